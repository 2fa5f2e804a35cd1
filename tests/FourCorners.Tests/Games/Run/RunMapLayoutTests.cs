/*
 * Checks the four built-in maps in two ways. The first class reads the layout data and measures
 * gaps, obstacles, pads and hanging saws against the distance a flip needs, starting a match only
 * to see where the runners stand. The second plays matches on the maps to see that they end
 * properly, and compares the built colliders with the height range the bots' probes cover. Both
 * take their maps from the same Maps list, apart from the tests that name their scenes.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Run;

namespace FourCorners.Tests.Games.Run;

/// <summary>
/// The four maps' layouts. A runner flips in about 0.65 s and 2.9 units of run, so wherever a surface
/// stops or an obstacle stands on it, the other surface must be there to land on and clear of danger;
/// a pit must be wide enough that a runner falling in dies before it reaches the far side.
/// </summary>
public class RunMapLayoutTests
{
    public static readonly TheoryData<string> Maps = new() { "SampleScene", "RunMap2", "RunMap3", "RunMap4" };

    const float FlipRun = 2.9f;

    static RunMapLayout Map(string scene) => RunMaps.ByScene(scene)!;

    /// <summary>
    /// Lists what can kill on a surface, with the side it is on. A saw counts for a surface only if
    /// its centre is nearer to it than its radius: one centred on the floor line with radius 0.9 is
    /// a floor danger, while one hanging clear of both surfaces is not listed and has its own test.
    /// </summary>
    static IEnumerable<(float X, Side Side, string What)> Dangers(RunMapLayout m)
    {
        foreach (var b in m.Barriers) yield return (b.X, b.Side, "barrier");
        foreach (var s in m.Spikes) yield return (s.X, s.Side, "spikes");
        foreach (var s in m.Saws)
        {
            if (MathF.Abs(s.Y - RunMapLayout.FloorY) < s.Radius) yield return (s.X, Side.Floor, "floor saw");
            if (MathF.Abs(s.Y - RunMapLayout.CeilingY) < s.Radius) yield return (s.X, Side.Ceiling, "ceiling saw");
        }
    }

    /// <summary>
    /// Samples the surface every 0.1 units from one end to the other and fails at the first place
    /// without ground.
    /// </summary>
    static void Covered(RunMapLayout m, Side side, float from, float to, string why)
    {
        for (float x = from; x <= to; x += 0.1f)
            Assert.True(m.HasSurface(side, x), $"{m.Scene}: no {side} at {x:0.0} ({why})");
    }

    [Theory, MemberData(nameof(Maps))]
    public void Every_gap_and_obstacle_has_somewhere_to_flip_to(string scene)
    {
        var m = Map(scene);
        foreach (var side in RunMapLayout.Sides)
        {
            var spans = m.SpansOf(side);
            Assert.Equal(RunMapLayout.MapStart, spans[0].From);
            Assert.Equal(m.MapEnd, spans[^1].To);
            // The comparison is strict, so stretches that merely touch fail too; each border
            // between two stretches is a real gap.
            for (int i = 1; i < spans.Length; i++) Assert.True(spans[i].From > spans[i - 1].To, $"{scene}: {side} stretches overlap");
            foreach (var gap in m.GapsOf(side))
            {
                Assert.True(gap.Length >= 2f, $"{scene}: {side} gap at {gap.From} is too narrow to fall into");
                // For a gap that starts at 30 the other side must exist from 29.4 to 33.9: a
                // little before the edge for an early flip, and one unit beyond the 2.9 of a flip
                // started right at it.
                Covered(m, RunMapLayout.Other(side), gap.From - 0.6f, gap.From + FlipRun + 1f, $"landing over the gap at {gap.From}");
            }
        }
        foreach (var (x, side, what) in Dangers(m))
        {
            Assert.True(m.HasSurface(side, x), $"{scene}: {what} at {x} stands on nothing");
            Covered(m, RunMapLayout.Other(side), x - 2f, x + 2f, $"landing past the {what} at {x}");
            // Dangers on the same side may stand close together, but two on opposite sides must be
            // at least 4 units apart, or a runner dodging one would land on the other.
            foreach (var (x2, side2, what2) in Dangers(m))
                if (side2 != side) Assert.False(MathF.Abs(x2 - x) < 4f, $"{scene}: {what} at {x} faces {what2} at {x2}");
        }
        foreach (var p in m.Pads)
        {
            // A pad at 12 needs ground on its own side from 11 to 18, and no danger there between
            // 12 and 18, because a boosting runner cannot flip away.
            Covered(m, p.Side, p.X - 1f, p.X + 6f, $"the boost from the pad at {p.X}");
            Assert.DoesNotContain(Dangers(m), d => d.Side == p.Side && d.X > p.X && d.X < p.X + 6f);
        }
        foreach (var side in RunMapLayout.Sides) Covered(m, side, m.FinishX - 6f, m.MapEnd, "the run to the finish line");
    }

    [Theory, MemberData(nameof(Maps))]
    public void Saws_in_the_air_hang_where_nobody_has_to_flip_and_clear_the_runners_below_and_above(string scene)
    {
        var m = Map(scene);
        foreach (var s in m.Saws.Where(s => MathF.Abs(s.Y) < 1.5f))
        {
            // The saw's reach is its height plus or minus both its travel and its radius, so the
            // check holds at either end of its movement.
            float low = s.Y - s.Travel - s.Radius, high = s.Y + s.Travel + s.Radius;
            float runnerTop = RunMapLayout.FloorY + 2f * RunScene.RunnerHalfHeight, runnerBottom = RunMapLayout.CeilingY - 2f * RunScene.RunnerHalfHeight;
            Assert.True(low > runnerTop + 0.1f && high < runnerBottom - 0.1f, $"{scene}: the saw at {s.X} reaches a running runner");
            // For a gap at 30 no part of the saw may lie between 29 and 32.9, the stretch where
            // runners cross from one side to the other.
            foreach (var side in RunMapLayout.Sides)
                foreach (var gap in m.GapsOf(side))
                    Assert.False(s.X + s.Radius > gap.From - 1f && s.X - s.Radius < gap.From + FlipRun, $"{scene}: the saw at {s.X} is in the way of the flip at {gap.From}");
        }
    }

    [Theory, MemberData(nameof(Maps))]
    public void The_runners_start_clear_on_the_floor_in_view_and_the_finish_line_ends_up_in_view(string scene)
    {
        using var match = new RunMatch(4, scene: scene);
        var m = Map(scene);
        var c = match.Controller;
        for (int slot = 0; slot < 4; slot++)
        {
            var p = match.Obj(slot).Transform.Position;
            Assert.True(m.HasSurface(Side.Floor, p.X));
            Assert.InRange(p.X, c.StartPos.X - 9f, c.StartPos.X - 1f);
            Assert.DoesNotContain(Dangers(m), d => MathF.Abs(d.X - p.X) < 8f);
            // A gap fails if it overlaps the stretch from 2 units behind the runner to 8 ahead,
            // even when it begins further back.
            Assert.DoesNotContain(m.GapsOf(Side.Floor), g => g.From < p.X + 8f && g.To > p.X - 2f);
        }
        Assert.Equal(4, match.Controller.ActivePlayers.Select(p => p.Transform.Position.X).Distinct().Count());
        Assert.InRange(m.FinishX - c.EndPos.X, 2f, 8f);
        match.G.Run(1.5f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(match.Runner(i).IsGrounded, "stands on the floor"));
    }
}

/// <summary>One short match per map with bots in the free places: it ends, and the bots get somewhere.</summary>
public class RunBotMatchTests
{
    [Theory]
    [InlineData("SampleScene", 7)]
    [InlineData("RunMap2", 7)]
    [InlineData("RunMap3", 7)]
    [InlineData("RunMap4", 7)]
    public void One_idle_human_against_three_bots_ends_with_a_winner(string scene, int seed)
    {
        using var m = new RunMatch(1, scene: scene, seed: seed);
        var c = m.Controller;
        var map = RunMaps.ByScene(scene)!;
        // The limit is the time an unhindered run to the finish line takes at normal speed, plus 6
        // s for the intro and the bots' detours.
        float bound = map.FinishX / RunScene.Movespeed + 6f;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, bound), $"{scene} ended within {bound:0} s");
        Assert.False(m.Obj(0).IsAlive(), "the idle human ran into the first pit");
        Assert.Equal(1, c.GameOverCount);
        Assert.Single(MatchResults.LatestWinners!);
        m.G.Run(2.1f);
        Assert.True(c.GameOverButtons!.ActiveSelf);
    }

    [Theory]
    [InlineData("SampleScene")]
    [InlineData("RunMap4")]
    public void Four_idle_humans_end_with_the_last_one_standing_or_a_draw(string scene)
    {
        using var m = new RunMatch(4, scene: scene);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 15f));
        // ListNumber is 1 when a survivor is left and 0 when the last ones died together.
        Assert.True(c.ListNumber <= 1);
        Assert.Equal(1, c.GameOverCount);
    }

    [Fact]
    public void A_tournament_run_writes_every_colour_s_points_and_loads_the_scoreboard_once()
    {
        using var m = new RunMatch(1, cups: true, scene: "RunMap3", seed: 4);
        int loads = 0;
        // The delegate is kept in a variable so that the same one can be removed below; the event
        // is static and would go on calling it in later tests.
        Action<Scene?, Scene> count = (_, s) => { if (s.Name == "TournamentScene") loads++; };
        SceneManager.ActiveSceneChanged += count;
        try
        {
            Assert.True(m.G.RunUntil(() => m.G.Scene.Name == "TournamentScene", 40f));
            m.G.Run(1f);
        }
        finally { SceneManager.ActiveSceneChanged -= count; }
        Assert.Equal(1, loads);
        var points = Enumerable.Range(0, 4).Select(i => m.G.Store.GetInt(HandoverKeys.NewCount[i])).OrderBy(p => p).ToArray();
        Assert.Equal(3, points[^1]);
        // A stored 0 is a valid score, so HasKey shows that the entries were written at all.
        Assert.True(m.G.Store.HasKey(HandoverKeys.NewCount[0]) && m.G.Store.HasKey(HandoverKeys.NewCount[3]));
    }

    [Theory, MemberData(nameof(RunMapLayoutTests.Maps), MemberType = typeof(RunMapLayoutTests))]
    public void Every_solid_part_lies_within_the_band_the_bots_probes_reach(string scene)
    {
        using var m = new RunMatch(1, scene: scene);
        m.Play();
        int solid = 0;
        foreach (var c in m.G.Scene.Physics.Colliders)
        {
            // Triggers and objects on the IgnoreRaycast layer are left out, as only solid parts
            // have to lie within the probes' reach.
            if (c.IsTrigger || c.GameObject.Layer == Layers.IgnoreRaycast) continue;
            foreach (var f in c.Fixtures)
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.GetAABB(out var box, child);
                    solid++;
                    Assert.True(box.LowerBound.Y >= -PlayerScript.SolidBand && box.UpperBound.Y <= PlayerScript.SolidBand,
                        $"{scene}: {c.GameObject.Name} reaches {box.LowerBound.Y:0.0}..{box.UpperBound.Y:0.0}, beyond the bots' probes");
                }
        }
        // Without this the test would also pass if the loop had found nothing to measure.
        Assert.True(solid > 10);
    }
}
