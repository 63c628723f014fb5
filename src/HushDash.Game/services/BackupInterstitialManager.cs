using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>
/// The second network's interstitial, shown when the mediation has none ready. That network raises its
/// events on a worker thread; every handler hands its work to the main thread.
/// </summary>
public sealed class BackupInterstitialManager : Component
{
    internal sealed class State
    {
        internal BackupInterstitialManager? _instance;
        internal Action? actionFullAds;
    }

    private static State S => EngineContext.Current.Slot<State>();

    private const float ReloadDelay = 0.5f;

    private static ref BackupInterstitialManager? _instance => ref S._instance;
    public static BackupInterstitialManager? instance => Alive(_instance) ? _instance : null;

    /// <summary>The second network's interstitial, or null.</summary>
    public SecondNetworkInterstitial? interstitialAd;
    public int interstitialRetryAttempt;
    /// <summary>The pending completion of the interstitial being shown.</summary>
    public static ref Action? actionFullAds => ref S.actionFullAds;

    private AdsSettings _settings = AdsSettings.Current;

    protected override void Awake()
    {
        if (!ServiceLifetime.Claim(ref _instance, this)) return;
        _settings = AdsSettings.Current;
        // Its completion is of no interest: loads that come too early simply fail and are retried.
        AdsNetworks.second.Initialize();
        RequestAndLoadInterstitialAd();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        DestroyInterstitialAd();
        _instance = null;
    }

    /// <summary>
    /// Shows the interstitial when the interval allows it and one is loaded; otherwise runs
    /// <paramref name="actionDone"/> at once. Either way it runs exactly once.
    /// </summary>
    public void ShowInterstitialAd(Action? actionDone)
    {
        var ads = AdsManager.instance;
        var ad = interstitialAd;
        if (ads.doneAdsInterval && ad != null && ad.IsLoaded())
        {
            AppOpenAdManager.ResumeFromAds = true;
            ads.doneAdsInterval = false;
            actionFullAds = actionDone;
            ad.Show();
            return;
        }
        AdsDelay.Run(actionDone, "advertisement completion");
    }

    public void RequestAndLoadInterstitialAd()
    {
        DestroyInterstitialAd();
        var ad = AdsNetworks.second.CreateInterstitial(_settings.second.interstitialUnitId);
        ad.onLoaded += OnLoaded;
        ad.onLoadFailed += OnLoadFailed;
        ad.onClosed += OnClosed;
        ad.onFailedToShow += OnFailedToShow;
        interstitialAd = ad;
        ad.Load();
    }

    public void DestroyInterstitialAd()
    {
        var ad = interstitialAd;
        if (ad == null) return;
        interstitialAd = null;
        ad.onLoaded -= OnLoaded;
        ad.onLoadFailed -= OnLoadFailed;
        ad.onClosed -= OnClosed;
        ad.onFailedToShow -= OnFailedToShow;
        ad.Destroy();
    }

    /// <summary>Writes <paramref name="message"/> as an error line of the log.</summary>
    public void PrintStatus(string message) => Log.Error(message);

    // ---- events: raised on a worker thread, handled on the main thread ----------------------------

    private void OnLoaded() => MainThreadDispatcher.Enqueue(HandleLoaded);
    private void OnLoadFailed(AdError error) => MainThreadDispatcher.Enqueue(() => HandleLoadFailed(error));
    private void OnClosed() => MainThreadDispatcher.Enqueue(HandleClosed);
    private void OnFailedToShow(AdError error) => MainThreadDispatcher.Enqueue(() => HandleFailedToShow(error));

    private void HandleLoaded()
    {
        if (!Alive(this)) return;
        interstitialRetryAttempt = 0;
    }

    private void HandleLoadFailed(AdError error)
    {
        if (!Alive(this)) return;
        interstitialRetryAttempt++;
        float wait = _settings.RetryDelay(interstitialRetryAttempt);
        Log.Info($"fallback interstitial failed to load ({error}); trying again in {wait} s");
        AdsDelay.After(this, wait, RequestAndLoadInterstitialAd);
    }

    private void HandleClosed()
    {
        if (!Alive(this)) return;
        RunPendingCompletion();
        AppOpenAdManager.ResumeFromAds = false;
        AdsDelay.After(this, ReloadDelay, RequestAndLoadInterstitialAd);
    }

    private void HandleFailedToShow(AdError error)
    {
        if (!Alive(this)) return;
        PrintStatus("Interstitial ad failed to show with error: " + error);
        RunPendingCompletion();
        AdsDelay.After(this, ReloadDelay, RequestAndLoadInterstitialAd);
    }

    private static void RunPendingCompletion()
    {
        var done = actionFullAds;
        if (done == null) return;
        actionFullAds = null;
        AdsDelay.Run(done, "advertisement completion");
        AdsManager.instance.CloseAdsInterval();
    }
}
