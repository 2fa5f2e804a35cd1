/*
 * Checks the rules of a single runner: flipping gravity, the boost from pads, death on obstacles,
 * and when a bot decides to flip. Each test builds a small corridor that holds only what the rule
 * needs, starts a RunMatch in it and steps the game in short runs. Slot 0 is the human, who acts
 * only on the left shift key, and slots 1 to 3 are bots. Most tests call Play first to get past
 * the intro, and then compare flip counts, body state and sound counts at chosen moments.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Run;

namespace FourCorners.Tests.Games.Run;

public class PlayerScriptTests
{
    [Fact]
    public void The_button_flips_gravity_and_the_drawing_and_a_second_press_flips_back()
    {
        using var m = new RunMatch(1, layout: RunBench.Flat());
        var red = m.Runner(0);
        var body = m.Body(0);
        m.G.Run(0.3f); // still in the intro: a human may flip already
        Assert.True(red.IsGrounded);
        m.G.Press(Key.LeftShift);
        Assert.Equal(1, red.NumCount);
        Assert.Equal(-PlayerScript.NormalGravity, body.GravityScale);
        Assert.True(red.MyScale!.LocalScale.Y < 0);
        Assert.Equal(1, AudioSystem.CountOf("RunFlipUp"));
        m.G.Release(Key.LeftShift);
        // A runner's position is its middle, so at rest under the ceiling it is one half height
        // below it; the 0.05 allows for contact slack.
        Assert.True(m.G.RunUntil(() => body.Position.Y > RunMapLayout.CeilingY - RunScene.RunnerHalfHeight - 0.05f, 2f), "falls up to the ceiling");
        // The short wait lets the runner settle on the ceiling, since the next press counts only
        // from a surface or just after leaving one.
        m.G.Run(0.1f);
        m.G.Press(Key.LeftShift);
        Assert.Equal(0, red.NumCount);
        Assert.Equal(PlayerScript.NormalGravity, body.GravityScale);
        Assert.True(red.MyScale.LocalScale.Y > 0);
        Assert.Equal(1, AudioSystem.CountOf("RunFlipDown"));
    }

    [Fact]
    public void A_flip_is_refused_off_a_surface_after_the_grace_time_and_while_boosting()
    {
        using var m = new RunMatch(1, layout: RunBench.Flat(pads: [new PadSpot(12f, Side.Floor)]));
        var red = m.Runner(0);
        m.Play();
        m.G.Press(Key.LeftShift);
        // The key is let go after each press so that the next one is a fresh press and not a held
        // key.
        m.G.Release(Key.LeftShift);
        m.G.Run(0.1f);
        m.G.Press(Key.LeftShift); // within 0.2 s of leaving the floor: still allowed
        Assert.Equal(2, red.Flips);
        m.G.Release(Key.LeftShift);
        // By now the floor was left about 0.4 s ago, past the 0.2 s grace time, and the runner is
        // still in the air, so the next press must not count.
        m.G.Run(0.3f);
        Assert.False(red.IsGrounded);
        m.G.Press(Key.LeftShift);
        Assert.Equal(2, red.Flips);
        m.G.Release(Key.LeftShift);
        Assert.True(m.G.RunUntil(() => red.IsSpeedUp == 1, 4f), "reaches the pad");
        m.G.Press(Key.LeftShift);
        Assert.Equal(2, red.Flips);
    }

    [Fact]
    public void A_boost_lifts_gravity_for_0_35_s_then_stops_the_runner_and_a_second_pad_keeps_its_gravity()
    {
        // The second pad lies 1.6 units past the first, close enough to be touched while the first
        // boost is still on and gravity is 0. That is the case where saving the current gravity
        // again would leave the runner weightless.
        using var m = new RunMatch(1, layout: RunBench.Flat(pads: [new PadSpot(10f, Side.Floor), new PadSpot(11.6f, Side.Floor)]));
        var red = m.Runner(0);
        var body = m.Body(0);
        m.Play();
        Assert.True(m.G.RunUntil(() => red.IsSpeedUp == 1, 4f));
        // Place and time at the start of the boost are kept to compare the distance covered with
        // what plain running would give in the same time.
        float start = body.Position.X;
        float at = Time.GameTime;
        Assert.Equal(0f, body.GravityScale);
        int powerups = AudioSystem.CountOf("RunPowerup");
        Assert.True(powerups >= 1);
        Assert.True(m.G.RunUntil(() => red.IsSpeedUp == 0, 2f));
        // the second pad came while boosting: the boost ends with the floor's gravity, not none
        Assert.Equal(PlayerScript.NormalGravity, body.GravityScale);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // A higher sound count than at the start of the boost proves that the second pad was
        // really touched during it.
        Assert.True(AudioSystem.CountOf("RunPowerup") > powerups);
        Assert.True(body.Position.X - start > RunScene.Movespeed * (Time.GameTime - at) + 1f, "the boost carried it ahead");
        Assert.NotNull(m.G.Find("SpeedGhost"));
        m.G.Run(1f);
        Assert.True(red.IsGrounded);
        Assert.Equal(RunMapLayout.FloorY + RunScene.RunnerHalfHeight, body.Position.Y, 1);
    }

    [Fact]
    public void A_barrier_kills_by_collision_but_as_a_trigger_it_does_nothing()
    {
        using var m = new RunMatch(1, layout: RunBench.Flat(barriers: [new BarrierSpot(8f, Side.Floor), new BarrierSpot(14f, Side.Floor)]));
        m.Play();
        // Only the barrier at 8 becomes a trigger; the one at 14 stays solid. Passing 9 alive and
        // dying before 14 shows both cases in one run.
        m.G.FindAny("Barrier1")!.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var red = m.Obj(0);
        Assert.True(m.G.RunUntil(() => red.Transform.Position.X > 9f, 5f));
        Assert.True(red.IsAlive());
        Assert.True(m.G.RunUntil(() => !red.IsAlive(), 3f));
        Assert.True(red.Transform.Position.X < 14f);
        Assert.Equal(1, Haptics.VibrateCount);
        Assert.Equal(1, AudioSystem.CountOf("RunDeath"));
        Assert.NotNull(m.G.FindAny("Barrier2")!.Transform.Find("RunnerDeath"));
    }

    [Fact]
    public void A_saw_turns_only_its_blade_and_the_splat_of_a_runner_it_kills_turns_with_it()
    {
        var map = new RunMapLayout
        {
            Scene = "Test", Theme = RunTheme.City, FinishX = 60f,
            Floor = [new(RunMapLayout.MapStart, 76f)], Ceiling = [new(RunMapLayout.MapStart, 76f)],
            Saws = [new SawSpot(8f, RunMapLayout.FloorY, 0.9f)],
        };
        using var m = new RunMatch(1, layout: map);
        m.Play();
        var red = m.Obj(0);
        Assert.True(m.G.RunUntil(() => !red.IsAlive(), 5f), "the idle runner meets the saw");
        var saw = m.G.FindAny("Saw1")!.Transform;
        var blade = saw.Find("Blade")!;
        Assert.NotNull(blade.Find("RunnerDeath"));
        // The splat hangs under the blade, so a changed blade rotation carries it along, while the
        // saw's own rotation must stay at 0.
        float turned = blade.Rotation;
        m.G.Run(0.5f);
        Assert.NotEqual(turned, blade.Rotation);
        Assert.Equal(0f, saw.Rotation);
    }

    [Fact]
    public void A_bot_in_a_clear_corridor_with_pads_and_the_finish_line_ahead_never_flips()
    {
        using var m = new RunMatch(1, layout: RunBench.Flat(finish: 28f, pads: [new PadSpot(12f, Side.Floor), new PadSpot(20f, Side.Floor)]));
        m.Play();
        var bots = new[] { m.Runner(1), m.Runner(2), m.Runner(3) };
        m.G.Run(6f);
        // Pads and the finish line lie on the bots' path too, so a flip here would mean a bot took
        // one of them for a danger.
        Assert.All(bots, b => Assert.Equal(0, b.Flips));
        Assert.True(m.Controller.IsGameOver, "a runner reached the finish line");
    }

    [Fact]
    public void A_bot_flips_over_a_barrier_and_at_a_flip_sign_before_a_pit()
    {
        // The dangers come in turn on alternate sides: a barrier on the ceiling at 16, a pit in
        // the floor from 30 to 34 and a gap in the ceiling from 44 to 48. A bot on the ceiling
        // therefore has to flip down, up and down again.
        var map = new RunMapLayout
        {
            Scene = "Test", Theme = RunTheme.City, FinishX = 60f,
            Floor = [new(RunMapLayout.MapStart, 30f), new(34f, 76f)],
            Ceiling = [new(RunMapLayout.MapStart, 44f), new(48f, 76f)],
            Barriers = [new BarrierSpot(16f, Side.Ceiling)],
        };
        using var m = new RunMatch(1, layout: map, seed: 3);
        m.Play();
        m.Drop(0);
        var blue = m.Runner(1);
        m.G.Run(0.3f);
        // up to the ceiling first, so the barrier hanging from it is in the way
        blue.Flip();
        // Each wait ends on either death or the next flip, and the assert after it tells which.
        // The count starts at 1 from the forced flip, so 2, 3 and 4 stand for the three dodges.
        Assert.True(m.G.RunUntil(() => !blue.IsAlive() || blue.Flips >= 2, 6f));
        Assert.True(blue.IsAlive(), "dodged the barrier by flipping down");
        Assert.True(m.G.RunUntil(() => !blue.IsAlive() || blue.Flips >= 3, 6f));
        Assert.True(blue.IsAlive(), "flipped up at the sign before the pit");
        Assert.True(m.G.RunUntil(() => !blue.IsAlive() || blue.Flips >= 4, 6f));
        Assert.True(blue.IsAlive(), "flipped down at the sign before the gap in the ceiling");
    }
}
