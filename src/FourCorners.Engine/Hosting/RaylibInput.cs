using System.Numerics;
using FourCorners.Engine.Input;
using Raylib_cs;

namespace FourCorners.Engine.Hosting;

/// <summary>Keyboard, gamepads 1–4, mouse and touches from the raylib window.</summary>
internal sealed class RaylibInput : IInputSource
{
    // the process's own X connection: it lives as long as the window
    readonly X11RawClicks? _rawClicks = X11RawClicks.TryOpen();

    public const int MouseId = 1_000_000;
    static readonly int[] KeyCodes = Enum.GetValues<Key>().Select(k => (int)k).Where(k => k > 0 && k < InputState.MaxKeys).ToArray();
    static readonly (PadButton ours, GamepadButton theirs)[] PadMap =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    public void Poll(InputState s)
    {
        foreach (var k in KeyCodes) s.Keys[k] = Raylib.IsKeyDown((KeyboardKey)k);
        // a tap that went down and up between two frames reads as held for this one frame, so it is not lost
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (k > 0 && k < InputState.MaxKeys) s.Keys[k] = true;
        for (int p = 0; p < InputState.MaxPads; p++)
        {
            bool on = Raylib.IsGamepadAvailable(p);
            // the name is read when a pad appears, not every frame; a pad pulled out leaves nothing held
            if (on && (!s.PadConnected[p] || s.PadNames[p] == null)) s.PadNames[p] = PadName(p);
            s.PadConnected[p] = on;
            if (!on)
            {
                s.PadStick[p] = Vector2.Zero;
                s.PadNames[p] = null!;
                for (int b = 0; b < InputState.PadButtonCount; b++) s.PadButtons[p, b] = false;
                continue;
            }
            s.PadStick[p] = new Vector2(Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY));
            foreach (var (ours, theirs) in PadMap) s.PadButtons[p, (int)ours] = Raylib.IsGamepadButtonDown(p, theirs);
        }
        s.Pointers.Clear();
        bool mouse = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool quick = QuickClick();
        int touches = Raylib.GetTouchPointCount();
        // the desktop reports the mouse as touch 0 too; take real touches only when there are several or no mouse button
        if (touches > 1 || (touches == 1 && !mouse))
        {
            for (int i = 0; i < touches && s.Pointers.Count < 10; i++)
                s.Pointers.Add(new Pointer { Id = Raylib.GetTouchPointId(i), Position = Raylib.GetTouchPosition(i), Down = true });
        }
        else if (mouse || quick) s.Pointers.Add(new Pointer { Id = MouseId, Position = Raylib.GetMousePosition(), Down = true });
    }

    static string PadName(int pad)
    {
        try
        {
            var name = Raylib.GetGamepadName_(pad);
            return string.IsNullOrWhiteSpace(name) ? "Gamepad" : name.Trim();
        }
        catch (Exception) { return "Gamepad"; }
    }

    /// <summary>
    /// A press that was already released when the frame read the button: held for this one frame, so it
    /// clicks on the next like any short press. Presses while the button reads down are that same press.
    /// </summary>
    bool QuickClick()
    {
        if (_rawClicks == null) return false;
        int presses = _rawClicks.TakePresses();
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || presses == 0 || !Raylib.IsWindowFocused()) return false;
        var m = Raylib.GetMousePosition();
        return m.X >= 0 && m.Y >= 0 && m.X < Raylib.GetScreenWidth() && m.Y < Raylib.GetScreenHeight();
    }
}
