/*
 * Paints shapes on the CPU into a float RGBA buffer. Each shape method wraps its geometry in a
 * signed distance function and hands it to Fill with a bounding box; Fill samples it at pixel
 * centres, turns distance into coverage, asks the Paint for a colour and lets Blend lay that over
 * what is there. Calls therefore stack in order, later ones on top, and return the canvas so they
 * can be chained. Background blends like the rest, so it has to come first to lie underneath, and
 * Speckle alters only what is already painted. ToBytes rounds to 8 bits at the end, so layers do
 * not pile up rounding errors.
 */
using System.Numerics;

namespace FourCorners.Engine.Rendering;

/// <summary>How a shape is filled: a flat colour, or a gradient between two colours.</summary>
public readonly record struct Paint(Color From, Color To, PaintKind Kind = PaintKind.Solid, Vector2 Start = default, Vector2 End = default)
{
    public static implicit operator Paint(Color c) => new(c, c);
    /// <summary>Linear gradient from point <paramref name="a"/> to <paramref name="b"/> (canvas pixels).</summary>
    public static Paint Linear(Color from, Color to, Vector2 a, Vector2 b) => new(from, to, PaintKind.Linear, a, b);
    /// <summary>Radial gradient from <paramref name="center"/> out to <paramref name="radius"/>.</summary>
    public static Paint Radial(Color inner, Color outer, Vector2 center, float radius) => new(inner, outer, PaintKind.Radial, center, center + new Vector2(radius, 0));

    /// <summary>
    /// Solid paint ignores the point. The gradients turn it into a fraction t that may fall outside
    /// 0 to 1; Color.Lerp clamps it, so the end colours carry on past both ends.
    /// </summary>
    internal Color At(float x, float y)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
            {
                var d = End - Start;
                float len2 = d.LengthSquared();
                // Projects the point onto the gradient axis: from (0,0) to (10,0), x = 5 gives 0.5
                // whatever y is. An axis of no length yields From instead of dividing by zero.
                float t = len2 <= 0 ? 0 : Vector2.Dot(new Vector2(x, y) - Start, d) / len2;
                return Color.Lerp(From, To, t);
            }
            case PaintKind.Radial:
            {
                // Only the length of End - Start matters here; Radial stores the radius that way.
                float r = (End - Start).Length();
                float t = r <= 0 ? 0 : (new Vector2(x, y) - Start).Length() / r;
                return Color.Lerp(From, To, t);
            }
            default: return From;
        }
    }
}

public enum PaintKind { Solid, Linear, Radial }

/// <summary>
/// A small CPU canvas for procedural art: anti-aliased shapes from signed distances, gradients and
/// outlines. Pixel coordinates, origin top-left, y down. Painted once, then uploaded as a texture.
/// </summary>
public sealed class PixelCanvas
{
    readonly float[] _rgba; // straight alpha, 0..1

    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        // Four floats per pixel, row by row from the top; a new array is zeroed, so the canvas
        // starts fully clear.
        _rgba = new float[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        // Adding 0.5 before the truncating cast rounds to the nearest byte.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)(_rgba[i] * 255f + 0.5f), 0, 255);
        return bytes;
    }

    public Color GetPixel(int x, int y)
    {
        // The index is flat, so x has to stay within 0 to Width - 1: x = Width would land on the
        // first pixel of the next row.
        int i = (y * Width + x) * 4;
        return Color.FromFloats(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Fills a shape given by its signed distance (negative inside) over a pixel box.</summary>
    public void Fill(Func<float, float, float> sdf, Paint paint, float outline = 0f, Color outlineColor = default,
                     float x0 = 0, float y0 = 0, float x1 = float.MaxValue, float y1 = float.MaxValue)
    {
        // The box is widened by the outline and two pixels for the soft edge, then cut to the
        // canvas. Nothing outside it is painted, so a caller's box must enclose its whole shape.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - outline - 2)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - outline - 2));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(Math.Min(x1, Width) + outline + 2));
        int iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(Math.Min(y1, Height) + outline + 2));
        for (int y = iy0; y <= iy1; y++)
        for (int x = ix0; x <= ix1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float d = sdf(px, py);
            if (outline > 0)
            {
                // The outline lies outside the shape's edge. Shape and outline are mixed first and
                // blended once, so no background shows through the seam: with outline 2, d = 1
                // gives cover 1 and inner 0, pure outline colour, and d = 0 an even mix.
                float cover = Math.Clamp(0.5f - (d - outline), 0f, 1f);
                if (cover <= 0) continue;
                float inner = Math.Clamp(0.5f - d, 0f, 1f);
                var fill = paint.At(px, py);
                var c = Color.Lerp(outlineColor, fill, inner);
                Blend(x, y, c, cover);
            }
            else
            {
                // The edge is one pixel wide: d = 0 covers half, -0.5 or less covers fully, 0.5 or
                // more not at all.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                Blend(x, y, paint.At(px, py), cover);
            }
        }
    }

    /// <summary>
    /// Source-over compositing with straight alpha: colours are weighted by their alphas, then
    /// divided by the resulting alpha. White at half cover over opaque black gives 0.5 grey, over a
    /// clear pixel white with alpha 0.5.
    /// </summary>
    void Blend(int x, int y, Color c, float cover)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A / 255f * cover;
        float da = _rgba[i + 3];
        float oa = sa + da * (1 - sa);
        // Both layers are clear here, and the divisions below would be by zero.
        if (oa <= 0) return;
        _rgba[i] = (c.R / 255f * sa + _rgba[i] * da * (1 - sa)) / oa;
        _rgba[i + 1] = (c.G / 255f * sa + _rgba[i + 1] * da * (1 - sa)) / oa;
        _rgba[i + 2] = (c.B / 255f * sa + _rgba[i + 2] * da * (1 - sa)) / oa;
        _rgba[i + 3] = oa;
    }

