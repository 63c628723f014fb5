/*
 * Lays out the prompt for firing at the boss over a tap area that covers the whole frame, not just
 * the safe area. The view gets that one button; the sight and the pill are decoration and are
 * active from the start.
 */
using HushDash.Engine;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>A tap anywhere fires at the boss.</summary>
public static class UIViewTapToFireBuilder
{
    public static UIViewTapToFire Build()
    {
        var view = UiKit.Screen<UIViewTapToFire>(nameof(UIViewTapToFire), ScreenOrder.Prompt);
        var root = view.transform;
        // Made before the prompt, so it lies behind it. The veil is lighter than the 0.35 of the
        // continue prompt.
        view._screen = UIViewTapToContinueBuilder.TapArea(root, 0.2f);
        var safe = UiKit.SafeArea(root);

        var prompt = UiKit.Rect(safe, "Prompt", new Vector2(820, 520), default);
        Place(prompt, Middle, new Vector2(0, 260));
        var sight = Picture(prompt, "Sight", Crosshair, new Vector2(260, 260), new Vector2(0, 110));
        Pulse(sight.gameObject, 1.15f, 0.35f);
        var pill = UiKit.Panel(prompt, new Vector2(680, 150), new Vector2(0, -140), Palette.coral, 75f, "Pill");
        pill.color = Color.Hex(0xFF7C72);
        pill.gradientBottom = Palette.coralDark;
        pill.outlineColor = Palette.coralDark;
        // The pill lies in front of the tap area, so it must let taps through to it.
        pill.raycastTarget = false;
        var label = UiKit.Text(pill.transform, "TAP TO FIRE!", 76f, Palette.text, TextAlign.Center, new Vector2(620, 120), default, "Label");
        label.outlineColor = Palette.coralDark;
        Pulse(pill.gameObject, 1.06f, 0.4f);
        return view;
    }
}
