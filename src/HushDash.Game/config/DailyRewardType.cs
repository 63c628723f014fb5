namespace HushDash.Game;

/// <summary>What a day of the login calendar grants.</summary>
public enum DailyRewardType
{
    /// <summary>The day's amount of coins.</summary>
    Coin = 0,
    /// <summary>Boss skin 5.</summary>
    BossSkin = 1,
    /// <summary>Runner skin 5.</summary>
    CharSkin = 2,
}
