/*
 * Describes sumo to the rest of the program through one shared descriptor, which ties the text
 * ids, unlock gate and scene builder to the two painters. The painters are passed as delegates and
 * draw on the canvas they are given, one for the icon and one for the larger picture.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Sumo;

/// <summary>The sumo match as the menu, the tournaments and the scene table know it.</summary>
public static class SumoGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Sumo",
        TextId = "GameSumo",
        HowToPlay = new("SumoGoal", "SumoButton", null),
        Scenes = [new("Sumo", SumoScene.Build)],
        MenuButton = "SumoGameButton",
        Tile = "#b5651d",
        Gate = UnlockGameType.Sumo,
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 6,
    };

    static void PaintIcon(PixelCanvas c)
    {
        c.Circle(128, 80, 74, Color.Hex("#d9b77a"), 3, Ink);
        c.Ring(128, 80, 64, 7, Color.Hex("#f3e6c4"));
        Color[] who = [Red, Blue, Green, Yellow];
        // Matched by index with the colours above. The spots lie 40 from the ring's centre (32
        // across, 24 down), so bodies of radius 21 stay apart and reach about to the rope.
        Vector2[] at = [V(96, 56), V(160, 56), V(96, 104), V(160, 104)];
        for (int i = 0; i < 4; i++)
        {
            var p = at[i];
            c.Circle(p.X, p.Y, 21, who[i], 3, Ink);
            c.Circle(p.X, p.Y + 4, 11, Skin);
            c.Circle(p.X, p.Y - 9, 6, Ink); // the topknot
        }
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(255, 170, 90), new Color(200, 80, 60)));
        c.Ellipse(120, 96, 100, 52, new Color(120, 70, 40));
        c.Ellipse(120, 90, 94, 48, new Color(236, 210, 160), 6, new Color(200, 160, 90));
        c.Ring(120, 90, 70, 4, new Color(255, 255, 255, 160));
        Wrestler(c, 86, 84, Red, true);
        Wrestler(c, 154, 84, Blue, false);
    }

    /// <summary>
    /// Draws around (x, y), with y growing downwards. The eyes shift 10 towards the facing side:
    /// Red at 86 gets them at 89 and 103, Blue at 154 at 137 and 151, so the two face each other.
    /// </summary>
    static void Wrestler(PixelCanvas c, float x, float y, Color col, bool faceRight)
    {
        c.Circle(x, y, 30, col, 4, col.Darker(0.5f));
        c.RoundRect(x - 30, y + 2, 60, 12, 5, Color.White.WithAlpha(0.9f));
        float ex = faceRight ? 10 : -10;
        c.Circle(x + ex - 7, y - 12, 5, Color.White); c.Circle(x + ex + 7, y - 12, 5, Color.White);
        c.Circle(x + ex - 6, y - 12, 2.5f, PictureInk); c.Circle(x + ex + 8, y - 12, 2.5f, PictureInk);
    }
}
