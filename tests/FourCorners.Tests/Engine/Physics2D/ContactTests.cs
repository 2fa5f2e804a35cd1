/*
 * Checks which contact callbacks the physics world sends, how often, to whom and with what data.
 * Each test builds a small scene through TestGame.WithScene, hangs a recording component on the
 * objects of interest, runs the game for some simulated time and then reads what was recorded. The
 * recorders live on both sides of a contact where the two views must agree or mirror each other.
 * Covered are triggers, solid hits, removal while in contact, changes made from inside a callback,
 * and layer filtering. Bodies are moved by writing Velocity or Position on the Rigidbody2D.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using P = FourCorners.Engine.Physics2D.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

public class ContactTests
{
    /// <summary>Counts contact callbacks and keeps what the first solid contact looked like.</summary>
    sealed class Contacts : Component
    {
        /// <summary>
        /// Callback names in the order they arrived, so tests can check the first and last entry as
        /// well as the counts.
        /// </summary>
        public readonly List<string> Events = new();
        public Collider2D? TriggerOther;
        public string? CollisionOther, CollisionMine;
        /// <summary>
        /// Overwritten at each solid enter, so these describe the latest one; the tests that read
        /// them also require exactly one enter.
        /// </summary>
        public Vector2 Normal, Point, PositionAtEnter;
        public int PointCount;

        public int Count(string what) => Events.Count(e => e == what);

        protected internal override void OnTriggerEnter2D(Collider2D other) { Events.Add("TriggerEnter"); TriggerOther = other; }
        protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("TriggerStay");
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("TriggerExit");

        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            Events.Add("CollisionEnter");
            CollisionOther = c.GameObject.Name;
            // From the receiver's point of view, GameObject is the other party and OtherCollider
            // is the receiver's own collider. A ball on the ground therefore records "Ground"
            // above and "Ball" here.
            CollisionMine = c.OtherCollider.Name;
            PointCount = c.ContactCount;
            // GetContact(0) needs at least one point; without one, Normal and Point keep their
            // earlier values.
            if (c.ContactCount > 0) { Normal = c.GetContact(0).Normal; Point = c.GetContact(0).Point; }
            // Read inside the callback, which lets a test see whether the transform already
            // matches the body at that moment.
            PositionAtEnter = Transform.Position;
        }
        protected internal override void OnCollisionStay2D(Collision2D c) => Events.Add("CollisionStay");
        protected internal override void OnCollisionExit2D(Collision2D c) => Events.Add("CollisionExit");
    }

    static Contacts Watch(GameObject o) => o.AddComponent<Contacts>();

    // handlers inherited from a base class, and a component with none beside them
    abstract class ZoneBase : Component
    {
        /// <summary>
        /// Counted in the base class, so a number above zero proves that an inherited handler was
        /// called.
        /// </summary>
        public int Entered, Hits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Entered++;
        protected internal override void OnCollisionEnter2D(Collision2D c) => Hits++;
    }
    /// <summary>
    /// Declares no handler itself: a dispatch that looked at the methods of the concrete type alone
    /// would miss it.
    /// </summary>
    sealed class Zone : ZoneBase { }
    /// <summary>
    /// Has no handlers and is added ahead of Zone on the same object, so dispatch has to get past
    /// it.
    /// </summary>
    sealed class Deaf : Component { }

    [Fact]
    public void Contact_callbacks_reach_handlers_a_component_inherits()
    {
        Zone? zone = null, wall = null;
        using var g = TestGame.WithScene(_ =>
        {
            var z = Shapes.Box("Zone", Vector2.Zero, new(2, 2), trigger: true);
            z.AddComponent<Deaf>();
            zone = z.AddComponent<Zone>();
            wall = Shapes.Box("Wall", new(4, 0), new(1, 4)).AddComponent<Zone>();
            Shapes.Ball("Mover", new(-3, 0), 0.25f, gravityScale: 0f);
        });
        g.Frame();
        // From x = -3 at 5 m/s the ball crosses the trigger and meets the wall's face at x = 3.5
        // after 6.25 m, that is 1.25 s, well inside the 2 s run.
        GameObject.Find("Mover")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        g.Run(2f);
        Assert.Equal(1, zone!.Entered);
        // Trigger and solid callbacks must not mix: the zone counts an entry but no hit.
        Assert.Equal(0, zone.Hits);
        Assert.Equal(1, wall!.Hits);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_once_each()
    {
        Contacts? zone = null, mover = null;
        Rigidbody2D? body = null;
        using var g = TestGame.WithScene(_ =>
        {
            zone = Watch(Shapes.Box("Zone", Vector2.Zero, new(2, 2), trigger: true));
            var m = Shapes.Ball("Mover", new(-3, 0), 0.25f, gravityScale: 0f);
            body = m.GetComponent<Rigidbody2D>();
            mover = Watch(m);
        });
        g.Frame();
        body!.Velocity = new Vector2(5, 0); // crosses the 2.5 m of overlap in 0.5 s
        g.Run(2f);

        // Both sides of a trigger contact get the same callbacks, whether they carry the trigger
        // or the moving body.
        foreach (var side in new[] { zone!, mover! })
        {
            Assert.Equal(1, side.Count("TriggerEnter"));
            Assert.Equal(1, side.Count("TriggerExit"));
            // Half a second of overlap gives about 25 stays when physics steps every 0.02 s; the
            // range leaves room for where the steps fall at the edges.
            Assert.InRange(side.Count("TriggerStay"), 22, 26);
            Assert.Equal("TriggerEnter", side.Events[0]);
            Assert.Equal("TriggerExit", side.Events[^1]);
            Assert.DoesNotContain(side.Events, e => e.StartsWith("Collision"));
        }
        // Each side is handed the collider of the other one, not its own.
        Assert.Equal("Mover", zone!.TriggerOther!.Name);
        Assert.IsType<CircleCollider2D>(zone.TriggerOther);
        Assert.Equal("Zone", mover!.TriggerOther!.Name);
        // Unhindered, the ball would be near x = 7 after 2 s; a solid box would have stopped it
        // before x = -1.
        Assert.True(body.Transform.Position.X > 3f, "a trigger pushes nothing");
    }

    /// <summary>
    /// Ways to end an overlap without moving. The first four take away the sitter or its collider,
    /// the last one takes away the zone.
    /// </summary>
    public enum Leave { Destroy, Deactivate, DisableCollider, DestroyCollider, DeactivateZone }

    [Theory]
    [InlineData(Leave.Destroy)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DestroyCollider)]
    [InlineData(Leave.DeactivateZone)]
    public void Leaving_a_trigger_by_removal_exits_once(Leave how)
    {
        Contacts? zone = null, sitter = null;
        GameObject? zoneObj = null, sitterObj = null;
        using var g = TestGame.WithScene(_ =>
        {
            zoneObj = Shapes.Box("Zone", Vector2.Zero, new(2, 2), trigger: true);
            zone = Watch(zoneObj);
            sitterObj = Shapes.Ball("Sitter", Vector2.Zero, 0.25f, gravityScale: 0f);
            sitter = Watch(sitterObj);
        });
        // The sitter rests at the zone's centre with no gravity, so nothing but the removal below
        // can end the contact.
        g.Run(0.5f);
        Assert.Equal(1, zone!.Count("TriggerEnter"));

        switch (how)
        {
            case Leave.Destroy: GameObject.Destroy(sitterObj); break;
            case Leave.Deactivate: sitterObj!.SetActive(false); break;
            case Leave.DisableCollider: sitterObj!.GetComponent<Collider2D>()!.Enabled = false; break;
            case Leave.DestroyCollider: GameObject.Destroy(sitterObj!.GetComponent<Collider2D>()); break;
            case Leave.DeactivateZone: zoneObj!.SetActive(false); break;
        }
        g.Run(0.5f);

        // Ask the side that is still there: the sitter when the zone was switched off, otherwise
        // the zone.
        var stayer = how == Leave.DeactivateZone ? sitter! : zone;
        Assert.Equal(1, stayer.Count("TriggerEnter"));
        Assert.Equal(1, stayer.Count("TriggerExit"));
        Assert.Equal("TriggerExit", stayer.Events[^1]);

        // Destroyed objects and colliders cannot be switched back on, so the return trip covers
        // the three reversible ways.
        if (how is Leave.Deactivate or Leave.DisableCollider or Leave.DeactivateZone)
        {
            // back in place: a fresh enter
            if (how == Leave.Deactivate) sitterObj!.SetActive(true);
            if (how == Leave.DisableCollider) sitterObj!.GetComponent<Collider2D>()!.Enabled = true;
            if (how == Leave.DeactivateZone) zoneObj!.SetActive(true);
            g.Run(0.2f);
            // The second enter must come without a second exit, and the stay at the end shows that
            // the renewed contact goes on.
            Assert.Equal(2, stayer.Count("TriggerEnter"));
            Assert.Equal(1, stayer.Count("TriggerExit"));
            Assert.Equal("TriggerStay", stayer.Events[^1]);
        }
    }

    /// <summary>Hides another object when something leaves it, as a finish line hides a runner's marker.</summary>
    sealed class HideOnExit : Component
    {
        /// <summary>
        /// May be null, in which case an exit is recorded and nothing is hidden.
        /// </summary>
        public GameObject? Victim;
        public readonly List<string> Exits = new();
        protected internal override void OnTriggerExit2D(Collider2D other)
        {
            Exits.Add(other.Name);
            // Ends another contact of the same zone while its exit callback is still running. The
            // victim's own exit comes back through this method, where hiding it again must do no
            // harm.
            Victim?.SetActive(false);
        }
        /// <summary>
        /// Hides the newcomer during its own enter, so its contact ends while it is being
        /// announced.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) { if (other.Name == "Late") other.GameObject.SetActive(false); }
    }

    [Fact]
    public void Contact_callbacks_may_hide_objects_that_are_in_contact_too()
    {
        HideOnExit? zone = null;
        GameObject? leaver = null, victim = null, late = null;
        using var g = TestGame.WithScene(_ =>
        {
            var z = Shapes.Box("Zone", Vector2.Zero, new(4, 4), trigger: true);
            leaver = Shapes.Ball("Leaver", new(-1, 0), 0.25f, gravityScale: 0f);
            victim = Shapes.Ball("Victim", new(1, 0), 0.25f, gravityScale: 0f);
            zone = z.AddComponent<HideOnExit>();
            zone.Victim = victim;
        });
        g.Run(0.2f);
        // The jump takes Leaver out of the zone, whose exit hides Victim at x = 1; that in turn
        // ends Victim's contact. Together with Late, that makes three exits from one jump and one
        // new ball.
        leaver!.GetComponent<Rigidbody2D>()!.Position = new Vector2(-10, 0);
        late = Shapes.Ball("Late", new(0, 1), 0.25f, gravityScale: 0f); // hidden by the zone as it enters
        g.Run(0.3f);

        // Sorted because the order of the exits is not what is tested; a doubled or missing exit
        // still breaks the equality.
        Assert.Equal(["Late", "Leaver", "Victim"], zone!.Exits.Order()); // each once, the hidden ones too
        Assert.False(victim!.ActiveSelf);
        Assert.False(late.ActiveSelf);
    }

    [Fact]
    public void A_trigger_that_grows_keeps_its_contact()
    {
        Contacts? zone = null;
        CircleCollider2D? blast = null;
        using var g = TestGame.WithScene(_ =>
        {
            var z = Shapes.Circle("Blast", Vector2.Zero, 0.5f, trigger: true);
            blast = z.GetComponent<CircleCollider2D>();
            zone = Watch(z);
            // The near edge of the ball is at x = 0.35, inside the starting radius of 0.5, so
            // contact exists before the trigger grows.
            Shapes.Ball("Bystander", new(0.6f, 0), 0.25f, gravityScale: 0f);
        });
        g.Run(0.2f);
        // Grows the radius from 0.5 to about 1.5 in ten steps. If a resize rebuilt the contact
        // visibly, extra enters and exits would show up in the counts.
        for (int i = 0; i < 10; i++) { blast!.Radius += 0.1f; g.Frame(); }
        g.Frame();
        Assert.Equal(1, zone!.Count("TriggerEnter"));
        Assert.Equal(0, zone.Count("TriggerExit"));
    }

    [Fact]
    public void A_ball_landing_on_the_ground_gets_one_enter_with_the_normal_towards_itself()
    {
        Contacts? ball = null, ground = null;
        GameObject? ballObj = null;
        using var g = TestGame.WithScene(_ =>
        {
            ground = Watch(Shapes.Box("Ground", new(0, -1), new(10, 1), "Wall")); // top at y = -0.5
            ballObj = Shapes.Ball("Ball", new(0, 2), 0.5f, "Player");
            ball = Watch(ballObj);
        });
        g.Run(2f);

        Assert.Equal(1, ball!.Count("CollisionEnter"));
        Assert.Equal(1, ground!.Count("CollisionEnter"));
        Assert.Equal(0, ball.Count("CollisionExit"));
        // The fall takes part of the 2 s, and the rest is spent lying on the ground with a stay
        // for each step.
        Assert.True(ball.Count("CollisionStay") > 30);
        Assert.Equal("Ground", ball.CollisionOther);
        Assert.Equal("Ball", ball.CollisionMine);
        Assert.Equal("Ball", ground.CollisionOther);
        Assert.Equal("Ground", ground.CollisionMine);
        Assert.True(ball.PointCount >= 1);
        Assert.Equal(0f, ball.Normal.X, 2);
        Assert.Equal(1f, ball.Normal.Y, 2); // from the ground up to the ball
        // Each side sees the normal pointing towards itself, so the ground's is the ball's
        // reversed.
        Assert.Equal(-1f, ground.Normal.Y, 2);
        Assert.Equal(-0.5f, ball.Point.Y, 1);
        Assert.Equal(0f, ball.Point.X, 1);
        Assert.InRange(ball.PositionAtEnter.Y, -0.05f, 0.3f); // transforms are synced before callbacks
        Assert.InRange(ballObj!.Transform.Position.Y, -0.05f, 0.05f); // resting on the ground

        // Lifts the ball off by teleport. From y = 5 it cannot fall back within 0.1 s, so the exit
        // is the last thing to happen.
        ballObj.GetComponent<Rigidbody2D>()!.Position = new Vector2(0, 5);
        g.Run(0.1f);
        Assert.Equal(1, ball.Count("CollisionExit"));
        Assert.Equal(1, ground.Count("CollisionExit"));
    }

    [Fact]
    public void A_side_hit_points_the_normal_away_from_the_wall()
    {
        Contacts? ball = null;
        Rigidbody2D? body = null;
        using var g = TestGame.WithScene(_ =>
        {
            Shapes.Box("Wall", new(3, 0), new(1, 4), "Wall"); // left face at x = 2.5
            var b = Shapes.Ball("Ball", Vector2.Zero, 0.5f, "Player", gravityScale: 0f);
            body = b.GetComponent<Rigidbody2D>();
            ball = Watch(b);
        });
        g.Frame();
        // The ball touches when its centre reaches x = 2, after 2 m or half a second, so the 1 s
        // run covers the hit.
        body!.Velocity = new Vector2(4, 0);
        g.Run(1f);
        Assert.Equal(1, ball!.Count("CollisionEnter"));
        Assert.Equal(-1f, ball.Normal.X, 2);
        Assert.Equal(0f, ball.Normal.Y, 2);
        // The point lies on the wall's left face, not at the ball's centre.
        Assert.Equal(2.5f, ball.Point.X, 1);
    }

    [Fact]
    public void Contacts_reach_disabled_components_and_the_body_above_a_child_collider()
    {
        Contacts? onCollider = null, onBody = null;
        using var g = TestGame.WithScene(_ =>
        {
            Shapes.Box("Ground", new(0, -1), new(10, 1));
            var body = new GameObject("Body");
            body.Transform.Position = new Vector2(0, 1);
            body.AddComponent<Rigidbody2D>();
            onBody = Watch(body);
            var shape = Shapes.Circle("Shape", Vector2.Zero, 0.5f);
            // With false the shape keeps its local position of zero and so lands on the body at
            // (0, 1) instead of staying at the world origin.
            shape.Transform.SetParent(body.Transform, false);
            onCollider = Watch(shape);
            // A disabled component must still get contact callbacks; disabling it does not silence
            // physics.
            onCollider.Enabled = false;
        });
        g.Run(1.5f);
        Assert.Equal(1, onCollider!.Count("CollisionEnter"));
        Assert.Equal(1, onBody!.Count("CollisionEnter"));
        // The body's object is told about the hit too, and its own collider is named as the child
        // that was touched.
        Assert.Equal("Shape", onBody.CollisionMine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layer_pairs_neither_collide_nor_trigger(bool trigger)
    {
        Contacts? ground = null;
        GameObject? ballObj = null;
        using var g = TestGame.WithScene(_ =>
        {
            ground = Watch(Shapes.Box("Ground", new(0, -1), new(10, 1), "Wall", trigger));
            ballObj = Shapes.Ball("Ball", new(0, 2), 0.5f, "Player");
        });
        int player = Layers.NameToLayer("Player"), wall = Layers.NameToLayer("Wall");
        // Set before the first step, so the pair never gets a chance to touch. The next line asks
        // with the layers swapped, since the rule holds in both directions.
        Layers.IgnoreCollision(player, wall);
        Assert.True(Layers.GetIgnoreCollision(wall, player));
        g.Run(1.5f);

        Assert.Empty(ground!.Events);
        // The ground's underside is at y = -1.5, so below -2 the centre has passed right through.
        Assert.True(ballObj!.Transform.Position.Y < -2f, "the ball fell through");

        // the pair collides again once the matrix allows it
        P.IgnoreLayerCollision(player, wall, false);
        // Back to a gap of 0.5 m above the ground, and at rest, so that the speed gathered in the
        // long fall does not carry over.
        ballObj.GetComponent<Rigidbody2D>()!.Position = new Vector2(0, 0.5f);
        ballObj.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        g.Run(1f);
        Assert.Contains(trigger ? "TriggerEnter" : "CollisionEnter", ground.Events);
    }

    [Fact]
    public void Changing_an_object_layer_refilters_its_colliders()
    {
        Contacts? ground = null;
        GameObject? ballObj = null;
        using var g = TestGame.WithScene(_ =>
        {
            ground = Watch(Shapes.Box("Ground", new(0, -1), new(10, 1), "Wall"));
            ballObj = Shapes.Ball("Ball", new(0, 2), 0.5f, "Player");
        });
        // The ball was built on "Player", whose pairing with "Wall" is left alone. Without
        // refiltering after the change of layer, it would still land on the ground.
        P.IgnoreLayerCollision(Layers.NameToLayer("Ball"), Layers.NameToLayer("Wall"));
        ballObj!.Layer = Layers.NameToLayer("Ball");
        g.Run(1.5f);
        Assert.Empty(ground!.Events);
        Assert.True(ballObj.Transform.Position.Y < -2f);
    }
}
