using HushDash.Engine.Storage;

namespace HushDash.Engine.Platform;

/// <summary>
/// The device services the game talks to. Each is an interface with a desktop stand-in; a test may swap
/// any of them. Every new host starts with in-memory stand-ins; <see cref="Configure"/> (called after the
/// host is made) puts them on the data directory's files.
/// </summary>
public static class Services
{
    internal sealed class State
    {
        internal IClock? _clock;
        internal INetworkReachability? _network;
        // Made now rather than on first use, so the first vibration in the middle of a level allocates nothing.
        internal IHaptics? _haptics = new ShakeHaptics();
        internal IToast? _toast;
        internal ILocalNotificationService? _notifications;
        internal IStoreReview? _storeReview;
        internal IAnalyticsService? _analytics;
        internal IAttributionService? _attribution;
        internal IRemoteConfigService? _remoteConfig;
        internal string? dataDirectory;
    }

    private static State S => EngineContext.Current.services;

    private static ref IClock? _clock => ref S._clock;
    private static ref INetworkReachability? _network => ref S._network;
    private static ref IHaptics? _haptics => ref S._haptics;
    private static ref IToast? _toast => ref S._toast;
    private static ref ILocalNotificationService? _notifications => ref S._notifications;
    private static ref IStoreReview? _storeReview => ref S._storeReview;
    private static ref IAnalyticsService? _analytics => ref S._analytics;
    private static ref IAttributionService? _attribution => ref S._attribution;
    private static ref IRemoteConfigService? _remoteConfig => ref S._remoteConfig;


    /// <summary>The data directory the file-backed services use, or null when they live in memory.</summary>
    public static string? dataDirectory { get => S.dataDirectory; private set => S.dataDirectory = value; }

    public static IClock clock { get => _clock ??= new SystemClock(); set => _clock = value; }
    public static INetworkReachability network { get => _network ??= new InterfaceReachability(); set => _network = value; }
    public static IHaptics haptics { get => _haptics ??= new ShakeHaptics(); set => _haptics = value; }
    public static IToast toast { get => _toast ??= new ToastOverlay(); set => _toast = value; }
    public static IStoreReview storeReview { get => _storeReview ??= new StandInStoreReview(); set => _storeReview = value; }

    public static ILocalNotificationService notifications
    {
        get => _notifications ??= new LocalNotificationService(dataDirectory, clock, null);
        set => _notifications = value;
    }

    public static IAnalyticsService analytics
    {
        get => _analytics ??= new FileAnalyticsService(dataDirectory, clock);
        set => _analytics = value;
    }

    public static IAttributionService attribution
    {
        get => _attribution ??= new FileAttributionService(dataDirectory, clock);
        set => _attribution = value;
    }

    public static IRemoteConfigService remoteConfig
    {
        get => _remoteConfig ??= new FileRemoteConfigService(dataDirectory, clock, network);
        set => _remoteConfig = value;
    }

    /// <summary>
    /// Sets the services up for a run of the game: the data directory (resolved and created), the preferences
    /// store, the clock, the network and the file-backed stand-ins. Returns the data directory.
    /// </summary>
    public static string Configure(PlatformOptions options)
    {
        EngineContext.Current.services = new State();
        string dir = DataDirectory.Resolve(options.dataDir);
        dataDirectory = dir;
        PlayerPrefs.Open(dir);
        if (options.now is DateTime now) _clock = new FixedStartClock(now);
        _network = new InterfaceReachability(options.offline);
        _notifications = new LocalNotificationService(dir, clock, options.desktopNotifications ? new NotifySendSender() : null,
            options.fromNotification);
        return dir;
    }

    /// <summary>Writes what is still only in memory (the host calls this on quit).</summary>
    public static void SaveAll()
    {
        PlayerPrefs.SaveNow();
        (_notifications as LocalNotificationService)?.Flush();
    }
}
