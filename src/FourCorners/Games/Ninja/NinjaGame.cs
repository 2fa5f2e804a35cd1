/*
 * Describes the ninja fight to the rest of the program through one shared descriptor: its keys and
 * text ids, the scene with the method that builds it, and two painters that draw its icon and
 * picture in code. The painters are handed over as delegates and run when a caller invokes them.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Tournament;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Ninja;

/// <summary>The ragdoll ninja fight as the menu, the tournaments and the scene table know it.</summary>
public static class NinjaGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Ninja",
        TextId = "GameNinja",
        HowToPlay = new("NinjaGoal", null, "NinjaStick"),
        Scenes = [new("Ninja", NinjaScene.Build)],
        MenuButton = "NinjaGameButton",
        Tile = "#34495e",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 9,
    };

    /// <summary>
    /// Later shapes cover earlier ones, so the order matters. The headband's tails start at x 160,
    /// inside the head's right edge at 168, and the head drawn next hides their ends.
    /// </summary>
    static void PaintIcon(PixelCanvas c)
    {
        var cloth = Color.Hex("#2d3447");
        c.Capsule(160, 58, 196, 40, 5, Red).Capsule(160, 62, 200, 66, 5, Red);
        c.Circle(116, 82, 52, cloth, 3, Ink);
        c.RoundRect(70, 66, 92, 28, 14, Skin);
        c.Ellipse(98, 80, 9, 6, Ink).Ellipse(134, 80, 9, 6, Ink);
        c.Capsule(66, 58, 166, 54, 5, Red);
        c.Polygon(Steel, Star(214, 110, 26, 9, 4));
        c.Circle(214, 110, 5, Ink);
    }

    /// <summary>
    /// Again painted back to front: sky, moon, head, then the band across it and the star with its
    /// hub.
    /// </summary>
    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(40, 30, 90), new Color(110, 50, 120)));
        c.Circle(190, 38, 22, new Color(255, 245, 200));
        c.Circle(84, 92, 44, new Color(30, 30, 40), 4, PictureInk);
        c.RoundRect(46, 76, 78, 22, 10, new Color(240, 210, 180));
        c.Circle(70, 87, 6, PictureInk); c.Circle(98, 87, 6, PictureInk);
        c.Rect(40, 62, 90, 10, Red);
        c.Polygon([new(126, 64), new(150, 52), new(146, 72)], Red);
        c.Polygon(CanvasShapes.Star(176, 112, 30, 9, 4, 20), new Color(200, 205, 220), 3, PictureInk);
        c.Circle(176, 112, 6, PictureInk);
    }
}
