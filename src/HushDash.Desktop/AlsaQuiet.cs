using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HushDash.Desktop;

/// <summary>
/// ALSA prints its own complaints (missing cards, unknown PCMs) straight to stderr while the sound device is
/// probed; on machines without sound that is a screenful per start. This routes them to nowhere.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool s_done;

    public static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set;
        setHandler(&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments arrive as usual and the rest are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint fmt) { }
}
