/*
 * Holds the colour sets that TrackPainter draws a track's ground with, plus the scenery kind that
 * selects its props. A RaceTrackLayout refers to one theme, and the painter reads it from there.
 */
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>
/// TrackPainter draws boxes for both City and Harbour, and its default round trees for Trees and
/// Night. City also gets fewer props than the other kinds.
/// </summary>
public enum SceneryKind { Trees, City, Desert, Snow, Night, Harbour }

/// <summary>The colours of a track and what stands beside it.</summary>
public sealed record RaceTheme(
    string Name, Color Ground, Color GroundDark, Color Road, Color RoadEdge, Color CurbA, Color CurbB, Color Line,
    Color Street, SceneryKind Scenery)
{
    /// <summary>
    /// The eight colours are passed by position and share one type, so two swapped entries still
    /// compile and only show up in the painted picture.
    /// </summary>
    public static readonly RaceTheme Meadow = new("Meadow", new(86, 158, 72), new(64, 128, 56), new(72, 74, 82), new(52, 54, 60),
        new(226, 58, 52), new(245, 245, 245), new(240, 240, 240), new(96, 98, 104), SceneryKind.Trees);
    public static readonly RaceTheme Park = new("Park", new(110, 170, 84), new(84, 140, 66), new(80, 78, 86), new(58, 56, 62),
        new(40, 112, 220), new(245, 245, 245), new(250, 220, 80), new(104, 102, 108), SceneryKind.Trees);
    public static readonly RaceTheme Downtown = new("Downtown", new(150, 150, 146), new(124, 124, 120), new(64, 66, 74), new(44, 46, 52),
        new(250, 200, 40), new(40, 40, 44), new(245, 245, 245), new(92, 94, 100), SceneryKind.City);
    public static readonly RaceTheme Dunes = new("Dunes", new(226, 190, 120), new(204, 164, 98), new(96, 86, 78), new(70, 62, 56),
        new(230, 110, 40), new(250, 240, 220), new(250, 240, 220), new(150, 130, 110), SceneryKind.Desert);
    public static readonly RaceTheme Alpine = new("Alpine", new(232, 240, 248), new(204, 218, 232), new(84, 92, 108), new(60, 66, 80),
        new(220, 50, 70), new(250, 250, 255), new(250, 250, 255), new(120, 130, 146), SceneryKind.Snow);
    public static readonly RaceTheme Harbour = new("Harbour", new(60, 70, 96), new(44, 52, 74), new(50, 52, 62), new(34, 36, 44),
        new(250, 140, 40), new(230, 230, 240), new(120, 230, 255), new(70, 74, 88), SceneryKind.Harbour);
}
