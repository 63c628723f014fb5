/*
 * Checks that saved and authored files keep their form, in two ways. Fixture files are copied to a
 * temporary directory, loaded through the real stores and services, saved and compared byte for
 * byte; and the generated JSON code is set against System.Text.Json reflection, whose options here
 * serve as the reference. Tests that write files do so in a temporary directory of their own and
 * delete it in a finally block, so the fixtures stay as they are. The Dump options turn two
 * records into text, so that a comparison covers their whole content.
 */
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

/// <summary>
/// The files on disk keep their form across builds: Fixtures/saved holds files the game wrote before its
/// JSON went through generated readers and writers ("played": an unattended session; "rich": texts with
/// quotes, escapes, non-ASCII and surrogate pairs, nulls and extreme numbers). Each is read and written back
/// byte for byte, and the authored data reads into the same records as a reflecting reader makes of it.
/// </summary>
public class SavedFileFormatTests
{
    /// <summary>
    /// Each ManualClock here starts from this moment, so no result depends on the day the tests
    /// run.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 20, 10, 0, 0);

    /// <summary>
    /// The compiler fills in source with the path of the calling file, so callers must leave it
    /// out. The fixtures are therefore read from the source tree, which has to be present where the
    /// tests run.
    /// </summary>
    private static string Fixture(string set, string file, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "saved", set, file);

    /// <summary>
    /// Each call makes a new directory, and the caller has to delete it. A missing fixture throws
    /// here, before any check is made.
    /// </summary>
    private static string CopyOf(string set, params string[] files)
    {
        string dir = Directory.CreateTempSubdirectory("hushdash-saved-").FullName;
        foreach (var f in files) File.Copy(Fixture(set, f), Path.Combine(dir, f));
        return dir;
    }

