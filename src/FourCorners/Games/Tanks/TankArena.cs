/*
 * Turns a tank map layout into scene objects. Build sets the scene-wide state, has BuildField
 * place the terrain, then makes the tanks and match screen, and ends with the controller that is
 * handed references to them. A slot number from 0 to 3 ties together the colour, spawn point,
 * corner button and tanks of one player across the loops. LiquidCovers works out again the
 * positions that BuildField gives to borders, corner blocks and walls, so a change to one must be
 * made in the other. BindInPlay is separate button wiring that Build does not call.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// Builds a tank duel scene from an arena layout: the field and its walls, crates, rivers, bridges and
/// turrets, the plane routes and drop zones, a human and a bot tank per colour at its spawn corner,
/// the players' corners, the start banner, the game-over panel, and the match controller.
/// </summary>
public static class TankArena
{
    /// <summary>
    /// Indexed by slot and made once for the type, so repeated builds share the same four sprites.
    /// </summary>
    static readonly Sprite[] Bunkers = [ArenaArt.CornerBunker(PlayerColors.Of(0), 0), ArenaArt.CornerBunker(PlayerColors.Of(1), 1),
        ArenaArt.CornerBunker(PlayerColors.Of(2), 2), ArenaArt.CornerBunker(PlayerColors.Of(3), 3)];

    public static void Build(TankMapLayout map)
    {
        // The field is seen from above, so nothing may fall towards negative y. BuildField does
        // not set this, so code that calls it directly runs under whatever gravity is already in
        // force.
        Physics2D.Gravity = Vector2.Zero;
        var theme = map.Theme;
        var cam = MatchSceneKit.MainCamera(theme.Background);

        BuildField(map);
        // One kit serves all seven tanks, so humans and bots fire the same shell and laser prefabs
        // and leave the same track colour.
        var kit = new TankKit(TankPrefabs.Shell(map.Shots), TankPrefabs.TankLaser(map.Shots), theme.Tracks);

        var humans = new TankScript[4];
        // Slot 0 gets no bot, so a bot's index is its slot less one: the bot of slot 3 is bots[2].
        var bots = new TankAI[3];
        for (int slot = 0; slot < 4; slot++)
        {
            // The layout must give at least four spawns, or this throws. The human and the bot of
            // a slot are both placed on the same point.
            var at = map.Spawns[slot];
            // The vector from the spawn to the origin is the negated position. A spawn at (-8, 4)
            // gives Atan2(-4, 8), about -27 degrees: right and slightly down, for art that faces
            // +x.
            float facing = MathF.Atan2(-at.Y, -at.X) * 180f / MathF.PI; // towards the middle
            humans[slot] = TankFactory.Human(slot, at, facing, map, kit);
            if (slot > 0) bots[slot - 1] = TankFactory.Bot(slot, at, facing, map, kit);
        }

        var planeStarts = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            // Start 0 is at the left edge with rotation 0 and start 1 at the right edge turned by
            // 180 degrees, so both point into the field. PlaneLanes supplies the height of each
            // and needs two entries.
            var p = new GameObject("PlaneStartPos" + (i + 1));
            p.Transform.Position = new Vector2(i == 0 ? -11.6f : 11.6f, map.PlaneLanes[i]);
            p.Transform.Rotation = i == 0 ? 0f : 180f;
            planeStarts[i] = p.Transform;
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, TanksGame.Descriptor, TankText.Get("Hint"), TankSounds.Music, 0.28f);
        for (int slot = 0; slot < 4; slot++)
        {
            // The handlers run long after the loop, and a for loop has a single slot variable that
            // ends at 4. This local gives each pair of handlers its own tank; humans[slot] inside
            // them would be out of range.
            var tank = humans[slot];
            match.Corners[slot]!.Button.OnDown += () =>
            {
                if (!tank.IsAlive()) return;
                tank.PlayerButton();
                tank.PressButton();
            };
            match.Corners[slot]!.Button.OnUp += () => { if (tank.IsAlive()) tank.ButtonUp(); };
        }
        // Added last because its settings are the match, plane starts and tanks made above.
        cam.AddComponent<TankGameController>(c =>
        {
            c.Match = match;
            c.PlanePrefab = TankPrefabs.Plane(map.Shots, TankPrefabs.BonusBox);
            c.PlaneStartPos = planeStarts;
            // The order matters: Player is indexed by slot, while AIPlayer below starts at slot 1.
            c.Player = [humans[0].GameObject, humans[1].GameObject, humans[2].GameObject, humans[3].GameObject];
            c.AIPlayer = [bots[0].GameObject, bots[1].GameObject, bots[2].GameObject];
        });
    }

    /// <summary>The arena itself: floor, border, corner bunkers and spawn pads, walls, crates, obstacles,
    /// rivers, bridges, turrets (firing <paramref name="turretLaser"/>, the duel's by default), drop zones.</summary>
    public static void BuildField(TankMapLayout map, Prefab? turretLaser = null)
    {
        var theme = map.Theme;
        int wall = Layers.NameToLayer("Wall");
        var ground = new GameObject("Ground");
        // Seeding from the map makes a layout show the same decals on each build. Each decal takes
        // its draws in the order x, y, sprite, turn, so adding or moving a draw changes the decals
        // that follow.
        var rnd = new Random(map.Seed);
        var decalAt = new Vector2[map.Decals];
        var decal = new Sprite?[map.Decals];
        var turn = new float[map.Decals];
        for (int i = 0; i < map.Decals; i++)
        {
            // NextDouble lies in [0, 1), so doubling and subtracting 1 gives [-1, 1): a draw of
            // 0.75 lands at half of InnerX. Only the centre is bounded; a decal's picture may
            // reach past the inner edge.
            decalAt[i] = new Vector2((float)(rnd.NextDouble() * 2 - 1) * TankMapLayout.InnerX, (float)(rnd.NextDouble() * 2 - 1) * TankMapLayout.InnerY);
            // A map that asks for decals needs a theme with at least one, since indexing an empty
            // array throws.
            decal[i] = theme.Decals[rnd.Next(theme.Decals.Length)];
            turn[i] = (float)rnd.NextDouble() * 360f;
        }
        ground.AddComponent<GroundArt>(g =>
        {
            g.Tile = theme.Ground; g.DecalAt = decalAt; g.Decal = decal; g.DecalTurn = turn;
            g.SortingLayerName = "Background"; g.Static = true;
        });

        // the border, a little wider than the view so no gap shows on other screen shapes
        float bx = TankMapLayout.InnerX + TankMapLayout.Border / 2, by = TankMapLayout.InnerY + TankMapLayout.Border / 2;
        // The top and bottom strips include the corners, and the side strips span only the inner
        // height, so they meet without overlapping. With InnerX 10 and Border 1, bx is 10.5 and
        // longX is 22, reaching x = 11 on each side.
        float longX = 2 * TankMapLayout.InnerX + 2 * TankMapLayout.Border, longY = 2 * TankMapLayout.InnerY;
        Solid("BorderTop", new Block(0, by, longX, TankMapLayout.Border), theme.Wall, wall);
        Solid("BorderBottom", new Block(0, -by, longX, TankMapLayout.Border), theme.Wall, wall);
        Solid("BorderLeft", new Block(-bx, 0, TankMapLayout.Border, longY), theme.Wall, wall);
        Solid("BorderRight", new Block(bx, 0, TankMapLayout.Border, longY), theme.Wall, wall);

        for (int slot = 0; slot < 4; slot++)
        {
            var dir = PlayerColors.CornerDirection(slot);
            var b = TankMapLayout.CornerBase;
            // One corner block is mirrored into four by the signs of dir, with x negated: a
            // direction of (1, -1) puts it at (-b.X, -b.Y). Width and height stay the same.
            var corner = new Block(-b.X * dir.X, b.Y * dir.Y, b.W, b.H);
            Solid("CornerBase" + PlayerColors.Names[slot], corner, Bunkers[slot], wall, tile: 1.2f);
            // Skips only the pad; the bunker above is built for every map.
            if (!map.SpawnPads) continue;
            var pad = new GameObject("SpawnPad" + PlayerColors.Names[slot]);
            pad.Transform.Position = map.Spawns[slot];
            pad.AddComponent<SpriteRenderer>(r => { r.Sprite = TankArt.SpawnPad; r.Color = PlayerColors.Of(slot).WithAlpha(0.8f); r.SortingLayerName = "Ground"; r.Static = true; });
        }

        for (int i = 0; i < map.Walls.Length; i++) Solid("Wall" + i, map.Walls[i], theme.Wall, wall);

        int hazard = Layers.NameToLayer("Hazard");
        for (int i = 0; i < map.Crates.Length; i++)
        {
            var crate = new GameObject("Crate" + i) { Tag = "Hazard", Layer = hazard };
            crate.Transform.Position = map.Crates[i];
            var size = new Vector2(map.CrateSize, map.CrateSize);
            // The collider follows the picture, so shots and tanks meet a round crate at its
            // visible edge and not at the corners of a square.
            if (theme.RoundCrates)
            {
                crate.AddComponent<CircleCollider2D>(c => c.Radius = map.CrateSize / 2);
                // A child of the crate, so it follows the crate's transform. It sorts at 1, just
                // under the crate's 2.
                var shadow = new GameObject("Shadow", crate.Transform);
                shadow.Transform.LocalPosition = new Vector2(0.1f, -0.1f);
                shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Circle; r.Size = size; r.Color = new Color(0, 0, 0, 70); r.SortingLayerName = "Default"; r.SortingOrder = 1; r.Static = true; });
                crate.AddComponent<SpriteRenderer>(r => { r.Sprite = theme.Crate; r.Size = size; r.SortingLayerName = "Default"; r.SortingOrder = 2; r.Static = true; });
            }
            else
            {
                crate.AddComponent<BoxCollider2D>(c => c.Size = size);
                // The tile is as large as the crate, so one copy of the picture fills it.
                crate.AddComponent<TiledBox>(t => { t.Tile = theme.Crate; t.Size = size; t.TileSize = map.CrateSize; t.SortingLayerName = "Default"; t.SortingOrder = 2; t.Static = true; });
            }
            crate.AddComponent<CrateDebris>(d => d.SplintersPrefab = TankPrefabs.Splinters);
        }

        for (int i = 0; i < map.Obstacles.Length; i++)
        {
            var ob = map.Obstacles[i];
            var o = new GameObject("Obstacle" + i) { Layer = wall };
            o.Transform.Position = new Vector2(ob.X, ob.Y);
            o.AddComponent<CircleCollider2D>(c => c.Radius = ob.Radius);
            // The picture is 1.3 times as wide as the collider: a radius of 0.5 blocks a circle 1
            // across but draws 1.3, so its rim overhangs passing tanks.
            float size = ob.Radius * 2.6f;
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = theme.Obstacle; r.Size = new Vector2(size, size); r.SortingLayerName = "Foreground"; r.SortingOrder = -5; r.Static = true; });
        }

        int river = Layers.NameToLayer("River");
        // Worked out once for the whole map; each river then keeps only the boxes near it.
        var covers = LiquidCovers(map);
        for (int i = 0; i < map.Rivers.Length; i++)
        {
            var rv = map.Rivers[i];
            var o = new GameObject("River" + i) { Layer = river };
            o.Transform.Position = rv.Center;
            // Covers the whole river block. The bridges made below add only art and leave this
            // collider as it is.
            o.AddComponent<BoxCollider2D>(c => c.Size = rv.Size);
            // the bed and banks are still, on the floor's cached layer; the ripples move over them
            o.AddComponent<LiquidBed>(l =>
            {
                l.Size = rv.Size; l.Liquid = theme.Liquid;
                l.Bank = theme.LiquidGlows ? new Color(40, 26, 24) : theme.Background.Darker(0.8f);
                l.SortingLayerName = "Background"; l.SortingOrder = 1;
            });
            // the ripples sort over the bridges and walls beside them (they are cut where those lie on the
            // water), so the still art around a stream never has to be redrawn over its moving ripples
            o.AddComponent<LiquidArt>(l =>
            {
                l.Size = rv.Size; l.Light = theme.LiquidLight; l.Glows = theme.LiquidGlows;
                // Overlap allows a margin of 0.2: a cover 2 wide at x = 0 and a river 1 wide at x
                // = 1.6 are kept together, as 1.6 is within 1.5 + 0.2. Both axes must pass.
                l.Covers = covers.Where(c => Overlap(c, rv)).ToArray();
                l.SortingLayerName = "Default"; l.SortingOrder = 1;
            });
        }
        for (int i = 0; i < map.Bridges.Length; i++)
        {
            var br = map.Bridges[i];
            var o = new GameObject("Bridge" + i);
            o.Transform.Position = new Vector2(br.X, br.Y);
            o.AddComponent<BridgeArt>(a => { a.Size = new Vector2(br.W, br.H); a.Horizontal = br.Horizontal; a.SortingLayerName = "Ground"; a.SortingOrder = -5; a.Static = true; });
        }

        // Build passes no laser and gets this one; a caller's own prefab is used for all turrets
        // of the map.
        turretLaser ??= TankPrefabs.TurretLaser(map.Shots);
        int tankMask = Layers.MaskOf(Layers.NameToLayer("Tank"));
        for (int i = 0; i < map.Turrets.Length; i++) BuildTurret(i, map.Turrets[i], turretLaser, tankMask, wall);

        int bonus = Layers.NameToLayer("Bonus");
        for (int i = 0; i < map.DropZones.Length; i++)
        {
            var z = new GameObject("SpawnPos" + i) { Tag = "SpawnPos", Layer = bonus };
            z.Transform.Position = map.DropZones[i];
            // A trigger reports contact without blocking, so a zone is no obstacle to tanks.
            z.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1.2f, 1.2f); c.IsTrigger = true; });
            z.AddComponent<SpriteRenderer>(r => { r.Sprite = ArenaArt.DropZone; r.Color = new Color(255, 255, 255, 60); r.SortingLayerName = "Ground"; r.SortingOrder = -1; r.Static = true; });
        }
        // Runs twice, for -1 and 1. Each strip is a trigger 1 wide and 20 high, spanning x from
        // 12.3 to 13.3 on its side, so it lies outside the plane starts at 11.6.
        for (int side = -1; side <= 1; side += 2)
        {
            var f = new GameObject(side < 0 ? "FinishLeft" : "FinishRight") { Tag = "Finish", Layer = bonus };
            f.Transform.Position = new Vector2(side * 12.8f, 0f);
            f.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1f, 20f); c.IsTrigger = true; });
        }
    }

    /// <summary>
    /// Binds a human's corner button to a tank that can be knocked out and come back: a tank out of play
    /// takes no press, so it never returns with a queued shot; a release always gets through.
    /// </summary>
    public static void BindInPlay(CornerControls corner, TankScript tank)
    {
        // Handlers are added and not removed here, so binding the same corner twice would make one
        // press act twice.
        corner.Button.OnDown += () =>
        {
            // Being alive is not enough: a tank whose object, or a parent of it, is inactive is
            // out of play and ignores the press.
            if (!tank.IsAlive() || !tank.GameObject.ActiveInHierarchy) return;
            tank.PlayerButton();
            tank.PressButton();
        };
        // Does not ask whether the object is active, so a button held while a living tank is
        // switched off can still be let go.
        corner.Button.OnUp += () => { if (tank.IsAlive()) tank.ButtonUp(); };
    }

    /// <summary>
    /// The boxes drawn over the arena's water, shadows included: bridges, the border, corner blocks and
    /// walls (world centre and size). No ripple is drawn inside them.
    /// </summary>
    static List<(Vector2 Center, Vector2 Size)> LiquidCovers(TankMapLayout map)
    {
        // Crates and turrets are left out because they sort at 2 and above in the ripples' own
        // layer, where the ripples are at 1, and so draw over them.
        var boxes = new List<(Vector2, Vector2)>();
        // Gives the box around a block and its shadow, which falls right and down. A 2 by 1 block
        // at the origin with shadow 0.1 becomes 2.1 by 1.1 at (0.05, -0.05), so its left and top
        // edges stay put.
        void Add(Vector2 c, Vector2 size, float shadow) =>
            boxes.Add((c + new Vector2(shadow, -shadow) / 2, size + new Vector2(shadow, shadow)));
        // Adding the rail width to both sizes widens the box by half a rail on each side, since
        // the rails reach past the bridge's nominal edge.
        foreach (var b in map.Bridges) Add(new Vector2(b.X, b.Y), new Vector2(b.W, b.H) + new Vector2(BridgeArt.RailWidth), BridgeArt.ShadowOffset);
        // The same border sums as in BuildField; if they differ, ripples show over the border or
        // stop short of it.
        float bx = TankMapLayout.InnerX + TankMapLayout.Border / 2, by = TankMapLayout.InnerY + TankMapLayout.Border / 2;
        float longX = 2 * TankMapLayout.InnerX + 2 * TankMapLayout.Border, longY = 2 * TankMapLayout.InnerY;
        Add(new Vector2(0, by), new Vector2(longX, TankMapLayout.Border), WallShadow);
        Add(new Vector2(0, -by), new Vector2(longX, TankMapLayout.Border), WallShadow);
        Add(new Vector2(-bx, 0), new Vector2(TankMapLayout.Border, longY), WallShadow);
        Add(new Vector2(bx, 0), new Vector2(TankMapLayout.Border, longY), WallShadow);
        var cb = TankMapLayout.CornerBase;
        for (int slot = 0; slot < 4; slot++)
        {
            var d = PlayerColors.CornerDirection(slot);
            Add(new Vector2(-cb.X * d.X, cb.Y * d.Y), cb.Size, WallShadow);
        }
        foreach (var w in map.Walls) Add(w.Center, w.Size, WallShadow);
        return boxes;
    }

    /// <summary>Whether a box reaches the stream or touches it: a ripple's line is wider than nothing at the stream's end.</summary>
    static bool Overlap((Vector2 Center, Vector2 Size) c, Block r) =>
        MathF.Abs(c.Center.X - r.X) <= (c.Size.X + r.W) / 2 + 0.2f && MathF.Abs(c.Center.Y - r.Y) <= (c.Size.Y + r.H) / 2 + 0.2f;

    /// <summary>
    /// Solid leaves the shadow of its TiledBox at the default, so the covers must use that same
    /// value.
    /// </summary>
    const float WallShadow = TiledBox.DefaultShadow;

    /// <summary>
    /// The collider and the picture both take the block's size, so what is seen is what blocks. The
    /// tile size changes only how often the sprite repeats.
    /// </summary>
    static GameObject Solid(string name, Block b, Sprite sprite, int layer, float tile = 1f)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = b.Center;
        o.AddComponent<BoxCollider2D>(c => c.Size = b.Size);
        o.AddComponent<TiledBox>(t => { t.Tile = sprite; t.Size = b.Size; t.TileSize = tile; t.SortingLayerName = "Default"; t.Static = true; });
        return o;
    }

    internal static GameObject BuildTurret(int index, Turret t, Prefab laser, int tankMask, int wall)
    {
        var at = new Vector2(t.X, t.Y);
        // The base is a separate object, not a parent of the head, so it stays still when the head
        // turns. It has no collider; the head carries the one that blocks.
        var stand = new GameObject("TurretBase" + index);
        stand.Transform.Position = at;
        stand.AddComponent<SpriteRenderer>(r => { r.Sprite = ArenaArt.TurretBase; r.SortingLayerName = "Default"; r.SortingOrder = 3; r.Static = true; });

        var o = new GameObject("Turret" + index) { Layer = wall };
        o.Transform.Position = at;
        o.Transform.Rotation = t.Rotation;
        o.AddComponent<CircleCollider2D>(c => c.Radius = 0.42f);
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = ArenaArt.TurretHead; r.SortingLayerName = "Default"; r.SortingOrder = 4; });
        // The muzzles are children of the head and turn with it. At 0.62 ahead they lie about 0.2
        // outside the head's 0.42 collider, one to each side of the centre line.
        var m0 = new GameObject("Muzzle0", o.Transform);
        m0.Transform.LocalPosition = new Vector2(0.62f, 0.11f);
        var m1 = new GameObject("Muzzle1", o.Transform);
        m1.Transform.LocalPosition = new Vector2(0.62f, -0.11f);
        // Stays null for a turret that does not aim. IsNeedRotation below comes from the same
        // flag, so a turret told to rotate has a sensor; keep the two in step.
        GameObject? sensor = null;
        if (t.Aims)
        {
            sensor = new GameObject("CheckTarget", o.Transform);
            sensor.AddComponent<Sense>(s => { s.checkRadius = t.SenseRadius; s.CheckLayers = tankMask; });
        }
        o.AddComponent<TurrelScript>(s =>
        {
            s.ShootTime = t.Period;
            s.LaserPrefab = laser;
            s.LaserTransform = [m0.Transform, m1.Transform];
            s.IsNeedRotation = t.Aims;
            s.CheckTarget = sensor;
        });
        return o;
    }
}
