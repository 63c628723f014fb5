using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The level maps. Past the authored list, levels reuse authored maps at random.</summary>
public class ConfigListMap : GameConfig
{
    public List<MapConfig> mapList = new();

    /// <summary>The map of a level: the authored one while the list lasts, then a random one.</summary>
    public MapConfig? GetMap(int level)
    {
        if (level >= mapList.Count) return GetRandomMap(level % 5 == 0);
        return FindMap(level);
    }

    /// <summary>
    /// A random authored map other than 0. Every fifth level takes a map whose index is a multiple of 5
    /// (the shoot-the-boss maps); the other levels avoid those.
    /// </summary>
    public MapConfig? GetRandomMap(bool isHaveShootBoss)
    {
        int n = mapList.Count;
        int r = GameRandom.Range(1, n);
        if (isHaveShootBoss)
        {
            if (r % 5 != 0) r = r - r % 5 + 5;
        }
        else if (r % 5 == 0)
        {
            r = r + 1 > n - 1 ? r - 1 : r + 1;
        }
        return FindMap(r);
    }

    private MapConfig? FindMap(int levelIndex)
    {
        for (int i = 0; i < mapList.Count; i++)
            if (mapList[i].levelIndex == levelIndex) return mapList[i];
        return null;
    }
}
