/*
 * Builds the main menu's widget tree in code and stores its live parts (buttons, the coin label,
 * badges, tutorial panels) in fields of the returned view. Shading goes on the root, while the
 * controls go inside the safe area. The two daily buttons and their tutorial copies share the same
 * offsets, so each copy lands exactly over the button it explains. Badges and tutorial panels
 * leave here switched off. TopBar, GameTitle and PlayButton also serve UIViewTutorialMainBuilder,
 * so a change to them shows on both menus.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The main menu over the street: settings and coins on top, the daily buttons at the sides, a big play button below.</summary>
public static class UIViewMainMenuBuilder
{
    private static readonly Vector2 SideButton = new(184, 184);
    private static readonly Vector2 RewardAt = new(128, -640);
    /// <summary>
    /// 260 below the reward button. That button's caption is centred 122 below its middle, at -762,
    /// and this button's top edge is at -808, so a smaller step would push the caption into it.
    /// </summary>
    private static readonly Vector2 MissionAt = new(128, -900);
    private static readonly Vector2 InventoryAt = new(-128, -640);

    public static UIViewMainMenu Build()
    {
        var view = UiKit.Screen<UIViewMainMenu>(nameof(UIViewMainMenu), ScreenOrder.Menu);
        var root = view.transform;
        // The shades hang from the root and not from the safe area, so they also cover the strips
        // that an inset leaves free.
        Shade(root, top: true, 560f, 0.8f);
        Shade(root, top: false, 560f, 0.7f);
        var safe = UiKit.SafeArea(root);

        var top = TopBar(safe);
        view._settingButton = top.setting;
        view._coinCountText = top.coins;
        GameTitle(safe, "HUSH DASH", "Hold to hide. Let go to run!");

        var reward = SideIconButton(safe, IconKind.Gift, "DAILY", ButtonStyle.Accent, TopLeft, RewardAt);
        view._dailyRewardButton = reward.button;
        view._dailyRewardNotifyImage = UiKit.Badge(reward.rect).gameObject;
        // The badge starts hidden, so the view shows no notice until it is switched on through
        // this field.
        view._dailyRewardNotifyImage.SetActive(false);

        var mission = SideIconButton(safe, IconKind.Missions, "MISSIONS", ButtonStyle.Primary, TopLeft, MissionAt);
        view._dailyMissionButton = mission.button;
        view._dailyMissionNotifyImage = UiKit.Badge(mission.rect).gameObject;
        view._dailyMissionNotifyImage.SetActive(false);

        var inventory = SideIconButton(safe, IconKind.Shirt, "SKINS", ButtonStyle.Neutral, TopRight, InventoryAt);
        view._inventoryButton = inventory.button;

        (view._dailyRewardTutorialPanel, view._dailyRewardTutorialButton) =
            TutorialPanel(safe, IconKind.Gift, "DAILY", ButtonStyle.Accent, RewardAt, "Free gift every day!");
        (view._dailyMissionTutorialPanel, view._dailyMissionTutorialButton) =
            TutorialPanel(safe, IconKind.Missions, "MISSIONS", ButtonStyle.Primary, MissionAt, "Missions pay coins!");

        view._startButton = PlayButton(safe);
        return view;
    }

    /// <summary>The round settings button at the top left and the coin pill at the top right.</summary>
    internal static (Button setting, Label coins) TopBar(Transform safe)
    {
        var setting = UiKit.Button(safe, "", ButtonStyle.Neutral, new Vector2(136, 136), icon: IconKind.Gear, name: "Settings");
        // Half of the 136 side, which turns the square face into a circle.
        setting.face.cornerRadius = 68f;
        // 40 is the margin to the corner and 68 half the button, because the offset goes to the
        // button's middle. The coin pill on the right is worked out the same way, with 180 and 54
        // as its half sizes.
        Place(setting.rect, TopLeft, new Vector2(40 + 68, -40 - 68));
        var coins = UiKit.CoinCounter(safe, default, 360f, 108f);
        Place(coins.rect, TopRight, new Vector2(-40 - 180, -54 - 40));
        return (setting.button, coins.label);
    }

    internal static void GameTitle(Transform safe, string title, string tagline)
    {
        var t = UiKit.Title(safe, title, default, 150f, 980f);
        Place(t.rectTransform, Top, new Vector2(0, -330));
        var line = UiKit.Text(safe, tagline, 46f, Palette.text, TextAlign.Center, new Vector2(900, 64), default, "Tagline");
        line.outlineColor = Palette.night;
        line.outlineWidth = 3f;
        Place(line.rectTransform, Top, new Vector2(0, -460));
    }

    /// <summary>A square icon button with its caption below; the caption is a child, so it swells with the badge pulse.</summary>
    private static KitButton SideIconButton(Transform safe, IconKind icon, string caption, ButtonStyle style, Vector2 anchor, Vector2 at)
    {
        var b = UiKit.Button(safe, "", style, SideButton, icon: icon, name: caption);
        b.face.cornerRadius = 48f;
        Place(b.rect, anchor, at);
        // Half the button plus 30: -184 * 0.5 - 30 = -122, which puts the caption's middle just
        // under the lower edge.
        Caption(b.rect, caption, new Vector2(0, -SideButton.Y * 0.5f - 30));
        return b;
    }

    /// <summary>
    /// What stands in place of a daily button while its tutorial is offered: the same button, lit from behind,
    /// with a hand pointing at it and a bubble saying what it is.
    /// </summary>
    private static (GameObject panel, Button button) TutorialPanel(Transform safe, IconKind icon, string caption, ButtonStyle style,
        Vector2 at, string hint)
    {
        var panel = UiKit.Rect(safe, caption + " Tutorial", SideButton, default);
        // The anchor is fixed to the top left, so the offset must be that of a button on the left
        // side. The bubble also opens to the right and would need mirroring for the other side.
        Place(panel, TopLeft, at);

        var glow = Picture(panel, "Glow", Glow, SideButton * 1.9f, default, Palette.yellow.WithAlpha(0.75f));
        // Glow and button pulse with different sizes and times, so they drift against each other
        // instead of swelling as one.
        Pulse(glow.gameObject, 1.15f, 0.6f);

        var b = UiKit.Button(panel, "", style, SideButton, icon: icon, name: caption);
        b.face.cornerRadius = 48f;
        Caption(b.rect, caption, new Vector2(0, -SideButton.Y * 0.5f - 30));
        Pulse(b.gameObject, 1.08f, 0.45f);
        // The button's half height is 92, so the tag is centred on its top edge and reaches 18
        // past its right edge (56 + 54 = 110). As a child of the button it swells along with it.
        var tag = UiKit.Image(b.rect, "New", Palette.coral, new Vector2(108, 50), new Vector2(56, 92), 25f);
        tag.outlineColor = Color.white;
        tag.outlineThickness = 4f;
        UiKit.Text(tag.transform, "NEW", 32f, Palette.text, TextAlign.Center, null, null, "Label");

        // Spans 130 to 630 to the right of the panel's middle, which leaves 38 between it and the
        // button's edge at 92.
        var bubble = UiKit.Panel(panel, new Vector2(500, 132), new Vector2(380, 30), Palette.panelLight, 44f, "Bubble");
        // The bubble only informs, so it must not catch taps.
        bubble.raycastTarget = false;
        UiKit.Paragraph(bubble.transform, hint, 48f, new Vector2(460, 116), default, Palette.text);
        var hand = UiKit.Icon(panel, IconKind.Hand, 120f, new Vector2(120, -90));
        hand.rectTransform.localEulerAngles = new Vector3(0, 0, 35f);
        // The hand sits at the button's lower right corner, and this offset moves it up and to the
        // left, towards the button's middle.
        Bob(hand.gameObject, new Vector2(-22, 22), 0.45f);

        // Glow, button, bubble and hand are children of the panel, so this one switch shows or
        // hides them together.
        panel.gameObject.SetActive(false);
        return (panel.gameObject, b.button);
    }

    internal static Button PlayButton(Transform safe)
    {
        var play = UiKit.Button(safe, "PLAY", ButtonStyle.Primary, new Vector2(640, 200), icon: IconKind.Play, fontSize: 92f, name: "Play");
        // The button's lower edge is 150 above the bottom (250 - 100), and 145 at the full pulse
        // of 1.05.
        Place(play.rect, Bottom, new Vector2(0, 250));
        Pulse(play.gameObject, 1.05f, 0.7f);
        return play.button;
    }
}
