/*
 * Describes the bumper-car game for the menus and paints its two pictures. The static descriptor
 * carries the keys and texts, and passes on BumperScene.Build and the two painters as callbacks,
 * so creating it builds and draws nothing. PaintIcon works from fixed pixel positions, while
 * PaintPicture reads BumperLayout and follows a change to the arena's measures.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Bumper;

/// <summary>The bumper cars as the menu, the tournaments and the scene table know it.</summary>
public static class BumperGame
{
    /// <summary>
    /// BumperScene.Build passes this same object on when it sets up the match. The scene entry
    /// spells out the same text as BumperScene.Name.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Bumpercar",
        TextId = "GameBumper",
        HowToPlay = new("BumperGoal", "BumperButton", null),
        PauseButton = PauseSpot.BesideTopRightCorner,
        Scenes = [new("Bumpercar", BumperScene.Build)],
        MenuButton = "BumperGameButton",
        Tile = "#d35400",
        Icon = PaintIcon,
        Picture = (c, _) => PaintPicture(c),
        DrawIndex = 0,
    };

    static void PaintIcon(PixelCanvas c)
    {
        // Later shapes cover earlier ones, so the pole goes down first and the car body hides its
        // foot.
        c.Line(160, 70, 160, 18, 4, Ink);
        c.Polygon(Gold, Star(160, 18, 12, 5, 5));
        c.RoundRect(48, 76, 160, 52, 24, Yellow, 3, Ink);
        c.RoundRect(40, 112, 176, 24, 12, Ink);
        c.Circle(118, 66, 17, Skin, 3, Ink);
        c.Capsule(100, 52, 136, 52, 6, Blue);
        c.Ring(140, 86, 12, 5, Ink);
    }

    // the arena from above, drawn from its real layout
    static void PaintPicture(PixelCanvas c)
    {
        c.Background(Sky(new Color(44, 48, 78), new Color(22, 24, 44)));
        const float k = 14.5f;
        // Maps arena units to pixels with the middle at (120, 80). World y points up and canvas y
        // down, hence the minus: the ball at (1.6, 1.9) lands on (143.2, 52.45).
        Vector2 P(Vector2 w) => new(120 + w.X * k, 80 - w.Y * k);
        float o = BumperLayout.Outer * k;
        c.RoundRect(120 - o, 80 - o, o * 2, o * 2, 8, BumperArt.Rubber, 2, PictureInk);
        var floor = BumperLayout.Floor();
        var pts = new Vector2[floor.Length];
        for (int i = 0; i < floor.Length; i++) pts[i] = P(floor[i]);
        c.Polygon(pts, Paint.Radial(new Color(96, 106, 128), new Color(60, 68, 86), new Vector2(110, 70), 90), 2, BumperArt.RubberEdge);
        for (int i = 0; i < 4; i++)
        {
            // Points 0 and 4 of a corner block are the two ends of its slanted face, so the orange
            // stripe runs exactly along the cut corner.
            var b = BumperLayout.CornerBlock(i);
            var a = P(b[0]); var e = P(b[4]);
            c.Capsule(a.X, a.Y, e.X, e.Y, 3, Color.Hex("#ff9f2e"));
        }
        Color[] who = [Red, Blue, Green, Yellow];
        // Offsets of the cars along their tracks, for a lively picture; keep them within
        // ±BumperLayout.Track (1.9) or a car is drawn over a corner.
        float[] at = [0.8f, -1.2f, 0.4f, -0.5f];
        for (int slot = 0; slot < 4; slot++)
        {
            var out_ = BumperLayout.Outward[slot];
            var along = new Vector2(-out_.Y, out_.X);
            var g0 = P(out_ * BumperLayout.Edge + along * BumperLayout.Mouth);
            var g1 = P(out_ * BumperLayout.Edge - along * BumperLayout.Mouth);
            c.Line(g0.X, g0.Y, g1.X, g1.Y, 3, who[slot]);
            var car = P(out_ * BumperLayout.CarLine + along * at[slot]);
            // Cars on the top and bottom sides lie along x: 1.7 by 0.8 units, about 24.7 by 11.6
            // pixels. The other two swap width and height.
            bool flat = out_.Y != 0;
            float w = (flat ? BumperLayout.CarLength : 0.8f) * k, h = (flat ? 0.8f : BumperLayout.CarLength) * k;
            c.RoundRect(car.X - w / 2, car.Y - h / 2, w, h, 6, who[slot], 2, PictureInk);
            c.Circle(car.X, car.Y, 3.5f, Color.White, 1, PictureInk);
        }
        c.Circle(120, 80, 10, Steel, 2, PictureInk);
        c.Circle(120, 80, 4, Gold);
        foreach (var ball in new[] { new Vector2(1.6f, 1.9f), new Vector2(-2.2f, -0.8f), new Vector2(0.9f, -2.6f) })
        {
            var p = P(ball);
            c.Circle(p.X, p.Y, 4.5f, Paint.Radial(Color.White, Steel, p - new Vector2(1.5f, 1.5f), 5), 1, PictureInk);
        }
    }
}
