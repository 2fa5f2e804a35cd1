using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Tanks;

/// <summary>"TankMap7", the ruins: broken sandstone corridors, barrels in the gaps, a watchful turret over each long corridor.</summary>
public static class TankMap7
{
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankMap7",
        Theme = ArenaTheme.Desert,
        Crates = [new(-3.1f, 1.33f), new(3.1f, -1.33f), new(3.1f, 1.33f), new(-3.1f, -1.33f)],
        // each turret stands against the outer wall and watches the corridor in front of it
        Turrets = [new(-3.6f, 4.58f, -90f, true, 2.8f, 2.2f), new(3.6f, -4.58f, 90f, true, 2.8f, 2.2f)],
        PlaneLanes = [0.5f, -0.5f],
        DropZones = [new(-2.2f, 0.5f), new(3.0f, 0.5f), new(2.2f, -0.5f), new(-3.0f, -0.5f)],
        Walls = [new(-5.6f, -0.1f, 0.5f, 2.2f), new(5.6f, 0.1f, 0.5f, 2.2f), new(-5.6f, -0.1f, 1.3f, 0.5f), new(5.6f, 0.1f, 1.3f, 0.5f), new(-1.0f, 3.425f, 0.5f, 3.15f), new(1.0f, -3.425f, 0.5f, 3.15f), new(1.8f, 1.2f, 2.2f, 0.5f), new(-1.8f, -1.2f, 2.2f, 0.5f)],
        Seed = 77,
    };

    public static void Build(Scene scene) => TankArena.Build(Layout);
}
