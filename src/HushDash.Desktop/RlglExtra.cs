using System.Runtime.InteropServices;

namespace HushDash.Desktop;

/// <summary>rlgl entry points the Raylib-cs binding lacks or binds with the wrong signature.</summary>
internal static partial class RlglExtra
{
    /// <summary>rlBlitFramebuffer as raylib 5.5 declares it (Raylib-cs binds it without arguments). Despite raylib's
    /// parameter names the values reach glBlitFramebuffer unchanged, so they are corners, not sizes.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1,
        int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
