using HushDash.Engine.Storage;

namespace HushDash.Engine.Platform;

/// <summary>
/// The device services the game talks to. Each is an interface with a desktop stand-in; a test may swap
/// any of them. Every new host starts with in-memory stand-ins; <see cref="Configure"/> (called after the
/// host is made) puts them on the data directory's files.
/// </summary>
public static class Services
{
    private static IClock? _clock;
    private static INetworkReachability? _network;
    private static IHaptics? _haptics;
    private static IToast? _toast;
    private static ILocalNotificationService? _notifications;
    private static IStoreReview? _storeReview;
    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;
    private static IRemoteConfigService? _remoteConfig;

    static Services() => PlatformLoop.EnsureHooked();

    /// <summary>The data directory the file-backed services use, or null when they live in memory.</summary>
    public static string? dataDirectory { get; private set; }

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
        ResetToDefaults();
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

    internal static void ResetToDefaults()
    {
        dataDirectory = null;
        _clock = null;
        _network = null;
        // Made now rather than on first use, so the first vibration in the middle of a level allocates nothing.
        _haptics = new ShakeHaptics();
        _toast = null;
        _notifications = null;
        _storeReview = null;
        _analytics = null;
        _attribution = null;
        _remoteConfig = null;
    }
}
