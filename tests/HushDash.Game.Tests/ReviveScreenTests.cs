/*
 * Follows the player from being caught to the next screen: the revive offer, the lose screen, the
 * tap-to-continue prompt, and the skip and fire prompts that lead to the win screen. The offer
 * shows its decline button at three seconds and declines by itself at eight, unless a revive is
 * earned or a video is playing. Several tests place a reward or a rewarded video before, across or
 * after that limit. Others check the guard second, the advertisement's position and the order of
 * sounds.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class ReviveScreenTests
{
    private static InputController Input => Component.FindObjectOfType<InputController>()!;

    [Fact]
    public void Doing_nothing_shows_the_decline_at_three_seconds_and_declines_at_eight_into_the_lose_screen()
    {
        using var w = new ScreensWorld();
        var revive = w.View<UIViewRevive>();
        var lose = w.View<UIViewLose>();
        // Read before the lose screen is shown, because its title starts away from this place and
        // slides back to it.
        float titleRest = lose._titleImage.anchoredPosition.Y;
        revive.Show();
        Assert.False(revive._noThanksButton.gameObject.activeSelf);
        Assert.Equal(1f, revive._heart.fillAmount);
        Assert.Equal(AdViewPosition.BottomCenter, w.ads.mrec.position);

        float shownAfter = w.SecondsUntil(() => revive._noThanksButton.gameObject.activeSelf);
        Assert.InRange(shownAfter, 2.95f, 3.05f);
        Assert.InRange(revive._heart.fillAmount, 0.01f, 0.99f);

        w.sounds.Clear();
        float declinedAfter = w.SecondsUntil(() => lose.IsShowing);
        // The second wait starts where the first ended, so the two are added to get the time since
        // the offer appeared.
        Assert.InRange(shownAfter + declinedAfter, 7.95f, 8.05f);
        Assert.Equal(0f, revive._heart.fillAmount);
        Assert.Contains(nameof(Sounds.click), w.sounds);
        Assert.Equal(AdViewPosition.Centered, w.ads.mrec.position);
        Assert.False(revive.canvasGroup.interactable);

        // The offer fades out over 0.2 s while the lose title slides down over 1 s.
        Assert.InRange(lose._titleImage.anchoredPosition.Y, titleRest + 450f, titleRest + 500f);
        float fadedAfter = w.SecondsUntil(() => !revive.IsShowing);
        Assert.InRange(fadedAfter, 0.15f, 0.25f);
        // The fade took about 0.2 s, so this reaches 0.9 s of the one-second slide; the 0.15 s
        // after it go past the end.
        w.RunFor(0.7f);
        Assert.True(lose._titleImage.anchoredPosition.Y > titleRest + 0.5f, "the title is still sliding");
        w.RunFor(0.15f);
        Assert.Equal(titleRest, lose._titleImage.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Earning_the_revive_at_six_seconds_cancels_the_automatic_decline()
    {
        using var w = new ScreensWorld();
        var revive = w.View<UIViewRevive>();
        revive.Show();
        w.RunFor(6f);
        // Grants the reward directly, without a video. The four seconds that follow reach ten,
        // well past the decline that must no longer come.
        revive.OnReviveRewarded();
        w.RunFor(4f);
        Assert.False(revive.IsShowing);
        Assert.False(w.View<UIViewLose>().IsShowing);
        Assert.True(w.View<UIViewTapToContinue>().IsShowing);
    }

    /// <summary>
    /// Twelve seconds make a video opened at five or six seconds reach beyond the eight-second
    /// limit.
    /// </summary>
    private static AdsSettings LongVideo(float seconds)
    {
        var settings = AdsWorld.Settings();
        settings.mediation.rewardedSeconds = seconds;
        return settings;
    }

    [Fact]
    public void The_automatic_decline_waits_while_the_revive_video_plays()
    {
        using var w = new ScreensWorld(LongVideo(12f));
        // The video has to be loaded first, since the tap below is expected to open it at once.
        w.ads.WaitRewardedReady();
        var revive = w.View<UIViewRevive>();
        var lose = w.View<UIViewLose>();
        revive.Show();
        w.RunFor(5f);
        w.Tap(revive._reviveButton);
        var video = AdOverlay.current;
        Assert.Equal(AdOverlayKind.Rewarded, video?.kind);
        w.ads.RunUntil(() => video!.rewardEarned, "the video watched to the end");
        // Opened at five seconds and watched for about twelve, the video ends long after the eight
        // seconds, yet no decline may have happened behind it.
        Assert.False(lose.IsShowing);
        w.ads.CloseAd();
        w.RunFor(1f);
        Assert.False(lose.IsShowing);
        Assert.True(w.View<UIViewTapToContinue>().IsShowing);
    }

    [Fact]
    public void A_revive_video_closed_early_after_the_eight_seconds_declines_as_soon_as_it_is_gone()
    {
        using var w = new ScreensWorld(LongVideo(12f));
        w.ads.WaitRewardedReady();
        var revive = w.View<UIViewRevive>();
        var lose = w.View<UIViewLose>();
        revive.Show();
        w.RunFor(6f);
        w.Tap(revive._reviveButton);
        w.RunFor(4f);
        // Ten seconds after the offer the decline is overdue, but the video is still up and holds
        // it back.
        Assert.False(lose.IsShowing);
        w.ads.CloseAd();
        // The overdue decline follows shortly after the video is gone, with no fresh eight
        // seconds.
        Assert.InRange(w.SecondsUntil(() => lose.IsShowing), 0f, 0.3f);
        Assert.False(w.View<UIViewTapToContinue>().IsShowing);
    }

    [Fact]
    public void After_a_video_has_come_and_gone_every_later_revive_offer_still_declines_at_eight_seconds()
    {
        using var w = new ScreensWorld();
        w.ads.WaitRewardedReady();
        var revive = w.View<UIViewRevive>();
        var lose = w.View<UIViewLose>();
        revive.Show();
        // Measured from the showing of the offer, so the time spent in the video is included: a
        // short video must not push the decline later.
        float shownAt = Time.unscaledTime;
        w.RunFor(1f);
        w.Tap(revive._reviveButton);
        Assert.Equal(AdOverlayKind.Rewarded, AdOverlay.current?.kind);
        w.ads.CloseAd(); // before its countdown ends: no revive
        w.SecondsUntil(() => lose.IsShowing);
        Assert.InRange(Time.unscaledTime - shownAt, 7.95f, 8.05f);

        // The next catch of a later level: the offer declines by itself again.
        lose.Hide();
        w.RunFor(1.5f);
        revive.Show();
        // A second offer in the same scene needs its full eight seconds again, with nothing left
        // over from the earlier video.
        Assert.InRange(w.SecondsUntil(() => lose.IsShowing), 7.95f, 8.05f);
    }

    [Fact]
    public void A_revive_earned_after_the_offer_declined_itself_does_not_revive_over_the_lose_screen()
    {
        using var w = new ScreensWorld();
        var revive = w.View<UIViewRevive>();
        revive.Show();
        w.RunFor(8.5f);
        Assert.True(w.View<UIViewLose>().IsShowing);
        // The reward arrives when the lose screen is already up, so it must be ignored and not
        // open the continue prompt on top.
        revive.OnReviveRewarded();
        w.Frame();
        Assert.False(w.View<UIViewTapToContinue>().IsShowing);
    }

    [Fact]
    public void A_tap_within_the_guard_second_does_nothing_and_the_next_one_continues_the_run_once()
    {
        using var w = new ScreensWorld();
        var prompt = w.View<UIViewTapToContinue>();
        prompt.Show();
        Assert.False(prompt._tapToContinueTransform.gameObject.activeSelf);
        w.RunFor(0.5f);
        w.Tap(prompt._screen);
        Assert.True(prompt.IsShowing);
        // Game input stays off while the prompt is up; only the accepted tap turns it on again.
        Assert.False(Input.isEnable);

        // Together with the first half second this makes 1.1 s, just past the guard.
        w.RunFor(0.6f);
        Assert.True(prompt._tapToContinueTransform.gameObject.activeSelf);
        w.Tap(prompt._screen);
        Assert.False(prompt.IsShowing);
        Assert.True(Input.isEnable);
    }

    [Fact]
    public void The_guard_second_is_real_time_even_when_the_game_is_slowed()
    {
        using var w = new ScreensWorld();
        var prompt = w.View<UIViewTapToContinue>();
        Time.timeScale = GameplayController.TutorialTimeScale;
        prompt.Show();
        // Just over one second of real time. Counted in slowed game time the guard would still be
        // closed here.
        w.RunFor(1.05f);
        Assert.True(prompt._screen.interactable);
        // The time scale is static, so it is put back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Revenge_without_an_interstitial_prepares_the_level_again_at_once()
    {
        using var w = new ScreensWorld();
        var lose = w.View<UIViewLose>();
        lose.Show();
        w.RunFor(1.2f);
        int levels = w.levelsPrepared;
        w.Tap(lose._revengeButton);
        Assert.Equal(UIViewLose.RevengePlacement, AdsManager.forceAdsPosition);
        Assert.False(lose.IsShowing);
        w.Frame();
        w.Frame();
        // Exactly one more level, two frames after the tap: a second preparation would fail this
        // as surely as a missing one.
        Assert.Equal(levels + 1, w.levelsPrepared);
    }

    [Fact]
    public void The_revenge_button_pulses_for_the_life_of_the_scene()
    {
        using var w = new ScreensWorld();
        var button = w.View<UIViewLose>()._revengeButton.transform;
        // The extremes over 150 frames show the range of the pulse, about 1 to 1.2. The small
        // tolerances allow for frames that miss the exact turning points. The lose screen is never
        // shown here, so the pulse does not depend on Show.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            w.Frame();
            lo = MathF.Min(lo, button.localScale.X);
            hi = MathF.Max(hi, button.localScale.X);
        }
        Assert.InRange(lo, 1f, 1.01f);
        Assert.InRange(hi, 1.19f, 1.2f);
    }

    [Fact]
    public void Skipping_the_shot_leads_to_the_win_screen_with_the_advertisement_moved_to_the_centre()
    {
        using var w = new ScreensWorld();
        var shoot = w.View<UIViewShootBoss>();
        shoot.Show();
        Assert.Equal(AdViewPosition.BottomCenter, w.ads.mrec.position);
        w.Tap(shoot._closeButton);
        Assert.Equal(UIViewShootBoss.ClosePlacement, AdsManager.forceAdsPosition);
        Assert.False(shoot.IsShowing);
        Assert.True(w.View<UIViewWin>().IsShowing);
        Assert.True(w.ads.ads.isMRecShowing);
        // The advertisement stays up through the change of screens and only moves, from the bottom
        // to the centre.
        Assert.Equal(AdViewPosition.Centered, w.ads.mrec.position);
    }

    [Fact]
    public void Tapping_the_fire_prompt_plays_the_click_before_the_shot()
    {
        using var w = new ScreensWorld();
        var fire = w.View<UIViewTapToFire>();
        fire.Show();
        // Emptied after Show, so the positions found below concern only what the tap sets off.
        w.sounds.Clear();
        w.Tap(fire._screen);
        Assert.False(fire.IsShowing);
        int click = w.sounds.IndexOf(nameof(Sounds.click));
        int shot = w.sounds.IndexOf(nameof(Sounds.ShootBoss));
        // IndexOf gives -1 for a sound that was not played. A missing click fails the first test,
        // and a missing shot fails the second because it cannot come after the click.
        Assert.True(click >= 0 && shot > click, string.Join(", ", w.sounds));
        w.RunFor(GameplayController.ShotToWinSeconds + 0.1f);
        Assert.True(w.View<UIViewWin>().IsShowing);
    }
}
