using System.Runtime.InteropServices;

namespace HushDash.Desktop;

/// <summary>
/// Whether a window can open, asked before Raylib is: when its GLFW cannot reach a display, raylib 5.5 goes on
/// initialising and crashes the process instead of failing. The Linux build of Raylib draws through X11 only.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>
    /// Whether GL on this display can only be drawn in software, as found by the last <see cref="CanOpen"/>:
    /// Mesa is told so (LIBGL_ALWAYS_SOFTWARE), or the X server offers no direct rendering (neither DRI3 nor
    /// DRI2, as under Xvfb), which leaves Mesa its software rasteriser. Null when it is not known.
    /// </summary>
    public static string? SoftwareGlReason { get; private set; }

    private const int OpenAttempts = 5;
    private const int RetryMs = 100;

    public static bool CanOpen(out string reason)
    {
        reason = "";
        SoftwareGlReason = null;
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
        // An X server whose last client has just gone resets and refuses connections for a moment (a launcher
        // that checked the display first, xvfb-run's own xauth): a few tries ride that out.
        var connection = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        for (int attempt = 1; connection == 0 && attempt < OpenAttempts; attempt++)
        {
            Thread.Sleep(RetryMs);
            connection = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(null);
        }
        if (connection == 0)
        {
            reason = $"the display '{display}' cannot be opened";
            return false;
        }
        SoftwareGlReason = SoftwareGl(lib, connection);
        // Held until the window has a connection of its own: an X server left with no client resets, and a
        // window opened in that moment is refused (seen on Xvfb and would be on a bare kiosk server).
        Release();
        _held = connection;
        _close = close;
        return true;
    }

    private static nint _held;
    private static nint _close;

    /// <summary>Closes the connection the last <see cref="CanOpen"/> kept (call once the window is open, or failed to).</summary>
    public static void Release()
    {
        if (_held == 0) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)_close)(_held);
        _held = 0;
    }

    private static string? SoftwareGl(nint lib, nint connection)
    {
        string? forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
            return "LIBGL_ALWAYS_SOFTWARE is set";
        if (!NativeLibrary.TryGetExport(lib, "XQueryExtension", out var query)) return null;
        var q = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)query;
        int major, eventBase, errorBase;
        fixed (byte* dri3 = "DRI3\0"u8)
            if (q(connection, dri3, &major, &eventBase, &errorBase) != 0) return null;
        fixed (byte* dri2 = "DRI2\0"u8)
            if (q(connection, dri2, &major, &eventBase, &errorBase) != 0) return null;
        return "the X server offers no direct rendering";
    }
}
