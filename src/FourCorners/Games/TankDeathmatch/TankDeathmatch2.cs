using FourCorners.Engine.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankDeathmatch;

/// <summary>"TankDeathmatch2", the lava rift: a river of fire splits the field, crossed by one bridge swept by a gun; ramparts guard both banks.</summary>
public static class TankDeathmatch2
{
    public static readonly TankMapLayout Layout = new()
    {
        Name = "TankDeathmatch2",
        Theme = ArenaTheme.Volcano,
        Rivers = [new(0f, 2.9f, 1.6f, 4.2f), new(0f, -2.9f, 1.6f, 4.2f)],
        Bridges = [new(0f, 0f, 2.4f, 1.6f, true)],
        Walls = [new(-3f, 0f, 0.8f, 4f), new(3f, 0f, 0.8f, 4f), new(-6.2f, 0f, 2.2f, 0.8f), new(6.2f, 0f, 2.2f, 0.8f)],
        Crates = [new(-4.6f, 4.55f), new(4.6f, 4.55f), new(-4.6f, -4.55f), new(4.6f, -4.55f)],
        // a fixed gun on the lava sweeps the bridge from above
        Turrets = [new(0f, 2.6f, -90f, false, 2.6f)],
        PlaneLanes = [],
        DropZones = [],
        Seed = 202,
    };

    public static void Build(Scene scene) => DeathmatchArena.Build(Layout);
}
