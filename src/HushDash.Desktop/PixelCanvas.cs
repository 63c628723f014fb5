/*
 * Draws shapes into an in-memory sample grid that is finer than the picture, then averages it down
 * to bytes. Each fill, stroke or line call hands its geometry to one shared tessellator and then
 * calls Fill, which rasterises the triangles over the float arrays and empties the tessellator for
 * the next shape. Shapes blend in call order, so later ones cover earlier ones. The transform and
 * the top clip apply at the moment of each draw, so both must be set beforehand. ToRgba only reads
 * the samples and can be called at any point between shapes.
 */
using HushDash.Engine;
using EColor = HushDash.Engine.Color;

namespace HushDash.Desktop;

/// <summary>
/// The renderer's shapes drawn on the CPU into a small picture, with no window: the same tessellation the window
/// draws with, filled at several samples a pixel and averaged, for pictures made away from the window (the
/// window's icon, the launcher's icon). Text is not drawn. Colours are blended as the window blends them.
/// </summary>
public sealed class PixelCanvas : IRenderer
{
    private readonly Tessellator _tess = new();
    private readonly int _samples;
    // Premultiplied colour per sample, rows from the top.
    private readonly float[] _r, _g, _b, _a;
    /// <summary>
    /// Size of the sample grid: the picture's size times the samples per side. A sample's index is
    /// y * _sw + x.
    /// </summary>
    private readonly int _sw, _sh;
    private Matrix3x2 _transform = Matrix3x2.Identity;
    /// <summary>
    /// Samples per shape unit along the more stretched axis, used only to choose how finely curves
    /// are cut.
    /// </summary>
    private float _scale = 1f;
    /// <summary>
    /// Clips in untransformed picture pixels, innermost last. The first is the whole picture and
    /// stays for good, so the last entry can be read without a check.
    /// </summary>
    private readonly List<Rect> _clips = new();

