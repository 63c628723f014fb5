namespace HushDash.Game;

/// <summary>What one day of the seven-day login calendar grants.</summary>
[Serializable]
public class DailyRewardConfig
{
    /// <summary>1 to 7.</summary>
    public int day;
    /// <summary>Coins of a <see cref="DailyRewardType.Coin"/> day.</summary>
    public int rewardAmount;
    public DailyRewardType type;
}
