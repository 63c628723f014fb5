/*
 * Exercises persistence in throwaway directories: the static PlayerPrefs front and the PrefsStore
 * behind it, kept in prefs.json, the choice of the data directory, and whole records read and
 * written through JsonFile. A typical preferences test creates a HeadlessHost, opens a TempDir,
 * sets and saves values, then opens the directory again so that its assertions see what reached
 * the disk. PlayerPrefs holds one current store for the whole process, so the host comes first:
 * creating it replaces whatever store an earlier test left behind.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Storage;

namespace HushDash.Engine.Tests;

public class StorageTests
{
    /// <summary>
    /// The name a rejected prefs.json is given: the old name, ".corrupt-" and a UTC stamp in whole
    /// seconds. Tests compare it exactly, so the clock behind the stamp has to read this very
    /// second.
    /// </summary>
    private const string MovedName = "prefs.json.corrupt-20261222T101500Z";

    [Fact]
    public void Preferences_come_back_with_their_own_types()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        PlayerPrefs.Open(dir.path);
        PlayerPrefs.SetInt("level", 42);
        PlayerPrefs.SetInt("lowest", int.MinValue);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetFloat("whole", 2f);
        // Quotes, a non-ASCII letter, a newline and a tab in one value: escaping and text encoding
        // both have to survive the round trip.
        PlayerPrefs.SetString("GAME_DATA", "{\"coins\":5,\"name\":\"Zoë\"}\n\t");
        Assert.True(PlayerPrefs.Save());

        // Opening again swaps the current store for one read from disk, so the values below come
        // from the file and not from memory.
        PlayerPrefs.Open(dir.path);
        Assert.Equal(42, PlayerPrefs.GetInt("level"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("lowest"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal(2f, PlayerPrefs.GetFloat("whole"));
        Assert.Equal("{\"coins\":5,\"name\":\"Zoë\"}\n\t", PlayerPrefs.GetString("GAME_DATA"));
        // A float stays a float and an int an int: read with the other type, the default comes back.
        Assert.Equal(-1, PlayerPrefs.GetInt("whole", -1));
        Assert.Equal(-1f, PlayerPrefs.GetFloat("level", -1f));
        Assert.Equal("none", PlayerPrefs.GetString("level", "none"));
        string text = File.ReadAllText(dir.File("prefs.json"));
        Assert.Contains("\"level\": 42", text);
        // The ".0" is what tells a whole float from an int on the way back. Written as a bare 2 it
        // would load as an int, and GetFloat would return its default.
        Assert.Contains("\"whole\": 2.0", text);
    }

    [Theory]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(1e-30f)]
    [InlineData(16777216f)]
    [InlineData(-123456.789f)]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        PlayerPrefs.Open(dir.path);
        PlayerPrefs.SetFloat("f", value);
        PlayerPrefs.Save();
        PlayerPrefs.Open(dir.path);
        // Bits are compared because -0f equals 0f, so a lost sign would pass a plain comparison.
        // The NaN default makes a missing key fail for every case.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f", float.NaN)));
    }

    [Fact]
    public void A_float_without_a_JSON_form_is_refused_and_the_old_value_kept()
    {
        new HeadlessHost();
        using var log = new LogCapture();
        // No directory is opened here: the store a new host starts with lives in memory and is
        // enough for a check on values.
        PlayerPrefs.SetFloat("f", 1.5f);
        PlayerPrefs.SetFloat("f", float.NaN);
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("f"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Delete_and_save_only_what_changed()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        PlayerPrefs.Open(dir.path);
        Assert.False(PlayerPrefs.store.isDirty);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        // Setting the value a key already has is no change, so the store stays clean and a save
        // has nothing to write.
        PlayerPrefs.SetInt("a", 1);
        Assert.False(PlayerPrefs.store.isDirty);
        PlayerPrefs.DeleteKey("b");
        Assert.True(PlayerPrefs.store.isDirty);
        PlayerPrefs.Save();
        PlayerPrefs.Open(dir.path);
        Assert.True(PlayerPrefs.HasKey("a"));
        Assert.False(PlayerPrefs.HasKey("b"));
        // Clearing has to reach the file as well: the count is taken after a reopen, where a key
        // left on disk would show up again.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Open(dir.path);
        Assert.Equal(0, PlayerPrefs.store.count);
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_changes_and_a_crash_leaves_nothing_in_the_way()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        long now = 0;
        // The retry wait is measured on this clock. The lambda captures the variable, so raising
        // now later moves time forward without sleeping.
        WriteRetry.nowMs = () => now;
        PlayerPrefs.Open(dir.path);
        PlayerPrefs.SetString("GAME_DATA", "first");
        PlayerPrefs.Save();
        string before = File.ReadAllText(dir.File("prefs.json"));

        PlayerPrefs.SetString("GAME_DATA", "second");
        // The folder is swapped for a file for one save: nothing can be written into it.
        Directory.Move(dir.path, dir.path + ".away");
        File.WriteAllText(dir.path, "in the way");
        Assert.False(PlayerPrefs.Save());
        File.Delete(dir.path);
        Directory.Move(dir.path + ".away", dir.path);
        Assert.Equal(before, File.ReadAllText(dir.File("prefs.json")));
        // The store must stay dirty after a failure; that flag is what lets the later Save write
        // "second" without the value being set again.
        Assert.True(PlayerPrefs.store.isDirty);
        Assert.Single(log.Warnings);

        // A real crash leaves the half-written temporary file behind; it is neither read nor in the way,
        // and the next start clears it.
        File.WriteAllText(dir.File("prefs.json.tmp-0123456789abcdef"), "{\"GAME_DATA\": \"sec");
        // Reads the folder through a separate store. PlayerPrefs.Open would replace the current
        // one and drop its unsaved "second".
        Assert.Equal("first", PrefsStore.Open(dir.path).GetString("GAME_DATA"));
        // Moves the clock on by the first retry wait, so that a new attempt is due when Save is
        // called.
        now += WriteRetry.FirstWaitMs;
        Assert.True(PlayerPrefs.Save());
        Assert.Equal("second", PrefsStore.Open(dir.path).GetString("GAME_DATA"));
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
    }

    /// <summary>
    /// The cases are a string cut off midway, an empty file, and two valid JSON texts whose root is
    /// not an object and so holds no keys.
    /// </summary>
    [Theory]
    [InlineData("{ \"GAME_DATA\": \"unfinished")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void An_unreadable_file_is_moved_aside_with_one_line_and_nothing_is_lost(string content)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("prefs.json"), content);

        PlayerPrefs.Open(dir.path);

        Assert.Equal(0, PlayerPrefs.store.count);
        var line = Assert.Single(log.Warnings);
        Assert.Contains("prefs.json", line);
        Assert.Contains(MovedName, line);
        Assert.Equal(content, File.ReadAllText(dir.File(MovedName)));
        Assert.False(File.Exists(dir.File("prefs.json")));

        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        // The save creates a fresh prefs.json and must leave the file set aside as it was, since
        // that is now the player's only copy of the old content.
        Assert.Equal(content, File.ReadAllText(dir.File(MovedName)));
        Assert.Equal(2, PrefsStore.Open(dir.path).GetInt("level"));
    }

    /// <summary>
    /// Each text is a well-formed object whose one value fits no preference type: a boolean, an
    /// integer above 2147483647, a number beyond the float range, and a nested object.
    /// </summary>
    [Theory]
    [InlineData("{\"NoAds\": true}")]
    [InlineData("{\"level\": 3000000000}")]
    [InlineData("{\"volume\": 1e999}")]
    [InlineData("{\"a\": {\"b\": 1}}")]
    public void A_file_of_only_bad_values_is_copied_aside_and_the_store_starts_empty(string content)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("prefs.json"), content);

        PlayerPrefs.Open(dir.path);

        Assert.Equal(0, PlayerPrefs.store.count);
        Assert.True(PlayerPrefs.hadUnreadableValues);
        Assert.Contains(MovedName, Assert.Single(log.Warnings));
        Assert.Equal(content, File.ReadAllText(dir.File(MovedName)));
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.Save();
        Assert.Equal(content, File.ReadAllText(dir.File(MovedName)));
        Assert.Equal(2, PrefsStore.Open(dir.path).GetInt("level"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("prefs.json"), "bad one");
        PlayerPrefs.Open(dir.path);
        // The second file is rejected under the same stamp. Its name is already taken, so it gets
        // "-1" instead of overwriting the first.
        File.WriteAllText(dir.File("prefs.json"), "bad two");
        PlayerPrefs.Open(dir.path);
        Assert.Equal("bad one", File.ReadAllText(dir.File(MovedName)));
        Assert.Equal("bad two", File.ReadAllText(dir.File(MovedName + "-1")));
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_store_in_memory()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        PlayerPrefs.Open(dir.path);
        PlayerPrefs.SetInt("level", 7);
        PlayerPrefs.Save();

        new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("level"));
        // A null path marks a store with no file. Saving it still reports success, and the 7 in
        // the directory opened before stays untouched.
        Assert.Null(PlayerPrefs.store.path);
        PlayerPrefs.SetInt("level", 9);
        Assert.True(PlayerPrefs.Save());
        Assert.Equal(7, PrefsStore.Open(dir.path).GetInt("level"));
    }

    /// <summary>
    /// An option is used as it stands, while XDG gets "hushdash" appended and home
    /// ".local/share/hushdash". A blank option counts as unset, and an empty or relative XDG value
    /// is passed over.
    /// </summary>
    [Theory]
    [InlineData("/opt/saves", "/xdg", "/home/p", "/opt/saves")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/hushdash")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/hushdash")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/hushdash")]
    [InlineData("  ", null, "/home/p", "/home/p/.local/share/hushdash")]
    public void The_data_directory_is_the_option_then_XDG_then_home(string? option, string? xdg, string home, string expected)
    {
        using var root = new TempDir();
        // Moves rooted paths below the temporary directory, "/xdg" becoming root.path + "/xdg",
        // because Resolve creates the directory it picks. Null, blank and relative values pass
        // unchanged, as they are the cases under test.
        string Under(string? p) => p == null || p.Trim().Length == 0 || !Path.IsPathRooted(p) ? p! : root.path + p;
        string dir = DataDirectory.Resolve(Under(option), Under(xdg), Under(home));
        Assert.Equal(Under(expected), dir);
        Assert.True(Directory.Exists(dir));
    }

    private sealed class Record
    {
        public int level;
        /// <summary>
        /// Must start as a list: the initializer "owned = { 0, 2 }" used below adds to the existing
        /// list and would throw on null.
        /// </summary>
        public List<int> owned = new();
    }

    [Fact]
    public void Records_are_written_whole_and_a_bad_one_is_moved_aside()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        string path = dir.File("record.json");
        // A missing file is an ordinary result, told apart by the status. It logs nothing, or the
        // single warning counted at the end would be two.
        Assert.Null(JsonFile.Read<Record>(path, out var status));
        Assert.Equal(DataFileStatus.Missing, status);

        Assert.True(JsonFile.Write(path, new Record { level = 3, owned = { 0, 2 } }));
        var back = JsonFile.Read<Record>(path, out status);
        Assert.Equal(DataFileStatus.Read, status);
        Assert.Equal(3, back!.level);
        Assert.Equal(new[] { 0, 2 }, back.owned);

        // Valid JSON with the wrong type for a field: the whole record is rejected, not returned
        // with the level left at 0.
        File.WriteAllText(path, "{\"level\": \"three\"}");
        Assert.Null(JsonFile.Read<Record>(path, out status));
        Assert.Equal(DataFileStatus.MovedAside, status);
        Assert.Single(log.Warnings);
        Assert.Equal(new[] { "record.json.corrupt-20261222T101500Z" }, dir.Names());
    }

    [Fact]
    public void An_authored_file_is_never_moved()
    {
        using var dir = new TempDir();
        string path = dir.File("skins.json");
        File.WriteAllText(path, "{\"level\": ");
        // Unlike Read, this hands the failure to the caller as an error text naming the file, and
        // leaves the file where it is.
        Assert.False(JsonFile.TryReadAuthored<Record>(path, out _, out string? error));
        Assert.Contains("skins.json", error);
        Assert.True(File.Exists(path));
    }
}
