using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Ghost;

/// <summary>The ghost chase's pictures, painted once per run on first use.</summary>
public static class GhostArt
{
    const float Ppu = 100f;
    const float YardPpu = 60f;
    static readonly Color Ink = new(18, 20, 30);
    /// <summary>The first ghost's sheet; the others take their runner's colour.</summary>
    public static readonly Color Sheet = new(236, 240, 255);

    static readonly Lazy<Sprite> _yard = new(PaintYard);
    static readonly Lazy<Sprite> _grave = new(PaintGrave);
    static readonly Lazy<Sprite>[] _runners = [.. Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintRunner(i)))];
    static readonly Lazy<Sprite>[] _ghosts = [.. Enumerable.Range(-1, 5).Select(i => new Lazy<Sprite>(() => PaintGhost(i)))];
    static readonly Lazy<Sprite>[] _tombs = [.. Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintTomb(i)))];
    static readonly Lazy<Sprite> _icon = new(() => PaintGhostIcon());

    /// <summary>The whole yard: wall, crypt door, grass and path, still for the whole match.</summary>
    public static Sprite Yard => _yard.Value;
    /// <summary>A round gravestone seen from above and a little in front, 1 unit across.</summary>
    public static Sprite Grave => _grave.Value;
    /// <summary>A runner from above facing up, 0.8 units across.</summary>
    public static Sprite Runner(int slot) => _runners[slot].Value;
    /// <summary>A ghost's sheet (no eyes: they are drawn looking where it goes), slot -1 for the first ghost.</summary>
    public static Sprite Ghost(int slot) => _ghosts[slot + 1].Value;
    /// <summary>The small headstone left where a runner was caught.</summary>
    public static Sprite Tomb(int slot) => _tombs[slot].Value;
    /// <summary>A ghost for the board's chips.</summary>
    public static Sprite GhostIcon => _icon.Value;

    /// <summary>The sheet colour of a colour's ghost: pale, with the colour clear to see.</summary>
    public static Color SheetOf(int slot) => slot < 0 ? Sheet : Color.Lerp(PlayerColors.Of(slot), Color.White, 0.35f);

    public static void MakeAll()
    {
        _ = Yard; _ = Grave; _ = GhostIcon;
        for (int s = 0; s < 4; s++) { _ = Runner(s); _ = Tomb(s); }
        for (int s = -1; s < 4; s++) _ = Ghost(s);
    }

    static Sprite PaintYard()
    {
        float hw = GhostArena.HalfWidth, hh = GhostArena.HalfHeight, wall = GhostArena.Wall;
        float w = (hw + wall) * 2f * YardPpu + 24, h = (hh + wall) * 2f * YardPpu + 24;
        return new Sprite("GhostYard", (int)w, (int)h, c =>
        {
            float cx = w / 2, cy = h / 2;
            float ix = hw * YardPpu, iy = hh * YardPpu;
            // the stone wall, then the grass inside it
            c.RoundRect(0, 0, w, h, 22, Paint.Linear(new Color(92, 96, 118), new Color(58, 60, 80), new Vector2(0, 0), new Vector2(0, h)), 4, Ink);
            for (int k = 0; k < 46; k++)
            {
                float t = k / 46f;
                float sx = 10 + t * (w - 20);
                c.RoundRect(sx, 4, (w - 20) / 46f - 3, 14, 4, new Color(116, 120, 142));
                c.RoundRect(sx, h - 18, (w - 20) / 46f - 3, 14, 4, new Color(80, 84, 104));
            }
            c.RoundRect(cx - ix, cy - iy, ix * 2, iy * 2, 12,
                Paint.Radial(new Color(58, 92, 70), new Color(26, 44, 38), new Vector2(cx, cy - iy * 0.2f), ix * 1.1f));
            c.Speckle(0.05f, seed: 71);
            // a gravel path round the middle and out to each corner
            c.Ring(cx, cy, iy * 0.52f, 22, new Color(94, 96, 88, 150));
            for (int s = 0; s < 4; s++)
            {
                var d = PlayerColors.CornerDirection(s);
                float ex = cx + d.X * (ix - 40), ey = cy - d.Y * (iy - 34);
                float sx2 = cx + d.X * iy * 0.45f, sy2 = cy - d.Y * iy * 0.3f;
                c.Line(sx2, sy2, ex, ey, 20, new Color(94, 96, 88, 120));
            }
            // tufts of dead grass
            var rnd = new Random(7);
            for (int k = 0; k < 60; k++)
            {
                float x = cx - ix + 16 + (float)rnd.NextDouble() * (ix * 2 - 32);
                float y = cy - iy + 16 + (float)rnd.NextDouble() * (iy * 2 - 32);
                var g = new Color(40, 70, 52, 200);
                c.Line(x, y, x - 4, y - 9, 2, g).Line(x, y, x + 1, y - 11, 2, g).Line(x, y, x + 5, y - 8, 2, g);
            }
            // the crypt in the top wall: a stone front with an open dark door
            float dx = cx, dy = cy - iy;
            c.RoundRect(dx - 70, dy - 26, 140, 52, 10, new Color(104, 106, 128), 3, Ink);
            c.Polygon(new Color(122, 124, 148), V(dx - 80, dy - 24), V(dx, dy - 44 + 8), V(dx + 80, dy - 24));
            c.RoundRect(dx - 30, dy - 14, 60, 40, 26, new Color(12, 10, 22), 3, Ink);
            c.Circle(dx, dy + 26, 22, new Color(150, 170, 255, 40));
            // candles on the wall in their pools of light
            foreach (var at in GhostArena.Candles)
            {
                float px = cx + at.X * YardPpu, py = cy - at.Y * YardPpu;
                c.Circle(px, py, 33, new Color(255, 190, 90, 26)).Circle(px, py, 18, new Color(255, 200, 110, 40));
                c.RoundRect(px - 4, py, 8, 12, 2, new Color(236, 228, 210));
                c.Polygon(new Color(255, 170, 60), V(px - 3.5f, py - 1), V(px + 3.5f, py - 1), V(px + 1, py - 12));
                c.Circle(px, py - 3, 2.6f, new Color(255, 236, 150));
            }
        }, YardPpu);
    }

    static Sprite PaintGrave() => new("GhostGrave", 100, 110, c =>
    {
        // a mossy round headstone with a cross, shadow to the bottom right
        c.Ellipse(56, 62, 44, 40, new Color(0, 0, 0, 80));
        c.Circle(50, 54, 44, Paint.Radial(new Color(170, 172, 186), new Color(96, 98, 116), new Vector2(38, 40), 56), 4, Ink);
        c.Ring(50, 54, 36, 3, new Color(200, 202, 216, 120));
        c.Line(50, 30, 50, 78, 8, new Color(80, 82, 98)).Line(34, 46, 66, 46, 8, new Color(80, 82, 98));
        c.Circle(28, 76, 8, new Color(70, 120, 70, 180)).Circle(70, 80, 6, new Color(70, 120, 70, 160));
    }, Ppu);

    static Sprite PaintRunner(int slot)
    {
        var col = PlayerColors.Of(slot);
        return new Sprite("GhostRunner" + PlayerColors.Names[slot], 100, 100, c =>
        {
            // two shoes ahead, a round body, a lantern held out in front; the middle is clear for the mark
            c.Ellipse(32, 18, 10, 12, new Color(50, 44, 56), 2, Ink);
            c.Ellipse(68, 18, 10, 12, new Color(50, 44, 56), 2, Ink);
            c.Circle(50, 56, 36, Paint.Radial(col.Lighter(0.4f), col.Darker(0.7f), new Vector2(40, 44), 50), 4, Ink);
            c.Ring(50, 56, 31, 3, col.Lighter(0.5f).WithAlpha(0.6f));
            c.Circle(82, 20, 15, new Color(255, 220, 120, 90));
            c.RoundRect(76, 12, 12, 16, 3, new Color(255, 226, 130), 2, Ink);
        }, 125f);
    }

    /// <summary>The sheet, 300 px across at 100 px a unit: a ghost at full size (0.35) is a little over a unit across.</summary>
    static Sprite PaintGhost(int slot)
    {
        var body = SheetOf(slot);
        var rim = slot < 0 ? new Color(150, 160, 210) : PlayerColors.Of(slot).Darker(0.6f);
        return new Sprite("GhostSheet" + (slot < 0 ? "First" : PlayerColors.Names[slot]), 300, 320, c =>
        {
            c.Polygon(Outline(150, 130, 110, 20, 270, 8, 246, 280), Paint.Linear(body.Lighter(0.25f), body.Darker(0.85f), new Vector2(0, 20), new Vector2(0, 300)), 8, rim);
            c.Ellipse(110, 80, 26, 34, body.Lighter(0.5f).WithAlpha(0.55f));
            // two raised arms
            c.Ellipse(40, 170, 22, 36, body.Darker(0.9f), 6, rim);
            c.Ellipse(260, 170, 22, 36, body.Darker(0.9f), 6, rim);
            // a wailing mouth
            c.Ellipse(150, 200, 24, 30, new Color(30, 24, 44), 4, rim);
        }, Ppu, new Vector2(0.5f, 0.55f));
    }

    static Sprite PaintTomb(int slot)
    {
        var col = PlayerColors.Of(slot);
        return new Sprite("GhostTomb" + PlayerColors.Names[slot], 90, 110, c =>
        {
            c.Ellipse(48, 96, 38, 12, new Color(0, 0, 0, 90));
            c.RoundRect(12, 12, 66, 88, 30, Paint.Linear(new Color(180, 182, 196), new Color(112, 114, 132), new Vector2(0, 0), new Vector2(0, 100)), 4, Ink);
            c.RoundRect(20, 66, 50, 14, 5, col, 2, Ink);
            c.Circle(45, 92, 10, new Color(80, 60, 40));
            c.Line(30, 100, 36, 90, 3, new Color(70, 120, 70)).Line(62, 100, 58, 92, 3, new Color(70, 120, 70));
        }, 150f);
    }

    static Sprite PaintGhostIcon()
    {
        return new Sprite("GhostIcon", 64, 64, c =>
        {
            c.Polygon(Outline(32, 28, 22, 12, 58, 4, 52, 58), Color.White, 3, Ink);
            c.Ellipse(24, 28, 4, 6, Ink).Ellipse(40, 28, 4, 6, Ink);
            c.Ellipse(32, 42, 4, 5, Ink);
        }, Ppu);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A ghost's outline: a dome of radius <paramref name="r"/> round (cx, cy) in <paramref name="arc"/> steps,
    /// down the right side to <paramref name="sideY"/>, then a wavy hem of <paramref name="teeth"/> points
    /// back along the bottom, alternating between <paramref name="hemHigh"/> and <paramref name="hemLow"/>.
    /// </summary>
    internal static Vector2[] Outline(float cx, float cy, float r, int arc, float sideY, int teeth, float hemHigh, float hemLow)
    {
        var pts = new Vector2[arc + 2 + teeth];
        for (int i = 0; i <= arc; i++)
        {
            float a = MathF.PI + i * MathF.PI / arc;
            pts[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        float right = cx + r, tooth = 2f * r / teeth;
        pts[arc + 1] = V(right, sideY);
        for (int i = 1; i <= teeth; i++) pts[arc + 1 + i] = V(right - i * tooth, i % 2 == 1 ? hemHigh : hemLow);
        return pts;
    }
}
