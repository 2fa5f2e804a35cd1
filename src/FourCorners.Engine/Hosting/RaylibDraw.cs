using System.Numerics;
using System.Text;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Color = FourCorners.Engine.Rendering.Color;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Draws through raylib. World passes map world units (y up) to pixels by the main camera; the
/// interface pass draws in pixels. Text is encoded into one reused buffer, so drawing makes no garbage.
/// </summary>
internal sealed unsafe class RaylibDraw : IDraw
{
    readonly Font _font;
    readonly bool _hasFont;
    readonly byte[] _utf8 = new byte[4096];
    readonly Vector2[] _fan = new Vector2[64];
    readonly List<Texture2D> _textures = new();
    Vector2 _camCenter;
    float _pxPerUnit = 1f;
    bool _world;

    public RaylibDraw(Font font, bool hasFont)
    {
        _font = font;
        _hasFont = hasFont;
    }

    public bool IsWorldPass => _world;

    public void BeginWorld(Camera cam)
    {
        _world = true;
        _camCenter = cam.Transform.Position;
        _pxPerUnit = Screen.Height / (cam.OrthographicSize * 2f);
    }

    public void BeginScreen() { _world = false; _pxPerUnit = 1f; }

    Vector2 P(Vector2 p) => _world
        ? new Vector2(Screen.Width / 2f + (p.X - _camCenter.X) * _pxPerUnit, Screen.Height / 2f - (p.Y - _camCenter.Y) * _pxPerUnit)
        : p;

    float L(float len) => len * _pxPerUnit;
    float R(float deg) => _world ? -deg : deg;

    static RColor C(Color c) => new(c.R, c.G, c.B, c.A);

    Texture2D TextureOf(Sprite s)
    {
        if (s.BackendTexture is Texture2D t) return t;
        var pixels = s.Pixels;
        var img = Raylib.GenImageColor(s.Width, s.Height, new RColor(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        fixed (byte* p = pixels) Raylib.UpdateTexture(tex, p);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        s.BackendTexture = tex;
        _textures.Add(tex);
        return tex;
    }

    public void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint)
    {
        var tex = TextureOf(sprite);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float w = L(size.X), h = L(size.Y);
        if (!_world) { w = size.X; h = size.Y; }
        var src = new Rectangle(0, 0, scale.X < 0 ? -sprite.Width : sprite.Width, scale.Y < 0 ? -sprite.Height : sprite.Height);
        var p = P(position);
        var origin = new Vector2(sprite.Pivot.X * w, (1f - sprite.Pivot.Y) * h);
        Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, w, h), origin, R(rotationDegrees), C(tint));
    }

    public void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint)
    {
        var tex = TextureOf(sprite);
        var p = P(topLeft);
        float w = _world ? L(size.X) : size.X, h = _world ? L(size.Y) : size.Y;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(p.X, p.Y, w, h), Vector2.Zero, 0, C(tint));
    }

    public void Circle(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(P(center), L(radius), C(color));

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
        => Raylib.DrawRing(P(center), L(innerRadius), L(outerRadius), 0, 360, 64, C(color));

    public void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color)
    {
        var p = P(center);
        float w = L(size.X), h = L(size.Y);
        Raylib.DrawRectanglePro(new Rectangle(p.X, p.Y, w, h), new Vector2(w / 2, h / 2), R(rotationDegrees), C(color));
    }

    public void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        var r = ToRect(topLeft, size);
        float roundness = Roundness(r, radius);
        if (roundness <= 0) Raylib.DrawRectangleRec(r, C(color));
        else Raylib.DrawRectangleRounded(r, roundness, 12, C(color));
    }

    public void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color)
    {
        var r = ToRect(topLeft, size);
        float roundness = Roundness(r, radius);
        float t = _world ? L(thickness) : thickness;
        if (roundness <= 0) Raylib.DrawRectangleLinesEx(r, t, C(color));
        else Raylib.DrawRectangleRoundedLinesEx(r, roundness, 12, t, C(color));
    }

    Rectangle ToRect(Vector2 topLeft, Vector2 size)
    {
        if (!_world) return new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        var p = P(topLeft); // world top-left: y is the top edge
        return new Rectangle(p.X, p.Y, L(size.X), L(size.Y));
    }

    float Roundness(Rectangle r, float radius)
    {
        float rad = _world ? L(radius) : radius;
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(rad * 2f / m, 0f, 1f);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var pa = P(a); var pb = P(b); var pc = P(c);
        // raylib wants counter-clockwise on screen; with y down that is a negative cross product
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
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
        if (area > 0) Array.Reverse(_fan, 0, n); // counter-clockwise on screen, as for triangles
        fixed (Vector2* f = _fan) Raylib.DrawTriangleFan(f, n, C(color));
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
        => Raylib.DrawLineEx(P(a), P(b), MathF.Max(1f, _world ? L(width) : width), C(color));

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
        float px = _world ? L(size) : size;
        if (px < 1f) return;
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
        float px = _world ? L(size) : size;
        Encode(text);
        Vector2 m;
        fixed (byte* s = _utf8) m = Raylib.MeasureTextEx(_font, (sbyte*)s, px, px * 0.02f);
        return _world ? m / _pxPerUnit : m;
    }

    public void Unload()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
