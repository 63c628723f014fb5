using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game.Tests;

/// <summary>
/// One start of the game as far as reminders go: a fresh engine, a clock set to <c>now</c>, the real
/// notification service (on <c>dataDir</c> when given, so a later start finds what this one left), and the
/// manager with the shipped channels and texts, run for one frame.
/// </summary>
internal sealed class NotificationTestRig
{
    public readonly HeadlessHost host = new();
    public readonly ManualClock clock;
    public readonly LocalNotificationService service;
    public readonly CallLog calls;
    public readonly NotificationManager manager;

    public NotificationTestRig(DateTime now, string? dataDir = null, bool fromNotification = false,
        NotificationConfig? config = null, Action<NotificationTestRig>? beforeStart = null, INotificationSender? sender = null)
    {
        clock = new ManualClock(now);
        Services.clock = clock;
        if (dataDir != null) PlayerPrefs.Open(dataDir);
        service = new LocalNotificationService(dataDir, clock, sender, fromNotification);
        calls = new CallLog(service);
        Services.notifications = calls;
        beforeStart?.Invoke(this);

        config ??= Shipped();
        manager = new GameObject(nameof(NotificationManager)).AddComponent<NotificationManager>();
        manager.data = config;
        manager.contents = config.contents.ToArray();
        manager.manager = calls;
        host.Frame();
    }

    public static NotificationConfig Shipped()
    {
        var faults = new List<string>();
        var config = (NotificationConfig?)ConfigCatalogue.Read(ContentPaths.DefaultRoot, NotificationConfig.FileName, typeof(NotificationConfig), faults);
        Assert.True(config != null, string.Join("\n", faults));
        return config!;
    }

    /// <summary>The scheduled hours of one day, earliest first.</summary>
    public int[] HoursOn(int month, int day) =>
        service.GetScheduled().Where(n => n.fireTime.Month == month && n.fireTime.Day == day).Select(n => n.fireTime.Hour).ToArray();

    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hushdash-noti-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The real service, with every call that changes the schedule written down.</summary>
    internal sealed class CallLog(ILocalNotificationService inner) : ILocalNotificationService
    {
        public readonly List<string> log = new();
        public int cancelAlls => log.Count(c => c == "CancelAll");
        public int schedules => log.Count(c => c == "Schedule");

        public IReadOnlyList<NotificationChannel> channels => inner.channels;
        public void RegisterChannel(NotificationChannel channel) { log.Add("RegisterChannel"); inner.RegisterChannel(channel); }
        public int Schedule(LocalNotification notification) { log.Add("Schedule"); return inner.Schedule(notification); }
        public bool Cancel(int id) { log.Add("Cancel"); return inner.Cancel(id); }
        public void CancelAll() { log.Add("CancelAll"); inner.CancelAll(); }
        public IReadOnlyList<LocalNotification> GetScheduled() => inner.GetScheduled();
        public bool openedFromNotification => inner.openedFromNotification;
        public void ClearDisplayed() { log.Add("ClearDisplayed"); inner.ClearDisplayed(); }
        public void Tick(DateTime now) => inner.Tick(now);
    }
}
