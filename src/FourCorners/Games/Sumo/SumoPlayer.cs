using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Sumo;

/// <summary>
/// A wrestler: spins in place on its own; a human holds the button to stop and run the way it faces, a
/// bot charges whoever its ray finds in front. The faster of two wrestlers shoves the other; an ice block
/// throws a wrestler back and breaks; leaving the ring means a splash and the end of the match for it.
/// </summary>
public sealed class SumoPlayer : Component
{
    public const string StopClip = "PlayerStopAnimation";
    public const string MoveClip = "PlayerMoveAnimation";
    /// <summary>Below this speed a wrestler never shoves.</summary>
    public const float ShoveSpeed = 2f;
    public const float StepInterval = 0.25f;
    public const float SplashDelay = 0.15f;

    public bool IsSMove;
    public bool IsAIPlayer;
    public bool IsRotation = true;
    public float Movespeed;
    public float Speed = 5f;
    public float curSpeed;
    public float force = 5f;
    public float IceForce = 20f;
    public Vector2 MyScale = Vector2.One;
    public Vector2 NewScale = new(0.7f, 0.7f);
    public Prefab? WaterSplash;
    public AudioClip? Ball1, Ball2, Step1, Step2;
    public AudioSource? Source;
    public AudioSource? IceSource;
    public float StepTimer;
    public float RandomWait;
    public float RandomTimer;
    public float InvokeRandomWait;

    Rigidbody2D? _rb;
    AnimationPlayer? _anim;
    float _radius = 0.5f;
    bool _falling;

    /// <summary>Speed as the last physics step began: how fast this wrestler came into a contact.</summary>
    public float ApproachSpeed { get; private set; }
    public bool IsFalling => _falling;

    protected override void OnEnable() => Transform.LocalScale = MyScale;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody2D>();
        _anim = GetComponentInChildren<AnimationPlayer>();
        Source = GetComponent<AudioSource>();
        if (GetComponent<CircleCollider2D>() is { } circle) _radius = circle.Radius;
        _anim?.Play(StopClip);
        curSpeed = Speed;
        RandomTimer = GameRandom.Range(0.4f, 1.3f);
        InvokeRandomWait = GameRandom.Range(0.5f, 1.2f);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        ApproachSpeed = _rb?.Speed ?? 0f;
        string clip;
        if (!IsRotation && IsSMove)
        {
            StepTimer += dt;
            if (StepTimer >= StepInterval)
            {
                Source?.PlayOneShot(GameRandom.Range(0, 2) == 0 ? Step1 : Step2);
                StepTimer = 0f;
            }
            _rb?.AddForce(Transform.Up * Movespeed);
            clip = MoveClip;
        }
        else
        {
            StepTimer = 0f;
            Spin(curSpeed * dt);
            clip = StopClip;
        }
        if (!IsAIPlayer) _anim?.Play(clip);
        if (IsAIPlayer && IsSMove) Sense(dt);
    }

    void Spin(float degrees)
    {
        if (_rb != null) _rb.Rotation += degrees;
        else Transform.Rotate(degrees);
    }

    // the bot's eye: a ray straight ahead, started just outside its own body so it never sees itself;
    // the ring zone sits on the ignore-ray layer
    void Sense(float dt)
    {
        RandomWait += dt;
        var up = Transform.Up;
        var origin = (_rb?.Position ?? Transform.Position) + up * (_radius * MathF.Abs(Transform.LossyScale.Y) + 0.02f);
        var hit = Physics2D.Raycast(origin, up);
        if (!hit) return;
        if (hit.Collider!.GameObject.CompareTag("Player") && RandomWait >= RandomTimer)
        {
            IsRotation = false;
            if (_rb != null) _rb.AngularVelocity = 0f;
            _anim?.Play(MoveClip);
            Invoke(nameof(Wait), InvokeRandomWait);
        }
        else
        {
            IsRotation = true;
            _anim?.Play(StopClip);
        }
    }

    /// <summary>The human's button went down: stop dead and run, once play has started.</summary>
    public void PressButton()
    {
        if (!IsSMove || IsAIPlayer) return;
        IsRotation = false;
        if (_rb != null)
        {
            _rb.AngularVelocity = 0f;
            _rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The human's button came up: spin again.</summary>
    public void ButtonUp() => IsRotation = true;

    /// <summary>A bot's charge is over: it must wait again before the next one.</summary>
    public void Wait() => RandomWait = 0f;

    public void CreateWaterSplash()
    {
        if (WaterSplash != null) WaterSplash.Spawn(Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player")) Bump(collision);
        else if (other.CompareTag("Hazard")) HitIce(collision);
    }

    void Bump(Collision2D collision)
    {
        Source?.PlayOneShot(GameRandom.Range(0, 2) == 0 ? Ball1 : Ball2);
        var otherPlayer = collision.GameObject.GetComponent<SumoPlayer>();
        float mine = ApproachSpeed;
        float theirs = otherPlayer?.ApproachSpeed ?? collision.Rigidbody?.Speed ?? 0f;
        if (mine <= ShoveSpeed || mine <= theirs || collision.ContactCount == 0) return;
        var d = collision.GetContact(0).Point - (_rb?.Position ?? Transform.Position);
        if (d.LengthSquared() < 1e-8f) return;
        collision.Rigidbody?.AddForce(Vector2.Normalize(d) * force);
    }

    void HitIce(Collision2D collision)
    {
        var block = collision.GameObject.GetComponent<IceBlock>();
        if (block != null && !block.Break()) return; // already broken by someone else this step
        IceSource?.PlayOneShot(GameRandom.Range(0, 2) == 0 ? Ball1 : Ball2);
        if (collision.ContactCount > 0 && _rb != null)
        {
            var d = collision.GetContact(0).Point - _rb.Position;
            if (d.LengthSquared() > 1e-8f) _rb.AddForce(-Vector2.Normalize(d) * IceForce);
            _rb.AngularVelocity = 0f;
        }
        if (block == null) GameObject.Destroy(collision.GameObject);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // only a real step off the ring counts, not the ring going away with its scene
        if (_falling || !other.GameObject.CompareTag("Ground") || !GameObject.Scene.IsLoaded) return;
        _falling = true;
        if (OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
        Transform.LocalScale = NewScale;
        Invoke(nameof(CreateWaterSplash), SplashDelay);
        if (MatchFlow.IsCups) Camera.Main?.GetComponent<SumoGameController>()?.AddName(Name);
    }
}
