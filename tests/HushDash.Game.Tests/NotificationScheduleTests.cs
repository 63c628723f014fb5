/*
 * Pins down which reminders a start of the game schedules, and when it leaves an existing schedule
 * alone. The tests build a NotificationTestRig at a chosen local time, whose constructor already
 * runs the manager's first frame, then compare the service's list with dates written out by hand.
 * Tests about later starts give two rigs the same folder, so that the schedule and the stored
 * month and year carry over from one to the next. Weekdays get noon and 21:00 on one channel,
 * weekends 11:00, 15:00, 19:00 and 22:00 on another.
 */
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

public class NotificationScheduleTests
{
    private const string Daily = "default_channel";
    private const string Weekend = "weekend_channel";

    private static DateTime At(int year, int month, int day, int hour, int minute = 0, int second = 0) =>
        new(year, month, day, hour, minute, second, DateTimeKind.Local);

    /// <summary>
    /// Spells out a month's reminders as time and channel pairs, in the order the days and hours
    /// are given. The comparison with the service's list is ordered, so callers must pass days and
    /// hours from earliest to latest.
    /// </summary>
    private static List<(DateTime, string)> Expect(int year, int month, params (int day, string channel, int[] hours)[] days)
    {
        var list = new List<(DateTime, string)>();
        foreach (var (day, channel, hours) in days)
            foreach (int h in hours) list.Add((At(year, month, day, h), channel));
        return list;
    }

    private static List<(DateTime, string)> Scheduled(NotificationTestRig rig) =>
        rig.service.GetScheduled().Select(n => (n.fireTime, n.channelId)).ToList();

    private static readonly int[] Noon9 = { 12, 21 };

    [Fact]
    public void A_first_start_on_a_wednesday_afternoon_fills_the_rest_of_december()
    {
        // December 2026: the 23rd is a Wednesday, the 26th and 27th the last weekend.
        var rig = new NotificationTestRig(At(2026, 12, 23, 13));

        var expected = Expect(2026, 12,
            (23, Daily, new[] { 21 }),
            (24, Daily, Noon9), (25, Daily, Noon9),
            (26, Weekend, new[] { 15, 19, 22 }), (27, Weekend, new[] { 15, 19, 22 }),
            (28, Daily, Noon9), (29, Daily, Noon9), (30, Daily, Noon9), (31, Daily, Noon9));
        Assert.Equal(expected, Scheduled(rig));

        var shipped = NotificationTestRig.Shipped();
        foreach (var n in rig.service.GetScheduled())
        {
            Assert.Equal(NotificationManager.ApplicationName, n.title);
            Assert.Contains(n.text, shipped.contents);
            Assert.Equal("appointment-soon", n.smallIcon);
        }
        // Channel registrations may come first, but the old schedule must be cancelled before the
        // first new reminder goes in; a later cancel would wipe the new ones.
        Assert.Equal("CancelAll", rig.calls.log.First(c => c != "RegisterChannel"));
        // The stored month and year are what the next start compares with its own date to decide
        // whether to schedule again.
        Assert.Equal(12, PlayerPrefs.GetInt("monthNoti"));
        Assert.Equal(2026, PlayerPrefs.GetInt("YeahNoti"));
        Assert.Equal(new[] { Daily, Weekend }, rig.service.channels.Select(c => c.id));
    }

    /// <summary>
    /// At 23:00 the last weekend time, 22:00, is past, and that empties Sunday the 27th as well as
    /// the Saturday of the start. Weekdays from the 28th are untouched.
    /// </summary>
    [Fact]
    public void A_first_start_on_a_saturday_night_leaves_the_weekend_out()
    {
        var rig = new NotificationTestRig(At(2026, 12, 26, 23));

        var expected = Expect(2026, 12, (28, Daily, Noon9), (29, Daily, Noon9), (30, Daily, Noon9), (31, Daily, Noon9));
        Assert.Equal(expected, Scheduled(rig));
    }

