using System.Runtime.CompilerServices;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Draws a frame: world renderers back to front, then the interface. Everything that draws what it
/// drew last frame (marked static, or unchanged for a while) is cached, drawn once in order at twice the
/// screen's resolution (so shapes get smooth edges when it is filtered down), in one of two pictures:
/// the base, for cached art with nothing live under it, copied at the start of each frame; and the
/// overlay, for cached art over live art (corner panels over moving water, a bridge over a tank), kept
/// with premultiplied alpha and blended over the live art where it has something. Live art is drawn
/// around them in order: what lies under the overlay before it, what lies over it after. Only where live
/// art over the overlay also lies under overlay art above it (a patch) is the screen drawn again in full
/// order, so the picture is exactly what drawing everything would give. Each frame every item first
/// draws into a hash; a cached picture is redrawn, in the cells that changed, only when its items change.
/// </summary>
internal sealed class LayerCache
{
    /// <summary>
    /// Seconds an unmarked item must draw the same before it joins the cache (45 frames at 60 Hz), doubled
    /// each time it changed after joining; in seconds, so a fast frame rate does not cache art that only paused.
    /// </summary>
    public const float SettleSeconds = 0.75f;
    const int MaxBackoff = 6;
    /// <summary>
    /// Seconds cached art stays in the overlay after nothing live lies under it any more (doubled each time it left).
    /// </summary>
    const float LooseSeconds = 10f;
    /// <summary>
    /// Patches covering more of the screen than this: the frame is drawn straight, without the cache. A patch
    /// is drawn at the cache's resolution, four times the pixels, so beyond this share drawing all at once
    /// at the screen's own costs less.
    /// </summary>
    const float MaxPatchShare = 0.08f;
    const int MaxPatches = 48;
    /// <summary>Cached art of at most this many draw calls and pixels (about 100 × 100) lying wholly on live art is drawn live instead.</summary>
    const int MaxLiveBatches = 2;
    const float MaxLiveArea = 10000;
    /// <summary>Seconds small art stays live after it last lay on live art.</summary>
    const float SmallLiveSeconds = 3f;
    /// <summary>
    /// Changed cells beyond this share of the screen: a cached picture is redrawn whole, after up to
    /// <see cref="MaxStraightSeconds"/> of frames drawn straight in case the change goes back.
    /// </summary>
    const float MaxDirtyShare = 0.4f;
    const float MaxStraightSeconds = 0.5f;
    const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Where an item is drawn from: the base, live under the world's overlay, that overlay, live over it;
    /// then the same for the interface, whose overlay is blended after all the world's art, so live world
    /// art never needs patches for interface art over it (a plane under the game-over dim).
    /// </summary>
    enum Kind : byte { Base = 1, Under = 2, Over = 4, Top = 8, UIUnder = 16, UIOver = 32, UITop = 64 }
    const Kind AnyKind = Kind.Base | Kind.Under | Kind.Over | Kind.Top | Kind.UIUnder | Kind.UIOver | Kind.UITop;
    const Kind AnyTop = Kind.Top | Kind.UITop, AnyOver = Kind.Over | Kind.UIOver;

    struct Item
    {
        public Renderer2D? Renderer;
        public UIElement? Element;
        public ScreenRect Rect;
        public float UIScale;
        public bool Settled;
        /// <summary>Drew otherwise than last frame, which it was drawn in too (it moves, or animates).</summary>
        public bool Moved;
        /// <summary>Cached even where it is small art on live art: drawn live, it made patches under the cached art over it.</summary>
        public bool KeepCached;
        public Kind Kind;
        public ulong Hash;
        public int Batches;
        public float Area;
        public float X0, Y0, X1, Y1;
        public readonly object Who => (object?)Renderer ?? Element!;
        public readonly bool Overlaps(float x0, float y0, float x1, float y1) => X0 < x1 && x0 < X1 && Y0 < y1 && y0 < Y1;
    }

    /// <summary>One cached picture and what it holds: its items as of the frame it was last brought up to date.</summary>
    sealed class Picture(Kind kind)
    {
        public readonly Kind Kind = kind;
        public RenderTexture2D Target;
        public readonly Dictionary<object, int> Index = new(512);
        public ulong[] Hashes = new ulong[512];
        public bool[] Seen = new bool[512];
        public ulong[] Covers = new ulong[512 * 32];
        public int Count, Words;
        public Rendering.Color Background;
        /// <summary>The cells its items cover, as rectangles (screen pixels); -1: too many, the whole screen.</summary>
        public (float x0, float y0, float x1, float y1)[] Rects = new (float, float, float, float)[128];
        public int RectCount;
        /// <summary>The same cells as a mask.</summary>
        public ulong[] Cells = new ulong[32];
        public bool Drawn;
        public float DrawnWholeAt = float.NegativeInfinity;
    }

