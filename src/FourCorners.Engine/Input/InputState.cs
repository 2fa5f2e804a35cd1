using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FourCorners.Engine.Input;

/// <summary>Keyboard keys (the values match the window backend's key codes).</summary>
public enum Key
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9, Semicolon = 59, Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91, Backslash = 92, RightBracket = 93, Grave = 96,
    Escape = 256, Enter = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
    Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269,
    CapsLock = 280,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Kp0 = 320, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpDecimal, KpDivide, KpMultiply, KpSubtract, KpAdd, KpEnter, KpEqual,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342, LeftSuper = 343, RightShift = 344, RightControl = 345, RightAlt = 346, RightSuper = 347,
}

public enum PadButton { South, East, West, North, DpadUp, DpadDown, DpadLeft, DpadRight, Start, Select }

/// <summary>A finger or the mouse: id, position in screen pixels (top-left, y down), held or not.</summary>
public struct Pointer
{
    public int Id;
    public Vector2 Position;
    public bool Down;
}

/// <summary>The raw devices as read at the start of a frame.</summary>
public sealed class InputState
{
    public const int MaxKeys = 400;
    public const int MaxPads = 4;
    public const int PadButtonCount = 10;

    public readonly bool[] Keys = new bool[MaxKeys];
    public readonly bool[] PadConnected = new bool[MaxPads];
    public readonly Vector2[] PadStick = new Vector2[MaxPads];
    public readonly bool[,] PadButtons = new bool[MaxPads, PadButtonCount];
    /// <summary>The name each connected pad gives itself (kept while it stays connected).</summary>
    public readonly string[] PadNames = new string[MaxPads];
    public readonly List<Pointer> Pointers = new(8);

    // runs every frame: plain block copies (Array.Copy checks types and ranks on every call), and the
    // names only where they differ, so an unchanged name costs no write barrier
    public void CopyTo(InputState other)
    {
        Keys.AsSpan().CopyTo(other.Keys);
        PadConnected.AsSpan().CopyTo(other.PadConnected);
        PadStick.AsSpan().CopyTo(other.PadStick);
        ButtonSpan(PadButtons).CopyTo(ButtonSpan(other.PadButtons));
        for (int p = 0; p < MaxPads; p++)
            if (!ReferenceEquals(other.PadNames[p], PadNames[p])) other.PadNames[p] = PadNames[p];
        if (other.Pointers.Count == 0 && Pointers.Count == 0) return;
        other.Pointers.Clear();
        other.Pointers.AddRange(CollectionsMarshal.AsSpan(Pointers));
    }

    static Span<bool> ButtonSpan(bool[,] buttons)
        => MemoryMarshal.CreateSpan(ref Unsafe.As<byte, bool>(ref MemoryMarshal.GetArrayDataReference(buttons)), buttons.Length);

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(PadConnected);
        Array.Clear(PadStick);
        Array.Clear(PadButtons);
        Array.Clear(PadNames);
        Pointers.Clear();
    }
}

/// <summary>Where input comes from: the window's devices, or a script (headless runs and tests).</summary>
public interface IInputSource
{
    void Poll(InputState state);

    /// <summary>Whether <see cref="Poll"/> writes every field of the state: then the frame loop hands it
    /// last frame's buffer to fill, instead of first copying the current one into it.</summary>
    bool PollWritesAll => false;
}

/// <summary>Input set by code: tests press keys and touch the screen through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    public readonly InputState State = new();
    public void Poll(InputState state) => State.CopyTo(state);
    public bool PollWritesAll => true;

    public void SetKey(Key key, bool down) { if ((int)key is >= 0 and < InputState.MaxKeys) State.Keys[(int)key] = down; }

    public void Touch(int id, Vector2 screen, bool down)
    {
        for (int i = 0; i < State.Pointers.Count; i++)
            if (State.Pointers[i].Id == id)
            {
                if (down) State.Pointers[i] = new Pointer { Id = id, Position = screen, Down = true };
                else State.Pointers.RemoveAt(i);
                return;
            }
        if (down) State.Pointers.Add(new Pointer { Id = id, Position = screen, Down = true });
    }

    /// <summary>Holds or lets go one button of a pad (connecting it), e.g. its Start.</summary>
    public void SetPadButton(int pad, PadButton button, bool down)
    {
        State.PadConnected[pad] = true;
        State.PadNames[pad] ??= "Test pad";
        State.PadButtons[pad, (int)button] = down;
    }

    public void SetPad(int pad, Vector2 stick, bool south = false, string name = "Test pad")
    {
        State.PadConnected[pad] = true;
        State.PadNames[pad] = name;
        State.PadStick[pad] = stick;
        State.PadButtons[pad, (int)PadButton.South] = south;
    }

    /// <summary>Pulls a pad out: nothing of it stays held.</summary>
    public void UnplugPad(int pad)
    {
        State.PadConnected[pad] = false;
        State.PadNames[pad] = null!;
        State.PadStick[pad] = Vector2.Zero;
        for (int b = 0; b < InputState.PadButtonCount; b++) State.PadButtons[pad, b] = false;
    }
}
