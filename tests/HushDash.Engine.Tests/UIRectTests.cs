/*
 * Checks where UI rectangles end up once canvas scaling, anchors, pivots, offsets, scale and
 * rotation are combined. The tests start a HeadlessHost before they build any canvas, because the
 * canvas scale comes from the host's frame; several drop the reference, since constructing the
 * host is enough. They then build a small tree under a root canvas and compare its rectangles with
 * hand-computed numbers through the two Near helpers. Canvas units have their origin at the bottom
 * left, with y pointing up.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class UIRectTests
{
    /// <summary>
    /// The tolerance is absolute, in the unit being compared, so callers tighten it for scale
    /// factors (1e-4) and loosen it for frame pixels (0.05).
    /// </summary>
    private static void Near(float expected, float actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    private static void Near(Rect expected, Rect actual, float tol = 0.01f)
    {
        Near(expected.x, actual.x, tol);
        Near(expected.y, actual.y, tol);
        Near(expected.width, actual.width, tol);
        Near(expected.height, actual.height, tol);
    }

    /// <summary>
    /// The scale is the geometric mean of the two axis ratios: for 1080 x 2340 the ratios are 1 and
    /// 1.21875, whose root is 1.10397. The canvas is then the frame divided by that scale, 1080 /
    /// 1.10397 = 978.29 wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    // A taller phone: the log-average of 1 and 2340/1920 keeps both axes close to the reference.
    [InlineData(1080, 2340, 1.10397f, 978.29f, 2119.62f)]
    public void Canvas_scales_the_reference_resolution_to_the_frame(int w, int h, float scale, float cw, float ch)
    {
        new HeadlessHost(width: w, height: h);
        Near(scale, Canvas.scaleFactor, 1e-4f);
        var root = NewCanvas("root");
        Near(new Rect(0, 0, cw, ch), root.rectTransform.GetCanvasRect());
        Near(new Rect(0, 0, w, h), root.rectTransform.GetScreenRect(), 0.05f);
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point sits at anchoredPosition
    /// from the anchors. In the second row the anchor is (540, 960), so the pivot lands on (550,
    /// 940); with the pivot at the top left, the bottom edge is 940 - 100 = 840. In the third row a
    /// full stretch with sizeDelta -40 leaves 1080 - 40 = 1040.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in canvas units (root is 1080 x 1920)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 10, -20, 200, 100, 550, 840, 200, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -60, 20, 30, 1040, 1860)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, -50, 0, 300, 0, 1570, 1080, 300)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10, 10, 100, 100, 970, 10, 100, 100)]
    public void Anchors_pivot_and_size_place_the_rectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var rt = GameObject.CreateUI("box", root.transform).rectTransform;
        rt.anchorMin = new(aminX, aminY);
        rt.anchorMax = new(amaxX, amaxY);
        rt.pivot = new(px, py);
        rt.anchoredPosition = new(posX, posY);
        rt.sizeDelta = new(sdX, sdY);
        Near(new Rect(x, y, w, h), rt.GetCanvasRect());
        Near(w, rt.rect.width);
        // The local rect is measured from the pivot, so its left edge is minus the pivot's share
        // of the width: 0.5 of 1040 gives -520.
        Near(-px * w, rt.rect.x);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_when_the_parent_changes_size()
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var panel = Box(root.transform, "panel", Vector2.Zero, new(400, 400));
        var fill = GameObject.CreateUI("fill", panel).rectTransform;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.offsetMin = new(10, 20);
        fill.offsetMax = new(-30, -40);
        // The panel spans 340 to 740 by 760 to 1160. The offsets move the lower corner to (350,
        // 780) and the upper one to (710, 1120), leaving 360 x 340.
        Near(new Rect(350, 780, 360, 340), fill.GetCanvasRect());

        panel.sizeDelta = new(600, 400);
        // Growing about its centre, the panel now starts at x 240 and ends at 840; the fixed
        // offsets give 250 to 810, a width of 560.
        Near(new Rect(250, 780, 560, 340), fill.GetCanvasRect());
        Near(10, fill.offsetMin.X);
        Near(-40, fill.offsetMax.Y);

        // With stretched anchors the requested size is not the sizeDelta: a height of 100 inside a
        // 400-unit parent has to come out as 100, not 500.
        fill.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 100);
        Near(100, fill.rect.height);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_and_reach_the_children()
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var panel = Box(root.transform, "panel", Vector2.Zero, new(400, 200));
        var child = GameObject.CreateUI("child", panel).rectTransform;
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.sizeDelta = Vector2.Zero;

        panel.localScale = new Vector3(0.5f, 0.5f, 1);
        Near(new Rect(440, 910, 200, 100), child.GetCanvasRect());

        // The scale goes back to one first, otherwise the corners below would be measured on a
        // half-size panel.
        panel.localScale = Vector3.One;
        panel.localEulerAngles = new Vector3(0, 0, 90);
        Span<Vector2> c = stackalloc Vector2[4];
        child.GetWorldCorners(c);
        // Bottom left of the unrotated panel turns to the bottom right.
        Near(640, c[0].X);
        Near(760, c[0].Y);
        // The two points tell the turned shape from the unturned one. 190 above the pivot is
        // inside only after the turn, when the half height is 200 instead of 100; 160 to the right
        // is inside only before it.
        Assert.True(child.ContainsWorldPoint(new Vector2(540, 1150)));
        Assert.False(child.ContainsWorldPoint(new Vector2(700, 960)));
    }

    [Fact]
    public void World_position_writes_land_in_the_anchored_position()
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var bar = Box(root.transform, "bar", new(0, 100), new(600, 40));
        var needle = GameObject.CreateUI("needle", bar).rectTransform;
        // The anchor is the middle of the bar's left edge: the bar is centred on x 540 and 600
        // wide, so an anchored position of zero means x 240.
        needle.anchorMin = needle.anchorMax = new(0, 0.5f);
        needle.sizeDelta = new(10, 60);

        Near(240, needle.position.X);
        Near(1060, needle.position.Y);
        var p = needle.position;
        needle.position = new Vector3(500, p.Y, p.Z);
        // A world write is turned back into a distance from the anchor: 500 - 240 = 260.
        Near(260, needle.anchoredPosition.X);
        Near(0, needle.anchoredPosition.Y);
        Near(500, needle.GetCanvasRect().center.X);

        needle.localPosition = new Vector3(0, 0, 0);
        // Local position counts from the parent's pivot, not from the anchor, so local zero is x
        // 540, which is 300 from the anchor at 240.
        Near(300, needle.anchoredPosition.X);
    }

    [Fact]
    public void Root_canvas_covers_the_frame_wherever_it_hangs_and_follows_a_new_frame_size()
    {
        var host = new HeadlessHost();
        var holder = new GameObject("screens");
        // If the root were placed like an ordinary child, this offset would shift it and its
        // corner box away from the origin.
        holder.transform.localPosition = new Vector3(123, 45, 0);
        var root = NewCanvas("root", 0, holder.transform);
        var corner = At(root.transform, "corner", 50, 50, 100, 100);
        Near(new Rect(0, 0, 100, 100), corner.GetCanvasRect());

        host.SetFrameSize(1080, 2340);
        // The new size is checked after a frame has run. The box keeps its 100 canvas units while
        // its screen size becomes 100 x 1.104 = 110.4 pixels.
        host.Frame();
        Near(new Rect(0, 0, 978.29f, 2119.62f), root.rectTransform.GetCanvasRect(), 0.05f);
        Near(new Rect(0, 0, 110.4f, 110.4f), corner.GetScreenRect(), 0.05f);
    }
}
