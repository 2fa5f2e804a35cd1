/*
 * Describes the race to the rest of the program through one descriptor: its scenes, menu entries,
 * texts and pictures. The painting methods are handed over as delegates and run when a picture is
 * asked for, not when the descriptor is made. Previews and the pictures of maps 1 to 6 both come
 * from RaceMapPreview, so they show the same layout.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Race;

/// <summary>The three-lap car race as the menu, the tournaments and the scene table know it.</summary>
public static class RaceGame
{
    /// <summary>
    /// Scene names, panel and grid entries are looked up as text, so a renamed one must change
    /// wherever it is used. The preview's cache key carries the map number, which keeps one map's
    /// picture from being returned for another.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Race",
        TextId = "GameRace",
        HowToPlay = new("RaceGoal", null, "RaceStick") { ModeGoals = [null, "RaceEliminationGoal"] },
        PauseButton = PauseSpot.TopEdge,
        Scenes = [new("RaceMap1", RaceMap1.Build), new("RaceMap2", RaceMap2.Build), new("RaceMap3", RaceMap3.Build), new("RaceMap4", RaceMap4.Build),
            new("RaceMap5", RaceMap5.Build), new("RaceMap6", RaceMap6.Build)],
        MenuButton = "RaceGameButton",
        Tile = "#c0392b",
        Gate = UnlockGameType.Race,
        Icon = PaintIcon,
        Panel = new(4, "RacePanel", "RaceTitle", "RaceMode", [("RaceLaps", "GameMode1Race"), ("RaceElimination", "GameMode2Race")]),
        Grid = new(4, "RaceMaps", "RaceButton", Group: 0, Columns: 3, Width: 420, Height: 260, Top: 320),
        MapPreview = n => Sketch.Cached("PreviewRace" + n, GameDescriptor.PreviewWidth, GameDescriptor.PreviewHeight, c => PaintPreview(c, n)),
        Picture = PaintPicture,
        DrawIndex = 5,
        // in a tournament every car must complete its laps, so an idle human holds the result back
        IdleHumansMayStall = (_, _, cups) => cups,
    };

    static void PaintIcon(PixelCanvas c)
    {
        // Speed lines behind the car, each 6 shorter than the one above: they end at x = 40, 34
        // and 28.
        for (int i = 0; i < 3; i++) c.Capsule(12, 70 + i * 16, 40 - i * 6, 70 + i * 16, 3, Color.White.WithAlpha(0.6f));
        c.Polygon([V(44, 112), V(66, 80), V(112, 68), V(156, 68), V(188, 88), V(226, 96), V(230, 120), V(44, 124)], Blue, 3, Ink);
        c.Polygon([V(80, 84), V(112, 74), V(150, 74), V(172, 88)], Color.Hex("#bfe6ff"), 2, Ink);
        // Wheels come after the body so that they cover its lower edge.
        c.Circle(88, 124, 19, Ink).Circle(88, 124, 8, Steel);
        c.Circle(192, 124, 19, Ink).Circle(192, 124, 8, Steel);
        c.Circle(138, 102, 12, Color.White).Circle(138, 102, 8, Red);
        // A flag of four by three cells; the parity of x + y alternates the colours.
        for (int x = 0; x < 4; x++)
        for (int y = 0; y < 3; y++)
            c.Rect(196 + x * 10, 16 + y * 10, 10, 10, (x + y) % 2 == 0 ? Color.White : Ink);
        c.Capsule(196, 16, 196, 64, 2, Ink);
    }

    static void PaintPicture(PixelCanvas c, int map)
    {
        // Only these six numbers have a track layout; other numbers fall through to the generic
        // oval below.
        if (map is >= 1 and <= 6)
        {
            // a race track: its real layout
            RaceMapPreview.Draw(c, map);
            return;
        }
        // Shifts the colour by 25 degrees per map, so neighbouring numbers look different: 7 gives
        // 285.
        float hue = 110 + map * 25;
        c.Background(Sky(Color.FromHsv(hue, 0.5f, 0.6f), Color.FromHsv(hue, 0.55f, 0.45f)));
        c.Ellipse(120, 80, 100, 60, new Color(70, 70, 78), 6, Color.White);
        // Painted over the grey ellipse in a grass colour, which leaves a ring of road.
        c.Ellipse(120, 80, 58, 24, Color.FromHsv(hue, 0.5f, 0.55f), 6, Color.White);
        // The finish line: two columns that swap colours on each row, from y = 20 to 52, across
        // the upper stretch of road that spans 20 to 56.
        for (int i = 0; i < 4; i++)
        {
            c.Rect(112 + (i % 2) * 8, 20 + i * 8, 8, 8, Color.White);
            c.Rect(112 + ((i + 1) % 2) * 8, 20 + i * 8, 8, 8, PictureInk);
        }
        // car
        c.RoundRect(58, 108, 64, 28, 10, Red, 4, Red.Darker(0.5f));
        c.RoundRect(76, 112, 26, 20, 6, new Color(180, 220, 255));
        c.Circle(70, 138, 8, PictureInk); c.Circle(110, 138, 8, PictureInk);
        // Two streaks that stop short of the car's left edge at 58, so it seems to drive right.
        c.Capsule(30, 116, 50, 116, 3, Color.White.WithAlpha(0.6f));
        c.Capsule(24, 126, 48, 126, 3, Color.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Passes the number straight on, without the oval that PaintPicture falls back to, so n should
    /// be from 1 to 6.
    /// </summary>
    static void PaintPreview(PixelCanvas c, int n) => RaceMapPreview.Draw(c, n);
}
