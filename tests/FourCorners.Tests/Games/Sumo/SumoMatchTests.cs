/*
 * Plays the sumo scene from its intro to what follows game over, and checks the roster, falls,
 * results, stored points, buttons and the tide. Most tests build a SumoMatch, call Play to get
 * past the intro, put wrestlers over the water with Throw and let time run before reading the
 * controller and the store. A fall takes about 0.15 s before the wrestler is gone, and the results
 * and the delays after game over count from then, so the run lengths have to add up around those
 * moments. Slots 0 to 3 are red, blue, green and yellow.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Sumo;

namespace FourCorners.Tests.Games.Sumo;

public class SumoMatchTests
{
    /// <summary>
    /// The roles string has one character per slot: H for a human, B for a bot and - for a slot
    /// that sits out. With "HH-B", red, blue and yellow take part, only the first two corners show
    /// a button, and the tags read P1, P2 and BOT.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rosters.Menu), MemberType = typeof(Rosters))]
    public void The_roster_shows_the_wrestlers_and_corners_that_play(int players, int needBot, string roles)
    {
        using var m = new SumoMatch(players, needBot);
        var c = m.Controller;
        var taking = Enumerable.Range(0, 4).Where(i => roles[i] != '-').Select(i => PlayerColors.ObjectNames[i]);
        Assert.Equal(taking, c.ActivePlayers.Select(p => p.Name));
        Assert.Equal(taking, c.Players.Select(p => p.Name));
        Assert.Equal(taking.Count(), c.ListNumber);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] != '-', m.Obj(i).ActiveSelf);
            Assert.Equal(roles[i] == 'B', m.Wrestler(i).IsAIPlayer);
            var corner = c.Corners[i]!;
            Assert.Equal(roles[i] != '-', corner.GameObject.ActiveSelf);
            Assert.Equal(roles[i] == 'H', corner.Button.GameObject.ActiveSelf);
            if (roles[i] != '-') Assert.Equal(roles[i] == 'B' ? "BOT" : "P" + (i + 1), corner.RoleTag.Text);
        }
    }

    [Fact]
    public void The_intro_shows_the_banner_at_half_a_second_and_the_buttons_work_from_1_2_s()
    {
        using var m = new SumoMatch(2);
        var red = m.Wrestler(0);
        var banner = m.Controller.TimerAnimation!;
        // The steps add up to 0.4 s before the banner, 0.6 s after it and 1.3 s once the buttons
        // work. The key goes down at 0.4 s and is let go at 0.6 s, so the press that counts later
        // is a fresh one.
        m.G.Run(0.4f);
        Assert.False(banner.ActiveSelf);
        float before = m.Obj(0).Transform.Rotation;
        m.G.Input.SetKey(Key.LeftShift, true);  // too early: ignored, and the wrestler spins on
        m.G.Run(0.2f);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(1, AudioSystem.CountOf("Go"));
        Assert.True(red.IsRotation);
        Assert.False(red.IsSMove);
        Assert.NotEqual(before, m.Obj(0).Transform.Rotation);

        m.G.Input.SetKey(Key.LeftShift, false);
        m.G.Run(0.7f);
        Assert.True(m.Controller.IsStart);
        Assert.All(m.Controller.ActivePlayers, p => Assert.True(p.GetComponent<SumoPlayer>()!.IsSMove));

        // The wrestler gets a sideways drift and a spin so that the press has something to cancel.
        // Any drift left over would turn the velocity away from the facing and fail the 0.99 check
        // below.
        var body = m.Body(0);
        body.Velocity = new Vector2(1.5f, -1f);
        body.AngularVelocity = 90f;
        m.G.Input.SetKey(Key.LeftShift, true);
        m.G.Frame();
        Assert.False(red.IsRotation);
        Assert.Equal(0f, body.AngularVelocity);
        m.G.Run(0.5f);
        var facing = m.Obj(0).Transform.Up;
        Assert.True(Vector2.Dot(body.Velocity, facing) > 1f, "runs the way it faces");
        Assert.True(Vector2.Dot(Vector2.Normalize(body.Velocity), facing) > 0.99f, "stopped dead before running");
        Assert.True(AudioSystem.CountOf("SumoStep1") + AudioSystem.CountOf("SumoStep2") >= 1);

        m.G.Release(Key.LeftShift);
        Assert.True(red.IsRotation);
    }

    [Fact]
    public void Falling_off_shrinks_the_wrestler_then_it_splashes_and_is_gone_0_15_s_later()
    {
        using var m = new SumoMatch(1);
        m.Play();
        var yellow = m.Obj(3);
        m.Throw(3);
        // One frame over the water starts the fall: the shrink and the vibration come at once,
        // while the splash waits until the wrestler is removed.
        m.G.Frame();
        Assert.Equal(new Vector2(0.7f, 0.7f), yellow.Transform.LocalScale);
        Assert.True(m.Wrestler(3).IsFalling);
        Assert.Equal(1, Haptics.VibrateCount);
        Assert.Null(m.G.Find("WaterSplash"));
        // The first frame plus 0.1 s stays under the 0.15 s of the fall, and 0.07 s more goes past
        // it.
        m.G.Run(0.1f);
        Assert.True(yellow.IsAlive());
        m.G.Run(0.07f);
        Assert.False(yellow.IsAlive());
        Assert.NotNull(m.G.Find("WaterSplash"));
        Assert.Equal(1, AudioSystem.CountOf("Splash"));
        Assert.Empty(m.Controller.Names); // outside cups mode no one is written down
        // The controller counts the missing wrestler on the following frame, which takes the four
        // of this roster down to three.
        m.G.Frame();
        Assert.Equal(3, m.Controller.ListNumber);
    }

    [Fact]
    public void With_vibration_off_a_fall_does_not_vibrate_and_in_cups_mode_it_is_written_down()
    {
        // A stored VibrationCheck of 1 means vibration is off. It is written through the before
        // callback so that it is already in place when the match runs.
        using var m = new SumoMatch(1, cups: true, before: g => g.Store.SetInt(HandoverKeys.VibrationCheck, 1));
        m.Play();
        m.Throw(1);
        m.G.Run(0.3f);
        Assert.Equal(0, Haptics.VibrateCount);
        Assert.Equal(["PlayerBlue"], m.Controller.Names);
    }

    [Fact]
    public void The_last_wrestler_wins_once_and_the_buttons_come_2_s_later()
    {
        using var m = new SumoMatch(2);
        m.Play();
        m.Throw(1);
        m.G.Run(0.3f);
        var c = m.Controller;
        Assert.True(c.IsGameOver);
        Assert.False(c.IsStart);
        Assert.True(c.GameOverPanel!.ActiveSelf);
        Assert.False(c.BGMusic!.ActiveSelf);
        Assert.True(c.WinObject[0]!.ActiveSelf);
        Assert.All(c.WinObject.Skip(1), w => Assert.False(w!.ActiveSelf));
        Assert.False(c.GameOverTie!.ActiveSelf);
        Assert.False(m.Wrestler(0).IsSMove);
        Assert.Equal(["Red"], MatchResults.LatestWinners);
        Assert.Single(m.G.LogLines, l => l == "OrvaneManagerLog ShowNative NativeType.InterOther ID:[fcother001]");
        // Outside cups mode the points keys must not exist at all; a stored zero would fail here
        // too.
        Assert.All(HandoverKeys.NewCount, k => Assert.False(m.G.Store.HasKey(k)));

        // This ends 1.9 s after the throw, when the buttons must still be hidden. The next 0.3 s
        // makes it 2.2 s, which covers the short fall plus the 2 s delay.
        m.G.Run(1.6f);
        Assert.False(c.GameOverButtons!.ActiveSelf);
        m.G.Run(0.3f);
        Assert.True(c.GameOverButtons.ActiveSelf);
        // Frames kept running with a single wrestler left, so counts of one show that the game
        // over was handled once and not again on each frame.
        Assert.Equal(1, c.GameOverCount);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal("Sumo", m.G.Scene.Name);
    }

    [Fact]
    public void The_last_two_falling_in_one_frame_is_a_draw_and_a_tournament_moves_on_without_buttons()
    {
        using var m = new SumoMatch(2, cups: true);
        m.Play();
        // Both are moved before a frame runs, so they leave together and the count drops from two
        // straight to zero, without a moment in which one of them is the last.
        m.Throw(0);
        m.Throw(1);
        m.G.Run(0.3f);
        var c = m.Controller;
        Assert.Equal(0, c.ListNumber);
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.Equal(["DiscRed", "DiscBlue"], c.GameOverTie.Transform.Children.Where(t => t.GameObject.ActiveSelf && t.GameObject.Name.StartsWith("Disc")).Select(t => t.GameObject.Name));
        Assert.All(c.WinObject, w => Assert.False(w!.ActiveSelf));
        // The default of -1 tells a stored zero from a missing key: in cups mode a draw does write
        // its zeros.
        Assert.All(HandoverKeys.NewCount, k => Assert.Equal(0, m.G.Store.GetInt(k, -1)));
        Assert.Equal([], MatchResults.LatestWinners!);

        // At 2.8 s after the throws the usual 2 s for the buttons has passed, yet they must stay
        // hidden and the scene must not have changed. By 3.3 s the tournament scene has taken
        // over.
        m.G.Run(2.5f);
        Assert.Equal("Sumo", m.G.Scene.Name);
        Assert.False(c.GameOverButtons!.ActiveSelf);
        m.G.Run(0.5f);
        Assert.Equal(MatchFlow.TournamentScene, m.G.Scene.Name);
    }

    [Fact]
    public void A_cups_value_the_game_never_writes_schedules_neither_buttons_nor_scoreboard()
    {
        using var m = new SumoMatch(2, before: g => g.Store.SetInt(HandoverKeys.IsCups, 2));
        m.Play();
        m.Throw(1);
        // Four seconds is longer than both the delay before the buttons and the delay before the
        // tournament scene, so neither can still be on its way.
        m.G.Run(4f);
        Assert.True(m.Controller.IsGameOver);
        Assert.False(m.Controller.GameOverButtons!.ActiveSelf);
        Assert.Equal("Sumo", m.G.Scene.Name);
        Assert.All(HandoverKeys.NewCount, k => Assert.False(m.G.Store.HasKey(k)));
    }

    [Fact]
    public void In_cups_mode_the_order_of_leaving_gives_the_points()
    {
        using var m = new SumoMatch(1, cups: true);
        m.Play();
        // The 0.3 s between throws is longer than a fall, so each wrestler is gone before the next
        // one goes and the order is certain.
        foreach (int slot in new[] { 3, 1, 2 })
        {
            m.Throw(slot);
            m.G.Run(0.3f);
        }
        Assert.Equal(["PlayerYellow", "PlayerBlue", "PlayerGreen"], m.Controller.Names);
        // The values run in slot order. Yellow left first and gets 0, blue 1 and green 2, while
        // red stayed on the ring and gets 3.
        Assert.Equal([3, 1, 2, 0], HandoverKeys.NewCount.Select(k => m.G.Store.GetInt(k, -1)));
        Assert.True(m.Controller.IsRedTrue);
        m.G.Run(2.9f);
        Assert.Equal(MatchFlow.TournamentScene, m.G.Scene.Name);
    }

    [Fact]
    public void The_main_menu_button_opens_build_index_1_with_the_ad_and_the_click()
    {
        using var m = new SumoMatch(1);
        m.Play();
        m.Throw(1); m.Throw(2); m.Throw(3);
        m.G.Run(2.5f);
        var buttons = m.Controller.GameOverButtons!;
        Assert.True(buttons.ActiveSelf);
        var menu = buttons.Transform.Find("MainMenuButton")!.GameObject.GetComponent<FourCorners.Engine.UI.UIButton>()!;
        menu.Click();
        Assert.Contains("OrvaneManagerLog ShowNative NativeType.Inter ID:[fcinter001]", m.G.LogLines);
        Assert.Equal(1, AudioSystem.CountOf("ButtonClick"));
        // The scene changes on the frame after the click. The sound is counted again afterwards to
        // show that the change does not play it a second time.
        m.G.Frame();
        Assert.Equal(1, m.G.Scene.BuildIndex);
        Assert.Equal(1, AudioSystem.CountOf("ButtonClick"));
    }

    [Fact]
    public void A_tap_on_restart_plays_the_same_roster_again()
    {
        // Three humans with needBot set to 1 leave the fourth slot to a bot, so after the restart
        // yellow must be a bot again and green must not.
        using var m = new SumoMatch(3, needBot: 1);
        m.Play();
        m.Throw(0); m.Throw(1); m.Throw(2);
        m.G.Run(2.5f);
        var restart = m.Controller.GameOverButtons!.Transform.Find("RestartButton")!.GameObject.GetComponent<FourCorners.Engine.UI.UIButton>()!;
        var at = restart.GetScreenRect().Center;
        // A tap needs one frame with the finger down and one with it up; the third frame lets the
        // scene reload. The scene has the same name before and after, so the cleared IsGameOver is
        // what proves the restart.
        m.G.Input.Touch(1, at, true);
        m.G.Frame();
        m.G.Input.Touch(1, at, false);
        m.G.Frame();
        m.G.Frame();
        Assert.Equal("Sumo", m.G.Scene.Name);
        var c = m.Controller;
        Assert.False(c.IsGameOver);
        Assert.Equal(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], c.ActivePlayers.Select(p => p.Name));
        Assert.True(m.Wrestler(3).IsAIPlayer);
        Assert.False(m.Wrestler(2).IsAIPlayer);
        Assert.Contains("OrvaneManagerLog ShowNative NativeType.Inter ID:[fcinter001]", m.G.LogLines);
    }

    /// <summary>
    /// Focus starts on restart. The keyboard case tabs to the other button and opens the menu,
    /// while the pad case presses south at once and so restarts the match.
    /// </summary>
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_game_over_buttons_answer_the_keyboard_and_gamepads(string device)
    {
        using var m = new SumoMatch(2);
        m.Play();
        m.Throw(1);
        m.G.Run(2.5f);
        Assert.True(m.Controller.GameOverButtons!.ActiveSelf);
        var restart = m.Controller.GameOverButtons.Transform.Find("RestartButton")!.GameObject.GetComponent<FourCorners.Engine.UI.UIButton>()!;
        Assert.True(restart.IsFocused && FourCorners.Engine.UI.UISystem.ShowFocus, "the focus ring is on restart as the buttons appear");
        if (device == "keys")
        {
            m.G.Press(Key.Tab); m.G.Release(Key.Tab);       // over to the main-menu button
            m.G.Press(Key.Enter); m.G.Release(Key.Enter);
            m.G.Frame();
            Assert.Equal(1, m.G.Scene.BuildIndex);
        }
        else
        {
            m.G.Input.SetPad(0, Vector2.Zero, south: true); m.G.Frame(); // the first press acts
            m.G.Input.SetPad(0, Vector2.Zero, south: false); m.G.Frame();
            m.G.Frame();
            Assert.Equal("Sumo", m.G.Scene.Name);
            Assert.False(m.Controller.IsGameOver);
        }
    }

    [Fact]
    public void Two_wrestlers_falling_in_the_same_frame_share_their_place()
    {
        using var m = new SumoMatch(4, cups: true);
        m.Play();
        m.Throw(1); m.Throw(2); // one shove, two in the water
        // The pause lets the first two leave well before yellow goes, so only blue and green share
        // a place.
        m.G.Run(1f);
        m.Throw(3);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 5f));
        // Leaving one after the other would have given blue and green 0 and 1. Sharing the place
        // gives both the higher value, 1, and yellow still gets 2 and red 3.
        Assert.Equal([3, 1, 1, 2], HandoverKeys.NewCount.Select(k => m.G.Store.GetInt(k, -1)));
    }

    [Fact]
    public void The_tide_stops_at_game_over_and_the_winner_stays_dry_on_show()
    {
        using var m = new SumoMatch(2);
        m.Play();
        m.G.Run(60f); // the tide is coming in
        var slope = m.G.FindComponent<RingSlope>()!;
        Assert.True(slope.Tide > 0f);
        m.Throw(1);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 3f));
        // One more frame runs before the edge is read, so that a last move of the tide in the
        // frame of the game over is not taken for a later one.
        m.G.Frame();
        float inner = slope.CurrentInner;
        // This is 0.2 beyond the inner edge, on the part the tide has made slippery. If the slope
        // still acted after game over, the 90 s that follow would be ample time to wash the winner
        // off.
        m.Body(0).Position = new Vector2(inner + 0.2f, 0); // the winner stood on the wet slope as it won
        m.G.Run(90f); // the buttons are up; the players look at the result
        Assert.Equal(inner, slope.CurrentInner);
        Assert.True(m.Obj(0).IsAlive() && m.Obj(0).ActiveSelf, "the winner was washed into the water after the game over");
        Assert.Equal("Sumo", m.G.Scene.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_match_of_an_idle_player_against_three_bots_ends(int seed)
    {
        // Play is not called, so the 180 s include the intro. A draw leaves the list of winners
        // empty, so Single also demands that one wrestler is left standing.
        using var m = new SumoMatch(1, seed: seed);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 180f));
        Assert.Single(MatchResults.LatestWinners!);
    }
}
