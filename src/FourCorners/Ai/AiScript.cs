using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Ai;

/// <summary>
/// A paddle bot defending one end of a field: while the puck is in its half it chases the puck
/// inside its movement box; while the puck is in the other half it goes back to its home line and
/// shadows the puck sideways with a small random offset. It starts reading its sensor 1 s after
/// it is activated.
/// </summary>
public sealed class AiScript : Component
{
    /// <summary>Top chasing speed, units per second.</summary>
    public float MaxMovementSpeed;
    /// <summary>The object carrying the <see cref="Sense"/> that finds the puck.</summary>
    public GameObject? CheckTarget;
    /// <summary>The puck followed; a puck set by the scene is followed before the sensor takes over.</summary>
    public Rigidbody2D? Puck;
    /// <summary>Four marker children: top y, bottom y, left x, right x of the bot's box.</summary>
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;
    /// <summary>Four marker children of the puck's half; its bottom edge is the half-way line.</summary>
    public Transform? PuckBoundaryHolder;
    public Boundary puckBoundary;
    public Rigidbody2D? rb;
    /// <summary>Where the bot began; its y is the home line.</summary>
    public Vector2 startingPosition;
    public bool isFirstTimeInOpponentsHalf = true;
    public float offsetXFromTarget;
    public Vector2 targetPosition;
    public bool StartThink;

    Sense? _sense;
    GameObject? _senseOwner;

    protected override void OnEnable() => Invoke(nameof(StartGame), 1f);

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        startingPosition = rb?.Position ?? Transform.Position;
        playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
        puckBoundary = Boundary.FromHolder(PuckBoundaryHolder);
    }

    void StartGame() => StartThink = true;

    protected override void FixedUpdate()
    {
        if (StartThink && SensorOf(CheckTarget) is { } sense) Puck = sense.Puck;
        if (!Puck.IsAlive() || rb == null) return;

        var puck = Puck!.Position;
        Vector2 target;
        float speed;
        if (puck.Y < puckBoundary.Down)
        {
            // the other half: back to the home line, shadowing the puck
            if (isFirstTimeInOpponentsHalf)
            {
                isFirstTimeInOpponentsHalf = false;
                offsetXFromTarget = GameRandom.Range(-1f, 1f);
            }
            speed = GameRandom.Range(0.8f, 5f);
            target = new Vector2(playerBoundary.ClampX(puck.X + offsetXFromTarget), startingPosition.Y);
        }
        else
        {
            isFirstTimeInOpponentsHalf = true;
            float r = GameRandom.Range(0.5f, 1f);
            speed = GameRandom.Range(MaxMovementSpeed * r, MaxMovementSpeed);
            target = playerBoundary.Clamp(puck);
        }
        targetPosition = target;
        rb.MovePosition(MoveTowards(rb.Position, target, speed * Time.DeltaTime));
    }

    Sense? SensorOf(GameObject? owner)
    {
        if (!owner.IsAlive()) return null;
        if (owner != _senseOwner)
        {
            _senseOwner = owner;
            _sense = owner!.GetComponent<Sense>();
        }
        return _sense.IsAlive() ? _sense : null;
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }
}
