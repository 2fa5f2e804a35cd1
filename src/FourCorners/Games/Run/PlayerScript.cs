using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// A stick-figure runner: runs right on its own; one button flips its gravity between floor and ceiling.
/// A bot flips from what its rays see ahead, above and below. Boost pads give a short burst with a trail
/// of ghosts; obstacles kill it; the finish line ends its run. It reports its end once, whatever else it
/// touches in the same step.
/// </summary>
public sealed class PlayerScript : Component
{
    public const float NormalGravity = 2f;
    public const float GraceTime = 0.2f;
    public const float BoostTime = 0.35f;
    public const float BoostImpulse = 1.6f;
    public const float GhostInterval = 0.015f;
    public const float BotLock = 0.5f;
    /// <summary>The farthest the forward probe decides on: a barrier is seen from up to 4.3 units.</summary>
    public const float AheadReach = 4.3f;
    /// <summary>The low and high forward probes flip at up to half a unit.</summary>
    public const float NearReach = 0.5f;
    /// <summary>Every solid part of a run lies within this of the corridor's middle (a loose crate is gone beyond 9).</summary>
    public const float SolidBand = 9.5f;
    /// <summary>
    /// The probes up, down and up-ahead start inside the corridor (within 4.5 of its middle), so this
    /// reaches whatever they could hit: a longer ray finds the same first hit at many times the cost.
    /// </summary>
    public const float CrossReach = SolidBand + 4.5f;
    /// <summary>The up-ahead probe climbs at 30°: twice the reach for the same height.</summary>
    public const float SlantReach = 2f * CrossReach;

    public bool IsSMove;
    public bool IsAIPlayer;
    public float Movespeed = 4.5f;
    public Rigidbody2D? rb;
    /// <summary>0 = normal gravity, 1 = flipped.</summary>
    public int NumCount;
    /// <summary>The drawing's transform; its y scale is negated at each flip (the body keeps its shape).</summary>
    public Transform? MyScale;
    public bool IsGrounded;
    public bool GoTimer;
    public float GroundTimer;
    public int IsSpeedUp;
    public float MyGravety = NormalGravity;
    public float timer;
    public Prefab? SpeedPrefab;
    /// <summary>The runner's drawing (its figure renderer gives the colour of the ghosts).</summary>
    public GameObject? MySR;
    public Color MyColor;
    public Prefab? DustPrefab, DeathPrefab, FinishStarsPrefab;
    public AudioSource? Source;
    public AudioClip? Jump1, Jump2, Powerup;
    public bool IsJump;
    public bool IsGound, IsGound2;
    public float SensorLenght = 1.5f;
    public Vector3 frontSensorPos = new(0.4f, -0.37f, 0f);
    public float FrontSideSensorPosition = 0.2f;
    public int layerMask;

    readonly ReportOnce _out = new();
    RunnerFigure? _figure;
    int _probeStep;

    /// <summary>Set on the first finish or death: later contacts of the same step report nothing.</summary>
    public bool IsOut => _out.Done;
    /// <summary>How the run ended for this runner, for the effects and tests.</summary>
    public bool Finished { get; private set; }
    /// <summary>Flips done (button or bot), for the figure's spin and tests.</summary>
    public int Flips { get; private set; }

    RunGameController? _controller;
    EffectPool? _effects;
    EffectPool Effects => _effects.IsAlive() ? _effects! : _effects = EffectPool.Of(GameObject.Scene);

    protected override void Start()
    {
        layerMask = Physics2D.AllLayers & ~Layers.MaskOf(Layers.NameToLayer("Tank"));
        _figure = MySR?.GetComponentInChildren<RunnerFigure>();
        MyColor = (_figure?.Color ?? Color.White).WithAlpha(0.15f);
        Source ??= GetComponent<AudioSource>();
        rb ??= GetComponent<Rigidbody2D>();
        MyScale ??= MySR?.Transform ?? Transform;
        if (rb != null) rb.GravityScale = NormalGravity;
        _controller = Controller;
    }

    RunGameController? Controller => _controller.IsAlive() ? _controller : _controller = Camera.Main?.GetComponent<RunGameController>();

