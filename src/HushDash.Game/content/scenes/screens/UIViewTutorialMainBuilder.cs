/*
 * Builds the simpler menu from the main menu's own top bar, title and play button, and adds a card
 * that explains the controls. Only the settings button, the coin label and the start button are
 * handed to the view; the card is fixed decoration. Sizes and places of the shared parts are set
 * in UIViewMainMenuBuilder.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The menu before the first win: coins, settings, the title, how to play in one picture, and play.</summary>
public static class UIViewTutorialMainBuilder
{
    public static UIViewTutorialMain Build()
    {
        var view = UiKit.Screen<UIViewTutorialMain>(nameof(UIViewTutorialMain), ScreenOrder.Menu);
        var root = view.transform;
        Shade(root, top: true, 560f, 0.8f);
        Shade(root, top: false, 560f, 0.7f);
        var safe = UiKit.SafeArea(root);

        var top = UIViewMainMenuBuilder.TopBar(safe);
        view._settingButton = top.setting;
        view._coinCountText = top.coins;
        UIViewMainMenuBuilder.GameTitle(safe, "HUSH DASH", "Don't let the boss see you!");

        // The card's top edge is at -590 (-720 + 130), clear of the tagline, whose box ends at
        // -492.
        var card = UiKit.Panel(safe, new Vector2(800, 260), default, Palette.panel, 48f, "HowToPlay");
        Place(card.rectTransform, Top, new Vector2(0, -720));
        card.raycastTarget = false;
        var hand = UiKit.Icon(card.transform, IconKind.Hand, 150f, new Vector2(-270, 0));
        Bob(hand.gameObject, new Vector2(0, -22), 0.5f);
        // The text box runs from -180 to 340, just right of the hand, whose box ends at -195.
        var hold = UiKit.Text(card.transform, "HOLD to hide", 58f, Palette.yellow, TextAlign.Left, new Vector2(520, 80), new Vector2(80, 48), "Hold");
        hold.outlineColor = Palette.night;
        UiKit.Text(card.transform, "LET GO to run", 58f, Palette.mint, TextAlign.Left, new Vector2(520, 80), new Vector2(80, -48), "Release")
            .outlineColor = Palette.night;

        view._startButton = UIViewMainMenuBuilder.PlayButton(safe);
        return view;
    }
}
