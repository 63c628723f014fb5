/*
 * Lays out the revive offer and gives the view the card, the heart and the two buttons to drive.
 * Pieces made later draw over earlier ones, so the order of calls matters: the dim goes first,
 * then the card, then its contents.
 */
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>The revive offer: a card in the upper part of the frame (the advertisement takes the bottom) with the draining heart.</summary>
public static class UIViewReviveBuilder
{
    public static UIViewRevive Build()
    {
        var view = UiKit.Screen<UIViewRevive>(nameof(UIViewRevive), ScreenOrder.Result);
        var root = view.transform;
        UiKit.Dim(root, 0.72f);
        var safe = UiKit.SafeArea(root);

        var card = UiKit.Panel(safe, new Vector2(880, 1000), default, null, UiKit.PanelRadius, "Content");
        // The position is that of the card's centre, so the 1000 tall card runs from 160 to 1160
        // below the safe area's top.
        Place(card.rectTransform, Top, new Vector2(0, -660));
        view._contentPanel = card.rectTransform;
        var t = card.transform;

        UiKit.Title(t, "CONTINUE?", new Vector2(0, 380), 104f, 800f);

        var box = UiKit.Rect(t, "HeartBox", new Vector2(380, 380), new Vector2(0, 90));
        Pulse(box.gameObject, 1.06f, 0.35f);
        // The dark heart must come before the bright one, at the same size and place: as the fill
        // of the bright heart shrinks, the dark one shows through. Both sit in the box, so one
        // pulse keeps them aligned.
        Picture(box, "HeartEmpty", Icons.Sprite(IconKind.Heart), new Vector2(380, 380), default, new Color(0.32f, 0.36f, 0.6f));
        var heart = Picture(box, "Heart", Icons.Sprite(IconKind.Heart), new Vector2(380, 380));
        heart.filled = true;
        heart.fillMethod = FillMethod.Vertical;
        heart.fillOrigin = 0;
        view._heart = heart;

        var revive = UiKit.Button(t, "REVIVE", ButtonStyle.Accent, new Vector2(620, 180), new Vector2(0, -220), IconKind.Video, 76f, "Revive");
        view._reviveButton = revive.button;
        Pulse(revive.gameObject, 1.05f, 0.5f);

        var noThanks = UiKit.Button(t, "No thanks", ButtonStyle.Ghost, new Vector2(420, 100), new Vector2(0, -390), fontSize: 50f, name: "NoThanks");
        view._noThanksButton = noThanks.button;
        return view;
    }
}
