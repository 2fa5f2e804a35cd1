/*
 * Walks the main menu as a player would and checks where each path ends: which panel is shown,
 * which scene is loaded and which keys the store then holds for that scene. MenuTestKit supplies
 * the menu, empty scenes to load and a recorder for ad calls; its Click also runs a frame, which
 * completes a requested scene load. Sounds and haptic ticks are counted in static records, so
 * tests clear them right before the action they measure. UnlockAll is passed as the kit's callback
 * where a path needs its game unlocked.
 */
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Input;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

public class MenuNavigationTests
{
    [Fact]
    public void Opening_the_menu_deletes_the_set_up_and_tournament_keys_and_nothing_else()
    {
        using var k = new MenuTestKit(before: g =>
        {
            foreach (var key in HandoverKeys.ClearedByMenu) g.Store.SetInt(key, 2);
            g.Store.SetInt("Tournament", 1);
            g.Store.SetString("Level2name", "Sumo");
            g.Store.SetInt("AudioCheck", 0);
            g.Store.SetInt("SoccerUnlockGame", 1);
        }).Open();

        // The fixed count makes this test fail when a key is added to or dropped from the list, so
        // a change to what the menu deletes can't pass unnoticed.
        Assert.Equal(14, HandoverKeys.ClearedByMenu.Length);
        foreach (var key in HandoverKeys.ClearedByMenu) Assert.False(k.G.Store.HasKey(key), key);
        // These keys were set before the menu opened and must survive it, as must the RateCount of
        // 3 that the kit stores.
        Assert.Equal(1, k.G.Store.GetInt("Tournament"));
        Assert.Equal("Sumo", k.G.Store.GetString("Level2name"));
        Assert.True(k.G.Store.HasKey("AudioCheck"));
        Assert.Equal(1, k.G.Store.GetInt("SoccerUnlockGame"));
        Assert.Equal(3, k.G.Store.GetInt("RateCount"));
        Assert.True(k.Shown("GameList"));
        Assert.False(k.Shown("PlayerCount"));
    }

    // game tile, player button, bot answer (null: not asked), scene, "NeedBot" (null: missing)
    [Theory]
    [InlineData("GameSumo", "Player1", null, "Sumo", null)]
    [InlineData("GameSoccer", "Player2", null, "Soccer", null)]
    [InlineData("GameSoccer", "Player3", null, "Soccer", null)]
    [InlineData("GameGhost", "Player2", "NeedBotYes", "Ghost", 1)]
    [InlineData("GameBumper", "Player3", "NeedBotNo", "Bumpercar", 0)]
    [InlineData("GameColor", "Player4", null, "ColorDash", null)]
    [InlineData("GameSeaBattle", "Player1", null, "SeaBattle", null)]
    [InlineData("GameBox", "Player4", null, "BoxGame", null)]
    [InlineData("GameNinja", "Player2", "NeedBotNo", "Ninja", 0)]
    [InlineData("GameChicken", "Player3", "NeedBotYes", "ChikkenGame", 1)]
    [InlineData("GameBank", "Player1", null, "BankGame", null)]
    [InlineData("GameBomb", "Player4", null, "BomberGame", null)]
    public void A_direct_game_loads_its_scene_with_the_players_and_bots_chosen(string tile, string players, string? bots, string scene, int? needBot)
    {
        using var k = new MenuTestKit(before: UnlockAll).Open();
        k.Click(tile);
        Assert.True(k.Shown("PlayerCount"));
        Assert.False(k.Shown("GameList"));
        k.Click(players);
        // The question comes up for two or three players, but not for one or four, and not for
        // soccer. Until it is answered the menu stays loaded.
        if (bots != null)
        {
            Assert.Equal("MainMenu", k.SceneName);
            Assert.True(k.Shown("BotQuestion"));
            k.Click(bots);
        }
        Assert.Equal(scene, k.SceneName);
        // The last character of the button name is the expected count: for "Player3", '3' - '0' is
        // 3.
        Assert.Equal(players[^1] - '0', k.G.Store.GetInt("PlayerNumers"));
        // Missing and 0 are different results here: missing means the question was not asked, 0
        // that the answer was no. GetInt alone could not tell them apart.
        if (needBot == null) Assert.False(k.G.Store.HasKey("NeedBot"));
        else Assert.Equal(needBot, k.G.Store.GetInt("NeedBot"));
    }

