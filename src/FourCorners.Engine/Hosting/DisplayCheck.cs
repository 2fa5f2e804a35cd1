using System.Runtime.InteropServices;

namespace FourCorners.Engine.Hosting;

/// <summary>Finds out before opening a window whether there is a screen to open it on (the window library crashes otherwise).</summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);

    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)"
                : "this build draws through X11; DISPLAY is not set (enable XWayland)";
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is not installed"; }
        catch (EntryPointNotFoundException) { return "the X11 library (libX11.so.6) is not usable"; }
    }
}
