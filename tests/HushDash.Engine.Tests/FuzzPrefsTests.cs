/*
 * Checks that PrefsStore and the static PlayerPrefs keep the player's data whether the file is
 * sound, damaged, blocked by a directory or unreadable. The fuzz test opens altered copies of a
 * seed and sorts each into one of three outcomes: read silently, partly read with a copy set
 * aside, or refused and moved. It tells them apart by the captured log lines and by whether
 * prefs.json is still there. A second generated test goes the other way, storing arbitrary keys
 * and values and comparing them after a save and reopen.
 */
using CsCheck;
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;
using HushDash.Fuzzing;

namespace HushDash.Engine.Tests;

/// <summary>
/// prefs.json is the player's own: whatever lies there, opening it never throws; a file that is read
/// keeps every byte; one with values that cannot be read keeps the others and is copied aside whole; one
/// that is not a JSON object is moved aside whole; either with one log line before anything is written.
/// </summary>
public class FuzzPrefsTests
{
    private const string MovedName = "prefs.json.corrupt-20261222T101500Z";

    /// <summary>The file as the store writes it for a played profile.</summary>
    private static byte[] Seed()
    {
        // The in-memory store gives the file form through Serialize without needing a directory.
        var store = PrefsStore.InMemory();
        // The value is itself JSON text, so its quotes must be escaped in the file and come back
        // unchanged.
        store.SetString("GAME_DATA", "{\"playerID\":\"\",\"currentLevel\":7,\"coins\":120,\"characterSkinOwned\":[0,3]}");
        store.SetInt("done_ads", 1);
        store.SetInt("NoAds", 0);
        store.SetInt("show_rate", 3);
        store.SetInt("monthNoti", 12);
        // The smallest int, a very small float and a string with an accent, quotes and a backslash
        // put the edges of each kind into the seed, so the altered inputs start from them too.
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("volume", 0.75f);
        store.SetFloat("tiny", 1e-30f);
        store.SetString("name", "Zoë \"quoted\" \\ /");
        return store.Serialize();
    }

