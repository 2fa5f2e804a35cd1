/*
 * Supplies the depot arena as fixed layout data, which Build hands to the arena builder shared
 * with the meadow map.
 */
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap2", the depot: concrete corridors that turn the field into lanes, crates at the crossings.</summary>
public static class TankMap2
{
    /// <summary>
    /// Each wall, crate and drop zone has a partner at (-x, -y), so move both together; drop zone y
    /// values match the lanes, 1.5 and -1.5.
    /// </summary>
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap2",
        Theme = ArenaTheme.Base,
        Crates = [new(-0.45f, 0.45f), new(0.45f, 0.45f), new(-0.45f, -0.45f), new(0.45f, -0.45f), new(-4.0f, -2.2f), new(4.0f, 2.2f)],
        PlaneLanes = [1.5f, -1.5f],
        DropZones = [new(-4.4f, 1.5f), new(0.2f, 1.5f), new(4.4f, -1.5f), new(-0.2f, -1.5f)],
        Walls = [new(-2.2f, 3.55f, 0.5f, 2.9f), new(2.2f, -3.55f, 0.5f, 2.9f), new(-4.3f, 0.0f, 3.6f, 0.5f), new(4.3f, 0.0f, 3.6f, 0.5f)],
        Seed = 22,
    };

    /// <summary>
    /// Every call passes the same static Layout instance, not a fresh copy.
    /// </summary>
    public static void Build(Scene scene) => TankArena.Build(Layout);
}
