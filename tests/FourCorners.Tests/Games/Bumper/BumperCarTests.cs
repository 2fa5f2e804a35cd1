/*
 * Drives single cars and balls through the bumper scene and checks how they move, turn and bounce.
 * Input goes in through the test game's keys and gamepads, time is advanced with Run or Frame, and
 * the results are read from the driver scripts, the rigid bodies and the count of sounds played.
 * Tests that place a ball of their own call StopLauncher first, because a ball from the hub could
 * hit the car or ball under test. Positions are compared along a car's own track and across it, so
 * one check serves cars on different sides.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Bumper;
using static FourCorners.Games.Bumper.BumperLayout;

namespace FourCorners.Tests.Games.Bumper;

public class BumperCarTests
{
    [Fact]
    public void A_human_car_waits_for_its_first_press_then_every_press_reverses_it_leaning_into_the_turn()
    {
        using var m = new BumperMatch(2);
        m.Play();
        var red = m.Driver(0);
        var body = red.CarObject!.Transform;
        var start = m.CarBody(0).Position;
        // A full second without a press: a car that set off by itself would have moved by now.
        m.G.Run(1f);
        Assert.Equal(start, m.CarBody(0).Position);

        m.G.Press(Key.LeftShift);
        Assert.True(red.IsStart);
        // The first press gives the negative speed, so the car sets off against its own x axis and
        // the second press brings it back to +CarSpeed.
        Assert.Equal(-CarSpeed, red.curSpeed);
        Assert.Equal(BallPlayerscript.Tilt, body.LocalRotation);
        m.G.Run(0.2f);
        var moved = m.CarBody(0).Position - start;
        Assert.True(Vector2.Dot(moved, m.Car(0).Transform.Right) < -0.8f, "backwards along its own x axis");
        Assert.Equal(start.Y, m.CarBody(0).Position.Y, 0.001f);

        // The key has to come up first, because a key that stays down counts as a single press.
        m.G.Release(Key.LeftShift);
        m.G.Press(Key.LeftShift);
        Assert.Equal(CarSpeed, red.curSpeed);
        Assert.Equal(-BallPlayerscript.Tilt, body.LocalRotation);

        // held to the end of its track, where it waits for the next press
        m.G.Run(3f);
        Assert.Equal(red.MinPosition.X, m.CarBody(0).Position.X, 0.001f);
        // Half a second more shows that the car rests at the end instead of turning round or
        // creeping on.
        m.G.Run(0.5f);
        Assert.Equal(-Track, m.CarBody(0).Position.X, 0.001f);
    }

    [Fact]
    public void A_key_held_all_match_turns_the_car_once_and_breaks_nothing()
    {
        using var m = new BumperMatch(2);
        // The key is already down before the match starts and is never released, which must still
        // count as one press.
        m.G.Input.SetKey(Key.RightShift, true);
        m.G.Run(8f);
        var blue = m.Driver(1);
        Assert.Equal(1, blue.Presses);
        Assert.Equal(Track, MathF.Abs(m.CarBody(1).Position.Y), 0.001f);
        Assert.Equal(CarLine, m.CarBody(1).Position.X, 0.001f);
    }

    [Fact]
    public void A_players_gamepad_button_turns_their_car_as_their_key_does()
    {
        using var m = new BumperMatch(3);
        m.Play();
        m.G.Input.SetPad(Controls.Bindings[2].Gamepad, Vector2.Zero, south: true);
        m.G.Frame();
        // Red's count is checked as well, so that a pad wired to the wrong car would show.
        Assert.Equal(1, m.Driver(2).Presses);
        Assert.Equal(0, m.Driver(0).Presses);
        m.G.Input.SetPad(Controls.Bindings[2].Gamepad, Vector2.Zero, south: false);
        m.G.Frame();
        m.G.Input.SetPad(Controls.Bindings[2].Gamepad, Vector2.Zero, south: true);
        m.G.Frame();
        Assert.Equal(2, m.Driver(2).Presses);
        Assert.Equal(CarSpeed, m.Driver(2).curSpeed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bot_slides_under_the_nearest_ball_and_stays_inside_its_box(int slot)
    {
        using var m = new BumperMatch(1);
        m.Play();
        m.StopLauncher();
        var o = Outward[slot];
        // Outward turned a quarter counterclockwise: (0, 1) gives (-1, 0). A dot product with it
        // reads the place along the track whichever side the car is on.
        var along = new Vector2(-o.Y, o.X);
        var car = m.CarBody(slot);
        // a ball parked in front of the car, off to one side
        var ball = m.Ball(o * (Edge - 2f) + along * 1.2f, 0f, speed: 0f);
        m.G.Run(1f);
        // The ball lies 1.2 along the track, and one second is enough for the bot to settle under
        // it within 0.05.
        Assert.Equal(1.2f, Vector2.Dot(car.Position, along), 0.05f);
        Assert.Equal(CarLine, Vector2.Dot(car.Position, o), 0.001f);
        // beyond the end of the track: the car stops at its box's edge
        ball.rb!.Position = o * (Edge - 2f) - along * 2.6f; // out of the sensor's sight: it keeps its last ball
        m.G.Run(1.5f);
        // The ball now lies at -2.6, past the track's end, so the car has to stop at -Track and
        // not follow it out.
        Assert.Equal(-Track, Vector2.Dot(car.Position, along), 0.001f);
    }

    [Fact]
    public void The_ball_bounces_as_off_a_mirror_and_a_car_speeds_up_a_slow_ball_only()
    {
        // Mirror rule v - 2(v·n)n: the dot product is -4, so 8 is added to y and (3, -4) becomes
        // (3, 4).
        Assert.Equal(new Vector2(3, 4), MetalBallScript.Bounce(new Vector2(3, -4), new Vector2(0, 1)));
        // The normal has length 2 on purpose. Used without normalising it would give x = 3 - 24 =
        // -21 instead of -3.
        Assert.Equal(new Vector2(-3, -4), MetalBallScript.Bounce(new Vector2(3, -4), new Vector2(-2, 0)));
        // already leaving the surface: no turn back into it
        Assert.Equal(new Vector2(3, 4), MetalBallScript.Bounce(new Vector2(3, 4), new Vector2(0, 1)));

        using var m = new BumperMatch(4);
        m.Play();
        m.StopLauncher();
        // slow ball into Yellow's car at the bottom: 1.5 times faster
        var slow = m.Ball(new Vector2(0, -1.5f), 180f, speed: 3f);
        // While rb is still null the comparison is false, so the wait simply goes on.
        Assert.True(m.G.RunUntil(() => slow.rb?.Velocity.Y > 0, 2f));
        Assert.Equal(4.5f, slow.rb!.Velocity.Length(), 0.05f);
        Assert.Equal(1, AudioSystem.CountOf("CarBoing"));
        // a fast one keeps its speed
        var fast = m.Ball(new Vector2(0, 1.5f), 0f, speed: 6f);
        Assert.True(m.G.RunUntil(() => fast.rb?.Velocity.Y < 0, 2f));
        Assert.Equal(6f, fast.rb!.Velocity.Length(), 0.05f);
        // off the cut corner: the same speed, turned
        var corner = m.Ball(new Vector2(2.2f, 2.2f), -45f, speed: 4f);
        // A negative dot product with (1, 1) means that the ball is heading back towards the
        // middle, so it has met the cut corner.
        Assert.True(m.G.RunUntil(() => corner.rb != null && Vector2.Dot(corner.rb.Velocity, new Vector2(1, 1)) < 0, 2f));
        Assert.Equal(4f, corner.rb!.Velocity.Length(), 0.05f);
        Assert.True(AudioSystem.CountOf("BallClank1") + AudioSystem.CountOf("BallClank2") >= 1);
    }

    [Fact]
    public void A_new_ball_passes_through_the_others_for_1_5_s_then_joins_the_default_layer()
    {
        using var m = new BumperMatch(4);
        m.Play();
        m.StopLauncher();
        int fresh = Layers.NameToLayer(BumperScene.FreshBallLayer);
        var a = m.Ball(new Vector2(-1.5f, -2f), 0f, speed: 3f);
        // Just past the 1.5 s for which a new ball passes through others, so a has joined the
        // default layer before b is launched.
        m.G.Run(1.6f);
        Assert.Equal(Layers.Default, a.GameObject.Layer);
        // b comes straight at a, which waits; b passes through
        a.rb!.Velocity = Vector2.Zero;
        var at = a.rb.Position;
        // b starts 1.5 to the left and covers 3 in the second that follows, so it would certainly
        // strike a if the two could collide.
        var b = m.Ball(at - new Vector2(1.5f, 0), -90f, speed: 3f);
        m.G.Frame();
        Assert.Equal(fresh, b.GameObject.Layer);
        m.G.Run(1f);
        Assert.Equal(at, a.rb.Position);
        Assert.True(b.rb!.Position.X > at.X + 0.5f);
    }
}
