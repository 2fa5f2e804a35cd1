using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.ColorDash;

/// <summary>The color dash pictures, painted once per run on first use.</summary>
public static class ColorArt
{
    const float Ppu = 100f;
    static readonly Color Ink = new(30, 26, 44);
    public static readonly Color Neutral = new(226, 228, 236);

    static readonly Lazy<Sprite> _tile = new(() => new Sprite("ColorTile", 100, 100, c =>
    {
        c.RoundRect(3, 3, 94, 94, 14, Paint.Linear(Color.White, new Color(214, 214, 214), new Vector2(0, 0), new Vector2(100, 100)));
        c.RoundRect(12, 10, 76, 10, 5, new Color(255, 255, 255, 120));
    }, Ppu));
    static readonly Lazy<Sprite> _frame = new(PaintFrame);
    static readonly Lazy<Sprite> _colorBox = new(PaintColorBox);
    static readonly Lazy<Sprite> _rocketBox = new(PaintRocketBox);
    static readonly Lazy<Sprite>[] _runners = [.. Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintRunner(i)))];

    /// <summary>A white tile, tinted by its state.</summary>
    public static Sprite Tile => _tile.Value;
    /// <summary>The dark rim and walls round the floor.</summary>
    public static Sprite Frame => _frame.Value;
    public static Sprite ColorBox => _colorBox.Value;
    public static Sprite RocketBox => _rocketBox.Value;
    /// <summary>A runner from above facing up, 0.8 units across.</summary>
    public static Sprite Runner(int slot) => _runners[slot].Value;

    /// <summary>A claimed tile: the runner's colour, pale.</summary>
    public static Color Claimed(int slot) => Color.Lerp(PlayerColors.Of(slot), Color.White, 0.45f);
    /// <summary>A fixed tile: the runner's full colour.</summary>
    public static Color Fixed(int slot) => PlayerColors.Of(slot).Darker(0.92f);

    public static void MakeAll()
    {
        _ = Tile; _ = Frame; _ = ColorBox; _ = RocketBox;
        for (int s = 0; s < 4; s++) _ = Runner(s);
    }

    static Sprite PaintFrame()
    {
        float w = (ColorArena.Cols + ColorArena.Wall * 2 + 0.3f) * 60f, h = (ColorArena.Rows + ColorArena.Wall * 2 + 0.3f) * 60f;
        return new Sprite("ColorFrame", (int)w, (int)h, c =>
        {
            c.RoundRect(0, 0, w, h, 26, Paint.Linear(new Color(92, 66, 140), new Color(54, 36, 90), new Vector2(0, 0), new Vector2(0, h)), 4, Ink);
            c.RoundRect(14, 14, w - 28, h - 28, 16, new Color(40, 30, 62));
            // paint drips on the rim, one per colour
            for (int s = 0; s < 4; s++)
            {
                float x = w * (0.14f + 0.24f * s);
                c.Circle(x, 8, 9, PlayerColors.Of(s));
                c.Capsule(x, 8, x, 22 + 6 * (s % 2), 5, PlayerColors.Of(s));
            }
        }, 60f);
    }

    static Sprite PaintColorBox() => new("ColorBox", 90, 90, c =>
    {
        // a paint bucket from above: rim, four-colour paint swirl, handle
        c.Circle(45, 48, 38, new Color(170, 176, 190), 3, Ink);
        c.Circle(45, 48, 31, new Color(250, 250, 252));
        for (int s = 0; s < 4; s++)
        {
            float a = s * MathF.PI / 2f + 0.4f;
            c.Circle(45 + MathF.Cos(a) * 14, 48 + MathF.Sin(a) * 14, 12, PlayerColors.Of(s));
        }
        c.Circle(45, 48, 8, Color.White);
        c.Line(10, 30, 80, 30, 5, new Color(90, 90, 100));
    }, 100f);

    static Sprite PaintRocketBox() => new("RocketBox", 90, 90, c =>
    {
        // a wooden crate with a rocket stencilled on it
        c.RoundRect(6, 6, 78, 78, 8, new Color(196, 140, 80), 3, Ink);
        c.Rect(12, 12, 66, 66, new Color(176, 120, 64));
        c.Line(14, 14, 76, 76, 7, new Color(150, 100, 52));
        c.Polygon(new Color(236, 236, 244), V(28, 60), V(54, 34), V(64, 26), V(60, 40), V(34, 66));
        c.Polygon(new Color(230, 60, 50), V(24, 58), V(32, 50), V(38, 64), V(28, 70));
        c.Circle(56, 36, 4, new Color(80, 170, 230));
    }, 100f);

    static Sprite PaintRunner(int slot)
    {
        var col = PlayerColors.Of(slot);
        return new Sprite("ColorRunner" + PlayerColors.Names[slot], 100, 100, c =>
        {
            // two shoes ahead, a round body with a paint roller held up front; the middle is clear for the mark
            c.Ellipse(32, 18, 10, 12, new Color(50, 44, 56), 2, Ink);
            c.Ellipse(68, 18, 10, 12, new Color(50, 44, 56), 2, Ink);
            c.Circle(50, 54, 38, Paint.Radial(col.Lighter(0.4f), col.Darker(0.7f), new Vector2(40, 42), 50), 4, Ink);
            c.Ring(50, 54, 33, 3, col.Lighter(0.5f).WithAlpha(0.6f));
            c.Capsule(22, 10, 78, 10, 7, col.Lighter(0.25f), 2, Ink);
        }, 125f);
    }

    static Vector2 V(float x, float y) => new(x, y);
}
