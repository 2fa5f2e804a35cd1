using System.Numerics;

namespace FourCorners.Ai;

/// <summary>The vector and angle rules the steering works by.</summary>
internal static class SteerMath
{
    public const float Rad2Deg = 57.29578f;

    /// <summary>Unit vector; anything of length 0.00001 or less normalises to zero.</summary>
    public static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Euler(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/> (degrees) the shorter way round, by t in [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        float delta = Repeat(b - a, 360f);
        if (delta > 180f) delta -= 360f;
        return a + delta * Math.Clamp(t, 0f, 1f);
    }

    static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>The z angle (degrees, [0, 360)) of a rotation: where it turns the x axis in the plane.</summary>
    public static float ZAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return Euler(MathF.Atan2(x.Y, x.X) * Rad2Deg);
    }
}
