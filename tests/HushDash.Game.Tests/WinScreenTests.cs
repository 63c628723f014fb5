/*
 * Exercises the win screen's offer: a needle sweeps over a row of multipliers, and the player
 * either claims the multiplied coins or gets the base amount. Some tests call OnClaimRewarded
 * directly to check payment and timing without a video, while others tap the button and go through
 * the ad. The usual pattern is to note the coins and prepared levels first, advance the simulated
 * time, then compare, so that a double payment or a second level shows up as a wrong difference.
 */
using HushDash.Engine;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

public class WinScreenTests
{
    /// <summary>Stops the sweep and stands the needle at canvas x <paramref name="x"/>, then lets the label catch up.</summary>
    private static void PutNeedle(UIViewWin win, float x)
    {
        // The sweep has to be killed first, or its next update would move the needle off the
        // chosen spot. The label is refreshed by hand because no frame runs here.
        Tweens.Kill(win._needle);
        var p = win._needle.position;
        win._needle.position = new Vector3(x, p.Y, p.Z);
        win.RefreshClaimLabel();
    }

    /// <summary>Taps claim and watches the video until its reward is earned (it is still on screen).</summary>
    private static HushDash.Engine.Platform.Ads.AdOverlay WatchClaimVideo(ScreensWorld w, UIViewWin win)
    {
        w.Tap(win._claimButton);
        var video = HushDash.Engine.Platform.Ads.AdOverlay.current;
        Assert.NotNull(video);
        w.ads.RunUntil(() => video!.rewardEarned, "the video watched to the end");
        return video!;
    }

    /// <summary>
    /// Reads the promised amount back from the button, so "GET 60" gives 60. A label without a
    /// number after its first four characters makes the parse throw.
    /// </summary>
    private static int LabelCoins(UIViewWin win) => int.Parse(win._claimButtonText.text["GET ".Length..]);

    private static float BlockCentre(UIViewWin win, int i) => win._multipleBlocks[i].Rect.GetCanvasRect().center.X;

    /// <summary>
    /// Takes the midpoint between the right edge of block i and the left edge of the next, so i
    /// must stop one short of the last block.
    /// </summary>
    private static float GapAfter(UIViewWin win, int i) =>
        (win._multipleBlocks[i].Rect.GetCanvasRect().xMax + win._multipleBlocks[i + 1].Rect.GetCanvasRect().xMin) * 0.5f;

