namespace HushDash.Engine.Physics;

/// <summary>A collider's shape in world space: an axis-aligned box or a circle. Shapes are closed: touching counts.</summary>
internal readonly struct Shape2D
{
    public readonly Vector2 center;
    /// <summary>Half the box's width and height; for a circle both equal the radius.</summary>
    public readonly Vector2 extents;
    public readonly bool isCircle;

    private Shape2D(Vector2 center, Vector2 extents, bool isCircle)
    {
        this.center = center;
        this.extents = extents;
        this.isCircle = isCircle;
    }

    public static Shape2D Box(Vector2 center, Vector2 extents) => new(center, Vector2.Abs(extents), false);
    public static Shape2D Circle(Vector2 center, float radius) => new(center, new Vector2(MathF.Abs(radius)), true);

    public float radius => extents.X;
    public float minX => center.X - extents.X;
    public float maxX => center.X + extents.X;
    public float minY => center.Y - extents.Y;
    public float maxY => center.Y + extents.Y;

    public bool Overlaps(in Shape2D o)
    {
        if (isCircle && o.isCircle)
        {
            float r = radius + o.radius;
            return Vector2.DistanceSquared(center, o.center) <= r * r;
        }
        if (isCircle) return o.OverlapsCircle(center, radius);
        if (o.isCircle) return OverlapsCircle(o.center, o.radius);
        return MathF.Abs(center.X - o.center.X) <= extents.X + o.extents.X
            && MathF.Abs(center.Y - o.center.Y) <= extents.Y + o.extents.Y;
    }

    public bool OverlapsCircle(Vector2 c, float r)
    {
        if (isCircle)
        {
            float sum = radius + r;
            return Vector2.DistanceSquared(center, c) <= sum * sum;
        }
        // Nearest point of the box to the circle's centre.
        var nearest = Vector2.Clamp(c, center - extents, center + extents);
        return Vector2.DistanceSquared(nearest, c) <= r * r;
    }

    public bool Contains(Vector2 p)
    {
        if (isCircle) return Vector2.DistanceSquared(center, p) <= radius * radius;
        return MathF.Abs(p.X - center.X) <= extents.X && MathF.Abs(p.Y - center.Y) <= extents.Y;
    }

    /// <summary>
    /// First point along the ray (unit <paramref name="dir"/>, or zero) within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape hits at distance 0 with the normal facing back along the ray.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -dir;
        if (Contains(origin)) return true;
        if (dir == Vector2.Zero) return false;
        return isCircle
            ? RayCircle(origin, dir, maxDistance, out distance, out normal)
            : RayBox(origin, dir, maxDistance, out distance, out normal);
    }

    private bool RayCircle(Vector2 o, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        // |o + t d - c|^2 = r^2 with |d| = 1; the origin is outside, so the smaller root is the entry.
        var m = o - center;
        float b = Vector2.Dot(m, d);
        float c = m.LengthSquared() - radius * radius;
        if (b > 0) return false; // pointing away
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxDistance) return false;
        distance = t;
        var n = o + d * t - center;
        normal = n == Vector2.Zero ? -d : Vector2.Normalize(n);
        return true;
    }

    private bool RayBox(Vector2 o, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector2 enterNormal = default;
        if (!Slab(o.X, d.X, center.X - extents.X, center.X + extents.X, new Vector2(-1, 0), ref tEnter, ref tExit, ref enterNormal)) return false;
        if (!Slab(o.Y, d.Y, center.Y - extents.Y, center.Y + extents.Y, new Vector2(0, -1), ref tEnter, ref tExit, ref enterNormal)) return false;
        if (tEnter > tExit || tExit < 0 || tEnter > maxDistance) return false;
        distance = MathF.Max(0, tEnter);
        normal = enterNormal;
        return true;
    }

    // Narrows [tEnter, tExit] to where the ray is between lo and hi on one axis; the normal is the face crossed last.
    private static bool Slab(float o, float d, float lo, float hi, Vector2 minFace, ref float tEnter, ref float tExit, ref Vector2 enterNormal)
    {
        if (d == 0) return o >= lo && o <= hi;
        float t0 = (lo - o) / d, t1 = (hi - o) / d;
        Vector2 n = minFace;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            n = -minFace;
        }
        if (t0 > tEnter)
        {
            tEnter = t0;
            enterNormal = n;
        }
        if (t1 < tExit) tExit = t1;
        return true;
    }
}
