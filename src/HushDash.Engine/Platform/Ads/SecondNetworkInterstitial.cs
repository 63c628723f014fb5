/*
 * Takes one interstitial unit from load to close. Load starts the countdown in the base class,
 * whose tick calls OnLoadEnded; success sets _loaded, which Show spends to open the overlay, and
 * the overlay reports its closing through IAdOverlayOwner. One load serves one showing, so the
 * unit must be loaded again after it closes.
 */
namespace HushDash.Engine.Platform.Ads;

/// <summary>The second network's interstitial, the fallback when the mediation has none. Events arrive on a worker thread.</summary>
public sealed class SecondNetworkInterstitial : StandInAd, IAdOverlayOwner
{
    public const string Format = "INTER";

    private readonly AdOverlay _overlay;
    private bool _loaded;
    private bool _destroyed;

    internal SecondNetworkInterstitial(SecondAdNetwork network, string adUnitId) : base(network, adUnitId, Format) =>
        _overlay = new AdOverlay(this, AdOverlayKind.Interstitial, network.networkName, network.settings.closeButtonDelaySeconds, 0);

    public event Action? onLoaded;
    public event Action<AdError>? onLoadFailed;
    public event Action? onClosed;
    public event Action<AdError>? onFailedToShow;

    public bool isShowing => _overlay.isOpen;
    public AdOverlay overlay => _overlay;

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Load()
    {
        if (_destroyed || _loaded || isLoading || isShowing) return;
        BeginLoad();
    }

    public void Show()
    {
        // NotReady is tested first, so a unit whose own overlay is open answers NotReady.
        // AlreadyShowing means this one is loaded but another overlay is open; its load is kept
        // for a later try.
        var refusal = !IsLoaded() || isShowing ? AdError.NotReady : AdOverlay.current != null ? AdError.AlreadyShowing : null;
        if (refusal != null)
        {
            // Queued for a later tick, so Show returns before the handlers hear of the refusal.
            Later(() => OffMainThread.Raise(onFailedToShow, refusal, "fallback interstitial failed to show"));
            return;
        }
        _loaded = false;
        _overlay.Open();
    }

    /// <summary>Drops it for good; a showing one leaves the screen without further events.</summary>
    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
        // With isLoading cleared the tick skips the countdown, so no load event follows.
        CancelLoad();
        _overlay.Dismiss();
    }

    private protected override void OnLoadEnded(AdError? error)
    {
        if (_destroyed) return;
        if (error != null)
        {
            OffMainThread.Raise(onLoadFailed, error, "fallback interstitial load failed");
            return;
        }
        _loaded = true;
        OffMainThread.Raise(onLoaded, "fallback interstitial loaded");
    }

    void IAdOverlayOwner.OnOverlayShown() { }
    void IAdOverlayOwner.OnOverlayClicked() { }
    void IAdOverlayOwner.OnRewardEarned() { }
    void IAdOverlayOwner.OnOverlayClosed() => OffMainThread.Raise(onClosed, "fallback interstitial closed");
}