    public PixelCanvas(int width, int height, int samplesPerSide = 4)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size above 0");
        Width = width;
        Height = height;
        // Memory and fill work grow with the square of this: 4 a side means 16 samples a pixel,
        // and 8 means 64.
        _samples = Math.Clamp(samplesPerSide, 1, 8);
        _sw = width * _samples;
        _sh = height * _samples;
        _r = new float[_sw * _sh];
        _g = new float[_r.Length];
        _b = new float[_r.Length];
        _a = new float[_r.Length];
        _clips.Add(new Rect(0, 0, width, height));
        // Goes through the setter although the field is already identity, because the setter also
        // gives the tessellator its sample scale. It therefore has to come after _samples is set.
        Transform = Matrix3x2.Identity;
    }

    public int Width { get; }
    public int Height { get; }

    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            // The caller's transform applies first and the sample scale second, so the vertices
            // come out in sample units, as Fill expects.
            _tess.Transform = value * Matrix3x2.CreateScale(_samples);
            // Lengths of the transformed x and y axes. With a scale of 2 and 4 samples a side
            // _scale is 8, so a circle of radius 10 is cut as one of 80 samples.
            float sx = MathF.Sqrt(value.M11 * value.M11 + value.M12 * value.M12);
            float sy = MathF.Sqrt(value.M21 * value.M21 + value.M22 * value.M22);
            _scale = MathF.Max(sx, sy) * _samples;
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        float n = _samples * _samples;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < _samples; sy++)
            {
                int row = (y * _samples + sy) * _sw + x * _samples;
                for (int sx = 0; sx < _samples; sx++)
                {
                    r += _r[row + sx]; g += _g[row + sx]; b += _b[row + sx]; a += _a[row + sx];
                }
            }
            int o = (y * Width + x) * 4;
            // Averaged premultiplied colour is divided by the averaged alpha to make it straight.
            // If 8 of 16 samples are opaque red, both sums are 8, alpha is 0.5 (byte 128) and red
            // is 0.5 / 0.5 = 1 (byte 255), so edges don't darken. Where alpha is 0 the bytes stay
            // 0, which avoids dividing by zero.
            a /= n;
            if (a > 0)
            {
                rgba[o] = ToByte(r / n / a);
                rgba[o + 1] = ToByte(g / n / a);
                rgba[o + 2] = ToByte(b / n / a);
            }
            rgba[o + 3] = ToByte(a);
        }
        return rgba;
    }

    /// <summary>
    /// The negated test also sends NaN to 0. Adding 0.5 before the cast rounds to the nearest byte.
    /// </summary>
    private static byte ToByte(float v) => !(v > 0) ? (byte)0 : v >= 1 ? (byte)255 : (byte)(v * 255f + 0.5f);

    private int Segments(float radius) => Tessellator.SegmentsForRadius(radius * _scale);

    /// <summary>
    /// A corner is a quarter circle, so it takes a quarter of the full circle's segments, but at
    /// least 2.
    /// </summary>
    private int CornerSegments(float radius) => Math.Max(2, Tessellator.SegmentsForRadius(radius * _scale) / 4);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor color) { _tess.AddTriangle(a, b, c, Rgba8.From(color)); Fill(); }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor ca, EColor cb, EColor cc) { _tess.AddTriangle(a, b, c, Rgba8.From(ca), Rgba8.From(cb), Rgba8.From(cc)); Fill(); }
    public void FillRect(Rect r, EColor color) { _tess.AddRect(r, Rgba8.From(color)); Fill(); }
    public void FillRectGradient(Rect r, EColor c0, EColor c1, EColor c2, EColor c3) { _tess.AddRectGradient(r, Rgba8.From(c0), Rgba8.From(c1), Rgba8.From(c2), Rgba8.From(c3)); Fill(); }
    public void StrokeRect(Rect r, float thickness, EColor color) { _tess.AddRectStroke(r, thickness, Rgba8.From(color)); Fill(); }
    public void FillRoundedRect(Rect r, float radius, EColor color) { _tess.AddRoundedRect(r, radius, CornerSegments(radius), Rgba8.From(color)); Fill(); }
    public void StrokeRoundedRect(Rect r, float radius, float thickness, EColor color) { _tess.AddRoundedRectStroke(r, radius, thickness, CornerSegments(radius + thickness * 0.5f), Rgba8.From(color)); Fill(); }

    public void FillCircle(Vector2 center, float radius, EColor color)
    {
        // Written as a negation so that a NaN radius is turned away along with zero and negative
        // ones.
        if (!(radius > 0)) return;
        var c = Rgba8.From(color);
        _tess.AddEllipse(center, new Vector2(radius, radius), Segments(radius), c, c);
        Fill();
    }

    public void FillCircleGradient(Vector2 center, float radius, EColor inner, EColor outer)
    {
        if (!(radius > 0)) return;
        _tess.AddEllipse(center, new Vector2(radius, radius), Segments(radius), Rgba8.From(inner), Rgba8.From(outer));
        Fill();
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, EColor color)
    {
        if (!(radius > 0)) return;
        _tess.AddCircleStroke(center, radius, thickness, Segments(radius + thickness * 0.5f), Rgba8.From(color));
        Fill();
    }

    public void FillEllipse(Vector2 center, Vector2 radii, EColor color)
    {
        if (!(radii.X > 0) || !(radii.Y > 0)) return;
        var c = Rgba8.From(color);
        _tess.AddEllipse(center, radii, Segments(MathF.Max(radii.X, radii.Y)), c, c);
        Fill();
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, EColor color)
    {
        if (!(radius > 0)) return;
        _tess.AddSector(center, radius, startDeg, endDeg, Segments(radius), Rgba8.From(color));
        Fill();
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color) { _tess.AddConvex(points, Rgba8.From(color)); Fill(); }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, EColor color) { _tess.AddLine(a, b, thickness, Rgba8.From(color)); Fill(); }
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, EColor color) { _tess.AddPolyline(points, thickness, Rgba8.From(color)); Fill(); }
    public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<EColor> colors) { _tess.AddMesh(vertices, triangles, colors); Fill(); }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, EColor color, TextAlign align = TextAlign.Left) { }
    public float MeasureText(ReadOnlySpan<char> text, float size) => 0;

    /// <summary>
    /// Intersecting with the current clip means a nested clip can only narrow the area.
    /// </summary>
    public void PushClip(Rect framePixels) => _clips.Add(Rect.Intersect(_clips[^1], framePixels));

    public void PopClip()
    {
        if (_clips.Count > 1) _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>Fills the triangles the last shape made, each sample whose centre lies inside, either winding.</summary>
    private void Fill()
    {
        var clip = _clips[^1];
        // Clip bounds in samples, rounded outwards and held inside the grid, which keeps the array
        // indexes below valid. The upper bounds are exclusive.
        int cx0 = Math.Max(0, (int)MathF.Floor(clip.xMin * _samples)), cy0 = Math.Max(0, (int)MathF.Floor(clip.yMin * _samples));
        int cx1 = Math.Min(_sw, (int)MathF.Ceiling(clip.xMax * _samples)), cy1 = Math.Min(_sh, (int)MathF.Ceiling(clip.yMax * _samples));
        var verts = _tess.Vertices;
        var idx = _tess.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            ShapeVertex va = verts[idx[t]], vb = verts[idx[t + 1]], vc = verts[idx[t + 2]];
            Vector2 a = va.position, b = vb.position, c = vc.position;
            // Twice the signed area; its sign depends on the winding. Triangles with almost no
            // area, or a NaN one, are skipped before anything is divided by it.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (!(MathF.Abs(area) > 1e-9f)) continue;
            int x0 = Math.Max(cx0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(cx1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(cy0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(cy1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Weights of the three corners at the sample's centre. Dividing by the signed area
                // cancels the winding's sign, so inside points have no negative weight either way
                // round.
                float wa = ((b.X - p.X) * (c.Y - p.Y) - (b.Y - p.Y) * (c.X - p.X)) / area;
                float wb = ((c.X - p.X) * (a.Y - p.Y) - (c.Y - p.Y) * (a.X - p.X)) / area;
                float wc = 1 - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0) continue;
                float alpha = (wa * va.color.a + wb * vb.color.a + wc * vc.color.a) / 255f;
                if (!(alpha > 0)) continue;
                float r = (wa * va.color.r + wb * vb.color.r + wc * vc.color.r) / 255f;
                float g = (wa * va.color.g + wb * vb.color.g + wc * vc.color.g) / 255f;
                float bl = (wa * va.color.b + wb * vb.color.b + wc * vc.color.b) / 255f;
                int i = y * _sw + x;
                float keep = 1 - alpha;
                // Source-over blending: the interpolated straight colour is multiplied by its
                // alpha here, while the stored colour already is. Half-opaque white on an empty
                // sample stores 0.5 in all four arrays; over an opaque sample, alpha stays 0.5 + 1
                // * 0.5 = 1.
                _r[i] = r * alpha + _r[i] * keep;
                _g[i] = g * alpha + _g[i] * keep;
                _b[i] = bl * alpha + _b[i] * keep;
                _a[i] = alpha + _a[i] * keep;
            }
        }
        // Without this the next shape's Fill would paint these triangles again.
        _tess.Clear();
    }
}
