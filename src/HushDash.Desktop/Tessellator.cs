using System.Runtime.InteropServices;
using HushDash.Engine;

namespace HushDash.Desktop;

/// <summary>
/// One corner as the GPU takes it: a position in frame pixels, four colour bytes and where it samples the
/// text atlas (0 to 65535 across it). Shapes sample the atlas's white texel, glyphs their own cell, so text and
/// shapes share one texture and one draw.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct ShapeVertex
{
    public Vector2 position;
    public Rgba8 color;
    public ushort u, v;

    public ShapeVertex(Vector2 position, Rgba8 color, ushort u = 0, ushort v = 0)
    {
        this.position = position;
        this.color = color;
        this.u = u;
        this.v = v;
    }
}

/// <summary>
/// Turns the renderer's shapes into indexed, coloured triangles. Points are mapped through
/// <see cref="Transform"/> as they are added, so a change of transform needs no flush; shapes share their
/// corners (a rectangle is four vertices, a circle its rim and centre), which is what the GPU's vertex work
/// scales with. Every triangle is turned to face the viewer (counter-clockwise on screen) as it is added,
/// whatever the shape or a mirrored transform gives it, so the GL can cull the other side.
/// Buffers grow once and are reused, so a warmed-up frame allocates nothing.
/// Curves take a segment count; <see cref="SegmentsForRadius"/> picks one from the radius on screen.
/// </summary>
public sealed class Tessellator
{
    /// <summary>Largest gap in pixels allowed between a true circle and its polygon.</summary>
    public const float Tolerance = 0.25f;
    /// <summary>The gap allowed under a fringe, which blurs the polygon's corners out of sight.</summary>
    public const float FeatheredTolerance = 0.5f;
    /// <summary>A polyline joint's miter reaches at most this many half-widths from its point.</summary>
    public const float MiterLimit = 4f;

    private ShapeVertex[] _verts = new ShapeVertex[1024];
    private int[] _idx = new int[1536];
    private int _vertexCount;
    private Vector2[] _a = new Vector2[256];
    private Vector2[] _b = new Vector2[256];

    /// <summary>Applied to every point as it is added.</summary>
    public Matrix3x2 Transform = Matrix3x2.Identity;

    /// <summary>Where shapes sample the atlas: a texel of opaque white.</summary>
    public ushort SolidU, SolidV;

    /// <summary>
    /// Width in pixels of a fringe laid around filled shapes and strokes, fading from the shape's colour to
    /// nothing, so edges look smooth without multisampling; 0 leaves edges hard. Meshes and single
    /// triangles get none (they are parts of larger shapes, and a fringe would show at their inner seams).
    /// </summary>
    public float Feather;

    private int[] _loop = new int[256];
    private Vector2[] _offsets = new Vector2[256];
    private Vector2[] _edges = new Vector2[256];

