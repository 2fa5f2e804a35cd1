using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The tanks and everything they fire or leave behind, painted in code once per run. Tanks face +x;
/// one texture pixel is 1/128 of a world unit.
/// </summary>
public static class TankArt
{
    public const float Ppu = 128f;
    static readonly Color Outline = new(24, 26, 30);
    static readonly Color TrackDark = new(42, 45, 50);
    static readonly Color TrackTread = new(72, 77, 84);
    static readonly Color Steel = new(150, 158, 168);
    static readonly Color SteelDark = new(78, 84, 94);
    public static readonly Color LaserCyan = new(90, 240, 255);
    public static readonly Color TurretRed = new(255, 80, 70);

    static Sprite[] Slots(Func<int, Sprite> make) => [make(0), make(1), make(2), make(3), make(4), make(5)];

    /// <summary>
    /// Hull with tracks and its shell turret in one picture, one per tank colour (the four players', then
    /// Orange and Violet), and with the twin laser turret of the laser bonus: the turret
    /// never turns apart from the hull, and a tank drawn live costs a picture less (and a texture switch
    /// less per colour) that way.
    /// </summary>
    public static readonly Sprite[] Body = Slots(slot => new Sprite("TankBody" + slot, 128, 112, c =>
    {
        PaintHull(c, PlayerColors.TankColors[slot]);
        PaintTurret(c, PlayerColors.TankColors[slot]);
    }, Ppu));
    public static readonly Sprite[] LaserBody = Slots(slot => new Sprite("TankLaserBody" + slot, 128, 112, c =>
    {
        PaintHull(c, PlayerColors.TankColors[slot]);
        PaintLaserTurret(c, PlayerColors.TankColors[slot]);
    }, Ppu));
    /// <summary>The hull's outline for its shadow, the same for every colour (it is drawn tinted black), so all shadows share one texture.</summary>
    public static readonly Sprite HullShadow = new("TankHullShadow", 128, 112, c => PaintHull(c, Color.White), Ppu);

    static void PaintTracks(PixelCanvas c, Color dark, Color tread, bool broken)
    {
        foreach (float y0 in new[] { 6f, 80f })
        {
            c.RoundRect(4, y0, 120, 26, 10, dark, 2, Outline);
            for (float x = 11; x < 118; x += 9)
            {
                if (broken && x > 70 && x < 96 && y0 > 50) continue;
                c.Rect(x, y0 + 4, 3.5f, 18, tread);
            }
        }
    }

    static void PaintHull(PixelCanvas c, Color body)
    {
        PaintTracks(c, TrackDark, TrackTread, false);
        var light = body.Lighter(0.3f);
        var dark = body.Darker(0.62f);
        c.RoundRect(14, 20, 100, 72, 14, Paint.Linear(light, dark, new Vector2(0, 20), new Vector2(0, 92)), 3, Outline);
        // front plate and rear engine deck
        c.RoundRect(90, 28, 19, 56, 6, Paint.Linear(body, body.Darker(0.8f), new Vector2(0, 28), new Vector2(0, 84)));
        for (int i = 0; i < 5; i++) c.RoundRect(21, 35 + i * 9, 18, 4, 2, dark);
        c.Circle(100, 34, 3, dark);
        c.Circle(100, 78, 3, dark);
    }

    static void PaintTurret(PixelCanvas c, Color body)
    {
        c.RoundRect(62, 50, 56, 12, 4, Paint.Linear(Steel, SteelDark, new Vector2(0, 50), new Vector2(0, 62)), 2, Outline);
        c.RoundRect(110, 46, 14, 20, 4, SteelDark, 2, Outline);
        c.Circle(58, 56, 26, Paint.Radial(body.Lighter(0.45f), body.Darker(0.8f), new Vector2(50, 48), 34), 3, Outline);
        c.Ring(58, 56, 19, 2, body.Darker(0.65f));
    }