    [Fact]
    public void Two_players_on_soccer_never_see_the_bot_question()
    {
        using var k = new MenuTestKit(before: UnlockAll).Open();
        k.Click("GameSoccer");
        Assert.True(k.Menu.IsSoccer);
        // Called on the controller instead of through Click, so no frame runs yet. That allows a
        // look at the moment between the choice and the scene load, where the question must not
        // flash up.
        k.Menu.Player2();
        Assert.False(k.Obj("BotQuestion").ActiveSelf);
        k.G.Frame();
        Assert.Equal("Soccer", k.SceneName);
        // The direct soccer cases show that this key is not written, so the 0 is what GetInt
        // returns for a missing key.
        Assert.Equal(0, k.G.Store.GetInt("NeedBot"));
    }

    // map game tile, players, bot answer, mode button (or null), map button, scene
    [Theory]
    [InlineData("GameRun", "Player3", "NeedBotYes", null, "RunMapButtons1", "SampleScene")]
    [InlineData("GameRun", "Player1", null, null, "RunMapButtons4", "RunMap4")]
    [InlineData("GameTank", "Player4", null, null, "DuelMaps8", "TankMap8")]
    [InlineData("GameTank", "Player2", "NeedBotNo", "TankMode2", "DeathmatchMaps2", "TankDeathmatch2")]
    [InlineData("GameTank", "Player1", null, "TankMode3", "FlagMaps3", "TankFlag3")]
    [InlineData("GameRace", "Player1", null, "RaceMode2", "RaceMaps6", "RaceMap6")]
    [InlineData("GameRace", "Player3", "NeedBotYes", null, "RaceMaps1", "RaceMap1")]
    public void A_map_game_goes_through_its_map_panel(string tile, string players, string? bots, string? mode, string map, string scene)
    {
        using var k = new MenuTestKit(before: UnlockAll).Open();
        k.Click(tile);
        k.Click(players);
        if (bots != null) k.Click(bots);
        // The last arm stands for GameRace, the one remaining tile in the cases above.
        string panel = tile switch { "GameRun" => "RunMaps", "GameTank" => "TankPanel", _ => "RacePanel" };
        Assert.True(k.Shown(panel));
        // The map panel replaces the earlier steps; neither may stay visible beneath it.
        Assert.False(k.Shown("PlayerCount"));
        Assert.False(k.Shown("BotQuestion"));
        // Without a mode click the panel's default applies: GameTank then offers the duel maps and
        // GameRace stores mode 0.
        if (mode != null) k.Click(mode);
        k.Click(map);
        Assert.Equal(scene, k.SceneName);
        Assert.Equal(players[^1] - '0', k.G.Store.GetInt("PlayerNumers"));
        // Only the race cases check GameMode: 1 after RaceMode2, otherwise 0. For tanks the choice
        // shows in the scene name instead.
        if (tile == "GameRace") Assert.Equal(mode == "RaceMode2" ? 1 : 0, k.G.Store.GetInt("GameMode"));
    }

