/*
 * Tests the services reached through the static Services class: toasts, haptics, store review, the
 * two event logs and the set-up itself. Tests of what the player sees run frames on a PlatformHost
 * and look at the texts its renderer drew, while the log tests write into a TempDir and read the
 * lines back. Because Services is shared static state, each test begins with a new host, which
 * puts fresh services in place before any is swapped or used.
 */
using System.Text.Json;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Engine.Tests;

public class PlatformServiceTests
{
    [Fact]
    public void Toasts_wait_their_turn_at_the_bottom_of_the_frame()
    {
        var p = new PlatformHost();
        Services.toast.Show("Ads not ready yet!");
        Services.toast.Show("No internet connection!");
        var toast = (ToastOverlay)Services.toast;
        // Show only queues. It takes a frame to make the first toast current, which leaves one
        // waiting.
        p.Frame();
        Assert.Equal("Ads not ready yet!", toast.current);
        Assert.Equal(1, toast.waiting);
        Assert.Contains("Ads not ready yet!", p.renderer.texts);
        Assert.DoesNotContain("No internet connection!", p.renderer.texts);
        // Stops 0.1 seconds short of the end of the first toast. The next 0.15 seconds carry it
        // 0.05 past, when the second must have taken over.
        p.RunFor(ToastOverlay.ShowSeconds - 0.1f);
        Assert.Equal("Ads not ready yet!", toast.current);
        p.RunFor(0.15f);
        Assert.Equal("No internet connection!", toast.current);
        p.RunFor(ToastOverlay.ShowSeconds + 0.05f);
        Assert.Null(toast.current);
        // The texts reflect the latest frame, so one more is drawn after the queue has run out.
        p.Frame();
        Assert.Empty(p.renderer.texts);
    }

    [Fact]
    public void A_vibration_shakes_the_frame_briefly_even_with_time_stopped()
    {
        var p = new PlatformHost();
        // Stops scaled time, so the shake can start and end only if it runs on real time.
        Time.timeScale = 0f;
        Services.haptics.Vibrate(100);
        p.Frame();
        Assert.True(ScreenShake.isShaking);
        Assert.NotEqual(Vector2.Zero, ScreenShake.offset);
        // The extra 0.02 seconds leave room for the frame on which the shake ends.
        p.RunFor(ScreenShake.Duration + 0.02f);
        Assert.Equal(Vector2.Zero, ScreenShake.offset);
        Assert.Equal(1, ((ShakeHaptics)Services.haptics).vibrateCount);
    }

    [Fact]
    public void The_review_flow_thanks_the_player_then_calls_back()
    {
        var p = new PlatformHost();
        bool done = false;
        Services.storeReview.RequestReview(() => done = true);
        Assert.True(p.RunUntil(() => p.renderer.texts.Contains("Thanks for playing!"), 5));
        // Counted from the frame where the text was first seen: 0.2 seconds short of the end the
        // callback must still be waiting, and 0.3 later, 0.1 past it, it must have run.
        p.RunFor(StandInStoreReview.ShowSeconds - 0.2f);
        Assert.False(done);
        p.RunFor(0.3f);
        Assert.True(done);
        p.Frame();
        Assert.DoesNotContain("Thanks for playing!", p.renderer.texts);
    }

    [Fact]
    public void Without_a_network_the_review_request_fails_and_still_ends()
    {
        var p = new PlatformHost();
        // Swapped in after the host was built, so the review service has to look the network up
        // when asked and not keep the one it started with.
        Services.network = new FixedReachability(false);
        int error = 0;
        // The low-level call reports failure as a null ticket with a code. RequestReview below has
        // no way to report one, so it must still call back, or a waiting caller would never go on.
        Services.storeReview.RequestReviewFlow((ticket, code) => error = ticket == null ? code : 0);
        bool done = false;
        Services.storeReview.RequestReview(() => done = true);
        p.Frames(3);
        Assert.Equal(StandInStoreReview.ErrorNoNetwork, error);
        Assert.True(done);
    }

