/*
 * Follows reminders past the planning stage: how they are filled in from the settings, shown when
 * due, passed to the desktop and cleared when the player opens the game from one. The tests drive
 * a NotificationTestRig, with small hand-made settings where the shipped ones would hide the
 * effect. Time moves only when a test advances the rig's clock; a frame or a direct Tick then lets
 * the service notice.
 */
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game.Tests;

public class NotificationSendTests
{
    private static DateTime At(int day, int hour, int minute = 0, int second = 0) =>
        new(2026, 12, day, hour, minute, second, DateTimeKind.Local);

    /// <summary>
    /// Records what the service passes on, so a test can compare the exact sends without showing
    /// anything on the real desktop.
    /// </summary>
    private sealed class Desktop : INotificationSender
    {
        public readonly List<(string title, string text, string? icon)> sent = new();
        public void Send(string title, string text, string? iconName) => sent.Add((title, text, iconName));
    }

    /// <summary>
    /// Settings with a single kind, the 21:00 weekday reminder. Calling it without texts leaves the
    /// contents empty, which is the failing case below.
    /// </summary>
    private static NotificationConfig OneKind(string channel, params string[] texts) => new()
    {
        dataList = { new NotiData { channelID = channel, channelName = "Reminders", notiType = NotiType.DAILY_9_PM, smallIconName = "small", largeIconName = "large" } },
        contents = texts.ToList(),
    };

    [Fact]
    public void A_reminder_whose_time_comes_shows_in_the_frame_and_on_the_desktop()
    {
        var desktop = new Desktop();
        var rig = new NotificationTestRig(At(23, 20, 59, 57), sender: desktop);

        // Takes the clock from 20:59:57 to 21:00:01, just past the reminder; the frames that
        // follow let the service show it.
        rig.clock.Advance(TimeSpan.FromSeconds(4));
        rig.host.RunFor(1f);

        var shown = rig.service.displayed;
        Assert.NotNull(shown);
        Assert.Equal(At(23, 21), shown!.fireTime);
        Assert.Equal(NotificationManager.ApplicationName, shown.title);
        Assert.Contains(shown.text, rig.manager.contents);
        Assert.Equal(new[] { (shown.title, shown.text, (string?)"appointment-soon") }, desktop.sent);
        // The shown reminder has left the schedule, so noon on the 24th is now first.
        Assert.Equal(At(24, 12), rig.service.GetScheduled()[0].fireTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_from_a_notification_takes_the_shown_ones_away(bool fromNotification)
    {
        // Puts a notification on display before the manager exists: it is due one second after the
        // start, the clock moves two, and Tick is called by hand. The manager's first frame then
        // clears it, or leaves it when the game was opened normally.
        var rig = new NotificationTestRig(At(23, 13), fromNotification: fromNotification, beforeStart: r =>
        {
            r.service.Schedule(new LocalNotification(0, "default_channel", "Hush Dash", "tap me", At(23, 13, 0, 1)));
            r.clock.Advance(TimeSpan.FromSeconds(2));
            r.service.Tick(r.clock.Now);
            Assert.NotNull(r.service.displayed);
        });

        Assert.Equal(fromNotification, rig.service.displayed == null);
    }

    [Fact]
    public void A_reminder_takes_its_channel_and_icons_from_its_kind()
    {
        var rig = new NotificationTestRig(At(23, 13), config: OneKind("evening", "Sneak out!"));

        var n = Assert.Single(rig.service.GetScheduled(), x => x.fireTime == At(23, 21));
        Assert.Equal(("evening", "Hush Dash", "Sneak out!", "small", "large", (int?)null),
            (n.channelId, n.title, n.text, n.smallIcon, n.largeIcon, n.badgeNumber));
        // Kinds without an entry (noon, weekends) send nothing.
        Assert.All(rig.service.GetScheduled(), x => Assert.Equal(21, x.fireTime.Hour));
        Assert.Equal(new[] { "evening" }, rig.service.channels.Select(c => c.id));
    }

    [Fact]
    public void A_kind_without_a_channel_goes_on_the_default_channel()
    {
        var rig = new NotificationTestRig(At(23, 13), config: OneKind("", "Sneak out!"));

        Assert.All(rig.service.GetScheduled(), n => Assert.Equal("default_channel", n.channelId));
    }

    [Fact]
    public void Without_texts_nothing_is_sent_and_each_failure_is_logged()
    {
        var errors = new List<string>();
        // The sink goes in before the manager starts, because the scheduling and its errors happen
        // within the rig's constructor.
        var rig = new NotificationTestRig(At(30, 13), config: OneKind("evening"), beforeStart: _ =>
            Log.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        Log.Sink = null;

        Assert.Empty(rig.service.GetScheduled());
        // The 30th and the 31st each fail their evening reminder; the month still counts as scheduled.
        Assert.Equal(2, errors.Count);
        Assert.Contains("DAILY_9_PM", errors[0]);
        Assert.Equal(12, HushDash.Engine.Storage.PlayerPrefs.GetInt("monthNoti"));
    }

    [Fact]
    public void Only_one_manager_lives_and_it_outlasts_the_scene()
    {
        var rig = new NotificationTestRig(At(23, 13));
        // The copy gets two frames to remove itself. The single cancel, made by the first manager,
        // shows that the copy never began a schedule of its own.
        var copy = new GameObject("copy").AddComponent<NotificationManager>();
        rig.host.Frame();
        rig.host.Frame();

        Assert.Same(rig.manager, NotificationManager.instance);
        Assert.False(Component.Alive(copy));
        Assert.Equal(1, rig.calls.cancelAlls);
    }
}
