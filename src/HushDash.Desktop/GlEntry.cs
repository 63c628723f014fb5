using System.Runtime.InteropServices;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// GL functions taken from raylib's loader (it exports the variables holding them, set once the window's GL is
/// loaded). Only what rlgl does not reach.
/// </summary>
internal static unsafe class GlEntry
{
    private static nint s_lib;

    /// <summary>The function behind the loader's variable <paramref name="name"/> (such as "glad_glFinish"); 0 when missing.</summary>
    public static nint Find(string name)
    {
        if (s_lib == 0 && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out s_lib)) return 0;
        if (!NativeLibrary.TryGetExport(s_lib, name, out nint slot)) return 0;
        return *(nint*)slot;
    }
}
