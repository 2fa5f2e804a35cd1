using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>
/// The arena art that moves is sorted over the still art beside it, so the window can keep the still art
/// cached: that only looks right while the moving art never actually covers the still art it sorts over.
/// </summary>
public sealed class TankArtTests
{
    /// <summary>Records each call's box in world units.</summary>
    sealed class BoxRecorder : IDraw
    {
        public readonly List<(Vector2 Min, Vector2 Max, float Width, Color Color)> Boxes = new();
        public bool IsWorldPass => true;
        void Add(Vector2 a, Vector2 b, float width, Color c) => Boxes.Add((Vector2.Min(a, b), Vector2.Max(a, b), width, c));
        public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint)
        {
            var half = sprite.WorldSize * Vector2.Abs(scale) / 2;
            float r = rotationDegrees % 90f == 0f ? 0f : half.Length() - MathF.Min(half.X, half.Y);
            Add(position - half - new Vector2(r), position + half + new Vector2(r), 0, tint);
        }
        public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint) => Add(topLeft, topLeft + new Vector2(size.X, -size.Y), 0, tint);
        public void Circle(Vector2 center, float radius, Color color) => Add(center - new Vector2(radius), center + new Vector2(radius), 0, color);
        public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color) => Circle(center, outerRadius, color);
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => Add(center - size / 2, center + size / 2, 0, color);
        public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => SpriteRect(null!, topLeft, size, color);
        public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => SpriteRect(null!, topLeft, size, color);
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), 0, color);
        public void Polygon(ReadOnlySpan<Vector2> points, Color color)
        {
            var lo = points[0]; var hi = points[0];
            foreach (var p in points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
            Add(lo, hi, 0, color);
        }
        public void Line(Vector2 a, Vector2 b, float width, Color color)
        {
            var pad = new Vector2(width / 2);
            Boxes.Add((Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, width, color));
        }
        public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    static bool Overlap((Vector2 Min, Vector2 Max, float, Color) a, (Vector2 Min, Vector2 Max, float, Color) b, float slack) =>
        a.Min.X < b.Max.X - slack && b.Min.X < a.Max.X - slack && a.Min.Y < b.Max.Y - slack && b.Min.Y < a.Max.Y - slack;

    static List<(Vector2 Min, Vector2 Max, float Width, Color Color)> Drawn(Renderer2D r)
    {
        var rec = new BoxRecorder();
        r.Draw(rec);
        return rec.Boxes;
    }

    [Theory]
    [InlineData("TankMap5")]
    [InlineData("TankMap6")]
    [InlineData("TankMap8")]
    [InlineData("TankFlag3")]
    public void Ripples_sorted_over_bridges_and_walls_are_never_drawn_on_them(string map)
    {
        using var g = TestGame.Match(map, players: 1, needBot: 1);
        g.Frame();
        var all = g.Runtime.AllObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components.OfType<Renderer2D>()).ToList();
        var liquids = all.OfType<LiquidArt>().ToList();
        Assert.NotEmpty(liquids);
        // everything still that the ripples sort over, but the floor and the water beds themselves
        var still = all
            .Where(r => r is not GroundArt and not LiquidBed and not LiquidArt && r.Static && Renderer2D.Order(r, liquids[0]) < 0)
            .SelectMany(Drawn).ToList();
        Assert.Contains(still, b => b.Color.A > 0);
        int ripples = 0;
        for (int step = 0; step < 40; step++)
        {
            foreach (var l in liquids)
                foreach (var ripple in Drawn(l))
                {
                    ripples++;
                    var hit = still.FindIndex(s => Overlap(ripple, s, 0.002f));
                    Assert.True(hit < 0, $"{map} at {Time.GameTime:0.00} s: a ripple {ripple.Min}..{ripple.Max} lies on still art {(hit < 0 ? default : still[hit])}");
                }
            g.Run(0.37f);
        }
        Assert.True(ripples > 200, $"{map}: only {ripples} ripples drawn");
    }

    [Fact]
    public void A_growing_track_keeps_its_cross_bars_where_they_were_laid()
    {
        Transform? hull = null;
        TrackTrail? trail = null;
        using var g = TestGame.WithScene(_ =>
        {
            var tank = new GameObject("Hull");
            hull = tank.Transform;
            var t = new GameObject("Track", tank.Transform);
            trail = t.AddComponent<TrackTrail>();
        });
        void Drive(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                hull!.Position += new Vector2(0.05f, 0.01f);
                g.Frame();
            }
        }
        // the bars are the short dark strokes across the band
        HashSet<(float, float)> Bars() => Drawn(trail!).Where(b => b.Width < 0.05f)
            .Select(b => (MathF.Round((b.Min.X + b.Max.X) / 2, 3), MathF.Round((b.Min.Y + b.Max.Y) / 2, 3))).ToHashSet();

        Drive(30);
        var before = Bars();
        Assert.True(before.Count > 5, $"only {before.Count} bars");
        for (int extra = 1; extra <= 3; extra++)
        {
            Drive(extra);
            var after = Bars();
            var moved = before.Where(b => !after.Contains(b)).ToList();
            Assert.True(moved.Count == 0, $"after {extra} more frames {moved.Count} of {before.Count} bars moved");
        }
    }

    [Fact]
    public void A_crater_is_still_art_while_it_lies_drawn_live_while_it_fades_and_whole_again_when_laid_anew()
    {
        using var g = TestGame.Match("TankMap1", players: 1, needBot: 1);
        g.Frame();
        var crater = TankPrefabs.ShellCrater.Spawn(Vector2.Zero);
        var sprite = crater.GetComponent<SpriteRenderer>()!;
        var fade = crater.GetComponent<FadeOut>()!;
        byte full = sprite.Color.A;
        g.Run(1f);
        Assert.True(sprite.Static, "a lying crater is cached");
        g.Run(fade.Life);
        Assert.False(sprite.Static, "a fading crater changes every frame");
        Assert.True(sprite.Color.A < full);
        g.Run(fade.FadeTime);
        Assert.False(crater.IsAlive() && crater.ActiveInHierarchy, "the crater is gone once faded");

        var again = TankPrefabs.ShellCrater.Spawn(Vector2.One);
        g.Frame();
        var look = again.GetComponent<SpriteRenderer>()!;
        Assert.Equal(full, look.Color.A);
        Assert.True(look.Static, "a crater laid anew is cached again");
    }
}
