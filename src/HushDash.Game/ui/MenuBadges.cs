namespace HushDash.Game;

/// <summary>
/// What the main menu asks the daily systems each time it opens: is a mission, or the day's login reward,
/// waiting to be claimed? The daily managers set these; while they are unset the badges keep whatever the
/// daily screens last switched.
/// </summary>
public static class MenuBadges
{
    public static Func<bool>? hasClaimableMission, hasClaimableReward;
}
