using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Engine.UI;

/// <summary>
/// A value from 0 to 1 on a horizontal track: dragged or clicked with mouse and touch, or, while it has
/// the focus, stepped with Left / Right and the pad's stick or d-pad. Focus moves on with Up / Down.
/// </summary>
public sealed class UISlider : UIButton
{
    float _value = 1f;
    int _dragging = int.MinValue;

    /// <summary>Fraction one key press moves the value.</summary>
    public float Step { get; set; } = 0.1f;
    public Color TrackColor { get; set; } = new(255, 255, 255, 50);
    public Color FillColor { get; set; } = new(245, 197, 66);
    public Color KnobColor { get; set; } = Color.White;
    /// <summary>The track's inset from the box's left and right edges, in reference pixels.</summary>
    public float Inset { get; set; } = 40f;

    /// <summary>Raised when the player changes the value (not when code sets it).</summary>
    public event Action<float>? OnChanged;

    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _value;
    }

    /// <summary>One key step left (−1) or right (+1), snapped to the step grid.</summary>
    public void Nudge(int direction)
    {
        if (!Interactable) return;
        float steps = MathF.Round(_value / Step) + Math.Sign(direction);
        Change(steps * Step);
    }

    void Change(float v)
    {
        float before = _value;
        Value = MathF.Round(v * 1000f) / 1000f;
        if (_value != before) OnChanged?.Invoke(_value);
    }

    internal override void PointerDown(int id, Vector2 p)
    {
        if (!Interactable) return;
        _dragging = id;
        Track(p);
    }

    internal override void PointerMove(int id, Vector2 p) { if (id == _dragging) Track(p); }
    internal override void PointerUp(int id, Vector2 p, bool inside) { if (id == _dragging) _dragging = int.MinValue; }

    void Track(Vector2 p)
    {
        var (x0, x1) = TrackSpan(GetScreenRect(), UIScale);
        // whole percents: a drag lands on numbers a player can read back
        Change(MathF.Round((p.X - x0) / MathF.Max(1f, x1 - x0) * 100f) / 100f);
    }

    (float, float) TrackSpan(ScreenRect r, float scale) => (r.X + Inset * scale, r.X + r.W - Inset * scale);

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        DrawBox(draw, rect, scale, Interactable ? Color : Color * DisabledTint);
        var (x0, x1) = TrackSpan(rect, scale);
        float y = rect.Y + rect.H * 0.62f, h = 14 * scale;
        draw.RoundedRect(new Vector2(x0, y - h / 2), new Vector2(x1 - x0, h), h / 2, TrackColor);
        float x = x0 + (x1 - x0) * _value;
        var fill = Interactable ? FillColor : FillColor * DisabledTint;
        if (x > x0 + 1) draw.RoundedRect(new Vector2(x0, y - h / 2), new Vector2(x - x0, h), h / 2, fill);
        draw.Circle(new Vector2(x, y), 22 * scale, KnobColor);
        draw.Circle(new Vector2(x, y), 14 * scale, fill);
        if (IsFocused && UISystem.ShowFocus)
        {
            float pad = 6 * scale;
            draw.RoundedRectOutline(new Vector2(rect.X - pad, rect.Y - pad), new Vector2(rect.W + 2 * pad, rect.H + 2 * pad), (CornerRadius + 6) * scale, MathF.Max(3f, 8 * scale), FocusColor);
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = int.MinValue;
        base.OnDisable();
    }
}
