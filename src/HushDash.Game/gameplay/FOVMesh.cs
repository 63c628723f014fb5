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
            mesh.Clear();
            return;
        }

        int n = stepCount;
        if (vertices.Length != n + 1) vertices = new Vector3[n + 1];
        int indexCount = 3 * (n - 1);
        if (triangles.Length != indexCount) triangles = new int[indexCount];

        float stepAngle = viewAngle / stepCount;
        Vector3 origin3 = cone.position;
        var origin = new Vector2(origin3.X, origin3.Y);
        float firstAngle = cone.eulerAngles.Y - viewAngle * 0.5f;
        Vector3 apex = transform.position;

        vertices[0] = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            float angle = stepAngle * i + firstAngle;
            Vector2 dir = fov.DirFromAngle(angle, false);
            hit = Physics2D.Raycast(origin, dir, viewRadius, fov.obstacleMask);
            float length = hit ? hit.distance : viewRadius;
            Vector3 p = apex + Normalised(new Vector3(dir.X, dir.Y, 0f)) * length;
            vertices[i + 1] = transform.InverseTransformPoint(p);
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

    private static Vector3 Normalised(Vector3 v)
    {
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector3.Zero;
    }
}
