namespace HushDash.Game;

/// <summary>The map-object catalogue: binds the ids written in map entries to object templates.</summary>
public class ConfigListMapObject : GameConfig
{
    public List<MapObjectConfig> objects = new();

    /// <summary>The first entry whose id equals <paramref name="id"/> exactly (ordinal, no trimming), or null.</summary>
    public MapObjectConfig? GetObject(string id)
    {
        for (int i = 0; i < objects.Count; i++)
            if (string.Equals(objects[i].id, id, StringComparison.Ordinal)) return objects[i];
        return null;
    }

    /// <summary>The first entry of the given kind, or null.</summary>
    public MapObjectConfig? FindByType(ObjectType type)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].objectType == type) return objects[i];
        return null;
    }
}
