using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// Draws the tessellator's indexed triangles in one GL call: a vertex array of our own (position, colour
/// bytes and atlas coordinates, sixteen bytes a corner), refilled for every draw, and a shader that tints
/// the atlas by the colour (shapes sample its white texel, glyphs their cells). rlgl's own batch takes every
/// vertex through a native call and carries normals nobody uses, and the vertex work of a software GL grows
/// with every corner sent; this path sends each shared corner once. Back faces are culled, as rlgl culls
/// them: the tessellator turns every triangle to face the viewer.
/// </summary>
/// <remarks>
/// Needs GL 3.3 and the GL entry points raylib loaded (it exports its loader's function pointers); where
/// either is missing <see cref="TryCreate"/> returns null and the renderer keeps feeding rlgl.
/// </remarks>
internal sealed unsafe class ShapeBatch : IDisposable
{
    private const int GlArrayBuffer = 0x8892, GlElementArrayBuffer = 0x8893, GlStreamDraw = 0x88E0;
    private const int GlTriangles = 0x0004, GlUnsignedInt = 0x1405, GlFloat = 0x1406, GlUnsignedByte = 0x1401, GlUnsignedShort = 0x1403;

    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D atlas;   // unit 0, where every sampler starts
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(atlas, fragTexCoord) * fragColor;
        }
        """;

    private readonly delegate* unmanaged<int, nint, void*, int, void> _bufferData;
    private readonly delegate* unmanaged<int, int, int, void*, void> _drawElements;
    private readonly uint _program, _vao, _vbo, _ibo;
    private readonly int _mvp;

    private ShapeBatch(nint bufferData, nint drawElements, uint program, int mvp, uint vao, uint vbo, uint ibo)
    {
        _bufferData = (delegate* unmanaged<int, nint, void*, int, void>)bufferData;
        _drawElements = (delegate* unmanaged<int, int, int, void*, void>)drawElements;
        _program = program;
        _mvp = mvp;
        _vao = vao;
        _vbo = vbo;
        _ibo = ibo;
    }

    /// <summary>Needs the window's GL context current; null when this GL cannot take the path.</summary>
    public static ShapeBatch? TryCreate(out string? why)
    {
        why = null;
        var version = Rlgl.GetVersion();
        if (version != GlVersion.OpenGl33 && version != GlVersion.OpenGl43)
        {
            why = $"GL version {version}";
            return null;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint lib)
            || !TryFunction(lib, "glad_glBufferData", out nint bufferData)
            || !TryFunction(lib, "glad_glDrawElements", out nint drawElements))
        {
            why = "raylib does not export its GL entry points";
            return null;
        }

        uint program = Compile(VertexShader, FragmentShader);
        if (program == 0 || program == Rlgl.GetShaderIdDefault())
        {
            why = "the shape shader did not compile";
            return null;
        }
        int mvp = Location(program, "mvp", uniform: true);
        int position = Location(program, "vertexPosition", uniform: false);
        int color = Location(program, "vertexColor", uniform: false);
        int uv = Location(program, "vertexTexCoord", uniform: false);
        int atlas = Location(program, "atlas", uniform: true);
        if (mvp < 0 || position < 0 || color < 0 || uv < 0 || atlas < 0)
        {
            Rlgl.UnloadShaderProgram(program);
            why = "the shape shader lacks its inputs";
            return null;
        }

        // rlgl only names the array; the attributes below are recorded in whichever array is bound.
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0 || !Rlgl.EnableVertexArray(vao))
        {
            Rlgl.UnloadShaderProgram(program);
            why = "no vertex arrays";
            return null;
        }
        uint vbo = Rlgl.LoadVertexBuffer(null, 4096, true);
        Rlgl.SetVertexAttribute((uint)position, 2, GlFloat, false, sizeof(ShapeVertex), 0);
        Rlgl.EnableVertexAttribute((uint)position);
        Rlgl.SetVertexAttribute((uint)color, 4, GlUnsignedByte, true, sizeof(ShapeVertex), sizeof(Vector2));
        Rlgl.EnableVertexAttribute((uint)color);
        Rlgl.SetVertexAttribute((uint)uv, 2, GlUnsignedShort, true, sizeof(ShapeVertex), sizeof(Vector2) + sizeof(Rgba8));
        Rlgl.EnableVertexAttribute((uint)uv);
        uint ibo = Rlgl.LoadVertexBufferElement(null, 4096, true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        return new ShapeBatch(bufferData, drawElements, program, mvp, vao, vbo, ibo);
    }

    /// <summary>
    /// Draws the triangles over what rlgl holds so far (its batch is sent first, so the order of the frame
    /// stays the order of the calls). Uses the current scissor, blending and target.
    /// </summary>
    public void Draw(ReadOnlySpan<ShapeVertex> vertices, ReadOnlySpan<int> indices, uint texture)
    {
        if (indices.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_program);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vao);
        // New storage for every draw: the GL never waits for an earlier draw still reading the old contents.
        Rlgl.EnableVertexBuffer(_vbo);
        fixed (ShapeVertex* v = vertices)
            _bufferData(GlArrayBuffer, vertices.Length * sizeof(ShapeVertex), v, GlStreamDraw);
        Rlgl.EnableVertexBufferElement(_ibo);
        fixed (int* i = indices)
            _bufferData(GlElementArrayBuffer, indices.Length * sizeof(int), i, GlStreamDraw);
        _drawElements(GlTriangles, indices.Length, GlUnsignedInt, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        RlglExtra.UnloadVertexArray(_vao);
        RlglExtra.UnloadVertexBuffer(_vbo);
        RlglExtra.UnloadVertexBuffer(_ibo);
        Rlgl.UnloadShaderProgram(_program);
    }

    private static bool TryFunction(nint lib, string name, out nint function)
    {
        function = 0;
        // The export is the loader's variable holding the function; it is set once the window's GL is loaded.
        if (!NativeLibrary.TryGetExport(lib, name, out nint slot)) return false;
        function = *(nint*)slot;
        return function != 0;
    }

    private static uint Compile(string vs, string fs)
    {
        byte[] v = Encoding.ASCII.GetBytes(vs + "\0"), f = Encoding.ASCII.GetBytes(fs + "\0");
        fixed (byte* pv = v)
        fixed (byte* pf = f)
            return Rlgl.LoadShaderCode((sbyte*)pv, (sbyte*)pf);
    }

    private static int Location(uint program, string name, bool uniform)
    {
        byte[] n = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = n)
            return uniform ? Rlgl.GetLocationUniform(program, (sbyte*)p) : Rlgl.GetLocationAttrib(program, (sbyte*)p);
    }
}
