using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Ai;

/// <summary>
/// The steering body of a bot: the object's <see cref="Rigidbody2D"/> when it has one (physics moves
/// it), otherwise the object itself, moved by its velocity on every physics step.
/// </summary>
public sealed class SteeringBody : Component, ISteeringBody
{
    Rigidbody2D? _rb;
    Vector2 _velocity;

    Rigidbody2D? Body => _rb != null && !_rb.IsDestroyed ? _rb : null;

    public Vector2 Position => Body?.Position ?? Transform.Position;

    public Vector2 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set { if (Body is { } b) b.Velocity = value; else _velocity = value; }
    }

    public float Rotation
    {
        get => Body is { } b ? b.Rotation : Transform.Rotation;
        set { if (Body is { } b) b.Rotation = value; else Transform.Rotation = value; }
    }

    /// <summary>A flat body moves in the whole plane.</summary>
    public Vector2 ConvertVector(Vector2 v) => v;

    protected override void Awake() => _rb = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (Body == null && _velocity != Vector2.Zero) Transform.Position += _velocity * Time.DeltaTime;
    }
}
