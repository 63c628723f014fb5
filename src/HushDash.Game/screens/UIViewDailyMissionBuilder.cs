using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The missions pop-up: a header, five mission rows, and the two tutorial hands. The rows are laid out at
/// their own size and drawn a little smaller as one block, so all five stand above the MREC under the panel.
/// </summary>
public static class UIViewDailyMissionBuilder
{
    public const int Rows = 5;
    private static readonly Vector2 PanelSize = new(900, 1164);
    private const float FromTop = 36f;
    private const float RowGap = 18f;
    private const float RowsScale = 0.84f;
    private const float RowsTop = 252f;

    public static UIViewDailyMission Build()
    {
        var view = UiKit.Screen<UIViewDailyMission>(nameof(UIViewDailyMission), ScreenOrder.Popup);
        var card = ProgressionPopupArt.Frame(view, PanelSize, FromTop, "MISSIONS", IconKind.Missions, 0.78f, out var close);
        var panel = card.rectTransform;
        view._contentPanel = panel;
        view._closeButton = close;

        float top = PanelSize.Y * 0.5f;
        UiKit.Paragraph(panel, "New missions every day. Finish one, then claim its coins!", 34f, new Vector2(820, 50),
            new Vector2(0, top - 215));

        var rowSize = DailyMissionRowTemplate.Size;
        float rowsHeight = Rows * rowSize.Y + (Rows - 1) * RowGap;
        var container = UiKit.Rect(panel, "Missions", new Vector2(rowSize.X, rowsHeight),
            new Vector2(0, top - RowsTop - rowsHeight * RowsScale * 0.5f));
        container.localScale = new Vector3(RowsScale, RowsScale, 1f);
        view._missionContainer = container;
        float y = rowsHeight * 0.5f - rowSize.Y * 0.5f;
        for (int i = 0; i < Rows; i++)
        {
            DailyMissionRowTemplate.Build(container, "Mission " + (i + 1), new Vector2(0, y));
            y -= rowSize.Y + RowGap;
        }

        // The hand rises to the first row's claim button from below; the other points up at the close button.
        var firstClaim = new Vector2(DailyMissionRowTemplate.ClaimAt.X, rowsHeight * 0.5f - rowSize.Y * 0.5f + DailyMissionRowTemplate.ClaimAt.Y);
        view._itemTutorialHand = ProgressionPopupArt.PointingHand(container, "ItemTutorialHand", firstClaim + new Vector2(30, -130), 12f);
        var closeAt = new Vector2(PanelSize.X * 0.5f - 86, top - 86);
        view._closeTutorialHand = ProgressionPopupArt.PointingHand(panel, "CloseTutorialHand", closeAt + new Vector2(-40, -170), -20f);
        return view;
    }
}
