namespace HushDash.Engine.Storage;

/// <summary>
/// The state of a file that could not be written: it is said once when writing starts to fail and once
/// when it works again, and in between tried again after waits that grow from one second to thirty, so a
/// full or read-only disk neither fills the log nor is hammered every frame.
/// </summary>
internal sealed class WriteRetry
{
    internal const long FirstWaitMs = 1000;
    internal const long LongestWaitMs = 30_000;

    /// <summary>Milliseconds of a clock that only goes forward (test seam, on the thread that writes; the real clock when null).</summary>
    [ThreadStatic] internal static Func<long>? nowMs;

    private static long Now() => nowMs?.Invoke() ?? Environment.TickCount64;

    private long _waitMs;
    private long _nextAttemptAt;

    /// <summary>The last attempt failed.</summary>
    public bool failing { get; private set; }

    /// <summary>How many attempts failed since the last write that worked.</summary>
    public int failures { get; private set; }

    /// <summary>Whether an attempt may be made now: always, unless the last one failed and its wait is not over.</summary>
    public bool due => !failing || Now() >= _nextAttemptAt;

    /// <summary>Counts a failed attempt; true when it is the first (the one to say).</summary>
    public bool Failed()
    {
        bool first = !failing;
        failing = true;
        failures++;
        _waitMs = first ? FirstWaitMs : Math.Min(_waitMs * 2, LongestWaitMs);
        _nextAttemptAt = Now() + _waitMs;
        return first;
    }

    /// <summary>Counts a write that worked; true when writes had been failing (the recovery to say).</summary>
    public bool Succeeded()
    {
        bool recovered = failing;
        failing = false;
        failures = 0;
        _waitMs = 0;
        return recovered;
    }
}
