using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Input;

/// <summary>The keys and gamepad of one player slot (0 Red, 1 Blue, 2 Green, 3 Yellow).</summary>
public sealed record PlayerBinding(int Slot, string Label, Key Button, Key Up, Key Down, Key Left, Key Right, int Gamepad);

/// <summary>
/// Per-player controls merged from every device at once: the player's key group, their gamepad, and the
/// on-screen button and joystick in their corner. Each player has one button and one stick.
/// </summary>
public static class Controls
{
    public const int Players = 4;

    /// <summary>The binding table: four disjoint key groups, gamepads 1–4.</summary>
    public static readonly PlayerBinding[] Bindings =
    [
        new(0, "Left Shift · W A S D", Key.LeftShift, Key.W, Key.S, Key.A, Key.D, 0),
        new(1, "Right Shift · arrows", Key.RightShift, Key.Up, Key.Down, Key.Left, Key.Right, 1),
        new(2, "Space · I J K L", Key.Space, Key.I, Key.K, Key.J, Key.L, 2),
        new(3, "Numpad 0 · 8 4 5 6", Key.Kp0, Key.Kp8, Key.Kp5, Key.Kp4, Key.Kp6, 3),
    ];

    public static string KeyName(Key k) => k switch
    {
        Key.LeftShift => "L-Shift", Key.RightShift => "R-Shift", Key.Space => "Space", Key.Kp0 => "Num 0",
        _ => k.ToString(),
    };

    static IInputSource? _source;
    static readonly InputState Now = new(), Before = new();
    static readonly bool[] Button = new bool[Players], ButtonBefore = new bool[Players];
    static readonly bool[] ScreenButton = new bool[Players];
    static readonly Vector2[] ScreenStick = new Vector2[Players];
    static readonly Vector2[] Stick = new Vector2[Players];

    public static void UseSource(IInputSource? source) { _source = source; Now.Clear(); Before.Clear(); }
    public static IInputSource? Source => _source;
    public static InputState State => Now;

    /// <summary>Reads the devices; called by the frame loop before Update.</summary>
    public static void Poll()
    {
        Now.CopyTo(Before);
        Array.Copy(Button, ButtonBefore, Players);
        if (_source != null) _source.Poll(Now); else Now.Clear();
    }

    /// <summary>Combines devices with the on-screen controls; called after the interface saw the pointers.</summary>
    public static void Merge()
    {
        for (int p = 0; p < Players; p++)
        {
            var b = Bindings[p];
            bool pad = b.Gamepad < InputState.MaxPads && Now.PadConnected[b.Gamepad];
            Button[p] = Key_(b.Button) || (pad && Now.PadButtons[b.Gamepad, (int)PadButton.South]) || ScreenButton[p];
            var v = new Vector2((Key_(b.Right) ? 1 : 0) - (Key_(b.Left) ? 1 : 0), (Key_(b.Up) ? 1 : 0) - (Key_(b.Down) ? 1 : 0));
            if (pad)
            {
                var s = Now.PadStick[b.Gamepad];
                if (s.LengthSquared() > 0.04f) v += new Vector2(s.X, -s.Y); // pads report y down
                v += new Vector2((Pad(b.Gamepad, PadButton.DpadRight) ? 1 : 0) - (Pad(b.Gamepad, PadButton.DpadLeft) ? 1 : 0),
                                 (Pad(b.Gamepad, PadButton.DpadUp) ? 1 : 0) - (Pad(b.Gamepad, PadButton.DpadDown) ? 1 : 0));
            }
            v += ScreenStick[p];
            Stick[p] = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
        }
    }

    static bool Key_(Key k) => (int)k is > 0 and < InputState.MaxKeys && Now.Keys[(int)k];
    static bool Pad(int pad, PadButton b) => Now.PadButtons[pad, (int)b];

    // ---- what the game reads ----

