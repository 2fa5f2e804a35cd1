using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tournament;

/// <summary>Shapes the tournament art needs on top of the canvas primitives: stars, arcs, the colour marks.</summary>
static class CanvasShapes
{
    /// <summary>Points of an n-pointed star, the first point straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5, float turnDegrees = 0)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = (-90f + turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>An arc of round-ended strokes; angles in degrees, 0 to the right, clockwise on the canvas (y down).</summary>
    public static void Arc(PixelCanvas c, float cx, float cy, float r, float fromDeg, float toDeg, float width, Paint paint)
    {
        int steps = Math.Max(2, (int)(MathF.Abs(toDeg - fromDeg) / 12f));
        float Rad(float d) => d * MathF.PI / 180f;
        for (int i = 0; i < steps; i++)
        {
            float a0 = Rad(fromDeg + (toDeg - fromDeg) * i / steps), a1 = Rad(fromDeg + (toDeg - fromDeg) * (i + 1) / steps);
            c.Capsule(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r, width / 2, paint);
        }
    }

    /// <summary>The colour-blind cue of a slot (triangle, circle, square, star), centred on a point.</summary>
    public static void Mark(PixelCanvas c, int slot, float cx, float cy, float size, Paint paint, float outline = 0, Color outlineColor = default)
    {
        switch (slot)
        {
            case 0:
                c.Polygon([new(cx, cy - size), new(cx + size * 0.95f, cy + size * 0.7f), new(cx - size * 0.95f, cy + size * 0.7f)], paint, outline, outlineColor);
                break;
            case 1:
                c.Circle(cx, cy, size * 0.85f, paint, outline, outlineColor);
                break;
            case 2:
                c.RoundRect(cx - size * 0.78f, cy - size * 0.78f, size * 1.56f, size * 1.56f, size * 0.12f, paint, outline, outlineColor);
                break;
            default:
                c.Polygon(Star(cx, cy + size * 0.08f, size * 1.05f, size * 0.45f), paint, outline, outlineColor);
                break;
        }
    }
}
