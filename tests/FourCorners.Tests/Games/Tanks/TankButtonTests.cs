/*
 * Checks what one button does to a human tank, at two levels. The first test loads a real arena
 * and sends key presses through the corner; the others build a bare scene with a single tank from
 * TankFixture and call its methods directly. There PlayerButton is the moment of the press,
 * PressButton the hold and ButtonUp the release, and Go stands in for the start of play, which no
 * controller gives in such a scene.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>The one-button tank: turning while up, a press fires and flips the turn, holding drives.</summary>
public class TankButtonTests
{
    [Fact]
    public void The_corner_button_does_nothing_before_the_start_then_fires_flips_and_drives()
    {
        using var g = new TestGame();
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Load("TankMap1");
        var red = g.FindAny("PlayerRed")!.GetComponent<TankScript>()!;
        // Still inside the intro, as play starts at about 1.2 s. The tank already turns, so a
        // press that wrongly counted would show in its turn, its magazine or a shell.
        g.Run(0.6f);
        float turn = red.curSpeed;
        g.Press(Key.LeftShift);
        Assert.True(red.IsRotation);
        Assert.Equal(turn, red.curSpeed);
        Assert.Equal(5, red.BulletCount);
        Assert.Empty(TankFixture.ShotsOf(g, "PlayerRed"));
        red.IsRotation = false; // as if it were driving: letting go still turns it again
        g.Release(Key.LeftShift);
        Assert.True(red.IsRotation);

        // Brings the clock to about 1.6 s, past the start, so the same key now counts.
        g.Run(1f); // play has started
        Assert.True(red.IsSMove);
        g.Press(Key.LeftShift);
        Assert.False(red.IsRotation);
        Assert.Equal(-turn, red.curSpeed);
        Assert.Equal(4, red.BulletCount);
        Assert.Single(TankFixture.ShotsOf(g, "PlayerRed"));
        Assert.Equal(1, AudioSystem.CountOf(TankSounds.Shot.Name));
        // Read while the key is still held: half a second without a change shows that holding
        // stops the turn, and the release below brings it back.
        float heading = red.Transform.Rotation;
        g.Run(0.5f);
        Assert.Equal(heading, red.Transform.Rotation);
        g.Release(Key.LeftShift);
        g.Run(0.2f);
        Assert.NotEqual(heading, red.Transform.Rotation);
    }

    /// <summary>
    /// The tank starts at 30 degrees so that its own axes differ from the world's. The movement is
    /// split into a part along Right, which must be about one second of Movespeed, and a part along
    /// the perpendicular (-Y, X), which must stay within 0.02.
    /// </summary>
    [Fact]
    public void Holding_drives_straight_ahead_at_the_tank_speed()
    {
        TankScript tank = null!;
        using var g = TankFixture.Scene(() => tank = TankFixture.Human(0, Vector2.Zero, 30f));
        g.Frame();
        tank.Go();
        tank.PlayerButton();
        tank.PressButton();
        var start = tank.Transform.Position;
        var ahead = tank.Transform.Right;
        float heading = tank.Transform.Rotation;
        g.Run(1f);
        var moved = tank.Transform.Position - start;
        Assert.Equal(heading, tank.Transform.Rotation, 3);
        Assert.InRange(Vector2.Dot(moved, ahead), tank.Movespeed * 0.9f, tank.Movespeed * 1.05f);
        Assert.InRange(MathF.Abs(Vector2.Dot(moved, new Vector2(-ahead.Y, ahead.X))), 0f, 0.02f);
    }

    [Fact]
    public void An_empty_magazine_fires_nothing_but_the_press_still_flips_the_turn()
    {
        TankScript tank = null!;
        using var g = TankFixture.Scene(() => tank = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        tank.Go();
        tank.BulletCount = 0;
        float turn = tank.curSpeed;
        tank.PlayerButton();
        Assert.False(tank.IsShoot);
        g.Frame();
        Assert.Empty(TankFixture.ShotsOf(g, "PlayerRed"));
        // The sign of curSpeed is the direction of the turn, so the second press below restores
        // the first value.
        Assert.Equal(-turn, tank.curSpeed);
        tank.PlayerButton();
        Assert.Equal(turn, tank.curSpeed);
    }

    /// <summary>
    /// The two cases lie on either side of the 0.15 s limit. A kick is one frame of travel
    /// backwards, -Movespeed * FrameDelta along the old heading; without it the tank has not moved
    /// at all in that frame, although the button is held.
    /// </summary>
    [Theory]
    [InlineData(0.30f, true)]
    [InlineData(0.10f, false)]
    public void A_shot_kicks_the_tank_back_only_when_the_button_was_up_for_015_s(float upFor, bool kicks)
    {
        TankScript tank = null!;
        using var g = TankFixture.Scene(() => tank = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        tank.Go();
        tank.ButtonUp();
        g.Run(upFor);
        var start = tank.Transform.Position;
        var ahead = tank.Transform.Right;
        tank.PlayerButton();
        tank.PressButton();
        g.Frame();
        Assert.Single(TankFixture.ShotsOf(g, "PlayerRed"));
        float along = Vector2.Dot(tank.Transform.Position - start, ahead);
        if (kicks) Assert.Equal(-tank.Movespeed * TestGame.FrameDelta, along, 3);
        else Assert.Equal(0f, along, 3);
    }

    [Fact]
    public void The_magazine_reloads_a_shell_every_15_s_up_to_five_and_the_pips_follow()
    {
        TankScript tank = null!;
        using var g = TankFixture.Scene(() => tank = TankFixture.Human(0, Vector2.Zero));
        g.Frame();
        tank.BulletCount = 2;
        // Reloads fall at 1.5, 3.0 and 4.5 s. The checks come at 1.4 s (still 2), 1.6 s (3) and
        // 4.7 s (5); three more seconds then add nothing and the timer rests at 0.
        g.Run(1.4f);
        Assert.Equal(2, tank.BulletCount);
        g.Run(0.2f);
        Assert.Equal(3, tank.BulletCount);
        for (int i = 0; i < 5; i++) Assert.Equal(i < 3, tank.Bullet[i]!.ActiveSelf);
        g.Run(3.1f);
        Assert.Equal(5, tank.BulletCount);
        g.Run(3f);
        Assert.Equal(5, tank.BulletCount);
        Assert.Equal(0f, tank.BulletTimer);
        Assert.All(tank.Bullet, pip => Assert.True(pip!.ActiveSelf));
    }
}
