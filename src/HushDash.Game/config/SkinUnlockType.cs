namespace HushDash.Game;

/// <summary>How a skin is obtained.</summary>
public enum SkinUnlockType
{
    /// <summary>Free: unlocked from the start.</summary>
    None = 0,
    /// <summary>Bought for its price in coins.</summary>
    Coin = 1,
    /// <summary>Unlocked by watching a rewarded advertisement.</summary>
    Ads = 2,
    /// <summary>Granted by the login calendar (skin id 5 only).</summary>
    DailyReward = 3,
    /// <summary>Runner skins only: granted by the progress that grows with each win.</summary>
    Progress = 4,
}
