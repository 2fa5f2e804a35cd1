using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Games.Ninja;

/// <summary>
/// One ragdoll ninja, on its root object. The ragdoll floats until it wakes (a bot when play starts, a
/// human at the first push of its stick); then its head is pushed about (by the stick, or by the bot
/// towards its sensor's find) and the rest of the body swings along. Hits take health; at none left
/// the ninja bursts and is gone.
/// </summary>
public sealed class NinjaScript : Component
{
    public bool IsAiPlayer;
    public bool IsSMove;
    public float Health = 100f;
    /// <summary>The bar whose x scale shows the health.</summary>
    public GameObject? HealthBar;
    /// <summary>The part whose body is pushed.</summary>
    public GameObject? Head;
    public Rigidbody3D[] rbArray = [];
    /// <summary>Push of a full stick, in newtons; a bot's wander vector is scaled by it too.</summary>
    public float MoveSpeed = 150f;
    public string HorizontalAxys = "", VertivcalAxys = "";
    public bool isReady;
    public bool UseGravity;
    /// <summary>"RedTeam"…: the tag of its parts; its weapons carry this + "Weapon".</summary>
    public string MyTag = "";
    public GameObject[] WeaponObject = [];
    public GameObject? TorsoObject;
    public Prefab? ExplosionPrefab;
    public AudioClip? Punch1, Punch2, WHOOSH1, WHOOSH2;
    public GameObjectSens3D? CheckTarget;
    public GameObject? Puck;
    public Vector3 targetPosition;
    public float min = -5f, max = 5f;
    public Vector3 RandomVector;
    public float NeedTime, ChangeDirection;
    /// <summary>
    /// Bots push towards their target rather than along the target's position vector: pushed along the
    /// position vector they drift to whichever side of the arena the target is on and seldom reach it.
    /// </summary>
    public bool ChaseTowardsTarget = true;
    /// <summary>How much of a full push (<see cref="MoveSpeed"/> × <see cref="max"/>) a bot uses to fly into the gap of a coming laser sweep.</summary>
    public float DodgeShare = 1.1f;

    readonly ReportOnce _dead = new();
    AudioSource? _source;
    Rigidbody3D? rb;
    float _weight;
    NinjaGameController? _controller;

    /// <summary>The slot (0–3) whose colours the ninja wears, and the body group its parts share.</summary>
    public int Slot;
    public int Group => Slot + 1;

    public bool IsDead => _dead.Done;
    public Rigidbody3D? HeadBody => rb;

    protected override void Start()
    {
        if (IsAiPlayer)
        {
            NeedTime = GameRandom.Range(0.5f, 1.5f);
            CheckTarget ??= GetComponentInChildren<GameObjectSens3D>();
            RandomVector = new Vector3(GameRandom.Range(min, max), GameRandom.Range(min, max), 0f);
        }
        foreach (var w in WeaponObject) if (w != null) w.Tag = MyTag + "Weapon";
        _source = GetComponent<AudioSource>();
        SetGravity(false); // the ragdoll floats during the intro
        rb = Head?.GetComponent<Rigidbody3D>();
        foreach (var b in rbArray) if (b != null) _weight += b.Mass * -Physics3D.Gravity.Y;
        _controller = NinjaCamera.Controller();
    }

    void SetGravity(bool on)
    {
        foreach (var b in rbArray) if (b != null && !b.IsDestroyed) b.UseGravity = on;
    }

    protected override void FixedUpdate()
    {
        if (rb == null || rb.IsDestroyed) return;
        if (IsAiPlayer)
        {
            if (IsSMove) BotStep();
            return;
        }
        // once awake a human steers on, even after the match (as the rest of the fight settles)
        if (!isReady) return;
        float h = StickAxes.Read(HorizontalAxys), v = StickAxes.Read(VertivcalAxys);
        rb.AddForce(new Vector3(h, v, 0f) * MoveSpeed);
    }

    void BotStep()
    {
        Puck = CheckTarget?.Puck;
        if (_controller?.SafeBand(out float low, out float high) == true)
        {
            // a sweep is on its way: head for the gap, whatever the target, and hang there (the body hangs below the head)
            float y = rb!.Position.Y, aim = (low + high) / 2f + 0.5f;
            float lift = y < aim - 0.25f ? MoveSpeed * max * DodgeShare : y > aim + 0.25f ? 0f : _weight;
            rb.AddForce(new Vector3(0f, lift, 0f));
            return;
        }
        if (Puck == null)
        {
            rb!.AddForce(RandomVector * MoveSpeed);
            ChangeDirection += Time.DeltaTime;
            if (ChangeDirection >= NeedTime)
            {
                NeedTime = GameRandom.Range(1f, 2f);
                RandomVector = new Vector3(GameRandom.Range(min, max), GameRandom.Range(min, max), 0f);
                ChangeDirection = 0f;
            }
            return;
        }
        if (ClearOfSpikes()) return;
        _aimFor -= Time.DeltaTime;
        if (_aimFor <= 0f)
        {
            _aimAbove = GameRandom.Range(AimLow, AimHigh);
            _aimFor = GameRandom.Range(1f, 2f);
        }
        // the sensor finds a foe's nearest part, mostly the sword it points ahead: straight at that, the bot
        // beside an idle ninja died on its blade or on the spikes behind it in every fight
        var foe = NearestFoeHead(out var foeHead) ? foeHead : new Vector3(Puck.Transform.Position, Puck.Transform.Z);
        targetPosition = foe;
        if (ChaseTowardsTarget)
        {
            var to = targetPosition - rb!.Position;
            float d = to.Length();
            if (d > 1e-4f) rb.AddForce(to / d * (MoveSpeed * max));
        }
        else rb!.AddForce(targetPosition * MoveSpeed);
    }

