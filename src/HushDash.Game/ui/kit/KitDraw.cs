using HushDash.Engine;
using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>Drawing helpers shared by the kit's graphics (they reuse their host's buffers).</summary>
internal static class KitDraw
{
    private const int CornerSegments = 8;
    private const int MaxVerts = 4 * (CornerSegments + 1) + 1;

    // Each host draws into its own buffers, so hosts on other threads never write into the same ones.
    private sealed class Buffers
    {
        internal readonly Vector2[] verts = new Vector2[MaxVerts];
        internal readonly Color[] colors = new Color[MaxVerts];
        internal readonly int[] tris = new int[(MaxVerts - 1) * 3];
    }
    // The directions of a corner's points, the same for every card: worked out once, not per card per frame.
    private static readonly Vector2[] _corner = CornerDirections();

    /// <summary>
    /// A rounded rectangle whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>, as a
    /// fan round its centre: the colour is linear in height, so the fan reproduces it exactly.
    /// </summary>
    internal static void FillRoundedGradient(IRenderer r, Rect a, float radius, Color top, Color bottom)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(a.width, a.height) * 0.5f));
        if (a.height <= 0 || a.width <= 0) return;
        var b = EngineContext.Current.Slot<Buffers>();
        var verts = b.verts;
        int n = 0;
        // Corners counter-clockwise from the bottom right.
        AddCorner(verts, ref n, new Vector2(a.xMax - radius, a.y + radius), radius, 0);
        AddCorner(verts, ref n, new Vector2(a.xMax - radius, a.yMax - radius), radius, 1);
        AddCorner(verts, ref n, new Vector2(a.x + radius, a.yMax - radius), radius, 2);
        AddCorner(verts, ref n, new Vector2(a.x + radius, a.y + radius), radius, 3);
        verts[n] = a.center;
        var colors = b.colors;
        for (int i = 0; i <= n; i++) colors[i] = Color.Lerp(bottom, top, (verts[i].Y - a.y) / a.height);
        var tris = b.tris;
        int t = 0;
        for (int i = 0; i < n; i++)
        {
            tris[t++] = n;
            tris[t++] = i;
            tris[t++] = (i + 1) % n;
        }
        r.FillMesh(verts.AsSpan(0, n + 1), tris.AsSpan(0, t), colors.AsSpan(0, n + 1));
    }

    /// <summary>Corner <paramref name="corner"/> (0 bottom right, counter-clockwise), from its first point to its last.</summary>
    private static void AddCorner(Vector2[] verts, ref int n, Vector2 centre, float radius, int corner)
    {
        int from = corner * (CornerSegments + 1);
        for (int i = 0; i <= CornerSegments; i++) verts[n++] = centre + _corner[from + i] * radius;
    }

    private static Vector2[] CornerDirections()
    {
        var dirs = new Vector2[4 * (CornerSegments + 1)];
        for (int corner = 0; corner < 4; corner++)
        {
            float fromDeg = -90f + 90f * corner;
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = (fromDeg + 90f * i / CornerSegments) * Mathf.Deg2Rad;
                dirs[corner * (CornerSegments + 1) + i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return dirs;
    }
}
