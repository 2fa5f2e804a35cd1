/*
 * Describes the harbour circuit as data that RaceScene.Build turns into a scene and RaceMapPreview
 * draws from, so a change to a number here shows in both.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Games.Race;

/// <summary>"RaceMap6", the harbour at night: round the docks between the basins, over the quay road twice a lap.</summary>
public static class RaceMap6
{
    /// <summary>
    /// The checkpoints become the zones tagged Track1 to Track3 in this order. The second boost has
    /// side 0 and so lies on the centre line.
    /// </summary>
    public static readonly RaceTrackLayout Layout = new()
    {
        Name = "RaceMap6",
        Theme = RaceTheme.Harbour,
        Corners =
        [
            new(-7.8f, -3.4f, 2f), new(7.8f, -3.4f, 2f), new(7.8f, 0.3f, 1.3f), new(3.4f, 0.3f, 1.3f),
            new(3.4f, 3.5f, 1.6f), new(-3.4f, 3.5f, 1.6f), new(-3.4f, 0.3f, 1.3f), new(-7.8f, 0.3f, 1.3f),
        ],
        Checkpoints = [0.25f, 0.5f, 0.75f],
        Boosts = [new(0.08f, 0.3f), new(0.45f, 0f)],
        Streets = [new(-2.2f, -8.6f, -2.2f, 8.6f, 2.8f, 2.5f, 5f)],
        Blocks = [new(-7.2f, 3.9f, 4.8f, 3.4f, 1), new(7.2f, 3.9f, 4.8f, 3.4f, 1), new(0f, -6.4f, 20.8f, 2f, 1), new(1.2f, 1.3f, 2.6f, 1.6f, 2)],
        Seed = 66,
    };

    public static void Build(Scene scene) => RaceScene.Build(Layout);
}
