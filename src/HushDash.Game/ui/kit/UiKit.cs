using HushDash.Engine;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// Builds the pieces screens are made of, in one consistent look, at the 1080 x 1920 reference resolution.
/// Positions are anchored positions from the parent's centre (y up) unless a method says otherwise;
/// sizes are in canvas units. Every method adds objects only, so it works inside a scene build.
/// </summary>
public static class UiKit
{
    public const float ButtonRadius = 44f;
    public const float PanelRadius = 56f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // ---- screens and rectangles -----------------------------------------------------------------

    /// <summary>A screen: a root UI object with its canvas at <paramref name="sortOrder"/>, a canvas group and the screen component.</summary>
    public static T Screen<T>(string name, int sortOrder) where T : UIView, new()
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortOrder;
        go.AddComponent<CanvasGroup>();
        return go.AddComponent<T>();
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPos, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = anchoredPos;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="pos"/> from the parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 pos = default) =>
        Rect(parent, name, Centre, Centre, Centre, pos, size);

    /// <summary>A rectangle filling its parent, <paramref name="inset"/> units in from every side.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-inset * 2, -inset * 2));
        return rt;
    }

    /// <summary>A rectangle pinned to a point of the parent (anchor and pivot the same, e.g. (1, 1) for the top right corner).</summary>
    public static RectTransform Pinned(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, offset, size);

    /// <summary>A full-frame child that keeps to the device's safe area (notches, rounded corners).</summary>
    public static RectTransform SafeArea(Transform parent)
    {
        var rt = Stretch(parent, "SafeArea");
        rt.gameObject.AddComponent<UISafePanel>();
        return rt;
    }

    // ---- surfaces -------------------------------------------------------------------------------

    /// <summary>A plain image: a colour, optionally rounded.</summary>
    public static Image Image(Transform parent, string name, Color color, Vector2 size, Vector2 pos = default, float radius = 0)
    {
        var img = Rect(parent, name, size, pos).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A rounded card with a soft shadow; it takes the fingers that land on it.</summary>
    public static UICard Panel(Transform parent, Vector2 size, Vector2 pos = default, Color? color = null, float radius = PanelRadius,
        string name = "Panel")
    {
        var card = Rect(parent, name, size, pos).gameObject.AddComponent<UICard>();
        Color c = color ?? Palette.panel;
        card.color = color == null ? Palette.panelLight : c.Brighten(1.12f);
        card.gradientBottom = c;
        card.cornerRadius = radius;
        card.outlineColor = Palette.panelEdge.WithAlpha(0.55f);
        card.outlineThickness = 4f;
        return card;
    }

    /// <summary>A full-screen translucent backdrop behind a pop-up; it catches every finger that misses the pop-up.</summary>
    public static Image Dim(Transform parent, float opacity = 0.78f)
    {
        var img = Stretch(parent, "Dim").gameObject.AddComponent<Image>();
        img.color = Palette.backdrop.WithAlpha(opacity);
        img.raycastTarget = true;
        return img;
    }

    // ---- text -----------------------------------------------------------------------------------

    /// <summary>
    /// A label with a subtle shadow. Without <paramref name="size"/> it fills its parent; long text shrinks
    /// to fit (down to 40% of <paramref name="fontSize"/>).
    /// </summary>
    public static Label Text(Transform parent, string text, float fontSize, Color? color = null, TextAlign align = TextAlign.Center,
        Vector2? size = null, Vector2? pos = null, string name = "Text")
    {
        var rt = size is { } s ? Rect(parent, name, s, pos ?? Vector2.Zero) : Stretch(parent, name);
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.maxFontSize = fontSize;
        label.minFontSize = MathF.Max(12f, fontSize * 0.4f);
        label.autoSize = true;
        label.color = color ?? Palette.text;
        label.alignment = align;
        label.shadowColor = Palette.textShadow;
        label.shadowOffset = new Vector2(0, -MathF.Max(2f, fontSize * 0.06f));
        return label;
    }

    /// <summary>Wrapped body text (several lines) that shrinks to fit its rectangle.</summary>
    public static Label Paragraph(Transform parent, string text, float fontSize, Vector2 size, Vector2 pos = default,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, text, fontSize, color ?? Palette.textDim, align, size, pos, "Paragraph");
        label.wrap = true;
        label.shadowColor = Color.clear;
        return label;
    }

    /// <summary>A big heading: warm yellow with a dark outline.</summary>
    public static Label Title(Transform parent, string text, Vector2 pos, float fontSize = 96f, float width = 900f)
    {
        var label = Text(parent, text, fontSize, Palette.yellow, TextAlign.Center, new Vector2(width, fontSize * 1.4f), pos, "Title");
        label.outlineColor = Palette.night;
        label.outlineWidth = MathF.Max(3f, fontSize * 0.06f);
        label.shadowOffset = new Vector2(0, -fontSize * 0.1f);
        return label;
    }

    // ---- buttons --------------------------------------------------------------------------------

    /// <summary>
    /// A large rounded button in one of the kit's styles, with a white bold label and an optional icon left of
    /// it (or alone when <paramref name="text"/> is empty). <paramref name="fontSize"/> 0 picks one from the height.
    /// </summary>
    public static KitButton Button(Transform parent, string text, ButtonStyle style, Vector2 size, Vector2 pos = default,
        IconKind icon = IconKind.None, float fontSize = 0, string? name = null)
    {
        var rt = Rect(parent, name ?? "Button " + (text.Length > 0 ? text : icon.ToString()), size, pos);
        var face = rt.gameObject.AddComponent<UIButtonFace>();
        face.cornerRadius = MathF.Min(ButtonRadius, size.Y * 0.5f);
        face.edgeDepth = MathF.Round(Math.Clamp(size.Y * 0.1f, 6f, 16f));
        face.ApplyStyle(style);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;

        float depth = style == ButtonStyle.Ghost ? 0 : face.edgeDepth;
        float faceHeight = size.Y - depth;
        float iconSize = faceHeight * (text.Length > 0 ? 0.62f : 0.64f);
        float fs = fontSize > 0 ? fontSize : MathF.Round(faceHeight * 0.42f);

        UIIcon? iconView = null;
        float textLeft = size.Y * 0.3f, textRight = size.Y * 0.3f;
        if (icon != IconKind.None)
        {
            Vector2 at = text.Length > 0
                ? new Vector2(-size.X * 0.5f + size.Y * 0.22f + iconSize * 0.5f, depth * 0.5f)
                : new Vector2(0, depth * 0.5f);
            iconView = Icon(rt, icon, iconSize, at);
            if (text.Length > 0) textLeft = size.Y * 0.22f + iconSize + 12f;
        }

        var labelRt = Stretch(rt, "Label");
        labelRt.offsetMin = new Vector2(textLeft, depth + 2);
        labelRt.offsetMax = new Vector2(-textRight, -4);
        var label = labelRt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fs;
        label.maxFontSize = fs;
        label.minFontSize = MathF.Max(12f, fs * 0.45f);
        label.autoSize = true;
        StyleButtonLabel(label, style);
        return new KitButton { button = button, face = face, label = label, icon = iconView };
    }

    internal static void StyleButtonLabel(Label label, ButtonStyle style)
    {
        if (style == ButtonStyle.Ghost)
        {
            label.color = Palette.textDim;
            label.shadowColor = Color.clear;
            return;
        }
        label.color = Palette.text;
        label.shadowColor = new Color(0.05f, 0.06f, 0.18f, 0.42f);
        label.shadowOffset = new Vector2(0, -MathF.Max(2f, label.fontSize * 0.07f));
    }

    /// <summary>A round coral button with a white cross, pinned inside the parent's top right corner.</summary>
    public static KitButton CloseButton(Transform parent, Vector2? offset = null, float size = 112f)
    {
        var rt = Pinned(parent, "Close", Vector2.One, offset ?? new Vector2(-28, -28), new Vector2(size, size));
        var face = rt.gameObject.AddComponent<UIButtonFace>();
        face.ApplyStyle(ButtonStyle.Danger);
        face.cornerRadius = size * 0.5f;
        face.edgeDepth = MathF.Round(size * 0.09f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var icon = Icon(rt, IconKind.Close, size * 0.5f, new Vector2(0, face.edgeDepth * 0.5f));
        var label = Stretch(rt, "Label").gameObject.AddComponent<Label>();
        return new KitButton { button = button, face = face, label = label, icon = icon };
    }

    // ---- icons and widgets ----------------------------------------------------------------------

    public static UIIcon Icon(Transform parent, IconKind kind, float size, Vector2 pos = default, Color? tint = null)
    {
        var icon = Rect(parent, "Icon " + kind, new Vector2(size, size), pos).gameObject.AddComponent<UIIcon>();
        icon.kind = kind;
        icon.color = tint ?? Color.white;
        return icon;
    }

    /// <summary>The red notification dot, centred on the parent's top right corner by default. Toggle its object.</summary>
    public static UIIcon Badge(Transform parent, Vector2? offset = null, float size = 58f)
    {
        var rt = Rect(parent, "Badge", Vector2.One, Vector2.One, Centre, offset ?? new Vector2(-10, -10), new Vector2(size, size));
        var icon = rt.gameObject.AddComponent<UIIcon>();
        icon.kind = IconKind.Badge;
        return icon;
    }

    /// <summary>The coin balance pill: a coin at the left and the amount in bold beside it.</summary>
    public static KitCoinCounter CoinCounter(Transform parent, Vector2 pos = default, float width = 320f, float height = 96f)
    {
        var rt = Rect(parent, "Coins", new Vector2(width, height), pos);
        var bg = rt.gameObject.AddComponent<UICard>();
        bg.color = Palette.well;
        bg.gradientBottom = Palette.night;
        bg.cornerRadius = height * 0.5f;
        bg.shadowSize = 10f;
        bg.outlineColor = Palette.panelEdge.WithAlpha(0.6f);
        bg.outlineThickness = 3f;
        bg.raycastTarget = false;
        float coinSize = height * 1.02f;
        var coin = Icon(rt, IconKind.Coin, coinSize, new Vector2(-width * 0.5f + coinSize * 0.42f, 0));
        var labelRt = Stretch(rt, "Amount");
        labelRt.offsetMin = new Vector2(coinSize * 0.95f, 0);
        labelRt.offsetMax = new Vector2(-height * 0.35f, 0);
        var label = labelRt.gameObject.AddComponent<Label>();
        label.text = "0";
        // A counter follows the balance during a run, hidden or not; its characters need room before then.
        label.ReserveText(UIHelper.CoinsTextCapacity);
        label.fontSize = height * 0.5f;
        label.maxFontSize = height * 0.5f;
        label.minFontSize = height * 0.25f;
        label.autoSize = true;
        label.alignment = TextAlign.Right;
        label.color = Palette.text;
        label.shadowColor = Palette.textShadow;
        label.shadowOffset = new Vector2(0, -3);
        return new KitCoinCounter { rect = rt, background = bg, coin = coin, label = label };
    }

    /// <summary>A rounded track with a filled bar inside; the bar's fill amount is the value (0..1).</summary>
    public static KitProgressBar ProgressBar(Transform parent, Vector2 size, Vector2 pos = default, Color? fillColor = null,
        Color? trackColor = null, bool withLabel = false, string name = "ProgressBar")
    {
        var rt = Rect(parent, name, size, pos);
        var track = rt.gameObject.AddComponent<Image>();
        track.color = trackColor ?? Palette.well;
        track.cornerRadius = size.Y * 0.5f;
        track.outlineColor = Palette.night.WithAlpha(0.8f);
        track.outlineThickness = 4f;
        track.raycastTarget = false;
        float pad = MathF.Max(4f, size.Y * 0.14f);
        var fillRt = Stretch(rt, "Fill", pad);
        var fill = fillRt.gameObject.AddComponent<Image>();
        Color fc = fillColor ?? Palette.mint;
        fill.color = fc.Brighten(1.15f);
        fill.gradientBottom = fc;
        fill.cornerRadius = (size.Y - pad * 2) * 0.5f;
        fill.filled = true;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        Label? label = null;
        if (withLabel)
        {
            label = Text(rt, "", size.Y * 0.6f, Palette.text, TextAlign.Center, null, null, "Value");
            label.outlineColor = Palette.night.WithAlpha(0.7f);
            label.outlineWidth = 2f;
        }
        return new KitProgressBar { rect = rt, track = track, fill = fill, label = label };
    }
}
