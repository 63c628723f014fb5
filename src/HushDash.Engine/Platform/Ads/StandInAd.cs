namespace HushDash.Engine.Platform.Ads;

/// <summary>
/// One ad unit of a stand-in network: a load that takes the network's delay (unscaled time) and then
/// succeeds or fails, and events that are raised on a later frame rather than inside the caller's call.
/// </summary>
public abstract class StandInAd : IPlatformTicker
{
    private readonly List<Action> _later = new();
    private float _loadLeft;

    private protected StandInAd(StandInAdNetwork network, string adUnitId, string format)
    {
        this.network = network;
        this.adUnitId = adUnitId ?? "";
        this.format = format;
    }

    private protected StandInAdNetwork network { get; }
    public string adUnitId { get; }
    /// <summary>The format's name as reported in events ("INTER", "REWARDED", "BANNER", "MREC", "APP_OPEN").</summary>
    public string format { get; }
    public bool isLoading { get; private set; }

    private protected void BeginLoad()
    {
        isLoading = true;
        _loadLeft = MathF.Max(0, network.settings.loadDelaySeconds);
        PlatformLoop.Add(this);
    }

    private protected void CancelLoad() => isLoading = false;

    /// <summary>Runs <paramref name="work"/> at the start of the next frame's platform step.</summary>
    private protected void Later(Action work)
    {
        _later.Add(work);
        PlatformLoop.Add(this);
    }

    private protected abstract void OnLoadEnded(AdError? error);

    /// <summary>Per-frame work of a unit that is on screen; true to keep ticking.</summary>
    private protected virtual bool TickOnScreen() => false;

    /// <summary>Starts ticking again (a unit that has just come on screen).</summary>
    private protected void KeepTicking() => PlatformLoop.Add(this);

    bool IPlatformTicker.Tick(float dt)
    {
        if (_later.Count > 0)
        {
            int n = _later.Count;
            for (int i = 0; i < n; i++) Safe.Invoke(_later[i], $"{format} ad event");
            _later.RemoveRange(0, n);
        }
        if (isLoading)
        {
            _loadLeft -= dt;
            if (_loadLeft <= 0)
            {
                isLoading = false;
                OnLoadEnded(network.LoadOutcome());
            }
        }
        bool onScreen = TickOnScreen();
        return isLoading || _later.Count > 0 || onScreen;
    }
}
