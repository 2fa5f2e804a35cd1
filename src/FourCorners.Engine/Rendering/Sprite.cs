using System.Numerics;

namespace FourCorners.Engine.Rendering;

/// <summary>
/// An image made in code. It is painted on first use (the headless host never paints), then kept;
/// the window paints every sprite made so far before a scene's first frame, on all cores (see
/// <see cref="PaintAllMade"/>), so no frame in play waits for a paint.
/// Its size in the world is its pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    readonly Action<PixelCanvas>? _paint;
    byte[]? _pixels;
    readonly object _painting = new();
    static readonly List<WeakReference<Sprite>> Made = new();

    public Sprite(string name, int width, int height, Action<PixelCanvas> paint, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _paint = paint;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        lock (Made) Made.Add(new WeakReference<Sprite>(this));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    /// <summary>The point the sprite turns about, as a fraction of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; }
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>RGBA bytes, row 0 at the top; painted on first access.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            lock (_painting)
            {
                if (_pixels != null) return _pixels;
                var canvas = new PixelCanvas(Width, Height);
                _paint?.Invoke(canvas);
                return _pixels = canvas.ToBytes();
            }
        }
    }

    public bool IsPainted => _pixels != null;

    /// <summary>Every sprite made so far and still in use.</summary>
    public static List<Sprite> AllMade()
    {
        var list = new List<Sprite>();
        lock (Made)
        {
            Made.RemoveAll(w => !w.TryGetTarget(out _));
            foreach (var w in Made) if (w.TryGetTarget(out var sp)) list.Add(sp);
        }
        return list;
    }

    /// <summary>Paints every sprite made so far that is not painted yet, on all cores; returns how many.</summary>
    public static int PaintAllMade()
    {
        var todo = AllMade().FindAll(sp => !sp.IsPainted);
        // the biggest first, so one large picture does not finish alone at the end
        todo.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        Parallel.ForEach(todo, sp => _ = sp.Pixels);
        return todo.Count;
    }

    /// <summary>The drawing backend's texture for this sprite.</summary>
    internal object? BackendTexture;

    /// <summary>A plain white square, to be tinted (1 world unit at the default scale).</summary>
    public static Sprite Square { get; } = new("Square", 8, 8, c => c.Background(Color.White), 8f);
    /// <summary>A white disc of diameter 1, to be tinted.</summary>
    public static Sprite Circle { get; } = new("Circle", 128, 128, c => c.Circle(64, 64, 63, Color.White), 128f);

    public override string ToString() => Name;
}
