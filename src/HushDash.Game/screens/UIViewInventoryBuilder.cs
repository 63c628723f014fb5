using HushDash.Engine;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// The skins pop-up: the balance, two tabs, and under them one scrolling grid per tab. The panel keeps to
/// the upper part of the frame so the runner and the boss stay in sight below it, changing as skins are worn.
/// </summary>
public static class UIViewInventoryBuilder
{
    private static readonly Vector2 PanelSize = new(990, 1120);
    private const float FromTop = 40f;
    private static readonly Vector2 TabSize = new(430, 124);

    public static UIViewInventory Build()
    {
        var view = UiKit.Screen<UIViewInventory>(nameof(UIViewInventory), ScreenOrder.Popup);
        var card = ProgressionPopupArt.Frame(view, PanelSize, FromTop, "SKINS", IconKind.None, 0.5f, out var close);
        var panel = card.rectTransform;
        view._contentPanel = panel;
        view._closeButton = close;

        float top = PanelSize.Y * 0.5f;
        var coins = UiKit.CoinCounter(panel, new Vector2(-PanelSize.X * 0.5f + 175, top - 97), 270f, 84f);
        view._coinText = coins.label;

        float tabY = top - 262;
        var runnerTab = UiKit.Button(panel, "RUNNER", ButtonStyle.Accent, TabSize, new Vector2(-TabSize.X * 0.5f - 12, tabY), IconKind.Shirt, 52f);
        var bossTab = UiKit.Button(panel, "BOSS", ButtonStyle.Neutral, TabSize, new Vector2(TabSize.X * 0.5f + 12, tabY), IconKind.Crown, 52f);
        // The tab on show cannot be pressed, yet it is the lit one: no greyed-out look for it.
        runnerTab.button.disabledColor = Color.white;
        bossTab.button.disabledColor = Color.white;
        view._characterSkinButton = runnerTab.button;
        view._bossSkinButton = bossTab.button;
        view._characterTabFace = runnerTab.face;
        view._bossTabFace = bossTab.face;

        float pageTop = tabY - TabSize.Y * 0.5f - 22;
        float pageBottom = -top + 28;
        var pageSize = new Vector2(PanelSize.X - 56, pageTop - pageBottom);
        var pageAt = new Vector2(0, (pageTop + pageBottom) * 0.5f);

        (view._playerSkinPanel, view._characterSkinScrollView) = Page(panel, "CharacterSkinPanel", pageSize, pageAt);
        (view._bossSkinPanel, view._bossSkinScrollView) = Page(panel, "BossSkinPanel", pageSize, pageAt);
        view._bossSkinPanel.SetActive(false);
        view._characterSkinItemTemplate = SkinItemTemplate.Character;
        view._bossSkinItemTemplate = SkinItemTemplate.Boss;
        return view;
    }

    /// <summary>One tab's page: a sunken well holding a vertical scroll view whose content is a three-column grid.</summary>
    private static (GameObject page, ScrollRect scroll) Page(Transform parent, string name, Vector2 size, Vector2 pos)
    {
        var page = UiKit.Rect(parent, name, size, pos);
        var well = page.gameObject.AddComponent<Image>();
        well.color = Palette.well;
        well.gradientBottom = Palette.night;
        well.cornerRadius = 40f;
        // The well takes the fingers between the items, so a drag anywhere on it scrolls.
        well.raycastTarget = true;

        var viewport = UiKit.Stretch(page, "Viewport", 10);
        var scroll = page.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.vertical = true;
        scroll.horizontal = false;

        var content = UiKit.Rect(viewport, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 0));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = SkinItemTemplate.CellSize;
        grid.spacing = new Vector2(30, 34);
        grid.constraintCount = 3;
        grid.childAlignment = TextAlign.Center;
        grid.padding = new RectPadding(0, 0, 30, 36);
        grid.fitHeight = true;
        scroll.content = content;
        return (page.gameObject, scroll);
    }
}
