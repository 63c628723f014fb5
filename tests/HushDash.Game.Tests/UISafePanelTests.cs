using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>The screens' safe panel, as the game builds it, covers the device's safe area and nothing else.</summary>
public class UISafePanelTests
{
    private static void Near(float expected, float actual, float tol, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"{what}: expected {expected}, got {actual}");

    private static void Near(Rect expected, Rect actual, float tol, string what)
    {
        Near(expected.x, actual.x, tol, what + " x");
        Near(expected.y, actual.y, tol, what + " y");
        Near(expected.width, actual.width, tol, what + " width");
        Near(expected.height, actual.height, tol, what + " height");
    }

    private static RectTransform SafePanel()
    {
        var root = GameObject.CreateUI("screen");
        root.AddComponent<Canvas>();
        return UiKit.SafeArea(root.transform);
    }

    [Theory]
    // frame, safe area (pixels, origin bottom left), the anchors that cover it
    [InlineData(1080, 2340, 0, 132, 1080, 2076, 0f, 0.0564f, 1f, 0.9436f)] // a notched phone upright
    [InlineData(2340, 1080, 132, 48, 2100, 1032, 0.0564f, 0.0444f, 0.9538f, 1f)] // on its side, notch left, bar below
    [InlineData(540, 960, 0, 0, 540, 960, 0f, 0f, 1f, 1f)] // no notch at all
    public void The_panel_covers_exactly_the_safe_area(int w, int h, int x, int y, int sw, int sh,
        float minX, float minY, float maxX, float maxY)
    {
        new HeadlessHost(width: w, height: h);
        var area = new Rect(x, y, sw, sh);
        Screen.SetSafeAreaOverride(area);
        var panel = SafePanel();

        Near(minX, panel.anchorMin.X, 1e-4f, "anchorMin x");
        Near(minY, panel.anchorMin.Y, 1e-4f, "anchorMin y");
        Near(maxX, panel.anchorMax.X, 1e-4f, "anchorMax x");
        Near(maxY, panel.anchorMax.Y, 1e-4f, "anchorMax y");
        Near(area, panel.GetScreenRect(), 0.05f, "on screen");
        Near(SafeArea.canvasRect, panel.GetCanvasRect(), 0.05f, "on the canvas");
    }

    [Fact]
    public void A_panel_shown_again_after_the_safe_area_changed_follows_it()
    {
        new HeadlessHost(width: 1080, height: 2340);
        Screen.SetSafeAreaOverride(new Rect(0, 132, 1080, 2076));
        var panel = SafePanel();

        // The phone turned its notch to the other end while the screen was hidden.
        var turned = new Rect(0, 0, 1080, 2208);
        Screen.SetSafeAreaOverride(turned);
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);

        Near(turned, panel.GetScreenRect(), 0.05f, "on screen");
    }
}
