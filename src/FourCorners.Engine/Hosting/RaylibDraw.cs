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

    public void BeginWorld(Camera cam, float scale = 1f)
    {
        _world = true;
        _scale = scale;
        _camCenter = cam.Transform.Position;
        _pxPerUnit = Screen.Height * scale / (cam.OrthographicSize * 2f);
    }

    public void BeginScreen(float scale = 1f) { _world = false; _scale = scale; _pxPerUnit = scale; }

    // ---------- hashing ----------

    /// <summary>From now on calls are folded into the hash, not drawn.</summary>
    public void BeginHash() { _hashing = true; _hash = 14695981039346656037UL; Calls = 0; Area = 0; }
    /// <summary>Back to drawing; returns the hash of everything asked since <see cref="BeginHash"/>.</summary>
    public ulong EndHash() { _hashing = false; return _hash; }
    /// <summary>Draw calls and covered target pixels (roughly) counted by the last hashing pass.</summary>
    public int Calls { get; private set; }
    public float Area { get; private set; }

    void Mix(ulong v) { _hash = (_hash ^ v) * 1099511628211UL; }
    void Mix(float f) => Mix((ulong)BitConverter.SingleToUInt32Bits(f));
    void Mix(Vector2 v) { Mix(v.X); Mix(v.Y); }
    void Mix(Color c) => Mix((ulong)c.R | (ulong)c.G << 8 | (ulong)c.B << 16 | (ulong)c.A << 24);
    void Op(int code, float area) { Mix((ulong)code); Calls++; Area += MathF.Abs(area); }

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
            Op(1, w * h); Mix((ulong)RuntimeHelpers.GetHashCode(sprite)); Mix(p); Mix(new Vector2(w, h));
            Mix(R(rotationDegrees)); Mix(scale); Mix(tint);
            return;
        }
        var (tex, src) = _textures.Of(sprite);
        if (scale.X < 0) { src.X += src.Width; src.Width = -src.Width; }
        if (scale.Y < 0) { src.Y += src.Height; src.Height = -src.Height; }
        var origin = new Vector2(sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, w, h), origin, R(rotationDegrees), C(tint));
    }

    public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint)
    {
        var p = P(topLeft);
        float w = L(size.X), h = L(size.Y);
        if (_hashing) { Op(2, w * h); Mix((ulong)RuntimeHelpers.GetHashCode(sprite)); Mix(p); Mix(new Vector2(w, h)); Mix(tint); return; }
        var (tex, src) = _textures.Of(sprite);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, w, h), Vector2.Zero, 0, C(tint));
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        var p = P(center); float r = L(radius);
        if (_hashing) { Op(3, MathF.PI * r * r); Mix(p); Mix(r); Mix(color); return; }
        Raylib.DrawCircleV(p, r, C(color));
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        var p = P(center); float r0 = L(innerRadius), r1 = L(outerRadius);
        if (_hashing) { Op(4, MathF.PI * (r1 * r1 - r0 * r0)); Mix(p); Mix(r0); Mix(r1); Mix(color); return; }
        Raylib.DrawRing(p, r0, r1, 0, 360, 64, C(color));
    }

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color)
    {
        var p = P(center);
        float w = L(size.X), h = L(size.Y);
        if (_hashing) { Op(5, w * h); Mix(p); Mix(new Vector2(w, h)); Mix(R(rotationDegrees)); Mix(color); return; }
        Raylib.DrawRectanglePro(new Rectangle(p.X, p.Y, w, h), new Vector2(w / 2, h / 2), R(rotationDegrees), C(color));
    }

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        var r = ToRect(topLeft, size);
        float roundness = Roundness(r, radius);
        if (_hashing) { Op(6, r.Width * r.Height); Mix(new Vector2(r.X, r.Y)); Mix(new Vector2(r.Width, r.Height)); Mix(roundness); Mix(color); return; }
        if (roundness <= 0) Raylib.DrawRectangleRec(r, C(color));
        else Raylib.DrawRectangleRounded(r, roundness, 12, C(color));
    }

    public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        var r = ToRect(topLeft, size);
        float roundness = Roundness(r, radius);
        float t = L(thickness);
        if (_hashing) { Op(7, 2 * (r.Width + r.Height) * t); Mix(new Vector2(r.X, r.Y)); Mix(new Vector2(r.Width, r.Height)); Mix(roundness); Mix(t); Mix(color); return; }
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
        if (_hashing) { Op(8, cross / 2); Mix(pa); Mix(pb); Mix(pc); Mix(color); return; }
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
        if (_hashing) { Op(9, area / 2); for (int i = 0; i < n; i++) Mix(_fan[i]); Mix(color); return; }
        if (area > 0) Array.Reverse(_fan, 0, n); // counter-clockwise on screen, as for triangles
        fixed (Vector2* f = _fan) Raylib.DrawTriangleFan(f, n, C(color));
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var pa = P(a); var pb = P(b); float w = MathF.Max(1f, L(width));
        if (_hashing) { Op(10, Vector2.Distance(pa, pb) * w); Mix(pa); Mix(pb); Mix(w); Mix(color); return; }
        Raylib.DrawLineEx(pa, pb, w, C(color));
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
        if (_hashing)
        {
            Op(11, px * px * 0.5f * text.Length); Mix((ulong)(uint)text.GetHashCode()); Mix(P(anchor)); Mix(px); Mix(color);
            Mix((ulong)align); Mix(R(rotationDegrees));
            return;
        }
        Encode(text);
        fixed (byte* s = _utf8)
        {
            var m = Raylib.MeasureTextEx(_font, (sbyte*)s, px, px * 0.02f);
            float ox = align switch { TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0, TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => m.X, _ => m.X / 2 };
            float oy = align switch { TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0, TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => m.Y, _ => m.Y / 2 };
            Raylib.DrawTextPro(_font, (sbyte*)s, P(anchor), new Vector2(ox, oy), R(rotationDegrees), px, px * 0.02f, C(color));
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
