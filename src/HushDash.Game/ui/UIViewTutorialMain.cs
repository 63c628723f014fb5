/*
 * Shows the saved coin balance, refreshed on Show and by the coin event while enabled, and passes
 * both presses to UIViewMainMenu's static methods.
 */
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>The menu before the very first win: coins, start and settings only.</summary>
public class UIViewTutorialMain : UIView
{
    internal Label _coinCountText = null!;
    internal Button _startButton = null!;
    internal Button _settingButton = null!;

    protected override void OnEnable()
    {
        _startButton.onClick.AddListener(OnStartButtonClick);
        _settingButton.onClick.AddListener(OnSettingButtonClick);
        CoinsManager.onCoinsChanged += UpdateCoins;
    }

    protected override void OnDisable()
    {
        _startButton.onClick.RemoveAllListeners();
        _settingButton.onClick.RemoveAllListeners();
        // The event belongs to CoinsManager, not this view: left subscribed, it would keep calling
        // a disabled view and gain a duplicate at each enable.
        CoinsManager.onCoinsChanged -= UpdateCoins;
    }

    public override void Show()
    {
        base.Show();
        UpdateCoins();
    }

    public void UpdateCoins() => UIHelper.ShowCoins(_coinCountText, DataManager.Instance.gameData.coins);

    public void OnStartButtonClick() => UIViewMainMenu.StartRunFrom(this);

    public void OnSettingButtonClick() => UIViewMainMenu.OpenSettings();
}
