/*
 * Describes the snow arena as data for TankArena to build and TankMapPreview to draw, leaving
 * spawn points and tank speeds at the defaults of TankMapLayout.
 */
using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap4", the ice fort: a walled keep in the middle guarded by two aiming turrets.</summary>
public static class TankMap4
{
    /// <summary>
    /// Every keep corner is two walls meeting in an L: the top-left pair shares the outer edge x
    /// -3.5 and joins at y 1.9. The gaps left are 3.2 wide above and below and 1.6 high at the
    /// sides.
    /// </summary>
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap4",
        Theme = ArenaTheme.Snow,
        Crates = [new(-6.2f, 0.0f), new(-5.3f, 0.0f), new(6.2f, 0.0f), new(5.3f, 0.0f)],
        Obstacles = [new(-4.6f, 4.55f), new(4.6f, 4.55f), new(-4.6f, -4.55f), new(4.6f, -4.55f)],
        Turrets = [new(-1.2f, 0f, 180f, true, 2.6f, 3.4f), new(1.2f, 0f, 0f, true, 2.6f, 3.4f)],
        PlaneLanes = [3.3f, -3.3f],
        DropZones = [new(-2.0f, 3.3f), new(2.0f, 3.3f), new(-2.0f, -3.3f), new(2.0f, -3.3f)],
        Walls = [new(-2.55f, 2.4f, 1.9f, 1.0f), new(2.55f, 2.4f, 1.9f, 1.0f), new(-2.55f, -2.4f, 1.9f, 1.0f), new(2.55f, -2.4f, 1.9f, 1.0f), new(-3.25f, 1.35f, 0.5f, 1.1f), new(3.25f, 1.35f, 0.5f, 1.1f), new(-3.25f, -1.35f, 0.5f, 1.1f), new(3.25f, -1.35f, 0.5f, 1.1f)],
        Seed = 44,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
