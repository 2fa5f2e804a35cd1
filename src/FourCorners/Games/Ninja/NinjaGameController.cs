using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Props;

namespace FourCorners.Games.Ninja;

/// <summary>
/// The ninja fight, on the main camera: the roster (a separate bot ninja for each bot slot), the
/// intro, pickup boxes on free spawn points (three at most), laser sweeps late in the fight so that
/// every fight ends, and the last ninja left wins. Then the game-over buttons or, in a tournament,
/// the placement points and the scoreboard.
/// </summary>
public sealed class NinjaGameController : Component, IBoxSpawner
{
    public const float BoxEvery = 3.5f;
    public const int MaxBoxes = 3;

    public MatchLifeCycle Match = new();
    /// <summary>The human ninja of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot ninja for Blue, Green and Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    /// <summary>The health display of each slot.</summary>
    public GameObject?[] HealthLine = new GameObject?[4];
    public List<GameObject> Players = new();
    public int ListNumber;
    public bool IsStart;
    public bool IsGameOver;

    public GameObject[] SpawnPosition = [];
    public List<GameObject> Points = new();
    public Prefab? RocketBox;
    public Prefab? Prefab;
    public AudioClip? SpawnSound;
    public float RocketTimer;
    public int RocketBoxCount;
    public string PointName = "";
    public string AddNewName = "";
    /// <summary>The sweeping lasers that close the fight.</summary>
    public LaserSweep? Lasers;

    public int PlayerNumers => Match.PlayerNumers;
    public int NeedBot => Match.NeedBot;
    public GameObject[] ActivePlayers => Match.ActivePlayers;
    /// <summary>Object names of the ninjas in the order they died.</summary>
    public List<string> Names => Match.Names;
    public CornerControls?[] Corners => Match.Corners;
    public GameObject?[] Joystick => [.. Match.Corners.Select(c => c?.Stick?.GameObject)];
    public bool IsRedTrue => Match.WinnerFlags[0];
    public bool IsBlueTrue => Match.WinnerFlags[1];
    public bool IsGreenTrue => Match.WinnerFlags[2];
    public bool IsYellowTrue => Match.WinnerFlags[3];
    public int GameOverCount => Match.GameOverCount;

    protected override void Awake()
    {
        // a slow-motion moment of the last match must not carry over into this one
        Time.TimeScale = 1f;
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<NinjaScript>() is { } n) n.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, AIPlayer, static (_, obj, role) =>
        {
            if (obj.GetComponent<NinjaScript>() is { } n) n.IsAiPlayer = role == SlotRole.Bot;
        });
        // the health of the slots taking part, all four whenever bots fill the free places
        bool all = PlayerNumers <= 1 || PlayerNumers >= 4 || NeedBot == 1;
        for (int slot = 0; slot < HealthLine.Length; slot++)
            HealthLine[slot]?.SetActive(all || slot < PlayerNumers);
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
        Points = new List<GameObject>(SpawnPosition);
    }

    void StartAnimation() => Match.ShowBanner();

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        Lasers?.Begin();
    }

    protected override void FixedUpdate()
    {
        if (IsStart) RocketTimer += Time.DeltaTime;
    }

    protected override void Update()
    {
        if (!IsStart) return;
        if (RocketTimer >= BoxEvery && RocketBoxCount <= MaxBoxes - 1)
        {
            RocketTimer = 0f;
            RocketBoxCount += 1;
            Prefab = RocketBox;
            SpawnWaves();
        }
        Match.KnockOutRemoved(Players);
        ListNumber = LastOneStanding.Prune(Players);
        if (ListNumber <= 1 && !IsGameOver)
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    /// <summary>One box on a free spawn point drawn at random, named after it; none when every point holds one.</summary>
    public void SpawnWaves()
    {
        if (Points.Count == 0 || Prefab == null) return;
        PointName = Points[GameRandom.Range(0, Points.Count)].Name;
        for (int i = Points.Count - 1; i >= 0; i--)
        {
            var point = Points[i];
            if (point.Name != PointName) continue;
            var box = Prefab.Spawn(point.Transform.Position, point.Transform.Rotation);
            box.Name = PointName;
            Points.RemoveAt(i);
            Match.Source?.PlayOneShot(SpawnSound);
        }
    }

    /// <summary>Frees the spawn point named <see cref="AddNewName"/> again (once: a point already free stays as it is).</summary>
    public void AddPoint()
    {
        foreach (var p in Points) if (p.Name == AddNewName) return;
        foreach (var p in SpawnPosition) if (p != null && p.Name == AddNewName) Points.Add(p);
    }

    /// <summary>A box vanished unpicked.</summary>
    public void BoxExpired(string pointName, bool isRocketBox)
    {
        if (isRocketBox) RocketBoxCount -= 1;
        AddNewName = pointName;
        AddPoint();
    }

    /// <summary>Where a coming laser sweep leaves its gap, while one is on its way or crossing.</summary>
    public bool SafeBand(out float low, out float high)
    {
        low = high = 0f;
        return Lasers != null && Lasers.SafeBand(out low, out high);
    }

    /// <summary>A ninja has burst: its corner shows it out, and its name goes on the list of the fallen.</summary>
    public void NinjaOut(NinjaScript ninja)
    {
        Match.KnockOut(ninja.Name);
        AddName(ninja.Name);
        if (!IsGameOver) SlowMotion.Begin(this);
    }

    public void AddName(string name) => Match.AddName(name);

    void IGameOver()
    {
        Time.TimeScale = 1f;
        Lasers?.Stop();
        Match.EndLastOneStanding(Players, ListNumber);
    }

    void GetButtons() => Match.ShowButtons();

    void GetCount()
    {
        Time.TimeScale = 1f;
        Match.LoadScoreboard();
    }

    public void MainMenuButton()
    {
        Time.TimeScale = 1f;
        Match.MainMenu();
    }

    public void RestartButton()
    {
        Time.TimeScale = 1f;
        Match.Restart();
    }
}

/// <summary>A short slow-motion moment when a ninja bursts; it always ends at full speed.</summary>
public static class SlowMotion
{
    public const float Scale = 0.4f;
    public const float RealSeconds = 0.45f;

    public static void Begin(Component host)
    {
        Time.TimeScale = Scale;
        host.StartCoroutine(Back());
    }

    static System.Collections.IEnumerator Back()
    {
        yield return new WaitForSecondsRealtime(RealSeconds);
        Time.TimeScale = 1f;
    }
}
