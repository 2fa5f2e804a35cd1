using System.Runtime.CompilerServices;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Draws a frame: world renderers back to front, then the interface. Everything that draws what it
/// drew last frame (marked static, or unchanged for a while) is drawn once, in order, into a cached
/// base picture, at twice the screen's resolution so shapes get smooth edges when it is filtered down,
/// and each frame starts with a plain copy of it. Then the live items are drawn over it in order.
/// Where a live item overlaps cached art that sorts above it, that patch of the screen is drawn again
/// in full order under a scissor, so the picture is exactly what drawing everything would give.
/// Each frame every item first draws into a hash; the base is redrawn only when its items change.
/// </summary>
internal sealed class LayerCache
{
    /// <summary>Frames an unmarked item must draw the same before it joins the base; doubled each time it changed after joining.</summary>
    public const int SettleFrames = 45;
    const int MaxBackoff = 6;
    /// <summary>
    /// Patches covering more of the screen than this: the frame is drawn straight, without the base. A patch
    /// is drawn at the base's resolution, four times the pixels, so beyond this share drawing all at once
    /// at the screen's own costs less.
    /// </summary>
    const float MaxPatchShare = 0.08f;
    const int MaxPatches = 48;
    const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    struct Item
    {
        public Renderer2D? Renderer;
        public UIElement? Element;
        public ScreenRect Rect;
        public float UIScale;
        public bool Settled;
        public ulong Hash;
        public float X0, Y0, X1, Y1;
        public readonly bool Overlaps(float x0, float y0, float x1, float y1) => X0 < x1 && x0 < X1 && Y0 < y1 && y0 < Y1;
    }

    readonly RaylibDraw _draw;
    readonly GameRuntime _runtime;
    readonly List<Renderer2D> _renderers = new(512);
    Item[] _items = new Item[512];
    int _count;
    // each item's cells of the coverage grid, CoverWords a piece
    ulong[] _covers = new ulong[512 * 32];
    ulong[] _liveSoFar = new ulong[32], _patchCells = new ulong[32];
    int _words, _cols, _rows;
    // what the base holds: its items as of the frame it was last brought up to date
    readonly Dictionary<object, int> _baseIndex = new(512);
    ulong[] _baseHashes = new ulong[512];
    bool[] _baseSeen = new bool[512];
    ulong[] _baseCovers = new ulong[512 * 32];
    int _baseCount;
    ulong[] _dirty = new ulong[32];
    readonly (float x0, float y0, float x1, float y1)[] _dirtyRects = new (float, float, float, float)[64];
    /// <summary>Changed cells beyond this share of the screen: the base is redrawn whole.</summary>
    const float MaxDirtyShare = 0.4f;
    readonly (float x0, float y0, float x1, float y1)[] _patches = new (float, float, float, float)[MaxPatches];
    int _patchCount;
    bool _direct;
    Rendering.Color _background;
    Camera? _camera;

    RenderTexture2D _big, _base;
    bool _loaded;
    Rendering.Color _baseBackground;
    int _baseWords;

    public LayerCache(RaylibDraw draw, GameRuntime runtime) { _draw = draw; _runtime = runtime; }

    /// <summary>Off: everything is drawn straight to the screen every frame (for comparison).</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Times the base was redrawn since the start (a steady scene stops adding to it).</summary>
    public int Redraws { get; private set; }
    /// <summary>Times parts of the base were drawn again.</summary>
    public int PartRedraws { get; private set; }
    /// <summary>Frames drawn straight, without the base.</summary>
    public int DirectFrames { get; private set; }

    static float CacheScale => Screen.Width * Screen.Height <= 1920 * 1080 ? 2f : 1f;

