using System.Runtime.InteropServices;

namespace HushDash.Desktop;

/// <summary>rlgl entry points the Raylib-cs binding lacks or binds with the wrong signature.</summary>
internal static partial class RlglExtra
{
    /// <summary>rlBlitFramebuffer as raylib 5.5 declares it (Raylib-cs binds it without arguments). Despite raylib's
    /// parameter names the values reach glBlitFramebuffer unchanged, so they are corners, not sizes.</summary>
    // The renderer sends every vertex through these; they only store into rlgl's batch, never block or call
    // back, so the transition into native code can be the light one.
    [LibraryImport("raylib", EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport("raylib", EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport("raylib", EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1,
        int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    [LibraryImport("raylib", EntryPoint = "rlUnloadVertexArray")]
    public static partial void UnloadVertexArray(uint vaoId);

    [LibraryImport("raylib", EntryPoint = "rlUnloadVertexBuffer")]
    public static partial void UnloadVertexBuffer(uint vboId);
}
