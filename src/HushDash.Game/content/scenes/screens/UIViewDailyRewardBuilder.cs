/*
 * Builds the daily reward pop-up and returns its view with the seven day cells, close button and
 * both hands assigned. Cells go into `_items` in day order, so index 0 is day 1 and the wide cell
 * is last.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The calendar pop-up: days 1 to 6 in two rows of three, the seventh day wide below them, and the tutorial hands.</summary>
public static class UIViewDailyRewardBuilder
{
    public const int Days = 7;
    private static readonly Vector2 PanelSize = new(990, 1420);
    private const float FromTop = 90f;
    private const float Gap = 30f;

    public static UIViewDailyReward Build()
    {
        var view = UiKit.Screen<UIViewDailyReward>(nameof(UIViewDailyReward), ScreenOrder.Popup);
        var card = ProgressionPopupArt.Frame(view, PanelSize, FromTop, "DAILY REWARD", IconKind.Calendar, 0.78f, out var close);
        var panel = card.rectTransform;
        view._contentPanel = panel;
        view._closeButton = close;

        float top = PanelSize.Y * 0.5f;
        UiKit.Paragraph(panel, "Come back each day for a new gift!", 38f, new Vector2(860, 60), new Vector2(0, top - 225));

        var cellSize = DailyRewardCellTemplate.Size;
        float rowTop = top - 275;
        // The left column's centre; the middle column is then at 0 and the right one mirrors the
        // left.
        float x0 = -(cellSize.X + Gap);
        for (int i = 0; i < Days - 1; i++)
        {
            // Cells fill left to right, then down: `i` = 4, day 5, gives column 1 and row 1.
            int col = i % 3, row = i / 3;
            var at = new Vector2(x0 + col * (cellSize.X + Gap), rowTop - cellSize.Y * 0.5f - row * (cellSize.Y + Gap));
            view._items.Add(DailyRewardCellTemplate.Build(panel, "Day " + (i + 1), at, wide: false));
        }
        // Skips two rows with their gaps, then half the wide cell's own height. The 2 and the
        // three columns assume six small cells, so changing `Days` means changing this layout too.
        float wideY = rowTop - 2 * (cellSize.Y + Gap) - DailyRewardCellTemplate.WideSize.Y * 0.5f;
        view._items.Add(DailyRewardCellTemplate.Build(panel, "Day " + Days, new Vector2(0, wideY), wide: true));

        // The first visit's hand points up at day 1 from below it.
        var day1 = new Vector2(x0, rowTop - cellSize.Y * 0.5f);
        view._itemTutorialHand = ProgressionPopupArt.PointingHand(panel, "ItemTutorialHand", day1 + new Vector2(118, -178), 24f);
        // The same offset of 86 from the panel's top right corner gives (409, 624) here.
        var closeAt = new Vector2(PanelSize.X * 0.5f - 86, top - 86);
        view._closeTutorialHand = ProgressionPopupArt.PointingHand(panel, "CloseTutorialHand", closeAt + new Vector2(-40, -170), -20f);
        return view;
    }
}