    // ---- shapes ----

    public PixelCanvas Circle(float cx, float cy, float r, Paint paint, float outline = 0, Color outlineColor = default)
    {
        Fill((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, paint, outline, outlineColor, cx - r, cy - r, cx + r, cy + r);
        return this;
    }

    public PixelCanvas Ellipse(float cx, float cy, float rx, float ry, Paint paint, float outline = 0, Color outlineColor = default)
    {
        Fill((x, y) =>
        {
            float nx = (x - cx) / rx, ny = (y - cy) / ry;
            float k = MathF.Sqrt(nx * nx + ny * ny);
            // An approximate distance, scaled by the smaller radius. With rx 20 and ry 10, a point
            // 2 pixels beyond the long end has k = 1.1 and d = 1, so edge and outline come out
            // twice as wide there.
            return (k - 1f) * MathF.Min(rx, ry);
        }, paint, outline, outlineColor, cx - rx, cy - ry, cx + rx, cy + ry);
        return this;
    }

    public PixelCanvas Ring(float cx, float cy, float r, float width, Paint paint)
    {
        // The band is centred on r, reaching width / 2 to either side.
        Fill((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2f, paint, 0, default,
            cx - r - width, cy - r - width, cx + r + width, cy + r + width);
        return this;
    }

    public PixelCanvas Rect(float x, float y, float w, float h, Paint paint, float outline = 0, Color outlineColor = default)
        => RoundRect(x, y, w, h, 0, paint, outline, outlineColor);

    public PixelCanvas RoundRect(float x, float y, float w, float h, float radius, Paint paint, float outline = 0, Color outlineColor = default)
    {
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2, hy = h / 2;
        // Caps the radius at half the shorter side: 20 by 10 with radius 8 uses 5, giving fully
        // round ends.
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        Fill((px, py) =>
        {
            // Measures from an inner box shrunk by the radius, then subtracts the radius to round
            // the corners. The Min term supplies the negative distance inside, where ox and oy are
            // both 0.
            float qx = MathF.Abs(px - cx) - (hx - radius), qy = MathF.Abs(py - cy) - (hy - radius);
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, paint, outline, outlineColor, x, y, x + w, y + h);
        return this;
    }

    /// <summary>A thick line with round ends.</summary>
    public PixelCanvas Capsule(float ax, float ay, float bx, float by, float radius, Paint paint, float outline = 0, Color outlineColor = default)
    {
        Fill((px, py) => SegmentDistance(px, py, ax, ay, bx, by) - radius, paint, outline, outlineColor,
            MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius);
        return this;
    }

    public PixelCanvas Line(float ax, float ay, float bx, float by, float width, Paint paint) => Capsule(ax, ay, bx, by, width / 2, paint);

    /// <summary>A filled polygon (any simple outline), with optional outline.</summary>
    public PixelCanvas Polygon(ReadOnlySpan<Vector2> points, Paint paint, float outline = 0, Color outlineColor = default)
    {
        // A span cannot be captured by the lambda below, hence the array.
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        Fill((x, y) => PolygonDistance(pts, x, y), paint, outline, outlineColor, minX, minY, maxX, maxY);
        return this;
    }

    public PixelCanvas Polygon(Paint paint, params Vector2[] points) => Polygon(points.AsSpan(), paint);

    /// <summary>Fills the whole canvas (background of a tile, for instance).</summary>
    public PixelCanvas Background(Paint paint)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++) Blend(x, y, paint.At(x + 0.5f, y + 0.5f), 1f);
        return this;
    }

    /// <summary>Per-pixel noise to give surfaces some texture; deterministic for a seed.</summary>
    public PixelCanvas Speckle(float amount, int seed = 1)
    {
        var rnd = new Random(seed);
        for (int i = 0; i < Width * Height; i++)
        {
            // Clear pixels take no random number, so painting more or less beforehand shifts the
            // pattern even for the same seed.
            if (_rgba[i * 4 + 3] <= 0) continue;
            // One offset between -amount / 2 and amount / 2 goes to all three channels, changing
            // brightness and leaving alpha alone.
            float n = ((float)rnd.NextDouble() - 0.5f) * amount;
            for (int k = 0; k < 3; k++) _rgba[i * 4 + k] = Math.Clamp(_rgba[i * 4 + k] + n, 0f, 1f);
        }
        return this;
    }

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        // Clamping t keeps the nearest point between the ends, which makes a Capsule's ends round.
        // Equal ends give t = 0, the distance to a point, so such a Capsule is a disc.
        float t = len2 <= 0 ? 0 : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f);
        float qx = ax + dx * t - px, qy = ay + dy * t - py;
        return MathF.Sqrt(qx * qx + qy * qy);
    }

    /// <summary>
    /// Takes the distance to the nearest edge and makes it negative inside, found by counting the
    /// edges crossed by a ray towards larger x; winding does not matter.
    /// </summary>
    static float PolygonDistance(Vector2[] v, float px, float py)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(px, py, v[j].X, v[j].Y, v[i].X, v[i].Y));
            // The first test skips level edges, so the division is never by zero, and counts a
            // corner shared by two edges consistently.
            if ((v[i].Y > py) != (v[j].Y > py) && px < (v[j].X - v[i].X) * (py - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}
