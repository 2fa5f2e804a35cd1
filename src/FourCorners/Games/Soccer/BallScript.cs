using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Soccer;

/// <summary>
/// The ball: kicked away from every player who runs into it, and the one who tells the controller about
/// a goal when it rolls into a goal zone ("RedTeam" is the red team's own goal, so it counts for blue).
/// </summary>
public sealed class BallScript : Component
{
    public const string RedGoalTag = "RedTeam";
    public const string BlueGoalTag = "BlueTeam";

    public Rigidbody2D? rb;
    /// <summary>How hard a player's touch kicks the ball away (a one-step force).</summary>
    public float force = 5f;
    public SoccerGameController? SGC;

    protected override void Start() => rb ??= GetComponent<Rigidbody2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        bool counted;
        if (go.CompareTag(RedGoalTag)) counted = SGC?.BlueGoal() ?? false;
        else if (go.CompareTag(BlueGoalTag)) counted = SGC?.RedGoal() ?? false;
        else return;
        if (counted && OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player") || collision.ContactCount == 0 || rb == null) return;
        var d = collision.GetContact(0).Point - rb.Position;
        if (d.LengthSquared() < 1e-8f) return;
        rb.AddForce(-Vector2.Normalize(d) * force);
    }

    /// <summary>Back on the centre spot, still.</summary>
    public void ResetAt(Vector2 position)
    {
        if (rb == null) { Transform.Position = position; return; }
        rb.Position = position;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }
}
