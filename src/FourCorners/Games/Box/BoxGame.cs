/*
 * Describes the box game to the rest of the program in one static descriptor, with the scene's
 * name and builder, the menu and pause buttons and two painted pictures. The builder and painters
 * are handed over as delegates, so making the descriptor builds and paints nothing.
 */
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Tournament;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Box;

/// <summary>The button-punching box game as the menu, the tournaments and the scene table know it.</summary>
public static class BoxGame
{
    /// <summary>
    /// BoxScene.Build passes this same object to MatchSceneKit.Match, so a change here reaches the
    /// running match too.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "BoxGame",
        TextId = "GameBox",
        HowToPlay = new("BoxGoal", "BoxButton", null),
        Scenes = [new(BoxScene.SceneName, BoxScene.Build)],
        MenuButton = "BoxGameButton",
        // beside the score strip: under it stands the prize crate
        PauseButton = new(356, 12),
        Tile = "#a0522d",
        Gate = UnlockGameType.Box,
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 1,
    };

    static void PaintIcon(PixelCanvas c)
    {
        var wood = Color.Hex("#c88a4a");
        c.RoundRect(112, 40, 110, 100, 8, wood, 4, Ink);
        c.Line(112, 73, 222, 73, 3, Ink).Line(112, 107, 222, 107, 3, Ink);
        c.Line(118, 46, 216, 134, 5, wood.Darker(0.75f));
        // The left ends step by 20 and the right ends by 18, so the streaks slope by 4, 2 and 0
        // px.
        for (int i = 0; i < 3; i++) c.Capsule(96, 48 + i * 20, 106, 52 + i * 18, 3, Gold);
        c.RoundRect(18, 78, 34, 40, 8, Color.White, 3, Ink);
        c.Ellipse(74, 96, 36, 30, Red, 3, Ink);
        c.Ellipse(66, 76, 14, 10, Red.Lighter(0.2f));
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(250, 120, 90), new Color(190, 60, 90)));
        c.RoundRect(118, 36, 96, 96, 6, new Color(200, 140, 70), 5, new Color(110, 70, 30));
        c.Capsule(124, 44, 206, 124, 4, new Color(160, 100, 45));
        c.Capsule(206, 44, 124, 124, 4, new Color(160, 100, 45));
        c.Ellipse(78, 84, 42, 34, Red, 5, Red.Darker(0.5f));
        c.Ellipse(60, 66, 16, 14, Red.Lighter(0.2f), 4, Red.Darker(0.5f));
        c.RoundRect(18, 70, 24, 32, 6, Color.White, 3, new Color(150, 150, 150));
        // Painted last, where the glove's edge (x = 120) meets the crate's (x = 118), so the burst
        // covers both.
        c.Polygon(CanvasShapes.Star(118, 84, 22, 9, 7), new Color(255, 240, 120));
    }
}
