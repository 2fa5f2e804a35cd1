using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>
/// A character seen from above that walks on one stick: a human's stick read each physics step, footsteps
/// at a steady pace, the standing or walking clip, and a quick turn towards where the stick points (or back
/// to the last heading when it rests). Each game's player adds its own bot and what its touches do.
/// </summary>
public abstract class StickWalker : Component
{
    public const string StopClip = "PlayerStopAnimation";
    public const string MoveClip = "PlayerMoveAnimation";
    public const float StepInterval = 0.25f;

    public bool IsSMove;
    public bool IsAIPlayer;
    public float MoveSpeed = 4f;
    /// <summary>The stick axes a human reads ("Horizontal1", "Vertical1"… for Red's stick).</summary>
    public string HorizontalAxys = "";
    public string VertivcalAxys = "";
    public float LastRotation;
    public float StepTimer;
    public AudioClip? Step1, Step2;
    public AnimationPlayer? Anim;
    public AudioSource? Source;
    public Rigidbody2D? rb;

    /// <summary>The walking clip's name; a player with a walk of its own names it.</summary>
    protected virtual string WalkClip => MoveClip;

    /// <summary>The stick as read in the last physics step.</summary>
    protected float StickX, StickY;

    protected void ReadStick()
    {
        StickX = StickAxes.Read(HorizontalAxys);
        StickY = StickAxes.Read(VertivcalAxys);
    }

    /// <summary>
    /// A human's frame: standing while moving is off or the stick rests, else a step when one is due, the
    /// walking clip and a turn towards the stick. Returns the heading the stick asks for, or null standing.
    /// </summary>
    protected float? HumanWalkFrame()
    {
        float dt = Time.DeltaTime;
        if (!IsSMove || (StickX == 0f && StickY == 0f))
        {
            SetRotation(LastRotation);
            StepTimer = 0f;
            Anim?.Play(StopClip);
            return null;
        }
        Footsteps(dt);
        Anim?.Play(WalkClip);
        float heading = MathF.Atan2(-StickX, StickY) * 180f / MathF.PI;
        SetRotation(Turning.Lerp(Transform.Rotation, heading, MathF.Min(1f, dt * 10f)));
        return heading;
    }

    /// <summary>Counts <paramref name="dt"/> towards the next step and plays one of the two when it is due.</summary>
    protected void Footsteps(float dt)
    {
        StepTimer += dt;
        if (StepTimer < StepInterval) return;
        Source?.PlayOneShot(GameRandom.Range(1, 3) == 1 ? Step1 : Step2);
        StepTimer = 0f;
    }

    /// <summary>Turns the body, or the object while it has none.</summary>
    protected void SetRotation(float degrees) => Turning.Set(rb, Transform, degrees);
}
