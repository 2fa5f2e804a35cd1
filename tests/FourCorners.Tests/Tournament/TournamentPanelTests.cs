/*
 * Drives the tournament panels through a simulated game and checks which scenes they choose, how
 * they show the choice and what they leave in the store for later matches. A test builds a game
 * from a scene table, opens one panel, then clicks buttons or lets time run until the active scene
 * is no longer the menu. The first match is read from the active scene and the following ones from
 * the store, under the hand-over keys. Game time, the store and the log of played sounds belong to
 * the running game, so a test reads them while its own game is alive.
 */
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.UI;
using FourCorners.Frontend;
using FourCorners.Tournament;

namespace FourCorners.Tests.Tournament;

public class TournamentPanelTests
{
    /// <summary>
    /// One flat list of scene names, so a game with several maps adds one entry per map. It stands
    /// in for a build that holds the whole catalogue.
    /// </summary>
    static readonly string[] AllGameScenes = GameCatalog.All.SelectMany(g => g.SceneNames).ToArray();

    /// <summary>A start-up scene, a menu that holds only the tournament panels, and an empty scene for each game given.</summary>
    static TestGame Game(IEnumerable<string>? built = null, int seed = 1)
    {
        var table = new SceneTable()
            .Add("Intro", _ => { })
            .Add("Menu", _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<UICanvas>();
                TournamentPanels.Build(canvas.Transform);
            });
        // The match scenes hold a single bare object, since the tests only need to see which one
        // became active. A name left out of the list gets no scene, and that is how a test makes a
        // game count as not built.
        foreach (var s in built ?? AllGameScenes) table.Add(s, _ => new GameObject("Match"));
        var g = new TestGame(table, seed);
        g.Load("Menu");
        g.Frame();
        return g;
    }

    /// <summary>
    /// Activating the panel is what sets a draw going. FindAny also returns inactive objects, so
    /// the panel can be found while it is still hidden; a wrong name fails here with a null
    /// reference.
    /// </summary>
    static GameObject Open(TestGame g, string panel)
    {
        var p = g.FindAny(panel)!;
        p.SetActive(true);
        return p;
    }

    /// <summary>
    /// The order matters: index 0 is the match that starts at once, and indexes 1 and 2 are the
    /// ones handed over as second and third level.
    /// </summary>
    static LevelWindow[] Windows(TestGame g, string panel)
        => [.. Enumerable.Range(1, 3).Select(i => g.FindAny(panel)!.Transform.FindDeep("Level" + i)!.GameObject.GetComponent<LevelWindow>()!)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_random_draw_settles_on_three_different_games_and_starts_the_first_at_four_seconds(int seed)
    {
        using var g = Game(seed: seed);
        Open(g, "RandomCamera");
        // Taken after the panel opens and before a frame runs, so the times below count from the
        // opening and not from the start of the game.
        float from = Time.GameTime;
        var windows = Windows(g, "RandomCamera");
        var reels = windows.Select(w => w.Reel!).ToArray();

        // The first reel is due at 2.5 s, so 2.4 s is just short of a landing.
        g.Run(2.4f);
        Assert.All(reels, r => Assert.False(r.Landed));
        g.Run(1.3f); // 3.7 s: every reel has stopped, on the picture of its game
        for (int i = 0; i < 3; i++)
        {
            Assert.True(reels[i].Landed);
            // LevelNum has to agree with the picture, the draw table entry and the label. If one
            // drifts, players would see a different game from the one that starts.
            Assert.Equal(windows[i].LevelNum, reels[i].ShownPicture);
            Assert.Same(windows[i].Table[windows[i].LevelNum].Game, GameCatalog.OfScene(windows[i].LevelName));
            Assert.Equal(GameCatalog.DisplayName(windows[i].LevelName), windows[i].NameLabel!.Text);
        }
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        // Read while the menu is still active, for comparison with the scene and the store after
        // the change.
        var names = windows.Select(w => w.LevelName).ToArray();
        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name != "Menu", 0.5f));
        // The lower bound allows 1 ms of rounding. The upper one allows four frames, because the
        // change can only be seen on a frame boundary.
        Assert.InRange(Time.GameTime - from, 4f - 1e-3f, 4f + 4 * TestGame.FrameDelta);
        Assert.Equal(names[0], SceneManager.ActiveScene.Name);
        Assert.Equal(names[1], g.Store.GetString(HandoverKeys.Level2name));
        Assert.Equal(names[2], g.Store.GetString(HandoverKeys.Level3name));
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.IsCups));
        Assert.Equal(3, names.Distinct().Count());
        var drawable = RandomLevel.DrawTable.SelectMany(e => e.Scenes).ToHashSet();
        Assert.All(names, n => Assert.Contains(n, drawable));

        var open = AudioSystem.PlayedSounds.Where(s => s.Clip == TournamentSounds.Open.Name).Select(s => s.GameTime - from).ToArray();
        Assert.Equal(3, open.Length);
        // The landings are half a second apart: 2.5, 3.0 and 3.5 s for i = 0, 1 and 2, with the
        // same tolerance as the start time.
        for (int i = 0; i < 3; i++) Assert.InRange(open[i], 2.5f + 0.5f * i - 1e-3f, 2.5f + 0.5f * i + 4 * TestGame.FrameDelta);
        // One looping clip serves all three reels, so a second entry here would mean that a reel
        // started its own.
        var scroll = Assert.Single(AudioSystem.PlayedSounds, s => s.Clip == TournamentSounds.Scroll.Name);
        Assert.True(scroll.Loop);
    }

    [Fact]
    public void Over_many_draws_every_game_and_only_the_duel_maps_one_to_six_come_up()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 60; seed++)
        {
            using var g = Game(seed: seed);
            Open(g, "RandomCamera");
            // At 2.2 s the reels are still turning, yet the windows already hold their final
            // names. Stopping here spares 60 runs the wait for the match.
            g.Run(2.2f);
            var names = Windows(g, "RandomCamera").Select(w => w.LevelName).ToArray();
            Assert.Equal(3, names.Distinct().Count());
            seen.UnionWith(names);
        }
        // One scene per entry is enough: a game with several maps passes as soon as one of them
        // has come up in the 180 names.
        foreach (var e in RandomLevel.DrawTable) Assert.Contains(e.Scenes, seen.Contains);
        Assert.DoesNotContain("TankMap7", seen);
        Assert.DoesNotContain("TankMap8", seen);
        Assert.DoesNotContain("Soccer", seen);
    }

    /// <summary>
    /// This panel has its own window type and may use maps 7 and 8, which the general draw leaves
    /// out.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_tank_draw_gives_three_different_maps_out_of_eight(int seed)
    {
        using var g = Game(seed: seed);
        Open(g, "RandomTanksCamera");
        var windows = Windows(g, "RandomTanksCamera");
        Assert.All(windows, w => Assert.IsType<RandomLevelTanks>(w));
        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name != "Menu", 5f));
        string[] names = [SceneManager.ActiveScene.Name, g.Store.GetString(HandoverKeys.Level2name), g.Store.GetString(HandoverKeys.Level3name)];
        Assert.Equal(3, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^TankMap[1-8]$", n));
    }

    /// <summary>
    /// TankMap7 is built but not drawable, so the first case really offers three games and all
    /// three differ. With two games one name must repeat, and with one game all three names are the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Sumo", "Ghost", "RaceMap2", "TankMap7" }, 3)]
    [InlineData(new[] { "Sumo", "Ghost" }, 2)]
    [InlineData(new[] { "Sumo" }, 1)]
    public void Only_built_games_are_drawn_and_too_few_games_repeat_rather_than_stall(string[] built, int different)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var g = Game(built, seed);
            Open(g, "RandomCamera");
            Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name != "Menu", 5f));
            string[] names = [SceneManager.ActiveScene.Name, g.Store.GetString(HandoverKeys.Level2name), g.Store.GetString(HandoverKeys.Level3name)];
            Assert.All(names, n => Assert.Contains(n, built.Where(b => b != "TankMap7")));
            Assert.Equal(different, names.Distinct().Count());
        }
    }

    [Fact]
    public void A_draw_with_no_game_built_says_so_and_starts_nothing()
    {
        // Soccer is a team game outside this draw, so the build is not empty but still offers
        // nothing to draw.
        using var g = Game(built: ["Soccer"]);
        var panel = Open(g, "RandomCamera");
        // Five seconds is past the four-second start, so a match that was going to begin would
        // have done so.
        g.Run(5f);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.True(panel.Transform.Find("NothingToDraw")!.GameObject.ActiveSelf);
        Assert.Equal(0, g.Store.GetInt(HandoverKeys.IsCups));
        Assert.Equal(0, AudioSystem.CountOf(TournamentSounds.Scroll.Name));
        panel.Transform.FindDeep("BackToMenu")!.GameObject.GetComponent<UIButton>()!.Click();
        g.Frame();
        Assert.Equal(SceneManager.MainMenuIndex, SceneManager.ActiveScene.BuildIndex);
    }

    static ChoseButtonScript Pick(TestGame g, string name) => g.FindAny(name)!.GetComponent<ChoseButtonScript>()!;
    static string Number(ChoseButtonScript b) => b.Mytext!.Text;

    /// <summary>
    /// Buttons of lockable games stay inactive until their flag reads 1, so tests that click them
    /// call this first.
    /// </summary>
    static void Unlock(TestGame g)
    {
        foreach (var t in Enum.GetNames<UnlockGameType>()) g.Store.SetInt(HandoverKeys.UnlockGame(t), 1);
    }

    [Fact]
    public void Five_picks_in_order_start_a_big_tournament_and_a_second_press_shows_the_latest_number()
    {
        using var g = Game();
        Unlock(g);
        Open(g, "BigTournamentCamera");
        g.Frame();
        var bt = g.FindComponent<BigTournament>()!;
        var race = Pick(g, "PickRace");
        var sumo = Pick(g, "PickSumo");
        var ghost = Pick(g, "PickGhost");

        // Race is pressed as match 1 and again as match 3. Its label keeps only the later number,
        // while both picks stay in the list.
        foreach (var b in new[] { race, sumo, race, ghost })
        {
            b.GetComponent<UIButton>()!.Click();
            g.Frame();
        }
        Assert.Equal(4, bt.GameCount);
        Assert.Equal("3", Number(race));
        Assert.Equal("2", Number(sumo));
        // A race pick stores one of six maps, so only the pattern can be checked, and separately
        // for each of the two picks.
        Assert.Matches("^RaceMap[1-6]$", bt.Levelname[0]);
        Assert.Matches("^RaceMap[1-6]$", bt.Levelname[2]);
        Assert.Equal(["Sumo", "Ghost"], new[] { bt.Levelname[1], bt.Levelname[3] });
        // Four picks must leave the store untouched; the hand-over waits for the fifth.
        Assert.Equal(0, g.Store.GetInt(HandoverKeys.IsCups));
        Assert.Equal(4, AudioSystem.CountOf(MenuSounds.Click.Name));

        var tanks = Pick(g, "PickTanks");
        tanks.GetComponent<UIButton>()!.Click();
        Assert.Matches("^TankMap[1-8]$", bt.Levelname[4]);
        race.GetComponent<UIButton>()!.Click(); // a sixth press is too many
        Assert.Equal(5, bt.GameCount);
        Assert.Equal("3", Number(race));

        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name != "Menu", 0.5f));
        Assert.Equal(bt.Levelname[0], SceneManager.ActiveScene.Name);
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.IsCups));
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.IsBigTournament));
        // Levelname[0] is the scene just started, so the keys begin at the second match and the
        // index is shifted by one.
        string[] keys = [HandoverKeys.Level2name, HandoverKeys.Level3name, HandoverKeys.Level4name, HandoverKeys.Level5name];
        for (int i = 0; i < 4; i++) Assert.Equal(bt.Levelname[i + 1], g.Store.GetString(keys[i]));
    }

    [Fact]
    public void Clear_empties_the_picks_before_the_last_one_and_does_nothing_after_it()
    {
        using var g = Game();
        Unlock(g);
        Open(g, "BigTournamentCamera");
        g.Frame();
        var bt = g.FindComponent<BigTournament>()!;
        var buttons = new[] { "PickSumo", "PickGhost", "PickNinja", "PickBankGame", "PickBomberGame" }.Select(n => Pick(g, n)).ToArray();
        for (int i = 0; i < 3; i++) buttons[i].GetComponent<UIButton>()!.Click();
        g.FindAny("ClearButton")!.GetComponent<UIButton>()!.Click();
        // The count drops within the click itself, whereas the labels are cleared later.
        Assert.Equal(0, bt.GameCount);
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.BackClick.Name));
        g.Run(0.05f); // the numbers go at the next physics step
        Assert.All(buttons, b => Assert.Equal("", Number(b)));

        // the picks start again at match 1
        buttons[4].GetComponent<UIButton>()!.Click();
        Assert.Equal("1", Number(buttons[4]));
        Assert.Equal("BomberGame", bt.Levelname[0]);
        // These four become matches 2 to 5, so buttons[3] ends with the number 5.
        for (int i = 0; i < 4; i++) buttons[i].GetComponent<UIButton>()!.Click();
        Assert.Equal(5, bt.GameCount);
        g.FindAny("ClearButton")!.GetComponent<UIButton>()!.Click();
        Assert.Equal(5, bt.GameCount);
        // The count is still 1 from the first Clear: a refused one makes no sound either.
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.BackClick.Name));
        Assert.Equal("5", Number(buttons[3]));
        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name == "BomberGame", 0.5f));
    }

    [Fact]
    public void Locked_games_are_hidden_on_the_big_panel_until_unlocked_and_leave_no_gap()
    {
        using var g = Game();
        g.Store.SetInt(HandoverKeys.UnlockGame("Race"), 1);
        Open(g, "BigTournamentCamera");
        g.Frame();
        string[] lockable = ["PickSeaBattle", "PickChikkenGame", "PickBoxGame", "PickSumo"];
        foreach (var n in lockable)
        {
            Assert.False(g.FindAny(n)!.ActiveSelf);
            // Cutting off the four letters of "Pick" leaves the game name, so PickSumo leads to
            // LabelSumo. A label left visible would float without its button.
            Assert.False(g.FindAny("Label" + n[4..])!.ActiveSelf);
        }
        Assert.True(g.FindAny("PickRace")!.ActiveSelf);
        var grid = g.FindAny("Games")!.GetComponent<PickGrid>()!;
        var shown = grid.Cells.Where(c => c.Button.GameObject.ActiveSelf).Select(c => c.Button.Position).ToList();
        // Race is unlocked, so just the four games listed above are missing. Distinct positions
        // show that no two buttons overlap.
        Assert.Equal(GameCatalog.FourColour.Length - 4, shown.Count);
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.Equal(0f, shown.Min(p => p.Y)); // the first row is full: nothing hidden left a hole
        Assert.Equal(5, shown.Count(p => p.Y == 0f));

        g.Store.SetInt(HandoverKeys.UnlockGame("Sumo"), 1);
        // One frame is enough for a new flag to show, without reopening the panel.
        g.Frame();
        Assert.True(g.FindAny("PickSumo")!.ActiveSelf);
        Assert.True(g.FindAny("LabelSumo")!.ActiveSelf);
        Assert.False(g.FindAny("PickBoxGame")!.ActiveSelf);
    }

    [Fact]
    public void Pick_panels_offer_only_built_games_and_maps()
    {
        using var g = Game(built: ["Sumo", "RaceMap2", "RaceMap5", "Soccer", "TankFlag2"]);
        Unlock(g);
        Open(g, "BigTournamentCamera");
        Open(g, "VSTournamentCamera");
        g.Frame();
        Assert.NotNull(g.FindAny("PickSumo"));
        // A game that is not built has no button object at all, unlike a locked one, which exists
        // but is inactive.
        Assert.Null(g.FindAny("PickGhost"));
        // TankFlag2 is a team scene and does not count as a map for the tanks pick.
        Assert.Null(g.FindAny("PickTanks"));
        Assert.Equal(["RaceMap2", "RaceMap5"], Pick(g, "PickRace").MapChoices);
        Assert.NotNull(g.FindAny("PickSoccer"));
        Assert.NotNull(g.FindAny("PickTankFlag2"));
        Assert.Null(g.FindAny("PickTankFlag1"));
    }

    [Fact]
    public void Three_team_picks_start_a_team_tournament()
    {
        using var g = Game();
        Open(g, "VSTournamentCamera");
        g.Frame();
        var vs = g.FindComponent<VsTournamentScript>()!;
        var soccer = Pick(g, "PickSoccer");
        var flag3 = Pick(g, "PickTankFlag3");
        // Three picks fill this tournament, so the fourth press is ignored: flag3 keeps its 1, and
        // soccer shows 3 from its second press.
        foreach (var b in new[] { flag3, soccer, soccer, flag3 }) b.GetComponent<UIButton>()!.Click();
        Assert.Equal(3, vs.GameCount);
        Assert.Equal(["TankFlag3", "Soccer", "Soccer"], vs.Levelname);
        Assert.Equal("3", Number(soccer));
        Assert.Equal("1", Number(flag3));

        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name != "Menu", 0.5f));
        Assert.Equal("TankFlag3", SceneManager.ActiveScene.Name);
        Assert.Equal("Soccer", g.Store.GetString(HandoverKeys.Level2name));
        Assert.Equal("Soccer", g.Store.GetString(HandoverKeys.Level3name));
        Assert.Equal(1, g.Store.GetInt(HandoverKeys.IsCups));
        // This flag is what tells a three-match tournament from one with five matches in the
        // store.
        Assert.Equal(0, g.Store.GetInt(HandoverKeys.IsBigTournament));
    }

    [Fact]
    public void In_the_real_menu_the_pick_panels_go_back_to_the_tournament_kinds()
    {
        // Uses the default scenes instead of the small table, because the way back depends on the
        // full menu and its controller.
        using var g = new TestGame();
        g.Load("MainMenu");
        g.Frame();
        var m = g.FindComponent<MenuController>()!;
        m.TournamentButton();
        m.Player4();
        m.TournamentBigButton();
        g.Frame();
        Assert.True(m.BigTournamentCamera!.ActiveSelf);
        g.Press(Key.Escape);
        // The key has to come up before the second Escape below can count as a new press.
        g.Release(Key.Escape);
        Assert.False(m.BigTournamentCamera.ActiveSelf);
        // Both pick panels must return to this same camera, one step back and not out to the main
        // menu.
        Assert.True(m.Cam[5].ActiveSelf);

        m.TournamentVSButton();
        g.Frame();
        Assert.True(m.VSTournamentCamera!.ActiveSelf);
        g.Press(Key.Escape);
        Assert.False(m.VSTournamentCamera.ActiveSelf);
        Assert.True(m.Cam[5].ActiveSelf);
    }
}
