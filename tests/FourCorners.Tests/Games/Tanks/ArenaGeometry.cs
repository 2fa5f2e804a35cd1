using System.Numerics;
using FourCorners.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>Layout checks over an arena's solids: openings too narrow for a tank, and whether one point can be driven to from another.</summary>
static class ArenaGeometry
{
    public static List<ArenaShapes.Shape> Solids(TankMapLayout m) => ArenaShapes.Solids(m);
    public static float Gap(ArenaShapes.Shape a, ArenaShapes.Shape b) => ArenaShapes.Gap(a, b);
    public static float Clearance(List<ArenaShapes.Shape> solids, Vector2 p) => ArenaShapes.Clearance(solids, p);

    /// <summary>Every opening between two solids that is wider than nothing but narrower than <paramref name="minGap"/>.</summary>
    public static List<string> Pinches(List<ArenaShapes.Shape> solids, float minGap)
    {
        var pinches = new List<string>();
        for (int i = 0; i < solids.Count; i++)
            for (int j = i + 1; j < solids.Count; j++)
            {
                float gap = Gap(solids[i], solids[j]);
                if (gap > 0.001f && gap < minGap) pinches.Add($"{solids[i].Name} / {solids[j].Name}: {gap:F2}");
            }
        return pinches;
    }

    /// <summary>Whether a tank of <paramref name="radius"/> can drive from one point to the other, on a 0.1 grid over the field.</summary>
    public static bool Reachable(List<ArenaShapes.Shape> solids, Vector2 from, Vector2 to, float radius = 0.45f)
    {
        const float step = 0.1f;
        int nx = (int)(2 * TankMapLayout.InnerX / step) + 1, ny = (int)(2 * TankMapLayout.InnerY / step) + 1;
        (int, int) Cell(Vector2 p) => ((int)MathF.Round((p.X + TankMapLayout.InnerX) / step), (int)MathF.Round((p.Y + TankMapLayout.InnerY) / step));
        Vector2 At(int x, int y) => new(x * step - TankMapLayout.InnerX, y * step - TankMapLayout.InnerY);
        var seen = new bool[nx, ny];
        var queue = new Queue<(int, int)>();
        var start = Cell(from);
        var goal = Cell(to);
        queue.Enqueue(start);
        seen[start.Item1, start.Item2] = true;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            if ((x, y) == goal) return true;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int a = x + dx, b = y + dy;
                if (a < 0 || b < 0 || a >= nx || b >= ny || seen[a, b]) continue;
                var p = At(a, b);
                if ((a, b) != goal && Clearance(solids, p) < radius) continue;
                seen[a, b] = true;
                queue.Enqueue((a, b));
            }
        }
        return false;
    }
}