    /// <summary>Triangle corners held (indices); always a multiple of three.</summary>
    public int Count { get; private set; }
    public int VertexCount => _vertexCount;
    public ReadOnlySpan<ShapeVertex> Vertices => _verts.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _idx.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        _vertexCount = 0;
    }

    /// <summary>Polygon sides for a circle of <paramref name="pixels"/> radius on screen, the polygon within
    /// <paramref name="tolerance"/> pixels of the circle.</summary>
    public static int SegmentsForRadius(float pixels, int min = 8, int max = 256, float tolerance = Tolerance)
    {
        if (!(pixels > tolerance)) return min;
        double step = 2 * Math.Acos(1 - tolerance / pixels);
        int n = (int)Math.Ceiling(2 * Math.PI / step);
        return Math.Clamp(n, min, max);
    }

    /// <summary>True when a triangle in y-down screen pixels runs clockwise as the viewer sees it.</summary>
    public static bool IsClockwiseOnScreen(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba8 color) => AddTriangle(a, b, c, color, color, color);

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba8 ca, Rgba8 cb, Rgba8 cc)
    {
        Reserve(3, 3);
        int v = Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Triangle(v, v + 1, v + 2);
    }

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba8 color)
    {
        Reserve(4, 6);
        int v = Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(d, color);
        Triangle(v, v + 1, v + 2);
        Triangle(v, v + 2, v + 3);
        // Upright rectangles, most of what is drawn, show no stairs on their edges; only turned ones get a fringe.
        if (Feather > 0 && !Upright(v)) FringeRange(v, 4);
    }

    private bool Upright(int v)
    {
        for (int i = 0; i < 4; i++)
        {
            var d = _verts[v + (i + 1) % 4].position - _verts[v + i].position;
            if (MathF.Abs(d.X) > 1e-3f && MathF.Abs(d.Y) > 1e-3f) return false;
        }
        return true;
    }

    public void AddRect(Rect r, Rgba8 color) =>
        AddQuad(new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax), color);

    /// <summary>Corner colours in the order (xMin,yMin), (xMax,yMin), (xMax,yMax), (xMin,yMax). A centre vertex
    /// with the mean colour keeps the blend symmetric instead of creasing along one diagonal.</summary>
    public void AddRectGradient(Rect r, Rgba8 c0, Rgba8 c1, Rgba8 c2, Rgba8 c3)
    {
        var p0 = new Vector2(r.xMin, r.yMin);
        var p1 = new Vector2(r.xMax, r.yMin);
        var p2 = new Vector2(r.xMax, r.yMax);
        var p3 = new Vector2(r.xMin, r.yMax);
        var m = r.center;
        var cm = new Rgba8(
            (byte)((c0.r + c1.r + c2.r + c3.r + 2) / 4), (byte)((c0.g + c1.g + c2.g + c3.g + 2) / 4),
            (byte)((c0.b + c1.b + c2.b + c3.b + 2) / 4), (byte)((c0.a + c1.a + c2.a + c3.a + 2) / 4));
        Reserve(5, 12);
        int v = Vertex(p0, c0);
        Vertex(p1, c1);
        Vertex(p2, c2);
        Vertex(p3, c3);
        int centre = Vertex(m, cm);
        for (int i = 0; i < 4; i++) Triangle(v + i, v + (i + 1) % 4, centre);
        if (Feather > 0 && !Upright(v)) FringeRange(v, 4);
    }

    /// <summary>A ring of the rectangle's outline, <paramref name="thickness"/> wide, centred on the edge.</summary>
    public void AddRectStroke(Rect r, float thickness, Rgba8 color) => AddRoundedRectStroke(r, 0, thickness, 0, color);

    public void AddRoundedRect(Rect r, float radius, int segmentsPerCorner, Rgba8 color)
    {
        radius = ClampRadius(r, radius);
        int n = RoundedOutline(ref _a, r, radius, radius > 0 ? Math.Max(1, segmentsPerCorner) : 0);
        AddFan(r.center, _a, n, color, color);
    }

    public void AddRoundedRectStroke(Rect r, float radius, float thickness, int segmentsPerCorner, Rgba8 color)
    {
        if (!(thickness > 0)) return;
        float h = thickness * 0.5f;
        radius = ClampRadius(r, radius);
        var outer = new Rect(r.x - h, r.y - h, r.width + thickness, r.height + thickness);
        var inner = new Rect(r.x + h, r.y + h, r.width - thickness, r.height - thickness);
        if (inner.width <= 0 || inner.height <= 0)
        {
            AddRoundedRect(outer, radius > 0 ? radius + h : 0, segmentsPerCorner, color);
            return;
        }
        // Both outlines need the same number of points to be stitched; a sharp rectangle keeps sharp outer corners.
        int k = radius > 0 ? Math.Max(1, segmentsPerCorner) : 0;
        int n = RoundedOutline(ref _a, outer, radius > 0 ? radius + h : 0, k);
        RoundedOutline(ref _b, inner, Math.Max(0, radius - h), k);
        AddRing(_a, _b, n, color);
    }

    public void AddEllipse(Vector2 center, Vector2 radii, int segments, Rgba8 color) =>
        AddEllipse(center, radii, segments, color, color);

    /// <summary>A filled ellipse whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void AddEllipse(Vector2 center, Vector2 radii, int segments, Rgba8 inner, Rgba8 outer)
    {
        int n = EllipseOutline(ref _a, center, radii.X, radii.Y, segments);
        AddFan(center, _a, n, inner, outer);
    }

    public void AddCircleStroke(Vector2 center, float radius, float thickness, int segments, Rgba8 color)
    {
        if (!(thickness > 0)) return;
        float h = thickness * 0.5f;
        float ri = Math.Max(0, radius - h), ro = radius + h;
        int n = EllipseOutline(ref _a, center, ro, ro, segments);
        EllipseOutline(ref _b, center, ri, ri, segments);
        AddRing(_a, _b, n, color);
    }

    /// <summary>A pie slice from <paramref name="startDeg"/> to <paramref name="endDeg"/>, counter-clockwise from +x
    /// in drawing coordinates; <paramref name="fullSegments"/> is the count a whole circle would get.</summary>
    public void AddSector(Vector2 center, float radius, float startDeg, float endDeg, int fullSegments, Rgba8 color)
    {
        float sweep = endDeg - startDeg;
        if (sweep == 0 || !(radius > 0)) return;
        if (Math.Abs(sweep) >= 360f)
        {
            AddEllipse(center, new Vector2(radius, radius), fullSegments, color);
            return;
        }
        int n = Math.Max(1, (int)Math.Ceiling(fullSegments * Math.Abs(sweep) / 360f));
        Grow(ref _a, n + 1);
        float a0 = startDeg * (MathF.PI / 180f), da = sweep * (MathF.PI / 180f) / n;
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + da * i;
            _a[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Reserve(n + 2, 3 * n);
        int c = Vertex(center, color);
        for (int i = 0; i <= n; i++) Vertex(_a[i], color);
        for (int i = 0; i < n; i++) Triangle(c, c + 1 + i, c + 2 + i);
        FringeRange(c, n + 2);
    }

    /// <summary>A convex polygon, fanned from its first point.</summary>
    public void AddConvex(ReadOnlySpan<Vector2> points, Rgba8 color)
    {
        if (points.Length < 3) return;
        Reserve(points.Length, 3 * (points.Length - 2));
        int v = _vertexCount;
        for (int i = 0; i < points.Length; i++) Vertex(points[i], color);
        for (int i = 1; i + 1 < points.Length; i++) Triangle(v, v + i, v + i + 1);
        FringeRange(v, points.Length);
    }

    public void AddLine(Vector2 a, Vector2 b, float thickness, Rgba8 color)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-6f || !(thickness > 0)) return;
        var n = new Vector2(-d.Y, d.X) * (thickness * 0.5f / len);
        AddQuad(a + n, b + n, b - n, a - n, color);
    }

    /// <summary>
    /// A thick polyline as one strip with mitred joints, so a translucent line is not darker where segments
    /// meet. Repeated points are skipped; a line whose last point is its first is joined all round.
    /// </summary>
    public void AddPolyline(ReadOnlySpan<Vector2> points, float thickness, Rgba8 color)
    {
        if (!(thickness > 0) || points.Length < 2) return;
        Grow(ref _b, points.Length * 2);
        // The unique points go into the first half of _b, the strip's sides into _a (left) and _b's second half.
        int n = 0;
        for (int i = 0; i < points.Length; i++)
            if (n == 0 || Vector2.DistanceSquared(points[i], _b[n - 1]) > 1e-12f) _b[n++] = points[i];
        bool closed = n > 3 && Vector2.DistanceSquared(_b[0], _b[n - 1]) <= 1e-12f;
        if (closed) n--;
        if (n < 2) return;

        Grow(ref _a, n + 1);
        float half = thickness * 0.5f;
        int right = points.Length;
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            var p = _b[i];
            Vector2 nPrev = hasPrev ? Normal(_b[(i - 1 + n) % n], p) : default;
            Vector2 nNext = hasNext ? Normal(p, _b[(i + 1) % n]) : default;
            Vector2 offset;
            if (!hasPrev) offset = nNext * half;
            else if (!hasNext) offset = nPrev * half;
            else offset = Miter(nPrev, nNext, half, 1f / MiterLimit);
            _a[i] = p + offset;
            _b[right + i] = p - offset;
        }
        int segments = closed ? n : n - 1;
        // Left side at v + i, right side at v + n + i.
        Reserve(2 * n, 6 * segments);
        int v = _vertexCount;
        for (int i = 0; i < n; i++) Vertex(_a[i], color);
        for (int i = 0; i < n; i++) Vertex(_b[right + i], color);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Triangle(v + i, v + j, v + n + j);
            Triangle(v + i, v + n + j, v + n + i);
        }
        if (closed) FringeBand(v, v + n, n);
        else if (Feather > 0)
        {
            // One outline: down the left side and back up the right.
            Grow(ref _loop, 2 * n);
            for (int i = 0; i < n; i++)
            {
                _loop[i] = v + i;
                _loop[n + i] = v + 2 * n - 1 - i;
            }
            var outline = _loop.AsSpan(0, 2 * n);
            Fringe(outline, SignedArea(outline), inward: false);
        }
    }

    /// <summary>
    /// A textured quad given in frame pixels (no <see cref="Transform"/>): its top-left corner, the unit
    /// directions of its right and down sides, its size along them and the atlas cell it shows.
    /// </summary>
    public void AddGlyph(Vector2 topLeft, Vector2 right, Vector2 down, Vector2 size,
        ushort u0, ushort v0, ushort u1, ushort v1, Rgba8 color)
    {
        Reserve(4, 6);
        int v = _vertexCount;
        var w = right * size.X;
        var h = down * size.Y;
        _verts[v] = new ShapeVertex(topLeft, color, u0, v0);
        _verts[v + 1] = new ShapeVertex(topLeft + w, color, u1, v0);
        _verts[v + 2] = new ShapeVertex(topLeft + w + h, color, u1, v1);
        _verts[v + 3] = new ShapeVertex(topLeft + h, color, u0, v1);
        _vertexCount = v + 4;
        Triangle(v, v + 1, v + 2);
        Triangle(v, v + 2, v + 3);
    }

    /// <summary>Indexed triangles; colours per vertex, or the first colour for all when there are fewer.</summary>
    public void AddMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors)
    {
        bool perVertex = colors.Length >= vertices.Length;
        var uniform = colors.Length > 0 ? Rgba8.From(colors[0]) : new Rgba8(255, 255, 255, 255);
        Reserve(vertices.Length, triangles.Length);
        int v = _vertexCount;
        for (int i = 0; i < vertices.Length; i++) Vertex(vertices[i], perVertex ? Rgba8.From(colors[i]) : uniform);
        int kept = 0;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
            if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length)
                continue;
            Triangle(v + i0, v + i1, v + i2);
            kept++;
        }
        // Vertices no triangle uses would still be sent; a mesh of only bad indices leaves none behind.
        if (kept == 0) _vertexCount = v;
    }

    /// <summary>
    /// How far a corner between edges with unit normals <paramref name="before"/> and <paramref name="after"/>
    /// moves so that both edges move by <paramref name="half"/>: along the mitre, lengthened by at most
    /// 1 / <paramref name="minDot"/>; straight along <paramref name="after"/> where the outline turns back.
    /// </summary>
    private static Vector2 Miter(Vector2 before, Vector2 after, float half, float minDot)
    {
        var sum = before + after;
        float len = sum.Length();
        if (len < 1e-4f) return after * half;
        var miter = sum / len;
        return miter * (half / MathF.Max(Vector2.Dot(miter, after), minDot));
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-12f ? default : new Vector2(-d.Y / len, d.X / len);
    }

    private void AddFan(Vector2 center, Vector2[] rim, int n, Rgba8 inner, Rgba8 outer)
    {
        Reserve(n + 1, 3 * n);
        int c = Vertex(center, inner);
        for (int i = 0; i < n; i++) Vertex(rim[i], outer);
        for (int i = 0; i < n; i++) Triangle(c, c + 1 + i, c + 1 + (i + 1) % n);
        // A speck a pixel or two across is all edge; a fringe would only blur it away.
        if (Feather > 0 && Vector2.DistanceSquared(_verts[c].position, _verts[c + 1].position) > 4f) FringeRange(c + 1, n);
    }

    private void AddRing(Vector2[] outer, Vector2[] inner, int n, Rgba8 color)
    {
        Reserve(2 * n, 6 * n);
        int v = _vertexCount;
        for (int i = 0; i < n; i++) Vertex(outer[i], color);
        for (int i = 0; i < n; i++) Vertex(inner[i], color);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Triangle(v + i, v + j, v + n + j);
            Triangle(v + i, v + n + j, v + n + i);
        }
        FringeBand(v, v + n, n);
    }

    private void FringeRange(int first, int count)
    {
        if (!(Feather > 0)) return;
        Grow(ref _loop, count);
        for (int i = 0; i < count; i++) _loop[i] = first + i;
        var loop = _loop.AsSpan(0, count);
        Fringe(loop, SignedArea(loop), inward: false);
    }

    /// <summary>A closed band between two loops of <paramref name="n"/> corners: the fringe goes out from the
    /// larger loop and in from the smaller one.</summary>
    private void FringeBand(int a, int b, int n)
    {
        if (!(Feather > 0)) return;
        Grow(ref _loop, n);
        var loop = _loop.AsSpan(0, n);
        for (int i = 0; i < n; i++) loop[i] = a + i;
        float areaA = SignedArea(loop);
        for (int i = 0; i < n; i++) loop[i] = b + i;
        float areaB = SignedArea(loop);
        bool aOuter = MathF.Abs(areaA) >= MathF.Abs(areaB);
        // The loop now holds b: fringe it, then a.
        Fringe(loop, areaB, inward: aOuter);
        for (int i = 0; i < n; i++) loop[i] = a + i;
        Fringe(loop, areaA, inward: !aOuter);
    }

    /// <summary>
    /// Lays a strip <see cref="Feather"/> pixels wide across the closed outline <paramref name="loop"/> (indices
    /// of corners already added, in order), facing out of it or, with <paramref name="inward"/>, into it. The
    /// outline's corners move half the width in and new ones stand half the width out, at no opacity, so the
    /// edge is half covered where the true edge runs, as a multisampled one would be. Corners move along the
    /// mitre of their two edges (repeated points are passed over), so straight sides keep the full width.
    /// </summary>
    private void Fringe(ReadOnlySpan<int> loop, float area, bool inward)
    {
        int n = loop.Length;
        if (!(Feather > 0) || n < 2 || MathF.Abs(area) < 1e-3f) return;
        // Positive area: the inside is to the left of each edge, so outwards is its right-hand normal.
        float side = (area > 0) != inward ? 1f : -1f;
        Reserve(n, 6 * n);
        Grow(ref _offsets, n);
        Grow(ref _edges, n);
        // Edge i runs from corner i to corner i + 1; a repeated point leaves a zero edge.
        for (int i = 0; i < n; i++)
        {
            var d = _verts[loop[(i + 1) % n]].position - _verts[loop[i]].position;
            float dl = d.Length();
            _edges[i] = dl < 1e-5f ? default : new Vector2(d.Y, -d.X) * (side / dl);
        }
        for (int i = 0; i < n; i++) _offsets[i] = Miter(Edge(i - 1, -1, n), Edge(i, +1, n), Feather * 0.5f, 0.5f);
        int first = _vertexCount;
        for (int i = 0; i < n; i++)
        {
            ref var corner = ref _verts[loop[i]];
            var c = corner.color;
            _verts[_vertexCount++] = new ShapeVertex(corner.position + _offsets[i], new Rgba8(c.r, c.g, c.b, 0), SolidU, SolidV);
            corner.position -= _offsets[i];
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Triangle(loop[i], loop[j], first + j);
            Triangle(loop[i], first + j, first + i);
        }
    }

    /// <summary>The normal of edge <paramref name="i"/>, or of the nearest edge of non-zero length going <paramref name="step"/>.</summary>
    private Vector2 Edge(int i, int step, int n)
    {
        for (int k = 0; k < n; k++)
        {
            var e = _edges[((i + step * k) % n + n) % n];
            if (e != default) return e;
        }
        return default;
    }

    private float SignedArea(ReadOnlySpan<int> loop)
    {
        float sum = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            var a = _verts[loop[i]].position;
            var b = _verts[loop[(i + 1) % loop.Length]].position;
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    private static float ClampRadius(Rect r, float radius) =>
        Math.Clamp(radius, 0, Math.Max(0, Math.Min(Math.Abs(r.width), Math.Abs(r.height)) * 0.5f));

    private static int EllipseOutline(ref Vector2[] dest, Vector2 c, float rx, float ry, int segments)
    {
        int n = Math.Max(3, segments);
        Grow(ref dest, n);
        float step = 2 * MathF.PI / n;
        for (int i = 0; i < n; i++)
        {
            float a = step * i;
            dest[i] = new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry);
        }
        return n;
    }

    /// <summary>The outline of a rounded rectangle: four corners of <paramref name="k"/> segments each, 4(k + 1) points
    /// whatever the radius (a zero radius repeats each corner point).</summary>
    private static int RoundedOutline(ref Vector2[] dest, Rect r, float radius, int k)
    {
        int n = 4 * (k + 1);
        Grow(ref dest, n);
        int i = 0;
        Corner(dest, ref i, new Vector2(r.xMin + radius, r.yMin + radius), radius, 180, k);
        Corner(dest, ref i, new Vector2(r.xMax - radius, r.yMin + radius), radius, 270, k);
        Corner(dest, ref i, new Vector2(r.xMax - radius, r.yMax - radius), radius, 0, k);
        Corner(dest, ref i, new Vector2(r.xMin + radius, r.yMax - radius), radius, 90, k);
        return n;
    }

    private static void Corner(Vector2[] dest, ref int i, Vector2 c, float radius, float startDeg, int k)
    {
        float a0 = startDeg * (MathF.PI / 180f), da = k > 0 ? (MathF.PI / 2) / k : 0;
        for (int s = 0; s <= k; s++)
        {
            float a = a0 + da * s;
            dest[i++] = new Vector2(c.X + MathF.Cos(a) * radius, c.Y + MathF.Sin(a) * radius);
        }
    }

    private void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > _verts.Length) Array.Resize(ref _verts, Math.Max(_vertexCount + vertices, _verts.Length * 2));
        if (Count + indices > _idx.Length) Array.Resize(ref _idx, Math.Max(Count + indices, _idx.Length * 2));
    }

    /// <summary>Adds a corner (room reserved by the caller) and returns its index.</summary>
    private int Vertex(Vector2 p, Rgba8 c)
    {
        int i = _vertexCount++;
        _verts[i] = new ShapeVertex(Vector2.Transform(p, Transform), c, SolidU, SolidV);
        return i;
    }

    /// <summary>Adds a triangle of corners already placed, turned counter-clockwise on screen: the GL culls the other side.</summary>
    private void Triangle(int a, int b, int c)
    {
        if (IsClockwiseOnScreen(_verts[a].position, _verts[b].position, _verts[c].position)) (b, c) = (c, b);
        int i = Count;
        _idx[i] = a;
        _idx[i + 1] = b;
        _idx[i + 2] = c;
        Count = i + 3;
    }

    private static void Grow<T>(ref T[] a, int size)
    {
        if (a.Length < size) Array.Resize(ref a, Math.Max(size, a.Length * 2));
    }
}
