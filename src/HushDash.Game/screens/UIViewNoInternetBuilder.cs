using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The no-network cover: over every screen but the loading wipe, until the network is back.</summary>
public static class UIViewNoInternetBuilder
{
    /// <summary>Above the message pop-up: nothing can be done without a network, so nothing else should show.</summary>
    public const int SortOrder = ScreenOrder.Message + 5;

    public static UIViewNoInternet Build()
    {
        var view = UiKit.Screen<UIViewNoInternet>(nameof(UIViewNoInternet), SortOrder);
        var root = view.transform;
        UiKit.Dim(root, 0.9f);
        var safe = UiKit.SafeArea(root);

        var card = UiKit.Panel(safe, new Vector2(860, 800), default, null, UiKit.PanelRadius, "Content");
        Place(card.rectTransform, Middle, new Vector2(0, 60));
        var t = card.transform;
        var sign = Picture(t, "Signal", NoSignal, new Vector2(220, 220), new Vector2(0, 230));
        Pulse(sign.gameObject, 1.08f, 0.6f);
        UiKit.Title(t, "NO INTERNET", new Vector2(0, 60), 92f, 760f);
        UiKit.Paragraph(t, "Please check your connection. The game goes on as soon as you are back online.", 48f,
            new Vector2(740, 170), new Vector2(0, -110));
        view._okButton = UiKit.Button(t, "OK", ButtonStyle.Primary, new Vector2(380, 150), new Vector2(0, -290), fontSize: 70f, name: "Ok").button;
        return view;
    }
}
