/*
 * Describes the meadow arena as data, which Build passes to TankArena and the menu preview paints.
 */
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap5", the river: a stream splits the field; two narrow bridges cross it, shells fly over it.</summary>
public static class TankMap5
{
    /// <summary>
    /// The bridges fill the gaps between river stretches exactly: the middle stretch ends at y
    /// 1.25, the upper one starts at 3.0, so the bridge is 1.75 high around 2.125. Move one and the
    /// others must follow.
    /// </summary>
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap5",
        Theme = ArenaTheme.Meadow,
        Rivers = [new(0f, 4.0f, 1.6f, 2.0f), new(0f, 0f, 1.6f, 2.5f), new(0f, -4.0f, 1.6f, 2.0f)],
        Bridges = [new(0f, 2.125f, 2.1f, 1.75f, true), new(0f, -2.125f, 2.1f, 1.75f, true)],
        Crates = [new(-2.6f, 2.1f), new(-2.6f, 3.0f), new(2.6f, -2.1f), new(2.6f, -3.0f), new(-5.6f, -0.3f), new(5.6f, 0.3f)],
        Obstacles = [new(-4.6f, 4.55f), new(4.6f, 4.55f), new(-4.6f, -4.55f), new(4.6f, -4.55f)],
        PlaneLanes = [2.1f, -2.1f],
        DropZones = [new(-5.0f, 2.1f), new(0.0f, 2.1f), new(5.0f, -2.1f), new(0.0f, -2.1f)],
        Seed = 55,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
