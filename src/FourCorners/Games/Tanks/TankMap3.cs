/*
 * Describes the desert arena as data only. Build hands Layout to TankArena, and TankMapPreview
 * paints its menu picture from the same object, so one edit changes both.
 */
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap3", the oil field: clusters of fuel barrels to blow away between sandstone ruins.</summary>
public static class TankMap3
{
    /// <summary>
    /// Each pair of side blocks touches: the crate at (-5.6, 0.75) is 0.9 high and reaches down to
    /// 0.3, the top edge of the 0.6 high wall at y 0.
    /// </summary>
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap3",
        Theme = ArenaTheme.Desert,
        Walls = [new(-2.8f, 0.0f, 0.5f, 2.0f), new(2.8f, 0.0f, 0.5f, 2.0f), new(0.0f, 2.45f, 1.6f, 1.1f), new(0.0f, -2.45f, 1.6f, 1.1f), new(-5.6f, 0.0f, 1.2f, 0.6f), new(5.6f, 0.0f, 1.2f, 0.6f)],
        Obstacles = [new(-8.85f, 0.0f, 0.35f), new(8.85f, 0.0f, 0.35f)],
        PlaneLanes = [1.45f, -1.45f],
        DropZones = [new(-3.3f, 1.45f), new(1.2f, 1.45f), new(3.3f, -1.45f), new(-1.2f, -1.45f)],
        Crates = [new(0.0f, 0.0f), new(-4.3f, 4.55f), new(4.3f, 4.55f), new(-4.3f, -4.55f), new(4.3f, -4.55f), new(-5.6f, 0.75f), new(5.6f, -0.75f)],
        Seed = 33,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
