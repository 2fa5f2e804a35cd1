using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Color = FourCorners.Engine.Rendering.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Draws through raylib. World passes map world units (y up) to pixels by the main camera; the
/// interface pass draws in pixels. Either pass may target a surface <see cref="Scale"/> times the
/// screen (the layer caches draw at 2× and are filtered down, which smooths the edges of shapes).
/// In a hashing pass nothing is drawn: every call is folded into <see cref="Hash"/> instead, so the
/// caller can tell whether a renderer would draw the same pixels as last frame. Text is encoded into
/// one reused buffer, so drawing makes no garbage.
/// </summary>
internal sealed unsafe class RaylibDraw : IDraw
{
    readonly Font _font;
    readonly bool _hasFont;
    readonly byte[] _utf8 = new byte[4096];
    readonly Vector2[] _fan = new Vector2[64];
    readonly TextureStore _textures;
    Vector2 _camCenter;
    float _pxPerUnit = 1f;
    float _scale = 1f;
    bool _world;
    bool _hashing;
    ulong _hash;

    public RaylibDraw(Font font, bool hasFont, TextureStore textures)
    {
        _font = font;
        _hasFont = hasFont;
        _textures = textures;
    }

    public bool IsWorldPass => _world;
    /// <summary>Pixels of the target per screen pixel.</summary>
    public float Scale => _scale;

    public void BeginWorld(Camera cam, float scale = 1f) => BeginWorld(cam, scale, cam.ViewCenter);

    /// <summary>A world pass seen from <paramref name="center"/> rather than the camera's own view.</summary>
    public void BeginWorld(Camera cam, float scale, Vector2 center)
    {
        _world = true;
        _scale = scale;
        _camCenter = center;
        _pxPerUnit = Screen.Height * scale / (cam.OrthographicSize * 2f);
    }

    public void BeginScreen(float scale = 1f) { _world = false; _scale = scale; _pxPerUnit = scale; }

    // ---------- hashing ----------

    /// <summary>From now on calls are folded into the hash, not drawn.</summary>
    public void BeginHash(bool cover = true)
    {
        _covering = cover;
        _hashing = true; _hash = 14695981039346656037UL; Calls = 0; Batches = 0; Area = 0;
        _x0 = _y0 = float.MaxValue; _x1 = _y1 = float.MinValue;
        ResetCover();
    }
    // off: the hashing pass only hashes, it does not work out the cells and box the calls cover
    bool _covering = true;
    /// <summary>Back to drawing; returns the hash of everything asked since <see cref="BeginHash"/>.</summary>
    public ulong EndHash() { _hashing = false; return _hash; }
    /// <summary>Draw calls and covered target pixels (roughly) counted by the last hashing pass.</summary>
    public int Calls { get; private set; }
    public float Area { get; private set; }
    float _x0, _y0, _x1, _y1;
    /// <summary>A box (screen pixels) holding everything the last hashing pass would have drawn; empty when nothing.</summary>
    public (float x0, float y0, float x1, float y1) Bounds => (_x0 / _scale, _y0 / _scale, _x1 / _scale, _y1 / _scale);

    // ---------- clipping: calls wholly outside a box (target pixels) are skipped ----------

    bool _clipping;
    float _cx0, _cy0, _cx1, _cy1;

    /// <summary>Skips every call that draws nothing inside the box (screen pixels), until <see cref="EndClip"/>.</summary>
    public void BeginClip(float x0, float y0, float x1, float y1)
    {
        _clipping = true;
        _cx0 = x0 * _scale; _cy0 = y0 * _scale; _cx1 = x1 * _scale; _cy1 = y1 * _scale;
    }

    public void EndClip() => _clipping = false;

    bool Off(float x0, float y0, float x1, float y1) => _clipping && (x1 < _cx0 || x0 > _cx1 || y1 < _cy0 || y0 > _cy1);
    bool Off(Vector2 p, float r) => Off(p.X - r, p.Y - r, p.X + r, p.Y + r);

    // ---------- coverage: which cells of a coarse screen grid the hashed calls touch ----------

    /// <summary>Cells of the coverage grid are this many screen pixels square.</summary>
    public const int Cell = 32;
    ulong[] _cover = new ulong[32];
    int _cols = 1, _rows = 1;

    public int GridCols => _cols;
    public int GridRows => _rows;
    public int CoverWords => (_cols * _rows + 63) / 64;
    /// <summary>The cells the last hashing pass touched, a bit per cell, row by row.</summary>
    public ReadOnlySpan<ulong> Cover => _cover.AsSpan(0, CoverWords);

