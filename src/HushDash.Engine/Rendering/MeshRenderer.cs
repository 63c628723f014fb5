namespace HushDash.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/>. Vertex colours, when the mesh has one per
/// vertex, are tinted by <see cref="color"/>; otherwise every vertex takes <see cref="color"/>, except
/// that with <see cref="gradientToEdge"/> set only vertex 0 does and the others take that colour
/// (a fan lit at its apex and fading to its rim, as a searchlight cone).
/// </summary>
public class MeshRenderer : WorldRenderer
{
    public Color color = Color.white;
    public Color? gradientToEdge;

    private MeshFilter? _filter;
    private Vector2[] _points = [];
    private Color[] _vertexColors = [];

    private Mesh? mesh
    {
        get
        {
            if (!Alive(_filter)) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    public override bool isVisible => mesh is { drawable: true };

    public override void Draw(IRenderer r, in Matrix3x2 worldToFrame)
    {
        var m = mesh;
        if (m == null || !m.drawable) return;
        int n = m.vertexCount;
        if (_points.Length < n)
        {
            _points = new Vector2[Math.Max(n, _points.Length * 2)];
            _vertexColors = new Color[_points.Length];
        }
        var vertices = m.vertexSpan;
        for (int i = 0; i < n; i++) _points[i] = new Vector2(vertices[i].X, vertices[i].Y);

        var own = m.colorSpan;
        if (own.Length == n)
        {
            for (int i = 0; i < n; i++) _vertexColors[i] = own[i] * color;
        }
        else
        {
            var edge = gradientToEdge ?? color;
            _vertexColors[0] = color;
            for (int i = 1; i < n; i++) _vertexColors[i] = edge;
        }
        r.FillMesh(_points.AsSpan(0, n), m.triangleSpan, _vertexColors.AsSpan(0, n));
    }
}
