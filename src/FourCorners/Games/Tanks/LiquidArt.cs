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

/// <summary>What moves on a river or a lava stream: ripples running along it, glowing bubbles on lava.</summary>
public sealed class LiquidArt : Renderer2D
{
    public Vector2 Size = Vector2.One;
    public Color Light = Color.White;
    public bool Glows;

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
            for (float s = -len / 2 + phase * 1.6f - 1.6f; s < len / 2; s += 1.6f)
            {
                float a = MathF.Max(-len / 2, s), b = MathF.Min(len / 2, s + 0.6f);
                if (b <= a) continue;
                var p0 = across ? new Vector2(c.X + a, c.Y + off) : new Vector2(c.X + off, c.Y + a);
                var p1 = across ? new Vector2(c.X + b, c.Y + off) : new Vector2(c.X + off, c.Y + b);
                d.Line(p0, p1, Glows ? 0.1f : 0.05f, Light.WithAlpha(Glows ? 0.35f + 0.25f * MathF.Sin(t * 3f + r) : 0.45f));
            }
        }
        if (Glows)
            for (int i = 0; i < 6; i++)
            {
                float k = (t * 0.15f + i * 0.17f) % 1f;
                var p = across ? new Vector2(c.X - len / 2 + k * len, c.Y + MathF.Sin(i * 3.1f) * wid * 0.3f)
                               : new Vector2(c.X + MathF.Sin(i * 3.1f) * wid * 0.3f, c.Y - len / 2 + k * len);
                d.Circle(p, 0.12f + 0.06f * MathF.Sin(t * 4f + i), Light.WithAlpha(0.5f));
            }
    }
}
