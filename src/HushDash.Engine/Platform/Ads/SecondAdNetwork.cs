namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// The stand-in of the second ad SDK: app-open advertisements and a fallback interstitial. Unlike the
/// mediation SDK it raises every event and callback on a worker thread.
/// </summary>
public sealed class SecondAdNetwork : StandInAdNetwork
{
    private readonly Initializer _initializer;

    public SecondAdNetwork(AdNetworkSettings settings) : base(settings) => _initializer = new Initializer(this);

    public bool isInitialized { get; private set; }

    /// <summary>Starts the SDK; <paramref name="onDone"/> runs on a worker thread on the next frame.</summary>
    public void Initialize(Action? onDone = null) => _initializer.Start(onDone);

    /// <summary>
    /// Loads an app-open advertisement (portrait); <paramref name="onLoaded"/> runs on a worker thread with the
    /// advertisement, or with null and the error.
    /// </summary>
    public void LoadAppOpenAd(string adUnitId, Action<AppOpenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        new AppOpenAd(this, adUnitId, onLoaded).StartLoad();
    }

    public SecondNetworkInterstitial CreateInterstitial(string adUnitId) => new(this, adUnitId);

    private sealed class Initializer(SecondAdNetwork network) : IPlatformTicker
    {
        private readonly List<Action?> _waiting = new();

        public void Start(Action? onDone)
        {
            _waiting.Add(onDone);
            PlatformLoop.Add(this);
        }

        public bool Tick(float unscaledDelta)
        {
            network.isInitialized = true;
            foreach (var k in _waiting) OffMainThread.Raise(k, "second ad SDK initialised");
            _waiting.Clear();
            return false;
        }
    }
}
