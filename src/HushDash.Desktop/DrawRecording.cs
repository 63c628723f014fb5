/*
 * Turns drawing calls into a flat list of tagged records that can be replayed in the same order.
 * Points, mesh indices and mesh colours go into three shared lists, and a record holds only
 * offsets into them. The order of use is record, Seal, then play: both play methods read the
 * arrays that Seal fills, not the lists. Transforms and clips are records like the shapes, so a
 * replay rebuilds that state as it goes. Clear empties the lists for another frame, which needs a
 * Seal of its own.
 */
using System.Text;
using HushDash.Engine;
using Raylib_cs;
using EColor = HushDash.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace HushDash.Desktop;

/// <summary>
/// One frame's drawing calls, kept so they can be played again: through the game's renderer, or as the
/// nearest plain Raylib call for each primitive (same transform through rlgl's matrix, same clips, same
/// font). `bench --render` times the two. Recording asks <see cref="Measure"/> for text widths, so the
/// frame lays out as it would in the window.
/// </summary>
public sealed unsafe class DrawRecording : IRenderer
{
    /// <summary>
    /// The names are shown to the user: Mix prints them as they stand. A new kind needs a case in
    /// both PlayThrough and PlayRaylib, since neither switch has a default and an unknown kind
    /// would be skipped silently.
    /// </summary>
    private enum Op
    {
        Transform, Triangle, Triangle3, Rect, RectGradient, StrokeRect, RoundedRect, StrokeRoundedRect, Circle, CircleGradient,
        StrokeCircle, Ellipse, Sector, Polygon, Line, Polyline, Mesh, Text, PushClip, PopClip,
    }

    /// <summary>
    /// One shape for all kinds, so what a field means depends on op. For a rounded stroke f0 is the
    /// radius and f1 the thickness; for a sector f0 is the radius and f1 and f2 are the start and
    /// end angles in degrees; an ellipse keeps its radii in b.
    /// </summary>
    private struct Call
    {
        public Op op;
        public Matrix3x2 m;
        public Vector2 a, b, c;
        public Rect r;
        public float f0, f1, f2;
        public EColor c0, c1, c2, c3;
        /// <summary>
        /// Slices of the shared storage: start and count for points, start2 and count2 for indices,
        /// start3 for colours. Offsets stay valid while the lists grow.
        /// </summary>
        public int start, count, start2, count2, start3;
        public string? text;
        /// <summary>
        /// The same characters as text, ended by a zero byte for Raylib's native calls; PlayThrough
        /// uses text instead.
        /// </summary>
        public byte[]? utf8;
        public TextAlign align;
    }

    private readonly List<Call> _calls = new();
    private readonly List<Vector2> _points = new();
    private readonly List<int> _indices = new();
    private readonly List<EColor> _colors = new();
    /// <summary>
    /// Empty until the first Seal, so a polygon, polyline or mesh cannot be played before it.
    /// </summary>
    private Vector2[] _pointArray = [];
    private int[] _indexArray = [];
    private EColor[] _colorArray = [];
    /// <summary>
    /// Only what the getter returns. The starting identity is not recorded as a call, so playback
    /// sets a transform only where the setter was used.
    /// </summary>
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private readonly IRenderer _measure;

    public DrawRecording(IRenderer measure)
    {
        _measure = measure;
        // Size is taken once, here; a later resize of the measuring renderer does not change what
        // the recorded frame was laid out for.
        Width = measure.Width;
        Height = measure.Height;
    }

    /// <summary>Where text widths come from while recording.</summary>
    public IRenderer Measure => _measure;
    public int Width { get; }
    public int Height { get; }
    public int CallCount => _calls.Count;

