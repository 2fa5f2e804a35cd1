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
    /// <summary>The flash where a player's touch kicks the ball.</summary>
    public KickBurst? Burst;
    /// <summary>Squeezed between two players this long, the ball squirts out sideways.</summary>
    public float SqueezeTime = 0.2f;
    public float SqueezeKick = 4f;

    /// <summary>The pitch slopes off the boards: this close to them the ball rolls back towards the middle.</summary>
    public float CamberWidth = 0.5f;
    public float CamberAcceleration = 3f;
    /// <summary>Where the boards stand: half the pitch's length and width.</summary>
    public Vector2 PitchHalfSize = new(7.25f, 4.05f);

    readonly List<Rigidbody2D> _touching = new(4);
    float _squeezed;

    protected override void Start() => rb ??= GetComponent<Rigidbody2D>();

    protected override void OnDisable()
    {
        _touching.Clear();
        _squeezed = 0f;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        Camber();
        if (_touching.Count < 2) { _squeezed = 0f; return; }
        _squeezed += Time.DeltaTime;
        if (_squeezed < SqueezeTime) return;
        _squeezed = 0f;
        // two players pushing from both sides: the ball pops out across the line between them, towards
        // the open pitch (pinned against the boards it would only bounce back between them)
        var across = _touching[1].Position - _touching[0].Position;
        if (across.LengthSquared() < 1e-6f) across = Vector2.UnitX;
        var side = Vector2.Normalize(new Vector2(-across.Y, across.X));
        float open = Vector2.Dot(side, -rb.Position);
        if (open < -0.5f || (MathF.Abs(open) <= 0.5f && GameRandom.Range(0, 2) == 0)) side = -side;
        rb.Velocity = side * SqueezeKick;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        bool counted;
        if (go.CompareTag(RedGoalTag)) counted = SGC?.BlueGoal() ?? false;
        else if (go.CompareTag(BlueGoalTag)) counted = SGC?.RedGoal() ?? false;
        else return;
        if (counted && OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
    }

    void Camber()
    {
        var p = rb!.Position;
        var push = Vector2.Zero;
        float edgeY = PitchHalfSize.Y - CamberWidth;
        if (MathF.Abs(p.Y) > edgeY) push.Y = -MathF.Sign(p.Y);
        // along the end boards beside the goals, not in the goal mouth
        float edgeX = PitchHalfSize.X - CamberWidth;
        if (MathF.Abs(p.X) > edgeX && MathF.Abs(p.X) < PitchHalfSize.X + 0.05f && MathF.Abs(p.Y) > GoalMouth) push.X = -MathF.Sign(p.X);
        if (push != Vector2.Zero) rb.Velocity += push * CamberAcceleration * Time.DeltaTime;
    }

    /// <summary>Half the goal mouth's width: the end boards' camber stops short of it.</summary>
    public float GoalMouth = 1.25f;

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.Rigidbody is { } other) _touching.Remove(other);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player") || rb == null) return;
        if (collision.Rigidbody is { } other && !_touching.Contains(other)) _touching.Add(other);
        if (collision.ContactCount == 0) return;
        var point = collision.GetContact(0).Point;
        var d = point - rb.Position;
        if (d.LengthSquared() < 1e-8f) return;
        rb.AddForce(-Vector2.Normalize(d) * force);
        Burst?.Trigger(point);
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
