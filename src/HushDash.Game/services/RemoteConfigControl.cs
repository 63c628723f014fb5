using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game;

/// <summary>
/// The three values that can be changed remotely: the start-up delay, the least time between
/// interstitials, and an app-open switch nothing reads. Until the services are ready they hold their
/// defaults; then the values stored by the last start; then, after a successful fetch, the fetched ones,
/// which are stored for the next start.
/// </summary>
public class RemoteConfigControl : Component
{
    internal sealed class State
    {
        internal RemoteConfigControl? _instance;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public const string AppOpenAdsKey = "appOpenAds";
    public const string TimeLoadStartAppKey = "time_load_startapp";
    public const string AdsIntervalKey = "ads_interval_android";
    public const int AppOpenAdsDefault = 1;
    public const int TimeLoadStartAppDefault = 6;
    public const int AdsIntervalDefault = 25;

    private static ref RemoteConfigControl? _instance => ref S._instance;

    public static RemoteConfigControl? instance => Alive(_instance) ? _instance : null;

    /// <summary>Run after every fetch result.</summary>
    public Action? OnFetchDone;
    public bool isDataFetched;
    public int appOpenAds = AppOpenAdsDefault;
    /// <summary>Seconds the start-up waits (0 or less means the default of 6).</summary>
    public int time_load_startapp = TimeLoadStartAppDefault;
    /// <summary>Least seconds between two interstitials.</summary>
    public int ads_interval_android = AdsIntervalDefault;
    public bool isServiceInitialized;

    protected override void Awake()
    {
        _instance = this;
    }

    public void InitializeRemoteConfig()
    {
        LoadData();
        var remote = Services.remoteConfig;
        remote.SetDefault(AppOpenAdsKey, appOpenAds);
        remote.SetDefault(TimeLoadStartAppKey, time_load_startapp);
        remote.SetDefault(AdsIntervalKey, ads_interval_android);
        Log.Info("RemoteConfig configured and ready!");
        isServiceInitialized = true;
        _ = FetchDataAsync();
    }

    public void LoadData()
    {
        appOpenAds = PlayerPrefs.GetInt(AppOpenAdsKey, AppOpenAdsDefault);
        time_load_startapp = PlayerPrefs.GetInt(TimeLoadStartAppKey, TimeLoadStartAppDefault);
        ads_interval_android = PlayerPrefs.GetInt(AdsIntervalKey, AdsIntervalDefault);
    }

    public void SaveData()
    {
        PlayerPrefs.SetInt(AppOpenAdsKey, appOpenAds);
        PlayerPrefs.SetInt(TimeLoadStartAppKey, time_load_startapp);
        PlayerPrefs.SetInt(AdsIntervalKey, ads_interval_android);
        PlayerPrefs.Save();
    }

    /// <summary>Asks for the remote values; the returned task ends once <see cref="FetchComplete"/> has run.</summary>
    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var fetch = new TaskCompletionSource<RemoteFetchStatus>();
        var done = new TaskCompletionSource();
        try
        {
            Services.remoteConfig.Fetch(status =>
            {
                fetch.TrySetResult(status);
                FetchComplete(fetch.Task);
                done.TrySetResult();
            });
        }
        catch (Exception e)
        {
            fetch.TrySetException(e);
            FetchComplete(fetch.Task);
            done.TrySetResult();
        }
        return done.Task;
    }

    /// <summary>What a finished fetch leads to, by how the task ended and by the service's last fetch status.</summary>
    public void FetchComplete(Task<RemoteFetchStatus> fetchTask)
    {
        if (!Alive(this)) return;
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted || fetchTask.Result == RemoteFetchStatus.Failure) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!");

        var remote = Services.remoteConfig;
        switch (remote.lastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                remote.Activate();
                Log.Info($"Remote data loaded and ready (last fetch time {remote.lastFetchTime}).");
                RefrectProperties();
                break;
            case RemoteFetchStatus.Failure:
                if (remote.lastFetchFailure == RemoteFetchFailure.Throttled) Log.Info("Fetch throttled until " + remote.throttledUntil);
                else Log.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
        try { OnFetchDone?.Invoke(); }
        catch (Exception e) { Log.Error($"remote config: after-fetch callback failed: {e.Message}"); }
    }

    /// <summary>Takes the active remote values into the fields, in key order, and stores them.</summary>
    public void RefrectProperties()
    {
        var remote = Services.remoteConfig;
        appOpenAds = Truncate(remote.GetDouble(AppOpenAdsKey));
        time_load_startapp = Truncate(remote.GetDouble(TimeLoadStartAppKey));
        ads_interval_android = Truncate(remote.GetDouble(AdsIntervalKey));
        SaveData();
        isDataFetched = true;
    }

    /// <summary>
    /// Towards zero to a 32-bit integer. A value with no integer of its own (not a number, an infinity, or
    /// out of range) becomes the smallest integer, as the phones this was made for convert it.
    /// </summary>
    public static int Truncate(double value)
    {
        if (double.IsNaN(value) || value >= 2147483648.0 || value <= -2147483649.0) return int.MinValue;
        return (int)value;
    }
}
