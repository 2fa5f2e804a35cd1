/*
 * Plays whole ninja fights, with bots, a stuck key or the sweeping lasers, and checks that they
 * end, stay inside the dojo and log no errors. Each test builds its own `NinjaMatch` from a seed,
 * then steps the game until a condition holds or a time limit runs out. `Fight` condenses a match
 * into a string, so two runs with the same seed can be compared. The last test runs no fight: it
 * probes the layout with overlap spheres right after loading.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Physics3D;
using FourCorners.Games.Ninja;

namespace FourCorners.Tests.Games.Ninja;

public class NinjaFightTests
{
    /// <summary>
    /// Runs one idle human against three bots until the game is over or 150 s of game time have
    /// passed. The result joins the names, the number of players left and the end time with bars.
    /// </summary>
    static string Fight(int seed, out float endedAt, out bool allFinite)
    {
        using var m = new NinjaMatch(1, seed: seed);
        var c = m.Controller;
        allFinite = true;
        float limit = 150f;
        while (!c.IsGameOver && Time.GameTime < limit)
        {
            m.G.Frame();
            // Checked after every frame, so a body that strays and comes back is still caught. The
            // finite test is needed because comparisons with NaN are false and would let it
            // through.
            foreach (var b in m.G.Runtime.AllObjects().Select(o => o.GetComponent<Rigidbody3D>()).Where(b => b != null))
                if (!float.IsFinite(b!.Position.X) || !float.IsFinite(b.Position.Y) || MathF.Abs(b.Position.X) > 12f || MathF.Abs(b.Position.Y) > 8f)
                    allFinite = false;
        }
        endedAt = Time.GameTime;
        Assert.DoesNotContain(m.G.LogLines, l => l.StartsWith("error"));
        // The "R" format keeps the float exact, so equal strings mean that both fights ended at
        // the very same time.
        return string.Join(",", c.Names) + "|" + c.Players.Count + "|" + endedAt.ToString("R");
    }

    [Fact]
    public void An_idle_human_against_three_bots_ends_with_one_or_no_ninja_left_inside_the_dojo_and_replays()
    {
        var first = Fight(7, out float endedAt, out bool finite);
        Assert.True(finite, "every body stayed a number and inside the dojo");
        Assert.InRange(endedAt, 5f, 150f);
        // The second field is the number of players left; a fight cut off by the time limit with
        // two or more standing fails here.
        Assert.True(first.Split('|')[1] is "0" or "1");
        Assert.Equal(first, Fight(7, out _, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_beside_an_idle_ninja_fights_it_without_dying_on_its_blade_or_the_spikes(int seed)
    {
        // Blue starts between idle Red and the other bots; flying at Red's nearest part (its sword) took it onto the
        // blade and the spikes behind, and it was gone within five seconds of every fight
        using var m = new NinjaMatch(1, seed: seed);
        m.G.Run(12f);
        Assert.NotNull(m.Ninja(1));
        Assert.True(m.Ninja(1)!.Health > 40f, $"Blue kept its health, {m.Ninja(1)!.Health}");
        // A missing Red counts as attacked, and the null test has to come first because its health
        // can no longer be read.
        Assert.True(m.Ninja(0) == null || m.Ninja(0)!.Health < 100f, "idle Red was attacked");
    }

    [Theory]
    [InlineData(FourCorners.Engine.Input.Key.W)]
    [InlineData(FourCorners.Engine.Input.Key.D)]
    public void A_human_holding_one_key_all_match_breaks_nothing_and_the_fight_still_ends(FourCorners.Engine.Input.Key held)
    {
        using var m = new NinjaMatch(1, seed: 3);
        // The key is never released, so it also steers during the three seconds after the end.
        m.G.Input.SetKey(held, true);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 150f));
        m.G.Run(3f); // the buttons come, the survivor may still be steered
        Assert.NotNull(m.Controller.Match.GameOverButtons);
        Assert.True(m.Controller.Match.GameOverButtons!.ActiveSelf);
        // Besides errors, any log line that mentions the 3D physics fails the test.
        Assert.DoesNotContain(m.G.LogLines, l => l.StartsWith("error") || l.Contains("3D physics"));
        foreach (var b in m.G.Runtime.AllObjects().Select(o => o.GetComponent<Rigidbody3D>()).Where(b => b != null))
        {
            Assert.InRange(b!.Position.X, NinjaArena.Left - 0.5f, NinjaArena.Right + 3.5f);
            Assert.InRange(b.Position.Y, NinjaArena.Floor - 0.5f, NinjaArena.Ceiling + 0.5f);
        }
    }

    [Fact]
    public void The_lasers_sweep_late_from_alternate_sides_with_a_gap_that_narrows_to_nothing_and_hit_every_part_they_cross()
    {
        using var m = new NinjaMatch(4);
        var lasers = m.Controller.Lasers!;
        m.Play();
        // floating and too tough to fall: the sweeps can be watched to the end
        foreach (var p in m.Controller.ActivePlayers) { var n = p.GetComponent<NinjaScript>()!; n.IsSMove = false; n.Health = 1e6f; }
        m.G.Run(lasers.StartAfter - 1f);
        Assert.Equal(0, lasers.Sweeps);
        var gaps = new List<float>();
        var dirs = new List<float>();
        // Each pass waits for a warning to begin, reads the sweep's gap and side, then waits for
        // the warning to end. Without that second wait the same sweep would be recorded again.
        while (gaps.Count < 9)
        {
            Assert.True(m.G.RunUntil(() => lasers.IsWarning, lasers.Every + 0.1f));
            gaps.Add(lasers.GapHigh - lasers.GapLow);
            dirs.Add(lasers.Direction);
            Assert.InRange(lasers.GapLow, NinjaArena.Floor, NinjaArena.Ceiling);
            m.G.RunUntil(() => !lasers.IsWarning, lasers.Warning + 0.1f);
        }
        // Comparing with the sorted copy allows equal neighbours but no widening: 3, 2, 2, 0 would
        // pass, 2, 3, 0 would not.
        Assert.Equal(gaps.OrderByDescending(g => g), gaps);
        // The ninth sweep must leave no gap at all.
        Assert.Equal(0f, gaps[^1]);
        Assert.Equal([1f, -1f, 1f, -1f], dirs.Take(4));
        // by now the floating ninjas have all been cut: only the lasers were at work
        Assert.All(m.Controller.Players, p => Assert.True(p.GetComponent<NinjaScript>()!.Health < 1e6f));
    }

    [Fact]
    public void Starts_and_box_points_are_clear_of_walls_and_spikes_and_inside_the_dojo()
    {
        using var m = new NinjaMatch(4);
        // Only walls and hazards count here, so the ninjas' own bodies do not trip the checks for
        // the points and starts.
        var solid = Layers.GetMask("Wall", "Hazard");
        var found = new List<Collider3D>();
        foreach (var p in NinjaArena.BoxPoints)
        {
            Assert.InRange(p.X, NinjaArena.Left + 0.5f, NinjaArena.Right - 0.5f);
            Assert.InRange(p.Y, NinjaArena.Floor + 0.5f, NinjaArena.Ceiling - 0.5f);
            // The sphere gives a box point 0.45 units of free space in each direction, not just a
            // free centre.
            Physics3D.OverlapSphere(new Vector3(p, 0), 0.45f, found, solid);
            Assert.Empty(found);
        }
        for (int slot = 0; slot < 4; slot++)
        {
            foreach (var b in m.Ninja(slot)!.rbArray)
            {
                Physics3D.OverlapSphere(b.Position, 0.2f, found, solid);
                Assert.Empty(found);
            }
            // nothing of another colour near a ninja at the start
            Physics3D.OverlapSphere(new Vector3(NinjaArena.Start(slot), 0), 1.2f, found, ~Layers.GetMask("NinjaRed", "NinjaBlue", "NinjaGreen", "NinjaYellow", "Wall", "Hazard", "NinjaTrigger") | Layers.GetMask(new[] { "NinjaRed", "NinjaBlue", "NinjaGreen", "NinjaYellow" }.Where((_, i) => i != slot).ToArray()));
            // The mask above first drops the four ninja layers, walls, hazards and the trigger
            // layer, then adds back the three colours other than this slot's. For slot 0 that
            // means Blue, Green and Yellow, plus every layer not named, must be absent within 1.2
            // units.
            Assert.Empty(found);
        }
    }
}
