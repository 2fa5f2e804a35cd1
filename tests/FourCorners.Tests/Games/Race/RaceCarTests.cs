/*
 * Checks the race cars at two scales. Small hand-built scenes isolate a single rule (laps, boost,
 * steering, engine sound) with gravity off or no body at all, while RaceMatch loads a full race
 * map for what needs a real track, bots or street traffic. Scene objects are made inside a
 * callback and handed out through captured variables, so those are null until the scene has
 * loaded. Time moves only when a test runs frames, and several results are read only after the
 * start delay has been run off, because cars do not move before it.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Race;

namespace FourCorners.Tests.Games.Race;

/// <summary>The cars' own rules: checkpoints and laps, the lap text, the boost, and the bot's unstick.</summary>
public class RaceCarTests
{
    /// <summary>A bare floor with the four track zones far apart and one human car; the car is teleported through them.</summary>
    sealed class LapBench : IDisposable
    {
        public readonly TestGame G;
        public readonly RaceCar Car;
        public readonly RaceGameController Controller;
        static readonly Dictionary<string, Vector2> Zones = new()
        {
            ["Track1"] = new(-6, 0), ["Track2"] = new(-3, 0), ["Track3"] = new(0, 0), ["Finish"] = new(3, 0), ["SpeedUp"] = new(6, 0),
        };

        /// <summary>
        /// Builds the scene, loads it and runs off the start delay, so a test begins with a car
        /// that already takes triggers. The scene callback fills car and ctl during the load; they
        /// may be copied to the fields only after it.
        /// </summary>
        public LapBench(int mode = 0)
        {
            RaceCar car = null!;
            RaceGameController ctl = null!;
            G = new TestGame(new SceneTable().Add("Bench", _ =>
            {
                Physics2D.Gravity = Vector2.Zero;
                var cam = MatchSceneKit.MainCamera(new FourCorners.Engine.Rendering.Color(0, 0, 0));
                foreach (var (tag, at) in Zones)
                {
                    var z = new GameObject(tag) { Tag = tag, Layer = Layers.NameToLayer("Effector") };
                    z.Transform.Position = at;
                    // The zones are 0.3 wide and reach from y = -1 to 1. With centres 3 apart they
                    // cannot overlap, and the car's resting place at y = 4 is outside them all.
                    z.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.3f, 2f); b.IsTrigger = true; });
                }
                var o = new GameObject("PlayerRed") { Tag = "Player" };
                o.Transform.Position = new Vector2(0, 4);
                o.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0; rb.FreezeRotation = true; rb.Mass = RaceScene.CarMass; rb.LinearDrag = RaceScene.CarDrag; });
                new GameObject("Wheels", o.Transform) { Tag = "Wheels" }.AddComponent<BoxCollider2D>(b => b.Size = RaceScene.CarCollider);
                var text = new GameObject("Laps").AddComponent<FourCorners.Engine.UI.UIText>();
                car = o.AddComponent<RaceCar>(c => { c.LapsText = text; c.HorizontalAxys = "Horizontal"; c.VertivcalAxys = "Vertical"; });
                ctl = cam.AddComponent<RaceGameController>(c => c.Player = [o, null, null, null]);
            }));
            G.Store.SetInt(HandoverKeys.PlayerNumers, 4);
            G.Store.SetInt(HandoverKeys.GameMode, mode);
            G.Load("Bench");
            G.Run(1.3f);
            Car = car;
            Controller = ctl;
            Car.RGC = ctl;
        }

        /// <summary>Drops the car into each named zone in turn, out in the open between them.</summary>
        public void Visit(params string[] zones)
        {
            // The body is moved, not the transform, and its velocity is cleared so that it stays
            // where it was dropped. Two frames inside and two outside make each visit a separate
            // entry, which is why a route can name the same zone twice running, as in "Finish
            // Finish".
            var body = Car.GetComponent<Rigidbody2D>()!;
            foreach (var z in zones)
            {
                body.Position = Zones[z];
                body.Velocity = Vector2.Zero;
                G.Frames(2);
                body.Position = new Vector2(0, 4);
                G.Frames(2);
            }
        }

        public void Dispose() => G.Dispose();
    }

    /// <summary>
    /// Each route is driven from a fresh bench. In "Track2 Track1 Track3 Finish", Track1 wipes the
    /// earlier Track2, so the line sees only 1 and 3 and gives no lap. In "Track1 Track2 Finish
    /// Track3 Finish", the first crossing throws away 1 and 2, and the second finds only 3. Every
    /// route ends on the line, so TrackCont must be 0 whether or not a lap was earned.
    /// </summary>
    [Theory]
    [InlineData("Track1 Track2 Track3 Finish", 1)]
    [InlineData("Track1 Track3 Track2 Finish", 1)]              // the order of 2 and 3 does not matter
    [InlineData("Track1 Track2 Track1 Track3 Finish", 1)]       // 1 again after 2 changes nothing
    [InlineData("Track2 Track1 Track3 Finish", 0)]              // 1 after 2 forgets 2
    [InlineData("Track2 Track3 Track1 Finish", 0)]
    [InlineData("Track1 Track2 Finish Track3 Finish", 0)]       // two checkpoints: no lap, and they are thrown away
    [InlineData("Track1 Track2 Track3 Finish Finish", 1)]
    [InlineData("Track1 Track2 Track3 Finish Track1 Track2 Track3 Finish", 2)]
    public void A_lap_needs_all_three_checkpoints_since_the_last_line_crossing(string route, int laps)
    {
        using var b = new LapBench();
        b.Visit(route.Split(' '));
        Assert.Equal(laps, b.Car.Laps);
        Assert.Equal(laps + "/3", b.Car.LapsText!.Text);
        Assert.Equal(0, b.Car.TrackCont);
    }

    /// <summary>
    /// LastPlayer counts the laps reported to the controller. Of the five zones that start with
    /// Finish and the two extra crossings after them, just the one crossing with three checkpoints
    /// behind it may raise the count, from 0 to 1. The third lap must end the race once, with Red
    /// as winner, and clear IsSMove.
    /// </summary>
    [Fact]
    public void Only_a_completed_lap_reports_to_the_elimination_race_and_the_third_ends_it()
    {
        using var b = new LapBench(mode: 1);
        // a lone car: no one to eliminate, its reports are only counted
        b.Visit("Finish", "Track1", "Track2", "Track3", "Finish", "Finish", "Finish");
        Assert.Equal(1, b.Car.Laps);
        Assert.Equal(1, b.Controller.LastPlayer);
        b.Visit("Track1", "Track2", "Track3", "Finish", "Finish");
        Assert.Equal(2, b.Controller.LastPlayer);
        b.Visit("Track1", "Track2", "Track3", "Finish");
        Assert.Equal(3, b.Car.Laps);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(["Red"], MatchResults.LatestWinners);
        Assert.False(b.Car.IsSMove);
        b.Visit("Track1", "Track2", "Track3", "Finish"); // a stopped car takes no triggers
        Assert.Equal(3, b.Car.Laps);
    }

    /// <summary>
    /// The bonus must still be on four frames after the zone was entered and gone 0.4 s later. The
    /// human half leaves the stick centred and expects no speed; the bot half compares the speed
    /// gained at two frame rates.
    /// </summary>
    [Fact]
    public void A_boost_follows_the_stick_for_a_human_and_pushes_a_bot_forward_the_same_at_any_frame_rate()
    {
        using var b = new LapBench();
        b.Visit("SpeedUp");
        Assert.True(b.Car.IsBonus);
        b.G.Run(0.4f);
        Assert.False(b.Car.IsBonus);
        Assert.True(b.Car.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.01f); // stick centred: no push

        // Returns the forward speed of a pathless bot after about half a second of boost. The body
        // has no drag here, and the bot faces +X, so Velocity.X is the push alone.
        float BotBoost(float frame)
        {
            using var g = TestGame.WithScene(_ =>
            {
                Physics2D.Gravity = Vector2.Zero;
                var o = new GameObject("PlayerBlue") { Tag = "Player" };
                o.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0; rb.FreezeRotation = true; rb.Mass = RaceScene.CarMass; });
                new GameObject("Wheels", o.Transform) { Tag = "Wheels" }.AddComponent<BoxCollider2D>(c => c.Size = RaceScene.CarCollider);
                o.AddComponent<AIcarScript>(c => c.IsBonus = true); // no path: it drives nowhere by itself
            });
            for (float t = 0; t < 0.5f; t += frame) g.Runtime.Frame(frame);
            return g.FindComponent<AIcarScript>()!.GetComponent<Rigidbody2D>()!.Velocity.X;
        }
        // About 30 long frames against 72 short ones: a push given per frame instead of per unit
        // of time would leave the second car more than twice as fast, far beyond the 0.35
        // tolerance.
        float at60 = BotBoost(1f / 60f), at144 = BotBoost(1f / 144f);
        Assert.True(at60 > 3f, $"the boost pushed to {at60}");
        Assert.Equal(at60, at144, 0.35f);
    }

    /// <summary>
    /// The bot is slot 1, which a one-player race gives to a bot. Unstick is called directly here,
    /// so the stuck timer plays no part.
    /// </summary>
    [Fact]
    public void Unstick_steps_two_waypoints_back_round_the_loop_and_an_empty_path_stands_still()
    {
        using var m = new RaceMatch();
        m.G.Run(1.3f);
        var bot = (AIcarScript)m.Car(1)!;
        int n = bot.nodes.Count;
        Assert.True(n > 10);
        // The pairs cover both steps that wrap and one that does not: from 0 back to n - 2, from 1
        // to n - 1, and from 5 to 3. The body has to land exactly on the waypoint it was sent to.
        foreach (var (from, to) in new[] { (0, n - 2), (1, n - 1), (5, 3) })
        {
            bot.curnode = from;
            bot.Unstick();
            Assert.Equal(to, bot.curnode);
            Assert.Equal(bot.nodes[to].Position, bot.GetComponent<Rigidbody2D>()!.Position);
        }
        Assert.Equal(3, bot.UnstickCount);

        // With no waypoints left, a step back has no index to wrap to and no node to stand on. The
        // bot must neither move nor fail, in the call itself or in the second of driving after it.
        bot.nodes.Clear();
        var at = bot.Transform.Position;
        bot.Unstick();
        m.G.Run(1f);
        Assert.Equal(at, bot.Transform.Position, new Vec2Within(0.05f));
        // Reading the log also catches an exception that was written there instead of reaching the
        // test.
        Assert.DoesNotContain(m.G.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void A_bot_pressed_against_a_block_at_a_crawl_is_put_back_two_waypoints_and_blinks()
    {
        using var m = new RaceMatch();
        var bot = (AIcarScript)m.Car(3)!;
        // a block across the road just in front of its nose
        var block = new GameObject("Block") { Tag = "Wall" };
        // Right is the bot's forward direction. The block is 0.4 thick, so its near face stands
        // 0.55 ahead of the bot's centre, and its 4 units of width leave no way round.
        block.Transform.Position = bot.Transform.Position + bot.Transform.Right * 0.75f;
        block.Transform.Rotation = bot.Transform.Rotation;
        block.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.4f, 4f));
        m.G.Run(1.3f);
        // The waypoint is noted after the start delay and before the stuck time has run out, as it
        // is the one the step back is measured from.
        int node = bot.curnode;
        bool flashed = false;
        float t = 0;
        while (bot.UnstickCount == 0 && t < 4f) { m.G.Frame(); t += TestGame.FrameDelta; }
        Assert.Equal(1, bot.UnstickCount);
        // The upper margin of 0.8 s allows for the car still coming to a crawl before the stuck
        // time starts to count.
        Assert.InRange(t, AIcarScript.StuckTime, AIcarScript.StuckTime + 0.8f);
        // Adding the count keeps the remainder from going negative: with 40 waypoints and node 1,
        // (1 - 2 + 40) % 40 gives 39.
        Assert.Equal((node - 2 + bot.nodes.Count) % bot.nodes.Count, bot.curnode);
        // A blink is off part of the time, so ten frames are watched and one lit frame is enough.
        for (int i = 0; i < 10; i++) { flashed |= bot.WhiteBody!.ActiveSelf; m.G.Frame(); }
        Assert.True(flashed);
    }

    /// <summary>
    /// The waypoint at (3, 1) lies 18.43 degrees to the left of a bot at the origin facing +X. The
    /// expected turn rate is 18.43 x 4 = 73.7 degrees per second with a clear road, 3 x 18.43 x 5 =
    /// 276.5 with one car ahead and 6 x 18.43 x 5 = 553 with two, each times one fixed step.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]   // nothing ahead: steer at the waypoint, factor 4 per second
    [InlineData(true, false, 3f)]    // a car on one ray: three times the bearing, factor 5
    [InlineData(true, true, 6f)]     // cars on both rays: six times
    public void Cars_on_the_angled_rays_swing_the_bot_by_a_multiple_of_the_waypoint_bearing(bool left, bool right, float multiple)
    {
        AIcarScript bot = null!;
        using var g = TestGame.WithScene(_ =>
        {
            Physics2D.Gravity = Vector2.Zero;
            // Keeps a ray that starts inside the bot's own Wheels box from reporting that box as a
            // car ahead.
            Physics2D.QueriesStartInColliders = false;
            var path = new GameObject("Path");
            new GameObject("Node1", path.Transform).Transform.Position = new Vector2(3f, 1f);
            var o = new GameObject("PlayerBlue") { Tag = "Player" };
            o.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0; rb.FreezeRotation = true; });
            new GameObject("Wheels", o.Transform) { Tag = "Wheels" }.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.8f, 0.44f));
            // Speed 0 leaves the bot on the spot, so the bearing does not change and only the turn
            // is measured. IsSMove is set by hand because there is no controller to release the
            // car.
            bot = o.AddComponent<AIcarScript>(c => { c.Path = path; c.IsSMove = true; c.speed = 0f; });
            foreach (var (on, y) in new[] { (left, 0.37f), (right, -0.37f) })
            {
                if (!on) continue;
                var other = new GameObject("Other") { Tag = "Wheels" };
                other.Transform.Position = new Vector2(0.72f, y);
                other.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.08f, 0.08f));
            }
        });
        // A single frame as long as one fixed step, so the rotation read below is the turn of one
        // step.
        g.Runtime.Frame(Time.FixedDeltaTime);
        float bearing = MathF.Atan2(1f, 3f) * 180f / MathF.PI;
        float factor = Time.FixedDeltaTime * (multiple > 1 ? 5f : 4f);
        Assert.Equal(multiple > 1, bot.avoiding);
        Assert.Equal(multiple * bearing * factor, bot.Transform.Rotation, 0.05f);
    }

    /// <summary>
    /// CarInReach is the cheap test that decides whether the rays are worth casting. Its "no" has
    /// to be certain, so Rays must then return 0; its "yes" may still be wrong, so a miss is not
    /// counted. The final check proves that both cases came up and that skipping was the commoner
    /// one.
    /// </summary>
    [Fact]
    public void The_look_out_rays_are_left_uncast_only_while_no_car_could_be_on_them()
    {
        using var m = new RaceMatch("RaceMap3", seed: 2);
        m.Play();
        var bots = Enumerable.Range(1, 3).Select(m.Car).OfType<AIcarScript>().ToList();
        Assert.Equal(3, bots.Count);
        int skipped = 0, seen = 0;
        for (int f = 0; f < 60 * 25; f++)
        {
            m.G.Frame();
            foreach (var bot in bots)
            {
                if (bot.CarInReach()) { if (bot.Rays() > 0f) seen++; }
                else
                {
                    skipped++;
                    Assert.Equal(0f, bot.Rays());
                }
            }
        }
        Assert.True(seen > 0 && skipped > seen, $"seen {seen}, skipped {skipped}");
    }

    /// <summary>
    /// IsSMove is checked as well, to show that the body sleeps because nothing pushes it and not
    /// because the race has stopped the car.
    /// </summary>
    [Fact]
    public void A_human_car_left_standing_falls_asleep_in_the_physics()
    {
        using var m = new RaceMatch("RaceMap1");
        m.Play();
        var red = m.Car(0)!;
        Assert.IsType<RaceCar>(red);
        m.G.Run(6f);
        var body = red.GetComponent<Rigidbody2D>()!;
        Assert.False(body.IsAwake);
        Assert.True(red.IsSMove);
    }

    [Fact]
    public void Street_cars_are_in_the_physics_only_near_racers_and_still_shove_and_hoot_at_one_in_their_lane()
    {
        using var m = new RaceMatch("RaceMap1");
        m.Play();
        var red = m.Car(0)!;
        var body = red.GetComponent<Rigidbody2D>()!;
        // parked in the up lane of the country road, where it crosses the bottom straight
        var spot = new Vector2(-2.27f, -3.3f);
        body.Position = spot;
        var traffic = GameObject.FindGameObjectsWithTag("car").Select(o => o.GetComponent<TrafficReach>()!).ToList();
        var track = m.G.FindComponent<RaceTrack>()!;
        // Half the diagonal of the collider is the radius of a circle round the whole car, so the
        // limit covers every angle at which the two could touch.
        void ShapesOnWhereTheyCanTouch()
        {
            // within touching distance of a racer, a street car has its shapes (its horn zone included)
            foreach (var t in traffic)
                foreach (var car in track.Cars)
                    if (Vector2.Distance(car.Transform.Position, t.Transform.Position) < t.Extent + RaceScene.CarCollider.Length() / 2f)
                        Assert.True(t.IsOn, $"{t.Transform.Position} has no shapes beside {car.Name}");
        }
        // The shape check sits inside the condition, so it is repeated throughout the wait and not
        // just at the end. The wait ends once the car has been pushed 0.3 from its spot, or fails
        // after 15 s.
        Assert.True(m.G.RunUntil(() => { ShapesOnWhereTheyCanTouch(); return Vector2.Distance(body.Position, spot) > 0.3f; }, 15f), "a street car shoves the car in its lane");
        m.G.Run(1f);
        Assert.Contains(traffic, t => t.GetComponentInChildren<FourCorners.Props.CarHorn>()!.IsHorn);
        Assert.Contains(traffic, t => !t.IsOn);
        foreach (var t in traffic)
            if (t.GetComponent<FourCorners.Props.StreetCarScript>()!.IsParked) Assert.False(t.IsOn, "a parked car has no shapes in the physics");
        // one on the road away from the racers drives on outside the physics
        var driving = traffic.First(t => !t.IsOn && !t.GetComponent<FourCorners.Props.StreetCarScript>()!.IsParked);
        var from = driving.Transform.Position;
        m.G.Run(0.25f);
        float speed = driving.GetComponent<FourCorners.Props.StreetCarScript>()!.Speed;
        Assert.Equal(speed * 0.25f, Vector2.Distance(from, driving.Transform.Position), 0.05f);
    }

    /// <summary>
    /// Holds the speed at 2.5 for seven seconds and records each change of gear. Below the third
    /// gear the pitch is minPitch + 2.5 / SpeedTimer, so as the timer falls from 3.5 to 1.7 the
    /// added part climbs from 0.71 to 1.47, then drops back with the new gear.
    /// </summary>
    [Fact]
    public void The_engine_climbs_through_three_gears_and_falls_back_when_the_car_stands()
    {
        AIcarScript bot = null!;
        using var g = TestGame.WithScene(_ =>
        {
            var o = new GameObject("PlayerGreen") { Tag = "Player" };
            o.AddComponent<FourCorners.Engine.Audio.AudioSource>();
            bot = o.AddComponent<AIcarScript>(c => c.EngineSound = RaceSounds.Engine); // no body: the test sets the speed
        });
        g.Frame();
        var engine = bot.Source!;
        Assert.True(engine.IsPlaying);
        Assert.Equal(0.05f, engine.Volume, 3);
        bot.MoveSpeed = 2.5f;
        var gears = new List<(float t, int gear)>();
        for (int i = 0; i < 60 * 7; i++)
        {
            // The gear is read on both sides of the frame so that each change is logged once, with
            // the time at which it happened.
            int before = bot.SpeedCount;
            g.Frame();
            if (bot.SpeedCount != before) gears.Add((Time.GameTime, bot.SpeedCount));
            if (bot.SpeedCount < 3) Assert.Equal(bot.minPitch + 2.5f / bot.SpeedTimer, engine.Pitch, 3);
        }
        Assert.Equal([1, 2, 3], gears.Select(x => x.gear));
        Assert.Equal(1.8f, gears[1].t - gears[0].t, 0.05f); // 3.5 s down to 1.7 s, then a new gear
        Assert.InRange(engine.Pitch, 1.9f, bot.maxPitch); // top gear: the pitch stays high
        bot.MoveSpeed = 0f;
        g.Run(1.5f);
        Assert.Equal(0, bot.SpeedCount);
        Assert.Equal(bot.minPitch, engine.Pitch, 3);
    }
}

/// <summary>
/// Lets Assert.Equal accept two points up to the tolerance apart, that distance included.
/// </summary>
sealed class Vec2Within(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Points that count as equal must share a hash code, and nearness gives no groups to hash by:
    /// with a tolerance of 0.05, 0 matches 0.04 and 0.04 matches 0.08, but 0 does not match 0.08.
    /// One constant satisfies the rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
