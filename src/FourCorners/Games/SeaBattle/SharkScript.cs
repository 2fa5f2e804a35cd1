using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Props;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// Sails a ship or a shark round its route by thrust: it turns slowly towards the waypoint it is making
/// for, pushes ahead while it is below its speed cap, and makes for the next waypoint (round again after
/// the last) once within <see cref="ReachDistance"/>. A ship leaves the sea at the "Finish" zone.
/// </summary>
public sealed class SharkScript : Component
{
    public const float ReachDistance = 4.5f;
    public const float ShipSpeedCap = 3f;

    public Transform? Path;
    public List<Transform> nodes = new();
    public int curnode;
    public float speed = 5f;
    public float MaxSpeed = 5f;
    public float MoveSpeed;
    public bool IsShip;
    public bool IsBats;

    Rigidbody2D? rb;
    readonly ReportOnce _sunk = new();

    /// <summary>Whether a ball already sank it (it is gone at the end of the frame).</summary>
    public bool IsSunk => _sunk.Done;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        nodes.Clear();
        if (Path != null) PathNodes.CollectBelow(Path, nodes);
    }

    protected override void FixedUpdate()
    {
        if (rb == null || nodes.Count == 0) return;
        if (curnode < 0 || curnode >= nodes.Count) curnode = 0;
        var position = rb.Position;
        var toNode = nodes[curnode].Position - position;

        float heading = MathF.Atan2(toNode.Y, toNode.X) * SteerMath.Rad2Deg;
        rb.Rotation = SteerMath.LerpAngle(rb.Rotation, heading, Time.DeltaTime);

        if (MoveSpeed <= (IsBats ? MaxSpeed : ShipSpeedCap)) rb.AddForce(Transform.Right * speed);

        if (toNode.Length() < ReachDistance) curnode = (curnode + 1) % nodes.Count;
        MoveSpeed = rb.Velocity.Length();
    }

    /// <summary>True for the first ball only: two balls on one ship in the same step sink it once.</summary>
    public bool Sink() => _sunk.First();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsShip && other.GameObject.CompareTag("Finish")) GameObject.Destroy(GameObject);
    }
}