    /// <summary>Negates the drawing and swaps gravity between floor and ceiling.</summary>
    public void Flip()
    {
        if (MyScale != null) MyScale.LocalScale = new Vector2(MyScale.LocalScale.X, -MyScale.LocalScale.Y);
        Flips++;
        if (NumCount != 0)
        {
            if (rb != null) rb.GravityScale = NormalGravity;
            Source?.PlayOneShot(Jump2);
            NumCount = 0;
        }
        else
        {
            NumCount = 1;
            if (rb != null) rb.GravityScale = -NormalGravity;
            Source?.PlayOneShot(Jump1);
        }
    }

    /// <summary>The human's button: flips while on (or just off) a surface and not boosting, also in the intro.</summary>
    public void PlayerButton()
    {
        if (IsAIPlayer || !IsGrounded || IsSpeedUp != 0 || IsOut) return;
        Flip();
    }

    /// <summary>The bot's flip request: locks further requests for half a second.</summary>
    public void AiPlayerJump()
    {
        if (!IsAIPlayer) return;
        Invoke(nameof(JumpOff), BotLock);
        if (IsGrounded && IsSpeedUp == 0) Flip();
    }

    public void JumpOff() => IsJump = false;

    /// <summary>The gravity the flip state stands for: a boost never leaves a runner without gravity.</summary>
    public float FlipGravity => NumCount == 0 ? NormalGravity : -NormalGravity;

    public void SpeedDown()
    {
        IsSpeedUp = 0;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.GravityScale = FlipGravity;
        }
        MyGravety = FlipGravity;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (GoTimer)
        {
            GroundTimer += dt;
            if (GroundTimer >= GraceTime) IsGrounded = false;
        }
        if (!IsSMove || IsOut) return;
        if (IsSpeedUp == 0)
        {
            Transform.Position += Transform.Right * (Movespeed * dt);
        }
        else
        {
            timer += dt;
            if (timer >= GhostInterval)
            {
                if (SpeedPrefab != null && MySR != null)
                {
                    var ghost = Effects.Spawn(SpeedPrefab, MySR.Transform.Position);
                    ghost.Transform.LocalScale = MyScale?.LocalScale ?? Vector2.One;
                    if (ghost.GetComponent<RunnerGhost>() is { } g) g.Setup(_figure, MyColor);
                }
                timer = 0f;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsSMove || IsOut) return;
        // the boost pushes once per physics step, so it carries as far at any frame rate
        if (IsSpeedUp == 1) rb?.AddForce(Transform.Right * BoostImpulse, ForceMode2D.Impulse);
        // a bot probes every other step: 9 cm of run between looks is well inside its random flip distances
        if (IsAIPlayer && (++_probeStep & 1) == 0) Sensors();
    }

    void Want()
    {
        AiPlayerJump();
        IsJump = true;
    }

    void Lock(float seconds, string line)
    {
        IsJump = true;
        if (DebugDraw.Enabled) Log.Info(line);
        Invoke(nameof(JumpOff), seconds);
    }

    /// <summary>The bot's seven ray probes, in their fixed order; each reaches only as far as what it decides on.</summary>
    public void Sensors()
    {
        var p = rb?.Position ?? Transform.Position;
        var r = Transform.Right;
        var u = Transform.Up;
        float x = frontSensorPos.X, y = frontSensorPos.Y, s = FrontSideSensorPosition, L = SensorLenght;

        // while a flip request is locked the forward probes decide nothing, so they are not cast
        if (!IsJump)
        {
            var h1 = Cast(p, r, AheadReach, layerMask);
            if (h1)
            {
                bool hazard = h1.Collider!.GameObject.CompareTag("Hazard");
                bool track = h1.Collider.GameObject.CompareTag("Track1");
                if ((h1.Distance <= GameRandom.Range(0.3f, 4f) && !hazard) || (track && h1.Distance <= GameRandom.Range(3.5f, 4.3f))) Want();
            }
        }

        var a = p + u * y;
        if (!IsJump)
        {
            var h2 = Cast(a, r, NearReach, layerMask);
            if (h2)
            {
                if (h2.Distance <= GameRandom.Range(0.2f, 0.5f)) Want();
                else if (h2.Collider!.GameObject.CompareTag("Ground2")) Lock(0.15f, "hitRightAngle.collider.CompareTag(Finish)");
            }
        }

        var b = a - u * (2f * y);
        if (!IsJump)
        {
            var h3 = Cast(b, r, NearReach, layerMask);
            if (h3 && h3.Distance <= GameRandom.Range(0.2f, 0.5f)) Want();
        }

        var c = b + r * x;
        var h4 = Cast(c, -u, CrossReach, Physics2D.DefaultRaycastLayers);
        if (!h4)
        {
            if (!IsJump)
            {
                IsGound = false;
                if (!IsGound2) Want();
            }
        }
        else IsGound = !h4.Collider!.GameObject.CompareTag("Ground3");

        var h5 = Cast(c, u, CrossReach, Physics2D.DefaultRaycastLayers);
        if (!h5)
        {
            if (!IsJump)
            {
                IsGound2 = false;
                if (!IsGound) Want();
            }
        }
        else IsGound2 = !h5.Collider!.GameObject.CompareTag("Ground3");

        var e = c + u * s;
        var h6 = Cast(e, Rotate(r, 30f), SlantReach, layerMask);
        if (h6 && h6.Collider!.GameObject.CompareTag("Finish")) Lock(BotLock, "hitLeftAngle.collider.CompareTag(Finish)");

        var h7 = Cast(e - u * (2f * s), Rotate(r, -30f), L, layerMask);
        if (h7 && h7.Collider!.GameObject.CompareTag("Finish")) Lock(BotLock, "hitRightAngle.collider.CompareTag(Finish)");
    }

