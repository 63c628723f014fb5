using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>
/// The main menu over the street: settings and coins on top, the title down the left side of the sky (the
/// boss's face keeps the right) with the level about to be played under it, the skins and daily buttons in a row over the road right of the runner,
/// and a big play button below. Nothing touches anything else, even at the badges' fullest pulse.
/// </summary>
public static class UIViewMainMenuBuilder
{
    private static readonly Vector2 SideButton = new(176, 176);
    private const float RowY = 550f;
    private static readonly Vector2 InventoryAt = new(-110, RowY);
    private static readonly Vector2 RewardAt = new(140, RowY);
    private static readonly Vector2 MissionAt = new(390, RowY);
    private const float CaptionWidth = 200f;

    public static UIViewMainMenu Build()
    {
        var view = UiKit.Screen<UIViewMainMenu>(nameof(UIViewMainMenu), ScreenOrder.Menu);
        var root = view.transform;
        Shade(root, top: true, 560f, 0.8f);
        Shade(root, top: false, 560f, 0.7f);
        var safe = UiKit.SafeArea(root);

        var top = TopBar(safe);
        view._settingButton = top.setting;
        view._coinCountText = top.coins;
        GameTitle(safe, "HUSH DASH", "Hold to hide.", "Let go to run!");
        view._levelText = LevelPlate(safe);

        var inventory = SideIconButton(safe, IconKind.Shirt, "SKINS", ButtonStyle.Neutral, InventoryAt);
        view._inventoryButton = inventory.button;

        var reward = SideIconButton(safe, IconKind.Gift, "DAILY", ButtonStyle.Accent, RewardAt);
        view._dailyRewardButton = reward.button;
        view._dailyRewardNotifyImage = UiKit.Badge(reward.rect).gameObject;
        view._dailyRewardNotifyImage.SetActive(false);

        var mission = SideIconButton(safe, IconKind.Missions, "MISSIONS", ButtonStyle.Primary, MissionAt);
        view._dailyMissionButton = mission.button;
        view._dailyMissionNotifyImage = UiKit.Badge(mission.rect).gameObject;
        view._dailyMissionNotifyImage.SetActive(false);

        // The bubbles stand over their buttons, the right one pulled in from the frame's edge.
        (view._dailyRewardTutorialPanel, view._dailyRewardTutorialButton) =
            TutorialPanel(safe, IconKind.Gift, "DAILY", ButtonStyle.Accent, RewardAt, "Free gift every day!", 0f);
        (view._dailyMissionTutorialPanel, view._dailyMissionTutorialButton) =
            TutorialPanel(safe, IconKind.Missions, "MISSIONS", ButtonStyle.Primary, MissionAt, "Missions pay coins!", -90f);

        view._startButton = PlayButton(safe);
        return view;
    }

    /// <summary>The round settings button at the top left and the coin pill at the top right.</summary>
    internal static (Button setting, Label coins) TopBar(Transform safe)
    {
        var setting = UiKit.Button(safe, "", ButtonStyle.Neutral, new Vector2(136, 136), icon: IconKind.Gear, name: "Settings");
        setting.face.cornerRadius = 68f;
        Place(setting.rect, TopLeft, new Vector2(40 + 68, -40 - 68));
        var coins = UiKit.CoinCounter(safe, default, 360f, 108f);
        Place(coins.rect, TopRight, new Vector2(-40 - 180, -54 - 40));
        return (setting.button, coins.label);
    }

    /// <summary>
    /// The title one word a line down the left of the sky, and the tagline's lines under it, all left-aligned,
    /// clear of the settings button above and of the boss's face to the right.
    /// </summary>
    internal static void GameTitle(Transform safe, string title, params string[] tagline)
    {
        const float left = 60f, width = 540f, titleSize = 150f, linePitch = 140f;
        var words = title.Split(' ');
        float blockHeight = (words.Length - 1) * linePitch + titleSize * 1.4f;
        var block = UiKit.Rect(safe, "Title", new Vector2(width, blockHeight), default);
        Place(block, TopLeft, new Vector2(left + width * 0.5f, -205f - blockHeight * 0.5f));
        for (int i = 0; i < words.Length; i++)
        {
            var word = UiKit.Title(block, words[i], new Vector2(0, blockHeight * 0.5f - titleSize * 0.7f - i * linePitch), titleSize, width);
            word.alignment = TextAlign.Left;
        }

        const float tagSize = 46f, tagPitch = 56f;
        float tagHeight = (tagline.Length - 1) * tagPitch + tagSize * 1.4f;
        var tag = UiKit.Rect(safe, "Tagline", new Vector2(width, tagHeight), default);
        Place(tag, TopLeft, new Vector2(left + width * 0.5f, -205f - blockHeight - 14f - tagHeight * 0.5f));
        for (int i = 0; i < tagline.Length; i++)
        {
            var line = UiKit.Text(tag, tagline[i], tagSize, Palette.text, TextAlign.Left, new Vector2(width, tagSize * 1.4f),
                new Vector2(0, tagHeight * 0.5f - tagSize * 0.7f - i * tagPitch), "Line");
            line.outlineColor = Palette.night;
            line.outlineWidth = 3f;
        }
    }

