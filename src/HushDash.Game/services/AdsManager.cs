using System.Collections;
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>
/// The one door to advertising: screens ask it for interstitials, rewarded videos, the banner and the MREC,
/// and it owns the rules of when an advertisement may show, what happens when none is ready, the reloads
/// and the ad events that are logged. Lives for the whole process.
/// </summary>
public sealed partial class AdsManager : Component
{
    internal sealed partial class State
    {
        internal AdsManager? _instance;
        internal AdsManager? _detached;
        internal Action? actionRewarded;
        internal Action? actionFullAds;
        internal string forceAdsPosition = "";
        internal string rewardAdsPosition = "";
    }

    private static State S => EngineContext.Current.Slot<State>();

    public const string DoneAdsKey = "done_ads";
    public const string NoAdsKey = "NoAds";
    public const string RateKey = "Rate";
    public const string AdsNotReadyText = "Ads not ready yet!";
    public const string NoInternetText = "No internet connection!";
    /// <summary>The interval when the remote configuration is not there to say otherwise.</summary>
    public const int DefaultAdsIntervalSeconds = 25;

    private const float RewardedPayDelay = 0.2f;
    private const float ReloadDelay = 0.5f;
    private const float RewardedFirstLoadDelay = 0.3f;
    private const float BannerCreateDelay = 0.5f;
    private const float MrecCreateDelay = 2f;
    private const float MrecReleaseDelay = 2f;

    private static ref AdsManager? _instance => ref S._instance;
    private static ref AdsManager? _detached => ref S._detached;

    /// <summary>
    /// The live facade. Before the boot scene has made one (a scene tested on its own) it is a detached
    /// facade in debug mode, so that every request still completes.
    /// </summary>
    public static AdsManager instance => Alive(_instance) ? _instance! : _detached ??= new AdsManager { isDebug = true };

    /// <summary>The live facade is in debug mode (no facade at all counts as not: the app-open manager has its own SDK).</summary>
    public static bool DebugMode => Alive(_instance) && _instance!.isDebug;

    /// <summary>True when the minimum interval since the last full-screen advertisement has passed (authored start value).</summary>
    public bool doneAdsInterval;
    /// <summary>The 0.2 s of real time before a rewarded completion runs.</summary>
    public WaitForSecondsRealtime? waitRewarded;
    /// <summary>The pending completion of the rewarded video being shown.</summary>
    public static ref Action? actionRewarded => ref S.actionRewarded;
    /// <summary>The pending completion of the mediation interstitial being shown.</summary>
    public static ref Action? actionFullAds => ref S.actionFullAds;
    /// <summary>Placement of the last interstitial request.</summary>
    public static ref string forceAdsPosition => ref S.forceAdsPosition;
    /// <summary>Placement of the last rewarded request.</summary>
    public static ref string rewardAdsPosition => ref S.rewardAdsPosition;
    /// <summary>When true no SDK is started and every request completes at once without an advertisement (authored).</summary>
    public bool isDebug;
    public bool isBannerShowing;
    public bool isMRecShowing;
    /// <summary>Set when a mediation interstitial or rewarded video starts; cleared only by <see cref="CheckResetAdsInterval"/>.</summary>
    public bool isAdsShowing;
    public int interstitialRetryAttempt;
    public int bannerRetryAttempt;
    public int mrecsRetryAttempt;
    public int rewardedRetryAttempt;
    /// <summary>Game time in whole seconds at the last interstitial load request.</summary>
    public int tracking_timeLoadAds;

    private MediationAdNetwork? _sdk;
    private MediationInterstitial? _interstitial;
    private MediationRewarded? _rewarded;
    private MediationBanner? _banner;
    private MediationMrec? _mrec;
    private AdsSettings _settings = AdsSettings.Current;

    protected override void Awake()
    {
        if (!ServiceLifetime.Claim(ref _instance, this)) return;
        if (isDebug) return;

        _settings = AdsSettings.Current;
        waitRewarded = new WaitForSecondsRealtime(RewardedPayDelay);
        _sdk = AdsNetworks.mediation;
        _interstitial = _sdk.Interstitial(_settings.mediation.interstitialUnitId);
        _rewarded = _sdk.Rewarded(_settings.mediation.rewardedUnitId);
        _banner = _sdk.Banner(_settings.mediation.bannerUnitId);
        _mrec = _sdk.Mrec(_settings.mediation.mrecUnitId);

        _sdk.onInitialized -= OnSdkInitialized;
        _sdk.onInitialized += OnSdkInitialized;
        _sdk.SetSdkKey(_settings.mediation.sdkKey);
        Log.Info($"ads: starting the mediation SDK with key {AdsSettings.Mask(_settings.mediation.sdkKey)}");
        _sdk.Initialize();

        if (PlayerPrefs.HasKey(RateKey)) SetDone();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        if (_sdk != null) _sdk.onInitialized -= OnSdkInitialized;
        UnsubscribeInterstitial();
        UnsubscribeRewarded();
        UnsubscribeBanner();
        UnsubscribeMrec();
        _instance = null;
    }

