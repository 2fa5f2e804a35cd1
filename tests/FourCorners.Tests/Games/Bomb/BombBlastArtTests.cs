/*
 * Checks how BlastArt puts a full wave of blasts on screen. A recording IDraw takes the place of a
 * renderer, so the test can read the sprites back in drawing order and compare them with the state
 * of the burning blasts in the pool. BombMatch.ArmFinalWave supplies those blasts. The same match
 * is then run on past the fire, and a fresh recorder sees what is still drawn.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Bomb;

namespace FourCorners.Tests.Games.Bomb;

public class BombBlastArtTests
{
    /// <summary>
    /// Keeps sprites in call order, because the test judges order as well as content, while shapes
    /// are only counted. Scale and tint are dropped, so this recorder can't reveal a change in
    /// either.
    /// </summary>
    sealed class SpriteRecorder : IDraw
    {
        public readonly List<(Sprite Sprite, Vector2 At, float Rotation)> Sprites = new();
        public int Shapes;
        public bool IsWorldPass => true;
        public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint) => Sprites.Add((sprite, position, rotationDegrees));
        public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint) => Sprites.Add((sprite, topLeft, 0));
        public void Circle(Vector2 center, float radius, Color color) => Shapes++;
        public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color) => Shapes++;
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => Shapes++;
        public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => Shapes++;
        public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => Shapes++;
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shapes++;
        public void Polygon(ReadOnlySpan<Vector2> points, Color color) => Shapes++;
        public void Line(Vector2 a, Vector2 b, float width, Color color) => Shapes++;
        public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    [Fact]
    public void A_staggered_wave_draws_each_burning_blasts_painted_frame_once_with_each_frame_drawn_in_one_run()
    {
        using var m = new BombMatch(4);
        var group = m.ArmFinalWave();
        m.G.Frames(2);
        var pool = m.G.FindComponent<BlastPool>()!;
        var art = m.G.FindComponent<BlastArt>()!;
        var burning = pool.Blasts.Where(b => b.IsBusy && b.SinceFired < BombBlast.FireTime).ToArray();
        Assert.Equal(BombArena.CellCount, burning.Length);
        Assert.True(burning.Select(b => BombArt.FireFrame(b.SinceFired)).Distinct().Count() > 1); // the stagger spreads them

        var rec = new SpriteRecorder();
        art.Draw(rec);
        var flames = rec.Sprites.Where(s => BombArt.Flames.Contains(s.Sprite)).ToList();
        var smokes = rec.Sprites.Where(s => BombArt.Smokes.Contains(s.Sprite)).ToList();
        // Holds only if no sprite outside the two sets was drawn. Scorch marks go through the
        // shape calls, so they don't upset this sum.
        Assert.Equal(flames.Count + smokes.Count, rec.Sprites.Count);
        // every flame drawn before any smoke, and each frame's sprite in one unbroken run
        Assert.True(rec.Sprites.FindLastIndex(s => BombArt.Flames.Contains(s.Sprite)) < rec.Sprites.FindIndex(s => BombArt.Smokes.Contains(s.Sprite)));
        // A run starts at index 0 and wherever the sprite differs from the one before it. A, A, B,
        // B gives 2 runs for 2 sprites and passes; A, B, A gives 3 runs for 2 and fails.
        int runs = rec.Sprites.Where((s, i) => i == 0 || s.Sprite != rec.Sprites[i - 1].Sprite).Count();
        Assert.Equal(rec.Sprites.Select(s => s.Sprite).Distinct().Count(), runs);
        foreach (var b in burning)
        {
            int k = BombArt.FireFrame(b.SinceFired);
            var at = b.Transform.Position;
            // Single fails on no match as well as on two, so a skipped blast and a blast drawn
            // twice are both caught.
            var f = Assert.Single(flames, s => Vector2.Distance(s.At, at) < 1e-4f);
            Assert.Same(BombArt.Flames[k], f.Sprite);
            Assert.Equal(b.Spin, f.Rotation);
            var smoke = Assert.Single(smokes, s => Vector2.Distance(s.At, BombArt.SmokeCentre(at, b.SinceFired)) < 1e-4f);
            Assert.Same(BombArt.Smokes[k], smoke.Sprite);
            Assert.Equal(b.Spin * 2f, smoke.Rotation);
        }

        // once the fire is out only the scorch marks are left, drawn live
        m.G.Run(BombBlast.FireTime + HazardAnimationScript.MaxStagger);
        rec = new SpriteRecorder();
        art.Draw(rec);
        Assert.Empty(rec.Sprites);
        // A blast that is still busy must cost exactly three shape calls, so a change to how a
        // scorch mark is drawn has to change this factor too.
        Assert.Equal(3 * pool.Blasts.Count(b => b.IsBusy), rec.Shapes);
    }
}
