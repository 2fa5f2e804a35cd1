using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Sumo;

/// <summary>
/// The "Sumo" scene: a round ring over water, four ice blocks, four wrestlers on their colour's start
/// spot, each player's corner, the start banner and the game-over panel.
/// </summary>
public static class SumoScene
{
    // --- tuning: a match between bots lasts about a minute; a well-timed charge shoves a bot off ---
    /// <summary>Distance of each start spot from the ring's centre (on the diagonals).</summary>
    public const float StartRadius = 2.9f;
    /// <summary>The ring zone: a wrestler whose body leaves it is off (its centre is then just past the rope).</summary>
    public const float GroundRadius = SumoArt.RingRadius - 0.4f;
    public const float BodyRadius = 0.47f;
    public const float Mass = 0.25f;
    public const float LinearDrag = 1.6f;
    public const float AngularDrag = 3f;
    /// <summary>Running force: top speed Movespeed / (Mass × LinearDrag) = 3.75 units/s, reached in about a second.</summary>
    public const float Movespeed = 1.5f;
    /// <summary>Degrees a second: slow enough that a player who reacts in a quarter second still catches a rival ahead.</summary>
    public const float SpinSpeed = 150f;
    public const float ShoveForce = 25f;
    public const float IceForce = 20f;
    public const float Bounciness = 0.8f;
    /// <summary>The slope beyond the rope: where it starts and how hard it pulls towards the water.</summary>
    public const float SlopeStart = 4.5f;
    public const float SlopeAcceleration = 3f;
    /// <summary>A bout still running 55 s in floods: the slope creeps in by 0.06 units a second.</summary>
    public const float TideAfter = 55f;
    public const float TideSpeed = 0.06f;
    public static readonly Vector2 MyScale = Vector2.One;
    /// <summary>The stone rim of the pool, far enough out that no one falling in reaches it.</summary>
    public const float PoolRadius = 8.3f;
    /// <summary>
    /// The pool's stone rim has a drain gap in each of its sections. A bot whose charge missed sees the
    /// rim and stops to look again; through a gap it sees open water and runs on, sometimes into it.
    /// The rim covers this share of the view from the middle.
    /// </summary>
    public const int RimSections = 26;
    public const float RimCover = 0.9f;
    static readonly Vector2[] IcePositions = [new(0, 2.6f), new(2.6f, 0), new(0, -2.6f), new(-2.6f, 0)];

