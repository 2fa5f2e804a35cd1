using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>"RaceMap5", the alpine pass: hairpins up and down through the pines, with a mountain road crossing the far side.</summary>
public static class RaceMap5
{
    public static readonly RaceTrackLayout Layout = new()
    {
        Name = "RaceMap5",
        Theme = RaceTheme.Alpine,
        HalfWidth = 0.85f,
        Corners =
        [
            new(-7.6f, -3.6f, 1.8f), new(1.4f, -3.6f, 1.3f), new(1.4f, 0.9f, 1.5f), new(4.4f, 0.9f, 1.5f), new(4.4f, -3.6f, 1.3f),
            new(7.6f, -3.6f, 1.5f), new(7.6f, 3.5f, 1.8f), new(-1.4f, 3.5f, 1.3f), new(-1.4f, -0.9f, 1.5f), new(-4.4f, -0.9f, 1.5f),
            new(-4.4f, 3.5f, 1.3f), new(-7.6f, 3.5f, 1.8f),
        ],
        Checkpoints = [0.17f, 0.5f, 0.68f],
        Boosts = [new(0.02f, 0f), new(0.54f, 0f)],
        Streets = [new(6f, -8.6f, 6f, 8.6f, 2.4f, 3f, 6f)],
        BotLanes = [-0.15f, 0.15f, 0f],
        Seed = 55,
    };

    public static void Build(Scene scene) => RaceScene.Build(Layout);
}
