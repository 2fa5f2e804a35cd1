/*
 * Describes the game to the rest of the program through one static descriptor: its text keys, the
 * scene with its build method, the menu button and two pictures. The painters are handed over as
 * delegates, so creating the descriptor draws nothing. Both work from constants alone and paint
 * the same picture each time.
 */
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.ColorDash;

/// <summary>The tile-painting game as the menu, the tournaments and the scene table know it.</summary>
public static class ColorDashGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "ColorDash",
        TextId = "GameColor",
        HowToPlay = new("ColorGoal", null, "ColorStick"),
        Scenes = [new("ColorDash", ColorScene.Build)],
        MenuButton = "ColorGameButton",
        // clear of the score strip's lower edge
        PauseButton = new(0, 114),
        Tile = "#8e44ad",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 2,
    };

    static void PaintIcon(PixelCanvas c)
    {
        Color[] who = [Red, Blue, Green, Yellow, Color.Hex("#e8ecf2")];
        int[] pattern = [0, 0, 1, 4, 1, 0, 2, 4, 3, 1, 2, 2, 3, 3, 4, 2, 0, 3];
        // The pattern is read row by row, six entries a row: x = 2, y = 1 takes pattern[8] = 3,
        // Yellow. Entry 4 is the pale, unpainted tile.
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 6; x++)
            c.RoundRect(16 + x * 38, 22 + y * 40, 34, 36, 7, who[pattern[y * 6 + x]], 2, Ink);
        c.Circle(150, 80, 14, Color.White, 3, Ink);
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(new Color(230, 230, 235));
        var cols = new[] { Red, Blue, Green, Yellow };
        var rnd = new Random(5);
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 6; x++)
        {
            // Integer division splits the grid into four colour quarters: x = 4, y = 1 gives 1 + 0
            // = 1, Blue.
            int k = (x / 3) + (y / 2) * 2;
            var col = rnd.Next(5) == 0 ? cols[rnd.Next(4)] : cols[k];
            c.RoundRect(6 + x * 38.5f, 6 + y * 38, 34, 34, 6, col.Lighter(0.1f), 2, col.Darker(0.7f));
        }
        c.Circle(120, 80, 20, Color.White, 5, PictureInk);
        c.Circle(114, 76, 4, PictureInk); c.Circle(126, 76, 4, PictureInk);
    }
}