    public static bool GetButton(int slot) => slot is >= 0 and < Players && Button[slot];
    public static bool GetButtonDown(int slot) => slot is >= 0 and < Players && Button[slot] && !ButtonBefore[slot];
    public static bool GetButtonUp(int slot) => slot is >= 0 and < Players && !Button[slot] && ButtonBefore[slot];
    /// <summary>The player's stick, each axis in [−1, 1], y up.</summary>
    public static Vector2 GetStick(int slot) => slot is >= 0 and < Players ? Stick[slot] : Vector2.Zero;
    /// <summary>"Horizontal" or "Vertical" of the player's stick.</summary>
    public static float GetAxis(int slot, string axis) => axis switch
    {
        "Horizontal" => GetStick(slot).X,
        "Vertical" => GetStick(slot).Y,
        _ => 0f,
    };

    /// <summary>Keyboard state of the whole keyboard (menus, shortcuts).</summary>
    public static bool GetKey(Key k) => Key_(k);
    public static bool GetKeyDown(Key k) => (int)k is > 0 and < InputState.MaxKeys && Now.Keys[(int)k] && !Before.Keys[(int)k];

    public static bool GetPadButtonDown(PadButton b)
    {
        for (int p = 0; p < InputState.MaxPads; p++)
            if (Now.PadConnected[p] && Now.PadButtons[p, (int)b] && !Before.PadButtons[p, (int)b]) return true;
        return false;
    }

    /// <summary>A stick or d-pad push on any pad this frame (menus), as a unit step.</summary>
    public static Vector2 GetPadNavigation()
    {
        for (int p = 0; p < InputState.MaxPads; p++)
        {
            if (!Now.PadConnected[p]) continue;
            if (Edge(p, PadButton.DpadUp)) return new(0, 1);
            if (Edge(p, PadButton.DpadDown)) return new(0, -1);
            if (Edge(p, PadButton.DpadLeft)) return new(-1, 0);
            if (Edge(p, PadButton.DpadRight)) return new(1, 0);
            var s = Now.PadStick[p]; var o = Before.PadStick[p];
            if (s.Y < -0.6f && o.Y >= -0.6f) return new(0, 1);
            if (s.Y > 0.6f && o.Y <= 0.6f) return new(0, -1);
            if (s.X < -0.6f && o.X >= -0.6f) return new(-1, 0);
            if (s.X > 0.6f && o.X <= 0.6f) return new(1, 0);
        }
        return Vector2.Zero;
    }

    static bool Edge(int p, PadButton b) => Now.PadButtons[p, (int)b] && !Before.PadButtons[p, (int)b];

    /// <summary>The on-screen controls of a slot report here; they are merged at the next poll.</summary>
    internal static void SetScreenButton(int slot, bool held) { if (slot is >= 0 and < Players) ScreenButton[slot] = held; }
    internal static void SetScreenStick(int slot, Vector2 v) { if (slot is >= 0 and < Players) ScreenStick[slot] = v; }
    internal static void ClearScreenControls() { Array.Clear(ScreenButton); Array.Clear(ScreenStick); }

    /// <summary>Whether the slot's key or pad button is held (without the on-screen button).</summary>
    public static bool DeviceHeld(int slot)
    {
        var b = Bindings[slot];
        bool pad = b.Gamepad < InputState.MaxPads && Now.PadConnected[b.Gamepad];
        return Key_(b.Button) || (pad && Now.PadButtons[b.Gamepad, (int)PadButton.South]);
    }

    public static void Reset()
    {
        Now.Clear(); Before.Clear();
        Array.Clear(Button); Array.Clear(ButtonBefore); Array.Clear(Stick);
        ClearScreenControls();
    }
}

/// <summary>Vibration: gamepad rumble where the window offers it; every call is counted for tests.</summary>
public static class Haptics
{
    public static Action<float, float>? Rumble { get; set; } // (strength 0..1, seconds)
    public static int VibrateCount { get; private set; }
    public static int SelectionCount { get; private set; }
    public static bool Initialized { get; private set; }

    public static void Initialize() => Initialized = true;
    public static void Release() => Initialized = false;
    public static void Vibrate() { VibrateCount++; Rumble?.Invoke(0.8f, 0.25f); }
    public static void Selection() { SelectionCount++; Rumble?.Invoke(0.3f, 0.05f); }
    public static void ResetCounts() { VibrateCount = 0; SelectionCount = 0; }
}
