using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Core;

/// <summary>How a top-down player turns: towards a heading the shorter way round, on its body when it has one.</summary>
public static class Turning
{
    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> (degrees) the shorter way round, by <paramref name="t"/>.</summary>
    public static float Lerp(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }

    /// <summary>Turns the body, or the object while it has none.</summary>
    public static void Set(Rigidbody2D? rb, Transform transform, float degrees)
    {
        if (rb != null) rb.Rotation = degrees;
        else transform.Rotation = degrees;
    }
}
