/*
 * Tests the two 2D sensor components, which search a circle for colliders on chosen layers and
 * publish the nearest as their puck, and the comparer that orders finds by distance. Most tests
 * build a Rig, whose constructor makes a scene with one sensor, runs the test's own build callback
 * and settles the game so that a first search has happened. A test then moves, adds or destroys
 * objects, settles again and reads the puck. That second settle is needed because a sensor notices
 * a change only while frames run. Theories over Kind put both components through the same steps.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tests.Ai;

public sealed class SensorTests : AiTestBase
{
    /// <summary>
    /// Selects which component Rig attaches. The field for the other kind stays null, and tests
    /// branch on that.
    /// </summary>
    public enum Kind { Sense, GameObjectSens }

    /// <summary>A sensor of either kind at the origin, radius 3, searching the "Ball" layer.</summary>
    sealed class Rig : IDisposable
    {
        public readonly TestGame Game;
        /// <summary>
        /// Assigned after WithScene returns, because the object is created inside the scene
        /// callback; null! only quiets the compiler.
        /// </summary>
        public readonly GameObject SensorObject = null!;
        public readonly Sense? Sense;
        public readonly GameObjectSens? ObjectSens;

        public Rig(Kind kind, Action? build = null, float radius = 3f)
        {
            GameObject? holder = null;
            Game = TestGame.WithScene(_ =>
            {
                // Without gravity the balls stay where a test puts them, so the distances hold
                // from frame to frame.
                Physics2D.Gravity = Vector2.Zero;
                holder = new GameObject("Sensor");
                if (kind == Kind.Sense) holder.AddComponent<Sense>(s => { s.checkRadius = radius; s.CheckLayers = Layers.GetMask("Ball"); });
                else holder.AddComponent<GameObjectSens>(s => { s.checkRadius = radius; s.CheckLayers = Layers.GetMask("Ball"); });
                // The test's objects join the same scene as the sensor, so both exist by the time
                // the game settles.
                build?.Invoke();
            });
            SensorObject = holder!;
            Sense = holder!.GetComponent<Sense>();
            ObjectSens = holder.GetComponent<GameObjectSens>();
            // Runs the first search, so a test may read the puck as soon as the constructor
            // returns.
            AiScene.Settle(Game);
        }

        /// <summary>The object the sensor names, whichever kind it is.</summary>
        public GameObject? PuckObject => Sense != null ? Sense.Puck?.GameObject : ObjectSens!.Puck;

        /// <summary>
        /// Adds a ball to the running game. With body false it has a collider but no Rigidbody2D.
        /// </summary>
        public GameObject Add(string name, Vector2 at, bool body = true) => AiScene.Ball(name, at, body: body);

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(Kind.Sense)]
    [InlineData(Kind.GameObjectSens)]
    public void Nothing_in_range_or_on_the_layers_leaves_the_puck_absent(Kind kind)
    {
        using var rig = new Rig(kind, () =>
        {
            // At 5 this ball is beyond the radius of 3, while the next is well inside at 1 but on
            // a layer outside the mask. Each is left out for one reason alone.
            AiScene.Ball("Far", new Vector2(5f, 0f));
            AiScene.Ball("WrongLayer", new Vector2(1f, 0f), layer: "Player");
        });
        rig.Game.Run(0.5f);

        Assert.Null(rig.PuckObject);
        if (rig.ObjectSens != null) Assert.Empty(rig.ObjectSens.Colliders);
    }

    /// <summary>
    /// An empty search does not clear the puck; only another find replaces it. A is still named at
    /// distance 10, where the sensor can no longer find it.
    /// </summary>
    [Theory]
    [InlineData(Kind.Sense)]
    [InlineData(Kind.GameObjectSens)]
    public void A_target_that_leaves_stays_the_puck_until_a_nearer_one_comes(Kind kind)
    {
        GameObject a = null!;
        using var rig = new Rig(kind, () => a = AiScene.Ball("A", new Vector2(2f, 0f)));
        Assert.Same(a, rig.PuckObject);

        AiScene.MoveTo(a, new Vector2(10f, 0f));
        AiScene.Settle(rig.Game);
        Assert.Same(a, rig.PuckObject);

        // At 2.5 B is farther out than A was at first, so it wins only because A has left the
        // range.
        var b = rig.Add("B", new Vector2(0f, 2.5f));
        AiScene.Settle(rig.Game);
        Assert.Same(b, rig.PuckObject);

        // back in range and nearer than B: the nearest wins again
        AiScene.MoveTo(a, new Vector2(-1f, 0f));
        AiScene.Settle(rig.Game);
        Assert.Same(a, rig.PuckObject);
    }

    [Theory]
    [InlineData(Kind.Sense, true)]
    [InlineData(Kind.Sense, false)]
    [InlineData(Kind.GameObjectSens, true)]
    [InlineData(Kind.GameObjectSens, false)]
    public void A_removed_target_reads_absent_until_something_else_is_found(Kind kind, bool stillInRange)
    {
        GameObject a = null!;
        using var rig = new Rig(kind, () => a = AiScene.Ball("A", new Vector2(2f, 0f)));
        // Here the puck is merely remembered, since the search no longer finds A. Removal has to
        // clear that case as well.
        if (!stillInRange)
        {
            AiScene.MoveTo(a, new Vector2(10f, 0f));
            AiScene.Settle(rig.Game);
        }
        Assert.Same(a, rig.PuckObject);

        GameObject.Destroy(a);
        // One frame is enough for the removal to show. The settle that follows checks that further
        // searches do not bring A back.
        rig.Game.Frame();
        Assert.Null(rig.PuckObject);
        AiScene.Settle(rig.Game);
        Assert.Null(rig.PuckObject);

        var b = rig.Add("B", new Vector2(0f, -2f));
        AiScene.Settle(rig.Game);
        Assert.Same(b, rig.PuckObject);
    }

    /// <summary>
    /// Sense publishes a Rigidbody2D, so a nearest collider without one gives null instead of
    /// falling back to the next ball. The post at 1 hides the ball at 2 until the ball moves in to
    /// 0.5.
    /// </summary>
    [Fact]
    public void Sense_names_no_body_when_the_nearest_object_has_none()
    {
        GameObject ball = null!;
        using var rig = new Rig(Kind.Sense, () => ball = AiScene.Ball("Ball", new Vector2(2f, 0f)));
        Assert.Same(ball.GetComponent<Rigidbody2D>(), rig.Sense!.Puck);

        // a static post nearer than the ball, which stays in range
        rig.Add("Post", new Vector2(1f, 0f), body: false);
        AiScene.Settle(rig.Game);
        Assert.Null(rig.Sense.Puck);

        AiScene.MoveTo(ball, new Vector2(0.5f, 0f));
        AiScene.Settle(rig.Game);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), rig.Sense.Puck);
    }

    [Fact]
    public void Colliders_come_nearest_first_by_object_position_not_by_surface()
    {
        GameObject wall = null!, near = null!, mid = null!;
        using var rig = new Rig(Kind.GameObjectSens, () =>
        {
            // the wall's surface passes the sensor, but its object is the farthest
            wall = new GameObject("Wall") { Layer = Layers.NameToLayer("Ball") };
            wall.Transform.Position = new Vector2(2.8f, 0f);
            // Six wide around x = 2.8, the box spans -0.2 to 5.8 and covers the sensor, so
            // ordering by surface would put it first.
            wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(6f, 1f));
            mid = AiScene.Ball("Mid", new Vector2(0f, -2f));
            near = AiScene.Ball("Near", new Vector2(-1f, 1f));
            AiScene.Ball("Outside", new Vector2(0f, 3.5f));
            AiScene.Ball("OtherLayer", new Vector2(0.2f, 0f), layer: "Player");
        });

        var order = rig.ObjectSens!.Colliders.Select(c => c.GameObject).ToArray();
        // The object distances are about 1.41, 2 and 2.8. Comparing the whole array also shows
        // that the ball at 3.5 and the one on the other layer were left out.
        Assert.Equal(new[] { near, mid, wall }, order);
        Assert.Same(near, rig.ObjectSens.Puck);
    }

    [Theory]
    [InlineData(Kind.Sense)]
    [InlineData(Kind.GameObjectSens)]
    public void A_sensor_on_an_inactive_object_keeps_its_puck(Kind kind)
    {
        GameObject a = null!;
        using var rig = new Rig(kind, () => a = AiScene.Ball("A", new Vector2(2f, 0f)));
        // An inactive sensor does not search, so B at 0.5 goes unnoticed until the object is
        // switched on again.
        rig.SensorObject.SetActive(false);
        var b = rig.Add("B", new Vector2(0.5f, 0f));
        AiScene.Settle(rig.Game);
        Assert.Same(a, rig.PuckObject);

        rig.SensorObject.SetActive(true);
        AiScene.Settle(rig.Game);
        Assert.Same(b, rig.PuckObject);
    }

    [Fact]
    public void Searching_among_fifty_colliders_makes_no_garbage()
    {
        var sensors = new List<Component>();
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            for (int i = 0; i < 50; i++)
            {
                // The angle scatters the balls while their distance grows from 0.5 to 2.95, so all
                // fifty lie within the radius of 4.
                float a = i * 0.7f;
                AiScene.Ball("Ball" + i, new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.5f + i * 0.05f));
            }
            var o = new GameObject("Sensors");
            sensors.Add(o.AddComponent<Sense>(s => { s.checkRadius = 4f; s.CheckLayers = Layers.GetMask("Ball"); }));
            sensors.Add(o.AddComponent<GameObjectSens>(s => { s.checkRadius = 4f; s.CheckLayers = Layers.GetMask("Ball"); }));
        });
        // Returns the bytes this thread allocates over two seconds of frames. The counter only
        // grows, so a collection in between does not disturb the difference.
        long Measure(bool sensing)
        {
            foreach (var s in sensors) s.Enabled = sensing;
            g.Run(0.5f); // warm up lists and caches
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Run(2f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The idle run measures what the frame loop allocates by itself, which must not be blamed
        // on the sensors.
        long idle = Measure(false);
        long sensing = Measure(true);

        // Guards against a hollow pass: a sensor that found nothing would have had little to
        // allocate for.
        Assert.Equal(50, g.Find("Sensors")!.GetComponent<GameObjectSens>()!.Colliders.Count);
        Assert.True(sensing <= idle, $"120 frames with two sensors allocated {sensing} bytes, without them {idle}");
    }

    /// <summary>
    /// Row two weighs 9 against 4 + 4 = 8, so X is farther and the result is 1. Row three ties at
    /// 25. In the last row X is 1 away and Y 51, both squared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f, 0f, 0f, -1)]
    [InlineData(0f, 0f, 0f, -3f, 0f, 2f, 2f, 0f, 1)]
    [InlineData(0f, 0f, 3f, 4f, 0f, -5f, 0f, 0f, 0)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 0f, 2f, -1)] // depth counts too
    [InlineData(5f, 5f, 6f, 5f, 0f, 0f, 1f, 0f, -1)] // from the sensor, not from the world origin
    public void The_distance_ordering_compares_squared_distances_to_the_sensor(
        float sx, float sy, float ax, float ay, float az, float bx, float by, float bz, int expected)
    {
        CircleCollider2D x = null!, y = null!;
        GameObject sensor = null!;
        using var g = TestGame.WithScene(_ =>
        {
            sensor = new GameObject("Sensor");
            sensor.Transform.Position = new Vector2(sx, sy);
            x = AiScene.Ball("X", new Vector2(ax, ay)).GetComponent<CircleCollider2D>()!;
            y = AiScene.Ball("Y", new Vector2(bx, by)).GetComponent<CircleCollider2D>()!;
            x.Transform.Z = az;
            y.Transform.Z = bz;
        });
        var comparer = new DistanceComparer(sensor.Transform);

        Assert.Same(sensor.Transform, comparer.CompareTransform);
        Assert.Equal(expected, comparer.Compare(x, y));
        // Swapping the arguments must flip the sign and leave a tie at zero, or the ordering would
        // contradict itself.
        Assert.Equal(-expected, comparer.Compare(y, x));
    }

    [Theory]
    [InlineData(Kind.Sense)]
    [InlineData(Kind.GameObjectSens)]
    public void The_debug_switch_shows_the_search_circle(Kind kind)
    {
        using var rig = new Rig(kind, () => AiScene.Ball("A", new Vector2(2f, 0f)));
        // Away from the origin, so a circle drawn at a fixed place would fail.
        AiScene.MoveTo(rig.SensorObject, new Vector2(1f, 1f));
        rig.Game.Frame();
        Assert.Empty(DebugDraw.Shapes);

        DebugDraw.Enabled = true;
        rig.Game.Frame();
        var circle = Assert.Single(DebugDraw.Shapes, s => s.IsCircle && s.IsLive);
        Assert.Equal(new Vector2(1f, 1f), circle.A);
        Assert.Equal(3f, circle.Radius);
        // and a line to what it found
        Assert.Contains(DebugDraw.Shapes, s => !s.IsCircle && s.IsLive && s.B == new Vector2(2f, 0f));
    }
}
