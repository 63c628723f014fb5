/*
 * Checks the analytics manager and the remote configuration values: how they are fetched,
 * converted, stored and served again at a later start. A test calls Host first, then replaces
 * services or stored preferences, and only then builds the components with Services_, so that they
 * meet the prepared state. Answers arrive through the main thread dispatcher, so the tests run
 * frames until the fetch is done. Most outcomes are read from the control's public values, the
 * stored preferences and the log lines gathered in _log.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Engine.Tasks;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder may never come into being, which is why Dispose looks
    /// for it before deleting.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hushdash-remote-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the sink that Host installs, and shared by all the hosts one test creates.
    /// </summary>
    private readonly List<(LogLevel level, string line)> _log = new();

    public void Dispose()
    {
        // The sink is static, so leaving it set would let later tests write into this instance's
        // list.
        Log.Sink = null;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public readonly List<(string name, AnalyticsParameter[] parameters)> events = new();
        public bool fail;

        public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
        {
            if (fail) throw new InvalidOperationException("analytics is down");
            // A span is valid only during the call, so the parameters are copied before they are
            // kept. When fail is set the exception comes first and nothing is recorded.
            events.Add((name, parameters.ToArray()));
        }
    }

    /// <summary>A remote configuration service that answers as the test says, a frame later.</summary>
    private sealed class ScriptedRemote : IRemoteConfigService
    {
        public DependencyStatus dependencies = DependencyStatus.Available;
        public RemoteFetchStatus status = RemoteFetchStatus.Success;
        public RemoteFetchFailure failure;
        public readonly Dictionary<string, double> values = new();
        public readonly Dictionary<string, double> defaults = new();
        public int checks, fetches;

        public void CheckDependencies(Action<DependencyStatus> onResult)
        {
            checks++;
            // Queued, not called at once, so the caller has returned before the answer comes. The
            // lambda reads the field on delivery, so a value changed in between is the one
            // reported.
            MainThreadDispatcher.Enqueue(() => onResult(dependencies));
        }

        public void SetDefault(string key, double value) => defaults[key] = value;
        /// <summary>
        /// Text defaults are dropped, in keeping with GetString, which returns an empty text for
        /// any key.
        /// </summary>
        public void SetDefault(string key, string value) { }
        public void Fetch(Action<RemoteFetchStatus> onDone)
        {
            fetches++;
            MainThreadDispatcher.Enqueue(() => onDone(status));
        }
        public void Activate() { }
        /// <summary>
        /// A remote value wins over the default that was set, and a key with neither gives 0.
        /// </summary>
        public double GetDouble(string key) => values.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key);
        public string GetString(string key) => "";
        public RemoteFetchStatus lastFetchStatus => status;
        public RemoteFetchFailure lastFetchFailure => failure;
        public DateTime lastFetchTime => new(2027, 1, 2, 3, 4, 5);
        public DateTime throttledUntil => new(2027, 1, 2, 4, 0, 0);
    }

    /// <summary>
    /// With a data folder the services are configured from options pointing at it, so stored values
    /// outlive the host and a second call acts as the next start. Without one only the network is
    /// replaced.
    /// </summary>
    private HeadlessHost Host(bool withDataDir = false, bool offline = false)
    {
        var host = new HeadlessHost();
        Log.Sink = (level, line) => _log.Add((level, line));
        if (withDataDir)
            Services.Configure(new PlatformOptions { dataDir = _dir, offline = offline, desktopNotifications = false });
        else
            Services.network = new FixedReachability(!offline);
        return host;
    }

    /// <summary>The cloud services as the boot scene holds them: the manager with the remote values under it.</summary>
    private static RemoteConfigControl Services_()
    {
        // The manager is added before the control beneath it, so its Awake has run by the time the
        // control comes into being.
        var cloud = new GameObject(nameof(CloudServicesManager));
        cloud.AddComponent<CloudServicesManager>();
        return new GameObject(nameof(RemoteConfigControl), cloud.transform).AddComponent<RemoteConfigControl>();
    }

    private void WriteRemote(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, FileRemoteConfigService.FileName), json);
    }

    /// <summary>
    /// The placement decides whether the error is sent. With a placement the error goes along even
    /// when empty; with both texts empty only the placement is sent; with an error alone the event
    /// carries no parameters.
    /// </summary>
    [Theory]
    [InlineData("InterstitialAdLoadedEvent", "", new[] { "placement=InterstitialAdLoadedEvent", "error=" })]
    [InlineData("main_menu", "no fill", new[] { "placement=main_menu", "error=no fill" })]
    [InlineData("", "", new[] { "placement=" })]
    [InlineData("", "timeout", new string[0])]
    public void An_ad_event_carries_placement_and_error_only_as_its_texts_allow(string placement, string error, string[] expected)
    {
        Host();
        var analytics = new RecordingAnalytics();
        Services.analytics = analytics;
        var manager = new GameObject("Analytics").AddComponent<AnalyticsManager>();

        manager.LogAdsEvent("inter_ad", placement, error);

        var (name, parameters) = Assert.Single(analytics.events);
        Assert.Equal("inter_ad", name);
        Assert.Equal(expected, parameters.Select(p => p.name + "=" + p.text).ToArray());
    }

    [Fact]
    public void A_failing_analytics_service_costs_one_error_line_and_nothing_else()
    {
        Host();
        Services.analytics = new RecordingAnalytics { fail = true };
        var manager = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        manager.LogAdsEvent("reward_ad", "revive", "");
        // LogAdsEvent must return normally although the service throws, leaving a single error
        // line that names the event.
        Assert.Single(_log, l => l.level == LogLevel.Error && l.line.Contains("reward_ad"));
    }

    [Fact]
    public void A_second_analytics_manager_removes_itself_and_the_first_stays()
    {
        var host = Host();
        var first = new GameObject("Analytics").AddComponent<AnalyticsManager>();
        var second = new GameObject("Analytics 2").AddComponent<AnalyticsManager>();
        // A frame passes before the check, giving the second object time to be destroyed.
        host.Frame();
        Assert.Same(first, AnalyticsManager.instance);
        Assert.True(second.gameObject.IsDestroyed);
    }

    [Fact]
    public void Until_the_services_answer_the_values_are_the_defaults()
    {
        Host();
        var remote = Services_();
        // No frame has run yet, so no service can have answered.
        Assert.Equal((1, 6, 25), (remote.appOpenAds, remote.time_load_startapp, remote.ads_interval_android));
        Assert.False(remote.isServiceInitialized);
        Assert.Same(remote, RemoteConfigControl.instance);
    }

    [Fact]
    public void A_remote_interval_of_40_is_taken_stored_and_served_again_at_the_next_start()
    {
        WriteRemote("{\"ads_interval_android\": 40, \"time_load_startapp\": 3}");
        var host = Host(withDataDir: true);
        var remote = Services_();
        bool fetched = false;
        // Set before any frame runs, so the callback is in place when the fetch ends.
        remote.OnFetchDone = () => fetched = true;
        Assert.True(host.RunUntil(() => remote.isDataFetched, 600));

        Assert.True(fetched);
        Assert.Equal(40, remote.ads_interval_android);
        Assert.Equal(3, remote.time_load_startapp);
        // The file does not mention this key, so its default of 1 stays beside the two fetched
        // values.
        Assert.Equal(1, remote.appOpenAds);
        Assert.Contains(_log, l => l.line == "RemoteConfig configured and ready!");
        Assert.Contains(_log, l => l.line == "Fetch completed successfully!");

        // The next start: the remote side has nothing to say any more, the stored values serve.
        File.Delete(Path.Combine(_dir, FileRemoteConfigService.FileName));
        host = Host(withDataDir: true);
        // Read before the control exists, so the 40 can only come from what the first run stored.
        Assert.Equal(40, PlayerPrefs.GetInt(RemoteConfigControl.AdsIntervalKey));
        remote = Services_();
        // The fetch succeeds even with the file gone. It brings no values, so the stored 40 and 3
        // are what the control ends up with.
        Assert.True(host.RunUntil(() => remote.isDataFetched, 600));
        Assert.Equal(40, remote.ads_interval_android);
        Assert.Equal(3, remote.time_load_startapp);
    }

    [Fact]
    public void Offline_the_fetch_fails_and_the_stored_values_stay()
    {
        var host = Host(withDataDir: true, offline: true);
        // Stored before the control is created, so that 33 takes the place of the default 25.
        PlayerPrefs.SetInt(RemoteConfigControl.AdsIntervalKey, 33);
        var remote = Services_();
        int done = 0;
        remote.OnFetchDone = () => done++;
        // A fixed time is used because isDataFetched never turns true here.
        host.RunFor(3f);

        Assert.True(remote.isServiceInitialized);
        Assert.False(remote.isDataFetched);
        // The callback means that the fetch has ended, not that it succeeded, and it comes once.
        Assert.Equal(1, done);
        Assert.Equal(33, remote.ads_interval_android);
        Assert.Contains(_log, l => l.line == "Fetch failed for unknown reason");
    }

    [Theory]
    [InlineData(RemoteFetchStatus.Failure, RemoteFetchFailure.Throttled, "Fetch throttled until ")]
    [InlineData(RemoteFetchStatus.Failure, RemoteFetchFailure.Error, "Fetch failed for unknown reason")]
    [InlineData(RemoteFetchStatus.Pending, RemoteFetchFailure.None, "Latest Fetch call still pending.")]
    public void A_fetch_that_does_not_succeed_is_logged_and_changes_nothing(RemoteFetchStatus status, RemoteFetchFailure failure, string line)
    {
        var host = Host();
        var service = new ScriptedRemote { status = status, failure = failure };
        // A value the service could hand out but must not: after an unsuccessful fetch the
        // interval stays 25 and nothing is stored.
        service.values[RemoteConfigControl.AdsIntervalKey] = 99;
        Services.remoteConfig = service;
        var remote = Services_();
        bool done = false;
        remote.OnFetchDone = () => done = true;
        Assert.True(host.RunUntil(() => done, 300));

        // Only the start is compared, because the throttled line goes on after these words.
        Assert.Contains(_log, l => l.line.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(25, remote.ads_interval_android);
        Assert.False(remote.isDataFetched);
        Assert.False(PlayerPrefs.HasKey(RemoteConfigControl.AdsIntervalKey));
    }

    [Fact]
    public void Services_never_available_are_asked_sixty_times_a_second_apart_and_the_defaults_stay()
    {
        var host = Host();
        var service = new ScriptedRemote { dependencies = DependencyStatus.Unavailable };
        Services.remoteConfig = service;
        var remote = Services_();
        var cloud = CloudServicesManager.instance!;

        host.RunFor(30.5f);
        // With checks one second apart, 30.5 s hold 30 or 31 of them, depending on where the first
        // one falls.
        Assert.InRange(service.checks, 30, 31);
        host.RunFor(60f);

        // By now 90.5 s have passed, so a count of exactly 60 shows that the asking has stopped
        // and not merely slowed.
        Assert.Equal(60, service.checks);
        Assert.Equal(60f, cloud.time);
        Assert.False(cloud.isInitialized);
        Assert.Equal(DependencyStatus.Unavailable, cloud.dependencyStatus);
        Assert.Equal(60, _log.Count(l => l.level == LogLevel.Error));
        // A fetch depends on the services being available, so none may be started.
        Assert.Equal(0, service.fetches);
        Assert.Equal(25, remote.ads_interval_android);
    }

    [Fact]
    public void Remote_values_are_read_in_whole_numbers_with_the_defaults_given_as_the_stored_ones()
    {
        var host = Host();
        var service = new ScriptedRemote();
        service.values[RemoteConfigControl.TimeLoadStartAppKey] = 4.9;
        // Infinity has no whole number, so it becomes int.MinValue, and that result is stored like
        // any other.
        service.values[RemoteConfigControl.AdsIntervalKey] = double.PositiveInfinity;
        Services.remoteConfig = service;
        // The stored 0 is handed to the service as its default. The service has no value for this
        // key, so it answers 0.0 and the control keeps 0, not its built-in 1.
        PlayerPrefs.SetInt(RemoteConfigControl.AppOpenAdsKey, 0);
        var remote = Services_();
        Assert.True(host.RunUntil(() => remote.isDataFetched, 300));

        Assert.Equal(0.0, service.defaults[RemoteConfigControl.AppOpenAdsKey]);
        Assert.Equal(0, remote.appOpenAds);
        Assert.Equal(4, remote.time_load_startapp);
        Assert.Equal(int.MinValue, remote.ads_interval_android);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt(RemoteConfigControl.AdsIntervalKey));
    }

    /// <summary>
    /// Fractions are cut towards zero, so -2.5 gives -2. 2147483647 still fits an int, while one
    /// more, either infinity and NaN give int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(3.99, 3)]
    [InlineData(-2.5, -2)]
    [InlineData(2147483647.0, int.MaxValue)]
    [InlineData(2147483648.0, int.MinValue)]
    [InlineData(double.PositiveInfinity, int.MinValue)]
    [InlineData(double.NegativeInfinity, int.MinValue)]
    [InlineData(double.NaN, int.MinValue)]
    public void Truncation_to_whole_numbers(double value, int expected) =>
        Assert.Equal(expected, RemoteConfigControl.Truncate(value));
}
