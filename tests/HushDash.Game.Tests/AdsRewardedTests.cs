/*
 * Drives rewarded videos end to end on a headless AdsWorld: a test waits for a load, calls
 * ShowRewardVideo with a lambda that records the payment, steps frames and taps the overlay shut.
 * The world's settings count a video down in 3 s but show the close button after 1 s, so CloseAd
 * straight after the show abandons the video, while waiting for the payment first finishes it. The
 * completion waits in the static AdsManager.actionRewarded, so two tests end by checking that it
 * is null again.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class AdsRewardedTests
{
    [Fact]
    public void A_video_watched_to_the_end_pays_0_2_s_of_real_time_after_the_reward_even_with_time_stopped()
    {
        using var w = new AdsWorld();
        w.WaitRewardedReady();
        int paid = 0;
        w.ads.ShowRewardVideo(() => paid++, "");
        var overlay = AdOverlay.current!;
        Assert.Equal(AdOverlayKind.Rewarded, overlay.kind);
        Assert.True(AppOpenAdManager.ResumeFromAds);

        // Scaled time stands still from here, so the countdown and the payment delay must both
        // count unscaled time; a scaled timer would leave RunUntil to run out of frames.
        Time.timeScale = 0f;
        w.RunUntil(() => overlay.rewardEarned, "the countdown ran out");
        float earnedAt = Time.unscaledTime;
        Assert.False(w.ads.doneAdsInterval); // watching closes the interstitial interval
        w.RunUntil(() => paid > 0, "the reward paid");
        // The delay is 0.2 s; the upper bound leaves 0.05 s, three frames at 1/60 s, for the frame
        // on which it is noticed.
        Assert.InRange(Time.unscaledTime - earnedAt, 0.19f, 0.25f);

        w.CloseAd();
        // Two more seconds after the closing would bring out a second payment.
        w.RunFor(2f);
        Assert.Equal(1, paid);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.Null(AdsManager.actionRewarded);
        // Contains compares whole strings here, so the two names, which differ only in the
        // trailing underscore, are two separate events.
        Assert.Contains("RewardedVideoAdRewardedEvent", w.AnalyticsPlacements("reward_ad"));
        Assert.Contains("RewardedVideoAdRewardedEvent_", w.AnalyticsPlacements("reward_ad"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_not_even_after_a_later_interstitial()
    {
        using var w = new AdsWorld();
        w.WaitRewardedReady();
        w.WaitInterstitialReady();
        int revived = 0, closed = 0;

        w.ads.ShowRewardVideo(() => revived++, "");
        w.CloseAd();                       // after the 1 s close delay, before the 3 s countdown
        // Closed at about 1 s, so these 3 s run past the moment, about 3.2 s after the show, when
        // a finished video would have paid.
        w.RunFor(3f);
        Assert.Equal(0, revived);
        Assert.True(w.ads.doneAdsInterval, "no reward, so the interval stays open");

        // The interstitial brings its own completion; a leftover rewarded one run by its closing
        // would raise revived to 1.
        w.ads.ShowAdUnit(() => closed++, "lose");
        w.CloseAd();
        w.RunFor(1f);

        Assert.Equal((0, 1), (revived, closed));
        Assert.Null(AdsManager.actionRewarded);
    }

    [Fact]
    public void The_next_request_replaces_the_completion_of_a_video_closed_early()
    {
        using var w = new AdsWorld();
        w.WaitRewardedReady();
        var paid = new List<string>();
        w.ads.ShowRewardVideo(() => paid.Add("first"), "");
        w.CloseAd();
        w.WaitRewardedReady();

        w.ads.ShowRewardVideo(() => paid.Add("second"), "");
        w.RunUntil(() => paid.Count > 0, "the reward paid");
        w.CloseAd();

        // The list tells which completion ran, so a surviving "first" would show up as an extra
        // element.
        Assert.Equal(new[] { "second" }, paid);
    }

    [Theory]
    [InlineData(false, new[] { AdsManager.AdsNotReadyText, AdsManager.NoInternetText }, "RewardedVideoAdNotReady_InternetNotReady")]
    [InlineData(true, new[] { AdsManager.AdsNotReadyText }, "RewardedVideoAdNotReady_InternetReady")]
    public void Without_a_video_the_player_gets_the_toasts_and_nothing_is_paid(bool online, string[] toasts, string placement)
    {
        // Offline every load fails; online a network with no fill leaves nothing to show either.
        using var w = new AdsWorld(AdsWorld.Settings(fillRate: online ? 0f : 1f), online: online);
        w.RunFor(5f);
        int paid = 0;

        w.ads.ShowRewardVideo(() => paid++, "");
        // Gives anything delayed, a toast or a wrong payment, time to come out before the counts
        // are taken.
        w.RunFor(3f);

        Assert.Equal(toasts, w.toasts.shown);
        Assert.Equal(0, paid);
        Assert.Null(AdOverlay.current);
        Assert.Contains(placement, w.AnalyticsPlacements("reward_ad"));
        // The whole array is compared, so the request is attributed exactly once even though no
        // video was shown.
        Assert.Equal(new[] { "af_rewarded_logicgame" }, Names(w.attribution.recent, "af_rewarded_"));
    }

    [Fact]
    public void With_no_ads_bought_rewarded_videos_still_play_and_pay()
    {
        using var w = new AdsWorld(noAds: true);
        w.WaitRewardedReady();
        int paid = 0;
        w.ads.ShowRewardVideo(() => paid++, "");
        w.RunUntil(() => paid > 0, "the reward paid");
        w.CloseAd();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_rewarded_load_failure_is_retried_with_the_back_off()
    {
        // Without a load delay the gaps between failures are the back-off alone: base 2 raised to
        // the number of failures so far, so 2² = 4 s after the second and 2³ = 8 s after the
        // third. The 0.2 s of slack is four frames of 0.05 s.
        var settings = AdsWorld.Settings(loadDelay: 0f);
        using var w = new AdsWorld(settings, online: false, fixedDelta: 0.05f);
        var failedAt = new List<float>();
        w.rewarded.onLoadFailed += _ => failedAt.Add(Time.unscaledTime);
        w.RunUntil(() => failedAt.Count >= 4, "four failures");
        Assert.InRange(failedAt[2] - failedAt[1], 4f, 4.2f);
        Assert.InRange(failedAt[3] - failedAt[2], 8f, 8.2f);

        w.network.IsReachable = true;
        w.WaitRewardedReady();
        Assert.Equal(0, w.ads.rewardedRetryAttempt);
    }

    /// <summary>
    /// Keeps the logged order and any repeats, so an event logged twice would make the comparison
    /// fail.
    /// </summary>
    private static string[] Names(IReadOnlyList<LoggedEvent> events, string prefix)
    {
        var names = new List<string>();
        foreach (var e in events) if (e.name.StartsWith(prefix, StringComparison.Ordinal)) names.Add(e.name);
        return names.ToArray();
    }
}
