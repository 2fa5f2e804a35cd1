using System.Numerics;
using FourCorners.Ai;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Soccer;

/// <summary>
/// A footballer, human or bot. A human runs the way its stick points and faces that way with its own
/// y axis; the bot runs at the ball (clamped into its half) and, touching the ball with a goal straight
/// ahead along its own x axis, drives at that goal. Running into the ball pushes it; running into
/// another player bounces this one back.
/// </summary>
public sealed class SoccerPlayer : Component
{
    public const string StopClip = "PlayerStopAnimation";
    public const string MoveClip = "PlayerMoveAnimation";
    public const float StepInterval = 0.25f;

    public bool IsAIPlayer;
    public float MoveSpeed = 4f;
    /// <summary>How hard a bump into another player throws this one back.</summary>
    public float force = 3f;
    /// <summary>The names of the two stick axes this player reads ("Horizontal1", "Vertical1" for Red…).</summary>
    public string HorizontalAxys = "";
    public string VertivcalAxys = "";
    public bool IsSMove;
    public float LastRotation;
    public float RotationAngle;
    public float StepTimer;
    public AudioClip? Step1, Step2, Ball1, Ball2;
    public AnimationPlayer? Anim;
    public AudioSource? Source;
    public Rigidbody2D? rb;
    public bool BallColl;
    public Sense? CheckTarget;
    public Rigidbody2D? Puck;
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    public Boundary puckBoundary;
    public Vector2 targetPosition;
    public float SensorLenght = 1.5f;
    public Vector3 frontSensorPos = new(0.4f, 0f, 0f);
    public int layerMask;
    /// <summary>The goal the bot attacks (the "Finish" marker in the red goal); it lines up behind the ball towards it.</summary>
    public Transform? AttackGoal;
    /// <summary>How far behind the ball the bot lines up before running through it.</summary>
    public float LineUpDistance = 0.7f;
    /// <summary>The flash where this player bumps into another.</summary>
    public KickBurst? Burst;
    /// <summary>How quickly a bump's throw-back dies away (per second).</summary>
    public float KnockDrag = 6f;

    /// <summary>Velocity from bumps, on top of the running velocity; it fades with <see cref="KnockDrag"/>.</summary>
    public Vector2 Knock;
    /// <summary>What the bot's ray saw last step (for tests and the debug view).</summary>
    public Collider2D? LastRayHit { get; private set; }

