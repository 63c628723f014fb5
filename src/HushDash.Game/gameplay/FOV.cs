using HushDash.Engine;
using HushDash.Engine.Physics;

namespace HushDash.Game;

/// <summary>
/// One of the boss's searchlight cones. Every frame it works out which detectable colliders it can see:
/// inside its radius, strictly within half its opening of its forward axis (the transform's right axis),
/// and with no obstacle on the straight line to the target's transform position. It never reports a catch
/// itself; the boss reads <see cref="visibleTargets"/>.
/// </summary>
public class FOV : Component
{
    public float viewRadius = 5f;
    /// <summary>Full opening of the cone, in degrees.</summary>
    public float viewAngle = 115f;
    public int obstacleMask;
    public int detectionMask;
    /// <summary>The colliders the last overlap test found, exactly as many as it found.</summary>
    public Collider2D[] targetsInRadius = [];
    public List<Transform> visibleTargets = new();

    // The physics query writes into this; targetsInRadius is only re-made when the count changes, so a
    // steady scene allocates nothing per frame.
    private Collider2D[] _overlapBuffer = new Collider2D[8];

    protected override void Update() => FindVisibleTargets();

    /// <summary>The unit vector at <paramref name="angleDeg"/>; a local angle is measured from the cone's own z rotation.</summary>
    public Vector2 DirFromAngle(float angleDeg, bool global)
    {
        if (!global) angleDeg += transform.eulerAngles.Z;
        float a = angleDeg * 0.017453292f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private void FindVisibleTargets()
    {
        Vector3 origin3 = transform.position;
        var o = new Vector2(origin3.X, origin3.Y);
        CollectTargetsInRadius(o);

        visibleTargets.Clear();
        Vector3 right3 = transform.right;
        var r = new Vector2(right3.X, right3.Y);
        float halfAngle = viewAngle * 0.5f;
        for (int i = 0; i < targetsInRadius.Length; i++)
        {
            var target = targetsInRadius[i].transform;
            Vector3 t = target.position;
            var d = new Vector2(t.X - o.X, t.Y - o.Y);
            if (!(UnsignedAngle(d, r) < halfAngle)) continue;
            float distance = d.Length();
            if (!Physics2D.Raycast(o, d, distance, obstacleMask)) visibleTargets.Add(target);
        }
    }

    private void CollectTargetsInRadius(Vector2 o)
    {
        int n = Physics2D.OverlapCircleNonAlloc(o, viewRadius, _overlapBuffer, detectionMask);
        while (n == _overlapBuffer.Length)
        {
            _overlapBuffer = new Collider2D[_overlapBuffer.Length * 2];
            n = Physics2D.OverlapCircleNonAlloc(o, viewRadius, _overlapBuffer, detectionMask);
        }
        if (targetsInRadius.Length != n) targetsInRadius = n == 0 ? [] : new Collider2D[n];
        Array.Copy(_overlapBuffer, targetsInRadius, n);
        Array.Clear(_overlapBuffer, 0, n);
    }

    /// <summary>Degrees between two vectors, 0 to 180; 0 when either is (nearly) zero.</summary>
    internal static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        float q = MathF.Sqrt(Vector2.Dot(from, from) * Vector2.Dot(to, to));
        if (q < 1e-15f) return 0f;
        return MathF.Acos(Mathf.Clamp(Vector2.Dot(from, to) / q, -1f, 1f)) * 57.29578f;
    }
}
