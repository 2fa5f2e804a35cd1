/*
 * Describes soccer to the rest of the program through one shared descriptor, which carries the
 * scene builder and two painting callbacks as well as plain settings. SoccerScene.Build passes
 * that same descriptor on when it sets up the match. Both painters use fixed coordinates and rely
 * on draw order, later shapes covering earlier ones.
 */
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Tournament;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Soccer;

/// <summary>Two-against-two soccer as the menu, the tournaments and the scene table know it.</summary>
public static class SoccerGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "Soccer",
        TextId = "GameSoccer",
        HowToPlay = new("SoccerGoal", null, "SoccerStick"),
        Scenes = [new("Soccer", SoccerScene.Build)],
        MenuButton = "SoccerGameButton",
        Tile = "#2e8b57",
        Gate = UnlockGameType.Soccer,
        Icon = PaintIcon,
        AsksBots = false,
        Picture = (c, _) => PaintPicture(c),
        Scoreboard = ScoreboardKind.TwoTeams,
        // under the score board, which stands taller than the usual row of scores
        PauseButton = new(0, 122),
    };

    static void PaintIcon(PixelCanvas c)
    {
        c.RoundRect(20, 128, 216, 20, 10, Color.Hex("#3fa34d"));
        c.Circle(128, 78, 58, Color.White, 4, Ink);
        c.Polygon(Ink, Pentagon(128, 78, 18, -90));
        for (int i = 0; i < 5; i++)
        {
            // Five seams 72° apart, starting straight up: i = 0 gives -90°, so the line runs from
            // (128, 60) to (128, 36).
            float a = (-90 + i * 72) * MathF.PI / 180f;
            var inner = V(128 + MathF.Cos(a) * 18, 78 + MathF.Sin(a) * 18);
            var outer = V(128 + MathF.Cos(a) * 42, 78 + MathF.Sin(a) * 42);
            c.Line(inner.X, inner.Y, outer.X, outer.Y, 3, Ink);
            // The extra 36° turns a corner back towards the centre to meet the seam; reaching 42 +
            // 11 = 53, the patch stays inside the ball's radius of 58.
            c.Polygon(Ink, Pentagon(outer.X, outer.Y, 11, -90 + i * 72 + 36));
        }
    }

    static void PaintPicture(PixelCanvas c)
    {
        c.Background(new Color(60, 160, 70));
        // Lighter stripes at x = 0, 80 and 160; the background shows between them.
        for (int i = 0; i < 6; i++) if (i % 2 == 0) c.Rect(i * 40, 0, 40, H, new Color(70, 175, 80));
        c.Rect(118, 0, 4, H, Color.White.WithAlpha(0.8f));
        c.Ring(120, 80, 36, 4, Color.White.WithAlpha(0.8f));
        c.Rect(0, 40, 28, 80, Color.Clear, 4, Color.White.WithAlpha(0.8f));
        c.Rect(212, 40, 28, 80, Color.Clear, 4, Color.White.WithAlpha(0.8f));
        // Drawn after the halfway line to cover its middle; radius 22 leaves the ring of 36
        // visible.
        c.Circle(120, 80, 22, Color.White, 3, PictureInk);
        c.Polygon(CanvasShapes.Star(120, 80, 9, 9, 5), PictureInk);
        c.Circle(60, 60, 12, Red, 3, Red.Darker(0.5f));
        c.Circle(180, 104, 12, Blue, 3, Blue.Darker(0.5f));
    }
}
