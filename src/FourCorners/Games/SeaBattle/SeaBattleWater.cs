using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.SeaBattle;

/// <summary>
/// The harbour: open sea, lighter towards the stone quays on the left and right, and a wooden pier out
/// to each cannon's round platform with its colour's flag. None of it moves, so it is static art.
/// </summary>
public sealed class HarbourArt : Renderer2D
{
    static readonly Color Deep = new(18, 70, 128);
    static readonly Color Shallow = new(40, 130, 176);
    static readonly Color Stone = new(150, 144, 136);
    static readonly Color StoneDark = new(104, 98, 92);

    public HarbourArt() { Static = true; }

    public override void Draw(IDraw d)
    {
        float q = SeaBattleScene.QuayX;
        d.Rect(Vector2.Zero, new Vector2(30f, 20f), 0f, Deep);
        // shallows along both quays
        for (int i = 0; i < 6; i++)
        {
            float k = i / 5f, w = 3.2f - i * 0.5f;
            var c = Color.Lerp(Deep, Shallow, k * 0.8f);
            d.Rect(new Vector2(-q + w / 2f - 0.01f, 0), new Vector2(w, 20f), 0f, c);
            d.Rect(new Vector2(q - w / 2f + 0.01f, 0), new Vector2(w, 20f), 0f, c);
        }
        // a darker channel down the middle where the ships sail
        d.Rect(Vector2.Zero, new Vector2(9f, 20f), 0f, Deep.Darker(0.92f));
        for (int side = -1; side <= 1; side += 2) Quay(d, side, q);
        for (int slot = 0; slot < 4; slot++) Pier(d, slot, q);
    }

    static void Quay(IDraw d, int side, float q)
    {
        float mid = side * (q + 3f);
        d.Rect(new Vector2(mid, 0), new Vector2(6f, 20f), 0f, Stone);
        d.Rect(new Vector2(side * (q + 0.12f), 0), new Vector2(0.24f, 20f), 0f, StoneDark);
        d.Rect(new Vector2(side * (q + 0.3f), 0), new Vector2(0.08f, 20f), 0f, Stone.Lighter(0.25f));
        // blocks
        for (int row = -10; row < 10; row++)
        {
            float y = row * 0.9f;
            d.Line(new Vector2(side * q, y), new Vector2(side * (q + 6f), y), 0.04f, StoneDark);
            float off = (row & 1) * 0.6f;
            for (int col = 0; col < 5; col++)
            {
                float x = side * (q + 0.4f + off + col * 1.2f);
                d.Line(new Vector2(x, y), new Vector2(x, y + 0.9f), 0.04f, StoneDark);
            }
        }
        // bollards along the edge
        for (int i = -4; i <= 4; i++)
        {
            if (i == 0) continue;
            var at = new Vector2(side * (q + 0.55f), i * 1.6f);
            d.Circle(at, 0.16f, SeaBattleArt.Ink);
            d.Circle(at, 0.12f, new Color(70, 74, 84));
        }
    }

    static void Pier(IDraw d, int slot, float q)
    {
        var at = SeaBattleScene.CannonAt(slot);
        var colour = PlayerColors.Of(slot);
        float side = MathF.Sign(at.X);
        float len = q - MathF.Abs(at.X) + 0.3f;
        var mid = new Vector2(side * (MathF.Abs(at.X) + len / 2f), at.Y);
        d.Rect(mid + new Vector2(0.06f, -0.08f), new Vector2(len, 1.1f), 0f, new Color(0, 0, 0, 70));
        d.Rect(mid, new Vector2(len, 1.1f), 0f, SeaBattleArt.WoodDark);
        for (int i = 0; i < 8; i++)
        {
            float x = side * (MathF.Abs(at.X) + 0.1f + i * len / 8f);
            d.Rect(new Vector2(x + side * len / 16f, at.Y), new Vector2(len / 8f - 0.04f, 1.02f), 0f, SeaBattleArt.Wood);
        }
        d.Circle(at + new Vector2(0.06f, -0.08f), 1.05f, new Color(0, 0, 0, 70));
        d.Circle(at, 1.02f, SeaBattleArt.Ink);
        d.Circle(at, 0.96f, SeaBattleArt.Wood.Darker(0.9f));
        d.Ring(at, 0.8f, 0.84f, SeaBattleArt.WoodDark);
        // the colour's flag on the quay behind its pier
        var pole = new Vector2(side * (q + 0.45f), at.Y + 0.75f * MathF.Sign(at.Y));
        d.Circle(pole, 0.09f, SeaBattleArt.Ink);
        d.Line(pole, pole + new Vector2(0, 1.0f), 0.06f, SeaBattleArt.Ink);
        d.Triangle(pole + new Vector2(0, 1.0f), pole + new Vector2(0, 0.55f), pole + new Vector2(side * -0.7f, 0.78f), colour);
    }
}

