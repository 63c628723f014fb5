/*
 * Takes the advertisements of two networks through loading, showing, clicking, rewarding and
 * closing on a PlatformHost, which advances the engine frame by frame. MediationAdNetwork must be
 * initialised first and raises its events as frames run; SecondAdNetwork calls back from a worker
 * thread, so its tests post to MainThreadDispatcher or lock their event list. The usual order is
 * to load, wait until ready, show, and then tap positions read from AdOverlay.current, the ad on
 * screen. Time limits are tested by running frames to just short of the limit and then past it.
 */
using HushDash.Engine.Platform;
using HushDash.Engine.Platform.Ads;
using HushDash.Engine.Tasks;

namespace HushDash.Engine.Tests;

public class PlatformAdTests
{
    /// <summary>
    /// The running times in the tests rest on these values: 1 s until the close button and 3 s
    /// until the reward. The revenue of 0.004 comes back as "revenue 0.004" from one network and as
    /// 4000 micros from the other.
    /// </summary>
    private static AdNetworkSettings Settings(float fillRate = 1f, float loadDelay = 0.5f) => new()
    {
        networkName = "TestNet",
        fillRate = fillRate,
        loadDelaySeconds = loadDelay,
        rewardedSeconds = 3f,
        closeButtonDelaySeconds = 1f,
        revenuePerImpression = 0.004,
        interstitialUnitId = "0123456789abcdef",
    };

    /// <summary>
    /// Runs a frame between Initialize and the check, and returns only a network that is ready to
    /// load.
    /// </summary>
    private static MediationAdNetwork Initialised(PlatformHost p, AdNetworkSettings s)
    {
        var net = new MediationAdNetwork(s);
        net.SetSdkKey("key");
        net.Initialize();
        p.Frame();
        Assert.True(net.isInitialized);
        return net;
    }

    /// <summary>
    /// An expected error of 0 means a fill. The last row has a full fill rate but no connection, so
    /// its failure must be told apart from an empty fill.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 0)]
    [InlineData(0f, true, AdError.NoFillCode)]
    [InlineData(1f, false, AdError.NoNetworkCode)]
    public void A_load_takes_its_delay_then_fills_or_fails(float fillRate, bool online, int expectedError)
    {
        var p = new PlatformHost();
        Services.network = new FixedReachability(online);
        var net = Initialised(p, Settings(fillRate, loadDelay: 0.5f));
        var ad = net.Interstitial("0123456789abcdef");
        var loaded = new List<AdInfo>();
        var failed = new List<AdError>();
        ad.onLoaded += loaded.Add;
        ad.onLoadFailed += failed.Add;

        ad.Load();
        // Stops 0.05 s short of the 0.5 s delay, when neither outcome may have come. The next 0.1
        // s goes past it, with room for rounding up to whole frames.
        p.RunFor(0.45f);
        Assert.Empty(loaded);
        Assert.Empty(failed);
        p.RunFor(0.1f);

        if (expectedError == 0)
        {
            var info = Assert.Single(loaded);
            Assert.Equal("0123456789abcdef", info.adUnitId);
            Assert.Equal("TestNet", info.networkName);
            Assert.True(ad.isReady);
            Assert.Empty(failed);
        }
        else
        {
            Assert.Equal(expectedError, Assert.Single(failed).code);
            Assert.False(ad.isReady);
            Assert.Empty(loaded);
        }
    }

