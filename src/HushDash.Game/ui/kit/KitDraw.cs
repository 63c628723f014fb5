using HushDash.Engine;

namespace HushDash.Game;

/// <summary>Drawing helpers shared by the kit's graphics (main thread only: they reuse their buffers).</summary>
internal static class KitDraw
{
    private const int CornerSegments = 8;
    private static readonly Vector2[] _verts = new Vector2[4 * (CornerSegments + 1) + 1];
    private static readonly Color[] _colors = new Color[_verts.Length];
    private static readonly int[] _tris = new int[(_verts.Length - 1) * 3];

    /// <summary>
    /// A rounded rectangle whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>, as a
    /// fan round its centre: the colour is linear in height, so the fan reproduces it exactly.
    /// </summary>
    internal static void FillRoundedGradient(IRenderer r, Rect a, float radius, Color top, Color bottom)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(a.width, a.height) * 0.5f));
        if (a.height <= 0 || a.width <= 0) return;
        int n = 0;
        // Corners counter-clockwise from the bottom right.
        AddCorner(ref n, new Vector2(a.xMax - radius, a.y + radius), radius, -90f);
        AddCorner(ref n, new Vector2(a.xMax - radius, a.yMax - radius), radius, 0f);
        AddCorner(ref n, new Vector2(a.x + radius, a.yMax - radius), radius, 90f);
        AddCorner(ref n, new Vector2(a.x + radius, a.y + radius), radius, 180f);
        _verts[n] = a.center;
        for (int i = 0; i <= n; i++) _colors[i] = Color.Lerp(bottom, top, (_verts[i].Y - a.y) / a.height);
        int t = 0;
        for (int i = 0; i < n; i++)
        {
            _tris[t++] = n;
            _tris[t++] = i;
            _tris[t++] = (i + 1) % n;
        }
        r.FillMesh(_verts.AsSpan(0, n + 1), _tris.AsSpan(0, t), _colors.AsSpan(0, n + 1));
    }

    private static void AddCorner(ref int n, Vector2 centre, float radius, float fromDeg)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = (fromDeg + 90f * i / CornerSegments) * Mathf.Deg2Rad;
            _verts[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}
