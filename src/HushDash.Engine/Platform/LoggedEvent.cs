namespace HushDash.Engine.Platform;

/// <summary>An event as a stand-in service received it (kept in memory for tests and diagnostics).</summary>
public sealed record LoggedEvent(string name, AnalyticsParameter[] parameters)
{
    /// <summary>The text of the named parameter, or null.</summary>
    public string? Text(string parameter)
    {
        foreach (var p in parameters) if (p.name == parameter) return p.text;
        return null;
    }
}
