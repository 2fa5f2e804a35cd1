using System.Numerics;
using FourCorners.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>The solids of a tank arena layout as simple shapes, the gaps between them and the room around a point.</summary>
static class ArenaGeometry
{
    public readonly record struct Shape(string Name, Vector2 Center, Vector2 Half, float Radius)
    {
        public bool IsCircle => Radius > 0;
    }

    public static List<Shape> Solids(TankMapLayout m)
    {
        var s = new List<Shape>();
        float ix = TankMapLayout.InnerX, iy = TankMapLayout.InnerY, b = TankMapLayout.Border;
        s.Add(new("top", new(0, iy + b / 2), new(ix + b, b / 2), 0));
        s.Add(new("bottom", new(0, -iy - b / 2), new(ix + b, b / 2), 0));
        s.Add(new("left", new(-ix - b / 2, 0), new(b / 2, iy + b), 0));
        s.Add(new("right", new(ix + b / 2, 0), new(b / 2, iy + b), 0));
        var cb = TankMapLayout.CornerBase;
        for (int slot = 0; slot < 4; slot++)
        {
            var d = PlayerColors.CornerDirection(slot);
            s.Add(new("base" + slot, new(-cb.X * d.X, cb.Y * d.Y), cb.Size / 2, 0));
        }
        foreach (var w in m.Walls) s.Add(new($"wall{w}", w.Center, w.Size / 2, 0));
        foreach (var c in m.Crates) s.Add(new($"crate{c}", c, new(m.CrateSize / 2, m.CrateSize / 2), 0));
        foreach (var r in m.Rivers) s.Add(new($"river{r}", r.Center, r.Size / 2, 0));
        foreach (var o in m.Obstacles) s.Add(new($"obstacle{o}", new(o.X, o.Y), Vector2.Zero, o.Radius));
        foreach (var t in m.Turrets) s.Add(new($"turret{t}", new(t.X, t.Y), Vector2.Zero, 0.42f));
        return s;
    }

    static float BoxPointDistance(Shape box, Vector2 p)
    {
        var d = Vector2.Abs(p - box.Center) - box.Half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    public static float Gap(Shape a, Shape b)
    {
        if (a.IsCircle && b.IsCircle) return Vector2.Distance(a.Center, b.Center) - a.Radius - b.Radius;
        if (a.IsCircle) return BoxPointDistance(b, a.Center) - a.Radius;
        if (b.IsCircle) return BoxPointDistance(a, b.Center) - b.Radius;
        var d = Vector2.Abs(a.Center - b.Center) - a.Half - b.Half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    public static float Clearance(List<Shape> solids, Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var s in solids)
            best = MathF.Min(best, s.IsCircle ? Vector2.Distance(p, s.Center) - s.Radius : BoxPointDistance(s, p));
        return best;
    }

    /// <summary>Every opening between two solids that is wider than nothing but narrower than <paramref name="minGap"/>.</summary>
    public static List<string> Pinches(List<Shape> solids, float minGap)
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
    public static bool Reachable(List<Shape> solids, Vector2 from, Vector2 to, float radius = 0.45f)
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
