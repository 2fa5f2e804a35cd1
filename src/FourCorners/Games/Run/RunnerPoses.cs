using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// The runner's figure painted ahead in every pose of its cycles, one set per player colour: a stride
/// in <see cref="RunSteps"/> pictures, standing and breathing in <see cref="StandSteps"/>. Drawn live,
/// the figure was some forty shapes and a text a frame; a picture is one quad. The pictures are painted
/// by <see cref="RunnerDrawing.Draw"/> itself, so they are the live figure's strokes; the boost ghosts'
/// silhouettes (<see cref="Ghost"/>) likewise, in white for their tint.
/// </summary>
public sealed class RunnerPoses
{
    public const int RunSteps = 24, StandSteps = 16;
    const float PixelsPerUnit = 100f;
    /// <summary>Half the picture's size in figure units; centred on the figure's middle, so a flipped picture turns about it.</summary>
    public static readonly Vector2 HalfSize = new(0.5f, 0.6f);

    static readonly RunnerPoses?[] BySlot = new RunnerPoses?[4];
    static RunnerPoses? _ghost;

    readonly Sprite[] _run = new Sprite[RunSteps], _stand = new Sprite[StandSteps];

    RunnerPoses(int slot)
    {
        var color = PlayerColors.Of(slot);
        string mark = PlayerColors.Marks[slot];
        for (int i = 0; i < RunSteps; i++) _run[i] = Paint($"RunnerRun{slot}_{i}", PhaseOf(i, RunSteps), true, color, mark);
        for (int i = 0; i < StandSteps; i++) _stand[i] = Paint($"RunnerStand{slot}_{i}", PhaseOf(i, StandSteps), false, color, mark);
    }

    RunnerPoses()
    {
        for (int i = 0; i < RunSteps; i++) _run[i] = PaintGhost($"RunnerGhostRun{i}", PhaseOf(i, RunSteps), true);
        for (int i = 0; i < StandSteps; i++) _stand[i] = PaintGhost($"RunnerGhostStand{i}", PhaseOf(i, StandSteps), false);
    }

    /// <summary>The poses of a slot's colour, made on first use (at scene build: they are painted before its first frame).</summary>
    public static RunnerPoses Of(int slot)
    {
        lock (BySlot) return BySlot[slot] ??= new RunnerPoses(slot);
    }

    /// <summary>The figure's silhouettes in white, tinted with a boost ghost's colour.</summary>
    public static RunnerPoses Ghost
    {
        get { lock (BySlot) return _ghost ??= new RunnerPoses(); }
    }

    public static float PhaseOf(int step, int steps) => step * MathF.Tau / steps;

    /// <summary>The picture nearest a phase of the cycle.</summary>
    public Sprite At(float phase, bool running)
    {
        var set = running ? _run : _stand;
        int i = (int)MathF.Round(phase / MathF.Tau * set.Length) % set.Length;
        return set[i < 0 ? i + set.Length : i];
    }

    static Sprite Paint(string name, float phase, bool running, Color color, string mark) => Picture(name,
        c => RunnerDrawing.Draw(new CanvasDraw(c, PixelsPerUnit), Vector2.Zero, Vector2.One, phase, running, color, mark));

    static Sprite PaintGhost(string name, float phase, bool running) => Picture(name,
        c => RunnerDrawing.Silhouette(new CanvasDraw(c, PixelsPerUnit), Vector2.Zero, Vector2.One, phase, running, Color.White));

    static Sprite Picture(string name, Action<PixelCanvas> paint)
    {
        int w = (int)MathF.Round(HalfSize.X * 2f * PixelsPerUnit), h = (int)MathF.Round(HalfSize.Y * 2f * PixelsPerUnit);
        return new Sprite(name, w, h, paint, PixelsPerUnit);
    }

    /// <summary>
    /// Paints the strokes the figure is drawn with onto a canvas, figure units (y up, origin in the middle)
    /// to its pixels: lines end square as the window's do, and the head's mark is its shape.
    /// </summary>
    sealed class CanvasDraw(PixelCanvas c, float ppu) : IDraw
    {
        Vector2 P(Vector2 p) => new(c.Width / 2f + p.X * ppu, c.Height / 2f - p.Y * ppu);

        public bool IsWorldPass => true;

        public void Line(Vector2 a, Vector2 b, float width, Color color)
        {
            var pa = P(a); var pb = P(b);
            var d = pb - pa;
            if (d.LengthSquared() < 1e-6f) return;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * ppu / 2f);
            c.Polygon([pa + n, pb + n, pb - n, pa - n], color);
        }

        public void Circle(Vector2 center, float radius, Color color)
        {
            var p = P(center);
            c.Circle(p.X, p.Y, radius * ppu, color);
        }

        /// <summary>The player's mark, the glyph's shape at its size in the line.</summary>
        public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f)
        {
            var p = P(anchor);
            float r = size * ppu * MarkScale;
            switch (text)
            {
                case "▲":
                    c.Polygon([new(p.X, p.Y - r), new(p.X + r * 0.92f, p.Y + r * 0.66f), new(p.X - r * 0.92f, p.Y + r * 0.66f)], color);
                    break;
                case "●":
                    c.Circle(p.X, p.Y, r * 0.78f, color);
                    break;
                case "■":
                    c.Rect(p.X - r * 0.66f, p.Y - r * 0.66f, r * 1.32f, r * 1.32f, color);
                    break;
                case "★":
                    var pts = new Vector2[10];
                    for (int i = 0; i < 10; i++)
                    {
                        float a = -MathF.PI / 2f + i * MathF.PI / 5f, k = i % 2 == 0 ? r : r * 0.42f;
                        pts[i] = new Vector2(p.X + MathF.Cos(a) * k, p.Y + MathF.Sin(a) * k);
                    }
                    c.Polygon(pts, color);
                    break;
            }
        }

        /// <summary>The marks' half height as a share of the text's line height.</summary>
        const float MarkScale = 0.36f;

        public Vector2 MeasureText(string text, float size) => new(size, size);
        public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint) => throw new NotSupportedException();
        public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint) => throw new NotSupportedException();
        public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color) => throw new NotSupportedException();
        public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color) => throw new NotSupportedException();
        public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color) => throw new NotSupportedException();
        public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color) => throw new NotSupportedException();
        public void Triangle(Vector2 a, Vector2 b, Vector2 c2, Color color) => throw new NotSupportedException();
        public void Polygon(ReadOnlySpan<Vector2> points, Color color) => throw new NotSupportedException();
    }
}
