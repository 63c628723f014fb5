/*
 * Adds the menu, result and overlay views to the context's list. `GameScene.Build` copies that
 * list into the `UIManager` and passes it to `ScreenNavigation` after the screen steps have run,
 * so a view left out here reaches neither through this list.
 */
namespace HushDash.Game;

public static partial class GameScene
{
    /// <summary>The menus, the result screens and their tap prompts, the skin progress, and the small overlays.</summary>
    static partial void BuildMenuScreens(SceneContext ctx)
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
