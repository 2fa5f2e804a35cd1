using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// A player in the bomb arena. A human walks where their stick points; a bot walks to the nearest free
/// cell the floor has open, stops on it and waits a moment before setting off again. Touching a blast
/// ends the match for the player: a puff of smoke, its name to the controller, and it is gone.
/// </summary>
public sealed class BombPlayer : StickWalker
{
    public const float StartDelay = 0.6f;
    public const float StopDistance = 0.3f;
    public const float ArriveDistance = 0.29f;

    public float speed = 5f;
    public float RotationAngle;
    public Prefab? DiePrefab;
    /// <summary>The floor whose free cells a bot looks for (bots only).</summary>
    public BombFloor? Floor;
    public GameObject? Puck;
    public Vector2 targetPosition;
    public bool CanMove;
    public bool IsRotation;

    readonly ReportOnce _out = new();
    SafeSpot? _seen;

    public bool IsDead { get; private set; }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        Anim ??= GetComponentInChildren<AnimationPlayer>();
        Source = GetComponent<AudioSource>();
        LastRotation = Transform.Rotation;
        Anim?.Play(StopClip);
    }

    protected override void FixedUpdate()
    {
        if (!IsAIPlayer) { HumanStep(); return; }
        if (IsSMove) BotStep();
        else if (rb != null) rb.Velocity = Vector2.Zero;
    }

    void HumanStep()
    {
        if (rb == null) return;
        if (!IsSMove) { rb.Velocity = Vector2.Zero; return; }
        ReadStick();
        // a velocity for this step walks the same distance as moving the position, and walls hold
        rb.Velocity = new Vector2(StickX, StickY) * MoveSpeed;
        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        // a bot looks once a frame; its steps walk towards what it saw last
        if (Floor != null && Floor.NearestOpen(Transform.Position) is { } spot) _seen = spot;
        if (!IsAIPlayer && HumanWalkFrame() is float heading) RotationAngle = heading;
    }

    void BotStep()
    {
        Puck = _seen is { IsOpen: true } ? _seen.GameObject : null; // closed: its wave is over
        if (Puck == null)
        {
            CanMove = false;
            if (IsRotation) SetRotation(LastRotation);
            else StopStep();
            return;
        }
        // one pending start at a time: a pile of them would cut the next wait short
        if (!CanMove && !IsInvoking(nameof(MoveActivator))) Invoke(nameof(MoveActivator), StartDelay);
        targetPosition = Puck.Transform.Position;
        var pos = rb?.Position ?? Transform.Position;
        var to = targetPosition - pos;
        float d = to.Length();
        if (d > StopDistance && CanMove)
        {
            SetRotation(MathF.Atan2(to.Y, to.X) * 180f / MathF.PI);
            rb?.AddForce(Transform.Right * speed);
            IsRotation = false;
            Footsteps(Time.DeltaTime);
            Anim?.Play(MoveClip);
            LastRotation = Transform.Rotation;
        }
        else if (d <= ArriveDistance)
        {
            StopStep();
            CanMove = false;
        }
        else if (d <= StopDistance) StopStep();
    }

    void StopStep()
    {
        StepTimer = 0f;
        Anim?.Play(StopClip);
        IsRotation = true;
        SetRotation(LastRotation);
    }

    public void MoveActivator() => CanMove = true;
    public void OffRotation() => IsRotation = false;
    public void OnRotation() => IsRotation = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // two blasts in one step kill once
        if (!other.GameObject.CompareTag("Box") || !GameObject.Scene.IsLoaded || !_out.First()) return;
        IsDead = true;
        IsSMove = false;
        if (OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
        DiePrefab?.Spawn(Transform.Position, Transform.Rotation);
        Camera.Main?.GetComponent<BombGameController>()?.AddName(Name);
        GameObject.Destroy(GameObject);
    }
}
