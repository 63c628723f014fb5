using HushDash.Engine;
using HushDash.Engine.Rendering;
using Raylib_cs;
using EColor = HushDash.Engine.Color;

namespace HushDash.Desktop;

/// <summary>
/// Draws the engine's primitives with Raylib. Every point goes through <see cref="Transform"/> into frame
/// pixels and is then offset into the letterboxed frame. Shapes are tessellated on the CPU into indexed,
/// coloured triangles, text into glyph quads on the same atlas, and all of it is drawn together by a
/// <see cref="ShapeBatch"/>: a frame makes one GL draw, and one more each side of every change of clip. Edges
/// are smoothed by the window's multisampling, or without it by <see cref="SmoothEdges"/>.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IWorldShake, IDisposable
{
    // Shapes queue up to this many corners before they are drawn.
    private const int FlushIndices = 1 << 16;

    private readonly FrameLayout _layout;
    private readonly Tessellator _tess = new();
    private readonly TextFont _font;
    private readonly IDrawTarget _target;
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _final = Matrix3x2.Identity;
    private float _scale = 1f;
    private Rect[] _clips = new Rect[16];
    private int _clipDepth;
    private int _drawCalls;
    // Some glyph queued is drawn above the size it was baked at.
    private bool _enlarged;
    // Built-in font text waits in rlgl's batch, to be drawn by whatever flushes it next.
    private bool _rlglText;

    /// <summary>Needs an open window (it loads the font).</summary>
    public RaylibRenderer(FrameLayout layout) : this(layout, TextFont.Load()) { }

    internal RaylibRenderer(FrameLayout layout, TextFont font) : this(layout, font, new GlDrawTarget()) { }

    internal RaylibRenderer(FrameLayout layout, TextFont font, IDrawTarget target)
    {
        _layout = layout;
        _font = font;
        _target = target;
        if (font.Atlas is { } atlas)
        {
            _tess.SolidU = atlas.SolidU;
            _tess.SolidV = atlas.SolidV;
        }
    }

    /// <summary>What shapes and glyphs sample: the font's atlas, or with the built-in font a plain white texture.</summary>
    private uint Texture => _font.Atlas != null ? _font.Texture : _target.WhiteTexture;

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

    /// <summary>Draw calls made so far in this frame.</summary>
    internal int DrawCalls => _drawCalls;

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
        _drawCalls = 0;
        Transform = Matrix3x2.Identity;
        _clipDepth = 0;
        _clips[0] = new Rect(0, 0, _layout.Width, _layout.Height);
        ApplyClip(_clips[0]);
    }

    public void EndFrame()
    {
        Flush();
        RlglTextDrawn();
        _target.EndScissor();
        _clipDepth = 0;
        DrawCallsLastFrame = _drawCalls;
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
        var c = Rgba8.From(color);
        if (c.a == 255 && CoversClip(r))
        {
            // An opaque fill over all that can be seen (a scene's backdrop) hides everything before it: what is
            // queued is dropped and GL clears instead, which a software rasteriser does far faster than it fills.
            _tess.Clear();
            _enlarged = false;
            RlglTextDrawn();
            _target.Clear(c);
            return;
        }
        _tess.AddRect(r, c);
        Queued();
    }

    /// <summary>Whether <paramref name="r"/>, drawn with the transform, covers every pixel the clip lets through.</summary>
    private bool CoversClip(Rect r)
    {
        if (_transform.M12 != 0 || _transform.M21 != 0) return false;
        var clip = _clips[_clipDepth];
        if (clip.width <= 0 || clip.height <= 0) return false;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), _transform);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), _transform);
        // As the scissor is applied: its edges rounded outwards.
        var (x0, y0, x1, y1) = PixelBounds(clip);
        return MathF.Min(a.X, b.X) <= x0 && MathF.Min(a.Y, b.Y) <= y0 && MathF.Max(a.X, b.X) >= x1 && MathF.Max(a.Y, b.Y) >= y1;
    }

    /// <summary>A clip's edges rounded outwards to whole frame pixels, as the scissor takes them.</summary>
    private static (int x0, int y0, int x1, int y1) PixelBounds(Rect r) =>
        ((int)MathF.Floor(r.xMin), (int)MathF.Floor(r.yMin), (int)MathF.Ceiling(r.xMax), (int)MathF.Ceiling(r.yMax));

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
        var ax = Vector2.TransformNormal(Vector2.UnitX, _transform);
        var ay = Vector2.TransformNormal(Vector2.UnitY, _transform);
        float px = size * ay.Length();
        if (px < 1f) return;
        if (align != TextAlign.Left)
        {
            float w = _font.Measure(text, size);
            position.X -= align == TextAlign.Center ? w * 0.5f : w;
        }
        // Upright at the size the transform gives it, turned only as the transform turns its x axis.
        var origin = Vector2.Transform(position, _final);
        var c = Rgba8.From(color);
        float axLength = ax.Length();
        if (_font.Atlas is { } atlas)
        {
            atlas.Lay(text, origin, px, axLength > 1e-6f ? ax / axLength : Vector2.UnitX, c, _tess);
            if (px > atlas.BaseSize) _enlarged = true;
            Queued();
            return;
        }
        // The built-in font is Raylib's to draw, after what was queued before it.
        Flush();
        _target.RaylibText(_font, text, origin, px, MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI), c);
        _rlglText = true;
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
        RlglTextDrawn();
        if (r.width <= 0 || r.height <= 0)
        {
            _target.Scissor(_layout.X, _layout.Y, 0, 0);
            return;
        }
        var (x0, y0, x1, y1) = PixelBounds(r);
        _target.Scissor(x0 + _layout.X, y0 + _layout.Y, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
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
        RlglTextDrawn();
        _drawCalls += _target.DrawTriangles(_tess.Vertices, _tess.Indices, Texture, _enlarged);
        _tess.Clear();
        _enlarged = false;
    }

    /// <summary>Counts the draw rlgl makes of built-in font text waiting in its batch, which whatever comes next sends.</summary>
    private void RlglTextDrawn()
    {
        if (!_rlglText) return;
        _rlglText = false;
        _drawCalls++;
    }

    public void Dispose()
    {
        (_target as IDisposable)?.Dispose();
        _font.Dispose();
    }
}
