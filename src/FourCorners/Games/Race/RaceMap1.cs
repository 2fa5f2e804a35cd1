using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>"RaceMap1", the meadow oval: two long straights with a boost on each, a country lane across both, a pond in the middle.</summary>
public static class RaceMap1
{
    public static readonly RaceTrackLayout Layout = new()
    {
        Name = "RaceMap1",
        Theme = RaceTheme.Meadow,
        Corners = [new(-7.2f, -3.3f, 3f), new(7.2f, -3.3f, 3f), new(7.2f, 3.2f, 3f), new(-7.2f, 3.2f, 3f)],
        Boosts = [new(0.07f, 0.3f), new(0.44f, -0.3f)],
        Streets = [new(-2.6f, -8.6f, -2.6f, 8.6f, 2.4f, 3f, 6f)],
        Blocks = [new(2.2f, 0f, 3.6f, 2.2f, 1)],
        Seed = 11,
    };

    public static void Build(Scene scene) => RaceScene.Build(Layout);
}
