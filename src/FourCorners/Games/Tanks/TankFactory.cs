using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>What a tank fires and leaves behind, shared by every tank of an arena.</summary>
public sealed record TankKit(Prefab Shell, Prefab Laser, Color TrackTint);

/// <summary>
/// Builds a tank object: named after its colour, tagged "Player", on the "Tank" layer, with its hull,
/// turrets, shield, muzzles, tracks and magazine pips. The same body carries a human's or a bot's driver.
/// </summary>
public static class TankFactory
{
    public const float HullRadius = 0.43f;
    public static readonly Vector2 Muzzle = new(0.5f, 0f);
    public static readonly Vector2 LaserMuzzle = new(0.48f, 0.094f);
    /// <summary>The bot's rays start at the hull's middle, so what a side ray sees the front ray can face by turning.</summary>
    public static readonly Vector2 SensorOrigin = Vector2.Zero;

    static readonly AnimationClip ShieldPulse = new("Pulse", 1.2f, true, t =>
    {
        float s = 1f + 0.05f * MathF.Sin(t / 1.2f * MathF.PI * 2f);
        return Pose.Rest with { Scale = new Vector2(s, s), Rotation = t * 60f };
    });

    public static TankScript Human(int slot, Vector2 at, float rotation, TankMapLayout map, TankKit kit)
        => Build<TankScript>(slot, at, rotation, map, kit, _ => { });

    public static TankAI Bot(int slot, Vector2 at, float rotation, TankMapLayout map, TankKit kit)
        => Build<TankAI>(slot, at, rotation, map, kit, bot => bot.frontSensorPos = SensorOrigin);

    /// <summary>A human's tank of the other tank games, <paramref name="setup"/> run before it wakes (mode switches, team).</summary>
    public static TankScript Human(int slot, Vector2 at, float rotation, TankMapLayout map, TankKit kit, Action<TankScript> setup)
        => Build(slot, at, rotation, map, kit, setup);

    /// <summary>A bot's tank of the other tank games, <paramref name="setup"/> run before it wakes.</summary>
    public static TankAI Bot(int slot, Vector2 at, float rotation, TankMapLayout map, TankKit kit, Action<TankAI> setup)
        => Build<TankAI>(slot, at, rotation, map, kit, bot => { bot.frontSensorPos = SensorOrigin; setup(bot); });

    static T Build<T>(int slot, Vector2 at, float rotation, TankMapLayout map, TankKit kit, Action<T> extra) where T : TankChassis, new()
    {
        var o = new GameObject(PlayerColors.TankObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Tank") };
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        o.AddComponent<Rigidbody2D>(rb =>
        {
            rb.Mass = 1f;
            rb.GravityScale = 0f;
            rb.LinearDrag = 0f; // the driver sets the speed every frame; drag would only eat into it
            rb.FreezeRotation = true;
        });
        // round, so a tank that grazes a corner rolls past it instead of hooking on it
        o.AddComponent<CircleCollider2D>(c => { c.Radius = HullRadius; c.Friction = 0f; });
        var source = o.AddComponent<AudioSource>(a => a.Volume = 0.8f);

        var engine = new GameObject("Engine", o.Transform);
        var fire = engine.AddComponent<AudioSource>();

        // the shadow moves with the tank: sorted over the still walls and crates (it hardly reaches past the
        // hull) rather than under them, where it would cost the window a redraw of their cells every frame
        var shadow = new GameObject("Shadow", o.Transform);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.HullShadow; r.Color = new Color(0, 0, 0, 60); r.SortingLayerName = "Players"; r.SortingOrder = -1; });
        shadow.AddComponent<KeepUpright>(k => { k.Offset = new Vector2(0.07f, -0.09f); k.TurnWithParent = true; });

