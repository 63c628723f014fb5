namespace HushDash.Engine.Platform;

/// <summary>The analytics service: named events with an ordered list of parameters.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);
}
