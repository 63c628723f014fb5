namespace HushDash.Engine;

/// <summary>
/// An object template: a named builder that makes a fresh hierarchy each time it is instantiated.
/// Components added while it builds wake (Awake, OnEnable) only once the whole hierarchy exists,
/// so the builder can set authored fields first.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;
    public string name { get; }

    public Template(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        World.BeginDeferredWake();
        GameObject go;
        try
        {
            go = _build(parent);
        }
        finally
        {
            World.EndDeferredWake();
        }
        return go;
    }

    public override string ToString() => name;
}
