using FourCorners.Core;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The tank duel: up to four tanks, the last one left wins. Bonus planes cross the arena now and then
/// and drop boxes. In cups mode the tanks score by the order in which they were destroyed. The common
/// match steps are the life cycle's.
/// </summary>
public sealed class TankGameController : MatchController
{
    public Prefab? PlanePrefab;
    public Transform?[] PlaneStartPos = new Transform?[2];
    public float BonusTimer;
    public float RandomTimer;
    public bool IsStart, IsGameOver;

    /// <summary>Human tanks Red, Blue, Green, Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>Bot tanks Blue, Green, Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];

    public List<GameObject> Players = new();
    public int ListNumber;

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsRedTrue => Match.WinnerFlags[0];
    public bool IsBlueTrue => Match.WinnerFlags[1];
    public bool IsGreenTrue => Match.WinnerFlags[2];
    public bool IsYellowTrue => Match.WinnerFlags[3];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<TankChassis>() is { } t) t.IsSMove = on; };
    }

    protected override void Start()
    {
        RandomTimer = GameRandom.Range(4f, 7f);
        Match.Begin(Player, AIPlayer);
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
    }

    public void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
    }

    /// <summary>A tank being destroyed in cups mode signs off here; the order gives the placement points.</summary>
    public void AddName(string name) => Match.AddName(name);

    protected override void Update()
    {
        if (!IsStart) return;
        SpawnPlanes();
        if (OneOrNoneLeft(Players, out ListNumber, IsGameOver))
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    void SpawnPlanes()
    {
        BonusTimer += Time.DeltaTime;
        if (BonusTimer < RandomTimer) return;
        int from = GameRandom.Range(1, 3);
        var start = PlaneStartPos[from - 1];
        if (PlanePrefab != null && start != null) PlanePrefab.Spawn(start.Position, start.Rotation);
        RandomTimer = GameRandom.Range(13f, 18f);
        BonusTimer = 0f;
    }

    public void IGameOver() => Match.EndLastOneStanding(Players, ListNumber);
}
