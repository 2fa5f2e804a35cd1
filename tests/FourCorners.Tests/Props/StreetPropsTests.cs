/*
 * Runs path followers, street cars, the car spawner and car horns in small scenes built through
 * TestGame.WithScene, and compares positions and counts with values worked out from speed and
 * time. Every scene sets gravity to zero, so it adds nothing to the movement under test. The scene
 * callback hands its objects out through captured locals, which start as null and are read only
 * after WithScene has returned. The ray test and the spawner test both read the static
 * StreetCarScript.OnRoad list.
 */
using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Props;

namespace FourCorners.Tests.Props;

/// <summary>The path and traffic props: movers follow and wrap, traffic spawns, drives and leaves, horns sound once.</summary>
public class StreetPropsTests
{
    /// <summary>
    /// Four corners, counter-clockwise from the origin, with a perimeter of 16 units: a lap takes 4
    /// s at the mover's speed of 4.
    /// </summary>
    static readonly Vector2[] Square = [new(0, 0), new(4, 0), new(4, 4), new(0, 4)];

    [Fact]
    public void A_mover_goes_round_its_path_and_stands_still_without_waypoints()
    {
        MoveOnPathScript round = null!, empty = null!, none = null!;
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var path = TransformPathScript.Create("Path", Square);
            var bare = TransformPathScript.Create("Bare", []);
            round = new GameObject("Mover").AddComponent<MoveOnPathScript>(m => { m.PathToFollow = path; m.speed = 4f; m.ReachDistance = 0.1f; m.IsMove = true; });
            empty = new GameObject("Stuck") { Transform = { Position = new Vector2(7, 7) } }.AddComponent<MoveOnPathScript>(m => { m.PathToFollow = bare; m.IsMove = true; });
            // This mover has no path at all and an index of 5, while the one above has a path with
            // no nodes; both must stay where they were put.
            none = new GameObject("Lost") { Transform = { Position = new Vector2(-3, 2) } }.AddComponent<MoveOnPathScript>(m => { m.IsMove = true; m.CurrentWayPointID = 5; });
        });
        Assert.Equal(["Node1", "Node2", "Node3", "Node4"], round.PathToFollow!.path_objs.Select(t => t.GameObject.Name));
        g.Run(1.6f); // 6.4 units: past the second corner
        // Of the 6.4 units, 4 go along the bottom and 2.4 up the right side, so the mover is on
        // its way to index 2, the corner (4, 4).
        Assert.Equal(new Vector2(4, 2.4f), round.Transform.Position, new Vec2Near(0.15f));
        Assert.Equal(2, round.CurrentWayPointID);
        g.Run(2.6f); // a whole lap of 16 units and then some: the index wrapped to the start
        // 4.2 s in all make 16.8 units, 0.8 past the start, which puts the mover on its way to
        // index 1; index 0 is accepted too.
        Assert.InRange(round.CurrentWayPointID, 0, 1);
        round.IsMove = false;
        var held = round.Transform.Position;
        g.Run(0.5f);
        Assert.Equal(held, round.Transform.Position);
        Assert.Equal(new Vector2(7, 7), empty.Transform.Position);
        Assert.Equal(new Vector2(-3, 2), none.Transform.Position);
    }

    [Fact]
    public void A_street_car_whose_body_is_out_of_the_physics_drives_on_by_its_transform_and_by_velocity_once_back()
    {
        StreetCarScript car = null!;
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var o = new GameObject("StreetCar") { Tag = "car" };
            o.Transform.Rotation = -90f; // up axis pointing right
            o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
            o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 1.2f));
            car = o.AddComponent<StreetCarScript>(c => c.Speed = 4f);
        });
        var body = car.GetComponent<Rigidbody2D>()!;
        g.Run(0.5f);
        Assert.Equal(2f, car.Transform.Position.X, 0.1f);
        // With Simulated off the physics step no longer moves the body, so the next 2 units can
        // only come from the script moving the transform itself.
        body.Simulated = false;
        g.Run(0.5f);
        Assert.Equal(4f, car.Transform.Position.X, 0.1f);
        Assert.Equal(0f, car.Transform.Position.Y, 0.01f);
        body.Simulated = true;
        g.Run(0.5f);
        // The car goes on from x = 4 to 6, which also shows that it does not jump back to where
        // its body left the physics.
        Assert.Equal(6f, car.Transform.Position.X, 0.15f);
        Assert.Equal(new Vector2(4f, 0f), body.Velocity, new Vec2Near(0.01f));
    }

    /// <summary>
    /// AnyNear is held to a one-way promise: it may say yes to a ray that misses the car, but it
    /// must not say no to one that Raycast finds hitting it.
    /// </summary>
    [Fact]
    public void Every_ray_that_meets_a_street_car_passes_where_the_traffic_says_a_car_may_be()
    {
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var o = new GameObject("StreetCar") { Tag = "car" };
            o.Transform.Position = new Vector2(1f, -0.5f);
            o.Transform.Rotation = 30f;
            o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
            // The oblong box, its offset and the 30° turn put the collider off the transform's
            // position, so a check that looked only at a small circle around that position would
            // be caught.
            o.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.9f, 1.9f); b.Offset = new Vector2(0f, 0.2f); });
            o.AddComponent<StreetCarScript>(c => c.Speed = 0f);
        });
        g.Frame();
        // The fixed seed repeats the same rays on every run, so a failure can be reproduced.
        // Starts fall in an 8 by 8 square centred on the car's position, x from -3 to 5 and y from
        // -4.5 to 3.5, with lengths up to 3.
        var rnd = new Random(5);
        int met = 0, missed = 0;
        for (int i = 0; i < 2000; i++)
        {
            var from = new Vector2((float)rnd.NextDouble() * 8f - 3f, (float)rnd.NextDouble() * 8f - 4.5f);
            float a = (float)(rnd.NextDouble() * Math.PI * 2);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float length = (float)rnd.NextDouble() * 3f;
            bool near = StreetCarScript.AnyNear(StreetCarScript.OnRoad, from, dir, length);
            if (Physics2D.Raycast(from, dir, length).Collider?.Tag == "car") { met++; Assert.True(near, $"a ray from {from} along {dir} for {length} meets the car"); }
            else if (!near) missed++;
        }
        // Both floors keep the test from passing emptily: without the first, no ray might have met
        // the car, and without the second, AnyNear could answer yes to everything. Rays that are
        // near but miss count in neither total.
        Assert.True(met > 100 && missed > 500, $"{met} rays met the car, {missed} were passed over");
        // a ray well clear of it is passed over
        Assert.False(StreetCarScript.AnyNear(StreetCarScript.OnRoad, new Vector2(20f, 0f), Vector2.UnitX, 5f));
    }

    [Fact]
    public void Traffic_spawns_at_the_spawner_drives_along_its_up_axis_and_leaves_the_map()
    {
        CarSpawner spawner = null!;
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var car = new Prefab("StreetCar", () =>
            {
                var o = new GameObject("StreetCar");
                o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
                o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 1.2f));
                o.AddComponent<StreetCarScript>(s => s.Speed = 6f);
                return o;
            });
            var s = new GameObject("Spawner");
            s.Transform.Position = new Vector2(-11f, 1f);
            s.Transform.Rotation = -90f; // up axis pointing right, across the map
            spawner = s.AddComponent<CarSpawner>(c => { c.Car = [car]; c.startWait = 0.5f; c.MinValue = 0.5f; c.MaxValue = 1f; c.waveWait = 0.25f; });
        });
        // This stops just after the startWait of 0.5 s and before another MinValue of 0.5 s could
        // pass, so exactly one car is out.
        g.Run(0.6f);
        Assert.Equal(1, spawner.SpawnCount);
        var first = g.Find("StreetCar")!;
        g.Run(1f);
        // Sent at about 0.5 s and looked at after 1.6 s, the car is about 1.1 s old. Ages from 0.9
        // to 1.1 s give x from -5.6 to -4.4.
        Assert.InRange(first.Transform.Position.X, -11f + 6f * 0.9f, -11f + 6f * 1.1f);
        Assert.Equal(1f, first.Transform.Position.Y, 0.01f);
        // At 4.6 s the first car has had about 4.1 s of driving, enough for 24.6 units, while the
        // way from x = -11 to 11 is 22.
        g.Run(3f);
        Assert.True(first.GetComponent<StreetCarScript>()!.IsParked); // past the edge: off the road, parked at its spawner
        // A parked car is not left standing near the spawner at (-11, 1) but lies over 1000 units
        // from the map's centre, out of the way of everything in play.
        Assert.True(Vector2.Distance(first.Transform.Position, Vector2.Zero) > 1000f);
        g.Run(57f);
        // About 61 s have passed since the first car, so 45 to 80 cars mean an average gap between
        // roughly 0.77 and 1.39 s.
        Assert.InRange(spawner.SpawnCount, 45, 80);
        var cars = g.Runtime.AllObjects().Where(o => o.Name == "StreetCar" && o.IsAlive()).ToList();
        // a crossing takes 22 / 6 s: only the cars on the road are out, and no more were ever built
        var onRoad = cars.Where(o => !o.GetComponent<StreetCarScript>()!.IsParked).ToList();
        Assert.InRange(onRoad.Count, 1, 6);
        // The two lists must hold the same cars in whatever order; the hash code only gives both
        // sides a common order to compare in.
        Assert.Equal(onRoad.Select(o => o.GetComponent<StreetCarScript>()).OrderBy(c => c!.GetHashCode()), StreetCarScript.OnRoad.OrderBy(c => c.GetHashCode()));
        // The living cars include the parked ones, so equality means that no car built by the
        // spawner has been destroyed. At most 7 built against at least 45 sent shows the reuse.
        Assert.Equal(spawner.BuiltCount, cars.Count);
        Assert.InRange(spawner.BuiltCount, 2, 7);
        // a reused car is sent out like a new one: from the spawner, along its line, young
        foreach (var car in onRoad)
        {
            Assert.Equal(1f, car.Transform.Position.Y, 0.01f);
            float age = car.GetComponent<StreetCarScript>()!.Age;
            // This holds only if Age starts again from zero on each trip: a car counting 30 s
            // since it was built would be expected at x = 169.
            Assert.Equal(-11f + 6f * age, car.Transform.Position.X, 0.3f);
        }
    }

    /// <summary>
    /// With no spawner to park it for another trip, this car has to be destroyed. It starts at x =
    /// 10 and 0.5 s at speed 6 would take it to 13. It has no Rigidbody2D, so the script has to
    /// manage without one.
    /// </summary>
    [Fact]
    public void A_car_that_no_spawner_sent_is_removed_when_it_leaves()
    {
        GameObject car = null!;
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            car = new GameObject("LoneCar");
            car.Transform.Position = new Vector2(10f, 0f);
            car.Transform.Rotation = -90f;
            car.AddComponent<StreetCarScript>(s => s.Speed = 6f);
        });
        g.Run(0.5f);
        Assert.False(car.IsAlive());
    }

    [Fact]
    public void A_horn_sounds_on_the_first_player_contact_only_and_sometimes_not_at_all()
    {
        var clips = new[] { new AudioClip("Horn1", new float[10]), new AudioClip("Horn2", new float[10]), new AudioClip("Horn3", new float[10]) };
        var horns = new List<CarHorn>();
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            for (int i = 0; i < 40; i++)
            {
                var h = new GameObject("Horn" + i);
                // Horns stand 3 units apart, so each car and crate, moving straight up or down,
                // meets only the horn in its own column.
                h.Transform.Position = new Vector2(i * 3f, 0);
                h.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1, 1); b.IsTrigger = true; });
                h.AddComponent<AudioSource>();
                horns.Add(h.AddComponent<CarHorn>(c => { c.HornSound = clips[0]; c.HornSound2 = clips[1]; c.HornSound3 = clips[2]; }));
                var car = new GameObject("PlayerRed") { Tag = "Player" };
                car.Transform.Position = new Vector2(i * 3f, 2f);
                car.AddComponent<Rigidbody2D>(rb => rb.GravityScale = 0);
                // The collider is on a child tagged Wheels, while the body and the Player tag
                // belong to the parent, so the horn has to recognise a player through this
                // arrangement.
                new GameObject("Wheels", car.Transform) { Tag = "Wheels" }.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
                var other = new GameObject("Crate") { Tag = "Untagged" };
                other.Transform.Position = new Vector2(i * 3f, -1.2f);
                other.AddComponent<Rigidbody2D>(rb => rb.GravityScale = 0);
                other.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            }
        });
        // The crate's edge is 0.4 units below the trigger and enters after about 0.13 s at speed
        // 3; the wheels are 1.2 units above and enter after 0.4 s. The check at 0.3 s therefore
        // sees crates only, and the one at 0.6 s sees both.
        foreach (var car in g.Runtime.AllObjects().Where(o => o.Name is "PlayerRed" or "Crate").ToList())
            car.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, car.Name == "Crate" ? 3f : -3f);
        g.Run(0.3f); // only the crates are in: they are no players
        Assert.All(horns, h => Assert.False(h.IsHorn));
        Assert.Equal(0, clips.Sum(c => AudioSystem.CountOf(c.Name)));
        g.Run(0.3f);
        int played = clips.Sum(c => AudioSystem.CountOf(c.Name));
        // IsHorn records that a player touched the horn, not that it sounded: it is true for all
        // 40, although some stayed silent.
        Assert.All(horns, h => Assert.True(h.IsHorn));
        g.Run(1.5f); // the cars drive through, out and (bounced on nothing) never back: still one draw each
        Assert.Equal(played, clips.Sum(c => AudioSystem.CountOf(c.Name)));
        // With three in four sounding, about 30 of the 40 are expected; the upper bound of 39
        // demands at least one silent horn.
        Assert.InRange(played, 20, 39); // one in four stays silent
        Assert.All(clips, c => Assert.True(AudioSystem.CountOf(c.Name) > 0));
    }
}

/// <summary>Compares two points within a distance.</summary>
sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Points within the tolerance count as equal and so must share a hash code, which a hash of
    /// the coordinates could not ensure; one constant for all does.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
