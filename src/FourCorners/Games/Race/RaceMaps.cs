namespace FourCorners.Games.Race;

/// <summary>The race's tracks, in menu order: "RaceMap1" … "RaceMap6".</summary>
public static class RaceMaps
{
    public static readonly RaceTrackLayout[] All = [RaceMap1.Layout, RaceMap2.Layout, RaceMap3.Layout, RaceMap4.Layout, RaceMap5.Layout, RaceMap6.Layout];

    public static IEnumerable<string> Names => All.Select(l => l.Name);
}
