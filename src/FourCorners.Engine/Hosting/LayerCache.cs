using System.Runtime.CompilerServices;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Draws a frame: world renderers back to front, then the interface. Runs of neighbours in that order
/// that draw what they drew last frame (marked static, or unchanged for <see cref="SettleFrames"/>)
/// are drawn once into a cached layer, at twice the screen's resolution so shapes get smooth edges
/// when it is filtered down, and copied each frame. Each frame every item is first asked to draw into
/// a hash; a layer is redrawn only when one of its items hashes differently, or the run changes.
/// </summary>
internal sealed class LayerCache
{
    /// <summary>Frames an unmarked item must draw the same before it joins a cached layer.</summary>
    public const int SettleFrames = 45;
    const int MaxLayers = 3;
    /// <summary>A run is cached only when drawing it costs more than copying a layer over the screen.</summary>
    const float WorthScreens = 1.25f;
    const int WorthCalls = 40;
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    struct Item
    {
        public Renderer2D? Renderer;
        public UIElement? Element;
        public ScreenRect Rect;
        public float UIScale;
        public bool Settled;
        public int Calls;
        public float Area;
        public ulong Hash;
    }

    sealed class Layer
    {
        public RenderTexture2D Target;
        public bool Loaded;
        public int W, H;
        public ulong Key;
        public bool Opaque;
        public int UsedFrame = -1;
        public int LastUsed;
    }

    readonly RaylibDraw _draw;
    readonly GameRuntime _runtime;
    readonly List<Renderer2D> _renderers = new(512);
    Item[] _items = new Item[512];
    int _count;
    readonly Layer[] _layers = [new(), new(), new()];
    // the run that each layer draws this frame: first item, end (exclusive), or -1
    readonly int[] _runStart = new int[MaxLayers], _runEnd = new int[MaxLayers];
    readonly Layer?[] _runLayer = new Layer?[MaxLayers];
    int _runs;
    int _frame;
    Rendering.Color _background;
    Camera? _camera;

    public LayerCache(RaylibDraw draw, GameRuntime runtime) { _draw = draw; _runtime = runtime; }

    /// <summary>Off: everything is drawn straight to the screen every frame (for comparison).</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Layers redrawn since the start (a steady scene stops adding to it).</summary>
    public int Redraws { get; private set; }

    float CacheScale => Screen.Width * Screen.Height <= 1920 * 1080 ? 2f : 1f;

