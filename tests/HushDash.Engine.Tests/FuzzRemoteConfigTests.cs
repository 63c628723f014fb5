/*
 * Checks that FileRemoteConfigService finishes a fetch whatever lies in remote-config.json, and
 * serves either the file's values or the defaults. Service builds an instance with defaults set,
 * and Fetch runs the host until the callback delivers a status. Each test then calls Activate
 * before reading values, as a game would. The fuzz test lets the status choose the branch and
 * checks it against the input's verdict, the log and the directory. The other two tests put a
 * directory or an unreadable file in the way and expect a failure.
 */
using CsCheck;
using System.Text;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Fuzzing;

namespace HushDash.Engine.Tests;

/// <summary>remote-config.json: a fetch over any file completes; a bad file fails it, is moved aside whole, and the defaults serve.</summary>
public class FuzzRemoteConfigTests
{
    private const string MovedName = "remote-config.json.corrupt-20261222T101500Z";
    /// <summary>
    /// These are the keys that have defaults; "greeting" is in the seed only, so the file also
    /// carries a key without one.
    /// </summary>
    private static readonly string[] Keys = { "ads_interval_android", "appOpenAds", "time_load_startapp" };

    /// <summary>
    /// One number is written as a string, "3", and GetDouble must still return 3 for it.
    /// </summary>
    private static readonly byte[] Seed = Encoding.UTF8.GetBytes(
        "{\n  \"ads_interval_android\": 40,\n  \"appOpenAds\": 0,\n  \"time_load_startapp\": \"3\",\n  \"greeting\": \"hi\"\n}\n");

    private static FileRemoteConfigService Service(string? dir)
    {
        // Each default differs from the seed's value (1 and 0, 6 and 3, 25 and 40), so a value
        // read later shows whether it came from the file or the defaults.
        var s = new FileRemoteConfigService(dir, new ManualClock(new DateTime(2026, 3, 4, 13, 0, 0)), new FixedReachability(true));
        s.SetDefault("appOpenAds", 1);
        s.SetDefault("time_load_startapp", 6);
        s.SetDefault("ads_interval_android", 25);
        return s;
    }

    private static RemoteFetchStatus Fetch(HeadlessHost host, FileRemoteConfigService s)
    {
        // Null means that the callback has not run yet. A fetch that never calls back makes
        // RunUntil return false and fails here, instead of hanging the test.
        RemoteFetchStatus? result = null;
        s.Fetch(r => result = r);
        Assert.True(host.RunUntil(() => result != null, 3));
        return result!.Value;
    }

    [Fact]
    public void Any_remote_file_ends_in_a_fetch_and_a_bad_one_in_a_failure_with_one_line()
    {
        // One host serves all the inputs, while the service, directory and log are new for each,
        // so no config carries over.
        var host = new HeadlessHost();
        int read = 0, refused = 0;
        FuzzInputs.Broken(Seed).Sample(input =>
        {
            using var dir = new TempDir();
            using var log = new LogCapture();
            File.WriteAllBytes(dir.File(FileRemoteConfigService.FileName), input.bytes);
            var s = Service(dir.path);

            var status = Fetch(host, s);
            s.Activate();
            foreach (string key in Keys)
            {
                // The number is ignored because an altered file may hold anything under the key;
                // the call only has to return without throwing. The string form must also not be
                // null.
                s.GetDouble(key);
                Assert.NotNull(s.GetString(key));
            }

            if (status == RemoteFetchStatus.Success)
            {
                read++;
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                Assert.Empty(log.lines);
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(FileRemoteConfigService.FileName)));
                if (input.verdict == FuzzVerdict.LikeSeed)
                {
                    Assert.Equal(40, s.GetDouble("ads_interval_android"));
                    Assert.Equal(3, s.GetDouble("time_load_startapp"));
                }
            }
            else
            {
                refused++;
                // Stated outright so that a status other than Success or Failure cannot pass as a
                // refusal.
                Assert.Equal(RemoteFetchStatus.Failure, status);
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                Assert.Contains(MovedName, Assert.Single(log.lines).line);
                Assert.Equal(new[] { MovedName }, dir.Names());
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(MovedName)));
                // Activate was called after the failed fetch too, and it must not replace the
                // defaults with part of a bad file.
                Assert.Equal(25, s.GetDouble("ads_interval_android"));
                Assert.Equal(6, s.GetDouble("time_load_startapp"));
                Assert.Equal(1, s.GetDouble("appOpenAds"));
            }
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Fact]
    public void A_directory_named_remote_config_json_fails_the_fetch_with_one_line()
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        Directory.CreateDirectory(dir.File(FileRemoteConfigService.FileName));
        var s = Service(dir.path);

        Assert.Equal(RemoteFetchStatus.Failure, Fetch(host, s));
        s.Activate();

        // One line covers the fetch and the activation together.
        Assert.Single(log.lines);
        Assert.Equal(25, s.GetDouble("ads_interval_android"));
        Assert.True(Directory.Exists(dir.File(FileRemoteConfigService.FileName)));
    }

    [FuzzUnreadableFact]
    public void A_remote_file_that_may_not_be_read_fails_the_fetch_with_one_line()
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        string file = dir.File(FileRemoteConfigService.FileName);
        File.WriteAllBytes(file, Seed);
        FuzzUnreadableFactAttribute.MakeUnreadable(file);
        var s = Service(dir.path);

        Assert.Equal(RemoteFetchStatus.Failure, Fetch(host, s));
        s.Activate();

        Assert.Single(log.lines);
        Assert.Equal(25, s.GetDouble("ads_interval_android"));
        // The file may have been left in place or moved aside; either is accepted as long as its
        // bytes survive. It is made readable first so that they can be compared.
        string kept = File.Exists(file) ? file : dir.File(MovedName);
        FuzzUnreadableFactAttribute.MakeReadable(kept);
        Assert.Equal(Seed, File.ReadAllBytes(kept));
    }
}
