/*
 * Fires shells into small scenes built through TankFixture and checks what they pass through,
 * destroy and leave behind. Each test builds its tanks and obstacles in the callback given to
 * Scene, runs one frame, spawns its shots, and then runs long enough for them to arrive. The
 * results are read from what is in the scene afterwards: live flags and counts of shots, wrecks,
 * explosions and craters.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>Where a shot ends: never on its own shooter or its shooter's shots; on tanks, crates and anything solid.</summary>
public class BooletScriptTests
{
    [Fact]
    public void A_shot_flies_through_its_own_tank_and_its_sibling_shots()
    {
        TankScript red = null!;
        using var g = TankFixture.Scene(() => red = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        TankFixture.Shot("PlayerRed", new Vector2(-1.5f, 0f), 0f);   // through the tank, to the right
        // The two shots close a gap of 4 units on almost the same line, so they have to pass each
        // other, and the first also has to cross the tank at the origin.
        TankFixture.Shot("PlayerRed", new Vector2(2.5f, 0.02f), 180f); // head-on into the first one
        g.Run(0.35f);
        Assert.True(red.IsAlive());
        var shots = TankFixture.ShotsOf(g, "PlayerRed");
        Assert.Equal(2, shots.Count);
        Assert.Contains(shots, s => s.Transform.Position.X > 1f);
        Assert.Contains(shots, s => s.Transform.Position.X < 0.5f);
        Assert.Equal(0, TankFixture.Count(g, "ShotExplosion"));
    }

    [Fact]
    public void Shots_of_two_shooters_stop_each_other()
    {
        using var g = TankFixture.Scene(() => { });
        g.Frame();
        TankFixture.Shot("PlayerRed", new Vector2(-2f, 0f), 0f);
        TankFixture.Shot("PlayerBlue", new Vector2(2f, 0f), 180f);
        g.Run(0.4f);
        Assert.Equal(0, TankFixture.Shells(g));
        // How many explosions a meeting shows is left open as long as there is one, while the
        // craters must be exactly one for each shot.
        Assert.True(TankFixture.Count(g, "ShotExplosion") >= 1);
        Assert.Equal(2, TankFixture.Count(g, "Crater"));
    }

    [Fact]
    public void A_shot_that_hits_a_tank_destroys_it_for_good_and_leaves_wreck_blast_crater_and_tracks()
    {
        TankScript red = null!;
        using var g = TankFixture.Scene(() => red = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        // The track objects are collected while the tank still lives, so that they can be examined
        // after it is gone.
        var tracks = red.Trails.ToArray();
        // The counter is static and may already have counted, so the test compares with this value
        // instead of expecting 1.
        int before = Haptics.VibrateCount;
        TankFixture.Shot("PlayerBlue", new Vector2(-3f, 0f), 0f);
        g.Run(0.5f);
        Assert.False(red.IsAlive());
        Assert.Equal(1, TankFixture.Count(g, "TankWreck"));
        Assert.Equal(1, TankFixture.Count(g, "TankExplosion"));
        Assert.Equal(1, TankFixture.Count(g, "Crater"));
        // Tracks outlive their tank only if they are cut loose from it, hence the check for a null
        // parent.
        Assert.All(tracks, t => { Assert.True(t.IsAlive()); Assert.Null(t!.Transform.Parent); });
        Assert.Equal(before + 1, Haptics.VibrateCount);
    }

    [Fact]
    public void A_shot_blows_a_hazard_away_and_stops_on_a_wall_without_harming_it()
    {
        GameObject crate = null!, wall = null!;
        using var g = TankFixture.Scene(() =>
        {
            // The crate lies on the row y = 0 and the wall on y = 3, so each gets a shot of its
            // own and neither result can hide the other.
            crate = TankFixture.Wall(new Vector2(2f, 0f), new Vector2(0.9f, 0.9f), "Hazard", "Hazard");
            crate.AddComponent<CrateDebris>(d => d.SplintersPrefab = TankPrefabs.Splinters);
            wall = TankFixture.Wall(new Vector2(2f, 3f), new Vector2(0.9f, 0.9f));
        });
        g.Frame();
        TankFixture.Shot("PlayerBlue", new Vector2(-1f, 0f), 0f);
        TankFixture.Shot("PlayerBlue", new Vector2(-1f, 3f), 0f);
        g.Run(0.6f);
        Assert.False(crate.IsAlive());
        Assert.True(wall.IsAlive());
        Assert.Equal(1, TankFixture.Count(g, "CrateSplinters"));
        Assert.Equal(0, TankFixture.Shells(g));
        Assert.Equal(2, TankFixture.Count(g, "Crater"));
    }

    [Fact]
    public void Two_shots_in_one_step_destroy_a_tank_once()
    {
        TankScript red = null!;
        using var g = TankFixture.Scene(() => red = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        // Both shots start 2 units from the tank on opposite sides, so they arrive together. A
        // second wreck would mean that the tank was destroyed twice.
        TankFixture.Shot("PlayerBlue", new Vector2(-2f, 0f), 0f);
        TankFixture.Shot("PlayerGreen", new Vector2(2f, 0f), 180f);
        g.Run(0.5f);
        Assert.False(red.IsAlive());
        Assert.Equal(1, TankFixture.Count(g, "TankWreck"));
    }
}
