/*
 * Describes the volcano arena as data, which Build passes to TankArena and the menu preview
 * paints.
 */
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap6", the lava flats: a stream of lava across the middle, three bridges, two fixed guns sweeping the banks.</summary>
public static class TankMap6
{
    /// <summary>
    /// Liquid runs from edge to edge (x -9.2 to 9.2) except for two gaps, such as -4.0 to -2.5,
    /// each filled by a bridge 1.5 wide. The bridges are 1.9 high over 1.4 of lava, so they overlap
    /// each bank by 0.25.
    /// </summary>
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap6",
        Theme = ArenaTheme.Volcano,
        Rivers = [new(-6.6f, 0f, 5.2f, 1.4f), new(0f, 0f, 5.0f, 1.4f), new(6.6f, 0f, 5.2f, 1.4f)],
        Bridges = [new(-3.25f, 0f, 1.5f, 1.9f, false), new(3.25f, 0f, 1.5f, 1.9f, false)],
        Crates = [new(3.6f, 2.7f), new(-3.6f, -2.7f)],
        Obstacles = [new(-2.2f, 2.62f, 0.6f), new(2.2f, -2.62f, 0.6f)],
        Turrets = [new(-0.9f, 4.58f, -90f, false, 3.4f), new(0.9f, -4.58f, 90f, false, 3.4f)],
        PlaneLanes = [1.6f, -1.6f],
        DropZones = [new(-5.0f, 1.6f), new(1.0f, 1.6f), new(5.0f, -1.6f), new(-1.0f, -1.6f)],
        Spawns = [new(-5.6f, 2.6f), new(5.6f, 2.6f), new(-5.6f, -2.6f), new(5.6f, -2.6f)],
        Seed = 66,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
