/*
 * Describes the chicken game to the rest of the program: one descriptor holds its key, text ids,
 * scene entry, menu settings and two painting callbacks. The scene builder and the painters are
 * stored as delegates, so creating the descriptor builds and paints nothing. Both painters draw
 * only on the canvas they are handed and keep no state.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Chicken;

/// <summary>The chicken-catching game as the menu, the tournaments and the scene table know it.</summary>
public static class ChickenGame
{
    /// <summary>
    /// ChickenScene.Build hands this same object to RunnerKit.Match, so the menu entry and the
    /// running match share one set of values.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "ChikkenGame",
        TextId = "GameChicken",
        HowToPlay = new("ChickenGoal", null, "ChickenStick"),
        PauseButton = PauseSpot.TopEdge, // in the gap the count board leaves in its middle
        Scenes = [new(ChickenScene.SceneName, ChickenScene.Build)],
        MenuButton = "ChickenGameButton",
        Tile = "#c49a1c",
        Gate = UnlockGameType.Chicken,
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 10,
    };

    /// <summary>
    /// Shapes are painted back to front: the legs and tail go first, so the body covers their inner
    /// ends.
    /// </summary>
    static void PaintIcon(PixelCanvas c)
    {
        c.Capsule(120, 124, 112, 146, 3, Color.Hex("#f39c12")).Capsule(140, 124, 146, 146, 3, Color.Hex("#f39c12"));
        c.Polygon(Color.White, V(66, 70), V(80, 96), V(60, 100));
        c.Ellipse(128, 96, 54, 38, Color.White, 3, Ink);
        c.Circle(168, 56, 24, Color.White, 3, Ink);
        c.Circle(162, 30, 7, Red).Circle(172, 28, 7, Red).Circle(181, 33, 6, Red);
        // The beak starts at x 188, inside the head's right edge at 168 + 24 = 192, so no gap
        // shows.
        c.Polygon(Color.Hex("#f39c12"), V(188, 52), V(208, 60), V(188, 68));
        c.Ellipse(180, 72, 5, 8, Red);
        c.Circle(174, 52, 4, Ink);
        c.Ellipse(118, 96, 26, 16, Color.Hex("#e3e3e3"), 2, Ink);
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(150, 210, 110), new Color(90, 160, 70)));
        c.Ellipse(118, 98, 50, 40, Color.White, 4, new Color(120, 120, 120));
        c.Circle(150, 66, 24, Color.White, 4, new Color(120, 120, 120));
        c.Polygon([new(170, 64), new(192, 70), new(170, 76)], new Color(250, 170, 40));
        c.Circle(156, 60, 5, PictureInk);
        c.Circle(146, 42, 8, Red); c.Circle(156, 40, 8, Red); c.Circle(164, 46, 7, Red);
        c.Ellipse(90, 94, 22, 14, new Color(235, 235, 235));
        c.Capsule(108, 136, 104, 150, 3, new Color(250, 170, 40));
        c.Capsule(128, 136, 132, 150, 3, new Color(250, 170, 40));
        // Five tufts at x 20, 70, 120, 170 and 220, level with the feet at y 150.
        for (int i = 0; i < 5; i++) c.Ellipse(20 + i * 50, 150, 10, 4, new Color(70, 130, 50));
    }
}
