/*
 * Covers the short gap between a rewarded video closing and its reward being paid, on each screen
 * that offers one. Open shows a screen and hands back its video button with a function that reads
 * how often the reward was given, so one theory can drive four different screens. The flow is tap,
 * watch until the reward is earned, close, tap again, and then count. The second test covers the
 * other branch, in which an early close must leave the button usable.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.UI;

namespace HushDash.Game.Tests;

/// <summary>The screens that offer a rewarded video, between the video closing and its reward being paid.</summary>
public class AdsOfferScreenTests
{
    /// <summary>
    /// Has to be the id of a skin unlocked by video; Open asserts this against the item's config.
    /// </summary>
    public const int AlleycatSkin = 3;

    /// <summary>Shows the screen of <paramref name="offer"/>; its video button, and whether its reward has been handed out.</summary>
    private static (Button button, Func<int> rewards) Open(ScreensWorld w, string offer)
    {
        switch (offer)
        {
            case "revive":
            {
                var revive = w.View<UIViewRevive>();
                revive.Show();
                int revived = 0;
                // Counting events rather than reading a state makes a doubled revive show up as 2.
                GameplayController.onRevive += () => revived++;
                return (revive._reviveButton, () => revived);
            }
            case "shoot boss":
            {
                var shoot = w.View<UIViewShootBoss>();
                shoot.Show();
                var fire = w.View<UIViewTapToFire>();
                return (shoot._shootButton, () => fire.IsShowing ? 1 : 0);
            }
            case "win claim":
            {
                var win = w.View<UIViewWin>();
                win.Show();
                // The balance is taken before the video, so later readings give just the gain.
                int coins = w.data.coins;
                // Paid once: the gain is the label's amount, never a multiple of it nor the plain 20.
                return (win._claimButton, () =>
                {
                    // The label is parsed even before anything is paid, so it must read "GET " and
                    // a number from the start. With "GET 60", a gain of 60 returns 1, 120 returns
                    // 2, and 20 returns -1.
                    int paid = w.data.coins - coins, label = int.Parse(win._claimButtonText.text["GET ".Length..]);
                    return paid == 0 ? 0 : paid % label == 0 && label > UIViewWin.BaseCoins ? paid / label : -1;
                });
            }
            case "skin by video":
            {
                var inventory = w.View<UIViewInventory>();
                inventory.Show();
                var item = inventory.characterItems.First(i => i.Id == AlleycatSkin);
                Assert.Equal(SkinUnlockType.Ads, item.config.unlockType);
                // Counts entries in the owned list, so a skin added twice gives 2.
                return (item._mainButton, () => w.data.characterSkinOwned.Count(id => id == AlleycatSkin));
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(offer));
        }
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("shoot boss")]
    [InlineData("win claim")]
    [InlineData("skin by video")]
    public void A_second_press_between_the_video_closing_and_its_reward_is_not_taken(string offer)
    {
        using var w = new ScreensWorld();
        w.ads.WaitRewardedReady();
        var (button, rewards) = Open(w, offer);
        w.RunFor(0.5f);

        w.Tap(button);
        // Kept in a variable because AdOverlay.current no longer refers to the video once it has
        // closed.
        var video = AdOverlay.current;
        Assert.Equal(AdOverlayKind.Rewarded, video?.kind);
        w.ads.RunUntil(() => video!.rewardEarned, "the video watched to the end");
        w.ads.CloseAd();
        // Closing does not pay at once; this confirms that the second tap really falls in the gap.
        Assert.Equal(0, rewards());
        w.Tap(button); // a quick second press, inside the 0.2 s before the reward is paid
        w.RunFor(1f);

        // If the second press were taken, it would either show the not-ready toast or open another
        // video, so both are ruled out.
        Assert.DoesNotContain(AdsManager.AdsNotReadyText, w.ads.toasts.shown);
        Assert.Null(AdOverlay.current);
        Assert.Equal(1, rewards());
    }

    [Fact]
    public void A_video_closed_early_gives_the_screen_its_presses_back()
    {
        using var w = new ScreensWorld();
        w.ads.WaitRewardedReady();
        var shoot = w.View<UIViewShootBoss>();
        shoot.Show();
        w.RunFor(0.5f);
        w.Tap(shoot._shootButton);
        w.ads.CloseAd(); // before its countdown: no reward
        // The next video must be loaded first, otherwise a press that works would still open
        // nothing.
        w.ads.WaitRewardedReady();

        w.Tap(shoot._shootButton);
        Assert.Equal(AdOverlayKind.Rewarded, AdOverlay.current?.kind);
        // The tap-to-fire view is this offer's reward, so its appearance shows that the second
        // video pays in full.
        w.ads.RunUntil(() => w.View<UIViewTapToFire>().IsShowing, "the shot paid");
    }
}
