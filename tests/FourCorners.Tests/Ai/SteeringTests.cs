/*
 * Tests the steering components, which turn targets into accelerations, apply them to a body's
 * velocity, turn the body and play walk clips and step sounds. Rig builds a bot with a plain
 * steering body and runs one frame, which starts the components and fixes the frame time that the
 * expected numbers rest on. Tests then set the body's state, call one steering method directly and
 * read the velocity, rotation, clip or sound record, without running further frames unless time
 * has to pass. The last test instead lets a driver component steer a physics body frame by frame.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tests.Ai;

public sealed class SteeringTests : AiTestBase
{
    /// <summary>
    /// The time step that Steer is expected to use on each call, so an acceleration of 6 adds 6 ×
    /// Dt = 0.1 to the velocity.
    /// </summary>
    const float Dt = TestGame.FrameDelta;
    /// <summary>
    /// The two step clips differ by name, which is how the audio record counts them.
    /// </summary>
    static readonly AudioClip StepA = new("StepA", ClipSynth.Noise(0.05f));
    static readonly AudioClip StepB = new("StepB", ClipSynth.Noise(0.05f));

    public enum Kind { AiSteer, SteeringBasics }

    /// <summary>A bot at the origin, facing +x, with a steering body that is not a physics body.</summary>
    sealed class Rig : IDisposable
    {
        public readonly TestGame Game;
        public readonly SteeringComponent Steer = null!;
        public readonly SteeringBody Body = null!;
        public readonly AnimationPlayer Anim = null!;

        /// <summary>
        /// The configure callback runs last in Setup, so a test can replace the animation player
        /// and step clips given there as well as set speeds and flags.
        /// </summary>
        public Rig(Kind kind = Kind.AiSteer, Action<SteeringComponent>? configure = null)
        {
            SteeringComponent? steer = null;
            GameObject? bot = null;
            Game = TestGame.WithScene(_ =>
            {
                Physics2D.Gravity = Vector2.Zero;
                bot = new GameObject("Bot");
                bot.AddComponent<SteeringBody>();
                bot.AddComponent<AudioSource>();
                var anim = bot.AddComponent<AnimationPlayer>();
                // The clips carry the names that the steering code plays, so CurrentClip shows
                // which one it chose.
                anim.Add(AnimationClip.Bob(SteeringComponent.MoveClip, 0.1f, 0.3f));
                anim.Add(AnimationClip.Squash(SteeringComponent.StopClip, 0.05f, 1f));
                void Setup(SteeringComponent s) { s.Anim = anim; s.Step1 = StepA; s.Step2 = StepB; configure?.Invoke(s); }
                steer = kind == Kind.AiSteer ? bot.AddComponent<AiSteer>(Setup) : bot.AddComponent<SteeringBasics>(Setup);
            });
            Game.Frame(); // starts everything; the frame time is now one 60th of a second
            Steer = steer!;
            Body = bot!.GetComponent<SteeringBody>()!;
            Anim = bot.GetComponent<AnimationPlayer>()!;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>A body that just holds values, for the targets of Interpose.</summary>
    sealed class Held(Vector2 position, Vector2 velocity) : ISteeringBody
    {
        /// <summary>
        /// Nothing moves this body, so Interpose has to predict from the position and velocity
        /// alone.
        /// </summary>
        public Vector2 Position => position;
        public Vector2 Velocity { get; set; } = velocity;
        public float Rotation { get; set; }
        public Vector2 ConvertVector(Vector2 v) => v;
    }

    /// <summary>
    /// Compares by distance because computed vectors carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_steering_component_takes_the_body_and_sound_player_of_its_object()
    {
        using var rig = new Rig();
        Assert.Same(rig.Body, rig.Steer.rb);
        Assert.Same(rig.Body, rig.Steer.Mr);
        Assert.NotNull(rig.Steer.Source);
        // Other tests lean on these defaults: 3.5 is the top speed in the Arrive and Interpose
        // figures, and 0.005 is the edge tested for arriving.
        Assert.Equal(3.5f, rig.Steer.maxVelocity);
        Assert.Equal(0.005f, rig.Steer.targetRadius);
    }

    /// <summary>
    /// With IsSMove false, Steer ignores the acceleration but does not brake either: the body keeps
    /// the velocity it had.
    /// </summary>
    [Fact]
    public void Steer_with_the_move_flag_clear_leaves_the_velocity_and_shows_the_stop_clip()
    {
        using var rig = new Rig();
        rig.Body.Velocity = new Vector2(1f, 2f);
        // A partly run timer shows that stopping resets it, so the next walk counts its first step
        // from zero.
        rig.Steer.StepTimer = 0.2f;

        rig.Steer.Steer(new Vector2(100f, 0f));

        Assert.Equal(new Vector2(1f, 2f), rig.Body.Velocity);
        Assert.Equal(0f, rig.Steer.StepTimer);
        Assert.Equal(SteeringComponent.StopClip, rig.Anim.CurrentClip);
    }

    [Fact]
    public void Steer_adds_the_acceleration_over_the_frame_and_caps_the_speed()
    {
        using var rig = new Rig(configure: s => s.IsSMove = true);

        rig.Steer.Steer(new Vector2(6f, 0f));
        Near(new Vector2(6f * Dt, 0f), rig.Body.Velocity);
        Assert.Null(rig.Anim.CurrentClip); // below the cap the walk clip is not started

        // This adds about 16.7 upwards to the 0.1 sideways. The sum is scaled down to the cap of
        // 3.5 and keeps its direction, so nearly all of it lies in y.
        rig.Steer.Steer(new Vector2(0f, 1000f));
        Assert.Equal(3.5f, rig.Body.Velocity.Length(), 4);
        Assert.True(rig.Body.Velocity.Y > 3.4f);
        Assert.Equal(SteeringComponent.MoveClip, rig.Anim.CurrentClip);
    }

    [Theory]
    [InlineData(Kind.AiSteer, false, true)]
    [InlineData(Kind.SteeringBasics, false, true)]
    [InlineData(Kind.SteeringBasics, true, false)]
    public void A_moving_bot_steps_every_quarter_second_unless_it_is_a_silent_one(Kind kind, bool notMyAi, bool steps)
    {
        using var rig = new Rig(kind, s =>
        {
            s.IsSMove = true;
            if (s is SteeringBasics b) b.IsNotMyAI = notMyAi;
        });
        // The silent bot has no Source, although Rig gave its object an AudioSource like the
        // others.
        Assert.Equal(steps, rig.Steer.Source != null);

        // The record is static and may hold earlier plays, which would spoil the counts.
        AudioSystem.ClearRecord();
        // Fourteen calls make about 0.233 s, just short of a step. Sixteen more reach 0.5 s, so
        // two steps are due. The time advances with each Steer call, as no game frame runs here.
        for (int i = 0; i < 14; i++) rig.Steer.Steer(Vector2.UnitX);
        Assert.Equal(0, AudioSystem.TotalPlayed);
        for (int i = 0; i < 16; i++) rig.Steer.Steer(Vector2.UnitX); // 0.5 s in all
        // The two counts are added, so the test does not fix which clip plays at which step.
        Assert.Equal(steps ? 2 : 0, AudioSystem.CountOf("StepA") + AudioSystem.CountOf("StepB"));
        Assert.True(rig.Steer.StepTimer < 0.25f);
    }

    [Fact]
    public void Steer_without_an_animation_player_or_sounds_still_moves()
    {
        using var rig = new Rig(Kind.AiSteer, s => { s.IsSMove = true; s.Anim = null; s.Step1 = s.Step2 = null; });
        // Forty calls last about 0.67 s, long enough for steps to fall due without clips, and they
        // reach the speed at which the walk clip would start.
        for (int i = 0; i < 40; i++) rig.Steer.Steer(new Vector2(0f, 1000f));
        // Now the stopping path runs without a player. The speed stays at the cap, because
        // stopping does not brake.
        rig.Steer.IsSMove = false;
        rig.Steer.Steer(Vector2.Zero);
        Assert.Equal(3.5f, rig.Body.Velocity.Length(), 4);
    }

    /// <summary>
    /// The pull does not depend on distance: (3, 4) has length 5, so its direction (0.6, 0.8) times
    /// 10 gives (6, 8). A zero offset must give zero and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 10f, 6f, 8f)]
    [InlineData(-2f, 0f, 5f, -5f, 0f)]
    [InlineData(0f, 0f, 10f, 0f, 0f)] // standing on the target
    public void Seek_pulls_with_the_given_strength_straight_at_the_target(float tx, float ty, float strength, float ex, float ey)
    {
        using var rig = new Rig(configure: s => s.maxAcceleration = strength);
        Near(new Vector2(ex, ey), rig.Steer.Seek(new Vector2(tx, ty), strength));
        // Without a strength Seek uses maxAcceleration, which was set to the same value above.
        Near(new Vector2(ex, ey), rig.Steer.Seek(new Vector2(tx, ty)));
    }

    /// <summary>
    /// Inside the slowing radius of 1 the speed is 3.5 × distance, so 0.005 gives 0.0175. The
    /// target radius itself still counts as outside.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 0f)]      // inside the target radius
    [InlineData(0.005f, 0.0175f)] // at it: steers, very slowly
    [InlineData(0.5f, 1.75f)]     // halfway into the slowing zone: half speed
    [InlineData(1f, 3.5f)]        // on the slowing radius: full speed
    [InlineData(2f, 3.5f)]
    public void Arrive_aims_for_a_speed_that_falls_off_inside_the_slowing_radius(float distance, float targetSpeed)
    {
        // Set far above the largest expected result, about 35, so the cap cannot hide the value
        // being tested.
        using var rig = new Rig(configure: s => s.maxAcceleration = 1000f);
        // A sideways velocity shows that Arrive corrects the difference. At distance 0.5 the
        // wanted (1.75, 0) minus (0, -0.5) is (1.75, 0.5), and times 10 that makes (17.5, 5).
        rig.Body.Velocity = new Vector2(0f, -0.5f);

        var a = rig.Steer.Arrive(new Vector2(distance, 0f));

        if (targetSpeed == 0f)
        {
            Assert.Equal(Vector2.Zero, a);
            // Once arrived, Arrive stops the body itself. In the other cases it only returns an
            // acceleration and leaves the velocity to Steer.
            Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        }
        else
        {
            // from the current velocity to the target velocity in timeToTarget (0.1 s)
            Near(new Vector2(targetSpeed, 0.5f) * 10f, a, 1e-3f);
            Assert.Equal(new Vector2(0f, -0.5f), rig.Body.Velocity);
        }
    }

    [Fact]
    public void Arrive_caps_its_acceleration()
    {
        using var rig = new Rig();
        var a = rig.Steer.Arrive(new Vector2(0f, 5f));
        // Going from rest to 3.5 in 0.1 s would take 35, so the default limit of 10 applies.
        Near(new Vector2(0f, 10f), a);
    }

    [Fact]
    public void Interpose_arrives_between_where_the_two_bodies_will_be()
    {
        using var rig = new Rig(configure: s => s.maxAcceleration = 1000f);
        var still = new Held(new Vector2(-2f, 4f), Vector2.Zero);
        var moving = new Held(new Vector2(2f, 4f), new Vector2(1f, 0f));

        // The middle is now at (0, 4), a distance of 4. While the bot covers that, the mover gains
        // about 1.14 in x, which shifts the middle by half as much, 0.57.
        var a = rig.Steer.Interpose(still, moving);

        // the bot needs 4 / 3.5 s to reach the middle; by then the mover is 4 / 3.5 further right
        var meet = new Vector2(4f / 3.5f / 2f, 4f);
        // The meeting point lies beyond the slowing radius, so the bot wants its full 3.5 within
        // 0.1 s, an acceleration of 35.
        Near(Vector2.Normalize(meet) * 35f, a, 1e-3f);
    }

    [Fact]
    public void A_body_at_rest_never_turns()
    {
        using var rig = new Rig(configure: s => s.turnSpeed = 1000f);
        rig.Body.Rotation = 30f;
        // Zero velocities are sampled too, but eight calls leave only five samples in the window.
        for (int i = 0; i < 8; i++) rig.Steer.LookWhereYoureGoing();
        rig.Steer.smoothing = false;
        rig.Steer.LookWhereYoureGoing();
        // This vector is only a millionth long and counts as no direction. Were it used, the fast
        // turn would take the rotation from 30 to 0.
        rig.Steer.LookAtDirection(new Vector2(0.01f, 0f) * 1e-4f);

        Assert.Equal(30f, rig.Body.Rotation);
        Assert.Equal(5, rig.Steer.velocitySamples.Count);
    }

    [Fact]
    public void Looking_where_it_goes_averages_a_window_of_the_latest_velocities()
    {
        using var rig = new Rig(configure: s => s.turnSpeed = 1000f); // each turn completes at once
        var steer = rig.Steer;

        rig.Body.Velocity = new Vector2(1f, 0f);
        steer.LookWhereYoureGoing();
        Assert.Equal(0f, rig.Body.Rotation, 3);

        rig.Body.Velocity = new Vector2(0f, 1f);
        // Four samples of (0, 1) and one of (1, 0) average to (0.2, 0.8), a heading of about 76
        // degrees.
        for (int i = 0; i < 4; i++) steer.LookWhereYoureGoing();
        Assert.Equal(5, steer.velocitySamples.Count);
        Assert.Equal(MathF.Atan2(0.8f, 0.2f) * 57.29578f, rig.Body.Rotation, 3);

        // the sixth sample pushes out the first
        steer.LookWhereYoureGoing();
        Assert.Equal(5, steer.velocitySamples.Count);
        Assert.DoesNotContain(new Vector2(1f, 0f), steer.velocitySamples);
        Assert.Equal(90f, rig.Body.Rotation, 3);

        // without smoothing it turns to the velocity alone
        steer.smoothing = false;
        rig.Body.Velocity = new Vector2(-1f, 0f);
        steer.LookWhereYoureGoing();
        Assert.Equal(180f, rig.Body.Rotation, 3);
    }

    /// <summary>
    /// Each call covers half of the shorter arc. From 350 to 10 that arc is 20 degrees, so the turn
    /// ends at 0; -90 is read as 270, and half the way to 360 is 315.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(350f, 10f, 0f)]   // the short way, through 0
    [InlineData(10f, 350f, 0f)]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-90f, 0f, 315f)]  // a current angle is read in [0, 360)
    public void Turning_goes_the_shorter_way_by_frame_time_times_turn_speed(float from, float to, float expected)
    {
        using var rig = new Rig(configure: s => s.turnSpeed = 30f); // 1/60 s × 30 = half the way
        rig.Body.Rotation = from;

        rig.Steer.LookAtDirection(to);

        Assert.Equal(expected, rig.Body.Rotation, 3);
    }

    [Fact]
    public void All_three_ways_of_looking_turn_to_the_same_heading()
    {
        using var rig = new Rig(configure: s => s.turnSpeed = 1000f);
        // The vector's length plays no part, only its direction.
        rig.Steer.LookAtDirection(new Vector2(0f, -2f));
        Assert.Equal(270f, rig.Body.Rotation, 3); // written as read, in [0, 360)

        // The quaternion's turn about z is taken as the heading, so π/4 gives 45 degrees.
        rig.Steer.LookAtDirection(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        Assert.Equal(45f, rig.Body.Rotation, 3);

        rig.Steer.LookAtDirection(120f);
        Assert.Equal(120f, rig.Body.Rotation, 3);
    }

    /// <summary>
    /// The bot faces +x, so the cosine is the target's x divided by its distance, and equality with
    /// the limit passes. For (1, 1.1) that is about 0.673, below 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, true)]    // exactly beside: counts as in front
    [InlineData(0f, -5f, 0f, true)]
    [InlineData(3f, 0f, 0f, true)]
    [InlineData(-0.01f, 5f, 0f, false)]
    [InlineData(-3f, 0f, 0f, false)]
    [InlineData(1f, 1f, 0.7f, true)]  // cos 45° ≈ 0.707
    [InlineData(1f, 1.1f, 0.7f, false)]
    public void Facing_is_measured_along_the_objects_right_axis(float tx, float ty, float cosine, bool expected)
    {
        using var rig = new Rig();
        Assert.Equal(expected, rig.Steer.IsFacing(new Vector2(tx, ty), cosine));
        // IsInFront must agree with IsFacing at a limit of zero.
        if (cosine == 0f) Assert.Equal(expected, rig.Steer.IsInFront(new Vector2(tx, ty)));
    }

    /// <summary>
    /// The angles stay within half a turn of zero, because a vector cannot tell an angle from the
    /// same angle plus a full turn.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-1.2f)]
    [InlineData(3f)]
    [InlineData(-3.1f)]
    public void The_orientation_conversions_are_inverse(float radians)
    {
        foreach (bool is3D in new[] { false, true })
        {
            var v = AiSteer.OrientationToVector(radians, is3D);
            Assert.Equal(1f, v.Length(), 5);
            Assert.Equal(radians, SteeringBasics.VectorToOrientation(v, is3D), 4);
            // Tripling the vector checks that its length does not affect the angle.
            Near(v, AiSteer.OrientationToVector(AiSteer.VectorToOrientation(v * 3f, is3D), is3D));
        }
        // a 2D body turns counter-clockwise in x–y; an upright body's ground plane turns the other way
        Near(new Vector2(0f, 1f), AiSteer.OrientationToVector(MathF.PI / 2f, false));
        Near(new Vector2(0f, -1f), AiSteer.OrientationToVector(MathF.PI / 2f, true));
    }

    [Fact]
    public void Debug_drawing_shows_the_arrive_line_for_a_frame_and_a_cross_for_its_duration()
    {
        using var rig = new Rig();
        rig.Steer.Arrive(new Vector2(2f, 0f));
        Assert.Empty(DebugDraw.Shapes); // the switch is off

        DebugDraw.Enabled = true;
        rig.Steer.Arrive(new Vector2(2f, 0f));
        // A size of 0.5 is the full width of the cross, so each arm reaches 0.25 from the centre.
        AiSteer.DebugCross(new Vector2(1f, 1f), 0.5f, Color.Red, duration: 0.5f, depthTest: false);
        Assert.Contains(DebugDraw.Shapes, s => s.IsLive && s.A == Vector2.Zero && s.B == new Vector2(2f, 0f) && s.Color == new Color(0, 255, 255));
        Assert.Contains(DebugDraw.Shapes, s => s.IsLive && s.A == new Vector2(0.75f, 1f) && s.B == new Vector2(1.25f, 1f));
        Assert.Contains(DebugDraw.Shapes, s => s.IsLive && s.A == new Vector2(1f, 0.75f) && s.B == new Vector2(1f, 1.25f));

        rig.Game.Frame();
        // The arrive line is gone after one frame, and the two strokes of the cross remain. The
        // 0.6 s run then outlasts their 0.5 s.
        Assert.Equal(2, DebugDraw.Shapes.Count(s => s.IsLive));
        rig.Game.Run(0.6f);
        Assert.DoesNotContain(DebugDraw.Shapes, s => s.IsLive);
    }

    /// <summary>Drives a bot the way a game's behaviour script does.</summary>
    sealed class ArriveDriver : Component
    {
        public Vector2 Target;
        /// <summary>
        /// Steering comes first, so the look samples the velocity that this frame has just set. The
        /// object must also carry an AiSteer.
        /// </summary>
        protected internal override void Update()
        {
            var steer = GetComponent<AiSteer>()!;
            steer.Steer(steer.Arrive(Target));
            steer.LookWhereYoureGoing();
        }
    }

    [Fact]
    public void A_physics_bot_driven_by_arrive_comes_to_rest_on_its_target_facing_the_way_it_went()
    {
        GameObject bot = null!;
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            bot = new GameObject("Bot");
            // Keeps physics from turning the bot, so its final heading comes from steering alone.
            bot.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
            bot.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            bot.AddComponent<SteeringBody>();
            bot.AddComponent<AiSteer>(s => s.IsSMove = true);
            bot.AddComponent<ArriveDriver>(d => d.Target = new Vector2(3f, 4f));
        });

        // The target is 5 away. At an acceleration of 10 and a cap of 3.5 the bot covers about 2.9
        // in the first second, so it has not yet reached the slowing radius.
        g.Run(1f);
        var rb = bot.GetComponent<Rigidbody2D>()!;
        Assert.InRange(rb.Velocity.Length(), 3f, 3.6f); // cruising at the cap

        g.Run(3f);
        Assert.True(Vector2.Distance(new Vector2(3f, 4f), bot.Transform.Position) < 0.05f, $"ended at {bot.Transform.Position}");
        Assert.True(rb.Velocity.Length() < 0.1f);
        // The heading outlasts the stop because a body at rest no longer turns. It is compared to
        // the whole degree, about 53.
        Assert.Equal(MathF.Atan2(4f, 3f) * 57.29578f, bot.Transform.Rotation, 0);
    }
}
