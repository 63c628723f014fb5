namespace HushDash.Engine.Rendering;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public class MeshFilter : Component
{
    private Mesh? _mesh;

    /// <summary>The object's mesh, made empty on first use when none was given.</summary>
    public Mesh mesh
    {
        get => _mesh ??= new Mesh { name = gameObject.name };
        set => _mesh = value;
    }

    /// <summary>The mesh as it is, without making one.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
