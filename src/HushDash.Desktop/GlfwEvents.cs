using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>A mouse event as the window system delivered it, in window pixels (origin top left).</summary>
internal readonly record struct MouseEvent(MouseEventKind Kind, bool Down, Vector2 Position, float Wheel);

internal enum MouseEventKind : byte { LeftButton, Wheel }

/// <summary>
/// Mouse buttons and wheel as events rather than as the state Raylib keeps of them. Raylib only offers the state
/// once a frame, so a click whose press and release fall between two frames (a touchpad tap, a remote desktop, an
/// accessibility tool) leaves no trace there. Raylib is built on GLFW, linked into the native library with its
/// functions hidden but still named in the library's full symbol table: from that the window's GLFW mouse
/// callbacks are found and wrapped, each event is recorded and Raylib's own callback then runs as before.
/// Where any of that cannot be verified (another platform, a stripped or different build) nothing is touched.
/// </summary>
internal static unsafe class GlfwEvents
{
    private const int Capacity = 256;
    private const int Press = 1;
    private const int LeftButton = 0;

    private static readonly string[] Needed =
    [
        "InitWindow", "GetWindowHandle", "glfwGetCurrentContext", "glfwGetCursorPos",
        "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetScrollCallback",
    ];

    private static readonly MouseEvent[] s_ring = new MouseEvent[Capacity];
    private static int s_head;
    private static int s_count;
    private static Vector2 s_cursor;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_nextButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_nextCursor;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_nextScroll;

    private static Task<(Dictionary<string, nint>? fn, string reason)>? s_resolving;

    /// <summary>Whether the current window's mouse events are being recorded.</summary>
    public static bool Attached { get; private set; }

    /// <summary>
    /// Loads the Raylib library here, on the main thread, and starts looking up the functions on a worker, so that
    /// the window's opening need not wait for it. The library is loaded before the worker starts and never let go:
    /// had the worker loaded it and freed its reference before the window's first call loaded it for Raylib, it
    /// would be unmapped in between and come back elsewhere, and every address found would point at nothing.
    /// </summary>
    public static void BeginResolve()
    {
        if (!OperatingSystem.IsLinux() || s_resolving != null) return;
        nint lib = LoadLibrary();
        s_resolving = Task.Run(() => Resolve(lib));
    }

    /// <summary>Wraps the open window's mouse callbacks; false with the reason when it cannot be done soundly.</summary>
    public static bool TryAttach(out string reason)
    {
        reason = "";
        if (Attached) return true;
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window library's mouse events are only reached on Linux";
            return false;
        }
        var (fn, why) = (s_resolving ?? Task.FromResult(Resolve(LoadLibrary()))).GetAwaiter().GetResult();
        if (fn == null)
        {
            reason = why;
            return false;
        }

        var currentContext = (delegate* unmanaged[Cdecl]<nint>)fn["glfwGetCurrentContext"];
        nint window = currentContext();
        nint handle = (nint)Raylib.GetWindowHandle();
        // Raylib keeps one window and its GL context is current on this thread: both must name the same window.
        if (window == 0 || window != handle)
        {
            reason = "the window library's window could not be told for certain";
            return false;
        }

        double x, y;
        ((delegate* unmanaged[Cdecl]<nint, double*, double*, void>)fn["glfwGetCursorPos"])(window, &x, &y);
        s_cursor = new Vector2((float)x, (float)y);
        s_head = s_count = 0;

