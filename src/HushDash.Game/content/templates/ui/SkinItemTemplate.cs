using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The inventory's skin item, for either list: a card with the skin's picture, the lock cover and the marks
/// (lock, video, price), and the gold frame of the equipped skin. The grid places the outer cell; the item
/// itself is the card inside it, so its punch and shake play against the cell's fixed place.
/// </summary>
internal static class SkinItemTemplate
{
    public static readonly Vector2 CellSize = new(270, 300);
    /// <summary>How much taller than the stage the whole figure is drawn.</summary>
    private const float AvatarZoom = 1.45f;

    public static readonly Template Character = new("CharacterSkinItem", parent => Build<UIItemCharacterSkin>(parent, "CharacterSkinItem"));
    public static readonly Template Boss = new("BossSkinItem", parent => Build<UIItemBossSkin>(parent, "BossSkinItem"));

    private static GameObject Build<T>(Transform? parent, string name) where T : UIItemSkin, new()
    {
        var cell = GameObject.CreateUI(name, parent);
        cell.rectTransform.sizeDelta = CellSize;
        var body = UiKit.Stretch(cell.transform, "Item");
        float w = CellSize.X, h = CellSize.Y;

        ProgressionPopupArt.ItemCard(body, Palette.panelLight, Palette.panel, 14f, 0.7f, tappable: true, out var button);

        // The figure is framed from the head down to about the knees, larger than the card would hold it
        // whole; the stage clips the rest.
        var stageSize = new Vector2(w - 30, h - 30);
        var stage = UiKit.Image(body, "Stage", Palette.indigo, stageSize, Vector2.Zero, 28f);
        stage.gradientBottom = Palette.navy;
        stage.gameObject.AddComponent<RectMask2D>();
        var glow = UiKit.Image(stage.transform, "Glow", Palette.sky.WithAlpha(0.3f), new Vector2(stageSize.X * 1.1f, stageSize.X * 1.1f),
            new Vector2(0, stageSize.Y * 0.5f - stageSize.X * 0.42f));
        glow.sprite = MenuScreenArt.Glow;
        float figureHeight = stageSize.Y * AvatarZoom;
        var icon = UiKit.Image(stage.transform, "Icon", Color.white, new Vector2(stageSize.X, figureHeight),
            new Vector2(0, stageSize.Y * 0.5f - 12 - figureHeight * 0.5f));
        icon.preserveAspect = true;

        var mask = UiKit.Image(body, "LockMask", Palette.night.WithAlpha(0.58f), new Vector2(w, h), Vector2.Zero, 38f);

        var lockIcon = UiKit.Icon(body, IconKind.Lock, 104f, new Vector2(0, 8));

        var ads = UiKit.Image(body, "AdsIcon", Palette.yellow, new Vector2(150, 70), new Vector2(0, -h * 0.5f + 22), 35f);
        ads.gradientBottom = Palette.orange;
        ads.outlineColor = Palette.orangeDark;
        ads.outlineThickness = 4f;
        UiKit.Icon(ads.transform, IconKind.Video, 54f, new Vector2(0, 2));

        var price = UiKit.Image(body, "PricePanel", Palette.night, new Vector2(200, 70), new Vector2(0, -h * 0.5f + 22), 35f);
        price.gradientBottom = Palette.well;
        price.outlineColor = Palette.gold.WithAlpha(0.8f);
        price.outlineThickness = 4f;
        var priceText = ProgressionPopupArt.CoinAmount(price.transform, Vector2.Zero, 60f, 176f, out _);

        var highlight = ProgressionPopupArt.Outline(body, "HighLight", CellSize, 7f, Palette.yellow, 10f, 0f);
        var tick = UiKit.Image(highlight, "Equipped", Palette.mint, new Vector2(70, 70), new Vector2(w * 0.5f - 20, h * 0.5f - 20), 35f);
        tick.gradientBottom = Palette.mintDark;
        tick.outlineColor = Color.white;
        tick.outlineThickness = 5f;
        UiKit.Icon(tick.transform, IconKind.Tick, 46f);

        var item = body.gameObject.AddComponent<T>();
        item._icon = icon;
        item._mainButton = button!;
        item._highLight = highlight.gameObject;
        item._lockIcon = lockIcon.gameObject;
        item._lockMask = mask.gameObject;
        item._adsIcon = ads.gameObject;
        item._pricePanel = price.gameObject;
        item._priceText = priceText;
        highlight.gameObject.SetActive(false);
        return cell;
    }
}