    [Theory]
    [InlineData("played")]
    [InlineData("rich")]
    public void An_old_profile_reads_whole_and_writes_back_the_same_text(string set)
    {
        // The instance is not kept: the test needs only what constructing a host sets up.
        new HeadlessHost();
        string dir = CopyOf(set, PrefsStore.FileName);
        try
        {
            // Taken before the store opens the directory, so a rewrite on opening would show up as
            // a difference too.
            byte[] before = File.ReadAllBytes(Path.Combine(dir, PrefsStore.FileName));
            var prefs = PrefsStore.Open(dir);
            string stored = prefs.GetString("GAME_DATA");

            // An empty defaulted list matters as much as success: a field the reader had to fill
            // in by itself would otherwise pass as read.
            Assert.True(GameDataJson.TryRead(stored, out var data, out string reason, out var defaulted), reason);
            Assert.Empty(defaulted);
            Assert.Equal(stored, GameDataJson.Write(data));

            // Put back as the game saves it: the whole file comes out as it went in.
            prefs.DeleteKey("GAME_DATA");
            // The key was deleted just before, so the value in the saved file can only be the text
            // written here, not the one that was loaded.
            prefs.SetString("GAME_DATA", GameDataJson.Write(data));
            // Has to be checked: if nothing were saved, the file would still be the untouched copy
            // and the comparison below would pass for nothing.
            Assert.True(prefs.SaveNow());
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, PrefsStore.FileName)));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("played", 2, 30)]
    [InlineData("rich", 2, 2)]
    public void An_old_notification_file_reads_whole_and_writes_back_the_same_bytes(string set, int channels, int scheduled)
    {
        new HeadlessHost();
        string dir = CopyOf(set, LocalNotificationService.FileName);
        try
        {
            string path = Path.Combine(dir, LocalNotificationService.FileName);
            byte[] before = File.ReadAllBytes(path);
            var service = new LocalNotificationService(dir, new ManualClock(Start), null);
            Assert.Equal(channels, service.channels.Count);
            Assert.Equal(scheduled, service.GetScheduled().Count);
            // Checked on its own because DateTime equality compares ticks and ignores Kind, so
            // comparing times would not notice a change from local to another kind.
            Assert.All(service.GetScheduled(), n => Assert.Equal(DateTimeKind.Local, n.fireTime.Kind));

            // Registering a channel as it stands changes nothing but makes the service write the file.
            service.RegisterChannel(service.channels[0]);
            // A flush that wrote nothing would leave the copied file in place, and it would match
            // itself.
            Assert.True(service.Flush());
            Assert.Equal(before, File.ReadAllBytes(path));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_rich_notifications_keep_their_texts_times_and_numbers()
    {
        new HeadlessHost();
        string dir = CopyOf("rich", LocalNotificationService.FileName);
        try
        {
            var service = new LocalNotificationService(dir, new ManualClock(Start), null);
            // Single also fails if the id occurs twice, so a channel duplicated on reading is
            // caught.
            var evening = service.channels.Single(c => c.id == "evening");
            Assert.Equal("Rappels — soir 🌙", evening.name);
            Assert.Equal(NotificationImportance.High, evening.importance);
            Assert.Equal(NotificationImportance.None, service.channels.Single(c => c.id == "quiet").importance);
            var last = service.GetScheduled()[^1];
            Assert.Equal("Texte 😀 <>&'\"\\\t\u2028 end", last.text);
            // A tick is 100 ns, so 1234567 ticks are 0.1234567 s: all seven decimals of the second
            // have to survive the file.
            Assert.Equal(new DateTime(2027, 1, 2, 12, 0, 0).AddTicks(1234567), last.fireTime);
            Assert.Equal(3, last.badgeNumber);
            // A null has to stay null and not turn into an empty text, unlike the profile's
            // strings, which are written as "".
            Assert.Null(service.GetScheduled()[0].smallIcon);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Event_lines_are_written_as_before()
    {
        new HeadlessHost();
        string dir = Directory.CreateTempSubdirectory("hushdash-saved-").FullName;
        try
        {
            var clock = new ManualClock(Start);
            var analytics = new FileAnalyticsService(dir, clock);
            // One number, one text and one fraction, the text holding characters that JSON must
            // escape or an encoder may escape, so a change of encoder shows in the bytes.
            analytics.LogEvent("level_start", AnalyticsParameter.Of("level", 3), AnalyticsParameter.Of("name", "é😀<>&\"\\"),
                AnalyticsParameter.Of("ratio", 0.1));
            analytics.LogEvent("bare");
            var attribution = new FileAttributionService(dir, clock);
            attribution.LogEvent("af_x", new Dictionary<string, string> { ["k"] = "v é\"" });
            attribution.LogAdRevenue("Net", "med", 0.0015, "USD", new Dictionary<string, string> { ["ad_format"] = "BANNER" });

            // Nothing is flushed or closed between the logging and this read, so each line must
            // already be on disk when its call returns.
            foreach (var file in new[] { FileAnalyticsService.FileName, FileAttributionService.FileName })
                Assert.Equal(File.ReadAllBytes(Fixture("rich", file)), File.ReadAllBytes(Path.Combine(dir, file)));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_played_remote_configuration_serves_its_values()
    {
        var host = new HeadlessHost();
        string dir = CopyOf("played", FileRemoteConfigService.FileName);
        try
        {
            var remote = new FileRemoteConfigService(dir, new ManualClock(Start), new FixedReachability(true));
            // Nullable, so that "no answer yet" cannot be mistaken for one of the enum's values.
            RemoteFetchStatus? result = null;
            remote.Fetch(r => result = r);
            // The answer comes through the callback while frames run; the 3 limits how many frames
            // it may take.
            Assert.True(host.RunUntil(() => result != null, 3));
            Assert.Equal(RemoteFetchStatus.Success, result);
            // The values are read only after this call, the step that puts fetched values into
            // use.
            remote.Activate();
            Assert.Equal(45, remote.GetDouble("ads_interval_android"));
            Assert.Equal("on", remote.GetString("appOpenAds"));
            Assert.Equal(4.5, remote.GetDouble("time_load_startapp"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // ---- the profile written by the generated writer and by a reflecting one ----------------------------

    /// <summary>How the profile was written before: reflection over the record, null text as "".</summary>
    private static readonly JsonSerializerOptions ReflectedProfile = new()
    {
        IncludeFields = true,
        Converters = { new EmptyWhenNull() },
    };

    private sealed class EmptyWhenNull : JsonConverter<string>
    {
        /// <summary>
        /// Without this the serializer writes a null reference as null by itself and does not call
        /// Write, so the "" would never appear.
        /// </summary>
        public override bool HandleNull => true;
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetString() ?? "";
        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
    }

    public static TheoryData<string> Profiles() => new() { "new", "nulls", "odd texts", "full" };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void A_profile_is_written_as_the_reflecting_writer_wrote_it(string kind)
    {
        new HeadlessHost();
        var data = new GameData();
        // "new" has no case: it compares the record just as its constructor leaves it.
        switch (kind)
        {
            case "nulls":
                data.playerID = null!;
                data.startTime = null!;
                data.lastLoginTime = null!;
                break;
            case "odd texts":
                // Control characters, a high surrogate without its partner, a whole pair and
                // characters that matter in HTML. The expected text is not spelled out; whatever
                // the reflecting writer makes of them is the rule.
                data.playerID = "\u0000\u001f\u007f\ud800 é𝄞 </script> +'`";
                data.lastLoginTime = "\u2028\u2029\\\"";
                break;
            case "full":
                data.coins = int.MaxValue;
                data.currentLevel = int.MaxValue;
                data.currentBossSkin = int.MinValue;
                // Range takes a start and a count, so this is forty ids from -3 to 36, negative
                // ones and zero included.
                data.characterSkinOwned = Enumerable.Range(-3, 40).ToList();
                data.dailyMissionDatas.Add(new DailyMissionData(5) { progress = -1, isClaimed = true });
                // Relies on a new record already holding at least seven daily rewards; with fewer,
                // the index throws before anything is compared.
                data.dailyRewardDatas[6].isClamable = true;
                data.isRemovedAds = data.isFinishDailyMissionTutorial = true;
                break;
        }
        // The texts are compared, not the values, so the order of the members, the escapes and the
        // form of the numbers all have to agree.
        Assert.Equal(JsonSerializer.Serialize(data, ReflectedProfile), GameDataJson.Write(data));
    }

    // ---- the authored data read by the generated readers and by a reflecting one ------------------------

    /// <summary>How the authored files were read before, by reflection.</summary>
    private static readonly JsonSerializerOptions ReflectedAuthored = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true) },
    };

    /// <summary>Everything a record holds, for comparing two readings of one file.</summary>
    private static readonly JsonSerializerOptions Dump = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The ad settings are not in the catalogue's list and have a loader of their own, so they are
    /// added here and told apart by type in the test.
    /// </summary>
    private static IEnumerable<(string file, Type type)> AuthoredFiles() =>
        ConfigCatalogue.Files.Append((AdsSettings.FileName, typeof(AdsSettings)));

    [Fact]
    public void Every_shipped_data_file_reads_into_the_records_a_reflecting_reader_makes()
    {
        foreach (var (file, type) in AuthoredFiles())
        {
            string path = Path.Combine(ContentPaths.DefaultRoot, file);
            var reflected = JsonSerializer.Deserialize(File.ReadAllText(path), type, ReflectedAuthored);
            object? generated = type == typeof(AdsSettings)
                ? AdsSettings.Load(ContentPaths.DefaultRoot, new List<string>())
                : ConfigCatalogue.Read(ContentPaths.DefaultRoot, file, type, new List<string>());
            Assert.NotNull(generated);
            // Both sides are dumped as the same declared type, so a difference in the text comes
            // from the content and not from how each was serialized.
            Assert.Equal(JsonSerializer.Serialize(reflected, type, Dump), JsonSerializer.Serialize(generated, type, Dump));
        }
    }

    /// <summary>
    /// No row states its outcome; the reflecting reader decides it. For example "skinlist" matches
    /// no member, and Disallow makes that a JsonException, so the generated reader must refuse the
    /// file too. A null list is valid JSON for the record and is taken, whereas the bare text null
    /// gives no record at all and counts as refused.
    /// </summary>
    public static TheoryData<string, string> AuthoredVariants() => new()
    {
        { "comments and trailing commas", "{ /* skins */ \"skinList\": [ { \"id\": 2, \"price\": 10, }, ], // done\n}" },
        { "an enum by name", """{ "skinList": [ { "id": 1, "unlockType": "Ads" } ] }""" },
        { "an enum by number", """{ "skinList": [ { "id": 1, "unlockType": 1 } ] }""" },
        { "an enum name not known", """{ "skinList": [ { "unlockType": "Gold" } ] }""" },
        { "an unknown key", """{ "skinList": [], "skinlist": [] }""" },
        { "a key in another case", """{ "SkinList": [] }""" },
        { "a number as text", """{ "skinList": [ { "id": "3" } ] }""" },
        { "null list", """{ "skinList": null }""" },
        { "not an object", """[ 1, 2 ]""" },
        { "null", """null""" },
    };

    [Theory]
    [MemberData(nameof(AuthoredVariants))]
    public void An_authored_file_is_taken_or_refused_as_before(string what, string text)
    {
        // Only a label that tells the rows apart in the test results.
        _ = what;
        string dir = Directory.CreateTempSubdirectory("hushdash-authored-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "character-skins.json"), text);
            object? reflected;
            // Only a JsonException counts as a refusal; any other exception fails the test.
            try { reflected = JsonSerializer.Deserialize<ConfigListCharacterSkin>(text, ReflectedAuthored); }
            catch (JsonException) { reflected = null; }

            var faults = new List<string>();
            var generated = ConfigCatalogue.Read(dir, "character-skins.json", typeof(ConfigListCharacterSkin), faults);
            Assert.Equal(reflected == null, generated == null);
            // A refusal must come with exactly one fault, and an accepted file must not come with
            // one.
            Assert.Equal(generated == null, faults.Count == 1);
            if (reflected != null) Assert.Equal(JsonSerializer.Serialize(reflected, Dump), JsonSerializer.Serialize(generated, generated!.GetType(), Dump));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
