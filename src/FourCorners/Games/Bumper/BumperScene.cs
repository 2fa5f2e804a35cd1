/*
 * Builds the whole bumper-car arena in code, taking its measures from BumperLayout. Build runs
 * once through in dependency order: rim, goals and walls, hub, ball and blast prefabs, cars, match
 * interface, then the controller that ties them together, and last the lives displays, which need
 * that controller. Small helpers each make one kind of object, and arrays indexed by slot (Red,
 * Blue, Green, Yellow) link the pieces; only the goal lines use another order. Cars and closing
 * walls start hidden, and prefabs hold builder functions for the objects spawned during play.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using static FourCorners.Games.Bumper.BumperLayout;

namespace FourCorners.Games.Bumper;

/// <summary>
/// The "Bumpercar" scene: the arena with a goal on each side, a car before each goal, the launch hub in
/// the middle, each colour's lives, the players' corners, the start banner and the game-over panel.
/// </summary>
public static class BumperScene
{
    public const string Name = "Bumpercar";
    /// <summary>The layer a new ball starts on: it passes through the balls already out while it leaves the hub.</summary>
    public const string FreshBallLayer = "FreshBall";
    /// <summary>How far a bot's sensor, in front of its car, sees balls coming.</summary>
    public const float SenseRadius = 3.6f;
    /// <summary>The bot's sensor sits this far in front of its car.</summary>
    public const float SenseAhead = 1.2f;

    /// <summary>
    /// Keep the order of the steps: the ball prefab captures the sparks, the corner buttons need
    /// the drivers, and the controller needs nearly everything made before it.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The arena is seen from above, so nothing may fall towards the bottom goal.
        Physics2D.Gravity = Vector2.Zero;
        BumperSounds.Warm();
        var cam = MatchSceneKit.MainCamera(new Color(22, 26, 40));
        // ArenaShake.KickMain looks for this component on the main camera; without it goals and
        // explosions would not shake the view.
        cam.AddComponent<ArenaShake>();

        var floor = new GameObject("Arena");
        floor.AddComponent<SpriteRenderer>(r => { r.Sprite = BumperArt.Floor; r.SortingLayerName = "Background"; });
        BuildRim();

        var lines = new GameObject?[4];
        var walls = new GameObject?[4];
        var zones = new GameObject?[4];
        for (int slot = 0; slot < 4; slot++)
        {
            var line = GoalLine(slot, out zones[slot]);
            // The controller reads goal lines in the order Red, Blue, Yellow, Green, so LineIndex
            // swaps the last two: Green (slot 2) goes to index 3 and Yellow (slot 3) to index 2.
            // Walls and zones stay in slot order.
            lines[BumperCarGameController.LineIndex[slot]] = line;
            walls[slot] = ClosingWall(slot);
        }

        var launcher = new GameObject("Launcher").AddComponent<BallLauncher>(l => { l.SortingLayerName = "Ground"; l.SortingOrder = 5; });
        var spawns = new Transform?[Launches];
        for (int i = 0; i < Launches; i++)
        {
            var s = new GameObject("BallSpawn" + (i + 1));
            // The rotation has to be set before the position, which is taken along the turned up
            // direction. For the first line, 22.5° gives about (-0.29, 0.69), which is 0.75 from
            // the middle.
            s.Transform.Rotation = LaunchRotation(i);
            s.Transform.Position = s.Transform.Up * LaunchRadius;
            spawns[i] = s.Transform;
        }

        var sparks = new GameObject("HitSparks").AddComponent<HitSparks>(h => { h.SortingLayerName = "Effects"; h.SortingOrder = -5; });
        var ball = BallPrefab(sparks);
        var blast = BlastPrefab();
        var cars = new GameObject?[4];
        var drivers = new BallPlayerscript[4];
        for (int slot = 0; slot < 4; slot++) (cars[slot], drivers[slot]) = Car(slot);

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, BumperGame.Descriptor, BumperText.Get("Hint"), BumperSounds.Music, 0.3f);
        // All four corner buttons are wired here, before it is known who plays; the roles are only
        // handed out in the controller's Start.
        for (int slot = 0; slot < 4; slot++) match.Corners[slot]!.Button.OnDown += drivers[slot].PressButton;

        // The references are filled in the setup callback because the controller's Awake already
        // uses Match, and its Start goes through the cars, lines and walls.
        var controller = cam.AddComponent<BumperCarGameController>(c =>
        {
            c.Match = match;
            c.Player = cars;
            c.PlayerLines = lines;
            c.WallLines = walls;
            c.Colliders = zones;
            c.MetalBallPrefab = ball;
            c.BallTransform = spawns;
            c.ExplosionPrefab = blast;
            c.Launcher = launcher;
        });
        var burst = GoalBurstPrefab();
        // Lives needs the finished controller for its pips, so the labels are filled in
        // afterwards. The controller's Start then hides those of colours that do not play.
        for (int slot = 0; slot < 4; slot++) controller.CountText[slot] = Lives(slot, controller, burst);
    }

    /// <summary>The solid rim: the four cut corners and the back of each net.</summary>
    static void BuildRim()
    {
        int wall = Layers.NameToLayer("Wall");
        for (int i = 0; i < 4; i++)
        {
            var block = new GameObject("Corner" + (i + 1)) { Tag = "Wall", Layer = wall };
            // Full bounce and no friction, the same as on the balls, cars and walls, so that a
            // ball is thrown back without being slowed or dragged along the surface.
            block.AddComponent<PolygonCollider2D>(p => { p.Points = CornerBlock(i); p.Bounciness = 1f; p.Friction = 0f; });
        }
        for (int slot = 0; slot < 4; slot++)
        {
            // For Red this is a box 5.6 wide and 0.3 deep centred at (0, 5.15): its inner face is
            // at 5.0, where the net ends.
            var (center, size) = NetBack(slot);
            var back = new GameObject("NetBack" + PlayerColors.Names[slot]) { Tag = "Wall", Layer = wall };
            back.Transform.Position = center;
            back.AddComponent<BoxCollider2D>(b => { b.Size = size; b.Bounciness = 1f; b.Friction = 0f; });
        }
    }

    /// <summary>A colour's goal line and, under it, the goal zone a ball scores in.</summary>
    static GameObject GoalLine(int slot, out GameObject zone)
    {
        var (lineAt, lineSize) = BumperLayout.GoalLine(slot);
        var line = new GameObject("GoalLine" + PlayerColors.Names[slot]);
        line.Transform.Position = lineAt;
        line.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Square; r.Size = lineSize; r.Color = PlayerColors.Of(slot).Lighter(0.2f);
            r.SortingLayerName = "Ground"; r.SortingOrder = 2;
        });
        var (zoneAt, zoneSize) = GoalZone(slot);
        // As a child of the line, the zone disappears with it when a colour is eliminated or not
        // playing. The controller also holds the zones on their own, to switch off scoring at game
        // over while the lines stay visible. The tag tells which colour's goal it is.
        zone = new GameObject("Goal" + PlayerColors.Names[slot], line.Transform) { Tag = MetalBallScript.GoalTags[slot], Layer = Layers.IgnoreRaycast };
        zone.Transform.Position = zoneAt;
        zone.Transform.Rotation = CarRotation(slot); // up looks into the arena
        var worldSize = zoneSize;
        // GoalZone gives world sizes, but this object is turned. Blue's zone is 0.55 by 5.6 in the
        // world; at 90° it needs a local size of 5.6 by 0.55. Red and Yellow are turned by 180° or
        // 0°, so their sizes stay as they are.
        zone.AddComponent<BoxCollider2D>(b =>
        {
            // the box is laid out in the zone's own turned frame
            b.Size = RunsAlongX(slot) ? worldSize : new Vector2(worldSize.Y, worldSize.X);
            // A trigger lets the ball roll on into the net instead of bouncing off the zone.
            b.IsTrigger = true;
        });
        return line;
    }

    /// <summary>A colour's closing wall across its goal mouth, which also dims the net behind it; hidden.</summary>
    static GameObject ClosingWall(int slot)
    {
        // The wall spans 4.19 to 4.45 from the middle, right over the goal line, and is 0.1 wider
        // than the mouth so that it leaves no gap at the corner blocks.
        var (at, size) = BumperLayout.ClosingWall(slot);
        var wall = new GameObject("Wall" + PlayerColors.Names[slot]) { Tag = "Wall", Layer = Layers.NameToLayer("Wall") };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider2D>(b => { b.Size = size; b.Bounciness = 1f; b.Friction = 0f; });
        wall.AddComponent<ClosingWallLook>();
        var (netAt, netSize) = GoalZone(slot);
        var shade = new GameObject("NetShade", wall.Transform);
        // The goal zone starts 0.25 behind the goal line, but the shade should cover the whole
        // net. Growing it by 0.25 and moving its centre 0.125 inwards stretches it from 4.45–5.0
        // to 4.2–5.0.
        shade.Transform.Position = netAt - Outward[slot] * (ZoneStart / 2f);
        shade.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Square; r.Size = netSize + (RunsAlongX(slot) ? new Vector2(0, ZoneStart) : new Vector2(ZoneStart, 0));
            r.Color = new Color(12, 12, 18, 170); r.SortingLayerName = "Ground"; r.SortingOrder = 6;
        });
        var barrier = BumperArt.Wall(slot);
        _ = barrier.Pixels; // painted now: a wall first shows in the middle of play
        var bar = new GameObject("Barrier", wall.Transform);
        // The wall object itself is never turned, as its box already has world sizes; only the
        // picture, which lies along x, is turned for the left and right sides.
        bar.Transform.LocalRotation = RunsAlongX(slot) ? 0f : 90f;
        bar.AddComponent<SpriteRenderer>(r => { r.Sprite = barrier; r.SortingLayerName = "Default"; r.SortingOrder = 1; });
        bar.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.06f, -0.09f));
        // Hidden until its colour is out or found not to play. Each activation restarts the slam
        // in ClosingWallLook.OnEnable.
        wall.SetActive(false);
        return wall;
    }

    /// <summary>The lives number in a colour's net, with its five lights on the floor in front of the goal.</summary>
    static TextRenderer Lives(int slot, BumperCarGameController controller, Prefab burst)
    {
        var o = Outward[slot];
        var label = new GameObject("Lives" + PlayerColors.Names[slot]);
        label.Transform.Position = o * (Edge + NetDepth * 0.5f);
        var text = label.AddComponent<TextRenderer>(t =>
        {
            // Only the first text: the controller writes the current number in its first Update
            // and after each change.
            t.Text = BumperCarGameController.StartLives.ToString(); t.Size = 0.62f;
            t.Color = PlayerColors.Of(slot).Lighter(0.5f).WithAlpha(0.85f); t.OutlineColor = new Color(10, 10, 16, 200);
            t.SortingLayerName = "Ground"; t.SortingOrder = 3;
        });
        // Being a child of the label, the row of lights is hidden together with the number when
        // the colour does not play.
        var pips = new GameObject("LifePips" + PlayerColors.Names[slot], label.Transform);
        // This is a world position, 3.25 from the middle, which keeps the lights clear of the car,
        // whose front is at 3.63.
        pips.Transform.Position = o * (Edge - 0.95f);
        pips.AddComponent<LifePips>(p =>
        {
            // The outward direction turned by 90°, so the row runs parallel to the goal line: (0,
            // 1) for Blue gives a vertical row.
            p.Controller = controller; p.Slot = slot; p.Along = new Vector2(-o.Y, o.X);
            // The burst throws its streaks along its up direction, so it takes the car's rotation
            // to send them back into the arena.
            p.BurstPrefab = burst; p.BurstAt = o * (Edge + NetDepth * 0.55f); p.BurstRotation = CarRotation(slot);
            p.SortingLayerName = "Ground"; p.SortingOrder = 4;
        });
        return text;
    }

    /// <summary>A colour's car on its track, with its bot's sensor and box; hidden until the roster shows it.</summary>
    internal static (GameObject, BallPlayerscript) Car(int slot)
    {
        bool alongX = RunsAlongX(slot);
        var start = CarStart(slot);
        // The name is more than a label: the controller compares it with its PlayerNames to find
        // the car of an eliminated colour, so the two sets of names must agree.
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = start;
        o.Transform.Rotation = CarRotation(slot);
        // A kinematic body is moved by script only, so a ball that hits the car cannot push it off
        // its track.
        o.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Kinematic; rb.GravityScale = 0f; rb.FreezeRotation = true; });
        // Length is along local x for every colour, because the box turns with the car; no swap is
        // needed here as there is for the goal zone.
        o.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(CarLength, CarDepth); b.Bounciness = 1f; b.Friction = 0f; });

        var body = new GameObject("Car", o.Transform);
        var sprite = BumperArt.Car(slot);
        // the picture's front lines up with the bumper the balls hit
        body.Transform.LocalPosition = new Vector2(0, CarDepth / 2f - sprite.WorldSize.Y / 2f);
        // Each slot takes three sorting orders: body, player mark, then the CarMarks overlay. Blue
        // uses 3, 4 and 5. The highest is 11, so balls at 20 are drawn above all cars.
        body.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Players"; r.SortingOrder = slot * 3; });
        body.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.08f, -0.11f));
        PlayerMark.Add(body.Transform, slot, 0.3f, slot * 3 + 1, PlayerColors.Of(slot).Darker(0.75f), at: new Vector2(0, -0.03f));

        var sensor = new GameObject("BallSensor", o.Transform);
        // Local y points into the arena, which puts the sensor 2.68 from the middle. With a radius
        // of 3.6 it reaches past the hub to about 0.9 on the far side.
        sensor.Transform.LocalPosition = new Vector2(0, SenseAhead);
        // The mask takes in the fresh-ball layer as well, so a bot notices a ball that has only
        // just left the hub.
        sensor.AddComponent<Sense>(s => { s.checkRadius = SenseRadius; s.CheckLayers = Layers.MaskOf(Layers.Default) | Layers.GetMask(FreshBallLayer); });

        // The box is not a child of the car, so its marks stay in place while the car moves.
        var box = new GameObject("BotBox" + PlayerColors.Names[slot]);
        float far = Outer + 1f;
        // Both lists go top, bottom, left, right. Along the track the marks sit at its ends, ±1.9;
        // across it they lie at ±6.3, outside the arena, and so do not narrow that direction.
        Vector2[] marks = alongX
            ? [new(0, far), new(0, -far), new(-Track, 0), new(Track, 0)]
            : [new(0, Track), new(0, -Track), new(-far, 0), new(far, 0)];
        foreach (var m in marks) new GameObject("Edge", box.Transform).Transform.Position = m;

        var driver = o.AddComponent<BallPlayerscript>(p =>
        {
            p.Speed = CarSpeed;
            p.IsXPos = alongX;
            // The coordinate across the track is the same in both limits, which pins the car to
            // its line: Red runs from (-1.9, 3.88) to (1.9, 3.88).
            p.MinPosition = alongX ? new Vector2(-Track, start.Y) : new Vector2(start.X, -Track);
            p.MaxPosition = alongX ? new Vector2(Track, start.Y) : new Vector2(start.X, Track);
            p.CarObject = body;
            p.CheckTarget = sensor;
            p.PlayerBoundaryHolder = box.Transform;
        });
        o.AddComponent<CarMarks>(c => { c.Driver = driver; c.Slot = slot; c.SortingLayerName = "Players"; c.SortingOrder = slot * 3 + 2; });
        o.SetActive(false); // the roster shows those who play
        return (o, driver);
    }

    internal static Prefab BallPrefab(HitSparks? sparks = null) => new("MetalBall", () =>
    {
        var o = new GameObject("MetalBall") { Tag = "Ball", Layer = Layers.NameToLayer(FreshBallLayer) };
        // Without gravity or drag a ball keeps rolling at its speed. IsBullet asks for continuous
        // collision checks, so that it does not skip through a thin wall between two steps.
        o.AddComponent<Rigidbody2D>(rb =>
        {
            rb.GravityScale = 0f; rb.LinearDrag = 0f; rb.AngularDrag = 0f; rb.FreezeRotation = true; rb.IsBullet = true; rb.Mass = 0.5f;
        });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = BallRadius; c.Bounciness = 1f; c.Friction = 0f; });
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);
        // The picture is a separate child because BallLook shrinks it when the ball sinks into a
        // net; the collider on the parent keeps its size.
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = BumperArt.Ball; r.SortingLayerName = "Players"; r.SortingOrder = 20; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.06f, -0.08f));
        o.AddComponent<BallLook>(l => l.Visual = visual.Transform);
        o.AddComponent<MetalBallScript>(m =>
        {
            m.Speed = BallSpeed;
            m.SpawnSound = BumperSounds.Spawn;
            m.HitSound1 = BumperSounds.Hit1;
            m.HitSound2 = BumperSounds.Hit2;
            m.HitSound3 = BumperSounds.Hit3;
            m.TriggerSound1 = BumperSounds.Goal1;
            m.TriggerSound2 = BumperSounds.Goal2;
            m.LeavePrefab = PoofPrefab;
            m.Sparks = sparks;
        });
        return o;
    });

    /// <summary>
    /// Shared by all balls as their LeavePrefab. It needs nothing from a particular scene, so one
    /// static prefab is enough, unlike the ball prefab, which holds the scene's sparks.
    /// </summary>
    static readonly Prefab PoofPrefab = new("BallPoof", () =>
    {
        var o = new GameObject("BallPoof");
        o.AddComponent<BallPoof>(p => p.SortingLayerName = "Effects");
        o.AddComponent<AudioSource>(s => { s.Clip = BumperSounds.Poof; s.PlayOnAwake = true; });
        return o;
    });

    /// <summary>
    /// The controller spawns this at the car's position just before destroying the car; the sound
    /// is on the blast, so it does not end with the car.
    /// </summary>
    internal static Prefab BlastPrefab() => new("CarBlast", () =>
    {
        var o = new GameObject("CarBlast");
        o.AddComponent<CarBlast>(b => b.SortingLayerName = "Effects");
        o.AddComponent<AudioSource>(s => { s.Clip = BumperSounds.Blast; s.PlayOnAwake = true; });
        return o;
    });

    /// <summary>
    /// Starts out white: LifePips sets the colour right after spawning it, when a life is lost.
    /// </summary>
    static Prefab GoalBurstPrefab() => new("GoalBurst", () =>
    {
        var o = new GameObject("GoalBurst");
        o.AddComponent<GoalBurst>(b => b.SortingLayerName = "Effects");
        return o;
    });
}
