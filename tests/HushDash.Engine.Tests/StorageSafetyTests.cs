/*
 * Runs the stores, the event logs and the folder lock on real temporary directories prepared with
 * awkward content, then checks both the disk and the log. A typical test makes a HeadlessHost, a
 * TempDir and a LogCapture, plants its trouble, drives a service and reopens the folder to see
 * what was really written. WriteWhole and LogEvents let one theory cover two services, and Numbers
 * reads their event logs back. LogCapture also fixes the time in moved-aside names and clears
 * WriteRetry.nowMs when disposed. The number of warnings is part of what is checked: lasting
 * trouble is said once, not at each attempt.
 */
using System.Text;
using System.Text.Json;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Engine.Tests;

/// <summary>
/// The data folder's files trust nothing they find there: links planted at their names, temporary files a
/// killed run left, files far past any size the game writes, one bad value among good ones, and a folder
/// that cannot be written for a while.
/// </summary>
public class StorageSafetyTests
{
    /// <summary>
    /// Matches the UTC time that LogCapture gives JsonFile, so a test that looks for a moved-aside
    /// name must hold a LogCapture.
    /// </summary>
    private const string Stamp = "20261222T101500Z";
    private static readonly DateTime Start = new(2026, 3, 4, 13, 0, 0, DateTimeKind.Local);

    // ---- links and left-over temporary files ------------------------------------------------------

    /// <summary>Writes one whole-file record the way the game does: the preferences, or the notification schedule.</summary>
    private static void WriteWhole(string name, string dataDir, int round)
    {
        if (name == PrefsStore.FileName)
        {
            var store = PrefsStore.Open(dataDir);
            // The round number makes the content differ each time, here and in the channel name
            // below, so no round rewrites what is already there.
            store.SetString("GAME_DATA", "profile " + round);
            Assert.True(store.Save());
        }
        else
        {
            var service = new LocalNotificationService(dataDir, new ManualClock(Start), null);
            service.RegisterChannel(new NotificationChannel("daily", "Daily " + round, "Every day"));
            Assert.True(service.Flush());
        }
    }

