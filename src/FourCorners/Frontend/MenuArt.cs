using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Frontend;

/// <summary>The front end's pictures, painted in code on first use and kept for the run.</summary>
public static class MenuArt
{
    public const int IconW = 256, IconH = 160;

    static readonly Color Ink = Color.Hex("#1d2233");
    static readonly Color Steel = Color.Hex("#9aa3b5");
    static readonly Color Gold = Color.Hex("#f5c542");
    static readonly Color Skin = Color.Hex("#f2c9a0");
    static readonly Color Red = PlayerColors.Of(0), Blue = PlayerColors.Of(1), Green = PlayerColors.Of(2), Yellow = PlayerColors.Of(3);

    static Sprite Icon(string name, Action<PixelCanvas> paint) => new("Icon" + name, IconW, IconH, paint);
    static Vector2 V(float x, float y) => new(x, y);

    // ---------------- game icons ----------------

    public static readonly Sprite Run = Icon("Run", c =>
    {
        c.RoundRect(16, 14, 224, 10, 5, Steel).RoundRect(16, 138, 224, 10, 5, Steel);
        for (int i = 0; i < 3; i++) c.Capsule(40 + i * 8, 60 + i * 22, 86 + i * 4, 60 + i * 22, 3, Color.White.WithAlpha(0.6f));
        Paint body = Red;
        c.Circle(152, 44, 15, body, 3, Ink);
        c.Capsule(146, 62, 132, 100, 7, body, 3, Ink);
        c.Capsule(142, 72, 166, 84, 5, body, 3, Ink).Capsule(142, 72, 118, 62, 5, body, 3, Ink);
        c.Capsule(132, 100, 152, 116, 6, body, 3, Ink).Capsule(152, 116, 162, 134, 6, body, 3, Ink);
        c.Capsule(132, 100, 114, 118, 6, body, 3, Ink).Capsule(114, 118, 98, 112, 6, body, 3, Ink);
        c.Capsule(212, 44, 212, 116, 4, Gold);
        c.Polygon(Gold, V(198, 50), V(212, 30), V(226, 50));
        c.Polygon(Gold, V(198, 110), V(226, 110), V(212, 130));
    });

    public static readonly Sprite Tank = Icon("Tank", c =>
    {
        var hull = Green;
        c.RoundRect(50, 98, 156, 42, 20, Ink);
        for (int i = 0; i < 5; i++) c.Circle(74 + i * 27, 119, 11, Steel, 2, Ink);
        c.Capsule(142, 70, 222, 50, 8, hull.Darker(0.8f), 3, Ink);
        c.RoundRect(64, 72, 128, 34, 10, hull, 3, Ink);
        c.Circle(128, 72, 26, hull.Lighter(0.15f), 3, Ink);
        c.Circle(120, 64, 7, Color.White.WithAlpha(0.5f));
    });

    public static readonly Sprite Race = Icon("Race", c =>
    {
        for (int i = 0; i < 3; i++) c.Capsule(12, 70 + i * 16, 40 - i * 6, 70 + i * 16, 3, Color.White.WithAlpha(0.6f));
        c.Polygon([V(44, 112), V(66, 80), V(112, 68), V(156, 68), V(188, 88), V(226, 96), V(230, 120), V(44, 124)], Blue, 3, Ink);
        c.Polygon([V(80, 84), V(112, 74), V(150, 74), V(172, 88)], Color.Hex("#bfe6ff"), 2, Ink);
        c.Circle(88, 124, 19, Ink).Circle(88, 124, 8, Steel);
        c.Circle(192, 124, 19, Ink).Circle(192, 124, 8, Steel);
        c.Circle(138, 102, 12, Color.White).Circle(138, 102, 8, Red);
        for (int x = 0; x < 4; x++)
        for (int y = 0; y < 3; y++)
            c.Rect(196 + x * 10, 16 + y * 10, 10, 10, (x + y) % 2 == 0 ? Color.White : Ink);
        c.Capsule(196, 16, 196, 64, 2, Ink);
    });

    public static readonly Sprite Soccer = Icon("Soccer", c =>
    {
        c.RoundRect(20, 128, 216, 20, 10, Color.Hex("#3fa34d"));
        c.Circle(128, 78, 58, Color.White, 4, Ink);
        c.Polygon(Ink, Pentagon(128, 78, 18, -90));
        for (int i = 0; i < 5; i++)
        {
            float a = (-90 + i * 72) * MathF.PI / 180f;
            var inner = V(128 + MathF.Cos(a) * 18, 78 + MathF.Sin(a) * 18);
            var outer = V(128 + MathF.Cos(a) * 42, 78 + MathF.Sin(a) * 42);
            c.Line(inner.X, inner.Y, outer.X, outer.Y, 3, Ink);
            c.Polygon(Ink, Pentagon(outer.X, outer.Y, 11, -90 + i * 72 + 36));
        }
    });

