namespace HushDash.Engine.UI;

/// <summary>Shapes the canvas draws that the renderer has no call for, built in reused buffers.</summary>
internal static class UIGeometry
{
    internal sealed class State
    {
        internal readonly Vector2[] _verts = new Vector2[Points];
        internal readonly Color[] _colors = new Color[Points];
        internal readonly int[] _tris = new int[Points * 3];
        internal readonly Rect[] clipRects = new Rect[3 + RadialStrips];
    }

    private static State S => EngineContext.Current.geometry;

    private const int CornerSegments = 6;
    private const int RadialStrips = 12;
    private const int Points = 4 * (CornerSegments + 1) + 2;

    private static Vector2[] _verts => S._verts;
    private static Color[] _colors => S._colors;
    private static int[] _tris => S._tris;
    internal static Rect[] clipRects => S.clipRects;

    /// <summary>Axis-aligned bounds of a rectangle mapped through <paramref name="m"/>.</summary>
    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        Vector2 b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A rounded rectangle whose colour runs from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    internal static void FillRoundedGradient(IRenderer r, Rect area, float radius, Color top, Color bottom)
    {
        int n = 0;
        _verts[n++] = area.center;
        // Corners counter-clockwise from the bottom right, each a quarter arc.
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(area.xMax - radius, area.yMin + radius), new(area.xMax - radius, area.yMax - radius),
            new(area.xMin + radius, area.yMax - radius), new(area.xMin + radius, area.yMin + radius),
        };
        for (int k = 0; k < 4; k++)
        {
            float a0 = -90f + 90f * k;
            for (int s = 0; s <= CornerSegments; s++)
            {
                float a = (a0 + 90f * s / CornerSegments) * Mathf.Deg2Rad;
                _verts[n++] = centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        FillFan(r, n, area, top, bottom, closeLoop: true);
    }

    /// <summary>The part of a rectangle swept by a clock hand from <paramref name="origin"/>, as one fan.</summary>
    internal static void FillRadial(IRenderer r, Rect area, int origin, bool clockwise, float amount, Color top, Color bottom)
    {
        float start = StartAngle(origin), dir = clockwise ? -1f : 1f, sweep = 360f * amount;
        int n = 0;
        _verts[n++] = area.center;
        _verts[n++] = SquarePoint(area, start);
        float t0 = Repeat((45f - start) * dir, 90f);
        if (t0 <= 0) t0 = 90f;
        for (float t = t0; t < sweep; t += 90f) _verts[n++] = SquarePoint(area, start + dir * t);
        _verts[n++] = SquarePoint(area, start + dir * sweep);
        FillFan(r, n, area, top, bottom, closeLoop: false);
    }

    /// <summary>
    /// Axis-aligned rectangles (in <see cref="clipRects"/>) that cover the swept part of a rectangle, for a
    /// sprite that can only be cut by clip rectangles: whole quarters exactly, the last quarter in strips.
    /// </summary>
    internal static int RadialClipRects(Rect area, int origin, bool clockwise, float amount)
    {
        float start = StartAngle(origin), dir = clockwise ? -1f : 1f, sweep = 360f * amount;
        Vector2 c = area.center, half = area.size * 0.5f;
        int n = 0;
        for (int q = 0; q < 4 && sweep > q * 90f; q++)
        {
            Vector2 ax = Axis(start + dir * 90f * q) * half;        // the quarter's first edge
            Vector2 ay = Axis(start + dir * 90f * (q + 1)) * half;  // and its second
            float phi = sweep - q * 90f;
            if (phi >= 90f)
            {
                clipRects[n++] = Span(c, c + ax + ay);
                continue;
            }
            float tan = MathF.Tan(phi * Mathf.Deg2Rad);
            for (int j = 0; j < RadialStrips; j++)
            {
                float s0 = (float)j / RadialStrips, s1 = (float)(j + 1) / RadialStrips, mid = (s0 + s1) * 0.5f;
                // Under the hand: below the line y = x tan(phi) in the quarter's own axes.
                clipRects[n++] = phi <= 45f
                    ? Span(c + ax * s0, c + ax * s1 + ay * MathF.Min(1f, mid * tan))
                    : Span(c + ay * s0 + ax * MathF.Min(1f, mid / tan), c + ax + ay * s1);
            }
            break;
        }
        return n;
    }

    private static Rect Span(Vector2 a, Vector2 b)
    {
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static float StartAngle(int origin) => origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };

    private static Vector2 Axis(float deg)
    {
        float a = deg * Mathf.Deg2Rad;
        return new Vector2(MathF.Round(MathF.Cos(a)), MathF.Round(MathF.Sin(a)));
    }

    // The point where a ray from the centre leaves the rectangle, angles measured as if it were square.
    private static Vector2 SquarePoint(Rect area, float deg)
    {
        float a = deg * Mathf.Deg2Rad, x = MathF.Cos(a), y = MathF.Sin(a);
        float m = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return area.center + new Vector2(x / m * area.width * 0.5f, y / m * area.height * 0.5f);
    }

    private static float Repeat(float v, float len) => v - MathF.Floor(v / len) * len;

    private static void FillFan(IRenderer r, int n, Rect area, Color top, Color bottom, bool closeLoop)
    {
        for (int i = 0; i < n; i++)
        {
            float t = area.height > 0 ? (_verts[i].Y - area.yMin) / area.height : 1f;
            _colors[i] = Color.Lerp(bottom, top, t);
        }
        int k = 0;
        for (int i = 1; i < n - 1; i++)
        {
            _tris[k++] = 0;
            _tris[k++] = i;
            _tris[k++] = i + 1;
        }
        if (closeLoop)
        {
            _tris[k++] = 0;
            _tris[k++] = n - 1;
            _tris[k++] = 1;
        }
        r.FillMesh(_verts.AsSpan(0, n), _tris.AsSpan(0, k), _colors.AsSpan(0, n));
    }
}
