/*
 * Checks that the arena's measurements fit together and that a match left to itself comes to an
 * end. The first two tests probe the built scene with physics queries, comparing it with the
 * constants of BumperLayout rather than with numbers of their own. The last one plays a seeded
 * match frame by frame and reads the controller, the store and the match results afterwards. Every
 * test builds its own BumperMatch and disposes it when the method ends.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Bumper;
using static FourCorners.Games.Bumper.BumperLayout;

namespace FourCorners.Tests.Games.Bumper;

public class BumperArenaTests
{
    [Fact]
    public void Every_launch_line_starts_clear_and_runs_into_an_open_goal_past_the_cars()
    {
        using var m = new BumperMatch(4);
        var c = m.Controller;
        int solids = Layers.GetMask("Wall") | Layers.MaskOf(Layers.IgnoreRaycast);
        var reached = new HashSet<string>();
        Assert.Equal(Launches, c.BallTransform.Length);
        foreach (var spawn in c.BallTransform)
        {
            // The probe is 0.05 wider than the ball and looks at all layers, so a spawn point that
            // merely brushes something fails too.
            Assert.Null(Physics2D.OverlapCircle(spawn!.Position, BallRadius + 0.05f, ~0));
            var hit = Physics2D.Raycast(spawn.Position, spawn.Up, 20f, solids);
            // The ray stops at the first solid, so a goal tag on it also proves that no wall
            // stands before the goal.
            Assert.True(hit.Hit);
            Assert.Contains(hit.Collider!.Tag, MetalBallScript.GoalTags);
            reached.Add(hit.Collider.Tag);
        }
        Assert.Equal(4, reached.Count); // two lines at each goal
    }

    [Fact]
    public void A_car_at_the_end_of_its_track_leaves_no_gap_a_ball_fits_through_and_touches_no_wall()
    {
        // the car's outer corner against the cut corner's face (x + y = Edge + Mouth on the top-right)
        var outer = new Vector2(Track + CarLength / 2f, CarLine + CarDepth / 2f);
        // The distance from a point to the line x + y = c is (c - x - y) / √2. It must stay above
        // zero, or the car cuts into the wall, and below the ball's diameter, or a ball slips
        // through.
        float gap = (Edge + Mouth - (outer.X + outer.Y)) / MathF.Sqrt(2f);
        Assert.InRange(gap, 0.01f, BallRadius * 2f - 0.05f);

        using var m = new BumperMatch(4);
        m.Play();
        for (int slot = 0; slot < 4; slot++)
        {
            var d = m.Driver(slot);
            foreach (var end in new[] { d.MinPosition, d.MaxPosition })
            {
                m.CarBody(slot).Position = end;
                m.G.Frame();
                foreach (var corner in Corners(end, slot))
                    Assert.Null(Physics2D.OverlapPoint(corner, Layers.GetMask("Wall")));
            }
        }
    }

    static IEnumerable<Vector2> Corners(Vector2 center, int slot)
    {
        var along = RunsAlongX(slot) ? Vector2.UnitX : Vector2.UnitY;
        var across = RunsAlongX(slot) ? Vector2.UnitY : Vector2.UnitX;
        foreach (float a in new[] { -1f, 1f })
        foreach (float b in new[] { -1f, 1f })
            yield return center + along * (a * CarLength / 2f) + across * (b * CarDepth / 2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_whole_bot_match_with_an_idle_human_ends_with_one_car_and_a_full_set_of_cups_points(int seed)
    {
        using var m = new BumperMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        int escaped = 0;
        Assert.True(m.G.RunUntil(() =>
        {
            // Counted on every frame, since a ball that got out could be gone again by the end of
            // the match.
            foreach (var b in GameObject.FindGameObjectsWithTag("Ball"))
                if (MathF.Abs(b.Transform.Position.X) > Outer || MathF.Abs(b.Transform.Position.Y) > Outer) escaped++;
            return c.IsGameOver;
        }, 200f), "the match ends");
        Assert.Equal(0, escaped);
        Assert.Equal(1, c.ListNumber);
        Assert.Equal("PlayerRed", c.Names[0]); // the idle human goes first
        Assert.Equal(3, c.Names.Count);
        // A key that was not written reads as -1, sorts to the front and breaks the comparison
        // with 0 to 3.
        var points = HandoverKeys.NewCount.Select(k => m.G.Store.GetInt(k, -1)).OrderBy(p => p);
        Assert.Equal([0, 1, 2, 3], points);
        Assert.Equal(1, MatchResults.GameOverCount);
    }
}
