using System.Numerics;
using FourCorners.Ai;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Bumper;

/// <summary>
/// One bumper car on its side of the arena. A human's button sends the car one way along its track and
/// every further press the other way; the car runs on until it meets the end of the track. A bot slides
/// towards the nearest ball its sensor finds, inside its box.
/// </summary>
public sealed class BallPlayerscript : Component
{
    /// <summary>How far the body leans into a turn, in degrees.</summary>
    public const float Tilt = 4f;

    public bool IsAIPlayer;
    public bool IsMove;
    public float Speed = 5f;
    public float curSpeed;
    public int RandomSpeed;
    public bool IsStart;
    /// <summary>The body that leans when the car turns.</summary>
    public GameObject? CarObject;
    public Vector2 MinPosition, MaxPosition;
    /// <summary>True: the track runs along x; false: along y.</summary>
    public bool IsXPos;
    public GameObject? CheckTarget;
    public Sense? Sense;
    public Rigidbody2D? rb;
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    public Rigidbody2D? Puck;
    public Vector2 targetPosition;

    /// <summary>How many button presses turned the car (the corner's hint fades after the first).</summary>
    public int Presses { get; private set; }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (!IsAIPlayer) return;
        Sense = CheckTarget?.GetComponent<Sense>();
        playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
    }

    /// <summary>The car's button: the first press drives it backwards along its own x axis, every further press reverses it.</summary>
    public void PressButton()
    {
        if (IsAIPlayer) return;
        IsStart = true;
        Presses++;
        if (RandomSpeed <= 0)
        {
            RandomSpeed = 1;
            curSpeed = -Speed;
            Lean(Tilt);
        }
        else
        {
            RandomSpeed = 0;
            curSpeed = Speed;
            Lean(-Tilt);
        }
    }

    /// <summary>A ball struck the car: its body gives a little under the blow.</summary>
    public void Bumped() => _bump = BumpTime;

    const float BumpTime = 0.18f;
    float _bump;

    protected override void Update()
    {
        if (_bump <= 0f || CarObject == null) return;
        _bump = MathF.Max(0f, _bump - Time.DeltaTime);
        float k = MathF.Sin(_bump / BumpTime * MathF.PI);
        CarObject.Transform.LocalScale = new Vector2(1f + 0.06f * k, 1f - 0.1f * k);
    }

    void Lean(float degrees)
    {
        if (CarObject != null) CarObject.Transform.LocalRotation = degrees;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        if (IsAIPlayer) BotStep();
        else HumanStep();
    }

    void HumanStep()
    {
        var pos = rb!.Position;
        if (IsStart) pos += Transform.Right * (curSpeed * Time.DeltaTime);
        rb.MovePosition(ClampOnTrack(pos));
    }

    /// <summary>The position held to the track's ends on the car's axis.</summary>
    public Vector2 ClampOnTrack(Vector2 pos)
    {
        if (IsXPos)
        {
            if (pos.X <= MinPosition.X) pos.X = MinPosition.X;
            if (pos.X >= MaxPosition.X) pos.X = MaxPosition.X;
        }
        else
        {
            if (pos.Y <= MinPosition.Y) pos.Y = MinPosition.Y;
            if (pos.Y >= MaxPosition.Y) pos.Y = MaxPosition.Y;
        }
        return pos;
    }

    void BotStep()
    {
        Puck = Sense?.Puck;
        if (Puck == null) return;
        float r = GameRandom.Range(0.5f, 1f);
        float speed = GameRandom.Range(Speed * r, Speed);
        targetPosition = playerBoundary.Clamp(Puck.Position);
        var pos = rb!.Position;
        var goal = IsXPos ? new Vector2(targetPosition.X, pos.Y) : new Vector2(pos.X, targetPosition.Y);
        rb.MovePosition(MoveTowards(pos, goal, speed * Time.DeltaTime));
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }
}
