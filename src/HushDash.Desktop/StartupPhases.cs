/*
 * Adds the process's age at construction to a stopwatch reading at each mark; when switched off it
 * records nothing and the list stays empty.
 */
using System.Diagnostics;

namespace HushDash.Desktop;

/// <summary>Where start-up went: milliseconds from process start to the end of each named step.</summary>
public sealed class StartupPhases
{
    private readonly List<(string name, double atMs)> _marks = new();
    private readonly bool _on;
    private readonly long _origin;
    private readonly double _originMs;

    public StartupPhases(bool on)
    {
        _on = on;
        if (!on) return;
        _origin = Stopwatch.GetTimestamp();
        using var self = Process.GetCurrentProcess();
        _originMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _marks.Add(("run", _originMs));
    }

    public void Mark(string name)
    {
        // Times are running totals: with an origin of 120 ms, a mark 80 ms later stores 200, so a
        // step's own cost is the difference from the mark before.
        if (_on) _marks.Add((name, _originMs + Stopwatch.GetElapsedTime(_origin).TotalMilliseconds));
    }

    /// <summary>
    /// The live list, not a copy: later marks appear in it.
    /// </summary>
    public IReadOnlyList<(string name, double atMs)> Marks => _marks;
}
