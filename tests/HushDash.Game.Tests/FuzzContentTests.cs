/*
 * Feeds damaged variants of the shipped data files to the catalogue, the content validator and the
 * advertising settings. A test copies the shipped folder into a ContentCopy, overwrites one file
 * with generated bytes, loads it and compares the outcome with the input's verdict: Bad must not
 * be accepted, LikeSeed must not be refused, and anything else may go either way. The content root
 * and the catalogue are static, so a change of root is followed by Reload, samples run on one
 * thread, and disposing the copy puts both back.
 */
using CsCheck;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Fuzzing;

namespace HushDash.Game.Tests;

/// <summary>
/// The authored data files, one broken at a time beside the shipped others: the catalogue leaves the bad
/// one out with one line and hands out mended assets; validate and the advertising settings never throw.
/// Authored files are never moved or written.
/// </summary>
public class FuzzContentTests
{
    /// <summary>Per file; seven files make a few thousand reads in all.</summary>
    private const int Iterations = FuzzInputs.Iterations / 2;

    /// <summary>
    /// The cases come from the catalogue's own list, so a file added there is fuzzed without a
    /// change here.
    /// </summary>
    public static TheoryData<string> CatalogueFiles()
    {
        var data = new TheoryData<string>();
        foreach (var (file, _) in ConfigCatalogue.Files) data.Add(file);
        return data;
    }

    /// <summary>A content folder holding copies of the shipped data files.</summary>
    private sealed class ContentCopy : IDisposable
    {
        private readonly FuzzScratch _dir = new();

        public ContentCopy()
        {
            // Takes only the JSON files directly in the folder, not those in subfolders.
            foreach (var f in Directory.GetFiles(ContentPaths.DefaultRoot, "*.json"))
                System.IO.File.Copy(f, _dir.File(Path.GetFileName(f)));
        }

        public string root => _dir.path;

        public string File(string name) => _dir.File(name);

        /// <summary>
        /// Reads from the shipped folder and not from the copy, so the seed stays whole after the
        /// copy has been overwritten.
        /// </summary>
        public static byte[] Shipped(string name) => System.IO.File.ReadAllBytes(Path.Combine(ContentPaths.DefaultRoot, name));

