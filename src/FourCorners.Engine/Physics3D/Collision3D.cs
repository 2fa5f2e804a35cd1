using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Physics3D;

public struct ContactPoint3D
{
    public Vector3 Point;
    /// <summary>Unit normal at the contact, pointing from the other collider towards this one.</summary>
    public Vector3 Normal;
    /// <summary>How deep the two shapes overlapped when the contact was found.</summary>
    public float Separation;
}

/// <summary>
/// A solid contact as seen by one side. The instance is reused between callbacks: read it inside the
/// callback, do not keep it.
/// </summary>
public sealed class Collision3D
{
    ContactPoint3D _point;

    /// <summary>The other side's collider.</summary>
    public Collider3D Collider { get; internal set; } = null!;
    /// <summary>This side's collider.</summary>
    public Collider3D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody3D? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other side relative to this side, as the step that found the contact left them.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>1 on enter (the first point of the contact); 0 on exit.</summary>
    public int ContactCount { get; internal set; }
    public ContactPoint3D GetContact(int index)
    {
        if (index < 0 || index >= ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _point;
    }
    internal void SetPoint(ContactPoint3D p) => _point = p;
}
