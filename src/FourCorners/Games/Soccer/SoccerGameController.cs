using System.Numerics;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Soccer;

/// <summary>
/// The soccer match, on the main camera: Red (and Yellow with four players) against Blue (and Green
/// with three or more, or the bot for a single player), two minutes or three goals, then the game-over
/// buttons or, in a tournament, the team points and the two-team scoreboard.
/// </summary>
public sealed class SoccerGameController : Component
{
    public const float MatchSeconds = 120f;
    public const int GoalsToWin = 3;
    public const float RefereeDelay = 0.5f;
    public const float KickOffDelay = 2.5f;
    public const float KickOffWhistleDelay = 2.7f;

    public int PlayerNumers, NeedBot;
    public ShowAds? SA;
    /// <summary>The human players Red, Blue, Green, Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot of the blue side (a single player's opponent).</summary>
    public GameObject? AiPlayer;
    /// <summary>Each slot's corner: the stick of a human, the badge of the bot.</summary>
    public CornerControls?[] Corners = new CornerControls?[4];
    /// <summary>The on-screen sticks of slots 1–4, shown for the humans.</summary>
    public GameObject?[] JoystickObject = new GameObject?[4];
    public GameObject? BallObject;
    /// <summary>Kick-off places: 0 Red, 1 Blue and the bot, 2 Green, 3 Yellow, 4 the ball.</summary>
    public Transform?[] Gametransform = new Transform?[5];
    /// <summary>The goal celebration: 0 the red team scored, 1 the blue team.</summary>
    public GameObject?[] GoalAnimation = new GameObject?[2];
    public int RedGoals, BlueGoals;
    public UIText?[] RedGoalsText = [];
    public UIText?[] BlueGoalsText = [];
    public float time = MatchSeconds;
    public UIText?[] TimerText = [];
    public float CountDownSoundTimer = 2f;
    public GameObject? BGMusic, GameOverPanel, GameOverButtons, GameOverTie, TimerAnimation;
    public GameObject?[] WinObject = new GameObject?[4];
    public AudioClip? ButtonSound, SoundGo, GoalSound, ReferiSound, TimerSound;
    public AudioSource? Source;
    public GameObject[] ActivePlayers = [];
    public int ActiveP;
    public bool IsStart, IsGameOver;

    /// <summary>How many times game over ran (once per match).</summary>
    public int GameOverCount { get; private set; }

    /// <summary>Who fills each slot: the bot takes Blue for a single player; nobody else plays with bots.</summary>
    public static SlotRole RoleOf(int slot, int playerNumers) => playerNumers switch
    {
        1 => slot == 0 ? SlotRole.Human : slot == 1 ? SlotRole.Bot : SlotRole.Empty,
        2 or 3 or 4 => slot < playerNumers ? SlotRole.Human : SlotRole.Empty,
        _ => SlotRole.Empty,
    };

    /// <summary>The red team is Red and Yellow (slots 0 and 3), the blue team Blue and Green.</summary>
    public static bool IsRedTeam(int slot) => slot is 0 or 3;

    protected override void Awake()
    {
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
    }

