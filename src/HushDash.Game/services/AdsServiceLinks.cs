namespace HushDash.Game;

/// <summary>Where the advertising code meets the analytics manager and the remote configuration.</summary>
internal static class AdsServiceLinks
{
    /// <summary>Forwards an ad event to the analytics manager, when there is one.</summary>
    public static void LogAdsEvent(string eventName, string placement, string error)
    {
        var analytics = AnalyticsManager.instance;
        if (analytics != null) analytics.LogAdsEvent(eventName, placement, error);
    }

    /// <summary>The interstitial interval of the remote configuration, or null while it is not there.</summary>
    public static int? AdsIntervalSeconds => RemoteConfigControl.instance?.ads_interval_android;
}