    readonly RaylibDraw _draw;
    readonly GameRuntime _runtime;
    readonly List<Renderer2D> _renderers = new(512);
    Item[] _items = new Item[512];
    int _count;
    // each item's cells of the coverage grid, CoverWords a piece
    ulong[] _covers = new ulong[512 * 32];
    // cells drawn so far, while the items are sorted into pictures: live under, overlay, live over; and the patch
    ulong[] _under = new ulong[32], _overlay = new ulong[32], _top = new ulong[32], _patchCells = new ulong[32], _patchKept = new ulong[32], _below = new ulong[32], _liveBelow = new ulong[32];
    int _words, _cols, _rows;
    readonly Picture _base = new(Kind.Base), _over = new(Kind.Over), _uiOver = new(Kind.UIOver);
    ulong[] _dirty = new ulong[32], _mask = new ulong[32];
    readonly (float x0, float y0, float x1, float y1)[] _dirtyRects = new (float, float, float, float)[64];
    readonly (float x0, float y0, float x1, float y1)[] _patches = new (float, float, float, float)[MaxPatches];
    int _patchCount;
    bool _direct, _tooManyPatches;
    // the cells of live art under the world's overlay, and of live art between it and the interface's
    ulong[] _live = new ulong[32], _liveMid = new ulong[32];
    // the composed picture: the base with both overlays blended over it, for frames whose overlays cover
    // much more than the live art under them (the game-over dim): copied whole, the overlays are then
    // blended only where live art is drawn; the cells it is out of date in
    RenderTexture2D _composite;
    ulong[] _composed = new ulong[32];
    bool _composedValid, _useComposed;
    readonly (float x0, float y0, float x1, float y1)[] _liveOver = new (float, float, float, float)[128],
        _liveOver1 = new (float, float, float, float)[128], _liveOver2 = new (float, float, float, float)[128],
        _recompose = new (float, float, float, float)[128];
    int _liveOverCount, _liveOver1Count, _liveOver2Count, _liveUnderOverlays;
    bool _mostChanged;
    float _mostChangedSince = float.NaN;
    int _frame;
    ulong[] _restless = new ulong[32];
    Rendering.Color _background;
    Camera? _camera;
    /// <summary>
    /// How far a shaking view moves the art, in whole screen pixels (y down): the pictures hold the world as seen from the camera's
    /// own position and are copied shifted by it; the strips the shift uncovers are drawn straight.
    /// </summary>
    int _shiftX, _shiftY;
    bool _shifted;
    System.Numerics.Vector2 _pictureCenter, _viewCenter;
    const int MaxShiftPixels = 32;

    RenderTexture2D _big;
    bool _loaded;

    public LayerCache(RaylibDraw draw, GameRuntime runtime) { _draw = draw; _runtime = runtime; }

    /// <summary>Off: everything is drawn straight to the screen every frame (for comparison).</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Times a cached picture was redrawn whole since the start (a steady scene stops adding to it).</summary>
    public int Redraws { get; private set; }
    /// <summary>Times parts of a cached picture were drawn again.</summary>
    public int PartRedraws { get; private set; }
    /// <summary>Frames drawn straight, without the cache.</summary>
    public int DirectFrames { get; private set; }
    /// <summary>Whether this frame is drawn straight, without the cache.</summary>
    public bool Straight => _direct;

    /// <summary>How a frame was drawn, for the developer frame log.</summary>
    public enum How : byte { Cached, Redrawn, PartRedrawn, StraightOff, StraightNothingCached, StraightPatches, StraightMostChanged }
    public struct FrameStats
    {
        public How How;
        public int Items, Settled, Under, Over, Top, Patches, RedrawnCells;
        /// <summary>Live art under the overlays, in cells, when the frame copied the composed picture; else -1.</summary>
        public int ComposedLiveCells;
    }
    /// <summary>What the last <see cref="Prepare"/> did.</summary>
    public FrameStats Stats;

    static float CacheScale => Screen.Width * Screen.Height <= 1920 * 1080 ? 2f : 1f;

    /// <summary>Collects and hashes this frame's items and brings the cached pictures up to date; call before BeginDrawing.</summary>
    public void Prepare()
    {
        _frame++;
        _camera = Camera.Main;
        _background = _camera?.BackgroundColor ?? Rendering.Color.Black;
        _count = 0;
        float scale = CacheScale;
        _cols = (Screen.Width + RaylibDraw.Cell - 1) / RaylibDraw.Cell;
        _rows = (Screen.Height + RaylibDraw.Cell - 1) / RaylibDraw.Cell;
        _words = (_cols * _rows + 63) / 64;
        _shiftX = _shiftY = 0;
        if (_camera != null)
        {
            var home = _camera.Transform.Position;
            float pxPerUnit = Screen.Height / (_camera.OrthographicSize * 2f);
            // the art moves on the screen against the view's offset
            int sx = (int)MathF.Round(-_camera.Shake.X * pxPerUnit), sy = (int)MathF.Round(_camera.Shake.Y * pxPerUnit);
            if (Enabled && Math.Abs(sx) <= MaxShiftPixels && Math.Abs(sy) <= MaxShiftPixels)
            {
                // the view snapped to whole pixels, so the shifted pictures and the live art agree
                (_shiftX, _shiftY) = (sx, sy);
                _pictureCenter = home;
                _viewCenter = home + new System.Numerics.Vector2(-sx, sy) / pxPerUnit;
            }
            else _pictureCenter = _viewCenter = _camera.ViewCenter;
        }
        _shifted = _shiftX != 0 || _shiftY != 0;
        if (_camera != null)
        {
            _renderers.Clear();
            foreach (var r in _runtime.Registry<Renderer2D>())
                if (r.Visible && r.IsActiveAndEnabled) _renderers.Add(r);
            _renderers.Sort(Renderer2D.Order);
            _draw.BeginWorld(_camera, scale, _pictureCenter);
            foreach (var r in _renderers)
            {
                ref var it = ref Next();
                it.Renderer = r;
                Hash(ref it, ref r.Memo, r.DrawHash, r.SameSeconds > 0);
                Settle(ref it, r.Static, ref r.DrawHash, ref r.SameSeconds, ref r.Changes, ref r.HashFrame, r.Memo!);
                if (r.Live) it.Settled = false;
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
            Hash(ref it, ref e.Memo, e.DrawHash, e.SameSeconds > 0);
            Settle(ref it, e.Static, ref e.DrawHash, ref e.SameSeconds, ref e.Changes, ref e.HashFrame, e.Memo!);
        }
        Stats = default;
        bool arranged = Enabled && Arrange();
        // live art that cached art lies over (a corner's knock-out mark under the game-over dim) costs
        // patches, drawn at four times the pixels, or the whole frame drawn straight: what of it held still
        // since last frame joins the cache now rather than in a while
        if (Enabled && (!arranged && _tooManyPatches || arranged && _patchCount > 0) && JoinHeldStill()) arranged = Arrange();
        _direct = !arranged;
        Count(ref Stats);
        if (_direct) { DirectFrames++; Stats.How = !Enabled ? How.StraightOff : Stats.Settled == 0 ? How.StraightNothingCached : How.StraightPatches; return; }
        EnsureTargets(scale);
        _mostChanged = false;
        bool cached = Update(_base, scale) && Update(_over, scale) && Update(_uiOver, scale);
        if (!_mostChanged) _mostChangedSince = float.NaN;
        if (!cached) { _direct = true; _patchCount = 0; DirectFrames++; Stats.How = How.StraightMostChanged; return; }
        // not in a frame that redrew a picture whole: composing it all as well would make that frame slower still
        _useComposed = Stats.How != How.Redrawn && ChooseComposed();
        Stats.ComposedLiveCells = -1;
        if (_useComposed) { Compose(); Stats.ComposedLiveCells = _liveUnderOverlays; }
        else _composedValid = false;
        // patches are drawn into the big picture now, so the screen's own drawing is not cut in two by a switch of target
        if (_patchCount > 0) DrawBig(_patches, _patchCount, scale);
    }

    void Count(ref FrameStats s)
    {
        s.Items = _count;
        s.Patches = _patchCount;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (it.Settled) s.Settled++;
            if ((it.Kind & (Kind.Under | Kind.UIUnder)) != 0) s.Under++;
            else if ((it.Kind & AnyOver) != 0) s.Over++;
            else if ((it.Kind & AnyTop) != 0) s.Top++;
        }
    }

