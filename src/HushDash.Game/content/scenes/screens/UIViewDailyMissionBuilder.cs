/*
 * Builds the missions pop-up from code and returns its view with the panel, close button, row
 * container and both hands assigned. Positions are measured from the panel's centre, so everything
 * hangs from `top`, half the panel's height.
 */
using HushDash.Engine;

namespace HushDash.Game;

/// <summary>The missions pop-up: a header, five mission rows, and the two tutorial hands.</summary>
public static class UIViewDailyMissionBuilder
{
    public const int Rows = 5;
    private static readonly Vector2 PanelSize = new(990, 1440);
    private const float FromTop = 80f;
    private const float RowGap = 24f;

    public static UIViewDailyMission Build()
    {
        var view = UiKit.Screen<UIViewDailyMission>(nameof(UIViewDailyMission), ScreenOrder.Popup);
        var card = ProgressionPopupArt.Frame(view, PanelSize, FromTop, "MISSIONS", IconKind.Missions, 0.78f, out var close);
        var panel = card.rectTransform;
        view._contentPanel = panel;
        view._closeButton = close;

        float top = PanelSize.Y * 0.5f;
        UiKit.Paragraph(panel, "New missions every day. Finish one, then claim its coins!", 36f, new Vector2(860, 60),
            new Vector2(0, top - 225));

        // Five rows have four gaps between them, hence `Rows - 1`.
        float rowsHeight = Rows * DailyMissionRowTemplate.Size.Y + (Rows - 1) * RowGap;
        float rowsTop = top - 275;
        var container = UiKit.Rect(panel, "Missions", new Vector2(DailyMissionRowTemplate.Size.X, rowsHeight),
            new Vector2(0, rowsTop - rowsHeight * 0.5f));
        // The view receives only the container; the rows are its children, in top to bottom order.
        view._missionContainer = container;
        // Rows are placed from the container's centre, so the first sits half a row below its
        // upper edge.
        float y = rowsHeight * 0.5f - DailyMissionRowTemplate.Size.Y * 0.5f;
        for (int i = 0; i < Rows; i++)
        {
            DailyMissionRowTemplate.Build(container, "Mission " + (i + 1), new Vector2(0, y));
            y -= DailyMissionRowTemplate.Size.Y + RowGap;
        }

        // The hand rises to the first row's claim button from below; the other points up at the close button.
        var firstClaim = new Vector2(DailyMissionRowTemplate.ClaimAt.X, rowsTop - DailyMissionRowTemplate.Size.Y * 0.5f + DailyMissionRowTemplate.ClaimAt.Y);
        view._itemTutorialHand = ProgressionPopupArt.PointingHand(panel, "ItemTutorialHand", firstClaim + new Vector2(30, -130), 12f);
        // With a 990 by 1440 panel this is (409, 634), and the hand lands at (369, 464).
        var closeAt = new Vector2(PanelSize.X * 0.5f - 86, top - 86);
        view._closeTutorialHand = ProgressionPopupArt.PointingHand(panel, "CloseTutorialHand", closeAt + new Vector2(-40, -170), -20f);
        return view;
    }
}
