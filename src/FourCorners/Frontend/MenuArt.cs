/*
 * Draws the front end's icons, logo and game list pictures from plain shapes. Each static Sprite
 * pairs a pixel size with a callback that paints on a PixelCanvas, where y grows downward.
 * Coordinates are absolute pixels, so a changed size means reworking the numbers in its callback.
 * Later shapes cover earlier ones, which makes the order of calls part of the picture. The
 * callbacks share a small palette and the V and Star helpers, and Mark also takes a canvas from
 * other callers.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Frontend;

/// <summary>The front end's pictures, painted in code on first use and kept for the run.</summary>
public static class MenuArt
{
    public const int IconW = 256, IconH = 160;

    static readonly Color Ink = Color.Hex("#1d2233");
    static readonly Color Steel = Color.Hex("#9aa3b5");
    static readonly Color Gold = Color.Hex("#f5c542");
    /// <summary>
    /// Player 0's colour, so the robot's lamp, the crosses on the muted icons and the video tile
    /// follow PlayerColors.
    /// </summary>
    static readonly Color Red = PlayerColors.Of(0);

    /// <summary>
    /// Prefixes the name and fixes the size, so Trophy becomes a 256 by 160 sprite called
    /// IconTrophy.
    /// </summary>
    static Sprite Icon(string name, Action<PixelCanvas> paint) => new("Icon" + name, IconW, IconH, paint);
    static Vector2 V(float x, float y) => new(x, y);

    // ---------------- the tournament tile ----------------

    public static readonly Sprite Trophy = Icon("Trophy", c =>
    {
        c.Ring(86, 60, 20, 8, Gold).Ring(170, 60, 20, 8, Gold);
        c.Polygon([V(84, 26), V(172, 26), V(164, 82), V(128, 102), V(92, 82)], Gold, 3, Ink);
        c.Rect(118, 100, 20, 20, Gold.Darker(0.85f), 2, Ink);
        c.RoundRect(90, 118, 76, 22, 6, Color.Hex("#8a5a3b"), 3, Ink);
        c.Polygon(Color.White, Star(128, 56, 16, 7, 5));
        for (int i = 0; i < 4; i++) c.Circle(30 + i * 64, 20 + (i % 2) * 110, 6, PlayerColors.Of(i));
    });

    // ---------------- interface pieces ----------------

    public static readonly Sprite Padlock = new("Padlock", 96, 112, c =>
    {
        // Only the top of this ring stays visible as the shackle, because the body painted next
        // covers it from y 44 down.
        c.Ring(48, 40, 24, 10, Steel);
        c.RoundRect(12, 44, 72, 62, 12, Gold, 4, Ink);
        c.Circle(48, 68, 9, Ink);
        c.Capsule(48, 70, 48, 88, 4, Ink);
    });

    public static readonly Sprite Gear = new("Gear", 128, 128, c =>
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length;
            // Points go in threes, three at radius 56 and then three at 44, so 48 points make 8
            // teeth. The count has to stay a multiple of 6 for the last gap to meet the first
            // tooth evenly.
            float r = (i / 3) % 2 == 0 ? 56 : 44;
            pts[i] = V(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        c.Polygon(pts, Color.White);
        c.Circle(64, 64, 18, Ink);
    });

    public static readonly Sprite Robot = new("Robot", 160, 160, c =>
    {
        c.Line(80, 34, 80, 14, 5, Ink).Circle(80, 12, 8, Red);
        c.RoundRect(26, 34, 108, 90, 24, Steel, 4, Ink);
        c.RoundRect(42, 56, 76, 34, 14, Ink);
        c.Circle(62, 73, 9, Color.Hex("#6ff2ff")).Circle(98, 73, 9, Color.Hex("#6ff2ff"));
        c.RoundRect(58, 100, 44, 10, 5, Ink);
        c.RoundRect(12, 64, 16, 34, 6, Steel, 3, Ink).RoundRect(132, 64, 16, 34, 6, Steel, 3, Ink);
    });

    public static readonly Sprite People = new("People", 160, 160, c =>
    {
        for (int i = 0; i < 2; i++)
        {
            float x = 52 + i * 56;
            c.Circle(x, 52, 22, PlayerColors.Of(i), 3, Ink);
            c.RoundRect(x - 30, 80, 60, 60, 26, PlayerColors.Of(i), 3, Ink);
        }
    });

    public static readonly Sprite Speaker = new("Speaker", 128, 128, c =>
    {
        c.Polygon([V(20, 48), V(44, 48), V(72, 22), V(72, 106), V(44, 80), V(20, 80)], Color.White);
        c.Capsule(86, 50, 86, 78, 5, Color.White).Capsule(104, 38, 104, 90, 5, Color.White);
    });

    public static readonly Sprite SpeakerMuted = new("SpeakerMuted", 128, 128, c =>
    {
        c.Polygon([V(20, 48), V(44, 48), V(72, 22), V(72, 106), V(44, 80), V(20, 80)], Color.White.WithAlpha(0.6f));
        c.Capsule(84, 46, 114, 82, 6, Red).Capsule(84, 82, 114, 46, 6, Red);
    });

    public static readonly Sprite Vibration = new("Vibration", 128, 128, c =>
    {
        c.RoundRect(40, 16, 48, 96, 10, Color.White);
        c.RoundRect(48, 26, 32, 66, 4, Ink);
        // Each strip has a zigzag right edge, 4 pixels either way of x, and a straight left edge
        // at x - 8. The last two points run back up that straight edge to close the shape.
        foreach (float x in (float[])[22, 106])
            c.Polygon(Color.White, V(x - 4, 40), V(x + 4, 48), V(x - 4, 56), V(x + 4, 64), V(x - 4, 72), V(x + 4, 80), V(x + 4, 84), V(x - 8, 84), V(x - 8, 40));
    });

    public static readonly Sprite VibrationOff = new("VibrationOff", 128, 128, c =>
    {
        c.RoundRect(40, 16, 48, 96, 10, Color.White.WithAlpha(0.6f));
        c.RoundRect(48, 26, 32, 66, 4, Ink);
        c.Capsule(26, 30, 102, 98, 6, Red);
    });

    /// <summary>The quit button's mark: a ring open at the top with a bar through the gap.</summary>
    public static readonly Sprite Power = new("Power", 128, 128, c =>
    {
        // Fill paints where the result is negative. Above the centre, taking the larger value
        // keeps only points that are in the ring and also more than 21 pixels from the middle. At
        // (64, 30) the ring gives -8 and the gap 21, so the point stays empty; at (64, 106) only
        // the ring's -8 counts and it is painted.
        c.Fill((x, y) =>
        {
            float dx = x - 64, dy = y - 68;
            // Signed distance to the ring: radius 38 with half width 8 covers radii 30 to 46
            // around (64, 68).
            float ring = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 38) - 8;
            // the gap at the top, where the bar stands
            return dy < 0 ? MathF.Max(ring, 21 - MathF.Abs(dx)) : ring;
        }, Color.White);
        c.Capsule(64, 16, 64, 62, 8, Color.White);
    });

    /// <summary>The language button's globe.</summary>
    public static readonly Sprite Globe = new("Globe", 128, 128, c =>
    {
        c.Ring(64, 64, 50, 8, Color.White);
        c.Fill((x, y) =>
        {
            // Dividing by the half axes 22 and 50 turns the ellipse into a unit circle, and the
            // factor 22 brings the result back to pixels along x. At (86, 64) this gives -3.5, the
            // middle of the line. Near the poles the line grows thicker, to about 8 pixels each
            // side.
            float dx = (x - 64) / 22f, dy = (y - 64) / 50f;
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 1f) * 22f - 3.5f;
        }, Color.White);
        c.Capsule(64, 16, 64, 112, 3.5f, Color.White);
        c.Capsule(18, 64, 110, 64, 3.5f, Color.White);
        c.Capsule(26, 40, 102, 40, 3.5f, Color.White).Capsule(26, 88, 102, 88, 3.5f, Color.White);
    });

    /// <summary>The controls button's keyboard.</summary>
    public static readonly Sprite Keyboard = new("Keyboard", 128, 128, c =>
    {
        c.RoundRect(8, 34, 112, 62, 12, Color.White);
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 6; k++)
                c.RoundRect(17 + k * 16, 43 + row * 16, 12, 11, 3, Ink);
        c.RoundRect(33, 76, 62, 11, 3, Ink);
    });

    public static readonly Sprite Stars = new("Stars", 400, 88, c =>
    {
        for (int i = 0; i < 5; i++) c.Polygon(Star(44 + i * 78, 46, 38, 16, 5), Gold, 3, Ink);
    });

    public static readonly Sprite Video = new("Video", 128, 96, c =>
    {
        c.RoundRect(6, 6, 116, 84, 18, Red, 3, Ink);
        c.Polygon(Color.White, V(50, 26), V(88, 48), V(50, 70));
    });

    public static readonly Sprite Logo = new("Logo", 512, 512, c =>
    {
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the column and the division the row, so slot 2 lands at (16,
            // 272), lower left. Tiles of 224 leave 32 between them.
            float x = 16 + (i % 2) * 256, y = 16 + (i / 2) * 256;
            c.RoundRect(x, y, 224, 224, 48, Paint.Linear(PlayerColors.Of(i).Lighter(0.2f), PlayerColors.Of(i).Darker(0.8f), V(x, y), V(x, y + 224)), 6, Ink);
            Mark(c, i, x + 112, y + 112, 56, Color.White);
        }
        c.Circle(256, 256, 44, Color.White, 8, Ink);
    });

    /// <summary>Each player's mark (triangle, circle, square, star), drawn in white.</summary>
    public static void Mark(PixelCanvas c, int slot, float cx, float cy, float r, Color color)
    {
        // The fill is the colour passed in, and a slot other than 0, 1 or 2 gets the star. Sizes
        // scale from r: at the logo's 56 the circle has radius 47.6 and the square has sides of
        // 84.
        switch (slot)
        {
            case 0: c.Polygon(color, V(cx, cy - r), V(cx + r * 0.95f, cy + r * 0.7f), V(cx - r * 0.95f, cy + r * 0.7f)); break;
            case 1: c.Circle(cx, cy, r * 0.85f, color); break;
            case 2: c.RoundRect(cx - r * 0.75f, cy - r * 0.75f, r * 1.5f, r * 1.5f, r * 0.15f, color); break;
            default: c.Polygon(color, Star(cx, cy, r, r * 0.45f, 5)); break;
        }
    }

    // the two pictures of the game list's corner, one of them shown at random
    public static readonly Sprite Crowd = new("Crowd", 320, 180, c =>
    {
        for (int i = 0; i < 4; i++)
        {
            float x = 46 + i * 76, y = 104 + (i % 2 == 0 ? 10 : -12);
            c.Ellipse(x, y, 34, 40, PlayerColors.Of(i), 4, Ink);
            c.Circle(x - 11, y - 12, 8, Color.White).Circle(x + 11, y - 12, 8, Color.White);
            c.Circle(x - 9, y - 11, 4, Ink).Circle(x + 13, y - 11, 4, Ink);
            c.Ellipse(x, y + 12, 12, 7, Ink);
            c.Capsule(x - 30, y - 8, x - 44, y - 38, 6, PlayerColors.Of(i), 3, Ink);
            c.Capsule(x + 30, y - 8, x + 44, y - 38, 6, PlayerColors.Of(i), 3, Ink);
        }
    });

    public static readonly Sprite Cup = new("Cup", 320, 180, c =>
    {
        // The fixed seed gives the same confetti whenever this is painted. It goes down first so
        // that the cup covers it.
        var rnd = new Random(4);
        for (int i = 0; i < 26; i++)
            c.RoundRect(rnd.Next(10, 300), rnd.Next(6, 170), 10, 6, 2, PlayerColors.Of(i % 4));
        c.Ring(118, 64, 22, 9, Gold).Ring(202, 64, 22, 9, Gold);
        c.Polygon([V(112, 26), V(208, 26), V(198, 92), V(160, 114), V(122, 92)], Gold, 4, Ink);
        c.Rect(148, 112, 24, 22, Gold.Darker(0.85f), 3, Ink);
        c.RoundRect(116, 132, 88, 28, 8, Color.Hex("#8a5a3b"), 4, Ink);
        c.Polygon(Color.White, Star(160, 62, 20, 9, 5));
    });

    // ---------------- shapes ----------------

    static Vector2[] Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Starts at -90 degrees, straight up here, and steps 36 degrees for five points.
            // Star(128, 56, 16, 7, 5) begins at (128, 40), then goes to about (132.1, 50.3).
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }
}
