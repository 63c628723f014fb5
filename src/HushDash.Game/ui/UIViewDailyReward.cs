using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The seven-day login calendar pop-up. It keeps the main menu's reward badge current and runs the
/// one-time reward tutorial: the close button locked and a hand on the cells until a claim, then a hand
/// on the close button.
/// </summary>
public class UIViewDailyReward : UIView
{
    public const string ClosePlacement = "close_daily";

    internal GameObject _itemTutorialHand = null!;
    internal GameObject _closeTutorialHand = null!;
    internal RectTransform _contentPanel = null!;
    internal Button _closeButton = null!;
    internal List<UIItemDailyReward> _items = new();
    internal bool _isTutorial;

    private readonly Action _hideNow;
    private readonly Action _baseHide;
    private CoinFlight? _coinFlight;
    private SkinReveal? _skinReveal;

    public UIViewDailyReward()
    {
        _hideNow = Hide;
        _baseHide = base.Hide;
    }

    public bool isTutorial => _isTutorial;
    public IReadOnlyList<UIItemDailyReward> items => _items;
    internal CoinFlight? coinFlight => _coinFlight;
    internal SkinReveal? skinReveal => _skinReveal;

    protected override void OnEnable()
    {
        _closeButton.onClick.AddListener(OnCloseButtonClick);
        UIItemDailyReward.onClaim += OnClaimTutorialItem;
    }

    protected override void OnDisable()
    {
        _closeButton.onClick.RemoveListener(OnCloseButtonClick);
        UIItemDailyReward.onClaim -= OnClaimTutorialItem;
    }

    public override void Init()
    {
        base.Init();
        _coinFlight ??= CoinFlight.Create(transform, _contentPanel);
        _skinReveal ??= SkinReveal.Create(transform);
        LoadConfigToItems();
        LoadDataToItems();
        CheckHasClaimableItem();
    }

    public void LoadConfigToItems()
    {
        var list = ConfigManager.Instance.GetConfig<ConfigListDailyReward>();
        if (list == null) return;
        for (int i = 0; i < list.dailyRewards.Count && i < _items.Count; i++) _items[i].LoadConfig(list.dailyRewards[i]);
    }

    public void LoadDataToItems()
    {
        var days = DataManager.Instance.gameData.dailyRewardDatas;
        for (int i = 0; i < days.Count && i < _items.Count; i++) _items[i].LoadData(days[i]);
    }

    public void CheckHasClaimableItem()
    {
        var menu = UIManager.Instance.GetView<UIViewMainMenu>();
        menu?.SetNotifyDailyRewardClaimable(false);
        if (HasClaimableItem()) menu?.SetNotifyDailyRewardClaimable(true);
    }

    public override void Show()
    {
        base.Show();
        _isTutorial = false;
        _closeTutorialHand.SetActive(false);
        _itemTutorialHand.SetActive(false);
        _closeButton.interactable = true;
        AdsManager.instance.ShowMRECsBottom();
        PopupAnimation.Appear(_canvasGroup, _contentPanel);
        LoadDataToItems();
        CheckHasClaimableItem();
    }

    /// <summary>Opens the calendar with the close button locked until a day is claimed; the main menu's reward tutorial calls it.</summary>
    public void ShowTutorial()
    {
        Show();
        _itemTutorialHand.SetActive(true);
        // With nothing to claim (a profile whose day 1 is somehow paid already) a locked close button
        // would hold the player here for good.
        _closeButton.interactable = !HasClaimableItem();
        _isTutorial = true;
    }

    private bool HasClaimableItem()
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].IsClaimable) return true;
        return false;
    }

    /// <summary>A day's coins, already paid and saved, fly from <paramref name="from"/> into the pop-up's counter.</summary>
    public void FlyCoins(RectTransform from, int coins) =>
        _coinFlight?.Fly(from, coins, DataManager.Instance.gameData.coins);

    /// <summary>A day's skin, already owned and saved, is shown big for a moment.</summary>
    public void RevealSkin(SkinConfig skin, bool boss) =>
        _skinReveal?.Show(skin, boss);

    /// <summary>A cell was claimed: during the tutorial the hand moves to the close button, which unlocks.</summary>
    public void OnClaimTutorialItem()
    {
        if (!_isTutorial) return;
        _itemTutorialHand.SetActive(false);
        _closeTutorialHand.SetActive(true);
        _isTutorial = false;
        _closeButton.interactable = true;
        DataManager.Instance.gameData.isFinishDailyRewardTutorial = true;
        DataManager.Instance.Save();
    }

    public override void Hide()
    {
        if (!_isShowing) return;
        PopupAnimation.Disappear(_canvasGroup, _contentPanel, _baseHide);
        CheckHasClaimableItem();
    }

    public void OnCloseButtonClick()
    {
        GameSound.Play(Sounds.click);
        AdsManager.instance.HideMRECs();
        AdsManager.instance.ShowAdUnit(_hideNow, ClosePlacement);
    }
}
