/*
 * Lays out the offer to shoot the boss and gives the view its two buttons; the rest of the card is
 * decoration that the view gets no reference to. The dim is made before the card so that it lies
 * behind it.
 */
using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The shoot-the-boss offer: a card above the bottom advertisement with the sight on the boss and a skip button.</summary>
public static class UIViewShootBossBuilder
{
    public static UIViewShootBoss Build()
    {
        var view = UiKit.Screen<UIViewShootBoss>(nameof(UIViewShootBoss), ScreenOrder.Result);
        var root = view.transform;
        UiKit.Dim(root, 0.6f);
        var safe = UiKit.SafeArea(root);

        var card = UiKit.Panel(safe, new Vector2(880, 960), default, null, UiKit.PanelRadius, "Content");
        Place(card.rectTransform, Top, new Vector2(0, -640));
        var t = card.transform;

        UiKit.Title(t, "SHOOT THE BOSS!", new Vector2(0, 360), 92f, 720f);
        UiKit.Paragraph(t, "Watch a video and take your shot!", 46f, new Vector2(760, 70), new Vector2(0, 260));

        UiKit.Icon(t, IconKind.Skull, 230f, new Vector2(0, 40));
        // Shares its centre (0, 40) with the skull and is made after it, so the sight lies over
        // the skull and stays centred on it while it pulses. At 340 against 230 it reaches 55 past
        // the icon on each side.
        var sight = Picture(t, "Sight", Crosshair, new Vector2(340, 340), new Vector2(0, 40));
        Pulse(sight.gameObject, 1.1f, 0.5f);

        var shoot = UiKit.Button(t, "SHOOT", ButtonStyle.Accent, new Vector2(620, 180), new Vector2(0, -300), IconKind.Video, 80f, "Shoot");
        view._shootButton = shoot.button;
        Pulse(shoot.gameObject, 1.05f, 0.5f);

        view._closeButton = UiKit.CloseButton(card.rectTransform, new Vector2(30, 30)).button;
        return view;
    }
}
