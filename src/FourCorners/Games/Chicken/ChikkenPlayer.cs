using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Props;

namespace FourCorners.Games.Chicken;

/// <summary>
/// The runner of the two collecting games. A human walks where the stick points; a bot runs to the
/// nearest chicken (or money box) its sensor reports, then carries it home, holding while a car is on
/// its way ahead. A runner carries one load at a time; a car takes it away (and in the bank game knocks
/// the runner down for a moment).
/// </summary>
public sealed class ChikkenPlayer : StickWalker
{
    /// <summary>A runner waddles: its own walking clip.</summary>
    public new const string MoveClip = "PlayerMoveChikkenAnimation";
    public const float SensorAngle = 30f;
    /// <summary>How quickly a bump's push fades, per second.</summary>
    public const float PushFade = 6f;

    public bool isBankGame;
    public float force = 3f;
    public LoadSight? CheckTarget;
    public GameObject? Puck;
    public Transform? HomeTransform;
    public bool IsHaveChikken;
    public Prefab? ChikkenObject;
    public Transform? ChikkenTransform;
    public EffectShelf? Hit;
    public EffectShelf? Spark;
    /// <summary>Shown where a load is lost to a car (feathers and a squawk); the hit effect when none.</summary>
    public EffectShelf? LostEffect;
    /// <summary>Where a load knocked out of the runner's hands goes back into play (a chicken flutters off into the yard); none: it is gone.</summary>
    public LoadPool? LostTo;
    /// <summary>How long a load that got away cannot be caught.</summary>
    public const float GetAwayTime = 1f;
    public GameObject? HitControllerObject;
    public AudioClip? ChickenSound;
    public bool CanMove;
    public int RayMask;
    public float SensorLenght = 0.65f;
    public Vector2 frontSensorPos = new(0.1f, 0f);
    /// <summary>Half the fenced field, centred on the origin: the forward ray ends at the fence, which it cannot see past.</summary>
    public Vector2 FieldHalfSize = new(float.PositiveInfinity, float.PositiveInfinity);
    public float FrontSideSensorPosition = 0.2f;
    /// <summary>Called with the picked-up object before it is removed (the bank game frees its spawn point).</summary>
    public Action<ChikkenPlayer, GameObject>? OnPickUp;

    public HitController? HitCtrl;
    /// <summary>The copy of <see cref="ChikkenObject"/> now carried, or null.</summary>
    public GameObject? Carried { get; private set; }
    /// <summary>Loads picked up and loads lost to cars, for the match report.</summary>
    public int PickUps { get; private set; }
    public int Losses { get; private set; }

    Vector2 _push;
    GameObject? _carriedCopy;
    List<StreetCarScript>? _cars;

    public ChikkenPlayer() => MoveSpeed = 3.6f;

    protected override string WalkClip => MoveClip;

    protected override void Start()
    {
        RayMask = ~(1 << Layers.IgnoreRaycast);
        if (isBankGame && IsAIPlayer) CheckTarget = GetComponent<LoadSight>() ?? CheckTarget;
        rb = GetComponent<Rigidbody2D>();
        Anim ??= GetComponentInChildren<AnimationPlayer>();
        Source = GetComponent<AudioSource>();
        LastRotation = Transform.Rotation;
        Anim?.Play(StopClip);
        if (isBankGame && HitControllerObject != null) HitCtrl = HitControllerObject.GetComponent<HitController>();
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        _push *= MathF.Max(0f, 1f - PushFade * Time.FixedDeltaTime);
        if (!IsSMove) { rb.Velocity = _push; LastRotation = Transform.Rotation; return; }
        if (IsAIPlayer) BotStep();
        else
        {
            ReadStick();
            // a velocity walks the same distance as moving the position, and the yard's fence holds
            rb.Velocity = new Vector2(StickX, StickY) * MoveSpeed + _push;
        }
        LastRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        if (IsAIPlayer) return;
        // a runner standing already faces its last heading (to the last bit the physics world gives back):
        // turning its body there again would only keep it awake, so it stands as the walker would, minus the turn
        if ((!IsSMove || (StickX == 0f && StickY == 0f)) && rb != null && MathF.Abs(Transform.Rotation - LastRotation) < 1e-3f)
        {
            StepTimer = 0f;
            Anim?.Play(StopClip);
            return;
        }
        HumanWalkFrame();
    }

    void BotStep()
    {
        Puck = CheckTarget?.Puck;
        _cars = StreetCarScript.OnRoad;
        CanMove = false;
        var pos = rb!.Position;
        var right = Transform.Right;
        var up = Transform.Up;
        var a = pos + right * frontSensorPos.X + up * frontSensorPos.Y;
        // the two short side rays first: either seeing a car spares the long one
        if (SeesCar(a + up * FrontSideSensorPosition, Turn(right, SensorAngle), SensorLenght)
            || SeesCar(a - up * FrontSideSensorPosition, Turn(right, -SensorAngle), SensorLenght)
            || SeesCar(a, right, FenceRay.Length(a, right, FieldHalfSize)))
        {
            CanMove = true;
            SetRotation(LastRotation);
            StepTimer = 0f;
            Anim?.Play(StopClip);
            rb.Velocity = _push;
        }

        if (!IsHaveChikken)
        {
            if (Puck == null)
            {
                SetRotation(LastRotation);
                StepTimer = 0f;
                Anim?.Play(StopClip);
                rb.Velocity = _push;
                return;
            }
            // the chicken chase ignores cars; the bank runner holds with one ahead
            if (!isBankGame || !CanMove) RunTo(Puck.Transform.Position, isBankGame ? 0.85f : 0.6f, isBankGame ? 1f : 0.75f);
            Footsteps(Time.FixedDeltaTime);
            Anim?.Play(MoveClip);
            return;
        }
        if (CanMove || HomeTransform == null) return;
        RunTo(HomeTransform.Position, isBankGame ? 0.85f : 0.6f, isBankGame ? 0.95f : 0.75f);
        Footsteps(Time.FixedDeltaTime);
        Anim?.Play(MoveClip);
    }

