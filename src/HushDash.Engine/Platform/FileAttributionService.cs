/*
 * Records attribution events in two shapes. Each call builds a LoggedEvent for the in-memory list
 * behind recent, and hands EventLogFile a callback that adds the same data to the JSON line after
 * the time and event name. The callback runs inside Append and only when a line is being written,
 * so without a data directory, or while a failed write is waited out, just the in-memory event
 * remains.
 */
using System.Globalization;

namespace HushDash.Engine.Platform;

/// <summary>The stand-in attribution service: one JSON line per event in <c>attribution.jsonl</c>.</summary>
public sealed class FileAttributionService : IAttributionService
{
    public const string FileName = "attribution.jsonl";
    public const string RevenueEvent = "ad_revenue";

    private readonly EventLogFile _log;

    /// <param name="dataDir">Null keeps the events in memory only.</param>
    public FileAttributionService(string? dataDir, IClock clock) : this(dataDir, clock, EventLogFile.DefaultRotateAtBytes) { }

    internal FileAttributionService(string? dataDir, IClock clock, long rotateAtBytes) =>
        _log = new EventLogFile(dataDir == null ? null : Path.Combine(dataDir, FileName), clock, rotateAtBytes);

    public IReadOnlyList<LoggedEvent> recent => _log.recent;

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? values = null)
    {
        var e = new LoggedEvent(name, ToParameters(values));
        _log.Append(e, w => EventLogFile.WriteStrings(w, "values", values));
    }

    public void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string currency,
        IReadOnlyDictionary<string, string>? additional = null)
    {
        var list = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("network", networkName),
            AnalyticsParameter.Of("mediation", mediationNetwork),
            AnalyticsParameter.Of("revenue", revenue),
            AnalyticsParameter.Of("currency", currency),
        };
        // In memory the extra values follow the four fixed parameters in one flat list, while the
        // JSON line nests them under "values", where an extra key "revenue" cannot clash with the
        // fixed one.
        list.AddRange(ToParameters(additional));
        var e = new LoggedEvent(RevenueEvent, list.ToArray());
        _log.Append(e, w =>
        {
            w.WriteString("network", networkName);
            w.WriteString("mediation", mediationNetwork);
            // JSON has no number for NaN or infinity and the writer throws on them, so they go out
            // as text.
            if (double.IsFinite(revenue)) w.WriteNumber("revenue", revenue);
            else w.WriteString("revenue", revenue.ToString(CultureInfo.InvariantCulture));
            w.WriteString("currency", currency);
            EventLogFile.WriteStrings(w, "values", additional);
        });
    }

    private static AnalyticsParameter[] ToParameters(IReadOnlyDictionary<string, string>? values)
    {
        if (values == null || values.Count == 0) return [];
        var a = new AnalyticsParameter[values.Count];
        int i = 0;
        // Of turns a null value into empty text, because null text would mark the parameter as a
        // number.
        foreach (var (k, v) in values) a[i++] = AnalyticsParameter.Of(k, v);
        return a;
    }
}
