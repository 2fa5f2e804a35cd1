using FourCorners.Engine.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankDeathmatch;

/// <summary>"TankDeathmatch1", the foundry yard: a cross of concrete walls around a middle bar with crates at its ends, lanes all round.</summary>
public static class TankDeathmatch1
{
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankDeathmatch1",
        Theme = ArenaTheme.Base,
        Walls =
        [
            new(0f, 0f, 1.4f, 1f),
            new(0f, 2.4f, 3f, 1f), new(0f, -2.4f, 3f, 1f),
            new(-3.3f, 0f, 0.7f, 2.4f), new(3.3f, 0f, 0.7f, 2.4f),
            new(-6f, 0f, 2f, 0.7f), new(6f, 0f, 2f, 0.7f),
        ],
        Crates = [new(-1.15f, 0f), new(1.15f, 0f), new(-4f, 4.55f), new(4f, 4.55f), new(-4f, -4.55f), new(4f, -4.55f)],
        PlaneLanes = [],
        DropZones = [],
        Seed = 101,
    };

    public static void Build(Scene scene) => DeathmatchArena.Build(Layout);
}
