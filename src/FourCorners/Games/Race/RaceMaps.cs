namespace FourCorners.Games.Race;

/// <summary>The race's tracks, in menu order: "RaceMap1" … "RaceMap6".</summary>
public static class RaceMaps
{
    public static readonly RaceTrackLayout[] All = [RaceMap1.Layout];

    public static IEnumerable<string> Names => All.Select(l => l.Name);
}
