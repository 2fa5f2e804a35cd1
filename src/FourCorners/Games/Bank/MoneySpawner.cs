using FourCorners.Engine.Core;
using FourCorners.Games.Chicken;

namespace FourCorners.Games.Bank;

/// <summary>
/// Puts money boxes out on the street: one at the start, then one more every 0.7 s up to four at once,
/// each at a random free spawn point and named after it. A pick-up frees its point and restarts the
/// wait, so the next box comes 0.7 s later. It runs from the scene start, before and after the match.
/// </summary>
public sealed class MoneySpawner : Component
{
    public const float SpawnWait = 0.7f;
    public const int MaxOut = 4;

    public GameObject[] SpawnPoints = [];
    public List<GameObject> Points = new();
    public Prefab? MoneyBox;
    public int SpawnCount;
    public float SpawnTimer;
    public string PointName = "";
    public string AddName = "";

    LoadPool? _boxes;
    /// <summary>The boxes: a picked-up one is put out again at the next spawn. Given by the scene (the bots look through it), or made from <see cref="MoneyBox"/>.</summary>
    public LoadPool? Boxes { get => _boxes; set => _boxes = value; }

    protected override void Start()
    {
        if (_boxes == null && MoneyBox != null) _boxes = new LoadPool(MoneyBox);
        Points = new List<GameObject>(SpawnPoints);
        FirstSpawn();
    }

    void FirstSpawn()
    {
        if (SpawnAtFreePoint()) SpawnCount++;
    }

    protected override void Update()
    {
        SpawnTimer += Time.DeltaTime;
        if (SpawnTimer >= SpawnWait && SpawnCount < MaxOut)
        {
            SpawnCount++;
            SpawnTimer = 0f;
            SpawnWaves();
        }
        if (SpawnCount <= 0) SpawnCount = 0;
    }

    void SpawnWaves() => SpawnAtFreePoint();

    bool SpawnAtFreePoint()
    {
        if (Points.Count == 0 || _boxes == null) return false;
        int i = GameRandom.Range(0, Points.Count);
        var point = Points[i];
        PointName = point.Name;
        var box = _boxes.LetOut(point.Transform.Position, point.Transform.Rotation);
        box.Name = point.Name;
        Points.RemoveAt(i);
        return true;
    }

    /// <summary>A runner took the box from point <paramref name="name"/>: the point is free again and the wait starts over.</summary>
    public void PickedUp(string name)
    {
        SpawnTimer = 0f;
        SpawnCount--;
        AddName = name;
        AddPoint();
    }

    public void AddPoint()
    {
        foreach (var p in Points) if (p.Name == AddName) return;
        foreach (var p in SpawnPoints) if (p.Name == AddName) Points.Add(p);
    }
}
