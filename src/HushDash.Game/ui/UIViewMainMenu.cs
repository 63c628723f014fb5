/*
 * Drives the menu between runs and routes its buttons to the run or to other views. Show first
 * restores the ordinary buttons, then fills in coins, level and badges from the saved data, and
 * last picks one of three outcomes: the reward tutorial, the missions tutorial, or the count
 * towards the rate prompt. Coins also follow the coin event while the view is enabled; the level
 * and badges are read again on Show. The two static helpers hold the start and settings actions so
 * that another menu can share them.
 */
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Storage;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The menu between runs once the first level is won: coins, the level about to be played, start, settings,
/// the daily screens and the skins. It introduces the daily reward and then the daily missions by standing a tutorial panel in
/// place of each button in turn, and opens the rate prompt on the third showing after both.
/// </summary>
public class UIViewMainMenu : UIView
{
    /// <summary>
    /// Key of the saved count of menu showings; Show raises it only when both tutorials are
    /// finished.
    /// </summary>
    public const string ShowRateKey = "show_rate";
    public const int ShowRateAt = 3;
    private const float BadgePulseScale = 1.2f;
    private const float BadgePulseSeconds = 0.5f;

    internal Label _coinCountText = null!;
    internal Button _startButton = null!;
    internal Button _settingButton = null!;
    internal Button _dailyMissionButton = null!;
    internal GameObject _dailyMissionNotifyImage = null!;
    internal Button _dailyRewardButton = null!;
    internal GameObject _dailyRewardNotifyImage = null!;
    internal Button _inventoryButton = null!;
    internal GameObject _dailyRewardTutorialPanel = null!;
    internal Button _dailyRewardTutorialButton = null!;
    internal GameObject _dailyMissionTutorialPanel = null!;
    internal Button _dailyMissionTutorialButton = null!;
    internal Label _levelText = null!;

    protected override void OnEnable()
    {
        _startButton.onClick.AddListener(OnStartButtonClick);
        _settingButton.onClick.AddListener(OnSettingButtonClick);
        _dailyMissionButton.onClick.AddListener(OnDailyMissionButtonClick);
        _dailyRewardButton.onClick.AddListener(OnDailyRewardButtonClick);
        _inventoryButton.onClick.AddListener(OnInventoryButtonClick);
        _dailyRewardTutorialButton.onClick.AddListener(OnDailyRewardTutorialButtonClick);
        _dailyMissionTutorialButton.onClick.AddListener(OnDailyMissionTutorialButtonClick);
        CoinsManager.onCoinsChanged += UpdateCoins;
    }

    protected override void OnDisable()
    {
        // RemoveAllListeners also drops handlers that other code has added to these buttons, and
        // OnEnable puts back only the ones from this class.
        _startButton.onClick.RemoveAllListeners();
        _settingButton.onClick.RemoveAllListeners();
        _dailyMissionButton.onClick.RemoveAllListeners();
        _dailyRewardButton.onClick.RemoveAllListeners();
        _inventoryButton.onClick.RemoveAllListeners();
        _dailyRewardTutorialButton.onClick.RemoveAllListeners();
        _dailyMissionTutorialButton.onClick.RemoveAllListeners();
        CoinsManager.onCoinsChanged -= UpdateCoins;
    }

    public override void Show()
    {
        // Both tutorial panels are put away first, because an earlier showing may have left one
        // standing in place of its button. The checks further down then swap in at most one.
        _dailyRewardTutorialPanel.SetActive(false);
        _dailyRewardButton.gameObject.SetActive(true);
        _dailyMissionTutorialPanel.SetActive(false);
        _dailyMissionButton.gameObject.SetActive(true);

        base.Show();
        UpdateCoins();
        UpdateLevel();
        RefreshBadges();

        var data = DataManager.Instance.gameData;
        // The finished flags are only read here. Until this one is set, each showing offers the
        // reward tutorial again and returns before the missions tutorial and the rate count.
        if (!data.isFinishDailyRewardTutorial)
        {
            _dailyRewardButton.gameObject.SetActive(false);
            _dailyRewardTutorialPanel.SetActive(true);
            return;
        }
        if (!data.isFinishDailyMissionTutorial)
        {
            _dailyMissionButton.gameObject.SetActive(false);
            _dailyMissionTutorialPanel.SetActive(true);
            return;
        }

        // The count is raised before it is compared, and saved at once so that it carries over
        // between sessions. A stored 2 becomes 3 and opens the prompt; the next showing makes it 4
        // and hides it. The test is for equality, so later showings don't open it again.
        PlayerPrefs.SetInt(ShowRateKey, PlayerPrefs.GetInt(ShowRateKey, 0) + 1);
        PlayerPrefs.Save();
        var rate = UIManager.Instance.GetView<RateUs>();
        if (PlayerPrefs.GetInt(ShowRateKey, 0) == ShowRateAt) rate?.Show();
        else rate?.Hide();
    }

