/*
 * Tests the 3D side of the AI code: a sensor that publishes its nearest find, a comparer that
 * orders colliders by distance, a trigger that destroys what enters it, and a bot that steers over
 * the x–z ground. Each test builds its objects in the WithScene callback and keeps references, or
 * looks objects up by name, for use afterwards. Tests that depend on physics or searching run
 * frames before they assert, since nothing moves or is found until then.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Physics3D;
using FourCorners.Tests.Engine.Physics3D;
using P3 = FourCorners.Engine.Physics3D.Physics3D;

namespace FourCorners.Tests.Ai;

public class Sensors3DTests
{
    [Fact]
    public void The_3D_sensor_publishes_the_nearest_find_keeps_it_out_of_range_and_drops_it_once_removed()
    {
        GameObjectSens3D? sensor = null;
        GameObject? near = null, far = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            var s = new GameObject("Sensor");
            sensor = s.AddComponent<GameObjectSens3D>(x => { x.checkRadius = 3f; x.CheckLayers = Layers.GetMask("Water"); });
            near = Bodies3D.Ball("Near", new(1.5f, 0), gravity: false, layer: "Water");
            far = Bodies3D.Ball("Far", new(-2.5f, 0), gravity: false, layer: "Water");
            Bodies3D.Ball("WrongLayer", new(0.5f, 0), gravity: false);
        });
        g.Frames(2);
        Assert.Same(near, sensor!.Puck);
        Assert.Equal(["Near", "Far"], sensor.Colliders.Select(c => c.Name));

        // At 9 along x both balls are well outside the radius of 3. The different y keeps them
        // from landing on the same spot.
        near!.GetComponent<Rigidbody3D>()!.Position = new Vector3(9, 0, 0);
        far!.GetComponent<Rigidbody3D>()!.Position = new Vector3(9, 1, 0);
        g.Frames(3);
        Assert.Empty(sensor.Colliders);
        Assert.Same(near, sensor.Puck); // sticky

        GameObject.Destroy(near);
        // The puck is only remembered by now, yet one frame after the removal it must read null.
        g.Frame();
        Assert.Null(sensor.Puck);
    }

    [Fact]
    public void The_3D_ordering_counts_depth_and_takes_the_objects_position_not_the_surface()
    {
        using var g = TestGame.WithScene(_ =>
        {
            var a = Bodies3D.Crate("Big", new(2f, 0), new(3f, 3f, 1f), gravity: false); // surface at 0.5, centre at 2
            var b = new GameObject("Deep");
            b.Transform.Position = new Vector2(1.5f, 0);
            b.Transform.Z = 1.5f; // 2.12 away with its depth
            b.AddComponent<SphereCollider3D>(c => c.Radius = 0.1f);
        });
        var origin = new GameObject("Origin");
        var cmp = new DistanceComparer3D(origin.Transform);
        var big = g.Find("Big")!.GetComponent<Collider3D>();
        var deep = g.Find("Deep")!.GetComponent<Collider3D>();
        // Squared distances are 4 for Big and 2.25 + 2.25 = 4.5 for Deep, so Big comes first.
        // Without depth Deep would win with 2.25.
        Assert.True(cmp.Compare(big, deep) < 0);
        Assert.True(cmp.Compare(deep, big) > 0);
        Assert.Equal(0, cmp.Compare(big, big));
    }

    [Fact]
    public void A_kill_zone_removes_what_enters_it_and_stays()
    {
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            // The zone must outlive its own trigger, which is why Pit is looked up again at the
            // end. Bystander has no gravity and stays outside, so it must survive too.
            Bodies3D.Zone("Pit", new(0, -2f), new(10, 1, 2)).AddComponent<DestroyObjectOnTrigger>();
            Bodies3D.Ball("Faller", new(0, 0));
            Bodies3D.Ball("Bystander", new(8, 0), gravity: false);
        });
        g.Run(1.5f);
        Assert.Null(g.Find("Faller"));
        Assert.NotNull(g.Find("Bystander"));
        Assert.NotNull(g.Find("Pit"));
    }

    [Fact]
    public void An_upright_3D_bot_steers_over_the_ground_and_turns_about_the_vertical_axis()
    {
        SteeringBasics? steer = null;
        SteeringBody3D? body = null;
        using var g = TestGame.WithScene(_ =>
        {
            var o = new GameObject("Walker");
            // There is no floor in this scene; with gravity on, the bot would fall and the final
            // check on y would fail.
            o.AddComponent<Rigidbody3D>(r => r.UseGravity = false);
            o.AddComponent<SphereCollider3D>();
            body = o.AddComponent<SteeringBody3D>();
            // The high turn speed lets a single LookAtDirection call finish the turn, so the
            // heading can be checked at once.
            steer = o.AddComponent<SteeringBasics>(s => { s.IsNotMyAI = true; s.IsSMove = true; s.turnSpeed = 1000f; });
        });
        g.Frame();
        Assert.True(body!.is3D);
        // a target straight ahead along +z lies at −90° about the vertical axis, i.e. 270°
        var accel = steer!.Seek(new Vector2(0, 4));
        // Steering works in two dimensions even here: the second component stands for the ground's
        // z, and the pull has the full maxAcceleration.
        Assert.Equal(new Vector2(0, steer.maxAcceleration), accel);
        steer.LookAtDirection(new Vector2(0, 1));
        Assert.Equal(270f, body.Rotation, 1);
        Assert.True(steer.IsFacing(new Vector2(0, 5), 0.99f));
        // Steer only changes the velocity and the frame then moves the body, so the two must
        // alternate. Sixty rounds make one second.
        for (int i = 0; i < 60; i++) { steer.Steer(accel); g.Frame(); }
        var rb = g.Find("Walker")!.GetComponent<Rigidbody3D>()!;
        Assert.True(rb.Position.Z > 1f, $"moved along the ground's z: {rb.Position}");
        Assert.Equal(0f, rb.Position.Y, 3);
    }
}
