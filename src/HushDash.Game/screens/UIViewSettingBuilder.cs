/*
 * Lays out the settings card and gives the view, for each sound, a button and the picture that
 * marks it as muted. Both rows come from the same helper, so they differ just in text, icon and
 * height on the card.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>
/// The settings pop-up: one row each for sound effects and music. A row's switch reads "ON"; the mute
/// picture is the "OFF" switch laid exactly over it, shown while that sound is muted.
/// </summary>
public static class UIViewSettingBuilder
{
    private static readonly Vector2 RowSize = new(720, 170);
    private static readonly Vector2 SwitchSize = new(200, 96);

    public static UIViewSetting Build()
    {
        var view = UiKit.Screen<UIViewSetting>(nameof(UIViewSetting), ScreenOrder.Popup);
        var root = view.transform;
        UiKit.Dim(root);
        var safe = UiKit.SafeArea(root);

        var card = UiKit.Panel(safe, new Vector2(860, 660), default, null, UiKit.PanelRadius, "Content");
        Place(card.rectTransform, Top, new Vector2(0, -720));
        view._contentPanel = card.rectTransform;
        var t = card.transform;
        UiKit.Title(t, "SETTINGS", new Vector2(0, 225), 96f, 640f);
        view._closeButton = UiKit.CloseButton(card.rectTransform, new Vector2(-24, -24)).button;

        (view._setSoundButton, view._muteSoundIcon) = Row(t, "SOUND", IconKind.SpeakerOn, new Vector2(0, 35));
        (view._setMusicButton, view._muteMusicIcon) = Row(t, "MUSIC", IconKind.MusicOn, new Vector2(0, -180));
        return view;
    }

    private static (Button button, Image mute) Row(Transform parent, string text, IconKind icon, Vector2 pos)
    {
        var row = UiKit.Button(parent, text, ButtonStyle.Neutral, RowSize, pos, icon, 64f, text);
        row.label.alignment = TextAlign.Left;
        // Ends the label 260 short of the right side. The switch takes up 36 + 200 = 236 there, so
        // 24 stays free between them.
        row.label.rectTransform.offsetMax = new Vector2(-(SwitchSize.X + 60), -4);
        float depth = row.face.edgeDepth;
        // Measured from the row's centre: 360 - 100 - 36 = 224, which puts the switch's right end
        // 36 inside the row. Half the edge depth lifts it to the middle of the raised face.
        var switchAt = new Vector2(RowSize.X * 0.5f - SwitchSize.X * 0.5f - 36, depth * 0.5f);
        Switch(row.rect, on: true, SwitchSize, switchAt, "On");
        var off = Switch(row.rect, on: false, SwitchSize, switchAt, "Off");
        // Hidden at first, so a row reads as on until the view shows this picture.
        off.gameObject.SetActive(false);
        return (row.button, off);
    }
}
