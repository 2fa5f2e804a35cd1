using System.Numerics;

namespace FourCorners.Props;

/// <summary>Rays inside a field fenced by a closed edge round the origin (a yard, a street, an arena floor).</summary>
public static class FenceRay
{
    /// <summary>Beyond the fence line, so the fence itself is still met.</summary>
    public const float Margin = 0.25f;

    /// <summary>
    /// How far a ray from inside the fence of half size <paramref name="half"/> runs until it meets the
    /// fence, a little beyond: it finds the same first hit as an endless ray without searching the world
    /// past the fence. Endless from outside the fence.
    /// </summary>
    public static float Length(Vector2 from, Vector2 dir, Vector2 half)
    {
        if (!(MathF.Abs(from.X) < half.X && MathF.Abs(from.Y) < half.Y)) return float.PositiveInfinity;
        float t = float.PositiveInfinity;
        if (dir.X > 1e-6f) t = (half.X - from.X) / dir.X;
        else if (dir.X < -1e-6f) t = (-half.X - from.X) / dir.X;
        if (dir.Y > 1e-6f) t = MathF.Min(t, (half.Y - from.Y) / dir.Y);
        else if (dir.Y < -1e-6f) t = MathF.Min(t, (-half.Y - from.Y) / dir.Y);
        return t + Margin;
    }
}
