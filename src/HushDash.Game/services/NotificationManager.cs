using System.Collections;
using HushDash.Engine;
using HushDash.Engine.Platform;
using HushDash.Engine.Storage;

namespace HushDash.Game;

/// <summary>
/// Schedules the local reminders once per calendar month, from the day of scheduling to the month's end:
/// two a day on weekdays and up to four a day at weekends. Lives in the boot scene for the whole process.
/// </summary>
public sealed class NotificationManager : Component
{
    internal sealed class State
    {
        internal NotificationManager? instance;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>Preferences keys of the month and year of the last schedule (0 when absent).</summary>
    public const string MonthKey = "monthNoti";
    public const string YearKey = "YeahNoti";
    /// <summary>Every reminder's title.</summary>
    public const string ApplicationName = "Hush Dash";

    internal NotificationConfig? data;
    internal string[] contents = Array.Empty<string>();
    internal ILocalNotificationService? manager;

    public bool isInited;
    public string channelId = "default_channel";
    public int monthNoti;
    public int yearNoti;
    public int target12am = 12;
    public int target9pm = 21;
    public int currentDay;
    public int currentMonth;
    public int currentYear;
    /// <summary>The day being scheduled.</summary>
    public DateTime dateValue;

    public static NotificationManager? instance { get => S.instance; private set => S.instance = value; }

    // Texts are drawn from their own stream so that the number of reminders a month has left never shifts
    // the game's seeded randomness.
    private readonly Random _textRandom = new();

    public NotificationManager()
    {
        var today = Services.clock.Now;
        currentDay = today.Day;
        currentMonth = today.Month;
        currentYear = today.Year;
    }

    private ILocalNotificationService Service => manager ??= Services.notifications;

    protected override void Start()
    {
        if (Alive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        SceneManager.DontDestroyOnLoad(gameObject);

        if (!isInited) RegisterChannels();

        monthNoti = PlayerPrefs.GetInt(MonthKey, 0);
        yearNoti = PlayerPrefs.GetInt(YearKey, 0);
        bool never = monthNoti == 0 && yearNoti == 0;
        if (never || currentYear > yearNoti || (currentYear == yearNoti && currentMonth > monthNoti))
            ScheduleNotification();

        if (Service.openedFromNotification) Service.ClearDisplayed();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Cancels every scheduled reminder and schedules the rest of the current month.</summary>
    public void ScheduleNotification()
    {
        if (!isInited) RegisterChannels();
        StartCoroutine(ScheduleSequence());
    }

    private IEnumerator ScheduleSequence()
    {
        Service.CancelAll();
        int hour = Services.clock.Now.Hour;
        int days = DateTime.DaysInMonth(currentYear, currentMonth);
        monthNoti = currentMonth;
        yearNoti = currentYear;
        ScheduleNotiSaveData();

        // At weekends the hour of scheduling decides the times of every weekend day, not only today's.
        var weekendTimes = WeekendTimes(hour);
        for (int d = currentDay; d <= days; d++)
        {
            dateValue = new DateTime(currentYear, currentMonth, d, 0, 0, 0, DateTimeKind.Local);
            if (CheckWeekend(dateValue))
            {
                Logger.LogError(this, string.Format("===date: {0}", dateValue.DayOfWeek));
                SetUpNotiWeekend(weekendTimes, false);
            }
            else if (d != currentDay) SetUpNoti12amAnd9pm(NotiType.DAILY_12_AM, NotiType.DAILY_9_PM, false);
            else if (hour <= 11) SetUpNoti12amAnd9pm(NotiType.DAILY_12_AM, NotiType.DAILY_9_PM, false);
            else if (hour <= 20) SendNotification(NotiType.DAILY_9_PM, FireTime(target9pm, false));
        }
        yield return null;
    }

    private static List<NotiDataConfig> WeekendTimes(int hour)
    {
        var list = new List<NotiDataConfig>(4);
        if (hour <= 10) list.Add(new NotiDataConfig(NotiType.WEEKEND_11AM, 11));
        if (hour <= 14) list.Add(new NotiDataConfig(NotiType.WEEKEND_15PM, 15));
        if (hour <= 18) list.Add(new NotiDataConfig(NotiType.WEEKEND_19PM, 19));
        if (hour <= 21) list.Add(new NotiDataConfig(NotiType.WEEKEND_22PM, 22));
        return list;
    }

    /// <summary>Schedules a reminder of <paramref name="notiType"/> with a random text; nothing when the kind has no entry.</summary>
    public void SendNotification(NotiType notiType, DateTime fireTime)
    {
        try
        {
            var entry = data?.FindByType(notiType);
            if (entry == null) return;
            string body = contents[_textRandom.Next(contents.Length)];
            SendNotification(ApplicationName, body, fireTime, null, false, entry.channelID, entry.smallIconName, entry.largeIconName);
        }
        catch (Exception e)
        {
            Log.Error($"reminder {notiType} at {fireTime:yyyy-MM-dd HH:mm} not scheduled: {e.Message}");
        }
    }

    /// <summary>
    /// Schedules one reminder. <paramref name="reschedule"/> is accepted for callers that ask for a repeat;
    /// the reminders here never repeat.
    /// </summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false,
        string channelId = "", string smallIcon = "", string largeIcon = "")
    {
        var notification = new LocalNotification
        {
            title = title,
            text = body,
            channelId = string.IsNullOrEmpty(channelId) ? this.channelId : channelId,
            fireTime = deliveryTime,
            smallIcon = smallIcon,
            largeIcon = largeIcon,
            badgeNumber = badgeNumber,
        };
        Service.Schedule(notification);
    }

    public bool CheckWeekend(DateTime date) => date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    /// <summary>The midday and the evening reminder of the day in <see cref="dateValue"/>.</summary>
    public void SetUpNoti12amAnd9pm(NotiType type12, NotiType type9, bool isNexMonth)
    {
        SendNotification(type12, FireTime(target12am, isNexMonth));
        SendNotification(type9, FireTime(target9pm, isNexMonth));
    }

    /// <summary>
    /// <paramref name="hourTarget"/>:00:00 on the day in <see cref="dateValue"/>, worked out from the current time
    /// (its sub-second part stays); a month later when <paramref name="isNexMonth"/>.
    /// </summary>
    public DateTime FireTime(int hourTarget, bool isNexMonth)
    {
        var now = Services.clock.Now;
        var time = now.AddDays(dateValue.Day - currentDay).AddHours(hourTarget - now.Hour)
            .AddMinutes(-now.Minute).AddSeconds(-now.Second);
        return isNexMonth ? time.AddMonths(1) : time;
    }

    /// <summary>The day's weekend reminders, in list order.</summary>
    public void SetUpNotiWeekend(List<NotiDataConfig> listData, bool isNexMonth)
    {
        foreach (var item in listData) SendNotification(item.type, FireTime(item.time, isNexMonth));
    }

    /// <summary>Stores the month and year of the schedule.</summary>
    public void ScheduleNotiSaveData()
    {
        PlayerPrefs.SetInt(MonthKey, monthNoti);
        PlayerPrefs.SetInt(YearKey, yearNoti);
        PlayerPrefs.Save();
    }

    public void CancelPendingNotificationItem(LocalNotification item) => Service.Cancel(item.id);

    private void RegisterChannels()
    {
        if (data != null)
            foreach (var d in data.dataList)
                Service.RegisterChannel(new NotificationChannel(d.channelID, d.channelName, d.channelDes));
        isInited = true;
    }
}
