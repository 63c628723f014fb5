using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// The one door to advertising: screens ask it for interstitials, rewarded videos, the banner and the MREC,
/// and it owns the rules of when an advertisement may show, what happens when none is ready, the reloads
/// and the ad events that are logged.
/// </summary>
public sealed partial class AdsManager : Component
{
    private static AdsManager? _instance;

    /// <summary>The live facade; before the boot scene has made one, a detached stand-in in debug mode.</summary>
    public static AdsManager instance => Alive(_instance) ? _instance! : Detached;

    /// <summary>True when the minimum interval since the last full-screen advertisement has passed.</summary>
    public bool doneAdsInterval;

    /// <summary>The pending completion of the rewarded video being shown.</summary>
    public static Action? actionRewarded;
    /// <summary>The pending completion of the mediation interstitial being shown.</summary>
    public static Action? actionFullAds;
    /// <summary>Placement of the last interstitial request.</summary>
    public static string forceAdsPosition = "";
    /// <summary>Placement of the last rewarded request.</summary>
    public static string rewardAdsPosition = "";

    /// <summary>When true no SDK is started and every request completes at once without an advertisement.</summary>
    public bool isDebug;
    public bool isBannerShowing;
    public bool isMRecShowing;
    public bool isAdsShowing;

    public int interstitialRetryAttempt;
    public int bannerRetryAttempt;
    public int mrecsRetryAttempt;
    public int rewardedRetryAttempt;
    public int tracking_timeLoadAds;

    protected override void Awake()
    {
        if (!Alive(_instance)) _instance = this;
    }

    private static AdsManager? _detached;
    private static AdsManager Detached => _detached ??= new AdsManager { isDebug = true };

    /// <summary>Requests an interstitial at <paramref name="position"/>; <paramref name="actionDone"/> runs exactly once.</summary>
    public void ShowAdUnit(Action? actionDone, string position, Action? hasAd = null, bool ignore_ads_interval = false)
    {
        actionDone?.Invoke();
    }

    /// <summary>Requests a rewarded video; <paramref name="actionDone"/> runs only when the reward is earned.</summary>
    public void ShowRewardVideo(Action? actionDone, string position)
    {
        if (isDebug) actionDone?.Invoke();
    }

    public void ShowMRECsBottom() { }
    public void ShowMRECsCenter() { }
    public void HideMRECs() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ToggleBannerVisibility() { }
    public void SetDone() { }
    public bool IsDone() => false;
    public bool IsNoAds() => false;
    public void ShowMessage(string msg) { }
    public void SetAdsInterval() { }
    public void CheckResetAdsInterval() { }
    public bool CheckInternet() => false;
    public void ReinitAdSdk() { }
    public void TryInitAndRequestAd() { }
    public void LoadFullAds() { }
    public void CheckBanner() { }
    public void CheckMRECS() { }
}
