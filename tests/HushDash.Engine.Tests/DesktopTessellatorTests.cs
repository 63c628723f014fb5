/*
 * Checks the triangles that Tessellator makes for each kind of shape. Most tests compare the
 * summed triangle area with the shape's exact area, which catches gaps and overlaps without fixing
 * how the shape is cut up. Others look at index counts, shared corners, colours and the soft
 * fringe set by Feather. DesktopWindingTests then runs ten shapes through four transforms, with
 * and without a fringe, and checks which way each triangle faces.
 */
using HushDash.Desktop;

namespace HushDash.Engine.Tests;

public class DesktopTessellatorTests
{
    private static readonly Rgba8 White = new(255, 255, 255, 255);

    /// <summary>Total area of the triangles, each counted positive whatever its winding.</summary>
    private static float Area(Tessellator t)
    {
        // Half the absolute cross product of two edges is a triangle's area. Overlapping triangles
        // are both counted, so an overlap shows up as too large a sum.
        var v = t.Vertices;
        var idx = t.Indices;
        double sum = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = v[idx[i]].position, b = v[idx[i + 1]].position, c = v[idx[i + 2]].position;
            sum += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return (float)sum;
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0f, 10f)]
    [InlineData(8f, 4f)]
    [InlineData(8f, 20f)]   // thicker than the corner radius
    public void Rectangle_strokes_cover_the_band_between_the_outer_and_inner_outlines(float radius, float thickness)
    {
        var t = new Tessellator();
        var r = new Rect(10, 20, 100, 60);
        t.AddRoundedRectStroke(r, radius, thickness, 8, White);
        // A stroke is centred on the outline, half its thickness on each side. A rounded
        // rectangle's area is w * h - (4 - π) * r². For radius 8 and thickness 4 the corner radii
        // are 10 and 6, and the band is about 6570.2 - 5345.1 = 1225.1.
        float h = thickness / 2;
        // A zero radius keeps square outer corners, whatever the thickness. With thickness 20 the
        // inner radius would be 8 - 10 = -2, so it is held at 0.
        float outerR = radius > 0 ? radius + h : 0, innerR = Math.Max(0, radius - h);
        double outer = (100 + thickness) * (60 + thickness) - (4 - Math.PI) * outerR * outerR;
        double inner = (100 - thickness) * (60 - thickness) - (4 - Math.PI) * innerR * innerR;
        // The 1% allowance is for the corners, which are made of straight segments and not true
        // arcs.
        Assert.Equal(outer - inner, Area(t), (outer - inner) * 0.01);
    }

    /// <summary>
    /// Half of 12 on each side gives an outer square of 22 x 22, while the inner one would be -2
    /// wide. The hole must vanish and not be drawn inside out, which would add area.
    /// </summary>
    [Fact]
    public void A_stroke_wider_than_the_rectangle_fills_it()
    {
        var t = new Tessellator();
        t.AddRectStroke(new Rect(0, 0, 10, 10), 12, White);
        Assert.Equal(22 * 22, Area(t), 0.01);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    [InlineData(300f)]
    public void Circles_stay_within_the_pixel_tolerance(float radius)
    {
        int n = Tessellator.SegmentsForRadius(radius);
        // The widest gap between a circle and its n-sided polygon is at the middle of a side: r *
        // (1 - cos(π / n)). The small extra term absorbs float rounding at the limit.
        Assert.True(radius * (1 - Math.Cos(Math.PI / n)) <= Tessellator.Tolerance + 1e-4);
        var t = new Tessellator();
        t.AddEllipse(Vector2.Zero, new Vector2(radius, radius), n, White);
        // The polygon lies inside the circle and outside one shrunk by the tolerance.
        Assert.InRange(Area(t), Math.PI * Math.Pow(radius - Tessellator.Tolerance, 2), Math.PI * radius * radius);
    }

    /// <summary>
    /// The count is held between 8 and 256, and a NaN radius falls to the lower end. Between those
    /// limits it may stay level from one radius to the next but must not drop.
    /// </summary>
    [Fact]
    public void Segment_counts_grow_with_the_radius_and_stay_clamped()
    {
        Assert.Equal(8, Tessellator.SegmentsForRadius(0));
        Assert.Equal(8, Tessellator.SegmentsForRadius(float.NaN));
        Assert.Equal(256, Tessellator.SegmentsForRadius(1e6f));
        int last = 0;
        for (float r = 1; r < 2000; r *= 1.5f)
        {
            int n = Tessellator.SegmentsForRadius(r);
            Assert.True(n >= last);
            last = n;
        }
    }

    /// <summary>
    /// The share is the angle between start and end over 360, whatever their order: -45 to 225
    /// spans 270 degrees, or 0.75. A span of 400 is cut to one turn, since drawing the extra 40
    /// degrees twice would raise the area.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.25)]
    [InlineData(90f, 0f, 0.25)]      // drawn the other way round
    [InlineData(-45f, 225f, 0.75)]
    [InlineData(0f, 400f, 1.0)]      // more than a turn is a whole disc
    public void Sectors_cover_their_share_of_the_disc(float start, float end, double share)
    {
        var t = new Tessellator();
        t.AddSector(Vector2.Zero, 50, start, end, 128, White);
        Assert.Equal(Math.PI * 2500 * share, Area(t), Math.PI * 2500 * 0.01);
    }

    [Fact]
    public void A_mitred_polyline_covers_its_length_times_its_width_once()
    {
        // Any overlap at the joints would show as extra area (and as darker joints on a translucent line).
        var pts = new Vector2[] { new(0, 0), new(40, 60), new(80, 0), new(80, 0), new(120, 60), new(220, 70) };
        float length = 0;
        for (int i = 1; i < pts.Length; i++) length += Vector2.Distance(pts[i - 1], pts[i]);
        var t = new Tessellator();
        t.AddPolyline(pts, 6, White);
        // A mitre takes away on the inside of a bend what it adds on the outside, so the area
        // stays length times width.
        Assert.Equal(length * 6, Area(t), length * 6 * 0.001);
    }

    [Fact]
    public void A_polyline_that_ends_where_it_starts_is_joined_all_round()
    {
        var square = new Vector2[] { new(0, 0), new(50, 0), new(50, 50), new(0, 50), new(0, 0) };
        var t = new Tessellator();
        t.AddPolyline(square, 4, White);
        // The line reaches 2 to each side of the 50-wide square, so it fills the band between
        // squares of 54 and 46: 2916 - 2116 = 800.
        Assert.Equal(54 * 54 - 46 * 46, Area(t), 0.01);
    }

    /// <summary>
    /// Three ways to have no area: a line with equal ends, a polyline whose points all coincide,
    /// and a line of zero width. Each must add no indices at all, not even empty triangles.
    /// </summary>
    [Fact]
    public void Degenerate_lines_draw_nothing()
    {
        var t = new Tessellator();
        t.AddLine(new Vector2(3, 3), new Vector2(3, 3), 5, White);
        t.AddPolyline(new Vector2[] { new(1, 1), new(1, 1), new(1, 1) }, 5, White);
        t.AddLine(Vector2.Zero, Vector2.One, 0, White);
        Assert.Equal(0, t.Count);
    }

    [Fact]
    public void Meshes_skip_bad_indices_and_share_a_single_colour()
    {
        var t = new Tessellator();
        var v = new Vector2[] { new(0, 0), new(1, 0), new(0, 1) };
        // Of the eight indices only 0, 1, 2 make a triangle. The next three name vertex 7 of a
        // three-vertex mesh, and the last two are an incomplete triangle; both are dropped without
        // an error.
        t.AddMesh(v, new[] { 0, 1, 2, 0, 1, 7, 2, 1 }, new[] { Color.red });
        Assert.Equal(3, t.Count);
        Assert.All(t.Vertices.ToArray(), v => Assert.Equal(new Rgba8(255, 0, 0, 255), v.color));
    }

    [Theory]
    [InlineData(0, 0, 10, 0, 0, 10, true)]    // x right, y down: this turns clockwise for the viewer
    [InlineData(0, 0, 0, 10, 10, 0, false)]
    [InlineData(0, 0, 5, 5, 10, 10, false)]   // collinear
    public void Clockwise_on_screen_is_told_apart(float ax, float ay, float bx, float by, float cx, float cy, bool clockwise)
    {
        Assert.Equal(clockwise, Tessellator.IsClockwiseOnScreen(new(ax, ay), new(bx, by), new(cx, cy)));
    }

    [Fact]
    public void Gradient_rectangles_blend_through_a_mean_centre()
    {
        var t = new Tessellator();
        t.AddRectGradient(new Rect(0, 0, 2, 2), new Rgba8(0, 0, 0, 255), new Rgba8(255, 0, 0, 255),
            new Rgba8(255, 255, 0, 255), new Rgba8(0, 255, 0, 255));
        // Four triangles meet at the centre, three indices each.
        Assert.Equal(12, t.Count);
        // Every triangle has the centre as one of its corners (whichever way round it was turned).
        var centre = t.Vertices.ToArray().Single(v => v.position == new Vector2(1, 1));
        // The centre is the mean of the corners: red and green are each 255 at two corners of
        // four, so 127.5, which rounds to 128.
        Assert.Equal(new Rgba8(128, 128, 0, 255), centre.color);
        for (int i = 0; i < 12; i += 3)
            Assert.Contains(new Vector2(1, 1), new[] { t.Vertices[t.Indices[i]].position, t.Vertices[t.Indices[i + 1]].position, t.Vertices[t.Indices[i + 2]].position });
        Assert.Equal(4, Area(t), 1e-4);
    }

    [Fact]
    public void Shapes_share_their_corners_and_are_mapped_as_they_are_added()
    {
        // Matrix3x2 products apply from left to right, so points are scaled first and then moved:
        // corner (5, 5) becomes (20, 10).
        var t = new Tessellator { Transform = Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(10, 0) };
        t.AddRect(new Rect(0, 0, 5, 5), White);
        Assert.Equal((4, 6), (t.VertexCount, t.Count));
        t.Transform = Matrix3x2.Identity;
        t.AddEllipse(Vector2.Zero, new Vector2(10, 10), 16, White);
        // An ellipse of 16 segments adds a centre and 16 rim points, and 16 triangles of three
        // indices. Its indices must start after the rectangle's four vertices, or the two shapes
        // would share corners.
        Assert.Equal((4 + 17, 6 + 48), (t.VertexCount, t.Count));
        // The rectangle keeps the transform it was added with.
        Assert.Equal(new Vector2(20, 10), t.Vertices[2].position);
        Assert.All(t.Indices.ToArray(), i => Assert.InRange(i, 0, t.VertexCount - 1));
    }

    /// <summary>Area times opacity, summed over the triangles: what a fringe must leave unchanged.</summary>
    private static double Coverage(Tessellator t)
    {
        var v = t.Vertices;
        var idx = t.Indices;
        double sum = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            ShapeVertex a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            double area = Math.Abs((b.position.X - a.position.X) * (c.position.Y - a.position.Y)
                - (b.position.Y - a.position.Y) * (c.position.X - a.position.X)) / 2;
            // Opacity runs linearly across a triangle, so its average is the mean of the three
            // corner alphas, here scaled from 0..255 to 0..1.
            sum += area * (a.color.a + b.color.a + c.color.a) / (3 * 255.0);
        }
        return sum;
    }

    public static TheoryData<string> FeatheredShapes => new() { "turned rect", "circle", "ring", "square corners", "polyline" };

    [Theory]
    [MemberData(nameof(FeatheredShapes))]
    public void A_fringe_softens_edges_without_changing_how_much_a_shape_covers(string shape)
    {
        // The same drawing code serves both tessellators, so Feather is the only difference
        // between the two results.
        void Draw(Tessellator t)
        {
            switch (shape)
            {
                case "turned rect": t.Transform = Matrix3x2.CreateRotation(0.5f); t.AddRect(new Rect(10, 10, 100, 60), White); break;
                case "circle": t.AddEllipse(new Vector2(50, 50), new Vector2(40, 40), 64, White); break;
                case "ring": t.AddCircleStroke(new Vector2(50, 50), 30, 6, 64, White); break;
                // A zero radius repeats every corner point.
                case "square corners": t.AddRoundedRect(new Rect(0, 0, 80, 40), 0, 4, White); break;
                case "polyline": t.AddPolyline(new Vector2[] { new(0, 0), new(40, 60), new(80, 0) }, 6, White); break;
            }
        }
        var hard = new Tessellator();
        Draw(hard);
        var soft = new Tessellator { Feather = 1 };
        Draw(soft);

        // Without this the test would also pass if no fringe were made, since equal shapes have
        // equal coverage.
        Assert.True(soft.VertexCount > hard.VertexCount);
        // Repeated corner points give edges of zero length, which have no direction; dividing by
        // that length would put NaN or infinity into the fringe.
        Assert.All(soft.Vertices.ToArray(), v => Assert.True(float.IsFinite(v.position.X) && float.IsFinite(v.position.Y)));
        double expected = Coverage(hard);
        Assert.Equal(expected, Coverage(soft), expected * 0.01);
    }

    /// <summary>
    /// A fringe would add vertices, so the plain counts prove there is none: 4 for the rectangle,
    /// even at fractional coordinates, and 9 for the small circle (a centre and 8 rim points).
    /// </summary>
    [Fact]
    public void Upright_rectangles_and_specks_get_no_fringe()
    {
        var t = new Tessellator { Feather = 1 };
        t.AddRect(new Rect(0.3f, 0.7f, 20, 10), White);
        t.AddEllipse(new Vector2(50, 50), new Vector2(1.5f, 1.5f), 8, White);
        Assert.Equal(4 + 9, t.VertexCount);
    }

    /// <summary>
    /// Halves round up here, 127.5 to 128, and values outside 0..1 are clamped. NaN has to be
    /// caught as well, as it compares false with both limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-3f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Colour_channels_become_clamped_bytes(float v, int expected)
    {
        Assert.Equal(expected, Rgba8.From(new Color(v, 0, 0, 1)).r);
    }
}