    ref Item Next()
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var it = ref _items[_count++];
        it = default;
        return ref it;
    }

    /// <summary>
    /// Runs an item's drawing into the hash. Art that drew the same last frame is hashed alone first, its
    /// cells and box kept from then; they are worked out again only when the hash differs.
    /// </summary>
    void Hash(ref Item it, ref DrawMemo? memo, ulong lastHash, bool sameLastFrame)
    {
        bool quick = sameLastFrame && memo != null && memo.Cover.Length == _words;
        it.Hash = DrawHash(ref it, cover: !quick);
        if (quick && it.Hash == lastHash) return;
        if (quick) it.Hash = DrawHash(ref it, cover: true);
        if (memo == null || memo.Cover.Length != _words) memo = new DrawMemo(_words);
        _draw.Cover.CopyTo(memo.Cover);
        var (x0, y0, x1, y1) = _draw.Bounds;
        // a pixel of margin for smoothing and filtering
        (memo.X0, memo.Y0, memo.X1, memo.Y1) = (x0 - 2, y0 - 2, x1 + 2, y1 + 2);
        memo.Batches = _draw.Batches;
        memo.Area = _draw.Area;
    }

    ulong DrawHash(ref Item it, bool cover)
    {
        _draw.BeginHash(cover);
        if (it.Renderer is { } r)
        {
            try { r.Draw(_draw); }
            catch (Exception e) { _runtime.Report(e); r.Visible = false; }
        }
        else it.Element!.DrawUI(_draw, it.Rect, it.UIScale);
        return _draw.EndHash();
    }

    void Settle(ref Item it, bool marked, ref ulong lastHash, ref float same, ref int changes, ref int hashFrame, DrawMemo memo)
    {
        it.Moved = hashFrame == _frame - 1 && it.Hash != lastHash;
        hashFrame = _frame;
        int at = (_count - 1) * _words;
        if (_covers.Length < at + _words) Array.Resize(ref _covers, Math.Max(_covers.Length * 2, at + _words));
        memo.Cover.CopyTo(_covers.AsSpan(at, _words));
        it.Batches = memo.Batches;
        it.Area = memo.Area;
        (it.X0, it.Y0, it.X1, it.Y1) = (memo.X0, memo.Y0, memo.X1, memo.Y1);
        float settleAfter = SettleSeconds * (1 << Math.Min(changes, MaxBackoff));
        if (it.Hash == lastHash) same += Time.UnscaledDeltaTime;
        else
        {
            if (same >= settleAfter) changes++; // it had joined the cache: wait longer before it joins again
            lastHash = it.Hash; same = 0;
        }
        it.Settled = marked || same >= SettleSeconds * (1 << Math.Min(changes, MaxBackoff));
    }

    /// <summary>
    /// Whether cached art goes into the overlay: when it lies over live art, or did a short while ago
    /// (longer each time it left): art that live art passes under now and then would otherwise move
    /// between the two pictures, both redrawn in its cells, each time.
    /// </summary>
    bool Overlaid(ref Item it, bool onLive)
    {
        ref float last = ref it.Renderer != null ? ref it.Renderer.LastOnLive : ref it.Element!.LastOnLive;
        ref int releases = ref it.Renderer != null ? ref it.Renderer.Releases : ref it.Element!.Releases;
        float now = Time.UnscaledTime;
        if (onLive) last = now;
        if (!it.Settled) return false;
        bool over = now - last < LooseSeconds * (1 << Math.Min(releases, MaxBackoff));
        if (!over && (_over.Index.ContainsKey(it.Who) || _uiOver.Index.ContainsKey(it.Who))) { releases++; last = float.NegativeInfinity; }
        return over;
    }

    /// <summary>
    /// Sorts the items into the pictures, in draw order, by the cells drawn so far: cached art over nothing
    /// live goes into the base; cached art over live art (or over the overlay) into the overlay; live art
    /// under the overlay before it, live art over it after. Cells where overlay art lies over live art
    /// drawn after the overlay become patches, as a few rectangles. False when the cache is not worth it
    /// this frame (nothing cached, or patches over much of the screen).
    /// </summary>
    bool Arrange()
    {
        _patchCount = 0;
        _tooManyPatches = false;
        float scale = CacheScale; // the hashing pass measured areas in the big picture's pixels
        int settled = 0;
        for (int i = 0; i < _count; i++) if (_items[i].Settled) settled++;
        if (settled == 0) return false;
        if (_under.Length < _words)
        {
            _under = new ulong[_words]; _overlay = new ulong[_words]; _top = new ulong[_words]; _patchCells = new ulong[_words]; _patchKept = new ulong[_words];
            _below = new ulong[_words]; _liveBelow = new ulong[_words];
        }
        var under = _under.AsSpan(0, _words);
        var over = _overlay.AsSpan(0, _words);
        var top = _top.AsSpan(0, _words);
        var patch = _patchCells.AsSpan(0, _words);
        // the world's cells, once the interface begins: all that is live or overlaid, and what is live
        var below = _below.AsSpan(0, _words);
        var liveBelow = _liveBelow.AsSpan(0, _words);
        if (_live.Length < _words) { _live = new ulong[_words]; _liveMid = new ulong[_words]; }
        var live = _live.AsSpan(0, _words);
        var liveMid = _liveMid.AsSpan(0, _words);
        under.Clear(); over.Clear(); top.Clear(); patch.Clear(); below.Clear(); liveBelow.Clear(); live.Clear(); liveMid.Clear();
        bool anyPatch = false, ui = false;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (!ui && it.Element != null)
            {
                // patches of the world's art are in the pictures' place, not the shifted view's
                if (_shifted && anyPatch) return false;
                ui = true;
                for (int w = 0; w < _words; w++) { below[w] = under[w] | over[w] | top[w]; liveBelow[w] = under[w] | top[w]; }
                under.Clear(); over.Clear(); top.Clear();
            }
            var cover = _covers.AsSpan(i * _words, _words);
            bool onLive = false, allOnLive = true;
            for (int w = 0; w < _words; w++)
            {
                onLive |= (cover[w] & (under[w] | over[w] | top[w] | below[w])) != 0;
                allOnLive &= (cover[w] & ~(under[w] | top[w] | liveBelow[w])) == 0;
            }
            // while the view shakes the base holds the world alone: cached interface art goes into its overlay
            bool overlaid = Overlaid(ref it, onLive || ui && _shifted);
            // small art on live art (a mark on a moving wrestler, a tank's ammo row) costs no more drawn live
            // than blended from the overlay, and cached it would be redrawn each time it moves; world art
            // only has to touch live art, interface art (many small labels over moving water) lie wholly on it
            bool onLiveEnough = it.Renderer != null ? onLive && !OnlyOnOverlay(cover, under, top) : allOnLive;
            if (it.Settled && (it.KeepCached || !SmallLive(ref it, onLiveEnough, scale)))
            {
                if (!overlaid) { it.Kind = Kind.Base; continue; }
                it.Kind = ui ? Kind.UIOver : Kind.Over;
                for (int w = 0; w < _words; w++)
                {
                    over[w] |= cover[w];
                    ulong both = top[w] & cover[w];
                    if (both != 0) { patch[w] |= both; anyPatch = true; }
                }
            }
            else
            {
                bool onOverlay = false;
                for (int w = 0; w < _words && !onOverlay; w++) onOverlay = (cover[w] & (over[w] | top[w])) != 0;
                it.Kind = onOverlay ? (ui ? Kind.UITop : Kind.Top) : (ui ? Kind.UIUnder : Kind.Under);
                var into = onOverlay ? top : under;
                // the cells each overlay must be blended in again over live art (see ChooseComposed)
                var under1 = it.Kind == Kind.Under ? live : liveMid;
                for (int w = 0; w < _words; w++) into[w] |= cover[w];
                if (it.Kind != Kind.UITop) for (int w = 0; w < _words; w++) under1[w] |= cover[w];
            }
        }
        if (!anyPatch) return true;
        if (_shifted && !ui) return false;
        if (Count(patch) > MaxPatchShare * _cols * _rows) { patch.CopyTo(_patchKept); _tooManyPatches = true; return false; }
        patch.CopyTo(_patchKept);
        _patchCount = ToRects(patch, _patches);
        _tooManyPatches = _patchCount < 0;
        return _patchCount >= 0;
    }

    /// <summary>
    /// Settles the live art over the overlay that drew the same as last frame and lies in patches, from now
    /// on (it waits longer to join again if it changes after); small cached art drawn live there is cached
    /// this frame. False when there was none.
    /// </summary>
    bool JoinHeldStill()
    {
        bool any = false;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if ((it.Kind & AnyTop) == 0 || it.Moved || !Touches(i, _patchKept)) continue;
            if (it.Settled)
            {
                // small art drawn live on live art, with cached art over it
                it.KeepCached = any = true;
                continue;
            }
            if (it.Renderer is { } r)
            {
                if (r.Live || r.SameSeconds <= 0 || r.Changes > 1) continue;
                r.SameSeconds = MathF.Max(r.SameSeconds, SettleSeconds * (1 << Math.Min(r.Changes, MaxBackoff)));
            }
            else
            {
                var e = it.Element!;
                if (e.SameSeconds <= 0 || e.Changes > 1) continue;
                e.SameSeconds = MathF.Max(e.SameSeconds, SettleSeconds * (1 << Math.Min(e.Changes, MaxBackoff)));
            }
            it.Settled = true;
            any = true;
        }
        return any;
    }

    bool Touches(int item, ulong[] cells)
    {
        var cover = _covers.AsSpan(item * _words, _words);
        for (int w = 0; w < _words; w++) if ((cover[w] & cells[w]) != 0) return true;
        return false;
    }

    /// <summary>
    /// Whether small cached art is drawn live: while it lies on live art and a while after, so art that live
    /// art passes by now and then is not moved into the overlay and out again, its cells redrawn each time.
    /// </summary>
    bool SmallLive(ref Item it, bool onLive, float scale)
    {
        if (it.Batches is <= 0 or > MaxLiveBatches || it.Area > MaxLiveArea * scale * scale) return false;
        ref float last = ref it.Renderer != null ? ref it.Renderer.LastSmallLive : ref it.Element!.LastSmallLive;
        float now = Time.UnscaledTime;
        if (onLive) last = now;
        return now - last < SmallLiveSeconds;
    }

    /// <summary>Whether the cells touch no live art, only overlay art.</summary>
    static bool OnlyOnOverlay(ReadOnlySpan<ulong> cover, ReadOnlySpan<ulong> under, ReadOnlySpan<ulong> top)
    {
        for (int w = 0; w < cover.Length; w++) if ((cover[w] & (under[w] | top[w])) != 0) return false;
        return true;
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
    /// Brings a cached picture up to date: the cells of every item of it that came, went or changed since
    /// it was drawn are drawn again (under a scissor), or the whole picture when much changed.
    /// </summary>
    bool Update(Picture pic, float scale)
    {
        if (_dirty.Length < _words) { _dirty = new ulong[_words]; _mask = new ulong[_words]; _restless = new ulong[_words]; }
        var dirty = _dirty.AsSpan(0, _words);
        var restless = _restless.AsSpan(0, _words);
        dirty.Clear();
        restless.Clear();
        bool whole = !pic.Drawn || pic.Words != _words || (pic.Kind == Kind.Base && _background != pic.Background);
        if (pic.Seen.Length < pic.Count) Array.Resize(ref pic.Seen, pic.Count);
        Array.Clear(pic.Seen, 0, pic.Count);
        bool any = false;
        for (int i = 0; i < _count && !whole; i++)
        {
            ref var it = ref _items[i];
            bool held = pic.Index.TryGetValue(it.Who, out int k);
            if (it.Kind != pic.Kind && !held) continue;
            // the cells it left and the cells it came to; moving art's apart, as it may well move back
            var into = it.Moved ? restless : dirty;
            if (held)
            {
                pic.Seen[k] = true;
                if (it.Kind == pic.Kind && pic.Hashes[k] == it.Hash) continue;
                Or(into, pic.Covers.AsSpan(k * _words, _words));
            }
            if (it.Kind == pic.Kind) Or(into, _covers.AsSpan(i * _words, _words));
            any = true;
        }
        for (int k = 0; k < pic.Count && !whole; k++)
            if (!pic.Seen[k]) { Or(dirty, pic.Covers.AsSpan(k * _words, _words)); any = true; }
        if (!whole && !any) return true;
        int moving = Count(restless);
        Or(dirty, restless);
        int changed = Count(dirty);
        float now = Time.UnscaledTime;
        if (!whole && changed > MaxDirtyShare * _cols * _rows && (moving > MaxDirtyShare * _cols * _rows || now - pic.DrawnWholeAt < MaxStraightSeconds))
        {
            // most of it moved (a camera shaking, a scene fading), or it was drawn whole only just now: drawn
            // straight a short while, the picture kept, as the art often comes back to just what it holds.
            // Art that came, went or settled holding still is drawn into it at once instead.
            _mostChanged = true;
            if (float.IsNaN(_mostChangedSince)) _mostChangedSince = now;
            if (now - _mostChangedSince < MaxStraightSeconds) return false;
        }

        // remember what the picture holds from now on, and the cells it covers
        var mask = _mask.AsSpan(0, _words);
        mask.Clear();
        pic.Index.Clear();
        pic.Count = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if (it.Kind != pic.Kind) continue;
            int k = pic.Count++;
            if (pic.Hashes.Length <= k) { Array.Resize(ref pic.Hashes, k * 2); Array.Resize(ref pic.Seen, k * 2); }
            if (pic.Covers.Length < (k + 1) * _words) Array.Resize(ref pic.Covers, Math.Max(pic.Covers.Length * 2, (k + 1) * _words));
            pic.Hashes[k] = it.Hash;
            var cover = _covers.AsSpan(i * _words, _words);
            cover.CopyTo(pic.Covers.AsSpan(k * _words, _words));
            Or(mask, cover);
            pic.Index[it.Who] = k;
        }
        pic.Background = _background;
        pic.Words = _words;
        if (pic.Cells.Length < _words) pic.Cells = new ulong[_words];
        mask.CopyTo(pic.Cells);
        pic.RectCount = ToRects(mask, pic.Rects);

        if (!whole && changed == 0) return true; // what came or went drew nothing
        if (_composed.Length < _words) _composed = new ulong[_words];
        Or(_composed.AsSpan(0, _words), dirty); // the composed picture is out of date there
        int rects = whole || changed > MaxDirtyShare * _cols * _rows ? -1 : ToRects(dirty, _dirtyRects);
        if (rects < 0) { Redraws++; _composedValid = false; pic.DrawnWholeAt = now; _dirtyRects[0] = (0, 0, Screen.Width, Screen.Height); rects = 1; Stats.How = How.Redrawn; Stats.RedrawnCells += _cols * _rows; }
        else { PartRedraws++; if (Stats.How != How.Redrawn) Stats.How = How.PartRedrawn; Stats.RedrawnCells += changed; }
        pic.Drawn = true;
        // every changed box drawn into the big picture in one pass, then all filtered down in one batch:
        // each switch of target costs the software rasteriser a flush
        Raylib.BeginTextureMode(_big);
        BeginPictureBlend(pic);
        for (int k = 0; k < rects; k++)
        {
            var (x0, y0, x1, y1) = _dirtyRects[k];
            Scissor(x0, y0, x1, y1, scale);
            Raylib.ClearBackground(ClearColour(pic));
            DrawItems(pic.Kind, scale, x0, y0, x1, y1, picture: true);
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(pic.Target);
        CopyDown(_dirtyRects, rects, scale);
        Raylib.EndTextureMode();
        return true;
    }

    static void Or(Span<ulong> into, ReadOnlySpan<ulong> m) { for (int w = 0; w < into.Length; w++) into[w] |= m[w]; }

    Color ClearColour(Picture pic) => pic.Kind != Kind.Base ? new Color(0, 0, 0, 0) : new Color(_background.R, _background.G, _background.B, (byte)255);

    /// <summary>
    /// The overlay is drawn over clear pixels and keeps premultiplied colour with the alpha of everything
    /// drawn on each pixel, so blending it over the live art later gives what drawing its items there would.
    /// </summary>
    static void BeginPictureBlend(Picture pic)
    {
        if (pic.Kind == Kind.Base) { Raylib.BeginBlendMode(BlendMode.Alpha); return; }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    static void Scissor(float x0, float y0, float x1, float y1, float scale)
    {
        int px = (int)MathF.Floor(x0), py = (int)MathF.Floor(y0);
        int pw = (int)MathF.Ceiling(x1) - px, ph = (int)MathF.Ceiling(y1) - py;
        Raylib.BeginScissorMode((int)(px * scale), (int)(py * scale), (int)(pw * scale), (int)(ph * scale));
    }

    /// <summary>
    /// Whether this frame copies the composed picture and blends the overlays only where live art lies:
    /// when they cover a quarter of the screen or more and live art lies under at most half of that.
    /// </summary>
    bool ChooseComposed()
    {
        if (_over.Count + _uiOver.Count == 0 || _shifted) return false;
        var low = _live.AsSpan(0, _words);
        var mid = _liveMid.AsSpan(0, _words);
        var a = _dirty.AsSpan(0, _words); // free again once the pictures are up to date
        var b = _mask.AsSpan(0, _words);
        var again = _restless.AsSpan(0, _words);
        int overlaid = 0, under = 0;
        for (int w = 0; w < _words; w++)
        {
            ulong o1 = _over.Count > 0 ? _over.Cells[w] : 0, o2 = _uiOver.Count > 0 ? _uiOver.Cells[w] : 0;
            // where the base shows again: under the world's overlay where live art lies under it, under the
            // interface's where any live art but the interface's topmost lies; each overlay is blended again there
            again[w] = (o1 & low[w]) | (o2 & (low[w] | mid[w]));
            a[w] = again[w] & o1;
            b[w] = again[w] & o2;
            overlaid += System.Numerics.BitOperations.PopCount(o1 | o2);
            under += System.Numerics.BitOperations.PopCount(again[w]);
        }
        _liveUnderOverlays = under;
        if (overlaid < 0.25f * _cols * _rows || under > overlaid / 2) return false;
        _liveOverCount = ToRects(again, _liveOver);
        _liveOver1Count = ToRects(a, _liveOver1);
        _liveOver2Count = ToRects(b, _liveOver2);
        return _liveOverCount >= 0 && _liveOver1Count >= 0 && _liveOver2Count >= 0;
    }

    /// <summary>Brings the composed picture up to date where the pictures changed (or whole), at the screen's resolution.</summary>
    void Compose()
    {
        var stale = _composed.AsSpan(0, _words);
        int n;
        if (!_composedValid) { _recompose[0] = (0, 0, Screen.Width, Screen.Height); n = 1; }
        else
        {
            if (Count(stale) == 0) return;
            n = ToRects(stale, _recompose);
            if (n < 0) { _recompose[0] = (0, 0, Screen.Width, Screen.Height); n = 1; }
        }
        stale.Clear();
        _composedValid = true;
        ComposeBoxes(n);
    }

    void ComposeBoxes(int n, bool warming = false)
    {
        Raylib.BeginTextureMode(_composite);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawPicture(_base, _recompose, n);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (_over.Count > 0 || warming) DrawPicture(_over, _recompose, n);
        if (_uiOver.Count > 0 || warming) DrawPicture(_uiOver, _recompose, n);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Boxes of a picture at the same place on the target bound now, blended as set.</summary>
    static void DrawPicture(Picture pic, (float x0, float y0, float x1, float y1)[] boxes, int n)
    {
        var tex = pic.Target.Texture;
        float h = Screen.Height;
        for (int k = 0; k < n; k++)
        {
            var (x0, y0, x1, y1) = boxes[k];
            // render textures are upside down
            Raylib.DrawTexturePro(tex, new Rectangle(x0, h - y1, x1 - x0, -(y1 - y0)), new Rectangle(x0, y0, x1 - x0, y1 - y0), System.Numerics.Vector2.Zero, 0, Color.White);
        }
    }

    /// <summary>
    /// Filters boxes of the big picture down into the target bound now, as a plain copy: blended, the alpha
    /// that semi-clear art leaves in a render texture would mix the old picture into the new one.
    /// </summary>
    void CopyDown((float x0, float y0, float x1, float y1)[] boxes, int n, float scale)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        float h = Screen.Height;
        for (int k = 0; k < n; k++)
        {
            var (x0, y0, x1, y1) = boxes[k];
            float px = MathF.Floor(x0), py = MathF.Floor(y0), pw = MathF.Ceiling(x1) - px, ph = MathF.Ceiling(y1) - py;
            // the big picture is upside down, as render textures are
            Raylib.DrawTexturePro(_big.Texture, new Rectangle(px * scale, (h - py - ph) * scale, pw * scale, -ph * scale),
                new Rectangle(px, py, pw, ph), System.Numerics.Vector2.Zero, 0, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void EnsureTargets(float scale)
    {
        int w = (int)(Screen.Width * scale), h = (int)(Screen.Height * scale);
        if (_loaded && (_big.Texture.Width != w || _big.Texture.Height != h || _base.Target.Texture.Width != Screen.Width || _base.Target.Texture.Height != Screen.Height))
            Unload();
        if (_loaded) return;
        _big = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_big.Texture, TextureFilter.Bilinear);
        _base.Target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        _over.Target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        _uiOver.Target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        _composite = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        _composedValid = false;
        _base.Drawn = _over.Drawn = _uiOver.Drawn = false;
        _loaded = true;
    }

    /// <summary>
    /// Runs every way the cache draws once, before the first frame: the software rasteriser compiles each
    /// mix of target, blending and texture the first time it is drawn, and those first draws cost one
    /// frame of 100 ms or more in the middle of a scene, when its art first settles. Call between frames.
    /// </summary>
    public void WarmUp()
    {
        Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        float scale = CacheScale;
        EnsureTargets(scale);
        // a texture made as sprites' are: mipmapped and filtered
        var img = Raylib.GenImageColor(16, 16, Color.White);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        void Shapes(float s)
        {
            _draw.BeginScreen(s);
            _draw.Circle(new System.Numerics.Vector2(20, 20), 10, Rendering.Color.White);
            _draw.Line(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(40, 30), 2, Rendering.Color.White);
            _draw.RoundedRect(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(40, 20), 6, Rendering.Color.White);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, 16, 16), new Rectangle(0, 0, 40 * s, 40 * s), System.Numerics.Vector2.Zero, 10, Color.White);
            _draw.Text("Aa", new System.Numerics.Vector2(20, 20), 20, Rendering.Color.White);
            Rlgl.DrawRenderBatchActive();
        }
        _dirtyRects[0] = (0, 0, 64, 64);
        Raylib.BeginTextureMode(_big);
        Raylib.ClearBackground(Color.Black);
        foreach (var pic in (ReadOnlySpan<Picture>)[_base, _over, _uiOver])
        {
            Scissor(0, 0, 64, 64, scale);
            Raylib.ClearBackground(ClearColour(pic));
            BeginPictureBlend(pic);
            Shapes(scale);
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
        foreach (var pic in (ReadOnlySpan<Picture>)[_base, _over, _uiOver])
        {
            Raylib.BeginTextureMode(pic.Target);
            CopyDown(_dirtyRects, 1, scale);
            Raylib.EndTextureMode();
        }
        // and onto the screen's back buffer, which the next frame covers whole
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _base.Target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, 64, 64, 0, 0, 64, 64, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Shapes(1f);
        _over.RectCount = 1;
        _over.Rects[0] = (0, 0, 64, 64);
        BlendOverlay(_over);
        _over.RectCount = 0;
        CopyDown(_dirtyRects, 1, scale);
        // the composed picture's ways: built from the pictures, and the base copied back onto the screen
        _recompose[0] = (0, 0, 64, 64);
        ComposeBoxes(1, warming: true);
        Rlgl.DisableColorBlend();
        DrawPicture(_base, _recompose, 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _composedValid = false;
        Raylib.UnloadTexture(tex);
        _base.Drawn = _over.Drawn = _uiOver.Drawn = false;
    }

    /// <summary>
    /// Draws this frame's items to the screen without the cache, to compare against: the whole frame as
    /// this frame was meant to look, at the cache's resolution and filtered down, or at the screen's own
    /// when it was drawn straight.
    /// </summary>
    public void DrawStraight()
    {
        if (_direct)
        {
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(AnyKind, 1f);
            return;
        }
        float scale = CacheScale;
        _dirtyRects[0] = (0, 0, Screen.Width, Screen.Height);
        DrawFiltered(_dirtyRects, 1, scale);
    }

    /// <summary>Draws the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        if (_direct)
        {
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(AnyKind, 1f);
            return;
        }
        // a framebuffer blit: the same pixels, without running a shader over the screen
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _useComposed ? _composite.Id : _base.Target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        // (the framebuffers count rows from the bottom)
        BlitFramebuffer(0, 0, Screen.Width, Screen.Height, _shiftX, -_shiftY, Screen.Width + _shiftX, Screen.Height - _shiftY, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        if (_shifted)
        {
            DrawItems(Kind.Under, 1f);
            if (_over.Count > 0) BlendOverlay(_over, _shiftX, _shiftY);
            DrawItems(Kind.Top, 1f);
            DrawUncovered();
            DrawItems(Kind.UIUnder, 1f);
            if (_uiOver.Count > 0) BlendOverlay(_uiOver);
            DrawItems(Kind.UITop, 1f);
            if (_patchCount > 0) CopyDown(_patches, _patchCount, CacheScale);
            return;
        }
        if (_useComposed)
        {
            // the base again where live art goes between it and the overlays
            Rlgl.DisableColorBlend();
            DrawPicture(_base, _liveOver, _liveOverCount);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            DrawItems(Kind.Under, 1f);
            BlendOverlay(_over, _liveOver1, _liveOver1Count);
            DrawItems(Kind.Top | Kind.UIUnder, 1f);
            BlendOverlay(_uiOver, _liveOver2, _liveOver2Count);
            DrawItems(Kind.UITop, 1f);
            if (_patchCount > 0) CopyDown(_patches, _patchCount, CacheScale);
            return;
        }
        DrawItems(Kind.Under, 1f);
        if (_over.Count > 0) BlendOverlay(_over);
        DrawItems(Kind.Top | Kind.UIUnder, 1f);
        if (_uiOver.Count > 0) BlendOverlay(_uiOver);
        DrawItems(Kind.UITop, 1f);
        // a patch is drawn as the cache is, at its resolution and filtered down: drawn at the screen's
        // own, its edges and thin gaps would show as lighter or darker boxes in the picture around it
        if (_patchCount > 0) CopyDown(_patches, _patchCount, CacheScale);
    }

    /// <summary>The overlay over what is drawn so far, only where it has items.</summary>
    static void BlendOverlay(Picture over, (float x0, float y0, float x1, float y1)[] boxes, int n)
    {
        if (n == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawPicture(over, boxes, n);
        Raylib.EndBlendMode();
    }

    static void BlendOverlay(Picture over, int dx = 0, int dy = 0)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var tex = over.Target.Texture;
        float w = Screen.Width, h = Screen.Height;
        if (over.RectCount < 0)
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, w, -h), new Rectangle(dx, dy, w, h), System.Numerics.Vector2.Zero, 0, Color.White);
        for (int k = 0; k < over.RectCount; k++)
        {
            var (x0, y0, x1, y1) = over.Rects[k];
            Raylib.DrawTexturePro(tex, new Rectangle(x0, h - y1, x1 - x0, -(y1 - y0)), new Rectangle(x0 + dx, y0 + dy, x1 - x0, y1 - y0), System.Numerics.Vector2.Zero, 0, Color.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>The world straight in the strips along the edges that the shifted pictures leave uncovered.</summary>
    void DrawUncovered()
    {
        int w = Screen.Width, h = Screen.Height;
        if (_shiftX != 0) DrawWorldStrip(_shiftX > 0 ? 0 : w + _shiftX, 0, Math.Abs(_shiftX), h);
        if (_shiftY != 0) DrawWorldStrip(0, _shiftY > 0 ? 0 : h + _shiftY, w, Math.Abs(_shiftY));
    }

    void DrawWorldStrip(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
        DrawItems(Kind.Base | Kind.Under | Kind.Over | Kind.Top, 1f, x, y, x + w, y + h, worldOnly: true);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    /// <summary>Every item reaching into the boxes drawn in full order into the big picture in one pass, then filtered down onto the screen in one batch.</summary>
    void DrawFiltered((float x0, float y0, float x1, float y1)[] boxes, int n, float scale)
    {
        DrawBig(boxes, n, scale);
        CopyDown(boxes, n, scale);
    }

    /// <summary>Every item reaching into the boxes drawn in full order into the big picture, in one pass.</summary>
    void DrawBig((float x0, float y0, float x1, float y1)[] boxes, int n, float scale)
    {
        Raylib.BeginTextureMode(_big);
        for (int k = 0; k < n; k++)
        {
            var (x0, y0, x1, y1) = boxes[k];
            Scissor(x0, y0, x1, y1, scale);
            Raylib.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
            DrawItems(AnyKind, scale, x0, y0, x1, y1);
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the items of the given kinds in order; only those reaching into the box.</summary>
    void DrawItems(Kind kinds, float scale, float x0 = float.MinValue, float y0 = float.MinValue, float x1 = float.MaxValue, float y1 = float.MaxValue,
        bool picture = false, bool worldOnly = false)
    {
        bool? world = null;
        bool clip = x0 > float.MinValue;
        // world art's boxes are in the pictures' place; seen from the shaken view it lies up to the shift away
        float slack = picture ? 0 : Math.Max(Math.Abs(_shiftX), Math.Abs(_shiftY));
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            if ((it.Kind & kinds) == 0 && kinds != AnyKind) continue;
            if (it.Renderer is { } r)
            {
                if (!it.Overlaps(x0 - slack, y0 - slack, x1 + slack, y1 + slack)) continue;
                if (world != true) { _draw.BeginWorld(_camera!, scale, picture ? _pictureCenter : _viewCenter); world = true; if (clip) _draw.BeginClip(x0, y0, x1, y1); }
                if (!r.Visible) continue;
                try { r.Draw(_draw); }
                catch (Exception e) { _runtime.Report(e); r.Visible = false; }
            }
            else if (it.Element is { } e && !worldOnly)
            {
                if (!it.Overlaps(x0, y0, x1, y1)) continue;
                if (world != false) { _draw.BeginScreen(scale); world = false; if (clip) _draw.BeginClip(x0, y0, x1, y1); }
                e.DrawUI(_draw, it.Rect, it.UIScale);
            }
        }
        _draw.EndClip();
    }

    /// <summary>Every item of this frame, a line each, in draw order: how it was drawn, for the developer frame log.</summary>
    public void DescribeItems(System.Text.StringBuilder sb)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[i];
            var c = (Component)it.Who;
            sb.Append(System.Globalization.CultureInfo.InvariantCulture,
                $"  {it.Kind,-5} {(it.Settled ? "settled" : "live   ")} {(it.Moved ? "moved" : "     ")} {c.GameObject.Name}/{c.GetType().Name} box {it.X0:0},{it.Y0:0}-{it.X1:0},{it.Y1:0} calls {it.Batches} area {it.Area:0}\n");
        }
    }

    /// <summary>One line for the developer overlay.</summary>
    public string Describe()
    {
        int settled = 0, over = 0, top = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_items[i].Settled) settled++;
            if ((_items[i].Kind & AnyOver) != 0) over++;
            if ((_items[i].Kind & AnyTop) != 0) top++;
        }
        return $"{settled}/{_count} cached ({over} over live art), {top} live over them, {_patchCount} patches, redrawn {Redraws}+{PartRedraws}";
    }

    // the binding's own declaration of this call takes no arguments
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_big);
        Raylib.UnloadRenderTexture(_base.Target);
        Raylib.UnloadRenderTexture(_over.Target);
        Raylib.UnloadRenderTexture(_uiOver.Target);
        Raylib.UnloadRenderTexture(_composite);
        _loaded = false;
    }
}

/// <summary>What an item's last drawing covered: its cells of the coverage grid, its box, its draw calls and pixels.</summary>
internal sealed class DrawMemo(int words)
{
    public readonly ulong[] Cover = new ulong[words];
    public float X0, Y0, X1, Y1, Area;
    public int Batches;
}
