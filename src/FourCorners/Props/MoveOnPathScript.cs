using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Props;

/// <summary>
/// Moves its object along a <see cref="TransformPathScript"/> at <see cref="speed"/> units a second while
/// <see cref="IsMove"/> is set, from waypoint to waypoint and round again. A path without waypoints (or
/// none at all) leaves the object standing.
/// </summary>
public sealed class MoveOnPathScript : Component
{
    public bool IsMove;
    public TransformPathScript? PathToFollow;
    public int CurrentWayPointID;
    public float speed = 1f;
    public float ReachDistance = 1f;
    protected override void Update()
    {
        if (!IsMove || PathToFollow == null) return;
        var nodes = PathToFollow.path_objs;
        if (nodes.Count == 0) return;
        if (CurrentWayPointID < 0 || CurrentWayPointID >= nodes.Count) CurrentWayPointID = 0;

        var position = Transform.Position;
        var target = nodes[CurrentWayPointID].Position;
        float distance = Vector2.Distance(position, target);
        float step = speed * Time.DeltaTime;
        Transform.Position = distance <= step ? target : position + (target - position) / distance * step;

        if (distance <= ReachDistance)
        {
            CurrentWayPointID++;
            if (CurrentWayPointID >= nodes.Count) CurrentWayPointID = 0;
        }
    }
}
