using System.Numerics;
using FourCorners.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace FourCorners.Engine.Physics3D;

/// <summary>
/// A joint between this object's body and <see cref="ConnectedBody"/> (the world when none), made
/// when the scene starts at <see cref="Anchor"/> (in this object's own axes). It ends with either body.
/// </summary>
public abstract class Joint3D : Component
{
    public Rigidbody3D? ConnectedBody;
    /// <summary>The joint's point, from this object's origin in its own axes.</summary>
    public Vector3 Anchor;

    internal readonly List<Constraint> Parts = new();
    PhysicsWorld3D? _world;
    RigidBody? _a, _b;

    /// <summary>Whether the joint holds right now.</summary>
    public bool IsConnected => Parts.Count > 0;

    /// <summary>The anchor in the world.</summary>
    public Vector3 WorldAnchor
    {
        get
        {
            var p = Core.Transform.Rotate(new Vector2(Anchor.X, Anchor.Y), Transform.Rotation) + Transform.Position;
            return new Vector3(p, Physics3D.SideView ? 0f : Transform.Z + Anchor.Z);
        }
    }

    protected internal override void Start() => Connect();

    protected internal override void OnDestroy() => Disconnect();

    void Connect()
    {
        if (Parts.Count > 0) return;
        var own = GetComponent<Rigidbody3D>();
        var a = own?.EnsureBody();
        if (a == null || own!.World == null) { Log.Warn($"{GetType().Name} on '{Name}' has no body to join"); return; }
        _world = own.World;
        var world = _world.Native;
        var b = ConnectedBody != null && !ConnectedBody.IsDestroyed ? ConnectedBody.EnsureBody() : world.NullBody;
        if (b == null) return;
        _a = a; _b = b;
        Make(world, b, a, WorldAnchor);
    }

    /// <summary>Makes the constraints between the connected body (first) and this one at the anchor.</summary>
    internal abstract void Make(Jitter2.World world, RigidBody connected, RigidBody own, JVector anchor);

    void Disconnect()
    {
        if (_world == null || Parts.Count == 0) return;
        // a removed body took its constraints with it
        bool bodiesThere = _a != null && _world.Has(_a) && (_b == _world.Native.NullBody || (_b != null && _world.Has(_b)));
        if (bodiesThere)
            foreach (var c in Parts)
                if (c.IsValid) _world.Native.Remove(c);
        Parts.Clear();
    }

    protected static Vector3 Dir(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}

/// <summary>A ball joint (neck, shoulder) whose swing stays within a cone about <see cref="Axis"/> and whose twist stays within a range.</summary>
public sealed class BallSocketJoint3D : Joint3D
{
    /// <summary>The direction, in the world as the scene starts, that the cone opens about.</summary>
    public Vector3 Axis = Vector3.UnitY;
    /// <summary>Largest swing off the axis in degrees; 0 leaves the swing free.</summary>
    public float ConeAngle;
    /// <summary>Twist range about the axis in degrees; both 0 leaves the twist free.</summary>
    public float TwistMin, TwistMax;

    internal override void Make(Jitter2.World world, RigidBody connected, RigidBody own, JVector anchor)
    {
        var bs = world.CreateConstraint<BallSocket>(connected, own);
        bs.Initialize(anchor);
        Parts.Add(bs);
        var axis = (JVector)Dir(Axis, Vector3.UnitY);
        if (ConeAngle > 0f)
        {
            var cone = world.CreateConstraint<ConeLimit>(connected, own);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(ConeAngle, 0f, 180f)));
            Parts.Add(cone);
        }
        if (TwistMin != 0f || TwistMax != 0f)
        {
            var twist = world.CreateConstraint<TwistAngle>(connected, own);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(Math.Min(TwistMin, TwistMax), Math.Max(TwistMin, TwistMax)));
            Parts.Add(twist);
        }
    }
}

/// <summary>A hinge (hip, knee, wrist) turning about <see cref="Axis"/> between <see cref="MinAngle"/> and <see cref="MaxAngle"/>.</summary>
public sealed class HingeJoint3D : Joint3D
{
    /// <summary>The hinge's axis in the world; a side view's hinges turn about z.</summary>
    public Vector3 Axis = Vector3.UnitZ;
    /// <summary>Degrees of the connected body against this one from the pose at start; both 0 leaves it free.</summary>
    public float MinAngle, MaxAngle;

    internal override void Make(Jitter2.World world, RigidBody connected, RigidBody own, JVector anchor)
    {
        var axis = (JVector)Dir(Axis, Vector3.UnitZ);
        var limit = MinAngle == 0f && MaxAngle == 0f ? AngularLimit.Full : AngularLimit.FromDegree(Math.Min(MinAngle, MaxAngle), Math.Max(MinAngle, MaxAngle));
        var bs = world.CreateConstraint<BallSocket>(connected, own);
        bs.Initialize(anchor);
        Parts.Add(bs);
        var hinge = world.CreateConstraint<HingeAngle>(connected, own);
        hinge.Initialize(axis, limit);
        Parts.Add(hinge);
    }
}