    [Fact]
    public void Analytics_and_attribution_write_one_JSON_line_per_event()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        var clock = new ManualClock(new DateTime(2026, 3, 4, 13, 0, 0));
        var analytics = new FileAnalyticsService(dir.path, clock);
        analytics.LogEvent("inter_ad", AnalyticsParameter.Of("placement", "InterstitialAdLoadedEvent"), AnalyticsParameter.Of("error", ""));
        // The quote inside the value must be escaped to keep the line valid JSON, and 0.0025 must
        // stay a number, not become text.
        analytics.LogEvent("ad_impression", AnalyticsParameter.Of("ad_unit_name", "u\"1"), AnalyticsParameter.Of("value", 0.0025));
        analytics.LogEvent("banner_ad");
        var attribution = new FileAttributionService(dir.path, clock);
        attribution.LogEvent("af_inters_logicgame");
        attribution.LogAdRevenue("TestNet", "stand-in", 0.0025, "USD", new Dictionary<string, string> { ["placement"] = "lose" });

        // Nothing is flushed or closed before this read, so each LogEvent must have reached the
        // file by itself.
        var lines = File.ReadAllLines(dir.File("analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("inter_ad", first.RootElement.GetProperty("event").GetString());
            Assert.Equal("2026-03-04T13:00:00.000", first.RootElement.GetProperty("time").GetString());
            // Parameters keep the order they were given in, and the one with an empty value is
            // written too.
            var names = first.RootElement.GetProperty("params").EnumerateObject().Select(x => x.Name);
            Assert.Equal(new[] { "placement", "error" }, names);
        }
        using (var second = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("u\"1", second.RootElement.GetProperty("params").GetProperty("ad_unit_name").GetString());
            Assert.Equal(0.0025, second.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        }
        // Index 0 is the oldest event logged, not the newest.
        Assert.Equal("inter_ad", analytics.recent[0].name);
        Assert.Equal("", analytics.recent[0].Text("error"));

        // The attribution log nests its data under "values", where analytics uses "params", and ad
        // revenue gets the event name "ad_revenue".
        var attributed = File.ReadAllLines(dir.File("attribution.jsonl"));
        Assert.Equal(2, attributed.Length);
        using var revenue = JsonDocument.Parse(attributed[1]);
        Assert.Equal("ad_revenue", revenue.RootElement.GetProperty("event").GetString());
        Assert.Equal("lose", revenue.RootElement.GetProperty("values").GetProperty("placement").GetString());
    }

    [Fact]
    public void A_new_host_gives_fresh_services_in_memory()
    {
        new HeadlessHost();
        var swapped = new ManualClock(new DateTime(2026, 1, 1));
        Services.clock = swapped;
        Services.toast.Show("hello");
        // The second host must drop the swapped clock and the queued toast, and leave no data
        // directory set.
        new HeadlessHost();
        Assert.IsType<SystemClock>(Services.clock);
        Assert.Null(((ToastOverlay)Services.toast).current);
        Assert.Null(Services.dataDirectory);
    }

    [Fact]
    public void Configure_puts_the_services_on_the_data_directory()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        var now = new DateTime(2026, 3, 7, 23, 0, 0);
        string resolved = Services.Configure(new PlatformOptions
        {
            dataDir = dir.path, now = now, offline = true, fromNotification = true, desktopNotifications = false,
        });
        Assert.Equal(dir.path, resolved);
        // A range, not an exact match, allows for a clock that runs on from the given start.
        Assert.InRange(Services.clock.Now, now, now.AddMinutes(1));
        Assert.False(Services.network.IsReachable);
        Assert.True(Services.notifications.openedFromNotification);
        Storage.PlayerPrefs.SetInt("NoAds", 1);
        Services.notifications.Schedule(new LocalNotification(0, "c", "t", "x", now.AddDays(1)));
        Services.SaveAll();
        // SaveAll writes the schedule and the preferences. No event was logged, so no log file is
        // expected beside them.
        Assert.Equal(new[] { "notifications.json", "prefs.json" }, dir.Names());
    }
}
