using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>A river's or a lava stream's bed: the liquid with banks along its edges. It is still: static art.</summary>
public sealed class LiquidBed : Renderer2D
{
    public Vector2 Size = Vector2.One;
    public Color Liquid = Color.Blue;
    public Color Bank = new(90, 70, 50);

    public LiquidBed() { Static = true; }

    public override void Draw(IDraw d)
    {
        var c = Transform.Position;
        d.Rect(c, Size + new Vector2(0.18f, 0.18f), 0f, Bank);
        d.Rect(c, Size, 0f, Liquid);
    }
}

/// <summary>
/// What moves on a river or a lava stream: ripples running along it, glowing bubbles on lava. Ripples
/// are left out where a bridge covers the stream: drawn under it they would be hidden anyway, and live
/// art under the bridge's cached picture costs a redraw of that patch every frame.
/// </summary>
public sealed class LiquidArt : Renderer2D
{
    public Vector2 Size = Vector2.One;
    public Color Light = Color.White;
    public bool Glows;
    /// <summary>World boxes (centre, size) laid over the stream, where no ripple is drawn.</summary>
    public (Vector2 Center, Vector2 Size)[] Covers = [];

    public override void Draw(IDraw d)
    {
        var c = Transform.Position;
        float t = Time.GameTime;
        bool across = Size.X >= Size.Y; // ripples run along the long side
        float len = across ? Size.X : Size.Y, wid = across ? Size.Y : Size.X;
        int rows = Math.Max(2, (int)(wid / 0.45f));
        for (int r = 0; r < rows; r++)
        {
            float off = -wid / 2 + (r + 0.5f) * wid / rows;
            float phase = (t * (Glows ? 0.25f : 0.6f) + r * 0.37f) % 1f;
            var colour = Light.WithAlpha(Glows ? 0.35f + 0.25f * MathF.Sin(t * 3f + r) : 0.45f);
            for (float s = -len / 2 + phase * 1.6f - 1.6f; s < len / 2; s += 1.6f)
            {
                float a = MathF.Max(-len / 2, s), b = MathF.Min(len / 2, s + 0.6f);
                Ripple(d, c, across, off, a, b, colour);
            }
        }
        if (Glows)
            for (int i = 0; i < 6; i++)
            {
                float k = (t * 0.15f + i * 0.17f) % 1f;
                var p = across ? new Vector2(c.X - len / 2 + k * len, c.Y + MathF.Sin(i * 3.1f) * wid * 0.3f)
                               : new Vector2(c.X + MathF.Sin(i * 3.1f) * wid * 0.3f, c.Y - len / 2 + k * len);
                if (!UnderCover(p, 0.2f)) d.Circle(p, 0.12f + 0.06f * MathF.Sin(t * 4f + i), Light.WithAlpha(0.5f));
            }
    }

    /// <summary>One ripple from a to b along the stream, cut where covers lie over it.</summary>
    void Ripple(IDraw d, Vector2 c, bool across, float off, float a, float b, Color colour)
    {
        float w = Glows ? 0.1f : 0.05f;
        foreach (var (cc, cs) in Covers)
        {
            // the cover's span along the stream, if it reaches over this ripple's line
            float cOff = across ? cc.Y - c.Y : cc.X - c.X, cHalfOff = (across ? cs.Y : cs.X) / 2 + w;
            if (MathF.Abs(off - cOff) > cHalfOff) continue;
            float cAt = across ? cc.X - c.X : cc.Y - c.Y, cHalf = (across ? cs.X : cs.Y) / 2 + w;
            float lo = cAt - cHalf, hi = cAt + cHalf;
            if (b <= lo || a >= hi) continue;
            if (a < lo) Ripple(d, c, across, off, a, lo, colour);
            if (b > hi) Ripple(d, c, across, off, hi, b, colour);
            return;
        }
        if (b <= a) return;
        var p0 = across ? new Vector2(c.X + a, c.Y + off) : new Vector2(c.X + off, c.Y + a);
        var p1 = across ? new Vector2(c.X + b, c.Y + off) : new Vector2(c.X + off, c.Y + b);
        d.Line(p0, p1, w, colour);
    }

    bool UnderCover(Vector2 p, float margin)
    {
        foreach (var (cc, cs) in Covers)
            if (MathF.Abs(p.X - cc.X) < cs.X / 2 + margin && MathF.Abs(p.Y - cc.Y) < cs.Y / 2 + margin) return true;
        return false;
    }
}
