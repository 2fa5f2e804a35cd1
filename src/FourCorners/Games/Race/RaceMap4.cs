using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>"RaceMap4", the desert heart: a long sweep, a dip down into the middle and back, and a highway cutting across it all.</summary>
public static class RaceMap4
{
    public static readonly RaceTrackLayout Layout = new()
    {
        Name = "RaceMap4",
        Theme = RaceTheme.Dunes,
        Corners =
        [
            new(-7.4f, -3.4f, 2.6f), new(7.4f, -3.4f, 2.6f), new(7.4f, 3.2f, 2.2f), new(2.6f, 3.2f, 1.3f),
            new(0f, 0.5f, 1.5f), new(-2.6f, 3.2f, 1.3f), new(-7.4f, 3.2f, 2.2f),
        ],
        Checkpoints = [0.25f, 0.5f, 0.75f],
        Boosts = [new(0.1f, -0.3f), new(0.93f, 0.3f)],
        Streets = [new(-7.5f, -8.6f, -2.5f, 8.6f, 3f, 3f, 6f)],
        Seed = 44,
    };

    public static void Build(Scene scene) => RaceScene.Build(Layout);
}
