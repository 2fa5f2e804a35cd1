/*
 * Assembles every object of the match in code, with no loop or game rule of its own. Build is the
 * entry point: it creates the arena, then the prefabs, then the ninjas that take those prefabs,
 * and last the controller that takes references to all of it. The private helpers each make one
 * kind of object and return it for wiring. Slot numbers 0 to 3 tie everything together, since the
 * same index picks a ninja's layer, tag, start, health line and stick axes. Ninjas and health
 * lines are created inactive, so nothing here decides who takes part.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Physics3D;
using FourCorners.Engine.Rendering;
using FourCorners.Props;

namespace FourCorners.Games.Ninja;

/// <summary>
/// The "Ninja" scene, seen from the side: a closed dojo with spikes at both ends of the floor, a ragdoll ninja per colour (and a bot one for Blue, Green and Yellow), the box
/// spawn points, the laser wall that closes the fight, each slot's health bar, the corners with
/// their sticks, the start banner and the game-over panel.
/// </summary>
public static class NinjaScene
{
    /// <summary>
    /// The scene's name as a constant, so code that refers to the scene can share one spelling.
    /// </summary>
    public const string SceneName = "Ninja";

    // --- tuning ---
    /// <summary>A full stick pushes the head with this many newtons: enough to lift the whole ninja (6.7 kg) and then some.</summary>
    public const float HumanPush = 150f;
    /// <summary>A bot's push per unit of its wander vector (components up to 5): a bot flies about as hard as a human.</summary>
    public const float BotPush = 24f;
    /// <summary>
    /// Applied to each of the seven bodies of a ninja, so a change here acts on the whole ragdoll
    /// and shifts how far HumanPush and BotPush carry it.
    /// </summary>
    public const float PartDrag = 0.6f, PartAngularDrag = 1.5f;
    /// <summary>
    /// Larger than the arena's longest diagonal: the floor is 20 wide and the walls 10 high, which
    /// gives about 22.4. A bot's sensor therefore reaches the whole room from any spot in it.
    /// </summary>
    public const float SensorRadius = 30f;
    public const float BoxLifeTime = 12f;
    /// <summary>
    /// BurstPrefab turns the ring by a fixed 22.5 degrees, which is half a step only while this is
    /// 8 (360 / 8 = 45). Change both together to keep the ring symmetrical.
    /// </summary>
    public const int StarsPerBurst = 8;
    public const float StarSpeed = 14f;

    /// <summary>
    /// Indexed by slot, in the same order as TeamTags. Each name goes through the Layers lookups,
    /// both for a ninja's own layer and for the mask of foes a bot senses, so it has to match a
    /// layer name known there.
    /// </summary>
    static readonly string[] ColourLayers = ["NinjaRed", "NinjaBlue", "NinjaGreen", "NinjaYellow"];
    /// <summary>
    /// A body part carries this tag as it is, and the sword carries it with "Weapon" added, such as
    /// "RedTeamWeapon". The hit scripts are given the same string as MyTag, so tag and script must
    /// change together.
    /// </summary>
    static readonly string[] TeamTags = ["RedTeam", "BlueTeam", "GreenTeam", "YellowTeam"];

    /// <summary>Mass, damage and size of each part: (name, part, kg, damage).</summary>
    internal static readonly (string Name, NinjaPart Part, float Mass, float Damage)[] Parts =
    [
        ("Head", NinjaPart.Head, 1f, 6f), ("Torso", NinjaPart.Torso, 2.5f, 4f),
        ("ArmBack", NinjaPart.Limb, 0.6f, 2.5f), ("ArmFront", NinjaPart.Limb, 0.6f, 2.5f),
        ("LegBack", NinjaPart.Limb, 0.8f, 2.5f), ("LegFront", NinjaPart.Limb, 0.8f, 2.5f),
        ("Sword", NinjaPart.Sword, 0.4f, 0f),
    ];

    /// <summary>
    /// The order matters: a prefab or object has to exist before the step that stores a reference
    /// to it. The controller comes last because it takes the match, ninjas, health lines, box
    /// points and lasers.
    /// </summary>
    public static void Build(Scene scene)
    {
        // This is static state rather than part of the scene object, and it is set before the
        // first collider or body below is created.
        Physics3D.SideView = true;
        // Comes before the ninjas and the controller because they copy clips such as Punch1 and
        // Spawn into their fields while being built.
        NinjaSounds.MakeAll();
        var cam = MatchSceneKit.MainCamera(new Color(34, 26, 70));

        new GameObject("Dojo").AddComponent<DojoBackdrop>(r => r.SortingLayerName = "Background");
        new GameObject("DojoFrame").AddComponent<DojoFrame>(r => r.SortingLayerName = "Ground");
        BuildWalls();

        var hitStar = new Prefab("HitStar", () =>
        {
            var o = new GameObject("HitStar");
            o.AddComponent<HitStar>(e => e.SortingLayerName = "Effects");
            return o;
        });
        var spark = new Prefab("PickupSpark", () =>
        {
            var o = new GameObject("PickupSpark");
            o.AddComponent<PickupSpark>(e => e.SortingLayerName = "Effects");
            return o;
        });
        var pop = new Prefab("StarPop", () =>
        {
            var o = new GameObject("StarPop");
            o.AddComponent<StarPop>(e => e.SortingLayerName = "Effects");
            o.AddComponent<AudioSource>(s => { s.Clip = NinjaSounds.StarPop; s.PlayOnAwake = true; s.Volume = 0.45f; });
            return o;
        });
        // The burst keeps the pop prefab for its stars, so pop has to be made first.
        var burst = BurstPrefab(pop);
        // One object in the scene, shared by all the ninjas, unlike the hit star, which is handed
        // over as a prefab.
        var sparks = new GameObject("HitSparks").AddComponent<HitSparks>(h => h.SortingLayerName = "Effects");

        var players = new GameObject?[4];
        // Only slots 1 to 3 have a bot, so a bot sits at slot - 1: the bot of slot 3 is bots[2].
        // Slot 0 has a human ninja only.
        var bots = new GameObject?[3];
        for (int slot = 0; slot < 4; slot++)
        {
            // One prefab per slot, shared by the human and the bot ninja of that colour.
            var death = DeathPrefab(slot);
            players[slot] = MakeNinja(slot, bot: false, death, hitStar, burst, spark, sparks);
            if (slot > 0) bots[slot - 1] = MakeNinja(slot, bot: true, death, hitStar, burst, spark, sparks);
        }

        var points = new GameObject[NinjaArena.BoxPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new GameObject("BoxPoint" + (i + 1));
            points[i].Transform.Position = NinjaArena.BoxPoints[i];
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, NinjaGame.Descriptor, NinjaText.Get("Hint"), NinjaSounds.Music, 0.3f, CornerKind.Stick);

        var lines = new GameObject?[4];
        for (int slot = 0; slot < 4; slot++)
        {
            lines[slot] = HealthLine(slot, out var bar);
            // Both ninjas of a slot drive the same bar, as the slot has only one health line. For
            // slot 0 the second entry is null and the pattern skips it.
            foreach (var n in new[] { players[slot], slot > 0 ? bots[slot - 1] : null })
                if (n?.GetComponent<NinjaScript>() is { } ns) ns.HealthBar = bar;
        }
        for (int slot = 0; slot < 4; slot++)
        {
            // Only the human ninjas get stick axes; the bots' axis fields are left as they are.
            var human = players[slot]!.GetComponent<NinjaScript>()!;
            human.HorizontalAxys = StickAxes.HorizontalOf(slot);
            human.VertivcalAxys = StickAxes.VerticalOf(slot);
        }

        var lasers = BuildLasers();
        cam.AddComponent<NinjaGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.AIPlayer = bots;
            c.HealthLine = lines;
            c.SpawnPosition = points;
            c.RocketBox = BoxPrefab(spark);
            c.SpawnSound = NinjaSounds.Spawn;
            c.Lasers = lasers;
        });
    }

    static void BuildWalls()
    {
        // Each slab is 1 thick and set half a unit outside its limit, so its inner face lies
        // exactly on it: the floor's centre is F - 0.5 and its top is F. The positions follow
        // NinjaArena but the lengths are fixed, so the room stays closed only while it lies within
        // x ±10 and y ±5.
        const float L = NinjaArena.Left, R = NinjaArena.Right, F = NinjaArena.Floor, C = NinjaArena.Ceiling;
        int wall = Layers.NameToLayer("Wall");
        Solid("Floor", new(0, F - 0.5f), new(20f, 1f), wall, "Wall");
        Solid("Ceiling", new(0, C + 0.5f), new(20f, 1f), wall, "Wall");
        Solid("WallLeft", new(L - 0.5f, 0), new(1f, 10f), wall, "Wall");
        Solid("WallRight", new(R + 0.5f, 0), new(1f, 10f), wall, "Wall");
        int hazard = Layers.NameToLayer("Hazard");
        float sw = NinjaArena.SpikeWidth, sh = NinjaArena.SpikeHeight;
        // The centre is half a width and half a height in from the corner, so the block fills L to
        // L + sw and F to F + sh, flush with wall and floor. It is a solid collider, unlike the
        // laser beams, which are triggers.
        Solid("SpikesLeft", new(L + sw / 2f, F + sh / 2f), new(sw, sh), hazard, "Hazard").AddComponent<SpikeKick>();
        Solid("SpikesRight", new(R - sw / 2f, F + sh / 2f), new(sw, sh), hazard, "Hazard").AddComponent<SpikeKick>();
    }

    /// <summary>
    /// Makes a box collider without a Rigidbody3D, for things that stay put. The size is the full
    /// width and height, with a depth of 1 like the ninjas' boxes.
    /// </summary>
    static GameObject Solid(string name, Vector2 at, Vector2 size, int layer, string tag)
    {
        var o = new GameObject(name) { Layer = layer, Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(size, 1f));
        return o;
    }

    static LaserSweep BuildLasers()
    {
        float h = NinjaArena.Ceiling - NinjaArena.Floor;
        var o = new GameObject("Lasers") { Layer = Layers.NameToLayer("Hazard"), Tag = "Hazard" };
        // Kinematic, so forces and collisions do not push the lasers; they move only when code
        // moves them.
        o.AddComponent<Rigidbody3D>(r => { r.IsKinematic = true; r.UseGravity = false; });
        // Both beams span the full height from floor to ceiling. They start at the parent's
        // position, and placing them is left to LaserSweep, which receives them as Lower and Upper
        // along with the arena's limits.
        BoxCollider3D Beam(string name)
        {
            var b = new GameObject(name, o.Transform) { Layer = Layers.NameToLayer("NinjaTrigger"), Tag = "Hazard" };
            return b.AddComponent<BoxCollider3D>(c => { c.Size = new Vector3(0.3f, h, 1f); c.IsTrigger = true; });
        }
        var low = Beam("LaserLow");
        var high = Beam("LaserHigh");
        o.AddComponent<AudioSource>(s => s.Volume = 0.5f);
        // A separate object rather than a child of the lasers, so it does not move with them.
        var banner = new GameObject("LaserBanner");
        banner.AddComponent<LaserBanner>(b => { b.Text = NinjaText.Get("Lasers"); b.SortingLayerName = "Top"; });
        var sweep = o.AddComponent<LaserSweep>(s =>
        {
            s.Lower = low; s.Upper = high; s.WarnSound = NinjaSounds.Laser; s.Banner = banner;
            s.Left = NinjaArena.Left; s.Right = NinjaArena.Right; s.Floor = NinjaArena.Floor; s.Ceiling = NinjaArena.Ceiling;
        });
        o.AddComponent<LaserLook>(l => { l.Sweep = sweep; l.SortingLayerName = "Effects"; });
        return sweep;
    }

    /// <summary>A slot's health line over the ceiling beam; <paramref name="bar"/> is the part whose x scale is the health.</summary>
    static GameObject HealthLine(int slot, out GameObject bar)
    {
        // Neighbours on one side are 2.95 apart and a HealthFrame is 2.75 wide (2.2 + 0.55), which
        // leaves a gap of 0.2. Widening the frame means moving these positions.
        var o = new GameObject("HealthLine" + PlayerColors.Names[slot]);
        // two on each side of the pause button in the middle
        o.Transform.Position = new Vector2(new[] { -6.05f, -3.1f, 1.35f, 4.3f }[slot], 4.62f);
        o.AddComponent<HealthFrame>(f => { f.Slot = slot; f.SortingLayerName = "Foreground"; });
        // HealthFill reads its x scale, clamped to 0 to 1, as the share of health: 0.5 draws a
        // fill 1.1 wide, and 0 draws nothing. The fill is a child of its own so that scaling it
        // leaves the frame alone.
        bar = new GameObject("HealthBar", o.Transform);
        int s = slot;
        bar.AddComponent<HealthFill>(f => { f.Slot = s; f.SortingLayerName = "Foreground"; f.SortingOrder = 1; });
        o.SetActive(false);
        return o;
    }

    static Prefab DeathPrefab(int slot) => new("NinjaDeath" + PlayerColors.Names[slot], () =>
    {
        var o = new GameObject("NinjaDeath");
        o.AddComponent<NinjaExplosion>(e => { e.Slot = slot; e.SortingLayerName = "Effects"; });
        o.AddComponent<AudioSource>(s => { s.Clip = NinjaSounds.Explosion; s.PlayOnAwake = true; s.Volume = 0.8f; });
        return o;
    });

    /// <summary>The burst a box sets off: a ring of throwing stars.</summary>
    static Prefab BurstPrefab(Prefab pop) => new("StarBurst", () =>
    {
        var o = new GameObject("StarBurst");
        var stars = new ShurikanScript[StarsPerBurst];
        int layer = Layers.NameToLayer("Bullet");
        for (int i = 0; i < StarsPerBurst; i++)
        {
            var s = new GameObject("Shuriken", o.Transform) { Layer = layer };
            // With 8 stars the angles run 22.5, 67.5 and so on to 337.5, so no star points
            // straight along an axis. Each is then placed 0.35 out along its own direction; the
            // first lands near (0.32, 0.13).
            s.Transform.LocalRotation = i * 360f / StarsPerBurst + 22.5f;
            s.Transform.LocalPosition = Engine.Core.Transform.Rotate(new Vector2(0.35f, 0f), s.Transform.LocalRotation);
            // Without gravity or drag a star keeps its speed until something else acts on it.
            s.AddComponent<Rigidbody3D>(r => { r.Mass = 0.15f; r.UseGravity = false; r.Drag = 0f; r.AngularDrag = 0f; });
            s.AddComponent<SphereCollider3D>(c => c.Radius = 0.16f);
            var look = new GameObject("Look", s.Transform);
            // Slot stays at its default of -1 here, and the look then draws a steel hub; a slot
            // from 0 to 3 gives the player's colour.
            look.AddComponent<NinjaStarLook>(l => { l.SortingLayerName = "Foreground"; l.SortingOrder = 5; });
            stars[i] = s.AddComponent<ShurikanScript>(x => { x.Speed = StarSpeed; x.SmallExplosion = pop; });
        }
        o.AddComponent<StarBurst>(b => b.Stars = stars);
        return o;
    });

    static Prefab BoxPrefab(Prefab spark) => new("RocketBox", () =>
    {
        // on the bots' sensor layer: a box nearer than any foe is worth a detour
        var o = new GameObject("RocketBox") { Tag = "Box", Layer = Layers.NameToLayer("Bonus") };
        // A little larger than the 0.6 crate that NinjaBoxLook draws, so a touch counts just
        // before the pictures meet.
        o.AddComponent<BoxCollider3D>(b => { b.Size = new Vector3(0.7f, 0.7f, 1f); b.IsTrigger = true; });
        o.AddComponent<NinjaBoxLook>(l => { l.SortingLayerName = "Default"; });
        // The type argument names the component, while the value given to LifeTime is this class's
        // constant of the same name.
        o.AddComponent<BoxLifeTime>(b => { b.LifeTime = BoxLifeTime; b.StarObject = spark; b.IsNinja = true; b.isRocketBox = true; });
        return o;
    });

    /// <summary>One ragdoll ninja for a slot (a human's, or a bot's with its sensor), hidden until the roster shows it.</summary>
    internal static GameObject MakeNinja(int slot, bool bot, Prefab death, Prefab hitStar, Prefab burst, Prefab spark, HitSparks? sparks = null)
    {
        int layer = Layers.NameToLayer(ColourLayers[slot]);
        string team = TeamTags[slot];
        float dir = slot < 2 ? 1f : -1f; // the two on the left face right, the two on the right face left
        // This is where the torso's centre goes; every offset in the layout below is measured from
        // it.
        var t = NinjaArena.Start(slot);
        var root = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = layer };
        root.AddComponent<AudioSource>(s => s.Volume = 0.6f);

        // Both arrays follow the order of Parts, and the joints and references below use fixed
        // indices: 0 head, 1 torso, 2 and 3 arms, 4 and 5 legs, 6 sword. Reordering Parts means
        // changing the layout and those indices too.
        var bodies = new Rigidbody3D[Parts.Length];
        var objects = new GameObject[Parts.Length];
        // where each part sits about the torso's centre, its turn, its half-size, and its drawing order (back to front)
        (Vector2 at, float rot, Vector2 half, int order)[] layout =
        [
            (new(0, 0.78f), 0f, new(0.3f, 0.3f), 5),
            (Vector2.Zero, 0f, new(0.25f, 0.4f), 3),
            (new(-dir * 0.04f, 0.32f - 0.33f), 0f, new(0.09f, 0.285f), 1),
            (new(dir * 0.05f + dir * 0.33f, 0.32f), -90f * dir, new(0.09f, 0.285f), 7),
            (new(-0.1f * dir, -0.38f - 0.4f), 0f, new(0.1f, 0.325f), 2),
            (new(0.1f * dir, -0.38f - 0.4f), 0f, new(0.1f, 0.325f), 4),
            (new(dir * (0.05f + 0.66f + 0.6f), 0.32f), -90f * dir, new(0.05f, 0.6f), 8),
        ];
        for (int i = 0; i < Parts.Length; i++)
        {
            var (name, part, mass, damage) = Parts[i];
            var (at, rot, half, order) = layout[i];
            var o = new GameObject(name, root.Transform) { Layer = layer, Tag = part == NinjaPart.Sword ? team + "Weapon" : team };
            // Set in world space after parenting. The front arm and sword are turned by -90 * dir,
            // so their own up points the way the ninja faces: right for slots 0 and 1, left for 2
            // and 3.
            o.Transform.Position = t + at;
            o.Transform.Rotation = rot;
            bodies[i] = o.AddComponent<Rigidbody3D>(r =>
            {
                r.Mass = mass; r.UseGravity = false; r.Drag = PartDrag; r.AngularDrag = PartAngularDrag;
                // All seven parts share one group, from 1 for slot 0 to 4 for slot 3.
                r.CollisionGroup = slot + 1; r.Friction = 0.5f;
            });
            switch (part)
            {
                case NinjaPart.Head: o.AddComponent<SphereCollider3D>(c => c.Radius = half.X); break;
                case NinjaPart.Torso: case NinjaPart.Sword: o.AddComponent<BoxCollider3D>(c => c.Size = new Vector3(half * 2f, 1f)); break;
                // NinjaPartLook draws a limb as a line of 2 * half.Y with round ends of radius
                // half.X. The height adds both ends to match: 0.57 + 0.18 = 0.75 for an arm.
                default: o.AddComponent<CapsuleCollider3D>(c => { c.Radius = half.X; c.Height = half.Y * 2f + half.X * 2f; }); break;
            }
            // Steps of 2 leave room for each part's white flash just above it. Orders go up to 8,
            // so slot 0 uses 2 to 16 and slot 1 starts at 22, which keeps one ninja's parts from
            // mixing with another slot's.
            int sort = slot * 20 + order * 2;
            o.AddComponent<NinjaPartLook>(l => { l.Part = part; l.Slot = slot; l.Half = half; l.Facing = dir; l.SortingLayerName = "Players"; l.SortingOrder = sort; });
            // The sword gets the weapon script and no PartScript or flash, so its damage entry in
            // Parts is not read.
            if (part == NinjaPart.Sword)
                o.AddComponent<WooshScript>(w => { w.MyTag = team + "Weapon"; w.StarPrefab = hitStar; w.Sparks = sparks; });
            else
            {
                var white = new GameObject("White", o.Transform) { Layer = layer };
                white.AddComponent<NinjaPartLook>(l => { l.Part = part; l.Slot = slot; l.Half = half; l.White = true; l.SortingLayerName = "Players"; l.SortingOrder = sort + 1; });
                white.SetActive(false);
                o.AddComponent<PartScript>(p => { p.MyTag = team; p.Damage = damage; p.WhiteLayer = white; p.StarPrefab = hitStar; p.Sparks = sparks; });
            }
            objects[i] = o;
        }
        // Anchors are in the part's own space and must land on the joint in the starting pose. For
        // the front arm of a ninja facing right, the centre at x 0.38 less 0.33 gives the shoulder
        // at 0.05. The sword's 1.31 less 0.6 gives 0.71, which is the arm's far end at 0.38 +
        // 0.33.
        var (head, torso, armBack, armFront, legBack, legFront, sword) = (bodies[0], bodies[1], bodies[2], bodies[3], bodies[4], bodies[5], bodies[6]);
        // the neck and shoulders swing as balls, the hips and the wrist as hinges in the picture's plane
        objects[0].AddComponent<BallSocketJoint3D>(j => { j.ConnectedBody = torso; j.Anchor = new Vector3(0, -0.36f, 0); j.ConeAngle = 35f; });
        objects[2].AddComponent<BallSocketJoint3D>(j => { j.ConnectedBody = torso; j.Anchor = new Vector3(0, 0.33f, 0); });
        objects[3].AddComponent<BallSocketJoint3D>(j => { j.ConnectedBody = torso; j.Anchor = new Vector3(0, -0.33f, 0); });
        objects[4].AddComponent<HingeJoint3D>(j => { j.ConnectedBody = torso; j.Anchor = new Vector3(0, 0.4f, 0); j.MinAngle = -75f; j.MaxAngle = 75f; });
        objects[5].AddComponent<HingeJoint3D>(j => { j.ConnectedBody = torso; j.Anchor = new Vector3(0, 0.4f, 0); j.MinAngle = -75f; j.MaxAngle = 75f; });
        objects[6].AddComponent<HingeJoint3D>(j => { j.ConnectedBody = armFront; j.Anchor = new Vector3(0, -0.6f, 0); j.MinAngle = -45f; j.MaxAngle = 45f; });

        // A child of the torso, so the pickup zone travels with it. It has its own layer, apart
        // from the ninja's colour layer.
        var pickup = new GameObject("Pickup", objects[1].Transform) { Layer = Layers.NameToLayer("NinjaTrigger") };
        pickup.Transform.Position = t;
        pickup.AddComponent<SphereCollider3D>(c => { c.Radius = 0.55f; c.IsTrigger = true; });
        pickup.AddComponent<ChildScript>(c => { c.RocketPrefabPrefab = burst; c.SparkPrefab = spark; c.PickupSound = NinjaSounds.Pickup; });

        if (bot)
        {
            int mask = Layers.GetMask("Bonus");
            // Adds every colour but its own, so a bot does not sense itself or its own parts. The
            // bot of slot 1 looks for boxes, red, green and yellow.
            for (int s = 0; s < 4; s++) if (s != slot) mask |= Layers.GetMask(ColourLayers[s]);
            objects[0].AddComponent<GameObjectSens3D>(s => { s.checkRadius = SensorRadius; s.CheckLayers = mask; });
        }
        // Sits on the root but follows the torso, because the bodies move on their own and nothing
        // here ties the root to them.
        root.AddComponent<NinjaShadow>(s => { s.Follow = objects[1].Transform; s.FloorY = NinjaArena.Floor; s.SortingLayerName = "Ground"; s.SortingOrder = 5; });
        var ninja = root.AddComponent<NinjaScript>(n =>
        {
            n.IsAiPlayer = bot;
            n.Slot = slot;
            n.MyTag = team;
            n.MoveSpeed = bot ? BotPush : HumanPush;
            n.Head = objects[0];
            n.TorsoObject = objects[1];
            n.rbArray = bodies;
            n.WeaponObject = [objects[6]];
            n.ExplosionPrefab = death;
            n.Punch1 = NinjaSounds.Punch1; n.Punch2 = NinjaSounds.Punch2;
            n.WHOOSH1 = NinjaSounds.Woosh1; n.WHOOSH2 = NinjaSounds.Woosh2;
        });
        root.AddComponent<WakeHint>(w => { w.Ninja = ninja; w.Head = objects[0].Transform; w.Text = NinjaText.Get("Wake"); w.SortingLayerName = "Top"; });
        root.SetActive(false);
        return root;
    }
}
