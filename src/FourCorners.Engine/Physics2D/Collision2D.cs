using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Physics2D;

public struct ContactPoint2D
{
    public Vector2 Point;
    /// <summary>Unit normal at the contact, pointing from the other collider towards this one.</summary>
    public Vector2 Normal;
}

/// <summary>
/// A solid contact as seen by one side. The instance is reused between callbacks: read it inside the
/// callback, do not keep it.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] _points = new ContactPoint2D[2];

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;
    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other side relative to this side; on enter, as it was just before the impact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }
    public ContactPoint2D GetContact(int index) => _points[index];
    internal void SetPoint(int i, ContactPoint2D p) => _points[i] = p;
}

/// <summary>First hit of a ray. <see cref="Hit"/> is false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;
    public float Fraction;
    public readonly bool Hit => Collider != null;
    public readonly Transform? Transform => Collider?.Transform;
    public readonly Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public static implicit operator bool(RaycastHit2D h) => h.Collider != null;
}
