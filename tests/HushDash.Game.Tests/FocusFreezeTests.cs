using HushDash.Engine;

namespace HushDash.Game.Tests;

/// <summary>A window that loses focus pauses the game, and a paused run does not move on.</summary>
public class FocusFreezeTests
{
    private static string[] Road()
    {
        var map = new List<string>();
        while (map.Count < 30) map.Add("");
        map.Add("finish");
        return map.ToArray();
    }

    [Fact]
    public void While_paused_a_running_level_and_a_scan_under_way_stand_still_and_go_on_when_resumed()
    {
        using var w = new RunWorld(Road());
        w.Start();
        w.RunFor(0.5f);
        Assert.True(w.map.isMove);
        w.boss.Scan();
        w.host.Frame();

        float road = w.roadX, time = Time.time, unscaled = Time.unscaledTime;
        int frames = Time.frameCount;
        w.host.SetFocused(false);
        w.host.SetPaused(true);
        // Longer than any scan: a runner standing in the open would have been caught several times over.
        w.RunFor(10f);

        Assert.Equal(road, w.roadX);
        Assert.Equal(time, Time.time);
        Assert.Equal(unscaled, Time.unscaledTime);
        Assert.Equal(frames, Time.frameCount);
        Assert.DoesNotContain("caught", w.events);

        w.host.SetFocused(true);
        w.host.SetPaused(false);
        w.RunUntil(() => w.events.Contains("caught"), "the scan goes on and finds the runner", 10f);
        Assert.True(Time.time > time);
    }
}
