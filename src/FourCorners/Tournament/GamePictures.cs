using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tournament;

/// <summary>
/// A picture of each game for the slot windows, the pick buttons and the scoreboard, painted in code on
/// first use. Map games get one picture per map (its own ground and a map number) besides the game's own.
/// </summary>
public static class GamePictures
{
    public const int W = 240, H = 160;
    static readonly Dictionary<(string, int), Sprite> Cache = new();

    static readonly Color Ink = new(28, 22, 40);
    static readonly Color Red = PlayerColors.Of(0), Blue = PlayerColors.Of(1), Green = PlayerColors.Of(2), Yellow = PlayerColors.Of(3);

    /// <summary>The game's picture; <paramref name="map"/> 1.. gives the picture of one of its maps.</summary>
    public static Sprite For(TournamentGame game, int map = 0)
    {
        if (Cache.TryGetValue((game.Key, map), out var s)) return s;
        s = new Sprite($"Game{game.Key}{(map > 0 ? map.ToString() : "")}", W, H, c => PaintGame(c, game.Key, map), 100f);
        Cache[(game.Key, map)] = s;
        return s;
    }

    static void PaintGame(PixelCanvas c, string key, int map)
    {
        switch (key)
        {
            case "Sumo": Sumo(c); break;
            case "Tanks": Tanks(c, map); break;
            case "Race": Race(c, map); break;
            case "Run": Run(c, map); break;
            case "BomberGame": Bomb(c); break;
            case "Ninja": Ninja(c); break;
            case "Bumpercar": Bumper(c); break;
            case "ChikkenGame": Chicken(c); break;
            case "BankGame": Bank(c); break;
            case "ColorDash": ColorTiles(c); break;
            case "Ghost": Ghost(c); break;
            case "SeaBattle": Sea(c); break;
            case "BoxGame": Box(c); break;
            case "Soccer": Soccer(c); break;
            case "TankFlag": Flag(c, map); break;
            default: c.Background(Color.Gray); break;
        }
        // frame shine
        c.RoundRect(0, 0, W, H, 0, Color.Clear, 4, Color.White.WithAlpha(0.25f));
        if (map > 0) MapBadge(c, map);
    }

    static Paint Sky(Color top, Color bottom) => Engine.Rendering.Paint.Linear(top, bottom, new Vector2(0, 0), new Vector2(0, H));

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

    static void Wrestler(PixelCanvas c, float x, float y, Color col, bool faceRight)
    {
        c.Circle(x, y, 30, col, 4, col.Darker(0.5f));
        c.RoundRect(x - 30, y + 2, 60, 12, 5, Color.White.WithAlpha(0.9f));
        float ex = faceRight ? 10 : -10;
        c.Circle(x + ex - 7, y - 12, 5, Color.White); c.Circle(x + ex + 7, y - 12, 5, Color.White);
        c.Circle(x + ex - 6, y - 12, 2.5f, Ink); c.Circle(x + ex + 8, y - 12, 2.5f, Ink);
    }

    static void Sumo(PixelCanvas c)
    {
        c.Background(Sky(new Color(255, 170, 90), new Color(200, 80, 60)));
        c.Ellipse(120, 96, 100, 52, new Color(120, 70, 40));
        c.Ellipse(120, 90, 94, 48, new Color(236, 210, 160), 6, new Color(200, 160, 90));
        c.Ring(120, 90, 70, 4, new Color(255, 255, 255, 160));
        Wrestler(c, 86, 84, Red, true);
        Wrestler(c, 154, 84, Blue, false);
    }

    static void TankShape(PixelCanvas c, float x, float y, float turn, Color col)
    {
        float a = turn * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        c.RoundRect(x - 34, y - 24, 68, 48, 8, new Color(50, 50, 55));
        c.RoundRect(x - 28, y - 19, 56, 38, 8, col, 4, col.Darker(0.5f));
        c.Capsule(x, y, x + dir.X * 46, y + dir.Y * 46, 6, col.Darker(0.7f), 3, col.Darker(0.4f));
        c.Circle(x, y, 15, col.Lighter(0.2f), 4, col.Darker(0.5f));
    }

