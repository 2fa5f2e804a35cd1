/*
 * Assembles the tank games' spawnable objects in code: each Prefab wraps a factory that creates a
 * GameObject, adds its components and returns it. Templates that need no settings are static
 * fields, while shots and planes come from methods that take a ShotTuning. Shell, TankLaser and
 * TurretLaser all go through Shot, which wires in the two explosions and a crater for BooletScript
 * to use. A plane likewise carries the box prefab it drops.
 */
using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>How fast and how far the tank games' shots and planes go; the arenas pick a set.</summary>
public sealed record ShotTuning(float ShellSpeed = 10.5f, float LaserSpeed = 15f, float TurretLaserSpeed = 9f, float PlaneSpeed = 3.6f);

/// <summary>
/// The templates the tank games spawn: shells and lasers, blasts, craters, wrecks, the pick-up sparkle,
/// bonus boxes and the bonus plane. Shots are light bodies, so their push is speed × mass. Shots, blasts and
/// craters come and go all through a match, so their copies are reused.
/// </summary>
public static class TankPrefabs
{
    /// <summary>
    /// Used for both the body's mass and the push in Shot, so changing it leaves shot speed alone.
    /// </summary>
    public const float ShotMass = 0.1f;
    public const float ShotLife = 8f;

    /// <summary>
    /// Picture and sound sit on one object, and PlayOnAwake starts the sound without a call from
    /// the spawner. The clip is read inside the factory, so it is synthesized only when a blast is
    /// first built.
    /// </summary>
    public static readonly Prefab SmallExplosion = new("ShotExplosion", () =>
    {
        var o = new GameObject("ShotExplosion");
        o.AddComponent<BlastEffect>(b => { b.Kind = BlastKind.Spark; b.Radius = 0.4f; b.Length = 0.35f; b.Debris = 8; b.SortingLayerName = "Effects"; });
        o.AddComponent<AudioSource>(a => { a.Clip = TankSounds.ShotHit; a.Volume = 0.55f; a.PlayOnAwake = true; });
        return o;
    }) { Reuse = true };

    /// <summary>
    /// Built like the spark but close to three times its radius (1.15 against 0.4) and length (0.95
    /// against 0.35).
    /// </summary>
    public static readonly Prefab BigExplosion = new("TankExplosion", () =>
    {
        var o = new GameObject("TankExplosion");
        o.AddComponent<BlastEffect>(b => { b.Kind = BlastKind.Fire; b.Radius = 1.15f; b.Length = 0.95f; b.Debris = 16; b.SortingLayerName = "Effects"; });
        o.AddComponent<AudioSource>(a => { a.Clip = TankSounds.Explosion; a.Volume = 0.9f; a.PlayOnAwake = true; });
        return o;
    }) { Reuse = true };

    public static readonly Prefab Splinters = new("CrateSplinters", () =>
    {
        var o = new GameObject("CrateSplinters");
        o.AddComponent<BlastEffect>(b => { b.Kind = BlastKind.Splinters; b.Radius = 0.8f; b.Length = 0.6f; b.Debris = 12; b.SortingLayerName = "Effects"; });
        o.AddComponent<AudioSource>(a => { a.Clip = TankSounds.CrateBreak; a.Volume = 0.7f; a.PlayOnAwake = true; });
        return o;
    }) { Reuse = true };

