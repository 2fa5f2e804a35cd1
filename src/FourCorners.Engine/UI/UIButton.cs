using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;

namespace FourCorners.Engine.UI;

/// <summary>
/// A button clicked by mouse, touch, keyboard (arrows to focus, Enter) or gamepad (stick or d-pad,
/// south button). Click fires on release inside the button.
/// </summary>
public class UIButton : UIImage
{
    bool _pressed;
    int _pointer = int.MinValue;

    public UIButton() { RaycastTarget = true; }

    public event Action? OnClick;
    public bool Interactable { get; set; } = true;
    /// <summary>Whether keyboard and gamepad focus can land here.</summary>
    public bool Navigable { get; set; } = true;
    public Color PressedTint { get; set; } = new(200, 200, 200);
    public Color DisabledTint { get; set; } = new(140, 140, 140, 200);
    public Color FocusColor { get; set; } = new(255, 255, 255);
    public bool IsPressed => _pressed;
    public bool IsFocused => UISystem.Focused == this;
    public int ClickCount { get; private set; }

    /// <summary>Clicks it as the player would (also used by keyboard and gamepad).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        OnClick?.Invoke();
    }

    public void ClearClickListeners() => OnClick = null;

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        var tint = !Interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
        var r = rect;
        if (_pressed) { float s = 0.04f; r = new ScreenRect(rect.X + rect.W * s / 2, rect.Y + rect.H * s / 2, rect.W * (1 - s), rect.H * (1 - s)); }
        DrawBox(draw, r, scale, Color * tint);
        if (IsFocused && UISystem.ShowFocus)
        {
            float pad = 6 * scale;
            draw.RoundedRectOutline(new Vector2(r.X - pad, r.Y - pad), new Vector2(r.W + 2 * pad, r.H + 2 * pad), (CornerRadius + 6) * scale, MathF.Max(3f, 8 * scale), FocusColor);
        }
    }

    internal override void PointerDown(int id, Vector2 p)
    {
        if (!Interactable) return;
        _pressed = true;
        _pointer = id;
    }

    internal override void PointerUp(int id, Vector2 p, bool inside)
    {
        if (id != _pointer) return;
        _pressed = false;
        _pointer = int.MinValue;
        if (inside) Click();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (UISystem.Focused == this) UISystem.Focused = null;
    }
}

/// <summary>
/// A player's on-screen button: held while touched or while the player's key or pad button is down.
/// The match scripts read <see cref="IsHeld"/> or listen to <see cref="OnDown"/> / <see cref="OnUp"/>.
/// </summary>
public sealed class UIHoldButton : UIImage
{
    readonly HashSet<int> _pointers = new();
    bool _held;
    bool _swallow;

    public UIHoldButton() { RaycastTarget = true; }

    /// <summary>Player slot 0–3 whose keys and pad also press this button; -1 for none.</summary>
    public int Slot { get; set; } = -1;
    public bool IsHeld => _held;
    public bool TouchHeld => _pointers.Count > 0;
    public event Action? OnDown;
    public event Action? OnUp;
    /// <summary>Short text under the button telling how to press it (the key).</summary>
    public string Hint { get; set; } = "";
    public Color HintColor { get; set; } = new(255, 255, 255, 200);

    internal override void PointerDown(int id, Vector2 p) => _pointers.Add(id);
    internal override void PointerUp(int id, Vector2 p, bool inside) => _pointers.Remove(id);

    /// <summary>Combines touch and devices; run by the interface each frame after the pointers.</summary>
    internal void Refresh()
    {
        if (Slot >= 0) Controls.SetScreenButton(Slot, _pointers.Count > 0);
        bool device = Slot >= 0 && Controls.DeviceHeld(Slot);
        if (_swallow) { if (device) device = false; else _swallow = false; }
        bool held = _pointers.Count > 0 || device;
        if (held == _held) return;
        _held = held;
        if (held) OnDown?.Invoke(); else OnUp?.Invoke();
    }

