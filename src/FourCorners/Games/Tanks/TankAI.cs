using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Tanks;

/// <summary>
/// A bot's tank: the same tank with a virtual button pressed by timers and three rays. It turns for a
/// while, then fires and drives; it stops short of obstacles, presses early into open space, and when
/// it sees an enemy beside it, it stands, turns until the enemy is straight ahead, then fires and lunges.
/// </summary>
public sealed class TankAI : TankChassis
{
    public const float StandWait = 4f;
    public const float ShotHold = 0.5f;
    public const float StopDistance = 1f;
    public const float OpenNear = 4.8f, OpenFar = 8.5f;

    public float AImoveTime;
    public float WaitTime;
    public bool IsButtonUp;
    public bool CanMove;
    public bool IsStand;
    public float StandWaitTimer = StandWait;
    public string PlayerTag = "Player";
    public string MyTag = "";
    public float SensorLenght = 0.5f;
    /// <summary>Where the rays start: x along the driving direction, y to the tank's left.</summary>
    public Vector2 frontSensorPos;
    public int layerMask = Physics2D.AllLayers;
    public bool IsNiidUI = true;
    /// <summary>Capture the flag: the way to the enemy flag or home, from the flag match; null elsewhere, where the bot only fights.</summary>
    public IFlagGoal? FlagGoal;
    /// <summary>How near the way ahead a heading must be for the bot to press and drive it, and how far off a drive may drift.</summary>
    public const float AimTolerance = 9f, OffCourse = 35f;
    /// <summary>How long a bot whose drive was cut short by something in front forgets its way and roams.</summary>
    public const float DetourTime = 1.2f;

    readonly List<RaycastHit2D> _hits = new(16);
    bool _offCourse, _rushing, _onWay;
    float _detour;
    /// <summary>How near the enemy flag a bot stops turning to fight whoever it sees beside it.</summary>
    public const float RushDistance = 3f;
    /// <summary>How near beside it an enemy must be for a bot on its way to stop and fight.</summary>
    public const float WayFightRange = 3.5f;

    protected override void Awake()
    {
        base.Awake();
        if (IsCaptureFlag) PlayerTag = MyTag;
        else PlayerTag = StartTag = "Player";
    }

    protected override void Start()
    {
        layerMask = ~Layers.MaskOf(Layers.NameToLayer("Effector"));
        CanMove = true;
        WaitTime = GameRandom.Range(1.7f, 3.5f);
        base.Start();
    }

    protected override void OnRespawn()
    {
        AImoveTime = 0f;
        IsStand = true;
    }

    /// <summary>The virtual press: fire, drive, and turn the other way next time.</summary>
    public void PlayerButton()
    {
        if (!IsSMove || !CanMove) return;
        IsShoot = true;
        IsRotation = false;
        ReverseTurn();
        CanMove = false;
    }

    /// <summary>The release step, leaving <see cref="IsButtonUp"/> alone.</summary>
    public void ButtonUp()
    {
        IsRotation = true;
        MoveTimer = 0f;
        WaitTime = IsStand ? StandWait : GameRandom.Range(0.3f, 5.5f);
        CanMove = true;
    }

    void Release()
    {
        ButtonUp();
        IsButtonUp = true;
    }

