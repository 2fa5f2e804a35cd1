using System.Numerics;
using FourCorners.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace FourCorners.Engine.Physics2D;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A 2D rigid body. Units are world units and seconds; angles and angular velocity are in degrees.
/// Colliders on this object and its children without a body of their own belong to it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    float _mass = 1f, _linearDrag, _angularDrag = 0.05f, _gravityScale = 1f;
    bool _freezeRotation, _bullet, _simulated = true;
    internal Body? Body;
    internal PhysicsWorld2D? World;
    internal Vector2 SyncedPosition;
    /// <summary>When the body was made in its world: the world's passes go over bodies in this order.</summary>
    internal int WorldSeq;
    /// <summary>The transform's pose stamp when <see cref="SyncedPosition"/> was read from it (-1: read it again).</summary>
    internal long SyncedStamp = -1;
    internal Vector2 VelocityBeforeStep;
    internal float SyncedRotation;
    internal Vector2? KinematicTarget;
    internal float? KinematicRotationTarget;
    internal readonly List<Collider2D> Colliders = new();

    public RigidbodyType2D BodyType
    {
        get => _type;
        set { _type = value; if (Body != null) { World?.WhileIn(Body, b => b.BodyType = ToAether(_type)); RecomputeMass(); } }
    }

    public bool IsKinematic { get => _type == RigidbodyType2D.Kinematic; set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>Total mass; the colliders' shapes share it by area.</summary>
    public float Mass { get => _mass; set { _mass = MathF.Max(0.0001f, value); RecomputeMass(); } }
    public float LinearDrag { get => _linearDrag; set { _linearDrag = value; if (Body != null) Body.LinearDamping = value; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = value; if (Body != null) Body.AngularDamping = value; } }
    public float GravityScale { get => _gravityScale; set => _gravityScale = value; }
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; if (Body != null) Body.FixedRotation = value; } }
    /// <summary>A fast small body (a shot): each step it looks ahead along its path, so it cannot pass through what it would hit.</summary>
    public bool IsBullet { get => _bullet; set => _bullet = value; }
    /// <summary>A body that is not simulated takes part in nothing: no motion, no contacts, no queries.</summary>
    public bool Simulated { get => _simulated; set { _simulated = value; TakePart(value && IsActiveAndEnabled); } }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToN() ?? Vector2.Zero;
        set { if (Body != null) { Body.LinearVelocity = value.ToA(); if (value != Vector2.Zero) Body.Awake = true; } }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => (Body?.AngularVelocity ?? 0f) * Conversions.Rad2Deg;
        set { if (Body != null) { Body.AngularVelocity = value * Conversions.Deg2Rad; Body.Awake = true; } }
    }

    public Vector2 Position
    {
        get => InWorld ? Body!.Position.ToN() : Transform.Position;
        set { Transform.Position = value; if (InWorld) { Body!.SetTransform(value.ToA(), Body.Rotation); SyncedPosition = value; SyncedStamp = -1; WakeMoved(); } }
    }

    public float Rotation
    {
        get => InWorld ? Body!.Rotation * Conversions.Rad2Deg : Transform.Rotation;
        set { Transform.Rotation = value; if (InWorld) { Body!.SetTransform(Body.Position, value * Conversions.Deg2Rad); SyncedRotation = value; SyncedStamp = -1; WakeMoved(); } }
    }

    /// <summary>A body moved by hand must wake: asleep it would hang where it was put and keep its old contacts.</summary>
    internal void WakeMoved()
    {
        if (InWorld && _type != RigidbodyType2D.Static) Body!.Awake = true;
    }

    public float Speed => Velocity.Length();
    public Vector2 WorldCenterOfMass => Body?.WorldCenter.ToN() ?? Transform.Position;
    public bool IsAwake => Body?.Awake ?? false;
    public void WakeUp() { if (Body != null) Body.Awake = true; }
    public void Sleep() { if (Body != null) Body.Awake = false; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToA());
        else Body.ApplyLinearImpulse(force.ToA());
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
        => AddForce(Core.Transform.Rotate(force, Rotation), mode);

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToA(), worldPoint.ToA());
        else Body.ApplyLinearImpulse(force.ToA(), worldPoint.ToA());
    }

    /// <summary>Torque in the engine's units (radians); an impulse changes angular velocity by torque / inertia.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) Body.ApplyTorque(torque);
        else Body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves a kinematic body to the point during the next physics step (it pushes what is in the way).</summary>
    public void MovePosition(Vector2 position)
    {
        if (_type == RigidbodyType2D.Kinematic) KinematicTarget = position;
        else Position = position;
    }

    public void MoveRotation(float degrees)
    {
        if (_type == RigidbodyType2D.Kinematic) KinematicRotationTarget = degrees;
        else Rotation = degrees;
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint) => Body?.GetLinearVelocityFromWorldPoint(worldPoint.ToA()).ToN() ?? Vector2.Zero;

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody();
        TakePart(_simulated);
    }

    protected internal override void OnDisable() => TakePart(false);

    /// <summary>Whether the body is in the physics world now (simulated, and its component active).</summary>
    internal bool InWorld => Body?.World != null;

    /// <summary>
    /// A body that takes no part leaves the library's world altogether, as the world's step walks every
    /// body it holds, switched off or not (a grid of 240 switched-off cells cost three times the rest of
    /// a step). Back in, it is where its transform is.
    /// </summary>
    void TakePart(bool on)
    {
        if (Body == null || World == null) return;
        if (on) World.Join(this);
        else World.Leave(this);
    }

    protected internal override void OnDestroy()
    {
        foreach (var c in Colliders.ToArray()) c.DetachFromBody();
        World?.RemoveBody(this);
        Body = null;
    }

    internal Body? EnsureBody()
    {
        if (Body != null) return Body;
        if (IsDestroyed) return null;
        World = GameObject.Scene.Physics;
        Body = World.CreateBody(this);
        Body.BodyType = ToAether(_type);
        Body.LinearDamping = _linearDrag;
        Body.AngularDamping = _angularDrag;
        Body.FixedRotation = _freezeRotation;
        Body.IgnoreCCD = true; // shots are swept by the world with rays; the library's sweep makes garbage
        Body.IgnoreGravity = true; // gravity is applied per body with its own scale
        World.Leave(this); // in with the component
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedStamp = -1;
        return Body;
    }

    /// <summary>Spreads <see cref="Mass"/> over the solid shapes by area, keeping inertia consistent.</summary>
    internal void RecomputeMass()
    {
        if (Body == null) return;
        float area = 0f;
        foreach (var f in Body.FixtureList)
            if (!IsTriggerFixture(f)) area += ShapeArea(f);
        float density = area > 0 ? _mass / area : 0f;
        foreach (var f in Body.FixtureList) f.Shape.Density = IsTriggerFixture(f) ? 0f : density;
        Body.ResetMassData();
        if (area <= 0 && _type == RigidbodyType2D.Dynamic) Body.Mass = _mass; // body without solid shapes still has mass
    }

    static bool IsTriggerFixture(Fixture f) => f.Tag is Collider2D { IsTrigger: true };

    static float ShapeArea(Fixture f) => f.Shape switch
    {
        nkast.Aether.Physics2D.Collision.Shapes.CircleShape c => MathF.PI * c.Radius * c.Radius,
        nkast.Aether.Physics2D.Collision.Shapes.PolygonShape p => MathF.Abs(p.Vertices.GetArea()),
        _ => 0f,
    };

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
