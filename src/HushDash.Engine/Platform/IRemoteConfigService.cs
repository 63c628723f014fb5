namespace HushDash.Engine.Platform;

/// <summary>Values that can be changed remotely, with defaults given by the game.</summary>
public interface IRemoteConfigService
{
    /// <summary>Checks that the services can run; <paramref name="onResult"/> runs on the main thread a frame later.</summary>
    void CheckDependencies(Action<DependencyStatus> onResult);

    void SetDefault(string key, double value);
    void SetDefault(string key, string value);

    /// <summary>
    /// Fetches the remote values; <paramref name="onDone"/> runs on the main thread a frame or two later with
    /// <see cref="lastFetchStatus"/>. Fetched values take effect at <see cref="Activate"/>.
    /// </summary>
    void Fetch(Action<RemoteFetchStatus> onDone);
    /// <summary>Makes the last fetched values the active ones.</summary>
    void Activate();

    /// <summary>The active value as a number (a text value is parsed; 0 when it is not a number or unknown).</summary>
    double GetDouble(string key);
    string GetString(string key);

    RemoteFetchStatus lastFetchStatus { get; }
    RemoteFetchFailure lastFetchFailure { get; }
    /// <summary>When the last successful fetch completed (local time).</summary>
    DateTime lastFetchTime { get; }
    DateTime throttledUntil { get; }
}
