/*
 * Keeps an interstitial loaded and turns its callbacks into the game's next steps.
 * InitializeInterstitialAds subscribes and asks for the first load; after a failed load, a close
 * or a failed show, a handler schedules LoadInterstitial again through AdsDelay, so the cycle
 * feeds itself. ShowAdUnit stores the caller's completion in actionFullAds before showing, and the
 * hidden or display-failed handler takes it out and runs it.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

public sealed partial class AdsManager
{
    private void InitializeInterstitialAds()
    {
        var ad = _interstitial;
        if (ad == null) return;
        // Removing a handler that is not attached does nothing, so this is harmless the first time
        // and keeps each handler attached once if the SDK reports its initialization again.
        UnsubscribeInterstitial();
        ad.onLoaded += OnInterstitialLoaded;
        ad.onLoadFailed += OnInterstitialLoadFailed;
        ad.onDisplayed += OnInterstitialDisplayed;
        ad.onDisplayFailed += OnInterstitialDisplayFailed;
        ad.onClicked += OnInterstitialClicked;
        ad.onHidden += OnInterstitialHidden;
        ad.onRevenuePaid += OnAdRevenuePaid;
        LoadInterstitial();
    }

    private void UnsubscribeInterstitial()
    {
        var ad = _interstitial;
        if (ad == null) return;
        ad.onLoaded -= OnInterstitialLoaded;
        ad.onLoadFailed -= OnInterstitialLoadFailed;
        ad.onDisplayed -= OnInterstitialDisplayed;
        ad.onDisplayFailed -= OnInterstitialDisplayFailed;
        ad.onClicked -= OnInterstitialClicked;
        ad.onHidden -= OnInterstitialHidden;
        ad.onRevenuePaid -= OnAdRevenuePaid;
    }

    /// <summary>Requests an interstitial (the same as the set-up's load).</summary>
    public void LoadFullAds() => LoadInterstitial();

    private void LoadInterstitial()
    {
        if (_sdk == null || _interstitial == null) return;
        Log.Info("Load Full Ads");
        if (_sdk.isInitialized)
        {
            if (_interstitial.isReady)
            {
                Log.Info("Load Full Ads - AdsIsReady - Not Load");
                return;
            }
            _interstitial.Load();
            tracking_timeLoadAds = (int)Time.time;
            return;
        }
        // Until the SDK is initialized the method reschedules itself, and each such wait raises
        // the same counter as a failed load.
        interstitialRetryAttempt++;
        AdsDelay.After(this, _settings.RetryDelay(interstitialRetryAttempt), LoadInterstitial);
    }

    private void OnInterstitialLoaded(AdInfo info)
    {
        interstitialRetryAttempt = 0;
        LogAdsEvent("inter_ad", "InterstitialAdLoadedEvent");
        // Both times are cut to whole seconds before subtracting: a load asked for at 12.9 and
        // finished at 15.1 is logged as 15 - 12 = 3.
        LogAdsEvent("inter_ad", "InterstitialAdLoadedEvent_TimeLoad_" + ((int)Time.time - tracking_timeLoadAds));
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        // Raised before the delay is computed, so the first failure after a successful load waits
        // RetryDelay(1).
        interstitialRetryAttempt++;
        AdsDelay.After(this, _settings.RetryDelay(interstitialRetryAttempt), LoadInterstitial);
        LogAdsEvent("inter_ad", "InterstitialAdLoadFailedEvent");
    }

    private void OnInterstitialDisplayed(AdInfo info) => SendAttribution("af_inters_displayed");

    private void OnInterstitialClicked(AdInfo info)
    {
        LogAdsEvent("inter_ad", "InterstitialAdClickEvent");
        LogAdsEvent("inter_ad", "InterstitialAdClickEvent_" + forceAdsPosition);
    }

    private void OnInterstitialHidden(AdInfo info)
    {
        // The completion runs before the interval restarts and ResumeFromAds is cleared;
        // AdsDelay.Run catches what it throws, so the steps below still happen.
        RunFullAdsCompletion();
        CloseAdsInterval();
        DropUnearnedReward();
        AppOpenAdManager.ResumeFromAds = false;
        AdsDelay.After(this, ReloadDelay, LoadInterstitial);
        LogAdsEvent("inter_ad", "InterstitialAdClosedEvent");
        LogAdsEvent("inter_ad", "InterstitialAdClosedEvent_" + forceAdsPosition);
    }

    private void OnInterstitialDisplayFailed(AdError error, AdInfo info)
    {
        Log.Info("Interstitial failed to display with error code: " + error);
        // A failed show also runs the completion, otherwise the screen that asked would wait for a
        // close that does not come.
        RunFullAdsCompletion();
        CloseAdsInterval();
        DropUnearnedReward();
        AdsDelay.After(this, ReloadDelay, LoadInterstitial);
        LogAdsEvent("inter_ad", "InterstitialAdShowFailedEvent");
    }

    private void RunFullAdsCompletion()
    {
        var done = actionFullAds;
        // Emptied before the call, so a completion that requests another interstitial keeps its
        // newly stored one, and a repeated callback finds null and runs nothing.
        actionFullAds = null;
        RunCompletion(done);
    }
}