        var visual = new GameObject("Visual", o.Transform);
        // hull and turret are one picture; the active head picks which turret it shows
        var body = visual.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Body[slot]; r.SortingLayerName = "Players"; });
        var anim = TankClips.AddAll(visual.AddComponent<AnimationPlayer>());
        var head = new GameObject("TankHead", visual.Transform);
        head.AddComponent<TurretLook>(l => { l.Body = body; l.Look = TankArt.Body[slot]; });
        var laserHead = new GameObject("TankHeadLaser", visual.Transform);
        laserHead.AddComponent<TurretLook>(l => { l.Body = body; l.Look = TankArt.LaserBody[slot]; });
        laserHead.SetActive(false);
        var mark = new GameObject("Mark", visual.Transform);
        mark.Transform.LocalPosition = new Vector2(-0.047f, 0f);
        mark.AddComponent<TextRenderer>(t =>
        {
            t.Text = PlayerColors.TankMarks[slot]; t.Size = 0.26f; t.Color = Color.White; t.OutlineColor = new Color(20, 22, 28, 200);
            t.SortingLayerName = "Players"; t.SortingOrder = 4;
        });
        var shield = new GameObject("Shield", o.Transform);
        shield.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.ShieldBubble; r.SortingLayerName = "Players"; r.SortingOrder = 6; });
        shield.AddComponent<AnimationPlayer>(a => a.Add(ShieldPulse)).Play("Pulse");
        shield.SetActive(false);

        var muzzle = Point(o, "Muzzle", Muzzle);
        var laserA = Point(o, "LaserMuzzleLeft", LaserMuzzle);
        var laserB = Point(o, "LaserMuzzleRight", new Vector2(LaserMuzzle.X, -LaserMuzzle.Y));

        var trails = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            var trail = new GameObject(side == 0 ? "TrackLeft" : "TrackRight", o.Transform);
            trail.Transform.LocalPosition = new Vector2(-0.3f, side == 0 ? 0.3f : -0.3f);
            trail.AddComponent<TrackTrail>(t => { t.Tint = kit.TrackTint; t.SortingLayerName = "Default"; t.SortingOrder = 5; });
            trails[side] = trail;
        }

        var ammo = new GameObject("Ammo", o.Transform);
        ammo.AddComponent<KeepUpright>(k => k.Offset = new Vector2(0f, -0.66f));
        var pips = new GameObject?[TankChassis.MagazineSize];
        for (int i = 0; i < pips.Length; i++)
        {
            var x = (i - 2) * 0.12f;
            var slotMark = new GameObject("PipSlot" + i, ammo.Transform);
            slotMark.Transform.LocalPosition = new Vector2(x, 0f);
            slotMark.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.PipSlot; r.SortingLayerName = "Players"; r.SortingOrder = 7; });
            var pip = new GameObject("Bullet" + i, ammo.Transform);
            pip.Transform.LocalPosition = new Vector2(x, 0f);
            pip.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Pip; r.SortingLayerName = "Players"; r.SortingOrder = 8; });
            pips[i] = pip;
        }

        if (typeof(T) == typeof(TankScript))
        {
            // which tank is mine: the player number floats over a human's tank
            var label = new GameObject("PlayerLabel", o.Transform);
            label.AddComponent<KeepUpright>(k => k.Offset = new Vector2(0f, 0.66f));
            label.AddComponent<TextRenderer>(t =>
            {
                t.Text = "P" + (slot + 1); t.Size = 0.3f; t.Color = PlayerColors.Of(slot).Lighter(0.35f); t.OutlineColor = new Color(15, 18, 28, 220);
                t.SortingLayerName = "Players"; t.SortingOrder = 9;
            });
        }

        var tank = o.AddComponent<T>(t =>
        {
            t.Speed = map.TurnSpeed;
            t.Movespeed = map.TankSpeed;
            t.scalingRate = map.ShrinkRate;
            t.Bullet = pips;
            t.BulletPrefab = kit.Shell;
            t.BulletTransform = muzzle;
            t.LaserPrefab = kit.Laser;
            t.LaserTransform = [laserA, laserB];
            t.TankHead = [head, laserHead];
            t.Shield = shield;
            t.StarEffect = TankPrefabs.StarEffect;
            t.Trails = trails;
            t.TankBody = TankPrefabs.Wreck;
            t.BigExplosion = TankPrefabs.BigExplosion;
            t.Anim = anim;
            t.Source = source;
            t.FireSource = fire;
            t.TankSound = TankSounds.Engine;
            t.ShotFiring = TankSounds.Shot;
            t.LaserShootSound = TankSounds.LaserShot;
            t.LaserBonusSound = TankSounds.LaserBonus;
            t.ShieldOnSound = TankSounds.ShieldOn;
            t.ToySound = TankSounds.Shrink;
            t.powerUp = TankSounds.FlagPickUp;
            extra(t);
        });
        o.SetActive(false); // the match shows the tanks that play
        return tank;
    }

    static Transform Point(GameObject tank, string name, Vector2 local)
    {
        var p = new GameObject(name, tank.Transform);
        p.Transform.LocalPosition = local;
        return p.Transform;
    }
}

/// <summary>A tank's turret: the hull's picture shows it while this head is the active one.</summary>
public sealed class TurretLook : Component
{
    public SpriteRenderer? Body;
    public Sprite? Look;

    protected override void OnEnable()
    {
        if (Body != null && Look != null) Body.Sprite = Look;
    }
}
