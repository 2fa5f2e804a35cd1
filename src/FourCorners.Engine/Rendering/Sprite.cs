using System.Numerics;

namespace FourCorners.Engine.Rendering;

/// <summary>
/// An image made in code. It is painted on first use (the headless host never paints), then kept.
/// Its size in the world is its pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    readonly Action<PixelCanvas>? _paint;
    byte[]? _pixels;

    public Sprite(string name, int width, int height, Action<PixelCanvas> paint, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _paint = paint;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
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
            var canvas = new PixelCanvas(Width, Height);
            _paint?.Invoke(canvas);
            return _pixels = canvas.ToBytes();
        }
    }

    public bool IsPainted => _pixels != null;

    /// <summary>The drawing backend's texture for this sprite.</summary>
    internal object? BackendTexture;

    /// <summary>A plain white square, to be tinted (1 world unit at the default scale).</summary>
    public static Sprite Square { get; } = new("Square", 8, 8, c => c.Background(Color.White), 8f);
    /// <summary>A white disc of diameter 1, to be tinted.</summary>
    public static Sprite Circle { get; } = new("Circle", 128, 128, c => c.Circle(64, 64, 63, Color.White), 128f);

    public override string ToString() => Name;
}
