using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Host;

// Raylib crashes inside InitWindow when GLFW finds no display, so on Linux the host asks X
// itself first and stops with a clear message instead.
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    // Null when a window can be opened (or this platform needs no check); else the reason.
    public static string? WhyNoDisplay(Func<string, string?>? env = null)
    {
        if (!OperatingSystem.IsLinux()) return null;
        env ??= Environment.GetEnvironmentVariable;
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set"
                : "no X display: DISPLAY is not set (a Wayland session needs XWayland)";
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return $"the X display '{display}' cannot be opened";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed, so no window can be opened";
        }
    }
}
