namespace HushDash.Game;

/// <summary>The map-object catalogue: binds the ids written in map entries to object templates.</summary>
public class ConfigListMapObject : GameConfig
{
    public List<MapObjectConfig> objects = new();

    /// <summary>The first entry whose id equals <paramref name="id"/> exactly (ordinal, no trimming), or null.</summary>
    public MapObjectConfig? GetObject(string id)
    {
        // The validator reads the file as it stands, so a null list or entry can reach these lookups.
        if (objects == null) return null;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] != null && string.Equals(objects[i].id, id, StringComparison.Ordinal)) return objects[i];
        return null;
    }

    /// <summary>The first entry of the given kind, or null.</summary>
    public MapObjectConfig? FindByType(ObjectType type)
    {
        if (objects == null) return null;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] != null && objects[i].objectType == type) return objects[i];
        return null;
    }
}
