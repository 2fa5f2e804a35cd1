/*
 * Checks what cached drawing depends on: ripples stay off the still art, a growing track keeps
 * what it has already drawn, and a crater's Static flag follows its fading. Instead of comparing
 * pixels, the first two tests pass a BoxRecorder to the renderers and examine the boxes and strips
 * it has collected. The crater test reads the sprite and its flag directly.
 */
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
        /// <summary>
        /// Sorts the corners on each axis, so callers may pass any two opposite ones.
        /// </summary>
        void Add(Vector2 a, Vector2 b, float width, Color c) => Boxes.Add((Vector2.Min(a, b), Vector2.Max(a, b), width, c));
        public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint)
        {
            var half = sprite.WorldSize * Vector2.Abs(scale) / 2;
            // A sprite at an odd angle gets a box that holds it at any rotation. With half sizes
            // 1.5 and 2 the half diagonal is 2.5, so r is 1 and the box grows to 2.5 by 3, at
            // least the half diagonal both ways.
            float r = rotationDegrees % 90f == 0f ? 0f : half.Length() - MathF.Min(half.X, half.Y);
            Add(position - half - new Vector2(r), position + half + new Vector2(r), 0, tint);
        }
        /// <summary>
        /// World y points up while the size counts down from the top edge, hence the minus.
        /// </summary>
        public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint) => Add(topLeft, topLeft + new Vector2(size.X, -size.Y), 0, tint);
        public void Circle(Vector2 center, float radius, Color color) => Add(center - new Vector2(radius), center + new Vector2(radius), 0, color);
        /// <summary>
        /// The hole counts as covered too, which makes the check stricter, not looser.
        /// </summary>
        public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color) => Circle(center, outerRadius, color);
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => Add(center - size / 2, center + size / 2, 0, color);
        /// <summary>
        /// The null sprite is harmless because SpriteRect here uses just the corner and size.
        /// </summary>
        public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => SpriteRect(null!, topLeft, size, color);
        public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => SpriteRect(null!, topLeft, size, color);
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), 0, color);
        public void Polygon(ReadOnlySpan<Vector2> points, Color color)
        {
            // Needs at least one point, as the box starts from the first.
            var lo = points[0]; var hi = points[0];
            foreach (var p in points) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
            Add(lo, hi, 0, color);
        }
        public void Line(Vector2 a, Vector2 b, float width, Color color)
        {
            // Padding both axes by half the width covers the line at any angle: from (0, 0) to (4,
            // 0) with width 1 the box runs from (-0.5, -0.5) to (4.5, 0.5).
            var pad = new Vector2(width / 2);
            Boxes.Add((Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, width, color));
        }
        /// <summary>
        /// Keeps the ends and picture coordinates of a strip, which its box loses and the track
        /// test needs to find the cross bars.
        /// </summary>
        public readonly List<(Vector2 A, Vector2 B, float U0, float U1)> Strips = new();
        public void Strip(Sprite sprite, Vector2 a, Vector2 b, float width, float u0, float u1, Color tintA, Color tintB)
        {
            Line(a, b, width, tintA);
            Strips.Add((a, b, u0, u1));
        }
        public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    /// <summary>
    /// Boxes must overlap by more than the slack on both axes, so art that merely touches is no
    /// hit. With a slack of 0.002, an overlap of 0.001 does not count.
    /// </summary>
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
        // Also protects liquids[0] below, which stands for all liquids when the still art is
        // compared by sort order.
        Assert.NotEmpty(liquids);
        // everything still that the ripples sort over, but the floor and the water beds themselves
        var still = all
            .Where(r => r is not GroundArt and not LiquidBed and not LiquidArt && r.Static && Renderer2D.Order(r, liquids[0]) < 0)
            .SelectMany(Drawn).ToList();
        // Without visible still art the loop below would pass without having tested anything.
        Assert.Contains(still, b => b.Color.A > 0);
        int ripples = 0;
        // Ripples move, so they are looked at 40 times, 0.37 s apart, over nearly 15 s of play.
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
    public void A_growing_track_draws_straight_stretches_whole_and_keeps_its_cross_bars_where_they_were_laid()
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
        // Counts on across the calls of Drive, because the turn and the speed depend on the total
        // number of frames.
        int frame = 0;
        // straight, a half turn, straight again at another pace, each a second or so
        void Drive(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // The heading stays 0 up to frame 60, then grows to a half turn at frame 120. At
                // frame 90 it is a quarter turn and the hull moves straight up.
                float turn = Math.Clamp((frame - 60) / 60f, 0f, 1f) * MathF.PI;
                float speed = frame < 120 ? 0.03f : 0.045f;
                hull!.Position += new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * speed;
                g.Frame();
            }
        }
        BoxRecorder Draw()
        {
            var rec = new BoxRecorder();
            trail!.Draw(rec);
            return rec;
        }
        // the tread picture has its bar in the middle: a bar wherever the copies along a strip are at a half
        List<Vector2> Bars() => Draw().Strips.SelectMany(s =>
            Enumerable.Range((int)MathF.Ceiling(s.U0 - 0.5f), Math.Max(0, (int)MathF.Floor(s.U1 - 0.5f) - (int)MathF.Ceiling(s.U0 - 0.5f) + 1))
                .Select(k => Vector2.Lerp(s.A, s.B, (k + 0.5f - s.U0) / (s.U1 - s.U0)))).ToList();

        Drive(60);
        var straight = Draw().Strips;
        Assert.True(straight.Count == 1, $"a straight track of {Vector2.Distance(straight[0].A, straight[^1].B):0.00} units took {straight.Count} strips");
        Drive(120);
        // Bars lie where the picture coordinate is a whole number plus a half. A strip from 0.2 to
        // 2.7 has them at 0.5, 1.5 and 2.5, the first 0.12 of the way along.
        var before = Bars();
        int strips = Draw().Strips.Count;
        Assert.True(before.Count > 20, $"only {before.Count} bars");
        // the half turn needs a strip a point or so, the straights one each
        Assert.InRange(strips, 8, 30);
        // Adds 1 to 12 frames at a time, so the track is compared after growing by many different
        // amounts.
        for (int extra = 1; extra <= 12; extra++)
        {
            Drive(extra);
            var after = Bars();
            // Looks for the old bars among the new ones and not the reverse, since a longer track
            // may gain bars.
            var moved = before.Where(b => !after.Exists(a => Vector2.Distance(a, b) < 1e-4f)).ToList();
            Assert.True(moved.Count == 0, $"after {extra} more frames {moved.Count} of {before.Count} bars moved, first at {(moved.Count > 0 ? moved[0] : default)}");
            before = after;
        }

        // a jump (a respawn elsewhere) is never bridged
        var jumpedFrom = hull!.Position;
        hull.Position += new Vector2(0f, 2f);
        g.Frame();
        Drive(20);
        Assert.DoesNotContain(Draw().Strips, s => (s.A.Y - jumpedFrom.Y - 1f) * (s.B.Y - jumpedFrom.Y - 1f) < 0);
    }

    [Fact]
    public void A_crater_is_still_art_while_it_lies_drawn_live_while_it_fades_and_whole_again_when_laid_anew()
    {
        using var g = TestGame.Match("TankMap1", players: 1, needBot: 1);
        g.Frame();
        var crater = TankPrefabs.ShellCrater.Spawn(Vector2.Zero);
        var sprite = crater.GetComponent<SpriteRenderer>()!;
        var fade = crater.GetComponent<FadeOut>()!;
        // Read before any fading, as the measure for the fading crater and for the one laid anew.
        byte full = sprite.Color.A;
        g.Run(1f);
        Assert.True(sprite.Static, "a lying crater is cached");
        // With the second already played this passes Life by 1 s, which lands in the fade.
        g.Run(fade.Life);
        Assert.False(sprite.Static, "a fading crater changes every frame");
        Assert.True(sprite.Color.A < full);
        g.Run(fade.FadeTime);
        // Destroyed or merely switched off both count as gone.
        Assert.False(crater.IsAlive() && crater.ActiveInHierarchy, "the crater is gone once faded");

        var again = TankPrefabs.ShellCrater.Spawn(Vector2.One);
        g.Frame();
        var look = again.GetComponent<SpriteRenderer>()!;
        // A spawn that reuses the faded object must also bring back its full opacity.
        Assert.Equal(full, look.Color.A);
        Assert.True(look.Static, "a crater laid anew is cached again");
    }
}