    [Fact]
    public void Any_prefs_file_opens_and_what_cannot_be_read_is_set_aside_whole_with_one_line()
    {
        new HeadlessHost();
        byte[] seed = Seed();
        // Inputs that mean the same as the seed are compared with this form, not with the raw
        // bytes, because their own bytes may differ, for example by a byte-order mark.
        byte[] seedForm = Reopened(seed);
        int read = 0, refused = 0, partly = 0;
        FuzzInputs.Broken(seed).Sample(input =>
        {
            using var dir = new TempDir();
            using var log = new LogCapture();
            string file = dir.File(PrefsStore.FileName);
            File.WriteAllBytes(file, input.bytes);

            var store = PrefsStore.Open(dir.path);

            // The order of these branches matters: a file that was read also still exists, so
            // silence has to be tested before File.Exists separates a partial read from a refusal.
            if (log.lines.Count == 0)
            {
                read++;
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                Assert.Equal(new[] { PrefsStore.FileName }, dir.Names());
                // Opening must not tidy or rewrite a readable file; only the Save below may change
                // it.
                Assert.Equal(input.bytes, File.ReadAllBytes(file));
                if (input.verdict == FuzzVerdict.LikeSeed) Assert.Equal(seedForm, store.Serialize());
                // What was read is written back as it was read.
                byte[] readForm = store.Serialize();
                // The extra key forces a real change to be saved. Deleting it from the reopened
                // store must give readForm again, which shows that no other entry was altered on
                // the way.
                store.SetInt("fuzz", 1);
                Assert.True(store.Save());
                var again = PrefsStore.Open(dir.path);
                Assert.Equal(store.Serialize(), again.Serialize());
                again.DeleteKey("fuzz");
                Assert.Equal(readForm, again.Serialize());
            }
            else if (File.Exists(file))
            {
                partly++;
                var line = Assert.Single(log.lines);
                Assert.Equal(LogLevel.Warning, line.level);
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                // With LikeSeed and Bad both excluded, only an input marked Either may end as a
                // partial read.
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                Assert.True(store.hadUnreadableValues);
                Assert.Contains(MovedName, line.line);
                // Unlike a refusal, this leaves two files: the original bytes under the moved name
                // and the kept values under the usual one.
                Assert.Equal(new[] { PrefsStore.FileName, MovedName }, dir.Names());
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(MovedName)));
                // The file now holds what was kept; the next start finds nothing more to set aside.
                var again = PrefsStore.Open(dir.path);
                Assert.Equal(store.Serialize(), again.Serialize());
                Assert.False(again.hadUnreadableValues);
                // Still one line after the second open, so the warning is not repeated at each
                // start.
                Assert.Single(log.lines);
            }
            else
            {
                refused++;
                var line = Assert.Single(log.lines);
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                Assert.Equal(LogLevel.Warning, line.level);
                Assert.Contains(MovedName, line.line);
                Assert.Equal(new[] { MovedName }, dir.Names());
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(MovedName)));
                // Nothing from a refused file may leak into the store, not even entries that stood
                // before the damage.
                Assert.Equal(0, store.count);
                // The store goes on with defaults, and its first save leaves the moved file alone.
                store.SetInt("fuzz", 1);
                Assert.True(store.Save());
                Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(MovedName)));
                // The value comes from a newly written prefs.json, since the refused one was moved
                // away.
                Assert.Equal(1, PrefsStore.Open(dir.path).GetInt("fuzz"));
            }
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        FuzzInputs.AssertBothWays(read, refused);
        // Without this check the partial branch could go untested while the run still passed.
        Assert.True(partly > 0, "no input had a bad value among good ones");
    }

    [Fact]
    public void Whatever_keys_and_values_are_stored_read_back_the_same()
    {
        new HeadlessHost();
        // The weights 1, 1 and 2 make about half the values strings. NaN and the infinities are
        // filtered out because JSON has no number for them.
        var value = Gen.Frequency(
            (1, Gen.Int.Select(static i => PrefValue.Of(i))),
            (1, Gen.Float.Where(float.IsFinite).Select(static f => PrefValue.Of(f))),
            (2, Gen.String[0, 200].Select(static s => PrefValue.Of(s))));
        // Up to 12 pairs with keys of 0 to 24 characters, so an empty key, a repeated key and an
        // empty list can all occur.
        var entries = Gen.Select(Gen.String[0, 24], value).Array[0, 12];
        entries.Sample(pairs =>
        {
            using var dir = new TempDir();
            using var log = new LogCapture();
            var store = PrefsStore.Open(dir.path);
            foreach (var (key, v) in pairs)
            {
                switch (v.kind)
                {
                    case PrefKind.Int: store.SetInt(key, v.intValue); break;
                    case PrefKind.Float: store.SetFloat(key, v.floatValue); break;
                    default: store.SetString(key, v.stringValue); break;
                }
            }
            Assert.True(store.Save());
            var again = PrefsStore.Open(dir.path);
            // Covers both opens and the save: a missing file and a file the store wrote itself
            // must each load without a warning.
            Assert.Empty(log.lines);
            Assert.Equal(store.count, again.count);
            foreach (var (key, _) in pairs)
            {
                // The expected value is taken from the first store and not from the pair, because
                // a repeated key keeps only its last value. After ("a", 1) and ("a", "x"), the key
                // "a" must hold the string.
                Assert.True(store.TryGet(key, out var want));
                Assert.True(again.TryGet(key, out var got));
                Assert.Equal(want.kind, got.kind);
                Assert.Equal(want.intValue, got.intValue);
                // Comparing bits also tells -0 from 0, which ordinary float equality treats as the
                // same.
                Assert.Equal(BitConverter.SingleToInt32Bits(want.floatValue), BitConverter.SingleToInt32Bits(got.floatValue));
                Assert.Equal(Utf8Form(want.stringValue), Utf8Form(got.stringValue));
            }
        }, iter: FuzzInputs.Iterations, threads: 1);
    }

    [Fact]
    public void A_directory_named_prefs_json_is_said_once_and_left_alone()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        Directory.CreateDirectory(dir.File(PrefsStore.FileName));
        // A file inside makes the directory non-empty, so removing or replacing it would show in
        // the last assertion.
        File.WriteAllText(Path.Combine(dir.File(PrefsStore.FileName), "inside.txt"), "keep me");

        PlayerPrefs.Open(dir.path);

        var line = Assert.Single(log.lines);
        Assert.Contains(PrefsStore.FileName, line.line);
        Assert.Equal(0, PlayerPrefs.store.count);
        PlayerPrefs.SetInt("level", 2);
        // The game can go on with values in memory even though Save reports that they did not
        // reach the disk.
        Assert.Equal(2, PlayerPrefs.GetInt("level"));
        Assert.False(PlayerPrefs.Save());
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(dir.File(PrefsStore.FileName), "inside.txt")));
    }

    [FuzzUnreadableFact]
    public void A_prefs_file_the_player_may_not_read_is_said_once_and_never_written_over()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        string file = dir.File(PrefsStore.FileName);
        File.WriteAllBytes(file, Seed());
        FuzzUnreadableFactAttribute.MakeUnreadable(file);

        var store = PrefsStore.Open(dir.path);

        Assert.Single(log.lines);
        Assert.Equal(0, store.count);
        store.SetInt("level", 2);
        // The result is left unchecked, because saving may succeed if the unreadable file was
        // moved away first.
        store.Save();
        string kept = dir.Names().Contains(MovedName) ? dir.File(MovedName) : file;
        FuzzUnreadableFactAttribute.MakeReadable(kept);
        // Seed is built a second time here, which relies on the same calls serialising to the same
        // bytes.
        Assert.Equal(Seed(), File.ReadAllBytes(kept));
    }

    /// <summary>A store's file form after the bytes are read (the canonical form a seed stands for).</summary>
    private static byte[] Reopened(byte[] bytes)
    {
        // The result is the serialised bytes and not the store, so nothing depends on the
        // directory after it is deleted.
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File(PrefsStore.FileName), bytes);
        return PrefsStore.Open(dir.path).Serialize();
    }

    // A lone surrogate has no UTF-8 form; the file keeps the replacement character in its place.
    private static string? Utf8Form(string? s) => s == null ? null : System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s));
}
