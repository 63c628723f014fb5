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
