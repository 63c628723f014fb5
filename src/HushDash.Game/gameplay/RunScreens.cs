using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The screens the run opens, looked up by class name among the scene's screens, so that the run goes on
/// (the step that would show a screen doing nothing) in a scene that lacks one. Shown and hidden through the
/// screen base; the skin progress screen is called through <see cref="ISkinUnlockProgressView"/>.
/// </summary>
public static class RunScreens
{
    public const string MainMenu = "UIViewMainMenu";
    public const string TutorialMain = "UIViewTutorialMain";
    public const string DailyMission = "UIViewDailyMission";
    public const string Revive = "UIViewRevive";
    public const string Lose = "UIViewLose";
    public const string ShootBoss = "UIViewShootBoss";
    public const string TapToContinue = "UIViewTapToContinue";
    public const string SkinUnlockProgress = "UIViewSkinUnlockProgress";
    public const string Win = "UIViewWin";

    /// <summary>The scene's screen whose class is named <paramref name="className"/>, or null.</summary>
    public static UIView? Find(string className)
    {
        var views = UIManager.Instance.views;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (Engine.Component.Alive(view) && view.GetType().Name == className) return view;
        }
        return null;
    }

    public static void Show(string className) => Find(className)?.Show();

    public static void Hide(string className) => Find(className)?.Hide();

    public static bool IsShowing(string className) => Find(className) is { IsShowing: true };
}
