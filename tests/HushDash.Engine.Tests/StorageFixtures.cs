using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;

namespace HushDash.Engine.Tests;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string path { get; } = Path.Combine(Path.GetTempPath(), "hushdash-test-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(path);

    public string File(string name) => Path.Combine(path, name);

    public string[] Names() => Directory.GetFiles(path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Collects the engine's log lines while a test runs; also fixes the clock of moved-aside names.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string line)> lines = new();

    public LogCapture()
    {
        // The lines go to the current host's log: a test of files alone gets a host to hear them.
        if (EngineContext.CurrentOrNull == null) new HeadlessHost();
        Log.Sink = (level, line) => { lock (lines) lines.Add((level, line)); };
        JsonFile.utcNow = static () => new DateTime(2026, 12, 22, 10, 15, 0, DateTimeKind.Utc);
    }

    public string[] Warnings => lines.Where(l => l.level != LogLevel.Info).Select(l => l.line).ToArray();

    public void Dispose()
    {
        Log.Sink = null;
        JsonFile.utcNow = null;
        WriteRetry.nowMs = null;
    }
}
