using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Ai;

/// <summary>
/// Steering for a bot-driven body, shared by <see cref="AiSteer"/> and <see cref="SteeringBasics"/>:
/// accelerations towards a point or between two bodies, integrated into the body's velocity under a
/// speed cap, turning towards the way of travel, and facing questions. A driver script calls
/// <see cref="Steer"/> once a frame with one of the accelerations.
/// </summary>
public abstract class SteeringComponent : Component
{
    public const string MoveClip = "PlayerMoveAnimation";
    public const string StopClip = "PlayerStopAnimation";
    /// <summary>Seconds between two footsteps while moving.</summary>
    public const float StepInterval = 0.25f;
    static readonly Color ArriveLineColor = new(0, 255, 255);
    const float MinTimeToTarget = 1e-4f;

    /// <summary>The steering body (the same one as <see cref="rb"/>).</summary>
    public ISteeringBody? Mr;
    /// <summary>Speed cap in units per second; also the assumed speed in <see cref="Interpose"/>.</summary>
    public float maxVelocity = 3.5f;
    /// <summary>Move flag: while clear, <see cref="Steer"/> only shows the stop animation.</summary>
    public bool IsSMove;
    public AnimationPlayer? Anim;
    /// <summary>Cap of what <see cref="Arrive"/> returns; default strength of <see cref="Seek(Vector2)"/>.</summary>
    public float maxAcceleration = 10f;
    /// <summary>Each turning step goes frame time × this of the way.</summary>
    public float turnSpeed = 20f;
    public AudioSource? Source;
    public AudioClip? Step1;
    public AudioClip? Step2;
    /// <summary>Seconds since the last footstep.</summary>
    public float StepTimer;
    /// <summary><see cref="Arrive"/> stops the body inside this distance.</summary>
    public float targetRadius = 0.005f;
    /// <summary><see cref="Arrive"/> slows down inside this distance.</summary>
    public float slowRadius = 1f;
    /// <summary>Seconds in which <see cref="Arrive"/> wants to reach its target velocity.</summary>
    public float timeToTarget = 0.1f;
    /// <summary><see cref="LookWhereYoureGoing"/> averages the latest velocities.</summary>
    public bool smoothing = true;
    public int numSamplesForSmoothing = 5;
    /// <summary>The latest velocities, oldest first.</summary>
    public readonly Queue<Vector2> velocitySamples = new();
    /// <summary>The body that is read and written.</summary>
    public ISteeringBody? rb;

    /// <summary>Whether this component plays footsteps (and so takes the object's sound player).</summary>
    protected virtual bool HasStepSounds => true;

    protected override void Awake()
    {
        rb ??= Mr ?? GetComponent<ISteeringBody>();
        Mr ??= rb;
        if (HasStepSounds) Source ??= GetComponent<AudioSource>();
        if (rb == null) Log.Warn($"{GetType().Name} on '{Name}' has no steering body; it will not move");
    }

    /// <summary>Adds the acceleration over this frame to the body's velocity, capped at <see cref="maxVelocity"/>.</summary>
    public void Steer(Vector2 linearAcceleration)
    {
        if (!IsSMove)
        {
            StepTimer = 0f;
            Anim?.Play(StopClip);
            return;
        }
        StepTimer += Time.DeltaTime;
        if (rb != null)
        {
            var v = rb.Velocity + linearAcceleration * Time.DeltaTime;
            if (v.Length() > maxVelocity)
            {
                v = SteerMath.Normalise(v) * maxVelocity;
                // the walk clip starts on frames the cap acts on, i.e. once the bot is up to speed
                Anim?.Play(MoveClip);
            }
            rb.Velocity = v;
        }
        if (StepTimer >= StepInterval)
        {
            if (HasStepSounds && Source != null)
                Source.PlayOneShot(GameRandom.Range(1, 3) == 1 ? Step1 : Step2);
            StepTimer = 0f;
        }
    }

    /// <summary>Where the object is in the plane its body moves in (the ground's x and z for an upright 3D body).</summary>
    Vector2 OwnPosition => rb?.is3D == true ? rb.Position : Transform.Position;

    /// <summary>Full acceleration <paramref name="maxSeekAccel"/> straight at the point; zero on it.</summary>
    public Vector2 Seek(Vector2 targetPosition, float maxSeekAccel)
    {
        var d = targetPosition - OwnPosition;
        if (rb != null) d = rb.ConvertVector(d);
        return SteerMath.Normalise(d) * maxSeekAccel;
    }

    public Vector2 Seek(Vector2 targetPosition) => Seek(targetPosition, maxAcceleration);

