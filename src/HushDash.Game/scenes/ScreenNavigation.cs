using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// Which button of each screen the keyboard's and gamepad's submit (Enter, A) and cancel (Escape, B)
/// press: submit the main thing the screen offers, cancel its way out. A screen without such a button
/// leaves the key doing nothing: the menus have no way out, the heads-up display, the skin progress and
/// the loading screens have no buttons, and the pop-ups offer nothing to submit but the one a player
/// moves to with the arrows.
/// </summary>
internal static class ScreenNavigation
{
    /// <summary>Marks the built screens' buttons; call once the screens are built.</summary>
    public static void Mark(IReadOnlyList<UIView> views)
    {
        for (int i = 0; i < views.Count; i++)
        {
            switch (views[i])
            {
                case UIViewMainMenu v: Submit(v._startButton); break;
                case UIViewTutorialMain v: Submit(v._startButton); break;
                case UIViewWin v: Submit(v._claimButton); Cancel(v._noThanksButton); break;
                case UIViewLose v: Submit(v._revengeButton); break;
                case UIViewRevive v: Submit(v._reviveButton); Cancel(v._noThanksButton); break;
                case UIViewShootBoss v: Submit(v._shootButton); Cancel(v._closeButton); break;
                case UIViewTapToContinue v: Submit(v._screen); break;
                case UIViewTapToFire v: Submit(v._screen); break;
                case UIViewInventory v: Cancel(v._closeButton); break;
                case UIViewDailyMission v: Cancel(v._closeButton); break;
                case UIViewDailyReward v: Cancel(v._closeButton); break;
                case UIViewSetting v: Cancel(v._closeButton); break;
                // Its one button is both the acknowledgement and the way out.
                case UIViewMessage v: Submit(v._closeButton); Cancel(v._closeButton); break;
                // It lifts by itself when the network returns; its button acknowledges and nothing more.
                case UIViewNoInternet v: Submit(v._okButton); break;
                case RateUs v: Submit(v.btnRate); Cancel(v.btnClose); break;
            }
        }
    }

    private static void Submit(Button? b)
    {
        if (b != null) b.navigationRole |= NavigationRole.Submit;
    }

    private static void Cancel(Button? b)
    {
        if (b != null) b.navigationRole |= NavigationRole.Cancel;
    }
}
