using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Props;

/// <summary>
/// A closed loop of waypoints: the objects below this one, in hierarchy order (a bot car's path). It does
/// nothing in play; with the developer view on it draws the loop in <see cref="lineColor"/>.
/// </summary>
public sealed class PathWay : Component
{
    public Color lineColor = Color.White;
    public List<Transform> nodes = new();

    protected override void Awake() => Refresh();

    /// <summary>Collects the waypoints again (after children were added or removed).</summary>
    public void Refresh()
    {
        nodes.Clear();
        PathNodes.CollectBelow(Transform, nodes);
    }

    protected override void Update() => PathNodes.Draw(nodes, lineColor, 0.1f, closed: true);

    /// <summary>A new path object with a waypoint per point and this component on it.</summary>
    public static PathWay Create(string name, IReadOnlyList<System.Numerics.Vector2> points, Color color, Transform? parent = null)
        => PathNodes.Build(name, points, parent).AddComponent<PathWay>(p => p.lineColor = color);
}
