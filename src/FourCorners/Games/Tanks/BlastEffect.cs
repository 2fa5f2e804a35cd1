/*
 * Draws a blast purely from its progress p, which the formulas treat as 0 at the start and 1 at
 * the end. The state it keeps for this is the debris layout: three parallel arrays that Awake
 * sizes and LayOut fills. Reuse refills those arrays without allocating again, and DrawEffect
 * reads them to place each piece in the style that Kind picks.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

public enum BlastKind { Fire, Spark, Splinters }

/// <summary>
/// A short explosion drawn from shapes: a flash, a fireball, a shock ring and flying debris; removes its
/// object when it is over. The debris is laid out once when the blast appears.
/// </summary>
public sealed class BlastEffect : TimedEffect
{
    public BlastKind Kind = BlastKind.Fire;
    public float Radius = 1f;
    public int Debris = 12;

    Vector2[] _dirs = [];
    float[] _speeds = [];
    float[] _sizes = [];

    /// <summary>
    /// One generator shared by all blasts and separate from GameRandom, so laying out debris does
    /// not shift the game's own random draws.
    /// </summary>
    static readonly Random Looks = new(2024);

    public BlastEffect() { Length = 0.8f; RemoveWhenDone = true; }

    protected override void Awake()
    {
        // Debris must be set before this runs and not raised later, because LayOut writes Debris
        // entries into arrays sized here.
        _dirs = new Vector2[Debris];
        _speeds = new float[Debris];
        _sizes = new float[Debris];
        LayOut();
    }

    /// <summary>Blown again (a reused blast): from the start, with its debris thrown anew.</summary>
    public override void Reuse()
    {
        base.Reuse();
        LayOut();
    }

    void LayOut()
    {
        for (int i = 0; i < Debris; i++)
        {
            float a = (float)(Looks.NextDouble() * Math.PI * 2);
            _dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _speeds[i] = 0.6f + (float)Looks.NextDouble() * 0.6f;
            _sizes[i] = 0.5f + (float)Looks.NextDouble();
        }
    }

    protected override void DrawEffect(IDraw d, float p)
    {
        var c = Transform.Position;
        float r = Radius * Transform.LossyScale.X;
        float fade = 1f - p;
        switch (Kind)
        {
            case BlastKind.Fire:
                // The smoke starts a quarter of the way in, so it does not dull the opening flash.
                if (p > 0.25f) d.Circle(c + new Vector2(0, r * 0.5f * p), r * (0.5f + 0.7f * p), new Color(60, 58, 56).WithAlpha(0.55f * fade));
                d.Circle(c, r * (0.35f + 0.65f * MathF.Sqrt(p)), new Color(240, 90, 30).WithAlpha(0.85f * fade));
                d.Circle(c + new Vector2(r * 0.12f, r * 0.08f), r * (0.25f + 0.45f * MathF.Sqrt(p)), new Color(255, 170, 40).WithAlpha(0.9f * fade));
                // The flash is gone by p = 0.4, where 1 - 0.4 * 2.5 reaches 0; Max keeps the alpha
                // from going negative after that.
                d.Circle(c, r * (0.45f - 0.4f * p), new Color(255, 250, 210).WithAlpha(MathF.Max(0, 1f - p * 2.5f)));
                d.Ring(c, r * 1.2f * MathF.Sqrt(p), r * 1.2f * MathF.Sqrt(p) + 0.06f, new Color(255, 240, 200).WithAlpha(0.7f * fade * fade));
                for (int i = 0; i < _dirs.Length; i++)
                {
                    // Speeds run from 0.6 to 1.2, so pieces end between 0.96 and 1.92 times r from
                    // the centre.
                    var a = c + _dirs[i] * (r * 1.6f * _speeds[i] * p);
                    d.Circle(a, 0.05f * _sizes[i] * (1.2f - p), new Color(255, 200, 80).WithAlpha(fade));
                }
                break;
            case BlastKind.Spark:
                d.Circle(c, r * (0.3f + 0.7f * p), new Color(255, 190, 80).WithAlpha(0.7f * fade * fade));
                d.Circle(c, r * 0.4f * fade, new Color(255, 250, 220).WithAlpha(fade));
                for (int i = 0; i < _dirs.Length; i++)
                {
                    var a = c + _dirs[i] * (r * 0.5f * p);
                    // The head outruns the tail, so the streak stretches: 0.1 r long at p = 0, and
                    // at p = 1 with speed 1 it spans 0.5 r to 1.2 r.
                    var b = c + _dirs[i] * (r * (0.5f * p + 0.6f * _speeds[i] * p + 0.1f));
                    d.Line(a, b, 0.035f * _sizes[i], new Color(255, 230, 140).WithAlpha(fade));
                }
                break;
            case BlastKind.Splinters:
                d.Circle(c, r * (0.4f + 0.6f * p), new Color(200, 170, 120).WithAlpha(0.45f * fade));
                for (int i = 0; i < _dirs.Length; i++)
                {
                    var a = c + _dirs[i] * (r * 1.4f * _speeds[i] * MathF.Sqrt(p));
                    // The 47 degree step gives neighbouring splinters different starting angles,
                    // and faster ones spin more.
                    float ang = (i * 47f + p * 400f * _speeds[i]) % 360f;
                    d.Rect(a, new Vector2(0.16f, 0.05f) * _sizes[i], ang, new Color(150, 102, 56).WithAlpha(fade));
                }
                break;
        }
    }
}
