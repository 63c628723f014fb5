/*
 * Feeds damaged and altered copies of a real schedule to LocalNotificationService and checks what
 * it loads, logs and leaves on disk. Seed has the service write a good file, and FuzzInputs.Broken
 * derives inputs from it, each with a verdict that limits which outcome is allowed. The number of
 * log lines right after construction splits the cases: none means the file was read, one means it
 * was moved aside. Both cases then schedule, tick, flush and reopen, so the state in memory must
 * match the state on disk. Two further tests cover a directory in the file's place and a file
 * without read permission.
 */
using CsCheck;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Fuzzing;

namespace HushDash.Engine.Tests;

/// <summary>
/// notifications.json is the player's schedule: the service starts over any file; one it cannot read is
/// moved aside whole with one line, and only then is a fresh schedule written in its place.
/// </summary>
public class FuzzNotificationStoreTests
{
    private const string FileName = LocalNotificationService.FileName;
    /// <summary>
    /// The stamp does not match Start, so it is not taken from the ManualClock handed to the
    /// service.
    /// </summary>
    private const string MovedName = "notifications.json.corrupt-20261222T101500Z";
    private static readonly DateTime Start = new(2026, 3, 4, 13, 0, 0, DateTimeKind.Local);

    /// <summary>The file the service writes for two channels and three reminders.</summary>
    private static byte[] Seed()
    {
        using var dir = new TempDir();
        var service = new LocalNotificationService(dir.path, new ManualClock(Start), null);
        service.RegisterChannel(new NotificationChannel("daily", "Daily", "Every day", NotificationImportance.High));
        service.RegisterChannel(new NotificationChannel("weekend", "Weekend", "Saturdays and Sundays"));
        // An id of 0 asks the service to pick one. The two zeros here become 1 and 2, while the
        // explicit 7 below is kept.
        service.Schedule(new LocalNotification(0, "daily", "Hush!", "The boss is asleep", Start.AddHours(2), "app_icon") { badgeNumber = 1 });
        service.Schedule(new LocalNotification(0, "weekend", "Run", "Coins wait", Start.AddDays(3)));
        service.Schedule(new LocalNotification(7, "daily", "Again", "Sneak past", Start.AddHours(1)));
        // Scheduling alone is not relied on to write the file; the bytes are read only after Flush
        // reports success, and before the temporary directory is disposed.
        Assert.True(service.Flush());
        return File.ReadAllBytes(dir.File(FileName));
    }