    /// <summary>The level the start button plays: the saved one, which a win has already advanced.</summary>
    public void UpdateLevel() =>
        _levelText.text = "LEVEL " + DataManager.Instance.gameData.currentLevel.ToString(CultureInfo.InvariantCulture);

    public void UpdateCoins() => UIHelper.ShowCoins(_coinCountText, DataManager.Instance.gameData.coins);

    public void SetNotifyDailyMissionClaimable(bool isNotify) =>
        SetNotify(_dailyMissionButton, _dailyMissionNotifyImage, isNotify);

    public void SetNotifyDailyRewardClaimable(bool isNotify) =>
        SetNotify(_dailyRewardButton, _dailyRewardNotifyImage, isNotify);

    /// <summary>
    /// Sets a button's badge and its pulse together. The old tween is killed in both cases: an
    /// endless loop would otherwise keep running after the badge is cleared, or compete with a new
    /// one. While notifying, the scale goes from 1 to 1.2 in half a second and back in another
    /// half.
    /// </summary>
    private static void SetNotify(Button button, GameObject badge, bool isNotify)
    {
        badge.SetActive(isNotify);
        var t = button.transform;
        Tweens.Kill(t);
        // The pulse always swings from the rest scale, however far a previous one had got.
        t.localScale = Vector3.One;
        if (isNotify) t.TweenScale(BadgePulseScale, BadgePulseSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Each check is a delegate that may be unset; in that case the badge and pulse stay as they
    /// were.
    /// </summary>
    private void RefreshBadges()
    {
        if (MenuBadges.hasClaimableMission is { } mission) SetNotifyDailyMissionClaimable(mission());
        if (MenuBadges.hasClaimableReward is { } reward) SetNotifyDailyRewardClaimable(reward());
    }

    public void OnStartButtonClick() => StartRunFrom(this);

    public void OnSettingButtonClick() => OpenSettings();

    /// <summary>What both menus' start buttons do: the click, the menu away, the run on.</summary>
    internal static void StartRunFrom(UIView menu)
    {
        GameSound.Play(Sounds.click);
        // The menu is told to hide before the run starts, and it comes in as a parameter because
        // each menu must hide itself.
        menu.Hide();
        GameplayController.Instance.StartRun();
    }

    /// <summary>What both menus' settings buttons do; the menu stays underneath.</summary>
    internal static void OpenSettings()
    {
        GameSound.Play(Sounds.click);
        UIManager.Instance.GetView<UIViewSetting>()?.Show();
    }

    public void OnDailyMissionButtonClick()
    {
        GameSound.Play(Sounds.click);
        // If no such view is found, the press only plays its click.
        UIManager.Instance.GetView<UIViewDailyMission>()?.Show();
    }

    public void OnDailyRewardButtonClick()
    {
        GameSound.Play(Sounds.click);
        UIManager.Instance.GetView<UIViewDailyReward>()?.Show();
    }

    public void OnInventoryButtonClick()
    {
        GameSound.Play(Sounds.click);
        UIManager.Instance.GetView<UIViewInventory>()?.Show();
    }

    public void OnDailyRewardTutorialButtonClick()
    {
        GameSound.Play(Sounds.click);
        // The press opens the reward view in its tutorial form, then moves the prompt on to the
        // missions button without waiting for another Show. The finished flags aren't consulted
        // here; the next Show decides from them afresh.
        UIManager.Instance.GetView<UIViewDailyReward>()?.ShowTutorial();
        _dailyRewardTutorialPanel.SetActive(false);
        _dailyRewardButton.gameObject.SetActive(true);
        // The missions tutorial is offered next, at once.
        _dailyMissionTutorialPanel.SetActive(true);
        _dailyMissionButton.gameObject.SetActive(false);
    }

    public void OnDailyMissionTutorialButtonClick()
    {
        GameSound.Play(Sounds.click);
        UIManager.Instance.GetView<UIViewDailyMission>()?.ShowTutorial();
        // Both ordinary buttons are now back in place. The rate count is left alone until the menu
        // is next shown.
        _dailyMissionButton.gameObject.SetActive(true);
        _dailyMissionTutorialPanel.SetActive(false);
    }
}