    /// <summary>Collects and hashes this frame's items and brings the base up to date; call before BeginDrawing.</summary>
    public void Prepare()
    {
        _camera = Camera.Main;
        _background = _camera?.BackgroundColor ?? Rendering.Color.Black;
        _count = 0;
        float scale = CacheScale;
        _cols = (Screen.Width + RaylibDraw.Cell - 1) / RaylibDraw.Cell;
        _rows = (Screen.Height + RaylibDraw.Cell - 1) / RaylibDraw.Cell;
        _words = (_cols * _rows + 63) / 64;
        if (_camera != null)
        {
            _renderers.Clear();
            foreach (var r in _runtime.Registry<Renderer2D>())
                if (r.Visible && r.IsActiveAndEnabled) _renderers.Add(r);
            _renderers.Sort(Renderer2D.Order);
            _draw.BeginWorld(_camera, scale);
            foreach (var r in _renderers)
            {
                ref var it = ref Next();
                it.Renderer = r;
                _draw.BeginHash();
                try { r.Draw(_draw); }
                catch (Exception e) { _runtime.Report(e); r.Visible = false; }
                it.Hash = _draw.EndHash();
                Settle(ref it, r.Static, ref r.DrawHash, ref r.SameFrames, ref r.Changes);
            }
        }
        _draw.BeginScreen(scale);
        var ui = UISystem.OrderedElements;
        for (int i = 0; i < ui.Count; i++)
        {
            var e = ui[i];
            if (!e.IsActiveAndEnabled) continue;
            ref var it = ref Next();
            it.Element = e;
            it.Rect = e.GetScreenRect();
            it.UIScale = e.UIScale;
            _draw.BeginHash();
            e.DrawUI(_draw, it.Rect, it.UIScale);
            it.Hash = _draw.EndHash();
            Settle(ref it, e.Static, ref e.DrawHash, ref e.SameFrames, ref e.Changes);
        }
        _direct = !Enabled || !FindPatches();
        if (_direct) { DirectFrames++; return; }
        UpdateBase(scale);
    }