    /// <summary>
    /// The first run map is the exception in the naming: RunMap1 opens SampleScene, while the
    /// others open a scene named after their map.
    /// </summary>
    [Theory]
    [InlineData("RunMap1", "SampleScene")] [InlineData("RunMap2", "RunMap2")] [InlineData("RunMap3", "RunMap3")] [InlineData("RunMap4", "RunMap4")]
    [InlineData("TankButton1", "TankMap1")] [InlineData("TankButton2", "TankMap2")] [InlineData("TankButton3", "TankMap3")]
    [InlineData("TankButton4", "TankMap4")] [InlineData("TankButton5", "TankMap5")] [InlineData("TankButton6", "TankMap6")]
    [InlineData("TankButton7", "TankMap7")] [InlineData("TankButton8", "TankMap8")]
    [InlineData("TankButtonDeath1", "TankDeathmatch1")] [InlineData("TankButtonDeath2", "TankDeathmatch2")]
    [InlineData("TankButtonFlag1", "TankFlag1")] [InlineData("TankButtonFlag2", "TankFlag2")] [InlineData("TankButtonFlag3", "TankFlag3")]
    [InlineData("RaceButton1", "RaceMap1")] [InlineData("RaceButton2", "RaceMap2")] [InlineData("RaceButton3", "RaceMap3")]
    [InlineData("RaceButton4", "RaceMap4")] [InlineData("RaceButton5", "RaceMap5")] [InlineData("RaceButton6", "RaceMap6")]
    public void Every_map_button_loads_its_scene_with_a_click_and_a_tick(string operation, string scene)
    {
        using var k = new MenuTestKit().Open();
        // Both records are static and may hold entries from opening the menu or from earlier
        // tests. Clearing them here makes the counts below belong to this one call.
        AudioSystem.ClearRecord();
        Haptics.ResetCounts();
        // The operation is looked up by name among the public methods, so renaming one in
        // MenuController breaks this test at run time, not at compile time.
        typeof(MenuController).GetMethod(operation)!.Invoke(k.Menu, null);
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(1, Haptics.SelectionCount);
        // The call only requests the scene; the load happens during the next frame.
        k.G.Frame();
        Assert.Equal(scene, k.SceneName);
    }

    [Theory]
    [InlineData("TankMode1", 0, "DuelMaps")]
    [InlineData("TankMode2", 1, "DeathmatchMaps")]
    [InlineData("TankMode3", 2, "FlagMaps")]
    public void A_tank_mode_shows_its_look_and_exactly_its_map_group(string mode, int selected, string group)
    {
        using var k = new MenuTestKit().Open();
        k.Click("GameTank");
        k.Click("Player4");
        k.Click("TankMode3"); // start away from the default
        k.Click(mode);
        var m = k.Menu;
        for (int i = 0; i < 3; i++)
        {
            // Each mode has a selected and an unselected look, and exactly one of the two is
            // active. For TankMode2, index 1 shows its Yes object while 0 and 2 show their No
            // objects.
            Assert.Equal(i == selected, m.GameModeTankYes[i]!.ActiveSelf);
            Assert.Equal(i != selected, m.GameModeTankNo[i]!.ActiveSelf);
        }
        // The other two groups must be hidden, or maps of different modes would be on offer
        // together.
        foreach (var g in new[] { "DuelMaps", "DeathmatchMaps", "FlagMaps" }) Assert.Equal(g == group, k.Obj(g).ActiveSelf);
    }

