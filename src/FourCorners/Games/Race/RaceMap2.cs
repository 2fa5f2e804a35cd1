using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>"RaceMap2", the park figure of eight: two loops meeting at a crossroads in the middle, where the cars cut across each other.</summary>
public static class RaceMap2
{
    public static readonly RaceTrackLayout Layout = new()
    {
        Name = "RaceMap2",
        Theme = RaceTheme.Park,
        Corners =
        [
            new(3.2f, -3.3f, 1.6f), new(7.7f, -3.3f, 2.3f), new(7.7f, 3.2f, 2.3f), new(3.2f, 3.2f, 1.6f),
            new(-3.2f, -3.3f, 1.6f), new(-7.7f, -3.3f, 2.3f), new(-7.7f, 3.2f, 2.3f), new(-3.2f, 3.2f, 1.6f),
        ],
        Checkpoints = [0.22f, 0.5f, 0.72f],
        Boosts = [new(0.12f, 0f), new(0.62f, 0f)],
        Streets = [new(-10.8f, 0.1f, -6.0f, 8.2f, 2.2f, 3.5f, 7f)],
        Blocks = [new(5.3f, 0f, 2.2f, 2.4f, 1), new(-5.4f, 0f, 1.6f, 1.2f, 1)],
        BotLanes = [-0.2f, 0.2f, 0f],
        Seed = 22,
    };

    public static void Build(Scene scene) => RaceScene.Build(Layout);
}
