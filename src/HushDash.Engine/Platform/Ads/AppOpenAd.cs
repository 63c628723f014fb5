namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// An app-open advertisement of the second network, shown once. Its events arrive on a worker thread.
/// </summary>
public sealed class AppOpenAd : StandInAd, IAdOverlayOwner
{
    public const string Format = "APP_OPEN";

    private readonly Action<AppOpenAd?, AdError?> _onLoaded;
    private readonly AdOverlay _overlay;
    private bool _used;
    private bool _destroyed;

    internal AppOpenAd(SecondAdNetwork network, string adUnitId, Action<AppOpenAd?, AdError?> onLoaded)
        : base(network, adUnitId, Format)
    {
        _onLoaded = onLoaded;
        _overlay = new AdOverlay(this, AdOverlayKind.AppOpen, network.networkName, network.settings.closeButtonDelaySeconds, 0);
    }

    public event Action? onPresented;
    public event Action? onDismissed;
    public event Action<AdError>? onFailedToPresent;
    public event Action? onImpressionRecorded;
    public event Action<AdValue>? onPaid;

    public bool isShowing => _overlay.isOpen;
    public AdOverlay overlay => _overlay;

    internal void StartLoad() => BeginLoad();

    private protected override void OnLoadEnded(AdError? error) =>
        OffMainThread.Raise(_onLoaded, error == null ? this : null, error, "app-open load");

    /// <summary>
    /// Presents it; an advertisement already shown or destroyed fails to present. <paramref name="firstStart"/>:
    /// the app is starting for the first time on this device, so the advertisement welcomes rather than welcomes back
    /// (the app knows that, the network does not).
    /// </summary>
    public void Show(bool firstStart = false)
    {
        var refusal = _used || _destroyed ? AdError.NotReady : AdOverlay.current != null ? AdError.AlreadyShowing : null;
        if (refusal != null)
        {
            Later(() => OffMainThread.Raise(onFailedToPresent, refusal, "app-open failed to present"));
            return;
        }
        _used = true;
        _overlay.Open(firstStart);
    }

    public void Destroy()
    {
        _destroyed = true;
        CancelLoad();
        _overlay.Dismiss();
    }

    void IAdOverlayOwner.OnOverlayShown()
    {
        OffMainThread.Raise(onPresented, "app-open presented");
        OffMainThread.Raise(onImpressionRecorded, "app-open impression");
        OffMainThread.Raise(onPaid, Value(network.settings), "app-open paid");
    }

    void IAdOverlayOwner.OnOverlayClicked() { }
    void IAdOverlayOwner.OnRewardEarned() { }
    void IAdOverlayOwner.OnOverlayClosed() => OffMainThread.Raise(onDismissed, "app-open dismissed");

    internal static AdValue Value(AdNetworkSettings s) =>
        new("USD", (long)Math.Round(Math.Max(0, s.revenuePerImpression) * 1_000_000));
}