    public static readonly Sprite Sumo = Icon("Sumo", c =>
    {
        c.Circle(128, 80, 74, Color.Hex("#d9b77a"), 3, Ink);
        c.Ring(128, 80, 64, 7, Color.Hex("#f3e6c4"));
        Color[] who = [Red, Blue, Green, Yellow];
        Vector2[] at = [V(96, 56), V(160, 56), V(96, 104), V(160, 104)];
        for (int i = 0; i < 4; i++)
        {
            var p = at[i];
            c.Circle(p.X, p.Y, 21, who[i], 3, Ink);
            c.Circle(p.X, p.Y + 4, 11, Skin);
            c.Circle(p.X, p.Y - 9, 6, Ink); // the topknot
        }
    });

    public static readonly Sprite SeaBattle = Icon("SeaBattle", c =>
    {
        c.Line(128, 26, 128, 104, 6, Ink);
        c.Polygon([V(134, 32), V(134, 92), V(190, 88)], Color.White, 3, Ink);
        c.Polygon([V(122, 40), V(122, 92), V(82, 88)], Color.Hex("#e8eef5"), 3, Ink);
        c.Polygon(Red, V(128, 18), V(150, 24), V(128, 30));
        c.Polygon([V(44, 98), V(212, 98), V(188, 128), V(70, 128)], Color.Hex("#8a5a3b"), 3, Ink);
        c.Circle(100, 112, 5, Ink).Circle(128, 112, 5, Ink).Circle(156, 112, 5, Ink);
        for (int i = 0; i < 6; i++) c.Circle(20 + i * 44, 146, 26, Color.Hex("#2e86de"));
        c.Circle(222, 58, 9, Ink);
    });

