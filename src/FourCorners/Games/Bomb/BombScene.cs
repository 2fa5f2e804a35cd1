using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Bomb;

/// <summary>
/// The "BomberGame" scene: a walled arena of 11 × 7 cells seen from above, a human and (for Blue, Green
/// and Yellow) a bot player per colour in its corner, the layouts of the bomb waves, each player's
/// corner and stick, the wave counter, the start banner and the game-over panel.
/// </summary>
public static class BombScene
{
    public const string SceneName = "BomberGame";

    // --- tuning: a bot reaches a free cell two cells off in about a second; a human walks a bit faster ---
    public const float BodyRadius = 0.3f;
    public const float Mass = 0.12f;
    public const float HumanSpeed = 4.2f;
    /// <summary>Bot force and drag: top speed BotForce / (Mass × BotDrag) = 3.5 units a second, stopping in a quarter cell.</summary>
    public const float BotForce = 5f;
    public const float BotDrag = 12f;
    public const float StartWait = 1f;
    public const float WaveWait = 0.4f;
    /// <summary>Enough blasts for two full waves burning at once.</summary>
    public const int BlastCount = BombArena.CellCount * 2 + 8;
    /// <summary>A blast kills for a moment only: one full wave's worth of killing zones is enough.</summary>
    public const int ZoneCount = BombArena.CellCount + 8;

