/*
 * Checks how AdsSettings is loaded and judged: the authored file gives no faults and the expected
 * start values, while a missing file or one with an unknown key reports one fault and yields
 * settings with isDebug on. The id tests pin the exact form of each network's unit ids. The last
 * test runs an AdsWorld with verbose logging and searches the captured lines for the SDK key.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class AdsSettingsTests
{
    [Fact]
    public void The_authored_settings_are_sound_and_give_the_start_values()
    {
        var faults = new List<string>();
        AdsSettings.Validate(ContentPaths.DefaultRoot, faults);
        Assert.Empty(faults);

        var s = AdsSettings.Load(ContentPaths.DefaultRoot, faults);
        Assert.False(s.isDebug);
        Assert.True(s.doneAdsInterval);
        Assert.Equal(3f, s.mediation.rewardedSeconds);
        // 38 is the length of an id in the form tested below: 11 characters of prefix, 16 digits,
        // a slash and 10 digits.
        Assert.Equal(38, s.second.appOpenUnitId.Length);
    }

    [Fact]
    public void Without_a_settings_file_advertisements_are_off_and_requests_complete()
    {
        var dir = Directory.CreateTempSubdirectory("hushdash-ads").FullName;
        try
        {
            var faults = new List<string>();
            var s = AdsSettings.Load(dir, faults);
            Assert.True(s.isDebug);
            Assert.Single(faults);

            // The file itself says isDebug false, so the true read back shows that one unknown key
            // keeps its values from being used.
            File.WriteAllText(Path.Combine(dir, AdsSettings.FileName), "{ \"isDebug\": false, \"typo\": 1 }");
            faults.Clear();
            Assert.True(AdsSettings.Load(dir, faults).isDebug);
            Assert.Contains("typo", Assert.Single(faults));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Each bad id breaks one rule: upper case, 15 characters, and a g among 16.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF", false)]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdeg", false)]
    public void Mediation_unit_ids_are_16_lowercase_hex_digits(string id, bool ok) =>
        Assert.Equal(ok, AdsSettings.IsMediationUnitId(id));

    /// <summary>
    /// The 15 and 11 digit case still has the right total length, so checking the length alone
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData("hd-standin-1234567890123456/1234567890", true)]
    [InlineData("hd-standin-1234567890123456-1234567890", false)]
    [InlineData("hd-standin-123456789012345/12345678901", false)]
    [InlineData("xx-standin-1234567890123456/1234567890", false)]
    [InlineData("hd-standin-1234567890123456/123456789", false)]
    public void Second_network_unit_ids_have_the_prefix_a_publisher_and_a_unit(string id, bool ok) =>
        Assert.Equal(ok, AdsSettings.IsSecondNetworkUnitId(id));

    [Fact]
    public void The_key_never_reaches_the_log_in_clear()
    {
        using var w = new AdsWorld();
        Log.Verbose = true;
        try
        {
            w.WaitInterstitialReady();
            w.ads.ShowAdUnit(() => { }, "close_win");
            w.CloseAd();
            w.ads.ReinitAdSdk();
        }
        finally
        {
            // Verbose is static and would otherwise stay on for the tests that follow.
            Log.Verbose = false;
        }
        string key = w.settings.mediation.sdkKey;
        // Proves that the key was logged at all; on a log that never mentions it the next check
        // would pass for nothing.
        Assert.True(w.log.Exists(l => l.Contains(AdsSettings.Mask(key))));
        // The marker sits in the middle of the test key, between 40 and 37 filler characters, so a
        // mask may show the ends but not the middle.
        Assert.DoesNotContain(w.log, l => l.Contains("SECRETKEY"));
        Assert.DoesNotContain("SECRETKEY", AdsSettings.Mask(key));
    }
}