    /// <summary>Where the tagline ends, down from the safe area's top, for what goes under it.</summary>
    internal const float TitleBottom = 205f + 140f + 150f * 1.4f + 14f + 56f + 46f * 1.4f;

    private static readonly Vector2 LevelPlateSize = new(400, 116);

    /// <summary>The level about to be played, on a plate under the tagline, in the sky left of the boss's face.</summary>
    private static Label LevelPlate(Transform safe)
    {
        var plate = UiKit.Panel(safe, LevelPlateSize, default, Palette.navy.WithAlpha(0.85f), LevelPlateSize.Y * 0.5f, "Level");
        plate.raycastTarget = false;
        Place(plate.rectTransform, TopLeft, new Vector2(60f + LevelPlateSize.X * 0.5f, -TitleBottom - 36f - LevelPlateSize.Y * 0.5f));
        var label = UiKit.Text(plate.transform, "LEVEL 1", 64f, Palette.yellow, TextAlign.Center,
            new Vector2(LevelPlateSize.X - 40f, LevelPlateSize.Y - 16f), default, "Label");
        label.outlineColor = Palette.night;
        label.outlineWidth = 4f;
        return label;
    }

    /// <summary>A square icon button with its caption below; the caption is a child, so it swells with the badge pulse.</summary>
    private static KitButton SideIconButton(Transform safe, IconKind icon, string caption, ButtonStyle style, Vector2 at)
    {
        var b = UiKit.Button(safe, "", style, SideButton, icon: icon, name: caption);
        b.face.cornerRadius = 46f;
        Place(b.rect, Bottom, at);
        Caption(b.rect, caption, new Vector2(0, -SideButton.Y * 0.5f - 30), 40f, CaptionWidth);
        return b;
    }

    /// <summary>
    /// What stands in place of a daily button while its tutorial is offered: the same button, lit from behind,
    /// and over it a bubble saying what it is, with a hand in it pointing down at the button.
    /// </summary>
    private static (GameObject panel, Button button) TutorialPanel(Transform safe, IconKind icon, string caption, ButtonStyle style,
        Vector2 at, string hint, float bubbleShift)
    {
        var panel = UiKit.Rect(safe, caption + " Tutorial", SideButton, default);
        Place(panel, Bottom, at);

        var glow = Picture(panel, "Glow", Glow, SideButton * 1.9f, default, Palette.yellow.WithAlpha(0.75f));
        Pulse(glow.gameObject, 1.15f, 0.6f);

        var b = UiKit.Button(panel, "", style, SideButton, icon: icon, name: caption);
        b.face.cornerRadius = 46f;
        Caption(b.rect, caption, new Vector2(0, -SideButton.Y * 0.5f - 30), 40f, CaptionWidth);
        Pulse(b.gameObject, 1.08f, 0.45f);
        var tag = UiKit.Image(b.rect, "New", Palette.coral, new Vector2(108, 50), new Vector2(54, 88), 25f);
        tag.outlineColor = Color.white;
        tag.outlineThickness = 4f;
        UiKit.Text(tag.transform, "NEW", 32f, Palette.text, TextAlign.Center, null, null, "Label");

        var bubble = UiKit.Panel(panel, new Vector2(460, 130), new Vector2(bubbleShift, 205), Palette.panelLight, 44f, "Bubble");
        bubble.raycastTarget = false;
        UiKit.Paragraph(bubble.transform, hint, 44f, new Vector2(310, 116), new Vector2(58, 0), Palette.text);
        var hand = UiKit.Icon(bubble.transform, IconKind.Hand, 96f, new Vector2(-162, 4));
        hand.rectTransform.localEulerAngles = new Vector3(0, 0, 180f);
        Bob(hand.gameObject, new Vector2(0, -12), 0.45f);

        panel.gameObject.SetActive(false);
        return (panel.gameObject, b.button);
    }

    internal static Button PlayButton(Transform safe)
    {
        var play = UiKit.Button(safe, "PLAY", ButtonStyle.Primary, new Vector2(640, 200), icon: IconKind.Play, fontSize: 92f, name: "Play");
        Place(play.rect, Bottom, new Vector2(0, 250));
        Pulse(play.gameObject, 1.05f, 0.7f);
        return play.button;
    }
}
