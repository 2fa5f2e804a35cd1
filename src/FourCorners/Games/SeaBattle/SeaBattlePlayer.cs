using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// A harbour cannon, a slingshot that fires cannon balls. A human pushes the stick to pull the sling
/// back (the cannon faces away from the stick) and lets go to fire; a bot turns its x axis towards the
/// nearest ship its sensor finds, pulls when the first thing along that axis is 5.5 to 7.5 away and
/// fires once it is 5.5 or nearer. Either way a fired cannon reloads for 2 s.
/// </summary>
public sealed class SeaBattlePlayer : Component
{
    public const float ReloadTime = 2f;
    public const float PullFrom = 7.5f;
    public const float FireWithin = 5.5f;
    public const float HumanTurn = 10f;
    public const float BotTurn = 4.1f;
    /// <summary>Degrees a second the cannon swings while keys hold the aim: keys give only eight directions, so the aim sweeps and the release picks the angle between them.</summary>
    public const float KeyTurn = 120f;
    public const string PullClip = "SeaBattlePlayerAnimation";
    public const string ShootClip = "SeaBattlePlayerShootAnim";
    public const string BotPullClip = "SeaBattleAiPlayerAnimation";
    public const string BotShootClip = "SeaBattleAiPlayerShootAnim";

    public bool IsAIPlayer;
    public bool IsSMove;
    public string HorizontalAxys = "", VertivcalAxys = "";
    public Prefab? CannonBall;
    public Transform? Balltransform;
    public string BolletName = "";
    public GameObject? FakeBall;
    public LineRenderer? LeftLine, RightLine;
    public Transform?[] LineTransforms = new Transform?[4];
    public bool IsReady = true;
    public bool isShoot = true;
    public bool isFire;
    public float ReloadTimer;
    public AudioClip? RopeSound, ShootSound1, ShootSound2, ReloadSound;
    public float LastRotation;
    public float RotationAngle;
    public AnimationPlayer? Anim;
    public AudioSource? Source;
    public GameObjectSens? CheckTarget;
    public GameObject? Puck;
    public Vector2 targetPosition;
    public float SensorLenght = 1.5f;

    /// <summary>Balls fired so far.</summary>
    public int Shots { get; private set; }


    protected override void Start()
    {
        Source ??= GetComponent<AudioSource>();
        foreach (var rope in (LineRenderer?[])[LeftLine, RightLine])
        {
            if (rope == null) continue;
            rope.SortingLayerName = "Players";
            rope.SortingOrder = 15;
            while (rope.Points.Count < 2) rope.Points.Add(Transform.Position);
        }
        FakeBall?.SetActive(true);
        isShoot = true;
        isFire = false;
        IsReady = !IsAIPlayer;
        LastRotation = Transform.Rotation;
        Ropes();
    }

    protected override void Update()
    {
        Reload();
        if (IsAIPlayer) return;
        float h = StickAxes.Read(HorizontalAxys), v = StickAxes.Read(VertivcalAxys);
        if ((h == 0f && v == 0f) || !IsSMove)
        {
            Transform.Rotation = LastRotation;
            if (!isShoot && IsReady) Fire(ShootClip);
            return;
        }
        RotationAngle = MathF.Atan2(h, -v) * SteerMath.Rad2Deg;
        Transform.Rotation = StickAxes.IsDigital(HorizontalAxys)
            ? TurnTowards(Transform.Rotation, RotationAngle, KeyTurn * Time.DeltaTime)
            : SteerMath.LerpAngle(Transform.Rotation, RotationAngle, Time.DeltaTime * HumanTurn);
        if (IsReady && !isFire) Pull(PullClip);
    }

    /// <summary>From one angle towards another the shorter way round, by at most a step (degrees).</summary>
    static float TurnTowards(float from, float to, float step)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + Math.Clamp(delta, -step, step);
    }

    void Reload()
    {
        if (!isShoot || IsReady) return;
        ReloadTimer += Time.DeltaTime;
        if (ReloadTimer < ReloadTime) return;
        ReloadTimer = 0f;
        FakeBall?.SetActive(true);
        Source?.PlayOneShot(ReloadSound);
        IsReady = true;
        isFire = false;
    }

    protected override void FixedUpdate()
    {
        LastRotation = Transform.Rotation;
        Ropes();
        if (IsAIPlayer && IsSMove) Aim();
    }

    void Ropes()
    {
        Rope(LeftLine, LineTransforms[0], LineTransforms[2]);
        Rope(RightLine, LineTransforms[1], LineTransforms[3]);
    }

    static void Rope(LineRenderer? rope, Transform? from, Transform? to)
    {
        if (rope == null || from == null || to == null || rope.Points.Count < 2) return;
        rope.Points[0] = from.Position;
        rope.Points[1] = to.Position;
    }

    void Aim()
    {
        Puck = CheckTarget?.Puck;
        if (Puck == null) return;
        targetPosition = Puck.Transform.Position;
        var position = Transform.Position;
        var delta = targetPosition - position;
        Transform.Rotation = SteerMath.LerpAngle(Transform.Rotation, MathF.Atan2(delta.Y, delta.X) * SteerMath.Rad2Deg, Time.DeltaTime * BotTurn);

        if (!FirstHit(position, Transform.Right * SensorLenght, out var hit)) return;
        float d = Vector2.Distance(position, hit.Point);
        if (d > FireWithin && d <= PullFrom)
        {
            if (IsReady && !isFire) Pull(BotPullClip);
        }
        else if (d <= FireWithin && !isShoot && IsReady) Fire(BotShootClip);
    }

    /// <summary>The nearest thing along the ray that is not this cannon (its ray starts inside its own collider).</summary>
    bool FirstHit(Vector2 origin, Vector2 direction, out RaycastHit2D first)
    {
        first = Physics2D.RaycastPast(origin, direction, GameObject);
        return first.Collider != null;
    }

    void Pull(string clip)
    {
        isShoot = false;
        isFire = true;
        Source?.PlayOneShot(RopeSound);
        Anim?.Play(clip);
    }

    void Fire(string clip)
    {
        IsReady = false;
        isShoot = true;
        Source?.PlayOneShot(GameRandom.Range(1, 3) == 2 ? ShootSound2 : ShootSound1);
        FakeBall?.SetActive(false);
        if (CannonBall != null && Balltransform != null)
        {
            var ball = CannonBall.Spawn(Balltransform.Position, Balltransform.Rotation);
            ball.Name = BolletName;
        }
        Shots++;
        Anim?.Play(clip);
    }
}