    [Theory]
    [InlineData(PrefsStore.FileName)]
    [InlineData(LocalNotificationService.FileName)]
    public void A_link_planted_at_a_temporary_name_is_never_written_through(string name)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var outside = new TempDir();
        using var log = new LogCapture();
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "mine");
        string victimDir = outside.File("folder");
        Directory.CreateDirectory(victimDir);
        File.WriteAllText(Path.Combine(victimDir, "inner.txt"), "mine too");
        // The old fixed name, names of the temporary files' own form, and one pointing nowhere yet.
        File.CreateSymbolicLink(dir.File(name + ".tmp"), victim);
        File.CreateSymbolicLink(dir.File(name + ".tmp-0123456789abcdef"), victim);
        // The target does not exist: opening this link to create a file would make made.txt
        // outside the folder, which the listing below would show.
        File.CreateSymbolicLink(dir.File(name + ".tmp-00000000000000ff"), outside.File("made.txt"));
        Directory.CreateSymbolicLink(dir.File(name + ".tmp-fedcba9876543210"), victimDir);

        // The later rounds write over a record that an earlier round has put in place, not only
        // into an empty folder.
        for (int round = 0; round < 3; round++) WriteWhole(name, dir.path, round);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Equal("mine too", File.ReadAllText(Path.Combine(victimDir, "inner.txt")));
        Assert.Equal(new[] { "folder", "victim.txt" }, Directory.GetFileSystemEntries(outside.path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The record must be a real file and not a planted link that was renamed into its place.
        Assert.Null(new FileInfo(dir.File(name)).LinkTarget);
        // The planted links are no reason for a warning: saving goes on as usual.
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_at_the_folder_lock_is_neither_written_through_nor_followed(bool targetExists)
    {
        using var dir = new TempDir();
        using var outside = new TempDir();
        string victim = outside.File("victim.txt");
        if (targetExists) File.WriteAllText(victim, "mine");
        // With no target the link dangles, and creating a file through it would make victim.txt
        // outside.
        File.CreateSymbolicLink(dir.File(DataFolderLock.FileName), victim);

        using (var held = DataFolderLock.TryTake(dir.path))
        {
            Assert.True(held!.IsHeld);
            // The lock excludes a second taker within the same process too, and tells it with null
            // instead of an exception.
            Assert.Null(DataFolderLock.TryTake(dir.path));
        }

        if (targetExists) Assert.Equal("mine", File.ReadAllText(victim));
        else Assert.False(File.Exists(victim));
        // LinkTarget is also null when there is no file, so this holds whether or not the lock
        // file stays after its release.
        Assert.Null(new FileInfo(dir.File(DataFolderLock.FileName)).LinkTarget);
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_cleared_and_nothing_else()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("prefs.json"), "{\"level\": 3}");
        // What killed runs leave: half-written temporary files, and an empty folder under the old fixed name
        // (which made every save fail).
        File.WriteAllText(dir.File("prefs.json.tmp-0123456789abcdef"), "{\"lev");
        Directory.CreateDirectory(dir.File("prefs.json.tmp"));
        // Not the game's own: other names, and a folder with something in it.
        string[] others = { "prefs.json.tmp.bak", "prefs.json.tmpl", "prefs.json.tmp-mine", "notes.json.tmp-0123456789abcdef" };
        // Near misses of the temporary form: something added after .tmp, no break after tmp, a
        // suffix that is not hexadecimal digits, and the right form under another file's name.
        foreach (string other in others) File.WriteAllText(dir.File(other), "keep");
        // The name has the right form, but the folder is not empty, so clearing it would lose what
        // is inside.
        string full = dir.File("prefs.json.tmp-00000000000000aa");
        Directory.CreateDirectory(full);
        File.WriteAllText(Path.Combine(full, "inside.txt"), "keep");

        var store = PrefsStore.Open(dir.path);
        store.SetInt("level", 4);
        Assert.True(store.Save());

        // Read through a new store, so the value must come from the disk and not from memory.
        Assert.Equal(4, PrefsStore.Open(dir.path).GetInt("level"));
        Assert.False(Directory.Exists(dir.File("prefs.json.tmp")));
        // Names lists files only, so the full folder that was kept is missing from it and is
        // checked on its own below.
        Assert.Equal(others.Append("prefs.json").Order(StringComparer.Ordinal), dir.Names());
        Assert.Equal("keep", File.ReadAllText(Path.Combine(full, "inside.txt")));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Logs events numbered from 0 through a newly made service, so each call stands for one run of
    /// the game. The numbers let a reader of the file see gaps, repeats and wrong order.
    /// </summary>
    private static void LogEvents(string name, string dataDir, IClock clock, int count, long rotateAtBytes = EventLogFile.DefaultRotateAtBytes)
    {
        if (name == FileAnalyticsService.FileName)
        {
            var analytics = new FileAnalyticsService(dataDir, clock, rotateAtBytes);
            for (int i = 0; i < count; i++) analytics.LogEvent("level_won", AnalyticsParameter.Of("n", i));
            // The list in memory is capped at 512 and does not depend on the file: 50 events give
            // 50 entries even when the log is refused.
            Assert.Equal(Math.Min(count, 512), analytics.recent.Count);
        }
        else
        {
            var attribution = new FileAttributionService(dataDir, clock, rotateAtBytes);
            for (int i = 0; i < count; i++)
                attribution.LogEvent("level_won", new Dictionary<string, string> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            Assert.Equal(Math.Min(count, 512), attribution.recent.Count);
        }
    }

    [Theory]
    [InlineData(FileAnalyticsService.FileName, "victim.txt")]
    [InlineData(FileAttributionService.FileName, "victim.txt")]
    [InlineData(FileAnalyticsService.FileName, "not-there-yet.txt")]
    public void An_event_log_that_is_a_link_is_refused_with_one_line(string name, string target)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var outside = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(outside.File("victim.txt"), "mine");
        File.CreateSymbolicLink(dir.File(name), outside.File(target));

        LogEvents(name, dir.path, new ManualClock(Start), 50);

        Assert.Equal("mine", File.ReadAllText(outside.File("victim.txt")));
        // The link to a missing target must not bring that target into being.
        Assert.Equal(new[] { "victim.txt" }, outside.Names());
        // Fifty events meet the refused file, yet there is one line, and it names the log.
        Assert.Contains(name, Assert.Single(log.Warnings));
    }

    // ---- event logs are turned over -----------------------------------------------------------------

    [Theory]
    [InlineData(FileAnalyticsService.FileName, "analytics.1.jsonl")]
    [InlineData(FileAttributionService.FileName, "attribution.1.jsonl")]
    public void An_event_log_is_turned_over_at_its_limit_and_keeps_one_old_file(string name, string old)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        // In bytes, and small enough for the 150 events of one run to pass it.
        const int Limit = 2000;
        var clock = new ManualClock(Start);

        // Two runs of the game: the second goes on from the size the first left.
        LogEvents(name, dir.path, clock, 150, Limit);
        LogEvents(name, dir.path, clock, 150, Limit);

        Assert.Equal(new[] { old, name }.Order(StringComparer.Ordinal), dir.Names());
        int[] older = Numbers(dir.File(old));
        int[] newer = Numbers(dir.File(name));
        // Neither file may go over the limit even by one line, so the turn has to come before the
        // event that would not fit.
        Assert.True(new FileInfo(dir.File(old)).Length <= Limit);
        Assert.True(new FileInfo(dir.File(name)).Length <= Limit);
        // The latest events, in order, none cut: the old file ends where the current one begins.
        int[] all = [.. older, .. newer];
        // Each run counts from 0 to 149, so the step from one run to the next is (149 + 1) % 150 =
        // 0. An event lost where the two files meet would break the chain.
        for (int i = 1; i < all.Length; i++) Assert.Equal((all[i - 1] + 1) % 150, all[i]);
        Assert.Equal(149, all[^1]);
        // With only a few events left, the check of their order would prove little.
        Assert.True(all.Length > 20);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Reads the event numbers of a log in file order. Each line must parse as a whole JSON
    /// document, so a line cut short fails the test here.
    /// </summary>
    private static int[] Numbers(string path) => File.ReadAllLines(path).Select(line =>
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Analytics keeps n as a number under params, attribution keeps it as text under values;
        // the shape of the line tells which one it is.
        return root.TryGetProperty("params", out var p) ? p.GetProperty("n").GetInt32() : int.Parse(root.GetProperty("values").GetProperty("n").GetString()!);
    }).ToArray();

    // ---- files past any size the game writes --------------------------------------------------------

    [Theory]
    [InlineData(PrefsStore.FileName)]
    [InlineData(LocalNotificationService.FileName)]
    [InlineData(FileRemoteConfigService.FileName)]
    public void A_data_file_past_its_size_limit_is_moved_aside_unread(string name)
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        // Well-formed, only far bigger than the game's own kilobytes.
        string big = new('x', JsonFile.MaxDataFileBytes + 1000);
        string text = name switch
        {
            PrefsStore.FileName => "{\"level\": 3, \"GAME_DATA\": \"" + big + "\"}",
            LocalNotificationService.FileName => "{\"channels\": [{\"id\": \"" + big + "\", \"name\": \"n\", \"description\": \"d\"}], \"scheduled\": []}",
            _ => "{\"appOpenAds\": 0, \"greeting\": \"" + big + "\"}",
        };
        File.WriteAllText(dir.File(name), text);
        string moved = dir.File(name + ".corrupt-" + Stamp);

        if (name == PrefsStore.FileName) Assert.Equal(0, PrefsStore.Open(dir.path).count);
        else if (name == LocalNotificationService.FileName) Assert.Empty(new LocalNotificationService(dir.path, new ManualClock(Start), null).channels);
        else
        {
            var remote = new FileRemoteConfigService(dir.path, new ManualClock(Start), new FixedReachability(true));
            RemoteFetchStatus? status = null;
            // The status comes through a callback, so the host runs frames until it arrives. The
            // other two services have read their file by the time they are constructed or opened.
            remote.Fetch(s => status = s);
            Assert.True(host.RunUntil(() => status != null, 3));
            Assert.Equal(RemoteFetchStatus.Failure, status);
        }

        var line = Assert.Single(log.Warnings);
        Assert.Contains(Path.GetFileName(moved), line);
        Assert.Contains("MB", line);
        // The text is all ASCII, so its length in characters is its length in bytes, and equal
        // lengths show that nothing was cut off in the move.
        Assert.Equal(text.Length, new FileInfo(moved).Length);
        Assert.False(File.Exists(dir.File(name)));
    }

    [Fact]
    public void A_prefs_file_of_200_MB_is_set_aside_without_being_read_into_memory()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        const long Size = 200L * 1024 * 1024;
        // A first opening of a like file pays the one-time costs, such as static set-up, so that
        // they stay out of the measurement.
        using (var warm = new TempDir())
        {
            Sparse(warm.File("prefs.json"), Size);
            PrefsStore.Open(warm.path);
        }
        // The warm-up logs a warning of its own, which must not count towards the single one
        // expected at the end.
        log.lines.Clear();
        Sparse(dir.File("prefs.json"), Size);

        // Counts this thread's allocations only, so tests running beside this one do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var store = PrefsStore.Open(dir.path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, store.count);
        // One megabyte leaves room for paths and the log line, while holding the file in memory
        // would take two hundred.
        Assert.True(allocated < 1024 * 1024, $"opening allocated {allocated:N0} bytes");
        Assert.Equal(Size, new FileInfo(dir.File("prefs.json.corrupt-" + Stamp)).Length);
        Assert.Single(log.Warnings);
    }

    /// <summary>The start of a profile, the rest a hole in the file: no disk, no time.</summary>
    private static void Sparse(string path, long size)
    {
        using var fs = new FileStream(path, FileMode.CreateNew);
        fs.Write("{\"GAME_DATA\": \""u8);
        fs.SetLength(size);
    }

    // ---- one bad value among good ones --------------------------------------------------------------

    [Theory]
    [InlineData("\"broken\": 1e300")]
    [InlineData("\"broken\": -1e300")]
    [InlineData("\"broken\": 1e999")]
    [InlineData("\"broken\": 3000000000")]
    [InlineData("\"broken\": \"\\ud800\"")]
    [InlineData("\"broken\": \"a\\udc00b\"")]
    [InlineData("\"broken\": true")]
    [InlineData("\"broken\": null")]
    [InlineData("\"broken\": [1]")]
    [InlineData("\"broken\": {\"b\": 1}")]
    [InlineData("\"\\ud800\": 1")]
    [InlineData("\"broken\": 5, \"broken\": true")]
    public void One_bad_value_is_left_out_and_every_other_key_kept(string bad)
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        string moved = "prefs.json.corrupt-" + Stamp;
        // The bad entry sits between good ones, so the keys after it show that reading goes on
        // past it. The name has a letter outside ASCII, to show that such text survives the
        // rewrite.
        string text = "{\"GAME_DATA\": \"{\\\"currentLevel\\\":7}\", \"show_rate\": 2, " + bad + ", \"volume\": 0.5, \"name\": \"Zoë\"}";
        File.WriteAllText(dir.File("prefs.json"), text);

        PlayerPrefs.Open(dir.path);

        Assert.True(PlayerPrefs.hadUnreadableValues);
        // The four are GAME_DATA, show_rate, volume and name. In the case of 5 followed by true,
        // the bad later entry also takes the good earlier one away, so broken is not counted there
        // either.
        Assert.Equal(4, PlayerPrefs.store.count);
        Assert.False(PlayerPrefs.HasKey("broken"));
        Assert.Equal("{\"currentLevel\":7}", PlayerPrefs.GetString("GAME_DATA"));
        Assert.Equal(2, PlayerPrefs.GetInt("show_rate"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë", PlayerPrefs.GetString("name"));
        var line = Assert.Single(log.Warnings);
        Assert.Contains(moved, line);
        // The file as it was lies beside the one the store now writes; the next start finds nothing wrong.
        Assert.Equal(text, File.ReadAllText(dir.File(moved)));
        // Opening alone has already rewritten prefs.json without the bad entry; no Save was
        // called.
        var again = PrefsStore.Open(dir.path);
        Assert.False(again.hadUnreadableValues);
        Assert.Equal(4, again.count);
        Assert.Single(log.Warnings);
        Assert.Equal(new[] { "prefs.json", moved }, dir.Names());
    }

    /// <summary>
    /// The last entry of a repeated key decides: true and then 2 leaves 2, while 5 and then true
    /// leaves nothing. The bad entry is reported all the same.
    /// </summary>
    [Fact]
    public void A_good_value_after_a_bad_one_of_the_same_key_is_kept()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("prefs.json"), "{\"level\": true, \"level\": 2}");
        var store = PrefsStore.Open(dir.path);
        Assert.Equal(2, store.GetInt("level"));
        Assert.True(store.hadUnreadableValues);
        Assert.Single(log.Warnings);
    }

    // ---- a folder that cannot be written ------------------------------------------------------------

    /// <summary>Puts a file where the data folder was (what root cannot write through either); returns the undo.</summary>
    private static Action Block(string dataDir)
    {
        // Moved and not deleted, so the undo brings back the files as they were.
        string aside = dataDir + ".away";
        Directory.Move(dataDir, aside);
        // With a regular file at the folder's path, no file can be opened or created beneath it.
        File.WriteAllText(dataDir, "in the way");
        return () =>
        {
            // The blocking file has to go first, or the folder's name would still be taken.
            File.Delete(dataDir);
            Directory.Move(aside, dataDir);
        };
    }

    [Fact]
    public void Saves_to_a_folder_that_cannot_be_written_are_said_once_and_land_when_it_can()
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        long now = 0;
        // The retry clock reads a variable that the test moves by hand, so half a minute of
        // waiting takes no real time.
        WriteRetry.nowMs = () => now;
        PlayerPrefs.Open(dir.path);
        PlayerPrefs.SetInt("level", 1);
        // Puts level 1 on disk, the value that must still be there after the blocked half minute.
        Assert.True(PlayerPrefs.Save());
        Assert.False(PlayerPrefs.isSaveFailing);

        var unblock = Block(dir.path);
        // Half a minute of frames, a save asked in each.
        for (int level = 2; level <= 1800; level++)
        {
            PlayerPrefs.SetInt("level", level);
            PlayerPrefs.Save();
            host.Frame();
            // 1799 rounds of 16 ms come to 28.8 seconds.
            now += 16;
        }
        Assert.True(PlayerPrefs.isSaveFailing);
        Assert.Contains("prefs.json", Assert.Single(log.Warnings));
        unblock();
        // Read before another frame runs: the disk still has the old value, and 1800 is only in
        // memory.
        Assert.Equal(1, PrefsStore.Open(dir.path).GetInt("level"));

        // The game asks no more saves; the last one still lands within the longest wait.
        for (int i = 0; i < 40 * 60 && PlayerPrefs.isSaveFailing; i++)
        {
            // Save is not called again, so it is the frame that has to retry. The loop allows 2400
            // frames of 16 ms, or 38.4 seconds, which is more than the longest wait.
            host.Frame();
            now += 16;
        }
        Assert.False(PlayerPrefs.isSaveFailing);
        Assert.False(PlayerPrefs.store.isDirty);
        Assert.Equal(1800, PrefsStore.Open(dir.path).GetInt("level"));
        // One line when saving began to fail and one when it worked again.
        Assert.Equal(2, log.Warnings.Length);
    }

    [Fact]
    public void A_save_while_writes_fail_waits_its_turn()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        long now = 0;
        WriteRetry.nowMs = () => now;
        var store = PrefsStore.Open(dir.path);
        // A folder with something in it under the file's name: each attempt writes the temporary file, and
        // its rename fails.
        Directory.CreateDirectory(Path.Combine(dir.File("prefs.json"), "in the way"));
        // One save every 100 ms for a minute: the waits grow from one second to thirty.
        for (int i = 0; i < 600; i++)
        {
            store.SetInt("level", i);
            // False comes back both from an attempt that failed and from a call that came before
            // the next attempt was due.
            Assert.False(store.Save());
            now += 100;
        }
        Assert.Single(log.Warnings);
        // The folder in the way is not a file, so an empty list means that the failed attempts
        // left no temporary files behind.
        Assert.Empty(dir.Names());

        Directory.Delete(dir.File("prefs.json"), recursive: true);
        // A full longest wait makes the next attempt due, however long the current wait has grown.
        now += WriteRetry.LongestWaitMs;
        Assert.True(store.Save());
        // The recovery line is in Warnings, so it is logged above Info, and it carries the number
        // of attempts that failed.
        var recovered = System.Text.RegularExpressions.Regex.Match(log.Warnings[^1], @"after (\d+) failed attempt");
        Assert.True(recovered.Success, log.Warnings[^1]);
        // If the waits double from one second, attempts fall at 0, 1, 3, 7, 15 and 31 seconds, six
        // within the minute. The range leaves room for a slightly different pace, but 600 saves
        // must not mean 600 attempts.
        Assert.InRange(int.Parse(recovered.Groups[1].Value), 6, 8);
        // The last value set is the one that lands, although the Save that followed it had
        // returned false.
        Assert.Equal(599, PrefsStore.Open(dir.path).GetInt("level"));
    }

    [Fact]
    public void The_schedule_and_the_event_logs_say_a_blocked_folder_once_and_write_again_after()
    {
        var host = new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        long now = 0;
        WriteRetry.nowMs = () => now;
        // There are two clocks here: this one dates the reminders and is not moved by the test,
        // while now paces the retries.
        var clock = new ManualClock(Start);
        var notifications = new LocalNotificationService(dir.path, clock, null);
        var analytics = new FileAnalyticsService(dir.path, clock);

        var unblock = Block(dir.path);
        for (int i = 0; i < 3000; i++)
        {
            // Every hundredth frame is one round per 1.6 seconds, thirty in all over 48 seconds.
            if (i % 100 == 0)
            {
                // The first argument is 0 each time, and all thirty reminders are expected at the
                // end, so they must not replace one another.
                notifications.Schedule(new LocalNotification(0, "daily", "Hush!", "Reminder " + i, Start.AddDays(1)));
                analytics.LogEvent("level_won", AnalyticsParameter.Of("n", i));
            }
            host.Frame();
            now += 16;
        }
        // One line for each of the two files, not for each attempt.
        Assert.Equal(2, log.Warnings.Length);
        Assert.Contains(log.Warnings, l => l.Contains(LocalNotificationService.FileName));
        Assert.Contains(log.Warnings, l => l.Contains(FileAnalyticsService.FileName));
        unblock();

        // Just past the longest wait of thirty seconds, so both files are due for another attempt.
        now += 31_000;
        host.Frame();
        // The event log is given a new event to write, while the schedule needs only the frame
        // above.
        analytics.LogEvent("level_won", AnalyticsParameter.Of("n", 3000));
        Assert.Equal(4, log.Warnings.Length);
        // 3000 frames with a reminder in every hundredth make thirty; those scheduled while the
        // folder was blocked were held in memory and written later.
        Assert.Equal(30, new LocalNotificationService(dir.path, clock, null).GetScheduled().Count);
        // Events differ from the schedule: those logged during the block are not written
        // afterwards, so only number 3000 is in the file.
        Assert.Equal(3000, Numbers(dir.File(FileAnalyticsService.FileName)).Single());
    }
}
