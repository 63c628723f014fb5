using System.Runtime.InteropServices;

namespace HushDash.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space, with an optional colour per vertex. The mesh keeps its own
/// buffers and reuses them, so rewriting it every frame allocates nothing once they have grown.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int _vertexCount;
    private int[] _triangles = [];
    private int _indexCount;
    private int _maxIndex = -1;
    private Color[] _colors = [];
    private int _colorCount;

    public string name = "";

    public int vertexCount => _vertexCount;
    public ReadOnlySpan<Vector3> vertexSpan => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> triangleSpan => _triangles.AsSpan(0, _indexCount);
    /// <summary>Vertex colours; empty unless there is one per vertex.</summary>
    public ReadOnlySpan<Color> colorSpan => _colorCount == _vertexCount ? _colors.AsSpan(0, _colorCount) : default;

    /// <summary>A copy of the vertices; setting copies them in.</summary>
    public Vector3[] vertices
    {
        get => vertexSpan.ToArray();
        set => SetVertices(value);
    }

    /// <summary>A copy of the triangle indices, three per triangle; setting copies them in.</summary>
    public int[] triangles
    {
        get => triangleSpan.ToArray();
        set => SetTriangles(value);
    }

    public Color[] colors
    {
        get => _colors.AsSpan(0, _colorCount).ToArray();
        set => SetColors(value);
    }

    /// <summary>Removes every vertex, triangle and colour.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _maxIndex = -1;
        _colorCount = 0;
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Grow(ref _vertices, vertices.Length);
        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
    }

    public void SetVertices(List<Vector3> vertices) => SetVertices(CollectionsMarshal.AsSpan(vertices));

    /// <summary>Sets the triangles; indices that do not name a vertex, or a count not divisible by three, leave the mesh without triangles.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        int max = -1;
        bool valid = triangles.Length % 3 == 0;
        for (int i = 0; i < triangles.Length && valid; i++)
        {
            int t = triangles[i];
            if (t < 0 || t >= _vertexCount) valid = false;
            else if (t > max) max = t;
        }
        if (!valid)
        {
            Log.Error($"Mesh \"{name}\": {triangles.Length} triangle indices do not fit its {_vertexCount} vertices; triangles dropped.");
            _indexCount = 0;
            _maxIndex = -1;
            return;
        }
        Grow(ref _triangles, triangles.Length);
        triangles.CopyTo(_triangles);
        _indexCount = triangles.Length;
        _maxIndex = max;
    }

    public void SetTriangles(List<int> triangles) => SetTriangles(CollectionsMarshal.AsSpan(triangles));

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        Grow(ref _colors, colors.Length);
        colors.CopyTo(_colors);
        _colorCount = colors.Length;
    }

    public void SetColors(List<Color> colors) => SetColors(CollectionsMarshal.AsSpan(colors));

    /// <summary>Kept for callers: flat 2D drawing has no lighting, so there are no normals to compute.</summary>
    public void RecalculateNormals() { }

    /// <summary>True when the triangles still fit the vertices (vertices may have shrunk since they were set).</summary>
    internal bool drawable => _indexCount >= 3 && _maxIndex < _vertexCount;

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed) buffer = new T[Math.Max(needed, buffer.Length * 2)];
    }
}
