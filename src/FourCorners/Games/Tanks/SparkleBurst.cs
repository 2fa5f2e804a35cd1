/*
 * Places a ring and evenly spaced stars from the progress p alone, so the burst has no layout to
 * reset when it plays again.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Stars bursting out of a picked-up bonus box; removes its object when they have faded.</summary>
public sealed class SparkleBurst : TimedEffect
{
    public int Count = 9;
    public float Reach = 1.1f;

    public SparkleBurst() { Length = 0.7f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float p)
    {
        var c = Transform.Position;
        // Fast at first, then slowing: at p = 0.5 the stars have already covered 0.75 of Reach.
        float ease = 1f - (1f - p) * (1f - p);
        d.Ring(c, Reach * 0.9f * ease, Reach * 0.9f * ease + 0.05f, new Color(255, 240, 160).WithAlpha(1f - p));
        for (int i = 0; i < Count; i++)
        {
            // Nine stars sit 40 degrees apart, and the whole circle swirls by 1.5 radians as p
            // reaches 1.
            float a = MathF.PI * 2 * i / Count + p * 1.5f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Reach * ease);
            float s = 0.55f * (1f - p * 0.7f);
            d.Sprite(TankArt.Sparkle, at, p * 360f + i * 40f, new Vector2(s, s), Color.White.WithAlpha(1f - p * p));
        }
    }
}
