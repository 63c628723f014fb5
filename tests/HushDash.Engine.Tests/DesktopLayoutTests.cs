using HushDash.Desktop;

namespace HushDash.Engine.Tests;

public class DesktopLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly portrait
    [InlineData(1000, 700, 303, 0, 394, 700)]   // landscape: bars left and right
    [InlineData(500, 2000, 0, 555, 500, 889)]   // very tall: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]             // a minimised window reports nonsense sizes
    public void Frame_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int fw, int fh)
    {
        Assert.Equal((x, y, fw, fh), FrameLayout.Fit(w, h));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(777, 333)]
    [InlineData(333, 777)]
    [InlineData(2560, 1440)]
    public void Frame_fits_the_window_and_keeps_nine_by_sixteen(int w, int h)
    {
        var (x, y, fw, fh) = FrameLayout.Fit(w, h);
        Assert.True(x >= 0 && y >= 0 && x + fw <= w && y + fh <= h);
        Assert.True(fw == w || fh == h, "one side fills the window");
        Assert.InRange(fw / (double)fh, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);
    }

    [Fact]
    public void Update_reports_a_change_only_when_the_frame_size_changes()
    {
        var layout = new FrameLayout();
        Assert.False(layout.Update(540, 960));
        Assert.False(layout.Update(900, 960));  // only the bars grew
        Assert.Equal(180, layout.X);
        Assert.True(layout.Update(900, 800));
        Assert.Equal((450, 800), (layout.Width, layout.Height));
    }

    [Theory]
    [InlineData(303, 0, 0, 700)]          // frame's top-left corner is the origin's opposite
    [InlineData(697, 700, 394, 0)]        // bottom-right corner
    [InlineData(500, 350, 197, 350)]      // centre
    [InlineData(10, 350, 0, 350)]         // in the left bar: held on the frame's edge
    [InlineData(990, -40, 394, 700)]      // beyond the top right of the window
    public void Window_positions_map_to_frame_pixels_with_y_up(float wx, float wy, float fx, float fy)
    {
        var layout = new FrameLayout();
        layout.Update(1000, 700);
        Assert.Equal(new Vector2(fx, fy), layout.WindowToFrame(new Vector2(wx, wy)));
    }
}