        public void Dispose()
        {
            // The root is cleared and the catalogue reloaded before the folder is deleted, so that
            // later tests neither look in it nor keep assets read from it.
            ContentPaths.Root = "";
            ConfigCatalogue.Reload();
            _dir.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueFiles))]
    public void A_broken_content_file_is_left_out_with_one_line_and_the_rest_is_mended(string file)
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        // Single throws if the file is listed twice or not at all. The type is needed to tell
        // which asset is missing after a load.
        var type = ConfigCatalogue.Files.Single(f => f.File == file).Type;
        int read = 0, refused = 0;
        FuzzInputs.Broken(ContentCopy.Shipped(file)).Sample(input =>
        {
            File.WriteAllBytes(content.File(file), input.bytes);
            ContentPaths.Root = content.root;
            ConfigCatalogue.Reload();
            // Opened after Reload and still in time, because the files are read, and their faults
            // logged, when Shared is first asked for.
            using var log = new FuzzLog();

            var assets = ConfigCatalogue.Shared;

            // A refused file simply has no asset of its type in the list; no placeholder stands in
            // for it.
            var asset = assets.SingleOrDefault(a => a.GetType() == type);
            // Only the damaged file may be missing, so one bad file must not take any of the
            // others with it.
            Assert.Equal(ConfigCatalogue.Files.Count - (asset == null ? 1 : 0), assets.Count);
            if (asset != null)
            {
                read++;
                // Rules out only a clearly bad input. One with an undecided verdict may be read,
                // as long as what comes out is usable.
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                // Mending is silent: a file that was accepted logs nothing.
                Assert.Empty(log.lines);
                UseAsTheGameDoes(asset);
            }
            else
            {
                refused++;
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                // However many faults the file has, it gets exactly one line, which begins with
                // its name and has no line break in it.
                var line = Assert.Single(log.lines);
                Assert.StartsWith("content: " + file + ":", line.line);
                Assert.DoesNotContain('\n', line.line);
            }
            // Loading must leave the file byte for byte as it was, whether it was accepted or
            // refused.
            Assert.Equal(input.bytes, File.ReadAllBytes(content.File(file)));
        }, iter: Iterations, threads: 1, print: static i => i.ToString());
        // The tallies are checked after sampling, since a run that never entered one of the two
        // branches would have left half of the assertions untried.
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Theory]
    [MemberData(nameof(CatalogueFiles))]
    public void Validate_never_throws_and_names_a_broken_file(string file)
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        FuzzInputs.Broken(ContentCopy.Shipped(file)).Sample(input =>
        {
            File.WriteAllBytes(content.File(file), input.bytes);
            // Takes the folder as an argument, so neither the static root nor the catalogue has to
            // be touched here.
            var faults = ContentValidator.Validate(content.root);
            // Adds its findings to the same list, so the checks below cover both validators.
            NotificationConfig.CheckContent(content.root, faults);

            Assert.All(faults, static f => Assert.False(string.IsNullOrWhiteSpace(f)));
            // Only a clearly bad input has to be named. For other verdicts the list may be empty
            // or not.
            if (input.verdict == FuzzVerdict.Bad) Assert.Contains(faults, f => f.StartsWith(file + ":", StringComparison.Ordinal));
            Assert.Equal(input.bytes, File.ReadAllBytes(content.File(file)));
        }, iter: Iterations, threads: 1, print: static i => i.ToString());
    }

    [Fact]
    public void Broken_advertising_settings_turn_advertisements_off_with_one_line()
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        int read = 0, refused = 0;
        FuzzInputs.Broken(ContentCopy.Shipped(AdsSettings.FileName)).Sample(input =>
        {
            File.WriteAllBytes(content.File(AdsSettings.FileName), input.bytes);
            var faults = new List<string>();

            // Load does not throw on a bad file: it adds to the list and still returns settings
            // that can be used.
            var settings = AdsSettings.Load(content.root, faults);

            Assert.NotNull(settings.mediation);
            Assert.NotNull(settings.second);
            // These three calls have no result to compare; they pass by not throwing on whatever
            // values were read.
            settings.RetryDelay(3);
            settings.AddProblems(new List<string>());
            AdsSettings.Mask(settings.mediation.sdkKey);
            // An empty fault list is the only sign that the file itself was read, as settings come
            // back in both cases.
            if (faults.Count == 0)
            {
                read++;
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
            }
            else
            {
                refused++;
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                Assert.StartsWith(AdsSettings.FileName + ":", Assert.Single(faults));
                // Settings returned for a refused file are in debug mode, whatever the file said.
                Assert.True(settings.isDebug);
            }
            var checks = new List<string>();
            // Reads the file again by itself, so it must reach the same finding as Load did.
            AdsSettings.Validate(content.root, checks);
            // A file that cannot be read is said once, and none of its values is judged.
            if (faults.Count > 0) Assert.Equal(faults, checks);
            Assert.Equal(input.bytes, File.ReadAllBytes(content.File(AdsSettings.FileName)));
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Fact]
    public void Whatever_advertising_settings_are_read_the_advertisements_run_without_a_failure()
    {
        using var content = new ContentCopy();
        FuzzInputs.Broken(ContentCopy.Shipped(AdsSettings.FileName)).Sample(input =>
        {
            File.WriteAllBytes(content.File(AdsSettings.FileName), input.bytes);
            var settings = AdsSettings.Load(content.root, new List<string>());
            // A new world for every sample, disposed at its end, so one sample's advertising state
            // cannot reach the next.
            using var w = new AdsWorld(settings, isDebug: settings.isDebug);

            w.RunFor(3);
            // Passes null for the callback and skips the interval between advertisements, so that
            // the request is not turned down for coming too early.
            w.ads.ShowAdUnit(null, "fuzz", ignore_ads_interval: true);
            w.Frame();
            // An advertisement is certain to be on screen only when the file is as good as the
            // shipped one; other inputs may leave nothing to show.
            if (input.verdict == FuzzVerdict.LikeSeed) Assert.NotNull(HushDash.Engine.Platform.Ads.AdOverlay.current);
            w.RunFor(2);
            w.ads.ShowRewardVideo(null, "fuzz");
            w.ads.ShowBanner();
            w.ads.ShowMRECsCenter();
            w.RunFor(5);

            // Failures are looked for as log lines containing "failed:". The log is held under its
            // lock while it is searched.
            lock (w.log) Assert.DoesNotContain(w.log, static l => l.Contains("failed:", StringComparison.Ordinal));
        }, iter: FuzzInputs.Iterations / 8, threads: 1, print: static i => i.ToString());
    }

    [Fact]
    public void A_directory_in_place_of_each_content_file_is_one_line_each()
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        foreach (var (file, _) in ConfigCatalogue.Files)
        {
            // The file has to go first, because a directory cannot be created under the name of an
            // existing file.
            File.Delete(content.File(file));
            Directory.CreateDirectory(content.File(file));
        }
        // The advertising file is not in the catalogue's list, so it is replaced separately.
        File.Delete(content.File(AdsSettings.FileName));
        Directory.CreateDirectory(content.File(AdsSettings.FileName));
        ContentPaths.Root = content.root;
        ConfigCatalogue.Reload();
        using var log = new FuzzLog();

        // Asking for Shared triggers the load, and with it the log lines counted below.
        Assert.Empty(ConfigCatalogue.Shared);
        var ads = AdsSettings.Load(content.root, new List<string>());
        var faults = ContentValidator.Validate(content.root);

        // The advertising fault goes to the list passed to Load and not to the log, so the count
        // is that of the catalogue files alone.
        Assert.Equal(ConfigCatalogue.Files.Count, log.lines.Count);
        Assert.True(ads.isDebug);
        Assert.NotEmpty(faults);
    }

    [FuzzUnreadableFact]
    public void A_content_file_that_may_not_be_read_is_one_line_and_stays()
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        // The first catalogue file stands for the others, as the count below only needs one to be
        // missing.
        string file = ConfigCatalogue.Files[0].File;
        FuzzUnreadableFactAttribute.MakeUnreadable(content.File(file));
        FuzzUnreadableFactAttribute.MakeUnreadable(content.File(AdsSettings.FileName));
        ContentPaths.Root = content.root;
        ConfigCatalogue.Reload();
        using var log = new FuzzLog();

        Assert.Equal(ConfigCatalogue.Files.Count - 1, ConfigCatalogue.Shared.Count);
        var adsFaults = new List<string>();
        Assert.True(AdsSettings.Load(content.root, adsFaults).isDebug);

        // Only the catalogue's fault reaches the log; the advertising one is in adsFaults.
        Assert.StartsWith("content: " + file, Assert.Single(log.lines).line);
        Assert.Single(adsFaults);
        // The content cannot be compared here because the file may not be read, so the check is
        // that it was not moved or deleted.
        Assert.True(File.Exists(content.File(file)));
    }

    /// <summary>
    /// The first catalogue has a null entry before a sound one, reported by its index counted from
    /// 0. In the second the list itself is null.
    /// </summary>
    [Theory]
    [InlineData("{\"objects\": [null, {\"id\": \"finish\", \"templates\": [\"finish_line\"], \"objectType\": \"Finish\"}]}", "map-objects.json: entry 0 is null")]
    [InlineData("{\"objects\": null}", "map-objects.json: lists no map objects")]
    public void Validate_reports_a_catalogue_with_null_in_it_rather_than_failing(string catalogue, string fault)
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        File.WriteAllText(content.File("map-objects.json"), catalogue);

        var faults = ContentValidator.Validate(content.root);

        // Looks for the exact message but allows others beside it, since such a small catalogue
        // may have further faults.
        Assert.Contains(fault, faults);
    }

    [Theory]
    [InlineData("character-skins.json")]
    [InlineData(AdsSettings.FileName)]
    public void A_bad_literal_over_two_lines_is_still_one_line(string file)
    {
        new HeadlessHost();
        using var content = new ContentCopy();
        // The parser quotes the literal it could not read, line break included.
        File.WriteAllText(content.File(file), "nul\nl");
        var faults = new List<string>();

        // Both loaders are called directly with a folder and a fault list, so there is no static
        // root to set and no log to watch.
        if (file == AdsSettings.FileName) AdsSettings.Load(content.root, faults);
        else ConfigCatalogue.Load(content.root, faults);

        // Single also proves that the file was refused, and with no more than one message.
        Assert.DoesNotContain('\n', Assert.Single(faults));
    }

    /// <summary>The lookups the game makes on each asset, which trust the catalogue to have mended it.</summary>
    private static void UseAsTheGameDoes(GameConfig asset)
    {
        // There is no default case, so a new kind of catalogue asset needs its own case here
        // before its lookups are tried.
        switch (asset)
        {
            case ConfigListSkin skins:
                Assert.DoesNotContain(null, skins.skinList);
                Assert.All(skins.skinList, static s => Assert.True(s.avatar != null && s.skinName != null));
                // The results are ignored: a damaged file may have lost either skin, and the
                // lookup must cope with an id that is not there.
                skins.GetSkin(0);
                skins.GetSkin(ContentValidator.DailyRewardSkinId);
                break;
            case ConfigListDailyMission missions:
                Assert.DoesNotContain(null, missions.missions);
                Assert.All(missions.missions, static m => Assert.NotNull(m.description));
                // Runs from -1 to 11 so as to include ids that no mission has; those must not
                // throw either.
                for (int id = -1; id < 12; id++) missions.GetMissionType(id);
                break;
            case ConfigListDailyReward rewards:
                Assert.DoesNotContain(null, rewards.dailyRewards);
                break;
            case ConfigListMap maps:
                Assert.DoesNotContain(null, maps.mapList);
                Assert.All(maps.mapList, static m => Assert.DoesNotContain(null, m.mapObjects));
                // Levels come from outside the list's range as well: zero, negatives and both ends
                // of int, where arithmetic on the level could overflow.
                foreach (int level in new[] { int.MinValue, -1, 0, 1, 5, 29, 30, 31, 35, 1000, int.MaxValue })
                    maps.GetMap(level);
                maps.GetRandomMap(true);
                maps.GetRandomMap(false);
                break;
            case ConfigListMapObject objects:
                Assert.DoesNotContain(null, objects.objects);
                // Checks templates for null before searching it. An empty template list passes, so
                // GetTemplate below has to cope with one.
                Assert.All(objects.objects, static o => Assert.True(o.id != null && o.templates != null && !o.templates.Contains(null!)));
                objects.GetObject("coin");
                objects.FindByType(ObjectType.Finish);
                foreach (var o in objects.objects) o.GetTemplate();
                break;
            case NotificationConfig notes:
                Assert.DoesNotContain(null, notes.dataList);
                Assert.DoesNotContain(null, notes.contents);
                // Asks for every notification type, including those that the damaged file no
                // longer lists.
                foreach (var t in Enum.GetValues<NotiType>()) notes.FindByType(t);
                break;
        }
    }
}
