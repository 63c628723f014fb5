/*
 * Carries one ad unit through loading, ready, showing and closed, a cycle that can be repeated.
 * Load leads to OnLoadEnded, which marks the ad ready; Show uses up that readiness and opens the
 * overlay, which calls back through IAdOverlayOwner, and those calls become the public events.
 * Refused calls are reported through Later instead of being raised inside the call itself.
 */
namespace HushDash.Engine.Platform.Ads;

/// <summary>A mediation interstitial or rewarded video: load, is-ready, show, and the events of one showing.</summary>
public abstract class MediationFullScreenAd : StandInAd, IAdOverlayOwner
{
    private readonly AdOverlay _overlay;
    private AdInfo? _shown;

    private protected MediationFullScreenAd(MediationAdNetwork network, string adUnitId, string format, AdOverlayKind kind)
        : base(network, adUnitId, format)
    {
        mediation = network;
        // The rewarded seconds are passed for either kind; the overlay takes them as zero unless
        // the kind is Rewarded.
        _overlay = new AdOverlay(this, kind, network.networkName, network.settings.closeButtonDelaySeconds,
            network.settings.rewardedSeconds);
    }

    private protected MediationAdNetwork mediation { get; }

    public event Action<AdInfo>? onLoaded;
    public event Action<AdError>? onLoadFailed;
    public event Action<AdInfo>? onDisplayed;
    public event Action<AdError, AdInfo>? onDisplayFailed;
    public event Action<AdInfo>? onClicked;
    public event Action<AdInfo>? onHidden;
    public event Action<AdInfo>? onRevenuePaid;

    public bool isReady { get; private set; }
    public bool isShowing => _overlay.isOpen;
    /// <summary>The overlay of this unit (shown or not), for tests and the autoplay bot.</summary>
    public AdOverlay overlay => _overlay;

    /// <summary>Requests an advertisement; nothing happens while one is ready, loading or showing.</summary>
    public void Load()
    {
        if (isReady || isLoading || isShowing) return;
        if (!mediation.isInitialized)
        {
            Later(() => onLoadFailed?.Invoke(AdError.NotInitialized));
            return;
        }
        BeginLoad();
    }

    /// <summary>Shows the loaded advertisement; a failure is reported through <see cref="onDisplayFailed"/> on the next frame.</summary>
    public void Show(string placement = "")
    {
        var info = network.Info(adUnitId, format, placement);
        if (!isReady || isShowing)
        {
            Later(() => onDisplayFailed?.Invoke(AdError.NotReady, info));
            return;
        }
        // An open overlay of either network blocks this one; isReady stays true, so Show can be
        // tried again without a new load.
        if (AdOverlay.current != null)
        {
            Later(() => onDisplayFailed?.Invoke(AdError.AlreadyShowing, info));
            return;
        }
        isReady = false;
        // Kept for the whole showing, so the displayed, revenue, click and hidden events all carry
        // this impression and its placement.
        _shown = network.Impression(adUnitId, format, placement);
        _overlay.Open();
    }

    private protected override void OnLoadEnded(AdError? error)
    {
        if (error != null)
        {
            Safe.Invoke(onLoadFailed, error, $"{format} load failed");
            return;
        }
        // Set before the event is raised, so an onLoaded handler can call Show at once.
        isReady = true;
        Safe.Invoke(onLoaded, network.Info(adUnitId, format), $"{format} loaded");
    }

    private protected AdInfo shownInfo => _shown ?? network.Info(adUnitId, format);

    void IAdOverlayOwner.OnOverlayShown()
    {
        Safe.Invoke(onDisplayed, shownInfo, $"{format} displayed");
        Safe.Invoke(onRevenuePaid, shownInfo, $"{format} revenue");
    }

    void IAdOverlayOwner.OnOverlayClicked() => Safe.Invoke(onClicked, shownInfo, $"{format} clicked");

    void IAdOverlayOwner.OnRewardEarned() => OnRewardEarned();

    /// <summary>
    /// The overlay has already dismissed itself here, so isShowing is false and an onHidden handler
    /// can call Load for the next ad.
    /// </summary>
    void IAdOverlayOwner.OnOverlayClosed() => Safe.Invoke(onHidden, shownInfo, $"{format} hidden");

    private protected virtual void OnRewardEarned() { }
}
