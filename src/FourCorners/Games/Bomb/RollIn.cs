using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Props;

namespace FourCorners.Games.Bomb;

/// <summary>
/// A bomb that comes rolling along its path (a <see cref="MoveOnPathScript"/>) from the gutter round the
/// arena instead of dropping from above. It starts from the first waypoint each time it is armed and
/// stops on the last one; a bomb called by a pressure plate waits in the gutter until the plate is trodden on.
/// </summary>
public sealed class RollIn : Component
{
    public MoveOnPathScript? MS;
    /// <summary>Waits for a <see cref="HazardTrigger"/> to start it, instead of rolling at once.</summary>
    public bool OnCall;
    /// <summary>Speed of a called bomb, units per second.</summary>
    public float CallSpeed = 8f;

    public Vector2 From => Waypoint(0);
    public Vector2 End => Waypoint(-1);

    Vector2 Waypoint(int i)
    {
        var nodes = MS?.PathToFollow?.path_objs;
        if (nodes == null || nodes.Count == 0) return Transform.Position;
        return nodes[i < 0 ? nodes.Count - 1 : i].Position;
    }

    /// <summary>Back to the first waypoint; rolls to the last in <paramref name="rollTime"/> seconds (a called bomb waits).</summary>
    public void Begin(float rollTime)
    {
        if (MS == null) return;
        Transform.Position = From;
        MS.CurrentWayPointID = 0;
        float length = PathLength();
        MS.speed = OnCall ? CallSpeed : length / MathF.Max(0.05f, rollTime);
        MS.IsMove = !OnCall;
    }

    public bool IsRolling => MS is { IsMove: true };
    public bool HasArrived => Vector2.DistanceSquared(Transform.Position, End) < 1e-6f;

    protected override void LateUpdate()
    {
        // the mover would go round again after the last waypoint: this bomb stays where it got to
        if (MS is { IsMove: true } && HasArrived) MS.IsMove = false;
    }

    float PathLength()
    {
        var nodes = MS?.PathToFollow?.path_objs;
        if (nodes == null) return 0f;
        float sum = 0f;
        for (int i = 1; i < nodes.Count; i++) sum += Vector2.Distance(nodes[i - 1].Position, nodes[i].Position);
        return sum;
    }
}
