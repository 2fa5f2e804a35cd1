using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Props;

namespace FourCorners.Games.Race;

/// <summary>
/// A bot car: drives its nose (its right axis) from waypoint to waypoint round its path, swerves when two
/// short rays see another car just ahead, and jumps two waypoints back when it is stuck. It takes the
/// same checkpoints, boosts and finish line as a human car.
/// </summary>
public sealed class AIcarScript : RaceCarBase
{
    public const float SpeedLimit = 3f;
    public const float ReachDistance = 0.81f;
    public const float StuckSpeed = 1.2f;
    public const float StuckTime = 2.5f;
    /// <summary>Without reaching a waypoint for this long, the bot counts as stuck too (circling, or grinding a wall).</summary>
    public const float NoProgressTime = 5f;

    public GameObject? Path;
    public List<Transform> nodes = new();
    public int curnode;
    public float SensorLenght = 0.5f;
    public Vector2 frontSensorPos = new(0.4f, 0f);
    public float FrontSideSensorPosition = 0.2f;
    public int layerMask;
    public bool avoiding;
    public bool IsRestartTimer;
    public float Restarttimer;
    public float NoProgressTimer;
    public int UnstickCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        LastRotation = Transform.Rotation;
    }

    protected override void Start()
    {
        layerMask = ~Layers.MaskOf(Layers.NameToLayer("Effector"));
        RGC ??= Camera.Main?.GetComponent<RaceGameController>();
        nodes.Clear();
        if (Path != null) PathNodes.CollectBelow(Path.Transform, nodes);
        base.Start();
    }

    protected override void FixedUpdate()
    {
        if (Body == null) return;
        if (nodes.Count > 0)
        {
            Sensors();
            Applysteer();
            Drive();
            CheckWaypointDistance();
        }
        MoveSpeed = Body.Speed;
        AfterStep();
    }

    Vector2 ToNode() => nodes[curnode].Position - Transform.Position;

    static float Bearing(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;

    void Sensors()
    {
        avoiding = false;
        if (!CarInReach()) return;
        float m = Rays();
        avoiding = m > 0f;
        if (avoiding)
            Body!.Rotation = TurnTowards(Transform.Rotation, m * Bearing(ToNode()), Time.DeltaTime * 5f);
    }

    /// <summary>The two angled look-out rays: 3 for each that sees a car, 0 for none.</summary>
    internal float Rays()
    {
        var right = Transform.Right;
        var up = Transform.Up;
        var o = Transform.Position + right * frontSensorPos.X + up * frontSensorPos.Y;
        float m = 0f;
        if (SeesCar(o + up * FrontSideSensorPosition, Engine.Core.Transform.Rotate(right, 30f))) m = 3f;
        if (SeesCar(o - up * FrontSideSensorPosition, Engine.Core.Transform.Rotate(right, -30f))) m += 3f;
        return m;
    }

    /// <summary>Whether another car is close enough for a look-out ray to touch it: the rays reach no
    /// further than their start's distance from the middle plus their length, and a car's box no further
    /// than its half diagonal from its own middle. With nobody that close the rays are not cast.</summary>
    internal bool CarInReach()
    {
        if (Track == null) return true;
        var start = new Vector2(MathF.Abs(frontSensorPos.X), MathF.Abs(frontSensorPos.Y) + FrontSideSensorPosition);
        float reach = start.Length() + SensorLenght + RaceScene.CarCollider.Length() / 2f + 0.05f;
        var at = Transform.Position;
        foreach (var car in Track.Cars)
            if (car != this && Vector2.DistanceSquared(car.Transform.Position, at) < reach * reach) return true;
        return false;
    }

    bool SeesCar(Vector2 from, Vector2 dir)
    {
        var hit = Physics2D.Raycast(from, dir, SensorLenght, layerMask);
        return hit && hit.Collider != null && hit.Collider.Tag == "Wheels";
    }

    void Applysteer()
    {
        if (!IsSMove) { Body!.Rotation = LastRotation; return; }
        if (!avoiding) Body!.Rotation = TurnTowards(Transform.Rotation, Bearing(ToNode()), Time.DeltaTime * 4f);
    }

    void Drive()
    {
        if (IsSMove && MoveSpeed <= SpeedLimit) Body!.AddForce(Transform.Right * speed);
    }

    void CheckWaypointDistance()
    {
        if (ToNode().Length() < ReachDistance)
        {
            curnode = curnode == nodes.Count - 1 ? 0 : curnode + 1;
            NoProgressTimer = 0f;
        }
    }

    protected override void Update()
    {
        EngineSoundStep();
        if (IsSMove)
        {
            if (!IsGo)
            {
                Anim?.Play(RaceCarAnimations.Drive);
                IsGo = true;
            }
            if (Source != null) Source.Volume = 0.2f;
            NoProgressTimer += Time.DeltaTime;
        }
        else if (Source != null) Source.Volume = 0.05f;

        if (IsRestartTimer)
        {
            Restarttimer += Time.DeltaTime;
            if (Restarttimer >= StuckTime) Unstick();
        }
        if (IsSMove && NoProgressTimer >= NoProgressTime) Unstick();
    }

    /// <summary>Two waypoints back (wrapping round the loop), standing still there facing the next one, with a flash.</summary>
    public void Unstick()
    {
        Restarttimer = 0f;
        NoProgressTimer = 0f;
        if (nodes.Count == 0 || Body == null) return;
        UnstickCount++;
        curnode = ((curnode - 2) % nodes.Count + nodes.Count) % nodes.Count;
        Body.Position = nodes[curnode].Position;
        Body.Velocity = Vector2.Zero;
        var ahead = nodes[(curnode + 1) % nodes.Count].Position - nodes[curnode].Position;
        if (ahead.LengthSquared() > 0) Body.Rotation = Bearing(ahead);
        PlayWhiteAnim();
    }

    protected override Vector2 BoostImpulse() => Transform.Right * 0.6f;

    protected override void FaceAlong(float worldAngle) => Body!.Rotation = worldAngle;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        base.OnCollisionEnter2D(collision);
        if (IsSMove && MoveSpeed < StuckSpeed) IsRestartTimer = true;
    }

    // a slow grind along a wall arms the timer too, not only a slow first touch
    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (IsSMove && MoveSpeed < StuckSpeed) IsRestartTimer = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision) => IsRestartTimer = false;
}