    /// <summary>
    /// How far over a foe's head a bot aims, drawn anew every second or two: each bot comes in high or level
    /// by turns, so a fight goes differently with each seed rather than always to the one whose start suits it.
    /// </summary>
    public const float AimLow = 0f, AimHigh = 1.6f;
    /// <summary>How far to the blade-free side of a foe's head a bot aims.</summary>
    public const float AimBehind = 0.8f;
    float _aimAbove, _aimFor;

    /// <summary>
    /// Where to fly at the foe whose head is nearest (by its blade-free side, at the height drawn), when the sensor's nearest find is a ninja (a box stays the aim).
    /// Measured by head, not by nearest part: a foe facing this bot reaches it with its sword first and would
    /// always count nearer than one turned away.
    /// </summary>
    bool NearestFoeHead(out Vector3 head)
    {
        head = default;
        var found = CheckTarget!.Colliders;
        if (found.Count == 0 || found[0].GameObject.Transform.Parent?.GameObject.GetComponent<NinjaScript>() is null) return false;
        var me = rb!.Position;
        float best = float.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            var foe = found[i].GameObject.Transform.Parent?.GameObject.GetComponent<NinjaScript>();
            if (foe?.HeadBody is not { IsDestroyed: false } h) continue;
            float d = Vector3.DistanceSquared(h.Position, me);
            if (d >= best) continue;
            best = d;
            // round its blade: aim at the side of its head away from its sword
            var side = Vector3.Zero;
            if (foe.WeaponObject.Length > 0 && foe.WeaponObject[0] is { } sword && sword.IsAlive())
            {
                side = h.Position - new Vector3(sword.Transform.Position, 0f);
                side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) * AimBehind : Vector3.Zero;
            }
            head = h.Position + side + new Vector3(0f, _aimAbove, 0f);
        }
        return best < float.MaxValue;
    }

    /// <summary>How high over the floor spikes a bot keeps its head (its feet hang about 1.9 m below).</summary>
    public const float SpikeClearance = 2.6f;

    /// <summary>
    /// Over a spike strip and low, a bot climbs away inwards before it chases on: a foe near a wall would
    /// otherwise draw its chaser down onto the spikes.
    /// </summary>
    bool ClearOfSpikes()
    {
        var p = rb!.Position;
        float edge = NinjaArena.SpikeWidth + 0.6f;
        bool overLeft = p.X < NinjaArena.Left + edge, overRight = p.X > NinjaArena.Right - edge;
        if (!(overLeft || overRight) || p.Y > NinjaArena.Floor + NinjaArena.SpikeHeight + SpikeClearance) return false;
        float push = MoveSpeed * max;
        rb.AddForce(new Vector3(overLeft ? push * 0.5f : -push * 0.5f, push, 0f));
        return true;
    }

    protected override void Update()
    {
        if (IsAiPlayer)
        {
            if (!UseGravity && IsSMove)
            {
                SetGravity(true);
                UseGravity = true;
            }
        }
        else if (IsSMove && !isReady && (StickAxes.Read(HorizontalAxys) != 0f || StickAxes.Read(VertivcalAxys) != 0f))
        {
            // any push wakes: keys and a d-pad give one axis at a time
            SetGravity(true);
            isReady = true;
        }
        if (Health <= 0f && _dead.First()) Die();
    }

    void Die()
    {
        IsSMove = false;
        var at = TorsoObject ?? GameObject;
        ExplosionPrefab?.Spawn(at.Transform.Position, at.Transform.Rotation);
        if (!IsAiPlayer && OptionsIntro.Instance is { VibrationCheck: 0 } options) options.TriggerVibrate();
        _controller?.NinjaOut(this);
        GameObject.Destroy(GameObject);
    }

    public void AddDamage(float value)
    {
        Health -= value;
        _source?.PlayOneShot(GameRandom.Range(1, 3) == 1 ? Punch1 : Punch2);
        SetHealthBar();
    }

    public void SetHealthBar()
    {
        if (HealthBar == null) return;
        var s = HealthBar.Transform.LocalScale;
        HealthBar.Transform.LocalScale = new Vector2(Math.Clamp(Health / 100f, 0f, 1f), s.Y);
    }

    public void Woosh() => _source?.PlayOneShot(GameRandom.Range(1, 3) == 1 ? WHOOSH1 : WHOOSH2);
}

/// <summary>Where the ninja scripts find their controller: on the main camera.</summary>
internal static class NinjaCamera
{
    public static NinjaGameController? Controller() => FourCorners.Engine.Rendering.Camera.Main?.GetComponent<NinjaGameController>();
}
