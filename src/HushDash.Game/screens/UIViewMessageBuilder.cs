/*
 * Lays out the message pop-up from back to front and hands the view its card, text and close
 * button to work with.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The message pop-up: a padlock, the text, and an OK button that closes it.</summary>
public static class UIViewMessageBuilder
{
    public static UIViewMessage Build()
    {
        var view = UiKit.Screen<UIViewMessage>(nameof(UIViewMessage), ScreenOrder.Message);
        var root = view.transform;
        UiKit.Dim(root);
        var safe = UiKit.SafeArea(root);

        var card = UiKit.Panel(safe, new Vector2(860, 640), default, null, UiKit.PanelRadius, "Content");
        Place(card.rectTransform, Middle, new Vector2(0, 80));
        view._contentPanel = card.rectTransform;
        var t = card.transform;
        UiKit.Icon(t, IconKind.Lock, 150f, new Vector2(0, 205));
        // Build leaves the message empty, so the text has to be set through the view before the
        // pop-up says anything. The box is 760 wide on the 860 card, which leaves 50 at each side.
        view._text = UiKit.Paragraph(t, "", 56f, new Vector2(760, 220), new Vector2(0, 10), Palette.text);
        view._closeButton = UiKit.Button(t, "OK", ButtonStyle.Primary, new Vector2(380, 150), new Vector2(0, -215), fontSize: 70f, name: "Close").button;
        return view;
    }
}
