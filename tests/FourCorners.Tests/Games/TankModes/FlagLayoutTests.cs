/*
 * Checks the three flag maps as plain geometry, without starting a game. Doors and flags come from
 * FlagArena and are the same for each map, while the solids come from the map's layout, so a
 * change to either side can break a route.
 */
using FourCorners.Games.TankFlag;
using FourCorners.Tests.Games.Tanks;

namespace FourCorners.Tests.Games.TankModes;

/// <summary>The flag arenas: no opening a tank hooks in, every door clear, both flags within reach of every door.</summary>
public class FlagLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_door_is_clear_and_reaches_both_flags_without_a_pinch(int map)
    {
        // The test data counts maps from 1, the array from 0.
        var m = FlagMaps.All[map - 1];
        var solids = ArenaGeometry.Solids(m);
        var pinches = ArenaGeometry.Pinches(solids, 1.3f);
        Assert.True(pinches.Count == 0, m.Name + " pinches: " + string.Join("; ", pinches));
        for (int slot = 0; slot < 6; slot++)
        {
            var door = FlagArena.SpawnOf(slot);
            Assert.True(ArenaGeometry.Clearance(solids, door) > 0.6f, $"{m.Name}: door {slot} is cramped");
            for (int team = 0; team < 2; team++)
            {
                var flag = FlagArena.FlagOf(team);
                Assert.True(ArenaGeometry.Clearance(solids, flag) > 0.6f, $"{m.Name}: flag {team} stands in a solid");
                // Six doors times two flags gives twelve routes per map, so a team must be able to
                // reach its own flag as well as the enemy's.
                Assert.True(ArenaGeometry.Reachable(solids, door, flag), $"{m.Name}: door {slot} cannot reach flag {team}");
            }
        }
    }
}
