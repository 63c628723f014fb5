using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>One line of text in a pop-up with a close button (how a locked skin is obtained, for one).</summary>
public class UIViewMessage : UIView
{
    internal RectTransform _contentPanel = null!;
    internal Label _text = null!;
    internal Button _closeButton = null!;

    protected override void OnEnable() => _closeButton.onClick.AddListener(OnCloseButtonClick);
    protected override void OnDisable() => _closeButton.onClick.RemoveListener(OnCloseButtonClick);

    public void Show(string message)
    {
        base.Show();
        PopupAnimation.Appear(_canvasGroup, _contentPanel);
        _text.text = message;
    }

    public override void Hide() => PopupAnimation.Disappear(_canvasGroup, _contentPanel, () => base.Hide());

    public void OnCloseButtonClick()
    {
        GameSound.Play(Sounds.click);
        Hide();
    }
}