    [Fact]
    public void Going_back_from_the_race_panel_resets_the_variant_to_the_lap_race()
    {
        using var k = new MenuTestKit(before: UnlockAll).Open();
        k.Click("GameRace");
        k.Click("Player1");
        k.Click("RaceMode2");
        Assert.Equal(1, k.G.Store.GetInt("GameMode"));
        // Cleared after the forward clicks, so the counts below cover the back button alone.
        AudioSystem.ClearRecord();
        k.Click("RacePanelBack");
        Assert.True(k.Shown("PlayerCount"));
        Assert.False(k.Shown("RacePanel"));
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        // Going back plays the ordinary click as well as the back sound, once each.
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.BackClick.Name));
        // Opens the race panel again, since the reset must show in its buttons as well as in the
        // stored value.
        k.Click("Player1");
        var m = k.Menu;
        Assert.True(m.GameModeRaceYes[0]!.ActiveSelf);
        Assert.True(m.GameModeRaceNo[1]!.ActiveSelf);
        Assert.False(m.GameModeRaceYes[1]!.ActiveSelf);
        Assert.False(m.GameModeRaceNo[0]!.ActiveSelf);
        Assert.Equal(0, k.G.Store.GetInt("GameMode"));
        Assert.Equal(0, k.G.Store.GetInt("NeedBot"));
    }

    [Theory]
    [InlineData("Player1", null, false)]
    [InlineData("Player2", "NeedBotYes", false)]
    [InlineData("Player3", "NeedBotNo", false)]
    [InlineData("Player4", null, true)]
    public void The_two_team_tournament_opens_only_for_four_players(string players, string? bots, bool open)
    {
        using var k = new MenuTestKit().Open();
        k.Click("GameTournament");
        Assert.Equal(1, k.G.Store.GetInt("Tournament"));
        k.Click("Player4"); // first four, then back and the tested count: the buttons follow the last choice
        k.Click("TournamentKindsBack");
        k.Click(players);
        if (bots != null) k.Click(bots);
        Assert.True(k.Shown("TournamentKinds"));
        // The open button and its locked counterpart exclude each other: with four players the
        // first is shown, with fewer the second, whatever the bot answer was.
        Assert.Equal(open, k.Shown("TournamentTeams"));
        Assert.Equal(!open, k.Shown("TournamentTeamsLocked"));
    }

    [Fact]
    public void The_tournament_path_requests_no_ad_and_opens_the_chosen_tournament_panel()
    {
        using var k = new MenuTestKit().Open();
        k.Click("GameTournament");
        // AdRequests counts only calls to ShowNativeOrInter. It is checked again at the end, so no
        // step of the whole path may add one.
        Assert.Equal(0, k.AdRequests);
        k.Click("Player4");
        k.Click("TournamentBig");
        Assert.True(k.Shown("BigTournamentCamera"));
        Assert.False(k.Shown("TournamentKinds"));
        // The way back is called on the controller directly, and the panels must have switched
        // without a frame in between.
        k.Menu.BackToTournaments();
        Assert.True(k.Shown("TournamentKinds"));
        Assert.False(k.Shown("BigTournamentCamera"));
        k.Click("TournamentTeams");
        Assert.True(k.Shown("VSTournamentCamera"));
        k.Menu.BackToTournamentsVS();
        k.Click("TournamentRandom");
        Assert.True(k.Shown("RandomCamera"));
        Assert.Equal(0, k.AdRequests);
    }

    [Fact]
    public void A_game_button_requests_an_ad_clicks_and_ticks_and_back_undoes_the_path()
    {
        using var k = new MenuTestKit().Open();
        AudioSystem.ClearRecord();
        Haptics.ResetCounts();
        k.Click("GameGhost");
        Assert.Equal(1, k.AdRequests);
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(1, Haptics.SelectionCount);
        k.Click("Player2");
        k.Click("BotQuestionBack");
        Assert.True(k.Shown("PlayerCount"));
        k.Click("PlayerCountBack");
        Assert.True(k.Shown("GameList"));
        // One request came from the game button, and the steps since then add exactly one more.
        // Only the total is fixed here, not which click made it.
        Assert.Equal(2, k.AdRequests);
        // After the way back nothing of the abandoned choice may remain, or it would carry over
        // into the next game picked.
        Assert.Equal(0, k.G.Store.GetInt("Tournament"));
        Assert.Equal(0, k.G.Store.GetInt("NeedBot"));
        Assert.False(k.Menu.IsSoccer);
    }

    [Fact]
    public void With_vibration_off_the_menu_gives_no_haptic_ticks()
    {
        // The stored value is inverted: 1 turns vibration off.
        using var k = new MenuTestKit(before: g => g.Store.SetInt("VibrationCheck", 1)).Open();
        Haptics.ResetCounts();
        k.Click("GameGhost");
        k.Click("PlayerCountBack");
        Assert.Equal(0, Haptics.SelectionCount);
    }

    [Fact]
    public void Keyboard_and_gamepad_drive_the_menu_with_a_visible_focus()
    {
        using var k = new MenuTestKit().Open();
        var g = k.G;
        Assert.Equal("GameRun", FourCorners.Engine.UI.UISystem.Focused?.Name); // the open panel holds the focus, shown once keys are used
        Assert.False(FourCorners.Engine.UI.UISystem.ShowFocus);
        // The first key press both reveals the focus and moves it, from GameRun to its right
        // neighbour GameTank.
        g.Press(Key.Right); g.Release(Key.Right);
        Assert.True(FourCorners.Engine.UI.UISystem.ShowFocus);
        Assert.Equal("GameTank", FourCorners.Engine.UI.UISystem.Focused?.Name);
        g.Press(Key.Enter); g.Release(Key.Enter);
        Assert.True(k.Shown("PlayerCount"));
        Assert.Equal("Player1", FourCorners.Engine.UI.UISystem.Focused?.Name); // the new panel takes the focus
        g.Press(Key.Escape); g.Release(Key.Escape);
        Assert.True(k.Shown("GameList"));

        // a pad: d-pad to move, south to choose, east to go back
        g.Input.State.PadConnected[0] = true;
        // Each button is held for one frame and released for the next, so the menu sees a separate
        // press each time. South acts on GameTank, which is expected to have the focus again after
        // the way back.
        g.Input.State.PadButtons[0, (int)PadButton.South] = true; g.Frame();
        g.Input.State.PadButtons[0, (int)PadButton.South] = false; g.Frame();
        Assert.True(k.Shown("PlayerCount"));
        g.Input.State.PadButtons[0, (int)PadButton.DpadRight] = true; g.Frame();
        g.Input.State.PadButtons[0, (int)PadButton.DpadRight] = false; g.Frame();
        Assert.Equal("Player2", FourCorners.Engine.UI.UISystem.Focused?.Name);
        g.Input.State.PadButtons[0, (int)PadButton.East] = true; g.Frame();
        g.Input.State.PadButtons[0, (int)PadButton.East] = false; g.Frame();
        Assert.True(k.Shown("GameList"));
    }

    [Fact]
    public void A_scene_that_is_not_built_brings_the_player_back_with_a_notice_in_their_language()
    {
        // Uses a bare TestGame, so the language and the RateCount that the kit would have stored
        // are set by hand.
        using var g = new TestGame();
        g.Store.SetString("Language", "Korean");
        g.Store.SetInt("RateCount", 3);
        g.Load("MainMenu");
        g.Frame();
        Assert.False(g.FindAny("Notice")!.ActiveSelf);
        // No scene has this name, so the load fails and the menu has to be back, with its notice
        // showing, within two frames.
        FourCorners.Engine.Core.SceneManager.LoadScene("NoSuchGame");
        g.Frame();
        g.Frame();
        Assert.Equal("MainMenu", g.Scene.Name);
        var notice = g.FindAny("Notice")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(MenuText.Get("SceneMissing", "Korean"), notice.GetComponentInChildren<FourCorners.Engine.UI.UIText>()!.Text);
        Assert.Contains("NoSuchGame", g.FindComponent<LoadNotice>()!.Problem);
        g.Run(LoadNotice.ShowSeconds + 0.2f);
        Assert.False(notice.ActiveSelf);
        // Null shows that the problem was taken when the notice appeared, so a later visit to the
        // menu does not report it again.
        Assert.Null(FourCorners.Engine.Core.SceneManager.TakeLoadProblem());
    }

    /// <summary>
    /// Writes 1 under the enum name plus "UnlockGame", the same form as the "SoccerUnlockGame" key
    /// above. Going through the enum covers a newly added game without a change here.
    /// </summary>
    internal static void UnlockAll(TestGame g)
    {
        foreach (var t in Enum.GetNames<UnlockGameType>()) g.Store.SetInt(t + "UnlockGame", 1);
    }
}
