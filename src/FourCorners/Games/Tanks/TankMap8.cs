using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap8", the frozen lake: open water in the middle crossed by a cross of narrow bridges, the long one swept by two fixed guns.</summary>
public static class TankMap8
{
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap8",
        Theme = ArenaTheme.Snow,
        // the lake is four pools around a cross of bridges
        Rivers = [new(2.55f, 1.55f, 3.7f, 1.7f), new(-2.55f, 1.55f, 3.7f, 1.7f), new(2.55f, -1.55f, 3.7f, 1.7f), new(-2.55f, -1.55f, 3.7f, 1.7f)],
        Bridges = [new(0f, 0f, 9.0f, 1.4f, true), new(0f, 0f, 1.4f, 5.0f, false)],
        Crates = [new(-2.5f, 4.55f), new(2.5f, 4.55f), new(-2.5f, -4.55f), new(2.5f, -4.55f), new(-8.75f, 0.0f), new(8.75f, 0.0f), new(-6.4f, -0.5f), new(6.4f, 0.5f)],
        Obstacles = [new(0.0f, 4.55f), new(0.0f, -4.55f)],
        // two fixed guns sweep the long bridge, each along its own line so their lasers pass each other
        Turrets = [new(-6.4f, 0.35f, 0f, false, 3.0f), new(6.4f, -0.35f, 180f, false, 3.7f)],
        Spawns = [new(-6.4f, 1.85f), new(6.4f, 1.85f), new(-6.4f, -1.85f), new(6.4f, -1.85f)],
        PlaneLanes = [0.0f, 0.0f],
        DropZones = [new(-2.5f, 0.0f), new(2.5f, 0.0f)],
        Seed = 88,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
