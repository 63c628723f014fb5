/*
 * Checks what is reported about an interstitial, to whom, and that reporting faults do not hold up
 * the advertisement. Each test runs a show through AdsWorld and then reads the events that the
 * analytics and attribution services kept in their recent lists. Parameters are compared by
 * position as well as by name, so reordering them in the game code breaks these tests.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class AdsLoggingTests
{
    [Fact]
    public void An_interstitial_impression_logs_its_revenue_to_analytics_and_attribution()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        w.ads.ShowAdUnit(() => { }, "close_win");
        // The impression is read while the advertisement is still open: revenue is reported on
        // display, not on close.
        w.Frames(2);

        var impressions = w.analytics.recent.Where(e => e.name.StartsWith("ad_impression")).ToList();
        Assert.Equal(new[] { "ad_impression", "ad_impression_abi" }, impressions.Select(e => e.name));
        foreach (var e in impressions)
        {
            Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" },
                e.parameters.Select(p => p.name));
            Assert.Equal("TestMediation", e.parameters[0].text);
            Assert.Equal("Test Ads", e.parameters[1].text);
            Assert.Equal("0123456789abcdef", e.parameters[2].text);
            Assert.Equal(MediationInterstitial.Format, e.parameters[3].text);
            Assert.True(e.parameters[4].isNumber);
            // Analytics receives the value as a number, while the extra attribution values below
            // carry it as the text "0.002".
            Assert.Equal(0.002, e.parameters[4].number);
            Assert.Equal("USD", e.parameters[5].text);
        }

        var revenue = Assert.Single(w.attribution.recent, e => e.name == FileAttributionService.RevenueEvent);
        // The report's own four values, then the extra strings the facade hands over.
        Assert.Equal(new[] { "Test Ads", "test_mediation" }, revenue.parameters.Take(2).Select(p => p.text));
        Assert.Equal(0.002, revenue.parameters[2].number);
        // Skips the report's own four parameters. ToDictionary throws on a repeated name, so the
        // extra names must be unique.
        var values = revenue.parameters.Skip(4).ToDictionary(p => p.name, p => p.text);
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "placement", "value", "currency" }, values.Keys);
        Assert.Equal("testMediation", values["ad_platform"]);
        Assert.Equal("0.002", values["value"]);
        Assert.Equal("USD", values["currency"]);
        // The placement stays empty even though the request named "close_win".
        Assert.Equal("", values["placement"]);

        // The order follows the show: request made, loaded interstitial found, advertisement
        // displayed.
        Assert.Equal(new[] { "af_inters_logicgame", "af_inters_successfullyloaded", "af_inters_displayed" },
            w.attribution.recent.Where(e => e.name.StartsWith("af_")).Select(e => e.name));
        w.CloseAd();
    }

    [Fact]
    public void Ad_events_carry_a_placement_and_an_error_and_go_nowhere_without_the_analytics_manager()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        var loaded = w.analytics.recent.First(e => e.name == "inter_ad");
        // The error parameter is sent even when nothing failed, with empty text, so the event
        // keeps one shape.
        Assert.Equal(new[] { "placement", "error" }, loaded.parameters.Select(p => p.name));
        Assert.Equal(new[] { "InterstitialAdLoadedEvent", "" }, loaded.parameters.Select(p => p.text));
        Assert.Contains(w.AnalyticsPlacements("inter_ad"), p => p.StartsWith("InterstitialAdLoadedEvent_TimeLoad_"));

        Component.Destroy(AnalyticsManager.instance!.gameObject);
        // The destroyed manager is given a frame to go before the baseline count is taken.
        w.Frame();
        int before = w.analytics.recent.Count(e => e.name == "inter_ad");
        w.ads.ShowAdUnit(() => { }, "close_win");
        w.CloseAd();
        // Show, close and the following load would each add an inter_ad event if the manager were
        // still there.
        w.RunFor(2f);
        Assert.Equal(before, w.analytics.recent.Count(e => e.name == "inter_ad"));
    }

    [Fact]
    public void A_failing_analytics_service_does_not_stop_the_advertisement()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        // Swapped in after loading, so the first calls to throw are those made while showing and
        // closing.
        Services.analytics = new ThrowingAnalytics();
        int done = 0;
        w.ads.ShowAdUnit(() => done++, "close_win");
        w.Frames(2);
        w.CloseAd();
        // The exception ends up in the log, and the request still completes once.
        Assert.Equal(1, done);
        Assert.Contains(w.log, l => l.StartsWith("ad revenue logging failed"));
    }

    /// <summary>
    /// Throws on every event, whatever its name, as a service would whose storage has failed.
    /// </summary>
    private sealed class ThrowingAnalytics : IAnalyticsService
    {
        public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => throw new IOException("disk full");
    }
}
