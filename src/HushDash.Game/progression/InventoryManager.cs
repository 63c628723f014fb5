namespace HushDash.Game;

/// <summary>
/// Owned and equipped skins, and the per-win progress towards the next skin won by playing. Keeps no
/// state of its own: every operation works on the live profile and saves it.
/// </summary>
public class InventoryManager : SingletonMono<InventoryManager>
{
    public const int ProgressPerWin = 25;
    public const int ProgressToUnlock = 100;
    /// <summary>The skin the login calendar grants, for the runner and the boss alike.</summary>
    public const int DailyRewardSkinId = 5;

    private static GameData Data => DataManager.Instance.gameData;
    private static void Save() => DataManager.Instance.Save();

    public void UnlockCharSkin(int id)
    {
        var owned = Data.characterSkinOwned;
        if (!owned.Contains(id)) owned.Add(id);
        Save();
    }

    public void UnlockBossSkin(int id)
    {
        var owned = Data.bossSkinOwned;
        if (!owned.Contains(id)) owned.Add(id);
        Save();
    }

    /// <summary>Ownership is the inventory screen's business: it only equips what it shows unlocked.</summary>
    public void EquipCharacterSkin(int id)
    {
        Data.currentCharacterSkin = id;
        Save();
    }

    public void EquipBossSkin(int id)
    {
        Data.currentBossSkin = id;
        Save();
    }

    public void UnlockDailyRewardCharSkin() => UnlockCharSkin(DailyRewardSkinId);

    public void UnlockDailyRewardBossSkin() => UnlockBossSkin(DailyRewardSkinId);

    /// <summary>
    /// One won level's progress: +25, reported for the first runner skin (list order) that is won by progress
    /// and not owned yet, which becomes owned (not equipped) once the progress reaches 100. The callback runs
    /// before the unlock; with no such skin left it gets (0, 0, false) and the progress keeps growing in memory.
    /// </summary>
    public void OnWinGame(Action<int, int, bool>? onUnlockingSkin)
    {
        var data = Data;
        data.unlockSkinProgress = Counter.Add(data.unlockSkinProgress, ProgressPerWin);
        var skin = NextProgressSkin(data);
        if (skin == null)
        {
            onUnlockingSkin?.Invoke(0, 0, false);
            return;
        }
        onUnlockingSkin?.Invoke(skin.id, data.unlockSkinProgress, true);
        if (data.unlockSkinProgress >= ProgressToUnlock)
        {
            UnlockCharSkin(skin.id);
            data.unlockSkinProgress = 0;
        }
        Save();
    }

    private static SkinConfig? NextProgressSkin(GameData data)
    {
        var list = ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>();
        if (list == null) return null;
        foreach (var skin in list.skinList)
            if (skin.unlockType == SkinUnlockType.Progress && !data.characterSkinOwned.Contains(skin.id)) return skin;
        return null;
    }
}
