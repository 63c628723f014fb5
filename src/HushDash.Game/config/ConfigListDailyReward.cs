namespace HushDash.Game;

/// <summary>The seven days of the login calendar, in day order.</summary>
public class ConfigListDailyReward : GameConfig
{
    public List<DailyRewardConfig> dailyRewards = new();
}
