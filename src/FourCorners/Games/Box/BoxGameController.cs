using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Box;

/// <summary>
/// The box match, on the main camera: the player objects become bots by the roster, the mystery box
/// flips to a random face every 0.2 s while the big button is unlocked, a glove on the button banks
/// the face for its owner and locks the button for 0.8 s, and after forty seconds the highest score wins.
/// </summary>
public sealed class BoxGameController : MatchController
{
    public const float MatchSeconds = 40f;
    public const float FlipEvery = 0.2f;
    public const float HitPause = 0.8f;
    /// <summary>Face values of <see cref="Img"/> 0..4.</summary>
    public static readonly int[] FaceValues = [1, 2, 3, 5, -5];

    public GameObject?[] Player = new GameObject?[4];
    public GameObject?[] Img = new GameObject?[5];
    /// <summary>The "?" face shown until the first flip.</summary>
    public GameObject? MysteryFace;
    public GameObject?[] BoxLight = new GameObject?[4];
    public AnimationPlayer? Anim;
    public AudioClip? CoinSound, BombSound;
    public AudioClip? TimerSound = MatchSounds.TimerWarning;
    public FloatingText[] TextPrefab = [];
    public UIText?[] ColorText = new UIText?[4];
    public UIText?[] TimerText = [];

    public readonly int[] ColorCount = new int[4];
    public int RedValue, BlueValue, GreenValue, YellowValue;
    public int[] TournamentArray = [];
    public int BlockCount;
    public bool IsBomb;
    public float PressTimer;
    /// <summary>The big button is locked (intro, the pause after each hit, and for good after the end).</summary>
    public bool PressButton = true;
    public int PressCount;
    public float time = MatchSeconds;
    public float CountDownSoundTimer = 2f;
    public bool IsStart;

    readonly int[] _shown = [int.MinValue, int.MinValue, int.MinValue, int.MinValue];
    float _clockAt;
    int _nextText;

    public bool IsGameOver => Match.IsGameOver;
    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsRedWin => Match.WinnerFlags[0];
    public bool IsBlueWin => Match.WinnerFlags[1];
    public bool IsGreenWin => Match.WinnerFlags[2];
    public bool IsYellowWin => Match.WinnerFlags[3];
    /// <summary>The game time at which the match ended, or -1.</summary>
    public float EndedAt { get; private set; } = -1f;
    /// <summary>How many hits were banked (all colours), for the run report and the tests.</summary>
    public int Hits { get; private set; }

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<Boxplayer>() is { } p) p.IsMove = on; };
    }

    protected override void Start()
    {
        PressButton = true;
        Match.Begin(Player, static (_, obj, role) =>
        {
            if (obj.GetComponent<Boxplayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        if (Source != null) Source.Volume = 0.8f;
        var roles = MatchRoster.FromPrefs();
        for (int i = 0; i < 4; i++) ColorText[i]?.Transform.Parent?.GameObject.SetActive(roles[i] != SlotRole.Empty);
        foreach (var light in BoxLight) light?.SetActive(false);
        ShowCounts();
    }

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        time = MatchSeconds;
        _clockAt = Time.GameTime;
        CountdownClock.Show(TimerText, "00:40");
        PressButton = false;
    }

    protected override void Update()
    {
        if (IsStart && !IsGameOver)
        {
            float now = Time.GameTime;
            time -= now - _clockAt;
            _clockAt = now;
            CountdownClock.Show(TimerText, CountdownClock.Text(time));
            if (CountdownClock.ShouldWarn(time, IsGameOver, CountDownSoundTimer))
            {
                Source?.PlayOneShot(TimerSound);
                CountDownSoundTimer = 0f;
            }
            if (time <= 0f)
            {
                time = 0f;
                CountdownClock.Show(TimerText, "00:00");
                GameOver();
            }
        }

        PressTimer += Time.DeltaTime;
        if (IsStart && !PressButton && PressTimer >= FlipEvery)
        {
            ShowFace(GameRandom.Range(1, 6) - 1);
            PressTimer = 0f;
        }
        RedValue = ColorCount[0]; BlueValue = ColorCount[1]; GreenValue = ColorCount[2]; YellowValue = ColorCount[3];
    }

    /// <summary>Shows exactly face <paramref name="face"/> (0..4) and takes its value.</summary>
    public void ShowFace(int face)
    {
        MysteryFace?.SetActive(false);
        for (int i = 0; i < Img.Length; i++) Img[i]?.SetActive(i == face);
        BlockCount = FaceValues[face];
        IsBomb = face == 4;
    }

    protected override void FixedUpdate() => ShowCounts();

    void ShowCounts()
    {
        for (int i = 0; i < 4; i++)
        {
            if (_shown[i] == ColorCount[i] || ColorText[i] is not { } t) continue;
            _shown[i] = ColorCount[i];
            t.Text = ScoreText(ColorCount[i]);
        }
    }

    // -25..199 made once: the labels change on every hit
    static readonly string[] Numbers = Enumerable.Range(-25, 225).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    static string ScoreText(int n) => n + 25 is >= 0 and < 225 ? Numbers[n + 25] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The big button's answer to a glove: true when the hit was banked (the button was unlocked).</summary>
    public bool BoxButton()
    {
        // locked, or the match is over: the face stays unbanked
        if (PressButton || !IsStart || IsGameOver) return false;
        if (Anim != null) { Anim.Stop(); Anim.Play(BoxAnimations.BoxPop); }
        Source?.PlayOneShot(IsBomb ? BombSound : CoinSound);
        if (TextPrefab.Length > 0)
        {
            var text = TextPrefab[_nextText];
            _nextText = (_nextText + 1) % TextPrefab.Length;
            text.Show(Transform.Position + new Vector2(0, 0.8f), IsBomb ? "-5" : FaceText(BlockCount), IsBomb);
        }
        if (PressCount is >= 0 and < 4)
        {
            BoxLight[PressCount]?.SetActive(true);
            ColorCount[PressCount] += BlockCount;
            Hits++;
        }
        Invoke(nameof(BoxPlay), HitPause);
        PressButton = true;
        return true;
    }

    static string FaceText(int value) => value switch { 1 => "+1", 2 => "+2", 3 => "+3", 5 => "+5", _ => "+" + value };

    void BoxPlay()
    {
        foreach (var light in BoxLight) light?.SetActive(false);
        if (IsGameOver) return; // the button stays locked once the result is out
        PressButton = false;
        PressTimer = FlipEvery;
    }

    void GameOver()
    {
        if (IsGameOver) return;
        IsStart = false;
        PressButton = true;
        EndedAt = Time.GameTime;
        TournamentArray = ColorCount.OrderByDescending(c => c).ToArray();
        if (!Match.BeginGameOver()) return;
        var result = CountRanking.Decide(ColorCount, ActivePlayers.Length);
        if (result.IsTie) Match.ShowDraw();
        else
        {
            var winners = new List<int>(4);
            for (int i = 0; i < 4; i++) if (result.Winners[i]) winners.Add(i);
            Match.ShowWinners(winners.ToArray());
        }
        Match.SetMoveAll(false);
        Match.Ad();
        // a match without a winner leaves the points keys alone outside a tournament
        if (Match.IsCups) CountRanking.WriteKeys(result, cups: true);
    }
}
