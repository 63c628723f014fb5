using HushDash.Engine;

namespace HushDash.Game.Tests;

/// <summary>The engine's log lines while a fuzzed input is read.</summary>
internal sealed class FuzzLog : IDisposable
{
    public readonly List<(LogLevel level, string line)> lines = new();

    public FuzzLog() => Log.Sink = (level, line) => lines.Add((level, line));

    public void Dispose() => Log.Sink = null;
}
