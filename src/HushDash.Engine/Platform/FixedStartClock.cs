using System.Diagnostics;

namespace HushDash.Engine.Platform;

/// <summary>A clock that starts at a given local instant (--now) and then runs with real elapsed time.</summary>
public sealed class FixedStartClock : IClock
{
    private readonly DateTime _start;
    private readonly long _startTicks = Stopwatch.GetTimestamp();

    public FixedStartClock(DateTime start) => _start = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now => _start + Stopwatch.GetElapsedTime(_startTicks);
}
