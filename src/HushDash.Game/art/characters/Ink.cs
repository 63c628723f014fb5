/*
 * Collects the shapes of one drawing in three lists and turns them into an Attachment. Each
 * drawing method appends to the lists and returns the same Ink, so calls can be chained until
 * Build copies the lists out as rims, fills, details. Rimmed methods add a fill plus an enlarged
 * copy in the line colour, while detail methods add one shape only. An Ink holds one drawing and
 * is never emptied, so use a new one for each attachment.
 */
using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>
/// Draws one attachment in the game's sticker style: every filled part gets a dark rim, and the rims of
/// all parts go down first so the attachment reads as one outlined silhouette; details sit on top unrimmed.
/// </summary>
internal sealed class Ink
{
    /// <summary>
    /// Since all rims lie under all fills, a rim shows only where no fill covers it, which is what
    /// joins overlapping parts into one outline.
    /// </summary>
    private readonly List<Shape> _rims = new();
    private readonly List<Shape> _fills = new();
    private readonly List<Shape> _details = new();

    public float width { get; }
    public Color line { get; }

    public Ink(float width, Color line)
    {
        this.width = width;
        this.line = line;
    }

    public Ink Circle(float x, float y, float r, Color c)
    {
        _rims.Add(new Shape { kind = ShapeKind.Circle, a = new(x, y), radius = r + width, color = line });
        _fills.Add(new Shape { kind = ShapeKind.Circle, a = new(x, y), radius = r, color = c });
        return this;
    }

    public Ink Ellipse(float x, float y, float rx, float ry, Color c)
    {
        // An ellipse's b holds its radii, so the width is added once; a box's b holds its full
        // size and needs it twice.
        _rims.Add(new Shape { kind = ShapeKind.Ellipse, a = new(x, y), b = new(rx + width, ry + width), color = line });
        _fills.Add(new Shape { kind = ShapeKind.Ellipse, a = new(x, y), b = new(rx, ry), color = c });
        return this;
    }

    public Ink Box(float cx, float cy, float w, float h, float corner, Color c)
    {
        // The corner radius grows along with the box, which keeps the rim equally thick around the
        // corners.
        _rims.Add(new Shape
        {
            kind = ShapeKind.RoundedRect, a = new(cx, cy), b = new(w + 2 * width, h + 2 * width),
            radius = corner + width, color = line,
        });
        _fills.Add(new Shape { kind = ShapeKind.RoundedRect, a = new(cx, cy), b = new(w, h), radius = corner, color = c });
        return this;
    }

    /// <summary>A convex polygon through x, y pairs.</summary>
    public Ink Poly(Color c, params float[] xy)
    {
        var pts = Points(xy);
        _rims.Add(new Shape { kind = ShapeKind.Polygon, points = Grow(pts, width), color = line });
        _fills.Add(new Shape { kind = ShapeKind.Polygon, points = pts, color = c });
        return this;
    }

    /// <summary>A limb: a thick segment with round ends.</summary>
    public Ink Capsule(float x1, float y1, float x2, float y2, float thickness, Color c)
    {
        // The segment itself is drawn with two discs at its ends, for rim and fill alike, so the
        // limb extends half its thickness beyond both points.
        float r = thickness * 0.5f;
        _rims.Add(new Shape { kind = ShapeKind.Line, a = new(x1, y1), b = new(x2, y2), thickness = thickness + 2 * width, color = line });
        _rims.Add(new Shape { kind = ShapeKind.Circle, a = new(x1, y1), radius = r + width, color = line });
        _rims.Add(new Shape { kind = ShapeKind.Circle, a = new(x2, y2), radius = r + width, color = line });
        _fills.Add(new Shape { kind = ShapeKind.Line, a = new(x1, y1), b = new(x2, y2), thickness = thickness, color = c });
        _fills.Add(new Shape { kind = ShapeKind.Circle, a = new(x1, y1), radius = r, color = c });
        _fills.Add(new Shape { kind = ShapeKind.Circle, a = new(x2, y2), radius = r, color = c });
        return this;
    }

