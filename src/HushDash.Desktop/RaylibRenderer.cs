using HushDash.Engine;
using HushDash.Engine.Rendering;
using Raylib_cs;
using EColor = HushDash.Engine.Color;

namespace HushDash.Desktop;

/// <summary>
/// Draws the engine's primitives with Raylib. Every point goes through <see cref="Transform"/> into frame
/// pixels and is then offset into the letterboxed frame. Shapes are tessellated on the CPU into indexed,
/// coloured triangles and drawn together by a <see cref="ShapeBatch"/>; text goes through Raylib's font
/// drawing. Edges are smoothed by the window's multisampling, or without it by <see cref="SmoothEdges"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IWorldShake, IDisposable
{
    // Shapes queue up to this many corners before they are drawn.
    private const int FlushIndices = 1 << 16;
    // Per send when rlgl takes the shapes (no shape batch on this GL).
    private const int ChunkVertices = 3072;

    private readonly FrameLayout _layout;
    private readonly Tessellator _tess = new();
    private readonly TextFont _font;
    private readonly ShapeBatch? _batch;
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _final = Matrix3x2.Identity;
    private float _scale = 1f;
    private Rect[] _clips = new Rect[16];
    private int _clipDepth;
    private uint _white;
    // Whether rlgl's texture is the plain white one that shapes draw with (text switches it).
    private bool _shapesTexture;

    /// <summary>Needs an open window (it loads the font).</summary>
    public RaylibRenderer(FrameLayout layout) : this(layout, TextFont.Load()) { }

    internal RaylibRenderer(FrameLayout layout, TextFont font)
    {
        _layout = layout;
        _font = font;
        _white = Rlgl.GetTextureIdDefault();
        _batch = ShapeBatch.TryCreate(out string? why);
        if (_batch == null) Log.Info($"shapes go through rlgl's batch: {why}");
    }

    /// <summary>
    /// Lays a one-pixel fading fringe around shapes, for a window without multisampling, so their edges are
    /// smoothed all the same.
    /// </summary>
    public bool SmoothEdges
    {
        get => _tess.Feather > 0;
        set => _tess.Feather = value ? 1f : 0f;
    }

    public int Width => _layout.Width;
    public int Height => _layout.Height;
    /// <summary>True when the TrueType font loaded (false: Raylib's built-in font).</summary>
    public bool HasTrueTypeFont => _font.IsTrueType;
    public string? FontFile => _font.File;
    internal Raylib_cs.Font Font => _font.Font;

    /// <summary>
    /// Where the world is jolted this frame (the desktop's stand-in for vibration), in frame pixels. The render
    /// pipeline moves only the world pass by it; the screens, the ad banner and the toasts hold still.
    /// </summary>
    public Vector2 Shake { get; set; }

    /// <summary>GL draw calls the last finished frame made (shapes and text), for the profile.</summary>
    public int DrawCallsLastFrame { get; private set; }

    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _final = value * Matrix3x2.CreateTranslation(_layout.X, _layout.Y);
            // Points are mapped as they are queued, so what is queued keeps the transform it was drawn with.
            _tess.Transform = _final;
            float sx = MathF.Sqrt(value.M11 * value.M11 + value.M12 * value.M12);
            float sy = MathF.Sqrt(value.M21 * value.M21 + value.M22 * value.M22);
            _scale = MathF.Max(sx, sy);
        }
    }

    /// <summary>Starts a frame: identity transform, and drawing clipped to the frame so nothing spills into the bars.</summary>
    public void BeginFrame()
    {
        _tess.Clear();
        _white = Rlgl.GetTextureIdDefault();
        _shapesTexture = false;
        Transform = Matrix3x2.Identity;
        _clipDepth = 0;
        _clips[0] = new Rect(0, 0, _layout.Width, _layout.Height);
        ApplyClip(_clips[0]);
    }

    public void EndFrame()
    {
        Flush();
        Raylib.EndScissorMode();
        _clipDepth = 0;
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddTriangle(a, b, c, Rgba8.From(color));
        Queued();
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor ca, EColor cb, EColor cc)
    {
        _tess.AddTriangle(a, b, c, Rgba8.From(ca), Rgba8.From(cb), Rgba8.From(cc));
        Queued();
    }

    public void FillRect(Rect r, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddRect(r, Rgba8.From(color));
        Queued();
    }

    public void FillRectGradient(Rect r, EColor c0, EColor c1, EColor c2, EColor c3)
    {
        _tess.AddRectGradient(r, Rgba8.From(c0), Rgba8.From(c1), Rgba8.From(c2), Rgba8.From(c3));
        Queued();
    }

    public void StrokeRect(Rect r, float thickness, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddRectStroke(r, thickness, Rgba8.From(color));
        Queued();
    }

    public void FillRoundedRect(Rect r, float radius, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddRoundedRect(r, radius, CornerSegments(radius), Rgba8.From(color));
        Queued();
    }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddRoundedRectStroke(r, radius, thickness, CornerSegments(radius + thickness * 0.5f), Rgba8.From(color));
        Queued();
    }

    public void FillCircle(Vector2 center, float radius, EColor color)
    {
        if (!(color.a > 0) || !(radius > 0)) return;
        var c = Rgba8.From(color);
        _tess.AddEllipse(center, new Vector2(radius, radius), Segments(radius), c, c);
        Queued();
    }

    public void FillCircleGradient(Vector2 center, float radius, EColor inner, EColor outer)
    {
        if (!(radius > 0)) return;
        _tess.AddEllipse(center, new Vector2(radius, radius), Segments(radius), Rgba8.From(inner), Rgba8.From(outer));
        Queued();
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, EColor color)
    {
        if (!(color.a > 0) || !(radius > 0)) return;
        _tess.AddCircleStroke(center, radius, thickness, Segments(radius + thickness * 0.5f), Rgba8.From(color));
        Queued();
    }

    public void FillEllipse(Vector2 center, Vector2 radii, EColor color)
    {
        if (!(color.a > 0) || !(radii.X > 0) || !(radii.Y > 0)) return;
        var c = Rgba8.From(color);
        _tess.AddEllipse(center, radii, Segments(MathF.Max(radii.X, radii.Y)), c, c);
        Queued();
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, EColor color)
    {
        if (!(color.a > 0) || !(radius > 0)) return;
        _tess.AddSector(center, radius, startDeg, endDeg, Segments(radius), Rgba8.From(color));
        Queued();
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddConvex(points, Rgba8.From(color));
        Queued();
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddLine(a, b, thickness, Rgba8.From(color));
        Queued();
    }

    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, EColor color)
    {
        if (!(color.a > 0)) return;
        _tess.AddPolyline(points, thickness, Rgba8.From(color));
        Queued();
    }

    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<EColor> colors)
    {
        _tess.AddMesh(vertices, triangles, colors);
        Queued();
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, EColor color, TextAlign align = TextAlign.Left)
    {
        if (text.IsEmpty || !(color.a > 0) || !(size > 0)) return;
        // Text comes after what was queued before it, and draws with the font's texture.
        Flush();
        _shapesTexture = false;
        var ax = Vector2.TransformNormal(Vector2.UnitX, _transform);
        var ay = Vector2.TransformNormal(Vector2.UnitY, _transform);
        float px = size * ay.Length();
        if (px < 1f) return;
        if (align != TextAlign.Left)
        {
            float w = _font.Measure(text, size);
            position.X -= align == TextAlign.Center ? w * 0.5f : w;
        }
        var origin = Vector2.Transform(position, _final);
        float rotation = MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI);
        var c = Rgba8.From(color);
        _font.Draw(text, origin, px, rotation, new Raylib_cs.Color(c.r, c.g, c.b, c.a));
    }

    public float MeasureText(ReadOnlySpan<char> text, float size) => _font.Measure(text, size);

    public void PushClip(Rect framePixels)
    {
        Flush();
        var next = Rect.Intersect(_clips[_clipDepth], framePixels);
        if (_clipDepth + 1 == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[++_clipDepth] = next;
        ApplyClip(next);
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        Flush();
        _clipDepth--;
        ApplyClip(_clips[_clipDepth]);
    }

    private void ApplyClip(Rect r)
    {
        // An empty clip (a masked row scrolled out of its view) shows nothing; rounding its edges outwards
        // would open a one-pixel strip.
        if (r.width <= 0 || r.height <= 0)
        {
            Raylib.BeginScissorMode(_layout.X, _layout.Y, 0, 0);
            return;
        }
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0 + _layout.X, y0 + _layout.Y, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private float Tolerance => _tess.Feather > 0 ? Tessellator.FeatheredTolerance : Tessellator.Tolerance;

    private int Segments(float radius) => Tessellator.SegmentsForRadius(radius * _scale, tolerance: Tolerance);

    private int CornerSegments(float radius) => Math.Max(2, Tessellator.SegmentsForRadius(radius * _scale, 8, 256, Tolerance) / 4);

    /// <summary>
    /// Shapes are queued in the tessellator and drawn together: at a change of clip or before text, at the
    /// end of the frame, or when the queue is long.
    /// </summary>
    private void Queued()
    {
        if (_tess.Count >= FlushIndices) Flush();
    }

    /// <summary>Draws the queued triangles and empties the queue.</summary>
    private void Flush()
    {
        if (_tess.Count == 0) return;
        if (_batch != null) _batch.Draw(_tess.Vertices, _tess.Indices);
        else SendThroughRlgl();
        _tess.Clear();
    }

    /// <summary>The path for a GL without the shape batch: every corner through rlgl, each triangle turned
    /// counter-clockwise on screen because rlgl culls the other side.</summary>
    private void SendThroughRlgl()
    {
        var verts = _tess.Vertices;
        var idx = _tess.Indices;
        int count = idx.Length;
        if (!_shapesTexture)
        {
            Rlgl.SetTexture(_white);
            _shapesTexture = true;
        }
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
            for (; i < end; i += 3)
            {
                var a = verts[idx[i]];
                var b = verts[idx[i + 1]];
                var c = verts[idx[i + 2]];
                if (Tessellator.IsClockwiseOnScreen(a.position, b.position, c.position)) (b, c) = (c, b);
                Vertex(a, ref last, ref any);
                Vertex(b, ref last, ref any);
                Vertex(c, ref last, ref any);
            }
            Rlgl.End();
        }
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
        RlglExtra.Vertex2f(v.position.X, v.position.Y);
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _font.Dispose();
    }
}
