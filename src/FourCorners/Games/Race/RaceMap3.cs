/*
 * Holds the downtown circuit as one static layout and passes it to RaceScene.Build, while RaceMaps
 * lists the same object, so the menu preview and the raced track come from the same numbers.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>"RaceMap3", downtown: a U round two city blocks, with two busy streets crossing the circuit.</summary>
public static class RaceMap3
{
    /// <summary>
    /// BuildZones reads Checkpoints at indexes 0 to 2, so three values are needed. A boost's second
    /// number shifts the pad sideways off the centre line.
    /// </summary>
    public static readonly RaceTrackLayout Layout = new()
    {
        Name = "RaceMap3",
        Theme = RaceTheme.Downtown,
        HalfWidth = 0.9f,
        Corners =
        [
            new(-7.6f, -3.5f, 2.2f), new(7.6f, -3.5f, 2.2f), new(7.6f, 3.3f, 2.2f), new(2.6f, 3.3f, 1.2f),
            new(2.6f, -0.2f, 1.2f), new(-2.6f, -0.2f, 1.2f), new(-2.6f, 3.3f, 1.2f), new(-7.6f, 3.3f, 2.2f),
        ],
        Checkpoints = [0.24f, 0.5f, 0.76f],
        Boosts = [new(0.04f, 0.25f), new(0.96f, -0.25f)],
        Streets = [new(5.1f, -8.4f, 5.1f, 8.4f, 2.6f, 2.5f, 5f), new(-5.1f, 8.4f, -5.1f, -8.4f, 2.6f, 2.5f, 5f)],
        Blocks =
        [
            new(-6.3f, 0.4f, 1.3f, 3.6f), new(-3.7f, 0.4f, 1.3f, 3.6f), new(3.7f, 0.4f, 1.3f, 3.6f), new(6.3f, 0.4f, 1.3f, 3.6f),
            new(0f, 2.6f, 2.6f, 2.2f, 2), new(-7.6f, -5.9f, 2.6f, 1.4f), new(7.6f, -5.9f, 2.6f, 1.4f), new(0f, -5.8f, 5.2f, 1.2f),
        ],
        Seed = 33,
    };

    public static void Build(Scene scene) => RaceScene.Build(Layout);
}