    void RunTo(Vector2 target, float low, float high)
    {
        float r1 = GameRandom.Range(low, high), r2 = GameRandom.Range(low, high);
        float speed = GameRandom.Range(MathF.Min(r1, r2), MathF.Max(r1, r2)) * MoveSpeed;
        var to = target - rb!.Position;
        float d = to.Length();
        if (d > 1e-4f) SetRotation(MathF.Atan2(to.Y, to.X) * 180f / MathF.PI);
        float dt = Time.FixedDeltaTime;
        // at most speed × step this step: it stops on the target rather than overshooting it
        float v = dt > 0f ? MathF.Min(speed, d / dt) : 0f;
        rb.Velocity = (d > 1e-4f ? to / d * v : Vector2.Zero) + _push;
    }

    bool SeesCar(Vector2 from, Vector2 dir, float length)
    {
        // the first thing a ray meets can be a car only where a car reaches it: most steps none does
        // (a parked car waits beyond every map, out of reach of any ray from inside the fence)
        if (float.IsFinite(length) && !StreetCarScript.AnyNear(_cars!, from, dir, length)) return false;
        var hit = Physics2D.Raycast(from, dir, length, RayMask);
        return hit.Collider != null && hit.Collider.Tag == "car";
    }

    static Vector2 Turn(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    protected override void OnCollisionEnter2D(Collision2D col)
    {
        var other = col.Collider;
        var otherObj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (otherObj.Tag == "Player")
        {
            if (col.ContactCount == 0 || rb == null) return;
            var away = col.GetContact(0).Point - rb.Position;
            if (away.LengthSquared() > 1e-8f) _push += -Vector2.Normalize(away) * force;
            return;
        }
        if (other.Tag == "Chikken") { PickUp(other.GameObject); return; }
        if (other.Tag == "car") CarHit();
    }

    // a load that could not be taken at the first touch (full hands, or a chicken just got away) is taken
    // once it can be, while the two still touch
    protected override void OnCollisionStay2D(Collision2D col)
    {
        if (!IsHaveChikken && col.Collider.Tag == "Chikken") PickUp(col.Collider.GameObject);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!IsHaveChikken && other.Tag == "Chikken") PickUp(other.GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // money boxes lie on the road as triggers: a runner with full hands walks over them
        if (other.Tag == "Chikken") { PickUp(other.GameObject); return; }
        if (IsHaveChikken && Carried != null && Carried.IsAlive()) Carried.GetComponent<CarriedLoad>()?.Touch(other);
    }

    /// <summary>The pick-up: the first runner to touch a load takes it, a second touch in the same step finds it taken.</summary>
    public bool PickUp(GameObject load)
    {
        if (IsHaveChikken || ChikkenTransform == null) return false;
        if (!load.IsAlive() || load.GetComponent<Pickable>() is not { } pick || !pick.Take()) return false;
        Source?.PlayOneShot(ChickenSound);
        IsHaveChikken = true;
        PickUps++;
        Hit?.Show(ChikkenTransform.Position, ChikkenTransform.Rotation);
        Carried = CarriedCopy();
        if (Carried != null)
        {
            Carried.SetActive(true);
            Carried.GetComponent<CarriedLoad>()?.Carry(this);
        }
        OnPickUp?.Invoke(this, load);
        Spark?.Show(load.Transform.Position, load.Transform.Rotation);
        pick.PutAway();
        return true;
    }

    /// <summary>A car: a carried load is lost; an empty runner is knocked down where the game has a knock-down.</summary>
    public void CarHit()
    {
        if (IsHaveChikken)
        {
            DropCarried();
            HitMoney();
        }
        else HitCtrl?.StickmanHit();
    }

    /// <summary>The load is lost: the hit effect at the carry point, and the knock-down with the car's crash.</summary>
    public void HitMoney()
    {
        if (!IsHaveChikken && Carried == null) return; // the runner and its load were hit in the same step
        IsHaveChikken = false;
        Losses++;
        DropCarried();
        if (ChikkenTransform != null)
        {
            (LostEffect ?? Hit)?.Show(ChikkenTransform.Position, ChikkenTransform.Rotation);
            // from the runner's middle, which is always inside the fence
            var from = rb != null ? rb.Position : Transform.Position;
            LostTo?.LetOut(from, ChikkenTransform.Rotation).GetComponent<Pickable>()?.HoldOff(GetAwayTime);
        }
        HitCtrl?.StickmanHitMoney();
    }

    /// <summary>The carried load has been delivered: the runner is empty again.</summary>
    public void Delivered()
    {
        IsHaveChikken = false;
        DropCarried();
    }

    void DropCarried()
    {
        if (Carried != null && Carried.IsAlive()) Carried.SetActive(false);
        Carried = null;
    }

    /// <summary>The one copy of <see cref="ChikkenObject"/> this runner carries every load as, made on the first pick-up.</summary>
    GameObject? CarriedCopy()
    {
        if (_carriedCopy.IsAlive()) return _carriedCopy;
        if (ChikkenObject == null || ChikkenTransform == null) return null;
        _carriedCopy = ChikkenObject.Spawn(ChikkenTransform.Position, ChikkenTransform.Rotation);
        _carriedCopy.Transform.SetParent(ChikkenTransform, true);
        return _carriedCopy;
    }

}
