/*
 * Turns a layout into a flat list of boxes and circles and measures the room between them or
 * around a point. Distances are signed: positive is free room, zero is touching, negative is
 * overlap. FlagPaths calls Solids once per layout, then Clearance for each cell of its grid.
 */
using System.Numerics;
using FourCorners.Core;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The solids of a tank arena layout as simple shapes (borders, corner bunkers, walls, crates, rivers,
/// round obstacles, turrets), the gap between two of them and the free room around a point: for the
/// bots' way-finding and the layout checks.
/// </summary>
public static class ArenaShapes
{
    public readonly record struct Shape(string Name, Vector2 Center, Vector2 Half, float Radius)
    {
        public bool IsCircle => Radius > 0;
    }

    public static List<Shape> Solids(TankMapLayout m)
    {
        var s = new List<Shape>();
        float ix = TankMapLayout.InnerX, iy = TankMapLayout.InnerY, b = TankMapLayout.Border;
        // Each border starts at the inner edge and grows outwards; the added b lets neighbours
        // overlap, closing the corners.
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
        // Bridges are not subtracted, so a crossing must be a gap between rivers: in Flag3 the gap
        // from y 0.5 to 2.8 is what the first bridge spans.
        foreach (var r in m.Rivers) s.Add(new($"river{r}", r.Center, r.Size / 2, 0));
        foreach (var o in m.Obstacles) s.Add(new($"obstacle{o}", new(o.X, o.Y), Vector2.Zero, o.Radius));
        foreach (var t in m.Turrets) s.Add(new($"turret{t}", new(t.X, t.Y), Vector2.Zero, 0.42f));
        return s;
    }

    public static float BoxPointDistance(Shape box, Vector2 p)
    {
        // Per axis, how far p lies beyond the face. Outside, the positive parts make the straight
        // distance: (0.3, 0.4) gives 0.5. Inside both are negative and the larger one, the nearest
        // face, counts: (-1.5, -0.25) gives -0.25.
        var d = Vector2.Abs(p - box.Center) - box.Half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    public static float Gap(Shape a, Shape b)
    {
        if (a.IsCircle && b.IsCircle) return Vector2.Distance(a.Center, b.Center) - a.Radius - b.Radius;
        if (a.IsCircle) return BoxPointDistance(b, a.Center) - a.Radius;
        if (b.IsCircle) return BoxPointDistance(a, b.Center) - b.Radius;
        // Taking off both half sizes reduces two boxes to a point against one enlarged box.
        var d = Vector2.Abs(a.Center - b.Center) - a.Half - b.Half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    public static float Clearance(List<Shape> solids, Vector2 p)
    {
        // An empty list leaves float.MaxValue; a point inside a solid gets a negative result.
        float best = float.MaxValue;
        foreach (var s in solids)
            best = MathF.Min(best, s.IsCircle ? Vector2.Distance(p, s.Center) - s.Radius : BoxPointDistance(s, p));
        return best;
    }
}
