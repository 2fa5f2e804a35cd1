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

    [Theory]
    [MemberData(nameof(Maps))]
    public void No_opening_between_two_solids_is_narrower_than_a_tank(string map)
    {
        var pinches = ArenaGeometry.Pinches(ArenaGeometry.Solids(LayoutOf(map)), MinGap);
        Assert.True(pinches.Count == 0, map + " pinches: " + string.Join("; ", pinches));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Spawns_are_clear_and_drop_zones_lie_on_a_plane_route_over_open_ground(string map)
    {
        var m = LayoutOf(map);
        var solids = ArenaGeometry.Solids(m);
        Assert.Equal(4, m.Spawns.Length);
        foreach (var s in m.Spawns) Assert.True(ArenaGeometry.Clearance(solids, s) > 0.75f, $"{map}: spawn {s} is cramped ({ArenaGeometry.Clearance(solids, s):F2})");
        Assert.Equal(2, m.PlaneLanes.Length);
        Assert.NotEmpty(m.DropZones);
        foreach (var z in m.DropZones)
        {
            Assert.Contains(m.PlaneLanes, lane => MathF.Abs(lane - z.Y) < 0.6f);
            // a box falls a little after the plane enters the zone, so the ground past the zone must be free too
            for (float dx = -1.6f; dx <= 1.6f; dx += 0.4f)
                Assert.True(ArenaGeometry.Clearance(solids, z + new Vector2(dx, 0)) > 0.3f, $"{map}: a box dropped near {z} could land in a solid (at {dx:F1})");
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
