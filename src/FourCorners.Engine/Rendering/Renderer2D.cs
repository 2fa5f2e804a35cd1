using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Rendering;

/// <summary>
/// Anything drawn in the world. Drawn back to front by sorting layer, then order in layer, then
/// creation order. Override <see cref="Draw"/> for custom art (water, tracks, confetti...).
/// </summary>
public abstract class Renderer2D : Component
{
    static long _serial;
    string _sortingLayer = "Default";

    public string SortingLayerName { get => _sortingLayer; set { _sortingLayer = value; SortingLayerIndex = SortingLayers.IndexOf(value); } }
    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }
    internal long Serial { get; } = Interlocked.Increment(ref _serial);
    /// <summary>Hidden renderers stay enabled (their component keeps running) but draw nothing.</summary>
    public bool Visible { get; set; } = true;
    /// <summary>
    /// Art that does not move or change from frame to frame (floors, walls, water, rims): the window
    /// draws it once into a cached layer with its static neighbours in the draw order and copies that
    /// layer every frame. It is redrawn by itself when what it draws changes, so setting this on
    /// something that changes now and then is safe, only slower. Unmarked renderers that draw the same
    /// for a while join the cache too.
    /// </summary>
    public bool Static { get; set; }
    /// <summary>
    /// Small art that comes, changes and goes now and then (a crater, a wreck, a mark): never cached,
    /// drawn every frame, so its changes cost no redraw of the cached pictures. Overrides <see cref="Static"/>.
    /// </summary>
    public bool Live { get; set; }
    /// <summary>What the layer cache saw this renderer draw, and for how many seconds in a row.</summary>
    internal ulong DrawHash;
    internal float SameSeconds;
    /// <summary>The layer cache's frame that last hashed it.</summary>
    internal int HashFrame = -2;
    /// <summary>The cells and box of what it drew, kept while it draws the same.</summary>
    internal Hosting.DrawMemo? Memo;
    internal int Changes;
    /// <summary>When live art last lay under this renderer, and times it left the cache's overlay since.</summary>
    internal float LastOnLive = float.NegativeInfinity;
    internal int Releases;
    /// <summary>When the layer cache last drew it live as small art on live art.</summary>
    internal float LastSmallLive = float.NegativeInfinity;

    internal override void EngineEnable() => GameRuntime.Current.Registry<Renderer2D>().Add(this);
    internal override void EngineDisable() => GameRuntime.Current.Registry<Renderer2D>().Remove(this);

    public abstract void Draw(IDraw draw);

    /// <summary>Draw order; a stored comparison, as List.Sort(IComparer) would wrap a comparer anew on every call.</summary>
    internal static readonly Comparison<Renderer2D> Order = (a, b) =>
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };

}

public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>When set, the sprite is stretched to this size in world units (before the object's scale).</summary>
    public Vector2? Size { get; set; }

    public override void Draw(IDraw draw)
    {
        if (Sprite == null || Color.A == 0) return;
        var scale = Transform.LossyScale;
        if (Size is { } size) scale *= size / Sprite.WorldSize;
        if (FlipX) scale.X = -scale.X;
        if (FlipY) scale.Y = -scale.Y;
        draw.Sprite(Sprite, Transform.Position, Transform.Rotation, scale, Color);
    }
}

/// <summary>A polyline of world points (or points local to the object).</summary>
public sealed class LineRenderer : Renderer2D
{
    public List<Vector2> Points { get; } = new();
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public float Width { set { StartWidth = EndWidth = value; } }
    public Color Color { set { StartColor = EndColor = value; } }

    public void SetPositions(params Vector2[] points) { Points.Clear(); Points.AddRange(points); }

    public override void Draw(IDraw draw)
    {
        int n = Points.Count;
        if (n < 2) return;
        int segments = Loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            float t = segments == 1 ? 0 : i / (float)(segments - 1);
            var a = Map(Points[i]);
            var b = Map(Points[(i + 1) % n]);
            float w = StartWidth + (EndWidth - StartWidth) * t;
            var c = Color.Lerp(StartColor, EndColor, t);
            draw.Line(a, b, w, c);
            draw.Circle(b, w / 2f, c);
        }
    }

    Vector2 Map(Vector2 p) => UseWorldSpace ? p : Transform.TransformPoint(p);
}

/// <summary>Text placed in the world; <see cref="Size"/> is the line height in world units.</summary>
public sealed class TextRenderer : Renderer2D
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color OutlineColor { get; set; } = Color.Clear;
    public bool RotateWithObject { get; set; }

    public override void Draw(IDraw draw)
    {
        if (string.IsNullOrEmpty(Text) || Color.A == 0) return;
        float size = Size * MathF.Abs(Transform.LossyScale.Y);
        float rot = RotateWithObject ? Transform.Rotation : 0f;
        var p = Transform.Position;
        if (OutlineColor.A > 0)
        {
            float o = size * 0.06f;
            draw.Text(Text, p + new Vector2(o, -o), size, OutlineColor, Align, rot);
            draw.Text(Text, p + new Vector2(-o, o), size, OutlineColor, Align, rot);
            draw.Text(Text, p + new Vector2(o, o), size, OutlineColor, Align, rot);
            draw.Text(Text, p + new Vector2(-o, -o), size, OutlineColor, Align, rot);
        }
        draw.Text(Text, p, size, Color, Align, rot);
    }
}

/// <summary>A custom renderer built from a delegate, for one-off scene art.</summary>
public sealed class DrawCallback : Renderer2D
{
    public Action<IDraw, Transform>? OnDraw { get; set; }
    public override void Draw(IDraw draw) => OnDraw?.Invoke(draw, Transform);
}
