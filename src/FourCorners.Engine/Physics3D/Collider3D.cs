using System.Numerics;
using FourCorners.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourCorners.Engine.Physics3D;

/// <summary>
/// A 3D collision shape. It belongs to the nearest <see cref="Rigidbody3D"/> on its object or above
/// it; without one it is a static collider that follows its transform. A trigger reports overlaps and
/// pushes nothing. In a side view every shape is a prism of <see cref="Physics3D.SideViewDepth"/>
/// along z (a circle an n-gon), so that shapes in the same plane meet edge on.
/// </summary>
public abstract class Collider3D : Component
{
    static int _nextId;
    bool _isTrigger;
    Vector3 _center;
    internal RigidBodyShape? Shape;
    internal RigidBody? Body;
    internal bool OwnsBody;
    internal Vector3 SyncedPosition;
    internal float SyncedRotation;
    internal long SyncedStamp = -1;
    // in a side view, the shape in its body's plane for a quick test that two are apart: its middle and
    // turn on the body, a circle round it and, for a box, its half sides (zero for other shapes)
    internal Vector2 PlaneOffset, PlaneHalf;
    internal float PlaneCos = 1f, PlaneSin, PlaneRadius;
    Rigidbody3D? _rb;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    public Rigidbody3D? AttachedRigidbody => _rb;
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; _rb?.RecomputeMass(); } }
    /// <summary>Offset of the shape from its object, in the object's own axes.</summary>
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }
    /// <summary>Whether the collider takes part in physics right now.</summary>
    public bool IsAttached => Shape != null;

    protected internal override void OnEnable() => Attach();
    protected internal override void OnDisable() => Detach();
    protected internal override void OnDestroy() => Detach();

    /// <summary>Rebuilds the shape after a change of its size or offset.</summary>
    public void Rebuild()
    {
        if (Shape == null) return;
        Detach();
        Attach();
    }

    internal void Attach()
    {
        if (Shape != null || IsDestroyed || !IsActiveAndEnabled) return;
        var world = GameObject.Scene.Physics3D;
        var rb = GameObject.GetComponentInParent<Rigidbody3D>();
        Vector3 offset = _center;
        float rot = 0f;
        if (rb != null && !rb.IsDestroyed)
        {
            _rb = rb;
            Body = rb.EnsureBody();
            OwnsBody = false;
            var rbT = rb.Transform;
            var local = Core.Transform.Rotate(Transform.Position - rbT.Position, -rbT.Rotation);
            rot = Transform.Rotation - rbT.Rotation;
            var c = Core.Transform.Rotate(new Vector2(_center.X, _center.Y), rot);
            offset = new Vector3(local.X + c.X, local.Y + c.Y, _center.Z + (Physics3D.SideView ? 0f : Transform.Z - rbT.Z));
        }
        else
        {
            _rb = null;
            Body = world.CreateStaticBody(this, new Vector3(Transform.Position, Physics3D.SideView ? 0f : Transform.Z), Transform.Rotation);
            OwnsBody = true;
            SyncedPosition = new Vector3(Transform.Position, Transform.Z);
            SyncedRotation = Transform.Rotation;
            var c = Core.Transform.Rotate(new Vector2(_center.X, _center.Y), 0f);
            offset = new Vector3(c, _center.Z);
        }
        if (Body == null) return;
        if (Physics3D.SideView) offset.Z = 0f;
        var scale = Transform.LossyScale;
        var size = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        RigidBodyShape shape = BuildShape(size, world);
        PlaneOffset = new Vector2(offset.X, offset.Y);
        (PlaneSin, PlaneCos) = MathF.SinCos(rot * MathF.PI / 180f);
        PlaneBounds(size, out PlaneRadius, out PlaneHalf);
        if (offset != Vector3.Zero || rot != 0f)
            shape = new TransformedShape(shape, offset, JMatrix.CreateRotationZ(rot * MathF.PI / 180f));
        Shape = shape;
        world.AddShape(this, Body, shape);
        _rb?.Colliders.Add(this);
        _rb?.RecomputeMass();
    }

    internal void Detach()
    {
        if (Shape == null) return;
        var world = GameObject.Scene.Physics3DIfCreated;
        world?.RemoveShape(this, OwnsBody);
        _rb?.Colliders.Remove(this);
        _rb?.RecomputeMass();
        Shape = null;
        Body = null;
        _rb = null;
    }

    /// <summary>The shape about the object's origin at the object's scale.</summary>
    internal abstract RigidBodyShape BuildShape(Vector2 scale, PhysicsWorld3D world);

    /// <summary>A circle round the shape's outline in the plane (about its middle) and a box's half sides (zero for other shapes).</summary>
    internal abstract void PlaneBounds(Vector2 scale, out float radius, out Vector2 half);

    /// <summary>An outline in the x–y plane made a prism of the side view's depth (a copy of the world's
    /// earlier one of the same outline, when there is one: working out a hull's mass and inertia is dear).</summary>
    internal static RigidBodyShape Prism(ReadOnlySpan<Vector2> outline, PhysicsWorld3D world)
    {
        if (world.SamePrism(outline) is { } made) return made.Clone();
        var shape = Prism(outline);
        world.KeepPrism(outline, shape);
        return shape;
    }

    internal static PointCloudShape Prism(ReadOnlySpan<Vector2> outline)
    {
        float h = Physics3D.SideViewDepth / 2f;
        var points = new JVector[outline.Length * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            points[2 * i] = new JVector(outline[i].X, outline[i].Y, -h);
            points[2 * i + 1] = new JVector(outline[i].X, outline[i].Y, h);
        }
        return new PointCloudShape(points);
    }

    /// <summary>The corners of a regular polygon of <paramref name="sides"/> round a circle (no round shapes in a side view).</summary>
    internal static void Ring(Span<Vector2> into, Vector2 center, float radius, float fromAngle, float toAngle)
    {
        int n = into.Length;
        for (int i = 0; i < n; i++)
        {
            float a = n == 1 ? fromAngle : fromAngle + (toAngle - fromAngle) * i / (n - 1);
            into[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}

public sealed class BoxCollider3D : Collider3D
{
    Vector3 _size = Vector3.One;
    /// <summary>Full extents; in a side view the depth is the side view's.</summary>
    public Vector3 Size { get => _size; set { _size = value; Rebuild(); } }

    internal override RigidBodyShape BuildShape(Vector2 scale, PhysicsWorld3D world)
    {
        float x = MathF.Max(0.001f, _size.X * scale.X), y = MathF.Max(0.001f, _size.Y * scale.Y);
        float z = Physics3D.SideView ? Physics3D.SideViewDepth : MathF.Max(0.001f, _size.Z);
        return new BoxShape(x, y, z);
    }

    internal override void PlaneBounds(Vector2 scale, out float radius, out Vector2 half)
    {
        half = new Vector2(MathF.Max(0.001f, _size.X * scale.X), MathF.Max(0.001f, _size.Y * scale.Y)) / 2f;
        radius = half.Length();
    }
}

public sealed class SphereCollider3D : Collider3D
{
    /// <summary>Corners of the polygon that stands for the circle in a side view.</summary>
    public const int SideViewSides = 12;
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }

    internal override RigidBodyShape BuildShape(Vector2 scale, PhysicsWorld3D world)
    {
        float r = MathF.Max(0.001f, _radius * MathF.Max(scale.X, scale.Y));
        if (!Physics3D.SideView) return new SphereShape(r);
        Span<Vector2> outline = stackalloc Vector2[SideViewSides];
        Ring(outline, Vector2.Zero, r, 0f, MathF.Tau * (SideViewSides - 1) / SideViewSides);
        return Prism(outline, world);
    }

    internal override void PlaneBounds(Vector2 scale, out float radius, out Vector2 half)
    {
        radius = MathF.Max(0.001f, _radius * MathF.Max(scale.X, scale.Y));
        half = Vector2.Zero;
    }
}

/// <summary>A capsule standing along the object's y axis; <see cref="Height"/> is end to end.</summary>
public sealed class CapsuleCollider3D : Collider3D
{
    const int CapCorners = 5;
    float _radius = 0.5f, _height = 2f;
    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }
    public float Height { get => _height; set { _height = value; Rebuild(); } }

    internal override RigidBodyShape BuildShape(Vector2 scale, PhysicsWorld3D world)
    {
        float r = MathF.Max(0.001f, _radius * scale.X);
        float half = MathF.Max(0f, _height * scale.Y / 2f - r);
        if (!Physics3D.SideView) return new CapsuleShape(r, half * 2f);
        Span<Vector2> outline = stackalloc Vector2[CapCorners * 2];
        Ring(outline[..CapCorners], new Vector2(0, half), r, 0f, MathF.PI);
        Ring(outline[CapCorners..], new Vector2(0, -half), r, MathF.PI, MathF.Tau);
        return Prism(outline, world);
    }

    internal override void PlaneBounds(Vector2 scale, out float radius, out Vector2 half)
    {
        float r = MathF.Max(0.001f, _radius * scale.X);
        radius = MathF.Max(0f, _height * scale.Y / 2f - r) + r;
        half = Vector2.Zero;
    }
}
