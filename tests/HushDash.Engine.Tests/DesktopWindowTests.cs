using HushDash.Desktop;
using HushDash.Engine.Hosting;

namespace HushDash.Engine.Tests;

/// <summary>The window's place kept between runs, and what the game does as the window loses focus or is minimised.</summary>
public class DesktopWindowTests
{
    public static TheoryData<string, RememberedWindow, int> Files => new()
    {
        { """{"width": 800, "height": 1000, "x": -20, "y": 40, "fullscreen": 1}""", new(800, 1000, -20, 40, true), 0 },
        { """{"width": 800, "height": 1000, "future": "kept for later"}""", new(800, 1000, null, null, null), 0 },
        // Each bad value costs only itself; one line says all of them.
        { """{"width": -5, "height": 1000, "x": 1.5, "y": 40, "fullscreen": 0}""", new(null, null, null, null, false), 1 },
        { """{"width": 800, "height": 99999, "x": 10, "y": 20}""", new(null, null, 10, 20, null), 1 },
        { """{"width": "800", "height": 900, "x": 10, "y": 40000, "fullscreen": 2}""", new(null, null, null, null, null), 1 },
        { """{"width": 800, "height": 900, "x": 10, "y": 20, "fullscreen": true}""", new(800, 900, 10, 20, null), 1 },
        { "[1, 2]", RememberedWindow.Nothing, 1 },
        { "{\"width\": 8", RememberedWindow.Nothing, 1 },
        { "", RememberedWindow.Nothing, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_remembered_window_keeps_its_good_values_and_says_the_bad_ones_in_one_line(string text, RememberedWindow expected, int lines)
    {
        var said = new List<string>();
        Assert.Equal(expected, WindowMemory.Parse(text, "window.json", said.Add));
        Assert.Equal(lines, said.Count);
    }

    [Fact]
    public void What_is_written_at_close_is_read_back_at_the_next_start_and_nothing_else_is_left_in_the_folder()
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-window-").FullName;
        try
        {
            var said = new List<string>();
            Assert.Equal(RememberedWindow.Nothing, WindowMemory.Read(dir, said.Add));
            WindowMemory.Write(dir, new WindowPlacement(700, 1200, 1930, -8, true));
            Assert.Equal(new RememberedWindow(700, 1200, 1930, -8, true), WindowMemory.Read(dir, said.Add));
            Assert.Empty(said);
            Assert.Equal([WindowMemory.FileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 500, true)]        // on the second monitor
    [InlineData(-480, 100, true)]        // most of it off the left edge, 60 pixels of its right end still on
    [InlineData(-530, 100, false)]       // only 10 pixels left on the monitor: nothing to take hold of
    [InlineData(100, 1070, false)]       // its top below the bottom of the first monitor, beside the second
    [InlineData(100, -700, false)]       // its top above every monitor, however much of it hangs down
    [InlineData(5000, 5000, false)]      // where a monitor was once
    [InlineData(3780, 1550, true)]       // in the second monitor's bottom-right corner
    public void A_place_off_every_monitor_is_not_restored(int x, int y, bool restored)
    {
        ReadOnlySpan<(int, int, int, int)> monitors = [(0, 0, 1920, 1080), (1920, 0, 1920, 1600)];
        Assert.Equal(restored, WindowMemory.IsOnAMonitor(x, y, 540, 960, monitors));
    }

    [Fact]
    public void Losing_focus_pauses_the_game_and_minimising_also_silences_it_until_the_window_is_back()
    {
        var host = new HeadlessHost();
        var attention = new WindowAttention();

        // A window that never had focus (a bare X server) is not paused for lacking it.
        Assert.False(attention.Update(host, focused: false, minimised: false));
        Assert.False(host.Paused);

        attention.Update(host, focused: true, minimised: false);
        Assert.False(host.Paused);
        attention.Update(host, focused: false, minimised: false);
        Assert.True(host.Paused);
        Assert.False(attention.Silent);

        Assert.True(attention.Update(host, focused: false, minimised: true));
        Assert.True(attention.Silent);
        Assert.True(host.Paused);

        Assert.True(attention.Update(host, focused: true, minimised: false));
        Assert.False(attention.Silent);
        Assert.False(host.Paused);
        Assert.False(attention.Update(host, focused: true, minimised: false));
    }
}
