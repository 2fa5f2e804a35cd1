/*
 * Plays deathmatches in a headless TestGame and checks the kill counts, respawns, clock and
 * result. Each test starts a match through Match, usually runs 1.5 s so that play is under way,
 * then reads the scene's TankDeathmatchController. Tanks are knocked out either by a real shell
 * from Shoot, which credits a shooter, or by deactivating the object, which tests the respawn
 * alone. Colours share one index order throughout: 0 Red, 1 Blue, 2 Green, 3 Yellow.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Games.TankDeathmatch;
using FourCorners.Games.Tanks;
using FourCorners.Tests.Games.Tanks;

namespace FourCorners.Tests.Games.TankModes;

/// <summary>The deathmatch: two minutes, kills by the shooter's colour, 2 s respawns behind a short shield, the most kills win, never a scoreboard.</summary>
public class DeathmatchTests
{
    static TestGame Match(int players, int needBot = 0, bool cups = false, string map = "TankDeathmatch1", int seed = 1)
        => TestGame.Match(map, players, needBot, cups, seed);

    static TankDeathmatchController Ctl(TestGame g) => g.FindComponent<TankDeathmatchController>()!;
    /// <summary>
    /// Single throws unless exactly one tank has the name, so a colour missing from the roster
    /// fails the test here.
    /// </summary>
    static GameObject Tank(TankDeathmatchController c, string colour) => c.ActivePlayers.Single(p => p.Name == "Player" + colour);

    /// <summary>A deathmatch shell fired by <paramref name="shooter"/> right beside the tank, flying into it.</summary>
    static void Shoot(GameObject target, string shooter, float side = 0f)
    {
        // The shell starts 0.9 to the left and flies right at angle 0. Its name is set to the
        // shooter's, since that is how the kill finds its colour; side shifts it vertically so two
        // shells need not overlap.
        var at = target.Transform.Position - new Vector2(0.9f, side);
        TankPrefabs.Shell(TankFixture.Shots, deathmatch: true).Spawn(at, 0f).Name = shooter;
    }

    [Theory]
    [InlineData("TankDeathmatch1", false)]
    [InlineData("TankDeathmatch2", true)]
    public void A_bot_match_runs_its_two_minutes_with_kills_and_ends_on_the_buttons_in_every_mode(string map, bool cups)
    {
        using var g = Match(1, cups: cups, map: map, seed: 4);
        var ctl = Ctl(g);
        Assert.True(g.RunUntil(() => MatchResults.GameOverCount > 0, 130f));
        // The 120 s of play come after a start phase of a little over a second, hence an end near
        // 121 s.
        Assert.InRange(MatchResults.FirstGameOverAt!.Value, 121.1f, 121.4f);
        Assert.Equal(0f, ctl.time);
        // Slot 0 is the idle human, so only slots 1 to 3 are added up to show that the bots score.
        Assert.True(ctl.ColorCount[1] + ctl.ColorCount[2] + ctl.ColorCount[3] > 0, "the bots knocked nobody out in two minutes");
        Assert.Equal("00:00", ctl.TimerText[0]!.Text);
        // Running on past the end shows that the game over is not raised again and that, even with
        // cups on, the match stays on its own map with the buttons up.
        g.Run(3.5f);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.True(ctl.GameOverButtons!.ActiveSelf);
        Assert.Equal(map, g.Scene.Name);
        foreach (var key in HandoverKeys.NewCount) Assert.False(g.Store.HasKey(key), key + " was written");
        Assert.Equal(0, g.Runtime.ErrorCount);
    }

    [Fact]
    public void A_kill_counts_for_the_shooter_and_the_tank_returns_once_at_its_spawn_behind_a_silent_shield()
    {
        using var g = Match(4);
        g.Run(1.5f);
        var ctl = Ctl(g);
        var blue = Tank(ctl, "Blue");
        // Moves the tank to a known place for the shots, so the later comparison with its spawn
        // position shows a real return.
        blue.Transform.Position = new Vector2(0f, 3.9f);
        g.Frame();
        Shoot(blue, "PlayerRed");
        Shoot(blue, "PlayerGreen", 0.25f); // a second shell in the same step: still one knock-out, one kill
        g.Frames(10);
        Assert.False(blue.ActiveSelf);
        Assert.Equal(1, ctl.ColorCount.Sum());
        // Either shell may land first, so Red (0) or Green (2) can own the kill; the sum of 1
        // above rules out both.
        int shooter = ctl.ColorCount[0] == 1 ? 0 : 2;
        Assert.Equal(1, ctl.ColorCount[shooter]);
        g.Frame();
        Assert.Equal("1", ctl.ColorText[shooter]!.Text);
        Assert.True(ctl.IsActive2);
        // The tank is already put back at its spawn while still inactive, well before it
        // reappears.
        Assert.Equal(ctl.SpawnTransform[1]!.Position, blue.Transform.Position);
        Shoot(blue, "PlayerYellow"); // nothing to hit while it is out
        // These two runs bracket the 2 s wait: still out after 1.6 s, back after 0.3 s more. The
        // sound record is cleared between them so that the count at the end covers only the
        // return.
        g.Run(1.6f);
        Assert.False(blue.ActiveSelf);
        Assert.Equal(0, ctl.ColorCount[3]);
        AudioSystem.ClearRecord();
        g.Run(0.3f);
        Assert.True(blue.ActiveSelf);
        Assert.False(ctl.IsActive2);
        Assert.True(ctl.LightAnimation[1]!.ActiveSelf);
        var tank = blue.GetComponent<TankChassis>()!;
        // While shielded the tank lacks the Player tag. The light is gone by the next check, 1.1 s
        // on, and the tag is checked as restored 1.6 s after that.
        Assert.Equal("Untagged", blue.Tag);
        Assert.Equal(TankChassis.MagazineSize, tank.BulletCount);
        g.Run(1.1f);
        Assert.False(ctl.LightAnimation[1]!.ActiveSelf);
        g.Run(1.6f);
        Assert.Equal("Player", blue.Tag);
        Assert.Equal(0, AudioSystem.CountOf(TankSounds.ShieldOn.Name));
    }

    [Fact]
    public void When_the_first_two_tanks_go_in_one_frame_the_second_return_is_scheduled_a_frame_later()
    {
        using var g = Match(4);
        g.Run(1.5f);
        var ctl = Ctl(g);
        ctl.ActivePlayers[0].SetActive(false);
        ctl.ActivePlayers[1].SetActive(false);
        // One frame takes up only the first of the two losses; the second is picked up on the
        // next, so neither is lost.
        g.Frame();
        Assert.True(ctl.IsActive1);
        Assert.False(ctl.IsActive2);
        g.Frame();
        Assert.True(ctl.IsActive2);
    }

    [Fact]
    public void A_knocked_out_tank_takes_no_press_and_comes_back_turning_with_no_shot_queued()
    {
        using var g = Match(4);
        g.Run(1.5f);
        var ctl = Ctl(g);
        var red = Tank(ctl, "Red");
        var tank = red.GetComponent<TankScript>()!;
        red.SetActive(false);
        // Binding 0 is Red's button. It is pressed and released while the tank is out, then
        // pressed again, to show that neither press leaves a shot or a stopped turn behind.
        var key = Controls.Bindings[0].Button;
        g.Press(key);
        g.Run(1f);
        g.Release(key);
        g.Press(key); // held through the return
        Assert.False(tank.IsShoot);
        Assert.True(tank.IsRotation);
        g.Release(key);
        g.Run(1.5f);
        Assert.True(red.ActiveSelf);
        Assert.Equal(TankChassis.MagazineSize, tank.BulletCount);
        Assert.Empty(TankFixture.ShotsOf(g, "PlayerRed"));
    }

    [Theory]
    [InlineData(new[] { 2, 4, 4, 1 }, "Blue Green")]
    [InlineData(new[] { 3, 3, 3, 3 }, "Red Blue Green Yellow")]
    [InlineData(new[] { 0, 0, 1, 0 }, "Green")]
    [InlineData(new[] { 0, 0, 0, 0 }, "")]
    public void The_most_kills_win_together_and_none_at_all_is_a_draw(int[] kills, string winners)
    {
        using var g = Match(1, cups: true);
        g.Run(1.5f);
        var ctl = Ctl(g);
        // For kills of 2, 4, 4, 1 the top count is 4, held by slots 1 and 2, so Blue and Green win
        // together. Four equal counts of 3 make four winners, while four zeros give the tie panel
        // and no winner.
        for (int i = 0; i < 4; i++) for (int k = 0; k < kills[i]; k++) ctl.ColorCount[i]++;
        // Leaves a hundredth of a second on the clock, so the normal time-out ends the match
        // within the next few frames.
        ctl.time = 0.01f;
        g.Frames(3);
        Assert.Equal(1, MatchResults.GameOverCount);
        var shown = Enumerable.Range(0, 4).Where(i => ctl.WinObject[i]!.ActiveSelf).Select(i => PlayerColors.Names[i]);
        Assert.Equal(winners, string.Join(" ", shown));
        Assert.Equal(winners.Length == 0, ctl.GameOverTie!.ActiveSelf);
        Assert.All(ctl.ActivePlayers, p => Assert.False(p.GetComponent<TankChassis>()!.IsSMove));
        // a shell landing after the whistle changes nothing
        ctl.AddRed();
        Assert.Equal(kills[0], ctl.ColorCount[0]);
        g.Run(2.5f);
        Assert.True(ctl.GameOverButtons!.ActiveSelf);
        foreach (var key in HandoverKeys.NewCount) Assert.False(g.Store.HasKey(key));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Fewer_tanks_than_spawns_respawn_and_end_without_errors(int players, int needBot)
    {
        using var g = Match(players, needBot);
        g.Run(1.5f);
        var ctl = Ctl(g);
        Assert.Equal(players, ctl.ActivePlayers.Length);
        // With no players this loop and the Assert.All below have nothing to do; that case checks
        // that an empty match still ends once and without errors.
        foreach (var p in ctl.ActivePlayers) p.SetActive(false);
        g.Run(2.5f);
        Assert.All(ctl.ActivePlayers, p => Assert.True(p.ActiveSelf));
        ctl.time = 0.01f;
        g.Frames(3);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(0, g.Runtime.ErrorCount);
    }
}
