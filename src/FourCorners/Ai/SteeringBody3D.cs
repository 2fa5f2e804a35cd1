using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Ai;

/// <summary>
/// The steering body of an upright bot in a 3D scene: it moves over the ground, so its vectors are
/// the ground's (x, z) and its rotation the turn about the vertical axis, in degrees in [0, 360).
/// It drives the object's <see cref="Rigidbody3D"/> when there is one (height and falling stay the
/// physics' own), otherwise it moves the object itself on every physics step.
/// </summary>
public sealed class SteeringBody3D : Component, ISteeringBody
{
    Rigidbody3D? _rb;
    Vector2 _velocity;
    float _yaw;

    Rigidbody3D? Body => _rb != null && !_rb.IsDestroyed ? _rb : null;

    public bool is3D => true;

    public Vector2 Position => Body is { } b ? new Vector2(b.Position.X, b.Position.Z) : new Vector2(Transform.Position.X, Transform.Z);

    public Vector2 Velocity
    {
        get => Body is { } b ? new Vector2(b.Velocity.X, b.Velocity.Z) : _velocity;
        set
        {
            if (Body is { } b) b.Velocity = new Vector3(value.X, b.Velocity.Y, value.Y);
            else _velocity = value;
        }
    }

    public float Rotation
    {
        get => Body is { } b ? Yaw(b.Orientation) : _yaw;
        set
        {
            float deg = ((value % 360f) + 360f) % 360f;
            if (Body is { } b) b.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg / SteerMath.Rad2Deg);
            else _yaw = deg;
        }
    }

    /// <summary>The ground has no height to flatten in these coordinates: a vector is kept as it is.</summary>
    public Vector2 ConvertVector(Vector2 v) => v;

    protected override void Awake() => _rb = GetComponent<Rigidbody3D>();

    protected override void FixedUpdate()
    {
        if (Body != null || _velocity == Vector2.Zero) return;
        var t = Transform;
        t.Position += new Vector2(_velocity.X * Time.DeltaTime, 0f);
        t.Z += _velocity.Y * Time.DeltaTime;
    }

    /// <summary>The turn about the vertical axis of an orientation, in degrees in [0, 360).</summary>
    internal static float Yaw(Quaternion q)
    {
        // the body's x axis, seen from above: turning by θ about y sends x to (cos θ, 0, −sin θ)
        var x = Vector3.Transform(Vector3.UnitX, q);
        float deg = MathF.Atan2(-x.Z, x.X) * SteerMath.Rad2Deg;
        return deg < 0f ? deg + 360f : deg;
    }
}
