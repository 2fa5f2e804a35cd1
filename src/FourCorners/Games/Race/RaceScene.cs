/*
 * Turns a RaceTrackLayout into a complete scene, with Build as the single entry point. It derives
 * the TrackGeometry once, and the walls, zones, start grid and bot paths are all placed from it,
 * while the street traffic comes from the layout. Cars are made inactive, then the canvas and
 * match, and the RaceGameController last, because it needs them all. The links back to the
 * controller are filled in at the end. BoostGlow animates the boost pads placed here.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Props;

namespace FourCorners.Games.Race;

/// <summary>
/// Builds a race scene from a track layout: the painted ground, the walls, the checkpoints and finish line,
/// the boost pads, the street traffic, a human and a bot car per colour on the start grid, each bot's
/// waypoint loop, the players' corners, the start banner, the game-over panel and the race controller.
/// </summary>
public static class RaceScene
{
    // --- car tuning: about 3 units a second at full push, a boost lifts that to about 7 for a moment ---
    public const float CarMass = 1.2f;
    public const float CarDrag = 1.2f;
    /// <summary>
    /// Width, then length along the picture's up axis; Car turns this box by the same angle as the
    /// picture.
    /// </summary>
    public static readonly Vector2 CarCollider = new(0.44f, 0.8f);
    public const float CheckpointDepth = 0.3f;

    public static void Build(RaceTrackLayout layout)
    {
        // The track is seen from above, so nothing may fall. This is a static setting and not part
        // of the scene's objects.
        Physics2D.Gravity = Vector2.Zero;
        // the bots' rays start just inside their own noses
        Physics2D.QueriesStartInColliders = false;
        var geometry = TrackGeometry.Of(layout);
        var cam = MatchSceneKit.MainCamera(layout.Theme.GroundDark);

        var trackObj = new GameObject("Track");
        var track = trackObj.AddComponent<RaceTrack>(t => t.Geometry = geometry);
        trackObj.AddComponent<SpriteRenderer>(r => { r.Sprite = TrackPainter.Ground(geometry); r.SortingLayerName = "Background"; });
        BuildWalls(geometry);
        BuildZones(geometry);
        BuildTraffic(layout, track);

        // One skid source is shared by all the cars, whereas each car gets an engine source of its
        // own.
        var skid = new GameObject("SkidSource").AddComponent<AudioSource>();
        var explosion = ExplosionPrefab();
        var bump = new Prefab("BumpPuff", () =>
        {
            var o = new GameObject("BumpPuff");
            o.AddComponent<BumpPuff>(b => b.SortingLayerName = "Effects");
            return o;
        });
        var humans = new GameObject?[4];
        var bots = new GameObject?[3];
        var humanCars = new RaceCar[4];
        for (int slot = 0; slot < 4; slot++)
        {
            var (pos, angle) = geometry.Grid(slot);
            // The grid angle points along the right axis, but a human car drives along its up
            // axis, hence the 90 degrees less. At grid angle 0 the human is turned by -90 and its
            // up axis points to +x; the bot keeps 0 and only its picture is turned.
            humanCars[slot] = Car<RaceCar>(slot, pos, angle - 90f, 0f, track, skid, bump);
            humans[slot] = humanCars[slot].GameObject;
            // Red has no bot, so bots and BotLanes are indexed by slot - 1: Blue, slot 1, uses
            // entry 0.
            if (slot == 0) continue;
            var path = PathWay.Create("Path" + PlayerColors.Names[slot], geometry.BotPath(layout.BotLanes[slot - 1], Wander(geometry.WaypointCount)), PlayerColors.Of(slot));
            var bot = Car<AIcarScript>(slot, pos, angle, -90f, track, skid, bump);
            bot.Path = path.GameObject;
            bots[slot - 1] = bot.GameObject;
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        // the cards and the call-outs first, so the game-over panel covers them
        var standings = new RaceStanding?[4];
        for (int slot = 0; slot < 4; slot++)
        {
            standings[slot] = RaceStanding.Build(canvas, slot);
            humanCars[slot].HorizontalAxys = StickAxes.HorizontalOf(slot);
            humanCars[slot].VertivcalAxys = StickAxes.VerticalOf(slot);
            humanCars[slot].LapsText = standings[slot]!.LapText;
        }
        var notice = new GameObject("RaceNotice", canvas).AddComponent<RaceNotice>();
        notice.At(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 130));
        // Must agree with RaceGameController.Awake, which plays the lap race in a tournament
        // whatever mode is stored; otherwise the banner would explain the wrong rules.
        bool elimination = Prefs.GetInt(HandoverKeys.GameMode) == 1 && !MatchFlow.IsCups;
        var match = MatchSceneKit.Match(canvas, RaceGame.Descriptor, RaceText.Get(elimination ? "EliminationHint" : "LapHint"),
            RaceSounds.BackgroundMusic, 0.22f, CornerKind.Stick);
        // The controller's Awake already uses Match, so the fields are set in the callback and not
        // after the call.
        var ctl = cam.AddComponent<RaceGameController>(c =>
        {
            c.Match = match;
            c.Player = humans;
            c.AIPlayer = bots;
            c.Standings = standings;
            c.ExplosionPrefab = explosion;
            c.Notice = notice;
        });
        // The cards and human cars exist before the controller, so their reference to it can only
        // be set now.
        foreach (var card in standings) card!.Controller = ctl;
        foreach (var car in humanCars) car.RGC = ctl;
    }

    /// <summary>A bot's line drifts a little from race to race: a smooth random walk across its lane.</summary>
    static float[] Wander(int count)
    {
        var w = new float[count];
        float x = 0f;
        for (int i = 0; i < count; i++)
        {
            // Neighbouring waypoints differ by at most 0.14, which keeps the line smooth, and the
            // clamp stops the drift from adding up: 0.25 plus a step of 0.1 becomes 0.3, not 0.35.
            x = Math.Clamp(x + GameRandom.Range(-0.14f, 0.14f), -0.3f, 0.3f);
            w[i] = x;
        }
        return w;
    }

    static void BuildWalls(TrackGeometry g)
    {
        int wall = Layers.NameToLayer("Wall");
        int i = 0;
        foreach (var chain in g.Walls)
        {
            var o = new GameObject("Wall" + ++i) { Tag = "Wall", Layer = wall };
            o.AddComponent<EdgeCollider2D>(e => { e.Points = chain; e.Friction = 0.05f; e.Bounciness = 0.25f; });
        }
    }

    /// <summary>
    /// Places the trigger boxes that are told apart by tag: Finish, Track1 to Track3 and SpeedUp.
    /// Each is turned to the track's direction, so the x of its size runs along the road and the y
    /// across it.
    /// </summary>
    static void BuildZones(TrackGeometry g)
    {
        int effector = Layers.NameToLayer("Effector");
        // Reaches 0.2 past the road on both sides, so a car at the very edge still touches the
        // zone; a half width of 0.9 gives 2.2.
        float across = 2 * g.HalfWidth + 0.4f;
        Zone("Finish", g.FinishS, 0f, new Vector2(CheckpointDepth, across));
        for (int k = 0; k < 3; k++) Zone("Track" + (k + 1), g.At(g.Layout.Checkpoints[k]), 0f, new Vector2(CheckpointDepth, across));
        int n = 0;
        foreach (var b in g.Layout.Boosts)
        {
            var pad = Zone("SpeedUp", g.At(b.At), b.Side, new Vector2(0.9f, 0.6f));
            // Only the name gets a number; the tag stays "SpeedUp" for every pad.
            pad.Name = "SpeedUp" + ++n;
            pad.AddComponent<SpriteRenderer>(r => { r.Sprite = RaceArt.Boost; r.SortingLayerName = "Ground"; });
            pad.AddComponent<BoostGlow>();
        }

        GameObject Zone(string tag, float s, float side, Vector2 size)
        {
            var o = new GameObject(tag) { Tag = tag, Layer = effector };
            o.Transform.Position = g.Line.PointAt(s) + g.Line.NormalAt(s) * side;
            o.Transform.Rotation = g.Line.AngleAt(s);
            o.AddComponent<BoxCollider2D>(b => { b.Size = size; b.IsTrigger = true; });
            return o;
        }
    }

    static void BuildTraffic(RaceTrackLayout layout, RaceTrack track)
    {
        if (layout.Streets.Length == 0) return;
        int n = 0;
        foreach (var st in layout.Streets)
        {
            // The two ends of a street must differ, since normalizing a zero vector gives NaN.
            var dir = Vector2.Normalize(st.To - st.From);
            // A quarter turn clockwise: for a street going up, right is +x. With x = 5.1, the
            // upward lane runs at 5.43 and the downward lane at 4.77.
            var right = new Vector2(dir.Y, -dir.X);
            // one lane each way, driving on the right
            Spawner(st.From + right * 0.33f, dir, st, 0.8f + n * 1.3f);
            // The first waits are staggered so that lanes don't start together: 0.8 and 2.6 s for
            // the first street, 2.1 and 3.7 s for the second.
            Spawner(st.To - right * 0.33f, -dir, st, 2.6f + n * 1.1f);
            n++;
        }

        // Reads the captured n when called, so n may only go up after both lanes are made; the two
        // lanes of a street share a name.
        void Spawner(Vector2 at, Vector2 dir, Street st, float first)
        {
            var o = new GameObject("CarSpawner" + (n + 1));
            o.Transform.Position = at;
            // Sets the rotation that StreetCarPrefabs is given just below, so it has to come
            // first.
            o.Transform.Up = dir;
            var cars = StreetCarPrefabs(st.Speed, o.Transform.Rotation, track);
            o.AddComponent<CarSpawner>(s =>
            {
                s.Car = cars;
                s.startWait = first;
                s.MinValue = st.MinWait;
                s.MaxValue = st.MaxWait;
                s.waveWait = 0f;
            });
        }
    }

    /// <summary>The street cars of one lane (they drive at <paramref name="rotation"/>), a template per look.</summary>
    static Prefab[] StreetCarPrefabs(float speed, float rotation, RaceTrack track)
    {
        var list = new Prefab[RaceArt.StreetCars.Length];
        for (int i = 0; i < list.Length; i++)
        {
            // The factory runs after the loop has moved on, so it needs its own copy; capturing i
            // would leave every template with an index past the end of the array.
            int look = i;
            list[i] = new Prefab("StreetCar", () => StreetCar(look, speed, rotation, track));
        }
        return list;
    }

    static GameObject StreetCar(int look, float speed, float rotation, RaceTrack track)
    {
        var sprite = RaceArt.StreetCars[look];
        var size = sprite.WorldSize;
        var o = new GameObject("StreetCar") { Tag = "car" };
        // Kinematic, so being hit by a racing car doesn't push it off its lane.
        var body = o.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Kinematic; rb.GravityScale = 0f; });
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(size.X - 0.12f, size.Y - 0.06f));
        o.AddComponent<StreetCarScript>(s => { s.Speed = speed; s.AreaHalfSize = new Vector2(11.2f, 8.4f); });
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Players"; r.SortingOrder = 30; });
        // a street car never turns, so its shadow is a fixed child, placed once, not moved every frame
        var shadow = new GameObject("shadow", visual.Transform);
        // Turns the offset back by the lane's rotation so that the shadow falls the same way in
        // the world for all lanes. At 90 degrees the local offset is (-0.1, -0.08), which the
        // car's own turn brings back to (0.08, -0.1).
        shadow.Transform.LocalPosition = Transform.Rotate(new Vector2(0.08f, -0.1f), -rotation);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Players"; r.SortingOrder = 29; r.Color = new Color(0, 0, 0, 70); });
        var horn = new GameObject("Horn", o.Transform) { Tag = "Horn", Layer = Layers.NameToLayer("Effector") };
        // Half the zone's 1.4 length beyond the nose, so the zone starts at the nose and covers
        // the 1.4 units ahead.
        horn.Transform.LocalPosition = new Vector2(0, size.Y / 2f + 0.7f);
        horn.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.3f, 1.4f); b.IsTrigger = true; });
        horn.AddComponent<AudioSource>(s => s.Volume = 0.5f);
        horn.AddComponent<CarHorn>(h => { h.HornSound = RaceSounds.Horn1; h.HornSound2 = RaceSounds.Horn2; h.HornSound3 = RaceSounds.Horn3; });
        // the horn zone's far corners are the farthest any of the car's shapes reach from its middle
        var far = new Vector2(0.65f, size.Y / 2f + 1.4f);
        o.AddComponent<TrafficReach>(t => { t.Track = track; t.Body = body; t.Extent = MathF.Max(far.Length(), size.Length() / 2f); });
        return o;
    }

    static Prefab ExplosionPrefab() => new("RaceExplosion", () =>
    {
        var o = new GameObject("RaceExplosion");
        o.AddComponent<RaceBlast>(b => b.SortingLayerName = "Effects");
        o.AddComponent<AudioSource>(s => { s.Clip = RaceSounds.Explosion; s.PlayOnAwake = true; s.Volume = 0.8f; });
        o.AddComponent<DestroyByTime>(d => d.LifeTime = 1.6f);
        return o;
    });

    /// <summary>One car of a slot, hidden until the roster shows it. Human cars face along their up
    /// axis, bots along their right axis; the picture is turned to match.</summary>
    static T Car<T>(int slot, Vector2 position, float rotation, float pictureTurn, RaceTrack track, AudioSource skid, Prefab bump) where T : RaceCarBase, new()
    {
        // A slot's human and bot cars share this name. The controller finds the slot, the
        // finishing place and the car to blow up by name, so it must stay as it is.
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        // Bumps may shove the car but not spin it, because physics rotation is frozen.
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = CarMass; rb.LinearDrag = CarDrag; rb.FreezeRotation = true; rb.GravityScale = 0f; });
        var wheels = new GameObject("Wheels", o.Transform) { Tag = "Wheels", Layer = Layers.NameToLayer("Player") };
        wheels.Transform.LocalRotation = pictureTurn;
        wheels.AddComponent<BoxCollider2D>(b => { b.Size = CarCollider; b.Friction = 0.1f; b.Bounciness = 0.35f; });
        var engine = o.AddComponent<AudioSource>();

        var visual = new GameObject("Visual", o.Transform);
        visual.Transform.LocalRotation = pictureTurn;
        // Each car owns four sorting orders: body, flame, white flash and mark. Slot 1 uses 4 to
        // 7, so overlapping cars never mix their layers, and the highest, 15, stays below the
        // street cars' 29 and 30.
        var body = visual.AddComponent<SpriteRenderer>(r => { r.Sprite = RaceArt.Car[slot]; r.SortingLayerName = "Players"; r.SortingOrder = slot * 4; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.07f, -0.09f));
        var anim = visual.AddComponent<AnimationPlayer>(a => { a.KeepRotation = true; a.Add(RaceCarAnimations.Driving); });
        var white = new GameObject("WhiteBody", visual.Transform);
        white.AddComponent<SpriteRenderer>(r => { r.Sprite = RaceArt.CarWhite; r.SortingLayerName = "Players"; r.SortingOrder = slot * 4 + 2; r.Color = Color.White.WithAlpha(0.85f); });
        white.SetActive(false);

        PlayerMark.Add(o.Transform, slot, 0.26f, slot * 4 + 3, outline: new Color(20, 20, 30, 220));

        var flame = visual.AddComponent<BoostFlame>(f => { f.SortingLayerName = "Players"; f.SortingOrder = slot * 4 + 1; });
        var car = o.AddComponent<T>(c =>
        {
            c.Track = track;
            c.Source = engine;
            c.SkidSource = skid;
            c.EngineSound = RaceSounds.Engine;
            c.WheelColSound = RaceSounds.Bump1;
            c.WheelColSound2 = RaceSounds.Bump2;
            c.LapsPlus = RaceSounds.Lap;
            c.PowerUpSound = RaceSounds.PowerUp;
            c.WhiteBody = white;
            c.BumpPrefab = bump;
            c.Anim = anim;
            c.BodySprite = body;
        });
        // The flame is added before the car script exists, so it gets its car here.
        flame.Car = car;
        // Hidden only once the car is fully put together.
        o.SetActive(false);
        return car;
    }
}

/// <summary>A boost pad's slow pulse, so it catches the eye.</summary>
public sealed class BoostGlow : Component
{
    SpriteRenderer? _sprite;

    /// <summary>
    /// BuildZones adds the renderer before this component, so the lookup finds it.
    /// </summary>
    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sprite == null) return;
        // Maps the sine to 0 to 1; one pulse takes 2π / 6, about 1.05 s.
        float k = 0.5f + 0.5f * MathF.Sin(Time.GameTime * 6f);
        _sprite.Color = Color.Lerp(new Color(210, 210, 210), Color.White, k);
    }
}
