/*
 * Tests when an interstitial request shows an advertisement and that its completion callback runs
 * exactly once, whatever happens. AdsWorld builds the scene with its ad networks, and the tests
 * advance its time by frames, by seconds or until a condition holds. A request goes through the
 * AdsManager facade, which checks its gate, then tries the mediation network and then the backup
 * one; a shown advertisement appears as AdOverlay.current until CloseAd. Most tests first wait for
 * an advertisement to load, because a request made with none ready completes at once without
 * showing anything.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

public class AdsInterstitialTests
{
    [Fact]
    public void In_debug_mode_every_request_completes_at_once_and_no_SDK_starts()
    {
        using var w = new AdsWorld(isDebug: true);
        // Three seconds give an SDK time to initialise, so the check on isInitialized below means
        // that it was not started.
        w.RunFor(3f);
        int inter = 0, reward = 0, appOpen = 0;

        w.ads.ShowAdUnit(() => inter++, "close_win");
        w.ads.ShowRewardVideo(() => reward++, "");
        w.appOpen.ShowAdIfAvailable(() => appOpen++);
        w.ads.ShowMRECsCenter();
        w.ads.ShowMRECsBottom();
        w.RunFor(1f);

        // A screen waits for its callback before going on, so requests that show nothing must
        // still complete, once each.
        Assert.Equal((1, 1, 1), (inter, reward, appOpen));
        Assert.False(w.ads.isMRecShowing);
        Assert.False(w.mrec.isOnScreen);
        Assert.False(AdsNetworks.mediation.isInitialized);
        Assert.Null(AdOverlay.current);
    }

    [Fact]
    public void Without_a_facade_in_the_scene_screens_still_get_their_completion()
    {
        // A bare host with no ad scene built: AdsManager.instance must still be callable, and the
        // MREC calls must simply pass.
        new HushDash.Engine.Hosting.HeadlessHost();
        int done = 0, paid = 0;
        AdsManager.instance.ShowAdUnit(() => done++, "lose");
        AdsManager.instance.ShowRewardVideo(() => paid++, "");
        AdsManager.instance.ShowMRECsBottom();
        AdsManager.instance.HideMRECs();
        Assert.Equal((1, 1), (done, paid));
    }

    [Fact]
    public void The_facade_and_its_managers_outlive_the_scene_and_a_second_copy_removes_itself()
    {
        using var w = new AdsWorld();
        var (ads, backup, appOpen) = (w.ads, w.backup, w.appOpen);
        // Loading this scene builds a second set of ad objects, which have to give way to the ones
        // carried over from the first.
        SceneManager.Register("Again", scene => AdServices.Build(new SceneContext(scene)));
        SceneManager.LoadScene("Again");
        // The frame lets the surplus copy go before the remaining AdsManager components are
        // counted.
        w.Frame();

        Assert.Same(ads, AdsManager.instance);
        Assert.Same(backup, BackupInterstitialManager.instance);
        Assert.Same(appOpen, AppOpenAdManager.instance);
        var all = new List<AdsManager>();
        Component.FindObjectsOfType(all);
        Assert.Equal(new[] { ads }, all);
    }

    /// <summary>
    /// A request needs an open gate, no purchased ad removal, and an elapsed interval unless
    /// ignoreInterval is set. A refusal logs its reason: the gate message ends in the noAds value,
    /// and a failed interval gives "miss time". An empty diagnostic means that no log line is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true, "")]
    [InlineData(false, false, true, false, false, "check_noads_False")]  // fresh install: the gate is shut
    [InlineData(true, true, true, false, false, "check_noads_True")]
    [InlineData(true, false, false, false, false, "miss time")]
    [InlineData(true, false, false, true, true, "")]                    // the interval test skipped
    public void The_gate_decides_whether_an_interstitial_shows(bool gateOpen, bool noAds, bool interval, bool ignoreInterval,
        bool shows, string diagnostic)
    {
        using var w = new AdsWorld(gateOpen: gateOpen, noAds: noAds, doneAdsInterval: interval);
        // With an interstitial loaded, a refusal can come only from the conditions under test and
        // not from an empty slot.
        w.WaitInterstitialReady();
        int done = 0;

        w.ads.ShowAdUnit(() => done++, "close_win", null, ignoreInterval);

        Assert.Equal(shows, AdOverlay.current != null);
        // A refused request completes inside the call; a shown one leaves its completion pending
        // until the close.
        Assert.Equal(shows ? 0 : 1, done);
        if (diagnostic != "") Assert.True(w.Logged(diagnostic), diagnostic);
        // The position is recorded for refused requests too.
        Assert.Equal("close_win", AdsManager.forceAdsPosition);
        if (shows)
        {
            w.CloseAd();
            Assert.Equal(1, done);
        }
        // The extra time would reveal a late second completion.
        w.RunFor(2f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_shown_interstitial_completes_once_when_closed_and_runs_hasAd_just_before()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        var order = new List<string>();

        w.ads.ShowAdUnit(() => order.Add("done"), "close_shop", () => order.Add("hasAd"));
        // hasAd runs inside ShowAdUnit as the advertisement goes up, whereas the completion waits
        // for the close.
        Assert.Equal(new[] { "hasAd" }, order);
        // The flag is raised while the advertisement covers the game and must be down again after
        // the close.
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Assert.True(w.ads.isAdsShowing);
        // The interval is spent as soon as the advertisement shows, not when it closes.
        Assert.False(w.ads.doneAdsInterval);
        w.RunFor(3f);
        Assert.Equal(new[] { "hasAd" }, order); // the player is still looking at it

        w.CloseAd();
        w.RunFor(2f);

        Assert.Equal(new[] { "hasAd", "done" }, order);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.Contains("InterstitialAdClosedEvent_close_shop", w.AnalyticsPlacements("inter_ad"));
        Assert.True(w.interstitial.isReady, "the next interstitial is loaded after the close");
    }

    [Fact]
    public void The_interval_runs_in_real_time_from_the_close_of_the_last_one()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        int first = 0, second = 0, third = 0;
        w.ads.ShowAdUnit(() => first++, "close_win");
        w.CloseAd();
        Assert.Equal(1, first);

        // The tutorial's near-zero time scale must not hold the interval back.
        Time.timeScale = 0.00001f;
        // On scaled time these 10 seconds would count as 0.0001, and the interval would still be
        // running when it is checked below.
        w.RunFor(10f);
        w.ads.ShowAdUnit(() => second++, "lose");
        Assert.Equal(1, second);
        Assert.Null(AdOverlay.current);
        Assert.True(w.Logged("miss time"));

        Time.timeScale = 1f;
        w.WaitInterstitialReady();
        // Together with the 10 seconds above this makes the full interval plus 0.2 seconds of
        // margin.
        w.RunFor(AdsManager.DefaultAdsIntervalSeconds - 10f + 0.2f);
        Assert.True(w.ads.doneAdsInterval);
        w.ads.ShowAdUnit(() => third++, "lose");
        Assert.NotNull(AdOverlay.current);
        w.CloseAd();
        Assert.Equal((1, 1, 1), (first, second, third));
    }

    [Fact]
    public void The_remote_interval_replaces_the_default()
    {
        RemoteConfigControl? remote = null;
        // The component is created during the build, but its value is set afterwards, hence the
        // explicit SetAdsInterval call that reads it.
        using var w = new AdsWorld(alsoBuild: _ => remote = new GameObject(nameof(RemoteConfigControl)).AddComponent<RemoteConfigControl>());
        remote!.ads_interval_android = 40;

        // This also lowers doneAdsInterval and starts a new count: still false at 30 seconds, true
        // at 40.2.
        w.ads.SetAdsInterval();
        w.RunFor(30f);
        Assert.False(w.ads.doneAdsInterval);
        w.RunFor(10.2f);
        Assert.True(w.ads.doneAdsInterval);
    }

    [Fact]
    public void Rate_at_start_up_opens_the_gate_for_good()
    {
        // The rate key is written while the world is being built, so that start-up finds it. The
        // opened gate is then stored under DoneAdsKey, which makes it last beyond this session.
        using var w = new AdsWorld(gateOpen: false, alsoBuild: _ => PlayerPrefs.SetInt(AdsManager.RateKey, 1));

        Assert.True(w.ads.IsDone());
        Assert.Equal(1, PlayerPrefs.GetInt(AdsManager.DoneAdsKey));
    }

    [Fact]
    public void A_display_failure_completes_once_and_loads_the_next()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        RunUntilAppOpenLoaded(w);
        // The app-open advertisement occupies the overlay, which makes the loaded interstitial
        // fail to display.
        w.appOpen.ShowAdIfAvailable(() => { });   // something else holds the screen
        int done = 0;

        w.ads.ShowAdUnit(() => done++, "hide_mission");
        // The failure is reported a frame later, so the completion is still pending when the call
        // returns.
        Assert.Equal(0, done);
        w.Frame();
        Assert.Equal(1, done);
        Assert.True(w.log.Exists(l => l.StartsWith("Interstitial failed to display with error code: ")));
        Assert.Contains("InterstitialAdShowFailedEvent", w.AnalyticsPlacements("inter_ad"));
        // A failed display uses up the interval just as a shown one does.
        Assert.False(w.ads.doneAdsInterval);

        // This closes the app-open advertisement, and that must not complete the interstitial
        // request again.
        w.CloseAd();
        w.RunFor(3f);
        Assert.Equal(1, done);
        Assert.True(w.interstitial.isReady);
    }

    [Fact]
    public void A_completion_that_throws_is_logged_and_the_facade_carries_on()
    {
        using var w = new AdsWorld();
        w.WaitInterstitialReady();
        // The callback belongs to a screen, so its exception must not keep the facade from loading
        // the next interstitial or restarting the interval.
        w.ads.ShowAdUnit(() => throw new InvalidOperationException("screen fault"), "close_daily");
        w.CloseAd();
        w.RunFor(2f);

        Assert.True(w.log.Exists(l => l.Contains("screen fault")));
        Assert.True(w.interstitial.isReady);
        Assert.False(w.ads.doneAdsInterval);
    }

    [Fact]
    public void Without_a_mediation_interstitial_the_second_network_shows_its_own_and_completes_on_the_main_thread()
    {
        // A fill rate of zero leaves mediation empty, so the request has to fall through to the
        // backup network.
        using var w = new AdsWorld(AdsWorld.Settings(fillRate: 0f));
        w.RunUntil(() => w.backup.interstitialAd?.IsLoaded() == true, "the fallback loaded");
        int mainThread = Environment.CurrentManagedThreadId;
        // One list checks two rules: its length is the number of completions, and its entry is the
        // thread they ran on.
        var threads = new List<int>();

        w.ads.ShowAdUnit(() => threads.Add(Environment.CurrentManagedThreadId), "close_shoot_boss");
        Assert.NotNull(AdOverlay.current);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        w.CloseAd();

        Assert.Equal(new[] { mainThread }, threads);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.False(w.ads.doneAdsInterval);
        w.RunUntil(() => w.backup.interstitialAd?.IsLoaded() == true, "the next fallback loaded");
        Assert.Single(threads);
    }

    [Fact]
    public void With_neither_network_ready_the_request_completes_at_once()
    {
        using var w = new AdsWorld(AdsWorld.Settings(fillRate: 0f, secondFillRate: 0f));
        w.RunFor(3f);
        int done = 0;
        w.ads.ShowAdUnit(() => done++, "close_win");
        Assert.Equal(1, done);
        Assert.Null(AdOverlay.current);
        // The first event marks a request that reached the show logic; the second would claim a
        // loaded interstitial, so it must be missing.
        Assert.Contains(w.attribution.recent, e => e.name == "af_inters_logicgame");
        Assert.DoesNotContain(w.attribution.recent, e => e.name == "af_inters_successfullyloaded");
    }

    [Fact]
    public void Interstitial_load_failures_back_off_2_4_8_16_32_64_64_seconds()
    {
        // Without a load delay, the gap between two failures is the back-off alone. Frames of 0.05
        // seconds can make a retry slightly late, which the 0.2 allowance covers.
        var settings = AdsWorld.Settings(fillRate: 0f, loadDelay: 0f);
        using var w = new AdsWorld(settings, fixedDelta: 0.05f);
        var failedAt = new List<float>();
        w.interstitial.onLoadFailed += _ => failedAt.Add(Time.unscaledTime);

        // Eight failures give seven gaps, 190 seconds in all, or about 3800 frames of 0.05, well
        // within the limit.
        w.RunUntil(() => failedAt.Count >= 8, "eight load failures", maxFrames: 10_000);

        var gaps = new List<float>();
        for (int i = 1; i < 8; i++) gaps.Add(failedAt[i] - failedAt[i - 1]);
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.2f);
        // The count keeps rising after the delay has stopped at 64.
        Assert.Equal(8, w.ads.interstitialRetryAttempt);
    }

    [Fact]
    public void A_load_success_resets_the_failure_count()
    {
        var settings = AdsWorld.Settings(fillRate: 0f, loadDelay: 0f);
        using var w = new AdsWorld(settings, fixedDelta: 0.05f);
        w.RunUntil(() => w.ads.interstitialRetryAttempt >= 3, "three failures");
        // The world keeps using this same settings object, so the change reaches the next load
        // attempt.
        settings.mediation.fillRate = 1f;
        w.WaitInterstitialReady();
        Assert.Equal(0, w.ads.interstitialRetryAttempt);
    }

    /// <summary>
    /// The delay is 2 to the power of the failure count, with the exponent held at 6: 3 failures
    /// give 8 seconds, while 7 and 40 both give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void The_back_off_doubles_up_to_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdsWorld.Settings().RetryDelay(failures));

    /// <summary>
    /// App-open advertisements load separately from interstitials, so a ready interstitial says
    /// nothing about this one.
    /// </summary>
    internal static void RunUntilAppOpenLoaded(AdsWorld w) => w.RunUntil(() => w.appOpen.IsAdAvailable, "an app-open advertisement loaded");
}
