using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>
/// The eight arenas' layouts are played by bots that drive straight and see along one centre ray, so a
/// gap between two solids that is wider than nothing but narrower than a tank traps them for good.
/// </summary>
public class TankArenaLayoutTests
{
    public static readonly TheoryData<string> Maps = new() { "TankMap1", "TankMap2", "TankMap3", "TankMap4", "TankMap5", "TankMap6", "TankMap7", "TankMap8" };

    /// <summary>Smallest opening a tank (0.8 wide, sliding on its cut corners) gets through without hooking.</summary>
    const float MinGap = 1.3f;

    static TankMapLayout LayoutOf(string name) => name switch
    {
        "TankMap1" => TankMap1.Layout, "TankMap2" => TankMap2.Layout, "TankMap3" => TankMap3.Layout, "TankMap4" => TankMap4.Layout,
        "TankMap5" => TankMap5.Layout, "TankMap6" => TankMap6.Layout, "TankMap7" => TankMap7.Layout, "TankMap8" => TankMap8.Layout,
        _ => throw new ArgumentException(name),
    };

    readonly record struct Shape(string Name, Vector2 Center, Vector2 Half, float Radius)
    {
        public bool IsCircle => Radius > 0;
    }

    static List<Shape> Solids(TankMapLayout m)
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

    static float Gap(Shape a, Shape b)
    {
        if (a.IsCircle && b.IsCircle) return Vector2.Distance(a.Center, b.Center) - a.Radius - b.Radius;
        if (a.IsCircle) return BoxPointDistance(b, a.Center) - a.Radius;
        if (b.IsCircle) return BoxPointDistance(a, b.Center) - b.Radius;
        var d = Vector2.Abs(a.Center - b.Center) - a.Half - b.Half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    static float Clearance(List<Shape> solids, Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var s in solids)
            best = MathF.Min(best, s.IsCircle ? Vector2.Distance(p, s.Center) - s.Radius : BoxPointDistance(s, p));
        return best;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void No_opening_between_two_solids_is_narrower_than_a_tank(string map)
    {
        var solids = Solids(LayoutOf(map));
        var pinches = new List<string>();
        for (int i = 0; i < solids.Count; i++)
            for (int j = i + 1; j < solids.Count; j++)
            {
                float gap = Gap(solids[i], solids[j]);
                if (gap > 0.001f && gap < MinGap) pinches.Add($"{solids[i].Name} / {solids[j].Name}: {gap:F2}");
            }
        Assert.True(pinches.Count == 0, map + " pinches: " + string.Join("; ", pinches));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Spawns_are_clear_and_drop_zones_lie_on_a_plane_route_over_open_ground(string map)
    {
        var m = LayoutOf(map);
        var solids = Solids(m);
        Assert.Equal(4, m.Spawns.Length);
        foreach (var s in m.Spawns) Assert.True(Clearance(solids, s) > 0.75f, $"{map}: spawn {s} is cramped ({Clearance(solids, s):F2})");
        Assert.Equal(2, m.PlaneLanes.Length);
        Assert.NotEmpty(m.DropZones);
        foreach (var z in m.DropZones)
        {
            Assert.Contains(m.PlaneLanes, lane => MathF.Abs(lane - z.Y) < 0.6f);
            // a box falls a little after the plane enters the zone, so the ground past the zone must be free too
            for (float dx = -1.6f; dx <= 1.6f; dx += 0.4f)
                Assert.True(Clearance(solids, z + new Vector2(dx, 0)) > 0.3f, $"{map}: a box dropped near {z} could land in a solid (at {dx:F1})");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void No_tank_sees_another_from_its_spawn_and_no_turret_reaches_a_spawn(string map)
    {
        using var g = new TestGame();
        g.Store.SetInt(HandoverKeys.PlayerNumers, 4);
        g.Load(map);
        g.Frame();
        var m = LayoutOf(map);
        int tank = Layers.NameToLayer("Tank");
        var hits = new List<RaycastHit2D>();
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
            {
                // the whole width of the tanks, not only their centres
                var dir = Vector2.Normalize(m.Spawns[b] - m.Spawns[a]);
                var side = new Vector2(-dir.Y, dir.X);
                for (float k = -0.4f; k <= 0.41f; k += 0.4f)
                {
                    var from = m.Spawns[a] + side * k;
                    var to = m.Spawns[b] + side * k;
                    Physics2D.RaycastAll(from, to - from, hits, Vector2.Distance(from, to));
                    bool blocked = hits.Exists(h => h.Collider is { IsTrigger: false } c && c.GameObject.Layer != tank);
                    Assert.True(blocked, $"{map}: {PlayerColors.Names[a]} sees {PlayerColors.Names[b]} from the start ({k:F2})");
                }
            }
        foreach (var t in m.Turrets.Where(t => t.Aims))
            foreach (var s in m.Spawns)
                Assert.True(Vector2.Distance(new(t.X, t.Y), s) - 0.7f > t.SenseRadius, $"{map}: the turret at ({t.X}, {t.Y}) sees the spawn {s}");
    }
}
