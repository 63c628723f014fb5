using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The heads-up display of a run: coin balance, the level and the next one either side of a progress bar
/// with the runner's marker riding it, and the "hold to hide" tutorial panel the run controller opens.
/// </summary>
public class UIViewGameplay : UIView
{
    /// <summary>Units the marker travels from 0 to 100 % progress (the authored bar width).</summary>
    public const float MarkerTravel = 593f;

    internal Label _coinsCount = null!;
    internal Label _currentLevelText = null!;
    internal Label _nextLevelText = null!;
    internal Image _progressBar = null!;
    internal RectTransform _progressChar = null!;
    internal GameObject _tutorialPanel = null!;

    // The labels rewrite their text only when the number changes, so a frame of play allocates nothing.
    private int _shownCoins = int.MinValue;
    private int _shownLevel = int.MinValue;

    public bool isTutorialShowing => _tutorialPanel.activeSelf;

    public override void Show()
    {
        base.Show();
        _coinsCount.text = "0";
        _shownCoins = int.MinValue;
        UpdateLevel();
        _tutorialPanel.SetActive(false);
    }

    public void UpdateCoin()
    {
        int coins = DataManager.Instance.gameData.coins;
        if (coins == _shownCoins) return;
        _shownCoins = coins;
        _coinsCount.text = UIHelper.GetCoinsString(coins);
    }

    public void UpdateLevel()
    {
        int level = DataManager.Instance.gameData.currentLevel;
        if (level == _shownLevel) return;
        _shownLevel = level;
        _currentLevelText.text = level.ToString(CultureInfo.InvariantCulture);
        _nextLevelText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Progress 0 to 100: the bar's fill and the marker's x along it.</summary>
    public void UpdateProgress(float progress)
    {
        _progressBar.fillAmount = progress / 100f;
        var p = _progressChar.anchoredPosition;
        _progressChar.anchoredPosition = new Vector2(progress * 5.93f, p.Y);
    }

    public void ShowTutorial() => _tutorialPanel.SetActive(true);

    public void HideTutorial() => _tutorialPanel.SetActive(false);
}
