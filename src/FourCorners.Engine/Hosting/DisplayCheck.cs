/*
 * Talks to the X server directly through libX11, over a short-lived connection that each method
 * opens and closes for itself. Problem reports a failure as a message, while ScreenSize turns the
 * same failures into null. Off Linux both return null without touching the library, which means
 * "no problem" from one and "size unknown" from the other.
 */
using System.Runtime.InteropServices;

namespace FourCorners.Engine.Hosting;

/// <summary>Finds out before opening a window whether there is a screen to open it on (the window library crashes otherwise).</summary>
internal static partial class DisplayCheck
{
    /// <summary>
    /// The library is bound at the first call, not at start-up, so a missing libX11 surfaces as an
    /// exception inside the callers' try blocks.
    /// </summary>
    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport("libX11.so.6")] private static partial int XDisplayHeight(IntPtr display, int screen);

    /// <summary>The size of the X screen the window will open on; null where it cannot be asked.</summary>
    public static (int Width, int Height)? ScreenSize()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // A null name makes Xlib read DISPLAY; a zero result is no connection, so it must not
            // reach XCloseDisplay.
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            try
            {
                int screen = XDefaultScreen(d);
                int w = XDisplayWidth(d, screen), h = XDisplayHeight(d, screen);
                return w > 0 && h > 0 ? (w, h) : null;
            }
            finally { XCloseDisplay(d); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// Null means no obstacle was found.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // WAYLAND_DISPLAY only picks the message: without DISPLAY the answer is a problem either
        // way.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)"
                : "this build draws through X11; DISPLAY is not set (enable XWayland)";
        try
        {
            // DISPLAY can be set yet name a server that does not answer, so only a real connection
            // settles it.
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is not installed"; }
        catch (EntryPointNotFoundException) { return "the X11 library (libX11.so.6) is not usable"; }
    }
}
