using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The touring bot (<c>--bot tour</c>, the default of <c>play --autoplay</c>): it plays like the hiding bot
/// but also goes everywhere a curious player would, so one unattended session shows every screen of a
/// normal game: it follows both daily tutorials, opens the skins, missions, calendar and settings from the
/// main menu once each, lets itself be caught once in its third level (revive, tap to continue) and twice
/// in its fifth (revive, then the lose screen and a replay).
/// </summary>
public partial class AutoPlayer
{
    public const string Tour = "tour";

    internal bool _tour;

    private const int ReviveLevel = 3;
    private const int LoseLevel = 5;

    private int _menuVisits;
    private int _catchesThisLevel;
    private int _catchLevel = -1;

    /// <summary>Whether the tour wants the coming scan to catch the runner.</summary>
    private bool TourWantsCaught()
    {
        if (!_tour) return false;
        int level = _gameplay.levelsPrepared;
        if (_catchLevel != level)
        {
            _catchLevel = level;
            _catchesThisLevel = 0;
        }
        return (level == ReviveLevel && _catchesThisLevel < 1) || (level == LoseLevel && _catchesThisLevel < 2);
    }

    private void CountTourCatch()
    {
        if (_catchLevel == _gameplay.levelsPrepared) _catchesThisLevel++;
    }

    /// <summary>The main menu's button the tour presses next, or null to start the run.</summary>
    private Button? TourMenuButton(UIViewMainMenu menu)
    {
        if (!_tour) return null;
        if (menu._dailyRewardTutorialPanel.activeInHierarchy) return menu._dailyRewardTutorialButton;
        if (menu._dailyMissionTutorialPanel.activeInHierarchy) return menu._dailyMissionTutorialButton;
        // One pop-up per showing of the menu, each once, starting with the second level's menu.
        if (_gameplay.levelsPrepared < 2 || _menuVisitLevel == _gameplay.levelsPrepared) return null;
        return MenuVisit(menu, _menuVisits);
    }

    private static Button? MenuVisit(UIViewMainMenu menu, int visit) => visit switch
    {
        0 => menu._inventoryButton,
        1 => menu._dailyMissionButton,
        2 => menu._dailyRewardButton,
        3 => menu._settingButton,
        _ => null,
    };

    /// <summary>Counts a menu visit once its button has really been pressed.</summary>
    private void NoteTourPress(Button pressed)
    {
        if (!_tour || _mainMenu == null || pressed != MenuVisit(_mainMenu, _menuVisits)) return;
        _menuVisits++;
        _menuVisitLevel = _gameplay.levelsPrepared;
    }

    private int _menuVisitLevel = -1;

    /// <summary>On the calendar and the missions, the tour claims what can be claimed before it closes them.</summary>
    private Button? TourClaimButton(Toolkit.UI.UIView view)
    {
        if (!_tour) return null;
        if (view is UIViewDailyReward reward)
            foreach (var item in reward._items)
                if (item.IsClaimable && item._button.IsInteractable()) return item._button;
        if (view is UIViewDailyMission missions)
            foreach (var item in missions._missionItems)
                if (item.IsClaimable && item._claimButton.isActiveAndEnabled && item._claimButton.IsInteractable()) return item._claimButton;
        return null;
    }
}