    void ResetCover()
    {
        _cols = Math.Max(1, (Screen.Width + Cell - 1) / Cell);
        _rows = Math.Max(1, (Screen.Height + Cell - 1) / Cell);
        if (_cover.Length < CoverWords) _cover = new ulong[CoverWords];
        Array.Clear(_cover, 0, CoverWords);
    }

    /// <summary>Range of cells a box (target pixels) touches; false when it is off the screen.</summary>
    bool Cells(float x0, float y0, float x1, float y1, out int c0, out int r0, out int c1, out int r1)
    {
        float k = 1f / (Cell * _scale);
        c0 = Math.Max(0, (int)MathF.Floor(x0 * k)); r0 = Math.Max(0, (int)MathF.Floor(y0 * k));
        c1 = Math.Min(_cols - 1, (int)MathF.Floor(x1 * k)); r1 = Math.Min(_rows - 1, (int)MathF.Floor(y1 * k));
        return c0 <= c1 && r0 <= r1 && !float.IsNaN(x0 + x1 + y0 + y1);
    }

    void Mark(int c, int r) { int i = r * _cols + c; _cover[i >> 6] |= 1UL << (i & 63); }

    void Box(Vector2 p, float r) => Box(p.X - r, p.Y - r, p.X + r, p.Y + r);
    void Box(float x0, float y0, float x1, float y1)
    {
        if (!_covering) return;
        if (x0 < _x0) _x0 = x0;
        if (y0 < _y0) _y0 = y0;
        if (x1 > _x1) _x1 = x1;
        if (y1 > _y1) _y1 = y1;
        if (!Cells(x0, y0, x1, y1, out int c0, out int r0, out int c1, out int r1)) return;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) Mark(c, r);
    }

    /// <summary>A disc or a ring: only the cells the band between the radii reaches.</summary>
    void RingBox(Vector2 p, float inner, float outer)
    {
        if (!_covering) return;
        float x0 = p.X - outer, y0 = p.Y - outer, x1 = p.X + outer, y1 = p.Y + outer;
        if (x0 < _x0) _x0 = x0;
        if (y0 < _y0) _y0 = y0;
        if (x1 > _x1) _x1 = x1;
        if (y1 > _y1) _y1 = y1;
        if (!Cells(x0, y0, x1, y1, out int c0, out int r0, out int c1, out int r1)) return;
        float size = Cell * _scale, half = size * 0.7072f; // half a cell's diagonal
        float lo = MathF.Max(0, inner - half), hi = outer + half;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                float d = Vector2.Distance(new Vector2((c + 0.5f) * size, (r + 0.5f) * size), p);
                if (d >= lo && d <= hi) Mark(c, r);
            }
    }

    void PointsBox(int n)
    {
        if (!_covering) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++) { var q = _fan[i]; x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y); }
        Box(x0, y0, x1, y1);
    }

    /// <summary>A line: the cells along it, not its whole bounding box.</summary>
    void LineBox(Vector2 a, Vector2 b, float width)
    {
        if (!_covering) return;
        float step = Cell * _scale * 0.5f;
        int n = Math.Min(512, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
        float r = width / 2 + 1;
        if (n <= 1) { Box(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r); return; }
        var prev = a;
        for (int i = 1; i <= n; i++)
        {
            var q = Vector2.Lerp(a, b, i / (float)n);
            Box(MathF.Min(prev.X, q.X) - r, MathF.Min(prev.Y, q.Y) - r, MathF.Max(prev.X, q.X) + r, MathF.Max(prev.Y, q.Y) + r);
            prev = q;
        }
    }

    /// <summary>A w × h box turned about a point at (ox, oy) from its top-left corner.</summary>
    void TurnedBox(Vector2 p, float w, float h, float ox, float oy, float degrees)
    {
        if (!_covering) return;
        if (degrees == 0) { Box(p.X - ox, p.Y - oy, p.X - ox + w, p.Y - oy + h); return; }
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float cx = ((i & 1) == 0 ? 0 : w) - ox, cy = ((i & 2) == 0 ? 0 : h) - oy;
            float x = p.X + cx * cos - cy * sin, y = p.Y + cx * sin + cy * cos;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        Box(x0, y0, x1, y1);
    }

    void Mix(ulong v) { _hash = (_hash ^ v) * 1099511628211UL; }
    void Mix(float f) => Mix((ulong)BitConverter.SingleToUInt32Bits(f));
    void Mix(Vector2 v) { Mix(v.X); Mix(v.Y); }
    void Mix(Color c) => Mix((ulong)c.R | (ulong)c.G << 8 | (ulong)c.B << 16 | (ulong)c.A << 24);
    void Op(int code, float area, int texture = 0)
    {
        Mix((ulong)code); Calls++; Area += MathF.Abs(area);
        if (Batches == 0 || texture != _lastTexture) Batches++;
        _lastTexture = texture;
    }
    int _lastTexture;
    /// <summary>Runs of calls on one texture the last hashing pass counted (shapes share one, text another): each costs a draw call.</summary>
    public int Batches { get; private set; }

    Vector2 P(Vector2 p) => _world
        ? new Vector2(Screen.Width * _scale / 2f + (p.X - _camCenter.X) * _pxPerUnit, Screen.Height * _scale / 2f - (p.Y - _camCenter.Y) * _pxPerUnit)
        : p * _scale;

    float L(float len) => len * _pxPerUnit;
    float R(float deg) => _world ? -deg : deg;

    static RColor C(Color c) => new(c.R, c.G, c.B, c.A);

    public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint)
    {
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float w = L(size.X), h = L(size.Y);
        var p = P(position);
        if (_hashing)
        {
            Op(1, w * h, 2 + RuntimeHelpers.GetHashCode(sprite)); TurnedBox(p, w, h, sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h, R(rotationDegrees)); Mix((ulong)RuntimeHelpers.GetHashCode(sprite)); Mix(p); Mix(new Vector2(w, h));
            Mix(R(rotationDegrees)); Mix(scale); Mix(tint);
            return;
        }
        if (Off(p, w + h)) return;
        var (tex, src) = _textures.Of(sprite);
        if (scale.X < 0) { src.X += src.Width; src.Width = -src.Width; }
        if (scale.Y < 0) { src.Y += src.Height; src.Height = -src.Height; }
        var origin = new Vector2(sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, w, h), origin, R(rotationDegrees), C(tint));
    }

    public void SpritePart(Sprite sprite, Vector2 position, Vector2 scale, float x, float y, float width, float height, Color tint)
    {
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float w = L(size.X), h = L(size.Y), kx = w / sprite.Width, ky = h / sprite.Height;
        var p = P(position);
        // the box where it lies in the whole sprite, mirrored with it
        float left = p.X - sprite.Pivot.X * w, top = p.Y - (1f - sprite.Pivot.Y) * h;
        float qx = left + (scale.X < 0 ? sprite.Width - x - width : x) * kx, qy = top + (scale.Y < 0 ? sprite.Height - y - height : y) * ky;
        float qw = width * kx, qh = height * ky;
        if (_hashing)
        {
            Op(12, qw * qh, 2 + RuntimeHelpers.GetHashCode(sprite)); Box(qx, qy, qx + qw, qy + qh); Mix((ulong)RuntimeHelpers.GetHashCode(sprite));
            Mix(new Vector2(qx, qy)); Mix(new Vector2(qw, qh)); Mix(new Vector2(x, y)); Mix(scale); Mix(tint);
            return;
        }
        if (Off(qx, qy, qx + qw, qy + qh)) return;
        var (tex, src) = _textures.Of(sprite);
        var part = new Rectangle(src.X + x, src.Y + y, width, height);
        if (scale.X < 0) { part.X += part.Width; part.Width = -part.Width; }
        if (scale.Y < 0) { part.Y += part.Height; part.Height = -part.Height; }
        Raylib.DrawTexturePro(tex, part, new Rectangle(qx, qy, qw, qh), Vector2.Zero, 0, C(tint));
    }

    public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint)
    {
        var p = P(topLeft);
        float w = L(size.X), h = L(size.Y);
        if (_hashing) { Op(2, w * h, 2 + RuntimeHelpers.GetHashCode(sprite)); Box(p.X, p.Y, p.X + w, p.Y + h); Mix((ulong)RuntimeHelpers.GetHashCode(sprite)); Mix(p); Mix(new Vector2(w, h)); Mix(tint); return; }
        if (Off(p.X, p.Y, p.X + w, p.Y + h)) return;
        var (tex, src) = _textures.Of(sprite);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, w, h), Vector2.Zero, 0, C(tint));
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        var p = P(center); float r = L(radius);
        if (_hashing) { Op(3, MathF.PI * r * r); RingBox(p, 0, r); Mix(p); Mix(r); Mix(color); return; }
        if (Off(p, r)) return;
        Raylib.DrawCircleSector(p, r, 0, 360, Segments(r, 36), C(color));
    }

    /// <summary>
    /// Segments for a round shape of this many pixels' radius: fewer for small ones, as the software
    /// rasteriser pays for every triangle (raylib raises the count again where the edge would show).
    /// </summary>
    static int Segments(float radiusPx, int most) => Math.Clamp((int)MathF.Ceiling(radiusPx * 0.7f), 8, most);

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        var p = P(center); float r0 = L(innerRadius), r1 = L(outerRadius);
        if (_hashing) { Op(4, MathF.PI * (r1 * r1 - r0 * r0)); RingBox(p, r0, r1); Mix(p); Mix(r0); Mix(r1); Mix(color); return; }
        if (Off(p, r1)) return;
        Raylib.DrawRing(p, r0, r1, 0, 360, Segments(r1, 64), C(color));
    }

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color)
    {
        var p = P(center);
        float w = L(size.X), h = L(size.Y);
        if (_hashing) { Op(5, w * h); TurnedBox(p, w, h, w / 2, h / 2, R(rotationDegrees)); Mix(p); Mix(new Vector2(w, h)); Mix(R(rotationDegrees)); Mix(color); return; }
        if (Off(p, (w + h) * 0.72f)) return;
        Raylib.DrawRectanglePro(new Rectangle(p.X, p.Y, w, h), new Vector2(w / 2, h / 2), R(rotationDegrees), C(color));
    }

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        var r = ToRect(topLeft, size);
        float roundness = Roundness(r, radius);
        if (_hashing) { Op(6, r.Width * r.Height); Box(r.X, r.Y, r.X + r.Width, r.Y + r.Height); Mix(new Vector2(r.X, r.Y)); Mix(new Vector2(r.Width, r.Height)); Mix(roundness); Mix(color); return; }
        if (Off(r.X, r.Y, r.X + r.Width, r.Y + r.Height)) return;
        if (roundness <= 0) Raylib.DrawRectangleRec(r, C(color));
        else Raylib.DrawRectangleRounded(r, roundness, 12, C(color));
    }

    public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        var r = ToRect(topLeft, size);
        float roundness = Roundness(r, radius);
        float t = L(thickness);
        if (_hashing) { Op(7, 2 * (r.Width + r.Height) * t); Box(r.X - t, r.Y - t, r.X + r.Width + t, r.Y + r.Height + t); Mix(new Vector2(r.X, r.Y)); Mix(new Vector2(r.Width, r.Height)); Mix(roundness); Mix(t); Mix(color); return; }
        if (Off(r.X - t, r.Y - t, r.X + r.Width + t, r.Y + r.Height + t)) return;
        if (roundness <= 0) Raylib.DrawRectangleLinesEx(r, t, C(color));
        else Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, t, C(color));
    }

    Rectangle ToRect(Vector2 topLeft, Vector2 size)
    {
        var p = P(topLeft); // world top-left: y is the top edge
        return new Rectangle(p.X, p.Y, L(size.X), L(size.Y));
    }

    float Roundness(Rectangle r, float radius)
    {
        float rad = L(radius);
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(rad * 2f / m, 0f, 1f);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var pa = P(a); var pb = P(b); var pc = P(c);
        // raylib wants counter-clockwise on screen; with y down that is a negative cross product
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (_hashing) { Op(8, cross / 2); Box(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)), MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)), MathF.Max(pa.X, MathF.Max(pb.X, pc.X)), MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))); Mix(pa); Mix(pb); Mix(pc); Mix(color); return; }
        if (Off(MathF.Min(pa.X, MathF.Min(pb.X, pc.X)), MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y)), MathF.Max(pa.X, MathF.Max(pb.X, pc.X)), MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y)))) return;
        if (cross < 0) Raylib.DrawTriangle(pa, pb, pc, C(color));
        else Raylib.DrawTriangle(pa, pc, pb, C(color));
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        int n = Math.Min(points.Length, _fan.Length);
        if (n < 3) return;
        for (int i = 0; i < n; i++) _fan[i] = P(points[i]);
        float area = 0;
        for (int i = 0; i < n; i++) { var p = _fan[i]; var q = _fan[(i + 1) % n]; area += p.X * q.Y - q.X * p.Y; }
        if (_hashing) { Op(9, area / 2); PointsBox(n); for (int i = 0; i < n; i++) Mix(_fan[i]); Mix(color); return; }
        if (_clipping)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < n; i++) { var q = _fan[i]; x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y); }
            if (Off(x0, y0, x1, y1)) return;
        }
        if (area > 0) Array.Reverse(_fan, 0, n); // counter-clockwise on screen, as for triangles
        fixed (Vector2* f = _fan) Raylib.DrawTriangleFan(f, n, C(color));
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var pa = P(a); var pb = P(b); float w = MathF.Max(1f, L(width));
        if (_hashing) { Op(10, Vector2.Distance(pa, pb) * w); LineBox(pa, pb, w); Mix(pa); Mix(pb); Mix(w); Mix(color); return; }
        if (Off(MathF.Min(pa.X, pb.X) - w, MathF.Min(pa.Y, pb.Y) - w, MathF.Max(pa.X, pb.X) + w, MathF.Max(pa.Y, pb.Y) + w)) return;
        // a turned rectangle, as a line is, but drawn from the shapes texture (raylib draws lines from its own white one)
        var d = pb - pa;
        Raylib.DrawRectanglePro(new Rectangle(pa.X, pa.Y, d.Length(), w), new Vector2(0, w / 2), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, C(color));
    }

    public void Strip(Sprite sprite, Vector2 a, Vector2 b, float width, float u0, float u1, Color tintA, Color tintB)
    {
        var pa = P(a); var pb = P(b); float w = MathF.Max(1f, L(width));
        if (_hashing)
        {
            Op(12, Vector2.Distance(pa, pb) * w, 2 + RuntimeHelpers.GetHashCode(sprite)); LineBox(pa, pb, w);
            Mix((ulong)RuntimeHelpers.GetHashCode(sprite)); Mix(pa); Mix(pb); Mix(w); Mix(u0); Mix(u1); Mix(tintA); Mix(tintB);
            return;
        }
        if (Off(MathF.Min(pa.X, pb.X) - w, MathF.Min(pa.Y, pb.Y) - w, MathF.Max(pa.X, pb.X) + w, MathF.Max(pa.Y, pb.Y) + w)) return;
        var d = pb - pa;
        float len = d.Length();
        if (len <= 0) return;
        // the corners as a turned sprite's: along the line is "right", across it "down"; textures repeat
        var down = new Vector2(-d.Y, d.X) * (w / 2 / len);
        var (tex, _) = _textures.Of(sprite);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tintA.R, tintA.G, tintA.B, tintA.A);
        Rlgl.TexCoord2f(u0, 0); Rlgl.Vertex2f(pa.X - down.X, pa.Y - down.Y);
        Rlgl.TexCoord2f(u0, 1); Rlgl.Vertex2f(pa.X + down.X, pa.Y + down.Y);
        Rlgl.Color4ub(tintB.R, tintB.G, tintB.B, tintB.A);
        Rlgl.TexCoord2f(u1, 1); Rlgl.Vertex2f(pb.X + down.X, pb.Y + down.Y);
        Rlgl.TexCoord2f(u1, 0); Rlgl.Vertex2f(pb.X - down.X, pb.Y - down.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    int Encode(string text)
    {
        int max = _utf8.Length - 1;
        int n = Encoding.UTF8.GetByteCount(text) <= max ? Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0) : Encoding.UTF8.GetBytes(text.AsSpan(0, Math.Min(text.Length, max / 4)), _utf8);
        _utf8[n] = 0;
        return n;
    }

    public void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f)
    {
        if (!_hasFont || string.IsNullOrEmpty(text)) return;
        float px = L(size);
        if (px < 1f) return;
        if (_hashing && !_covering)
        {
            // the same hash as below, without measuring the text
            Op(11, 0, 1); Mix((ulong)(uint)text.GetHashCode()); Mix(P(anchor)); Mix(px); Mix(color); Mix((ulong)align); Mix(R(rotationDegrees));
            return;
        }
        Encode(text);
        fixed (byte* s = _utf8)
        {
            var m = Raylib.MeasureTextEx(_font, (sbyte*)s, px, px * 0.02f);
            float ox = align switch { TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0, TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => m.X, _ => m.X / 2 };
            float oy = align switch { TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0, TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => m.Y, _ => m.Y / 2 };
            var at = P(anchor);
            if (_hashing)
            {
                Op(11, m.X * m.Y, 1); Mix((ulong)(uint)text.GetHashCode()); Mix(at); Mix(px); Mix(color); Mix((ulong)align); Mix(R(rotationDegrees));
                if (rotationDegrees == 0) Box(at.X - ox, at.Y - oy, at.X - ox + m.X, at.Y - oy + m.Y);
                else TurnedBox(at, m.X, m.Y, ox, oy, R(rotationDegrees));
                return;
            }
            if (Off(at, m.X + m.Y)) return;
            Raylib.DrawTextPro(_font, (sbyte*)s, at, new Vector2(ox, oy), R(rotationDegrees), px, px * 0.02f, C(color));
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (!_hasFont || string.IsNullOrEmpty(text)) return Vector2.Zero;
        float px = L(size);
        Encode(text);
        Vector2 m;
        fixed (byte* s = _utf8) m = Raylib.MeasureTextEx(_font, (sbyte*)s, px, px * 0.02f);
        return m / _pxPerUnit;
    }
}
