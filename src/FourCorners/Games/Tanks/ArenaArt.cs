/*
 * Draws the arena props that look the same in every theme, each as a callback that paints layer
 * over layer on a pixel canvas. The two turret parts and the drop-zone mark are single shared
 * sprites, while CornerBunker makes a new sprite for each call and names it by slot only, not by
 * colour.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>The arena props every theme shares: turrets, drop-zone marks and the players' corner bunkers.</summary>
public static class ArenaArt
{
    static readonly Color Outline = new(24, 26, 30);

    public static readonly Sprite TurretBase = new("TurretBase", 128, 128, c =>
    {
        var oct = new Vector2[8];
        // The extra eighth of pi turns the octagon by 22.5 degrees so that flat sides, not
        // corners, face the axes: corner 0 lies at about (119, 87).
        for (int i = 0; i < 8; i++) oct[i] = new Vector2(64 + MathF.Cos(MathF.PI / 4 * i + MathF.PI / 8) * 60, 64 + MathF.Sin(MathF.PI / 4 * i + MathF.PI / 8) * 60);
        c.Polygon(oct, Paint.Linear(new Color(120, 124, 130), new Color(60, 62, 68), new Vector2(0, 0), new Vector2(0, 128)), 3, Outline);
        for (int i = 0; i < 8; i++)
        {
            // The same angles as the corners at radius 48 instead of 60 put one bolt just inside
            // each corner.
            float a = MathF.PI / 4 * i + MathF.PI / 8;
            c.Circle(64 + MathF.Cos(a) * 48, 64 + MathF.Sin(a) * 48, 3.5f, new Color(40, 42, 46));
        }
        c.Ring(64, 64, 40, 6, new Color(240, 190, 40));
    }, 128f);

    public static readonly Sprite TurretHead = new("TurretHead", 144, 112, c =>
    {
        // The barrels come before the housing, which spans x 28 to 90 and so covers their inner
        // ends from x 66.
        foreach (float y in new[] { 38f, 66f })
        {
            c.RoundRect(66, y, 70, 9, 3, Paint.Linear(new Color(150, 150, 158), new Color(70, 72, 80), new Vector2(0, y), new Vector2(0, y + 9)), 2, Outline);
            c.Circle(134, y + 4.5f, 5, TankArt.TurretRed.WithAlpha(0.7f));
        }
        c.RoundRect(28, 28, 62, 56, 16, Paint.Linear(new Color(110, 50, 48), new Color(60, 26, 26), new Vector2(0, 28), new Vector2(0, 84)), 3, Outline);
        c.Circle(56, 56, 12, Paint.Radial(new Color(255, 220, 200), TankArt.TurretRed, new Vector2(56, 56), 12), 2, Outline);
        c.Rect(34, 34, 10, 44, new Color(40, 20, 20));
    }, 128f);

    public static readonly Sprite DropZone = new("DropZone", 128, 128, c =>
    {
        for (int i = 0; i < 12; i++)
        {
            // Dashes start 30 degrees apart and span 18, leaving 12 open between them.
            float a0 = MathF.PI * 2 * i / 12, a1 = a0 + MathF.PI / 10;
            c.Capsule(64 + MathF.Cos(a0) * 56, 64 + MathF.Sin(a0) * 56, 64 + MathF.Cos(a1) * 56, 64 + MathF.Sin(a1) * 56, 3, Color.White);
        }
        c.Capsule(64, 30, 64, 98, 3, Color.White);
        c.Capsule(30, 64, 98, 64, 3, Color.White);
    }, 128f);

    /// <summary>A player's corner bunker: concrete with the colour's hazard stripes.</summary>
    public static Sprite CornerBunker(Color colour, int slot) => new("CornerBunker" + slot, 96, 96, c =>
    {
        c.Rect(0, 0, 96, 96, Paint.Linear(new Color(96, 100, 108), new Color(60, 62, 68), new Vector2(0, 0), new Vector2(96, 96)), 3, Outline);
        // Stripes lean 24 pixels to the right, so one must start left of the canvas: i = -1
        // reaches x 0 to 12 at its upper edge and fills the left corner.
        for (int i = -2; i < 6; i++)
            c.Polygon(colour.WithAlpha(0.85f), new Vector2(i * 24, 96), new Vector2(i * 24 + 12, 96), new Vector2(i * 24 + 36, 72), new Vector2(i * 24 + 24, 72));
        c.RoundRect(16, 12, 64, 48, 8, new Color(48, 50, 56), 2, Outline);
        c.Rect(24, 30, 48, 6, new Color(20, 22, 26));
    }, 48f);
}
