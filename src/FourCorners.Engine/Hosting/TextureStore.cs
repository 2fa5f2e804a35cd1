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

    /// <summary>
    /// Uploads every sprite that is painted but has no texture yet. Their mipmap chains are worked out
    /// on all cores first and each goes up in one call: the software GL builds mipmaps slowly on one
    /// core, and the first scene's sprites took most of a second before the first frame that way.
    /// </summary>
    public void UploadPainted()
    {
        PrepareChains();
        foreach (var (sprite, chain) in _chains) if (sprite.BackendTexture == null) Upload(sprite, chain);
        _chains.Clear();
    }

    // painted sprites' mipmap chains, worked out ahead of their upload (on another thread while the window opens)
    readonly List<(Sprite sprite, byte[] chain)> _chains = new();

    /// <summary>Works out the mipmap chains of the painted sprites not uploaded yet, on all cores; needs no window.</summary>
    public void PrepareChains()
    {
        var pending = new List<Sprite>();
        foreach (var s in Sprite.AllMade())
            if (s.IsPainted && s.BackendTexture == null && !_chains.Exists(c => c.sprite == s)) pending.Add(s);
        if (pending.Count == 0) return;
        var chains = new byte[pending.Count][];
        Parallel.For(0, pending.Count, i => chains[i] = MipChain(pending[i].Pixels, pending[i].Width, pending[i].Height));
        for (int i = 0; i < pending.Count; i++) _chains.Add((pending[i], chains[i]));
    }

    Texture2D Upload(Sprite s) => Upload(s, MipChain(s.Pixels, s.Width, s.Height));

    Texture2D Upload(Sprite s, byte[] chain)
    {
        int levels = Levels(s.Width, s.Height);
        uint id;
        fixed (byte* p = chain) id = Rlgl.LoadTexture(p, s.Width, s.Height, PixelFormat.UncompressedR8G8B8A8, levels);
        var tex = new Texture2D { Id = id, Width = s.Width, Height = s.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        s.BackendTexture = tex;
        _textures.Add(tex);
        return tex;
    }

    static int Levels(int w, int h) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(w, h))));

    /// <summary>The picture and its halvings down to one pixel, one after the other, each a 2×2 box average of the last.</summary>
    internal static byte[] MipChain(byte[] pixels, int w, int h)
    {
        int levels = Levels(w, h);
        long total = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += (long)lw * lh * 4;
        var chain = new byte[total];
        Array.Copy(pixels, chain, Math.Min(pixels.Length, w * h * 4));
        Bleed(chain, 0, w, h);
        int src = 0, sw = w, sh = h, dst = w * h * 4;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4, c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    int wa = chain[a + 3], wb = chain[b + 3], wc = chain[c + 3], wd = chain[d + 3], ws = wa + wb + wc + wd;
                    for (int k = 0; k < 3; k++)
                        chain[o + k] = ws == 0 ? (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2)
                            : (byte)((chain[a + k] * wa + chain[b + k] * wb + chain[c + k] * wc + chain[d + k] * wd + ws / 2) / ws);
                    chain[o + 3] = (byte)((ws + 2) >> 2);
                }
            }
            Bleed(chain, dst, dw, dh);
            src = dst; dst += dw * dh * 4; sw = dw; sh = dh;
        }
        return chain;
    }

    /// <summary>
    /// Gives clear texels the colour of their painted neighbours (alpha stays 0): filtering between a
    /// painted texel and a clear one then fades the colour out instead of darkening it towards black.
    /// </summary>
    static void Bleed(byte[] img, int at, int w, int h)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var done = new bool[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = at + (y * w + x) * 4;
                    if (img[i + 3] != 0 || (pass > 0 && (img[i] | img[i + 1] | img[i + 2]) != 0)) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h || done[ny * w + nx]) continue;
                            int j = at + (ny * w + nx) * 4;
                            if (img[j + 3] == 0 && (pass == 0 || (img[j] | img[j + 1] | img[j + 2]) == 0)) continue;
                            r += img[j]; g += img[j + 1]; b += img[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    img[i] = (byte)(r / n); img[i + 1] = (byte)(g / n); img[i + 2] = (byte)(b / n);
                    done[y * w + x] = true;
                }
        }
    }

    public void Unload()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