    /// <summary>How many calls of each kind, for the report.</summary>
    public string Mix()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in _calls)
        {
            // Transforms are state rather than drawing, so they are left out, though CallCount
            // includes them. Clips are counted.
            if (c.op == Op.Transform) continue;
            string k = c.op.ToString();
            counts[k] = counts.TryGetValue(k, out int n) ? n + 1 : 1;
        }
        var sb = new StringBuilder();
        foreach (var (k, n) in counts) sb.Append(sb.Length == 0 ? "" : ", ").Append(k).Append(' ').Append(n);
        return sb.ToString();
    }

    /// <summary>Starts again empty.</summary>
    public void Clear()
    {
        // The sealed arrays keep their old contents until the next Seal; only the lists are
        // emptied.
        _calls.Clear();
        _points.Clear();
        _indices.Clear();
        _colors.Clear();
        _transform = Matrix3x2.Identity;
    }

    /// <summary>Fixes the recorded points in arrays; call once recording is over.</summary>
    public void Seal()
    {
        // Offsets in the calls match these copies only as long as nothing with points is recorded
        // afterwards; after more recording, seal again.
        _pointArray = _points.ToArray();
        _indexArray = _indices.ToArray();
        _colorArray = _colors.ToArray();
    }

    // ---- recording ------------------------------------------------------------------------------

    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            // The value replaces the previous transform and is not combined with it; playback
            // keeps to the same rule.
            _transform = value;
            _calls.Add(new Call { op = Op.Transform, m = value });
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor color) => Add(new Call { op = Op.Triangle, a = a, b = b, c = c, c0 = color });
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor ca, EColor cb, EColor cc) =>
        Add(new Call { op = Op.Triangle3, a = a, b = b, c = c, c0 = ca, c1 = cb, c2 = cc });
    public void FillRect(Rect r, EColor color) => Add(new Call { op = Op.Rect, r = r, c0 = color });
    public void FillRectGradient(Rect r, EColor c0, EColor c1, EColor c2, EColor c3) =>
        Add(new Call { op = Op.RectGradient, r = r, c0 = c0, c1 = c1, c2 = c2, c3 = c3 });
    public void StrokeRect(Rect r, float thickness, EColor color) => Add(new Call { op = Op.StrokeRect, r = r, f0 = thickness, c0 = color });
    public void FillRoundedRect(Rect r, float radius, EColor color) => Add(new Call { op = Op.RoundedRect, r = r, f0 = radius, c0 = color });
    public void StrokeRoundedRect(Rect r, float radius, float thickness, EColor color) =>
        Add(new Call { op = Op.StrokeRoundedRect, r = r, f0 = radius, f1 = thickness, c0 = color });
    public void FillCircle(Vector2 center, float radius, EColor color) => Add(new Call { op = Op.Circle, a = center, f0 = radius, c0 = color });
    public void FillCircleGradient(Vector2 center, float radius, EColor inner, EColor outer) =>
        Add(new Call { op = Op.CircleGradient, a = center, f0 = radius, c0 = inner, c1 = outer });
    public void StrokeCircle(Vector2 center, float radius, float thickness, EColor color) =>
        Add(new Call { op = Op.StrokeCircle, a = center, f0 = radius, f1 = thickness, c0 = color });
    public void FillEllipse(Vector2 center, Vector2 radii, EColor color) => Add(new Call { op = Op.Ellipse, a = center, b = radii, c0 = color });
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, EColor color) =>
        Add(new Call { op = Op.Sector, a = center, f0 = radius, f1 = startDeg, f2 = endDeg, c0 = color });
    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color) => Add(new Call { op = Op.Polygon, start = Points(points), count = points.Length, c0 = color });
    public void DrawLine(Vector2 a, Vector2 b, float thickness, EColor color) => Add(new Call { op = Op.Line, a = a, b = b, f0 = thickness, c0 = color });
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, EColor color) =>
        Add(new Call { op = Op.Polyline, start = Points(points), count = points.Length, f0 = thickness, c0 = color });

    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<EColor> colors)
    {
        // Each start is read before its list grows. The indices are stored as given, counted from
        // the mesh's own first vertex, and playback adds the offset. The number of colours is not
        // kept: count stands for both, so one colour per vertex is expected.
        int start2 = _indices.Count;
        foreach (int t in triangles) _indices.Add(t);
        int start3 = _colors.Count;
        foreach (var c in colors) _colors.Add(c);
        Add(new Call { op = Op.Mesh, start = Points(vertices), count = vertices.Length, start2 = start2, count2 = triangles.Length, start3 = start3 });
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, EColor color, TextAlign align = TextAlign.Left)
    {
        // A recording keeps its own copy: the caller's characters may change before it is played.
        var utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        // The array is one byte longer than the text needs, and that last byte stays 0 as the
        // terminator: "Ag" takes 3 bytes.
        Encoding.UTF8.GetBytes(text, utf8);
        Add(new Call { op = Op.Text, text = text.ToString(), utf8 = utf8, a = position, f0 = size, c0 = color, align = align });
    }

    /// <summary>
    /// Answered at once and not recorded, because the caller needs the width to place what it draws
    /// next.
    /// </summary>
    public float MeasureText(ReadOnlySpan<char> text, float size) => _measure.MeasureText(text, size);
    public void PushClip(Rect framePixels) => Add(new Call { op = Op.PushClip, r = framePixels });
    public void PopClip() => Add(new Call { op = Op.PopClip });

    private void Add(Call c) => _calls.Add(c);

    /// <summary>
    /// Copies the points, since the caller's span may be stack memory, and returns where they
    /// begin: with 4 points already held, a hexagon gets start 4 and count 6.
    /// </summary>
    private int Points(ReadOnlySpan<Vector2> points)
    {
        int start = _points.Count;
        foreach (var p in points) _points.Add(p);
        return start;
    }

    // ---- playing ---------------------------------------------------------------------------------

    /// <summary>Plays the frame through a renderer of the game.</summary>
    public void PlayThrough(IRenderer r)
    {
        // The span reads the records in place instead of copying each large struct. The list must
        // not change meanwhile, so a recording cannot be played into itself.
        var calls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);
        for (int i = 0; i < calls.Length; i++)
        {
            ref var c = ref calls[i];
            switch (c.op)
            {
                case Op.Transform: r.Transform = c.m; break;
                case Op.Triangle: r.FillTriangle(c.a, c.b, c.c, c.c0); break;
                case Op.Triangle3: r.FillTriangle(c.a, c.b, c.c, c.c0, c.c1, c.c2); break;
                case Op.Rect: r.FillRect(c.r, c.c0); break;
                case Op.RectGradient: r.FillRectGradient(c.r, c.c0, c.c1, c.c2, c.c3); break;
                case Op.StrokeRect: r.StrokeRect(c.r, c.f0, c.c0); break;
                case Op.RoundedRect: r.FillRoundedRect(c.r, c.f0, c.c0); break;
                case Op.StrokeRoundedRect: r.StrokeRoundedRect(c.r, c.f0, c.f1, c.c0); break;
                case Op.Circle: r.FillCircle(c.a, c.f0, c.c0); break;
                case Op.CircleGradient: r.FillCircleGradient(c.a, c.f0, c.c0, c.c1); break;
                case Op.StrokeCircle: r.StrokeCircle(c.a, c.f0, c.f1, c.c0); break;
                case Op.Ellipse: r.FillEllipse(c.a, c.b, c.c0); break;
                case Op.Sector: r.FillSector(c.a, c.f0, c.f1, c.f2, c.c0); break;
                case Op.Polygon: r.FillPolygon(_pointArray.AsSpan(c.start, c.count), c.c0); break;
                case Op.Line: r.DrawLine(c.a, c.b, c.f0, c.c0); break;
                case Op.Polyline: r.DrawPolyline(_pointArray.AsSpan(c.start, c.count), c.f0, c.c0); break;
                case Op.Mesh:
                    r.FillMesh(_pointArray.AsSpan(c.start, c.count), _indexArray.AsSpan(c.start2, c.count2), _colorArray.AsSpan(c.start3, c.count));
                    break;
                case Op.Text: r.DrawText(c.text!, c.a, c.f0, c.c0, c.align); break;
                case Op.PushClip: r.PushClip(c.r); break;
                case Op.PopClip: r.PopClip(); break;
            }
        }
    }

    /// <summary>
    /// Plays the frame as plain Raylib calls inside the window's frame area: each transform becomes rlgl's
    /// matrix, each primitive the Raylib function that draws it (with Raylib's own segment counts), meshes and
    /// gradient triangles go straight to rlgl, text uses the game's font, placed, aligned and turned as the
    /// game's renderer places it. Call between BeginDrawing and EndDrawing.
    /// </summary>
    /// <remarks>
    /// The world is drawn through mirrored transforms (y up) and the game's own shapes wind either way, so
    /// culling is off while the frame plays: with rlgl's default culling most of the world would vanish, and a
    /// replay that draws less than the frame is no measure of it.
    /// </remarks>
    public void PlayRaylib(RaylibRenderer fonts, FrameLayout layout)
    {
        var offset = Matrix3x2.CreateTranslation(layout.X, layout.Y);
        var font = fonts.Font;
        // Raylib has a single scissor rectangle with no nesting, so the enclosing clips are kept
        // here, in frame pixels.
        var clips = new Stack<Rect>();
        var current = new Rect(0, 0, layout.Width, layout.Height);
        var final = offset;
        // Culling is GL state applied when a batch is drawn, so whatever is already queued has to
        // go out before it changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Saves the caller's matrix. Each Transform pops back to it and pushes again, which keeps
        // transforms from piling up.
        Rlgl.PushMatrix();
        var calls = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_calls);
        for (int i = 0; i < calls.Length; i++)
        {
            ref var c = ref calls[i];
            var col = Rl(c.c0);
            switch (c.op)
            {
                case Op.Transform:
                    // With row vectors the recorded transform applies first and the window offset
                    // last: scale 2 and an offset of (30, 0) take (10, 20) to (50, 40).
                    final = c.m * offset;
                    Rlgl.PopMatrix();
                    Rlgl.PushMatrix();
                    // System.Numerics holds the translation in the last row and Raylib's matrix in
                    // the last column, hence the transpose.
                    Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(final)));
                    break;
                case Op.Triangle: Raylib.DrawTriangle(c.a, c.c, c.b, col); break;
                case Op.Triangle3:
                    Rlgl.Begin(DrawMode.Triangles);
                    // Corners b and c trade places as in the plain triangle above, and each takes
                    // its own colour along.
                    Vertex(c.a, c.c0); Vertex(c.c, c.c2); Vertex(c.b, c.c1);
                    Rlgl.End();
                    break;
                case Op.Rect: Raylib.DrawRectangleRec(Rl(c.r), col); break;
                case Op.RectGradient: Raylib.DrawRectangleGradientEx(Rl(c.r), col, Rl(c.c3), Rl(c.c2), Rl(c.c1)); break;
                case Op.StrokeRect: Raylib.DrawRectangleLinesEx(Rl(c.r), c.f0, col); break;
                case Op.RoundedRect: Raylib.DrawRectangleRounded(Rl(c.r), Roundness(c.r, c.f0), 0, col); break;
                case Op.StrokeRoundedRect: Raylib.DrawRectangleRoundedLinesEx(Rl(c.r), Roundness(c.r, c.f0), 0, c.f1, col); break;
                case Op.Circle: Raylib.DrawCircleV(c.a, c.f0, col); break;
                // This call takes a whole-number centre, so the fraction is cut before the matrix
                // applies: 10.7 becomes 10. The ellipse below does the same.
                case Op.CircleGradient: Raylib.DrawCircleGradient((int)c.a.X, (int)c.a.Y, c.f0, col, Rl(c.c1)); break;
                // The stroke is centred on the radius: radius 36 with thickness 6 gives a ring
                // from 33 to 39.
                case Op.StrokeCircle: Raylib.DrawRing(c.a, c.f0 - c.f1 * 0.5f, c.f0 + c.f1 * 0.5f, 0, 360, 0, col); break;
                case Op.Ellipse: Raylib.DrawEllipse((int)c.a.X, (int)c.a.Y, c.b.X, c.b.Y, col); break;
                case Op.Sector: Raylib.DrawCircleSector(c.a, c.f0, c.f1, c.f2, 0, col); break;
                case Op.Polygon:
                    // The fan turns about the polygon's first point, so 6 points make 4 triangles.
                    fixed (Vector2* p = &_pointArray[c.start]) Raylib.DrawTriangleFan(p, c.count, col);
                    break;
                case Op.Line: Raylib.DrawLineEx(c.a, c.b, c.f0, col); break;
                case Op.Polyline:
                    fixed (Vector2* p = &_pointArray[c.start]) Raylib.DrawSplineLinear(p, c.count, c.f0, col);
                    break;
                case Op.Mesh:
                    Rlgl.Begin(DrawMode.Triangles);
                    // An incomplete triple at the end is ignored: 7 indices draw two triangles.
                    for (int t = 0; t + 2 < c.count2; t += 3)
                    {
                        int i0 = _indexArray[c.start2 + t], i1 = _indexArray[c.start2 + t + 1], i2 = _indexArray[c.start2 + t + 2];
                        Vertex(_pointArray[c.start + i0], MeshColor(c, i0));
                        Vertex(_pointArray[c.start + i1], MeshColor(c, i1));
                        Vertex(_pointArray[c.start + i2], MeshColor(c, i2));
                    }
                    Rlgl.End();
                    break;
                case Op.Text:
                    PlainText(font, c, final);
                    break;
                case Op.PushClip:
                    clips.Push(current);
                    // A nested clip can only narrow the one around it.
                    current = Rect.Intersect(current, c.r);
                    Scissor(current, layout);
                    break;
                case Op.PopClip:
                    // A pop without a matching push leaves the clip as it was.
                    if (clips.Count > 0) current = clips.Pop();
                    Scissor(current, layout);
                    break;
            }
        }
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        // Sends out the replayed shapes while culling is still off; turned back on first, it would
        // apply to those still queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Text upright at the size the transform gives it, as the game's renderer draws it, with no matrix of rlgl's.</summary>
    private static void PlainText(Raylib_cs.Font font, in Call c, Matrix3x2 final)
    {
        // TransformNormal leaves the translation out, so these are the local axes as directions
        // and lengths in window pixels.
        var ax = Vector2.TransformNormal(Vector2.UnitX, final);
        var ay = Vector2.TransformNormal(Vector2.UnitY, final);
        // Height follows the length of the y axis, whatever its sign: size 32 under scale 2 gives
        // 64, and a y-up flip keeps size 20 at 20 with upright letters.
        float px = c.f0 * ay.Length();
        if (px < 1f || c.utf8 == null) return;
        var position = c.a;
        fixed (byte* t = c.utf8)
        {
            if (c.align != TextAlign.Left)
            {
                // Measured at the recorded size, not px, because the shift happens in local units
                // before the transform. A width of 80 moves centred text by 40 and right-aligned
                // text by 80.
                float w = Raylib.MeasureTextEx(font, (sbyte*)t, c.f0, 0).X;
                position.X -= c.align == TextAlign.Center ? w * 0.5f : w;
            }
            Rlgl.PushMatrix();
            // Position, size and angle already contain the transform and the window offset; with
            // the current matrix left in place they would apply twice.
            Rlgl.LoadIdentity();
            Raylib.DrawTextPro(font, (sbyte*)t, Vector2.Transform(position, final), Vector2.Zero,
                MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI), px, 0, Rl(c.c0));
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// A vertex whose colour would lie past the end of the sealed colours is drawn white.
    /// </summary>
    private EColor MeshColor(in Call c, int vertex) => c.start3 + vertex < _colorArray.Length ? _colorArray[c.start3 + vertex] : EColor.white;

    /// <summary>
    /// Clips are in frame pixels and untouched by transforms, so only the window offset is added.
    /// Fractions are cut, and a negative size becomes 0.
    /// </summary>
    private static void Scissor(Rect r, FrameLayout layout) =>
        Raylib.BeginScissorMode((int)r.xMin + layout.X, (int)r.yMin + layout.Y, Math.Max(0, (int)r.width), Math.Max(0, (int)r.height));

    /// <summary>
    /// Raylib wants the corner radius as a share of half the shorter side: radius 18 on a 100 by 60
    /// box gives 36 / 60 = 0.6. Larger radii stop at 1, and a box with no extent gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private static float Roundness(Rect r, float radius)
    {
        float shorter = MathF.Min(r.width, r.height);
        return shorter > 0 ? Math.Clamp(radius * 2 / shorter, 0, 1) : 0;
    }

    private static void Vertex(Vector2 p, EColor c)
    {
        var b = Rl(c);
        // The colour must come first: rlgl gives each vertex the colour that is current when it is
        // added.
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RlColor Rl(EColor c)
    {
        var b = Rgba8.From(c);
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    private static Rectangle Rl(Rect r) => new(r.xMin, r.yMin, r.width, r.height);
}
