using System.Runtime.InteropServices;

namespace HushDash.Desktop;

/// <summary>
/// Whether a window can open, asked before Raylib is: when its GLFW cannot reach a display, raylib 5.5 goes on
/// initialising and crashes the process instead of failing. The Linux build of Raylib draws through X11 only.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "no X display to open a window on (DISPLAY is not set; under Wayland the game needs XWayland)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            reason = "no X11 client library (libX11.so.6) to open a window with";
            return false;
        }
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            reason = "the X11 client library lacks XOpenDisplay";
            return false;
        }
        var connection = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        if (connection == 0)
        {
            reason = $"the display '{display}' cannot be opened";
            return false;
        }
        ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        return true;
    }
}
