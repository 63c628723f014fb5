namespace HushDash.Engine.Platform;

/// <summary>The install attribution service: plain events and ad revenue reports.</summary>
public interface IAttributionService
{
    void LogEvent(string name, IReadOnlyDictionary<string, string>? values = null);

    /// <summary>Revenue of one ad impression, by the network that served it and the mediation that sold it.</summary>
    void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string currency,
        IReadOnlyDictionary<string, string>? additional = null);
}
