/*
 * Exercises scrolling, clipping and automatic layout by driving a headless host frame by frame.
 * The scroll tests share List, which builds a view over a stack of buttons, and feed it finger or
 * wheel input; the clicks list shows which presses reached a row. Input is set first and takes
 * effect in the next host.Frame(), so presses, moves and releases are each followed by a frame.
 * The grid and vertical layout tests build their own trees and compare the children's rectangles
 * with sums worked out from padding, spacing and cell sizes.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class UIScrollLayoutTests
{
    private static void Near(float expected, float actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>A 600 x 800 scroll view at the frame's centre over ten 200-unit rows (content 2000 tall).</summary>
    private static (ScrollRect scroll, RectTransform content, List<string> clicks) List(int rows = 10)
    {
        var clicks = new List<string>();
        var root = NewCanvas("root");
        var view = Box(root.transform, "scroll", Vector2.Zero, new(600, 800));
        AddImage(view, Color.black);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = GameObject.CreateUI("content", view).rectTransform;
        // Anchored and pivoted at the view's top edge, the content has anchoredPosition.Y 0 when
        // scrolled to the top, and the value grows as the content moves up.
        content.anchorMin = new(0, 1);
        content.anchorMax = new(1, 1);
        content.pivot = new(0.5f, 1);
        // Zero sizeDelta gives the content the view's width of 600; its height comes from the
        // layout group through fitHeight, 10 rows of 200 making 2000.
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.fitHeight = true;
        scroll.content = content;
        for (int i = 0; i < rows; i++)
        {
            // Of these numbers it is the height of 200 that counts, since the layout group sets
            // the row's position and width.
            var row = AddButton(content, "row" + i, 0, 0, 100, 200, clicks);
            // White sets the rows apart from the black view image, which lets the clipping test
            // count drawn rows by colour.
            row.GetComponent<Image>()!.color = Color.white;
        }
        return (scroll, content, clicks);
    }

    /// <summary>Drags finger 0 and lifts it; returns where the content was just before the lift.</summary>
    private static float Drag(HeadlessHost host, RectTransform content, Vector2 from, Vector2 by, int steps)
    {
        // The press gets a frame of its own so that the moves after it are seen as a drag from
        // this point.
        host.Fingers.Press(0, Px(from.X, from.Y));
        host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            // Computed from the start on every step, so rounding does not pile up and the last
            // step lands on from + by.
            var p = from + by * i / steps;
            host.Fingers.Move(0, Px(p.X, p.Y));
            host.Frame();
        }
        // Read before the release, because the content keeps gliding from the frame in which the
        // finger lifts.
        float held = content.anchoredPosition.Y;
        host.Fingers.Release(0);
        host.Frame();
        return held;
    }

    [Fact]
    public void Dragging_moves_the_content_glides_on_and_the_row_under_the_finger_does_not_click()
    {
        var host = new HeadlessHost();
        var (scroll, content, clicks) = List();
        // The first frame runs the layout; the content has its 2000 height only after it.
        host.Frame();
        Near(2000, content.rect.height);
        Near(1, scroll.verticalNormalizedPosition);

        // The finger moves 300 units in six steps of 50 and stays inside the view, which spans y
        // 560 to 1360.
        float held = Drag(host, content, new(540, 900), new(0, 300), steps: 6);
        Assert.Empty(clicks);
        // The first 50 units pass the drag threshold; the rest carry the content.
        Near(250, held);
        float released = content.anchoredPosition.Y;
        host.Frames(30);
        Assert.True(content.anchoredPosition.Y > released + 20, "the content glides on after the finger lifts");
        host.Frames(300);
        // The glide has to end in an exact zero velocity, not merely a small one, so that the tap
        // below starts on content at rest.
        Assert.Equal(Vector2.Zero, scroll.velocity);

        // A plain tap on a row still clicks it.
        float y = content.anchoredPosition.Y;
        host.Fingers.Press(0, Px(540, 960));
        host.Frame();
        host.Fingers.Release(0);
        host.Frame();
        Assert.Single(clicks);
        Near(y, content.anchoredPosition.Y);
    }

    [Fact]
    public void Pulling_past_the_top_stretches_less_than_the_finger_and_springs_back()
    {
        var host = new HeadlessHost();
        var (scroll, content, _) = List();
        host.Frame();
        host.Fingers.Press(0, Px(540, 900));
        host.Frame();
        for (int i = 1; i <= 8; i++)
        {
            host.Fingers.Move(0, Px(540, 900 - 50 * i));
            host.Frame();
        }
        float pulled = content.anchoredPosition.Y;
        // The finger travels 400 units and the threshold takes 50, so content following it one to
        // one would sit at -350. The bound of -349 therefore demands some resistance, and -20
        // demands a visible pull.
        Assert.InRange(pulled, -349, -20);
        host.Fingers.Release(0);
        host.RunFor(1.5f);
        Near(0, content.anchoredPosition.Y, 0.5f);
        Near(1, scroll.verticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void The_viewport_clips_drawing_and_pointers()
    {
        var host = new HeadlessHost();
        var (_, content, clicks) = List();
        var rec = new UIRecordingRenderer();
        host.Renderer = rec;
        // The view covers canvas x 240 to 840 and y 560 to 1360. At half scale its left edge is
        // pixel 120, and its top is (1920 - 1360) / 2 = 280 pixels down.
        host.Frame();
        // 600 x 800 canvas units at the centre: 300 x 400 pixels, y down from the top.
        Assert.Contains(new Rect(120, 280, 300, 400), rec.clips);
        // Row 4 reaches below the view's bottom edge (canvas y 560); it is not hit there.
        var hits = new List<RaycastResult>();
        // Row 4 spans y 360 to 560, so the point lies within its own rectangle and it is the
        // view's clip that keeps it out of the hits.
        EventSystem.RaycastAll(Px(540, 500), hits);
        Assert.Empty(hits);
        host.Fingers.Press(0, Px(540, 500));
        host.Frame();
        host.Fingers.Release(0);
        host.Frame();
        Assert.Empty(clicks);
        // Rows wholly outside the view are not drawn at all.
        rec.Clear();
        host.Frame();
        int drawnRows = rec.shapes.Count(s => s.kind == "rect" && s.color == Color.white);
        // The view is 800 high and rows are 200, so rows 0 to 3 fill it; row 4 merely touches the
        // bottom edge and must not count.
        Assert.Equal(4, drawnRows);
        Assert.Equal(2000, content.rect.height);
    }

    [Fact]
    public void Wheel_and_normalized_position_move_the_content()
    {
        var host = new HeadlessHost();
        var (scroll, content, _) = List();
        host.Frame();
        host.Fingers.Scroll(-1);
        host.Frame();
        // A negative wheel step moves the content up, towards later rows, by one
        // scrollSensitivity.
        Near(scroll.scrollSensitivity, content.anchoredPosition.Y);

        scroll.verticalNormalizedPosition = 0;
        // The scroll range is content minus view, 2000 - 800 = 1200. Position 1 is the top and 0
        // the bottom, and the setter moves the content at once, with no frame in between.
        Near(1200, content.anchoredPosition.Y);
        Near(0, scroll.verticalNormalizedPosition);
        scroll.normalizedPosition = new Vector2(0, 0.5f);
        Near(600, content.anchoredPosition.Y);
        // Past the end the wheel stops at the edge.
        host.Fingers.Scroll(-20);
        host.Frame();
        Near(1200, content.anchoredPosition.Y);
    }

    [Fact]
    public void Grid_places_cells_in_rows_from_the_top_left_and_sizes_its_content()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var grid = At(root.transform, "grid", 540, 960, 1000, 100);
        // Moving the pivot keeps the anchored position, so y 960 becomes the grid's top edge and
        // fitHeight makes it grow downwards.
        grid.pivot = new(0.5f, 1);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new(200, 200);
        layout.spacing = new(20, 20);
        // The first two numbers are the horizontal sides, then come top (30) and bottom (40), as
        // the sums below use them.
        layout.padding = new RectPadding(10, 10, 30, 40);
        layout.constraintCount = 3;
        layout.fitHeight = true;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(Box(grid, "cell" + i, Vector2.Zero, new(50, 50)));
        var hidden = Box(grid, "hidden", Vector2.Zero, new(50, 50));
        hidden.gameObject.SetActive(false);
        host.Frame();

        float left = 40, top = 960; // grid is 1000 wide from x 40, its top edge (the pivot) at y 960
        // 220 is a cell plus its gap, and rows count downwards while y points up. Cell (1, 1)
        // starts at x 40 + 10 + 220 = 270 and y 960 - 30 - 220 - 200 = 510.
        Rect Cell(int col, int row) => new(left + 10 + col * 220, top - 30 - row * 220 - 200, 200, 200);
        Assert.Equal(Cell(0, 0), cells[0].GetCanvasRect());
        Assert.Equal(Cell(2, 0), cells[2].GetCanvasRect());
        Assert.Equal(Cell(1, 1), cells[4].GetCanvasRect());
        Assert.Equal(Cell(0, 2), cells[6].GetCanvasRect());
        Near(30 + 3 * 200 + 2 * 20 + 40, grid.rect.height);
        Near(top, grid.GetCanvasRect().yMax);

        layout.childAlignment = TextAlign.Center;
        layout.constraintCount = 0; // as many as fit: (980 + 20) / 220 = 4
        host.Frame();
        // Four columns take 4 x 200 + 3 x 20 = 860 of the 980 inside the padding; half of the
        // remaining 120 goes to the left, so x is 110.
        Near(40 + 10 + (980 - 860) / 2f, cells[0].GetCanvasRect().x);
        // The second row holds three cells yet starts at the same x: the block is centred as a
        // whole, not row by row.
        Near(cells[0].GetCanvasRect().x, cells[4].GetCanvasRect().x);
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_at_their_own_heights()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var list = At(root.transform, "list", 540, 960, 500, 10);
        list.pivot = new(0.5f, 1);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = new RectPadding(20, 20, 5, 5);
        layout.fitHeight = true;
        var a = Box(list, "a", Vector2.Zero, new(100, 60));
        var gone = Box(list, "gone", Vector2.Zero, new(100, 500));
        gone.gameObject.SetActive(false);
        var b = Box(list, "b", Vector2.Zero, new(100, 90));
        // Called directly, the layout is applied at once, without waiting for a frame.
        layout.SetLayout();

        // The child's own width of 100 gives way to the list's inner width, 500 - 20 - 20 = 460,
        // while its height of 60 is kept.
        Assert.Equal(new Rect(310, 960 - 5 - 60, 460, 60), a.GetCanvasRect());
        Assert.Equal(new Rect(310, 960 - 5 - 60 - 10 - 90, 460, 90), b.GetCanvasRect());
        Near(5 + 60 + 10 + 90 + 5, list.rect.height);

        // Once active, the middle child adds its 500 and one more gap of 10, taking the list from
        // 170 to 680 at the next frame.
        gone.gameObject.SetActive(true);
        host.Frame();
        Near(5 + 60 + 10 + 500 + 10 + 90 + 5, list.rect.height);
    }
}
