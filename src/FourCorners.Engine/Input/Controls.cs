using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Input;

/// <summary>The keys and gamepad of one player slot (0 Red, 1 Blue, 2 Green, 3 Yellow).</summary>
public sealed record PlayerBinding(int Slot, string Label, Key Button, Key Up, Key Down, Key Left, Key Right, int Gamepad)
{
    /// <summary>The slot's key for one of its five actions.</summary>
    public Key KeyFor(BindingAction action) => action switch
    {
        BindingAction.Button => Button, BindingAction.Up => Up, BindingAction.Down => Down,
        BindingAction.Left => Left, _ => Right,
    };

    /// <summary>The same binding with one action on another key; the label follows the keys.</summary>
    public PlayerBinding WithKey(BindingAction action, Key key)
    {
        var b = action switch
        {
            BindingAction.Button => this with { Button = key }, BindingAction.Up => this with { Up = key },
            BindingAction.Down => this with { Down = key }, BindingAction.Left => this with { Left = key },
            _ => this with { Right = key },
        };
        return b with { Label = Controls.Describe(b) };
    }
}

/// <summary>What a key does for its player: the one button or a stick direction.</summary>
public enum BindingAction { Button, Up, Down, Left, Right }

/// <summary>
/// Per-player controls merged from every device at once: the player's key group, their gamepad, and the
/// on-screen button and joystick in their corner. Each player has one button and one stick.
/// </summary>
public static class Controls
{
    public const int Players = 4;
    public static readonly BindingAction[] Actions = Enum.GetValues<BindingAction>();

    /// <summary>The defaults: four disjoint key groups, gamepads 1–4.</summary>
    public static readonly IReadOnlyList<PlayerBinding> Defaults =
    [
        new(0, "Left Shift · W A S D", Key.LeftShift, Key.W, Key.S, Key.A, Key.D, 0),
        new(1, "Right Shift · arrows", Key.RightShift, Key.Up, Key.Down, Key.Left, Key.Right, 1),
        new(2, "Space · I J K L", Key.Space, Key.I, Key.K, Key.J, Key.L, 2),
        new(3, "Numpad 0 · 8 4 5 6", Key.Kp0, Key.Kp8, Key.Kp5, Key.Kp4, Key.Kp6, 3),
    ];

    static PlayerBinding[] _bindings = [.. Defaults];

    /// <summary>The binding table in use, by slot: the defaults until a player remaps.</summary>
    public static IReadOnlyList<PlayerBinding> Bindings => _bindings;

    /// <summary>Keys no player may take: back and pause, and full screen.</summary>
    public static bool IsReserved(Key k) => k is Key.None or Key.Escape or Key.F11;

    /// <summary>
    /// Why a table cannot be used (null when it can): four slots in order, pads 0–3 each once, every key
    /// known, not reserved and used once only.
    /// </summary>
    public static string? Problem(IReadOnlyList<PlayerBinding>? table)
    {
        if (table is not { Count: Players }) return "it does not have four players";
        var keys = new HashSet<Key>();
        var pads = new HashSet<int>();
        for (int p = 0; p < Players; p++)
        {
            var b = table[p];
            if (b == null || b.Slot != p) return $"player {p + 1} is missing";
            if (b.Gamepad is < 0 or >= InputState.MaxPads || !pads.Add(b.Gamepad)) return $"player {p + 1}'s pad is not one of 1–4 or is taken twice";
            foreach (var a in Actions)
            {
                var k = b.KeyFor(a);
                if (!Enum.IsDefined(k) || IsReserved(k)) return $"player {p + 1} has a key that cannot be used";
                if (!keys.Add(k)) return $"the key {KeyName(k)} is taken twice";
            }
        }
        return null;
    }

    /// <summary>Puts a whole table in use; a table with a <see cref="Problem"/> is refused.</summary>
    public static void SetBindings(IReadOnlyList<PlayerBinding> table)
    {
        if (Problem(table) is { } why) throw new ArgumentException($"bindings refused: {why}");
        _bindings = [.. table.Select(b => b with { Label = Describe(b) })];
        Array.Clear(ScreenButton);
    }

    public static void ResetBindings() => _bindings = [.. Defaults];

    /// <summary>
    /// Gives one action of a slot a new key. A key another action already has is swapped onto the key this
    /// action had, so no key is lost and no player is left without one. Returns the (slot, action) that
    /// gave its key up, or null; a reserved key changes nothing.
    /// </summary>
    public static (int Slot, BindingAction Action)? Rebind(int slot, BindingAction action, Key key)
    {
        if (slot is < 0 or >= Players || IsReserved(key) || !Enum.IsDefined(key)) return null;
        var old = _bindings[slot].KeyFor(action);
        if (old == key) return null;
        (int, BindingAction)? taken = null;
        for (int p = 0; p < Players && taken == null; p++)
            foreach (var a in Actions)
                if (_bindings[p].KeyFor(a) == key) { taken = (p, a); break; }
        if (taken is var (ts, ta)) _bindings[ts] = _bindings[ts].WithKey(ta, old);
        _bindings[slot] = _bindings[slot].WithKey(action, key);
        return taken;
    }

