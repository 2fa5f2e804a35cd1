/*
 * Describes the money game to the rest of the program and draws its menu pictures. The descriptor
 * holds the painters and the scene builder as delegates, so creating it paints and builds nothing.
 * BankScene.Build hands the same descriptor on to the match it sets up.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Bank;

/// <summary>The money-carrying game as the menu, the tournaments and the scene table know it.</summary>
public static class BankGame
{
    /// <summary>
    /// The scene entry takes its name from BankScene.SceneName, so renaming the scene there carries
    /// over here, while Key is a separate literal with the same text.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "BankGame",
        TextId = "GameBank",
        HowToPlay = new("BankGoal", null, "BankStick"),
        PauseButton = PauseSpot.TopEdge, // in the gap the count board leaves in its middle
        Scenes = [new(BankScene.SceneName, BankScene.Build)],
        MenuButton = "BankGameButton",
        Tile = "#16866f",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 11,
    };

    /// <summary>
    /// A temple front centred on x = 116, with a pile of coins beside it.
    /// </summary>
    static void PaintIcon(PixelCanvas c)
    {
        var stone = Color.Hex("#e9e4d8");
        c.Polygon([V(40, 58), V(116, 18), V(192, 58)], stone, 3, Ink);
        c.Rect(44, 58, 144, 10, stone, 2, Ink);
        // Columns start at x = 54, 90, 126 and 162 and end at y = 122, where the base begins.
        for (int i = 0; i < 4; i++) c.Rect(54 + i * 36, 70, 16, 52, stone, 2, Ink);
        c.Rect(38, 122, 156, 14, stone, 2, Ink);
        // Drawn from the bottom coin up, 11 pixels apart, so each coin overlaps the one below.
        for (int i = 0; i < 5; i++) c.Ellipse(216, 132 - i * 11, 24, 8, Gold, 2, Ink);
        c.Circle(116, 42, 8, Gold, 2, Ink);
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(60, 170, 160), new Color(30, 110, 110)));
        c.Polygon([new(30, 50), new(100, 20), new(170, 50)], new Color(230, 225, 210), 3, PictureInk);
        c.Rect(36, 50, 128, 10, new Color(210, 205, 190));
        for (int i = 0; i < 4; i++) c.Rect(44 + i * 32, 62, 14, 60, new Color(240, 236, 224), 2, new Color(160, 150, 130));
        c.Rect(30, 122, 140, 12, new Color(210, 205, 190));
        // a money bag and coins
        c.Ellipse(188, 110, 34, 32, new Color(200, 160, 90), 4, new Color(110, 80, 40));
        c.Polygon([new(176, 80), new(200, 80), new(194, 70), new(182, 70)], new Color(200, 160, 90), 3, new Color(110, 80, 40));
        // Painted after the bag, so the coin lies on its front.
        c.Circle(188, 112, 14, Yellow, 3, Yellow.Darker(0.5f));
        c.Circle(188, 112, 7, Yellow.Lighter(0.4f));
        c.Circle(148, 146, 10, Yellow, 3, Yellow.Darker(0.5f));
        c.Circle(126, 150, 9, Yellow, 3, Yellow.Darker(0.5f));
    }
}
