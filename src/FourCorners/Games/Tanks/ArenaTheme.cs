/*
 * Bundles the sprites and colours that give an arena its look into five ready themes, one of which
 * a layout picks through its Theme. The themes are shared static objects with init-only
 * properties, put together from the painter methods below, which take a name and colours and
 * return a sprite holding a drawing callback. Painters work from back to front, so the order of
 * their calls decides what stays visible. Scattered details come from fixed seeds, which makes a
 * sprite come out the same each time it is painted.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The look of an arena: ground, walls, destructible crates, round obstacles, the liquid of its rivers
/// and the colour of track marks. Sprites are painted on first use and kept for the run.
/// </summary>
public sealed class ArenaTheme
{
    public required string Name { get; init; }
    public required Color Background { get; init; }
    public required Sprite Ground { get; init; }
    public required Sprite Wall { get; init; }
    /// <summary>
    /// Looks only: ArenaShapes measures a crate as a square of the layout's CrateSize whatever the
    /// theme, so round crates do not change the ways FlagPaths finds.
    /// </summary>
    public required Sprite Crate { get; init; }
    /// <summary>
    /// The solid size comes from the radius in the layout, not from this sprite, so a new painter
    /// should fill about the same circle as the others.
    /// </summary>
    public required Sprite Obstacle { get; init; }
    /// <summary>Small ground details scattered over the field.</summary>
    public required Sprite[] Decals { get; init; }
    /// <summary>
    /// Required even though a layout such as Flag1 lists no rivers, because a theme does not know
    /// which maps will use it.
    /// </summary>
    public required Color Liquid { get; init; }
    public required Color LiquidLight { get; init; }
    /// <summary>
    /// Optional, unlike its neighbours: a theme that leaves it out gets false, while a missing
    /// required property stops the build.
    /// </summary>
    public bool LiquidGlows { get; init; }
    /// <summary>The crates are round (barrels) and roll off a grazing tank.</summary>
    public bool RoundCrates { get; init; }
    /// <summary>
    /// The themes give this an alpha of 90 to 120 out of 255, so the ground shows through the
    /// marks.
    /// </summary>
    public required Color Tracks { get; init; }

    /// <summary>
    /// The three ground colours run from light to dark, for the base, the blotches and the grass
    /// strokes; the last number is the seed, different in each theme so that no two grounds share a
    /// pattern.
    /// </summary>
    public static readonly ArenaTheme Meadow = new()
    {
        Name = "Meadow",
        Background = new Color(52, 92, 48),
        Ground = GroundTile("MeadowGround", new Color(104, 160, 78), new Color(86, 140, 64), new Color(70, 120, 52), 3),
        Wall = StoneBlock("MeadowWall", new Color(150, 150, 140), new Color(96, 96, 90)),
        Crate = WoodCrate("MeadowCrate", new Color(190, 132, 70)),
        Obstacle = TreeTop("MeadowTree", new Color(48, 120, 56)),
        Decals = [Flower("MeadowFlowerA", new Color(255, 240, 120)), Flower("MeadowFlowerB", new Color(250, 150, 190)), Pebble("MeadowPebble", new Color(140, 140, 130))],
        Liquid = new Color(54, 120, 200),
        LiquidLight = new Color(150, 210, 255),
        Tracks = new Color(46, 60, 30, 95),
    };

    public static readonly ArenaTheme Base = new()
    {
        Name = "Base",
        Background = new Color(58, 62, 56),
        Ground = GroundTile("BaseGround", new Color(132, 122, 96), new Color(116, 106, 82), new Color(98, 90, 70), 5),
        Wall = Concrete("BaseWall", new Color(160, 164, 168), new Color(255, 196, 40)),
        Crate = MetalCrate("BaseCrate", new Color(86, 110, 70)),
        Obstacle = Boulder("BaseRock", new Color(120, 114, 104)),
        Decals = [Pebble("BasePebble", new Color(90, 84, 70)), Oil("BaseOil")],
        Liquid = new Color(60, 100, 130),
        LiquidLight = new Color(140, 180, 200),
        Tracks = new Color(40, 32, 22, 110),
    };

    /// <summary>
    /// RoundCrates and the Barrel painter belong together: the flag tells the game the crate is
    /// round, the painter only draws it so. Change one with the other.
    /// </summary>
    public static readonly ArenaTheme Desert = new()
    {
        Name = "Desert",
        Background = new Color(150, 118, 70),
        Ground = GroundTile("DesertGround", new Color(232, 196, 130), new Color(218, 178, 112), new Color(200, 160, 96), 7),
        Wall = Sandstone("DesertWall", new Color(206, 150, 90)),
        Crate = Barrel("DesertBarrel", new Color(200, 64, 48)),
        RoundCrates = true,
        Obstacle = Cactus("DesertCactus"),
        Decals = [Pebble("DesertPebble", new Color(170, 130, 80)), Skull("DesertBones")],
        Liquid = new Color(40, 150, 170),
        LiquidLight = new Color(160, 240, 240),
        Tracks = new Color(120, 84, 40, 90),
    };

    /// <summary>
    /// The flake decal is the Flower painter with pale petals; its yellow heart is fixed in the
    /// painter and stays.
    /// </summary>
    public static readonly ArenaTheme Snow = new()
    {
        Name = "Snow",
        Background = new Color(150, 170, 190),
        Ground = GroundTile("SnowGround", new Color(236, 242, 250), new Color(214, 226, 242), new Color(196, 212, 232), 9),
        Wall = IceBlock("SnowWall"),
        Crate = WoodCrate("SnowCrate", new Color(150, 104, 64)),
        Obstacle = PineTop("SnowPine"),
        Decals = [Pebble("SnowStone", new Color(150, 160, 176)), Flower("SnowFlake", new Color(200, 230, 255))],
        Liquid = new Color(70, 130, 200),
        LiquidLight = new Color(220, 240, 255),
        Tracks = new Color(90, 110, 140, 90),
    };

    /// <summary>
    /// The one theme that sets LiquidGlows; crate and rock reuse the painters of Base in other
    /// colours.
    /// </summary>
    public static readonly ArenaTheme Volcano = new()
    {
        Name = "Volcano",
        Background = new Color(34, 28, 30),
        Ground = GroundTile("VolcanoGround", new Color(84, 70, 70), new Color(70, 58, 58), new Color(56, 46, 48), 11),
        Wall = Basalt("VolcanoWall"),
        Crate = MetalCrate("VolcanoCrate", new Color(120, 96, 70)),
        Obstacle = Boulder("VolcanoRock", new Color(70, 60, 62)),
        Decals = [Ember("VolcanoEmber"), Pebble("VolcanoPebble", new Color(40, 34, 36))],
        Liquid = new Color(230, 90, 20),
        LiquidLight = new Color(255, 220, 90),
        LiquidGlows = true,
        Tracks = new Color(20, 14, 14, 120),
    };

    // ---- painters ----

    static Sprite GroundTile(string name, Color main, Color mid, Color dark, int seed) => new(name, 256, 256, c =>
    {
        c.Background(main);
        // One generator feeds both loops, so adding or removing a single draw shifts all the
        // blotches and strokes after it.
        var rnd = new Random(seed);
        for (int i = 0; i < 40; i++)
        {
            float x = 14 + (float)rnd.NextDouble() * 228, y = 14 + (float)rnd.NextDouble() * 228;
            float r = 5 + (float)rnd.NextDouble() * 12;
            // Every third blotch is dark: 14 of the 40, the other 26 in the middle tone.
            c.Ellipse(x, y, r * 1.4f, r, (i % 3 == 0 ? dark : mid).WithAlpha(0.5f));
        }
        for (int i = 0; i < 70; i++)
        {
            // The margin of 6 keeps strokes inside the tile: they rise 5 pixels and lean at most
            // 2, so the highest ends at y 1.
            float x = 6 + (float)rnd.NextDouble() * 244, y = 6 + (float)rnd.NextDouble() * 244;
            c.Line(x, y, x + (float)rnd.NextDouble() * 4 - 2, y - 5, 1.6f, dark.WithAlpha(0.6f));
        }
        c.Speckle(0.05f, seed);
    }, 64f);

    static Sprite StoneBlock(string name, Color face, Color edge) => new(name, 64, 64, c =>
    {
        c.RoundRect(1, 1, 62, 62, 6, Paint.Linear(face.Lighter(0.2f), face.Darker(0.8f), new Vector2(0, 0), new Vector2(0, 64)), 2, edge.Darker(0.6f));
        c.Line(4, 32, 60, 32, 2, edge);
        // The upper joint at x 30 falls between the lower ones at 18 and 46, which makes the
        // courses look bonded instead of stacked.
        c.Line(30, 3, 30, 31, 2, edge);
        c.Line(18, 33, 18, 61, 2, edge);
        c.Line(46, 33, 46, 61, 2, edge);
        // The name's length is the seed, 10 for "MeadowWall", so a longer or shorter name changes
        // the grain.
        c.Speckle(0.1f, name.Length);
    }, 64f);

    static Sprite Concrete(string name, Color face, Color stripe) => new(name, 64, 64, c =>
    {
        c.Rect(0, 0, 64, 64, Paint.Linear(face.Lighter(0.15f), face.Darker(0.75f), new Vector2(0, 0), new Vector2(0, 64)), 2, face.Darker(0.45f));
        // Starting at -1 fills the lower left corner: that stripe runs from x -16 at y 56 to x 14
        // at y 62.
        for (int i = -1; i < 4; i++)
            c.Polygon(stripe.WithAlpha(0.75f), new Vector2(i * 20 + 4, 56), new Vector2(i * 20 + 14, 56), new Vector2(i * 20 + 24, 62), new Vector2(i * 20 + 14, 62));
        c.Circle(10, 10, 3, face.Darker(0.5f));
        c.Circle(54, 10, 3, face.Darker(0.5f));
        c.Speckle(0.08f, 3);
    }, 64f);

    static Sprite Sandstone(string name, Color face) => new(name, 64, 64, c =>
    {
        c.RoundRect(1, 1, 62, 30, 4, Paint.Linear(face.Lighter(0.2f), face.Darker(0.85f), new Vector2(0, 0), new Vector2(0, 31)), 2, face.Darker(0.55f));
        // Each block has a gradient over its own height, not the tile's, so it reads as a separate
        // stone; the lower two run from y 33 to 63 and leave a joint 2 pixels wide between x 31
        // and 33.
        c.RoundRect(1, 33, 30, 30, 4, Paint.Linear(face.Lighter(0.15f), face.Darker(0.8f), new Vector2(0, 33), new Vector2(0, 63)), 2, face.Darker(0.55f));
        c.RoundRect(33, 33, 30, 30, 4, Paint.Linear(face.Lighter(0.1f), face.Darker(0.8f), new Vector2(0, 33), new Vector2(0, 63)), 2, face.Darker(0.55f));
        c.Speckle(0.12f, 5);
    }, 64f);

    static Sprite IceBlock(string name) => new(name, 64, 64, c =>
    {
        // The gradient runs corner to corner, where the other wall painters shade straight down,
        // and gives the ice its slanting shine.
        c.RoundRect(1, 1, 62, 62, 8, Paint.Linear(new Color(220, 246, 255), new Color(130, 190, 230), new Vector2(0, 0), new Vector2(64, 64)), 2, new Color(90, 140, 190));
        c.Line(12, 14, 30, 8, 3, new Color(255, 255, 255, 200));
        c.Line(40, 50, 52, 36, 2, new Color(255, 255, 255, 140));
    }, 64f);

    static Sprite Basalt(string name) => new(name, 64, 64, c =>
    {
        var hex = new Vector2[6];
        // Radius 31 around the centre 32 keeps all six corners on the 64-pixel tile whatever the
        // turn, here 0.5 radians.
        for (int i = 0; i < 6; i++) hex[i] = new Vector2(32 + MathF.Cos(MathF.PI / 3 * i + 0.5f) * 31, 32 + MathF.Sin(MathF.PI / 3 * i + 0.5f) * 31);
        // The hexagon leaves the tile's corners bare, so they are filled first; the wall is solid
        // over its full rectangle and should look it.
        c.Background(new Color(40, 36, 40));
        c.Polygon(hex, Paint.Linear(new Color(96, 88, 96), new Color(44, 40, 46), new Vector2(0, 0), new Vector2(0, 64)), 2, new Color(20, 16, 20));
        c.Line(14, 40, 30, 52, 2, new Color(255, 120, 40, 160));
    }, 64f);

    static Sprite WoodCrate(string name, Color wood) => new(name, 64, 64, c =>
    {
        c.Rect(2, 2, 60, 60, Paint.Linear(wood.Lighter(0.15f), wood.Darker(0.8f), new Vector2(0, 0), new Vector2(0, 64)), 3, wood.Darker(0.45f));
        // Lines at y 19, 33 and 47 part the crate into four planks.
        for (int i = 1; i < 4; i++) c.Line(5, 5 + i * 14, 59, 5 + i * 14, 1.5f, wood.Darker(0.6f));
        c.Line(7, 7, 57, 57, 6, wood.Darker(0.7f));
        c.Line(57, 7, 7, 57, 6, wood.Darker(0.7f));
        // Drawn again with a clear fill so that only the frame is added, over the ends of planks
        // and braces; the nails must follow or the frame would cover them.
        c.Rect(2, 2, 60, 60, Color.Clear, 5, wood.Darker(0.55f));
        foreach (var p in new[] { (8f, 8f), (56f, 8f), (8f, 56f), (56f, 56f) }) c.Circle(p.Item1, p.Item2, 2.5f, new Color(60, 60, 60));
    }, 64f);

    static Sprite MetalCrate(string name, Color paint) => new(name, 64, 64, c =>
    {
        c.RoundRect(2, 2, 60, 60, 6, Paint.Linear(paint.Lighter(0.2f), paint.Darker(0.7f), new Vector2(0, 0), new Vector2(0, 64)), 3, paint.Darker(0.4f));
        // The panel spans 12 to 52 inside a body of 2 to 62, leaving a rim of 10 pixels all round.
        c.RoundRect(12, 12, 40, 40, 4, paint.Darker(0.85f), 2, paint.Darker(0.5f));
        c.Line(14, 32, 50, 32, 4, paint.Darker(0.6f));
        c.Circle(32, 32, 6, new Color(250, 200, 50), 2, paint.Darker(0.4f));
    }, 64f);

    static Sprite Barrel(string name, Color paint) => new(name, 64, 64, c =>
    {
        // The light sits at (26, 24), 10 pixels off the barrel's centre. The far rim is 39 away
        // and the gradient 36 long, so that side reaches the full dark tone.
        c.Circle(32, 32, 29, Paint.Radial(paint.Lighter(0.35f), paint.Darker(0.7f), new Vector2(26, 24), 36), 3, paint.Darker(0.4f));
        c.Ring(32, 32, 20, 3, paint.Darker(0.55f));
        c.Circle(32, 32, 8, new Color(60, 56, 50), 2, new Color(30, 28, 26));
        // The painted triangle breaks the round symmetry, which lets a turn of the barrel be seen.
        c.Polygon(new Color(255, 220, 60), new Vector2(32, 6), new Vector2(38, 14), new Vector2(26, 14));
    }, 64f);

    static Sprite TreeTop(string name, Color leaf) => new(name, 128, 128, c =>
    {
        // The shadow lies 8 right of and 10 below the crown's centre at (62, 62); the pine has the
        // same offset, so keep them alike.
        c.Circle(70, 72, 52, new Color(0, 0, 0, 60));
        var rnd = new Random(name.Length);
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * 2 * i / 7, r = 24;
            // Each puff reaches 50 pixels from the centre and overlaps its neighbours, whose
            // centres are only about 21 away, so the ring has no gaps. All share one gradient
            // centre and look lit from the same side.
            c.Circle(62 + MathF.Cos(a) * r, 62 + MathF.Sin(a) * r, 26, Paint.Radial(leaf.Lighter(0.25f), leaf.Darker(0.75f), new Vector2(50, 50), 60));
        }
        c.Circle(62, 62, 30, Paint.Radial(leaf.Lighter(0.35f), leaf, new Vector2(54, 54), 34));
        // The glints' centres stay in a square from 30 to 94, whose corners lie about 45 pixels
        // from the middle, within the crown.
        for (int i = 0; i < 12; i++) c.Circle(30 + (float)rnd.NextDouble() * 64, 30 + (float)rnd.NextDouble() * 64, 3, leaf.Lighter(0.45f).WithAlpha(0.7f));
    }, 100f);

    static Sprite PineTop(string name) => new(name, 128, 128, c =>
    {
        c.Circle(70, 72, 50, new Color(60, 70, 90, 60));
        for (int k = 0; k < 3; k++)
        {
            // The radii shrink from 56 and 30 to 40 and 21, then 24 and 12; the largest must come
            // first or it would hide the tiers above it.
            var star = TankArt.Star(62, 62, 56 - k * 16, 30 - k * 9);
            c.Polygon(star, k == 0 ? new Color(40, 96, 70) : k == 1 ? new Color(56, 120, 86) : new Color(76, 146, 104));
        }
        for (int i = 0; i < 5; i++)
        {
            // Starting at minus a quarter turn puts the first snow patch straight up, at (62, 28),
            // the others 72 degrees apart.
            float a = -MathF.PI / 2 + MathF.PI * 2 * i / 5;
            c.Circle(62 + MathF.Cos(a) * 34, 62 + MathF.Sin(a) * 34, 7, new Color(245, 250, 255, 230));
        }
        c.Circle(62, 62, 8, new Color(245, 250, 255));
    }, 100f);

    static Sprite Boulder(string name, Color stone) => new(name, 128, 128, c =>
    {
        c.Ellipse(70, 72, 54, 48, new Color(0, 0, 0, 60));
        c.Polygon(Paint.Linear(stone.Lighter(0.3f), stone.Darker(0.6f), new Vector2(20, 20), new Vector2(108, 108)),
            new Vector2(30, 30), new Vector2(70, 12), new Vector2(106, 36), new Vector2(112, 78), new Vector2(80, 112), new Vector2(36, 106), new Vector2(14, 70));
        c.Line(50, 40, 70, 70, 3, stone.Darker(0.5f));
        // Starts where the first crack ends, at (70, 70), so the two read as one bent line.
        c.Line(70, 70, 96, 74, 3, stone.Darker(0.5f));
        c.Speckle(0.1f, 4);
    }, 100f);

    static Sprite Cactus(string name) => new(name, 128, 128, c =>
    {
        c.Circle(68, 70, 40, new Color(0, 0, 0, 50));
        var green = new Color(70, 150, 80);
        c.Circle(62, 62, 30, Paint.Radial(green.Lighter(0.3f), green.Darker(0.7f), new Vector2(56, 54), 36), 3, green.Darker(0.45f));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 4 * i;
            // Ribs run from 8 to 28 pixels out: inside the body's radius of 30 and clear of the
            // blossom's 7.
            c.Line(62 + MathF.Cos(a) * 8, 62 + MathF.Sin(a) * 8, 62 + MathF.Cos(a) * 28, 62 + MathF.Sin(a) * 28, 2, green.Darker(0.55f));
        }
        c.Circle(62, 62, 7, new Color(250, 120, 160));
    }, 100f);

    static Sprite Flower(string name, Color petal) => new(name, 24, 24, c =>
    {
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2 * i / 5;
            // Petals of radius 4 set 5 out reach 9 pixels, inside the 12 the canvas allows, and
            // overlap one another around the heart.
            c.Circle(12 + MathF.Cos(a) * 5, 12 + MathF.Sin(a) * 5, 4, petal);
        }
        c.Circle(12, 12, 3, new Color(250, 200, 60));
    }, 64f);

    static Sprite Pebble(string name, Color stone) => new(name, 24, 20, c =>
    {
        c.Ellipse(12, 11, 9, 6, Paint.Linear(stone.Lighter(0.3f), stone.Darker(0.7f), new Vector2(0, 4), new Vector2(0, 18)));
        // The second, smaller stone comes later and so lies in front of the first.
        c.Ellipse(6, 14, 4, 3, stone.Darker(0.85f));
    }, 64f);

    static Sprite Oil(string name) => new(name, 48, 32, c =>
    {
        c.Ellipse(24, 16, 20, 11, new Color(30, 28, 34, 140));
        c.Ellipse(16, 12, 7, 4, new Color(90, 80, 140, 80));
    }, 64f);

    static Sprite Skull(string name) => new(name, 32, 24, c =>
    {
        // Despite the name this draws a single bone: a shaft with two knobs at each end, mirrored
        // about x 16.
        c.Capsule(6, 12, 26, 12, 3, new Color(240, 232, 210));
        c.Circle(5, 9, 3.5f, new Color(240, 232, 210));
        c.Circle(5, 15, 3.5f, new Color(240, 232, 210));
        c.Circle(27, 9, 3.5f, new Color(240, 232, 210));
        c.Circle(27, 15, 3.5f, new Color(240, 232, 210));
    }, 64f);

    static Sprite Ember(string name) => new(name, 24, 24, c =>
    {
        // The outer colour has alpha 0 and the gradient is as long as the circle's radius, so the
        // glow fades out without a visible rim.
        c.Circle(12, 12, 10, Paint.Radial(new Color(255, 180, 60, 200), new Color(255, 80, 20, 0), new Vector2(12, 12), 10));
        c.Circle(12, 12, 3, new Color(255, 240, 160));
    }, 64f);
}
