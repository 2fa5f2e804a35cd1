using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Props;

/// <summary>
/// An open line of waypoints: this object's children in order, collected into <see cref="path_objs"/>
/// (what <see cref="MoveOnPathScript"/> follows). It does nothing in play; with the developer view on it
/// draws the line and a circle at each waypoint in <see cref="RayColor"/>.
/// </summary>
public sealed class TransformPathScript : Component
{
    public Color RayColor = Color.Hex("#ffeb04");
    public List<Transform> path_objs = new();

    protected override void Awake() => Refresh();

    /// <summary>Collects the waypoints again (after children were added or removed).</summary>
    public void Refresh()
    {
        path_objs.Clear();
        PathNodes.CollectChildren(Transform, path_objs);
    }

    protected override void Update() => PathNodes.Draw(path_objs, RayColor, 0.2f, closed: false);

    /// <summary>A new path object with a waypoint per point and this component on it.</summary>
    public static TransformPathScript Create(string name, IReadOnlyList<System.Numerics.Vector2> points, Transform? parent = null)
        => PathNodes.Build(name, points, parent).AddComponent<TransformPathScript>();
}
