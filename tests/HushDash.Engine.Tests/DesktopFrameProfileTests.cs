/*
 * Checks the two stores behind the window's frame profile and the tally kept per screen.
 * FrameTimes is filled with 1, 2, 3, ... so that each expected statistic follows from arithmetic.
 * SlowFrames and ScreenTally get short hand-picked sequences whose order matters, since ties and
 * late arrivals are what they must sort out.
 */
using HushDash.Desktop;

namespace HushDash.Engine.Tests;

/// <summary>What the window's profile keeps of its frames: the recent times, and the slowest frames with what the game was doing.</summary>
public class DesktopFrameProfileTests
{
    [Theory]
    // capacity, times added (1, 2, 3, ...): the store grows past its first size and wraps only once full
    [InlineData(3000, 2500)]
    [InlineData(3000, 7001)]
    [InlineData(1024, 1025)]
    [InlineData(5000, 5000)]
    public void Frame_times_keep_the_most_recent_up_to_their_capacity_as_they_grow(int capacity, int added)
    {
        var times = new FrameTimes(capacity);
        for (int i = 1; i <= added; i++) times.Add(i);

        int kept = Math.Min(capacity, added);
        int oldest = added - kept + 1;
        Assert.Equal(kept, times.Count);
        Assert.Equal(added, times.Total);
        Assert.Equal(added, times.Last);
        Assert.Equal(oldest, times.Min);
        Assert.Equal(added, times.Max);
        Assert.Equal((oldest + added) / 2.0, times.Mean, 1e-6);
        // Nearest rank: with capacity 3000 and 7001 added, 4002 to 7001 remain, and the 1500th
        // smallest of them is 5501.
        Assert.Equal(oldest + (int)Math.Ceiling(kept / 2.0) - 1, times.Percentile(50));
    }

    [Fact]
    public void The_slowest_frames_are_kept_slowest_first_with_their_context_and_a_tie_keeps_the_earlier()
    {
        var slow = new SlowFrames(3);
        (int frame, double ms)[] frames = [(2, 5), (3, 40), (4, 7), (5, 40), (6, 90), (7, 1), (8, 39.5), (9, 41)];
        // Frames 3 and 5 tie at 40 ms. When frame 9 arrives with 41 ms the store is full, and it
        // pushes out 5, the later of the two.
        foreach (var (frame, ms) in frames) slow.Add(frame, ms, ms / 2, new FrameContext(frame % 2, frame, frame == 6));

        Assert.Equal(3, slow.Count);
        Assert.Equal(new[] { 6, 9, 3 }, Enumerable.Range(0, slow.Count).Select(i => slow[i].frame));
        Assert.Equal(new SlowFrames.Entry(6, 90, 45, new FrameContext(0, 6, true)), slow[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => slow[3]);
    }

    [Fact]
    public void Each_screen_keeps_its_own_work_and_draw_calls_including_no_screen_and_screens_met_late()
    {
        // Rows come back ordered by screen number, not by arrival. Screen 2 has work 4 and 8 (mean
        // 6, max 8) and draw calls 6 and 4 (mean 5, max 6).
        var tally = new ScreenTally();
        tally.Add(2, 4, 6);
        tally.Add(-1, 1, 2);
        tally.Add(40, 9, 60);
        tally.Add(2, 8, 4);

        Assert.Equal(
            new ScreenTally.Row[]
            {
                new(-1, 1, 1, 1, 2, 2),
                new(2, 2, 6, 8, 5, 6),
                new(40, 1, 9, 9, 60, 60),
            },
            tally.Rows());
    }
}