    /// <summary>
    /// The rows sit on both sides of each cut-off: at 10:59:59 the 11:00 reminder is still made, at
    /// 11:00:00 it is not. The start hour also trims the coming Sunday, even from a Wednesday: a
    /// start at 15:00 on the 23rd leaves Sunday with 19:00 and 22:00 only.
    /// </summary>
    public static TheoryData<string, int[], int[]> Hours => new()
    {
        // Start (Wed 23rd or Sat 26th), the hours scheduled on the start day, and on Sunday the 27th.
        { "2026-12-23T00:00:00", new[] { 12, 21 }, new[] { 11, 15, 19, 22 } },
        { "2026-12-23T10:59:59", new[] { 12, 21 }, new[] { 11, 15, 19, 22 } },
        { "2026-12-23T11:00:00", new[] { 12, 21 }, new[] { 15, 19, 22 } },
        { "2026-12-23T11:59:59", new[] { 12, 21 }, new[] { 15, 19, 22 } },
        { "2026-12-23T12:00:00", new[] { 21 }, new[] { 15, 19, 22 } },
        { "2026-12-23T14:59:59", new[] { 21 }, new[] { 15, 19, 22 } },
        { "2026-12-23T15:00:00", new[] { 21 }, new[] { 19, 22 } },
        { "2026-12-23T18:59:59", new[] { 21 }, new[] { 19, 22 } },
        { "2026-12-23T19:00:00", new[] { 21 }, new[] { 22 } },
        { "2026-12-23T20:59:59", new[] { 21 }, new[] { 22 } },
        { "2026-12-23T21:00:00", new int[0], new[] { 22 } },
        { "2026-12-23T21:59:59", new int[0], new[] { 22 } },
        { "2026-12-23T22:00:00", new int[0], new int[0] },
        { "2026-12-26T10:30:00", new[] { 11, 15, 19, 22 }, new[] { 11, 15, 19, 22 } },
        { "2026-12-26T11:00:00", new[] { 15, 19, 22 }, new[] { 15, 19, 22 } },
        { "2026-12-26T21:45:00", new[] { 22 }, new[] { 22 } },
        { "2026-12-26T22:00:00", new int[0], new int[0] },
    };