/// <summary>The GL culls triangles turned away from the viewer, so every triangle must face it.</summary>
public class DesktopWindingTests
{
    private static readonly Rgba8 White = new(255, 255, 255, 255);

    /// <summary>
    /// Crosses every shape with every transform, both with and without a fringe: 10 * 4 * 2 = 80
    /// cases. A name added here needs its case in Add or Transform; an unknown transform name
    /// quietly becomes the identity.
    /// </summary>
    public static TheoryData<string, string, bool> Cases()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var shape in new[] { "rect", "rounded rect", "stroke", "circle", "ring", "sector", "polygon", "polyline", "mesh", "triangle" })
        foreach (var transform in new[] { "identity", "y up", "x mirrored", "turned" })
        foreach (bool feather in new[] { false, true })
            data.Add(shape, transform, feather);
        return data;
    }

    /// <summary>
    /// "y up" and "x mirrored" each flip one axis, which reverses the turn of every triangle, while
    /// "turned" leaves it as it was. A winding that is right only before the transform therefore
    /// fails under the first two.
    /// </summary>
    private static Matrix3x2 Transform(string name) => name switch
    {
        "y up" => Matrix3x2.CreateScale(2, -2) * Matrix3x2.CreateTranslation(0, 900),
        "x mirrored" => Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(500, 0),
        "turned" => Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(300, 0),
        _ => Matrix3x2.Identity,
    };

    private static void Add(Tessellator t, string shape)
    {
        switch (shape)
        {
            case "rect": t.AddRect(new Rect(10, 20, 100, 60), White); break;
            case "rounded rect": t.AddRoundedRect(new Rect(10, 20, 100, 60), 12, 6, White); break;
            case "stroke": t.AddRoundedRectStroke(new Rect(10, 20, 100, 60), 12, 4, 6, White); break;
            case "circle": t.AddEllipse(new Vector2(60, 60), new Vector2(40, 25), 32, White); break;
            case "ring": t.AddCircleStroke(new Vector2(60, 60), 30, 6, 32, White); break;
            case "sector": t.AddSector(new Vector2(60, 60), 40, 30, 200, 32, White); break;
            // Given clockwise as the viewer sees it.
            case "polygon": t.AddConvex([new(10, 10), new(10, 90), new(90, 90), new(90, 10)], White); break;
            case "polyline": t.AddPolyline([new(10, 10), new(80, 30), new(40, 90), new(100, 100)], 6, White); break;
            // The index list gives its two triangles opposite turns, so the winding has to be
            // settled for each triangle and not once for the mesh.
            case "mesh": t.AddMesh([new(0, 0), new(50, 0), new(50, 50), new(0, 50)], [0, 1, 2, 0, 3, 2], [Color.white]); break;
            case "triangle": t.AddTriangle(new(0, 0), new(0, 40), new(40, 0), White); break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_triangle_faces_the_viewer_whatever_the_shape_and_transform(string shape, string transform, bool feather)
    {
        var t = new Tessellator { Transform = Transform(transform), Feather = feather ? 1f : 0f };
        Add(t, shape);
        var v = t.Vertices;
        var idx = t.Indices;
        // An unknown or undrawn shape would leave the loop below with nothing to check and let the
        // test pass.
        Assert.NotEmpty(idx.ToArray());
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector2 a = v[idx[i]].position, b = v[idx[i + 1]].position, c = v[idx[i + 2]].position;
            float twiceArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // Slivers with no area cover nothing either way.
            if (MathF.Abs(twiceArea) < 1e-3f) continue;
            Assert.False(Tessellator.IsClockwiseOnScreen(a, b, c), $"triangle {i / 3} of the {shape} turns away");
        }
    }
}
