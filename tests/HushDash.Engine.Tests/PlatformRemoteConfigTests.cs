/*
 * Checks FileRemoteConfigService, which reads its values from remote-config.json in a data
 * directory and falls back on registered defaults. The order of calls is the point: set defaults,
 * Fetch, wait for the callback on a later frame, then Activate, and only then do fetched values
 * show in the getters. Each test creates a HeadlessHost first, since its frames deliver the
 * callbacks.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Engine.Tests;

public class PlatformRemoteConfigTests
{
    /// <summary>
    /// The default of 25 for ads_interval_android differs from the 40 in the test files, so a read
    /// tells at once which source is in force.
    /// </summary>
    private static FileRemoteConfigService Service(string? dir, bool online = true)
    {
        var s = new FileRemoteConfigService(dir, new ManualClock(new DateTime(2026, 3, 4, 13, 0, 0)), new FixedReachability(online));
        s.SetDefault("appOpenAds", 1);
        s.SetDefault("time_load_startapp", 6);
        s.SetDefault("ads_interval_android", 25);
        return s;
    }

    private static RemoteFetchStatus FetchAndWait(HeadlessHost host, FileRemoteConfigService s)
    {
        // Starts as null so that "no answer yet" differs from either status. A callback made
        // inside Fetch would already have filled it at the first assertion.
        RemoteFetchStatus? result = null;
        s.Fetch(r => result = r);
        Assert.Null(result); // never inside the call
        Assert.True(host.RunUntil(() => result != null, 3));
        return result!.Value;
    }

    [Fact]
    public void Fetched_values_apply_once_activated_and_defaults_fill_the_rest()
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        // Covers three cases at once: a number that overrides a default, a key with no default,
        // and a number written as a string, "3", which must read as 3.
        File.WriteAllText(dir.File("remote-config.json"), "{\"ads_interval_android\": 40, \"greeting\": \"hi\", \"time_load_startapp\": \"3\"}");
        var s = Service(dir.path);
        Assert.Equal(RemoteFetchStatus.Success, FetchAndWait(host, s));
        // The fetch has succeeded, yet the default still answers until Activate is called.
        Assert.Equal(25, s.GetDouble("ads_interval_android"));
        s.Activate();
        Assert.Equal(40, s.GetDouble("ads_interval_android"));
        Assert.Equal(3, s.GetDouble("time_load_startapp"));
        Assert.Equal(1, s.GetDouble("appOpenAds"));
        Assert.Equal("hi", s.GetString("greeting"));
        // Text that is no number reads as 0, just like a key that nobody has set.
        Assert.Equal(0, s.GetDouble("greeting"));
        Assert.Equal(0, s.GetDouble("unknown"));
        Assert.Equal(new DateTime(2026, 3, 4, 13, 0, 0), s.lastFetchTime);
    }

    /// <summary>
    /// The three contents fail differently: a value of an unsupported type, JSON that is cut short,
    /// and valid JSON whose root is not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"ads_interval_android\": [40]}")]
    [InlineData("{\"ads_interval_android\": 40")]
    [InlineData("40")]
    public void A_bad_file_is_moved_aside_with_one_line_and_the_fetch_fails(string content)
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("remote-config.json"), content);
        var s = Service(dir.path);
        Assert.Equal(RemoteFetchStatus.Failure, FetchAndWait(host, s));
        Assert.Equal(RemoteFetchFailure.Error, s.lastFetchFailure);
        // Activating after a failed fetch must be harmless and leave the defaults in force.
        s.Activate();
        Assert.Equal(25, s.GetDouble("ads_interval_android"));
        Assert.Single(log.Warnings);
        Assert.Equal(new[] { "remote-config.json.corrupt-20261222T101500Z" }, dir.Names());
        Assert.Equal(content, File.ReadAllText(dir.File("remote-config.json.corrupt-20261222T101500Z")));
    }

    [Fact]
    public void No_file_is_a_successful_fetch_and_offline_is_a_failed_one()
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        Assert.Equal(RemoteFetchStatus.Success, FetchAndWait(host, Service(dir.path)));
        File.WriteAllText(dir.File("remote-config.json"), "{\"ads_interval_android\": 40}");
        // The file now exists and holds 40, so reading 25 afterwards shows that the missing
        // network stopped the fetch, not a missing file.
        var offline = Service(dir.path, online: false);
        Assert.Equal(RemoteFetchStatus.Failure, FetchAndWait(host, offline));
        offline.Activate();
        Assert.Equal(25, offline.GetDouble("ads_interval_android"));
    }

    [Fact]
    public void The_dependency_check_answers_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var s = Service(null);
        DependencyStatus? status = null;
        s.CheckDependencies(r => status = r);
        Assert.Null(status);
        // One frame must be enough: the answer may come neither inside the call nor later than
        // this.
        host.Frame();
        Assert.Equal(DependencyStatus.Available, status);
    }
}
