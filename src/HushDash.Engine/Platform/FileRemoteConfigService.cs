/*
 * Serves configuration values from three layers: defaults set by the game, values read by the last
 * successful fetch, and active values copied from those by Activate. CheckDependencies and Fetch
 * only queue their callbacks and register with PlatformLoop; the tick does the work and stays
 * registered while either queue holds something. Readers look in the active layer first and then
 * in the defaults, so a fetch changes nothing they see until Activate is called.
 */
using System.Globalization;
using System.Text.Json;
using HushDash.Engine.Storage;

namespace HushDash.Engine.Platform;

/// <summary>
/// Remote configuration served from <c>remote-config.json</c> in the data directory: one JSON object,
/// key -> number or string. No file means the remote side has nothing to say (the defaults serve);
/// a bad file is moved aside with one log line and the fetch fails. --offline makes every fetch fail.
/// </summary>
public sealed class FileRemoteConfigService : IRemoteConfigService, IPlatformTicker
{
    public const string FileName = "remote-config.json";
    /// <summary>
    /// Ticks from a Fetch to its completion: the count goes from 2 to 1 on the first and reaches 0
    /// on the second, which reads the file.
    /// </summary>
    private const int FetchFrames = 2;

    private readonly string? _path;
    private readonly IClock _clock;
    private readonly INetworkReachability _network;
    private readonly Dictionary<string, RemoteValue> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RemoteValue> _fetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RemoteValue> _active = new(StringComparer.Ordinal);
    private readonly List<Action<DependencyStatus>> _checks = new();
    private readonly List<Action<RemoteFetchStatus>> _fetches = new();
    private int _fetchFramesLeft;

    /// <param name="dataDir">Where <c>remote-config.json</c> may lie; null serves only the defaults.</param>
    public FileRemoteConfigService(string? dataDir, IClock clock, INetworkReachability network)
    {
        _path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        _clock = clock;
        _network = network;
    }

    public RemoteFetchStatus lastFetchStatus { get; private set; }
    public RemoteFetchFailure lastFetchFailure { get; private set; }
    public DateTime lastFetchTime { get; private set; }
    public DateTime throttledUntil => DateTime.MinValue;

    public void CheckDependencies(Action<DependencyStatus> onResult)
    {
        _checks.Add(onResult);
        PlatformLoop.Add(this);
    }

    public void SetDefault(string key, double value) => _defaults[key] = new RemoteValue(value, null);
    public void SetDefault(string key, string value) => _defaults[key] = new RemoteValue(0, value ?? "");

    public void Fetch(Action<RemoteFetchStatus> onDone)
    {
        _fetches.Add(onDone);
        // A Fetch made while another is counting down joins it and does not restart the wait, so
        // one file read serves both.
        if (_fetchFramesLeft <= 0) _fetchFramesLeft = FetchFrames;
        // An earlier Success stays visible during a refetch; only the other states turn to
        // Pending.
        if (lastFetchStatus != RemoteFetchStatus.Success) lastFetchStatus = RemoteFetchStatus.Pending;
        PlatformLoop.Add(this);
    }

    public void Activate()
    {
        // Clearing first lets a key that has gone from the fetched values fall back to its
        // default.
        _active.Clear();
        foreach (var (k, v) in _fetched) _active[k] = v;
    }

    public double GetDouble(string key)
    {
        // An active entry hides the default even when its text is no number: active "abc" over a
        // default of 5 gives 0, not 5.
        if (!_active.TryGetValue(key, out var v) && !_defaults.TryGetValue(key, out v)) return 0;
        if (v.text == null) return v.number;
        // The invariant culture keeps the result independent of the device's language: "1.5" is
        // read as 1.5 everywhere, while "1,5" does not parse and gives 0.
        return double.TryParse(v.text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;
    }

    public string GetString(string key)
    {
        if (!_active.TryGetValue(key, out var v) && !_defaults.TryGetValue(key, out v)) return "";
        return v.text ?? v.number.ToString(CultureInfo.InvariantCulture);
    }

    bool IPlatformTicker.Tick(float unscaledDelta)
    {
        if (_checks.Count > 0)
        {
            var status = DependencyStatus.Available;
            // Callbacks may ask again; those wait for the next frame.
            int n = _checks.Count;
            for (int i = 0; i < n; i++) Safe.Invoke(_checks[i], status, "dependency check");
            _checks.RemoveRange(0, n);
        }
        // The count goes down only while a fetch is waiting, as the first test short-circuits.
        if (_fetches.Count > 0 && --_fetchFramesLeft <= 0)
        {
            CompleteFetch();
            int n = _fetches.Count;
            for (int i = 0; i < n; i++) Safe.Invoke(_fetches[i], lastFetchStatus, "remote configuration fetch");
            _fetches.RemoveRange(0, n);
            // Requests added by the callbacks get a full wait and a file read of their own.
            if (_fetches.Count > 0) _fetchFramesLeft = FetchFrames;
        }
        return _checks.Count > 0 || _fetches.Count > 0;
    }

    private void CompleteFetch()
    {
        if (!_network.IsReachable)
        {
            Fail();
            return;
        }
        // Parsed into a separate dictionary, so a file that turns out bad halfway leaves the
        // earlier fetched values whole.
        var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        if (_path != null)
        {
            var status = JsonFile.ReadText(_path, out string text);
            if (status == DataFileStatus.Read && !TryParse(text, values, out string? reason))
                status = JsonFile.Reject(_path, reason!);
            if (status is DataFileStatus.MovedAside or DataFileStatus.LeftInPlace)
            {
                Fail();
                return;
            }
        }
        // Reached with no values when there is no data directory or no file; that still counts as
        // a success and empties the fetched layer.
        _fetched.Clear();
        foreach (var (k, v) in values) _fetched[k] = v;
        lastFetchStatus = RemoteFetchStatus.Success;
        lastFetchFailure = RemoteFetchFailure.None;
        lastFetchTime = _clock.Now;
    }

    /// <summary>
    /// Leaves the fetched values, the active values and lastFetchTime alone, so the game keeps
    /// running on what it had.
    /// </summary>
    private void Fail()
    {
        lastFetchStatus = RemoteFetchStatus.Failure;
        lastFetchFailure = RemoteFetchFailure.Error;
    }

    private static bool TryParse(string text, Dictionary<string, RemoteValue> into, out string? reason) =>
        FlatJsonObject.TryParse(text, (key, e) =>
        {
            into[key] = e.ValueKind == JsonValueKind.String ? new RemoteValue(0, e.GetString()!) : new RemoteValue(e.GetDouble(), null);
            return null;
        }, out reason);

    /// <summary>
    /// Null text marks a number; empty text is still text, which is why SetDefault turns a null
    /// string into "".
    /// </summary>
    private readonly record struct RemoteValue(double number, string? text);
}
