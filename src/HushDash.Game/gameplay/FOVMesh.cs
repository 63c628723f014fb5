using HushDash.Engine;
using HushDash.Engine.Physics;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// Draws a cone's lit area: after every frame it casts <see cref="stepCount"/> rays across the opening,
/// each cut short where an obstacle blocks it, and rewrites its object's mesh as a fan from its origin.
/// </summary>
public class FOVMesh : Component
{
    public FOV? fov;
    public Mesh? mesh;
    public RaycastHit2D hit;
    /// <summary>Rays per degree of opening.</summary>
    public float meshRes = 2f;
    public Vector3[] vertices = [];
    public int[] triangles = [];
    public int stepCount;
    /// <summary>The far ends of the rays in local x and y (the fan's rim), as its drawn edge takes them.</summary>
    public Vector2[] rim = [];

    protected override void Start()
    {
        mesh = GetComponent<MeshFilter>()?.mesh;
        fov = GetComponentInParent<FOV>();
    }

    protected override void LateUpdate() => MakeMesh();

    internal void MakeMesh()
    {
        if (fov == null || mesh == null) return;
        var cone = fov.transform;
        float viewAngle = fov.viewAngle;
        float viewRadius = fov.viewRadius;

        stepCount = Mathf.RoundToInt(viewAngle * meshRes);
        if (stepCount <= 0)
        {
            // No ray, no fan: an empty mesh rather than a negative number of triangles.
            stepCount = 0;
            if (vertices.Length != 0) vertices = [];
            if (triangles.Length != 0) triangles = [];
            if (rim.Length != 0) rim = [];
            mesh.Clear();
            return;
        }

        int n = stepCount;
        if (vertices.Length != n + 1) vertices = new Vector3[n + 1];
        if (rim.Length != n) rim = new Vector2[n];
        int indexCount = 3 * (n - 1);
        if (triangles.Length != indexCount) triangles = new int[indexCount];

        float stepAngle = viewAngle / stepCount;
        Vector3 origin3 = cone.position;
        var origin = new Vector2(origin3.X, origin3.Y);
        float firstAngle = cone.eulerAngles.Y - viewAngle * 0.5f;
        Vector3 apex = transform.position;

        // The cone and this object stand still while the rays go out: their angles and matrices are read once.
        float coneTurn = fov.transform.eulerAngles.Z;
        var toLocal = transform.worldToLocalMatrix;
        float ownZ = transform.position.Z;
        int mask = fov.obstacleMask;

        vertices[0] = Vector3.Zero;
        if (viewRadius == 0f)
        {
            // Between scans every ray has length 0 and ends at the apex; only the last ray's hit is kept.
            float lastAngle = stepAngle * (n - 1) + firstAngle;
            hit = Physics2D.Raycast(origin, Dir(lastAngle + coneTurn), 0f, mask);
            var atApex = Local(apex, toLocal, ownZ);
            for (int i = 0; i < n; i++) vertices[i + 1] = atApex;
            rim.AsSpan().Fill(new Vector2(atApex.X, atApex.Y));
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                float angle = stepAngle * i + firstAngle;
                Vector2 dir = Dir(angle + coneTurn);
                hit = Physics2D.Raycast(origin, dir, viewRadius, mask);
                float length = hit ? hit.distance : viewRadius;
                Vector3 p = apex + Normalised(new Vector3(dir.X, dir.Y, 0f)) * length;
                var end = Local(p, toLocal, ownZ);
                vertices[i + 1] = end;
                rim[i] = new Vector2(end.X, end.Y);
            }
        }
        for (int j = 0; j < n - 1; j++)
        {
            triangles[3 * j] = j + 2;
            triangles[3 * j + 1] = j + 1;
            triangles[3 * j + 2] = 0;
        }

        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    // The same sums as FOV.DirFromAngle and Transform.InverseTransformPoint, with what they look up each call taken once.
    private static Vector2 Dir(float angleDeg)
    {
        float a = angleDeg * 0.017453292f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector3 Local(Vector3 world, in Matrix3x2 toLocal, float ownZ)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
        return new Vector3(p.X, p.Y, world.Z - ownZ);
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }
}
