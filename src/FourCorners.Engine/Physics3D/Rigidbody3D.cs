using System.Numerics;
using FourCorners.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourCorners.Engine.Physics3D;

public enum ForceMode3D { Force, Impulse, VelocityChange }

/// <summary>
/// A 3D rigid body. Units are metres and seconds; the object's transform shows its x and y (its
/// <see cref="Transform.Z"/> the depth) and its turn about z in degrees. Colliders on this object
/// and its children without a body of their own belong to it. In a side view
/// (<see cref="Physics3D.SideView"/>) it stays in the z = 0 plane.
/// </summary>
public sealed class Rigidbody3D : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f, _friction = 0.4f, _bounciness;
    bool _useGravity = true, _kinematic, _lock = Physics3D.SideView;
    internal RigidBody? Body;
    internal PhysicsWorld3D? World;
    internal readonly List<Collider3D> Colliders = new();
    internal Vector3 SyncedPosition;
    internal float SyncedRotation;
    internal long SyncedStamp = -1;
    internal Vector3? KinematicTarget;
    // the last pose the watchdog saw finite, to fall back to
    internal JVector GoodPosition;
    internal JQuaternion GoodOrientation = JQuaternion.Identity;

    /// <summary>Total mass in kilograms.</summary>
    public float Mass { get => _mass; set { _mass = MathF.Max(0.0001f, value); RecomputeMass(); } }
    /// <summary>Linear drag per second: with no other force the speed falls to 1/(1 + drag·t).</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); World?.ApplyDamping(this); } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); World?.ApplyDamping(this); } }
    public float Friction { get => _friction; set { _friction = MathF.Max(0f, value); if (Body != null) Body.Friction = _friction; } }
    public float Bounciness { get => _bounciness; set { _bounciness = Math.Clamp(value, 0f, 1f); if (Body != null) Body.Restitution = _bounciness; } }

    /// <summary>Bodies sharing a group other than 0 never collide with each other (the parts of one figure).</summary>
    public int CollisionGroup
    {
        get => _group;
        set
        {
            if (_group == value) return;
            // pairs kept out for the old group must be found again; group 0 kept none out
            if (_group != 0 && Body != null) World?.GroupsChanged();
            _group = value;
        }
    }
    int _group;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body != null) { Body.AffectedByGravity = value; WakeUp(); }
        }
    }

    /// <summary>A kinematic body is moved by its velocity or <see cref="MovePosition"/> and pushes what it meets.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set { _kinematic = value; if (Body != null) { Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic; RecomputeMass(); } }
    }

    /// <summary>Held in the z = 0 plane: moves in x and y and turns about z only.</summary>
    public bool LockToPlane
    {
        get => _lock;
        set { _lock = value; if (Body != null) Body.AllowedMotion = value ? MotionAxes.PlaneXY : MotionAxes.All; }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set { if (Body != null && Body.MotionType != MotionType.Static) { Body.Velocity = Flat(value); WakeUp(); } }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set { if (Body != null && Body.MotionType != MotionType.Static) { Body.AngularVelocity = _lock ? new Vector3(0, 0, value.Z) : value; WakeUp(); } }
    }

    /// <summary>The body's position in 3D (x and y are the transform's, z its depth).</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? new Vector3(Transform.Position, Transform.Z);
        set
        {
            var p = _lock ? value with { Z = 0f } : value;
            Transform.Position = new Vector2(p.X, p.Y);
            Transform.Z = p.Z;
            if (Body != null) { Body.Position = p; SyncedPosition = p; WakeUp(); }
        }
    }

    /// <summary>The full orientation (in a side view a turn about z only; other turns are dropped there).</summary>
    public Quaternion Orientation
    {
        get => Body?.Orientation ?? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Transform.Rotation * MathF.PI / 180f);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W) || value.LengthSquared() < 1e-12f) return;
            var q = Quaternion.Normalize(value);
            if (_lock) { Rotation = PhysicsWorld3D.ZAngle(q); return; }
            Transform.Rotation = PhysicsWorld3D.ZAngle(q);
            if (Body != null) { Body.Orientation = q; SyncedRotation = Transform.Rotation; WakeUp(); }
        }
    }

    /// <summary>The turn about z in degrees, counter-clockwise, as the transform shows it.</summary>
    public float Rotation
    {
        get => Body != null ? PhysicsWorld3D.ZAngle(Body.Orientation) : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body != null) { Body.Orientation = JQuaternion.CreateRotationZ(value * MathF.PI / 180f); SyncedRotation = value; WakeUp(); }
        }
    }

    public float Speed => Velocity.Length();
    public bool IsAwake => Body?.IsActive ?? false;
    public void WakeUp() { if (Body != null && Body.MotionType != MotionType.Static && !Body.IsActive) Body.SetActivationState(true); }

    /// <summary>A force acts over the next step; an impulse (N·s) and a velocity change act at once.</summary>
    public void AddForce(Vector3 force, ForceMode3D mode = ForceMode3D.Force)
    {
        if (Body == null || _kinematic || !IsFinite(force)) return;
        force = Flat(force);
        switch (mode)
        {
            case ForceMode3D.Force: Body.AddForce(force); break;
            case ForceMode3D.Impulse: WakeUp(); Body.ApplyImpulse(force); break;
            default: WakeUp(); Body.Velocity += (JVector)force; break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode3D mode = ForceMode3D.Force)
    {
        if (Body == null || _kinematic || !IsFinite(force)) return;
        force = Flat(force);
        if (mode == ForceMode3D.Force) Body.AddForce(force, worldPoint);
        else { WakeUp(); Body.ApplyImpulse(force, worldPoint); }
    }

    /// <summary>Moves a kinematic body to the point during the next physics step (it pushes what is in the way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (_kinematic) KinematicTarget = _lock ? position with { Z = 0f } : position;
        else Position = position;
    }

    Vector3 Flat(Vector3 v) => _lock ? v with { Z = 0f } : v;
    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody();
        World?.SetEnabled(this, true);
    }

    protected internal override void OnDisable() => World?.SetEnabled(this, false);

    protected internal override void OnDestroy()
    {
        foreach (var c in Colliders.ToArray()) c.Detach();
        World?.RemoveBody(this);
        Body = null;
    }

    internal RigidBody? EnsureBody()
    {
        if (Body != null) return Body;
        if (IsDestroyed) return null;
        World = GameObject.Scene.Physics3D;
        var start = new Vector3(Transform.Position, _lock ? 0f : Transform.Z);
        Body = World.CreateBody(this, start, Transform.Rotation);
        Body.MotionType = _kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = _useGravity;
        Body.Friction = _friction;
        Body.Restitution = _bounciness;
        Body.AllowedMotion = _lock ? MotionAxes.PlaneXY : MotionAxes.All;
        SyncedPosition = start;
        SyncedRotation = Transform.Rotation;
        Transform.Z = start.Z;
        GoodPosition = start;
        GoodOrientation = Body.Orientation;
        World.ApplyDamping(this);
        return Body;
    }

    /// <summary>Inertia from the solid shapes, scaled to <see cref="Mass"/>.</summary>
    internal void RecomputeMass()
    {
        if (Body == null || Body.MotionType != MotionType.Dynamic) return;
        // a body without shapes keeps the library's unit inertia
        if (Body.Shapes.Count > 0) Body.SetMassInertia(_mass);
    }

    internal float DragValue => _drag;
    internal float AngularDragValue => _angularDrag;
}