    static void Tanks(PixelCanvas c, int map)
    {
        if (map is >= 1 and <= 8)
        {
            // a duel arena: its real layout
            FourCorners.Games.Tanks.TankMapPreview.Paint(c, map);
            return;
        }
        float hue = 90 + map * 37;
        c.Background(Sky(Color.FromHsv(hue, 0.35f, 0.62f), Color.FromHsv(hue + 20, 0.4f, 0.42f)));
        // the map's walls, laid out by its number
        var rnd = new Random(map * 7919 + 3);
        int walls = map == 0 ? 3 : 3 + map % 3;
        for (int i = 0; i < walls; i++)
        {
            float x = rnd.Next(10, 200), y = rnd.Next(10, 130);
            bool tall = rnd.Next(2) == 0;
            c.RoundRect(x, y, tall ? 16 : 54, tall ? 50 : 16, 4, new Color(90, 70, 60), 3, new Color(50, 38, 32));
        }
        TankShape(c, 78, 98, -25, Red);
        TankShape(c, 170, 58, 160, Blue);
        c.Capsule(128, 75, 150, 65, 3, new Color(255, 230, 120));
    }

    static void Race(PixelCanvas c, int map)
    {
        float hue = 110 + map * 25;
        c.Background(Sky(Color.FromHsv(hue, 0.5f, 0.6f), Color.FromHsv(hue, 0.55f, 0.45f)));
        c.Ellipse(120, 80, 100, 60, new Color(70, 70, 78), 6, Color.White);
        c.Ellipse(120, 80, 58, 24, Color.FromHsv(hue, 0.5f, 0.55f), 6, Color.White);
        for (int i = 0; i < 4; i++)
        {
            c.Rect(112 + (i % 2) * 8, 20 + i * 8, 8, 8, Color.White);
            c.Rect(112 + ((i + 1) % 2) * 8, 20 + i * 8, 8, 8, Ink);
        }
        // car
        c.RoundRect(58, 108, 64, 28, 10, Red, 4, Red.Darker(0.5f));
        c.RoundRect(76, 112, 26, 20, 6, new Color(180, 220, 255));
        c.Circle(70, 138, 8, Ink); c.Circle(110, 138, 8, Ink);
        c.Capsule(30, 116, 50, 116, 3, Color.White.WithAlpha(0.6f));
        c.Capsule(24, 126, 48, 126, 3, Color.White.WithAlpha(0.6f));
    }

    static void Run(PixelCanvas c, int map)
    {
        float hue = 195 + map * 30;
        c.Background(Sky(Color.FromHsv(hue, 0.45f, 0.85f), Color.FromHsv(hue + 25, 0.5f, 0.6f)));
        c.Rect(0, 0, W, 20, new Color(70, 60, 90));
        c.Rect(0, H - 22, W, 22, new Color(70, 60, 90));
        // runner with a flip arrow
        c.Circle(100, 70, 13, Yellow, 4, Yellow.Darker(0.5f));
        c.Capsule(100, 84, 96, 108, 6, Yellow.Darker(0.8f));
        c.Capsule(96, 108, 82, 134, 5, Yellow.Darker(0.8f));
        c.Capsule(96, 108, 114, 128, 5, Yellow.Darker(0.8f));
        c.Capsule(98, 92, 80, 100, 4, Yellow.Darker(0.8f));
        c.Capsule(98, 92, 118, 84, 4, Yellow.Darker(0.8f));
        c.Capsule(170, 120, 170, 44, 6, Color.White);
        c.Polygon([new(154, 54), new(170, 30), new(186, 54)], Color.White);
        c.Polygon([new(154, 110), new(170, 134), new(186, 110)], Color.White);
        c.Capsule(40, 70, 70, 70, 3, Color.White.WithAlpha(0.6f));
        c.Capsule(34, 90, 66, 90, 3, Color.White.WithAlpha(0.6f));
    }

    static void Bomb(PixelCanvas c)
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

    static void Ninja(PixelCanvas c)
    {
        c.Background(Sky(new Color(40, 30, 90), new Color(110, 50, 120)));
        c.Circle(190, 38, 22, new Color(255, 245, 200));
        c.Circle(84, 92, 44, new Color(30, 30, 40), 4, Ink);
        c.RoundRect(46, 76, 78, 22, 10, new Color(240, 210, 180));
        c.Circle(70, 87, 6, Ink); c.Circle(98, 87, 6, Ink);
        c.Rect(40, 62, 90, 10, Red);
        c.Polygon([new(126, 64), new(150, 52), new(146, 72)], Red);
        c.Polygon(CanvasShapes.Star(176, 112, 30, 9, 4, 20), new Color(200, 205, 220), 3, Ink);
        c.Circle(176, 112, 6, Ink);
    }

