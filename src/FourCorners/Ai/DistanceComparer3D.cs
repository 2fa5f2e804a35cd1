using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Ai;

/// <summary>
/// Orders 3D colliders nearest first by the position of each collider's object (x, y and depth, not
/// its surface) relative to <see cref="CompareTransform"/>. Equal distances have no fixed order.
/// </summary>
public sealed class DistanceComparer3D : IComparer<Collider3D>
{
    public readonly Transform CompareTransform;

    public DistanceComparer3D(Transform ComTransform)
    {
        CompareTransform = ComTransform ?? throw new ArgumentNullException(nameof(ComTransform));
    }

    public int Compare(Collider3D? x, Collider3D? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        // float.CompareTo orders NaN too, so a broken position cannot make the sort inconsistent
        return Key(x).CompareTo(Key(y));
    }

    float Key(Collider3D c) => SquaredDistance(c.Transform, new Vector3(CompareTransform.Position, CompareTransform.Z));

    /// <summary>The ordering key: the squared distance of an object's position (with its depth) from a point.</summary>
    public static float SquaredDistance(Transform t, Vector3 from)
    {
        var d = t.Position - new Vector2(from.X, from.Y);
        float dz = t.Z - from.Z;
        return d.X * d.X + d.Y * d.Y + dz * dz;
    }
}
