/*
 * Checks which 3D contact callbacks arrive, how often, in what order and on which side. Tests put
 * Contacts3D recorders on one or both objects of a pair, run the scene, and compare the recorded
 * events as whole lists, so a repeated or missing event fails. They cover landing, removal,
 * triggers, sleeping bodies, ignored layers and collision groups. Several scenes depend on exact
 * starting heights, since these decide whether a pair begins apart, touching or overlapping.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using P3 = FourCorners.Engine.Physics3D.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

public class ContactTests3D
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_falling_ball_lands_once_with_the_contact_on_the_ground_and_normals_facing_each_side(bool sideView)
    {
        Contacts3D? ball = null, ground = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = sideView;
            // The ground has no rigidbody, so this also checks that a plain collider's object is
            // told of contacts.
            ground = Bodies3D.Ground().AddComponent<Contacts3D>();
            ball = Bodies3D.Ball("Ball", new(0, 2f)).AddComponent<Contacts3D>();
        });
        g.Run(2f);

        Assert.Equal(["CollisionEnter"], ball!.Events);
        Assert.Equal(["CollisionEnter"], ground!.Events);
        Assert.Equal("Ground", ball.Other);
        Assert.Equal("Ball", ground.Other);
        // a real touch: the ball is at the ground when it is told, not a step of travel above it
        Assert.InRange(ball.PositionAtEnter.Y, 0.05f, 0.3f);
        Assert.InRange(ball.Point.Y, -0.15f, 0.1f);
        // Each side gets the normal pointing towards itself, so the same touch reads up for the
        // ball and down for the ground.
        Assert.True(ball.Normal.Y > 0.9f, $"the ball's normal points from the ground to it: {ball.Normal}");
        Assert.True(ground.Normal.Y < -0.9f, $"the ground's normal points from the ball to it: {ground.Normal}");
        var rest = ball.Transform.Position.Y;
        // The ball's radius is 0.25 and the ground's top is at 0, so it rests near 0.25, give or
        // take a little sinking.
        Assert.InRange(rest, 0.2f, 0.27f);
    }

    [Fact]
    public void Removing_a_resting_body_ends_its_contact_on_the_other_side_once()
    {
        Contacts3D? ground = null;
        GameObject? ball = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            ground = Bodies3D.Ground().AddComponent<Contacts3D>();
            ball = Bodies3D.Ball("Ball", new(0, 0.6f));
        });
        g.Run(3f); // long enough to fall asleep on the ground
        Assert.Equal(["CollisionEnter"], ground!.Events);
        // The sleeping pair no longer moves, so the exit has to come from the removal itself.
        GameObject.Destroy(ball);
        g.Run(0.5f);
        Assert.Equal(["CollisionEnter", "CollisionExit"], ground.Events);
    }

    [Fact]
    public void A_body_crossing_a_trigger_enters_and_exits_once_and_is_not_pushed()
    {
        Contacts3D? zone = null, mover = null;
        Rigidbody3D? body = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            zone = Bodies3D.Zone("Zone", Vector2.Zero, new(2, 2, 2)).AddComponent<Contacts3D>();
            var m = Bodies3D.Ball("Mover", new(-3, 0), gravity: false);
            body = m.GetComponent<Rigidbody3D>();
            mover = m.AddComponent<Contacts3D>();
        });
        g.Frame();
        body!.Velocity = new Vector3(5, 0, 0);
        // At 5 m/s the ball goes from -3 to about 7, well past the zone, which spans -1 to 1.
        g.Run(2f);

        Assert.Equal(["TriggerEnter", "TriggerExit"], zone!.Events);
        Assert.Equal(["TriggerEnter", "TriggerExit"], mover!.Events);
        Assert.Equal("Mover", zone.Other);
        // An unchanged speed shows that the trigger only reported the overlap and did not push.
        Assert.InRange(body.Velocity.X, 4.99f, 5.01f);
        Assert.True(body.Position.X > 3f);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside_until_the_trigger_goes()
    {
        Contacts3D? zone = null, ball = null;
        GameObject? zoneObj = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            Bodies3D.Ground();
            // Spans heights 0 to 1, so the ball begins inside it at 0.4 and is still inside when
            // resting near 0.25.
            zoneObj = Bodies3D.Zone("Zone", new(0, 0.5f), new(2, 1, 2));
            zone = zoneObj.AddComponent<Contacts3D>();
            ball = Bodies3D.Ball("Ball", new(0, 0.4f)).AddComponent<Contacts3D>();
        });
        g.Run(6f); // the ball settles and sleeps in the zone
        Assert.Equal(["TriggerEnter"], zone!.Events);
        // Sorted before comparing, because the test does not care whether the landing or the zone
        // is told first.
        Assert.Equal(["CollisionEnter", "TriggerEnter"], ball!.Events.Order());
        // Confirms the condition the test is about: with the ball still awake, the missing exit
        // would prove nothing about sleep. The tag check limits this to bodies owned by a
        // Rigidbody3D.
        Assert.False(g.Runtime.ActiveScene.Physics3D.Native.RigidBodies.Any(b => b.Tag is Rigidbody3D && b.IsActive), "the ball sleeps");
        zoneObj!.SetActive(false);
        g.Frame();
        Assert.Equal(["TriggerEnter"], zone.Events); // a switched-off object hears nothing
        Assert.Equal(1, ball.Count("TriggerExit"));
    }

    /// <summary>
    /// The "none" case is the control: it shows that the crates do collide when neither layers nor
    /// groups keep them apart.
    /// </summary>
    [Theory]
    [InlineData("layers")]
    [InlineData("group")]
    [InlineData("none")]
    public void Ignored_layers_and_one_figures_group_pass_through_each_other(string how)
    {
        Rigidbody3D? top = null;
        Contacts3D? seen = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            var lower = Bodies3D.Crate("Lower", new(0, 0), new(2, 0.5f, 1), gravity: false);
            lower.GetComponent<Rigidbody3D>()!.IsKinematic = true;
            var upper = Bodies3D.Crate("Upper", new(0, 2), new(1, 0.5f, 1));
            top = upper.GetComponent<Rigidbody3D>();
            seen = upper.AddComponent<Contacts3D>();
            if (how == "layers")
            {
                lower.Layer = FourCorners.Engine.Physics2D.Layers.NameToLayer("TransparentFX");
                FourCorners.Engine.Physics2D.Layers.IgnoreCollision(0, lower.Layer);
            }
            if (how == "group") { lower.GetComponent<Rigidbody3D>()!.CollisionGroup = 7; top!.CollisionGroup = 7; }
        });
        try
        {
            g.Run(1.5f);
            if (how == "none")
            {
                Assert.Equal(["CollisionEnter"], seen!.Events);
                // Each crate is 0.5 high, so the upper one rests with its centre 0.25 + 0.25 = 0.5
                // above the lower one's.
                Assert.InRange(top!.Position.Y, 0.45f, 0.55f);
            }
            else
            {
                Assert.Empty(seen!.Events);
                // Falling freely for 1.5 s covers about 11 units, so a crate that passes through
                // is far below -2.
                Assert.True(top!.Position.Y < -2f);
            }
        }
        finally { FourCorners.Engine.Physics2D.Layers.IgnoreCollision(0, 1, false); }
    }

    [Fact]
    public void A_body_moved_out_of_a_figures_group_meets_that_figure_again()
    {
        Rigidbody3D? top = null, bottom = null;
        Contacts3D? seen = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            var lower = Bodies3D.Crate("Lower", new(0, 0), new(2, 0.5f, 1), gravity: false);
            bottom = lower.GetComponent<Rigidbody3D>()!;
            bottom.IsKinematic = true;
            bottom.CollisionGroup = 7;
            // sunk into the lower one and still: nothing moves to make the pair be looked at again
            var upper = Bodies3D.Crate("Upper", new(0, 0.3f), new(1, 0.5f, 1), gravity: false);
            // The centres are 0.3 apart where 0.5 would just touch, so the crates overlap by 0.2.
            // Gravity is off, so only a contact can move the upper one.
            top = upper.GetComponent<Rigidbody3D>()!;
            top.CollisionGroup = 7;
            seen = upper.AddComponent<Contacts3D>();
        });
        g.Run(0.3f);
        // While the groups match, the overlap must stay silent; this makes the later enter the
        // result of the group change alone.
        Assert.Empty(seen!.Events);
        // Changes the lower crate's group here and the upper one's further down, so leaving is
        // tested from both sides of the pair.
        bottom!.CollisionGroup = 8;
        g.Run(0.5f);
        Assert.Equal("CollisionEnter", seen.Events.FirstOrDefault());
        Assert.True(top!.Position.Y > 0.35f, $"pushed out to {top.Position.Y}");

        // and again, into one group and out of it
        top.Velocity = Vector3.Zero;
        // The first part pushed the crate out, so it is stopped and sunk in again before it joins
        // the other's group.
        top.Position = new Vector3(0f, 0.3f, 0f);
        top.CollisionGroup = 8;
        g.Run(0.3f);
        // Drops the events from the first part and from joining the group, so the next first entry
        // can only come from leaving it.
        seen.Events.Clear();
        top.CollisionGroup = 9;
        g.Run(0.5f);
        Assert.Equal("CollisionEnter", seen.Events.FirstOrDefault());
    }

    [Fact]
    public void Contacts_found_in_one_step_are_told_pair_by_pair_in_a_fixed_order()
    {
        Contacts3D? ground = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            ground = Bodies3D.Ground().AddComponent<Contacts3D>();
            // made right to left, so the order they were made in is not the order along the ground
            for (int i = 5; i >= 0; i--) Bodies3D.Ball("Ball" + i, new(i * 1.5f - 4f, 1f));
        });
        // Equal heights and sizes make the balls land together, and gaps of 1.5 keep them from
        // touching each other.
        g.Run(1.5f);
        // all six land in the same step and are told in the order their colliders were made
        Assert.Equal(["Ball5", "Ball4", "Ball3", "Ball2", "Ball1", "Ball0"], ground!.Others);
    }
}