    protected override void Start()
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        RedGoals = BlueGoals = 0;
        ApplyRoster();
        Source = GetComponent<AudioSource>();
        if (Source != null) Source.Volume = 0.8f;
        MatchFlow.ScheduleIntro(this, nameof(StartAnimation), nameof(StartGame));
        ActivePlayers = MatchRoster.CollectActivePlayers();
        ActiveP = ActivePlayers.Length;
        SetTransform();
    }

    void ApplyRoster()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            var role = RoleOf(slot, PlayerNumers);
            if (role == SlotRole.Bot && AiPlayer != null)
            {
                if (AiPlayer.GetComponent<SoccerPlayer>() is { } bot) bot.IsAIPlayer = true;
                AiPlayer.SetActive(true);
            }
            Player[slot]?.SetActive(role == SlotRole.Human);
            if (Corners[slot] is { } corner)
            {
                corner.Show(role);
                // soccer is played with the stick alone
                corner.Button.GameObject.SetActive(false);
            }
            JoystickObject[slot]?.SetActive(role == SlotRole.Human);
        }
    }

    /// <summary>Everyone back on their kick-off place, the ball still on the centre spot, the celebration gone.</summary>
    public void SetTransform()
    {
        Place(Player[0], Gametransform[0]);
        Place(Player[1], Gametransform[1]);
        Place(AiPlayer, Gametransform[1]);
        Place(Player[2], Gametransform[2]);
        Place(Player[3], Gametransform[3]);
        foreach (var g in GoalAnimation) g?.SetActive(false);
        if (BallObject != null)
        {
            BallObject.SetActive(true);
            var at = Gametransform[4]?.Position ?? Vector2.Zero;
            if (BallObject.GetComponent<BallScript>() is { } ball) ball.ResetAt(at);
            else BallObject.Transform.Position = at;
        }
    }

    static void Place(GameObject? player, Transform? place)
    {
        if (player == null || place == null) return;
        if (player.GetComponent<Rigidbody2D>() is { } rb)
        {
            rb.Position = place.Position;
            rb.Velocity = Vector2.Zero;
        }
        else player.Transform.Position = place.Position;
        if (player.GetComponent<SoccerPlayer>() is { } p) p.Knock = Vector2.Zero;
    }

    void StartAnimation()
    {
        TimerAnimation?.SetActive(true);
        Source?.PlayOneShot(SoundGo);
    }

    void StartGame()
    {
        IsStart = true;
        SetMoveFlags(true);
        Invoke(nameof(Referi), RefereeDelay);
        StartCoundownTimer();
    }

    void SetMoveFlags(bool on)
    {
        foreach (var p in ActivePlayers)
            if (p.IsAlive() && p.GetComponent<SoccerPlayer>() is { } sp) sp.IsSMove = on;
    }

    void StartCoundownTimer()
    {
        time = MatchSeconds;
        CountdownClock.Show(TimerText, "02:00");
        InvokeRepeating(nameof(UpdateTimer), 0f, CountdownClock.UpdateRate);
    }

    void UpdateTimer()
    {
        if (!IsGameOver) time -= Time.DeltaTime;
        CountdownClock.Show(TimerText, CountdownClock.Text(time));
    }

    protected override void Update()
    {
        if (!IsStart) return;
        if (CountdownClock.ShouldWarn(time, IsGameOver, CountDownSoundTimer))
        {
            Source?.PlayOneShot(TimerSound);
            CountDownSoundTimer = 0f;
        }
        if (CountdownClock.IsUp(time, IsGameOver))
        {
            time = 0f;
            GameOver();
            IsGameOver = true;
        }
    }

    void Referi()
    {
        if (IsGameOver) return;
        if (Source != null) Source.Volume = 0.8f;
        Source?.PlayOneShot(ReferiSound);
    }

    /// <summary>The red team scored. Returns whether the goal counted (none do once the match is over).</summary>
    public bool RedGoal() => Goal(red: true);

    /// <summary>The blue team scored. Returns whether the goal counted.</summary>
    public bool BlueGoal() => Goal(red: false);

    bool Goal(bool red)
    {
        // a ball still rolling after the final whistle changes nothing
        if (IsGameOver) return false;
        if (Source != null) Source.Volume = 0.45f;
        Source?.PlayOneShot(GoalSound);
        GoalAnimation[red ? 0 : 1]?.SetActive(true);
        int goals = red ? ++RedGoals : ++BlueGoals;
        CountdownClock.Show(red ? RedGoalsText : BlueGoalsText, ScoreText(goals));
        BallObject?.SetActive(false);
        if (goals < GoalsToWin)
        {
            Invoke(nameof(SetTransform), KickOffDelay);
            Invoke(nameof(Referi), KickOffWhistleDelay);
        }
        else GameOver();
        return true;
    }

    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    public static string ScoreText(int goals) => goals is >= 0 and < 10 ? Digits[goals] : goals.ToString();

    void GameOver()
    {
        if (IsGameOver) return;
        IsGameOver = true;
        GameOverCount++;
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        MatchFlow.ScheduleHandoff(this, nameof(GetButtons), nameof(GetCount));
        bool cups = MatchFlow.IsCups;
        if (RedGoals > BlueGoals)
        {
            bool mate = ActiveP >= 4;
            WinObject[0]?.SetActive(true);
            if (mate) WinObject[3]?.SetActive(true);
            if (mate) MatchFlow.ReportWinners(0, 3); else MatchFlow.ReportWinners(0);
            if (cups) WriteTeamPoints(3, 0);
        }
        else if (BlueGoals > RedGoals)
        {
            bool mate = ActiveP >= 3;
            WinObject[1]?.SetActive(true);
            if (mate) WinObject[2]?.SetActive(true);
            if (mate) MatchFlow.ReportWinners(1, 2); else MatchFlow.ReportWinners(1);
            if (cups) WriteTeamPoints(0, 3);
        }
        else
        {
            GameOverTie?.SetActive(true);
            MatchFlow.ReportWinners();
            // a level match still writes both keys, or the scoreboard would add the last match again
            if (cups) WriteTeamPoints(0, 0);
        }
        SetMoveFlags(false);
        SA?.ShowInter();
    }

    static void WriteTeamPoints(int red, int blue)
    {
        Prefs.SetInt(HandoverKeys.RedNewCount, red);
        Prefs.SetInt(HandoverKeys.BlueNewCount, blue);
    }

    void GetButtons() => GameOverButtons?.SetActive(true);

    void GetCount() => SceneManager.LoadScene(MatchFlow.TournamentSceneVS);

    public void MainMenuButton() => MatchFlow.MainMenu(ButtonSound);

    public void RestartButton() => MatchFlow.Restart(ButtonSound);
}
