/*
 * Plays capture-the-flag matches in a headless TestGame, from the roster and doors through
 * captures and respawns to the tournament board. Most tests start a match with Match, let it run
 * 1.5 s so that teams are assigned, and then move tanks by Teleport instead of driving them; a few
 * frames must follow each move so that physics can report the contact. Capture chains two such
 * moves, enemy flag then own base. Two index orders are in use: slots 0 to 2 are the red team and
 * 3 to 5 the blue team, while the winner banners follow the colour order Red, Blue, Green, Yellow.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Frontend;
using FourCorners.Games.TankFlag;
using FourCorners.Games.Tanks;
using FourCorners.Tests.Games.Tanks;
using FourCorners.Tournament;

namespace FourCorners.Tests.Games.TankModes;

/// <summary>Capture the flag: six slots in two teams, pick-up, capture and return, 8 s respawns by door, the result and the team points.</summary>
public class FlagTests
{
    static TestGame Match(int players, int needBot = 0, bool cups = false, string map = "TankFlag1", int seed = 1)
        => TestGame.Match(map, players, needBot, cups, seed);

    static FlagGameController Ctl(TestGame g) => g.FindComponent<FlagGameController>()!;
    static GameObject Tank(FlagGameController c, string colour) => c.ActivePlayers.Single(p => p.Name == "Player" + colour);

    /// <summary>
    /// Moves the physics body, not just the transform, and stops it, so the tank does not carry its
    /// old speed out of the place under test.
    /// </summary>
    static void Teleport(GameObject tank, Vector2 at)
    {
        var body = tank.GetComponent<Rigidbody2D>()!;
        body.Position = at;
        body.Velocity = Vector2.Zero;
    }

    /// <summary>Drives <paramref name="tank"/> onto the enemy flag, then into its own base (by moving it there).</summary>
    static void Capture(TestGame g, GameObject tank)
    {
        // Team 0 is red with its base on the negative X side, team 1 blue on the positive side, so
        // 1 - team is the enemy's flag.
        int team = FlagGameController.IsRedSlot(FlagGameController.SlotOf(tank.Name)) ? 0 : 1;
        Teleport(tank, FlagArena.FlagOf(1 - team));
        g.Frames(3);
        // Confirms the pick-up first; without the flag, entering the base would be no capture and
        // the caller's checks would fail for a misleading reason.
        Assert.True(tank.GetComponent<TankChassis>()!.IsGetFlag);
        Teleport(tank, new Vector2(team == 0 ? -FlagArena.BaseX : FlagArena.BaseX, 2f));
        g.Frames(3);
    }

    /// <summary>
    /// Cuts the six letters of "Player" off each name and marks who steers: "PlayerRed" with a
    /// TankScript becomes "Red:H", a tank without one ends in ":B".
    /// </summary>
    static string Names(IEnumerable<GameObject> tanks) => string.Join(" ", tanks.Select(o => o.Name[6..] + (o.GetComponent<TankScript>() != null ? ":H" : ":B")));

    /// <summary>
    /// The columns after the counts are the roster in order, the slots whose doors open, and the
    /// red team. Four players without bots take Red 0, Yellow 2, Blue 3 and Green 5, so the doors
    /// read "0235"; with bots, Orange and Violet fill slots 1 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Red:H Orange:B Yellow:B Blue:B Violet:B Green:B", "012345", "Red Orange Yellow")]
    [InlineData(2, 1, "Red:H Blue:H Orange:B Yellow:B Violet:B Green:B", "012345", "Red Orange Yellow")]
    [InlineData(2, 0, "Red:H Blue:H", "03", "Red")]
    [InlineData(3, 1, "Red:H Blue:H Green:H Orange:B Yellow:B Violet:B", "012345", "Red Orange Yellow")]
    [InlineData(3, 0, "Red:H Blue:H Green:H", "035", "Red")]
    [InlineData(4, 1, "Red:H Blue:H Green:H Yellow:H Orange:B Violet:B", "012345", "Red Yellow Orange")]
    [InlineData(4, 0, "Red:H Blue:H Green:H Yellow:H", "0235", "Red Yellow")]
    [InlineData(0, 0, "", "", "")]
    public void The_roster_opens_its_doors_and_the_start_gives_every_tank_its_team(int players, int needBot, string roster, string doors, string redTeam)
    {
        using var g = Match(players, needBot);
        g.Frame();
        var c = Ctl(g);
        Assert.Equal(roster, Names(c.ActivePlayers));
        var opened = string.Concat(Enumerable.Range(0, 6).Where(s => c.Anim[s]!.IsPlaying(FlagGameController.DoorClip)).Select(s => s.ToString()));
        Assert.Equal(doors, opened);
        // Tanks share the neutral Player tag until the start, which swaps it for PlayerRed or
        // PlayerBlue. Code that tells friend from enemy by tag therefore works only after the
        // start.
        Assert.All(c.ActivePlayers, p => Assert.Equal("Player", p.Tag));
        g.Run(1.3f);
        Assert.True(c.IsStart);
        Assert.All(c.ActivePlayers, p => Assert.True(p.GetComponent<TankChassis>()!.IsSMove));
        Assert.Equal(redTeam, string.Join(" ", c.ActivePlayers.Where(p => p.Tag == "PlayerRed").Select(p => p.Name[6..])));
        Assert.All(c.ActivePlayers, p => Assert.Contains(p.Tag, new[] { "PlayerRed", "PlayerBlue" }));
        Assert.Equal(0, g.Runtime.ErrorCount);
    }

    [Theory]
    [InlineData(4, 0, "Red", "Red Yellow", 3, 0)]
    [InlineData(4, 0, "Green", "Blue Green", 0, 3)]
    [InlineData(2, 0, "Red", "Red", 3, 0)]   // no team-mate: both keys still written
    [InlineData(3, 0, "Red", "Red", 3, 0)]
    [InlineData(3, 0, "Blue", "Blue Green", 0, 3)]
    public void A_capture_ends_the_match_once_with_the_team_banner_and_both_points_keys(int players, int needBot, string carrier, string shown, int red, int blue)
    {
        using var g = Match(players, needBot, cups: true);
        // Both keys start at 2, a value no row expects, so reading 3 and 0 afterwards proves that
        // each was written.
        g.Store.SetInt(HandoverKeys.RedNewCount, 2); // a previous match's points must not stay
        g.Store.SetInt(HandoverKeys.BlueNewCount, 2);
        g.Run(1.5f);
        var c = Ctl(g);
        var tank = Tank(c, carrier);
        Capture(g, tank);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(shown, string.Join(" ", Enumerable.Range(0, 4).Where(i => c.WinObject[i]!.ActiveSelf).Select(i => PlayerColors.Names[i])));
        Assert.Equal(red, g.Store.GetInt(HandoverKeys.RedNewCount));
        Assert.Equal(blue, g.Store.GetInt(HandoverKeys.BlueNewCount));
        Assert.All(c.ActivePlayers, p => Assert.False(p.GetComponent<TankChassis>()!.IsSMove));
        // the carrier rolls out and back into its base after the end: nothing more happens
        int team = red == 3 ? 0 : 1;
        // Leaving the base and entering it again makes a fresh contact, which would score a second
        // goal if the end of the match did not block it.
        Teleport(tank, Vector2.Zero);
        g.Frames(3);
        Teleport(tank, new Vector2(team == 0 ? -FlagArena.BaseX : FlagArena.BaseX, -2f));
        g.Frames(3);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(1, red == 3 ? c.RedGoals : c.BlueGoals);
        // With cups on, the match hands over to the team board by itself.
        Assert.True(g.RunUntil(() => g.Scene.Name == "TournamentSceneVS", 3.2f));
    }

    [Fact]
    public void Two_captures_in_one_step_end_the_match_once_and_a_level_end_is_a_draw_with_no_points()
    {
        using (var g = Match(4, cups: true))
        {
            g.Run(1.5f);
            var c = Ctl(g);
            var red = Tank(c, "Red");
            var blue = Tank(c, "Blue");
            // Both tanks take the opposing flag together and then enter their bases together, so
            // two captures compete within the same step.
            Teleport(red, FlagArena.FlagOf(1));
            Teleport(blue, FlagArena.FlagOf(0));
            g.Frames(3);
            Teleport(red, new Vector2(-FlagArena.BaseX, 2f));
            Teleport(blue, new Vector2(FlagArena.BaseX, 2f));
            g.Frames(3);
            Assert.Equal(1, MatchResults.GameOverCount);
            // Which team gets the goal depends on the contact order, so only the sum is checked.
            Assert.Equal(1, c.RedGoals + c.BlueGoals);
            g.Run(3.5f);
            Assert.Equal("TournamentSceneVS", g.Scene.Name);
        }
        using (var g = Match(4, cups: true))
        {
            // A stale 3 for red shows that a draw writes zeros instead of leaving the keys alone.
            g.Store.SetInt(HandoverKeys.RedNewCount, 3);
            g.Run(1.5f);
            var c = Ctl(g);
            c.GameOver(); // level goals, as a second capture in one step would leave them without the guard
            Assert.True(c.GameOverTie!.ActiveSelf);
            Assert.All(c.WinObject, w => Assert.False(w!.ActiveSelf));
            Assert.Equal(0, g.Store.GetInt(HandoverKeys.RedNewCount));
            Assert.Equal(0, g.Store.GetInt(HandoverKeys.BlueNewCount));
        }
    }

    [Fact]
    public void A_carrier_knocked_out_sends_the_flag_home_and_comes_back_through_its_door_eight_seconds_later()
    {
        using var g = Match(4);
        g.Run(1.5f);
        var c = Ctl(g);
        // Yellow is the fourth player colour but stands in slot 2. Below, IsActive4 follows the
        // colour, while LightAnimation, Anim and SpawnOf take the slot.
        var yellow = Tank(c, "Yellow"); // red team, slot 2: the lower red door
        Teleport(yellow, FlagArena.FlagOf(1));
        g.Frames(3);
        // The flag at the base is hidden and the one on the tank shown, so the flag appears in one
        // place at a time.
        Assert.False(c.Flag[1]!.ActiveSelf);
        Assert.True(yellow.GetComponent<TankChassis>()!.Flag!.ActiveSelf);
        Teleport(yellow, new Vector2(2f, 4f));
        g.Frames(2);
        // a blue shot into the carrier
        var shot = TankPrefabs.Shell(TankFixture.Shots, captureFlag: true, enemyTag: "PlayerRed").Spawn(new Vector2(1.1f, 4f), 0f);
        // The shell starts 0.9 left of the carrier and flies right. It looks for the PlayerRed
        // tag, which Yellow has as a member of the red team; the name gives the shooter's side.
        shot.Name = "PlayerBlue";
        g.Frames(10);
        Assert.False(yellow.ActiveSelf);
        Assert.True(c.Flag[1]!.ActiveSelf);
        g.Frame();
        Assert.True(c.IsActive4);
        Assert.True(c.LightAnimation[2]!.ActiveSelf);
        Assert.Equal(FlagArena.SpawnOf(2), yellow.Transform.Position);
        // The two runs bracket the 8 s wait: still out after 7.8 s, back after 0.3 s more.
        g.Run(7.8f);
        Assert.False(yellow.ActiveSelf);
        g.Run(0.3f);
        Assert.True(yellow.ActiveSelf);
        Assert.False(c.LightAnimation[2]!.ActiveSelf);
        Assert.True(c.Anim[2]!.IsPlaying(FlagGameController.DoorClip));
        // The return must also clear the carrying state; otherwise the tank could score with a
        // flag that stands at its base.
        Assert.False(yellow.GetComponent<TankChassis>()!.IsGetFlag);
        Assert.False(yellow.GetComponent<TankChassis>()!.Flag!.ActiveSelf);
        Assert.Equal(0, MatchResults.GameOverCount);
    }

    [Fact]
    public void A_flag_touched_by_two_tanks_in_one_step_is_carried_by_one()
    {
        using var g = Match(4);
        g.Run(1.5f);
        var c = Ctl(g);
        var red = Tank(c, "Red");
        var yellow = Tank(c, "Yellow");
        // Both places lie close enough to touch the flag but 0.7 apart, so the tanks reach it
        // together without sharing one spot.
        Teleport(red, FlagArena.FlagOf(1) + new Vector2(-0.3f, 0.2f));
        Teleport(yellow, FlagArena.FlagOf(1) + new Vector2(-0.3f, -0.5f));
        g.Frames(3);
        int carriers = new[] { red, yellow }.Count(t => t.GetComponent<TankChassis>()!.IsGetFlag);
        Assert.Equal(1, carriers);
    }

    [Theory]
    [InlineData("TankFlag1")]
    [InlineData("TankFlag2")]
    [InlineData("TankFlag3")]
    public void With_one_idle_human_the_bots_end_the_match_by_a_capture(string map)
    {
        using var g = Match(1, map: map, seed: 3);
        // The human never presses, so any goal comes from a bot. The fixed seed keeps the run
        // repeatable, and 300 s is the limit for a stalemate.
        Assert.True(g.RunUntil(() => MatchResults.GameOverCount > 0, 300f), map + ": no capture in 300 s");
        var c = Ctl(g);
        Assert.Equal(1, c.RedGoals + c.BlueGoals);
        g.Run(2.5f);
        Assert.True(c.GameOverButtons!.ActiveSelf);
        Assert.Equal(0, g.Runtime.ErrorCount);
    }

    [Fact]
    public void The_menus_team_tournament_of_three_flag_maps_runs_to_the_crowning()
    {
        using var g = new TestGame(seed: 5);
        g.Load("MainMenu");
        g.Frame();
        var m = g.FindComponent<MenuController>()!;
        // Goes through the real menu calls in the order a player would: tournament, four players,
        // team mode, then the maps.
        m.TournamentButton();
        m.Player4();
        m.TournamentVSButton();
        g.Frame();
        // The maps are clicked in the order 1, 2, 3, which is the order in which they must be
        // played.
        for (int map = 1; map <= 3; map++) g.FindAny("PickTankFlag" + map)!.GetComponent<UIButton>()!.Click();
        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name == "TankFlag1", 1f));
        var written = new List<(int red, int blue)>();
        var played = new List<string>();
        // Reads both keys as the board becomes the active scene, which gives one pair per match
        // and shows what each match handed over.
        SceneManager.ActiveSceneChanged += (_, now) =>
        {
            if (now.Name == "TournamentSceneVS") written.Add((Prefs.GetInt(HandoverKeys.RedNewCount), Prefs.GetInt(HandoverKeys.BlueNewCount)));
        };
        string[] carriers = ["Red", "Green", "Yellow"];
        for (int match = 0; match < 3; match++)
        {
            // Waits for the next match to have started, since a capture needs the team tags; the
            // scene name is noted while that match is still on.
            Assert.True(g.RunUntil(() => g.FindComponent<FlagGameController>() is { IsStart: true }, 20f));
            played.Add(g.Scene.Name);
            Capture(g, Tank(g.FindComponent<FlagGameController>()!, carriers[match]));
        }
        Assert.True(g.RunUntil(() => g.FindComponent<TournamentScriptVS>() is { Hub.Crowned: true }, 30f));
        Assert.Equal(["TankFlag1", "TankFlag2", "TankFlag3"], played);
        // Red and Yellow score for the red team and Green for blue, so the pairs are 3-0, 0-3 and
        // 3-0. The board adds them up to 6 for red and 3 for blue.
        Assert.Equal([(3, 0), (0, 3), (3, 0)], written);
        var board = g.FindComponent<TournamentScriptVS>()!;
        Assert.Equal(6, board.ColorCount[0]);
        Assert.Equal(3, board.ColorCount[1]);
    }

    [Fact]
    public void Once_play_has_run_long_every_bot_goes_for_the_standing_enemy_flag()
    {
        // two idle humans and no bots: nobody captures, so the match is still on after the rush time
        using var g = Match(2, map: "TankFlag2");
        g.Run(1.5f);
        var c = Ctl(g);
        var bot = g.FindComponent<TankAI>()!;
        // Early in the match the same bot at the same distance gets a no, so the later yes can
        // come only from the time that has passed.
        Assert.False(c.NearEnemyFlag(bot, TankAI.RushDistance));
        g.Run(FlagGameController.RushAfter);
        Assert.False(c.IsGameOver);
        Assert.True(c.NearEnemyFlag(bot, TankAI.RushDistance));
        // a carried flag is not standing at its base: nobody rushes at it
        c.Flag[bot.isRed ? 1 : 0]!.SetActive(false);
        // Index 1 is the blue flag and 0 the red one, so this hides the flag that is the enemy's
        // for this bot.
        Assert.False(c.NearEnemyFlag(bot, TankAI.RushDistance));
    }

    [Fact]
    public void A_bot_on_its_way_stands_for_an_enemy_close_beside_it_then_fires_at_it_across_the_field()
    {
        // two idle humans, and one bot of the red team let loose by hand among them
        using var g = Match(2);
        Assert.True(g.RunUntil(() => Ctl(g).IsStart, 20f));
        var c = Ctl(g);
        // In a match without bots the AI tank is present but inactive, so it is switched on and
        // given its state by hand here.
        var bot = c.AIPlayer[0]!.GetComponent<TankAI>()!;
        bot.GameObject.SetActive(true);
        Teleport(bot.GameObject, new Vector2(-2f, -1f));
        bot.Transform.Rotation = 0f;
        bot.Speed = 0f;
        bot.Go();
        bot.PlayerButton();
        bot.AImoveTime = 2f;
        bot.IsButtonUp = false;
        var enemy = Tank(c, "Blue");
        // The enemy is 2.2 straight to the side of the bot, which faces along positive X at
        // rotation 0.
        Teleport(enemy, new Vector2(-2f, 1.2f));
        g.Run(0.05f);
        Assert.True(bot.IsStand);
        // Standing is only a pause: the bot keeps its way and can go on with it later.
        Assert.True(c.HasWay(bot));

        // straight ahead now, farther than a side ray looks on the way
        Teleport(enemy, new Vector2(3f, -1f));
        bot.MoveTimer = 1f;
        g.Run(0.05f);
        // The enemy is now 5 ahead in the line of fire, so the bot stops standing and fires
        // exactly one shell.
        Assert.False(bot.IsStand);
        Assert.Single(TankFixture.ShotsOf(g, bot.Name));
    }
}
