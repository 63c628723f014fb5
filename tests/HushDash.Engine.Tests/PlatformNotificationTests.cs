/*
 * Exercises LocalNotificationService from scheduling through saving, delivery and clearing, with a
 * ManualClock so that time moves only when a test sets it. A host is created first wherever a
 * service is used. A restart is played by building a second service on the same TempDir, which
 * then has only notifications.json to go by. Delivery is driven either by a direct Tick or by the
 * frames of a PlatformHost, and is seen through RecordingSender and the displayed property. The
 * last test checks the icon name filter on its own.
 */
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Engine.Tests;

public class PlatformNotificationTests
{
    /// <summary>
    /// The other times are read against this one: plus 8 hours is 21:00 the same day, and plus a
    /// day less an hour is 12:00 on the next. The Local kind matters because the restart test
    /// expects Local times back from the file.
    /// </summary>
    private static readonly DateTime Wednesday1pm = new(2026, 3, 4, 13, 0, 0, DateTimeKind.Local);

    private sealed class RecordingSender : INotificationSender
    {
        public readonly List<(string title, string text, string? icon)> sent = new();
        public void Send(string title, string text, string? iconName) => sent.Add((title, text, iconName));
    }

    /// <summary>
    /// Leaves id at 0 unless told otherwise, so the id that Schedule returns is the one to use for
    /// Cancel and for comparisons.
    /// </summary>
    private static LocalNotification At(DateTime when, string text, int id = 0) =>
        new(id, "default_channel", "Hush Dash", text, when, "icon_small");

    [Fact]
    public void Channels_and_the_schedule_survive_a_restart_in_time_order()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        var clock = new ManualClock(Wednesday1pm);
        var first = new LocalNotificationService(dir.path, clock, null);
        first.RegisterChannel(new NotificationChannel("default_channel", "Reminders", "Daily reminders", NotificationImportance.High));
        int late = first.Schedule(At(Wednesday1pm.AddHours(8), "evening"));
        int early = first.Schedule(At(Wednesday1pm.AddDays(1).AddHours(-1), "noon tomorrow"));
        int soon = first.Schedule(At(Wednesday1pm.AddHours(2), "soon"));
        // All three went in with id 0, so three distinct results mean the service hands out ids of
        // its own.
        Assert.Equal(3, new[] { late, early, soon }.Distinct().Count());
        Assert.True(first.Cancel(early));
        // Flush comes after Cancel, so the file must hold the two that are left. They were added
        // as 21:00 then 15:00, and the reload has to return them as 15:00 then 21:00.
        Assert.True(first.Flush());

        var second = new LocalNotificationService(dir.path, clock, null);
        var channel = Assert.Single(second.channels);
        Assert.Equal(("default_channel", "Reminders", "Daily reminders", NotificationImportance.High),
            (channel.id, channel.name, channel.description, channel.importance));
        var scheduled = second.GetScheduled();
        Assert.Equal(new[] { "soon", "evening" }, scheduled.Select(n => n.text));
        Assert.Equal(Wednesday1pm.AddHours(2), scheduled[0].fireTime);
        Assert.Equal(DateTimeKind.Local, scheduled[0].fireTime.Kind);
        Assert.Equal(new[] { soon, late }, scheduled.Select(n => n.id));
        Assert.Equal("icon_small", scheduled[0].smallIcon);
        // The time is stored as local wall-clock text, with no zone or offset; the reader has to
        // put the Local kind back.
        Assert.Contains("\"fireTime\": \"2026-03-04T15:00:00\"", File.ReadAllText(dir.File("notifications.json")));

