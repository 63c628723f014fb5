using HushDash.Engine.Storage;

namespace HushDash.Engine.Platform;

/// <summary>
/// The stand-in notification service. Channels and the schedule live in <c>notifications.json</c> in the
/// data directory (written atomically at the end of the frame that changed them). While the game runs,
/// a notification whose time comes is shown as a banner at the top of the frame and handed to the
/// desktop; one whose time came while the game was not running has been missed and is just dropped.
/// A folder that cannot be written is said once; the file is tried again after growing waits (one second
/// to thirty) and said once more when it is written again.
/// </summary>
public sealed class LocalNotificationService : ILocalNotificationService, IPlatformTicker
{
    public const string FileName = "notifications.json";
    private const float CheckEverySeconds = 0.5f;

    private readonly List<NotificationChannel> _channels = new();
    private readonly List<LocalNotification> _scheduled = new();
    private readonly List<LocalNotification> _due = new();
    private readonly NotificationBannerOverlay _banner = new();
    private readonly IClock _clock;
    private readonly INotificationSender? _sender;
    private readonly string? _path;
    private readonly DateTime _startedAt;
    private readonly WriteRetry _retry = new();
    private bool _writable;
    private bool _dirty;
    private float _sinceCheck;

    /// <param name="dataDir">Where <c>notifications.json</c> lives; null keeps everything in memory.</param>
    /// <param name="sender">Where due notifications go besides the frame; null for none.</param>
    public LocalNotificationService(string? dataDir, IClock clock, INotificationSender? sender, bool openedFromNotification = false)
    {
        _clock = clock;
        _sender = sender;
        this.openedFromNotification = openedFromNotification;
        _startedAt = clock.Now;
        if (dataDir != null)
        {
            _path = Path.Combine(dataDir, FileName);
            _writable = Load();
        }
        PlatformLoop.Add(this);
    }

    public bool openedFromNotification { get; }
    public IReadOnlyList<NotificationChannel> channels => _channels;
    /// <summary>The notification shown in the frame now, if any.</summary>
    public LocalNotification? displayed => _banner.current;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        int i = _channels.FindIndex(c => c.id == channel.id);
        var copy = new NotificationChannel(channel.id ?? "", channel.name ?? "", channel.description ?? "", channel.importance);
        if (i >= 0) _channels[i] = copy;
        else _channels.Add(copy);
        Changed();
    }

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var n = Sanitized(notification.Copy());
        if (n.id <= 0) n.id = NextId();
        int i = _scheduled.FindIndex(x => x.id == n.id);
        if (i >= 0) _scheduled.RemoveAt(i);
        Insert(n);
        Changed();
        return n.id;
    }

    public bool Cancel(int id)
    {
        int i = _scheduled.FindIndex(x => x.id == id);
        if (i < 0) return false;
        _scheduled.RemoveAt(i);
        Changed();
        return true;
    }

    public void CancelAll()
    {
        if (_scheduled.Count == 0) return;
        _scheduled.Clear();
        Changed();
    }

    public IReadOnlyList<LocalNotification> GetScheduled() => _scheduled;

    public void ClearDisplayed() => _banner.Clear();

    public void Tick(DateTime now)
    {
        // The schedule is kept earliest first, so the due ones are at its front.
        _due.Clear();
        int n = 0;
        while (n < _scheduled.Count && _scheduled[n].fireTime <= now) _due.Add(_scheduled[n++]);
        if (n > 0)
        {
            _scheduled.RemoveRange(0, n);
            Changed();
        }
        int missed = 0;
        foreach (var due in _due)
        {
            if (due.fireTime < _startedAt) { missed++; continue; }
            _banner.Show(due);
            try { _sender?.Send(due.title, due.text, due.smallIcon); }
            catch (Exception e) { Log.Warning($"notification not sent to the desktop: {e.Message}"); }
        }
        if (missed > 0) Log.Info($"{missed} notification(s) came due while the game was not running");
        _due.Clear();
        Write(now: false);
    }

    /// <summary>Writes the channels and the schedule now if they changed, even while a wait after a failed write lasts.</summary>
    public bool Flush() => Write(now: true);

    private bool Write(bool now)
    {
        if (!_dirty || _path == null) return true;
        if (!_writable) return false;
        if (!now && !_retry.due) return false;
        if (!JsonFile.TryWrite(_path, new NotificationFile { channels = _channels, scheduled = _scheduled }, out string? error,
                EngineJsonContext.Files.NotificationFile))
        {
            if (_retry.Failed()) Log.Error($"could not write {_path}: {error}; the schedule is kept and written once the folder can be written again");
            return false;
        }
        _dirty = false;
        int failures = _retry.failures;
        if (_retry.Succeeded()) Log.Warning($"{_path} written again, after {failures} failed attempt(s)");
        return true;
    }

    bool IPlatformTicker.Tick(float unscaledDelta)
    {
        _sinceCheck += unscaledDelta;
        if (_sinceCheck >= CheckEverySeconds)
        {
            _sinceCheck = 0;
            Tick(_clock.Now);
        }
        else if (_dirty) Write(now: false);
        return true;
    }

    private void Changed() => _dirty = true;

    private int NextId()
    {
        int max = 0;
        foreach (var x in _scheduled) max = Math.Max(max, x.id);
        return max + 1;
    }

    private void Insert(LocalNotification n)
    {
        // After every one that fires at the same time or earlier, so equal times keep their scheduling order.
        int i = _scheduled.Count;
        while (i > 0 && _scheduled[i - 1].fireTime > n.fireTime) i--;
        _scheduled.Insert(i, n);
    }

    private static LocalNotification Sanitized(LocalNotification n)
    {
        n.channelId ??= "";
        n.title ??= "";
        n.text ??= "";
        n.fireTime = n.fireTime.Kind switch
        {
            DateTimeKind.Utc => n.fireTime.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(n.fireTime, DateTimeKind.Local),
            _ => n.fireTime,
        };
        return n;
    }

    /// <summary>Reads the file; false when it is unreadable and still in place (then it is never written over).</summary>
    private bool Load()
    {
        AtomicFile.RemoveStaleTemporaries(_path!);
        var file = JsonFile.Read(_path!, out var status, EngineJsonContext.Files.NotificationFile);
        if (file != null)
        {
            foreach (var c in file.channels ?? new())
                if (c != null) _channels.Add(new NotificationChannel(c.id ?? "", c.name ?? "", c.description ?? "", c.importance));
            foreach (var x in file.scheduled ?? new())
                if (x != null) Insert(Sanitized(x));
            // Ids must stay unique for Cancel to mean one notification.
            var seen = new HashSet<int>();
            foreach (var x in _scheduled)
                if (x.id <= 0 || !seen.Add(x.id)) x.id = 0;
            foreach (var x in _scheduled)
                if (x.id == 0) x.id = NextId();
        }
        return status != DataFileStatus.LeftInPlace;
    }

    internal sealed class NotificationFile
    {
        public List<NotificationChannel>? channels;
        public List<LocalNotification>? scheduled;
    }
}
