/*
 * Checks that the glints on the sea keep away from the cannon platforms and from the score board
 * and corner panels, at a wide and a narrower window shape. The test loads a SeaMatch, sets the
 * window size, lets the glints drift in steps and has them draw into a LineRecorder instead of a
 * real surface. The recorded strokes are in world units: they are measured against the piers
 * directly, and through the main camera against the screen rectangles of the interface. A final
 * count makes sure there were strokes to judge at all.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Games.SeaBattle;

namespace FourCorners.Tests.Games.SeaBattle;

/// <summary>
/// The sea's glints are live art: wherever they drift under still art, that art is blended over the sea
/// every frame instead of staying in the window's cached picture. They keep clear of the piers and of the
/// interface laid over the sea, as laid out for the window's size.
/// </summary>
public sealed class SeaGlintsTests
{
    /// <summary>
    /// Stands in for the drawing surface: Line keeps its end points and the other calls do nothing,
    /// so glints drawn with another shape would go unnoticed here.
    /// </summary>
    sealed class LineRecorder : IDraw
    {
        public readonly List<(Vector2 A, Vector2 B)> Lines = new();
        public bool IsWorldPass => true;
        public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint) { }
        public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint) { }
        public void Circle(Vector2 center, float radius, Color color) { }
        public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color) { }
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) { }
        public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) { }
        public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) { }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void Polygon(ReadOnlySpan<Vector2> points, Color color) { }
        /// <summary>
        /// A stroke with zero alpha cannot be seen, so it may lie anywhere and does not count as
        /// drawn.
        /// </summary>
        public void Line(Vector2 a, Vector2 b, float width, Color color) { if (color.A > 0) Lines.Add((a, b)); }
        public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 960)]
    public void Glints_never_drift_under_the_piers_the_corners_or_the_score_board(int width, int height)
    {
        using var m = new SeaMatch(players: 1, needBot: 1);
        Screen.SetSizeForTests(width, height);
        var glints = m.G.FindComponent<SeaGlints>()!;
        var cam = Camera.Main!;
        var over = new List<UIElement>();
        foreach (var name in new[] { "ScoreBoard", "CornerRed", "CornerBlue", "CornerGreen", "CornerYellow" })
            m.G.Find(name)!.GetComponentsInChildren(over);
        int drawn = 0;
        for (int step = 0; step < 60; step++)
        {
            // Sixty steps of 0.53 s cover nearly 32 s of drift.
            m.G.Run(0.53f);
            var rec = new LineRecorder();
            glints.Draw(rec);
            drawn += rec.Lines.Count;
            foreach (var (a, b) in rec.Lines)
            {
                for (int slot = 0; slot < 4; slot++)
                    Assert.True(Vector2.Distance(b, SeaBattleScene.CannonAt(slot)) > 1.05f, $"a glint at {b} on the platform of cannon {slot}");
                // a cell of the window's cache from the element: never in a cell it covers
                var pa = cam.WorldToScreenPoint(a); var pb = cam.WorldToScreenPoint(b);
                // The filter runs at each step, so an element hidden at that moment sets no limit.
                foreach (var e in over.Where(e => e.IsActiveAndEnabled))
                {
                    var r = e.GetScreenRect();
                    // The stroke's bounding box must stay 32 pixels clear of the element. For one
                    // starting at X 100, a stroke whose right end is at 67 passes, while 70 is
                    // near if the heights overlap too.
                    bool near = MathF.Max(pa.X, pb.X) > r.X - 32 && MathF.Min(pa.X, pb.X) < r.X + r.W + 32
                        && MathF.Max(pa.Y, pb.Y) > r.Y - 32 && MathF.Min(pa.Y, pb.Y) < r.Y + r.H + 32;
                    Assert.False(near, $"{width}x{height} at {Time.GameTime:0.0} s: a glint at {pa} by {e.GameObject.Name} {r}");
                }
            }
        }
        // Without this an empty sea would pass. The limit is 3600 strokes, an average of 60 for
        // each of the 60 steps.
        Assert.True(drawn > 60 * 2 * 30, $"only {drawn} glint strokes drawn: the sea should still sparkle");
    }
}