    static void PaintLaserTurret(PixelCanvas c, Color body)
    {
        foreach (float y in new[] { 40f, 64f })
        {
            c.RoundRect(60, y, 58, 8, 3, Paint.Linear(Steel, SteelDark, new Vector2(0, y), new Vector2(0, y + 8)), 2, Outline);
            c.Circle(119, y + 4, 6, LaserCyan.WithAlpha(0.55f));
            c.Circle(119, y + 4, 3, Color.White);
        }
        var hex = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i;
            hex[i] = new Vector2(58 + MathF.Cos(a) * 29, 56 + MathF.Sin(a) * 29);
        }
        c.Polygon(hex, Paint.Radial(body.Lighter(0.4f), body.Darker(0.75f), new Vector2(50, 48), 36), 3, Outline);
        c.Circle(58, 56, 12, Paint.Radial(Color.White, LaserCyan, new Vector2(58, 56), 12), 2, Outline);
    }

    /// <summary>What is left of a tank: charred hull, a broken track, the turret knocked askew.</summary>
    public static readonly Sprite Wreck = new("TankWreck", 128, 112, c =>
    {
        PaintTracks(c, new Color(34, 32, 30), new Color(56, 52, 48), true);
        c.RoundRect(14, 20, 100, 72, 14, Paint.Linear(new Color(72, 66, 60), new Color(36, 33, 30), new Vector2(0, 20), new Vector2(0, 92)), 3, Outline);
        c.Circle(40, 40, 9, new Color(110, 62, 34, 180));
        c.Circle(86, 70, 7, new Color(110, 62, 34, 160));
        // turret thrown to one side, barrel bent away
        c.Capsule(60, 60, 96, 96, 5, new Color(58, 56, 54), 2, Outline);
        c.Circle(54, 58, 22, Paint.Radial(new Color(84, 78, 72), new Color(40, 37, 34), new Vector2(48, 52), 28), 3, Outline);
        c.Line(30, 30, 50, 52, 3, new Color(20, 18, 16));
        c.Line(70, 30, 60, 48, 2, new Color(20, 18, 16));
        c.Speckle(0.08f, 11);
    }, Ppu);

    public static readonly Sprite ShieldBubble = new("TankShield", 176, 176, c =>
    {
        c.Circle(88, 88, 82, Paint.Radial(LaserCyan.WithAlpha(0.02f), LaserCyan.WithAlpha(0.35f), new Vector2(88, 88), 82));
        c.Ring(88, 88, 80, 5, new Color(200, 250, 255, 220));
        c.Ring(88, 88, 70, 2, new Color(160, 240, 255, 120));
        c.Capsule(48, 52, 66, 36, 5, new Color(255, 255, 255, 120));
    }, Ppu);

    public static readonly Sprite Shell = new("TankShell", 56, 20, c =>
    {
        c.Capsule(2, 10, 30, 10, 4, Paint.Linear(new Color(255, 230, 150, 0), new Color(255, 220, 140, 150), new Vector2(2, 0), new Vector2(30, 0)));
        c.RoundRect(24, 4, 22, 12, 3, Paint.Linear(new Color(250, 210, 110), new Color(170, 120, 40), new Vector2(0, 4), new Vector2(0, 16)), 1.5f, Outline);
        c.Polygon(Paint.Linear(new Color(200, 200, 205), new Color(110, 112, 120), new Vector2(0, 4), new Vector2(0, 16)),
            new Vector2(44, 4), new Vector2(54, 10), new Vector2(44, 16));
    }, Ppu);

    public static readonly Sprite TankLaser = LaserBolt("TankLaser", LaserCyan);
    public static readonly Sprite TurretLaser = LaserBolt("TurretLaser", TurretRed);

    static Sprite LaserBolt(string name, Color glow) => new(name, 88, 18, c =>
    {
        c.Capsule(9, 9, 79, 9, 8, glow.WithAlpha(0.3f));
        c.Capsule(12, 9, 76, 9, 4.5f, glow);
        c.Capsule(16, 9, 72, 9, 2, Color.White);
    }, Ppu);

    /// <summary>A scorched hole in the ground where a shot ended.</summary>
    public static readonly Sprite Crater = new("TankCrater", 96, 96, c =>
    {
        c.Circle(48, 48, 44, Paint.Radial(new Color(26, 20, 16, 230), new Color(60, 44, 30, 0), new Vector2(48, 48), 44));
        c.Circle(48, 48, 20, Paint.Radial(new Color(14, 10, 8, 240), new Color(40, 30, 22, 200), new Vector2(46, 46), 20));
        var rnd = new Random(5);
        for (int i = 0; i < 9; i++)
        {
            float a = (float)(rnd.NextDouble() * MathF.PI * 2), r = 22 + (float)rnd.NextDouble() * 12;
            c.Circle(48 + MathF.Cos(a) * r, 48 + MathF.Sin(a) * r, 2 + (float)rnd.NextDouble() * 2.5f, new Color(90, 72, 52, 200));
        }
    }, Ppu);

    /// <summary>
    /// One stretch of a track mark, repeated along the track: the band, and a cross bar a little longer
    /// than the band is wide. White and grey, so the arena's track colour tints it; the band is part clear,
    /// so a bar over it shows darker, as a bar laid over the band would.
    /// </summary>
    public static readonly Sprite TrackMark = new("TankTrackMark", 64, 32, c =>
    {
        // edges beyond the picture's sides, so the copies meet without a seam
        c.Rect(-4, 32 * TrackTrail.BandShare, 72, 32 * (1 - 2 * TrackTrail.BandShare), Color.White.WithAlpha(TrackTrail.BandAlpha));
        c.Rect(32 - 64 / 16f, -4, 64 / 8f, 40, new Color(120, 120, 120).WithAlpha(0.85f));
    }, 64f);

    /// <summary>One shell of the magazine indicator, and the dim slot it sits in.</summary>
    public static readonly Sprite Pip = new("TankPip", 14, 22, c =>
    {
        c.RoundRect(2, 6, 10, 15, 2, Paint.Linear(new Color(255, 224, 120), new Color(196, 140, 40), new Vector2(2, 0), new Vector2(12, 0)), 1.2f, Outline);
        c.Polygon(new Color(210, 210, 215), new Vector2(2, 7), new Vector2(7, 0.5f), new Vector2(12, 7));
    }, Ppu);

    public static readonly Sprite PipSlot = new("TankPipSlot", 14, 22, c =>
        c.RoundRect(2, 2, 10, 19, 3, new Color(0, 0, 0, 90), 1, new Color(255, 255, 255, 60)), Ppu);

    public static readonly Sprite BonusBox = new("TankBonusBox", 76, 76, c =>
    {
        c.RoundRect(4, 4, 68, 68, 10, Paint.Linear(new Color(255, 214, 80), new Color(214, 140, 24), new Vector2(0, 4), new Vector2(0, 72)), 3, Outline);
        c.Rect(32, 6, 12, 64, new Color(230, 60, 70));
        c.Rect(6, 32, 64, 12, new Color(230, 60, 70));
        c.Polygon(Star(38, 38, 17, 7.5f), Color.White, 2, Outline);
    }, Ppu);

    public static readonly Sprite Sparkle = new("TankSparkle", 48, 48, c =>
    {
        c.Circle(24, 24, 20, Paint.Radial(new Color(255, 250, 200, 160), new Color(255, 230, 120, 0), new Vector2(24, 24), 20));
        c.Polygon(Star(24, 24, 20, 8), new Color(255, 240, 140));
        c.Polygon(Star(24, 24, 10, 4), Color.White);
    }, Ppu);

    public static readonly Sprite Smoke = new("TankSmoke", 64, 64, c =>
        c.Circle(32, 32, 30, Paint.Radial(new Color(70, 70, 72, 200), new Color(90, 90, 92, 0), new Vector2(32, 32), 30)), Ppu);

    public static readonly Sprite Plane = new("TankPlane", 200, 184, c =>
    {
        var body = new Color(96, 132, 92);
        var bodyDark = new Color(58, 84, 56);
        // main wings and tail plane
        c.Polygon(Paint.Linear(body.Lighter(0.2f), bodyDark, new Vector2(0, 8), new Vector2(0, 176)),
            new Vector2(104, 8), new Vector2(126, 8), new Vector2(134, 92), new Vector2(126, 176), new Vector2(104, 176), new Vector2(96, 92));
        c.Polygon(Paint.Linear(body.Lighter(0.2f), bodyDark, new Vector2(0, 56), new Vector2(0, 128)),
            new Vector2(16, 58), new Vector2(32, 58), new Vector2(40, 92), new Vector2(32, 126), new Vector2(16, 126), new Vector2(12, 92));
        // fuselage and canopy
        c.Capsule(14, 92, 176, 92, 15, Paint.Linear(body.Lighter(0.35f), bodyDark, new Vector2(0, 77), new Vector2(0, 107)), 2.5f, Outline);
        c.Ellipse(132, 92, 16, 8, Paint.Linear(new Color(200, 240, 255), new Color(70, 120, 160), new Vector2(0, 84), new Vector2(0, 100)), 2, Outline);
        // roundels on the wings
        foreach (float y in new[] { 30f, 154f })
        {
            c.Circle(115, y, 11, Color.White, 2, Outline);
            c.Circle(115, y, 6, new Color(230, 60, 70));
        }
        c.Circle(186, 92, 8, new Color(60, 60, 64), 2, Outline);
    }, Ppu);

    public static readonly Sprite Propeller = new("TankPropeller", 20, 96, c =>
    {
        c.Ellipse(10, 48, 6, 46, new Color(255, 255, 255, 40));
        c.Capsule(10, 6, 10, 90, 4, new Color(50, 50, 54, 230));
    }, Ppu);

    public static readonly Sprite SpawnPad = new("TankSpawnPad", 176, 176, c =>
    {
        c.Circle(88, 88, 82, new Color(255, 255, 255, 36));
        c.Ring(88, 88, 78, 8, new Color(255, 255, 255, 200));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 4 * i;
            c.Capsule(88 + MathF.Cos(a) * 50, 88 + MathF.Sin(a) * 50, 88 + MathF.Cos(a) * 64, 88 + MathF.Sin(a) * 64, 4, new Color(255, 255, 255, 170));
        }
    }, Ppu);

    /// <summary>The outline of a five-pointed star, in canvas pixels.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 5 * i;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }
}
