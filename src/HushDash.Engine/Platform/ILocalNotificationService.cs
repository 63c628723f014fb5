namespace HushDash.Engine.Platform;

/// <summary>Reminders scheduled for a local time, kept across runs of the game.</summary>
public interface ILocalNotificationService
{
    IReadOnlyList<NotificationChannel> channels { get; }
    /// <summary>Adds a channel, or replaces the one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a copy of <paramref name="notification"/> (replacing one with the same id) and returns its id.</summary>
    int Schedule(LocalNotification notification);
    bool Cancel(int id);
    void CancelAll();
    /// <summary>What is still to be shown, earliest first.</summary>
    IReadOnlyList<LocalNotification> GetScheduled();

    /// <summary>The game was started by tapping one of its notifications.</summary>
    bool openedFromNotification { get; }
    /// <summary>Takes away the notifications being shown.</summary>
    void ClearDisplayed();

    /// <summary>Shows every notification whose time has come by <paramref name="now"/> and removes it from the schedule.</summary>
    void Tick(DateTime now);
}
