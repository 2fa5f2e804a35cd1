using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;
using FourCorners.Props;

namespace FourCorners.Games.ColorDash;

/// <summary>
/// The color dash match, on the main camera: the roster (a separate bot object for each bot slot), the
/// intro, a minute on the clock, colour boxes and rocket boxes laid out on free spawn points, and the
/// count ranking of the fixed tiles at the end.
/// </summary>
public sealed class ColorGameController : MatchController, IBoxSpawner
{
    public const float MatchSeconds = 60f;
    public const float FirstSpawnDelay = 2f;
    public const float ColorEvery = 4.3f;
    public const float RocketEvery = 3.5f;
    /// <summary>A colour box is laid out while at most this many are out (so two at once), rockets likewise (three).</summary>
    public const int ColorLimit = 1;
    public const int RocketLimit = 2;

    public GameObject?[] Player = new GameObject?[4];
    public GameObject?[] AiPlayer = new GameObject?[3];
    public readonly int[] ColorCount = new int[4];
    public UIText?[] ColorText = new UIText?[4];
    public UIText?[] TimerText = [];
    public GameObject[] SpawnPosition = [];
    public List<GameObject> Points = new();
    public Prefab? ColorBox, RocketBox;
    public int ColorBoxCount, RocketBoxCount;
    public float ColorTimer, RocketTimer;
    public string PointName = "", AddName = "";
    public AudioClip? SpawnSound;
    public AudioClip? TimerSound = MatchSounds.TimerWarning;
    public float time = MatchSeconds;
    public float CountDownSoundTimer = 1f;
    public bool IsStart, IsGameOver;
    public int RedValue, BlueValue, GreenValue, YellowValue;

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public GameObject?[] JoystickObject => [.. Match.Corners.Select(c => c?.Stick?.GameObject)];

    Prefab? _template;
    float _clockAt;
    readonly int[] _shown = [-1, -1, -1, -1];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<ColorPlayer>() is { } p) p.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, AiPlayer, static (_, obj, role) =>
        {
            if (obj.GetComponent<ColorPlayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        if (Source != null) Source.Volume = 0.8f;
        Points = new List<GameObject>(SpawnPosition);
    }

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        StartCoundownTimer();
        Invoke(nameof(FirstSpawn), FirstSpawnDelay);
    }

    void StartCoundownTimer()
    {
        time = MatchSeconds;
        _clockAt = Time.GameTime;
        CountdownClock.Show(TimerText, "01:00");
        InvokeRepeating(nameof(UpdateTimer), 0f, CountdownClock.UpdateRate);
    }

    // the clock runs by the game time since its last update, so a skipped repeat loses nothing
    void UpdateTimer()
    {
        CountdownClock.Tick(ref time, ref _clockAt, IsGameOver, TimerText);
    }

    void FirstSpawn()
    {
        if (!IsStart) return;
        _template = ColorBox;
        TakePoint();
        ColorBoxCount++;
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < 4; i++)
        {
            if (_shown[i] == ColorCount[i] || ColorText[i] is not { } label) continue;
            _shown[i] = ColorCount[i];
            label.Text = CountText(ColorCount[i]);
        }
        if (!IsStart) return;
        ColorTimer += Time.FixedDeltaTime;
        RocketTimer += Time.FixedDeltaTime;
    }

    protected override void Update()
    {
        RedValue = ColorCount[0]; BlueValue = ColorCount[1]; GreenValue = ColorCount[2]; YellowValue = ColorCount[3];
        if (!IsStart) return;
        if (CountdownClock.WarnThenUp(ref time, ref CountDownSoundTimer, IsGameOver, Source, TimerSound))
        {
            GameOver();
            return;
        }
        if (ColorTimer >= ColorEvery && ColorBoxCount <= ColorLimit)
        {
            ColorBoxCount++;
            ColorTimer = 0f;
            _template = ColorBox;
            SpawnWaves();
        }
        else if (RocketTimer >= RocketEvery && RocketBoxCount <= RocketLimit)
        {
            RocketBoxCount++;
            RocketTimer = 0f;
            _template = RocketBox;
            SpawnWaves();
        }
        if (ColorBoxCount < 0) ColorBoxCount = 0;
        if (RocketBoxCount < 0) RocketBoxCount = 0;
    }

    public void SpawnWaves() => TakePoint();

    void TakePoint()
    {
        if (Points.Count == 0 || _template == null) return;
        var point = Points[GameRandom.Range(0, Points.Count)];
        PointName = point.Name;
        var box = _template.Spawn(point.Transform.Position, point.Transform.Rotation);
        box.Name = PointName;
        Points.Remove(point);
        Source?.PlayOneShot(SpawnSound);
    }

    /// <summary>Hands the spawn point named <see cref="AddName"/> back, once.</summary>
    public void AddPoint()
    {
        foreach (var p in Points) if (p.Name == AddName) return;
        foreach (var p in SpawnPosition) if (p.Name == AddName) Points.Add(p);
    }

    /// <summary>A box was taken or vanished: one fewer of its kind out, and its point free again.</summary>
    public void BoxGone(string pointName, bool isRocketBox)
    {
        if (isRocketBox) RocketBoxCount--;
        else ColorBoxCount--;
        AddName = pointName;
        AddPoint();
    }

    void IBoxSpawner.BoxExpired(string pointName, bool isRocketBox) => BoxGone(pointName, isRocketBox);

    /// <summary>Adds fixed tiles to a colour's score; nothing counts once the match is over.</summary>
    public bool Score(int colour, int tiles)
    {
        if (IsGameOver || (uint)colour >= 4) return false;
        ColorCount[colour] += tiles;
        return true;
    }

    static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 200).Select(n => n.ToString())];
    static string CountText(int n) => n >= 0 && n < SmallNumbers.Length ? SmallNumbers[n] : n.ToString();

    void GameOver()
    {
        if (IsGameOver) return;
        IsGameOver = true;
        IsStart = false;
        Match.EndByCount(ColorCount);
        LogCounts();
    }

    /// <summary>One line for whoever watches the run: each colour's fixed tiles.</summary>
    void LogCounts()
    {
        var sb = new System.Text.StringBuilder(GameObject.Scene.Name).Append(':');
        foreach (var o in ActivePlayers)
        {
            if (!o.IsAlive() || o.GetComponent<ColorPlayer>() is not { } p) continue;
            int slot = PlayerColors.SlotOfObject(o.Name);
            if (slot < 0) continue;
            sb.Append(' ').Append(PlayerColors.Names[slot]).Append(p.IsAIPlayer ? "(bot)" : "").Append(" tiles=").Append(ColorCount[slot]).Append(';');
        }
        Log.Info(sb.ToString().TrimEnd(';'));
    }
}