    public static void Build(Scene scene)
    {
        Physics2D.Gravity = Vector2.Zero;
        BombSounds.MakeAll();
        var cam = MatchSceneKit.MainCamera(new Color(38, 32, 46));

        var arena = new GameObject("Arena");
        arena.AddComponent<SpriteRenderer>(r => { r.Sprite = BombArt.Floor; r.SortingLayerName = "Background"; });
        var wall = new GameObject("ArenaWall") { Tag = "Wall", Layer = Layers.NameToLayer("Wall") };
        float hx = BombArena.Width / 2, hy = BombArena.Height / 2;
        wall.AddComponent<EdgeCollider2D>(e => e.Points = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)]);

        var floor = arena.AddComponent<BombFloor>(f => f.Spots = SafeSpots());
        var shake = cam.AddComponent<BombCameraShake>();
        var blasts = arena.AddComponent<BlastPool>(p => { p.Blasts = Blasts(); p.Zones = Zones(); p.Shake = shake; });
        new GameObject("BlastArt").AddComponent<BlastArt>(a => { a.Pool = blasts; a.SortingLayerName = "Effects"; a.SortingOrder = -1; });

        var death = DeathPrefab();
        var players = new GameObject?[4];
        var bots = new GameObject?[3];
        for (int slot = 0; slot < 4; slot++)
        {
            players[slot] = MakePlayer(slot, bot: false, death);
            if (slot > 0) bots[slot - 1] = MakePlayer(slot, bot: true, death, floor);
        }

        var layouts = new Prefab[BombPatterns.Waves.Length];
        for (int i = 0; i < layouts.Length; i++) layouts[i] = GroupPrefab(BombPatterns.Waves[i], floor, blasts);

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, BombGame.Descriptor, BombText.Get("Hint"), BombSounds.Music, 0.3f, CornerKind.Stick);
        for (int slot = 0; slot < 4; slot++)
        {
            var human = players[slot]!.GetComponent<BombPlayer>()!;
            human.HorizontalAxys = StickAxes.HorizontalOf(slot);
            human.VertivcalAxys = StickAxes.VerticalOf(slot);
        }

        var controller = cam.AddComponent<BombGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.AIPlayer = bots;
            c.hazard0 = GroupPrefab(BombPatterns.Cross, floor, blasts);
            c.Hazards = layouts;
            c.FinalHazard = GroupPrefab(BombPatterns.Everything, floor, blasts);
            c.SpawnPosition = Vector2.Zero;
            c.WaveSound = BombSounds.Fuse;
            c.startWait = StartWait;
            c.waveWait = WaveWait;
        });
        BombHud.Build(canvas, controller);
    }

    // on their own, not under the arena: the bots read every open spot's position every frame
    static SafeSpot[] SafeSpots()
    {
        var spots = new SafeSpot[BombArena.CellCount];
        for (int i = 0; i < spots.Length; i++)
        {
            var o = new GameObject("SafeSpot" + i);
            o.Transform.Position = BombArena.Center(i);
            int cell = i;
            spots[i] = o.AddComponent<SafeSpot>(s => s.Cell = cell);
        }
        return spots;
    }

    static BombBlast[] Blasts()
    {
        var list = new BombBlast[BlastCount];
        var holder = new GameObject("Blasts");
        for (int i = 0; i < list.Length; i++)
        {
            var o = new GameObject("Blast", holder.Transform);
            o.Transform.Position = new Vector2(0, -40f);
            list[i] = o.AddComponent<BombBlast>();
        }
        return list;
    }

    /// <summary>The triggers tagged "Box" that kill: in the physics world only while a blast is lethal.</summary>
    static Rigidbody2D[] Zones()
    {
        int layer = Layers.NameToLayer("Hazard");
        var list = new Rigidbody2D[ZoneCount];
        var holder = new GameObject("BlastZones");
        float size = BombArena.Cell * BombArena.BlastShare;
        for (int i = 0; i < list.Length; i++)
        {
            var o = new GameObject("BlastZone", holder.Transform) { Tag = "Box", Layer = layer };
            o.Transform.Position = new Vector2(0, -40f);
            list[i] = o.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Static; rb.Simulated = false; });
            o.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(size, size); b.IsTrigger = true; });
        }
        return list;
    }

    /// <summary>A wave's template: a group with a bomb on every cell of the layout.</summary>
    internal static Prefab GroupPrefab(BombPattern pattern, BombFloor floor, BlastPool blasts) => new("BombGroup" + pattern.Name, () =>
    {
        var o = new GameObject("BombGroup" + pattern.Name);
        var cells = pattern.BombCells();
        var bombs = new List<GameObject>();
        foreach (int cell in cells)
            bombs.Add(MakeBomb(o.Transform, cell, blasts, pattern.Rolls == BombRoll.None ? null : BombArena.GutterFor(cell, fromSides: pattern.Rolls == BombRoll.FromSides)));
        var plates = new HazardTrigger[pattern.Plates.Length];
        for (int i = 0; i < plates.Length; i++)
        {
            int cell = pattern.Plates[i];
            var bomb = MakeBomb(o.Transform, cell, blasts, BombArena.GutterFor(cell, fromSides: true), onCall: true);
            bombs.Add(bomb);
            plates[i] = MakePlate(o.Transform, cell, bomb.GetComponent<RollIn>()!);
        }
        o.AddComponent<AudioSource>();
        o.AddComponent<HazardGroupScript>(g =>
        {
            g.Hazard = bombs.ToArray();
            g.Plates = plates;
            g.SafeCells = pattern.SafeCells();
            g.Floor = floor;
            g.WarningSound = BombSounds.Warning;
            g.ExplosionSound = BombSounds.Explosion;
        });
        return o;
    });

    /// <summary>A bomb on a cell; with a gutter point it rolls there from outside the walls (on call: when its plate is trodden on).</summary>
    static GameObject MakeBomb(Transform group, int cell, BlastPool blasts, Vector2? gutter = null, bool onCall = false)
    {
        var b = new GameObject("Bomb", group);
        b.Transform.LocalPosition = gutter ?? BombArena.Center(cell);
        if (gutter is { } from)
            b.AddComponent<RollIn>(r => { r.LocalFrom = from; r.LocalEnd = BombArena.Center(cell); r.OnCall = onCall; });
        int order = BombArena.Rows - BombArena.RowOf(cell);
        var body = b.AddComponent<BombBody>(r => { r.SortingLayerName = "Foreground"; r.SortingOrder = order; });
        // sparks after every body: they lie on top of their own bomb only
        var spark = b.AddComponent<BombSpark>(r => { r.SortingLayerName = "Foreground"; r.SortingOrder = BombArena.Rows + order; });
        var warning = b.AddComponent<BombWarning>(w => { w.SortingLayerName = "Ground"; });
        b.AddComponent<HazardAnimationScript>(h =>
        {
            h.Cell = cell;
            h.ArriveClip = gutter == null ? BombAnimations.Drop : BombAnimations.Roll;
            h.ArmedClip = BombAnimations.Loop;
            h.ExplosionPrefab = blasts;
            h.Looks = [warning, body, spark];
        });
        return b;
    }

    static HazardTrigger MakePlate(Transform group, int cell, RollIn bomb)
    {
        var o = new GameObject("PressurePlate", group) { Layer = Layers.IgnoreRaycast };
        o.Transform.LocalPosition = BombArena.Center(cell);
        o.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Static; rb.Simulated = false; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = BombArena.Cell * 0.3f; c.IsTrigger = true; });
        var look = o.AddComponent<PlateLook>(l => l.SortingLayerName = "Ground");
        return o.AddComponent<HazardTrigger>(t => { t.Roller = bomb; t.Look = look; });
    }

    internal static Prefab DeathPrefab() => new("PlayerDeath", () =>
    {
        var o = new GameObject("PlayerDeath");
        o.AddComponent<BombDeathEffect>(e => e.SortingLayerName = "Effects");
        o.AddComponent<AudioSource>(s => { s.Clip = BombSounds.Death; s.PlayOnAwake = true; s.Volume = 0.7f; });
        return o;
    });

    /// <summary>One player object for a slot (a human's, or a bot's that looks at the floor's free cells), hidden until the roster shows it.</summary>
    internal static GameObject MakePlayer(int slot, bool bot, Prefab death, BombFloor? floor = null)
    {
        // humans face along their up axis, bots along their right axis; both start facing the middle
        var (o, _) = ArenaKit.Runner(slot, bot, BombArena.Center(BombArena.StartCell(slot)), Layers.NameToLayer("Player"), Mass, BodyRadius,
            BotDrag, 0.5f, BombArt.Player(slot), BombAnimations.Stop, BombAnimations.Move);

        PlayerMark.Add(o.Transform, slot, 0.34f, slot * 3 + 2, outline: PlayerMark.Rim);

        o.AddComponent<BombPlayer>(p =>
        {
            p.IsAIPlayer = bot;
            p.MoveSpeed = HumanSpeed;
            p.speed = BotForce;
            p.Step1 = BombSounds.Step1;
            p.Step2 = BombSounds.Step2;
            p.DiePrefab = death;
            if (bot) p.Floor = floor;
        });
        o.SetActive(false);
        return o;
    }
}