    ref Item Next()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var it = ref _items[_count++];
        it = default;
        return ref it;
    }

    void Settle(ref Item it, bool marked, ref ulong lastHash, ref int same, ref int changes)
    {
        var cover = _draw.Cover;
        int at = (_count - 1) * _words;
        if (_covers.Length < at + _words) Array.Resize(ref _covers, Math.Max(_covers.Length * 2, at + _words));
        cover.CopyTo(_covers.AsSpan(at, _words));
        var (x0, y0, x1, y1) = _draw.Bounds;
        // a pixel of margin for smoothing and filtering
        it.X0 = x0 - 2; it.Y0 = y0 - 2; it.X1 = x1 + 2; it.Y1 = y1 + 2;
        int settleAfter = SettleFrames << Math.Min(changes, MaxBackoff);
        if (it.Hash == lastHash) { if (same < int.MaxValue) same++; }
        else
        {
            if (same >= settleAfter) changes++; // it had joined the base: wait longer before it joins again
            lastHash = it.Hash; same = 0;
        }
        it.Settled = marked || same >= SettleFrames << Math.Min(changes, MaxBackoff);
    }

    /// <summary>
    /// Finds the cells where a live item lies under cached art that sorts above it, as a few rectangles;
    /// false when the base is not worth it this frame (nothing cached, or patches over much of the screen).
    /// </summary>
    bool FindPatches()
    {
        _patchCount = 0;
        int settled = 0;
        for (int i = 0; i < _count; i++) if (_items[i].Settled) settled++;
        if (settled == 0) return false;
        if (_liveSoFar.Length < _words) { _liveSoFar = new ulong[_words]; _patchCells = new ulong[_words]; }
        var live = _liveSoFar.AsSpan(0, _words);
        var patch = _patchCells.AsSpan(0, _words);
        live.Clear(); patch.Clear();
        bool anyLive = false, anyPatch = false;
        for (int i = 0; i < _count; i++)
        {
            var cover = _covers.AsSpan(i * _words, _words);
            if (!_items[i].Settled)
            {
                for (int w = 0; w < _words; w++) live[w] |= cover[w];
                anyLive = true;
            }
            else if (anyLive)
                for (int w = 0; w < _words; w++)
                {
                    ulong both = live[w] & cover[w];
                    if (both != 0) { patch[w] |= both; anyPatch = true; }
                }
        }
        if (!anyPatch) return true;
        if (Count(patch) > MaxPatchShare * _cols * _rows) return false;
        _patchCount = ToRects(patch, _patches);
        return _patchCount >= 0;
    }

    static int Count(Span<ulong> m) { int n = 0; foreach (var w in m) n += System.Numerics.BitOperations.PopCount(w); return n; }

    /// <summary>The set cells as rectangles in screen pixels (consumes the mask); -1 when they need more than the list holds.</summary>
    int ToRects(Span<ulong> cells, (float x0, float y0, float x1, float y1)[] into)
    {
        int n = 0, cols = _cols, rows = _rows;
        // each row's runs of cells, grown downwards while the next row has the same run
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                if (!Bit(cells, r * cols + c)) continue;
                int c1 = c;
                while (c1 + 1 < cols && Bit(cells, r * cols + c1 + 1)) c1++;
                int r1 = r;
                while (r1 + 1 < rows && RowRun(cells, cols, r1 + 1, c, c1)) r1++;
                for (int rr = r; rr <= r1; rr++) for (int cc = c; cc <= c1; cc++) Clear(cells, rr * cols + cc);
                if (n == into.Length) return -1;
                float s = RaylibDraw.Cell;
                into[n++] = (c * s, r * s, MathF.Min(Screen.Width, (c1 + 1) * s), MathF.Min(Screen.Height, (r1 + 1) * s));
                c = c1;
            }
        return n;
    }

    static bool Bit(Span<ulong> m, int i) => (m[i >> 6] & (1UL << (i & 63))) != 0;
    static void Clear(Span<ulong> m, int i) => m[i >> 6] &= ~(1UL << (i & 63));
    static bool RowRun(Span<ulong> m, int cols, int r, int c0, int c1)
    {
        for (int c = c0; c <= c1; c++) if (!Bit(m, r * cols + c)) return false;
        return true;
    }

    /// <summary>
    /// Brings the base up to date: the cells of every cached item that came, went or changed since the
    /// base was drawn are drawn again (under a scissor), or the whole base when much changed.
    /// </summary>
    void UpdateBase(float scale)
    {
        if (_dirty.Length < _words) _dirty = new ulong[_words];
        var dirty = _dirty.AsSpan(0, _words);
        dirty.Clear();
        bool whole = !_loaded || _big.Texture.Width != (int)(Screen.Width * scale) || _big.Texture.Height != (int)(Screen.Height * scale)
            || _background != _baseBackground || _baseWords != _words;
        if (_baseSeen.Length < _baseCount) Array.Resize(ref _baseSeen, _baseCount);
        Array.Clear(_baseSeen, 0, _baseCount);
        bool any = false;
        for (int i = 0; i < _count && !whole; i++)
        {
            ref var it = ref _items[i];
            if (!it.Settled) continue;
            object who = (object?)it.Renderer ?? it.Element!;
            var cover = _covers.AsSpan(i * _words, _words);
            if (_baseIndex.TryGetValue(who, out int k))
            {
                _baseSeen[k] = true;
                if (_baseHashes[k] == it.Hash) continue;
                Or(dirty, _baseCovers.AsSpan(k * _words, _words));
            }
            Or(dirty, cover);
            any = true;
        }
        for (int k = 0; k < _baseCount && !whole; k++)
            if (!_baseSeen[k]) { Or(dirty, _baseCovers.AsSpan(k * _words, _words)); any = true; }
        if (!whole && !any) return;

        // remember what the base holds from now on
        _baseIndex.Clear();
        _baseCount = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (!it.Settled) continue;
            int k = _baseCount++;
            if (_baseHashes.Length <= k) { Array.Resize(ref _baseHashes, k * 2); Array.Resize(ref _baseSeen, k * 2); }
            if (_baseCovers.Length < (k + 1) * _words) Array.Resize(ref _baseCovers, Math.Max(_baseCovers.Length * 2, (k + 1) * _words));
            _baseHashes[k] = it.Hash;
            _covers.AsSpan(i * _words, _words).CopyTo(_baseCovers.AsSpan(k * _words, _words));
            _baseIndex[(object?)it.Renderer ?? it.Element!] = k;
        }
        _baseBackground = _background;
        _baseWords = _words;

        int rects = whole || Count(dirty) > MaxDirtyShare * _cols * _rows ? -1 : ToRects(dirty, _dirtyRects);
        if (rects < 0) { RedrawBase(scale); return; }
        PartRedraws++;
        for (int k = 0; k < rects; k++)
        {
            var (x0, y0, x1, y1) = _dirtyRects[k];
            int px = (int)x0, py = (int)y0, pw = (int)MathF.Ceiling(x1) - px, ph = (int)MathF.Ceiling(y1) - py;
            Raylib.BeginTextureMode(_big);
            Raylib.BeginScissorMode((int)(px * scale), (int)(py * scale), (int)(pw * scale), (int)(ph * scale));
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(settled: true, scale, x0, y0, x1, y1);
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(_base);
            Raylib.BeginScissorMode(px, py, pw, ph);
            Resolve();
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
        }
    }

    static void Or(Span<ulong> into, ReadOnlySpan<ulong> m) { for (int w = 0; w < into.Length; w++) into[w] |= m[w]; }

    /// <summary>
    /// Filters the big picture down into the base as a plain copy: blended, the alpha that semi-clear
    /// art leaves in a render texture would mix the old base into the new one.
    /// </summary>
    void Resolve()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_big.Texture, new Rectangle(0, 0, _big.Texture.Width, -_big.Texture.Height),
            new Rectangle(0, 0, Screen.Width, Screen.Height), System.Numerics.Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void RedrawBase(float scale)
    {
        EnsureTargets(scale);
        Redraws++;
        Raylib.BeginTextureMode(_big);
        Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
        DrawItems(settled: true, scale);
        Raylib.EndTextureMode();
        // filtered down once; each frame then copies it with a plain blit
        Raylib.BeginTextureMode(_base);
        Resolve();
        Raylib.EndTextureMode();
    }

    void EnsureTargets(float scale)
    {
        int w = (int)(Screen.Width * scale), h = (int)(Screen.Height * scale);
        if (_loaded && (_big.Texture.Width != w || _big.Texture.Height != h || _base.Texture.Width != Screen.Width || _base.Texture.Height != Screen.Height))
        {
            Raylib.UnloadRenderTexture(_big);
            Raylib.UnloadRenderTexture(_base);
            _loaded = false;
        }
        if (!_loaded)
        {
            _big = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_big.Texture, TextureFilter.Bilinear);
            _base = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
            _loaded = true;
        }
    }

    /// <summary>
    /// Draws this frame's items to the screen without the cache, to compare against: the whole frame as
    /// this frame was meant to look, at the base's resolution and filtered down, or at the screen's own
    /// when it was drawn straight.
    /// </summary>
    public void DrawStraight()
    {
        if (_direct)
        {
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(settled: null, 1f);
            return;
        }
        DrawFiltered(CacheScale, 0, 0, Screen.Width, Screen.Height);
    }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        if (_direct)
        {
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(settled: null, 1f);
            return;
        }
        // a framebuffer blit: the same pixels, without running a shader over the screen
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _base.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Screen.Width, Screen.Height, 0, 0, Screen.Width, Screen.Height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        DrawItems(settled: false, 1f);
        // a patch is drawn as the base is, at its resolution and filtered down: drawn at the screen's
        // own, its edges and thin gaps would show as lighter or darker boxes in the picture around it
        if (_patchCount > 0) DrawPatches(CacheScale);
    }

    /// <summary>All patches drawn into the big picture in one pass, then filtered down onto the screen in one batch.</summary>
    void DrawPatches(float scale)
    {
        Raylib.BeginTextureMode(_big);
        for (int k = 0; k < _patchCount; k++)
        {
            var (x0, y0, x1, y1) = _patches[k];
            int px = (int)MathF.Floor(x0), py = (int)MathF.Floor(y0);
            int pw = (int)MathF.Ceiling(x1) - px, ph = (int)MathF.Ceiling(y1) - py;
            Raylib.BeginScissorMode((int)(px * scale), (int)(py * scale), (int)(pw * scale), (int)(ph * scale));
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(settled: null, scale, x0, y0, x1, y1);
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        float h = Screen.Height;
        for (int k = 0; k < _patchCount; k++)
        {
            var (x0, y0, x1, y1) = _patches[k];
            float px = MathF.Floor(x0), py = MathF.Floor(y0), pw = MathF.Ceiling(x1) - px, ph = MathF.Ceiling(y1) - py;
            // the big picture is upside down, as render textures are
            Raylib.DrawTexturePro(_big.Texture, new Rectangle(px * scale, (h - py - ph) * scale, pw * scale, -ph * scale),
                new Rectangle(px, py, pw, ph), System.Numerics.Vector2.Zero, 0, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Draws every item reaching into the box (screen pixels) into the big picture and filters that box down onto the screen.</summary>
    void DrawFiltered(float scale, float x0, float y0, float x1, float y1)
    {
        int px = (int)MathF.Floor(x0), py = (int)MathF.Floor(y0);
        int pw = (int)MathF.Ceiling(x1) - px, ph = (int)MathF.Ceiling(y1) - py;
        // the big picture is scratch outside what the base is brought up from: each part redraw draws its box afresh
        Raylib.BeginTextureMode(_big);
        Raylib.BeginScissorMode((int)(px * scale), (int)(py * scale), (int)(pw * scale), (int)(ph * scale));
        Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
        DrawItems(settled: null, scale, x0, y0, x1, y1);
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Raylib.BeginScissorMode(px, py, pw, ph);
        Resolve();
        Raylib.EndScissorMode();
    }

    /// <summary>Draws the items in order: the settled ones, the live ones, or all; only those reaching into the box.</summary>
    void DrawItems(bool? settled, float scale, float x0 = float.MinValue, float y0 = float.MinValue, float x1 = float.MaxValue, float y1 = float.MaxValue)
    {
        bool? world = null;
        bool clip = x0 > float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (settled is { } want && it.Settled != want) continue;
            if (!it.Overlaps(x0, y0, x1, y1)) continue;
            if (it.Renderer is { } r)
            {
                if (world != true) { _draw.BeginWorld(_camera!, scale); world = true; if (clip) _draw.BeginClip(x0, y0, x1, y1); }
                if (!r.Visible) continue;
                try { r.Draw(_draw); }
                catch (Exception e) { _runtime.Report(e); r.Visible = false; }
            }
            else if (it.Element is { } e)
            {
                if (world != false) { _draw.BeginScreen(scale); world = false; if (clip) _draw.BeginClip(x0, y0, x1, y1); }
                e.DrawUI(_draw, it.Rect, it.UIScale);
            }
        }
        _draw.EndClip();
    }

    /// <summary>One line for the developer overlay.</summary>
    public string Describe()
    {
        int settled = 0;
        for (int i = 0; i < _count; i++) if (_items[i].Settled) settled++;
        return $"{settled}/{_count} cached, {_patchCount} patches, base {Redraws}+{PartRedraws}";
    }

    // the binding's own declaration of this call takes no arguments
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_big);
        Raylib.UnloadRenderTexture(_base);
        _loaded = false;
    }
}
