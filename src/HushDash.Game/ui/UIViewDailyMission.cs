using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The day's missions pop-up: one row per mission with its bar and claim button. It keeps the main
/// menu's missions badge current and runs the one-time missions tutorial (a hand on the rows until a
/// claim, then a hand on the close button).
/// </summary>
public class UIViewDailyMission : UIView
{
    public const string ClosePlacement = "hide_mission";

    internal RectTransform _contentPanel = null!;
    internal Button _closeButton = null!;
    internal Transform _missionContainer = null!;
    internal GameObject _itemTutorialHand = null!;
    internal GameObject _closeTutorialHand = null!;
    internal bool _isTutorial;
    internal List<UIItemDailyMission> _missionItems = new();

    private readonly Action _hideNow;
    private readonly Action _baseHide;
    private CoinFlight? _coinFlight;

    public UIViewDailyMission()
    {
        _hideNow = Hide;
        _baseHide = base.Hide;
    }

    public bool isTutorial => _isTutorial;
    public IReadOnlyList<UIItemDailyMission> missionItems => _missionItems;
    internal CoinFlight? coinFlight => _coinFlight;

    protected override void OnEnable()
    {
        _closeButton.onClick.AddListener(OnCloseButtonClick);
        UIItemDailyMission.onClaim += OnClaimDailyMission;
    }

    protected override void OnDisable()
    {
        _closeButton.onClick.RemoveListener(OnCloseButtonClick);
        UIItemDailyMission.onClaim -= OnClaimDailyMission;
    }

    /// <summary>Set-up at scene start, and again each time a level is prepared so the menu's badge is current.</summary>
    public override void Init()
    {
        base.Init();
        // Set up again with every level; the flight's coins are made the first time only.
        _coinFlight ??= CoinFlight.Create(transform, _contentPanel);
        _missionItems = new List<UIItemDailyMission>();
        _missionContainer.gameObject.GetComponentsInChildren(_missionItems);
        LoadDataAndConfigToItems();
        CheckForClaimableItem();
    }

    public void LoadDataAndConfigToItems()
    {
        var list = ConfigManager.Instance.GetConfig<ConfigListDailyMission>();
        var missions = DataManager.Instance.gameData.dailyMissionDatas;
        for (int i = 0; i < missions.Count && i < _missionItems.Count; i++)
        {
            var config = list?.GetMission(missions[i].id);
            // A saved mission the list no longer has is left as the row was.
            if (config == null) continue;
            _missionItems[i].LoadConfig(config);
            _missionItems[i].LoadData(missions[i]);
        }
    }

    public void CheckForClaimableItem()
    {
        var menu = UIManager.Instance.GetView<UIViewMainMenu>();
        menu?.SetNotifyDailyMissionClaimable(false);
        for (int i = 0; i < _missionItems.Count; i++)
        {
            if (!_missionItems[i].IsClaimable) continue;
            menu?.SetNotifyDailyMissionClaimable(true);
            return;
        }
    }

    public override void Show()
    {
        _isTutorial = false;
        _itemTutorialHand.SetActive(false);
        _closeTutorialHand.SetActive(false);
        base.Show();
        AdsManager.instance.ShowMRECsBottom();
        PopupAnimation.Appear(_canvasGroup, _contentPanel);
        LoadDataAndConfigToItems();
        CheckForClaimableItem();
    }

    /// <summary>Opens the screen with the hand on the rows; the main menu's missions tutorial calls it.</summary>
    public void ShowTutorial()
    {
        Show();
        _itemTutorialHand.SetActive(true);
        _isTutorial = true;
    }

    public override void Hide()
    {
        if (!_isShowing) return;
        CheckForClaimableItem();
        PopupAnimation.Disappear(_canvasGroup, _contentPanel, _baseHide);
    }

    public void OnCloseButtonClick()
    {
        GameSound.Play(Sounds.click);
        AdsManager.instance.HideMRECs();
        AdsManager.instance.ShowAdUnit(_hideNow, ClosePlacement);
    }

    /// <summary>A row's reward, already paid and saved, flies from <paramref name="from"/> into the pop-up's counter.</summary>
    public void FlyCoins(RectTransform from, int coins) =>
        _coinFlight?.Fly(from, coins, DataManager.Instance.gameData.coins);

    /// <summary>A row was claimed: during the tutorial the hand moves to the close button and the tutorial is done.</summary>
    public void OnClaimDailyMission()
    {
        if (!_isTutorial) return;
        _itemTutorialHand.SetActive(false);
        _closeTutorialHand.SetActive(true);
        _closeButton.interactable = true;
        _isTutorial = false;
        DataManager.Instance.gameData.isFinishDailyMissionTutorial = true;
        DataManager.Instance.Save();
    }
}
