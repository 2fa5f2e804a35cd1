using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Props;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// The "SeaBattle" scene: a harbour between two stone quays, a slingshot cannon on a pier in each
/// colour's corner (a human's and a bot's for every slot but Red), ships of the four colours coming in
/// in four mirrored lanes, sweeping round past every pier and leaving again, two sharks circling, flotsam
/// drifting by, the score board with the clock, and each human's stick.
/// </summary>
public static class SeaBattleScene
{
    public const string SceneName = "SeaBattle";
    public static readonly string[] ShipNames = ["ShipRed", "ShipBlue", "ShipGreen", "ShipYellow"];
    /// <summary>The quays' water edge, left and right of the middle.</summary>
    public const float QuayX = 8.7f;
    // light and heavily damped: a hull that grips the water, so ships follow their bows instead of skidding wide
    public const float ShipMass = 0.35f;
    public const float ShipDrag = 4.5f;
    public const float BallDrag = 0.9f;
    /// <summary>Ships sail under a slower cap than the default, so they can turn round the harbour.</summary>
    public const float ShipSpeed = 2f;
    public const float BallForce = 11f;
    /// <summary>How far a bot cannon's sensor looks for ships and sharks.</summary>
    public const float BotSight = 8f;

    /// <summary>A cannon's pier head, in its colour's corner.</summary>
    public static Vector2 CannonAt(int slot)
    {
        var d = PlayerColors.CornerDirection(slot);
        return new Vector2(d.X * 7.4f, d.Y * 1.9f);
    }

    /// <summary>Where the first lane's ships come in, heading south (the second lane is its mirror image).</summary>
    public static readonly Vector2 ShipEntry = new(-1.5f, 8.5f);
    /// <summary>The ships' waypoints: round past the four piers, then north and out.</summary>
    public static readonly Vector2[] ShipRoute = [new(-4f, 1f), new(-3f, -4.5f), new(2.6f, -4.5f), new(3.2f, 1f), new(4f, 16f)];
    /// <summary>Ships leave the sea here, on their way north.</summary>
    public static readonly Vector2 ExitAt = new(4.25f, 7.8f);
    public static readonly Vector2 ExitSize = new(3.5f, 0.6f);
    /// <summary>How lane 0..3 mirrors the first one: its ships meet Red's, Blue's, Yellow's and Green's pier first.</summary>
    public static Vector2 LaneMirror(int lane) => lane switch { 0 => new(1, 1), 1 => new(-1, 1), 2 => new(-1, -1), _ => new(1, -1) };