    public static void Build(Scene scene)
    {
        Physics2D.Gravity = Vector2.Zero;

        var cam = MatchSceneKit.MainCamera(new Color(16, 58, 104));

        var water = new GameObject("Water");
        water.AddComponent<SumoWater>(w => { w.SortingLayerName = "Background"; w.PoolRadius = PoolRadius; });
        // over the ring's art (it never reaches in over the clay), so the still water and the ring share one cached layer
        water.AddComponent<SumoWaves>(w => { w.SortingLayerName = "Ground"; w.SortingOrder = 1; w.PoolRadius = PoolRadius; });
        int wall = Layers.NameToLayer("Wall");
        for (int i = 0; i < RimSections; i++)
        {
            var section = new GameObject("PoolRim" + (i + 1)) { Tag = "Wall", Layer = wall };
            section.AddComponent<EdgeCollider2D>(e => e.Points = RimSection(i));
        }

        var ring = new GameObject("Ring") { Tag = "Ground", Layer = Layers.IgnoreRaycast };
        ring.AddComponent<SpriteRenderer>(r => { r.Sprite = SumoArt.Ring; r.SortingLayerName = "Ground"; r.Static = true; });
        ring.AddComponent<CircleCollider2D>(c => { c.Radius = GroundRadius; c.IsTrigger = true; });

        var iceSound = new GameObject("IceSource");
        var iceSource = iceSound.AddComponent<AudioSource>();
        var shatter = IceBlock.MakeShatterPrefab();
        int hazard = Layers.NameToLayer("Hazard");
        for (int i = 0; i < IcePositions.Length; i++)
        {
            var ice = new GameObject("IceBlock" + (i + 1)) { Tag = "Hazard", Layer = hazard };
            ice.Transform.Position = IcePositions[i];
            ice.Transform.Rotation = 45f;
            ice.AddComponent<SpriteRenderer>(r => { r.Sprite = SumoArt.Ice; r.SortingLayerName = "Players"; r.SortingOrder = -5; });
            ice.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.08f, -0.1f));
            ice.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.7f, 0.7f); b.Bounciness = 0.3f; });
            ice.AddComponent<IceBlock>(b => b.ShatterPrefab = shatter);
        }

        var splash = SplashPrefab();

        var players = new GameObject?[4];
        var wrestlers = new SumoPlayer[4];
        for (int slot = 0; slot < 4; slot++)
        {
            (players[slot], wrestlers[slot]) = Wrestler(slot, splash, iceSource);
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        var tideNotice = new GameObject("TideNotice", canvas);
        tideNotice.AddComponent<UIText>(t =>
        {
            t.Text = SumoText.Get("Tide"); t.FontSize = 64; t.Color = new Color(200, 236, 255);
        }).At(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1000, 90));
        tideNotice.SetActive(false);
        ring.AddComponent<AudioSource>();
        var slope = ring.AddComponent<RingSlope>(r =>
        {
            r.Inner = SlopeStart;
            r.Acceleration = SlopeAcceleration;
            r.TideAfter = TideAfter;
            r.TideSpeed = TideSpeed;
            r.Bodies = wrestlers.Select(w => w.GetComponent<Rigidbody2D>()).ToArray();
            r.TideNotice = tideNotice;
            r.TideSound = SumoSounds.Tide;
        });
        var tide = new GameObject("Tide", ring.Transform);
        tide.AddComponent<TideRenderer>(r => { r.Slope = slope; r.SortingLayerName = "Ground"; r.SortingOrder = 2; });

        var match = MatchSceneKit.Match(canvas, SumoGame.Descriptor, SumoText.Get("Hint"), SumoSounds.Music, 0.3f);
        for (int slot = 0; slot < 4; slot++)
        {
            match.Corners[slot]!.Button.OnDown += wrestlers[slot].PressButton;
            match.Corners[slot]!.Button.OnUp += wrestlers[slot].ButtonUp;
        }
        cam.AddComponent<SumoGameController>(c => { c.Match = match; c.Player = players; });
    }

    /// <summary>The arc of one rim section, from the end of one gap to the start of the next.</summary>
    public static Vector2[] RimSection(int i, int points = 5)
    {
        float step = MathF.PI * 2f / RimSections;
        float a0 = i * step + step * (1f - RimCover) / 2f, a1 = (i + 1) * step - step * (1f - RimCover) / 2f;
        var pts = new Vector2[points];
        for (int k = 0; k < points; k++)
        {
            float a = a0 + (a1 - a0) * k / (points - 1);
            pts[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * PoolRadius;
        }
        return pts;
    }

    internal static Prefab SplashPrefab() => new("WaterSplash", () =>
    {
        var o = new GameObject("WaterSplash");
        o.AddComponent<WaterSplashEffect>(r => r.SortingLayerName = "Effects");
        o.AddComponent<AudioSource>(s => { s.Clip = SumoSounds.Splash; s.PlayOnAwake = true; });
        o.AddComponent<DestroyByTime>(d => d.LifeTime = WaterSplashEffect.Duration + 0.1f);
        return o;
    });

    /// <summary>One wrestler with its body, sounds, clips and marks, hidden until the roster shows it.</summary>
    internal static (GameObject, SumoPlayer) Wrestler(int slot, Prefab splash, AudioSource iceSource)
    {
        var d = PlayerColors.CornerDirection(slot);
        var start = Vector2.Normalize(d) * StartRadius;
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = start;
        o.Transform.Up = -start; // facing the middle
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = Mass; rb.LinearDrag = LinearDrag; rb.AngularDrag = AngularDrag; rb.GravityScale = 0f; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = BodyRadius; c.Bounciness = Bounciness; c.Friction = 0.2f; });
        o.AddComponent<AudioSource>(s => s.Volume = 0.9f);

        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = SumoArt.Wrestler(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 3; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.1f, -0.13f));
        visual.AddComponent<AnimationPlayer>(a => a.Add(SumoAnimations.Stop).Add(SumoAnimations.Move));

        var aim = new GameObject("Aim", o.Transform);
        aim.Transform.LocalPosition = new Vector2(0, 0.92f);
        aim.AddComponent<SpriteRenderer>(r => { r.Sprite = SumoArt.Aim; r.Color = PlayerColors.Of(slot).Lighter(0.3f).WithAlpha(0.85f); r.SortingLayerName = "Players"; r.SortingOrder = slot * 3 + 1; });

        PlayerMark.Add(o.Transform, slot, 0.34f, slot * 3 + 2, outline: PlayerMark.Rim);

        var player = o.AddComponent<SumoPlayer>(p =>
        {
            p.Movespeed = Movespeed;
            p.Speed = SpinSpeed;
            p.force = ShoveForce;
            p.IceForce = IceForce;
            p.MyScale = MyScale;
            p.WaterSplash = splash;
            p.Ball1 = SumoSounds.Ball1;
            p.Ball2 = SumoSounds.Ball2;
            p.Step1 = SumoSounds.Step1;
            p.Step2 = SumoSounds.Step2;
            p.IceSource = iceSource;
        });
        o.SetActive(false); // the roster shows those who play
        return (o, player);
    }
}
