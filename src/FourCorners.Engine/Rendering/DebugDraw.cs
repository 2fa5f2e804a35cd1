using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Rendering;

/// <summary>
/// The developer switch for debug shapes (sensor circles, steering crosses): --debug-draw.
/// Game code queues lines and circles from anywhere; the window draws them over the world.
/// While the switch is off, queuing does nothing and costs nothing.
/// </summary>
public static class DebugDraw
{
    /// <summary>Shapes beyond this many are dropped, so a runaway caller cannot eat memory.</summary>
    public const int MaxShapes = 4096;
    /// <summary>Stroke width in world units (about two pixels at the usual camera size).</summary>
    public const float StrokeWidth = 0.025f;

    public readonly record struct Shape(Vector2 A, Vector2 B, float Radius, Color Color, bool IsCircle, int Frame, float Until)
    {
        /// <summary>A shape lasts its frame, and beyond it until its game-time duration ran out.</summary>
        public bool IsLive => Frame == Time.FrameCount || Time.GameTime < Until;
    }

    static readonly List<Shape> Queue = new();
    static int _prunedFrame = -1;

    public static bool Enabled { get; set; }

    /// <summary>A line in world units shown for <paramref name="duration"/> game seconds (0: this frame only).</summary>
    public static void Line(Vector2 a, Vector2 b, Color color, float duration = 0f)
    {
        if (!Enabled) return;
        Add(new Shape(a, b, 0f, color, false, Time.FrameCount, Time.GameTime + MathF.Max(0f, duration)));
    }

    /// <summary>A wire circle in world units shown for <paramref name="duration"/> game seconds (0: this frame only).</summary>
    public static void Circle(Vector2 center, float radius, Color color, float duration = 0f)
    {
        if (!Enabled) return;
        Add(new Shape(center, center, MathF.Abs(radius), color, true, Time.FrameCount, Time.GameTime + MathF.Max(0f, duration)));
    }

    /// <summary>The shapes queued so far, live and expired alike (expired ones go at the next queuing frame).</summary>
    public static IReadOnlyList<Shape> Shapes => Queue;

    public static void Clear() => Queue.Clear();

    /// <summary>Draws every live shape; the window calls it at the end of the world pass.</summary>
    public static void Draw(IDraw draw)
    {
        for (int i = 0; i < Queue.Count; i++)
        {
            var s = Queue[i];
            if (!s.IsLive) continue;
            if (s.IsCircle)
                draw.Ring(s.A, MathF.Max(0f, s.Radius - StrokeWidth / 2f), s.Radius + StrokeWidth / 2f, s.Color);
            else
                draw.Line(s.A, s.B, StrokeWidth, s.Color);
        }
    }

    static void Add(in Shape shape)
    {
        // pruning here rather than in Draw keeps the queue bounded where nothing draws (headless runs)
        if (_prunedFrame != Time.FrameCount)
        {
            _prunedFrame = Time.FrameCount;
            Queue.RemoveAll(static s => !s.IsLive);
        }
        if (Queue.Count < MaxShapes) Queue.Add(shape);
    }
}
