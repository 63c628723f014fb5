namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// The stand-in of the ad mediation SDK: interstitials, rewarded videos, a banner and an MREC, all shown in
/// the window. Every event arrives on the main thread, in the platform step of a frame.
/// </summary>
public sealed class MediationAdNetwork : StandInAdNetwork
{
    private readonly Dictionary<string, StandInAd> _units = new();
    private readonly Initializer _initializer;
    private string _sdkKey = "";

    public MediationAdNetwork(AdNetworkSettings settings) : base(settings) => _initializer = new Initializer(this);

    public bool isInitialized { get; private set; }
    /// <summary>Raised once the SDK is ready (the frame after <see cref="Initialize"/>).</summary>
    public event Action? onInitialized;

    /// <summary>Takes the key the game was given; it is kept, never logged.</summary>
    public void SetSdkKey(string key) => _sdkKey = key ?? "";
    public bool hasSdkKey => _sdkKey.Length > 0;

    public void Initialize()
    {
        if (isInitialized) return;
        _initializer.Start();
    }

    public MediationInterstitial Interstitial(string adUnitId) => Unit(adUnitId, u => new MediationInterstitial(this, u));
    public MediationRewarded Rewarded(string adUnitId) => Unit(adUnitId, u => new MediationRewarded(this, u));
    public MediationBanner Banner(string adUnitId) => Unit(adUnitId, u => new MediationBanner(this, u));
    public MediationMrec Mrec(string adUnitId) => Unit(adUnitId, u => new MediationMrec(this, u));

    private T Unit<T>(string adUnitId, Func<string, T> make) where T : StandInAd
    {
        string key = typeof(T).Name + "/" + adUnitId;
        if (_units.TryGetValue(key, out var existing)) return (T)existing;
        var made = make(adUnitId);
        _units[key] = made;
        return made;
    }

    private sealed class Initializer(MediationAdNetwork network) : IPlatformTicker
    {
        public void Start() => PlatformLoop.Add(this);

        public bool Tick(float unscaledDelta)
        {
            if (network.isInitialized) return false;
            network.isInitialized = true;
            Safe.Invoke(network.onInitialized, "ad SDK initialised");
            return false;
        }
    }
}
