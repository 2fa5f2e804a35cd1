using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Chicken;

/// <summary>
/// A collecting match, on the main camera: the roster (a separate bot object for each bot slot) with a
/// home per colour taking part, the intro, the clock, deliveries counted per colour, and at the end the
/// colour with most deliveries wins. Then the buttons, or in a tournament the count ranking's points.
/// </summary>
public abstract class CollectingMatch : MatchController
{
    /// <summary>The clock at the start, and its text.</summary>
    public abstract float MatchSeconds { get; }
    protected abstract string ClockText { get; }
    /// <summary>Total deliveries that end the match early; 0 for none.</summary>
    public virtual int DeliveryLimit => 0;

    public GameObject?[] Player = new GameObject?[4];
    public GameObject?[] AiPlayer = new GameObject?[3];
    /// <summary>The coops of Red, Blue, Green and Yellow.</summary>
    public GameObject?[] HomeObject = new GameObject?[4];
    public UIText?[] ColorText = new UIText?[4];
    public UIText?[] TimerText = [];
    public AudioClip? TimerSound = MatchSounds.TimerWarning;
    public readonly int[] ColorCount = new int[4];
    public int ChickenCount;
    public int RedValue, BlueValue, GreenValue, YellowValue;
    public float time;
    public float CountDownSoundTimer = 2f;
    public bool IsStart;
    public int[] TournamentArray = [];

    readonly int[] _shown = [-1, -1, -1, -1];
    float _clockAt;

    public bool IsGameOver => Match.IsGameOver;
    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsRedWin => Match.WinnerFlags[0];
    public bool IsBlueWin => Match.WinnerFlags[1];
    public bool IsGreenWin => Match.WinnerFlags[2];
    public bool IsYellowWin => Match.WinnerFlags[3];
    /// <summary>The game time at which the match ended, or -1.</summary>
    public float EndedAt { get; private set; } = -1f;
    /// <summary>Coops take chickens only while the match runs.</summary>
    public bool TakesDeliveries => IsStart && !IsGameOver;

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<ChikkenPlayer>() is { } p) p.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, AiPlayer, static (_, obj, role) =>
        {
            if (obj.GetComponent<ChikkenPlayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        if (Source != null) Source.Volume = 0.8f;
        var roles = MatchRoster.FromPrefs();
        for (int i = 0; i < 4; i++)
        {
            bool playing = roles[i] != SlotRole.Empty;
            HomeObject[i]?.SetActive(playing);
            ColorText[i]?.Transform.Parent?.GameObject.SetActive(playing);
        }
        ShowCounts();
    }

    protected void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        time = MatchSeconds;
        _clockAt = Time.GameTime;
        CountdownClock.Show(TimerText, ClockText);
    }

    /// <summary>A coop's delivery for colour <paramref name="colour"/> (0..3; any other counts only in the total).</summary>
    public void Delivered(int colour)
    {
        if (!TakesDeliveries) return;
        ChickenCount++;
        if (colour is >= 0 and < 4) ColorCount[colour]++;
    }

    protected override void FixedUpdate() => ShowCounts();

    void ShowCounts()
    {
        for (int i = 0; i < 4; i++)
        {
            if (_shown[i] == ColorCount[i] || ColorText[i] is not { } t) continue;
            _shown[i] = ColorCount[i];
            t.Text = CountText(ColorCount[i]);
        }
    }

    static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    static string CountText(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        RedValue = ColorCount[0]; BlueValue = ColorCount[1]; GreenValue = ColorCount[2]; YellowValue = ColorCount[3];
        if (!IsStart || IsGameOver) return;
        float now = Time.GameTime;
        time -= now - _clockAt;
        _clockAt = now;
        CountdownClock.Show(TimerText, CountdownClock.Text(time));
        if (CountdownClock.ShouldWarn(time, IsGameOver, CountDownSoundTimer))
        {
            Source?.PlayOneShot(TimerSound);
            CountDownSoundTimer = 0f;
        }
        // two deliveries in one frame can pass the limit: it ends at the limit or more
        if (time <= 0f || (DeliveryLimit > 0 && ChickenCount >= DeliveryLimit))
        {
            time = 0f;
            CountdownClock.Show(TimerText, CountdownClock.Text(0f));
            GameOver();
        }
    }

    void GameOver()
    {
        if (IsGameOver) return;
        IsStart = false;
        EndedAt = Time.GameTime;
        TournamentArray = ColorCount.OrderByDescending(c => c).ToArray();
        Match.EndByCount(ColorCount);
        LogCounts();
    }

    /// <summary>One line for whoever watches the run: each colour's deliveries, and its runner's pick-ups and losses.</summary>
    void LogCounts()
    {
        var sb = new System.Text.StringBuilder(GameObject.Scene.Name).Append(':');
        foreach (var o in ActivePlayers)
        {
            if (!o.IsAlive() || o.GetComponent<ChikkenPlayer>() is not { } p) continue;
            int slot = PlayerColors.SlotOfObject(o.Name);
            if (slot < 0) continue;
            sb.Append(' ').Append(PlayerColors.Names[slot]).Append(p.IsAIPlayer ? "(bot)" : "")
              .Append(" delivered=").Append(ColorCount[slot]).Append(" picked=").Append(p.PickUps).Append(" lost=").Append(p.Losses).Append(';');
        }
        Log.Info(sb.ToString().TrimEnd(';'));
    }
}

/// <summary>The chicken match: a minute, or twenty chickens delivered, whichever comes first.</summary>
public sealed class ChickenGameController : CollectingMatch
{
    public const float Seconds = 60f;
    public const int ChickenLimit = 20;

    public override float MatchSeconds => Seconds;
    protected override string ClockText => "01:00";
    public override int DeliveryLimit => ChickenLimit;
}