    /// <summary>
    /// Run instead of <see cref="Refresh"/> while a modal canvas covers the button: a key that goes
    /// down then (the pad button that pressed Resume, the key that closed a card) belonged to the
    /// dialog, so it presses nothing here until it is let go. A key held since before stays held.
    /// </summary>
    internal void WatchUnderModal()
    {
        if (Slot >= 0 && !_held && Controls.DeviceHeld(Slot)) _swallow = true;
    }

    protected internal override void OnDisable()
    {
        _pointers.Clear();
        _swallow = false;
        if (Slot >= 0) Controls.SetScreenButton(Slot, false);
        if (_held) { _held = false; OnUp?.Invoke(); }
    }

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        var r = rect;
        if (_held) { float s = 0.08f; r = new ScreenRect(rect.X + rect.W * s / 2, rect.Y + rect.H * s / 2, rect.W * (1 - s), rect.H * (1 - s)); }
        DrawBox(draw, r, scale, _held ? Color.Darker(0.8f) : Color);
        if (!string.IsNullOrEmpty(Hint))
            draw.Text(Hint, new Vector2(rect.Center.X, rect.Y + rect.H + 4 * scale), 26 * scale, HintColor, TextAlign.Top);
    }
}

/// <summary>
/// A player's on-screen joystick: drag inside it, or use the player's keys, pad stick or d-pad.
/// Axis values are in [−1, 1], y up.
/// </summary>
public sealed class UIJoystick : UIElement
{
    int _pointer = int.MinValue;
    Vector2 _touch;

    public UIJoystick() { RaycastTarget = true; Size = new(260, 260); }

    public int Slot { get; set; } = -1;
    public Color BaseColor { get; set; } = new(255, 255, 255, 70);
    public Color KnobColor { get; set; } = new(255, 255, 255, 200);
    public float Horizontal => Value.X;
    public float Vertical => Value.Y;
    public Vector2 Value { get; private set; }
    public Vector2 Direction => Value;

    public float GetAxis(string axis) => axis switch { "Horizontal" => Value.X, "Vertical" => Value.Y, _ => 0f };

    internal override void PointerDown(int id, Vector2 p) { _pointer = id; Track(p); }
    internal override void PointerMove(int id, Vector2 p) { if (id == _pointer) Track(p); }
    internal override void PointerUp(int id, Vector2 p, bool inside) { if (id == _pointer) { _pointer = int.MinValue; _touch = Vector2.Zero; } }

    void Track(Vector2 p)
    {
        var r = GetScreenRect();
        float radius = MathF.Max(1, MathF.Min(r.W, r.H) / 2);
        var v = (p - r.Center) / radius;
        v.Y = -v.Y;
        if (v.LengthSquared() > 1) v = Vector2.Normalize(v);
        _touch = v;
    }

    internal void Refresh()
    {
        if (Slot >= 0)
        {
            Controls.SetScreenStick(Slot, _touch);
            Value = Controls.GetStick(Slot);
        }
        else Value = _touch;
    }

    protected internal override void OnDisable()
    {
        _pointer = int.MinValue;
        _touch = Vector2.Zero;
        Value = Vector2.Zero;
        if (Slot >= 0) Controls.SetScreenStick(Slot, Vector2.Zero);
    }

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        float radius = MathF.Min(rect.W, rect.H) / 2;
        draw.Circle(rect.Center, radius, BaseColor);
        draw.Ring(rect.Center, radius - 4 * scale, radius, KnobColor.WithAlpha(0.5f));
        var knob = rect.Center + new Vector2(Value.X, -Value.Y) * radius * 0.6f;
        draw.Circle(knob, radius * 0.38f, KnobColor);
    }
}

/// <summary>What Escape or the pad's east button does while this object is active (the topmost wins).</summary>
public sealed class UIBackHandler : Component
{
    public Action? OnBack { get; set; }
    internal override void EngineEnable() => GameRuntime.Current.Registry<UIBackHandler>().Add(this);
    internal override void EngineDisable() => GameRuntime.Current.Registry<UIBackHandler>().Remove(this);
}

/// <summary>Focuses a button, ring shown, whenever this object appears (a card's default button).</summary>
public sealed class FocusOnShow : Component
{
    public UIButton? Target;

    protected internal override void OnEnable() => UISystem.FocusShown(Target);
}
