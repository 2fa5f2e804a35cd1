/*
 * Draws thumbnails of the arenas from the same layout records the games are built from, so
 * pictures and arenas can't drift apart. For returns a cached sprite whose paint callback runs
 * Paint on the chosen layout, while the public Paint methods draw straight onto a caller's canvas
 * without the cache. Painting goes from back to front, so later shapes cover earlier ones.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Small pictures of the eight duel arenas drawn from their real layouts, for the menus.</summary>
public static class TankMapPreview
{
    /// <summary>
    /// Order matters: index i holds map i + 1, and callers pick by that number.
    /// </summary>
    public static readonly TankMapLayout[] Layouts =
    [
        TankMap1.Layout, TankMap2.Layout, TankMap3.Layout, TankMap4.Layout,
        TankMap5.Layout, TankMap6.Layout, TankMap7.Layout, TankMap8.Layout,
    ];

    /// <summary>
    /// Must stay below Layouts, because static fields are initialized in text order and this one
    /// reads its length.
    /// </summary>
    static readonly Sprite?[] Cache = new Sprite?[Layouts.Length];

    /// <summary>The picture of "TankMap<paramref name="map"/>" (1–8), width × height pixels.</summary>
    public static Sprite For(int map, int width = 240, int height = 150)
    {
        // Out-of-range numbers fall to the nearest map: 0 gives index 0 and 12 gives index 7.
        int i = Math.Clamp(map, 1, Layouts.Length) - 1;
        // The array doubles as the lock, so two threads can't check and replace the same slot at
        // once.
        lock (Cache)
        {
            var s = Cache[i];
            // Only the last size asked for is kept per map, so switching between two sizes makes a
            // new sprite each time.
            if (s != null && s.Width == width && s.Height == height) return s;
            var layout = Layouts[i];
            return Cache[i] = new Sprite("TankPreview" + (i + 1), width, height, c => Paint(c, layout));
        }
    }

    /// <summary>Paints arena <paramref name="map"/> (1–8) to fill a canvas.</summary>
    public static void Paint(PixelCanvas c, int map) => Paint(c, Layouts[Math.Clamp(map, 1, Layouts.Length) - 1]);

    /// <summary>Paints an arena layout to fill a canvas.</summary>
    public static void Paint(PixelCanvas c, TankMapLayout l)
    {
        var ink = new Color(30, 28, 34);
        float fieldW = TankMapLayout.InnerX * 2, fieldH = TankMapLayout.InnerY * 2;
        float border = 8f;
        // The smaller scale wins, so the whole field fits inside the margin. At 240 × 150 that is
        // min(224 / 18.4, 134 / 10) = 12.17 pixels per unit.
        float k = MathF.Min((c.Width - 2 * border) / fieldW, (c.Height - 2 * border) / fieldH);
        float ox = c.Width / 2f, oy = c.Height / 2f;
        // World y grows upwards and canvas y downwards, hence the minus.
        Vector2 P(float x, float y) => new(ox + x * k, oy - y * k);

        c.Background(l.Theme.Background);
        var ground = Average(l.Theme.Ground);
        c.Rect(ox - fieldW / 2 * k, oy - fieldH / 2 * k, fieldW * k, fieldH * k, ground);
        c.Speckle(0.05f, l.Seed);

        // Rivers come before bridges so the decks cover the liquid.
        foreach (var r in l.Rivers) Box(c, P(r.X, r.Y), r.W * k, r.H * k, l.Theme.Liquid, 0, ink);
        foreach (var b in l.Bridges) Box(c, P(b.X, b.Y), b.W * k, b.H * k, new Color(150, 104, 60), 1.5f, ink);
        var wall = Average(l.Theme.Wall);
        foreach (var w in l.Walls) Box(c, P(w.X, w.Y), w.W * k, w.H * k, wall, 1.5f, ink);
        var crate = Average(l.Theme.Crate);
        foreach (var cr in l.Crates) Box(c, P(cr.X, cr.Y), l.CrateSize * k, l.CrateSize * k, crate, 1.2f, ink);
        var obstacle = Average(l.Theme.Obstacle);
        foreach (var o in l.Obstacles) { var p = P(o.X, o.Y); c.Circle(p.X, p.Y, o.Radius * k, obstacle, 1.2f, ink); }
        foreach (var t in l.Turrets) { var p = P(t.X, t.Y); c.Circle(p.X, p.Y, 0.45f * k, new Color(90, 90, 100), 1.5f, ink).Circle(p.X, p.Y, 0.18f * k, new Color(230, 70, 60)); }

        // the four corner bases in the players' colours, with a tank at each spawn
        var cb = TankMapLayout.CornerBase;
        // The slot number picks corner, colour and spawn together, so Spawns needs at least four
        // entries in the layout's colour order.
        for (int slot = 0; slot < 4; slot++)
        {
            var dir = PlayerColors.CornerDirection(slot);
            var basePos = P(MathF.Abs(cb.X) * dir.X, MathF.Abs(cb.Y) * dir.Y);
            Box(c, basePos, cb.W * k, cb.H * k, PlayerColors.Of(slot).Darker(0.6f), 1.2f, ink);
            var sp = l.Spawns[slot];
            var p = P(sp.X, sp.Y);
            c.Circle(p.X, p.Y, 0.5f * k, PlayerColors.Of(slot), 1.5f, ink);
        }
    }

    static void Box(PixelCanvas c, Vector2 center, float w, float h, Color fill, float outline, Color ink)
        => c.Rect(center.X - w / 2, center.Y - h / 2, w, h, fill, outline, ink);

    /// <summary>The mean colour of a tile, to stand for it at preview size.</summary>
    static Color Average(Sprite s)
    {
        var px = s.Pixels;
        long r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Pixels are four bytes with alpha last; mostly transparent ones are left out so they
            // don't tint the mean.
            if (px[i + 3] < 128) continue;
            r += px[i]; g += px[i + 1]; b += px[i + 2]; n++;
        }
        // A tile with no pixel counted turns gray instead of dividing by zero.
        return n == 0 ? Color.Gray : new Color((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
