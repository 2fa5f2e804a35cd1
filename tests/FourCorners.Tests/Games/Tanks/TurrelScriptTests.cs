/*
 * Tests a single turret at the origin, built by the arena's own BuildTurret and facing 90 degrees.
 * Its lasers carry its name, "Turret0", so TankFixture.ShotsOf counts them like a tank's shells. A
 * fixed turret fires by the clock alone, an aiming one only with a target within its radius.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

public class TurrelScriptTests
{
    static GameObject BuildTurret(bool aims, float period, float radius)
    {
        var laser = TankPrefabs.TurretLaser(new ShotTuning());
        return TankArena.BuildTurret(0, new Turret(0f, 0f, 90f, aims, period, radius), laser,
            Layers.MaskOf(Layers.NameToLayer("Tank")), Layers.NameToLayer("Wall"));
    }

    [Fact]
    public void A_fixed_turret_fires_a_pair_of_lasers_named_after_it_every_period()
    {
        using var g = TankFixture.Scene(() => BuildTurret(false, 1f, 0f));
        // Checks fall at 0.95 s (none), 1.05 s (one pair) and 2.05 s (two pairs), just around the
        // 1 s period.
        g.Run(0.95f);
        Assert.Empty(TankFixture.ShotsOf(g, "Turret0"));
        g.Run(0.1f);
        Assert.Equal(2, TankFixture.ShotsOf(g, "Turret0").Count);
        g.Run(1f);
        Assert.Equal(4, TankFixture.ShotsOf(g, "Turret0").Count);
    }

    [Fact]
    public void An_aiming_turret_holds_fire_until_its_sensor_finds_a_tank_then_turns_to_it_and_fires()
    {
        GameObject turret = null!, tank = null!;
        using var g = TankFixture.Scene(() =>
        {
            turret = BuildTurret(true, 0.5f, 3f);
            // At 6 units the dummy is twice the sensor's radius of 3 away; moving it to 2.5 later
            // brings it inside.
            tank = TankFixture.Dummy("PlayerRed", new Vector2(6f, 0f)); // out of reach
        });
        g.Run(2f);
        Assert.Empty(TankFixture.ShotsOf(g, "Turret0"));
        Assert.Equal(90f, turret.Transform.Rotation, 2);
        tank.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Kinematic; });
        tank.Transform.Position = new Vector2(2.5f, 0f);
        g.Frame();
        // The first pair must come within 0.2 s, less than the 0.5 s period, so the time spent
        // without a target counts towards it.
        Assert.True(g.RunUntil(() => TankFixture.ShotsOf(g, "Turret0").Count == 2, 0.2f));
        g.Run(3f);
        Assert.InRange(turret.Transform.Rotation, -3f, 3f); // facing the tank along +x
    }
}