    [Fact]
    public void Any_schedule_file_starts_the_service_and_a_bad_one_is_moved_aside_before_a_new_one_is_written()
    {
        // A host must exist before Seed and the service run, because each test begins with none
        // current on its thread.
        new HeadlessHost();
        byte[] seed = Seed();
        int read = 0, refused = 0;
        FuzzInputs.Broken(seed).Sample(input =>
        {
            using var dir = new TempDir();
            using var log = new LogCapture();
            string file = dir.File(FileName);
            File.WriteAllBytes(file, input.bytes);
            var clock = new ManualClock(Start);

            var service = new LocalNotificationService(dir.path, clock, null);
            // Taken before any other call, so that lines logged by later steps cannot turn a file
            // that was read into a refused one.
            int linesAtStart = log.lines.Count;

            var scheduled = service.GetScheduled();
            var ids = scheduled.Select(static n => n.id).ToArray();
            Assert.All(ids, static id => Assert.True(id > 0));
            Assert.Equal(ids.Length, ids.Distinct().Count());
            // Equal fire times are allowed; only a step backwards in time fails.
            for (int i = 1; i < scheduled.Count; i++) Assert.True(scheduled[i - 1].fireTime <= scheduled[i].fireTime);
            Assert.All(scheduled, static n => Assert.True(n.channelId != null && n.title != null && n.text != null));
            Assert.All(service.channels, static c => Assert.True(c.id != null && c.name != null && c.description != null));

            if (linesAtStart == 0)
            {
                read++;
                Assert.NotEqual(FuzzVerdict.Bad, input.verdict);
                // Loading alone must not rewrite the file, even when it is readable but laid out
                // differently from what the service writes.
                Assert.Equal(input.bytes, File.ReadAllBytes(file));
                if (input.verdict == FuzzVerdict.LikeSeed)
                {
                    // The order is by fire time, not id: 7 is due after one hour, 1 after two
                    // hours and 2 after three days.
                    Assert.Equal(new[] { 7, 1, 2 }, ids);
                    Assert.Equal(2, service.channels.Count);
                }
            }
            else
            {
                refused++;
                Assert.Equal(1, linesAtStart);
                Assert.NotEqual(FuzzVerdict.LikeSeed, input.verdict);
                Assert.Contains(MovedName, log.lines[0].line);
                Assert.Empty(scheduled);
                Assert.Empty(service.channels);
                // The moved file is alone in the directory, which shows that no fresh schedule is
                // written until something is flushed.
                Assert.Equal(new[] { MovedName }, dir.Names());
            }

            // Playing on: whatever was read is shown or dropped, new reminders are written, the old file stays.
            service.Schedule(new LocalNotification(0, "daily", "New", "One more", Start.AddMinutes(30)));
            // The jump takes the clock far past the reminder just added, so Tick has due entries
            // to handle before the flush.
            clock.Now = Start.AddDays(400);
            service.Tick(clock.Now);
            Assert.True(service.Flush());
            // Checked again after the flush, since that is the write that could have damaged the
            // moved file.
            if (linesAtStart > 0) Assert.Equal(input.bytes, File.ReadAllBytes(dir.File(MovedName)));
            var reopened = new LocalNotificationService(dir.path, clock, null);
            Assert.Equal(service.channels.Count, reopened.channels.Count);
            // Both sides use the same clock, so a difference in ids or times comes from writing or
            // reading the file.
            Assert.Equal(service.GetScheduled().Select(static n => (n.id, n.fireTime)), reopened.GetScheduled().Select(static n => (n.id, n.fireTime)));
        }, iter: FuzzInputs.Iterations, threads: 1, print: static i => i.ToString());
        FuzzInputs.AssertBothWays(read, refused);
    }

    [Fact]
    public void A_directory_named_notifications_json_is_said_once_and_never_written_over()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        Directory.CreateDirectory(dir.File(FileName));

        var service = new LocalNotificationService(dir.path, new ManualClock(Start), null);
        service.Schedule(new LocalNotification(0, "daily", "New", "One more", Start.AddMinutes(30)));

        Assert.False(service.Flush());
        // Counted after the failed flush as well as the start, so the two together may log only
        // one line. The reminder stays in memory although it could not be saved.
        Assert.Single(log.lines);
        Assert.Single(service.GetScheduled());
        Assert.True(Directory.Exists(dir.File(FileName)));
    }

    [FuzzUnreadableFact]
    public void A_schedule_the_player_may_not_read_is_said_once_and_kept()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        byte[] seed = Seed();
        string file = dir.File(FileName);
        File.WriteAllBytes(file, seed);
        FuzzUnreadableFactAttribute.MakeUnreadable(file);

        var service = new LocalNotificationService(dir.path, new ManualClock(Start), null);
        service.Schedule(new LocalNotification(0, "daily", "New", "One more", Start.AddMinutes(30)));
        // The result is not asserted, because the service may either leave the file in place, or
        // move it aside and write a new one.
        service.Flush();

        Assert.Single(log.lines);
        // If the moved name exists, the original bytes are there and the plain name may hold a new
        // schedule. Permission has to be restored before the comparison can read them.
        string kept = dir.Names().Contains(MovedName) ? dir.File(MovedName) : file;
        FuzzUnreadableFactAttribute.MakeReadable(kept);
        Assert.Equal(seed, File.ReadAllBytes(kept));
    }
}
