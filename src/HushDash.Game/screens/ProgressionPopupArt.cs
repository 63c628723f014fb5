using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>What the skins, missions and calendar pop-ups share: their frame, header, tutorial hand and claim sparkle.</summary>
internal static class ProgressionPopupArt
{
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// A pop-up screen: a dim backdrop, and inside the safe area a panel of <paramref name="size"/> whose top
    /// edge stands <paramref name="fromTop"/> below the safe area's top, with a title row and a close button.
    /// The panel hangs from a holder that shrinks it where the frame left above the bottom MREC is too short.
    /// </summary>
    public static UICard Frame(UIView view, Vector2 size, float fromTop, string title, IconKind icon, float dim,
        out Button closeButton)
    {
        var root = view.transform;
        UiKit.Dim(root, dim);
        var safe = UiKit.SafeArea(root);
        var holder = UiKit.Rect(safe, "Fit", Top, Top, Top, new Vector2(0, -fromTop), size);
        var fit = holder.gameObject.AddComponent<UIPopupFit>();
        fit._fromTop = fromTop;
        fit._height = size.Y;
        var card = UiKit.Panel(holder, size, default, null, UiKit.PanelRadius, "Content");
        var rt = card.rectTransform;

        // A darker band behind the title, like a lid on the card.
        float band = 170f;
        var header = UiKit.Image(rt, "Header", Palette.indigo, new Vector2(size.X - 24, band), new Vector2(0, size.Y * 0.5f - band * 0.5f - 12),
            UiKit.PanelRadius - 10);
        header.gradientBottom = Palette.navy;

        float titleY = size.Y * 0.5f - band * 0.5f - 12;
        const float iconSize = 104f, fontSize = 76f;
        if (icon == IconKind.None)
        {
            UiKit.Title(rt, title, new Vector2(0, titleY), fontSize, size.X - 620);
        }
        else
        {
            // The icon stands just left of the title, the pair centred in the band unless that would bring
            // it against the close button, in which case it moves left.
            float textWidth = MathF.Min(size.X - 300 - iconSize - 20, title.Length * fontSize * 0.6f);
            float pair = iconSize + 20 + textWidth;
            float centre = MathF.Min(0, size.X * 0.5f - 210 - pair * 0.5f);
            float left = centre - pair * 0.5f;
            UiKit.Icon(rt, icon, iconSize, new Vector2(left + iconSize * 0.5f, titleY));
            UiKit.Title(rt, title, new Vector2(left + iconSize + 20 + textWidth * 0.5f, titleY), fontSize, textWidth);
        }

        closeButton = UiKit.CloseButton(rt, new Vector2(-30, -30)).button;
        // A locked close button reads as locked: grey and see-through.
        closeButton.disabledColor = new Color(0.55f, 0.55f, 0.6f, 0.55f);
        return card;
    }

    /// <summary>
    /// A white pointing hand that nudges towards what it points at, on real time. <paramref name="angle"/>
    /// turns it (0: the finger points up; 90: left; -90: right; 180: down).
    /// </summary>
    public static GameObject PointingHand(Transform parent, string name, Vector2 pos, float angle, float size = 170f)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(size, size), pos);
        rt.localEulerAngles = new Vector3(0, 0, angle);
        UiKit.Icon(rt, IconKind.Hand, size);
        float rad = angle * Mathf.Deg2Rad;
        var towards = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * 34f;
        var bob = rt.gameObject.AddComponent<TweenAnimation>();
        bob.kind = TweenAnimationKind.Move;
        bob.endValue = new Vector3(towards, 0);
        bob.relative = true;
        bob.duration = 0.45f;
        bob.loops = -1;
        bob.loopType = LoopType.Yoyo;
        bob.ease = Ease.InOutSine;
        bob.ignoreTimeScale = true;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A burst of golden stars and sparks for a claim; nothing shows until it is played.</summary>
    public static UIParticleEffect ClaimBurst(Transform parent, Vector2 pos, int count = 26)
    {
        var rt = UiKit.Rect(parent, "ClaimFx", new Vector2(10, 10), pos);
        var fx = rt.gameObject.AddComponent<UIParticleEffect>();
        var s = fx.settings;
        s.bursts.Clear();
        s.bursts.Add(new ParticleBurst(0f, count));
        s.startColor = Palette.gold;
        s.endColor = Palette.orange.WithAlpha(0f);
        s.startSize = new ParticleRange(26f, 52f);
        s.startSpeed = new ParticleRange(420f, 900f);
        s.gravity = new Vector2(0, -1600f);
        s.drawMode = ParticleDrawMode.Sprite;
        s.sprite = Icons.Sprite(IconKind.Star);
        return fx;
    }

    /// <summary>The rounded card of a list item or calendar cell, on the rectangle's own object; <paramref name="tappable"/> makes it a button too.</summary>
    public static UICard ItemCard(RectTransform rt, Color top, Color bottom, float shadow, float edgeOpacity, bool tappable, out Button? button)
    {
        var card = rt.gameObject.AddComponent<UICard>();
        card.color = top;
        card.gradientBottom = bottom;
        card.cornerRadius = 38f;
        card.shadowSize = shadow;
        card.outlineColor = Palette.panelEdge.WithAlpha(edgeOpacity);
        card.outlineThickness = 3f;
        card.raycastTarget = tappable;
        button = null;
        if (!tappable) return card;
        button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        return card;
    }

    /// <summary>A coloured outline, <paramref name="grow"/> units bigger than the item on each side, with a faint wash inside.</summary>
    public static RectTransform Outline(Transform item, string name, Vector2 itemSize, float grow, Color color, float thickness, float wash)
    {
        var rt = UiKit.Rect(item, name, itemSize + new Vector2(grow * 2, grow * 2));
        var frame = rt.gameObject.AddComponent<Image>();
        frame.color = color.WithAlpha(wash);
        frame.outlineColor = color;
        frame.outlineThickness = thickness;
        frame.cornerRadius = 38f + grow;
        frame.raycastTarget = false;
        return rt;
    }

    /// <summary>A coin and a bold amount side by side, centred on <paramref name="pos"/>.</summary>
    public static Label CoinAmount(Transform parent, Vector2 pos, float height, float width, out RectTransform group)
    {
        group = UiKit.Rect(parent, "CoinAmount", new Vector2(width, height), pos);
        UiKit.Icon(group, IconKind.Coin, height * 0.9f, new Vector2(-width * 0.5f + height * 0.45f, 0));
        var label = UiKit.Text(group, "0", height * 0.62f, Palette.yellow, TextAlign.Left,
            new Vector2(width - height, height), new Vector2(height * 0.5f + 6, 0), "Amount");
        label.outlineColor = Palette.night;
        label.outlineWidth = 3f;
        return label;
    }
}
