using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// One kind of map object: the id written in map entries and the templates that make it. Templates are
/// named here and built by the template builders; several names are visual variants.
/// </summary>
[Serializable]
public class MapObjectConfig
{
    public string id = "";
    public List<string> templates = new();
    /// <summary>The kind that every template of this id carries; lets the data be checked without building it.</summary>
    public ObjectType objectType;

    /// <summary>One of <see cref="templates"/>, chosen uniformly at random; null when there is none.</summary>
    public string? GetTemplateName() =>
        templates.Count == 0 ? null : templates[GameRandom.Range(0, templates.Count)];

    /// <summary>
    /// One of the templates, chosen uniformly at random, as built by <see cref="MapObjectTemplates"/>; null
    /// when there is none or the chosen name has no builder.
    /// </summary>
    public Template? GetTemplate()
    {
        string? name = GetTemplateName();
        return name == null ? null : MapObjectTemplates.Get(name);
    }
}
