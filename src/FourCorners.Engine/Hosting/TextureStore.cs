using FourCorners.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// The GPU side of sprites: painted and uploaded once, kept for the run; <see cref="UploadPainted"/>
/// does it before a scene's first frame, so no frame in play pays for a paint. Each sprite keeps a
/// texture of its own: one atlas for sprites and the font's glyphs was measured and left out (the
/// glyphs alone fill 4096×2048, building and mip-mapping it cost 0.75 s before the first frame, and
/// with still art in the cached base the batches it saved made no measurable difference).
/// </summary>
internal sealed unsafe class TextureStore
{
    readonly List<Texture2D> _textures = new();

    /// <summary>The texture and the sprite's rectangle in it.</summary>
    public (Texture2D tex, Rectangle src) Of(Sprite s)
    {
        if (s.BackendTexture is not Texture2D t) t = Upload(s);
        return (t, new Rectangle(0, 0, s.Width, s.Height));
    }

    /// <summary>Uploads every sprite that is painted but has no texture yet.</summary>
    public void UploadPainted()
    {
        foreach (var s in Sprite.AllMade())
            if (s.IsPainted && s.BackendTexture == null) Upload(s);
    }

    Texture2D Upload(Sprite s)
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
    }
}
