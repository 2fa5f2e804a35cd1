/*
 * Checks the two deathmatch maps as plain geometry, without starting a game. The map name from the
 * test data picks a layout, ArenaGeometry turns it into one list of solids, and that list then
 * serves the pinch, clearance and reachability checks.
 */
using FourCorners.Games.TankDeathmatch;
using FourCorners.Games.Tanks;
using FourCorners.Tests.Games.Tanks;

namespace FourCorners.Tests.Games.TankModes;

/// <summary>The deathmatch arenas: no opening a bot's tank hooks in, clear spawns, and every spawn within reach of every other.</summary>
public class DeathmatchLayoutTests
{
    public static readonly TheoryData<string> Maps = new() { "TankDeathmatch1", "TankDeathmatch2" };

    static TankMapLayout LayoutOf(string name) => name == "TankDeathmatch1" ? TankDeathmatch1.Layout : TankDeathmatch2.Layout;

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_arena_has_no_pinch_and_every_spawn_is_clear_and_reaches_the_others(string map)
    {
        var m = LayoutOf(map);
        var solids = ArenaGeometry.Solids(m);
        // Gaps up to 0.001 count as touching and pass, so only openings between that and 1.3 are
        // listed.
        var pinches = ArenaGeometry.Pinches(solids, 1.3f);
        Assert.True(pinches.Count == 0, map + " pinches: " + string.Join("; ", pinches));
        Assert.Equal(4, m.Spawns.Length);
        foreach (var s in m.Spawns) Assert.True(ArenaGeometry.Clearance(solids, s) > 0.75f, $"{map}: spawn {s} is cramped");
        // Starting b at a + 1 visits each pair once, six pairs for four spawns.
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
                Assert.True(ArenaGeometry.Reachable(solids, m.Spawns[a], m.Spawns[b]), $"{map}: spawn {a} cannot reach spawn {b}");
    }
}
