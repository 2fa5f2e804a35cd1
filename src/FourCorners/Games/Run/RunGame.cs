/*
 * Describes the run to the rest of the program and paints its menu art. The descriptor ties
 * together the game's text keys, its four scenes, the map buttons and the moment play starts, and
 * refers to the painters as delegates, so building it paints nothing. The three painters draw the
 * icon, the picture for a map and the map preview straight onto a canvas, where later shapes cover
 * earlier ones.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Run;

/// <summary>The gravity-flip running race as the menu, the tournaments and the scene table know it.</summary>
public static class RunGame
{
    /// <summary>
    /// Previews are cached under a name holding the map number, so each map needs its own number to
    /// get its own picture.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Run",
        TextId = "GameRun",
        HowToPlay = new("RunGoal", "RunButton", null),
        Scenes = [new("SampleScene", RunScene.BuildSampleScene), new("RunMap2", RunScene.BuildRunMap2), new("RunMap3", RunScene.BuildRunMap3), new("RunMap4", RunScene.BuildRunMap4)],
        MenuButton = "StickmanRun",
        Tile = "#3b6fd1",
        Icon = PaintIcon,
        Panel = new(2, "RunMaps", "ChooseTrack"),
        Grid = new(2, "RunMapButtons", "RunMap", Group: 0, Columns: 4, Width: 400, Height: 330, Top: 280),
        MapPreview = n => Sketch.Cached("PreviewRun" + n, GameDescriptor.PreviewWidth, GameDescriptor.PreviewHeight, c => PaintPreview(c, n)),
        Picture = PaintPicture,
        DrawIndex = 3,
        // the camera's run-up sets IsStart 1.7 s after the scene starts
        PlayStartsAt = RunGameController.MoveCameraDelay,
    };

    static void PaintIcon(PixelCanvas c)
    {
        c.RoundRect(16, 14, 224, 10, 5, Steel).RoundRect(16, 138, 224, 10, 5, Steel);
        for (int i = 0; i < 3; i++) c.Capsule(40 + i * 8, 60 + i * 22, 86 + i * 4, 60 + i * 22, 3, Color.White.WithAlpha(0.6f));
        Paint body = Red;
        c.Circle(152, 44, 15, body, 3, Ink);
        c.Capsule(146, 62, 132, 100, 7, body, 3, Ink);
        c.Capsule(142, 72, 166, 84, 5, body, 3, Ink).Capsule(142, 72, 118, 62, 5, body, 3, Ink);
        c.Capsule(132, 100, 152, 116, 6, body, 3, Ink).Capsule(152, 116, 162, 134, 6, body, 3, Ink);
        c.Capsule(132, 100, 114, 118, 6, body, 3, Ink).Capsule(114, 118, 98, 112, 6, body, 3, Ink);
        // The double-headed arrow stands for the flip: one shaft with a head towards each of the
        // two steel bars.
        c.Capsule(212, 44, 212, 116, 4, Gold);
        c.Polygon(Gold, V(198, 50), V(212, 30), V(226, 50));
        c.Polygon(Gold, V(198, 110), V(226, 110), V(212, 130));
    }

    static void PaintPicture(PixelCanvas c, int map)
    {
        // Each map moves the sky 30 degrees round the colour wheel: map 1 gets hue 225 at the top
        // and 250 at the bottom.
        float hue = 195 + map * 30;
        c.Background(Sky(Color.FromHsv(hue, 0.45f, 0.85f), Color.FromHsv(hue + 25, 0.5f, 0.6f)));
        c.Rect(0, 0, W, 20, new Color(70, 60, 90));
        c.Rect(0, H - 22, W, 22, new Color(70, 60, 90));
        // runner with a flip arrow
        c.Circle(100, 70, 13, Yellow, 4, Yellow.Darker(0.5f));
        c.Capsule(100, 84, 96, 108, 6, Yellow.Darker(0.8f));
        c.Capsule(96, 108, 82, 134, 5, Yellow.Darker(0.8f));
        c.Capsule(96, 108, 114, 128, 5, Yellow.Darker(0.8f));
        c.Capsule(98, 92, 80, 100, 4, Yellow.Darker(0.8f));
        c.Capsule(98, 92, 118, 84, 4, Yellow.Darker(0.8f));
        c.Capsule(170, 120, 170, 44, 6, Color.White);
        c.Polygon([new(154, 54), new(170, 30), new(186, 54)], Color.White);
        c.Polygon([new(154, 110), new(170, 134), new(186, 110)], Color.White);
        c.Capsule(40, 70, 70, 70, 3, Color.White.WithAlpha(0.6f));
        c.Capsule(34, 90, 66, 90, 3, Color.White.WithAlpha(0.6f));
    }

    static void PaintPreview(PixelCanvas c, int n)
    {
        (string top, string bottom, string ground)[] looks =
            [("#7fd3ff", "#e2f6ff", "#4caf50"), ("#ff9a6b", "#ffe0a8", "#8d5a3b"), ("#1f2a5a", "#47548f", "#6c7bd1"), ("#3a3a46", "#6b6b7a", "#a08a6a")];
        // Map numbers start at 1 and the looks repeat after the fourth, so 5 gives index 0 again;
        // 0 would give index -1 and throw.
        var look = looks[(n - 1) % looks.Length];
        c.Background(Paint.Linear(Color.Hex(look.top), Color.Hex(look.bottom), V(0, 0), V(0, 150)));
        var ground = Color.Hex(look.ground);
        c.Rect(0, 0, 240, 14, ground).Rect(0, 136, 240, 14, ground);
        // Seeding with the map number gives a map the same obstacles each time it is painted.
        // Every block takes three draws in a fixed order (width, side, size), so adding or moving
        // a draw changes all that follows.
        var rnd = new Random(n * 31);
        for (int i = 0; i < 6; i++)
        {
            float x = 12 + i * 38, w = rnd.Next(18, 34);
            bool up = rnd.Next(2) == 0;
            // An upper block hangs from the ceiling strip at y 14 and is 14 to 39 tall. A lower
            // one starts that far above the floor at 136 and is a fixed 50 tall, so it always
            // reaches down into the floor strip.
            c.Rect(x, up ? 14 : 136 - rnd.Next(14, 40), w, up ? rnd.Next(14, 40) : 50, ground.Darker(0.85f));
        }
        // Both squares of a row share the same y, since 49 - 9 is 40, and take opposite colours.
        // Drawn after the blocks, they stay visible where the last block, starting at x 202,
        // reaches past 222.
        for (int y = 0; y < 4; y++) c.Rect(222, 40 + y * 18, 10, 9, y % 2 == 0 ? Color.White : Ink).Rect(232, 49 + y * 18 - 9, 8, 9, y % 2 == 0 ? Ink : Color.White);
        c.Circle(30, 120, 8, Red, 2, Ink);
    }
}
