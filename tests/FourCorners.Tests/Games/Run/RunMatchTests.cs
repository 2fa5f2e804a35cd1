/*
 * Follows a run from roster and intro to its result, in normal play first and in tournament play
 * after that. The tests stage an ending by moving bodies: NearFinish sends a runner over the line
 * and Drop puts one in the kill zone, and a short run then lets physics and the controller react.
 * Whether runners are dropped before the same run or with a run between them decides if they die
 * together or in order, and the results depend on that. Outcomes are read from the controller,
 * MatchResults and the stored points.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Games.Run;

namespace FourCorners.Tests.Games.Run;

public class RunMatchTests
{
    [Theory]
    [MemberData(nameof(Rosters.Menu), MemberType = typeof(Rosters))]
    public void The_roster_shows_the_runners_and_corners_that_play(int players, int needBot, string roles)
    {
        using var m = new RunMatch(players, needBot);
        var c = m.Controller;
        // Roles has one character per slot: H for a human, B for a bot and a dash for an empty
        // place. HBB- would give PlayerRed, PlayerBlue and PlayerGreen, in slot order, which the
        // next assert compares as well.
        var taking = Enumerable.Range(0, 4).Where(i => roles[i] != '-').Select(i => PlayerColors.ObjectNames[i]).ToArray();
        Assert.Equal(taking, c.ActivePlayers.Select(p => p.Name));
        Assert.Equal(taking.Length, c.TournamentPlayerNumers);
        Assert.Equal(taking.Length, c.ListNumber);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] != '-', m.Obj(i).ActiveSelf);
            Assert.Equal(roles[i] == 'B', m.Runner(i).IsAIPlayer);
            Assert.Equal(roles[i] == 'H', c.Corners[i]!.Button.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_runners_start_at_1_2_s_and_the_camera_follows_at_1_7_s_while_the_layers_scroll()
    {
        using var m = new RunMatch(1);
        var c = m.Controller;
        var map = RunMaps.City;
        Assert.Equal(map.CameraStartX, c.Transform.Position.X, 3);
        Assert.All(c.AnimList, a => Assert.Equal(RunGameController.StayAnim, a!.CurrentClip));
        m.G.Run(0.6f);
        Assert.True(c.TimerAnimation!.ActiveSelf);
        Assert.Equal(1, AudioSystem.CountOf("Go"));
        // This brings the clock to 1.25 s, just past the runners' start at 1.2 s and well before
        // the camera's at 1.7 s.
        m.G.Run(0.65f);
        Assert.False(c.IsStart);
        Assert.False(c.StartLaval!.ActiveSelf);
        Assert.All(c.Player, p => Assert.True(p!.GetComponent<PlayerScript>()!.IsSMove));
        Assert.All(c.Anim, a => Assert.Equal(RunGameController.RunAnimation, a!.CurrentClip));
        float x0 = m.Obj(0).Transform.Position.X;
        // At 1.65 s the camera must still be at its start; the 0.2 s run below then takes the
        // clock to 1.85 s, past its start.
        m.G.Run(0.4f);
        Assert.True(m.Obj(0).Transform.Position.X > x0 + 1.5f, "the runners run before the camera moves");
        Assert.Equal(map.CameraStartX, c.Transform.Position.X, 3);
        m.G.Run(0.2f);
        Assert.True(c.IsStart);
        Assert.Equal(3.5f, c.FP[0]!.Speed);
        Assert.Equal(3f, c.FP[1]!.Speed);
        float cx = c.Transform.Position.X;
        m.G.Run(1f);
        Assert.Equal(cx + RunScene.CameraSpeed, c.Transform.Position.X, 1);
    }

    [Fact]
    public void A_runner_the_camera_leaves_behind_dies_off_the_left_edge()
    {
        using var m = new RunMatch(4, layout: RunBench.Flat());
        m.Play();
        // the last in line, so nobody behind pushes it along
        int last = Enumerable.Range(0, 4).OrderBy(i => m.Obj(i).Transform.Position.X).First();
        // A runner that stops stays where it is while the camera moves on, until the left edge of
        // the view reaches it.
        m.Runner(last).IsSMove = false;
        m.G.Run(3f);
        Assert.False(m.Obj(last).IsAlive());
        Assert.Equal(3, Enumerable.Range(0, 4).Count(i => m.Obj(i).IsAlive()));
    }

    [Fact]
    public void The_camera_stops_at_its_end_position_and_the_layers_slow_down()
    {
        using var m = new RunMatch(4, layout: RunBench.Flat(finish: 30f));
        var c = m.Controller;
        m.Play();
        // keep everyone alive and away from the finish line
        for (int i = 0; i < 4; i++) m.Runner(i).IsSMove = false;
        // The runners stand still here, so the edge moving with the camera would kill them and end
        // the match before the camera gets to its end position.
        m.G.FindAny("CameraEdge")!.SetActive(false);
        m.G.Run(10f);
        Assert.Equal(c.EndPos.X, c.Transform.Position.X, 3);
        Assert.Equal(-0.5f, c.FP[0]!.Speed);
        Assert.Equal(0f, c.FP[1]!.Speed);
        Assert.False(c.IsGameOver);
    }

    [Fact]
    public void In_normal_play_the_first_runner_over_the_line_wins_and_the_others_stop_and_stand()
    {
        using var m = new RunMatch(4, layout: RunBench.Flat());
        var c = m.Controller;
        m.Play();
        m.NearFinish(2, RunBench.Flat());
        m.G.Run(0.3f);
        // Crossing the line takes the runner out of play just as death does, so IsAlive is false
        // for the winner too.
        Assert.False(m.Obj(2).IsAlive());
        Assert.True(c.IsGameOver);
        Assert.Equal(1, c.GameOverCount);
        Assert.True(c.WinObject[2]!.ActiveSelf);
        Assert.False(c.GameOverTie!.ActiveSelf);
        Assert.False(c.IsStart);
        Assert.NotNull(m.G.Find("FinishStars"));
        foreach (int i in new[] { 0, 1, 3 })
        {
            Assert.False(m.Runner(i).IsSMove);
            Assert.Equal(RunGameController.StayAnim, c.Anim[i]!.CurrentClip);
        }
        float camX = c.Transform.Position.X;
        m.G.Run(2f);
        Assert.Equal(camX, c.Transform.Position.X, 3);
        Assert.True(c.GameOverButtons!.ActiveSelf);
        Assert.Equal(["Green"], MatchResults.LatestWinners);
        Assert.Equal(1, MatchResults.GameOverCount);
        // Points belong to tournament play; a win in normal play must leave the winner's at 0.
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[2]));
    }

    [Fact]
    public void In_normal_play_the_last_runner_left_wins_and_two_dying_at_once_is_a_draw()
    {
        using (var m = new RunMatch(4, layout: RunBench.Flat()))
        {
            var c = m.Controller;
            m.Play();
            // Two of four are gone and two still run, so nothing is decided until the third one
            // drops.
            m.Drop(0); m.Drop(1);
            m.G.Run(0.2f);
            Assert.False(c.IsGameOver);
            m.Drop(3);
            m.G.Run(0.2f);
            Assert.True(c.WinObject[2]!.ActiveSelf);
            Assert.False(m.Runner(2).IsSMove);
            Assert.Equal(-0.5f, c.FP[0]!.Speed);
            Assert.Equal(0f, c.FP[1]!.Speed);
            Assert.Equal(1, c.GameOverCount);
        }
        using (var m = new RunMatch(4, layout: RunBench.Flat()))
        {
            var c = m.Controller;
            m.Play();
            m.Drop(0); m.Drop(1);
            m.G.Run(0.2f);
            // Both remaining runners die in the same run, so nobody is left to be declared the
            // survivor.
            m.Drop(2); m.Drop(3);
            m.G.Run(0.2f);
            Assert.True(c.GameOverTie!.ActiveSelf);
            Assert.All(c.WinObject, w => Assert.False(w!.ActiveSelf));
            Assert.Equal(1, c.GameOverCount);
            Assert.Empty(MatchResults.LatestWinners!);
        }
    }
}

public class RunCupsTests
{
    static int Points(int slot) => Prefs.GetInt(HandoverKeys.NewCount[slot]);

    [Fact]
    public void One_finisher_gets_3_and_the_killed_runners_get_0_1_2_in_the_order_they_died()
    {
        var map = RunBench.Flat();
        using var m = new RunMatch(1, cups: true, layout: map);
        var c = m.Controller;
        m.Play();
        m.NearFinish(1, map);
        m.G.Run(0.3f);
        Assert.False(c.GameOverPanel!.ActiveSelf); // a finish does not end a tournament run
        Assert.True(m.Runner(0).IsSMove);
        // Each drop gets its own run, which fixes the order of the deaths that the points depend
        // on.
        m.Drop(3); m.G.Run(0.2f);
        m.Drop(0); m.G.Run(0.2f);
        Assert.False(c.GameOverPanel!.ActiveSelf);
        m.Drop(2); m.G.Run(0.2f);
        Assert.True(c.GameOverPanel!.ActiveSelf);
        Assert.True(c.WinObject[1]!.ActiveSelf);
        // The array is in slot order: slot 3 died first and gets 0, slot 0 gets 1, slot 2 gets 2,
        // and slot 1, the only finisher, gets 3.
        Assert.Equal([1, 3, 2, 0], Enumerable.Range(0, 4).Select(Points));
        Assert.Equal(["Blue"], MatchResults.LatestWinners);
        Assert.Equal(1, c.GameOverCount);
        // 2.7 s after the last drop the match scene is still up, and at 3.4 s the scoreboard has
        // replaced it, so the change comes between the two.
        m.G.Run(2.5f);
        Assert.Equal("Test", m.G.Scene.Name);
        m.G.Run(0.7f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Fact]
    public void Three_killed_with_nobody_over_the_line_gives_the_survivor_3_at_once()
    {
        using var m = new RunMatch(1, cups: true, layout: RunBench.Flat());
        var c = m.Controller;
        m.Play();
        m.Drop(2); m.G.Run(0.1f);
        m.Drop(0); m.G.Run(0.1f);
        m.Drop(1); m.G.Run(0.1f);
        Assert.True(c.GameOverPanel!.ActiveSelf);
        Assert.True(c.WinObject[3]!.ActiveSelf);
        Assert.False(m.Runner(3).IsSMove);
        // Slots 2, 0 and 1 died in that order for 0, 1 and 2 points, and slot 3 gets 3 without
        // having to reach the finish line.
        Assert.Equal([1, 2, 0, 3], Enumerable.Range(0, 4).Select(Points));
        Assert.Equal(4, c.TournamentPlayerCount);
    }

    [Fact]
    public void The_last_two_dying_in_one_frame_is_a_draw_that_ends_once_and_they_share_their_place()
    {
        using var m = new RunMatch(1, cups: true, layout: RunBench.Flat());
        var c = m.Controller;
        m.Play();
        m.Drop(2); m.G.Run(0.1f);
        m.Drop(0); m.G.Run(0.1f);
        m.Drop(1); m.Drop(3); m.G.Run(0.1f);
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.All(c.WinObject, w => Assert.False(w!.ActiveSelf));
        // Slots 2 and 0 died first for 0 and 1. Slots 1 and 3 share the next place with 2 points
        // each, so nobody gets 3.
        Assert.Equal([1, 2, 0, 2], Enumerable.Range(0, 4).Select(Points));
        Assert.Empty(MatchResults.LatestWinners!);
        m.G.Run(3.5f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
        Assert.Equal(1, MatchResults.GameOverCount);
    }

    [Fact]
    public void A_runner_touching_two_deadly_things_in_one_step_is_counted_once()
    {
        using var m = new RunMatch(2, cups: true, layout: RunBench.Flat(barriers: [new BarrierSpot(30f, Side.Floor)]));
        var c = m.Controller;
        m.Play();
        var red = m.Body(0);
        // inside the barrier and the kill zone at once
        m.G.FindAny("Barrier1")!.Transform.Position = new Vector2(red.Position.X + 1f, RunMapLayout.FloorY - 1.5f);
        red.Position = new Vector2(red.Position.X + 1f, RunMapLayout.FloorY - 1.5f);
        m.G.Run(0.2f);
        Assert.False(m.Obj(0).IsAlive());
        Assert.Equal(["PlayerRed"], c.NamesLuser);
        Assert.Equal(2, c.TournamentPlayerCount); // the killed runner and the survivor
        // The survivor gets 3 even with only two players; the points do not shrink with the
        // roster.
        Assert.Equal([0, 3], new[] { Points(0), Points(1) });
    }

    [Fact]
    public void Without_the_set_up_keys_the_tournament_end_never_runs_and_nothing_breaks()
    {
        // With 0 players the key is left unwritten, so nobody takes part and no death or finish
        // can trigger the end.
        using var m = new RunMatch(0, cups: true);
        var c = m.Controller;
        Assert.Empty(c.ActivePlayers);
        m.G.Run(5f);
        Assert.Equal("SampleScene", m.G.Scene.Name);
        Assert.Equal(0, c.GameOverCount);
        Assert.DoesNotContain(m.G.LogLines, l => l.StartsWith("error"));
    }
}