    static void BumperCar(PixelCanvas c, float x, float y, Color col)
    {
        c.Circle(x, y, 34, new Color(40, 40, 50));
        c.Circle(x, y, 28, col, 4, col.Darker(0.5f));
        c.Circle(x, y - 4, 12, col.Lighter(0.4f));
        c.Capsule(x, y - 12, x, y - 40, 2, new Color(80, 80, 90));
    }

    static void Bumper(PixelCanvas c)
    {
        c.Background(Sky(new Color(60, 60, 120), new Color(30, 30, 70)));
        for (int i = 0; i < 6; i++) c.Circle(20 + i * 40, 12, 5, i % 2 == 0 ? Yellow : new Color(255, 120, 200));
        BumperCar(c, 82, 96, Green);
        BumperCar(c, 160, 88, Yellow);
        c.Polygon(CanvasShapes.Star(121, 88, 20, 8, 6), new Color(255, 240, 150));
    }

    static void Chicken(PixelCanvas c)
    {
        c.Background(Sky(new Color(150, 210, 110), new Color(90, 160, 70)));
        c.Ellipse(118, 98, 50, 40, Color.White, 4, new Color(120, 120, 120));
        c.Circle(150, 66, 24, Color.White, 4, new Color(120, 120, 120));
        c.Polygon([new(170, 64), new(192, 70), new(170, 76)], new Color(250, 170, 40));
        c.Circle(156, 60, 5, Ink);
        c.Circle(146, 42, 8, Red); c.Circle(156, 40, 8, Red); c.Circle(164, 46, 7, Red);
        c.Ellipse(90, 94, 22, 14, new Color(235, 235, 235));
        c.Capsule(108, 136, 104, 150, 3, new Color(250, 170, 40));
        c.Capsule(128, 136, 132, 150, 3, new Color(250, 170, 40));
        for (int i = 0; i < 5; i++) c.Ellipse(20 + i * 50, 150, 10, 4, new Color(70, 130, 50));
    }

    static void Bank(PixelCanvas c)
    {
        c.Background(Sky(new Color(60, 170, 160), new Color(30, 110, 110)));
        c.Polygon([new(30, 50), new(100, 20), new(170, 50)], new Color(230, 225, 210), 3, Ink);
        c.Rect(36, 50, 128, 10, new Color(210, 205, 190));
        for (int i = 0; i < 4; i++) c.Rect(44 + i * 32, 62, 14, 60, new Color(240, 236, 224), 2, new Color(160, 150, 130));
        c.Rect(30, 122, 140, 12, new Color(210, 205, 190));
        // a money bag and coins
        c.Ellipse(188, 110, 34, 32, new Color(200, 160, 90), 4, new Color(110, 80, 40));
        c.Polygon([new(176, 80), new(200, 80), new(194, 70), new(182, 70)], new Color(200, 160, 90), 3, new Color(110, 80, 40));
        c.Circle(188, 112, 14, Yellow, 3, Yellow.Darker(0.5f));
        c.Circle(188, 112, 7, Yellow.Lighter(0.4f));
        c.Circle(148, 146, 10, Yellow, 3, Yellow.Darker(0.5f));
        c.Circle(126, 150, 9, Yellow, 3, Yellow.Darker(0.5f));
    }

