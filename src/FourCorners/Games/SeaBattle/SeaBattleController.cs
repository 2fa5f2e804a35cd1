using System.Globalization;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// The sea battle match, on the main camera: the roster (a separate bot cannon for each bot slot), the
/// intro, a minute on the clock, one count per colour that the cannon balls raise and lower, and the
/// count ranking at the end. Nothing scores once the result is out.
/// </summary>
public sealed class SeaBattleController : Component
{
    public const float MatchSeconds = 60f;

    public MatchLifeCycle Match = new();
    public GameObject?[] Player = new GameObject?[4];
    public GameObject?[] AiPlayer = new GameObject?[3];
    public readonly int[] ColorCount = new int[4];
    public UIText?[] ColorText = new UIText?[4];
    public UIText?[] TimerText = [];
    public int RedValue, BlueValue, GreenValue, YellowValue;
    public int[] TournamentArray = [];
    public AudioClip? TimerSound = MatchSounds.TimerWarning;
    public float time = MatchSeconds;
    public float CountDownSoundTimer = 2f;
    public bool IsStart;

    public bool IsGameOver => Match.IsGameOver;
    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public GameObject?[] JoystickObject => [.. Match.Corners.Select(c => c?.Stick?.GameObject)];
    public GameObject?[] WinObject => Match.WinObject;
    public GameObject? GameOverTie => Match.GameOverTie;
    public GameObject? GameOverButtons => Match.GameOverButtons;
    public GameObject? GameOverPanel => Match.GameOverPanel;
    public bool IsRedWin => Match.WinnerFlags[0];
    public bool IsBlueWin => Match.WinnerFlags[1];
    public bool IsGreenWin => Match.WinnerFlags[2];
    public bool IsYellowWin => Match.WinnerFlags[3];
    public AudioSource? Source => Match.Source;
    /// <summary>The game time at which the match ended, or -1.</summary>
    public float EndedAt { get; private set; } = -1f;

    float _clockAt;
    readonly int[] _shown = [int.MinValue, int.MinValue, int.MinValue, int.MinValue];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<SeaBattlePlayer>() is { } p) p.IsSMove = on; };
    }

    protected override void Start()
    {
        Match.Begin(Player, AiPlayer, static (_, obj, role) =>
        {
            if (obj.GetComponent<SeaBattlePlayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        if (Source != null) Source.Volume = 0.8f;
        ShowCounts();
    }

    void StartAnimation() => Match.ShowBanner();

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        StartCoundownTimer();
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
        float now = Time.GameTime;
        if (!IsGameOver) time -= now - _clockAt;
        _clockAt = now;
        CountdownClock.Show(TimerText, CountdownClock.Text(time));
    }

    protected override void FixedUpdate() => ShowCounts();

    void ShowCounts()
    {
        for (int i = 0; i < 4; i++)
        {
            if (_shown[i] == ColorCount[i] || ColorText[i] is not { } label) continue;
            _shown[i] = ColorCount[i];
            label.Text = CountText(ColorCount[i]);
        }
    }

    protected override void Update()
    {
        RedValue = ColorCount[0]; BlueValue = ColorCount[1]; GreenValue = ColorCount[2]; YellowValue = ColorCount[3];
        if (!IsStart) return;
        if (CountdownClock.ShouldWarn(time, IsGameOver, CountDownSoundTimer))
        {
            Source?.PlayOneShot(TimerSound);
            CountDownSoundTimer = 0f;
        }
        if (CountdownClock.IsUp(time, IsGameOver))
        {
            time = 0f;
            CountdownClock.Show(TimerText, "00:00");
            GameOver();
        }
    }

    public void AddRedPoint() => Add(0, 1);
    public void AddBluePoint() => Add(1, 1);
    public void AddGreenPoint() => Add(2, 1);
    public void AddYellowPoint() => Add(3, 1);
    public void DeleteRedPoint() => Add(0, -1);
    public void DeleteBluePoint() => Add(1, -1);
    public void DeleteGreenPoint() => Add(2, -1);
    public void DeleteYellowPoint() => Add(3, -1);

    void Add(int colour, int points)
    {
        if (!IsGameOver) ColorCount[colour] += points;
    }

    /// <summary>
    /// A ball named after its cannon's ship colour hit something: a ship of that colour costs the cannon
    /// a point, anything else earns one. False when it counts for nothing (the match is over, or the
    /// name is no colour's).
    /// </summary>
    public bool ScoreHit(string ballName, bool ownColour)
    {
        int colour = Array.IndexOf(SeaBattleScene.ShipNames, ballName);
        if (IsGameOver || colour < 0) return false;
        switch (colour)
        {
            case 0: if (ownColour) DeleteRedPoint(); else AddRedPoint(); break;
            case 1: if (ownColour) DeleteBluePoint(); else AddBluePoint(); break;
            case 2: if (ownColour) DeleteGreenPoint(); else AddGreenPoint(); break;
            default: if (ownColour) DeleteYellowPoint(); else AddYellowPoint(); break;
        }
        return true;
    }

    static readonly string[] Numbers = [.. Enumerable.Range(-40, 200).Select(n => n.ToString(CultureInfo.InvariantCulture))];
    static string CountText(int n) => n + 40 is >= 0 and < 200 ? Numbers[n + 40] : n.ToString(CultureInfo.InvariantCulture);

    void GameOver()
    {
        if (IsGameOver) return;
        IsStart = false;
        EndedAt = Time.GameTime;
        TournamentArray = [.. ColorCount.OrderByDescending(c => c)];
        Match.EndByCount(ColorCount);
    }

    void GetButtons() => Match.ShowButtons();
    void GetCount() => Match.LoadScoreboard();
    public void MainMenuButton() => Match.MainMenu();
    public void RestartButton() => Match.Restart();
}
