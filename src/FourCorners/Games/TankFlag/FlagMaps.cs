using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankFlag;

/// <summary>The three flag arenas. Each base fills the bay between the corner bunkers of its end; the middle is open to both teams.</summary>
public static class FlagMaps
{
    /// <summary>The corner spawns the menus' pictures show: the Red, Blue, Green and Yellow doors.</summary>
    static readonly Vector2[] Doors = [FlagArena.SpawnOf(0), FlagArena.SpawnOf(3), FlagArena.SpawnOf(5), FlagArena.SpawnOf(2)];

    /// <summary>"TankFlag1", the orchard: two long hedges of stone, a crate at the heart, walls shielding each base's mouth.</summary>
    public static readonly TankMapLayout Flag1 = new()
    {
        Name = "TankFlag1",
        Theme = ArenaTheme.Meadow,
        Walls = [new(0f, 2.6f, 3f, 0.7f), new(0f, -2.6f, 3f, 0.7f), new(-4f, 0f, 0.7f, 2.2f), new(4f, 0f, 0.7f, 2.2f)],
        Crates = [new(0f, 0f)],
        Obstacles = [new(-2.4f, 4.55f), new(2.4f, 4.55f), new(-2.4f, -4.55f), new(2.4f, -4.55f), new(-5f, 3.2f), new(5f, 3.2f), new(-5f, -3.2f), new(5f, -3.2f)],
        Spawns = Doors, SpawnPads = false, PlaneLanes = [], DropZones = [],
        Seed = 301,
    };

    /// <summary>"TankFlag2", the canyon: a long rock spine splits the field, barrels at its ends, cacti guarding each flag.</summary>
    public static readonly TankMapLayout Flag2 = new()
    {
        Name = "TankFlag2",
        Theme = ArenaTheme.Desert,
        Walls = [new(0f, 0f, 0.8f, 4.2f), new(-3.8f, 2.3f, 0.7f, 2f), new(3.8f, 2.3f, 0.7f, 2f), new(-3.8f, -2.3f, 0.7f, 2f), new(3.8f, -2.3f, 0.7f, 2f)],
        Crates = [new(0f, 2.55f), new(0f, -2.55f), new(-1.8f, 4.55f), new(1.8f, 4.55f), new(-1.8f, -4.55f), new(1.8f, -4.55f)],
        Obstacles = [new(-5.6f, 0f), new(5.6f, 0f)],
        Spawns = Doors, SpawnPads = false, PlaneLanes = [], DropZones = [],
        Seed = 302,
    };

    /// <summary>"TankFlag3", the frozen river: ice water down the middle crossed by two wide bridges, a low wall and pines before each base.</summary>
    public static readonly TankMapLayout Flag3 = new()
    {
        Name = "TankFlag3",
        Theme = ArenaTheme.Snow,
        Rivers = [new(0f, 3.9f, 1.4f, 2.2f), new(0f, 0f, 1.4f, 1f), new(0f, -3.9f, 1.4f, 2.2f)],
        Bridges = [new(0f, 1.65f, 2.2f, 2.3f, true), new(0f, -1.65f, 2.2f, 2.3f, true)],
        Walls = [new(-3.2f, 0f, 0.7f, 1.6f), new(3.2f, 0f, 0.7f, 1.6f)],
        Crates = [new(-1.15f, 4.55f), new(1.15f, 4.55f), new(-1.15f, -4.55f), new(1.15f, -4.55f)],
        Obstacles = [new(-5f, 2.2f), new(5f, 2.2f), new(-5f, -2.2f), new(5f, -2.2f)],
        Spawns = Doors, SpawnPads = false, PlaneLanes = [], DropZones = [],
        Seed = 303,
    };

    public static readonly TankMapLayout[] All = [Flag1, Flag2, Flag3];

    public static void Build1(Scene scene) => FlagArena.Build(Flag1);
    public static void Build2(Scene scene) => FlagArena.Build(Flag2);
    public static void Build3(Scene scene) => FlagArena.Build(Flag3);
}
