/*
 * Tests the pause menu of a match and the how-to-play card that can open before one. The pause
 * tests use either a real sumo match or a bench scene whose controller only counts its button
 * calls, and drive the menu by key, pad, touch or direct click. The card tests install the gate,
 * enter a game through the main menu and look at the page the same pause component shows. Time
 * scale, audio pause and the gate are static state, so what a test reads depends on the calls made
 * before it.
 */
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;
using FourCorners.Games.Sumo;
using FourCorners.Tests.Games.Sumo;

namespace FourCorners.Tests.Core;

/// <summary>A controller as small as it gets, counting the button operations the pause must go through.</summary>
sealed class CountingController : Component
{
    /// <summary>
    /// Counting replaces this with the match built for the bench scene.
    /// </summary>
    public MatchLifeCycle Match = new();
    public int Restarts, MainMenus;

    protected internal override void Awake() => Match.ReadKeys(this);
    /// <summary>
    /// Only counts, with no scene load, so one test can restart and then pause the same scene
    /// again.
    /// </summary>
    public void RestartButton() => Restarts++;
    public void MainMenuButton() => MainMenus++;
}

public sealed class MatchPauseTests
{
    /// <summary>
    /// The smallest game description the bench match is built from; its scene name belongs to no
    /// real game.
    /// </summary>
    static readonly GameDescriptor Bench = new()
    {
        Key = "Bench", TextId = "GameSumo", Scenes = [new("Bench")], HowToPlay = new("SumoGoal", "SumoButton", null),
    };

    /// <summary>
    /// Builds the bench scene and runs one frame. The caller owns the returned game and must
    /// dispose it, hence the using blocks in the tests.
    /// </summary>
    static (TestGame g, CountingController c) Counting(bool cups = false)
    {
        // Filled in by the scene callback, which has run by the time WithScene returns.
        CountingController? c = null;
        var g = TestGame.WithScene(_ =>
        {
            var cam = MatchSceneKit.MainCamera(new FourCorners.Engine.Rendering.Color(10, 10, 10));
            var match = MatchSceneKit.Match(MatchSceneKit.Canvas().Transform, Bench, "", MatchSounds.Go);
            c = cam.AddComponent<CountingController>(x => x.Match = match);
        });
        // Written after the scene is built but before its first frame, so the tournament test
        // relies on the key being read no earlier than that.
        if (cups) g.Store.SetInt(HandoverKeys.IsCups, 1);
        g.Frame();
        return (g, c!);
    }

    static MatchPause PauseOf(TestGame g) => g.FindComponent<MatchPause>()!;

