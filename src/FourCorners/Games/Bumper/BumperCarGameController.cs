using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Bumper;

/// <summary>
/// The bumper-car match, on the main camera: five lives per colour, a metal ball launched every 2.3 s
/// while fewer than four are in play, a colour out of lives blown up and its goal walled, the last car
/// left wins.
/// </summary>
public sealed class BumperCarGameController : MatchController
{
    public const int StartLives = 5;
    public const float SpawnEvery = 2.3f;
    /// <summary>Balls counted in play at most; the launcher waits while this many are out.</summary>
    public const int MaxBalls = 4;
    public const float FirstTimer = 1.5f;

    public int RedCount = StartLives, BlueCount = StartLives, GreenCount = StartLives, YellowCount = StartLives;
    /// <summary>The lives number of each colour, Red to Yellow.</summary>
    public TextRenderer?[] CountText = new TextRenderer?[4];
    /// <summary>The cars, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>Each colour's goal line (with its goal zone), in the order Red, Blue, Yellow, Green.</summary>
    public GameObject?[] PlayerLines = new GameObject?[4];
    /// <summary>Each colour's closing wall, Red to Yellow.</summary>
    public GameObject?[] WallLines = new GameObject?[4];
    /// <summary>Hidden at game over (the goal zones: no ball scores after the end).</summary>
    public GameObject?[] Colliders = [];
    public Prefab? MetalBallPrefab;
    public Transform?[] BallTransform = [];
    public Prefab? ExplosionPrefab;
    /// <summary>The hub the balls come out of; told about each launch for its flash.</summary>
    public BallLauncher? Launcher;
    public string[] PlayerNames = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];
    public List<GameObject> Players = new();
    public int ListNumber;
    public bool IsRed, IsBlue, IsGreen, IsYellow;
    public bool IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue;
    public int BallCount;
    public float timer;
    public bool IsStart, IsGameOver;

    public GameObject[] ActivePlayers => Match.ActivePlayers;

    /// <summary>Index into <see cref="PlayerLines"/> of each colour's goal line, Red to Yellow.</summary>
    public static readonly int[] LineIndex = [0, 1, 3, 2];

    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    readonly int[] _shown = [-1, -1, -1, -1];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<BallPlayerscript>() is { } p) p.IsMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, static (_, obj, role) =>
        {
            if (obj.GetComponent<BallPlayerscript>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        for (int slot = 0; slot < 4; slot++)
        {
            bool plays = MatchRoster.RoleOf(slot, PlayerNumers, NeedBot) != SlotRole.Empty;
            if (CountText[slot] is { } label) label.GameObject.SetActive(plays);
            PlayerLines[LineIndex[slot]]?.SetActive(plays);
            WallLines[slot]?.SetActive(!plays);
        }
        if (Match.Source != null) Match.Source.Volume = 0.8f;
        timer = FirstTimer;
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
    }

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
    }

    protected override void Update()
    {
        ShowCounts();
        if (IsStart)
        {
            timer += Time.DeltaTime;
            if (timer >= SpawnEvery && BallCount <= MaxBalls - 1) SpawnBall();
            if (OneOrNoneLeft(Players, out ListNumber, IsGameOver))
            {
                // the last cars out in one go: none of them outlasted the others
                EliminateFallenSurvivors();
                IGameOver();
                IsStart = false;
                IsGameOver = true;
            }
        }
        EliminationCheck();
    }

    void ShowCounts()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            int n = GetLives(slot);
            if (n == _shown[slot] || CountText[slot] is not { } label) continue;
            _shown[slot] = n;
            label.Text = n is >= 0 and <= 9 ? Digits[n] : n.ToString();
        }
    }

    void SpawnBall()
    {
        if (MetalBallPrefab == null || BallTransform.Length == 0) return;
        var at = BallTransform[GameRandom.Range(0, BallTransform.Length)];
        if (at == null) return;
        MetalBallPrefab.Spawn(at.Position, at.Rotation);
        Launcher?.Fire(at.Rotation);
        timer = 0f;
        BallCount++;
    }

    /// <summary>The first colour out of lives and not yet out is blown up; one colour a frame.</summary>
    void EliminationCheck()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            if (GetLives(slot) > 0 || IsEliminated(slot)) continue;
            Eliminate(slot);
            return;
        }
    }

    /// <summary>A car left standing whose colour has no lives either goes out with the others.</summary>
    void EliminateFallenSurvivors()
    {
        for (int i = Players.Count - 1; i >= 0; i--)
        {
            int slot = Array.IndexOf(PlayerNames, Players[i].Name);
            if (slot < 0 || GetLives(slot) > 0 || IsEliminated(slot)) continue;
            Eliminate(slot);
            Players.RemoveAt(i);
        }
        ListNumber = Players.Count;
    }

    void Eliminate(int slot)
    {
        string name = PlayerNames[slot];
        bool cups = MatchFlow.IsCups;
        foreach (var car in Players)
        {
            if (car.Name != name || !car.IsAlive()) continue;
            if (cups && !WrittenDown(slot))
            {
                Match.AddName(car.Name);
                SetWrittenDown(slot);
            }
            ExplosionPrefab?.Spawn(car.Transform.Position, 0f);
            GameObject.Destroy(car);
            if (OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
        }
        PlayerLines[LineIndex[slot]]?.SetActive(false);
        WallLines[slot]?.SetActive(true);
        SetEliminated(slot);
    }

    public void RedTeam() => Goal(0);
    public void BlueTeam() => Goal(1);
    public void GreenTeam() => Goal(2);
    public void YellowTeam() => Goal(3);

    void Goal(int slot)
    {
        if (IsGameOver) return; // the winner is decided: balls still rolling change nothing
        int lives = GetLives(slot);
        if (lives > 0) SetLives(slot, lives - 1);
        if (BallCount > 0) BallCount--;
    }

    /// <summary>A ball that found no goal in its lifetime has left: its place is free for the next.</summary>
    public void BallLeft()
    {
        if (BallCount > 0) BallCount--;
    }

    void IGameOver()
    {
        if (!Match.BeginGameOver()) return;
        foreach (var c in Colliders) c?.SetActive(false);
        var winner = LastOneStanding.ShowResult(Players, ListNumber, Match.WinObject, Match.GameOverTie, Match.IsCups, out int slot);
        if (Match.IsCups && slot >= 0) Match.WinnerFlags[slot] = true;
        Match.SetMove(winner, false);
        if (Match.IsCups && winner != null) WritePlacements();
        Match.Ad();
    }

    /// <summary>
    /// The cars out score by leaving order: the first 0, the second 1, the third 2 (so with three
    /// players, 0 and 1: this game's own table).
    /// </summary>
    void WritePlacements()
    {
        for (int i = 0; i < Names.Count; i++)
        {
            int slot = PlayerColors.SlotOfObject(Names[i]);
            if (slot >= 0) Prefs.SetInt(HandoverKeys.NewCount[slot], i);
        }
    }

    public int GetLives(int slot) => slot switch { 0 => RedCount, 1 => BlueCount, 2 => GreenCount, 3 => YellowCount, _ => 0 };

    public void SetLives(int slot, int value)
    {
        switch (slot)
        {
            case 0: RedCount = value; break;
            case 1: BlueCount = value; break;
            case 2: GreenCount = value; break;
            case 3: YellowCount = value; break;
        }
    }

    public bool IsEliminated(int slot) => slot switch { 0 => IsRed, 1 => IsBlue, 2 => IsGreen, 3 => IsYellow, _ => true };

    void SetEliminated(int slot)
    {
        switch (slot)
        {
            case 0: IsRed = true; break;
            case 1: IsBlue = true; break;
            case 2: IsGreen = true; break;
            case 3: IsYellow = true; break;
        }
    }

    bool WrittenDown(int slot) => slot switch { 0 => IsRedTrue, 1 => IsBlueTrue, 2 => IsGreenTrue, 3 => IsYellowTrue, _ => true };

    void SetWrittenDown(int slot)
    {
        switch (slot)
        {
            case 0: IsRedTrue = true; break;
            case 1: IsBlueTrue = true; break;
            case 2: IsGreenTrue = true; break;
            case 3: IsYellowTrue = true; break;
        }
    }
}