    private void OnSdkInitialized()
    {
        if (!Alive(this)) return;
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeMRecAds();
    }

    // ---- interstitial gate ----------------------------------------------------------------------

    /// <summary>
    /// Requests an interstitial at <paramref name="position"/>. <paramref name="actionDone"/> runs exactly once:
    /// when the advertisement closes or fails, or at once when none is shown. <paramref name="hasAd"/> runs just
    /// before a mediation interstitial is shown; <paramref name="ignore_ads_interval"/> skips the interval test.
    /// </summary>
    public void ShowAdUnit(Action? actionDone, string position, Action? hasAd = null, bool ignore_ads_interval = false)
    {
        if (isDebug)
        {
            RunCompletion(actionDone);
            return;
        }
        forceAdsPosition = position ?? "";
        if (!IsDone() || IsNoAds())
        {
            Log.Info("check_noads_" + (IsNoAds() ? "True" : "False"));
            RunCompletion(actionDone);
            return;
        }
        if (!doneAdsInterval && !ignore_ads_interval)
        {
            Log.Info("miss time");
            RunCompletion(actionDone);
            return;
        }
        SendAttribution("af_inters_logicgame");
        if (_interstitial != null && _interstitial.isReady)
        {
            AppOpenAdManager.ResumeFromAds = true;
            Log.Info("ad ready, show ad");
            SendAttribution("af_inters_successfullyloaded");
            doneAdsInterval = false;
            actionFullAds = actionDone;
            isAdsShowing = true;
            AdsDelay.Run(hasAd, "interstitial about to show");
            _interstitial.Show();
            return;
        }
        var backup = BackupInterstitialManager.instance;
        if (backup != null) backup.ShowInterstitialAd(actionDone);
        else RunCompletion(actionDone);
    }

    /// <summary>Opens the interstitial gate for good.</summary>
    public void SetDone()
    {
        if (PlayerPrefs.HasKey(DoneAdsKey)) return;
        PlayerPrefs.SetInt(DoneAdsKey, 1);
        PlayerPrefs.Save();
    }

    public bool IsDone() => PlayerPrefs.HasKey(DoneAdsKey);

    public bool IsNoAds() => PlayerPrefs.GetInt(NoAdsKey, 0) != 0;

    /// <summary>Shows <paramref name="msg"/> as the platform's short toast.</summary>
    public void ShowMessage(string msg) => Services.toast.Show(msg);

    // ---- interval -------------------------------------------------------------------------------

    /// <summary>Closes the interval and starts its timer.</summary>
    public void SetAdsInterval() => CloseAdsInterval();

    public void CheckResetAdsInterval()
    {
        if (!isAdsShowing) return;
        Log.Info("Reset AdsShowing");
        isAdsShowing = false;
        CloseAdsInterval();
    }

    /// <summary>No full-screen advertisement until the interval has passed again.</summary>
    internal void CloseAdsInterval()
    {
        doneAdsInterval = false;
        if (isActiveAndEnabled) StartCoroutine(WaitEndAdsInterval());
    }

    /// <summary>Seconds of real time between full-screen advertisements, as the remote configuration says.</summary>
    public static int AdsIntervalSeconds => RemoteAdsInterval();

    private IEnumerator WaitEndAdsInterval()
    {
        yield return new WaitForSecondsRealtime(AdsIntervalSeconds);
        doneAdsInterval = true;
    }

    // ---- SDK ------------------------------------------------------------------------------------

    /// <summary>The device reports some network.</summary>
    public bool CheckInternet() => Services.network.IsReachable;

    public void ReinitAdSdk()
    {
        if (_sdk == null || !CheckInternet() || _sdk.isInitialized) return;
        _sdk.SetSdkKey(_settings.mediation.sdkKey);
        _sdk.Initialize();
    }

    public void TryInitAndRequestAd()
    {
        ReinitAdSdk();
        LoadRewardedAd();
        LoadInterstitial();
        InitializeBannerAds();
    }

    private void RunCompletion(Action? done) => AdsDelay.Run(done, "advertisement completion");
}