/// <summary>
/// What moves on the sea: glints drifting with the current and slow swells between the quays. They fade
/// out before the piers and the interface laid over the sea (the corners, the score board), never
/// drifting under them: that still art then stays in the window's cached picture instead of being
/// blended over the live sea every frame.
/// </summary>
public sealed class SeaGlints : Renderer2D
{
    const int Count = 70;
    /// <summary>Screen pixels kept clear round the interface: a cell of the window's cache and the glint's own edge.</summary>
    const float ClearPixels = 38f;
    /// <summary>World units a glint takes to fade out as it nears something it keeps clear of.</summary>
    const float FadeDistance = 0.45f;
    /// <summary>World units kept clear round a pier and its round platform.</summary>
    const float PierClear = 0.3f;

    UIElement[][] _covers = [];
    // this frame's boxes to keep clear, world units: the piers first, then the interface
    (Vector2 Min, Vector2 Max)[] _boxes = new (Vector2, Vector2)[8];
    int _boxCount;

    /// <summary>The interface laid over the sea: each root's visible elements are kept clear of, wherever they are laid out.</summary>
    public void KeepClearOf(params GameObject[] roots)
    {
        _covers = new UIElement[roots.Length][];
        for (int i = 0; i < roots.Length; i++)
        {
            var list = new List<UIElement>();
            roots[i].GetComponentsInChildren(list, includeInactive: true);
            _covers[i] = [.. list];
        }
        if (_boxes.Length < 4 + roots.Length) _boxes = new (Vector2, Vector2)[4 + roots.Length];
    }

    protected override void LateUpdate()
    {
        // worked out once a frame: the layout follows the window's size
        _boxCount = 0;
        float q = SeaBattleScene.QuayX;
        for (int slot = 0; slot < 4; slot++)
        {
            var at = SeaBattleScene.CannonAt(slot);
            float side = MathF.Sign(at.X), r = 1.05f + PierClear;
            var near = new Vector2(at.X - side * r, at.Y - r);
            var far = new Vector2(side * q, at.Y + r);
            _boxes[_boxCount++] = (Vector2.Min(near, far), Vector2.Max(near, far));
        }
        if (Camera.Main is not { } cam) return;
        foreach (var elements in _covers)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var e in elements)
            {
                if (!e.IsActiveAndEnabled) continue;
                var r = e.GetScreenRect();
                x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y);
                x1 = MathF.Max(x1, r.X + r.W); y1 = MathF.Max(y1, r.Y + r.H);
            }
            if (x0 > x1) continue;
            var a = cam.ScreenToWorldPoint(new Vector2(x0 - ClearPixels, y1 + ClearPixels));
            var b = cam.ScreenToWorldPoint(new Vector2(x1 + ClearPixels, y0 - ClearPixels));
            _boxes[_boxCount++] = (a, b);
        }
    }

    public override void Draw(IDraw d)
    {
        float t = Time.GameTime;
        float q = SeaBattleScene.QuayX - 0.3f;
        var view = Camera.Main?.ViewSize ?? new Vector2(19.2f, 10.8f);
        float h = view.Y + 1f;
        for (int i = 0; i < Count; i++)
        {
            uint n = (uint)(i * 2654435761u);
            float fx = (n & 0xffff) / 65535f, fy = ((n >> 16) & 0xffff) / 65535f;
            float x = -q + fx * 2f * q + MathF.Sin(t * 0.7f + i) * 0.1f;
            float y = ((fy + t * 0.01f * (1 + i % 3)) % 1f) * h - h / 2f;
            float len = 0.2f + (i % 4) * 0.07f;
            float clear = Clearance(new Vector2(x - len, y - 0.05f), new Vector2(x + len, y + 0.08f));
            if (clear <= 0) continue;
            float pulse = 0.5f + 0.5f * MathF.Sin(t * 1.6f + i * 1.7f);
            float fade = MathF.Min(1f, clear / FadeDistance);
            var c = new Color(190, 228, 255, (byte)((30 + 80 * pulse) * fade));
            d.Line(new Vector2(x - len, y), new Vector2(x, y + 0.03f), 0.04f, c);
            d.Line(new Vector2(x, y + 0.03f), new Vector2(x + len, y), 0.04f, c);
        }
    }

    /// <summary>How far a glint's box lies from the nearest box kept clear; 0 when it touches one.</summary>
    float Clearance(Vector2 min, Vector2 max)
    {
        float nearest = float.MaxValue;
        for (int k = 0; k < _boxCount; k++)
        {
            var (bMin, bMax) = _boxes[k];
            float dx = MathF.Max(0f, MathF.Max(bMin.X - max.X, min.X - bMax.X));
            float dy = MathF.Max(0f, MathF.Max(bMin.Y - max.Y, min.Y - bMax.Y));
            nearest = MathF.Min(nearest, MathF.Sqrt(dx * dx + dy * dy));
        }
        return nearest;
    }
}
