/*
 * Checks that ticking and drawing the platform overlays allocates no memory per frame, and that a
 * banner clips only a label too long for it. The first test brings up a rewarded ad, a banner and
 * a toast, warms them up and counts bytes over 120 calls of Frame, which runs the engine's steps
 * by hand. The second draws a single banner straight into a fresh PlatformTextRenderer.
 */
using HushDash.Engine.Platform;
using HushDash.Engine.Platform.Ads;

namespace HushDash.Engine.Tests;

public class PlatformAllocationTests
{
    [Fact]
    public void Showing_ads_toasts_and_banners_allocates_nothing_per_frame()
    {
        var p = new PlatformHost();
        // 30 s outlasts the whole run: 121 measured and warming frames at 1/60 s take about 2 s,
        // so the reward never falls due in between.
        var net = new MediationAdNetwork(new AdNetworkSettings { loadDelaySeconds = 0, rewardedSeconds = 30 });
        net.Initialize();
        p.Frame();
        var rewarded = net.Rewarded("r");
        var banner = net.Banner("b");
        rewarded.Load();
        banner.Create(AdViewPosition.BottomCenter);
        banner.Show();
        Assert.True(p.RunUntil(() => rewarded.isReady && banner.isOnScreen, 10));
        rewarded.Show();
        Services.toast.Show("Ads not ready yet!");
        var notifications = Services.notifications;
        Services.haptics.Vibrate(100);
        // This finger is never lifted, so the touch check in Frame has something that the ad must
        // hold back.
        p.host.Fingers.Press(4, new Vector2(10, 10));
        p.Frames(10);
        var r = new PlatformTextRenderer { Width = Screen.width, Height = Screen.height };
        // Only this layer's overlays are drawn, so the figure is theirs alone.
        var overlays = new Rendering.IOverlay[] { rewarded.overlay, banner, (ToastOverlay)Services.toast };
        // One unmeasured pass lets the new renderer's buffers grow to the size they need.
        Frame(p, r, overlays);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame(p, r, overlays);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(notifications);
        Assert.True(rewarded.isShowing);
    }

    [Theory]
    [InlineData("Moonlit Ads", 0)]
    [InlineData("A stand-in network whose name is far too long for any banner to hold on one line", 1)]
    public void A_banner_clips_its_label_only_when_the_label_is_too_long_for_it(string networkName, int clips)
    {
        var p = new PlatformHost();
        var net = new MediationAdNetwork(new AdNetworkSettings { loadDelaySeconds = 0, networkName = networkName });
        net.Initialize();
        p.Frame();
        var banner = net.Banner("b");
        banner.Create(AdViewPosition.BottomCenter);
        banner.Show();
        Assert.True(p.RunUntil(() => banner.isOnScreen, 10));
        // A fresh renderer starts with no clips, and BeginFrame does not reset that count.
        var r = new PlatformTextRenderer { Width = 540, Height = 960 };
        r.BeginFrame();

        banner.Draw(r);

        Assert.Equal(clips, r.clips);
        // The whole name reaches the renderer even when clipped; the text itself is not shortened.
        Assert.Contains(r.texts, t => t.Contains(networkName));
    }

    private static void Frame(PlatformHost p, PlatformTextRenderer r, Rendering.IOverlay[] overlays)
    {
        // Time comes first, then input, then the tick, so the overlays are drawn from this frame's
        // state.
        Time.BeginFrame(1f / 60f);
        Input.Update(p.host.InputSource);
        PlatformLoop.Tick(Time.unscaledDeltaTime);
        r.BeginFrame();
        foreach (var o in overlays) o.Draw(r);
        // Checked without Assert, which allocates.
        if (r.texts.Count < 3 || Input.touchCount != 0) throw new InvalidOperationException("the ad is not up or lets the finger through");
    }
}
