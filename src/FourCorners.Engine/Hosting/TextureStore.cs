using FourCorners.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// The GPU side of sprites, painted and uploaded once and kept for the run. Sprites painted before a
/// scene's first frame (<see cref="UploadPainted"/>) and the font's glyphs share one atlas texture, so
/// sprites and text draw without switching textures (each switch ends a batch). Big sprites, and
/// sprites first met in the middle of play, get a texture of their own.
/// </summary>
internal sealed unsafe class TextureStore
{
    public const int AtlasSize = 4096;
    /// <summary>Clear pixels around each picture, so filtering and the smaller mip levels keep to it.</summary>
    const int Pad = 4;
    const int MaxInAtlas = 600;

    readonly List<Texture2D> _textures = new();
    Texture2D _atlas;
    bool _hasAtlas, _atlasChanged;
    int _shelfX, _shelfY, _shelfH;

    sealed class AtlasPlace(Rectangle rect) { public readonly Rectangle Rect = rect; }

    /// <summary>The texture and the sprite's rectangle in it.</summary>
    public (Texture2D tex, Rectangle src) Of(Sprite s)
    {
        switch (s.BackendTexture)
        {
            case AtlasPlace a: return (_atlas, a.Rect);
            case Texture2D t: return (t, new Rectangle(0, 0, s.Width, s.Height));
            default: return (OwnTexture(s), new Rectangle(0, 0, s.Width, s.Height));
        }
    }

    /// <summary>
    /// Makes the atlas and moves the font's glyphs into it; returns the font drawing from the atlas
    /// (or the font unchanged when there is no room).
    /// </summary>
    public Font AdoptFont(Font font, bool hasFont)
    {
        var blank = Raylib.GenImageColor(AtlasSize, AtlasSize, new Color(0, 0, 0, 0));
        _atlas = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        _hasAtlas = _atlas.Id != 0;
        if (!_hasAtlas) return font;

        // shapes keep raylib's own 1×1 white texture: filling from it is cheaper than from a large
        // filtered one, which outweighs the batches it ends (measured on the software rasteriser)
        if (hasFont)
        {
            var img = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            if (Reserve(img.Width, img.Height, out var place))
            {
                Raylib.UpdateTextureRec(_atlas, place, img.Data);
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    font.Recs[i].X += place.X;
                    font.Recs[i].Y += place.Y;
                }
                Raylib.UnloadTexture(font.Texture);
                font.Texture = _atlas;
            }
            Raylib.UnloadImage(img);
        }
        _atlasChanged = true;
        return font;
    }

    /// <summary>Whether this font draws from the atlas (so the atlas, not the font, owns the texture).</summary>
    public bool Owns(Font font) => _hasAtlas && font.Texture.Id == _atlas.Id;

    /// <summary>Uploads every sprite that is painted but has no texture yet, into the atlas where it fits.</summary>
    public void UploadPainted()
    {
        var todo = Sprite.AllMade().FindAll(s => s.IsPainted && s.BackendTexture == null);
        // tall ones first: the shelves fill better
        todo.Sort((a, b) => b.Height.CompareTo(a.Height));
        foreach (var s in todo)
        {
            if (_hasAtlas && s.Width <= MaxInAtlas && s.Height <= MaxInAtlas && Reserve(s.Width + 2 * Pad, s.Height + 2 * Pad, out var slot))
            {
                var rect = new Rectangle(slot.X + Pad, slot.Y + Pad, s.Width, s.Height);
                var padded = Extruded(s);
                fixed (byte* p = padded) Raylib.UpdateTextureRec(_atlas, slot, p);
                s.BackendTexture = new AtlasPlace(rect);
                _atlasChanged = true;
            }
            else OwnTexture(s);
        }
        if (_atlasChanged)
        {
            Raylib.GenTextureMipmaps(ref _atlas);
            Raylib.SetTextureFilter(_atlas, TextureFilter.Bilinear);
            _atlasChanged = false;
        }
    }

    /// <summary>
    /// The sprite's pixels with its edge pixels repeated into the padding: filtering at an edge then
    /// meets the same colour, so tiles laid side by side show no seams.
    /// </summary>
    static byte[] Extruded(Sprite s)
    {
        int w = s.Width, h = s.Height, pw = w + 2 * Pad, ph = h + 2 * Pad;
        var src = s.Pixels;
        var dst = new byte[pw * ph * 4];
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, h - 1);
            for (int x = 0; x < pw; x++)
            {
                int sx = Math.Clamp(x - Pad, 0, w - 1);
                int si = (sy * w + sx) * 4, di = (y * pw + x) * 4;
                dst[di] = src[si]; dst[di + 1] = src[si + 1]; dst[di + 2] = src[si + 2]; dst[di + 3] = src[si + 3];
            }
        }
        return dst;
    }

    /// <summary>A free rectangle of the atlas, on shelves from the top.</summary>
    bool Reserve(int w, int h, out Rectangle rect)
    {
        rect = default;
        if (w > AtlasSize || h > AtlasSize) return false;
        if (_shelfX + w > AtlasSize) { _shelfY += _shelfH; _shelfX = 0; _shelfH = 0; }
        if (_shelfY + h > AtlasSize) return false;
        rect = new Rectangle(_shelfX, _shelfY, w, h);
        _shelfX += w;
        _shelfH = Math.Max(_shelfH, h);
        return true;
    }

    Texture2D OwnTexture(Sprite s)
    {
        var pixels = s.Pixels;
        var img = Raylib.GenImageColor(s.Width, s.Height, new Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        fixed (byte* p = pixels) Raylib.UpdateTexture(tex, p);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        s.BackendTexture = tex;
        _textures.Add(tex);
        return tex;
    }

    public void Unload()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_hasAtlas) Raylib.UnloadTexture(_atlas);
        _hasAtlas = false;
    }
}
