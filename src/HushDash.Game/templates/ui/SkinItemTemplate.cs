using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The inventory's skin item, for either list: a card with the whole figure standing lit on a small stage,
/// and below it a strip for the marks. A locked skin shows as a dark silhouette with its way in beneath it
/// (a lock with the price, a lock with the video mark, or a lock alone); the equipped skin gets a gold
/// frame, a tick and "EQUIPPED" in that strip. The grid places the outer cell; the item itself is the
/// card inside it, so its punch and shake play against the cell's fixed place.
/// </summary>
internal static class SkinItemTemplate
{
    public static readonly Vector2 CellSize = new(270, 300);
    private const float StageInset = 12f;
    /// <summary>Height of the strip under the figure that holds the marks.</summary>
    private const float StripHeight = 62f;
    private const float FigureTopGap = 14f;
    /// <summary>A locked skin's figure is drawn in this colour: a silhouette with only a hint of its detail.</summary>
    internal static readonly Color Silhouette = new(0.11f, 0.13f, 0.3f, 1f);

    public static readonly Template Character = new("CharacterSkinItem", parent => Build<UIItemCharacterSkin>(parent, "CharacterSkinItem"));
    public static readonly Template Boss = new("BossSkinItem", parent => Build<UIItemBossSkin>(parent, "BossSkinItem"));

    /// <summary>The rectangle the figure is fitted into, in the item's own units (centre origin, y up).</summary>
    internal static Rect FigureBox
    {
        get
        {
            float w = CellSize.X - StageInset * 2 - 20, top = CellSize.Y * 0.5f - StageInset - FigureTopGap;
            float floor = -CellSize.Y * 0.5f + StageInset + StripHeight;
            return new Rect(-w * 0.5f, floor, w, top - floor);
        }
    }

    private static GameObject Build<T>(Transform? parent, string name) where T : UIItemSkin, new()
    {
        var cell = GameObject.CreateUI(name, parent);
        cell.rectTransform.sizeDelta = CellSize;
        var body = UiKit.Stretch(cell.transform, "Item");
        float w = CellSize.X, h = CellSize.Y;

        ProgressionPopupArt.ItemCard(body, Palette.panelLight, Palette.panel, 14f, 0.7f, tappable: true, out var button);

        // A lit stage: a bright sky behind the figure fading to the floor it stands on.
        var stageSize = new Vector2(w - StageInset * 2, h - StageInset * 2);
        var stage = UiKit.Image(body, "Stage", Color.Hex(0x4F63C9), stageSize, Vector2.Zero, 28f);
        stage.gradientBottom = Palette.indigo;
        var box = FigureBox;
        var glow = UiKit.Image(stage.transform, "Glow", Palette.sky.WithAlpha(0.5f), new Vector2(stageSize.X * 1.05f, stageSize.X * 1.05f),
            new Vector2(0, box.center.Y + 10));
        glow.sprite = MenuScreenArt.Glow;
        var floor = UiKit.Image(stage.transform, "Floor", Palette.night.WithAlpha(0.45f), new Vector2(150, 26), new Vector2(0, box.y + 2), 13f);
        floor.raycastTarget = false;

        var icon = UiKit.Image(body, "Icon", Color.white, box.size, box.center);
        icon.preserveAspect = true;

        // The cover of a locked item: a light veil, while the figure itself turns to a silhouette.
        var mask = UiKit.Image(body, "LockMask", Palette.night.WithAlpha(0.22f), new Vector2(w, h), Vector2.Zero, 38f);
        // Followed as the cover comes and goes, and again whenever the page comes into view: marks changed
        // while the page was away tell no one.
        Action tint = () => icon.color = mask.gameObject.activeSelf ? Silhouette : Color.white;
        mask.gameObject.AddComponent<UIActiveWatcher>().changed = tint;
        icon.gameObject.AddComponent<UIActiveWatcher>().changed = tint;
        tint();

        float stripY = -h * 0.5f + StageInset + StripHeight * 0.5f + 2;
        var lockPill = Pill(body, "LockIcon", new Vector2(120, 62), stripY, Palette.slate, Palette.slateDark, Palette.textDim);
        UiKit.Icon(lockPill.transform, IconKind.Lock, 54f, new Vector2(0, 2));

        var ads = Pill(body, "AdsIcon", new Vector2(170, 62), stripY, Palette.yellow, Palette.orange, Palette.orangeDark);
        UiKit.Icon(ads.transform, IconKind.Lock, 46f, new Vector2(-40, 2));
        UiKit.Icon(ads.transform, IconKind.Video, 54f, new Vector2(28, 2));

        var price = Pill(body, "PricePanel", new Vector2(226, 62), stripY, Palette.night, Palette.well, Palette.gold.WithAlpha(0.85f));
        UiKit.Icon(price.transform, IconKind.Lock, 46f, new Vector2(-82, 2));
        var priceText = ProgressionPopupArt.CoinAmount(price.transform, new Vector2(22, 0), 56f, 170f, out _);

        var highlight = ProgressionPopupArt.Outline(body, "HighLight", CellSize, 7f, Palette.yellow, 10f, 0f);
        var equipped = Pill(highlight, "EquippedLabel", new Vector2(210, 56), stripY, Palette.yellow, Palette.orange, Palette.orangeDark);
        var equippedText = UiKit.Text(equipped.transform, "EQUIPPED", 34f, Palette.textDark, TextAlign.Center, new Vector2(190, 50), new Vector2(0, 1), "Text");
        equippedText.shadowColor = Color.clear;
        var tick = UiKit.Image(highlight, "Equipped", Palette.mint, new Vector2(70, 70), new Vector2(w * 0.5f - 20, h * 0.5f - 20), 35f);
        tick.gradientBottom = Palette.mintDark;
        tick.outlineColor = Color.white;
        tick.outlineThickness = 5f;
        UiKit.Icon(tick.transform, IconKind.Tick, 46f);

        var item = body.gameObject.AddComponent<T>();
        item._icon = icon;
        item._mainButton = button!;
        item._highLight = highlight.gameObject;
        item._lockIcon = lockPill.gameObject;
        item._lockMask = mask.gameObject;
        item._adsIcon = ads.gameObject;
        item._pricePanel = price.gameObject;
        item._priceText = priceText;
        highlight.gameObject.SetActive(false);
        return cell;
    }

    private static Image Pill(Transform parent, string name, Vector2 size, float y, Color top, Color bottom, Color edge)
    {
        var pill = UiKit.Image(parent, name, top, size, new Vector2(0, y), size.Y * 0.5f);
        pill.gradientBottom = bottom;
        pill.outlineColor = edge;
        pill.outlineThickness = 4f;
        return pill;
    }
}
