using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Tournament;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Bumper;

/// <summary>The bumper cars as the menu, the tournaments and the scene table know it.</summary>
public static class BumperGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Bumpercar",
        TextId = "GameBumper",
        Scenes = [new("Bumpercar", BumperScene.Build)],
        MenuButton = "BumperGameButton",
        Tile = "#d35400",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 0,
    };

    static void PaintIcon(PixelCanvas c)
    {
        c.Line(160, 70, 160, 18, 4, Ink);
        c.Polygon(Gold, Star(160, 18, 12, 5, 5));
        c.RoundRect(48, 76, 160, 52, 24, Yellow, 3, Ink);
        c.RoundRect(40, 112, 176, 24, 12, Ink);
        c.Circle(118, 66, 17, Skin, 3, Ink);
        c.Capsule(100, 52, 136, 52, 6, Blue);
        c.Ring(140, 86, 12, 5, Ink);
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(60, 60, 120), new Color(30, 30, 70)));
        for (int i = 0; i < 6; i++) c.Circle(20 + i * 40, 12, 5, i % 2 == 0 ? Yellow : new Color(255, 120, 200));
        BumperCar(c, 82, 96, Green);
        BumperCar(c, 160, 88, Yellow);
        c.Polygon(CanvasShapes.Star(121, 88, 20, 8, 6), new Color(255, 240, 150));
    }

    static void BumperCar(PixelCanvas c, float x, float y, Color col)
    {
        c.Circle(x, y, 34, new Color(40, 40, 50));
        c.Circle(x, y, 28, col, 4, col.Darker(0.5f));
        c.Circle(x, y - 4, 12, col.Lighter(0.4f));
        c.Capsule(x, y - 12, x, y - 40, 2, new Color(80, 80, 90));
    }
}