    [Fact]
    public void A_load_before_the_SDK_is_ready_fails_and_showing_nothing_fails_to_display()
    {
        var p = new PlatformHost();
        // Initialize is never called on this network, so the load has to fail, and the show then
        // finds nothing loaded.
        var net = new MediationAdNetwork(Settings());
        var ad = net.Rewarded("r");
        var errors = new List<int>();
        ad.onLoadFailed += e => errors.Add(e.code);
        ad.onDisplayFailed += (e, _) => errors.Add(e.code);
        ad.Load();
        ad.Show();
        Assert.Empty(errors); // reported on the next frame, never inside the call
        p.Frame();
        // The errors arrive in the order of the calls, the load's first.
        Assert.Equal(new[] { AdError.NotInitializedCode, AdError.NotReadyCode }, errors);
        Assert.Null(AdOverlay.current);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_watched_to_the_end()
    {
        var p = new PlatformHost();
        var net = Initialised(p, Settings());
        var ad = net.Rewarded("r");
        var events = new List<string>();
        ad.onDisplayed += _ => events.Add("displayed");
        ad.onRevenuePaid += i => events.Add($"revenue {i.revenue}");
        ad.onRewardReceived += (_, _) => events.Add("reward");
        ad.onHidden += _ => events.Add("hidden");
        ad.Load();
        // RunUntil hands back the condition, so a load that never fills fails here and not at some
        // later check.
        Assert.True(p.RunUntil(() => ad.isReady));

        ad.Show("revive");
        p.Frame();
        Assert.Equal(new[] { "displayed", "revenue 0.004" }, events);
        Assert.Contains("Reward in 3", p.renderer.texts);
        // About 0.2 s of the 3 s are left after this, yet the label must read 1: the countdown
        // rounds up.
        p.RunFor(2.8f);
        Assert.DoesNotContain("reward", events);
        Assert.Contains("Reward in 1", p.renderer.texts);
        // Brings the total to 3.1 s, just past the reward time.
        p.RunFor(0.3f);
        Assert.Equal("reward", events[^1]);
        Assert.Contains("Reward earned", p.renderer.texts);

        // Watched: it stays until the player closes it.
        p.RunFor(2f);
        Assert.True(ad.isShowing);
        p.Tap(AdOverlay.current!.closeButtonPosition);
        Assert.Equal(new[] { "displayed", "revenue 0.004", "reward", "hidden" }, events);
        Assert.Null(AdOverlay.current);
        // Showing uses the ad up, so another Load is needed before the next Show.
        Assert.False(ad.isReady);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        var p = new PlatformHost();
        var net = Initialised(p, Settings());
        var ad = net.Rewarded("r");
        int rewards = 0, hidden = 0;
        ad.onRewardReceived += (_, _) => rewards++;
        ad.onHidden += _ => hidden++;
        ad.Load();
        Assert.True(p.RunUntil(() => ad.isReady));
        ad.Show();
        // 1.5 s lies between the close button at 1 s and the reward at 3 s, so the ad can be
        // closed but has not paid.
        p.RunFor(1.5f);
        var overlay = AdOverlay.current!;
        Assert.True(overlay.closeButtonVisible);
        p.Tap(overlay.closeButtonPosition);
        Assert.Equal(1, hidden);
        // Runs well past the 3 s mark: a countdown that went on after the close would pay out
        // here.
        p.RunFor(5f);
        Assert.Equal(0, rewards);
    }

    /// <summary>
    /// A class, so that the event handlers and the test share the same counters. Plain integers in
    /// the returned tuple would be copies and stay at 0.
    /// </summary>
    private sealed class Seen
    {
        public int clicks, hidden;
    }

    /// <summary>An interstitial on screen, a frame after it was shown, with its clicks and closes counted.</summary>
    private static (PlatformHost p, AdOverlay overlay, Seen seen) ShownInterstitial()
    {
        var p = new PlatformHost();
        var net = Initialised(p, Settings());
        var ad = net.Interstitial("i");
        var seen = new Seen();
        ad.onClicked += _ => seen.clicks++;
        ad.onHidden += _ => seen.hidden++;
        ad.Load();
        Assert.True(p.RunUntil(() => ad.isReady));
        ad.Show("close_win");
        p.Frame();
        return (p, AdOverlay.current!, seen);
    }

    [Fact]
    public void The_close_button_works_only_once_it_shows_and_the_card_is_a_click()
    {
        var (p, overlay, seen) = ShownInterstitial();
        Assert.False(overlay.closeButtonVisible);
        // Taps the place where the button will appear. That must neither close the ad nor count as
        // a click, as the single click after the next tap shows.
        p.Tap(overlay.closeButtonPosition);
        Assert.Equal(0, seen.hidden);
        p.Tap(overlay.cardPosition);
        Assert.Equal(1, seen.clicks);
        p.RunFor(1f);
        Assert.True(overlay.closeButtonVisible);
        // Pressed elsewhere and released over the button is no press of the button.
        p.host.Fingers.Press(3, overlay.cardPosition);
        // Press, move and release each get a frame of their own, so the ad sees the finger travel
        // from the card to the button.
        p.Frame();
        p.host.Fingers.Move(3, overlay.closeButtonPosition);
        p.Frame();
        p.host.Fingers.Release(3);
        p.Frame();
        Assert.Equal(0, seen.hidden);
        p.Tap(overlay.closeButtonPosition);
        Assert.Equal(1, seen.hidden);
        // Still one click: the press that began on the card and ended over the button did not
        // count for the card either.
        Assert.Equal(1, seen.clicks);
    }

    [Fact]
    public void Escape_closes_an_ad_once_its_close_button_shows_and_a_held_key_is_no_click()
    {
        var (p, overlay, seen) = ShownInterstitial();

        // The key obeys the same delay as the button: before the button shows, Cancel does
        // nothing.
        p.host.Fingers.Navigate(NavigationInput.Cancel);
        p.Frame();
        Assert.Equal(0, seen.hidden);

        // Space held over the card and let go: held by the ad, but no click on it.
        p.host.Fingers.Press(1, overlay.cardPosition, FingerKind.Hold);
        p.Frame();
        p.host.Fingers.Release(1);
        p.Frame();
        Assert.Equal(0, seen.clicks);

        p.RunFor(1f);
        Assert.True(overlay.closeButtonVisible);
        p.host.Fingers.Navigate(NavigationInput.Cancel);
        p.Frame();
        Assert.Equal(1, seen.hidden);
        Assert.Null(AdOverlay.current);
    }

    [Fact]
    public void While_an_ad_shows_the_game_sees_no_finger_not_even_the_one_that_closes_it()
    {
        var p = new PlatformHost();
        var net = Initialised(p, Settings());
        var ad = net.Interstitial("i");
        ad.Load();
        Assert.True(p.RunUntil(() => ad.isReady));
        p.host.Fingers.Press(7, new Vector2(100, 100)); // held from before the ad
        p.Frame();
        // Proves that the game sees the finger before the ad, so the zero counts further down are
        // the ad's doing.
        Assert.Equal(1, Input.touchCount);
        ad.Show();
        p.RunFor(1.2f);
        Assert.Equal(0, Input.touchCount);
        var close = AdOverlay.current!.closeButtonPosition;
        p.host.Fingers.Press(1, close);
        p.Frame();
        Assert.Equal(0, Input.touchCount);
        p.host.Fingers.Release(1);
        p.Frame();
        // The ad is gone within this frame, but the lift that closed it must not reach the game as
        // a touch.
        Assert.False(ad.isShowing);
        Assert.Equal(0, Input.touchCount);
        p.Frame();
        // The finger held through the ad stays the ad's until it lifts; a new one is the game's again.
        Assert.Equal(0, Input.touchCount);
        // Finger 7 lifts and finger 2 lands in the same frame. Checking the id as well as the
        // count proves that the one touch seen is the new finger.
        p.host.Fingers.Release(7);
        p.host.Fingers.Press(2, new Vector2(50, 50));
        p.Frame();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(2, Input.GetTouch(0).fingerId);
    }

    [Fact]
    public void A_banner_shows_after_its_load_and_pays_one_impression_per_load()
    {
        var p = new PlatformHost();
        var net = Initialised(p, Settings());
        var banner = net.Banner("b");
        int loaded = 0, paid = 0;
        banner.onLoaded += _ => loaded++;
        banner.onRevenuePaid += _ => paid++;
        banner.Create(AdViewPosition.BottomCenter);
        banner.SetExtraParameter("adaptive_banner", "false");
        banner.SetBackgroundColor(Color.black);
        banner.SetWidth(Screen.width);
        // Asked for before the load is done. The request is remembered, and the banner comes up by
        // itself once the 0.5 s have passed.
        banner.Show();
        Assert.False(banner.isOnScreen);
        Assert.True(p.RunUntil(() => banner.isOnScreen));
        // The renderer keeps only the latest frame's texts, so one more frame is drawn with the
        // banner up.
        p.Frame();
        Assert.Equal((1, 1), (loaded, paid));
        Assert.Contains("AD · Banner · TestNet", p.renderer.texts);
        var rect = banner.FrameRect(Screen.width, Screen.height);
        // A banner at the bottom has its yMax at the screen height, so this rectangle counts y
        // downwards from the top, unlike finger positions.
        Assert.Equal(Screen.height, rect.yMax, 3);

        banner.Hide();
        p.Frame();
        Assert.DoesNotContain("AD · Banner · TestNet", p.renderer.texts);
        // Showing a hidden banner again involves no new load, so no second impression may be paid.
        banner.Show();
        p.Frame();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Fingers_pass_through_an_MREC_except_on_its_badge()
    {
        var p = new PlatformHost();
        var net = Initialised(p, Settings());
        var mrec = net.Mrec("m");
        int clicks = 0;
        mrec.onClicked += _ => clicks++;
        mrec.Create(AdViewPosition.Centered);
        mrec.Show();
        Assert.True(p.RunUntil(() => mrec.isOnScreen));
        // The unit is centred, so this point lies on it; the finger must still reach the game and
        // must not count as a click.
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        p.host.Fingers.Press(1, middle);
        p.Frame();
        Assert.Equal(1, Input.touchCount);
        p.host.Fingers.Release(1);
        p.Frame();
        p.host.Fingers.Press(2, mrec.badgePosition);
        // A press on the badge is withheld from the game, and the click is counted by the time the
        // finger has lifted.
        p.Frame();
        Assert.Equal(0, Input.touchCount);
        p.host.Fingers.Release(2);
        p.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_second_network_calls_back_from_a_worker_thread_and_the_dispatcher_brings_it_home()
    {
        var p = new PlatformHost();
        int main = Environment.CurrentManagedThreadId;
        var net = new SecondAdNetwork(Settings(loadDelay: 0.2f));
        int callbackThread = -1, handledOn = -1;
        AppOpenAd? loaded = null;
        net.LoadAppOpenAd("app-open", (ad, error) =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            // Only the hand-over happens on the worker thread. The variable is set on the main
            // thread, the same one that reads it in RunUntil.
            MainThreadDispatcher.Enqueue(() =>
            {
                handledOn = Environment.CurrentManagedThreadId;
                loaded = ad;
            });
        });
        Assert.True(p.RunUntil(() => loaded != null, 60));
        Assert.NotEqual(main, callbackThread);
        Assert.Equal(main, handledOn);

        var events = new List<string>();
        // The handlers lock the list because this network may raise its events away from the main
        // thread.
        loaded!.onPresented += () => { lock (events) events.Add("presented"); };
        // Micros are millionths of the currency unit: 0.004 * 1,000,000 = 4000.
        loaded.onPaid += v => { lock (events) events.Add($"paid {v.valueMicros} {v.currencyCode}"); };
        loaded.onDismissed += () => { lock (events) events.Add("dismissed"); };
        loaded.onFailedToPresent += _ => { lock (events) events.Add("failed"); };
        loaded.Show();
        // Long enough for the close button, which shows after 1 s.
        p.RunFor(1.1f);
        p.Tap(AdOverlay.current!.closeButtonPosition);
        loaded.Show(); // an app-open advertisement shows once
        p.Frame();
        Assert.Equal(new[] { "presented", "paid 4000 USD", "dismissed", "failed" }, events);
    }

    [Fact]
    public void The_fallback_interstitial_loads_shows_and_closes_through_worker_events()
    {
        var p = new PlatformHost();
        var net = new SecondAdNetwork(Settings(loadDelay: 0f));
        var inter = net.CreateInterstitial("fallback");
        var events = new List<string>();
        // Sends each event through the dispatcher, so the list is changed only on the main thread,
        // as frames run.
        void Post(string e) => MainThreadDispatcher.Enqueue(() => events.Add(e));
        inter.onLoaded += () => Post("loaded");
        inter.onClosed += () => Post("closed");
        inter.onFailedToShow += e => Post($"failed {e.code}");
        // Nothing is loaded yet, so this must fail as not ready. The frame after it gives that
        // report time to arrive before the events of the load.
        inter.Show();
        p.Frame();
        inter.Load();
        Assert.True(p.RunUntil(() => inter.IsLoaded(), 10));
        inter.Show();
        p.RunFor(1.1f);
        p.Tap(AdOverlay.current!.closeButtonPosition);
        Assert.Equal(new[] { $"failed {AdError.NotReadyCode}", "loaded", "closed" }, events);
        Assert.False(inter.IsLoaded());
    }

    [Fact]
    public void A_fill_rate_between_draws_the_same_way_for_the_same_seed()
    {
        // Builds a new host and network from equal settings on each call, so both runs have to
        // start their draws from the same point.
        string Run()
        {
            var p = new PlatformHost();
            var net = Initialised(p, Settings(fillRate: 0.5f, loadDelay: 0f));
            var ad = net.Interstitial("i");
            var outcome = new System.Text.StringBuilder();
            ad.onLoaded += _ => outcome.Append('+');
            ad.onLoadFailed += _ => outcome.Append('-');
            for (int i = 0; i < 20; i++)
            {
                ad.Load();
                p.Frames(2);
                // A filled ad is shown and closed before the next round, so each Load begins with
                // no ad waiting. 1.1 s gets past the close button's delay.
                if (ad.isReady)
                {
                    ad.Show();
                    p.RunFor(1.1f);
                    p.Tap(AdOverlay.current!.closeButtonPosition);
                }
            }
            return outcome.ToString();
        }
        string first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur; otherwise a network that always filled or always failed would
        // pass the comparison.
        Assert.Contains('+', first);
        Assert.Contains('-', first);
    }

    [Fact]
    public void Settings_that_cannot_work_are_named()
    {
        var faults = new List<string>();
        // Three values are out of range: a fill rate above 1, a negative delay and a rewarded time
        // of zero. Each must give its own message under the given prefix.
        new AdNetworkSettings { fillRate = 1.5f, loadDelaySeconds = -1, rewardedSeconds = 0 }.AddProblems(faults, "ads.json mediation");
        Assert.Equal(3, faults.Count);
        Assert.All(faults, f => Assert.StartsWith("ads.json mediation: ", f));
        faults.Clear();
        Settings().AddProblems(faults, "x");
        Assert.Empty(faults);
    }
}