    [Fact]
    public void Escape_stops_the_sumo_match_and_resume_goes_on()
    {
        // One human and needBot 0 still gives bots in the other three slots, so blue is a bot that
        // moves without input.
        using var m = new SumoMatch(players: 1, needBot: 0);
        m.Play();
        var pause = PauseOf(m.G);
        m.G.Press(Key.Escape);
        m.G.Release(Key.Escape);
        Assert.Equal(MatchPause.Page.Menu, pause.Current);
        Assert.True(FourCorners.Engine.Audio.AudioSystem.Paused);
        // Position and rotation are compared exactly: 120 paused frames must not move the body at
        // all.
        var blue = (m.Body(1).Position, m.Obj(1).Transform.Rotation);
        float clock = Time.GameTime;
        m.G.Frames(120);
        Assert.Equal(clock, Time.GameTime, 3);
        Assert.Equal(blue, (m.Body(1).Position, m.Obj(1).Transform.Rotation));

        pause.ResumeButton.Click();
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(FourCorners.Engine.Audio.AudioSystem.Paused);
        // Half a second is enough for the bot to move or turn, which shows that the match really
        // runs again and that the check above was not passing on a body at rest.
        m.G.Run(0.5f);
        Assert.NotEqual(blue, (m.Body(1).Position, m.Obj(1).Transform.Rotation));

        // Escape toggles: a second press resumes
        m.G.Press(Key.Escape); m.G.Release(Key.Escape);
        m.G.Press(Key.Escape); m.G.Release(Key.Escape);
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void A_pads_start_button_pauses_and_resumes_through_the_input_layer()
    {
        using var m = new SumoMatch(players: 2);
        m.Play();
        var pause = PauseOf(m.G);
        // The button state is set by hand and takes effect in the next frame; it stays down until
        // it is set to false.
        m.G.Input.SetPadButton(1, PadButton.Start, true); m.G.Frame();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        m.G.Frames(5); // held down: no second toggle
        Assert.True(pause.IsOpen);
        // A release seen by a frame has to come between two presses, or the second would be part
        // of the first.
        m.G.Input.SetPadButton(1, PadButton.Start, false); m.G.Frame();
        m.G.Input.SetPadButton(1, PadButton.Start, true); m.G.Frame();
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_key_pressed_while_paused_belongs_to_the_pause_and_one_held_from_before_stays_held()
    {
        using var m = new SumoMatch(players: 2);
        m.Play();
        var pause = PauseOf(m.G);
        var red = m.Controller.Match.Corners[0]!.Button;
        var blue = m.Controller.Match.Corners[1]!.Button;
        // Right shift is blue's key and goes down before the pause; left shift is red's and goes
        // down during it. The two cases are then compared after resuming.
        m.G.Input.SetKey(Key.RightShift, true); m.G.Frame();
        Assert.True(blue.IsHeld);
        Assert.True(pause.TryPause());
        m.G.Input.SetKey(Key.LeftShift, true);
        m.G.Frames(3);
        Assert.False(red.IsHeld);
        pause.Resume();
        // Both keys are still physically down here, so only the moment of the press tells them
        // apart.
        m.G.Frames(2);
        Assert.False(red.IsHeld); // the press was made to the pause, not to the ring
        Assert.True(blue.IsHeld);
        // Red's key works again after a release and a new press.
        m.G.Input.SetKey(Key.LeftShift, false); m.G.Frame();
        m.G.Input.SetKey(Key.LeftShift, true); m.G.Frame();
        Assert.True(red.IsHeld);
    }

    [Fact]
    public void Resuming_with_a_pads_south_button_is_no_press_in_the_match()
    {
        using var m = new SumoMatch(players: 2);
        m.Play();
        var pause = PauseOf(m.G);
        var blue = m.Controller.Match.Corners[1]!.Button;
        m.G.Input.SetPadButton(1, PadButton.Start, true); m.G.Frame();
        m.G.Input.SetPadButton(1, PadButton.Start, false); m.G.Frame();
        Assert.True(pause.IsOpen);
        int downs = 0;
        // Subscribed while the pause is already open, so just the presses around the resume are
        // counted.
        blue.OnDown += () => downs++;
        m.G.Input.SetPadButton(1, PadButton.South, true); m.G.Frame(); // presses the focused Resume
        // South stays down while the match runs on, so a press delivered late would be counted
        // too.
        m.G.Frames(3);
        Assert.False(pause.IsOpen);
        Assert.Equal(0, downs);
        // After a release the same button is blue's again, and one new press gives exactly one
        // down. This also shows that the zero above was not due to a dead button.
        m.G.Input.SetPadButton(1, PadButton.South, false); m.G.Frame();
        m.G.Input.SetPadButton(1, PadButton.South, true); m.G.Frame();
        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_tap_on_the_pause_button_opens_the_menu_and_a_tap_on_resume_closes_it()
    {
        var (g, _) = Counting();
        using (g)
        {
            var pause = PauseOf(g);
            // One frame with the finger down and one with it up make a tap. The centre is read at
            // the time of the tap, so the element must already be laid out.
            void Tap(FourCorners.Engine.UI.UIElement e)
            {
                var at = e.GetScreenRect().Center;
                g.Input.Touch(7, at, true); g.Frame();
                g.Input.Touch(7, at, false); g.Frame();
            }
            Tap(pause.PauseButton);
            Assert.Equal(MatchPause.Page.Menu, pause.Current);
            // The pause button disappears while the menu is open and comes back on closing.
            Assert.False(pause.PauseButton.GameObject.ActiveSelf);
            // the dim is drawn once, not once per canvas above it
            g.Frame();
            Assert.Single(FourCorners.Engine.UI.UISystem.OrderedElements, e => e.Name == "Dim" && e.Transform.Parent?.GameObject.Name == "PauseOverlay");
            Tap(pause.HowToButton);
            Assert.Equal(MatchPause.Page.HowTo, pause.Current);
            // The how-to card opened from the menu leads back to the menu, not into the match.
            Tap(pause.CardButton);
            Assert.Equal(MatchPause.Page.Menu, pause.Current);
            Tap(pause.ResumeButton);
            Assert.False(pause.IsOpen);
            Assert.True(pause.PauseButton.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Closing_gives_back_the_time_scale_it_found()
    {
        var (g, _) = Counting();
        using (g)
        {
            var pause = PauseOf(g);
            // A scale other than 1 shows that closing restores the value found on opening instead
            // of writing a fixed 1.
            Time.TimeScale = 0.4f; // a slow-motion moment
            Assert.True(pause.TryPause());
            Assert.Equal(0f, Time.TimeScale);
            pause.Back();
            Assert.Equal(0.4f, Time.TimeScale);
            // The scale is static, so it is set back to normal before the game is disposed.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Restart_and_main_menu_go_through_the_controllers_own_operations()
    {
        var (g, c) = Counting();
        using (g)
        {
            var pause = PauseOf(g);
            pause.TryPause();
            pause.RestartButton.Click();
            Assert.Equal(1, c.Restarts);
            // The restart must also close the pause and give back the time scale, because this
            // controller does neither.
            Assert.False(pause.IsOpen);
            Assert.Equal(1f, Time.TimeScale);

            pause.TryPause();
            pause.MainMenuButton.Click();
            Assert.Equal(1, c.MainMenus);
        }
    }

    [Fact]
    public void In_a_tournament_main_menu_asks_first()
    {
        var (g, c) = Counting(cups: true);
        using (g)
        {
            var pause = PauseOf(g);
            pause.TryPause();
            pause.MainMenuButton.Click();
            Assert.Equal(MatchPause.Page.Confirm, pause.Current);
            // The first click only opens the question; the controller is called when Leave is
            // clicked, and Stay leads back to the menu.
            Assert.Equal(0, c.MainMenus);
            pause.StayButton.Click();
            Assert.Equal(MatchPause.Page.Menu, pause.Current);
            pause.MainMenuButton.Click();
            pause.LeaveButton.Click();
            Assert.Equal(1, c.MainMenus);
            Assert.False(pause.IsOpen);
        }
    }

    [Fact]
    public void Restart_from_the_pause_reloads_sumo_with_the_ad_request_and_main_menu_returns()
    {
        using var m = new SumoMatch(players: 1);
        m.Play();
        // Kept to prove by reference that the restart made a new controller, since the scene name
        // is the same before and after.
        var first = m.Controller;
        PauseOf(m.G).TryPause();
        PauseOf(m.G).RestartButton.Click();
        // The click only requests the load; a frame has to run before the new scene can be
        // checked.
        m.G.Frame();
        Assert.Equal("Sumo", m.G.Scene.Name);
        Assert.NotSame(first, m.Controller);
        Assert.Contains(m.G.LogLines, l => l.Contains("ShowNative"));
        Assert.Equal(1f, Time.TimeScale);

        m.G.Run(1f);
        // The pause is looked up again after the reload, because the one used before belonged to
        // the old scene.
        PauseOf(m.G).TryPause();
        PauseOf(m.G).MainMenuButton.Click();
        m.G.Frame();
        Assert.Equal("MainMenu", m.G.Scene.Name);
    }

    [Fact]
    public void It_never_opens_over_the_game_over_card_or_a_reward_pop_up()
    {
        var (g, c) = Counting();
        using (g)
        {
            var pause = PauseOf(g);
            var popup = RewardUi.BuildPopup();
            g.Frame();
            popup.ShowOrvaneReward();
            Assert.True(popup.IsOpen);
            // TryPause reports a refusal by returning false. The same call succeeds once the
            // pop-up is closed, so the pop-up was the reason.
            Assert.False(pause.TryPause());
            popup.GetContinue();
            Assert.True(pause.TryPause());
            pause.Resume();

            // Ends the match directly, without playing it, to bring up the game-over state.
            c.Match.EndByCount([1, 0, 0, 0]);
            g.Frame();
            Assert.False(pause.TryPause());
            g.Press(Key.Escape);
            Assert.False(pause.IsOpen);
            Assert.False(pause.PauseButton.GameObject.ActiveSelf);
        }
    }
}

public sealed class HowToPlayGateTests
{
    static MatchPause PauseOf(TestGame g) => g.FindComponent<MatchPause>()!;

    /// <summary>
    /// Enters a scene the way a player does, since the card opens only for a scene reached from the
    /// menu. The player count is written as well, because without it the roster is empty. The two
    /// frames let the requested load happen and the new scene start.
    /// </summary>
    static void FromMenu(TestGame g, string scene)
    {
        g.Load("MainMenu");
        g.Frame();
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        SceneManager.LoadScene(scene);
        g.Frame();
        g.Frame();
    }

    [Fact]
    public void The_sumo_card_shows_once_from_the_menu_with_game_time_stopped_until_a_button()
    {
        // A file of its own for this run, so no earlier seen flag can hide the card; it is deleted
        // even when the test fails.
        var path = Path.Combine(Path.GetTempPath(), $"fc-howto-{Guid.NewGuid():N}.json");
        try
        {
            using (var g = new TestGame(prefsPath: path))
            {
                // Has to come before the scene is entered, because a new run starts without the
                // gate.
                HowToPlayGate.Install(interactive: true);
                FromMenu(g, "Sumo");
                var pause = PauseOf(g);
                Assert.Equal(MatchPause.Page.FirstCard, pause.Current);
                Assert.False(FourCorners.Engine.Audio.AudioSystem.Paused); // the card keeps its music
                float clock = Time.GameTime;
                // The card must hold until a button is pressed, however many frames go by.
                g.Frames(200);
                Assert.Equal(clock, Time.GameTime, 3);
                Assert.False(g.FindAny("TimerAnimation")!.ActiveSelf); // the intro waits

                g.Press(Key.Space); // Green's button: any player's button
                Assert.False(pause.IsOpen);
                Assert.Equal(1f, Time.TimeScale);
                Assert.True(g.RunUntil(() => g.FindAny("TimerAnimation")!.ActiveSelf, 1f));
                g.Release(Key.Space);

                // A second visit by the same route in the same run: the seen flag now keeps the
                // card away.
                FromMenu(g, "Sumo");
                Assert.False(PauseOf(g).IsOpen);
                g.Store.Save(force: true);
            }
            // Read from disk after the game is disposed, which proves that the flag was stored and
            // not just kept in memory.
            Assert.Equal(1, PreferencesStore.Load(path).GetInt(HowToPlayGate.SeenKey(SumoGame.Descriptor)));
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("Sumo", "Press your button to play!")]
    [InlineData("BomberGame", "Press your button to start!")] // stick-only: the button only starts it
    public void The_first_cards_footer_says_what_the_button_does(string scene, string footer)
    {
        using var g = new TestGame();
        HowToPlayGate.Install(interactive: true);
        FromMenu(g, scene);
        var pause = PauseOf(g);
        Assert.Equal(MatchPause.Page.FirstCard, pause.Current);
        Assert.Equal(footer, pause.CardFooter.Text);
    }

    [Theory]
    [InlineData(0, 0, "Three laps: the first car over the line wins.")]
    [InlineData(1, 0, "Each lap the last car blows up; of the final two, the first over the line wins.")]
    [InlineData(1, 1, "Three laps: the first car over the line wins.")] // a tournament runs the lap race
    public void The_race_card_tells_the_goal_of_the_variant_played(int mode, int cups, string goal)
    {
        using var g = new TestGame();
        // Both keys must be set before Build, which picks the goal text while it makes the card;
        // no frame runs in between.
        g.Store.SetInt(HandoverKeys.GameMode, mode);
        g.Store.SetInt(HandoverKeys.IsCups, cups);
        var (card, _, _) = HowToPlayCard.Build(new GameObject("Canvas").Transform, FourCorners.Games.Race.RaceGame.Descriptor);
        Assert.Equal(goal, card.Transform.Find("Goal")!.GameObject.GetComponent<FourCorners.Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void No_card_for_a_scene_started_directly_a_restart_or_a_headless_run()
    {
        using var g = new TestGame();
        // The gate is open here, so the missing card is due to the way the scene was entered.
        HowToPlayGate.Install(interactive: true);
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Load("Sumo");           // the command line's --scene
        g.Frame();
        Assert.False(PauseOf(g).IsOpen);
        SceneManager.ReloadActiveScene();
        g.Frames(2);
        Assert.False(PauseOf(g).IsOpen);

        // Now the route is right but the gate is not interactive. The seen flag must stay unset
        // too, or a headless run would use up the player's one showing.
        HowToPlayGate.Install(interactive: false);
        FromMenu(g, "BomberGame");
        Assert.False(PauseOf(g).IsOpen);
        Assert.Equal(0, g.Store.GetInt(HowToPlayGate.SeenKey(FourCorners.Games.Bomb.BombGame.Descriptor)));
    }

    [Fact]
    public void A_later_run_starts_with_the_gate_closed()
    {
        // The first run ends before the second begins, so a gate left open in static state would
        // show its card here.
        using (var first = new TestGame()) HowToPlayGate.Install(interactive: true);
        using var g = new TestGame();
        FromMenu(g, "Sumo");
        Assert.False(PauseOf(g).IsOpen);
    }

    [Fact]
    public void Every_game_has_a_card_whose_wordings_exist_in_every_language()
    {
        foreach (var game in GameList.All)
        {
            var how = game.HowToPlay;
            Assert.True(how != null, game.Key + " has no how-to-play card");
            Assert.True(HowToPlayText.Has(how!.Goal), game.Key);
            // ModeGoals may be missing, and a null entry in it is allowed.
            foreach (var id in how.ModeGoals ?? []) Assert.True(id == null || HowToPlayText.Has(id), $"{game.Key}: {id}");
            Assert.True(how.Button != null || how.Stick != null, game.Key + " says nothing about its controls");
            foreach (var id in new[] { how.Button, how.Stick })
                Assert.True(id == null || HowToPlayText.Has(id), $"{game.Key}: {id}");
        }
        // the seen flags clash with no key the game already uses
        foreach (var game in GameList.All)
            Assert.DoesNotContain(HowToPlayGate.SeenKey(game), HandoverKeysNames());
    }

    /// <summary>
    /// Reads the key names by reflection, so a newly added string field is compared without a
    /// change here. GetValue(null) works for static fields, which include constants, and OfType
    /// drops values that are not strings.
    /// </summary>
    static IEnumerable<string> HandoverKeysNames()
        => typeof(HandoverKeys).GetFields().Where(f => f.IsLiteral || f.IsStatic).Select(f => f.GetValue(null)).OfType<string>();
}
