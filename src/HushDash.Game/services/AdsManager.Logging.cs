/*
 * Passes ad events, attribution events and impression revenue on to the game's services, and
 * supplies the interval between full-screen advertisements. The handlers of the different ad
 * formats call in here, and OnAdRevenuePaid is itself subscribed to each format's revenue event.
 * Exceptions from attribution and revenue reporting are logged and stop here, so they do not break
 * the showing of an advertisement.
 */
using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

public sealed partial class AdsManager
{
    private const string RevenueCurrency = "USD";

    /// <summary>An ad event for the analytics manager (when there is one): name, placement text, error text.</summary>
    private static void LogAdsEvent(string eventName, string placement, string error = "") =>
        AdsServiceLinks.LogAdsEvent(eventName, placement, error);

    /// <summary>
    /// ShowAdUnit and ShowRewardVideo call this before they store the completion; an exception let
    /// through would end the request with neither an advertisement nor a completion.
    /// </summary>
    private static void SendAttribution(string eventName)
    {
        try { Services.attribution.LogEvent(eventName); }
        catch (Exception e) { Log.Error($"attribution event {eventName} failed: {e}"); }
    }

    /// <summary>
    /// Only null falls back to 25 seconds; a configured 0 is returned as 0.
    /// </summary>
    private static int RemoteAdsInterval() => AdsServiceLinks.AdsIntervalSeconds ?? DefaultAdsIntervalSeconds;

    /// <summary>One impression's revenue, for every format: two analytics events and the attribution report.</summary>
    private void OnAdRevenuePaid(AdInfo info)
    {
        // One try covers the three reports in order, so when an analytics call throws, the
        // attribution report is skipped too.
        try
        {
            string platform = _settings.adPlatform;
            ReadOnlySpan<AnalyticsParameter> p =
            [
                AnalyticsParameter.Of("ad_platform", platform),
                AnalyticsParameter.Of("ad_source", info.networkName),
                AnalyticsParameter.Of("ad_unit_name", info.adUnitId),
                AnalyticsParameter.Of("ad_format", info.adFormat),
                AnalyticsParameter.Of("value", info.revenue),
                AnalyticsParameter.Of("currency", RevenueCurrency),
            ];
            Services.analytics.LogEvent("ad_impression", p);
            Services.analytics.LogEvent("ad_impression_abi", p);

            // Attribution takes its details as text. The invariant culture keeps the decimal
            // point, so 0.0125 is sent as "0.0125" even on a device that writes decimals with a
            // comma.
            var values = new Dictionary<string, string>
            {
                ["ad_platform"] = LowerFirst(platform),
                ["ad_source"] = info.networkName,
                ["ad_unit_name"] = info.adUnitId,
                ["ad_format"] = info.adFormat,
                ["placement"] = info.placement,
                ["value"] = info.revenue.ToString("R", CultureInfo.InvariantCulture),
                ["currency"] = RevenueCurrency,
            };
            Services.attribution.LogAdRevenue(info.networkName, _settings.attributionMediationCode, info.revenue, RevenueCurrency, values);
        }
        catch (Exception e)
        {
            Log.Error($"ad revenue logging failed: {e}");
        }
    }

    /// <summary>
    /// "AbcDef" becomes "abcDef"; null or empty text is returned unchanged, because s[0] would
    /// throw on it.
    /// </summary>
    private static string LowerFirst(string s) =>
        string.IsNullOrEmpty(s) ? s : char.ToLowerInvariant(s[0]) + s[1..];
}
