using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The menu before the first win: coins, settings, the title down the left, how to play in one picture under it, and play.</summary>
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
        UIViewMainMenuBuilder.GameTitle(safe, "HUSH DASH", "Don't let the boss", "see you!");

        // How to play, under the title on the left, clear of the boss's face and above the runner.
        var card = UiKit.Panel(safe, new Vector2(560, 280), default, Palette.panel, 48f, "HowToPlay");
        Place(card.rectTransform, TopLeft, new Vector2(40 + 280, -UIViewMainMenuBuilder.TitleBottom - 40 - 140));
        card.raycastTarget = false;
        var hand = UiKit.Icon(card.transform, IconKind.Hand, 130f, new Vector2(-190, 0));
        Bob(hand.gameObject, new Vector2(0, -20), 0.5f);
        var hold = UiKit.Text(card.transform, "HOLD to hide", 54f, Palette.yellow, TextAlign.Left, new Vector2(370, 80), new Vector2(75, 50), "Hold");
        hold.outlineColor = Palette.night;
        UiKit.Text(card.transform, "LET GO to run", 54f, Palette.mint, TextAlign.Left, new Vector2(370, 80), new Vector2(75, -50), "Release")
            .outlineColor = Palette.night;

        view._startButton = UIViewMainMenuBuilder.PlayButton(safe);
        return view;
    }
}