    /// <summary>Gives a slot another gamepad; the slot that had it takes this slot's pad. Returns that slot, or -1.</summary>
    public static int SetGamepad(int slot, int pad)
    {
        if (slot is < 0 or >= Players || pad is < 0 or >= InputState.MaxPads) return -1;
        int old = _bindings[slot].Gamepad;
        if (old == pad) return -1;
        int other = Array.FindIndex(_bindings, b => b.Gamepad == pad);
        if (other >= 0) _bindings[other] = _bindings[other] with { Gamepad = old };
        _bindings[slot] = _bindings[slot] with { Gamepad = pad };
        return other;
    }

    /// <summary>"Left Shift · W A S D" for a binding.</summary>
    public static string Describe(PlayerBinding b)
        => $"{KeyName(b.Button)} · {KeyName(b.Up)} {KeyName(b.Left)} {KeyName(b.Down)} {KeyName(b.Right)}";

    public static string KeyName(Key k) => k switch
    {
        Key.LeftShift => "L-Shift", Key.RightShift => "R-Shift", Key.Space => "Space", Key.Kp0 => "Num 0",
        Key.LeftControl => "L-Ctrl", Key.RightControl => "R-Ctrl", Key.LeftAlt => "L-Alt", Key.RightAlt => "R-Alt",
        Key.LeftSuper => "L-Super", Key.RightSuper => "R-Super",
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        >= Key.Kp1 and <= Key.Kp9 => "Num " + (char)('1' + (k - Key.Kp1)),
        Key.KpDecimal => "Num .", Key.KpDivide => "Num /", Key.KpMultiply => "Num *", Key.KpSubtract => "Num -",
        Key.KpAdd => "Num +", Key.KpEnter => "Num Enter", Key.KpEqual => "Num =",
        Key.Apostrophe => "'", Key.Comma => ",", Key.Minus => "-", Key.Period => ".", Key.Slash => "/",
        Key.Semicolon => ";", Key.Equal => "=", Key.LeftBracket => "[", Key.Backslash => "\\", Key.RightBracket => "]",
        Key.Grave => "`", Key.Backspace => "Backspace", Key.PageUp => "PgUp", Key.PageDown => "PgDn",
        Key.CapsLock => "Caps", Key.Insert => "Ins", Key.Delete => "Del",
        _ => k.ToString(),
    };

    /// <summary>Every key a player can be given, for "press a key" screens.</summary>
    public static readonly Key[] BindableKeys = Enum.GetValues<Key>().Where(k => !IsReserved(k) && (int)k < InputState.MaxKeys).ToArray();

    /// <summary>The first key pressed this frame that a player can be given, or None.</summary>
    public static Key FirstKeyDown()
    {
        foreach (var k in BindableKeys) if (GetKeyDown(k)) return k;
        return Key.None;
    }

    static IInputSource? _source;
    static InputState Now = new(), Before = new();
    static readonly bool[] Button = new bool[Players], ButtonBefore = new bool[Players];
    static readonly bool[] ScreenButton = new bool[Players];
    static readonly Vector2[] ScreenStick = new Vector2[Players];
    static readonly Vector2[] Stick = new Vector2[Players];
    static readonly bool[] AnalogStick = new bool[Players];

    public static void UseSource(IInputSource? source) { _source = source; Now.Clear(); Before.Clear(); }
    public static IInputSource? Source => _source;
    public static InputState State => Now;

    /// <summary>Reads the devices; called by the frame loop before Update.</summary>
    public static void Poll()
    {
        // the two buffers trade places: last frame's becomes "before" without a copy
        (Now, Before) = (Before, Now);
        Button.AsSpan().CopyTo(ButtonBefore);
        if (_source == null) Now.Clear();
        else
        {
            if (!_source.PollWritesAll) Before.CopyTo(Now); // a source that updates in place sees last frame's state
            _source.Poll(Now);
        }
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
            AnalogStick[p] = ScreenStick[p] != Vector2.Zero;
            if (pad)
            {
                var s = Now.PadStick[b.Gamepad];
                if (s.LengthSquared() > 0.04f) { v += new Vector2(s.X, -s.Y); AnalogStick[p] = true; } // pads report y down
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
    /// <summary>
    /// Whether the slot's stick is pushed by keys or the d-pad alone: eight exact directions, nothing
    /// in between, so games that aim by the stick's angle may turn gradually for it.
    /// </summary>
    public static bool IsDigitalStick(int slot) => slot is >= 0 and < Players && Stick[slot] != Vector2.Zero && !AnalogStick[slot];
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

    /// <summary>Whether a pad is plugged in, and the name it gives ("" when none).</summary>
    public static bool PadConnected(int pad) => pad is >= 0 and < InputState.MaxPads && Now.PadConnected[pad];
    public static string PadName(int pad) => PadConnected(pad) ? Now.PadNames[pad] ?? "" : "";

    public static void Reset()
    {
        ResetBindings();
        Now.Clear(); Before.Clear();
        Array.Clear(Button); Array.Clear(ButtonBefore); Array.Clear(Stick); Array.Clear(AnalogStick);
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
