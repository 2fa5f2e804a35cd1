/*
 * Converts between the engine's System.Numerics vectors and degrees and Aether's own vectors and
 * radians.
 */
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace FourCorners.Engine.Physics2D;

internal static class Conversions
{
    public static AVec ToA(this NVec v) => new(v.X, v.Y);
    public static NVec ToN(this AVec v) => new(v.X, v.Y);
    /// <summary>
    /// Multiply to convert: 90 degrees becomes about 1.5708 radians.
    /// </summary>
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
}
