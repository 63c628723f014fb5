using HushDash.Engine;
using HushDash.Engine.UI;
using static HushDash.Game.MenuScreenArt;

namespace HushDash.Game;

/// <summary>A tap anywhere continues the run; the prompt appears once the guard second is over.</summary>
public static class UIViewTapToContinueBuilder
{
    public static UIViewTapToContinue Build()
    {
        var view = UiKit.Screen<UIViewTapToContinue>(nameof(UIViewTapToContinue), ScreenOrder.Prompt);
        var root = view.transform;
        view._screen = TapArea(root, 0.35f);
        var safe = UiKit.SafeArea(root);

        var prompt = UiKit.Rect(safe, "Prompt", new Vector2(820, 420), default);
        Place(prompt, Middle, new Vector2(0, 120));
        var pill = UiKit.Panel(prompt, new Vector2(780, 150), new Vector2(0, -80), Palette.panel, 75f, "Pill");
        pill.raycastTarget = false;
        var label = UiKit.Text(pill.transform, "TAP TO CONTINUE", 72f, Palette.text, TextAlign.Center, new Vector2(720, 120), default, "Label");
        label.outlineColor = Palette.night;
        var hand = UiKit.Icon(prompt, IconKind.Hand, 170f, new Vector2(0, 110));
        Bob(hand.gameObject, new Vector2(0, -26), 0.4f);
        Pulse(pill.gameObject, 1.06f, 0.5f);
        view._tapToContinueTransform = prompt;
        prompt.gameObject.SetActive(false);
        return view;
    }

    /// <summary>A button over the whole frame, under a light veil so the prompt reads.</summary>
    internal static Button TapArea(Transform root, float veil)
    {
        var rt = UiKit.Stretch(root, "Screen");
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Palette.night.WithAlpha(veil);
        img.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        // The veil should not flash when pressed.
        button.pressedColor = Color.white;
        button.disabledColor = Color.white;
        button.pressedScale = 1f;
        return button;
    }
}
