/*
 * Damages a saved profile, or the whole prefs file around it, and checks that a launch still ends
 * with a usable record and that text it could not read is kept. Fresh comes first in each test,
 * since it sets the host and the fixed clock; Seed gives the valid profile that FuzzInputs.Broken
 * damages. One test asks the JSON reader alone, the others go through Launch, which loads by way
 * of the static PlayerPrefs. That store, the clock and the log sink are shared static state, so
 * the samples run on one thread.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;
using HushDash.Fuzzing;

namespace HushDash.Game.Tests;

/// <summary>
/// The saved profile under "GAME_DATA": any stored text starts the game; one that cannot be read, wholly or in
/// part, is kept whole under its second key with one log line, and a new profile (or, for a part, the
/// readable rest with defaults for the part) takes its place.
/// </summary>
public class FuzzGameDataTests
{
    private const string Key = "GAME_DATA";
    private static readonly DateTime Day = new(2027, 3, 14, 21, 5, 9, DateTimeKind.Local);
    /// <summary>
    /// Built from the same Day the clock is fixed to, so the name is known in advance:
    /// GAME_DATA.unreadable-20270314-210509.
    /// </summary>
    private static readonly string AsideKey = Key + ".unreadable-" + Day.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static void Fresh()
    {
        new HeadlessHost();
        // Set after the host is built, so nothing its constructor sets can replace the fixed
        // clock.
        Services.clock = new ManualClock(Day);
    }

    /// <summary>A profile some weeks into play, as the game writes it.</summary>
    private static byte[] Seed()
    {
        // Level 23 and 1450 coins differ from a new profile's 1 and 0, so a field lost in reading
        // shows as a changed value.
        var data = new GameData
        {
            playerID = "p-17", currentLevel = 23, coins = 1450, currentCharacterSkin = 3, currentBossSkin = 1, daysLoggedIn = 19,
            characterSkinOwned = { 3, 5 }, bossSkinOwned = { 1 }, isRemovedAds = true, unlockSkinProgress = 40,
            isFinishPlayTutorial = true, isFinishDailyRewardTutorial = true,
        };
        data.dailyMissionDatas.Add(new DailyMissionData(2) { progress = 3 });
        data.dailyMissionDatas.Add(new DailyMissionData(4) { progress = 1, isClaimed = true });
        // Set by index, not added: a new record must already hold at least two daily rewards.
        data.dailyRewardDatas[0].isClaimed = true;
        data.dailyRewardDatas[1].isClamable = true;
        return Encoding.UTF8.GetBytes(GameDataJson.Write(data));
    }

    /// <summary>One launch: a new manager loads the record from the store.</summary>
    private static GameData Launch()
    {
        var go = new GameObject("DataManager");
        var dm = go.AddComponent<DataManager>();
        dm.Init();
        var data = dm.gameData;
        // Removes the manager so that the next launch does not run beside an old one; the record
        // was taken out beforehand and outlives it.
        Component.DestroyImmediate(go);
        return data;
    }

    /// <summary>
    /// Looks for nulls, which JSON text can put where the game expects a value; a list that is
    /// itself null fails here as well.
    /// </summary>
    private static void AssertWhole(GameData data)
    {
        Assert.NotNull(data.playerID);
        Assert.NotNull(data.startTime);
        Assert.NotNull(data.lastLoginTime);
        Assert.NotNull(data.characterSkinOwned);
        Assert.NotNull(data.bossSkinOwned);
        Assert.DoesNotContain(null, data.dailyMissionDatas);
        Assert.DoesNotContain(null, data.dailyRewardDatas);
    }

    [Fact]
    public void Any_profile_text_reads_to_a_whole_record_or_to_a_reason()
    {
        Fresh();
        byte[] seed = Seed();
        int read = 0, refused = 0;
        // A stored text is a string already: there is no byte-order mark to forgive.
        FuzzInputs.Broken(seed, bom: false).Sample(input =>
        {
            bool ok = GameDataJson.TryRead(input.text, out var data, out string reason);
            if (ok)
            {
                read++;
                // Bad input must be refused and input like the seed must be read; with any other
                // verdict either outcome passes.
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                AssertWhole(data);
                // Writing, reading and writing again must give the same text. Comparing texts
                // covers every field the writer puts out, without needing equality on the record.
                string written = GameDataJson.Write(data);
                Assert.True(GameDataJson.TryRead(written, out var again, out _));
                Assert.Equal(written, GameDataJson.Write(again));
                if (input.verdict == FuzzVerdict.LikeSeed) Assert.Equal(Encoding.UTF8.GetString(seed), written);
            }
            else
            {
                refused++;
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                Assert.False(string.IsNullOrWhiteSpace(reason));
            }
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Fact]
    public void Any_stored_profile_starts_the_game_and_an_unreadable_one_is_kept_under_its_second_key()
    {
        Fresh();
        int read = 0, refused = 0;
        FuzzInputs.Broken(Seed(), bom: false).Sample(input =>
        {
            // Each input needs an empty store: the clock stands still, so AsideKey is the same
            // each time, and a copy left by the last input would upset the HasKey check below.
            PlayerPrefs.OpenInMemory();
            PlayerPrefs.SetString(Key, input.text);
            // Read directly first, to learn what the launch should find. The log opens only after
            // this, so its lines come from the launch.
            bool readable = GameDataJson.TryRead(input.text, out var expected, out _, out var defaulted);
            using var log = new FuzzLog();

            var data = Launch();

            AssertWhole(data);
            // The launch has to save what it ended up with, whether read, patched or new.
            Assert.Equal(GameDataJson.Write(data), PlayerPrefs.GetString(Key));
            if (readable)
            {
                read++;
                if (defaulted.Count == 0)
                {
                    Assert.False(PlayerPrefs.HasKey(AsideKey));
                }
                else
                {
                    Assert.Equal(input.text, PlayerPrefs.GetString(AsideKey));
                    Assert.Contains(log.lines, l => l.line.Contains(AsideKey));
                }
                // One line for the values that took their defaults, one that says the last login is not a date.
                Assert.True(log.lines.Count <= (defaulted.Count == 0 ? 1 : 2), string.Join("\n", log.lines));
                Assert.Equal(expected.coins, data.coins);
                Assert.Equal(expected.currentLevel, data.currentLevel);
                Assert.Equal(expected.characterSkinOwned, data.characterSkinOwned);
            }
            else
            {
                refused++;
                Assert.Equal(input.text, PlayerPrefs.GetString(AsideKey));
                var line = Assert.Single(log.lines);
                Assert.Contains(AsideKey, line.line);
                Assert.Equal(1, data.currentLevel);
                Assert.Equal(0, data.coins);
            }
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Fact]
    public void Any_prefs_file_starts_the_game_and_nothing_in_it_is_lost_unseen()
    {
        Fresh();
        byte[] seed;
        using (var s = new FuzzScratch())
        {
            // A real store writes the seed file, so the damage can hit the file's own structure
            // and the other keys as well as the profile.
            var store = PrefsStore.Open(s.path);
            store.SetString(Key, Encoding.UTF8.GetString(Seed()));
            store.SetInt("done_ads", 1);
            store.SetInt("show_rate", 2);
            store.Save();
            seed = File.ReadAllBytes(s.File(PrefsStore.FileName));
        }
        FuzzInputs.Broken(seed).Sample(input =>
        {
            // Opening a store can move a damaged file aside, so the peek gets its own copy and
            // leaves the one under test as written.
            using var dir = new FuzzScratch();
            using var peek = new FuzzScratch();
            File.WriteAllBytes(dir.File(PrefsStore.FileName), input.bytes);
            File.WriteAllBytes(peek.File(PrefsStore.FileName), input.bytes);
            using var log = new FuzzLog();
            // What the store makes of the file, seen on a copy.
            var before = PrefsStore.Open(peek.path);
            // A silent open means the store could read the file. The lines are then cleared, so
            // the peek's own do not count against the launch.
            bool fileRead = log.lines.Count == 0;
            log.lines.Clear();

            PlayerPrefs.Open(dir.path);
            var data = Launch();

            AssertWhole(data);
            var names = dir.Names();
            // Opened afresh from disk, so it shows only what the launch really saved.
            var after = PrefsStore.Open(dir.path);
            Assert.True(GameDataJson.TryRead(after.GetString(Key), out _, out _));
            if (!fileRead)
            {
                // The file itself was set aside; the new profile is written beside it.
                Assert.Equal(2, names.Length);
                string moved = Assert.Single(names, static n => n.StartsWith(PrefsStore.FileName + ".corrupt-", StringComparison.Ordinal));
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(moved)));
                Assert.Single(log.lines);
                return;
            }
            Assert.Equal(new[] { PrefsStore.FileName }, names);
            if (!before.TryGet(Key, out var stored)) return;
            // Starts empty because && skips TryRead when the value is a number; such a value
            // counts as not read and must be kept aside.
            IReadOnlyList<string> defaulted = [];
            bool profileRead = stored.kind == PrefKind.String && GameDataJson.TryRead(stored.stringValue, out _, out _, out defaulted);
            if (profileRead && defaulted.Count == 0)
            {
                Assert.False(after.HasKey(AsideKey));
                return;
            }
            // The profile not read whole is kept whole, with its own kind, under the second key.
            Assert.True(after.TryGet(AsideKey, out var kept));
            Assert.Equal(stored, kept);
            Assert.Contains(AsideKey, Assert.Single(log.lines).line);
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
    }

    [Theory]
    [InlineData("{\"GAME_DATA\": 5}", PrefKind.Int)]
    [InlineData("{\"GAME_DATA\": 2.5}", PrefKind.Float)]
    public void A_profile_stored_as_a_number_is_kept_under_its_second_key(string file, PrefKind kind)
    {
        Fresh();
        using var dir = new FuzzScratch();
        File.WriteAllText(dir.File(PrefsStore.FileName), file);
        PlayerPrefs.Open(dir.path);
        // Taken before the launch, which replaces the value under Key with a new profile.
        Assert.True(PlayerPrefs.store.TryGet(Key, out var stored));
        Assert.Equal(kind, stored.kind);
        using var log = new FuzzLog();

        var data = Launch();

        Assert.Equal(1, data.currentLevel);
        Assert.True(PrefsStore.Open(dir.path).TryGet(AsideKey, out var kept));
        Assert.Equal(stored, kept);
        Assert.Contains(AsideKey, Assert.Single(log.lines).line);
    }
}
