using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Engine.Tasks;

namespace HushDash.Game;

/// <summary>
/// The app-open advertisement of the second network: offered once at start-up and whenever the player comes
/// back to the game. That network raises its events on a worker thread; every handler hands its work to the
/// main thread.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    internal sealed class State
    {
        internal AppOpenAdManager? _instance;
        internal Action? actionFullAds;
        internal bool ConfigResumeApp = true;
        internal bool ResumeFromAds;
    }

    private static State S => EngineContext.Current.Slot<State>();

    private const int MaxTier = 3;

    private static ref AppOpenAdManager? _instance => ref S._instance;
    public static AppOpenAdManager? instance => Alive(_instance) ? _instance : null;

    /// <summary>The app-open unit; the three tiers hold the same one and only the first is ever loaded.</summary>
    public string ID_TIER_1 => AdsSettings.Current.second.appOpenUnitId;
    public string ID_TIER_2 => AdsSettings.Current.second.appOpenUnitId;
    public string ID_TIER_3 => AdsSettings.Current.second.appOpenUnitId;

    /// <summary>The loaded advertisement, or null.</summary>
    public AppOpenAd? ad;
    /// <summary>An advertisement has been presented and not yet dismissed.</summary>
    public bool isShowingAd;
    /// <summary>Load attempts of the current series.</summary>
    public int tierIndex = 1;
    /// <summary>The pending completion of the app-open advertisement being shown.</summary>
    public static ref Action? actionFullAds => ref S.actionFullAds;
    /// <summary>App-open advertisements on resume are allowed.</summary>
    public static ref bool ConfigResumeApp => ref S.ConfigResumeApp;
    /// <summary>An advertisement of this game has the foreground: coming back to the game shows no app-open advertisement.</summary>
    public static ref bool ResumeFromAds => ref S.ResumeFromAds;
    /// <summary>True until the start-up sequence has finished its app-open step.</summary>
    public bool isStart = true;
    /// <summary>No saved profile was on the device when this process started: a new install's first start.</summary>
    public bool isFirstStart;

    // Show() was called on `ad` and its dismissed or failed event has not come yet; a second request in
    // that time must not take over the first one's completion.
    private bool _showRequested;
    private bool _away;

    public bool IsAdAvailable => ad != null;

    protected override void Awake()
    {
        if (!ServiceLifetime.Claim(ref _instance, this)) return;
        // Made with the boot scene, before start-up loads or creates the profile.
        isFirstStart = !PlayerPrefs.HasKey(DataManager.DataKey);
        LoadAd();
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        _instance = null;
        if (ad != null) Unsubscribe(ad);
    }

    public void LoadAd()
    {
        if (ad != null) return;
        AdsNetworks.second.LoadAppOpenAd(ID_TIER_1, OnLoadResult);
    }

    /// <summary>
    /// Shows the loaded advertisement, if any; <paramref name="actionDone"/> runs exactly once: at once when none
    /// is shown, otherwise when it is dismissed or fails to present.
    /// </summary>
    public void ShowAdIfAvailable(Action? actionDone)
    {
        var shown = ad;
        if (AdsManager.DebugMode || shown == null || isShowingAd || _showRequested)
        {
            AdsDelay.Run(actionDone, "app-open completion");
            return;
        }
        Unsubscribe(shown);
        shown.onPresented += OnPresented;
        shown.onDismissed += OnDismissed;
        shown.onFailedToPresent += OnFailedToPresent;
        shown.onImpressionRecorded += OnImpression;
        shown.onPaid += OnPaid;
        actionFullAds = actionDone;
        _showRequested = true;
        // Only the start-up greets a new player as new; a return from the background is a return.
        shown.Show(firstStart: isStart && isFirstStart);
    }

    // ---- coming back to the game ------------------------------------------------------------------

    // The window reports both a focus change and a pause; one return from the background is one offer.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) _away = true;
        else Resumed();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) _away = true;
        else Resumed();
    }

    private void Resumed()
    {
        if (!_away) return;
        _away = false;
        if (ConfigResumeApp && !ResumeFromAds && !isStart) ShowAdIfAvailable(null);
    }

    // ---- events: raised on a worker thread, handled on the main thread ----------------------------

    private void OnLoadResult(AppOpenAd? loaded, AdError? error) =>
        MainThreadDispatcher.Enqueue(() => HandleLoadResult(loaded, error));

    private void OnPresented() => MainThreadDispatcher.Enqueue(HandlePresented);
    private void OnDismissed() => MainThreadDispatcher.Enqueue(HandleDismissed);
    private void OnFailedToPresent(AdError error) => MainThreadDispatcher.Enqueue(() => HandleFailedToPresent(error));
    private void OnImpression() => MainThreadDispatcher.Enqueue(static () => Log.Info("Recorded ad impression"));
    private void OnPaid(AdValue value) =>
        MainThreadDispatcher.Enqueue(() => Log.Info($"Received paid event. (currency: {value.currencyCode}, value: {value.valueMicros}"));

    private void HandleLoadResult(AppOpenAd? loaded, AdError? error)
    {
        if (!Alive(this) || AdsManager.DebugMode) return;
        if (loaded == null)
        {
            Log.Info($"Failed to load the ad. (reason: {error?.message})");
            tierIndex++;
            if (tierIndex > MaxTier)
            {
                tierIndex = 1;
                return;
            }
            LoadAd();
            return;
        }
        ad = loaded;
        tierIndex = 1;
        actionFullAds = null;
    }

    private void HandlePresented()
    {
        if (!Alive(this)) return;
        Log.Info("Displayed app open ad");
        isShowingAd = true;
    }

    private void HandleDismissed()
    {
        if (!Alive(this)) return;
        DropShownAd();
        isShowingAd = false;
        RunPendingCompletion();
        LoadAd();
    }

    private void HandleFailedToPresent(AdError error)
    {
        if (!Alive(this)) return;
        Log.Info($"app-open advertisement failed to present: {error}");
        DropShownAd();
        RunPendingCompletion();
        LoadAd();
    }

    private void DropShownAd()
    {
        if (ad != null) Unsubscribe(ad);
        ad = null;
        _showRequested = false;
    }

    private static void RunPendingCompletion()
    {
        var done = actionFullAds;
        actionFullAds = null;
        AdsDelay.Run(done, "app-open completion");
    }

    private void Unsubscribe(AppOpenAd a)
    {
        a.onPresented -= OnPresented;
        a.onDismissed -= OnDismissed;
        a.onFailedToPresent -= OnFailedToPresent;
        a.onImpressionRecorded -= OnImpression;
        a.onPaid -= OnPaid;
    }
}
