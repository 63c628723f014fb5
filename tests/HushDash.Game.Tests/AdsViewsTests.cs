/*
 * Checks when and where AdsManager puts the banner and the MREC on screen. An MREC at the bottom
 * takes the banner's place, a centred one leaves it alone, and bought no-ads keeps both away. The
 * last test starts offline and then switches the network on to follow the banner's retries.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class AdsViewsTests
{
    [Fact]
    public void The_banner_comes_up_at_the_bottom_and_gives_way_to_the_MREC()
    {
        using var w = new AdsWorld();
        w.RunUntil(() => w.banner.isOnScreen, "the banner on screen");
        Assert.Equal(AdViewPosition.BottomCenter, w.banner.position);
        Assert.Equal("false", w.banner.extraParameters["adaptive_banner"]);
        Assert.Equal(new Color(0, 0, 0, 1), w.banner.backgroundColor);
        Assert.Contains("banner_loaded", w.AnalyticsPlacements("banner_ad"));
        w.RunFor(3f);

        w.ads.ShowMRECsBottom();
        w.Frames(2);
        Assert.False(w.banner.isOnScreen);
        Assert.True(w.mrec.isOnScreen);
        Assert.Equal(AdViewPosition.BottomCenter, w.mrec.position);

        // No frame runs between these calls and the checks, so both views must change state within
        // the calls themselves.
        w.ads.HideMRECs();
        w.ads.ShowMRECsCenter();
        Assert.True(w.banner.isOnScreen, "hiding the MREC brings the banner back; the centred MREC leaves it");
        Assert.Equal(AdViewPosition.Centered, w.mrec.position);
        Assert.True(w.mrec.isOnScreen);
    }

    [Fact]
    public void With_no_ads_bought_there_is_no_banner_MREC_or_interstitial()
    {
        using var w = new AdsWorld(noAds: true);
        w.RunFor(5f);
        int done = 0;
        w.ads.ShowMRECsBottom();
        w.ads.ShowMRECsCenter();
        w.ads.ShowAdUnit(() => done++, "close_win");
        w.Frames(2);

        // The completion still has to run, exactly once, although nothing is shown; a caller that
        // goes on from it would otherwise be stuck.
        Assert.Equal(1, done);
        Assert.False(w.banner.isOnScreen);
        Assert.False(w.mrec.isOnScreen);
        Assert.False(w.ads.isMRecShowing);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }

    [Fact]
    public void An_MREC_asked_for_before_it_exists_appears_where_it_was_asked()
    {
        using var w = new AdsWorld();
        // Two frames are about 0.03 s, far less than the 0.5 s load delay, so the request comes
        // before the MREC can have loaded.
        w.Frames(2);
        w.ads.ShowMRECsCenter();
        w.RunUntil(() => w.mrec.isOnScreen, "the MREC on screen");
        Assert.Equal(AdViewPosition.Centered, w.mrec.position);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_made_again_after_the_back_off()
    {
        using var w = new AdsWorld(online: false, fixedDelta: 0.05f);
        w.RunUntil(() => w.ads.bannerRetryAttempt >= 2, "two banner failures");
        // The length is tested first, so events with fewer parameters are passed over before they
        // are indexed.
        Assert.Contains(w.analytics.recent, e => e.name == "banner_ad" && e.parameters.Length == 2
            && e.parameters[0].text == "banner_load_fail" && e.parameters[1].text == "No network connection");

        w.network.IsReachable = true;
        // 2,000 frames of 0.05 s are 100 s, more than the longest back-off these settings allow, 2
        // to the power 6 or 64 s.
        w.RunUntil(() => w.banner.isOnScreen, "the banner on screen", maxFrames: 2_000);
        Assert.Equal(0, w.ads.bannerRetryAttempt);
    }
}