    static void ColorTiles(PixelCanvas c)
    {
        c.Background(new Color(230, 230, 235));
        var cols = new[] { Red, Blue, Green, Yellow };
        var rnd = new Random(5);
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 6; x++)
        {
            int k = (x / 3) + (y / 2) * 2;
            var col = rnd.Next(5) == 0 ? cols[rnd.Next(4)] : cols[k];
            c.RoundRect(6 + x * 38.5f, 6 + y * 38, 34, 34, 6, col.Lighter(0.1f), 2, col.Darker(0.7f));
        }
        c.Circle(120, 80, 20, Color.White, 5, Ink);
        c.Circle(114, 76, 4, Ink); c.Circle(126, 76, 4, Ink);
    }

    static void Ghost(PixelCanvas c)
    {
        c.Background(Sky(new Color(30, 30, 80), new Color(10, 10, 40)));
        for (int i = 0; i < 7; i++) c.Circle(20 + i * 34, 138, 5, new Color(255, 230, 150));
        var body = new Vector2[]
        {
            new(80, 120), new(80, 62), new(92, 36), new(120, 26), new(148, 36), new(160, 62), new(160, 120),
            new(146, 108), new(133, 122), new(120, 108), new(107, 122), new(94, 108),
        };
        c.Polygon(body, new Color(240, 244, 255), 4, new Color(150, 160, 200));
        c.Ellipse(106, 64, 9, 13, Ink); c.Ellipse(134, 64, 9, 13, Ink);
        c.Ellipse(120, 92, 8, 10, Ink);
    }

    static void Sea(PixelCanvas c)
    {
        c.Background(Sky(new Color(140, 210, 255), new Color(90, 170, 240)));
        c.Rect(0, 92, W, 68, new Color(30, 110, 200));
        for (int i = 0; i < 8; i++) CanvasShapes.Arc(c, 15 + i * 32, 100, 14, 200, 340, 4, new Color(200, 235, 255));
        c.Polygon([new(70, 92), new(170, 92), new(156, 116), new(84, 116)], new Color(120, 70, 40), 3, Ink);
        c.Capsule(120, 92, 120, 30, 3, new Color(90, 60, 40));
        c.Polygon([new(124, 34), new(124, 84), new(164, 84)], Color.White, 3, new Color(150, 150, 150));
        c.Polygon([new(116, 40), new(116, 84), new(84, 84)], new Color(245, 245, 245), 3, new Color(150, 150, 150));
        c.Circle(206, 60, 9, Ink);
        c.Capsule(180, 72, 198, 64, 3, Color.White.WithAlpha(0.6f));
    }

    static void Box(PixelCanvas c)
    {
        c.Background(Sky(new Color(250, 120, 90), new Color(190, 60, 90)));
        c.RoundRect(118, 36, 96, 96, 6, new Color(200, 140, 70), 5, new Color(110, 70, 30));
        c.Capsule(124, 44, 206, 124, 4, new Color(160, 100, 45));
        c.Capsule(206, 44, 124, 124, 4, new Color(160, 100, 45));
        c.Ellipse(78, 84, 42, 34, Red, 5, Red.Darker(0.5f));
        c.Ellipse(60, 66, 16, 14, Red.Lighter(0.2f), 4, Red.Darker(0.5f));
        c.RoundRect(18, 70, 24, 32, 6, Color.White, 3, new Color(150, 150, 150));
        c.Polygon(CanvasShapes.Star(118, 84, 22, 9, 7), new Color(255, 240, 120));
    }

    static void Soccer(PixelCanvas c)
    {
        c.Background(new Color(60, 160, 70));
        for (int i = 0; i < 6; i++) if (i % 2 == 0) c.Rect(i * 40, 0, 40, H, new Color(70, 175, 80));
        c.Rect(118, 0, 4, H, Color.White.WithAlpha(0.8f));
        c.Ring(120, 80, 36, 4, Color.White.WithAlpha(0.8f));
        c.Rect(0, 40, 28, 80, Color.Clear, 4, Color.White.WithAlpha(0.8f));
        c.Rect(212, 40, 28, 80, Color.Clear, 4, Color.White.WithAlpha(0.8f));
        c.Circle(120, 80, 22, Color.White, 3, Ink);
        c.Polygon(CanvasShapes.Star(120, 80, 9, 9, 5), Ink);
        c.Circle(60, 60, 12, Red, 3, Red.Darker(0.5f));
        c.Circle(180, 104, 12, Blue, 3, Blue.Darker(0.5f));
    }

    static void Flag(PixelCanvas c, int map)
    {
        float hue = 30 + map * 50;
        c.Background(Sky(Color.FromHsv(hue, 0.4f, 0.7f), Color.FromHsv(hue, 0.5f, 0.45f)));
        c.Capsule(100, 140, 100, 24, 4, new Color(90, 70, 50));
        c.Polygon([new(104, 26), new(170, 44), new(104, 64)], Red, 4, Red.Darker(0.5f));
        c.Ellipse(100, 142, 26, 8, new Color(0, 0, 0, 70));
        TankShape(c, 50, 110, -40, Red.Darker(0.9f));
        TankShape(c, 186, 112, 200, Blue);
    }
}
