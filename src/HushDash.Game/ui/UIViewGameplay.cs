using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The heads-up display of a run: coin balance, the level and the next one either side of a progress bar
/// with the runner's marker riding it, and the first level's prompts the run controller opens: "hold to
/// hide", then, once the player has held long enough, "let go to run".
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
    internal GameObject _letGoPanel = null!;

    // The labels rewrite their characters only when the number changes, and never through a new string,
    // so picking up a coin allocates nothing.
    private int _shownCoins = int.MinValue;
    private int _shownLevel = int.MinValue;
    private const int NumberCapacity = 11; // "-2147483648"

    // The run's result screens take the whole frame: while one of them is up the bar is not drawn, so
    // nothing of it peeks out from under their titles. The run itself still owns the display.
    private UIView?[]? _coveringViews;

    public bool isTutorialShowing => _tutorialPanel.activeSelf;
    public bool isLetGoShowing => _letGoPanel.activeSelf;

    /// <summary>Shown, yet drawn under nothing: no result screen is up over it.</summary>
    public bool isDrawn => _canvas.enabled;

    public override void Init()
    {
        base.Init();
        // The level numbers' character buffers are made now, while the scene builds, not as a run starts
        // (a display built with only its progress bar has none).
        _currentLevelText?.ReserveText(NumberCapacity);
        _nextLevelText?.ReserveText(NumberCapacity);
    }

    public override void Show()
    {
        base.Show();
        _coinsCount.text = "0";
        _shownCoins = int.MinValue;
        UpdateLevel();
        _tutorialPanel.SetActive(false);
        _letGoPanel.SetActive(false);
    }

    // After every show and every screen change of the frame, before the frame is drawn.
    protected override void LateUpdate()
    {
        bool drawn = _isShowing && !IsCovered();
        if (_canvas.enabled != drawn) _canvas.enabled = drawn;
    }

    private bool IsCovered()
    {
        if (_coveringViews == null)
        {
            _coveringViews = new UIView?[]
            {
                RunScreens.Find<UIViewRevive>(), RunScreens.Find<UIViewLose>(),
                RunScreens.Find<UIViewWin>(), RunScreens.Find<UIViewShootBoss>(),
            };
        }
        foreach (var view in _coveringViews)
            if (view is { IsShowing: true }) return true;
        return false;
    }

    public void UpdateCoin()
    {
        int coins = DataManager.Instance.gameData.coins;
        if (coins == _shownCoins) return;
        _shownCoins = coins;
        UIHelper.ShowCoins(_coinsCount, coins);
    }

    public void UpdateLevel()
    {
        int level = DataManager.Instance.gameData.currentLevel;
        if (level == _shownLevel) return;
        _shownLevel = level;
        SetNumber(_currentLevelText, level);
        SetNumber(_nextLevelText, Counter.Add(level, 1));
    }

    private static void SetNumber(Label label, int value)
    {
        Span<char> text = stackalloc char[NumberCapacity];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(text[..written]);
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

    /// <summary>The prompt that follows the held tutorial: the runner has hidden long enough and may run on.</summary>
    public void ShowLetGo() => _letGoPanel.SetActive(true);

    public void HideLetGo()
    {
        if (_letGoPanel.activeSelf) _letGoPanel.SetActive(false);
    }
}