    static RaycastHit2D Cast(Vector2 origin, Vector2 dir, float length, int mask)
    {
        var hit = Physics2D.Raycast(origin, dir, length, mask);
        if (DebugDraw.Enabled)
            DebugDraw.Line(origin, hit ? hit.Point : origin + dir * MathF.Min(length, 12f), hit ? new Color(255, 90, 90) : new Color(120, 255, 160), 0f);
        return hit;
    }

    static Vector2 Rotate(Vector2 v, float degrees) => Engine.Core.Transform.Rotate(v, degrees);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag("SpeedUp")) Boost(o);
        else if (o.CompareTag("FinishLine")) CrossFinish();
        else if (o.CompareTag("Finish")) Die(o);
    }

    void Boost(GameObject pad)
    {
        if (IsOut) return;
        // a second pad during a boost keeps the flip's gravity for the end of the boost
        MyGravety = IsSpeedUp != 0 ? FlipGravity : rb?.GravityScale ?? FlipGravity;
        if (rb != null) rb.GravityScale = 0f;
        IsSpeedUp = 1;
        pad.GetComponent<AudioSource>()?.PlayOneShot(Powerup);
        pad.GetComponent<BoostPad>()?.Flash();
        Invoke(nameof(SpeedDown), BoostTime);
    }

    void CrossFinish()
    {
        if (!_out.First()) return;
        Finished = true;
        FinishStarsPrefab?.Spawn(Transform.Position, Transform.Rotation);
        var c = Controller;
        if (c != null)
        {
            c.FinishName = Name;
            if (MatchFlow.IsCups) c.AddNameWinner(Name);
            c.FinishGame();
        }
        GameObject.Destroy(GameObject);
    }

    void Die(GameObject touched)
    {
        if (!_out.First()) return;
        Controller?.Match.KnockOut(Name);
        if (MatchFlow.IsCups) Controller?.AddNameLuser(Name);
        // the splat sticks to what killed the runner, and turns with a saw's blade
        var holder = touched.GetComponentInChildren<SawScript>()?.Transform ?? touched.Transform;
        DeathPrefab?.Spawn(Transform.Position, 0f, holder);
        GameObject.Destroy(GameObject);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var o = collision.GameObject;
        if (o.CompareTag("Player") || o.CompareTag("Box")) Land();
        else if (o.CompareTag("Ground") || o.CompareTag("Ground2") || o.CompareTag("Ground3"))
        {
            Land();
            if (DustPrefab != null && collision.ContactCount > 0 && !IsOut)
            {
                var dust = Effects.Spawn(DustPrefab, collision.GetContact(0).Point, Transform.Rotation);
                dust.Transform.LocalScale = MyScale?.LocalScale ?? Vector2.One;
            }
        }
        else if (o.CompareTag("Finish") || o.CompareTag("Track1"))
        {
            if (IsOut) return;
            if (OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
            Die(o);
        }
    }

    void Land()
    {
        GroundTimer = 0f;
        IsGrounded = true;
        GoTimer = false;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        var o = collision.GameObject;
        if (o.CompareTag("Ground") || o.CompareTag("Player") || o.CompareTag("Box")) IsGrounded = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision) => GoTimer = true;
}
