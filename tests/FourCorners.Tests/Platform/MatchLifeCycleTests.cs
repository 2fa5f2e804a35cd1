/*
 * Runs MatchLifeCycle in the smallest game that can use it, apart from any real game's rules.
 * BenchController passes each step of the match on to the life cycle, and BenchPlayer only holds
 * the flags it sets. Open builds the scene, stores the hand-over keys, loads it and runs one
 * frame, so tests begin with the roster in place and the intro still running. Results are read
 * from the life cycle, the store and the static MatchResults.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;

namespace FourCorners.Tests.Platform;

/// <summary>A score game as small as it gets, built the way a game engineer builds one: kit, life cycle, controller.</summary>
sealed class BenchController : Component
{
    /// <summary>
    /// The scene builder in Open replaces this with a match made by MatchSceneKit, which has the
    /// corners, banner and panels.
    /// </summary>
    public MatchLifeCycle Match = new();
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>
    /// Only three, since slot 0 is never a bot: the entry at s - 1 belongs to slot s.
    /// </summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    public int[] ColorCount = new int[4];
    public bool SeparateBots;

    protected internal override void Awake()
    {
        Match.ReadKeys(this);
        // The life cycle knows nothing of BenchPlayer, so this callback is how it starts and stops
        // a figure. Each object in the roster needs a BenchPlayer, or the call fails on null.
        Match.MoveFlag = static (o, on) => o.GetComponent<BenchPlayer>()!.IsSMove = on;
    }

    protected internal override void Start()
    {
        // The two kinds of roster: separate bot objects that stand in for a slot's human, or one
        // object per slot that is told its role through the callback.
        if (SeparateBots) Match.Begin(Player, AIPlayer);
        else Match.Begin(Player, static (_, o, role) => o.GetComponent<BenchPlayer>()!.IsAIPlayer = role == SlotRole.Bot);
    }

    void StartAnimation() => Match.ShowBanner();
    void StartGame() => Match.StartPlay();
    /// <summary>
    /// The highest count wins; the tests call this directly in place of a rule that would end the
    /// game.
    /// </summary>
    public void GameOver() => Match.EndByCount(ColorCount);
    void GetButtons() => Match.ShowButtons();
    void GetCount() => Match.LoadScoreboard();
}

sealed class BenchPlayer : Component
{
    public bool IsSMove, IsAIPlayer;
}

public sealed class MatchLifeCycleTests
{
    static readonly GameDescriptor Bench = new()
    {
        Key = "Bench", TextId = "GameBench", Scenes = [new("Bench")],
    };

    static GameObject Figure(string name)
    {
        var o = new GameObject(name) { Tag = "Player" };
        o.AddComponent<BenchPlayer>();
        // Figures start hidden, so whichever one a test finds active was shown by the roster.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The caller owns the returned game and must dispose of it, which the tests do with "using var
    /// _ = g".
    /// </summary>
    static (TestGame g, BenchController c) Open(int players, int needBot = 0, bool cups = false, bool separateBots = false)
    {
        var table = new SceneTable()
            .Add("Bench", _ =>
            {
                var cam = MatchSceneKit.MainCamera(new FourCorners.Engine.Rendering.Color(10, 10, 10));
                var canvas = MatchSceneKit.Canvas().Transform;
                var match = MatchSceneKit.Match(canvas, Bench, "", MatchSounds.Go, corners: CornerKind.StickAndButton);
                cam.AddComponent<BenchController>(c =>
                {
                    c.Match = match;
                    c.SeparateBots = separateBots;
                    for (int s = 0; s < 4; s++) c.Player[s] = Figure(PlayerColors.ObjectNames[s]);
                    // bots built under other names and untagged: the roster gives them their colour's
                    for (int s = 1; s < 4; s++) { var b = Figure("Bot" + s); b.Tag = "Untagged"; c.AIPlayer[s - 1] = b; }
                });
            })
            .Add("TournamentScene", _ => { new GameObject("Scoreboard stand-in"); });
        var g = new TestGame(table);
        // The keys must be stored before Load, because the controller reads them in Awake.
        g.Store.SetInt(HandoverKeys.PlayerNumers, players);
        g.Store.SetInt(HandoverKeys.NeedBot, needBot);
        if (cups) g.Store.SetInt(HandoverKeys.IsCups, 1);
        g.Load("Bench");
        g.Frame();
        return (g, g.FindComponent<BenchController>()!);
    }

    [Theory]
    [InlineData(1, 0, "HBBB")]
    [InlineData(2, 0, "HH--")]
    [InlineData(2, 1, "HHBB")]
    [InlineData(3, 1, "HHHB")]
    [InlineData(4, 1, "HHHH")]
    public void The_roster_with_separate_bot_objects_shows_one_object_per_slot_named_and_tagged_for_its_colour(int players, int needBot, string roles)
    {
        var (g, c) = Open(players, needBot, separateBots: true);
        using var _ = g;
        for (int s = 0; s < 4; s++)
        {
            bool human = roles[s] == 'H', bot = roles[s] == 'B';
            Assert.Equal(human, c.Player[s]!.ActiveSelf);
            // Red has no bot object, so slot 0 is left out here.
            if (s > 0) Assert.Equal(bot, c.AIPlayer[s - 1]!.ActiveSelf);
            var shown = human ? c.Player[s] : bot ? c.AIPlayer[s - 1] : null;
            if (shown != null) { Assert.Equal(PlayerColors.ObjectNames[s], shown.Name); Assert.Equal("Player", shown.Tag); }
            // the corner: stick and button for a human, the badge for a bot
            var corner = c.Match.Corners[s]!;
            Assert.Equal(human, corner.Stick!.GameObject.ActiveSelf);
            Assert.Equal(human, corner.Button.GameObject.ActiveSelf);
            Assert.Equal(bot, corner.BotBadge.ActiveSelf);
        }
        Assert.Equal(roles.Count(r => r != '-'), c.Match.ActivePlayers.Length);
        // Taken slots run from Red without a gap: two players without bots give PlayerRed and
        // PlayerBlue, in that order.
        Assert.Equal(PlayerColors.ObjectNames.Take(c.Match.ActivePlayers.Length), c.Match.ActivePlayers.Select(p => p.Name));

        g.Run(1.3f);
        Assert.All(c.Match.ActivePlayers, p => Assert.True(p.GetComponent<BenchPlayer>()!.IsSMove));
    }

    [Fact]
    public void A_count_game_over_runs_once_scores_negative_counts_and_hands_off_in_cups_mode()
    {
        var (g, c) = Open(1, cups: true);
        using var _ = g;
        g.Run(1.3f);
        // All counts are negative, so a search for the best that began at 0 would find no winner.
        // Red's -1 is highest and gets 3 points, Green's -2 gets 2, Blue's -3 gets 1 and Yellow's
        // -5 gets 0.
        c.ColorCount = [-1, -3, -2, -5];
        c.GameOver();
        c.GameOver(); // the end condition may hold for several frames
        Assert.Equal(1, c.Match.GameOverCount);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.True(c.Match.GameOverPanel!.ActiveSelf);
        Assert.False(c.Match.BGMusic!.ActiveSelf);
        Assert.True(c.Match.WinObject[0]!.ActiveSelf);
        Assert.True(c.Match.WinnerFlags[0]);
        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal([3, 1, 2, 0], HandoverKeys.NewCount.Select(k => g.Store.GetInt(k, -1)));
        Assert.All(c.Match.ActivePlayers, p => Assert.False(p.GetComponent<BenchPlayer>()!.IsSMove));
        // At 2.5 s the buttons of normal play would be up, but in cups mode they stay hidden and
        // the scoreboard loads by 3.1 s.
        g.Run(2.5f);
        Assert.False(c.Match.GameOverButtons!.ActiveSelf);
        g.Run(0.6f);
        Assert.Equal("TournamentScene", g.Scene.Name);
    }

    [Fact]
    public void In_normal_play_the_buttons_come_two_seconds_after_game_over_and_no_points_are_written()
    {
        var (g, c) = Open(2, needBot: 1);
        using var _ = g;
        g.Run(1.3f);
        // Blue's 9 is the highest, so its win object shows, while the winner flag stays off
        // outside cups mode.
        c.ColorCount = [4, 9, 1, 0];
        c.GameOver();
        Assert.True(c.Match.WinObject[1]!.ActiveSelf);
        Assert.False(c.Match.WinnerFlags[1]);
        // HasKey and not a value of 0, since the keys must not have been written at all.
        Assert.All(HandoverKeys.NewCount, k => Assert.False(g.Store.HasKey(k)));
        g.Run(1.9f);
        Assert.False(c.Match.GameOverButtons!.ActiveSelf);
        g.Run(0.2f);
        Assert.True(c.Match.GameOverButtons!.ActiveSelf);
        Assert.Equal("Bench", g.Scene.Name);
    }

    /// <summary>
    /// Needs no scene: AddName drops a name it already has and keeps the order of leaving, and
    /// First answers true once until Reset arms it again.
    /// </summary>
    [Fact]
    public void A_player_out_is_named_once_and_the_guard_answers_once()
    {
        var life = new MatchLifeCycle();
        life.AddName("PlayerBlue");
        life.AddName("PlayerBlue"); // two blasts in one physics step
        life.AddName("PlayerRed");
        Assert.Equal(["PlayerBlue", "PlayerRed"], life.Names);

        var dead = new ReportOnce();
        Assert.Equal([true, false, false], new[] { dead.First(), dead.First(), dead.First() });
        dead.Reset();
        Assert.True(dead.First());
    }

    [Fact]
    public void A_joystick_corner_merges_the_on_screen_stick_with_the_slots_keys_and_pad()
    {
        var (g, c) = Open(1);
        using var _ = g;
        // Up and right together give a full 1 on both axes; the diagonal is not scaled down to
        // length 1.
        g.Input.SetKey(Key.W, true);
        g.Input.SetKey(Key.D, true);
        g.Input.SetPad(1, new System.Numerics.Vector2(-1, 0)); // Blue is a bot here: its stick is not read
        g.Frames(2); // the on-screen stick shows the merged value of the frame before
        var red = c.Match.Corners[0]!;
        Assert.Equal(1f, red.GetAxis("Horizontal"));
        Assert.Equal(1f, red.GetAxis("Vertical"));
        Assert.Equal(new System.Numerics.Vector2(1, 1), red.Stick!.Value);
        Assert.Equal(1f, StickAxes.Read(StickAxes.HorizontalOf(0)));
        // An unknown axis name reads 0 and does not throw.
        Assert.Equal(0f, StickAxes.Read("Horizontal5"));
        Assert.Equal(0f, StickAxes.Read(""));
        // Blue's pad is pushed to -1, yet its corner reads 0 because a bot holds the slot.
        Assert.Equal(0f, c.Match.Corners[1]!.GetAxis("Horizontal"));
    }
}