    /// <summary>An open stroke with a rim of its own (a strap, a string, a stick).</summary>
    public Ink Stroke(float thickness, Color c, params float[] xy)
    {
        var pts = Points(xy);
        // Only the thickness grows here, by one width on each side; both shapes use the same
        // points.
        _rims.Add(new Shape { kind = ShapeKind.Polyline, points = pts, thickness = thickness + 2 * width, color = line });
        _fills.Add(new Shape { kind = ShapeKind.Polyline, points = pts, thickness = thickness, color = c });
        return this;
    }

    // ---- details: drawn over the fills, no rim --------------------------------------------------

    public Ink Dot(float x, float y, float r, Color c)
    {
        _details.Add(new Shape { kind = ShapeKind.Circle, a = new(x, y), radius = r, color = c });
        return this;
    }

    public Ink Oval(float x, float y, float rx, float ry, Color c)
    {
        _details.Add(new Shape { kind = ShapeKind.Ellipse, a = new(x, y), b = new(rx, ry), color = c });
        return this;
    }

    public Ink Patch(float cx, float cy, float w, float h, float corner, Color c)
    {
        _details.Add(new Shape { kind = ShapeKind.RoundedRect, a = new(cx, cy), b = new(w, h), radius = corner, color = c });
        return this;
    }

    public Ink Facet(Color c, params float[] xy)
    {
        _details.Add(new Shape { kind = ShapeKind.Polygon, points = Points(xy), color = c });
        return this;
    }

    public Ink Line(float thickness, Color c, params float[] xy)
    {
        var pts = Points(xy);
        // Two points become a plain Line; any other count goes through Polyline.
        _details.Add(pts.Length == 2
            ? new Shape { kind = ShapeKind.Line, a = pts[0], b = pts[1], thickness = thickness, color = c }
            : new Shape { kind = ShapeKind.Polyline, points = pts, thickness = thickness, color = c });
        return this;
    }

    public Ink Ring(float x, float y, float r, float thickness, Color c)
    {
        _details.Add(new Shape { kind = ShapeKind.CircleOutline, a = new(x, y), radius = r, thickness = thickness, color = c });
        return this;
    }

    public Ink Glow(float x, float y, float r, Color inner, Color outer)
    {
        _details.Add(new Shape { kind = ShapeKind.CircleGradient, a = new(x, y), radius = r, color = inner, color2 = outer });
        return this;
    }

    /// <summary>A glow drawn behind everything, rims included (a halo around the part).</summary>
    public Ink Halo(float x, float y, float r, Color inner, Color outer)
    {
        // Inserted at the front, so it lies beneath the rims already added and those still to
        // come. With several halos, the last one added ends up lowest.
        _rims.Insert(0, new Shape { kind = ShapeKind.CircleGradient, a = new(x, y), radius = r, color = inner, color2 = outer });
        return this;
    }

    public Ink Wedge(float x, float y, float r, float startDeg, float endDeg, Color c)
    {
        _details.Add(new Shape { kind = ShapeKind.Sector, a = new(x, y), radius = r, startDeg = startDeg, endDeg = endDeg, color = c });
        return this;
    }

    /// <summary>A rimmed pie slice (a hat brim seen edge-on, a beak).</summary>
    public Ink Slice(float x, float y, float r, float startDeg, float endDeg, Color c)
    {
        // The larger radius rims only the arc; the extra 4 degrees at both ends rim the straight
        // sides. That side rim widens away from the centre, to about 0.07 at a radius of 1.
        _rims.Add(new Shape { kind = ShapeKind.Sector, a = new(x, y), radius = r + width, startDeg = startDeg - 4, endDeg = endDeg + 4, color = line });
        _fills.Add(new Shape { kind = ShapeKind.Sector, a = new(x, y), radius = r, startDeg = startDeg, endDeg = endDeg, color = c });
        return this;
    }