    public static readonly Sprite Ghost = Icon("Ghost", c =>
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI + i * MathF.PI / 16f;
            pts.Add(V(128 + MathF.Cos(a) * 48, 70 + MathF.Sin(a) * 48));
        }
        pts.Add(V(176, 138));
        for (int i = 1; i <= 6; i++) pts.Add(V(176 - i * 16, i % 2 == 1 ? 124 : 138));
        c.Polygon(pts.ToArray(), Color.Hex("#eef0ff"), 4, Ink);
        c.Ellipse(110, 70, 9, 13, Ink).Ellipse(146, 70, 9, 13, Ink);
        c.Circle(113, 66, 3, Color.White).Circle(149, 66, 3, Color.White);
        c.Ellipse(128, 100, 10, 7, Ink);
        c.Circle(50, 60, 12, Green, 2, Ink).Circle(212, 100, 12, Yellow, 2, Ink);
    });

    public static readonly Sprite Bumper = Icon("Bumper", c =>
    {
        c.Line(160, 70, 160, 18, 4, Ink);
        c.Polygon(Gold, Star(160, 18, 12, 5, 5));
        c.RoundRect(48, 76, 160, 52, 24, Yellow, 3, Ink);
        c.RoundRect(40, 112, 176, 24, 12, Ink);
        c.Circle(118, 66, 17, Skin, 3, Ink);
        c.Capsule(100, 52, 136, 52, 6, Blue);
        c.Ring(140, 86, 12, 5, Ink);
    });

    public static readonly Sprite Color_ = Icon("Color", c =>
    {
        Color[] who = [Red, Blue, Green, Yellow, Color.Hex("#e8ecf2")];
        int[] pattern = [0, 0, 1, 4, 1, 0, 2, 4, 3, 1, 2, 2, 3, 3, 4, 2, 0, 3];
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 6; x++)
            c.RoundRect(16 + x * 38, 22 + y * 40, 34, 36, 7, who[pattern[y * 6 + x]], 2, Ink);
        c.Circle(150, 80, 14, Color.White, 3, Ink);
    });

    public static readonly Sprite Box = Icon("Box", c =>
    {
        var wood = Color.Hex("#c88a4a");
        c.RoundRect(112, 40, 110, 100, 8, wood, 4, Ink);
        c.Line(112, 73, 222, 73, 3, Ink).Line(112, 107, 222, 107, 3, Ink);
        c.Line(118, 46, 216, 134, 5, wood.Darker(0.75f));
        for (int i = 0; i < 3; i++) c.Capsule(96, 48 + i * 20, 106, 52 + i * 18, 3, Gold);
        c.RoundRect(18, 78, 34, 40, 8, Color.White, 3, Ink);
        c.Ellipse(74, 96, 36, 30, Red, 3, Ink);
        c.Ellipse(66, 76, 14, 10, Red.Lighter(0.2f));
    });

    public static readonly Sprite Ninja = Icon("Ninja", c =>
    {
        var cloth = Color.Hex("#2d3447");
        c.Capsule(160, 58, 196, 40, 5, Red).Capsule(160, 62, 200, 66, 5, Red);
        c.Circle(116, 82, 52, cloth, 3, Ink);
        c.RoundRect(70, 66, 92, 28, 14, Skin);
        c.Ellipse(98, 80, 9, 6, Ink).Ellipse(134, 80, 9, 6, Ink);
        c.Capsule(66, 58, 166, 54, 5, Red);
        c.Polygon(Steel, Star(214, 110, 26, 9, 4));
        c.Circle(214, 110, 5, Ink);
    });

    public static readonly Sprite Chicken = Icon("Chicken", c =>
    {
        c.Capsule(120, 124, 112, 146, 3, Color.Hex("#f39c12")).Capsule(140, 124, 146, 146, 3, Color.Hex("#f39c12"));
        c.Polygon(Color.White, V(66, 70), V(80, 96), V(60, 100));
        c.Ellipse(128, 96, 54, 38, Color.White, 3, Ink);
        c.Circle(168, 56, 24, Color.White, 3, Ink);
        c.Circle(162, 30, 7, Red).Circle(172, 28, 7, Red).Circle(181, 33, 6, Red);
        c.Polygon(Color.Hex("#f39c12"), V(188, 52), V(208, 60), V(188, 68));
        c.Ellipse(180, 72, 5, 8, Red);
        c.Circle(174, 52, 4, Ink);
        c.Ellipse(118, 96, 26, 16, Color.Hex("#e3e3e3"), 2, Ink);
    });

    public static readonly Sprite Bank = Icon("Bank", c =>
    {
        var stone = Color.Hex("#e9e4d8");
        c.Polygon([V(40, 58), V(116, 18), V(192, 58)], stone, 3, Ink);
        c.Rect(44, 58, 144, 10, stone, 2, Ink);
        for (int i = 0; i < 4; i++) c.Rect(54 + i * 36, 70, 16, 52, stone, 2, Ink);
        c.Rect(38, 122, 156, 14, stone, 2, Ink);
        for (int i = 0; i < 5; i++) c.Ellipse(216, 132 - i * 11, 24, 8, Gold, 2, Ink);
        c.Circle(116, 42, 8, Gold, 2, Ink);
    });

    public static readonly Sprite Bomb = Icon("Bomb", c =>
    {
        c.Capsule(150, 46, 166, 30, 3, Color.Hex("#8a6a4a")).Capsule(166, 30, 182, 32, 3, Color.Hex("#8a6a4a"));
        c.Polygon(Color.Hex("#ff9f1a"), Star(186, 30, 18, 7, 6));
        c.Polygon(Gold, Star(186, 30, 9, 4, 6));
        c.RoundRect(132, 44, 28, 20, 5, Steel, 3, Ink);
        c.Circle(118, 96, 50, Color.Hex("#2b2f3a"), 3, Ink);
        c.Circle(100, 78, 12, Color.White.WithAlpha(0.35f));
    });

    public static readonly Sprite Trophy = Icon("Trophy", c =>
    {
        c.Ring(86, 60, 20, 8, Gold).Ring(170, 60, 20, 8, Gold);
        c.Polygon([V(84, 26), V(172, 26), V(164, 82), V(128, 102), V(92, 82)], Gold, 3, Ink);
        c.Rect(118, 100, 20, 20, Gold.Darker(0.85f), 2, Ink);
        c.RoundRect(90, 118, 76, 22, 6, Color.Hex("#8a5a3b"), 3, Ink);
        c.Polygon(Color.White, Star(128, 56, 16, 7, 5));
        for (int i = 0; i < 4; i++) c.Circle(30 + i * 64, 20 + (i % 2) * 110, 6, PlayerColors.Of(i));
    });

    /// <summary>Each game's picture and its tile colour, by the menu's game names.</summary>
    public static Sprite ForGame(string id) => id switch
    {
        "GameRun" => Run, "GameTank" => Tank, "GameRace" => Race, "GameSoccer" => Soccer, "GameSumo" => Sumo,
        "GameSeaBattle" => SeaBattle, "GameGhost" => Ghost, "GameBumper" => Bumper, "GameColor" => Color_,
        "GameBox" => Box, "GameNinja" => Ninja, "GameChicken" => Chicken, "GameBank" => Bank, "GameBomb" => Bomb,
        _ => Trophy,
    };

    // ---------------- interface pieces ----------------

    public static readonly Sprite Padlock = new("Padlock", 96, 112, c =>
    {
        c.Ring(48, 40, 24, 10, Steel);
        c.RoundRect(12, 44, 72, 62, 12, Gold, 4, Ink);
        c.Circle(48, 68, 9, Ink);
        c.Capsule(48, 70, 48, 88, 4, Ink);
    });

    public static readonly Sprite Gear = new("Gear", 128, 128, c =>
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length;
            float r = (i / 3) % 2 == 0 ? 56 : 44;
            pts[i] = V(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        c.Polygon(pts, Color.White);
        c.Circle(64, 64, 18, Ink);
    });

    public static readonly Sprite Robot = new("Robot", 160, 160, c =>
    {
        c.Line(80, 34, 80, 14, 5, Ink).Circle(80, 12, 8, Red);
        c.RoundRect(26, 34, 108, 90, 24, Steel, 4, Ink);
        c.RoundRect(42, 56, 76, 34, 14, Ink);
        c.Circle(62, 73, 9, Color.Hex("#6ff2ff")).Circle(98, 73, 9, Color.Hex("#6ff2ff"));
        c.RoundRect(58, 100, 44, 10, 5, Ink);
        c.RoundRect(12, 64, 16, 34, 6, Steel, 3, Ink).RoundRect(132, 64, 16, 34, 6, Steel, 3, Ink);
    });

    public static readonly Sprite People = new("People", 160, 160, c =>
    {
        for (int i = 0; i < 2; i++)
        {
            float x = 52 + i * 56;
            c.Circle(x, 52, 22, PlayerColors.Of(i), 3, Ink);
            c.RoundRect(x - 30, 80, 60, 60, 26, PlayerColors.Of(i), 3, Ink);
        }
    });

    public static readonly Sprite Speaker = new("Speaker", 128, 128, c =>
    {
        c.Polygon([V(20, 48), V(44, 48), V(72, 22), V(72, 106), V(44, 80), V(20, 80)], Color.White);
        c.Capsule(86, 50, 86, 78, 5, Color.White).Capsule(104, 38, 104, 90, 5, Color.White);
    });

    public static readonly Sprite SpeakerMuted = new("SpeakerMuted", 128, 128, c =>
    {
        c.Polygon([V(20, 48), V(44, 48), V(72, 22), V(72, 106), V(44, 80), V(20, 80)], Color.White.WithAlpha(0.6f));
        c.Capsule(84, 46, 114, 82, 6, Red).Capsule(84, 82, 114, 46, 6, Red);
    });

    public static readonly Sprite Vibration = new("Vibration", 128, 128, c =>
    {
        c.RoundRect(40, 16, 48, 96, 10, Color.White);
        c.RoundRect(48, 26, 32, 66, 4, Ink);
        foreach (float x in (float[])[22, 106])
            c.Polygon(Color.White, V(x - 4, 40), V(x + 4, 48), V(x - 4, 56), V(x + 4, 64), V(x - 4, 72), V(x + 4, 80), V(x + 4, 84), V(x - 8, 84), V(x - 8, 40));
    });

    public static readonly Sprite VibrationOff = new("VibrationOff", 128, 128, c =>
    {
        c.RoundRect(40, 16, 48, 96, 10, Color.White.WithAlpha(0.6f));
        c.RoundRect(48, 26, 32, 66, 4, Ink);
        c.Capsule(26, 30, 102, 98, 6, Red);
    });

    public static readonly Sprite Stars = new("Stars", 400, 88, c =>
    {
        for (int i = 0; i < 5; i++) c.Polygon(Star(44 + i * 78, 46, 38, 16, 5), Gold, 3, Ink);
    });

    public static readonly Sprite Video = new("Video", 128, 96, c =>
    {
        c.RoundRect(6, 6, 116, 84, 18, Red, 3, Ink);
        c.Polygon(Color.White, V(50, 26), V(88, 48), V(50, 70));
    });

    public static readonly Sprite Logo = new("Logo", 512, 512, c =>
    {
        for (int i = 0; i < 4; i++)
        {
            float x = 16 + (i % 2) * 256, y = 16 + (i / 2) * 256;
            c.RoundRect(x, y, 224, 224, 48, Paint.Linear(PlayerColors.Of(i).Lighter(0.2f), PlayerColors.Of(i).Darker(0.8f), V(x, y), V(x, y + 224)), 6, Ink);
            Mark(c, i, x + 112, y + 112, 56, Color.White);
        }
        c.Circle(256, 256, 44, Color.White, 8, Ink);
    });

    /// <summary>Each player's mark (triangle, circle, square, star), drawn in white.</summary>
    public static void Mark(PixelCanvas c, int slot, float cx, float cy, float r, Color color)
    {
        switch (slot)
        {
            case 0: c.Polygon(color, V(cx, cy - r), V(cx + r * 0.95f, cy + r * 0.7f), V(cx - r * 0.95f, cy + r * 0.7f)); break;
            case 1: c.Circle(cx, cy, r * 0.85f, color); break;
            case 2: c.RoundRect(cx - r * 0.75f, cy - r * 0.75f, r * 1.5f, r * 1.5f, r * 0.15f, color); break;
            default: c.Polygon(color, Star(cx, cy, r, r * 0.45f, 5)); break;
        }
    }

    // the two pictures of the game list's corner, one of them shown at random
    public static readonly Sprite Crowd = new("Crowd", 320, 180, c =>
    {
        for (int i = 0; i < 4; i++)
        {
            float x = 46 + i * 76, y = 104 + (i % 2 == 0 ? 10 : -12);
            c.Ellipse(x, y, 34, 40, PlayerColors.Of(i), 4, Ink);
            c.Circle(x - 11, y - 12, 8, Color.White).Circle(x + 11, y - 12, 8, Color.White);
            c.Circle(x - 9, y - 11, 4, Ink).Circle(x + 13, y - 11, 4, Ink);
            c.Ellipse(x, y + 12, 12, 7, Ink);
            c.Capsule(x - 30, y - 8, x - 44, y - 38, 6, PlayerColors.Of(i), 3, Ink);
            c.Capsule(x + 30, y - 8, x + 44, y - 38, 6, PlayerColors.Of(i), 3, Ink);
        }
    });

    public static readonly Sprite Cup = new("Cup", 320, 180, c =>
    {
        var rnd = new Random(4);
        for (int i = 0; i < 26; i++)
            c.RoundRect(rnd.Next(10, 300), rnd.Next(6, 170), 10, 6, 2, PlayerColors.Of(i % 4));
        c.Ring(118, 64, 22, 9, Gold).Ring(202, 64, 22, 9, Gold);
        c.Polygon([V(112, 26), V(208, 26), V(198, 92), V(160, 114), V(122, 92)], Gold, 4, Ink);
        c.Rect(148, 112, 24, 22, Gold.Darker(0.85f), 3, Ink);
        c.RoundRect(116, 132, 88, 28, 8, Color.Hex("#8a5a3b"), 4, Ink);
        c.Polygon(Color.White, Star(160, 62, 20, 9, 5));
    });

    // ---------------- map previews ----------------

    static readonly Dictionary<string, Sprite> Previews = new();

    /// <summary>A small picture of one map: "Run" 1–4, "TankDuel" 1–8, "TankDeath" 1–2, "TankFlag" 1–3, "Race" 1–6.</summary>
    public static Sprite MapPreview(string kind, int number)
    {
        string key = kind + number;
        lock (Previews)
        {
            if (Previews.TryGetValue(key, out var s)) return s;
            s = kind switch
            {
                "Run" => new Sprite("Preview" + key, 240, 150, c => PaintRun(c, number)),
                "Race" => new Sprite("Preview" + key, 240, 150, c => PaintRace(c, number)),
                "TankDuel" => FourCorners.Games.Tanks.TankMapPreview.For(number),
                _ => new Sprite("Preview" + key, 240, 150, c => PaintArena(c, kind, number)),
            };
            Previews[key] = s;
            return s;
        }
    }

    static void PaintRun(PixelCanvas c, int n)
    {
        (string top, string bottom, string ground)[] looks =
            [("#7fd3ff", "#e2f6ff", "#4caf50"), ("#ff9a6b", "#ffe0a8", "#8d5a3b"), ("#1f2a5a", "#47548f", "#6c7bd1"), ("#3a3a46", "#6b6b7a", "#a08a6a")];
        var look = looks[(n - 1) % looks.Length];
        c.Background(Paint.Linear(Color.Hex(look.top), Color.Hex(look.bottom), V(0, 0), V(0, 150)));
        var ground = Color.Hex(look.ground);
        c.Rect(0, 0, 240, 14, ground).Rect(0, 136, 240, 14, ground);
        var rnd = new Random(n * 31);
        for (int i = 0; i < 6; i++)
        {
            float x = 12 + i * 38, w = rnd.Next(18, 34);
            bool up = rnd.Next(2) == 0;
            c.Rect(x, up ? 14 : 136 - rnd.Next(14, 40), w, up ? rnd.Next(14, 40) : 50, ground.Darker(0.85f));
        }
        for (int y = 0; y < 4; y++) c.Rect(222, 40 + y * 18, 10, 9, y % 2 == 0 ? Color.White : Ink).Rect(232, 49 + y * 18 - 9, 8, 9, y % 2 == 0 ? Ink : Color.White);
        c.Circle(30, 120, 8, Red, 2, Ink);
    }

    static void PaintArena(PixelCanvas c, string kind, int n)
    {
        var floor = kind switch { "TankDeath" => Color.Hex("#6b5b4b"), "TankFlag" => Color.Hex("#55704a"), _ => Color.Hex("#8c9a6a") };
        c.Background(floor);
        c.Speckle(0.08f, n * 7 + kind.Length);
        var wall = Color.Hex("#3d3a36");
        c.Rect(0, 0, 240, 8, wall).Rect(0, 142, 240, 8, wall).Rect(0, 0, 8, 150, wall).Rect(232, 0, 8, 150, wall);
        var rnd = new Random(n * 97 + kind.Length * 13);
        int blocks = kind == "TankDeath" ? 6 : 4;
        for (int i = 0; i < blocks; i++)
        {
            // mirrored, so neither side has the better cover
            float x = rnd.Next(26, 100), y = rnd.Next(18, 118), w = rnd.Next(12, 30), h = rnd.Next(12, 34);
            c.Rect(x, y, w, h, wall.Lighter(0.15f), 2, Ink);
            c.Rect(240 - x - w, 150 - y - h, w, h, wall.Lighter(0.15f), 2, Ink);
        }
        if (kind == "TankFlag")
        {
            c.Line(24, 24, 24, 56, 3, Ink).Polygon(Red, V(25, 24), V(46, 31), V(25, 38));
            c.Line(216, 94, 216, 126, 3, Ink).Polygon(Blue, V(215, 94), V(194, 101), V(215, 108));
        }
        else
        {
            c.Circle(24, 24, 8, Red, 2, Ink).Circle(216, 126, 8, Blue, 2, Ink);
            if (kind == "TankDeath") c.Circle(216, 24, 8, Green, 2, Ink).Circle(24, 126, 8, Yellow, 2, Ink);
        }
    }

    static void PaintRace(PixelCanvas c, int n)
    {
        c.Background(Color.Hex("#4f9a4a"));
        c.Speckle(0.08f, n * 5);
        var rnd = new Random(n * 53);
        var pts = new Vector2[24];
        float wob = 0.12f + 0.05f * (n % 3), phase = rnd.Next(0, 360) * MathF.PI / 180f;
        int lobes = 2 + n % 3;
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.PI * 2 / pts.Length;
            float k = 1 + wob * MathF.Sin(a * lobes + phase);
            pts[i] = V(120 + MathF.Cos(a) * 88 * k, 75 + MathF.Sin(a) * 48 * k);
        }
        var asphalt = Color.Hex("#4a4d57");
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Length];
            c.Capsule(a.X, a.Y, b.X, b.Y, 12, Color.White);
        }
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Length];
            c.Capsule(a.X, a.Y, b.X, b.Y, 9, asphalt);
        }
        var s = pts[0];
        for (int y = 0; y < 4; y++) c.Rect(s.X - 4 + (y % 2) * 4, s.Y - 9 + y * 4.5f, 4, 4.5f, Color.White);
    }

    // ---------------- shapes ----------------

    static Vector2[] Pentagon(float cx, float cy, float r, float startDegrees)
    {
        var p = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (startDegrees + i * 72) * MathF.PI / 180f;
            p[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    static Vector2[] Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }
}
