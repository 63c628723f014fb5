using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The calendar pop-up: days 1 to 6 in two rows of three, the seventh day wide below them, and the tutorial
/// hands. The days are laid out at the cells' own size and the whole block drawn a little smaller, so the
/// panel ends above the MREC under it.
/// </summary>
public static class UIViewDailyRewardBuilder
{
    public const int Days = 7;
    private static readonly Vector2 PanelSize = new(900, 1166);
    private const float FromTop = 36f;
    private const float Gap = 30f;
    private const float DaysScale = 0.86f;
    private const float DaysTop = 252f;

    public static UIViewDailyReward Build()
    {
        var view = UiKit.Screen<UIViewDailyReward>(nameof(UIViewDailyReward), ScreenOrder.Popup);
        var card = ProgressionPopupArt.Frame(view, PanelSize, FromTop, "DAILY REWARD", IconKind.Calendar, 0.78f, out var close);
        var panel = card.rectTransform;
        view._contentPanel = panel;
        view._closeButton = close;

        float top = PanelSize.Y * 0.5f;
        UiKit.Paragraph(panel, "Come back each day for a new gift!", 36f, new Vector2(820, 50), new Vector2(0, top - 215));

        var cellSize = DailyRewardCellTemplate.Size;
        var wideSize = DailyRewardCellTemplate.WideSize;
        var blockSize = new Vector2(3 * cellSize.X + 2 * Gap, 2 * (cellSize.Y + Gap) + wideSize.Y);
        var days = UiKit.Rect(panel, "Days", blockSize, new Vector2(0, top - DaysTop - blockSize.Y * DaysScale * 0.5f));
        days.localScale = new Vector3(DaysScale, DaysScale, 1f);

        float rowTop = blockSize.Y * 0.5f;
        float x0 = -(cellSize.X + Gap);
        for (int i = 0; i < Days - 1; i++)
        {
            int col = i % 3, row = i / 3;
            var at = new Vector2(x0 + col * (cellSize.X + Gap), rowTop - cellSize.Y * 0.5f - row * (cellSize.Y + Gap));
            view._items.Add(DailyRewardCellTemplate.Build(days, "Day " + (i + 1), at, wide: false));
        }
        float wideY = rowTop - 2 * (cellSize.Y + Gap) - wideSize.Y * 0.5f;
        view._items.Add(DailyRewardCellTemplate.Build(days, "Day " + Days, new Vector2(0, wideY), wide: true));

        // The first visit's hand points up at day 1 from below it.
        var day1 = new Vector2(x0, rowTop - cellSize.Y * 0.5f);
        view._itemTutorialHand = ProgressionPopupArt.PointingHand(days, "ItemTutorialHand", day1 + new Vector2(118, -178), 24f);
        var closeAt = new Vector2(PanelSize.X * 0.5f - 86, top - 86);
        view._closeTutorialHand = ProgressionPopupArt.PointingHand(panel, "CloseTutorialHand", closeAt + new Vector2(-40, -170), -20f);
        return view;
    }
}
