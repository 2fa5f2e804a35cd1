using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap1", the meadow: an open field split by two stone bastions, trees and crates for cover.</summary>
public static class TankMap1
{
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap1",
        Theme = ArenaTheme.Meadow,
        Walls = [new(0.0f, 3.425f, 2.0f, 3.15f), new(0.0f, -3.425f, 2.0f, 3.15f)],
        Crates = [new(0.0f, 0.0f), new(-5.6f, 0.0f), new(-4.7f, 0.0f), new(5.6f, 0.0f), new(4.7f, 0.0f)],
        Obstacles = [new(-3.4f, 2.6f), new(3.4f, -2.6f), new(-3.4f, -2.9f, 0.4f), new(3.4f, 2.9f, 0.4f)],
        PlaneLanes = [1.5f, -1.5f],
        DropZones = [new(-3.2f, 1.5f), new(2.6f, 1.5f), new(-2.6f, -1.5f), new(3.2f, -1.5f)],
        Seed = 11,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