    /// <summary>
    /// Towards the point, slowing inside <see cref="slowRadius"/>; inside <see cref="targetRadius"/>
    /// it stops the body and returns zero.
    /// </summary>
    public Vector2 Arrive(Vector2 targetPosition)
    {
        if (rb?.is3D != true) DebugDraw.Line(Transform.Position, targetPosition, ArriveLineColor);
        if (rb == null) return Vector2.Zero;
        var offset = rb.ConvertVector(targetPosition) - rb.Position;
        float distance = offset.Length();
        if (distance < targetRadius)
        {
            rb.Velocity = Vector2.Zero;
            return Vector2.Zero;
        }
        float targetSpeed = distance > slowRadius || slowRadius <= 0f ? maxVelocity : maxVelocity * distance / slowRadius;
        var targetVelocity = SteerMath.Normalise(offset) * targetSpeed;
        var acceleration = (targetVelocity - rb.Velocity) * (1f / MathF.Max(timeToTarget, MinTimeToTarget));
        return acceleration.Length() > maxAcceleration ? SteerMath.Normalise(acceleration) * maxAcceleration : acceleration;
    }

    /// <summary>Arrives at the middle of where the two bodies will be by the time this one gets there.</summary>
    public Vector2 Interpose(ISteeringBody target1, ISteeringBody target2)
    {
        var mid = (target1.Position + target2.Position) / 2f;
        float t = maxVelocity > 0f ? Vector2.Distance(mid, OwnPosition) / maxVelocity : 0f;
        var future1 = target1.Position + target1.Velocity * t;
        var future2 = target2.Position + target2.Velocity * t;
        return Arrive((future1 + future2) / 2f);
    }

    /// <summary>Turns towards the way of travel, averaged over the latest velocities when <see cref="smoothing"/> is on.</summary>
    public void LookWhereYoureGoing()
    {
        if (rb == null) return;
        if (!smoothing)
        {
            LookAtDirection(rb.Velocity);
            return;
        }
        // a window made smaller at run time shrinks the queue instead of letting it grow
        while (velocitySamples.Count > 0 && velocitySamples.Count >= numSamplesForSmoothing) velocitySamples.Dequeue();
        velocitySamples.Enqueue(rb.Velocity);
        var sum = Vector2.Zero;
        foreach (var v in velocitySamples) sum += v;
        LookAtDirection(sum / velocitySamples.Count);
    }

    /// <summary>Turns towards a direction; a zero (or nearly zero) direction leaves the body as it is.</summary>
    public void LookAtDirection(Vector2 direction)
    {
        var d = SteerMath.Normalise(direction);
        if (d.LengthSquared() <= 0.001f) return;
        // an upright 3D body turns about its vertical axis, which runs the other way round
        TurnTowards(VectorToOrientation(d, rb?.is3D == true) * SteerMath.Rad2Deg);
    }

    /// <summary>Turns towards the z angle of a rotation.</summary>
    public void LookAtDirection(Quaternion toRotation) => LookAtDirection(SteerMath.ZAngle(toRotation));

    /// <summary>Turns towards an angle in degrees, the shorter way round.</summary>
    public void LookAtDirection(float toRotation) => TurnTowards(toRotation);

    void TurnTowards(float degrees)
    {
        if (rb == null) return;
        float current = SteerMath.Euler(rb.Rotation);
        rb.Rotation = SteerMath.Euler(SteerMath.LerpAngle(current, degrees, Time.DeltaTime * turnSpeed));
    }

    /// <summary>Whether the target lies in the half-plane ahead of the object's right axis, sideways included.</summary>
    public bool IsInFront(Vector2 target) => IsFacing(target, 0f);

    /// <summary>Whether the cosine of the angle between the object's right axis and the way to the target is at least <paramref name="cosineValue"/>.</summary>
    public bool IsFacing(Vector2 target, float cosineValue)
    {
        var facing = rb?.is3D == true ? OrientationToVector(rb.Rotation / SteerMath.Rad2Deg, true) : SteerMath.Normalise(Transform.Right);
        var toTarget = SteerMath.Normalise(target - OwnPosition);
        return Vector2.Dot(facing, toTarget) >= cosineValue;
    }

    /// <summary>
    /// The unit vector of an orientation in radians. A flat body turns in the x–y plane; an upright 3D
    /// body turns about its vertical axis, and the vector is then its ground plane (x, z).
    /// </summary>
    public static Vector2 OrientationToVector(float orientation, bool is3DGameObj = false)
        => is3DGameObj
            ? new Vector2(MathF.Cos(-orientation), MathF.Sin(-orientation))
            : new Vector2(MathF.Cos(orientation), MathF.Sin(orientation));

    /// <summary>The orientation in radians of a direction; the inverse of <see cref="OrientationToVector"/>.</summary>
    public static float VectorToOrientation(Vector2 direction, bool is3DGameObj = false)
        => is3DGameObj ? -MathF.Atan2(direction.Y, direction.X) : MathF.Atan2(direction.Y, direction.X);

    /// <summary>A cross of <paramref name="size"/> centred on the point, along the world axes, shown for <paramref name="duration"/> seconds (--debug-draw).</summary>
    public static void DebugCross(Vector2 position, float size, Color color, float duration = 0f, bool depthTest = true)
    {
        // a flat world has no depth to test against; the flag is kept for callers that pass it
        _ = depthTest;
        float h = size / 2f;
        DebugDraw.Line(position - new Vector2(h, 0f), position + new Vector2(h, 0f), color, duration);
        DebugDraw.Line(position - new Vector2(0f, h), position + new Vector2(0f, h), color, duration);
    }
}