    /// <summary>Collects and hashes this frame's items and brings the cached layers up to date; call before BeginDrawing.</summary>
    public void Prepare()
    {
        _frame++;
        _camera = Camera.Main;
        _background = _camera?.BackgroundColor ?? Rendering.Color.Black;
        _count = 0;
        _runs = 0;
        float scale = CacheScale;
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
                if (!Enabled) continue;
                _draw.BeginHash();
                try { r.Draw(_draw); }
                catch (Exception e) { _runtime.Report(e); r.Visible = false; }
                it.Hash = _draw.EndHash();
                Settle(ref it, r.Static, ref r.DrawHash, ref r.SameFrames);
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
            if (!Enabled) continue;
            _draw.BeginHash();
            e.DrawUI(_draw, it.Rect, it.UIScale);
            it.Hash = _draw.EndHash();
            Settle(ref it, e.Static, ref e.DrawHash, ref e.SameFrames);
        }
        if (Enabled) FindRuns(scale);
    }

    ref Item Next()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var it = ref _items[_count++];
        it = default;
        return ref it;
    }

    void Settle(ref Item it, bool marked, ref ulong lastHash, ref int same)
    {
        it.Calls = _draw.Calls;
        it.Area = _draw.Area;
        if (it.Hash == lastHash) { if (same < int.MaxValue) same++; }
        else { lastHash = it.Hash; same = 0; }
        it.Settled = marked || same >= SettleFrames;
    }

    void FindRuns(float scale)
    {
        float screen = Screen.Width * Screen.Height * scale * scale;
        int i = 0;
        while (i < _count && _runs < MaxLayers)
        {
            if (!_items[i].Settled) { i++; continue; }
            int start = i;
            int calls = 0; float area = 0;
            ulong key = 14695981039346656037UL;
            for (; i < _count && _items[i].Settled; i++)
            {
                ref var it = ref _items[i];
                calls += it.Calls; area += it.Area;
                object who = (object?)it.Renderer ?? it.Element!;
                key = (key ^ (ulong)RuntimeHelpers.GetHashCode(who)) * 1099511628211UL;
                key = (key ^ it.Hash) * 1099511628211UL;
            }
            if (calls < WorthCalls && area < WorthScreens * screen) continue;
            bool opaque = start == 0;
            if (opaque) key = (key ^ (ulong)_background.GetHashCode()) * 1099511628211UL;
            key = (key ^ (ulong)Screen.Width << 20 ^ (ulong)Screen.Height) * 1099511628211UL;
            _runStart[_runs] = start;
            _runEnd[_runs] = i;
            _runLayer[_runs] = Claim(key, opaque, start, i, scale);
            _runs++;
        }
    }

    /// <summary>The layer holding this run: the one that drew it last, or a free one redrawn now.</summary>
    Layer? Claim(ulong key, bool opaque, int start, int end, float scale)
    {
        foreach (var l in _layers)
            if (l.Loaded && l.Key == key && l.UsedFrame != _frame) { l.UsedFrame = _frame; l.LastUsed = _frame; return l; }
        Layer? free = null;
        foreach (var l in _layers)
            if (l.UsedFrame != _frame && (free == null || l.LastUsed < free.LastUsed)) free = l;
        if (free == null) return null;
        int w = (int)(Screen.Width * scale), h = (int)(Screen.Height * scale);
        if (free.Loaded && (free.W != w || free.H != h)) { Raylib.UnloadRenderTexture(free.Target); free.Loaded = false; }
        if (!free.Loaded)
        {
            free.Target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(free.Target.Texture, TextureFilter.Bilinear);
            free.W = w; free.H = h; free.Loaded = true;
        }
        free.Key = key; free.Opaque = opaque; free.UsedFrame = _frame; free.LastUsed = _frame;
        Redraw(free, start, end, scale);
        return free;
    }

    void Redraw(Layer layer, int start, int end, float scale)
    {
        Redraws++;
        Raylib.BeginTextureMode(layer.Target);
        if (layer.Opaque) Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
        else
        {
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // premultiplied: colour weighted by its alpha, alpha accumulated, so the copy blends as one picture
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        DrawItems(start, end, scale);
        if (!layer.Opaque) Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
        int i = 0;
        for (int r = 0; r <= _runs; r++)
        {
            int end = r < _runs ? _runStart[r] : _count;
            DrawItems(i, end, 1f);
            if (r == _runs) break;
            var layer = _runLayer[r];
            if (layer == null) DrawItems(_runStart[r], _runEnd[r], 1f);
            else Copy(layer);
            i = _runEnd[r];
        }
    }

    void Copy(Layer l)
    {
        var src = new Rectangle(0, 0, l.W, -l.H); // render textures are upside down
        var dst = new Rectangle(0, 0, Screen.Width, Screen.Height);
        if (l.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(l.Target.Texture, src, dst, System.Numerics.Vector2.Zero, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(l.Target.Texture, src, dst, System.Numerics.Vector2.Zero, 0, Color.White);
            Raylib.EndBlendMode();
        }
    }

    void DrawItems(int start, int end, float scale)
    {
        bool? world = null;
        for (int i = start; i < end; i++)
        {
            ref var it = ref _items[i];
            if (it.Renderer is { } r)
            {
                if (world != true) { _draw.BeginWorld(_camera!, scale); world = true; }
                if (!r.Visible) continue;
                try { r.Draw(_draw); }
                catch (Exception e) { _runtime.Report(e); r.Visible = false; }
            }
            else if (it.Element is { } e)
            {
                if (world != false) { _draw.BeginScreen(scale); world = false; }
                e.DrawUI(_draw, it.Rect, it.UIScale);
            }
        }
    }

    public void Unload()
    {
        foreach (var l in _layers)
            if (l.Loaded) { Raylib.UnloadRenderTexture(l.Target); l.Loaded = false; }
    }
}
