using FourCorners.Ai;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Ghost;

/// <summary>
/// Drives a bot runner: each physics step it flees from the nearest ghost its sensor has seen, steered
/// by the runner's <see cref="SteeringBasics"/>. Until a ghost has been seen, and whenever the runner's
/// move flag is clear (the intro, game over), it stands still.
/// </summary>
public sealed class FleeUnit : Component
{
    public GameObjectSens? CheckTarget;
    /// <summary>The sensor's latest nearest ghost.</summary>
    public GameObject? Puck;
    /// <summary>The threat: the last ghost seen (or one the scene gave).</summary>
    public Transform? target;
    /// <summary>
    /// The threat is the ghost's position scaled by this about the middle of the yard, which sends the
    /// runners round the ghost towards the open middle. Fleeing from the ghost itself (1) drives them
    /// straight into the walls, where they are caught within seconds.
    /// </summary>
    public float ThreatScale = 1.5f;
    public SteeringBasics? steeringBasics;
    public Flee? flee;

    Rigidbody2D? _rb;

    protected override void Start()
    {
        CheckTarget ??= GetComponent<GameObjectSens>();
        steeringBasics ??= GetComponent<SteeringBasics>();
        flee ??= GetComponent<Flee>();
        _rb = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (steeringBasics == null || flee == null) return;
        if (!steeringBasics.IsSMove)
        {
            // stopped: stand, whatever bumped it last
            if (_rb != null) _rb.Velocity = default;
            steeringBasics.Steer(default);
            return;
        }
        Puck = CheckTarget?.Puck;
        if (Puck != null) target = Puck.Transform;
        if (target == null || !target.GameObject.IsAlive()) return; // no ghost about yet
        var threat = target.Position * ThreatScale;
        var acceleration = flee.GetSteering(threat);
        steeringBasics.Steer(acceleration);
        steeringBasics.LookWhereYoureGoing();
    }
}
