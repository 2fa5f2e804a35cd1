using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Ai;

/// <summary>
/// A box to keep a position inside: y between <see cref="Down"/> and <see cref="Up"/>, x between
/// <see cref="Left"/> and <see cref="Right"/>. A plain value; the default box is all zeros.
/// </summary>
public struct Boundary
{
    public float Up;
    public float Down;
    public float Left;
    public float Right;

    public Boundary(float up, float down, float left, float right)
    {
        Up = up;
        Down = down;
        Left = left;
        Right = right;
    }

    /// <summary>
    /// Reads a box laid out in a scene as four marker children: child 0's y is the top, child 1's y
    /// the bottom, child 2's x the left, child 3's x the right. A holder without four children
    /// gives the default box.
    /// </summary>
    public static Boundary FromHolder(Transform? holder)
    {
        if (holder == null || holder.ChildCount < 4) return default;
        return new Boundary(holder.GetChild(0).Position.Y, holder.GetChild(1).Position.Y,
            holder.GetChild(2).Position.X, holder.GetChild(3).Position.X);
    }

    // Plain comparisons rather than Math.Clamp, which throws on a box set up inside out.
    public readonly float ClampX(float x) => x < Left ? Left : x > Right ? Right : x;
    public readonly float ClampY(float y) => y < Down ? Down : y > Up ? Up : y;
    public readonly Vector2 Clamp(Vector2 p) => new(ClampX(p.X), ClampY(p.Y));

    public override readonly string ToString() => $"Boundary(up {Up}, down {Down}, left {Left}, right {Right})";
}
