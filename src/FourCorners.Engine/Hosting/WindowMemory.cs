using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Engine.Hosting;

/// <summary>A monitor's box on the desktop, in screen pixels.</summary>
public readonly record struct MonitorBox(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size, position and full screen, kept in the preferences store between window runs. A
/// stored value that is not a sensible whole number is ignored with a warning, and a position that
/// would put the window off every monitor is dropped, so the window opens centred instead.
/// </summary>
public static class WindowMemory
{
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY",
        FullscreenKey = "WindowFullscreen";

    /// <summary>How much of the window's top strip must lie on a monitor for the player to grab it.</summary>
    public const int GrabWidth = 120, GrabHeight = 40;
    const int MaxCoordinate = 1 << 16;

    /// <summary>What the store remembers; each part null when missing or unusable.</summary>
    public readonly record struct Remembered(int? Width, int? Height, int? X, int? Y, bool? Fullscreen);

    public static Remembered Read(PreferencesStore store)
    {
        int? w = Whole(store, WidthKey, RunOptions.MinWidth, RunOptions.MaxSide);
        int? h = Whole(store, HeightKey, RunOptions.MinHeight, RunOptions.MaxSide);
        if (w == null || h == null) w = h = null; // a size is both sides or neither
        int? x = Whole(store, XKey, -MaxCoordinate, MaxCoordinate);
        int? y = Whole(store, YKey, -MaxCoordinate, MaxCoordinate);
        if (x == null || y == null) x = y = null;
        int? full = Whole(store, FullscreenKey, 0, 1);
        return new Remembered(w, h, x, y, full == null ? null : full == 1);
    }

    static int? Whole(PreferencesStore store, string key, int min, int max)
    {
        if (!store.HasKey(key) && !store.KeptAsFound.ContainsKey(key)) return null;
        if (store.Values.TryGetValue(key, out var v) && v is int i && i >= min && i <= max) return i;
        var shown = store.Values.TryGetValue(key, out var raw) ? raw.ToString() : store.KeptAsFound.GetValueOrDefault(key);
        Log.Warn($"stored {key} '{Log.Printable(shown ?? "", 40)}' is not a whole number from {min} to {max}; the window does not use it");
        return null;
    }

    /// <summary>Applies a remembered size and full screen to the run's options, unless the command line chose them.</summary>
    public static void Apply(RunOptions o, Remembered r)
    {
        if (!o.SizeGiven && r.Width is { } w && r.Height is { } h) (o.Width, o.Height) = (w, h);
        if (!o.Fullscreen && r.Fullscreen == true) o.Fullscreen = true;
        if (r.X is { } x && r.Y is { } y) o.WindowPosition = (x, y);
    }

    /// <summary>Whether a window at (x, y) of this width would have its top strip on some monitor.</summary>
    public static bool Reachable(int x, int y, int width, IReadOnlyList<MonitorBox> monitors)
    {
        foreach (var m in monitors)
        {
            int left = Math.Max(x, m.X), right = Math.Min(x + width, m.X + m.Width);
            int top = Math.Max(y, m.Y), bottom = Math.Min(y + GrabHeight, m.Y + m.Height);
            if (right - left >= Math.Min(GrabWidth, width) && bottom - top >= GrabHeight) return true;
        }
        return false;
    }

    public static void Write(PreferencesStore store, int width, int height, int x, int y, bool fullscreen)
    {
        store.SetInt(WidthKey, Math.Clamp(width, RunOptions.MinWidth, RunOptions.MaxSide));
        store.SetInt(HeightKey, Math.Clamp(height, RunOptions.MinHeight, RunOptions.MaxSide));
        store.SetInt(XKey, Math.Clamp(x, -MaxCoordinate, MaxCoordinate));
        store.SetInt(YKey, Math.Clamp(y, -MaxCoordinate, MaxCoordinate));
        store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
    }
}
