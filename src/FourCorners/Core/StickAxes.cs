using FourCorners.Engine.Input;

namespace FourCorners.Core;

/// <summary>
/// The joystick axis names the scenes give player scripts (<c>HorizontalAxys</c>, <c>VertivcalAxys</c>):
/// "Horizontal1".."Horizontal4" and "Vertical1".."Vertical4", one pair per slot, read from that slot's
/// stick (on-screen stick, stick keys and gamepad stick merged). Any other name reads 0.
/// </summary>
public static class StickAxes
{
    static readonly string[] Horizontal = ["Horizontal1", "Horizontal2", "Horizontal3", "Horizontal4"];
    static readonly string[] Vertical = ["Vertical1", "Vertical2", "Vertical3", "Vertical4"];

    public static string HorizontalOf(int slot) => Horizontal[slot];
    public static string VerticalOf(int slot) => Vertical[slot];

    /// <summary>Whether the stick behind a named axis is pushed by keys or the d-pad alone.</summary>
    public static bool IsDigital(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        int slot = Array.IndexOf(Horizontal, name);
        if (slot < 0) slot = Array.IndexOf(Vertical, name);
        return slot >= 0 && Controls.IsDigitalStick(slot);
    }

    /// <summary>The value of a named axis in [−1, 1], y up; 0 for an unknown name.</summary>
    public static float Read(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0f;
        int h = Array.IndexOf(Horizontal, name);
        if (h >= 0) return Controls.GetAxis(h, "Horizontal");
        int v = Array.IndexOf(Vertical, name);
        return v >= 0 ? Controls.GetAxis(v, "Vertical") : 0f;
    }
}
