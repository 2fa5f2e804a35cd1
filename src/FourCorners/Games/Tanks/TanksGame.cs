/*
 * Supplies the tank duel's entry data and paints its artwork. Descriptor gathers the text ids,
 * scene builders, panel and grid layout, and takes PaintIcon and PaintPicture as delegates for its
 * holder to call. PaintPicture hands maps 1 to 8 to TankMapPreview and makes up a scene for other
 * numbers, with TankShape drawing its two tanks. SketchArena works apart from these, from a kind
 * and a number. The painters keep no state and seed their random layouts from their arguments, so
 * the same arguments give the same layout.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Tanks;

/// <summary>The tank duel as the menu, the tournaments and the scene table know it; its tile opens the tank panel.</summary>
public static class TanksGame
{
    /// <summary>
    /// DrawScenes repeats names from Scenes, so renaming a map means changing both lists; TankMap7
    /// and TankMap8 stand only in Scenes.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Tanks",
        TextId = "GameTank",
        HowToPlay = new("TanksGoal", "TanksButton", null),
        Scenes = [new("TankMap1", TankMap1.Build), new("TankMap2", TankMap2.Build), new("TankMap3", TankMap3.Build), new("TankMap4", TankMap4.Build), new("TankMap5", TankMap5.Build), new("TankMap6", TankMap6.Build), new("TankMap7", TankMap7.Build), new("TankMap8", TankMap8.Build)],
        MenuButton = "TankGameButton",
        Tile = "#4d7a3a",
        Icon = PaintIcon,
        Panel = new(3, "TankPanel", "TankTitle", "TankMode",
            [("TankDuel", "GameMode1Tank"), ("TankDeathmatch", "GameMode2Tank"), ("TankFlag", "GameMode3Tank")]),
        Grid = new(3, "DuelMaps", "TankButton", Group: 0, Columns: 4, Width: 380, Height: 250, Top: 330),
        MapPreview = n => TankMapPreview.For(n),
        Picture = PaintPicture,
        DrawIndex = 4,
        DrawScenes = ["TankMap1", "TankMap2", "TankMap3", "TankMap4", "TankMap5", "TankMap6"],
        MapTournament = true,
        // one or two bots do not always reach idle tanks across the river and lava maps (6, 8)
        IdleHumansMayStall = (players, _, _) => players >= 2,
    };

    static void PaintIcon(PixelCanvas c)
    {
        var hull = Green;
        c.RoundRect(50, 98, 156, 42, 20, Ink);
        for (int i = 0; i < 5; i++) c.Circle(74 + i * 27, 119, 11, Steel, 2, Ink);
        // Later shapes cover earlier ones: the barrel goes in before the hull and turret so that
        // they hide its inner end.
        c.Capsule(142, 70, 222, 50, 8, hull.Darker(0.8f), 3, Ink);
        c.RoundRect(64, 72, 128, 34, 10, hull, 3, Ink);
        c.Circle(128, 72, 26, hull.Lighter(0.15f), 3, Ink);
        c.Circle(120, 64, 7, Color.White.WithAlpha(0.5f));
    }

    public static void TankShape(PixelCanvas c, float x, float y, float turn, Color col)
    {
        // The turn is in degrees and y grows downwards, so a negative turn points the barrel up.
        // Only the barrel follows it; tracks and hull stay level, centred on (x, y).
        float a = turn * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        c.RoundRect(x - 34, y - 24, 68, 48, 8, new Color(50, 50, 55));
        c.RoundRect(x - 28, y - 19, 56, 38, 8, col, 4, col.Darker(0.5f));
        c.Capsule(x, y, x + dir.X * 46, y + dir.Y * 46, 6, col.Darker(0.7f), 3, col.Darker(0.4f));
        c.Circle(x, y, 15, col.Lighter(0.2f), 4, col.Darker(0.5f));
    }

    static void PaintPicture(PixelCanvas c, int map)
    {
        if (map is >= 1 and <= 8)
        {
            // a duel arena: its real layout
            TankMapPreview.Paint(c, map);
            return;
        }
        float hue = 90 + map * 37;
        c.Background(Sky(Color.FromHsv(hue, 0.35f, 0.62f), Color.FromHsv(hue + 20, 0.4f, 0.42f)));
        // the map's walls, laid out by its number
        var rnd = new Random(map * 7919 + 3);
        // The count cycles with the map number: map 9 gets 3 walls, map 10 gets 4 and map 11 gets
        // 5.
        int walls = map == 0 ? 3 : 3 + map % 3;
        for (int i = 0; i < walls; i++)
        {
            float x = rnd.Next(10, 200), y = rnd.Next(10, 130);
            bool tall = rnd.Next(2) == 0;
            c.RoundRect(x, y, tall ? 16 : 54, tall ? 50 : 16, 4, new Color(90, 70, 60), 3, new Color(50, 38, 32));
        }
        TankShape(c, 78, 98, -25, Red);
        TankShape(c, 170, 58, 160, Blue);
        // The shell continues the red barrel's line: at -25 degrees that barrel ends near (120,
        // 79), and the shell runs on from (128, 75) with about the same slope.
        c.Capsule(128, 75, 150, 65, 3, new Color(255, 230, 120));
    }

    /// <summary>A sketch of an arena not yet laid out: "TankDeath" or "TankFlag", map <paramref name="n"/>.</summary>
    public static void SketchArena(PixelCanvas c, string kind, int n)
    {
        var floor = kind switch { "TankDeath" => Color.Hex("#6b5b4b"), "TankFlag" => Color.Hex("#55704a"), _ => Color.Hex("#8c9a6a") };
        c.Background(floor);
        c.Speckle(0.08f, n * 7 + kind.Length);
        var wall = Color.Hex("#3d3a36");
        c.Rect(0, 0, 240, 8, wall).Rect(0, 142, 240, 8, wall).Rect(0, 0, 8, 150, wall).Rect(232, 0, 8, 150, wall);
        // Map number and length of the kind both enter the seed, so map 1 differs by kind: 97 + 9
        // * 13 = 214 for "TankDeath", 97 + 8 * 13 = 201 for "TankFlag".
        var rnd = new Random(n * 97 + kind.Length * 13);
        int blocks = kind == "TankDeath" ? 6 : 4;
        for (int i = 0; i < blocks; i++)
        {
            // mirrored, so neither side has the better cover
            float x = rnd.Next(26, 100), y = rnd.Next(18, 118), w = rnd.Next(12, 30), h = rnd.Next(12, 34);
            c.Rect(x, y, w, h, wall.Lighter(0.15f), 2, Ink);
            // The twin is the block turned half round the centre (120, 75) of the 240 by 150
            // picture: a 20 by 30 block at (30, 20) gets its twin at (190, 100).
            c.Rect(240 - x - w, 150 - y - h, w, h, wall.Lighter(0.15f), 2, Ink);
        }
        if (kind == "TankFlag")
        {
            c.Line(24, 24, 24, 56, 3, Ink).Polygon(Red, V(25, 24), V(46, 31), V(25, 38));
            c.Line(216, 94, 216, 126, 3, Ink).Polygon(Blue, V(215, 94), V(194, 101), V(215, 108));
        }
        else
        {
            // Start marks come after the blocks so that none can hide them; a deathmatch fills all
            // four corners, other kinds two opposite ones.
            c.Circle(24, 24, 8, Red, 2, Ink).Circle(216, 126, 8, Blue, 2, Ink);
            if (kind == "TankDeath") c.Circle(216, 24, 8, Green, 2, Ink).Circle(24, 126, 8, Yellow, 2, Ink);
        }
    }
}
