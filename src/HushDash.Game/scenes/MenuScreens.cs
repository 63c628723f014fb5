namespace HushDash.Game;

internal static class MenuScreens
{
    /// <summary>
    /// Main and tutorial menus, the skin progress, the result screens (shoot the boss, win, revive, lose) and
    /// their tap prompts, settings, rate prompt, messages and the no-internet notice.
    /// </summary>
    internal static void Build(SceneContext ctx)
    {
        var views = ctx.views;
        views.Add(UIViewMainMenuBuilder.Build());
        views.Add(UIViewTutorialMainBuilder.Build());
        views.Add(UIViewSkinUnlockProgressBuilder.Build());
        views.Add(UIViewShootBossBuilder.Build());
        views.Add(UIViewTapToFireBuilder.Build());
        views.Add(UIViewWinBuilder.Build());
        views.Add(UIViewReviveBuilder.Build());
        views.Add(UIViewTapToContinueBuilder.Build());
        views.Add(UIViewLoseBuilder.Build());
        views.Add(UIViewSettingBuilder.Build());
        views.Add(RateUsBuilder.Build());
        views.Add(UIViewMessageBuilder.Build());
        views.Add(UIViewNoInternetBuilder.Build());
    }
}
