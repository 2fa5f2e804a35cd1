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
/// cell its sensor reports, stops on it and waits a moment before setting off again. Touching a blast
/// ends the match for the player: a puff of smoke, its name to the controller, and it is gone.
/// </summary>
public sealed class BombPlayer : Component
{
    public const string StopClip = "PlayerStopAnimation";
    public const string MoveClip = "PlayerMoveAnimation";
    public const float StepInterval = 0.25f;
    public const float StartDelay = 0.6f;
    public const float StopDistance = 0.3f;
    public const float ArriveDistance = 0.29f;

    public bool IsSMove;
    public bool IsAIPlayer;
    public float MoveSpeed = 4f;
    public float speed = 5f;
    /// <summary>The stick axes a human reads ("Horizontal1", "Vertical1"… for Red's stick).</summary>
    public string HorizontalAxys = "";
    public string VertivcalAxys = "";
    public float LastRotation;
    public float RotationAngle;
    public float StepTimer;
    public AudioClip? Step1, Step2;
    public AnimationPlayer? Anim;
    public AudioSource? Source;
    public Rigidbody2D? rb;
    public Prefab? DiePrefab;
    public GameObjectSens? Sence;
    public GameObject? Puck;
    public Vector2 targetPosition;
    public bool CanMove;
    public bool IsRotation;

    readonly ReportOnce _out = new();
    float _h, _v;

    public bool IsDead { get; private set; }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        Anim ??= GetComponentInChildren<AnimationPlayer>();
        Source = GetComponent<AudioSource>();
        Sence ??= GetComponent<GameObjectSens>();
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
        _h = StickAxes.Read(HorizontalAxys);
        _v = StickAxes.Read(VertivcalAxys);
        // a velocity for this step walks the same distance as moving the position, and walls hold
        rb.Velocity = new Vector2(_h, _v) * MoveSpeed;
        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (IsAIPlayer) return;
        float dt = Time.DeltaTime;
        if (!IsSMove || (_h == 0f && _v == 0f))
        {
            SetRotation(LastRotation);
            StepTimer = 0f;
            Anim?.Play(StopClip);
            return;
        }
        Footsteps(dt);
        Anim?.Play(MoveClip);
        RotationAngle = MathF.Atan2(-_h, _v) * 180f / MathF.PI;
        float turned = LerpAngle(Transform.Rotation, RotationAngle, MathF.Min(1f, dt * 10f));
        SetRotation(turned);
    }

    void BotStep()
    {
        Puck = Sence?.Puck;
        if (Puck != null && Puck.GetComponent<SafeSpot>() is { IsOpen: false }) Puck = null; // its wave is over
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

    void Footsteps(float dt)
    {
        StepTimer += dt;
        if (StepTimer < StepInterval) return;
        Source?.PlayOneShot(GameRandom.Range(1, 3) == 1 ? Step1 : Step2);
        StepTimer = 0f;
    }

    void SetRotation(float degrees)
    {
        if (rb != null) rb.Rotation = degrees;
        else Transform.Rotation = degrees;
    }

    static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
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
