using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The screens the run opens, looked up by type among the scene's screens, so that the run goes on (the step
/// that would show a screen doing nothing) in a scene that lacks one. Shown and hidden through the screen base;
/// the skin progress screen is called through <see cref="ISkinUnlockProgressView"/>.
/// </summary>
public static class RunScreens
{
    /// <summary>The scene's live screen of type <typeparamref name="T"/>, or null.</summary>
    public static T? Find<T>() where T : UIView
    {
        var views = UIManager.Instance.views;
        for (int i = 0; i < views.Count; i++)
        {
            if (views[i] is T view && Engine.Component.Alive(view)) return view;
        }
        return null;
    }

    public static void Show<T>() where T : UIView => Find<T>()?.Show();

    public static void Hide<T>() where T : UIView => Find<T>()?.Hide();

    public static bool IsShowing<T>() where T : UIView => Find<T>() is { IsShowing: true };
}
