using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>
/// What the main menu asks the daily systems each time it opens: is a mission, or the day's login reward,
/// waiting to be claimed? The daily managers set these; while they are unset the badges keep whatever the
/// daily screens last switched. Each host has its own.
/// </summary>
public static class MenuBadges
{
    private sealed class State
    {
        internal Func<bool>? hasClaimableMission, hasClaimableReward;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public static Func<bool>? hasClaimableMission
    {
        get => S.hasClaimableMission;
        set => S.hasClaimableMission = value;
    }

    public static Func<bool>? hasClaimableReward
    {
        get => S.hasClaimableReward;
        set => S.hasClaimableReward = value;
    }
}
