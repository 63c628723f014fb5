using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The one appear and disappear animation of the pop-ups. Both follow the game's time scale, as the
/// pop-ups' own tweens do. A new animation cancels the one running, so a pop-up shown again while it
/// is closing stays open.
/// </summary>
public static class PopupAnimation
{
    public const float Duration = 0.2f;
    public const float HiddenScale = 0.8f;

    /// <summary>Opacity 0 and content scale 0.8, then both to 1 over 0.2 s together.</summary>
    public static void Appear(CanvasGroup group, RectTransform content)
    {
        Stop(group, content);
        group.interactable = true;
        group.alpha = 0f;
        content.localScale = new Vector3(HiddenScale, HiddenScale, HiddenScale);
        group.TweenFade(1f, Duration);
        content.TweenScale(1f, Duration);
    }

    /// <summary>
    /// Not interactable, then opacity to 0 and content scale to 0.8 over 0.2 s together;
    /// <paramref name="onHidden"/> runs when the scale tween completes.
    /// </summary>
    public static void Disappear(CanvasGroup group, RectTransform content, Action? onHidden)
    {
        Stop(group, content);
        group.interactable = false;
        group.TweenFade(0f, Duration);
        content.TweenScale(HiddenScale, Duration).OnComplete(onHidden);
    }

    private static void Stop(CanvasGroup group, RectTransform content)
    {
        Tweens.Kill(group);
        Tweens.Kill(content);
    }
}
