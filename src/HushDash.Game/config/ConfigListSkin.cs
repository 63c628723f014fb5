namespace HushDash.Game;

/// <summary>What the runner and boss skin lists share: the skins in display order and lookup by id.</summary>
public abstract class ConfigListSkin : GameConfig
{
    public List<SkinConfig> skinList = new();

    /// <summary>The first skin with this id, in list order, or null.</summary>
    public SkinConfig? GetSkin(int id)
    {
        for (int i = 0; i < skinList.Count; i++)
            if (skinList[i].id == id) return skinList[i];
        return null;
    }
}
