/*
 * Draws the race's short-lived visuals in code. The two TimedEffect classes compute each shape
 * afresh from k, the share of Length gone by, and store nothing between frames. BoostFlame lasts
 * as long as its car instead: Update turns the car's IsBonus into a glow, and Draw sizes and fades
 * the flame by it.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>An eliminated car's explosion: a flash, a fireball, a shock ring and flying bits; removes itself.</summary>
public sealed class RaceBlast : TimedEffect
{
    const int Bits = 14;
    /// <summary>
    /// Made once and shared by every blast, so DrawEffect must only read it.
    /// </summary>
    static readonly Vector2[] Dirs = MakeDirs();

    public RaceBlast() { Length = 0.9f; RemoveWhenDone = true; }

    static Vector2[] MakeDirs()
    {
        // The fixed seed gives the same scatter on every run.
        var rnd = new Random(515);
        var d = new Vector2[Bits];
        for (int i = 0; i < Bits; i++)
        {
            float a = (float)(rnd.NextDouble() * Math.PI * 2);
            // Lengths run from 0.7 to just under 1.5, so at k = 1 the bits have flown between 1.12
            // and 2.4 units.
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.7f + (float)rnd.NextDouble() * 0.8f);
        }
        return d;
    }

    protected override void DrawEffect(IDraw draw, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        // The flash fills only the first 15% (0.135 s); the test also keeps its alpha from going
        // negative before the byte cast. At k = 0.075 the radius is 0.85 and the alpha 127.
        if (k < 0.15f) draw.Circle(c, 0.4f + k * 6f, new Color(255, 255, 230, (byte)(255 * (1 - k / 0.15f))));
        draw.Ring(c, 0.2f + k * 1.6f, 0.3f + k * 1.7f, new Color(255, 230, 180, (byte)(200 * fade)));
        draw.Circle(c, 0.55f * (1f - k * 0.6f), new Color(255, 140, 40, (byte)(230 * fade)));
        draw.Circle(c, 0.32f * (1f - k * 0.5f), new Color(255, 230, 120, (byte)(255 * fade)));
        for (int i = 0; i < Bits; i++)
        {
            var p = c + Dirs[i] * (k * 1.6f);
            // Each bit makes two full turns over the effect, starting 40 degrees on from the one
            // before; every third is dark.
            draw.Rect(p, new Vector2(0.1f, 0.1f), k * 720f + i * 40f, (i % 3 == 0 ? new Color(60, 60, 66) : new Color(255, 180, 60)).WithAlpha(fade));
        }
        // Smoke goes last so that it covers the fireball as it spreads from 0.3 to 1 unit.
        draw.Circle(c + new Vector2(0.1f, 0.3f) * k, 0.3f + k * 0.7f, new Color(50, 50, 56, (byte)(150 * fade)));
    }
}

/// <summary>Where two cars bang together: a white puff and a few sparks; removes itself.</summary>
public sealed class BumpPuff : TimedEffect
{
    public BumpPuff() { Length = 0.35f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw draw, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        draw.Circle(c, 0.12f + k * 0.35f, new Color(255, 255, 255, (byte)(150 * fade)));
        for (int i = 0; i < 6; i++)
        {
            // Six sparks 60 degrees apart, the whole star turned by 0.4 radians.
            float a = i * MathF.PI / 3f + 0.4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The outer end moves faster than the inner, so a spark stretches from 0.08 to 0.23
            // units as it flies out.
            draw.Line(c + d * (0.1f + k * 0.3f), c + d * (0.18f + k * 0.45f), 0.04f, new Color(255, 220, 120, (byte)(230 * fade)));
        }
    }
}

/// <summary>A flame out of the car's tail while a boost pushes it (and a moment after), on the car's picture.</summary>
public sealed class BoostFlame : Renderer2D
{
    public RaceCarBase? Car;
    /// <summary>
    /// Flame strength from 0 to 1; at 0 nothing is drawn.
    /// </summary>
    float _glow;

    protected override void Update()
    {
        if (Car == null) return;
        // Full while the boost lasts, then down to nothing in a third of a second.
        _glow = Car.IsBonus ? 1f : MathF.Max(0f, _glow - Engine.Core.Time.DeltaTime * 3f);
    }

    public override void Draw(IDraw draw)
    {
        if (_glow <= 0f) return;
        // the picture faces up: the tail is down its local y
        var up = Transform.Up;
        var side = Transform.Right;
        var tail = Transform.Position - up * 0.46f;
        // Swings between 0.6 and 1, so a full flame is 0.27 to 0.45 units long.
        float flicker = 0.8f + 0.2f * MathF.Sin(Engine.Core.Time.GameTime * 60f);
        float len = 0.45f * _glow * flicker;
        draw.Triangle(tail + side * 0.16f, tail - side * 0.16f, tail - up * len, new Color(255, 140, 30, (byte)(220 * _glow)));
        draw.Triangle(tail + side * 0.08f, tail - side * 0.08f, tail - up * len * 0.6f, new Color(255, 240, 150, (byte)(240 * _glow)));
    }
}