    /// <summary>A rimmed slice of a disc between two angles, closed by its chord (caps, hair, domes).</summary>
    public Ink Segment(float cx, float cy, float r, float startDeg, float endDeg, Color c)
    {
        // Fourteen steps give fifteen points, since both ends of the arc count. From 0 to 180
        // degrees that is one point about every 12.9 degrees.
        const int steps = 14;
        var xy = new float[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDeg + (endDeg - startDeg) * i / steps) * Mathf.Deg2Rad;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        // No point is added for the chord: a polygon closes from its last point to its first.
        // Going through Poly also rims that flat side.
        return Poly(c, xy);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public Ink Star(float x, float y, float r, Color c)
    {
        // Two thin diamonds cross to make the star, as its full outline would be concave. With r =
        // 0.2 the half width t is 0.056.
        float t = r * 0.28f;
        _details.Add(new Shape { kind = ShapeKind.Polygon, points = [new(x, y + r), new(x + t, y), new(x, y - r), new(x - t, y)], color = c });
        _details.Add(new Shape { kind = ShapeKind.Polygon, points = [new(x + r, y), new(x, y - t), new(x - r, y), new(x, y + t)], color = c });
        return this;
    }

    /// <summary>
    /// Call it last: shapes added afterwards don't reach the attachment already returned.
    /// </summary>
    public Attachment Build(string name, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        var a = new Attachment(name);
        // Skips At when every placement value is still at its default.
        if (x != 0 || y != 0 || rotation != 0 || scaleX != 1 || scaleY != 1) a.At(x, y, rotation, scaleX, scaleY);
        foreach (var s in _rims) a.Add(s);
        foreach (var s in _fills) a.Add(s);
        foreach (var s in _details) a.Add(s);
        return a;
    }

    private static Vector2[] Points(float[] xy)
    {
        // An odd count means a coordinate was left out, so it throws rather than dropping the last
        // value. Four numbers 1, 2, 3, 4 give (1, 2) and (3, 4).
        if (xy.Length % 2 != 0) throw new ArgumentException("Points are x, y pairs.", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    /// <summary>The convex polygon pushed outwards by <paramref name="by"/> along each corner's bisector.</summary>
    private static Vector2[] Grow(Vector2[] pts, float by)
    {
        // Scaling about the centre would make long shapes' rims uneven; moving each corner along
        // its bisector keeps every edge the same distance out.
        int n = pts.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        // The sum is twice the signed area, and only its sign matters: positive means the points
        // run counterclockwise. This lets callers list corners either way round.
        float side = area >= 0 ? 1f : -1f;
        var grown = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Adding n before the modulo keeps the index from going negative at i = 0.
            var prev = pts[(i - 1 + n) % n];
            var p = pts[i];
            var next = pts[(i + 1) % n];
            var n1 = Outward(prev, p, side);
            var n2 = Outward(p, next, side);
            var bis = n1 + n2;
            float len = bis.Length();
            // The normals cancel where the outline doubles back, and there is no bisector to
            // divide by, so the corner moves along the first edge's normal.
            if (len < 1e-5f) { grown[i] = p + n1 * by; continue; }
            bis /= len;
            // Dividing by the cosine moves both edges out by the full amount: at a right angle 0.1
            // becomes about 0.141. The floor of 0.35 limits sharp corners to about 2.86 times the
            // width, so they don't grow long spikes.
            float cos = MathF.Max(Vector2.Dot(bis, n1), 0.35f);
            grown[i] = p + bis * (by / cos);
        }
        return grown;
    }

    private static Vector2 Outward(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float len = d.Length();
        // Points that coincide have no direction, and dividing by their length would give invalid
        // numbers.
        if (len < 1e-6f) return Vector2.Zero;
        // Turns the edge a quarter turn clockwise, which points outwards on a counterclockwise
        // outline; side flips it for the other winding. Edge (1, 0) gives (0, -1), below a bottom
        // edge.
        return new Vector2(d.Y, -d.X) * (side / len);
    }
}
