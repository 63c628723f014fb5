/*
 * Exercises the star rating prompt inside a ScreensWorld by pressing stars, calling RateForUs
 * directly or hiding the prompt. Closing times are measured on the game clock and compared within
 * a few frames. The store's count of review flows is read before each action and compared
 * afterwards, so only the flows that action caused matter.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class RateUsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Compares sprite references, so a star counts as gold only when it holds the very sprite in
    /// goldStar.
    /// </summary>
    private static int GoldCount(RateUs rate) => rate.imgArray.Count(i => i.sprite == rate.goldStar);

    private static StandInStoreReview Store => (StandInStoreReview)Services.storeReview;

    [Fact]
    public void Touching_the_third_star_fills_three_a_tenth_apart_then_removes_the_advertisement_and_closes()
    {
        using var w = new ScreensWorld();
        var rate = w.View<RateUs>();
        rate.Show();
        Assert.True(w.ads.ads.isMRecShowing);
        w.Frame();
        int flows = Store.flowsShown;

        rate.btnArray[2].Press();
        float t0 = Time.time;
        // Starts with the count right after the press, when one star is already gold, then gains
        // an entry only when the count changes. The expected 1, 2, 3, 0 is therefore the fill
        // followed by the reset on closing.
        var changes = new List<(float t, int gold)> { (0f, GoldCount(rate)) };
        while (rate.IsShowing && Time.time - t0 < 2f)
        {
            w.Frame();
            int n = GoldCount(rate);
            if (changes[^1].gold != n) changes.Add((Time.time - t0, n));
        }
        float closedAt = Time.time - t0;

        Assert.Equal(new[] { 1, 2, 3, 0 }, changes.Select(c => c.gold));
        Assert.InRange(changes[1].t, 0.1f - Frame, 0.1f + 2 * Frame);
        Assert.InRange(changes[2].t, 0.2f - Frame, 0.2f + 3 * Frame);
        // The fifth star is held to the same 0.65 s below, so the closing time does not grow with
        // the number of stars.
        Assert.InRange(closedAt, 0.65f - Frame, 0.65f + 6 * Frame);
        Assert.False(w.ads.ads.isMRecShowing);
        Assert.Equal(0, rate.RateCount);
        // Waits a little past the closing, so a review flow that opened late would be caught too.
        w.RunFor(0.5f);
        Assert.Equal(flows, Store.flowsShown);
    }

    [Fact]
    public void The_fifth_star_asks_the_store_for_a_review_and_closes_without_waiting_for_it()
    {
        using var w = new ScreensWorld();
        var rate = w.View<RateUs>();
        rate.Show();
        w.Frame();
        int flows = Store.flowsShown;

        rate.btnArray[4].Press();
        float closedAfter = w.SecondsUntil(() => !rate.IsShowing);
        Assert.InRange(closedAfter, 0.65f - Frame, 0.65f + 6 * Frame);
        // The store's flow opened on its own and is still up: the prompt did not wait for it.
        Assert.Equal(flows + 1, Store.flowsShown);
        Assert.True(Store.isShowing);
        Assert.NotNull(rate.reviewClient!.playReviewInfo);

        // Once the flow's own time is over, the client must have let go of its review info.
        w.RunFor(StandInStoreReview.ShowSeconds);
        Assert.Null(rate.reviewClient.playReviewInfo);
    }

    [Fact]
    public void A_refused_review_request_ends_quietly_and_the_prompt_closes_on_time()
    {
        using var w = new ScreensWorld();
        // With the network unreachable the review request is refused, so no flow may open.
        w.ads.network.IsReachable = false;
        var rate = w.View<RateUs>();
        rate.Show();
        int flows = Store.flowsShown;
        // Called directly, without a star press, so the prompt closes after about 0.15 s and not
        // 0.65 s.
        rate.RateForUs(4);
        float closedAfter = w.SecondsUntil(() => !rate.IsShowing);
        Assert.InRange(closedAfter, 0.15f - Frame, 0.15f + 3 * Frame);
        Assert.Equal(flows, Store.flowsShown);
        Assert.Null(rate.reviewClient!.playReviewInfo);
    }

    [Fact]
    public void Hiding_the_prompt_resets_the_stars_even_when_it_was_never_shown()
    {
        using var w = new ScreensWorld();
        var rate = w.View<RateUs>();
        // The gold stars and the count are set by hand because Show never ran; Hide must clear
        // them without relying on it.
        foreach (var img in rate.imgArray) img.sprite = rate.goldStar;
        rate.rateCount = 3;
        rate.Hide();
        Assert.Equal(0, GoldCount(rate));
        Assert.Equal(0, rate.RateCount);
    }
}
