/*
 * Keeps a scene's root objects in the order added; GameObject calls AddRoot and RemoveRoot as it
 * gains or loses a parent.
 */
namespace HushDash.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;
    public int rootCount => _roots.Count;

    internal Scene(string name) => this.name = name;

    /// <summary>
    /// Appends without clearing the caller's list.
    /// </summary>
    public void GetRootGameObjects(List<GameObject> into) => into.AddRange(_roots);

    internal void AddRoot(GameObject go)
    {
        // Holds each root once, so one RemoveRoot drops it fully.
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => name;
}
