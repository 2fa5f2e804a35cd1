using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Props;

/// <summary>What the two path holders share: building a path object from points, collecting its waypoints
/// and drawing it in the developer view.</summary>
public static class PathNodes
{
    /// <summary>A new path object with one child waypoint "Node1", "Node2"… per point, in order.</summary>
    public static GameObject Build(string name, IReadOnlyList<Vector2> points, Transform? parent = null)
    {
        var path = new GameObject(name, parent);
        for (int i = 0; i < points.Count; i++)
        {
            var node = new GameObject("Node" + (i + 1), path.Transform);
            node.Transform.Position = points[i];
        }
        return path;
    }

    /// <summary>Every object below <paramref name="root"/> in hierarchy order (depth first), without the root.</summary>
    public static void CollectBelow(Transform root, List<Transform> into)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            into.Add(c);
            CollectBelow(c, into);
        }
    }

    /// <summary>The direct children of <paramref name="root"/> in order.</summary>
    public static void CollectChildren(Transform root, List<Transform> into)
    {
        for (int i = 0; i < root.ChildCount; i++) into.Add(root.GetChild(i));
    }

    /// <summary>Lines through the waypoints (closing the loop when asked) and a circle at each.</summary>
    public static void Draw(List<Transform> nodes, Color color, float radius, bool closed)
    {
        if (!DebugDraw.Enabled) return;
        for (int i = 0; i < nodes.Count; i++)
        {
            var p = nodes[i].Position;
            DebugDraw.Circle(p, radius, color);
            if (i + 1 < nodes.Count) DebugDraw.Line(p, nodes[i + 1].Position, color);
            else if (closed && nodes.Count > 1) DebugDraw.Line(p, nodes[0].Position, color);
        }
    }
}
