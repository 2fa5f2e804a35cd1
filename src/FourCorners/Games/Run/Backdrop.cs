/*
 * Paints procedural scenery for one of four looks onto a canvas the caller supplies through a
 * Tile. PaintFar and PaintNear each seed their own random generator from the look, then switch to
 * that look's shapes, painting back to front so later shapes cover earlier ones. Shapes that may
 * overhang a side go through Wrap, which calls its painting callback at once, and a second time
 * for the copy. Random values are therefore drawn before the callback, so that both copies come
 * out identical.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// The two background layers of each look, painted into 960 × 540 tiles (19.2 × 10.8 units) that repeat
/// side by side. Shapes that cross a tile's side are painted again one tile over, so the seam never shows.
/// The corridor between floor and ceiling shows the band from about y 145 to 395, and only that band is
/// kept (see <see cref="RunArt.FarLayer"/>): a <see cref="Tile"/> paints the tile's shapes shifted into it.
/// </summary>
static class Backdrop
{
    public const int W = 960, H = 540;
    public const float PixelsPerUnit = 50f;

    /// <summary>A canvas that takes tile coordinates and paints them <see cref="Dy"/> pixels lower.</summary>
    public readonly record struct Tile(PixelCanvas Canvas, float Dy)
    {
        Vector2 V(Vector2 p) => new(p.X, p.Y + Dy);
        /// <summary>
        /// Gradient points are in tile coordinates like the shapes, so they must shift by the same
        /// Dy or the shading would slide off its shape. With Dy at -145, a planet centred at y 230
        /// and its highlight at y 214 move to 85 and 69 together. A solid paint has no points to
        /// move.
        /// </summary>
        Paint P(Paint p) => p.Kind == PaintKind.Solid ? p : p with { Start = V(p.Start), End = V(p.End) };

        public void Rect(float x, float y, float w, float h, Paint paint) => Canvas.Rect(x, y + Dy, w, h, P(paint));
        public void RoundRect(float x, float y, float w, float h, float r, Paint paint) => Canvas.RoundRect(x, y + Dy, w, h, r, P(paint));
        public void Circle(float x, float y, float r, Paint paint, float outline = 0, Color outlineColor = default) =>
            Canvas.Circle(x, y + Dy, r, P(paint), outline, outlineColor);
        public void Ellipse(float x, float y, float rx, float ry, Paint paint, float outline = 0, Color outlineColor = default) =>
            Canvas.Ellipse(x, y + Dy, rx, ry, P(paint), outline, outlineColor);
        public void Polygon(Paint paint, params Vector2[] points) => Polygon(points, paint);
        public void Polygon(Vector2[] points, Paint paint, float outline = 0, Color outlineColor = default)
        {
            // The shift goes into a new array, so the caller's points keep their tile coordinates
            // and can be painted again.
            var moved = new Vector2[points.Length];
            for (int i = 0; i < points.Length; i++) moved[i] = V(points[i]);
            Canvas.Polygon(moved, P(paint), outline, outlineColor);
        }
    }

    public static void PaintFar(Tile c, RunTheme t)
    {
        // A fixed seed per look gives the same picture on every call. Adding, removing or
        // reordering a draw from rnd changes all the shapes painted after it in that look.
        var rnd = new Random(11 + (int)t.Look);
        switch (t.Look)
        {
            case RunLook.City:
                // The step is drawn after the body has run, so it comes last in each tower's
                // random sequence. Towers are 40 to 89 wide and 34 to 63 apart, so they may
                // overlap or leave gaps.
                for (float x = 0; x < W; x += 34 + rnd.Next(30))
                {
                    float w = 40 + rnd.Next(50), top = 150 + rnd.Next(150);
                    Wrap(x, w, xx => c.Rect(xx, top, w, H - top, t.FarColor));
                    // Windows stop at y 400 because the visible band ends just above that. The
                    // limit w - 8 keeps a 6 pixel window at least 2 pixels inside the tower's
                    // right side.
                    for (float wy = top + 12; wy < 400; wy += 18)
                        for (float wx = 6; wx < w - 8; wx += 12)
                            if (rnd.NextDouble() < 0.35) Wrap(x + wx, 6, xx => c.Rect(xx, wy, 6, 9, t.Detail.WithAlpha(0.5f)));
                    if (rnd.NextDouble() < 0.3) Wrap(x + w / 2, 2, xx => c.Rect(xx, top - 24, 3, 24, t.FarColor));
                }
                break;
            case RunLook.Cave:
                for (float x = 0; x < W; x += 50 + rnd.Next(50))
                {
                    float w = 50 + rnd.Next(60), len = 90 + rnd.Next(120);
                    Wrap(x, w, xx => c.Polygon(t.FarColor, new Vector2(xx, 0), new Vector2(xx + w, 0), new Vector2(xx + w * 0.5f, len)));
                    // x2 can land past the tile's right side, for example 959 + 39 = 998. Wrap's
                    // second copy, at 38, is then the one that shows.
                    float w2 = 60 + rnd.Next(60), len2 = 80 + rnd.Next(110), x2 = x + rnd.Next(40);
                    Wrap(x2, w2, xx => c.Polygon(t.FarColor, new Vector2(xx, H), new Vector2(xx + w2, H), new Vector2(xx + w2 * 0.5f, H - len2)));
                }
                for (int i = 0; i < 40; i++)
                {
                    float x = rnd.Next(W), y = 150 + rnd.Next(240), r = 1.5f + (float)rnd.NextDouble() * 2.5f;
                    c.Circle(x, y, r * 3, t.Accent.WithAlpha(0.12f));
                    c.Circle(x, y, r, t.Accent.WithAlpha(0.7f));
                }
                break;
            case RunLook.Factory:
                for (float x = 0; x < W; x += 120 + rnd.Next(60))
                {
                    float w = 70 + rnd.Next(40), top = 250 + rnd.Next(60);
                    Wrap(x, w + 30, xx =>
                    {
                        c.Rect(xx, top, w, H - top, t.FarColor);
                        for (int k = 0; k < 3; k++) c.Polygon(t.FarColor, new Vector2(xx + k * w / 3f, top), new Vector2(xx + (k + 1) * w / 3f, top), new Vector2(xx + (k + 1) * w / 3f, top - 22));
                        c.Rect(xx + w * 0.6f, top - 120, 18, 120, t.FarColor);
                    });
                    // The chimney is 18 wide, so adding 9 gives its centre, from which the smoke
                    // rises.
                    float sx = x + w * 0.6f + 9;
                    for (int k = 0; k < 5; k++)
                    {
                        // Puffs grow from radius 10 to 30 while they climb and drift right. The
                        // first is centred 130 above the roof, so its lower edge just touches the
                        // top of the 120 high chimney.
                        float py = top - 130 - k * 22, pr = 10 + k * 5;
                        Wrap(sx + k * 12 - pr, pr * 2, xx => c.Circle(xx + pr, py, pr, new Color(200, 180, 170, 50)));
                    }
                }
                break;
            case RunLook.Space:
                for (int i = 0; i < 260; i++)
                {
                    float x = rnd.Next(W), y = rnd.Next(H), r = 0.6f + (float)rnd.NextDouble() * 1.6f;
                    c.Circle(x, y, r, Color.White.WithAlpha(0.4f + (float)rnd.NextDouble() * 0.6f));
                }
                for (int i = 0; i < 6; i++)
                {
                    float x = rnd.Next(W), y = 150 + rnd.Next(240), r = 60 + rnd.Next(80);
                    // Wrap expects a left edge, so the radius is taken off here and added back
                    // inside the callback to recover the centre.
                    Wrap(x - r, r * 2, xx => c.Circle(xx + r, y, r, t.FarColor.WithAlpha(0.22f)));
                }
                c.Circle(700, 230, 56, Paint.Radial(new Color(250, 170, 110), new Color(150, 60, 90), new Vector2(684, 214), 60), 2, new Color(255, 220, 180, 120));
                // The fill has zero alpha, so only the outline shows as a ring across the planet.
                // Planet and ring span about x 604 to 796, well inside the tile, and need no
                // wrapping.
                c.Ellipse(700, 232, 96, 16, new Color(0, 0, 0, 0), 4, new Color(255, 220, 200, 140));
                break;
        }
    }

    public static void PaintNear(Tile c, RunTheme t)
    {
        var rnd = new Random(29 + (int)t.Look);
        switch (t.Look)
        {
            case RunLook.City:
                for (float x = 0; x < W; x += 90 + rnd.Next(70))
                {
                    float w = 70 + rnd.Next(40), top = 250 + rnd.Next(90);
                    Wrap(x, w, xx =>
                    {
                        c.Rect(xx, top, w, H - top, t.NearColor);
                        // Each window is painted without a random choice, so this loop can run
                        // inside the callback and still match in both copies.
                        for (float wy = top + 14; wy < 400; wy += 26)
                            for (float wx = 8; wx < w - 12; wx += 18) c.Rect(xx + wx, wy, 9, 13, t.Detail.WithAlpha(0.28f));
                    });
                    if (rnd.NextDouble() < 0.5)
                    {
                        // The roof tank takes 40 pixels from x + 10, which fits on even the
                        // narrowest building of 70. Its body reaches down to top - 22, overlapping
                        // the legs by 2 so no gap shows.
                        float tx = x + 10;
                        Wrap(tx, 40, xx =>
                        {
                            c.Rect(xx + 6, top - 24, 4, 24, t.NearColor); c.Rect(xx + 30, top - 24, 4, 24, t.NearColor);
                            c.RoundRect(xx, top - 58, 40, 36, 6, t.NearColor);
                        });
                    }
                }
                break;
            case RunLook.Cave:
                for (float x = 0; x < W; x += 140 + rnd.Next(80))
                {
                    float w = 40 + rnd.Next(30);
                    Wrap(x, w, xx =>
                    {
                        // The pillar narrows at mid-height to the span from 0.25w to 0.7w: a 40
                        // wide one is 18 wide there.
                        c.Polygon(t.NearColor, new Vector2(xx, 0), new Vector2(xx + w, 0), new Vector2(xx + w * 0.7f, H * 0.5f), new Vector2(xx + w, H), new Vector2(xx, H), new Vector2(xx + w * 0.25f, H * 0.5f));
                    });
                    // The crystals end at most 119 pixels after x, and the next pillar is at least
                    // 140 away, so the two never overlap.
                    float cx = x + w + 30, cy = 360 + rnd.Next(30);
                    Wrap(cx - 16, 32, xx =>
                    {
                        c.Polygon(t.Accent.WithAlpha(0.55f), new Vector2(xx + 16, cy - 40), new Vector2(xx + 26, cy), new Vector2(xx + 6, cy));
                        c.Polygon(t.Accent.WithAlpha(0.4f), new Vector2(xx + 30, cy - 24), new Vector2(xx + 36, cy), new Vector2(xx + 22, cy));
                    });
                }
                break;
            case RunLook.Factory:
                c.Rect(0, 170, W, 16, t.NearColor);
                c.Rect(0, 360, W, 22, t.NearColor);
                for (float x = 0; x < W; x += 160 + rnd.Next(60))
                {
                    float r = 40 + rnd.Next(30), cy = 250 + rnd.Next(80);
                    Wrap(x - r - 8, r * 2 + 16, xx =>
                    {
                        float gx = xx + r + 8;
                        for (int k = 0; k < 10; k++)
                        {
                            // Ten teeth sit 36 degrees apart, centred on the rim. The disc painted
                            // next covers their inner halves, and the hub goes on last to stay
                            // visible.
                            float a = k * MathF.PI / 5f;
                            c.Circle(gx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 9, t.NearColor);
                        }
                        c.Circle(gx, cy, r, t.NearColor);
                        c.Circle(gx, cy, r * 0.35f, t.SkyBottom.Darker(0.8f));
                    });
                    // The post fills exactly the space between the two beams, from 186 to 186 +
                    // 174 = 360.
                    Wrap(x + 60, 14, xx => c.Rect(xx, 186, 14, 174, t.NearColor));
                }
                break;
            case RunLook.Space:
                for (int i = 0; i < 9; i++)
                {
                    float x = rnd.Next(W), y = 160 + rnd.Next(220), r = 14 + rnd.Next(26);
                    var pts = new Vector2[9];
                    for (int k = 0; k < pts.Length; k++)
                    {
                        // Each corner gets its own distance, 0.75 to 1.1 times r, for a ragged
                        // outline. The corners are kept as offsets from the centre and made once,
                        // so the copy over the seam has the same outline.
                        float a = k * MathF.PI * 2f / pts.Length, rr = r * (0.75f + (float)rnd.NextDouble() * 0.35f);
                        pts[k] = new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
                    }
                    Wrap(x - r, r * 2, xx =>
                    {
                        var moved = new Vector2[pts.Length];
                        for (int k = 0; k < pts.Length; k++) moved[k] = pts[k] + new Vector2(xx + r, y);
                        c.Polygon(moved, t.NearColor, 2, t.NearColor.Lighter(0.2f));
                        c.Circle(xx + r * 0.8f, y - r * 0.2f, r * 0.22f, t.NearColor.Darker(0.7f));
                    });
                }
                break;
        }
    }

    /// <summary>Paints a shape at x and again one tile to the side where it crosses the tile's edge.</summary>
    static void Wrap(float x, float width, Action<float> paint)
    {
        // The width must not exceed W, since one copy per side is all that is painted. A shape at
        // 940 that is 50 wide ends at 990, so it is painted again at -20. One at -10 is painted
        // again at 950.
        paint(x);
        if (x + width > W) paint(x - W);
        if (x < 0) paint(x + W);
    }
}
