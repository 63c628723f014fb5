namespace HushDash.Engine.Physics;

// Queries test the colliders where their transforms are now, not where the last contact step saw them.
public static partial class Physics2D
{
    internal sealed partial class State
    {
        internal readonly List<Collider2D> _queryHits = new();
    }

    private static List<Collider2D> _queryHits => S._queryHits;

    private static bool Queryable(Collider2D c, int layerMask) =>
        (layerMask & LayerBit(c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    /// <summary>Every collider on <paramref name="layerMask"/> whose shape overlaps the circle (edges included).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        _queryHits.Clear();
        var list = Candidates(layerMask);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (Queryable(c, layerMask) && c.WorldShape().OverlapsCircle(point, radius)) _queryHits.Add(c);
        }
        var result = _queryHits.Count == 0 ? [] : _queryHits.ToArray();
        _queryHits.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapCircleAll"/> into <paramref name="results"/>; returns how many were written (at most its length).</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        int n = 0;
        var list = Candidates(layerMask);
        for (int i = 0; i < list.Count && n < results.Length; i++)
        {
            var c = list[i];
            if (Queryable(c, layerMask) && c.WorldShape().OverlapsCircle(point, radius)) results[n++] = c;
        }
        return n;
    }

    /// <summary>The first collider on <paramref name="layerMask"/> overlapping the circle, or nothing.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = Candidates(layerMask);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (Queryable(c, layerMask) && c.WorldShape().OverlapsCircle(point, radius)) return c;
        }
        return null;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray meets within <paramref name="distance"/>.
    /// A ray that starts inside a collider hits it at distance 0. A zero direction only finds colliders
    /// around the origin.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        float len = direction.Length();
        var dir = len > 1e-12f ? direction / len : Vector2.Zero;
        float maxDistance = distance > 0 ? distance : 0; // also turns NaN into 0

        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector2 bestNormal = default;
        var list = Candidates(layerMask);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Queryable(c, layerMask)) continue;
            if (!c.WorldShape().Raycast(origin, dir, maxDistance, out float d, out var n)) continue;
            if (d < bestDistance)
            {
                best = c;
                bestDistance = d;
                bestNormal = n;
            }
        }
        return best == null ? default : new RaycastHit2D(best, origin + dir * bestDistance, bestNormal, bestDistance);
    }
}
