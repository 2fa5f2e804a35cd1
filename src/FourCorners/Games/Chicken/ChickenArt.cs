using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Games.Chicken.ChickenYard;

namespace FourCorners.Games.Chicken;

/// <summary>The chicken yard's pictures, painted once per run on first use.</summary>
public static class ChickenArt
{
    const float Ppu = 80f;
    static readonly Color Ink = new(36, 30, 26);
    static readonly Color Grass = new(118, 178, 84);
    static readonly Color GrassDark = new(92, 152, 66);
    static readonly Color Asphalt = new(70, 72, 80);
    static readonly Color Wood = new(168, 118, 70);

    static readonly Lazy<Sprite> _yard = new(PaintYard);
    static readonly Lazy<Sprite>[] _coops = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintCoop(i))).ToArray();
    static readonly Lazy<Sprite>[] _runners = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintRunner(i))).ToArray();
    static readonly Lazy<Sprite>[] _downs = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintDown(i))).ToArray();
    static readonly Lazy<Sprite> _chicken = new(PaintChicken);

    public static Sprite Yard => _yard.Value;
    /// <summary>A colour's coop seen from above, <see cref="ChickenYard.CoopSize"/>, door towards the middle.</summary>
    public static Sprite Coop(int slot) => _coops[slot].Value;
    /// <summary>A runner seen from above, facing up, arms out ahead to carry; 0.8 units across.</summary>
    public static Sprite Runner(int slot) => _runners[slot].Value;
    /// <summary>A runner lying flat after a car, facing up.</summary>
    public static Sprite Down(int slot) => _downs[slot].Value;
    /// <summary>A white hen seen from above, beak along +x; 0.6 units long.</summary>
    public static Sprite Chicken => _chicken.Value;

    /// <summary>Every picture now, while the scene is built.</summary>
    public static void MakeAll()
    {
        _ = Yard; _ = Chicken;
        for (int i = 0; i < 4; i++) { _ = Coop(i); _ = Runner(i); _ = Down(i); }
    }

    static Vector2 Px(float x, float y, float w, float h) => new(w / 2 + x * Ppu, h / 2 - y * Ppu);

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, Vector2), Sprite> _forecourts = new();

    /// <summary>The patch in a colour's tint round its home (1.24 times the home's size); it belongs to the home, so it goes when the home is not in play.</summary>
    public static Sprite Forecourt(int slot, Vector2 homeSize) => _forecourts.GetOrAdd((slot, homeSize), static k =>
    {
        var size = k.Item2 * 1.24f * Ppu;
        return new Sprite("Forecourt" + PlayerColors.Names[k.Item1], (int)size.X, (int)size.Y,
            c => c.RoundRect(0, 0, size.X, size.Y, 30, PlayerColors.Of(k.Item1).WithAlpha(0.24f)), Ppu);
    });

    static Sprite PaintYard()
    {
        float w = 19.2f * Ppu, h = 10.8f * Ppu;
        return new Sprite("ChickenYard", (int)w, (int)h, c =>
        {
            c.Background(Paint.Linear(Grass.Lighter(0.08f), GrassDark, new Vector2(0, 0), new Vector2(0, h)));
            // mown stripes and tufts
            for (int i = 0; i < 24; i++) c.Rect(i * w / 24, 0, w / 48, h, new Color(255, 255, 255, 10));
            var rnd = new Random(7);
            for (int i = 0; i < 160; i++)
            {
                float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
                c.Ellipse(x, y, 5 + (float)rnd.NextDouble() * 6, 3, GrassDark.Darker(0.9f).WithAlpha(0.7f));
            }
            // the meadow: a worn patch with scattered grain
            var m = Px(0, 0, w, h);
            c.RoundRect(m.X - MeadowHalfWidth * Ppu, m.Y - MeadowHalfHeight * Ppu, MeadowHalfWidth * 2 * Ppu, MeadowHalfHeight * 2 * Ppu, 60,
                Paint.Radial(new Color(206, 184, 120), new Color(170, 160, 96), m, 380));
            for (int i = 0; i < 120; i++)
            {
                float x = m.X + ((float)rnd.NextDouble() * 2 - 1) * (MeadowHalfWidth - 0.2f) * Ppu;
                float y = m.Y + ((float)rnd.NextDouble() * 2 - 1) * (MeadowHalfHeight - 0.2f) * Ppu;
                c.Ellipse(x, y, 3, 2, new Color(236, 206, 110));
            }
            // the two roads, kerbs and dashed centre lines
            foreach (float rx in new[] { -RoadX, RoadX })
            {
                var r = Px(rx, 0, w, h);
                float half = RoadWidth / 2 * Ppu;
                c.Rect(r.X - half - 8, 0, half * 2 + 16, h, new Color(200, 200, 196));
                c.Rect(r.X - half, 0, half * 2, h, Paint.Linear(Asphalt.Lighter(0.05f), Asphalt.Darker(0.9f), new Vector2(r.X - half, 0), new Vector2(r.X + half, 0)));
                for (float y = 10; y < h; y += 70) c.RoundRect(r.X - 4, y, 8, 38, 3, new Color(250, 226, 120));
            }
            c.Speckle(0.04f, 11);
            // the fence round the yard
            float fx = HalfWidth * Ppu, fy = HalfHeight * Ppu;
            c.RoundRect(m.X - fx - 6, m.Y - fy - 6, fx * 2 + 12, 12, 5, Wood, 2, Ink);
            c.RoundRect(m.X - fx - 6, m.Y + fy - 6, fx * 2 + 12, 12, 5, Wood, 2, Ink);
            c.RoundRect(m.X - fx - 6, m.Y - fy - 6, 12, fy * 2 + 12, 5, Wood, 2, Ink);
            c.RoundRect(m.X + fx - 6, m.Y - fy - 6, 12, fy * 2 + 12, 5, Wood, 2, Ink);
            for (float x = m.X - fx; x <= m.X + fx + 1; x += 64)
            {
                c.Circle(x, m.Y - fy, 9, Wood.Darker(0.8f), 2, Ink);
                c.Circle(x, m.Y + fy, 9, Wood.Darker(0.8f), 2, Ink);
            }
            for (float y = m.Y - fy; y <= m.Y + fy + 1; y += 64)
            {
                c.Circle(m.X - fx, y, 9, Wood.Darker(0.8f), 2, Ink);
                c.Circle(m.X + fx, y, 9, Wood.Darker(0.8f), 2, Ink);
            }
        }, Ppu);
    }

    static Sprite PaintCoop(int slot)
    {
        var colour = PlayerColors.Of(slot);
        float w = CoopSize.X * Ppu, h = CoopSize.Y * Ppu;
        var dir = PlayerColors.CornerDirection(slot);
        return new Sprite("Coop" + PlayerColors.Names[slot], (int)w, (int)h, c =>
        {
            // the roof in the colour, ridge across, and straw at the door towards the meadow
            c.RoundRect(6, 6, w - 12, h - 12, 16, Paint.Linear(colour.Lighter(0.25f), colour.Darker(0.7f), new Vector2(0, 0), new Vector2(w, h)), 5, Ink);
            for (float y = 24; y < h - 14; y += 22) c.Line(14, y, w - 14, y, 3, colour.Darker(0.55f).WithAlpha(0.8f));
            c.Line(w / 2, 10, w / 2, h - 10, 7, colour.Darker(0.45f));
            float doorX = dir.X < 0 ? w - 22 : 22;
            c.RoundRect(doorX - 16, h / 2 - 30, 32, 60, 10, new Color(60, 40, 30), 3, Ink);
            c.Ellipse(doorX + (dir.X < 0 ? 14 : -14), h / 2, 18, 26, new Color(236, 204, 110).WithAlpha(0.9f));
            c.Circle(w / 2, h / 2, 34, Color.White.WithAlpha(0.85f), 4, Ink);
        }, Ppu);
    }

    static Sprite PaintRunner(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("ChickenRunner" + PlayerColors.Names[slot], 128, 128, c =>
        {
            // arms reaching forward to carry, a round body in the colour, a cap's peak at the front
            c.Capsule(30, 60, 34, 18, 9, colour.Darker(0.7f), 3, Ink);
            c.Capsule(98, 60, 94, 18, 9, colour.Darker(0.7f), 3, Ink);
            c.Circle(34, 16, 9, new Color(250, 214, 180), 3, Ink);
            c.Circle(94, 16, 9, new Color(250, 214, 180), 3, Ink);
            c.Circle(64, 72, 40, Paint.Radial(colour.Lighter(0.4f), colour.Darker(0.7f), new Vector2(52, 58), 52), 5, Ink);
            c.Ellipse(64, 40, 24, 12, colour.Darker(0.5f), 3, Ink);
            c.Circle(64, 74, 24, colour.Darker(0.55f).WithAlpha(0.65f));
        }, 160f);
    }

    static Sprite PaintDown(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("ChickenRunnerDown" + PlayerColors.Names[slot], 160, 160, c =>
        {
            // flat on the back, limbs spread, stars circling
            c.Capsule(50, 70, 18, 40, 9, colour.Darker(0.7f), 3, Ink);
            c.Capsule(110, 70, 142, 40, 9, colour.Darker(0.7f), 3, Ink);
            c.Capsule(62, 110, 40, 146, 10, new Color(60, 60, 80), 3, Ink);
            c.Capsule(98, 110, 120, 146, 10, new Color(60, 60, 80), 3, Ink);
            c.Ellipse(80, 86, 36, 40, colour, 5, Ink);
            c.Circle(80, 44, 22, new Color(250, 214, 180), 4, Ink);
            c.Line(70, 38, 76, 46, 3, Ink).Line(76, 38, 70, 46, 3, Ink);
            c.Line(84, 38, 90, 46, 3, Ink).Line(90, 38, 84, 46, 3, Ink);
        }, 160f);
    }

    static Sprite PaintChicken() => new("Chicken", 96, 72, c =>
    {
        // tail feathers behind (−x), a plump white body, the head and red comb ahead, an orange beak at +x
        c.Polygon(new Color(236, 236, 230), new Vector2(4, 24), new Vector2(24, 30), new Vector2(24, 44), new Vector2(4, 50));
        c.Ellipse(42, 36, 28, 22, Paint.Radial(Color.White, new Color(214, 214, 206), new Vector2(36, 30), 30), 3, Ink);
        c.Ellipse(38, 36, 14, 16, new Color(228, 228, 220), 2, new Color(150, 150, 144));
        c.Circle(72, 36, 13, Color.White, 3, Ink);
        c.Circle(70, 26, 5, new Color(226, 48, 40)).Circle(74, 24, 5, new Color(226, 48, 40));
        c.Polygon(new Color(250, 170, 40), new Vector2(82, 31), new Vector2(94, 36), new Vector2(82, 41));
        c.Circle(76, 31, 2.5f, Ink).Circle(76, 41, 2.5f, Ink);
    }, 160f);
}
