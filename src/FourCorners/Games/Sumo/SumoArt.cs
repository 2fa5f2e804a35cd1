using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Sumo;

/// <summary>The sumo scene's pictures, painted once per run on first use.</summary>
public static class SumoArt
{
    /// <summary>Ring radius in world units (the edge of the clay), and the ring sprite's scale.</summary>
    public const float RingRadius = 5.0f;
    const int RingPixels = 1100;
    /// <summary>The clay edge is 548 px from the sprite's centre.</summary>
    const float RingPpu = 548f / RingRadius;

    static readonly Color Skin = new(246, 204, 160);
    static readonly Color SkinShade = new(214, 160, 118);
    static readonly Color Hair = new(34, 30, 38);
    static readonly Color Ink = new(40, 30, 30);

    static readonly Lazy<Sprite>[] _wrestlers = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintWrestler(i))).ToArray();
    static readonly Lazy<Sprite> _ring = new(PaintRing);
    static readonly Lazy<Sprite> _ice = new(PaintIce);

    static readonly Lazy<Sprite> _aim = new(() => new Sprite("SumoAim", 64, 48, c =>
        c.Polygon(Color.White, new Vector2(32, 4), new Vector2(60, 44), new Vector2(32, 34), new Vector2(4, 44)), 128f));

    /// <summary>A wrestler seen from above, facing up; 1.5 world units across, body radius 0.47.</summary>
    public static Sprite Wrestler(int slot) => _wrestlers[slot].Value;
    public static Sprite Ring => _ring.Value;

    public static Sprite Ice => _ice.Value;
    /// <summary>A small arrow head showing where a wrestler faces (tinted per player).</summary>
    public static Sprite Aim => _aim.Value;

    static Sprite PaintWrestler(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("Wrestler" + PlayerColors.Names[slot], 192, 192, c =>
        {
            // arms reaching forward, under the body
            foreach (float side in new[] { -1f, 1f })
            {
                float sx = 96 + side * 46, hx = 96 + side * 36;
                c.Capsule(sx, 104, hx, 44, 14, Paint.Linear(SkinShade, Skin, new Vector2(sx, 104), new Vector2(hx, 44)), 3, Ink);
                c.Circle(hx, 40, 16, Paint.Radial(Skin.Lighter(0.3f), Skin, new Vector2(hx - 4, 36), 16), 3, Ink);
            }
            // the body in the player's colour (the mawashi and belly band)
            c.Circle(96, 108, 62, Paint.Radial(colour.Lighter(0.35f), colour.Darker(0.8f), new Vector2(80, 92), 80), 4, Ink);
            c.Ring(96, 108, 47, 9, colour.Darker(0.62f));
            c.Ring(96, 108, 47, 3, colour.Lighter(0.45f).WithAlpha(0.7f));
            // shoulders and head: skin, hair knotted on top
            c.Ellipse(96, 92, 50, 26, Paint.Linear(Skin, SkinShade, new Vector2(96, 66), new Vector2(96, 118)), 3, Ink);
            c.Circle(96, 84, 28, Paint.Radial(Skin.Lighter(0.25f), SkinShade, new Vector2(88, 72), 34), 3, Ink);
            c.Circle(96, 92, 21, Hair);
            c.Ellipse(96, 80, 8, 15, Hair.Lighter(0.12f), 2, Ink);
            c.Circle(96, 66, 6, Hair, 2, Ink);
        }, 128f);
    }

    static Sprite PaintRing() => new("SumoRing", RingPixels, RingPixels, c =>
    {
        const float m = RingPixels / 2f;
        // raised clay platform with a darker rim
        c.Circle(m, m, 548, Paint.Radial(new Color(196, 150, 98), new Color(150, 104, 66), new Vector2(m, m), 548), 3, new Color(90, 60, 40));
        c.Circle(m, m, 522, Paint.Radial(new Color(238, 214, 166), new Color(214, 178, 120), new Vector2(m - 120, m - 140), 640));
        c.Speckle(0.06f, 11);
        // the straw rope at the edge, tied in bales
        c.Ring(m, m, 498, 34, new Color(120, 100, 52));
        c.Ring(m, m, 498, 26, Paint.Radial(new Color(236, 222, 156), new Color(200, 182, 110), new Vector2(m, m), 520));
        for (int i = 0; i < 48; i++)
        {
            float a = i / 48f * MathF.PI * 2f;
            float cx = m + MathF.Cos(a) * 498, cy = m + MathF.Sin(a) * 498;
            float tx = -MathF.Sin(a), ty = MathF.Cos(a);
            float nx = MathF.Cos(a) * 16, ny = MathF.Sin(a) * 16;
            c.Line(cx - nx + tx * 2, cy - ny + ty * 2, cx + nx + tx * 2, cy + ny + ty * 2, 5, new Color(150, 122, 64));
        }
        c.Ring(m, m, 470, 3, new Color(190, 150, 100, 160));
        // the two white start lines
        c.RoundRect(m - 70, m - 86, 140, 16, 5, new Color(250, 250, 246));
        c.RoundRect(m - 70, m + 70, 140, 16, 5, new Color(250, 250, 246));
        // each colour's start spot
        for (int slot = 0; slot < 4; slot++)
        {
            var d = PlayerColors.CornerDirection(slot);
            float r = SumoScene.StartRadius / MathF.Sqrt(2f) * RingPpu;
            float sx = m + d.X * r, sy = m - d.Y * r;
            c.Circle(sx, sy, 46, PlayerColors.Of(slot).WithAlpha(0.22f));
            c.Ring(sx, sy, 46, 5, PlayerColors.Of(slot).WithAlpha(0.55f));
        }
    }, RingPpu);

    static Sprite PaintIce() => new("IceBlock", 96, 96, c =>
    {
        var top = new Color(236, 250, 255);
        var deep = new Color(120, 196, 232);
        c.RoundRect(4, 4, 88, 88, 14, Paint.Linear(top, deep, new Vector2(10, 8), new Vector2(86, 90)), 3, new Color(70, 140, 190));
        c.RoundRect(14, 12, 68, 20, 8, new Color(255, 255, 255, 120));
        c.Line(24, 70, 46, 52, 3, new Color(255, 255, 255, 190));
        c.Line(46, 52, 58, 60, 3, new Color(255, 255, 255, 190));
        c.Line(58, 60, 76, 40, 2, new Color(255, 255, 255, 150));
        c.Circle(72, 74, 5, new Color(255, 255, 255, 170));
    }, 120f);
}
