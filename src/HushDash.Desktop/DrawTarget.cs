using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>Where the renderer's batches go: the window's GL, or a recorder in tests.</summary>
internal interface IDrawTarget
{
    /// <summary>
    /// Draws indexed triangles sampling <paramref name="texture"/>, over what was drawn before; returns the GL
    /// draw calls it made. <paramref name="enlarged"/> says some of them show the texture larger than it is
    /// (a glyph above its baked size), which wants it smoothed as it is enlarged; otherwise enlarging may pick
    /// the nearest texel, which is all the shapes need of the white texel and costs a software rasteriser far
    /// less at every pixel they cover.
    /// </summary>
    int DrawTriangles(ReadOnlySpan<ShapeVertex> vertices, ReadOnlySpan<int> indices, uint texture, bool enlarged);

    /// <summary>Window pixels, top-left origin; the target draws what rlgl holds first.</summary>
    void Scissor(int x, int y, int width, int height);

    void EndScissor();

    /// <summary>Paints the scissored area with <paramref name="color"/>, over whatever was drawn there.</summary>
    void Clear(Rgba8 color);

    /// <summary>A line of the built-in font, which Raylib lays out and queues in rlgl's batch.</summary>
    void RaylibText(TextFont font, ReadOnlySpan<char> text, Vector2 origin, float px, float rotationDeg, Rgba8 color);

    /// <summary>The texture of opaque white shapes sample when the font has no atlas of its own.</summary>
    uint WhiteTexture { get; }
}

/// <summary>
/// The window's GL: batches go through a <see cref="ShapeBatch"/> in one draw each, or where this GL cannot
/// take it, vertex by vertex through rlgl's batch.
/// </summary>
internal sealed class GlDrawTarget : IDrawTarget, IDisposable
{
    // Per send when rlgl takes the shapes (no shape batch on this GL).
    private const int ChunkVertices = 3072;

    private const int GlTextureMagFilter = 0x2800, GlNearest = 0x2600, GlLinear = 0x2601;

    private readonly ShapeBatch? _batch;
    // How the texture last drawn is enlarged, so that the GL is told only of a change.
    private uint _filtered;
    private bool _smoothEnlarging;

    public GlDrawTarget()
    {
        _batch = ShapeBatch.TryCreate(out string? why);
        if (_batch == null) HushDash.Engine.Hosting.Log.Info($"shapes go through rlgl's batch: {why}");
    }

    public uint WhiteTexture => Rlgl.GetTextureIdDefault();

    public int DrawTriangles(ReadOnlySpan<ShapeVertex> vertices, ReadOnlySpan<int> indices, uint texture, bool enlarged)
    {
        if (indices.IsEmpty) return 0;
        if (texture != _filtered || enlarged != _smoothEnlarging)
        {
            Rlgl.TextureParameters(texture, GlTextureMagFilter, enlarged ? GlLinear : GlNearest);
            _filtered = texture;
            _smoothEnlarging = enlarged;
        }
        if (_batch != null)
        {
            _batch.Draw(vertices, indices, texture);
            return 1;
        }
        SendThroughRlgl(vertices, indices, texture);
        return 1;
    }

    public void Scissor(int x, int y, int width, int height) => Raylib.BeginScissorMode(x, y, width, height);

    public void EndScissor() => Raylib.EndScissorMode();

    public void Clear(Rgba8 color)
    {
        // The clear is GL's own, so whatever rlgl still holds is drawn before it, as it was drawn before.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.r, color.g, color.b, color.a);
        Rlgl.ClearScreenBuffers();
    }

    public void RaylibText(TextFont font, ReadOnlySpan<char> text, Vector2 origin, float px, float rotationDeg, Rgba8 color) =>
        font.Draw(text, origin, px, rotationDeg, new Color(color.r, color.g, color.b, color.a));

    /// <summary>The path for a GL without the shape batch: every corner through rlgl (the tessellator has
    /// already turned each triangle the way rlgl keeps), drawn before anything else is queued.</summary>
    private static void SendThroughRlgl(ReadOnlySpan<ShapeVertex> verts, ReadOnlySpan<int> idx, uint texture)
    {
        int count = idx.Length;
        Rlgl.SetTexture(texture);
        int i = 0;
        while (i < count)
        {
            int end = Math.Min(count, i + ChunkVertices);
            Rlgl.CheckRenderBatchLimit(end - i);
            Rlgl.Begin(DrawMode.Triangles);
            // The colour is state in rlgl: it is set only where it changes (Raylib's own calls change it, so
            // every send starts by setting it).
            uint last = 0;
            bool any = false;
            for (; i < end; i++) Vertex(verts[idx[i]], ref last, ref any);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in ShapeVertex v, ref uint last, ref bool any)
    {
        var c = v.color;
        uint packed = (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);
        if (!any || packed != last)
        {
            RlglExtra.Color4ub(c.r, c.g, c.b, c.a);
            last = packed;
            any = true;
        }
        RlglExtra.TexCoord2f(v.u * (1f / 65535f), v.v * (1f / 65535f));
        RlglExtra.Vertex2f(v.position.X, v.position.Y);
    }

    public void Dispose() => _batch?.Dispose();
}
