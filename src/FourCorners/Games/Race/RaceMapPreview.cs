/*
 * Draws a track in miniature from the same TrackGeometry the race is built on. World positions go
 * through the local function P, and the layers are painted back to front: ground, blocks, streets,
 * curbs, road, finish line, cars.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>Small pictures of the six tracks drawn from their real layouts, for the menu's map buttons and the tournament.</summary>
public static class RaceMapPreview
{
    /// <summary>Paints track <paramref name="map"/> (1–6) to fill a canvas: ground, streets, curbs, road, finish line and the four cars.</summary>
    public static void Draw(PixelCanvas c, int map)
    {
        // An out-of-range number is clamped, so 0 draws the first map and 9 the last.
        var layout = RaceMaps.All[Math.Clamp(map, 1, RaceMaps.All.Length) - 1];
        var g = TrackGeometry.Of(layout);
        var t = layout.Theme;
        // the 19.2 × 10.8 view, fitted with a small margin
        float k = MathF.Min(c.Width / 19.6f, c.Height / 11.2f);
        var mid = new Vector2(c.Width / 2f, c.Height / 2f);
        // Canvas y grows downwards, so y is negated. On a 392 × 224 canvas k is 20, and world (1,
        // 1) lands at (216, 92).
        Vector2 P(Vector2 w) => mid + new Vector2(w.X, -w.Y) * k;

        c.Background(Paint.Linear(t.Ground, t.GroundDark, Vector2.Zero, new Vector2(c.Width * 0.3f, c.Height)));
        foreach (var b in layout.Blocks)
        {
            var tl = P(new Vector2(b.X - b.W / 2, b.Y + b.H / 2));
            var colour = b.Kind == 1 ? new Color(34, 96, 160) : b.Kind == 2 ? t.Street.Darker(0.85f) : new Color(150, 146, 160);
            c.RoundRect(tl.X, tl.Y, b.W * k, b.H * k, 3, colour);
        }
        foreach (var s in layout.Streets)
        {
            var a = P(s.From);
            var e = P(s.To);
            c.Capsule(a.X, a.Y, e.X, e.Y, TrackPainter.StreetHalfWidth * k, t.Street);
        }
        var pts = g.Line.Points;
        int n = pts.Length;
        // Takes every second point, wraps with % n to close the loop, and swaps the curb colour at
        // each piece.
        for (int i = 0; i < n; i += 2)
        {
            var a = P(pts[i]);
            var b = P(pts[(i + 2) % n]);
            c.Capsule(a.X, a.Y, b.X, b.Y, (g.HalfWidth + TrackPainter.CurbWidth) * k, (i / 2) % 2 == 0 ? t.CurbA : t.CurbB);
        }
        // The road needs its own pass after all curbs, or a later curb piece would cover road
        // already drawn where the track crosses itself.
        for (int i = 0; i < n; i += 2)
        {
            var a = P(pts[i]);
            var b = P(pts[(i + 2) % n]);
            c.Capsule(a.X, a.Y, b.X, b.Y, g.HalfWidth * k, t.Road);
        }
        var across = g.Line.NormalAt(g.FinishS);
        var fa = P(g.Line.PointAt(g.FinishS) + across * g.HalfWidth);
        var fb = P(g.Line.PointAt(g.FinishS) - across * g.HalfWidth);
        c.Line(fa.X, fa.Y, fb.X, fb.Y, MathF.Max(2f, 0.25f * k), Color.White);
        for (int slot = 0; slot < 4; slot++)
        {
            var p = P(g.Line.PointAt(g.FinishS + 2f + slot * 1.1f));
            c.Circle(p.X, p.Y, MathF.Max(3f, 0.3f * k), PlayerColors.Of(slot), 1.5f, new Color(20, 20, 24));
        }
    }
}
