/*
 * Describes the sea battle to the rest of the program in one static descriptor and paints its icon
 * and picture in code. The descriptor holds the painters as delegates, so each runs only when
 * called and draws on the canvas it is handed.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Tournament;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.SeaBattle;

/// <summary>The sea battle as the menu, the tournaments and the scene table know it.</summary>
public static class SeaBattleGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "SeaBattle",
        TextId = "GameSeaBattle",
        HowToPlay = new("SeaBattleGoal", null, "SeaBattleStick"),
        Scenes = [new(SeaBattleScene.SceneName, SeaBattleScene.Build)],
        MenuButton = "SeaBattleGameButton",
        Tile = "#1f6f9f",
        Gate = UnlockGameType.SeaBattle,
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 7,
    };

    /// <summary>
    /// Ink here comes from the static import of Sketch, not from SeaBattleArt.
    /// </summary>
    static void PaintIcon(PixelCanvas c)
    {
        c.Line(128, 26, 128, 104, 6, Ink);
        c.Polygon([V(134, 32), V(134, 92), V(190, 88)], Color.White, 3, Ink);
        c.Polygon([V(122, 40), V(122, 92), V(82, 88)], Color.Hex("#e8eef5"), 3, Ink);
        c.Polygon(Red, V(128, 18), V(150, 24), V(128, 30));
        c.Polygon([V(44, 98), V(212, 98), V(188, 128), V(70, 128)], Color.Hex("#8a5a3b"), 3, Ink);
        c.Circle(100, 112, 5, Ink).Circle(128, 112, 5, Ink).Circle(156, 112, 5, Ink);
        // The sea goes on after the hull. The circles are 44 pixels apart but 52 across, so they
        // overlap, and their tops at y 120 lap over the hull's bottom edge at 128.
        for (int i = 0; i < 6; i++) c.Circle(20 + i * 44, 146, 26, Color.Hex("#2e86de"));
        c.Circle(222, 58, 9, Ink);
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(140, 210, 255), new Color(90, 170, 240)));
        c.Rect(0, 92, W, 68, new Color(30, 110, 200));
        for (int i = 0; i < 8; i++) CanvasShapes.Arc(c, 15 + i * 32, 100, 14, 200, 340, 4, new Color(200, 235, 255));
        // The deck edge lies on the waterline at y 92, and the hull comes after the sea so that it
        // shows whole.
        c.Polygon([new(70, 92), new(170, 92), new(156, 116), new(84, 116)], new Color(120, 70, 40), 3, PictureInk);
        c.Capsule(120, 92, 120, 30, 3, new Color(90, 60, 40));
        c.Polygon([new(124, 34), new(124, 84), new(164, 84)], Color.White, 3, new Color(150, 150, 150));
        c.Polygon([new(116, 40), new(116, 84), new(84, 84)], new Color(245, 245, 245), 3, new Color(150, 150, 150));
        c.Circle(206, 60, 9, PictureInk);
        c.Capsule(180, 72, 198, 64, 3, Color.White.WithAlpha(0.6f));
    }
}
