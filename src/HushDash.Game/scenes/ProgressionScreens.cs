/*
 * Creates the daily managers, then three pop-ups, each entered in the context twice: by type for
 * lookup and in the views list.
 */
using HushDash.Engine;

namespace HushDash.Game;

internal static class ProgressionScreens
{
    /// <summary>The skins, missions and calendar pop-ups, and the daily systems' managers of this scene.</summary>
    internal static void Build(SceneContext ctx)
    {
        ctx.Set(new GameObject(nameof(DailyMissionsManager)).AddComponent<DailyMissionsManager>());
        ctx.Set(new GameObject(nameof(DailyRewardManager)).AddComponent<DailyRewardManager>());

        var inventory = UIViewInventoryBuilder.Build();
        var missions = UIViewDailyMissionBuilder.Build();
        var reward = UIViewDailyRewardBuilder.Build();
        ctx.Set(inventory);
        ctx.Set(missions);
        ctx.Set(reward);
        // GameScene marks navigation from this list afterwards; a pop-up not added by then would
        // get no cancel button.
        ctx.views.Add(inventory);
        ctx.views.Add(missions);
        ctx.views.Add(reward);
    }
}
