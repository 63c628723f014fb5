using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>After a paid revive: the next tap runs on, but only after a one-second guard (real time) that keeps stray taps out.</summary>
public class UIViewTapToContinue : UIView
{
    public const float GuardSeconds = 1f;

    internal Button _screen = null!;
    internal RectTransform _tapToContinueTransform = null!;
    private Tween? _armTween;

    protected override void OnEnable() => _screen.onClick.AddListener(OnScreenClick);
    protected override void OnDisable() => _screen.onClick.RemoveAllListeners();

    public override void Show()
    {
        base.Show();
        _tapToContinueTransform.gameObject.SetActive(false);
        _screen.interactable = false;
        _armTween?.Kill();
        _armTween = Tweens.DelayedCall(GuardSeconds, () =>
        {
            _tapToContinueTransform.gameObject.SetActive(true);
            _screen.interactable = true;
        }, ignoreTimeScale: true);
    }

    public override void Hide() => base.Hide();

    private void OnScreenClick()
    {
        Hide();
        GameplayController.Instance.ContinueRun();
    }
}
