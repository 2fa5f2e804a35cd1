/*
 * Paints the sea battle's still pictures in code. Each one sits in a static Lazy whose factory is
 * a private Paint method, so the first read of its property builds the sprite and later reads
 * return that same shared instance. MakeAll reads them all up front, which moves the painting out
 * of play. Painters work in pixels, turning the public sizes from world units with Ppu, and the
 * order of calls inside a painter is the layering: later shapes cover earlier ones.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.SeaBattle;

/// <summary>The sea battle's pictures, painted once per run on first use. Ships and cannons point along +x.</summary>
public static class SeaBattleArt
{
    /// <summary>
    /// Pixels per world unit, so the 64 pixel barrel canvas spans 0.64 units. Many shapes are
    /// written in plain pixels and would change world size if this changed.
    /// </summary>
    const float Ppu = 100f;
    public const float ShipLength = 2.1f;
    public const float ShipBeam = 0.78f;
    public const float BallRadius = 0.17f;
    public const float BaseRadius = 0.72f;

    public static readonly Color Wood = new(150, 96, 52);
    public static readonly Color WoodDark = new(92, 56, 30);
    public static readonly Color Ink = new(24, 22, 34);
    static readonly Color Rope = new(226, 204, 160);

    /// <summary>
    /// One entry per colour slot, 0 to 3. Each factory captures the i of its own Select call; a
    /// slot outside that range throws on the array index.
    /// </summary>
    static readonly Lazy<Sprite>[] _ships = [.. Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintShip(i)))];
    static readonly Lazy<Sprite>[] _bases = [.. Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintBase(i)))];
    static readonly Lazy<Sprite> _shark = new(PaintShark);
    static readonly Lazy<Sprite> _fork = new(PaintFork);
    static readonly Lazy<Sprite> _pouch = new(PaintPouch);
    static readonly Lazy<Sprite> _ball = new(PaintBall);
    static readonly Lazy<Sprite> _barrel = new(PaintBarrel);
    static readonly Lazy<Sprite> _crate = new(PaintCrate);
    static readonly Lazy<Sprite> _lily = new(PaintLily);

    /// <summary>A ship of a colour: a wooden hull with that colour's sail, 2.1 units long.</summary>
    public static Sprite Ship(int slot) => _ships[slot].Value;
    /// <summary>The turntable a cannon stands on, ringed in its colour.</summary>
    public static Sprite Base(int slot) => _bases[slot].Value;
    public static Sprite Shark => _shark.Value;
    /// <summary>The slingshot's fork, opening along +x.</summary>
    public static Sprite Fork => _fork.Value;
    public static Sprite Pouch => _pouch.Value;
    public static Sprite Ball => _ball.Value;
    public static Sprite Barrel => _barrel.Value;
    public static Sprite Crate => _crate.Value;
    public static Sprite Lily => _lily.Value;

    /// <summary>Makes every sprite now, while the scene is built.</summary>
    public static void MakeAll()
    {
        // Reading Value is what runs a painter, hence the discards. A new sprite left out here
        // would be painted at its first use instead.
        for (int i = 0; i < 4; i++) { _ = Ship(i); _ = Base(i); }
        _ = Shark; _ = Fork; _ = Pouch; _ = Ball; _ = Barrel; _ = Crate; _ = Lily;
    }

    static Sprite PaintShip(int slot)
    {
        // The margin at each end leaves room for the outline. The height is 120 for a beam of 78
        // because the mast reaches about 48 pixels to either side of the middle.
        int w = (int)(ShipLength * Ppu) + 12, h = 120;
        var colour = PlayerColors.Of(slot);
        return new Sprite("SeaShip" + PlayerColors.Names[slot], w, h, c =>
        {
            float cy = h / 2f, len = ShipLength * Ppu, x0 = 6, beam = ShipBeam * Ppu;
            // hull: a pointed bow on the right, a square stern on the left
            Vector2[] hull =
            [
                new(x0, cy - beam * 0.42f), new(x0 + len * 0.62f, cy - beam * 0.5f), new(x0 + len * 0.86f, cy - beam * 0.36f),
                new(x0 + len, cy), new(x0 + len * 0.86f, cy + beam * 0.36f), new(x0 + len * 0.62f, cy + beam * 0.5f), new(x0, cy + beam * 0.42f),
            ];
            // The points run round the hull from one stern corner to the other, and the polygon
            // closes across the flat stern.
            c.Polygon(hull, Paint.Linear(Wood.Lighter(0.15f), WoodDark, new Vector2(0, cy - beam / 2), new Vector2(0, cy + beam / 2)), 4, Ink);
            // deck planks and a rim
            for (int k = -2; k <= 2; k++) c.Line(x0 + 14, cy + k * beam * 0.14f, x0 + len * 0.8f, cy + k * beam * 0.14f, 2, WoodDark.WithAlpha(0.55f));
            c.RoundRect(x0 + 8, cy - beam * 0.28f, 26, beam * 0.56f, 6, WoodDark, 2, Ink);
            // the sail, seen from above: a bellied sheet across the mast in the ship's colour
            float mx = x0 + len * 0.5f;
            // A darker, slightly larger copy of the sail, 6 pixels nearer the bow. It has to come
            // before the bright sheet, which covers all but a crescent at the front.
            c.Ellipse(mx + 6, cy, 22, beam * 0.62f, colour.Darker(0.75f));
            c.Ellipse(mx, cy, 20, beam * 0.6f, Paint.Linear(colour.Lighter(0.3f), colour, new Vector2(mx - 20, 0), new Vector2(mx + 20, 0)), 3, Ink);
            c.Line(mx, cy - beam * 0.62f, mx, cy + beam * 0.62f, 5, WoodDark);
            c.Circle(mx, cy, 6, Wood.Lighter(0.3f), 2, Ink);
            // a pennant on the bow
            c.Polygon(colour, new Vector2(x0 + len * 0.8f, cy - 3), new Vector2(x0 + len * 0.8f + 18, cy), new Vector2(x0 + len * 0.8f, cy + 3));
        }, Ppu);
    }

    /// <summary>
    /// The nose is at x 172 and the tail at x 8, so it faces +x like the ships. Body and side fins
    /// are translucent, the fin above the water is solid.
    /// </summary>
    static Sprite PaintShark()
    {
        const int w = 180, h = 80;
        return new Sprite("SeaShark", w, h, c =>
        {
            float cy = h / 2f;
            // the body just under the surface, the fin cutting through it
            c.Polygon(new Color(70, 96, 120, 150), new Vector2(8, cy - 14), new Vector2(26, cy), new Vector2(8, cy + 14), new Vector2(30, cy + 5),
                new Vector2(60, cy + 16), new Vector2(130, cy + 14), new Vector2(172, cy), new Vector2(130, cy - 14), new Vector2(60, cy - 16), new Vector2(30, cy - 5));
            c.Polygon(new Color(70, 96, 120, 130), new Vector2(90, cy + 12), new Vector2(76, cy + 34), new Vector2(104, cy + 14));
            c.Polygon(new Color(70, 96, 120, 130), new Vector2(90, cy - 12), new Vector2(76, cy - 34), new Vector2(104, cy - 14));
            c.Polygon([new(74, cy), new(120, cy - 7), new(132, cy), new(120, cy + 7)], new Color(92, 104, 118), 3, Ink);
            c.Line(80, cy, 124, cy, 2, new Color(150, 162, 176));
            c.Circle(150, cy - 8, 2.5f, Ink).Circle(150, cy + 8, 2.5f, Ink);
        }, Ppu);
    }

    static Sprite PaintBase(int slot)
    {
        int s = (int)(BaseRadius * 2 * Ppu) + 8;
        var colour = PlayerColors.Of(slot);
        return new Sprite("SeaCannonBase" + PlayerColors.Names[slot], s, s, c =>
        {
            float m = s / 2f, r = BaseRadius * Ppu;
            c.Circle(m, m, r, colour.Darker(0.6f), 4, Ink);
            c.Circle(m, m, r - 10, Paint.Radial(new Color(160, 160, 170), new Color(96, 96, 108), new Vector2(m - 12, m - 12), r), 3, Ink);
            for (int i = 0; i < 8; i++)
            {
                // Eight studs 45 degrees apart and 52 pixels out, which keeps them inside the 62
                // pixel metal plate.
                float a = i * MathF.PI / 4;
                c.Circle(m + MathF.Cos(a) * (r - 20), m + MathF.Sin(a) * (r - 20), 4, new Color(70, 70, 80));
            }
            // Radius 68 lies between the plate's 62 and the dark rim's 72, so the slot colour
            // shows as a band there.
            c.Ring(m, m, r - 4, 7, colour);
        }, Ppu);
    }

    static Sprite PaintFork()
    {
        const int w = 120, h = 130;
        return new Sprite("SeaSlingFork", w, h, c =>
        {
            float cy = h / 2f;
            // a stock at the back, two arms out to the front
            c.Capsule(14, cy, 52, cy, 13, Paint.Linear(Wood.Lighter(0.2f), WoodDark, new Vector2(0, cy - 13), new Vector2(0, cy + 13)), 3, Ink);
            c.Capsule(50, cy, 100, cy - 48, 10, Wood, 3, Ink);
            c.Capsule(50, cy, 100, cy + 48, 10, Wood, 3, Ink);
            // Drawn after the stock and both arms, so the disc hides the joint where their ends
            // meet.
            c.Circle(50, cy, 14, WoodDark, 3, Ink);
            c.Circle(100, cy - 48, 8, new Color(120, 120, 130), 2, Ink).Circle(100, cy + 48, 8, new Color(120, 120, 130), 2, Ink);
        }, Ppu);
    }

    static Sprite PaintPouch()
    {
        const int w = 40, h = 60;
        return new Sprite("SeaSlingPouch", w, h, c => c.RoundRect(6, 4, 22, 52, 10, new Color(120, 80, 50), 3, Ink), Ppu);
    }

    static Sprite PaintBall()
    {
        // 34 pixels of ball and 3 of margin on each side make a 40 pixel square.
        int s = (int)(BallRadius * 2 * Ppu) + 6;
        return new Sprite("SeaCannonBall", s, s, c =>
        {
            float m = s / 2f, r = BallRadius * Ppu;
            // The gradient's centre and the highlight after it are shifted towards the same
            // corner, so both read as one light.
            c.Circle(m, m, r, Paint.Radial(new Color(110, 112, 124), new Color(26, 26, 32), new Vector2(m - r * 0.4f, m - r * 0.4f), r * 1.3f), 2, Ink);
            c.Circle(m - r * 0.35f, m - r * 0.35f, r * 0.25f, new Color(220, 220, 235, 170));
        }, Ppu);
    }

    static Sprite PaintBarrel()
    {
        const int s = 64;
        return new Sprite("SeaBarrel", s, s, c =>
        {
            c.Circle(32, 32, 24, Paint.Radial(Wood.Lighter(0.25f), WoodDark, new Vector2(26, 26), 28), 3, Ink);
            c.Ring(32, 32, 17, 3, new Color(90, 90, 100));
            c.Circle(32, 32, 5, WoodDark);
        }, Ppu);
    }

    static Sprite PaintCrate()
    {
        const int s = 64;
        return new Sprite("SeaCrate", s, s, c =>
        {
            c.RoundRect(10, 10, 44, 44, 4, Wood, 3, Ink);
            c.Line(12, 12, 52, 52, 5, WoodDark).Line(52, 12, 12, 52, 5, WoodDark);
            // The clear fill leaves the boards visible while the outline is drawn again over
            // anything the cross has covered.
            c.RoundRect(10, 10, 44, 44, 4, Color.Clear, 3, Ink);
        }, Ppu);
    }

    static Sprite PaintLily()
    {
        const int s = 70;
        return new Sprite("SeaLily", s, s, c =>
        {
            c.Polygon(Paint.Radial(new Color(120, 196, 110), new Color(52, 130, 70), new Vector2(35, 35), 30), Pad(35, 35, 26));
            c.Circle(44, 28, 7, new Color(250, 214, 230), 2, new Color(200, 120, 160));
            c.Circle(44, 28, 2.5f, Sketch.Gold);
        }, Ppu);
    }

    // a round pad with a wedge cut out
    static Vector2[] Pad(float cx, float cy, float r)
    {
        // The centre comes first: the edges joining it to the first and last rim points are the
        // two sides of the wedge.
        var points = new List<Vector2> { new(cx, cy) };
        for (int i = 0; i <= 20; i++)
        {
            // 21 rim points from 0.5 radians to 0.1 short of a full turn leave a gap of 0.6
            // radians, about 34 degrees. With 20 instead of 20f, i / 20 would stay 0 until the
            // last point.
            float a = 0.5f + i / 20f * (MathF.PI * 2f - 0.6f);
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return [.. points];
    }
}