    /// <summary>
    /// Each call makes a separate template whose factory remembers its own size. Keep the result in
    /// a field, as the two below do, so that its copies can be reused.
    /// </summary>
    public static Prefab Crater(float size) => new("Crater", () =>
    {
        var o = new GameObject("Crater");
        o.Transform.LocalScale = new Vector2(size, size);
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Crater; r.SortingLayerName = "Ground"; r.SortingOrder = 2; });
        o.AddComponent<FadeOut>(f => { f.Life = 14f; f.FadeTime = 3f; });
        return o;
    }) { Reuse = true };

    public static readonly Prefab ShellCrater = Crater(0.75f);
    public static readonly Prefab LaserScorch = Crater(0.45f);

    /// <summary>
    /// Not marked for reuse, unlike the blasts and craters, so nothing here resets a wreck for a
    /// second use.
    /// </summary>
    public static readonly Prefab Wreck = new("TankWreck", () =>
    {
        var o = new GameObject("TankWreck");
        // still from the moment it lands: cached at once, never live under the walls beside it
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Wreck; r.SortingLayerName = "Ground"; r.SortingOrder = 6; r.Static = true; });
        // The smoke has its own child object so that KeepUpright acts on the plume alone and
        // leaves the wreck's rotation as it landed.
        var smoke = new GameObject("Smoke", o.Transform);
        smoke.AddComponent<SmokePlume>(s => s.SortingLayerName = "Effects");
        smoke.AddComponent<KeepUpright>();
        return o;
    });

    public static readonly Prefab StarEffect = new("StarEffect", () =>
    {
        var o = new GameObject("StarEffect");
        o.AddComponent<SparkleBurst>(s => s.SortingLayerName = "Effects");
        return o;
    });

    /// <summary>A shot: a light trigger body that flies straight and stops at its first counted contact.</summary>
    public static Prefab Shot(string name, Sprite sprite, Vector2 size, float speed, Prefab crater, bool deathmatch = false,
        bool captureFlag = false, string enemyTag = "") => new(name, () =>
    {
        var o = new GameObject(name) { Layer = Layers.NameToLayer("Bullet") };
        o.AddComponent<Rigidbody2D>(rb =>
        {
            // With no gravity and no drag, a single push of speed × mass keeps its speed for the
            // whole flight.
            rb.Mass = ShotMass;
            rb.GravityScale = 0f;
            rb.LinearDrag = 0f;
            rb.AngularDrag = 0f;
            rb.FreezeRotation = true;
            rb.IsBullet = true;
        });
        // Shapes more than one and a half times as long as high get a box: a shell is 0.3 long
        // against 0.14 × 1.5 = 0.21, a laser 0.5 against 0.135. Rounder shots get a circle as wide
        // as the sprite is high.
        if (size.X > size.Y * 1.5f) o.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = true; });
        else o.AddComponent<CircleCollider2D>(c => { c.Radius = size.Y / 2f; c.IsTrigger = true; });
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Foreground"; });
        o.AddComponent<BooletScript>(b =>
        {
            // A push of 10.5 × 0.1 = 1.05 on a mass of 0.1 gives back the shell's default 10.5
            // units per second.
            b.ForcePower = speed * ShotMass;
            b.ExplosionPrefab = SmallExplosion;
            b.BigExplosion = BigExplosion;
            b.HolePrefab = crater;
            b.IsDeathMatch = deathmatch;
            b.IsCaptureFlag = captureFlag;
            b.MyTag = enemyTag;
        });
        return o;
    }) { Reuse = true };

    /// <summary>
    /// Makes a new template on each call, with the speed and match flags fixed into it, so build
    /// one per arena setup and keep it instead of calling this for every shot.
    /// </summary>
    public static Prefab Shell(ShotTuning t, bool deathmatch = false, bool captureFlag = false, string enemyTag = "")
        => Shot("Shell", TankArt.Shell, new Vector2(0.3f, 0.14f), t.ShellSpeed, ShellCrater, deathmatch, captureFlag, enemyTag);
    public static Prefab TankLaser(ShotTuning t, bool deathmatch = false, bool captureFlag = false, string enemyTag = "")
        => Shot("Laser", TankArt.TankLaser, new Vector2(0.5f, 0.09f), t.LaserSpeed, LaserScorch, deathmatch, captureFlag, enemyTag);
    /// <summary>
    /// Takes no flag-match arguments, so those stay at Shot's defaults. It has its own speed, by
    /// default 9 against 15 for a tank's laser, and leaves the same scorch.
    /// </summary>
    public static Prefab TurretLaser(ShotTuning t, bool deathmatch = false)
        => Shot("TurretLaser", TankArt.TurretLaser, new Vector2(0.5f, 0.09f), t.TurretLaserSpeed, LaserScorch, deathmatch);

    /// <summary>
    /// Fakes a spinning blade by squashing its height with a cosine: full at 0, edge-on at 1/56 s,
    /// mirrored at 1/28 s. The clip lasts one full turn, 1/14 s, so it loops without a jump; change
    /// all the 14s together.
    /// </summary>
    static readonly AnimationClip Prop = new("Prop", 1f / 14f, true, t =>
        Pose.Rest with { Scale = new Vector2(1f, MathF.Cos(t * 14f * MathF.PI * 2f)) });

    /// <summary>A bonus box, tagged "Box", lying on the ground for the tanks to drive over.</summary>
    public static readonly Prefab BonusBox = new("BonusBox", () =>
    {
        var o = new GameObject("BonusBox") { Tag = "Box", Layer = Layers.NameToLayer("Bonus") };
        o.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.6f, 0.6f); c.IsTrigger = true; });
        o.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        var glow = new GameObject("Glow", o.Transform);
        var glowR = glow.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Circle; r.Size = new Vector2(0.95f, 0.95f); r.SortingLayerName = "Ground"; r.SortingOrder = 8; });
        var shadow = new GameObject("Shadow", o.Transform);
        shadow.Transform.LocalPosition = new Vector2(0.06f, -0.08f);
        var shadowR = shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Square; r.Size = new Vector2(0.55f, 0.55f); r.Color = new Color(0, 0, 0, 80); r.SortingLayerName = "Ground"; r.SortingOrder = 9; });
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.BonusBox; r.SortingLayerName = "Default"; r.SortingOrder = 5; });
        // BoxDrop gets the children to animate while the trigger stays on the root, so moving or
        // scaling the picture doesn't change the pick-up area.
        o.AddComponent<BoxDrop>(b => { b.Visual = visual.Transform; b.Shadow = shadowR; b.Glow = glowR; });
        return o;
    });

    /// <summary>The bonus plane, flying along its own x axis with the box drop point under its belly.</summary>
    public static Prefab Plane(ShotTuning t, Prefab box) => new("Plane", () =>
    {
        var o = new GameObject("Plane") { Layer = Layers.NameToLayer("Bonus") };
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = 1f; rb.GravityScale = 0f; rb.LinearDrag = 0f; rb.FreezeRotation = true; });
        o.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1.2f, 0.3f); c.IsTrigger = true; });
        o.AddComponent<AudioSource>(a => { a.Clip = TankSounds.PlaneDroneClip; a.Loop = true; a.Volume = 0.3f; a.PlayOnAwake = true; });
        // Being a child, the drop point turns with the plane and stays 0.1 behind its centre in
        // both flight directions.
        var drop = new GameObject("Drop", o.Transform);
        drop.Transform.LocalPosition = new Vector2(-0.1f, 0f);
        var shadow = new GameObject("Shadow", o.Transform);
        shadow.Transform.LocalScale = new Vector2(0.75f, 0.75f);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Plane; r.Color = new Color(0, 0, 0, 70); r.SortingLayerName = "Foreground"; r.SortingOrder = 20; });
        // A plain local position would turn with the plane and put the shadow on the opposite side
        // when it flies the other way, so the offset is given to KeepUpright instead.
        shadow.AddComponent<KeepUpright>(k => { k.Offset = new Vector2(-0.7f, -0.9f); k.TurnWithParent = true; });
        var body = new GameObject("Body", o.Transform);
        body.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Plane; r.SortingLayerName = "Top"; });
        // The propeller is a separate object because its clip scales the whole transform; on the
        // body it would squash the plane too.
        var prop = new GameObject("Propeller", body.Transform);
        prop.Transform.LocalPosition = new Vector2(0.79f, 0f);
        prop.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.Propeller; r.SortingLayerName = "Top"; r.SortingOrder = 1; });
        prop.AddComponent<AnimationPlayer>(a => a.Add(Prop)).Play("Prop");
        // The factor 1 is the mass set on the body above; if that changes, this must change with
        // it or the plane's speed will no longer be PlaneSpeed.
        o.AddComponent<PlaneScript>(p => { p.ForcePower = t.PlaneSpeed * 1f; p.BoxPrefab = box; p.SpawnTransform = drop.Transform; });
        return o;
    });
}
