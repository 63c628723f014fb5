namespace HushDash.Game;

/// <summary>
/// The seven-day login calendar: at start-up every day up to the number of different days played becomes
/// claimable; a claim pays the day's coins or grants skin 5 of the runner or the boss.
/// </summary>
public class DailyRewardManager : SingletonMono<DailyRewardManager>
{
    protected override void Awake() => MenuBadges.hasClaimableReward = HasClaimableReward;

    /// <summary>Marks the days the player has reached. Nothing goes back to locked; nothing is saved here.</summary>
    public void Init()
    {
        var data = DataManager.Instance.gameData;
        var days = data.dailyRewardDatas;
        for (int i = 0; i < days.Count; i++)
            if (days[i].day <= data.daysLoggedIn) days[i].isClamable = true;
    }

    /// <summary>Pays out the entry of <paramref name="day"/> and saves; a day without entry or definition does nothing.</summary>
    public void ClaimDailyReward(int day)
    {
        var data = DataManager.Instance.gameData;
        var record = Find(data.dailyRewardDatas, day);
        var config = FindConfig(day);
        if (record == null || config == null) return;

        record.isClaimed = true;
        switch (config.type)
        {
            case DailyRewardType.CharSkin:
                InventoryManager.Instance.UnlockDailyRewardCharSkin();
                break;
            case DailyRewardType.BossSkin:
                InventoryManager.Instance.UnlockDailyRewardBossSkin();
                break;
            case DailyRewardType.Coin:
                CoinsManager.DoTransaction(config.rewardAmount, TransactionType.Gain, null);
                break;
        }
        DataManager.Instance.Save();
    }

    /// <summary>True while a reached day waits to be claimed.</summary>
    public static bool HasClaimableReward()
    {
        var days = DataManager.Instance.gameData.dailyRewardDatas;
        for (int i = 0; i < days.Count; i++)
            if (days[i].isClamable && !days[i].isClaimed) return true;
        return false;
    }

    private static DailyRewardData? Find(List<DailyRewardData> days, int day)
    {
        for (int i = 0; i < days.Count; i++)
            if (days[i].day == day) return days[i];
        return null;
    }

    private static DailyRewardConfig? FindConfig(int day)
    {
        var list = ConfigManager.Instance.GetConfig<ConfigListDailyReward>();
        if (list == null) return null;
        for (int i = 0; i < list.dailyRewards.Count; i++)
            if (list.dailyRewards[i].day == day) return list.dailyRewards[i];
        return null;
    }
}