    public static readonly Vector2[] SharkRoute = [.. Enumerable.Range(0, 6).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3f) * 3f, MathF.Sin(i * MathF.PI / 3f) * 2f))];

    public static void Build(Scene scene)
    {
        Physics2D.Gravity = Vector2.Zero;
        SeaBattleArt.MakeAll();
        SeaBattleSounds.MakeAll();
        var cam = MatchSceneKit.MainCamera(new Color(18, 70, 128));

        new GameObject("Harbour").AddComponent<HarbourArt>(r => r.SortingLayerName = "Background");
        var glints = new GameObject("SeaGlints").AddComponent<SeaGlints>(r => { r.SortingLayerName = "Background"; r.SortingOrder = 1; });

        // four sea lanes, mirror images of one another: each lane's ships meet a different pier first,
        // so no cannon always has the first shot
        var templates = new Templates();
        for (int lane = 0; lane < 4; lane++)
        {
            var turn = LaneMirror(lane);
            var path = PathWay.Create("ShipPath" + (lane + 1), [.. ShipRoute.Select(p => p * turn)], new Color(255, 235, 4));
            var finish = new GameObject("Finish" + (lane + 1)) { Tag = "Finish", Layer = Layers.IgnoreRaycast };
            finish.Transform.Position = ExitAt * turn;
            finish.AddComponent<BoxCollider2D>(b => { b.Size = ExitSize; b.IsTrigger = true; });
            var spawner = new GameObject("ShipSpawner" + (lane + 1));
            spawner.Transform.Position = ShipEntry * turn;
            spawner.Transform.Rotation = turn.Y > 0 ? -90f : 90f;
            spawner.AddComponent<ShipSpawner>(s =>
            {
                s.ShipRed = templates.Ships[0]; s.ShipBlue = templates.Ships[1]; s.ShipGreen = templates.Ships[2]; s.ShipYellow = templates.Ships[3];
                s.Path = path.Transform;
                s.startWait = 0.4f + lane * 1.2f;
                s.MinValue = 2.2f;
                s.MaxValue = 3.2f;
            });
        }

        var sharkPath = PathWay.Create("SharkPath", SharkRoute, new Color(120, 220, 255));
        for (int i = 0; i < 2; i++)
        {
            var shark = Shark("Shark" + (i + 1));
            int start = i * 3;
            shark.Transform.Position = SharkRoute[start] * 0.7f;
            shark.Transform.Rotation = start * 60f + 90f;
            shark.GetComponent<SharkScript>()!.Path = sharkPath.Transform;
            shark.GetComponent<SharkScript>()!.curnode = (start + 1) % SharkRoute.Length;
        }

        Flotsam();

        var humans = new GameObject?[4];
        var bots = new GameObject?[3];
        for (int slot = 0; slot < 4; slot++) humans[slot] = Cannon(slot, bot: false, templates.Ball);
        for (int slot = 1; slot < 4; slot++) bots[slot - 1] = Cannon(slot, bot: true, templates.Ball);

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, SeaBattleGame.Descriptor, SeaBattleText.Get("Hint"), SeaBattleSounds.Music, 0.3f, CornerKind.Stick);
        for (int slot = 0; slot < 4; slot++)
        {
            var p = humans[slot]!.GetComponent<SeaBattlePlayer>()!;
            p.HorizontalAxys = StickAxes.HorizontalOf(slot);
            p.VertivcalAxys = StickAxes.VerticalOf(slot);
        }
        var (counts, timers, board) = ScoreBoard(canvas);
        var over = new List<GameObject> { board };
        foreach (var corner in match.Corners) if (corner != null) over.Add(corner.GameObject);
        if (match.Pause != null) over.Add(match.Pause.PauseButton.GameObject);
        glints.KeepClearOf([.. over]);
        cam.AddComponent<SeaBattleController>(c =>
        {
            c.Match = match;
            c.Player = humans;
            c.AiPlayer = bots;
            c.ColorText = counts;
            c.TimerText = timers;
        });
    }

    /// <summary>The spawned things, made once per scene load.</summary>
    sealed class Templates
    {
        public readonly Prefab Splash = Effect<SeaSplash>("Splash", SeaBattleSounds.Splash, 0.45f);
        public readonly Prefab Blast = Effect<ShipBlast>("BigExplosion", SeaBattleSounds.Blast, 0.8f);
        public readonly Prefab Wreck = Effect<ShipWreck>("ShipRuin", null, 0f, "Ground");
        public readonly Prefab Text = new("TextPrefab", () =>
        {
            var o = new GameObject("TextPrefab");
            var label = new GameObject("Text", o.Transform).AddComponent<TextRenderer>(t =>
            {
                t.Size = 0.8f; t.OutlineColor = new Color(20, 20, 34, 230); t.SortingLayerName = "Top";
            });
            o.AddComponent<ScorePop>(p => p.Label = label);
            return o;
        });
        public readonly Prefab[] Ships;
        public readonly Prefab Ball;

        public Templates()
        {
            Ships = [.. Enumerable.Range(0, 4).Select(Ship)];
            Ball = CannonBallTemplate(this);
        }
    }

    static Prefab Effect<T>(string name, AudioClip? sound, float volume, string layer = "Effects") where T : Renderer2D, new() => new(name, () =>
    {
        var o = new GameObject(name);
        o.AddComponent<T>(r => r.SortingLayerName = layer);
        if (sound != null) o.AddComponent<AudioSource>(s => { s.Clip = sound; s.Volume = volume; s.PlayOnAwake = true; });
        return o;
    });

    static Prefab CannonBallTemplate(Templates t) => new("CannonBall", () =>
    {
        var o = new GameObject("CannonBall") { Layer = Layers.NameToLayer("CannonBall") };
        o.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0f; rb.Mass = 1f; rb.LinearDrag = BallDrag; rb.FreezeRotation = true; rb.IsBullet = true; });
        o.AddComponent<CircleCollider2D>(c => c.Radius = SeaBattleArt.BallRadius);
        var look = new GameObject("Visual", o.Transform);
        look.AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Ball; r.SortingLayerName = "Foreground"; r.SortingOrder = 2; });
        look.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.12f, -0.16f));
        look.AddComponent<AnimationPlayer>(a => a.Add(BallArc)).GetComponent<AnimationPlayer>()!.Play(BallArc.Name);
        o.AddComponent<CannonBallScript>(b =>
        {
            b.ForcePower = BallForce;
            b.BigExplosion = t.Blast; b.ShipRuin = t.Wreck; b.Splash = t.Splash; b.TextPrefab = t.Text;
        });
        return o;
    });

    // a ball climbs and drops on its way out: bigger at the top of its flight
    static readonly AnimationClip BallArc = new("BallArc", 1.3f, false, t =>
        Pose.Rest with { Scale = new Vector2(1f + 0.45f * MathF.Sin(MathF.Min(1f, t / 1.3f) * MathF.PI)) });

    static Prefab Ship(int slot) => new(ShipNames[slot], () =>
    {
        var o = new GameObject(ShipNames[slot]) { Tag = "Ship", Layer = Layers.NameToLayer("Ship") };
        o.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0f; rb.Mass = ShipMass; rb.LinearDrag = ShipDrag; rb.AngularDrag = 5f; rb.FreezeRotation = true; });
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(SeaBattleArt.ShipLength * 0.95f, SeaBattleArt.ShipBeam * 0.9f));
        o.AddComponent<ShipWake>(w => w.SortingLayerName = "Ground");
        var look = new GameObject("Visual", o.Transform);
        look.AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Ship(slot); r.SortingLayerName = "Default"; r.SortingOrder = 2; });
        look.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.1f, -0.14f));
        new GameObject("Mark", o.Transform).AddComponent<TextRenderer>(t =>
        {
            t.Text = PlayerColors.Marks[slot]; t.Size = 0.34f; t.Color = Color.White; t.OutlineColor = new Color(20, 20, 30, 220);
            t.SortingLayerName = "Default"; t.SortingOrder = 4;
        });
        o.AddComponent<SharkScript>(s => { s.IsShip = true; s.IsBats = true; s.MaxSpeed = ShipSpeed; });
        return o;
    });

    static GameObject Shark(string name)
    {
        var o = new GameObject(name) { Tag = "Ship", Layer = Layers.NameToLayer("Shark") };
        o.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0f; rb.Mass = ShipMass; rb.LinearDrag = ShipDrag; rb.FreezeRotation = true; });
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(1.5f, 0.4f));
        o.AddComponent<ShipWake>(w => { w.SortingLayerName = "Ground"; w.Length = 1.4f; });
        new GameObject("Visual", o.Transform).AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Shark; r.SortingLayerName = "Default"; r.SortingOrder = 1; });
        o.AddComponent<SharkScript>(s => { s.IsBats = true; s.MaxSpeed = 2.4f; });
        return o;
    }

    /// <summary>Barrels, crates and lily pads drifting across, north to south and back, on the water's own layer.</summary>
    static void Flotsam()
    {
        // each kind on its own order, lily pads flat on the water lowest: the window draws all of a kind
        // from its picture in one go instead of switching pictures between the copies
        (string name, Sprite sprite, int order, Vector2 at, float heading, float speed, float start)[] drift =
        [
            ("Barrel", SeaBattleArt.Barrel, 5, new(-3.2f, 8.6f), 180f, 0.55f, 2f),
            ("Crate", SeaBattleArt.Crate, 4, new(3.6f, -8.6f), 0f, 0.5f, 6f),
            ("Lily", SeaBattleArt.Lily, 3, new(0.4f, -8.6f), 8f, 0.45f, 0f),
        ];
        foreach (var (name, sprite, order, at, heading, speed, start) in drift)
        {
            var template = new Prefab(name, () =>
            {
                var o = new GameObject(name) { Layer = Layers.NameToLayer("Water") };
                o.AddComponent<WaterMover>(m => m.Speed = speed);
                var look = new GameObject("Visual", o.Transform);
                look.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Ground"; r.SortingOrder = order; });
                look.AddComponent<AnimationPlayer>(a => a.Add(FlotsamBob)).Play(FlotsamBob.Name);
                return o;
            });
            var spawner = new GameObject(name + "Spawner");
            spawner.Transform.Position = at;
            spawner.Transform.Rotation = heading;
            spawner.AddComponent<WaterSpawner>(s => { s.hazard = template; s.hazardCount = 2; s.startWait = start; s.spawnWait = 3.5f; s.waveWait = 9f; });
        }
    }

    static readonly AnimationClip FlotsamBob = new("Bob", 3f, true, t => Pose.Rest with
    {
        Rotation = MathF.Sin(t / 3f * MathF.PI * 2f) * 12f,
        Scale = new Vector2(1f + 0.04f * MathF.Sin(t / 1.5f * MathF.PI * 2f)),
    });

    /// <summary>
    /// A slingshot cannon on its pier: the turntable, the fork with the pouch and the ball loaded in it,
    /// the two ropes, the muzzle. A human's cannon fires along its own y axis and a bot's along its x
    /// axis, so the human's rig is turned a quarter turn. Hidden until the roster shows it.
    /// </summary>
    internal static GameObject Cannon(int slot, bool bot, Prefab ball)
    {
        var at = CannonAt(slot);
        var facing = MathF.Atan2(-at.Y, -at.X) * SteerMath.Rad2Deg;
        var o = new GameObject(PlayerColors.ObjectNames[slot] + (bot ? "Bot" : "")) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = at;
        o.Transform.Rotation = bot ? facing : facing - 90f;
        o.AddComponent<CircleCollider2D>(c => c.Radius = SeaBattleArt.BaseRadius);
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);
        new GameObject("Base", o.Transform).AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Base(slot); r.SortingLayerName = "Players"; r.SortingOrder = 0; });

        var rig = new GameObject("Rig", o.Transform);
        rig.Transform.LocalRotation = bot ? 0f : 90f;
        var fork = new GameObject("Fork", rig.Transform);
        fork.AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Fork; r.SortingLayerName = "Players"; r.SortingOrder = 10; });
        fork.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.08f, -0.1f));
        var ends = new Transform?[4];
        ends[0] = Place("RopeLeft", rig.Transform, new Vector2(0.4f, 0.48f));
        ends[1] = Place("RopeRight", rig.Transform, new Vector2(0.4f, -0.48f));
        var pouch = new GameObject("Pouch", rig.Transform);
        pouch.Transform.LocalPosition = new Vector2(0.12f, 0f);
        pouch.AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Pouch; r.SortingLayerName = "Players"; r.SortingOrder = 16; });
        var anim = pouch.AddComponent<AnimationPlayer>(a =>
        {
            a.Add(PullBack(bot ? SeaBattlePlayer.BotPullClip : SeaBattlePlayer.PullClip));
            a.Add(Snap(bot ? SeaBattlePlayer.BotShootClip : SeaBattlePlayer.ShootClip));
        });
        ends[2] = Place("PouchLeft", pouch.Transform, new Vector2(-0.02f, 0.24f));
        ends[3] = Place("PouchRight", pouch.Transform, new Vector2(-0.02f, -0.24f));
        var loaded = new GameObject("FakeBall", pouch.Transform);
        loaded.Transform.LocalPosition = new Vector2(0.12f, 0f);
        loaded.AddComponent<SpriteRenderer>(r => { r.Sprite = SeaBattleArt.Ball; r.SortingLayerName = "Players"; r.SortingOrder = 17; });
        var muzzle = Place("Balltransform", rig.Transform, new Vector2(0.75f, 0f));

        var ropes = new LineRenderer[2];
        for (int i = 0; i < 2; i++)
            ropes[i] = new GameObject(i == 0 ? "LeftLine" : "RightLine", o.Transform).AddComponent<LineRenderer>(l =>
            {
                l.Width = 0.06f; l.Color = new Color(226, 204, 160);
                l.Points.Add(at); l.Points.Add(at);
            });
        new GameObject("Mark", o.Transform).AddComponent<TextRenderer>(t =>
        {
            t.Text = PlayerColors.Marks[slot]; t.Size = 0.4f; t.Color = PlayerColors.Of(slot).Lighter(0.5f); t.OutlineColor = new Color(20, 20, 30, 220);
            t.SortingLayerName = "Players"; t.SortingOrder = 20;
        }).Transform.LocalPosition = Vector2.Zero;

        var player = o.AddComponent<SeaBattlePlayer>(p =>
        {
            p.IsAIPlayer = bot;
            p.CannonBall = ball;
            p.Balltransform = muzzle;
            p.BolletName = ShipNames[slot];
            p.FakeBall = loaded;
            p.LeftLine = ropes[0];
            p.RightLine = ropes[1];
            p.LineTransforms = ends;
            p.RopeSound = SeaBattleSounds.Rope;
            p.ShootSound1 = SeaBattleSounds.Shoot1;
            p.ShootSound2 = SeaBattleSounds.Shoot2;
            p.ReloadSound = SeaBattleSounds.Reload;
            p.Anim = anim;
        });
        if (bot)
            player.CheckTarget = o.AddComponent<GameObjectSens>(s => { s.checkRadius = BotSight; s.CheckLayers = Layers.GetMask("Ship"); });
        o.SetActive(false);
        return o;
    }

    static Transform Place(string name, Transform parent, Vector2 local)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }

    // the pouch drawn back and held, trembling a little under the strain
    static AnimationClip PullBack(string name) => new(name, 3600f, false, t =>
        Pose.Rest with { Offset = new Vector2(-0.42f * MathF.Min(1f, t / 0.15f), 0.012f * MathF.Sin(t * 45f)) });

    // let go: the pouch flies forward past the fork and settles
    static AnimationClip Snap(string name) => new(name, 0.3f, false, t =>
    {
        float x = t < 0.05f ? -0.42f + 0.62f * (t / 0.05f) : 0.2f * (1f - (t - 0.05f) / 0.25f);
        return Pose.Rest with { Offset = new Vector2(x, 0f) };
    });

    /// <summary>
    /// The score sign over the harbour: the west piers' colours on its left, the east ones' on its right,
    /// a gap in the middle for the pause button, and a clock at each end.
    /// </summary>
    static (UIText?[] counts, UIText?[] timers, GameObject board) ScoreBoard(Transform canvas)
    {
        var roles = MatchRoster.FromPrefs();
        var sign = new GameObject("ScoreBoard", canvas);
        sign.AddComponent<UIImage>(i => { i.Color = new Color(92, 56, 30, 235); i.CornerRadius = 16; i.OutlineColor = new Color(226, 204, 160); i.OutlineWidth = 4; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(880, 82));
        var counts = new UIText?[4];
        float[] x = [-228, 228, -108, 108];
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = PlayerColors.Of(slot);
            var flag = new GameObject("Score" + PlayerColors.Names[slot], sign.Transform).AddComponent<UIImage>(i =>
            {
                i.Color = colour.Darker(0.55f); i.CornerRadius = 10; i.OutlineColor = colour; i.OutlineWidth = 4;
            });
            flag.At(new Vector2(0.5f, 0.5f), new Vector2(x[slot], 0), new Vector2(110, 62));
            new GameObject("Mark", flag.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 26; t.Color = colour.Lighter(0.45f); })
                .At(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(30, 34));
            var count = new GameObject("ColorText" + PlayerColors.Names[slot], flag.Transform).AddComponent<UIText>(t => { t.Text = "0"; t.FontSize = 42; t.Color = Color.White; });
            count.At(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(68, 56));
            counts[slot] = count;
            flag.GameObject.SetActive(roles[slot] != SlotRole.Empty);
        }
        var timers = new UIText?[2];
        for (int side = 0; side < 2; side++)
        {
            var plaque = new GameObject("Clock" + (side + 1), sign.Transform).AddComponent<UIImage>(i => { i.Color = new Color(60, 36, 20, 235); i.CornerRadius = 12; i.OutlineColor = new Color(226, 204, 160); i.OutlineWidth = 3; });
            plaque.At(new Vector2(0.5f, 0.5f), new Vector2(side == 0 ? -362 : 362, 0), new Vector2(132, 62));
            timers[side] = new GameObject("TimerText", plaque.Transform).AddComponent<UIText>(t => { t.Text = "01:00"; t.FontSize = 40; t.Color = new Color(255, 236, 170); });
            timers[side]!.Fill(4);
        }
        return (counts, timers, sign);
    }
}