        var setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)fn["glfwSetMouseButtonCallback"];
        var setCursor = (delegate* unmanaged[Cdecl]<nint, nint, nint>)fn["glfwSetCursorPosCallback"];
        var setScroll = (delegate* unmanaged[Cdecl]<nint, nint, nint>)fn["glfwSetScrollCallback"];
        // Events are only delivered while Raylib polls, never during these calls, so the chain is whole before any runs.
        s_nextCursor = (delegate* unmanaged[Cdecl]<nint, double, double, void>)
            setCursor(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        s_nextScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)
            setScroll(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        s_nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            setButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Attached = true;
        return true;
    }

    /// <summary>Forgets the window (it is closing and takes its callbacks with it).</summary>
    public static void Detach()
    {
        Attached = false;
        s_head = s_count = 0;
    }

    /// <summary>Takes the oldest recorded event.</summary>
    public static bool TryTake(out MouseEvent e)
    {
        if (s_count == 0)
        {
            e = default;
            return false;
        }
        e = s_ring[s_head];
        s_head = (s_head + 1) % Capacity;
        s_count--;
        return true;
    }

    private static void Record(in MouseEvent e)
    {
        // Beyond this many in one frame the rest is dropped; the state read after them puts the button right.
        if (s_count == Capacity) return;
        s_ring[(s_head + s_count) % Capacity] = e;
        s_count++;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton) Record(new MouseEvent(MouseEventKind.LeftButton, action == Press, s_cursor, 0));
        if (s_nextButton != null) s_nextButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        s_cursor = new Vector2((float)x, (float)y);
        if (s_nextCursor != null) s_nextCursor(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double dx, double dy)
    {
        // As Raylib reads a wheel: whichever axis moved more.
        float notches = (float)(Math.Abs(dx) > Math.Abs(dy) ? dx : dy);
        Record(new MouseEvent(MouseEventKind.Wheel, false, s_cursor, notches));
        if (s_nextScroll != null) s_nextScroll(window, dx, dy);
    }

    // ---- finding the hidden functions ---------------------------------------------------------------

    private readonly record struct Mapping(ulong Start, ulong End, bool Executable, string Path);

    /// <summary>
    /// The addresses of <see cref="Needed"/> in the loaded Raylib library. The file is found as the mapping that
    /// holds an exported function, its load address follows from that function's place in the symbol table, and a
    /// second exported function must land exactly where the table puts it; only then are the hidden ones trusted,
    /// and each must be a function lying wholly inside an executable mapping of that same file.
    /// </summary>
    private static (Dictionary<string, nint>? fn, string reason) Resolve(nint lib)
    {
        var fn = new Dictionary<string, nint>(Needed.Length);
        if (lib == 0) return (null, "the Raylib library could not be found again");
        if (!NativeLibrary.TryGetExport(lib, "InitWindow", out nint init)
            || !NativeLibrary.TryGetExport(lib, "GetWindowHandle", out nint getHandle))
        {
            return (null, "the Raylib library does not export its window functions");
        }
        var maps = ReadMaps();
        string? path = null;
        foreach (var m in maps)
            if ((ulong)init >= m.Start && (ulong)init < m.End) path = m.Path;
        if (path == null || !path.StartsWith('/'))
        {
            return (null, "the Raylib library's file is not among this process's mappings");
        }

        var symbols = new Dictionary<string, ElfSymbol>(Needed.Length);
        if (!ElfSymbols.TryRead(path, Needed, symbols, out string error))
        {
            return (null, $"{Path.GetFileName(path)}: {error}");
        }
        foreach (var name in Needed)
        {
            if (!symbols.TryGetValue(name, out var s) || s.Type != ElfSymbol.Function || s.Size == 0 || s.Value == 0)
            {
                return (null, $"{Path.GetFileName(path)} names no function {name}");
            }
        }
        ulong loadBase = (ulong)init - symbols["InitWindow"].Value;
        if (loadBase + symbols["GetWindowHandle"].Value != (ulong)getHandle)
        {
            return (null, $"{Path.GetFileName(path)} on disk does not match the library in memory");
        }
        foreach (var name in Needed)
        {
            var s = symbols[name];
            ulong at = loadBase + s.Value;
            if (!InExecutable(maps, path, at, s.Size))
            {
                return (null, $"{name} does not lie in the library's code");
            }
            fn[name] = (nint)at;
        }
        return (fn, "");
    }

    /// <summary>A reference of our own to the Raylib library, kept for the life of the process (0 if not found).</summary>
    private static nint LoadLibrary() =>
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint lib) ? lib : 0;

    private static bool InExecutable(List<Mapping> maps, string path, ulong at, ulong size)
    {
        foreach (var m in maps)
            if (m.Executable && m.Path == path && at >= m.Start && size <= m.End - at) return true;
        return false;
    }

    private static List<Mapping> ReadMaps()
    {
        var maps = new List<Mapping>(256);
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return maps;
        }
        foreach (var line in lines)
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length < 6) continue;
            int dash = parts[0].IndexOf('-');
            if (dash <= 0
                || !ulong.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                || end <= start)
                continue;
            maps.Add(new Mapping(start, end, parts[1].Length >= 3 && parts[1][2] == 'x', parts[5]));
        }
        return maps;
    }
}
