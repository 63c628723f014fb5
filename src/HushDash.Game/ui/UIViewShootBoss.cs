using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>A won level with its reward touched: shoot the boss for a rewarded video, or skip to the win screen.</summary>
public class UIViewShootBoss : UIView
{
    public const string ClosePlacement = "close_shoot_boss";

    internal Button _closeButton = null!;
    internal Button _shootButton = null!;

    protected override void OnEnable()
    {
        _shootButton.onClick.AddListener(OnShootBoss);
        _closeButton.onClick.AddListener(OnCloseButtonClick);
    }

    protected override void OnDisable()
    {
        _shootButton.onClick.RemoveListener(OnShootBoss);
        _closeButton.onClick.RemoveListener(OnCloseButtonClick);
    }

    public override void Show()
    {
        base.Show();
        AdsManager.instance.ShowMRECsBottom();
    }

    public void OnShootBoss()
    {
        var ads = AdsManager.instance;
        // A press that comes after the video closed but before its reward would only find no video ready.
        if (ads.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        ads.HideMRECs();
        ads.ShowRewardVideo(() =>
        {
            // Skipped meanwhile: the win screen has already taken over.
            if (!_isShowing) return;
            Hide();
            GameplayController.Instance.ShootBossPrepare();
            UIManager.Instance.GetView<UIViewTapToFire>()?.Show();
        }, "");
    }

    public void OnCloseButtonClick()
    {
        // Skipping now would throw away a shot the player has just watched for.
        if (AdsManager.instance.isRewardedVideoBusy) return;
        GameSound.Play(Sounds.click);
        AdsManager.instance.ShowAdUnit(() =>
        {
            if (!_isShowing) return;
            Hide();
            UIManager.Instance.GetView<UIViewWin>()?.Show();
        }, ClosePlacement);
    }
}
