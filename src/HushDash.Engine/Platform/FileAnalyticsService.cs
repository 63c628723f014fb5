namespace HushDash.Engine.Platform;

/// <summary>The stand-in analytics service: one JSON line per event in <c>analytics.jsonl</c>.</summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly EventLogFile _log;

    /// <param name="dataDir">Null keeps the events in memory only.</param>
    public FileAnalyticsService(string? dataDir, IClock clock) : this(dataDir, clock, EventLogFile.DefaultRotateAtBytes) { }

    internal FileAnalyticsService(string? dataDir, IClock clock, long rotateAtBytes) =>
        _log = new EventLogFile(dataDir == null ? null : Path.Combine(dataDir, FileName), clock, rotateAtBytes);

    /// <summary>The latest events received, oldest first.</summary>
    public IReadOnlyList<LoggedEvent> recent => _log.recent;

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var e = new LoggedEvent(name, parameters.ToArray());
        _log.Append(e, w => EventLogFile.WriteParameters(w, "params", e.parameters));
    }
}
