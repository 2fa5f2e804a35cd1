/*
 * Exercises how 3D rigidbodies move: forces and drag, the side-view plane, transforms written by
 * hand, kinematic moves, recovery from a broken pose, and joints. Each test creates its bodies
 * inside the scene callback, keeps references in captured locals, then runs frames and reads the
 * bodies back. Expected values are mostly ranges, since the motion is a sum of fixed steps, while
 * values held by the side view are compared exactly. The joint test also runs its scene twice to
 * check that the outcome repeats.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using P3 = FourCorners.Engine.Physics3D.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

public class BodyTests3D
{
    [Fact]
    public void Gravity_switch_drag_forces_and_impulses_move_a_body_as_told()
    {
        Rigidbody3D? floating = null, falling = null, dragged = null, pushed = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            floating = Bodies3D.Ball("Float", new(-6, 5), gravity: false).GetComponent<Rigidbody3D>();
            falling = Bodies3D.Ball("Fall", new(-3, 5)).GetComponent<Rigidbody3D>();
            dragged = Bodies3D.Ball("Drag", new(0, 5), gravity: false).GetComponent<Rigidbody3D>();
            dragged!.Drag = 2f;
            pushed = Bodies3D.Ball("Push", new(3, 5), gravity: false).GetComponent<Rigidbody3D>();
        });
        g.Frame();
        dragged!.Velocity = new Vector3(10, 0, 0);
        pushed!.AddForce(new Vector3(0, 0, 50), ForceMode3D.Impulse); // out of the plane: dropped
        pushed.AddForce(new Vector3(2, 0, 0), ForceMode3D.Impulse);   // 1 kg: 2 m/s at once
        // Read before another frame runs, so the impulse must change the velocity at once and not
        // at the next step.
        Assert.Equal(2f, pushed.Velocity.X, 3);
        float start = Time.GameTime;
        g.Run(1f);

        Assert.Equal(5f, floating!.Position.Y, 3);
        // One second of gravity gives about -9.81; the range allows a step or two either way.
        Assert.InRange(falling!.Velocity.Y, -10.2f, -9.3f);
        // speed falls to about 1/(1 + drag·t)... as a product of steps: (1 + 2·0.02)^-50 ≈ 0.14
        Assert.InRange(dragged.Velocity.X, 1.0f, 2.0f);
        Assert.Equal(0f, pushed.Position.Z);
        // Starts at 3 and moves at 2 m/s for one second, so it ends near 5.
        Assert.InRange(pushed.Position.X, 4.9f, 5.1f);

        falling.UseGravity = false;
        var v = falling.Velocity;
        // The speed is noted before this run, so the check measures only what gravity adds after
        // being switched off.
        g.Run(0.5f);
        // gravity, like any force, acts one step late: at most one step's worth more
        Assert.InRange(falling.Velocity.Y, v.Y - 9.81f * 0.021f, v.Y + 1e-3f);
    }

    [Fact]
    public void In_a_side_view_shoved_bodies_stay_in_the_plane_and_turn_about_z_only()
    {
        var bodies = new List<Rigidbody3D>();
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            Bodies3D.Ground();
            for (int i = 0; i < 6; i++)
            {
                // Even numbers are balls and odd ones are crates 3 deep, so both round and long
                // shapes are pushed about.
                var o = i % 2 == 0 ? Bodies3D.Ball("B" + i, new(i - 3, 1 + i * 0.6f)) : Bodies3D.Crate("C" + i, new(i - 3, 1 + i * 0.6f), new(0.6f, 0.4f, 3f));
                bodies.Add(o.GetComponent<Rigidbody3D>()!);
            }
        });
        // The fixed seed repeats the same shoves on every run.
        var rnd = new Random(3);
        for (int f = 0; f < 240; f++)
        {
            // The depth part reaches 30 either way, so a body that was not held in the plane would
            // soon leave it.
            foreach (var b in bodies)
                b.AddForce(new Vector3(rnd.NextSingle() * 40 - 20, rnd.NextSingle() * 30, rnd.NextSingle() * 60 - 30));
            g.Frame();
        }
        foreach (var b in bodies)
        {
            Assert.Equal(0f, b.Position.Z);
            Assert.Equal(0f, b.Transform.Z);
            var q = b.Orientation;
            // A turn about z alone has zero X and Y in its quaternion, so anything there is a tilt
            // out of the plane.
            Assert.True(MathF.Abs(q.X) < 1e-4f && MathF.Abs(q.Y) < 1e-4f, $"{b.Name} tilted: {q}");
            Assert.Equal(b.Rotation, b.Transform.Rotation, 3);
            Assert.True(b.Position.Y > -0.1f, $"{b.Name} fell through the ground");
        }
    }

    [Fact]
    public void A_transform_written_by_hand_moves_its_body_or_static_shape_also_through_a_parent_and_by_depth()
    {
        GameObject? holder = null, ball = null, wall = null;
        using var g = TestGame.WithScene(_ =>
        {
            holder = new GameObject("Holder");
            ball = Bodies3D.Ball("Ball", new(0, 0), gravity: false);
            // Parented at the holder's origin with no offset, so the ball's expected position is
            // simply the holder's.
            ball.Transform.SetParent(holder.Transform);
            wall = new GameObject("Wall");
            wall.Transform.Position = new Vector2(5f, 0f);
            wall.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(1f, 1f, 1f));
        });
        g.Frames(3);
        var rb = ball!.GetComponent<Rigidbody3D>()!;
        var found = new List<Collider3D>();
        // Runs a few frames so that the written transform reaches the body, then compares the
        // body's own position, not the transform's.
        void Near(Vector3 expected)
        {
            g.Frames(3);
            Assert.InRange(Vector3.Distance(rb.Position, expected), 0f, 1e-3f);
        }

        holder!.Transform.Position = new Vector2(2f, 1f);
        Near(new Vector3(2f, 1f, 0f));
        ball.Transform.Z = 1.5f;
        Near(new Vector3(2f, 1f, 1.5f));
        // The ball sits on the holder's origin, so this turn must leave its position alone and
        // change only its rotation.
        holder.Transform.Rotation = 90f;
        Near(new Vector3(2f, 1f, 1.5f));
        Assert.InRange(rb.Rotation, 89.9f, 90.1f);

        wall!.Transform.Position = new Vector2(-3f, 0f);
        wall.Transform.Z = 0.5f;
        g.Frames(3);
        // The wall has no rigidbody to read, so queries find where its shape is: it must be at the
        // new place and gone from the old one.
        P3.OverlapSphere(new Vector3(-3f, 0f, 0.5f), 0.1f, found);
        Assert.Equal(["Wall"], found.Select(c => c.Name));
        P3.OverlapSphere(new Vector3(5f, 0f, 0f), 0.1f, found);
        Assert.Empty(found);
    }

    [Fact]
    public void A_kinematic_body_moved_to_a_point_gets_there_and_shoves_what_is_in_the_way()
    {
        Rigidbody3D? wall = null, ball = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            Bodies3D.Ground();
            var w = Bodies3D.Crate("Wall", new(-3, 1), new(0.5f, 2, 1), gravity: false);
            wall = w.GetComponent<Rigidbody3D>();
            // The wall has to keep its height and course while it pushes the ball, so it is moved
            // by MovePosition and not by forces.
            wall!.IsKinematic = true;
            ball = Bodies3D.Ball("Ball", new(0, 0.3f)).GetComponent<Rigidbody3D>();
        });
        for (int i = 0; i < 150; i++)
        {
            var p = wall!.Position;
            // Going from -3 to 2 takes 125 moves of 0.04. Each target is worked out from the
            // body's present position, and the moves stop once it has passed 2.
            if (p.X < 2f) wall.MovePosition(p + new Vector3(0.04f, 0, 0));
            g.Frame();
        }
        Assert.InRange(wall!.Position.X, 1.9f, 2.1f);
        Assert.Equal(1f, wall.Position.Y, 2);
        // At 2 the wall's front face is at 2.25, so a ball of radius 0.25 pushed ahead of it is
        // centred near 2.5.
        Assert.True(ball!.Position.X > 2.2f, $"the ball was shoved ahead of the wall: {ball.Position}");
    }

    [Fact]
    public void A_pose_that_stops_being_a_number_is_put_back_with_one_warning()
    {
        Rigidbody3D? ball = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            Bodies3D.Ground();
            ball = Bodies3D.Ball("Ball", new(0, 1f)).GetComponent<Rigidbody3D>();
        });
        g.Run(0.5f);
        var before = ball!.Position;
        // Writes to the Jitter body directly, putting the bad number into the simulation without
        // going through the component.
        ball.Body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0, 0);
        g.Run(0.5f);
        var p = ball.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p}");
        // Being finite is not enough: the ball must return close to where it was, not to the
        // origin of some other pose.
        Assert.InRange(p.X, before.X - 0.5f, before.X + 0.5f);
        Assert.True(float.IsFinite(ball.Transform.Position.X));
        // Exactly one log line may mention the recovery, while the counter below may go higher.
        Assert.Single(g.LogLines, l => l.Contains("3D physics"));
        Assert.True(g.Runtime.ActiveScene.Physics3D.Recoveries >= 1);
    }

    [Fact]
    public void A_joined_pair_hangs_together_within_its_limits_and_replays_bit_for_bit()
    {
        // Plays the whole scene once and returns the final pose as text. The out values hold the
        // worst joint gap and the worst angle past the hinge limits seen in any frame.
        static string Run(out float gap, out float worstHinge)
        {
            Rigidbody3D? upper = null, lower = null;
            HingeJoint3D? knee = null;
            using var g = TestGame.WithScene(_ =>
            {
                P3.SideView = true;
                Bodies3D.Ground();
                var a = Bodies3D.Crate("Thigh", new(0, 3f), new(0.3f, 1f, 1f), mass: 4f);
                upper = a.GetComponent<Rigidbody3D>();
                a.AddComponent<BallSocketJoint3D>(j => { j.Anchor = new Vector3(0, 0.5f, 0); j.ConeAngle = 30f; });
                var b = Bodies3D.Crate("Shin", new(0, 2f), new(0.3f, 1f, 1f), mass: 3f);
                lower = b.GetComponent<Rigidbody3D>();
                // The crates meet at the knee and would overlap when it bends; sharing a group
                // keeps them from colliding with each other.
                upper!.CollisionGroup = lower!.CollisionGroup = 1;
                // The shin's top, 2 + 0.5, meets the thigh's lower end, 3 - 0.5, so the hinge
                // starts closed at height 2.5.
                knee = b.AddComponent<HingeJoint3D>(j => { j.ConnectedBody = upper; j.Anchor = new Vector3(0, 0.5f, 0); j.MinAngle = -10f; j.MaxAngle = 90f; });
            }, seed: 5);
            gap = 0f; worstHinge = 0f;
            for (int f = 0; f < 300; f++)
            {
                // Ten random kicks over 300 frames. They come from GameRandom, so both runs need
                // the same scene seed to get the same kicks.
                if (f % 30 == 0) lower!.AddForce(new Vector3(GameRandom.Range(-6f, 6f), GameRandom.Range(0f, 4f), 0), ForceMode3D.Impulse);
                g.Frame();
                // Compares the hinge's anchor with the thigh's lower end, found by turning its
                // local offset by the thigh's rotation. A perfect joint gives 0.
                gap = MathF.Max(gap, Vector3.Distance(knee!.WorldAnchor, new Vector3(upper!.Transform.Position + FourCorners.Engine.Core.Transform.Rotate(new Vector2(0, -0.5f), upper.Rotation), 0)));
                float rel = Angle(lower!.Rotation - upper.Rotation);
                // Positive only outside -10 to 90: a bend of 100 gives 10, and any angle within
                // the limits leaves the worst value as it was.
                worstHinge = MathF.Max(worstHinge, MathF.Max(-10f - rel, rel - 90f));
            }
            // The R format writes enough digits to restore each float exactly, so equal texts mean
            // equal values and not just close ones.
            return $"{upper!.Position.X:R},{upper.Position.Y:R},{lower!.Position.X:R},{lower.Position.Y:R},{lower.Rotation:R}";
        }

        var first = Run(out float gap, out float worst);
        Assert.Equal(first, Run(out _, out _));
        Assert.True(gap < 0.06f, $"the knee opened by {gap} m");
        Assert.True(worst < 25f, $"the knee bent {worst}° past its limit");
    }

    /// <summary>
    /// Brings a difference of angles into -180 to 180 so it can be compared with the hinge limits:
    /// 350 becomes -10 and -200 becomes 160.
    /// </summary>
    static float Angle(float deg)
    {
        deg %= 360f;
        return deg > 180f ? deg - 360f : deg < -180f ? deg + 360f : deg;
    }
}
