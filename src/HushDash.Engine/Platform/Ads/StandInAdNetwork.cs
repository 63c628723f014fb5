namespace HushDash.Engine.Platform.Ads;

/// <summary>What the two stand-in ad networks share: their settings, the fill draws and impressions.</summary>
public abstract class StandInAdNetwork
{
    private readonly Random _fill;

    protected StandInAdNetwork(AdNetworkSettings settings)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _fill = new Random(settings.seed);
    }

    public AdNetworkSettings settings { get; }
    public string networkName => settings.networkName;

    /// <summary>Decides how a load that has waited its delay ends: null for an advertisement, else the error.</summary>
    internal AdError? LoadOutcome()
    {
        if (!Services.network.IsReachable) return AdError.NoNetwork;
        float rate = settings.fillRate;
        if (rate >= 1) return null;
        if (!(rate > 0)) return AdError.NoFill;
        return _fill.NextDouble() < rate ? null : AdError.NoFill;
    }

    internal AdInfo Info(string adUnitId, string format, string placement = "") =>
        new(adUnitId, format, networkName, placement ?? "", 0);

    internal AdInfo Impression(string adUnitId, string format, string placement) =>
        new(adUnitId, format, networkName, placement ?? "", Math.Max(0, settings.revenuePerImpression));
}
