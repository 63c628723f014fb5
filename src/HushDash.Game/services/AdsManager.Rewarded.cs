using System.Collections;
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

public sealed partial class AdsManager
{
    // Rewards earned whose completion is still waiting out its 0.2 s.
    private int _rewardsBeingPaid;

    /// <summary>
    /// A rewarded video is on screen, or it has paid and its completion is waiting its 0.2 s. Meanwhile the
    /// screen that asked for it takes no press and lets no clock of its own decide for the player.
    /// </summary>
    /// <summary>A rewarded video would show now if asked for.</summary>
    public bool isRewardedVideoReady => isDebug || (_rewarded != null && _rewarded.isReady);

    public bool isRewardedVideoBusy => (_rewarded != null && _rewarded.isShowing) || _rewardsBeingPaid > 0;

    /// <summary>
    /// Requests a rewarded video. <paramref name="actionDone"/> runs only if the player earns the reward, 0.2 s
    /// of real time after it; when no video is ready the player gets a toast and nothing runs.
    /// </summary>
    public void ShowRewardVideo(Action? actionDone, string position)
    {
        if (isDebug)
        {
            RunCompletion(actionDone);
            return;
        }
        rewardAdsPosition = position ?? "";
        SendAttribution("af_rewarded_logicgame");
        if (_rewarded != null && _rewarded.isReady)
        {
            AppOpenAdManager.ResumeFromAds = true;
            SendAttribution("af_rewarded_successfullyloaded");
            actionRewarded = actionDone;
            isAdsShowing = true;
            _rewarded.Show();
            return;
        }
        ShowMessage(AdsNotReadyText);
        if (CheckInternet())
        {
            LogAdsEvent("reward_ad", "RewardedVideoAdNotReady_InternetReady");
        }
        else
        {
            ShowMessage(NoInternetText);
            LogAdsEvent("reward_ad", "RewardedVideoAdNotReady_InternetNotReady");
        }
    }

    private void InitializeRewardedAds()
    {
        var ad = _rewarded;
        if (ad == null) return;
        UnsubscribeRewarded();
        ad.onLoaded += OnRewardedLoaded;
        ad.onLoadFailed += OnRewardedLoadFailed;
        ad.onDisplayed += OnRewardedDisplayed;
        ad.onDisplayFailed += OnRewardedDisplayFailed;
        ad.onClicked += OnRewardedClicked;
        ad.onHidden += OnRewardedHidden;
        ad.onRevenuePaid += OnAdRevenuePaid;
        ad.onRewardReceived += OnRewardReceived;
        AdsDelay.After(this, RewardedFirstLoadDelay, LoadRewardedAd);
    }

    private void UnsubscribeRewarded()
    {
        var ad = _rewarded;
        if (ad == null) return;
        ad.onLoaded -= OnRewardedLoaded;
        ad.onLoadFailed -= OnRewardedLoadFailed;
        ad.onDisplayed -= OnRewardedDisplayed;
        ad.onDisplayFailed -= OnRewardedDisplayFailed;
        ad.onClicked -= OnRewardedClicked;
        ad.onHidden -= OnRewardedHidden;
        ad.onRevenuePaid -= OnAdRevenuePaid;
        ad.onRewardReceived -= OnRewardReceived;
    }

    private void LoadRewardedAd()
    {
        if (_sdk == null || _rewarded == null) return;
        if (_sdk.isInitialized && !_rewarded.isReady) _rewarded.Load();
    }

    private void OnRewardedLoaded(AdInfo info)
    {
        rewardedRetryAttempt = 0;
        LogAdsEvent("reward_ad", "RewardedVideoAdLoadSuccessEvent");
    }

    private void OnRewardedLoadFailed(AdError error)
    {
        rewardedRetryAttempt++;
        AdsDelay.After(this, _settings.RetryDelay(rewardedRetryAttempt), LoadRewardedAd);
        LogAdsEvent("reward_ad", "RewardedVideoAdLoadFailedEvent");
    }

    private void OnRewardedDisplayed(AdInfo info)
    {
        SendAttribution("af_rewarded_displayed");
        AdsDelay.After(this, ReloadDelay, LoadRewardedAd);
        LogAdsEvent("reward_ad", "RewardedVideoAdDisplayedEvent");
    }

    private void OnRewardedDisplayFailed(AdError error, AdInfo info)
    {
        AdsDelay.After(this, ReloadDelay, LoadRewardedAd);
        LogAdsEvent("reward_ad", "RewardedVideoAdShowFailedEvent");
    }

    private void OnRewardedClicked(AdInfo info) { }

    // The completion of a video closed early stays pending, because a network may report the reward just
    // after the close; it is replaced by the next rewarded request and dropped when an interstitial closes.
    private void OnRewardedHidden(AdInfo info)
    {
        AdsDelay.After(this, ReloadDelay, LoadRewardedAd);
        AppOpenAdManager.ResumeFromAds = false;
        LogAdsEvent("reward_ad", "RewardedVideoAdDismissedEvent");
    }

    private void OnRewardReceived(AdReward reward, AdInfo info)
    {
        var pay = actionRewarded;
        if (pay != null)
        {
            // Taken out of the slot now, so that nothing in the next 0.2 s can drop or replace what was earned.
            actionRewarded = null;
            _rewardsBeingPaid++;
            StartCoroutine(PayReward(pay));
        }
        CloseAdsInterval();
        LogAdsEvent("reward_ad", "RewardedVideoAdRewardedEvent");
        LogAdsEvent("reward_ad", "RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    }

    private IEnumerator PayReward(Action pay)
    {
        yield return waitRewarded;
        _rewardsBeingPaid--;
        RunCompletion(pay);
    }

    /// <summary>A rewarded video closed without its reward is over once an interstitial has come and gone.</summary>
    private static void DropUnearnedReward()
    {
        if (actionRewarded == null) return;
        actionRewarded = null;
        Log.Info("ads: the completion of a rewarded video closed early is dropped");
    }
}