    readonly List<RaycastHit2D> _hits = new(16);

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody2D>();
        Anim ??= GetComponentInChildren<AnimationPlayer>();
        Source ??= GetComponent<AudioSource>();
        CheckTarget ??= GetComponent<Sense>();
        Anim?.Play(StopClip);
        LastRotation = Transform.Rotation;
        if (IsAIPlayer)
        {
            playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
            layerMask = ~Layers.GetMask("Bullet");
        }
    }

    Vector2 Stick => new(StickAxes.Read(HorizontalAxys), StickAxes.Read(VertivcalAxys));

    protected override void FixedUpdate()
    {
        if (IsSMove)
        {
            if (IsAIPlayer) BotStep();
            else Drive(RunVelocity(Stick));
        }
        else Drive(Vector2.Zero);
        LastRotation = Transform.Rotation;
    }

    /// <summary>The stick as a running velocity; a diagonal on keys is no faster than a straight run.</summary>
    Vector2 RunVelocity(Vector2 stick)
    {
        float l = stick.Length();
        if (l > 1f) stick /= l;
        return stick * MoveSpeed;
    }

    /// <summary>The body runs at this velocity plus whatever a bump gave it; walls and players stop it.</summary>
    void Drive(Vector2 run)
    {
        Knock *= MathF.Max(0f, 1f - KnockDrag * Time.DeltaTime);
        if (Knock.LengthSquared() < 1e-4f) Knock = Vector2.Zero;
        if (rb != null) rb.Velocity = run + Knock;
    }

    void BotStep()
    {
        Puck = CheckTarget?.Puck;
        // no ball found yet, or the ball is off the pitch while a goal is celebrated: stand
        if (Puck == null || !Puck.GameObject.ActiveInHierarchy) { Drive(Vector2.Zero); return; }
        float r = GameRandom.Range(0.5f, 1f);
        float s = GameRandom.Range(MoveSpeed * r, MoveSpeed);
        var pos = rb?.Position ?? Transform.Position;
        var up = Transform.Up;
        var origin = pos + up * frontSensorPos.Y;
        var hit = FirstHit(origin, Transform.Right);
        LastRayHit = hit.Collider;
        if (hit)
        {
            if (hit.Collider!.GameObject.CompareTag("Finish") && BallColl)
            {
                targetPosition = hit.Collider.Transform.Position;
                LookAt(targetPosition);
            }
            else
            {
                targetPosition = playerBoundary.Clamp(ApproachPoint(pos, Puck.Position));
                LookAt(Puck.Position);
            }
        }
        // the step moves at most s × step time, straight at the target
        var to = targetPosition - pos;
        float d = to.Length();
        Drive(d < 1e-5f ? Vector2.Zero : to / d * MathF.Min(s, d / Time.DeltaTime));
        if (DebugDraw.Enabled) DebugDraw.Line(origin, origin + Transform.Right * 3f, new Color(255, 230, 90));
    }

    /// <summary>
    /// Where the bot runs to reach the ball: straight at it when it stands behind the ball on the line to
    /// the goal it attacks, so the touch sends the ball goalwards; otherwise round the ball to that spot,
    /// passing on its own side so it does not knock the ball towards its own goal on the way.
    /// </summary>
    public Vector2 ApproachPoint(Vector2 bot, Vector2 ball)
    {
        if (AttackGoal == null) return ball;
        var toGoal = AttackGoal.Position - ball;
        if (toGoal.LengthSquared() < 1e-6f) return ball;
        var n = Vector2.Normalize(toGoal);
        var fromBot = ball - bot;
        float along = Vector2.Dot(fromBot, n);
        var behind = ball - n * LineUpDistance;
        // lined up: close enough to the line through the ball and the goal, and on the far side of the ball
        float off = MathF.Abs(fromBot.X * n.Y - fromBot.Y * n.X);
        if (along > 0f && off < LineUpDistance * 0.6f) return ball;
        // against the boards there is no room behind the ball: take it on as it lies
        if (playerBoundary.Clamp(behind) != behind) return ball;
        if (along > -LineUpDistance * 0.5f) return behind;
        // in front of the ball: go round it on the bot's side
        var side = new Vector2(-n.Y, n.X);
        float s = Vector2.Dot(bot - ball, side) >= 0f ? 1f : -1f;
        return behind + side * s * LineUpDistance * 1.3f;
    }

    /// <summary>The first thing along the bot's ray that is not its own body or the ball it is pushing.</summary>
    RaycastHit2D FirstHit(Vector2 origin, Vector2 direction)
    {
        int n = Physics2D.RaycastAll(origin, direction, _hits, float.PositiveInfinity, layerMask);
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].Collider;
            if (c == null) continue;
            if (c.GameObject == GameObject || c.AttachedRigidbody?.GameObject == GameObject) continue;
            if (c.GameObject.CompareTag("Ball")) continue;
            // goal zones and other sensing shapes are not what the bot aims at; only the "Finish" marker is
            if (c.IsTrigger && !c.GameObject.CompareTag("Finish")) continue;
            return _hits[i];
        }
        return default;
    }

    void LookAt(Vector2 p)
    {
        var pos = rb?.Position ?? Transform.Position;
        var d = p - pos;
        if (d.LengthSquared() < 1e-8f) return;
        SetRotation(MathF.Atan2(d.Y, d.X) * 57.29578f);
    }

    void SetRotation(float degrees)
    {
        if (rb != null) rb.Rotation = degrees;
        else Transform.Rotation = degrees;
    }

    protected override void Update()
    {
        if (IsAIPlayer) { BotFrame(); return; }
        var stick = Stick;
        if ((stick.X == 0f && stick.Y == 0f) || !IsSMove)
        {
            Stand();
            return;
        }
        Footsteps();
        Anim?.Play(MoveClip);
        RotationAngle = MathF.Atan2(-stick.X, stick.Y) * 57.29578f;
        float k = MathF.Min(1f, Time.DeltaTime * 10f);
        float now = Transform.Rotation;
        SetRotation(now + DeltaAngle(now, RotationAngle) * k);
    }

    void BotFrame()
    {
        if (!IsSMove || Puck == null) return;
        if (!Puck.GameObject.ActiveInHierarchy) { Stand(); return; }
        // the bot runs whenever the ball is in play; standing still it shows the standing pose
        if ((rb?.Velocity ?? Vector2.Zero).LengthSquared() > 0.04f)
        {
            Footsteps();
            Anim?.Play(MoveClip);
        }
        else
        {
            StepTimer = 0f;
            Anim?.Play(StopClip);
        }
    }

    void Stand()
    {
        SetRotation(LastRotation);
        StepTimer = 0f;
        Anim?.Play(StopClip);
    }

    void Footsteps()
    {
        StepTimer += Time.DeltaTime;
        if (StepTimer < StepInterval) return;
        Source?.PlayOneShot(GameRandom.Range(1, 3) == 2 ? Step2 : Step1);
        StepTimer = 0f;
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Ball"))
        {
            BallColl = true;
            var ballSource = other.GetComponent<AudioSource>();
            ballSource?.PlayOneShot(GameRandom.Range(1, 3) == 2 ? Ball2 : Ball1);
        }
        else if (other.CompareTag("Player") && collision.ContactCount > 0)
        {
            var pos = rb?.Position ?? Transform.Position;
            var point = collision.GetContact(0).Point;
            var d = point - pos;
            if (d.LengthSquared() < 1e-8f) return;
            Burst?.Trigger(point);
            float mass = rb?.Mass ?? 1f;
            // a one-step push of −force towards the contact, kept as a fading throw-back
            Knock -= Vector2.Normalize(d) * force * Time.FixedDeltaTime / mass;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Ball")) BallColl = false;
    }
}