        second.CancelAll();
        second.Flush();
        Assert.Empty(new LocalNotificationService(dir.path, clock, null).GetScheduled());
    }

    [Fact]
    public void A_notification_whose_time_comes_is_shown_sent_and_taken_off_the_schedule()
    {
        var p = new PlatformHost();
        using var dir = new TempDir();
        var clock = new ManualClock(Wednesday1pm);
        var sender = new RecordingSender();
        var service = new LocalNotificationService(dir.path, clock, sender);
        // Nothing in this test calls Tick, so the host's frames must reach the service through
        // this property. It has to be set before the first RunFor.
        Services.notifications = service;
        service.Schedule(At(new DateTime(2026, 3, 4, 21, 0, 0), "Come back and dash!"));
        service.Schedule(At(new DateTime(2026, 3, 5, 12, 0, 0), "tomorrow"));

        // One second short of the due time. The frames run for a full second, but the manual clock
        // stands still, so nothing may fire.
        clock.Now = new DateTime(2026, 3, 4, 20, 59, 59);
        p.RunFor(1f);
        Assert.Empty(sender.sent);
        Assert.Null(service.displayed);

        // Now equals the fire time exactly, which already counts as due. The 0.6 seconds of frames
        // give the service time to notice.
        clock.Now = new DateTime(2026, 3, 4, 21, 0, 0);
        p.RunFor(0.6f);
        Assert.Equal(("Hush Dash", "Come back and dash!", "icon_small"), Assert.Single(sender.sent));
        Assert.Equal("Come back and dash!", service.displayed?.text);
        Assert.Contains("Come back and dash!", p.renderer.texts);
        Assert.Equal(new[] { "tomorrow" }, service.GetScheduled().Select(n => n.text));
        // Flush is never called here, so finding "tomorrow" in a new instance shows that the
        // service saved the schedule unprompted.
        Assert.Single(new LocalNotificationService(dir.path, clock, null).GetScheduled());

        // The clock still reads 21:00, so the banner must go by frame time alone, and the
        // notification must not be sent a second time.
        p.RunFor(NotificationBannerOverlay.ShowSeconds);
        Assert.Null(service.displayed);
        Assert.Single(sender.sent);
    }

    [Fact]
    public void Notifications_that_came_due_while_the_game_was_closed_are_dropped_unseen()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        var clock = new ManualClock(Wednesday1pm);
        var before = new LocalNotificationService(dir.path, clock, null);
        before.Schedule(At(Wednesday1pm.AddHours(1), "missed"));
        before.Schedule(At(Wednesday1pm.AddHours(5), "later"));
        before.Flush();

        // At 16:00 the 14:00 notification is past and the 18:00 one still ahead. The new service
        // gets a real sender and a Tick, so "missed" has every chance to go out and must not.
        clock.Now = Wednesday1pm.AddHours(3);
        var sender = new RecordingSender();
        var after = new LocalNotificationService(dir.path, clock, sender);
        after.Tick(clock.Now);
        Assert.Empty(sender.sent);
        Assert.Null(after.displayed);
        Assert.Equal(new[] { "later" }, after.GetScheduled().Select(n => n.text));
    }

    [Fact]
    public void Opened_from_a_notification_and_clearing_the_shown_ones()
    {
        new HeadlessHost();
        var clock = new ManualClock(Wednesday1pm);
        // With a null directory the service still schedules and shows, which suits tests that need
        // no file.
        var service = new LocalNotificationService(null, clock, null, openedFromNotification: true);
        Assert.True(service.openedFromNotification);
        service.Schedule(At(Wednesday1pm.AddMinutes(1), "now"));
        // The argument decides what is due, not the clock: the clock still reads 13:00 while Tick
        // is told 13:02, a minute after the fire time.
        service.Tick(Wednesday1pm.AddMinutes(2));
        Assert.NotNull(service.displayed);
        service.ClearDisplayed();
        Assert.Null(service.displayed);
    }

    [Fact]
    public void A_bad_schedule_file_is_moved_aside_and_a_fresh_one_written()
    {
        new HeadlessHost();
        using var dir = new TempDir();
        using var log = new LogCapture();
        // Well-formed JSON whose fireTime is no date, so the failure comes from reading the value
        // and not from parsing the text.
        File.WriteAllText(dir.File("notifications.json"), "{\"scheduled\": [{\"fireTime\": \"half past\"}]}");
        var service = new LocalNotificationService(dir.path, new ManualClock(Wednesday1pm), null);
        Assert.Empty(service.GetScheduled());
        Assert.Single(log.Warnings);
        service.Schedule(At(Wednesday1pm.AddHours(1), "x"));
        service.Flush();
        // The old content is kept under a new name, while Flush writes a new file under the usual
        // one. The stamp does not follow the ManualClock, which reads 4 March.
        Assert.Equal(new[] { "notifications.json", "notifications.json.corrupt-20261222T101500Z" }, dir.Names());
    }

    /// <summary>
    /// Dots, dashes and underscores inside a name pass. Refused are the empty name, anything with a
    /// path in it, a leading dash and a space.
    /// </summary>
    [Theory]
    [InlineData("app_icon", true)]
    [InlineData("icon-small.v2", true)]
    [InlineData("", false)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("/usr/share/icons/x.png", false)]
    [InlineData("-x", false)]
    [InlineData("icon name", false)]
    public void Only_plain_icon_names_reach_the_desktop(string name, bool plain) =>
        Assert.Equal(plain, NotifySendSender.IsPlainIconName(name));
}
