using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>
/// The race cars, the street cars, the boost pad and the explosion, painted in code once per run. Cars
/// face up (their nose at the top of the picture); one texture pixel is 1/128 of a world unit.
/// </summary>
public static class RaceArt
{
    public const float Ppu = 128f;
    /// <summary>A race car's size in world units (width, length).</summary>
    public static readonly Vector2 CarSize = new(0.5f, 0.875f);
    static readonly Color Outline = new(22, 24, 30);
    static readonly Color Tyre = new(30, 30, 34);
    static readonly Color Glass = new(40, 60, 90);

    public static readonly Sprite[] Car = [Make(0), Make(1), Make(2), Make(3)];
    /// <summary>The car's silhouette in white, for the flash.</summary>
    public static readonly Sprite CarWhite = new("RaceCarWhite", 64, 112, c => PaintCar(c, Color.White, true), Ppu);

    static Sprite Make(int slot) => new("RaceCar" + slot, 64, 112, c => PaintCar(c, PlayerColors.Of(slot), false), Ppu);

    static void PaintCar(PixelCanvas c, Color body, bool white)
    {
        var tyre = white ? Color.White : Tyre;
        foreach (float x in new[] { 3f, 51f })
            foreach (float y in new[] { 16f, 74f })
                c.RoundRect(x, y, 10, 22, 3, tyre);
        if (white) { c.RoundRect(9, 4, 46, 104, 16, Color.White); return; }
        c.RoundRect(9, 4, 46, 104, 16, Paint.Linear(body.Lighter(0.35f), body.Darker(0.7f), new Vector2(9, 0), new Vector2(55, 0)), 3, Outline);
        // nose cone and front wing
        c.RoundRect(6, 2, 52, 9, 4, body.Darker(0.6f), 2, Outline);
        // racing stripe
        c.Rect(28, 6, 8, 100, Color.White.WithAlpha(0.85f));
        // cockpit: windscreen, seat and driver's helmet
        c.RoundRect(17, 34, 30, 16, 6, Paint.Linear(Glass.Lighter(0.4f), Glass, new Vector2(0, 34), new Vector2(0, 50)), 2, Outline);
        c.Circle(32, 60, 9, Paint.Radial(Color.White, new Color(200, 204, 214), new Vector2(29, 57), 10), 2, Outline);
        c.Rect(24, 58, 16, 3, Glass);
        // rear spoiler
        c.RoundRect(5, 98, 54, 10, 3, body.Darker(0.5f), 2, Outline);
    }

    /// <summary>Street cars: a few saloons, a taxi and a van, facing up.</summary>
    public static readonly Sprite[] StreetCars =
    [
        Saloon("StreetSaloonTeal", new Color(70, 170, 170)),
        Saloon("StreetSaloonWhite", new Color(225, 228, 232)),
        Saloon("StreetSaloonPlum", new Color(132, 74, 128)),
        Saloon("StreetTaxi", new Color(250, 204, 40), taxi: true),
        new("StreetVan", 80, 160, PaintVan, Ppu),
    ];
    public static Vector2 StreetCarSize(int i) => StreetCars[i].WorldSize;

    static Sprite Saloon(string name, Color body, bool taxi = false) => new(name, 72, 136, c =>
    {
        foreach (float x in new[] { 4f, 58f })
            foreach (float y in new[] { 22f, 96f })
                c.RoundRect(x, y, 10, 20, 3, Tyre);
        c.RoundRect(8, 6, 56, 124, 18, Paint.Linear(body.Lighter(0.25f), body.Darker(0.75f), new Vector2(8, 0), new Vector2(64, 0)), 3, Outline);
        c.RoundRect(13, 32, 46, 20, 6, Glass.Lighter(0.3f), 2, Outline);   // windscreen
        c.RoundRect(15, 54, 42, 44, 8, body.Darker(0.85f));                   // roof
        c.RoundRect(14, 100, 44, 14, 5, Glass, 2, Outline);                  // rear window
        c.Circle(17, 12, 4, new Color(255, 250, 210));
        c.Circle(55, 12, 4, new Color(255, 250, 210));
        c.Rect(14, 124, 10, 4, new Color(220, 40, 40));
        c.Rect(48, 124, 10, 4, new Color(220, 40, 40));
        if (taxi) { c.RoundRect(26, 68, 20, 12, 3, Color.White, 2, Outline); c.Rect(30, 72, 12, 4, new Color(30, 30, 30)); }
    }, Ppu);

    static void PaintVan(PixelCanvas c)
    {
        var body = new Color(236, 132, 44);
        foreach (float x in new[] { 4f, 66f })
            foreach (float y in new[] { 24f, 122f })
                c.RoundRect(x, y, 10, 22, 3, Tyre);
        c.RoundRect(8, 4, 64, 152, 12, Paint.Linear(body.Lighter(0.2f), body.Darker(0.75f), new Vector2(8, 0), new Vector2(72, 0)), 3, Outline);
        c.RoundRect(14, 14, 52, 18, 5, Glass.Lighter(0.3f), 2, Outline);
        c.RoundRect(13, 40, 54, 108, 6, new Color(245, 240, 230), 2, Outline); // the box
        c.Rect(18, 84, 44, 6, body);
    }

    /// <summary>A boost pad: yellow chevrons on a dark plate, pointing along +x.</summary>
    public static readonly Sprite Boost = new("RaceBoost", 96, 64, c =>
    {
        c.RoundRect(2, 2, 92, 60, 10, new Color(30, 34, 44, 230), 3, new Color(255, 210, 60));
        for (int i = 0; i < 3; i++)
        {
            float x = 16 + i * 24;
            c.Polygon(Paint.Linear(new Color(255, 240, 120), new Color(255, 140, 30), new Vector2(x, 0), new Vector2(x + 22, 0)),
                new Vector2(x, 12), new Vector2(x + 12, 12), new Vector2(x + 26, 32), new Vector2(x + 12, 52), new Vector2(x, 52), new Vector2(x + 14, 32));
        }
    }, 96f / 0.9f);

    /// <summary>A soft round shadow under a car.</summary>
    public static readonly Sprite Shadow = new("RaceShadow", 64, 112, c => c.RoundRect(6, 4, 52, 104, 18, new Color(0, 0, 0, 255)), Ppu);
}
