/*
 * Creates, shows, hides and moves the two on-screen ad views, the banner and the MREC. Each
 * initializer attaches the handlers and schedules a delayed creation, and a failed load schedules
 * another creation using that view's own retry counter. isBannerShowing and isMRecShowing record
 * what was asked for and turn repeated show or hide calls into no-ops. The views are linked:
 * ShowMRECsBottom hides the banner, and HideMRECs asks for it again.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

public sealed partial class AdsManager
{
    private const string AdaptiveBannerKey = "adaptive_banner";

    // Where the MREC is (to be) drawn; a view made again after a failed load keeps it.
    private AdViewPosition _mrecPosition = AdViewPosition.BottomCenter;

    // ---- banner ---------------------------------------------------------------------------------

    private void InitializeBannerAds()
    {
        if (isDebug || _banner == null) return;
        // TryInitAndRequestAd also comes here, possibly with the handlers already attached;
        // without this step each event would then be handled twice.
        UnsubscribeBanner();
        _banner.onLoaded += OnBannerLoaded;
        _banner.onLoadFailed += OnBannerLoadFailed;
        _banner.onRevenuePaid += OnAdRevenuePaid;
        AdsDelay.After(this, BannerCreateDelay, CreateBanner);
    }

    private void UnsubscribeBanner()
    {
        if (_banner == null) return;
        _banner.onLoaded -= OnBannerLoaded;
        _banner.onLoadFailed -= OnBannerLoadFailed;
        _banner.onRevenuePaid -= OnAdRevenuePaid;
    }

    private void CreateBanner()
    {
        if (_banner == null) return;
        // The view is created before its parameter, colour and width are set, and shown last. For
        // a player with NoAds set it is still created, but ShowBanner returns early.
        _banner.Create(AdViewPosition.BottomCenter);
        _banner.SetExtraParameter(AdaptiveBannerKey, "false");
        _banner.SetBackgroundColor(new Color(0, 0, 0, 1));
        _banner.SetWidth(Screen.width);
        ShowBanner();
    }

    private void OnBannerLoaded(AdInfo info)
    {
        bannerRetryAttempt = 0;
        Log.Info("Banner Loaded:" + info.adUnitId);
        LogAdsEvent("banner_ad", "banner_loaded");
    }

    private void OnBannerLoadFailed(AdError error)
    {
        bannerRetryAttempt++;
        AdsDelay.After(this, _settings.RetryDelay(bannerRetryAttempt), CreateBanner);
        LogAdsEvent("banner_ad", "banner_load_fail", error.message);
    }

    public void ShowBanner()
    {
        if (IsNoAds() || isBannerShowing) return;
        // Set even when there is no banner object, so the flag means that showing was requested,
        // not that a banner is visible.
        isBannerShowing = true;
        _banner?.Show();
    }

    public void HideBanner()
    {
        if (!isBannerShowing) return;
        isBannerShowing = false;
        _banner?.Hide();
    }

    /// <summary>Shows the banner if it is hidden, hides it if it is shown.</summary>
    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
    }

    /// <summary>Sets the banner up again, with fresh subscriptions.</summary>
    public void CheckBanner()
    {
        // InitializeBannerAds returns before its own unsubscribe in debug mode, so the handlers
        // are removed here first.
        UnsubscribeBanner();
        InitializeBannerAds();
    }

    // ---- MREC -----------------------------------------------------------------------------------

    private void InitializeMRecAds()
    {
        if (_mrec == null) return;
        UnsubscribeMrec();
        _mrec.onLoaded += OnMrecLoaded;
        _mrec.onLoadFailed += OnMrecLoadFailed;
        _mrec.onClicked += OnMrecClicked;
        _mrec.onRevenuePaid += OnAdRevenuePaid;
        AdsDelay.After(this, MrecCreateDelay, CreateMrec);
    }

    private void UnsubscribeMrec()
    {
        if (_mrec == null) return;
        _mrec.onLoaded -= OnMrecLoaded;
        _mrec.onLoadFailed -= OnMrecLoadFailed;
        _mrec.onClicked -= OnMrecClicked;
        _mrec.onRevenuePaid -= OnAdRevenuePaid;
    }

    /// <summary>
    /// Reads the position when it runs, so a move made during the creation delay or a retry wait is
    /// respected.
    /// </summary>
    private void CreateMrec() => _mrec?.Create(_mrecPosition);

    private void OnMrecLoaded(AdInfo info) => mrecsRetryAttempt = 0;

    private void OnMrecLoadFailed(AdError error)
    {
        mrecsRetryAttempt++;
        AdsDelay.After(this, _settings.RetryDelay(mrecsRetryAttempt), CreateMrec);
    }

    private void OnMrecClicked(AdInfo info) { }

    /// <summary>Sets the MREC up again, with fresh subscriptions.</summary>
    public void CheckMRECS()
    {
        UnsubscribeMrec();
        InitializeMRecAds();
    }

    /// <summary>The MREC at the bottom centre, in place of the banner.</summary>
    public void ShowMRECsBottom()
    {
        HideBanner();
        // Moving comes before ShowMrec, which returns early when the MREC is already showing; one
        // shown in the centre therefore still moves to the bottom.
        MoveMrec(AdViewPosition.BottomCenter);
        ShowMrec();
    }

    /// <summary>The MREC in the centre of the screen; the banner stays as it is.</summary>
    public void ShowMRECsCenter()
    {
        MoveMrec(AdViewPosition.Centered);
        ShowMrec();
    }

    private void MoveMrec(AdViewPosition at)
    {
        // Stored as well as applied, since the next CreateMrec places the view from this field.
        _mrecPosition = at;
        _mrec?.UpdatePosition(at);
    }

    private void ShowMrec()
    {
        if (isDebug || IsNoAds() || isMRecShowing) return;
        isMRecShowing = true;
        // Stays true for as long as the MREC is shown; HideMRECs clears it after a delay.
        AppOpenAdManager.ResumeFromAds = true;
        _mrec?.Show();
    }

    public void HideMRECs()
    {
        if (!isMRecShowing) return;
        isMRecShowing = false;
        _mrec?.Hide();
        // Runs after a centred MREC too, so a banner hidden earlier comes back unless NoAds is
        // set.
        ShowBanner();
        // The flag is cleared 2 seconds of game time after the hide, not at once. The wait is a
        // coroutine of this component, so it is started only while the component is active and
        // enabled.
        if (isActiveAndEnabled) AdsDelay.After(this, MrecReleaseDelay, static () => AppOpenAdManager.ResumeFromAds = false);
    }
}
