using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Tournament;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Bomb;

/// <summary>The bomb-wave arena as the menu, the tournaments and the scene table know it.</summary>
public static class BombGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "BomberGame",
        TextId = "GameBomb",
        Scenes = [new(BombScene.SceneName, BombScene.Build)],
        MenuButton = "BombGameButton",
        Tile = "#7b2d3b",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 12,
    };

    static void PaintIcon(PixelCanvas c)
    {
        c.Capsule(150, 46, 166, 30, 3, Color.Hex("#8a6a4a")).Capsule(166, 30, 182, 32, 3, Color.Hex("#8a6a4a"));
        c.Polygon(Color.Hex("#ff9f1a"), Star(186, 30, 18, 7, 6));
        c.Polygon(Gold, Star(186, 30, 9, 4, 6));
        c.RoundRect(132, 44, 28, 20, 5, Steel, 3, Ink);
        c.Circle(118, 96, 50, Color.Hex("#2b2f3a"), 3, Ink);
        c.Circle(100, 78, 12, Color.White.WithAlpha(0.35f));
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(new Color(90, 110, 80));
        for (int y = 0; y < 5; y++)
        for (int x = 0; x < 8; x++)
            if ((x + y) % 2 == 0) c.Rect(x * 30, y * 32, 30, 32, new Color(110, 134, 96));
        c.Circle(116, 90, 44, Engine.Rendering.Paint.Radial(new Color(90, 90, 110), new Color(20, 20, 28), new Vector2(100, 74), 60));
        c.RoundRect(104, 36, 24, 16, 4, new Color(60, 60, 70));
        CanvasShapes.Arc(c, 140, 36, 20, 180, 260, 5, new Color(200, 170, 120));
        c.Polygon(CanvasShapes.Star(138, 16, 16, 6, 8), new Color(255, 220, 80));
        c.Circle(138, 16, 6, Color.White);
        c.Ellipse(100, 72, 10, 14, Color.White.WithAlpha(0.3f));
    }
}
