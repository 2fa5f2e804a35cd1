/*
 * Gives a tank its bonuses, by a box or directly through StartBonus, and checks their effect,
 * their length and the way they end. StartBonus takes 1 for shrink, 2 for the double laser and 3
 * for the shield. IsBonus tells that a bonus is running, while RandomBonus holds its kind and can
 * outlast it, as it does while a shrunk tank regrows. OneTank runs a frame and calls Go, so tests
 * begin with a tank in play.
 */
using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>The three bonuses of a box: shrink, double laser, shield, each for its time.</summary>
public class TankBonusTests
{
    static (TestGame g, TankScript tank) OneTank()
    {
        TankScript tank = null!;
        var g = TankFixture.Scene(() => tank = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        tank.Go();
        return (g, tank);
    }

    [Fact]
    public void A_box_gives_a_bonus_with_a_sparkle_and_a_box_taken_during_a_bonus_gives_nothing()
    {
        var (g, tank) = OneTank();
        using var _ = g;
        // Spawned right on the tank, so it is picked up without any driving.
        TankPrefabs.BonusBox.Spawn(tank.Transform.Position);
        g.Run(0.1f);
        Assert.True(tank.IsBonus);
        Assert.InRange(tank.RandomBonus, 1, 3);
        Assert.Equal(0, TankFixture.Count(g, "BonusBox"));
        Assert.Equal(1, TankFixture.Count(g, "StarEffect"));

        int kind = tank.RandomBonus;
        g.Run(2f);
        TankPrefabs.BonusBox.Spawn(tank.Transform.Position);
        g.Run(0.1f);
        Assert.Equal(0, TankFixture.Count(g, "BonusBox"));
        Assert.Equal(kind, tank.RandomBonus);
        // The timer has counted on from the first box, at most 0.1 + 2 + 0.1 s. A restart would
        // put it near 0.
        Assert.InRange(tank.BonusTimer, 2f, 2.2f);
        // The first sparkle has ended by now, so one found here would come from the second box.
        Assert.Equal(0, TankFixture.Count(g, "StarEffect"));
    }

    [Fact]
    public void Shrink_blends_the_tank_smaller_for_ten_seconds_then_it_regrows_slowly_back_to_its_size()
    {
        var (g, tank) = OneTank();
        using var _ = g;
        tank.StartBonus(1);
        Assert.Equal(1, AudioSystem.CountOf(TankSounds.Shrink.Name));
        g.Run(5f);
        float mid = tank.Transform.LocalScale.X;
        Assert.InRange(mid, 0.62f, 0.9f);
        g.Run(5.1f);
        // After 10.1 s the bonus itself is over, but the tank is still small and RandomBonus stays
        // 1 until it has regrown.
        Assert.False(tank.IsBonus);
        Assert.True(tank.Transform.LocalScale.X < mid);
        Assert.True(tank.Transform.LocalScale.X < 0.65f);
        g.Run(5f);
        Assert.Equal(1, tank.RandomBonus); // still growing back
        Assert.InRange(tank.Transform.LocalScale.X, 0.7f, 0.999f);
        Assert.True(g.RunUntil(() => tank.RandomBonus == 0, 90f));
        // The squared length is compared, so 1e-10 allows a difference of 0.00001.
        Assert.True((tank.StartScale - tank.Transform.LocalScale).LengthSquared() < 1e-10f);
    }

    [Fact]
    public void The_laser_bonus_fires_two_lasers_without_shells_and_the_turret_changes_back_after_ten_seconds()
    {
        var (g, tank) = OneTank();
        using var _ = g;
        // With no shells left, the two lasers show that this shot does not need any.
        tank.BulletCount = 0;
        tank.StartBonus(2);
        Assert.False(tank.TankHead[0]!.ActiveSelf);
        Assert.True(tank.TankHead[1]!.ActiveSelf);
        tank.PlayerButton();
        g.Frame();
        var lasers = TankFixture.ShotsOf(g, "PlayerRed");
        Assert.Equal(2, lasers.Count);
        Assert.All(lasers, l => Assert.Equal(TankArt.TankLaser, l.GetComponent<FourCorners.Engine.Rendering.SpriteRenderer>()!.Sprite));
        Assert.True(tank.BulletCount <= 0);
        Assert.Equal(1, AudioSystem.CountOf(TankSounds.LaserShot.Name));
        g.Run(10.2f);
        Assert.False(tank.IsBonus);
        Assert.Equal(0, tank.RandomBonus);
        Assert.True(tank.TankHead[0]!.ActiveSelf);
        Assert.False(tank.TankHead[1]!.ActiveSelf);
        // Played once when the turret changes to the laser and once when it changes back.
        Assert.Equal(2, AudioSystem.CountOf(TankSounds.LaserBonus.Name));
    }

    [Theory]
    [InlineData(false, 10f, 2)]
    [InlineData(true, 2.5f, 1)]
    public void The_shield_hides_the_tank_tag_for_its_time_and_ends_quietly_only_in_the_deathmatch(bool deathmatch, float lasts, int sounds)
    {
        var (g, tank) = OneTank();
        using var _ = g;
        tank.Deathmatch = deathmatch;
        // A size other than the starting one, so that the check below shows the shield restoring
        // it.
        tank.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        tank.StartBonus(3);
        Assert.True((tank.StartScale - tank.Transform.LocalScale).LengthSquared() < 1e-10f);
        Assert.True(tank.Shield!.ActiveSelf);
        Assert.Equal("Untagged", tank.GameObject.Tag);
        // The two runs stop 0.2 s before and 0.2 s after the expected end.
        g.Run(lasts - 0.2f);
        Assert.Equal("Untagged", tank.GameObject.Tag);
        g.Run(0.4f);
        Assert.Equal("Player", tank.GameObject.Tag);
        Assert.False(tank.Shield.ActiveSelf);
        Assert.Equal(0, tank.RandomBonus);
        Assert.Equal(sounds, AudioSystem.CountOf(TankSounds.ShieldOn.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shell_explodes_on_a_shield_and_leaves_a_crater_but_destroys_a_bare_tank(bool shielded)
    {
        TankScript target = null!;
        using var g = TankFixture.Scene(() => target = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        if (shielded) target.StartBonus(3);
        TankFixture.Shot("PlayerBlue", new Vector2(-3f, 0f), 0f);
        g.Run(0.6f);
        Assert.Empty(TankFixture.ShotsOf(g, "PlayerBlue"));
        // Holds in both cases: the shield saves the tank but still stops the shell, which leaves
        // its crater.
        Assert.Equal(1, TankFixture.Count(g, "Crater"));
        Assert.Equal(shielded, target.IsAlive());
        Assert.Equal(shielded ? 0 : 1, TankFixture.Count(g, "TankWreck"));
    }
}
