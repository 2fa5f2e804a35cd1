using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Props;

/// <summary>
/// Street traffic: after <see cref="startWait"/> seconds, spawns a copy of a random <see cref="Car"/> at its
/// own position and rotation, again and again, <see cref="spawnWait"/> (drawn in [<see cref="MinValue"/>,
/// <see cref="MaxValue"/>] each time) plus <see cref="waveWait"/> seconds apart. Give the cars a
/// <see cref="StreetCarScript"/> so they drive off and leave the map.
/// A car that has left comes back to this spawner and is sent out again later, so a long match of
/// traffic builds no new cars once the road holds as many as it ever does.
/// </summary>
public sealed class CarSpawner : Component
{
    public Prefab[] Car = [];
    public float startWait = 1f;
    public float spawnWait;
    public float waveWait;
    public float MinValue = 2f;
    public float MaxValue = 4f;
    readonly List<Prefab> _cars = new();
    readonly List<Stack<StreetCarScript>> _parked = new();

    /// <summary>Copies sent out so far (new or reused).</summary>
    public int SpawnCount { get; private set; }
    /// <summary>Cars built so far; the rest of <see cref="SpawnCount"/> were reused.</summary>
    public int BuiltCount { get; private set; }

    protected override void Start()
    {
        _cars.Clear();
        _cars.AddRange(Car);
        _parked.Clear();
        foreach (var _ in _cars) _parked.Add(new Stack<StreetCarScript>());
        StartCoroutine(Spawn());
    }

    IEnumerator Spawn()
    {
        yield return new WaitForSeconds(startWait);
        if (_cars.Count == 0) yield break;
        while (true)
        {
            int look = GameRandom.Range(0, _cars.Count);
            spawnWait = GameRandom.Range(MinValue, MaxValue);
            SendOut(look);
            SpawnCount++;
            yield return new WaitForSeconds(spawnWait);
            yield return new WaitForSeconds(waveWait);
        }
    }

    void SendOut(int look)
    {
        var parked = _parked[look];
        while (parked.Count > 0)
        {
            var car = parked.Pop();
            if (!car.IsAlive() || !car.GameObject.IsAlive()) continue;
            car.Restart(Transform.Position, Transform.Rotation);
            return;
        }
        var made = _cars[look].Spawn(Transform.Position, Transform.Rotation);
        BuiltCount++;
        if (made.GetComponent<StreetCarScript>() is { } script) { script.Home = this; script.Look = look; }
    }

    /// <summary>A car of this spawner left the map: it waits here, hidden, to be sent out again.</summary>
    internal void Park(StreetCarScript car)
    {
        car.GameObject.SetActive(false);
        if (car.Look >= 0 && car.Look < _parked.Count) _parked[car.Look].Push(car);
        else GameObject.Destroy(car.GameObject);
    }
}
