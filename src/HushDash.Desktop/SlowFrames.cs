namespace HushDash.Desktop;

/// <summary>
/// What the game was doing in a frame, as the caller's own small numbers (the desktop knows no game): which
/// scene, which screen was on top, whether a level was starting. Turned into words only when the profile is
/// printed, so noting it each frame builds nothing.
/// </summary>
public readonly record struct FrameContext(int scene, int screen, bool levelStarting);

/// <summary>The slowest frames seen, slowest first, with what the game was doing in each. Adding allocates nothing.</summary>
public sealed class SlowFrames
{
    public readonly record struct Entry(int frame, double ms, double workMs, FrameContext context);

    private readonly Entry[] _slowest;

    public SlowFrames(int keep = 5)
    {
        if (keep < 1) throw new ArgumentOutOfRangeException(nameof(keep));
        _slowest = new Entry[keep];
    }

    public int Count { get; private set; }

    public Entry this[int i] => (uint)i < (uint)Count ? _slowest[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>Keeps the frame if it is among the slowest so far; a tie keeps the earlier frame ahead.</summary>
    public void Add(int frame, double ms, double workMs, FrameContext context)
    {
        int at = Count;
        while (at > 0 && _slowest[at - 1].ms < ms) at--;
        if (at >= _slowest.Length) return;
        int last = Math.Min(Count, _slowest.Length - 1);
        for (int i = last; i > at; i--) _slowest[i] = _slowest[i - 1];
        _slowest[at] = new Entry(frame, ms, workMs, context);
        if (Count < _slowest.Length) Count++;
    }
}

/// <summary>
/// Each screen's frames, their work (step and draw) and GL draw calls, so a screen can be set against a running
/// level. Screens are the caller's numbers from <see cref="FrameContext.screen"/>, -1 for none; adding allocates
/// nothing once a screen has been met.
/// </summary>
public sealed class ScreenTally
{
    public readonly record struct Row(int screen, int frames, double workMsMean, double workMsMax, double drawCallsMean, int drawCallsMax);

    private struct Sum
    {
        public int Frames;
        public double Work, WorkMax;
        public long Calls;
        public int CallsMax;
    }

    // Slot 0 holds frames with no screen, slot i + 1 screen i.
    private Sum[] _sums = new Sum[16];

    public void Add(int screen, double workMs, int drawCalls)
    {
        int slot = Math.Max(-1, screen) + 1;
        if (slot >= _sums.Length) Array.Resize(ref _sums, Math.Max(slot + 1, _sums.Length * 2));
        ref var s = ref _sums[slot];
        s.Frames++;
        s.Work += workMs;
        if (workMs > s.WorkMax) s.WorkMax = workMs;
        s.Calls += drawCalls;
        if (drawCalls > s.CallsMax) s.CallsMax = drawCalls;
    }

    /// <summary>The screens met, in the order of their numbers, no screen first.</summary>
    public IEnumerable<Row> Rows()
    {
        for (int slot = 0; slot < _sums.Length; slot++)
        {
            var s = _sums[slot];
            if (s.Frames == 0) continue;
            yield return new Row(slot - 1, s.Frames, s.Work / s.Frames, s.WorkMax, (double)s.Calls / s.Frames, s.CallsMax);
        }
    }
}
