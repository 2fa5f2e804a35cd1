using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Ghost;

/// <summary>
/// A bot runner's flight: full acceleration straight away from the threat, and once the threat has
/// stayed outside <see cref="panicDist"/> for half a second, a drift back towards the middle of the yard
/// (the world origin) so the runner does not sit in a corner waiting to be trapped.
/// </summary>
public sealed class Flee : Component
{
    /// <summary>Seconds the threat must stay outside the panic distance before the drift starts.</summary>
    public const float CalmSeconds = 0.5f;

    public float panicDist = 3.5f;
    public float maxAcceleration = 10f;
    /// <summary>Base speed of the drift back to the centre.</summary>
    public float MoveSpeed = 3f;
    /// <summary>Time spent outside the panic distance.</summary>
    public float Timer;
    public Rigidbody2D? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    /// <summary>The acceleration away from <paramref name="targetPosition"/>; drifts the body to the centre while the threat keeps its distance.</summary>
    public Vector2 GetSteering(Vector2 targetPosition)
    {
        var pos = rb?.Position ?? Transform.Position;
        var away = pos - targetPosition;
        if (away.Length() <= panicDist) Timer = 0f;
        else
        {
            Timer += Time.DeltaTime;
            if (Timer >= CalmSeconds) DriftHome(pos);
        }
        return away.LengthSquared() > 1e-10f ? Vector2.Normalize(away) * maxAcceleration : Vector2.Zero;
    }

    void DriftHome(Vector2 pos)
    {
        float speed = GameRandom.Range(MoveSpeed * GameRandom.Range(0.5f, 1f), MoveSpeed * GameRandom.Range(0.5f, 1f));
        float step = speed * Time.FixedDeltaTime;
        float dist = pos.Length();
        var to = dist <= step ? Vector2.Zero : pos - pos / dist * step;
        float facing = MathF.Atan2(-pos.Y, -pos.X) * 180f / MathF.PI;
        if (rb != null)
        {
            rb.Rotation = facing;
            rb.MovePosition(to);
        }
        else
        {
            Transform.Rotation = facing;
            Transform.Position = to;
        }
    }
}
