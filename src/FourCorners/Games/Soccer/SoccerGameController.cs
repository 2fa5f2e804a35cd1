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
public sealed class SoccerGameController : MatchController
{
    public const float MatchSeconds = 120f;
    public const int GoalsToWin = 3;
    public const float RefereeDelay = 0.5f;
    public const float KickOffDelay = 2.5f;
    public const float KickOffWhistleDelay = 2.7f;

    /// <summary>The human players Red, Blue, Green, Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot of the blue side (a single player's opponent).</summary>
    public GameObject? AiPlayer;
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
    public AudioClip? GoalSound, ReferiSound, TimerSound;
    public int ActiveP;
    public bool IsStart;
    float _clockAt;

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsGameOver => Match.IsGameOver;
    /// <summary>The on-screen stick of each slot, shown for the humans.</summary>
    public GameObject?[] JoystickObject
    {
        get
        {
            var sticks = new GameObject?[4];
            for (int i = 0; i < 4; i++) sticks[i] = Corners[i]?.Stick?.GameObject;
            return sticks;
        }
    }

    /// <summary>Who fills each slot: the bot takes Blue for a single player; nobody else plays with bots.</summary>
    public static SlotRole RoleOf(int slot, int playerNumers) => playerNumers switch
    {
        1 => slot == 0 ? SlotRole.Human : slot == 1 ? SlotRole.Bot : SlotRole.Empty,
        2 or 3 or 4 => slot is >= 0 and < 4 && slot < playerNumers ? SlotRole.Human : SlotRole.Empty,
        _ => SlotRole.Empty,
    };

    public static SlotRole[] Roster(int playerNumers)
    {
        var roles = new SlotRole[4];
        for (int i = 0; i < 4; i++) roles[i] = RoleOf(i, playerNumers);
        return roles;
    }

    /// <summary>The red team is Red and Yellow (slots 0 and 3), the blue team Blue and Green.</summary>
    public static bool IsRedTeam(int slot) => slot is 0 or 3;

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<SoccerPlayer>() is { } p) p.IsSMove = on; };
    }

    protected override void Start()
    {
        RedGoals = BlueGoals = 0;
        var roles = Roster(PlayerNumers);
        for (int slot = 0; slot < 4; slot++) Player[slot]?.SetActive(roles[slot] == SlotRole.Human);
        if (AiPlayer != null)
        {
            if (AiPlayer.GetComponent<SoccerPlayer>() is { } bot) bot.IsAIPlayer = true;
            AiPlayer.SetActive(roles[1] == SlotRole.Bot);
        }
        Match.Begin(roles);
        if (Source != null) Source.Volume = 0.8f;
        ActiveP = ActivePlayers.Length;
        SetTransform();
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

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
        Invoke(nameof(Referi), RefereeDelay);
        StartCoundownTimer();
    }

    void StartCoundownTimer()
    {
        time = MatchSeconds;
        _clockAt = Time.GameTime;
        CountdownClock.Show(TimerText, "02:00");
        InvokeRepeating(nameof(UpdateTimer), 0f, CountdownClock.UpdateRate);
    }

    /// <summary>
    /// The clock runs down by the game time since its last update: the repeat fires at most once a frame
    /// and skips a frame that comes a little early, so taking only the frame's own time would lose those
    /// frames and stretch the two minutes in a window.
    /// </summary>
    void UpdateTimer()
    {
        CountdownClock.Tick(ref time, ref _clockAt, IsGameOver, TimerText);
    }

    protected override void Update()
    {
        if (!IsStart) return;
        if (CountdownClock.WarnThenUp(ref time, ref CountDownSoundTimer, IsGameOver, Source, TimerSound))
        {
            GameOver();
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
        if (!Match.BeginGameOver()) return;
        if (RedGoals > BlueGoals)
        {
            if (ActiveP >= 4) Match.ShowWinners(0, 3); else Match.ShowWinners(0);
            if (Match.IsCups) PlacementPoints.WriteTeams(3, 0);
        }
        else if (BlueGoals > RedGoals)
        {
            if (ActiveP >= 3) Match.ShowWinners(1, 2); else Match.ShowWinners(1);
            if (Match.IsCups) PlacementPoints.WriteTeams(0, 3);
        }
        else
        {
            Match.ShowDraw();
            if (Match.IsCups) PlacementPoints.WriteTeams(0, 0);
        }
        Match.SetMoveAll(false);
        Match.Ad();
    }
}
