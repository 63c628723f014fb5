namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// How a stand-in ad network behaves, and the key and ad unit identifiers the game uses with it. Read by
/// the game from its advertising settings file; the fields are the file's keys.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>The network named as the source of each advertisement it serves.</summary>
    public string networkName = "Stand-in Ads";
    /// <summary>The SDK key; a setting, never logged.</summary>
    public string sdkKey = "";
    /// <summary>Share of loads that get an advertisement, 0..1.</summary>
    public float fillRate = 1f;
    /// <summary>Seconds (unscaled) a load takes before it succeeds or fails.</summary>
    public float loadDelaySeconds = 1f;
    /// <summary>Seconds a rewarded video must be watched before it pays.</summary>
    public float rewardedSeconds = 3f;
    /// <summary>Seconds before a full-screen advertisement's close button appears.</summary>
    public float closeButtonDelaySeconds = 1f;
    /// <summary>Revenue reported for each impression, in US dollars.</summary>
    public double revenuePerImpression = 0.002;
    /// <summary>Seed of the fill draws, so a run can be repeated.</summary>
    public int seed;

    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public string bannerUnitId = "";
    public string mrecUnitId = "";
    public string appOpenUnitId = "";

    /// <summary>One line per value that cannot work (for the data checks).</summary>
    public void AddProblems(List<string> into, string where)
    {
        if (!(fillRate >= 0 && fillRate <= 1)) into.Add($"{where}: fillRate {fillRate} is not within 0..1");
        if (!(loadDelaySeconds >= 0)) into.Add($"{where}: loadDelaySeconds {loadDelaySeconds} is negative");
        if (!(rewardedSeconds > 0 && rewardedSeconds <= AdOverlay.MaxCountdownSeconds))
            into.Add($"{where}: rewardedSeconds {rewardedSeconds} is not within 0..{AdOverlay.MaxCountdownSeconds}");
        if (!(closeButtonDelaySeconds >= 0)) into.Add($"{where}: closeButtonDelaySeconds {closeButtonDelaySeconds} is negative");
        if (!(revenuePerImpression >= 0) || double.IsInfinity(revenuePerImpression))
            into.Add($"{where}: revenuePerImpression {revenuePerImpression} is not a revenue");
        if (string.IsNullOrEmpty(networkName)) into.Add($"{where}: networkName is empty");
    }
}