    [Fact]
    public void The_row_is_authored_two_three_five_three_two()
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        // Other tests pick blocks by index and rely on this order: index 1 is x3 and index 2 is
        // x5.
        Assert.Equal(new[] { 2, 3, 5, 3, 2 }, win._multipleBlocks.Select(b => b.multiple));
    }

    [Theory]
    [InlineData(2, "GET 100", 100)] // over the third block, x5
    [InlineData(1, "GET 60", 60)]   // over the second, x3
    [InlineData(-1, "GET 40", 40)]  // in the gap after the first: the label says 2x, a claim pays the first block's 2x
    [InlineData(-2, "GET 40", 40)]  // in the gap after the second: 2x on the label, the first block's 2x paid
    public void The_label_shows_the_block_under_the_needle_and_a_claim_pays_it(int where, string label, int paid)
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        win.Show();
        w.Frame();
        // Zero and above name a block; negative values name a gap, so -1 becomes the gap after
        // block 0 and -2 the gap after block 1.
        float x = where >= 0 ? BlockCentre(win, where) : GapAfter(win, -where - 1);
        PutNeedle(win, x);
        Assert.Equal(label, win._claimButtonText.text);

        int before = w.data.coins;
        // Stands in for an earned reward without playing a video. The coins are added within the
        // call, so no frame is needed before the check: 20 base coins times 5 give 100.
        win.OnClaimRewarded();
        Assert.Equal(before + paid, w.data.coins);
    }

    [Fact]
    public void The_needle_sweeps_between_its_two_points_and_the_label_follows_it()
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        win.Show();
        float start = win._needleStartPoint.position.X, end = win._needleEndPoint.position.X;
        Assert.Equal(start, win._needle.position.X, 2);

        var labels = new HashSet<string>();
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            w.Frame();
            float x = win._needle.position.X;
            lo = MathF.Min(lo, x);
            hi = MathF.Max(hi, x);
            labels.Add(win._claimButtonText.text);
        }
        // Positions are sampled once a frame, so the turning points can fall between samples. That
        // allows 30 units short of each end, but only half a unit beyond it.
        Assert.InRange(lo, start - 0.5f, start + 30f);
        Assert.InRange(hi, end - 30f, end + 0.5f);
        Assert.Contains("GET 100", labels);
        Assert.Contains("GET 60", labels);
        Assert.Contains("GET 40", labels);
    }

    [Fact]
    public void A_claim_stops_the_needle_flies_the_coins_after_a_second_and_prepares_the_next_level_two_seconds_later()
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        win.Show();
        w.Frame();
        PutNeedle(win, BlockCentre(win, 2));
        int coins = w.data.coins, levels = w.levelsPrepared;

        win.OnClaimRewarded();
        Assert.False(win.canvasGroup.interactable);
        Assert.Equal(coins + 100, w.data.coins);
        float stoppedAt = win._needle.position.X;

        float flyAfter = w.SecondsUntil(() => win._coinPanel.activeSelf);
        Assert.InRange(flyAfter, 0.95f, 1.05f);
        Assert.False(win._mainPanel.activeSelf);
        Assert.True(win._coinFlyFx.isPlaying);
        Assert.Contains(nameof(Sounds.getitemcoin), w.sounds);

        // The clock restarts when the coins fly, so this comes about three seconds after the
        // claim. Waiting for either event also catches a screen that hides before the level is
        // prepared.
        float nextAfter = w.SecondsUntil(() => w.levelsPrepared > levels || !win.IsShowing);
        Assert.InRange(nextAfter, 1.95f, 2.1f);
        Assert.Equal(stoppedAt, win._needle.position.X, 2);

        // The time-out was cancelled with the claim: nothing more is paid later.
        w.RunFor(UIViewWin.BaseCoins);
        Assert.Equal(coins + 100, w.data.coins);
        Assert.Equal(levels + 1, w.levelsPrepared);
        Assert.False(win.IsShowing);
    }

    [Fact]
    public void Doing_nothing_declines_after_the_time_out_with_a_click_the_close_win_interstitial_and_twenty_coins()
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        int coins = w.data.coins, levels = w.levelsPrepared;
        win.Show();
        // Cleared after Show, so the click found below must come from the decline itself.
        w.sounds.Clear();

        float declinedAfter = w.SecondsUntil(() => w.data.coins != coins);
        Assert.InRange(declinedAfter, win._timeOut - 0.05f, win._timeOut + 0.05f);
        Assert.Equal(coins + UIViewWin.BaseCoins, w.data.coins);
        Assert.Equal(UIViewWin.DeclinePlacement, AdsManager.forceAdsPosition);
        Assert.Contains(nameof(Sounds.click), w.sounds);
        Assert.False(win.IsShowing);
        // The coins arrive before the next level is prepared, which is why two more frames run
        // before the count is read.
        w.Frame();
        w.Frame();
        Assert.Equal(levels + 1, w.levelsPrepared);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_offer_declined_itself_pays_nothing_more()
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        int coins = w.data.coins;
        win.Show();
        win.OnNoThanksButtonClick();
        Assert.Equal(coins + UIViewWin.BaseCoins, w.data.coins);

        // Read after the decline has paid, as the level is only prepared later. The late reward
        // and the extra OnDeclineDone must together leave exactly one new level.
        int levels = w.levelsPrepared;
        win.OnClaimRewarded();
        win.OnDeclineDone();
        // Four seconds cover the one second before the coins fly and the two before the next level
        // that a claim would take.
        w.RunFor(4f);
        Assert.Equal(coins + UIViewWin.BaseCoins, w.data.coins);
        Assert.Equal(levels + 1, w.levelsPrepared);
    }

    [Fact]
    public void Pressing_claim_without_a_video_changes_nothing_and_the_time_out_still_declines()
    {
        // A fill rate of zero leaves no video to show, so the tap only raises a toast and the
        // sweep goes on.
        using var w = new ScreensWorld(AdsWorld.Settings(fillRate: 0f));
        var win = w.View<UIViewWin>();
        int coins = w.data.coins;
        win.Show();
        w.RunFor(1f);
        w.Tap(win._claimButton);
        Assert.NotEmpty(w.ads.toasts.shown);
        Assert.True(Tweens.IsTweening(win._needle));
        Assert.Equal(coins, w.data.coins);
        // One second has already passed since Show, so a further full time-out is sure to go
        // beyond the deadline.
        w.RunFor(win._timeOut);
        Assert.Equal(coins + UIViewWin.BaseCoins, w.data.coins);
    }

    [Fact]
    public void Watching_the_video_to_the_end_pays_the_block_the_needle_stopped_on()
    {
        using var w = new ScreensWorld();
        // Without this wait the tap could come before a video is loaded and the claim would not
        // start.
        w.ads.WaitRewardedReady();
        var win = w.View<UIViewWin>();
        int coins = w.data.coins;
        win.Show();
        w.RunFor(0.3f);
        WatchClaimVideo(w, win);
        Assert.True(win.IsShowing);
        w.ads.CloseAd();
        w.ads.RunUntil(() => w.data.coins != coins, "the claim paid");
        // Reading the label after payment works because the needle stands still once claimed.
        // Where it stopped depends on the sweep, so any of the three amounts is accepted.
        int label = LabelCoins(win);
        Assert.Equal(coins + label, w.data.coins);
        Assert.Contains(label, new[] { 40, 60, 100 });
    }

    [Fact]
    public void A_video_that_outlasts_the_time_out_pays_the_multiplied_coins_once_and_prepares_the_next_level_once()
    {
        var settings = AdsWorld.Settings();
        // Makes the video longer than the offer's time-out; the check on elapsed below confirms
        // that this still holds if either length changes.
        settings.mediation.rewardedSeconds = 20f;
        using var w = new ScreensWorld(settings);
        w.ads.WaitRewardedReady();
        var win = w.View<UIViewWin>();
        int coins = w.data.coins, levels = w.levelsPrepared;
        win.Show();
        w.RunFor(1f);
        var video = WatchClaimVideo(w, win);
        Assert.True(video.elapsed > win._timeOut, "the video outlasted the time-out");
        // The reward is earned but the ad is still open: the claim has not paid yet, and the
        // time-out must not have declined behind it.
        Assert.Equal(coins, w.data.coins);
        Assert.Equal(levels, w.levelsPrepared);

        w.ads.CloseAd();
        w.ads.RunUntil(() => w.data.coins != coins, "the claim paid");
        int label = LabelCoins(win);
        Assert.Contains(label, new[] { 40, 60, 100 });
        // Runs past another whole time-out, so a decline that was only postponed would still show
        // up as extra coins or a second level.
        w.RunFor(win._timeOut + 5f);
        Assert.Equal(coins + label, w.data.coins);
        Assert.Equal(levels + 1, w.levelsPrepared);
        Assert.False(win.IsShowing);
    }

    [Fact]
    public void Showing_again_after_a_claim_starts_the_needle_at_the_start_point_with_the_panels_reset()
    {
        using var w = new ScreensWorld();
        var win = w.View<UIViewWin>();
        // The resting place is noted before Show, which moves the title 500 units up and lets it
        // drop back. Comparing with it after the second Show proves the offset does not add up.
        var title = win._titleImage.anchoredPosition;
        win.Show();
        w.RunFor(0.8f);
        win.OnClaimRewarded();
        // The claim needs about three seconds to finish and hide the screen; the extra 0.2 is
        // margin.
        w.RunFor(3.2f);
        Assert.False(win.IsShowing);

        win.Show();
        Assert.True(win._mainPanel.activeSelf);
        Assert.False(win._coinPanel.activeSelf);
        Assert.Equal(win._needleStartPoint.position.X, win._needle.position.X, 2);
        Assert.Equal(title.Y + 500f, win._titleImage.anchoredPosition.Y, 1);
        w.RunFor(0.7f);
        Assert.Equal(title.Y, win._titleImage.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_pivot_test_compares_canvas_points()
    {
        new HushDash.Engine.Hosting.HeadlessHost();
        var root = GameObject.CreateUI("Root");
        root.AddComponent<Canvas>();
        var box = UiKit.Rect(root.transform, "Box", new Vector2(100, 100), new Vector2(0, 0));
        var probe = UiKit.Rect(root.transform, "Probe", new Vector2(10, 10), new Vector2(40, 0));
        // The box reaches 50 units from its middle, so a pivot at 40 is inside and one at 60 is
        // outside. The probe goes first and the box second.
        Assert.True(UIViewWin.CheckIsPivotInside(probe, box));
        probe.anchoredPosition = new Vector2(60, 0);
        Assert.False(UIViewWin.CheckIsPivotInside(probe, box));
    }
}
