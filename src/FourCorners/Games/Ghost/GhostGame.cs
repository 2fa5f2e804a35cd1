/*
 * Registers the ghost chase through one static descriptor holding its text keys, its button and
 * its scene entry, which runs GhostScene.Build. That method hands the same descriptor to the match
 * kit. Two painters supply the icon and picture, layering shapes back to front.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Ghost;

/// <summary>The ghost chase as the menu, the tournaments and the scene table know it.</summary>
public static class GhostGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Ghost",
        TextId = "GameGhost",
        HowToPlay = new("GhostGoal", null, "GhostStick"),
        PauseButton = PauseSpot.TopEdge,
        Scenes = [new("Ghost", GhostScene.Build)],
        MenuButton = "GhostGameButton",
        Tile = "#6a4c9c",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 8,
    };

    static void PaintIcon(PixelCanvas c)
    {
        // The dome spans x 80 to 176. Six hem points follow, 16 px apart, alternating between y
        // 124 and 138; the sixth lands at x 80, right under the dome's left end, so the outline
        // closes with a straight side.
        c.Polygon(GhostArt.Outline(128, 70, 48, 16, 138, 6, 124, 138), Color.Hex("#eef0ff"), 4, Ink);
        c.Ellipse(110, 70, 9, 13, Ink).Ellipse(146, 70, 9, 13, Ink);
        c.Circle(113, 66, 3, Color.White).Circle(149, 66, 3, Color.White);
        c.Ellipse(128, 100, 10, 7, Ink);
        c.Circle(50, 60, 12, Green, 2, Ink).Circle(212, 100, 12, Yellow, 2, Ink);
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(30, 30, 80), new Color(10, 10, 40)));
        for (int i = 0; i < 7; i++) c.Circle(20 + i * 34, 138, 5, new Color(255, 230, 150));
        var body = new Vector2[]
        {
            new(80, 120), new(80, 62), new(92, 36), new(120, 26), new(148, 36), new(160, 62), new(160, 120),
            new(146, 108), new(133, 122), new(120, 108), new(107, 122), new(94, 108),
        };
        // Painted before the face, which it would otherwise cover.
        c.Polygon(body, new Color(240, 244, 255), 4, new Color(150, 160, 200));
        c.Ellipse(106, 64, 9, 13, PictureInk); c.Ellipse(134, 64, 9, 13, PictureInk);
        c.Ellipse(120, 92, 8, 10, PictureInk);
    }
}