    [Theory, MemberData(nameof(Hours))]
    public void The_hour_of_the_first_start_picks_the_times(string start, int[] startDay, int[] sunday)
    {
        // Parsing a text without a zone gives an unspecified kind, so it is marked as local time
        // like the other dates here.
        var now = DateTime.SpecifyKind(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
        var rig = new NotificationTestRig(now);

        Assert.Equal(startDay, rig.HoursOn(12, now.Day));
        Assert.Equal(sunday, rig.HoursOn(12, 27));
        // The start hour does not reach the following weekdays: Monday the 28th has both its times
        // in all rows.
        Assert.Equal(Noon9, rig.HoursOn(12, 28));
        // Whole hours whatever the minute and second of the start.
        Assert.All(rig.service.GetScheduled(), n => Assert.Equal(n.fireTime.Date.AddHours(n.fireTime.Hour), n.fireTime));
        // Strictly later: a reminder for the very moment of the start must not be made.
        Assert.All(rig.service.GetScheduled(), n => Assert.True(n.fireTime > now));
    }

    [Fact]
    public void A_second_start_in_the_same_month_leaves_the_schedule_alone()
    {
        string dir = NotificationTestRig.TempDir();
        try
        {
            var first = new NotificationTestRig(At(2026, 12, 23, 13), dir);
            first.host.Frame();
            var made = first.service.GetScheduled().Select(n => (n.id, n.fireTime, n.text)).ToList();
            Assert.Equal(19, made.Count);

            var secondStart = At(2026, 12, 28, 9, 30);
            var second = new NotificationTestRig(secondStart, dir);
            second.host.RunFor(1f);

            Assert.Equal(0, second.calls.cancelAlls);
            // The counters belong to the second rig's own call log, so zero means this start
            // changed nothing, whatever the first one did.
            Assert.Equal(0, second.calls.schedules);
            // What came due while the game was closed is gone; the rest is exactly what the first start made.
            Assert.Equal(made.Where(n => n.fireTime > secondStart), second.service.GetScheduled().Select(n => (n.id, n.fireTime, n.text)));
            Assert.Equal(12, PlayerPrefs.GetInt("monthNoti"));
            Assert.Equal(2026, PlayerPrefs.GetInt("YeahNoti"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_january_start_after_a_december_schedule_cancels_and_schedules_january()
    {
        string dir = NotificationTestRig.TempDir();
        try
        {
            var december = new NotificationTestRig(At(2026, 12, 23, 13), dir);
            december.host.Frame();

            // January 2027 starts on a Friday; one reminder is still pending from before.
            var stray = new LocalNotification(0, Daily, "old", "old", At(2027, 1, 20, 8));
            // The stray goes straight to the real service and not through the call log, so the log
            // still begins with what the manager does. It is dated the 20th, in the future, so
            // only the cancel can remove it.
            var january = new NotificationTestRig(At(2027, 1, 1, 10), dir, beforeStart: r => r.service.Schedule(stray));
            january.host.Frame();

            Assert.Equal(1, january.calls.cancelAlls);
            Assert.Equal("CancelAll", january.calls.log.First(c => c != "RegisterChannel"));
            Assert.DoesNotContain(january.service.GetScheduled(), n => n.text == "old");
            var weekendDays = new[] { 2, 3, 9, 10, 16, 17, 23, 24, 30, 31 };
            var expected = new List<(DateTime, string)>();
            // Ten weekend days with four reminders and 21 weekdays with two make 82. The 10:00
            // start comes before the earliest time of either sort of day, so nothing is trimmed.
            for (int d = 1; d <= 31; d++)
                expected.AddRange(weekendDays.Contains(d)
                    ? Expect(2027, 1, (d, Weekend, new[] { 11, 15, 19, 22 }))
                    : Expect(2027, 1, (d, Daily, Noon9)));
            Assert.Equal(expected, Scheduled(january));
            Assert.Equal(1, PlayerPrefs.GetInt("monthNoti"));
            Assert.Equal(2027, PlayerPrefs.GetInt("YeahNoti"));

            // And it is on disk for the next start.
            var reread = new LocalNotificationService(dir, january.clock, null);
            Assert.Equal(expected.Count, reread.GetScheduled().Count);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Year and month count together: a schedule is made only when today's month is later than the
    /// stored one. December 2026 to January 2027 schedules although 1 is less than 12, and a stored
    /// December 2025 does not block December 2026.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "2026-12-23", true)]
    [InlineData(11, 2026, "2026-12-23", true)]
    [InlineData(12, 2026, "2026-12-31", false)]
    [InlineData(12, 2025, "2026-12-01", true)]
    [InlineData(12, 2026, "2027-01-01", true)]
    [InlineData(6, 2027, "2027-01-15", false)]
    // A clock set back behind the last schedule waits for that month to pass.
    [InlineData(1, 2027, "2026-12-23", false)]
    public void A_schedule_is_made_once_per_calendar_month(int month, int year, string today, bool schedules)
    {
        var now = DateTime.SpecifyKind(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local).AddHours(9);
        // The values must be in the preferences before the manager's first frame, which runs
        // inside the rig's constructor. Zero stands for a key that was never written, as on a
        // first start.
        var rig = new NotificationTestRig(now, beforeStart: _ =>
        {
            if (month != 0) PlayerPrefs.SetInt("monthNoti", month);
            if (year != 0) PlayerPrefs.SetInt("YeahNoti", year);
        });

        Assert.Equal(schedules ? 1 : 0, rig.calls.cancelAlls);
        Assert.Equal(schedules, rig.service.GetScheduled().Count > 0);
        // A start that schedules stores its own month; one that does not must leave the stored
        // month as it was.
        Assert.Equal(schedules ? now.Month : month, PlayerPrefs.GetInt("monthNoti"));
    }
}
