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
        HowToPlay = new("BombGoal", null, "WalkStick"),
        Scenes = [new(BombScene.SceneName, BombScene.Build)],
        MenuButton = "BombGameButton",
        // on the free margin left of the floor, between the two left corners: the floor fills the top middle
        PauseButton = new(-833, 508),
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

    // the arena as it plays: stone tiles, a line of armed bombs on red warning cells, a blast, two players dodging
    static void PaintPicture(PixelCanvas c)
    {
        c.Background(new Color(46, 38, 52));
        c.RoundRect(6, 6, 228, 148, 12, new Color(100, 88, 82), 3, PictureInk);
        for (int y = 0; y < 5; y++)
        for (int x = 0; x < 8; x++)
        {
            var tile = (x + y) % 2 == 0 ? new Color(196, 186, 164) : new Color(178, 168, 148);
            c.RoundRect(14 + x * 27, 14 + y * 27, 24, 24, 4, tile);
        }
        for (int x = 0; x < 8; x++)
        {
            if (x == 5) continue;
            float cx = 26 + x * 27, cy = 80;
            c.RoundRect(cx - 12, cy - 12, 24, 24, 4, new Color(236, 52, 40, 150), 2, new Color(236, 52, 40));
            c.Circle(cx, cy + 1, 9, Engine.Rendering.Paint.Radial(new Color(110, 110, 124), new Color(18, 18, 26), new Vector2(cx - 3, cy - 2), 11), 2, PictureInk);
            c.Circle(cx + 3, cy - 9, 2.5f, new Color(255, 200, 60));
        }
        // a blast where the sixth bomb was
        c.RoundRect(161 - 13, 67, 26, 26, 4, new Color(255, 150, 30));
        c.Polygon(CanvasShapes.Star(161, 80, 16, 7, 8), new Color(255, 214, 70));
        c.Circle(161, 80, 6, new Color(255, 246, 210));
        Player(c, 53, 41, Red);
        Player(c, 188, 122, Blue);
    }

    static void Player(PixelCanvas c, float x, float y, Color colour)
    {
        c.Circle(x, y, 11, colour, 2, PictureInk);
        c.RoundRect(x - 7, y - 11, 14, 6, 3, new Color(250, 248, 240), 1.5f, PictureInk);
        c.Circle(x, y + 2, 4, colour.Darker(0.5f));
    }
}
