using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tournament;

/// <summary>
/// A picture of each game for the slot windows, the pick buttons and the scoreboard, painted on first use
/// by the game's own painter. Map games get one picture per map (with a map number) besides the game's own.
/// </summary>
public static class GamePictures
{
    public const int W = 240, H = 160;
    static readonly Dictionary<(string, int), Sprite> Cache = new();

    static readonly Color Ink = new(28, 22, 40);

    /// <summary>The game's picture; <paramref name="map"/> 1.. gives the picture of one of its maps.</summary>
    public static Sprite For(GameDescriptor game, int map = 0)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((game.Key, map), out var s)) return s;
            s = new Sprite($"Game{game.Key}{(map > 0 ? map.ToString() : "")}", W, H, c => PaintGame(c, game, map), 100f);
            Cache[(game.Key, map)] = s;
            return s;
        }
    }

    static void PaintGame(PixelCanvas c, GameDescriptor game, int map)
    {
        if (game.Picture != null) game.Picture(c, map);
        else c.Background(Color.Gray);
        // frame shine
        c.RoundRect(0, 0, W, H, 0, Color.Clear, 4, Color.White.WithAlpha(0.25f));
        if (map > 0) MapBadge(c, map);
    }

    static void MapBadge(PixelCanvas c, int map)
    {
        c.Circle(208, 30, 22, new Color(255, 255, 255, 235), 4, Ink);
        // the map number as pips: readable without text, 1..8 in two rows of four
        int rows = map > 4 ? 2 : 1;
        for (int i = 0; i < map; i++)
        {
            int row = i / 4, col = i % 4;
            int inRow = row == 0 ? Math.Min(map, 4) : map - 4;
            float x = 208 - (inRow - 1) * 4.5f + col * 9f;
            float y = 30 + (rows == 2 ? (row == 0 ? -5 : 5) : 0);
            c.Circle(x, y, 3.4f, Ink);
        }
    }
}