    public void Go() => IsSMove = true;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsStand)
        {
            if (StandWaitTimer > 0f) StandWaitTimer -= dt;
            else { IsStand = false; StandWaitTimer = StandWait; }
        }
        if (IsNiidUI) UpdateAmmunition();
        if (IsSMove)
        {
            MoveTimer += dt;
            if (FlagGoal != null) HeadForGoal(dt);
            if (WaitTime > 0f)
            {
                WaitTime -= dt;
                IsButtonUp = true;
            }
            else if (IsButtonUp)
            {
                PlayerButton();
                AImoveTime = GameRandom.Range(1f, 3f);
                IsButtonUp = false;
            }
            if (AImoveTime > 0f) AImoveTime -= dt;
            else if (!IsButtonUp) Release();
        }
        if (IsRotation) Turn();
        else if (AImoveTime > 0f) Drive();
        else Hold();
        if (IsShoot && MoveTimer >= ShotHold)
        {
            Fire(recoil: false);
            MoveTimer = 0f;
        }
        BonusStep();
    }

    protected override void FixedUpdate() => Sensors();

    /// <summary>
    /// Capture the flag: while turning, the press waits until the tank faces the way to its goal and then
    /// comes at once; a drive that drifts far off the way ends, so the tank turns back onto it. An enemy
    /// beside it (stand mode) comes first, and after a blocked drive it roams for a moment.
    /// </summary>
    void HeadForGoal(float dt)
    {
        var flags = FlagGoal!;
        _offCourse = false;
        _rushing = IsGetFlag || flags.NearEnemyFlag(this, RushDistance);
        _onWay = flags.HasWay(this);
        if (_detour > 0f) { _detour -= dt; return; }
        // the point down the way is worked out only when the bot is about to steer by it
        if (IsStand || !_onWay || flags.AimFor(this) is not { } aim) return;
        var to = aim - Transform.Position;
        if (to.LengthSquared() < 1e-4f) return;
        float want = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
        float off = MathF.Abs(((want - Transform.Rotation) % 360f + 540f) % 360f - 180f);
        if (IsRotation)
        {
            if (off <= AimTolerance && CanMove)
            {
                WaitTime = 0f;
                IsButtonUp = true; // the press below drives this way
            }
            else
            {
                _offCourse = true;
                if (WaitTime <= dt) WaitTime = dt * 2f; // hold the press until the tank faces the way
            }
        }
        else if (AImoveTime > 0f && off > OffCourse) AImoveTime = 0f;
    }

    /// <summary>The three rays: enemies to the left and right start stand mode; the front ray decides
    /// whether to fire and lunge, to stop short of an obstacle, or to press early into open ground.
    /// Each ray reaches only as far as its decision looks: what lies beyond changes nothing.</summary>
    public void Sensors()
    {
        var right = Transform.Right;
        var up = Transform.Up;
        var origin = Transform.Position + right * frontSensorPos.X + up * frontSensorPos.Y;
        _insideKnown = false;

        // on its way it stands to fight only enemies close beside it; on the last stretch to the enemy flag,
        // or carrying it home, it drives on
        float sideReach = _onWay ? WayFightRange : float.PositiveInfinity;
        for (int side = 0; side < 2 && !IsStand && !_rushing; side++)
        {
            var look = side == 0 ? up : -up;
            if (!EnemyMayBeHit(origin, look, sideReach)) continue;
            var hit = FirstHit(origin, look, sideReach);
            if (hit.Collider != null && hit.Collider.GameObject.Tag == PlayerTag)
            {
                AImoveTime = 0f;
                IsStand = true;
            }
        }

        if (IsStand)
        {
            // standing, only an enemy straight ahead matters, however far
            if (!EnemyMayBeHit(origin, right, float.PositiveInfinity)) return;
            var ahead = FirstHit(origin, right, float.PositiveInfinity);
            if (ahead.Collider != null && ahead.Collider.GameObject.Tag == PlayerTag)
            {
                WaitTime = 0f;
                PlayerButton();
                AImoveTime = GameRandom.Range(0.2f, 1.5f);
                IsButtonUp = false;
                IsStand = false;
            }
            return;
        }
        // turning to face its way with no drive to cut short: whatever lies ahead changes nothing
        if (_offCourse && IsRotation && AImoveTime <= 0f) return;
        var front = FirstHit(origin, right, _offCourse ? StopDistance : OpenFar);
        if (front.Collider != null && front.Distance <= StopDistance)
        {
            if (FlagGoal != null && !IsRotation && AImoveTime > 0f) _detour = DetourTime;
            AImoveTime = 0f;
            return;
        }
        if (_offCourse) return;
        // open ground: something far enough ahead to drive at, or nothing at all
        bool open = front.Collider != null ? front.Distance > OpenNear && front.Distance < OpenFar
            : FirstHit(origin, right, float.PositiveInfinity).Collider == null;
        if (open)
        {
            WaitTime = 0f;
            PlayerButton();
            AImoveTime = GameRandom.Range(0.5f, 2f);
            IsButtonUp = false;
        }
    }

    /// <summary>More than a tank's hull, shrunk or not, and what it may have moved since the physics placed it.</summary>
    const float EnemyRoom = 1f;

    /// <summary>Whether an enemy lies near enough the ray to be the first thing it meets. In a flag match only
    /// its tanks carry the team tags, so a ray that passes none of them decides nothing and need not be cast;
    /// elsewhere anything may carry the tag the bot fights.</summary>
    bool EnemyMayBeHit(Vector2 origin, Vector2 direction, float reach)
    {
        if (FlagGoal == null) return TankMayBeHit(origin, direction, reach);
        foreach (var tank in FlagGoal.ActivePlayers)
        {
            if (tank == GameObject || !tank.IsAlive() || !tank.ActiveInHierarchy || tank.Tag != PlayerTag) continue;
            var to = tank.Transform.Position - origin;
            float along = Vector2.Dot(to, direction);
            if (along < -EnemyRoom || along > reach + EnemyRoom) continue;
            if (MathF.Abs(to.X * direction.Y - to.Y * direction.X) < EnemyRoom) return true;
        }
        return false;
    }

    /// <summary>The same over every object of the scene that carries the tag the bot fights (in a duel or a
    /// free-for-all, the tanks; a knocked-out one is untagged): a ray passing none of them sees no enemy.</summary>
    bool TankMayBeHit(Vector2 origin, Vector2 direction, float reach)
    {
        var tagged = GameObject.Scene.WithTag(PlayerTag);
        for (int i = 0; i < tagged.Count; i++)
        {
            var tank = tagged[i];
            if (tank == GameObject || !tank.IsAlive() || !tank.ActiveInHierarchy) continue;
            var to = tank.Transform.Position - origin;
            float along = Vector2.Dot(to, direction);
            if (along < -EnemyRoom || along > reach + EnemyRoom) continue;
            if (MathF.Abs(to.X * direction.Y - to.Y * direction.X) < EnemyRoom) return true;
        }
        return false;
    }

    /// <summary>One ray as the sensors cast it, on its own.</summary>
    internal RaycastHit2D Look(Vector2 origin, Vector2 direction, float reach)
    {
        _insideKnown = false;
        return FirstHit(origin, direction, reach);
    }

    /// <summary>The first solid collider within <paramref name="reach"/> that is not part of this tank.
    /// Trigger zones (shots in flight, bonus drops) are not obstacles to a driver.</summary>
    RaycastHit2D FirstHit(Vector2 origin, Vector2 direction, float reach)
    {
        // a start inside another solid (a tank driven deep into another) is met first, at no distance
        if (Physics2D.QueriesStartInColliders && StartsInside(origin) is { } inside)
            return new RaycastHit2D { Collider = inside, Point = origin, Normal = -direction };
        // the nearest hit alone: the ray is cut short at each hit it finds, where a list of every hit
        // along it would test the whole arena. The tank's own hull holds the start, so from inside it is not hit.
        bool triggers = Physics2D.QueriesHitTriggers, inColliders = Physics2D.QueriesStartInColliders;
        Physics2D.QueriesHitTriggers = false;
        Physics2D.QueriesStartInColliders = false;
        RaycastHit2D hit;
        try { hit = Physics2D.Raycast(origin, direction, reach, layerMask); }
        finally
        {
            Physics2D.QueriesHitTriggers = triggers;
            Physics2D.QueriesStartInColliders = inColliders;
        }
        return hit.Collider != null && IsOwn(hit.Collider) ? FirstHitOfAll(origin, direction, reach) : hit;
    }

    // the rays of one step share their start: what holds it is looked up once a step
    bool _insideKnown;
    Collider2D? _inside;

    /// <summary>The solid, not of this tank, that a ray from <paramref name="origin"/> counts as holding its
    /// start: the first collider found there, as a list of every hit along the ray puts first.</summary>
    Collider2D? StartsInside(Vector2 origin)
    {
        if (!_insideKnown)
        {
            var first = Physics2D.OverlapPoint(origin, layerMask);
            _inside = first != null && !first.IsTrigger && !IsOwn(first) ? first : null;
            _insideKnown = true;
        }
        return _inside;
    }

    /// <summary>The same through every hit along the ray: for a part of this tank lying in its way.</summary>
    RaycastHit2D FirstHitOfAll(Vector2 origin, Vector2 direction, float reach)
    {
        int n = Physics2D.RaycastAll(origin, direction, _hits, reach, layerMask);
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].Collider;
            if (c == null || c.IsTrigger || IsOwn(c)) continue;
            return _hits[i];
        }
        return default;
    }

    bool IsOwn(Collider2D c) => c.GameObject == GameObject || c.AttachedRigidbody?.GameObject == GameObject;
}
