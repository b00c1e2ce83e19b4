using System.Runtime.InteropServices;

namespace Kelvora.App;

/// <summary>
/// Asks, before the window host starts, whether there is a display to open a window on: without one the
/// native window library ends the whole process. Only X11 and Wayland desktops are asked.
/// </summary>
internal static class DisplayCheck
{
    const string Hint = "start it under a virtual screen with xvfb-run -a, or pass --headless";

    /// <summary>What stands in the way of a window, or null when it may open.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"there is no display to open the window on (DISPLAY is not set): {Hint}."
                : null;
        return CanOpenX11(display) == false ? $"cannot open the display '{display}': {Hint}." : null;
    }

    /// <summary>Opens and closes the X display; null when libX11 is not there to ask.</summary>
    static bool? CanOpenX11(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

#pragma warning disable CA2101 // the analyzer misses that the name is marshalled as UTF-8, which X11 expects
    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
#pragma warning restore CA2101

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
