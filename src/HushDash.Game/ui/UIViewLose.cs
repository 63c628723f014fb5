/*
 * Runs the screen for a lost level, from the title's entrance to the replay. Init starts the
 * button's endless pulse once, while each Show picks the two figures' sprites again and slides the
 * title in. A press on the button goes through the ad call, whose callback hides this screen and
 * reloads the level.
 */
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The level is lost: the title drops in over the boss gloating at the caught runner, and the pulsing revenge
/// button plays the level again after an interstitial.
/// </summary>
public class UIViewLose : UIView
{
    public const string RevengePlacement = "lose";
    private const float TitleDrop = 500f;
    private const float TitleSlideSeconds = 1f;

    internal RectTransform _titleImage = null!;
    internal Button _revengeButton = null!;
    internal Image _runnerFigure = null!;
    internal Image _bossFigure = null!;

    protected override void OnEnable() => _revengeButton.onClick.AddListener(OnRevengeButtonClick);
    protected override void OnDisable() => _revengeButton.onClick.RemoveListener(OnRevengeButtonClick);

    public override void Init()
    {
        base.Init();
        var t = _revengeButton.transform;
        Tweens.Kill(t);
        t.TweenScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public override void Show()
    {
        AdsManager.instance.ShowMRECsCenter();
        _runnerFigure.sprite = MenuScreenArt.RunnerFigure(RunnerArt.Lose);
        _bossFigure.sprite = MenuScreenArt.BossFigure(BossArt.Success);
        // Completing a slide still under way puts the title at its rest position before the offset
        // is added; otherwise repeated showings would drift upwards. From a rest y of 200 it jumps
        // to 700, then slides back to 200.
        Tweens.Kill(_titleImage, complete: true);
        _titleImage.anchoredPosition += new Vector2(0, TitleDrop);
        base.Show();
        _titleImage.TweenAnchorPosY(_titleImage.anchoredPosition.Y - TitleDrop, TitleSlideSeconds);
    }

    public override void Hide() => base.Hide();

    public void OnRevengeButtonClick()
    {
        GameSound.Play(Sounds.click);
        var ads = AdsManager.instance;
        ads.HideMRECs();
        // Hiding and reloading sit in the callback, so this screen stays up until ShowAdUnit calls
        // it.
        ads.ShowAdUnit(() =>
        {
            Hide();
            GameplayController.Instance.ReloadCurrentLevel();
        }, RevengePlacement);
    }
}
