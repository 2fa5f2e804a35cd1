using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Sumo;

/// <summary>
/// The pool around the ring: a wooden deck, a stone rim, water deep at the rim and lighter at the ring's
/// foot. It does not move, so it is static art; the glints and ripples on it are <see cref="SumoWaves"/>.
/// </summary>
public sealed class SumoWater : Renderer2D
{
    public float RingRadius = SumoArt.RingRadius;
    public float PoolRadius = 8.3f;
    static readonly Color Deep = new(14, 52, 98);
    static readonly Color Shallow = new(36, 116, 166);
    static readonly Color Deck = new(120, 84, 56);
    static readonly Color Stone = new(150, 150, 160);

    public SumoWater() { Static = true; }

    void DrawRim(IDraw draw)
    {
        int n = SumoScene.RimSections;
        float step = MathF.PI * 2f / n, half = step * SumoScene.RimCover / 2f;
        for (int i = 0; i < n; i++)
        {
            float mid = (i + 0.5f) * step;
            const int pieces = 6;
            for (int k = 0; k < pieces; k++)
            {
                float a0 = mid - half + 2f * half * k / pieces, a1 = mid - half + 2f * half * (k + 1) / pieces;
                var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * PoolRadius;
                var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * PoolRadius;
                draw.Line(p0 * 1.012f, p1 * 1.012f, 0.62f, Stone.Darker(0.65f));
                draw.Line(p0, p1, 0.5f, Stone);
                draw.Line(p0 * 0.985f, p1 * 0.985f, 0.1f, Stone.Lighter(0.35f));
            }
            var e0 = new Vector2(MathF.Cos(mid - half), MathF.Sin(mid - half)) * PoolRadius;
            var e1 = new Vector2(MathF.Cos(mid + half), MathF.Sin(mid + half)) * PoolRadius;
            draw.Circle(e0, 0.25f, Stone.Darker(0.85f));
            draw.Circle(e1, 0.25f, Stone.Darker(0.85f));
        }
    }

    public override void Draw(IDraw draw)
    {
        var view = Camera.Main?.ViewSize ?? new Vector2(19.2f, 10.8f);
        draw.Rect(Vector2.Zero, view + new Vector2(2, 2), 0f, Deck);
        for (int i = -12; i <= 12; i++)
            draw.Line(new Vector2(-view.X, i * 0.9f), new Vector2(view.X, i * 0.9f), 0.04f, Deck.Darker(0.8f));
        // the outer water, then the rim's sections with a drain gap each
        draw.Circle(Vector2.Zero, PoolRadius + 0.9f, Deep.Darker(0.8f));
        DrawRim(draw);
        // depth: rings of colour from the rim in to the ring's foot
        const int bands = 7;
        for (int i = 0; i < bands; i++)
        {
            float k = i / (float)(bands - 1);
            float r = PoolRadius - 0.28f + (RingRadius + 0.3f - PoolRadius + 0.28f) * k;
            draw.Circle(Vector2.Zero, r, Color.Lerp(Deep, Shallow, k));
        }
    }
}

/// <summary>What moves on the pool: glinting waves drifting by, ripples off the ring's edge, foam at its foot.</summary>
public sealed class SumoWaves : Renderer2D
{
    public float RingRadius = SumoArt.RingRadius;
    public float PoolRadius = 8.3f;
    const int Glints = 90;

    public override void Draw(IDraw draw)
    {
        float t = Time.GameTime;
        var view = Camera.Main?.ViewSize ?? new Vector2(19.2f, 10.8f);
        // drifting glints: short bright strokes on a slow current
        for (int i = 0; i < Glints; i++)
        {
            uint h = (uint)(i * 2654435761u);
            float fx = (h & 0xffff) / 65535f, fy = ((h >> 16) & 0xffff) / 65535f;
            float x = (fx + t * 0.012f * (1 + i % 3)) % 1f * view.X * 1.2f - view.X * 0.6f;
            float y = fy * view.Y * 1.1f - view.Y * 0.55f + MathF.Sin(t * 0.9f + i) * 0.08f;
            float d2 = x * x + y * y;
            if (d2 < (RingRadius + 0.5f) * (RingRadius + 0.5f) || d2 > (PoolRadius - 0.4f) * (PoolRadius - 0.4f)) continue;
            float pulse = 0.5f + 0.5f * MathF.Sin(t * 1.7f + i * 1.3f);
            float len = 0.25f + (i % 4) * 0.08f;
            var colour = new Color(190, 230, 255, (byte)(40 + 90 * pulse));
            draw.Line(new Vector2(x - len, y), new Vector2(x, y + 0.03f), 0.045f, colour);
            draw.Line(new Vector2(x, y + 0.03f), new Vector2(x + len, y), 0.045f, colour);
        }
        // ripples leaving the ring
        for (int i = 0; i < 3; i++)
        {
            float k = (t / 3.2f + i / 3f) % 1f;
            float r = RingRadius + 0.2f + k * 2.2f;
            draw.Ring(Vector2.Zero, r, r + 0.05f + 0.05f * (1 - k), new Color(210, 240, 255, (byte)(110 * (1 - k))));
        }
        // foam at the ring's foot
        draw.Ring(Vector2.Zero, RingRadius + 0.02f, RingRadius + 0.16f + 0.04f * MathF.Sin(t * 2f), new Color(230, 246, 255, 150));
    }
}

/// <summary>Where a wrestler fell in: rings spreading, drops flying, foam settling.</summary>
public sealed class WaterSplashEffect : TimedEffect
{
    public const float Duration = 1f;

    public WaterSplashEffect() { Length = Duration; }

    protected override void DrawEffect(IDraw draw, float k)
    {
        float a = Age;
        var p = Transform.Position;
        float fade = 1f - k;
        draw.Circle(p, 0.55f * (1 - k * 0.7f), new Color(235, 248, 255, (byte)(200 * fade)));
        for (int i = 0; i < 2; i++)
        {
            float r = 0.4f + (k + i * 0.25f) * 1.6f;
            draw.Ring(p, r, r + 0.09f * fade + 0.02f, new Color(220, 242, 255, (byte)(200 * fade)));
        }
        for (int i = 0; i < 12; i++)
        {
            float ang = i / 12f * MathF.PI * 2f + (i % 3) * 0.3f;
            float dist = (0.4f + (i % 4) * 0.25f) * MathF.Min(1f, a * 3f) + a * 0.6f;
            float lift = MathF.Sin(MathF.Min(1f, a * 2.2f) * MathF.PI) * 0.35f;
            var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            draw.Circle(p + d * dist + new Vector2(0, lift), 0.07f + (i % 3) * 0.025f, new Color(240, 250, 255, (byte)(230 * fade)));
        }
    }
}
