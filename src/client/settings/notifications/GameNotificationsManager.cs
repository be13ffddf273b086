using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Keeps the list of pending local notifications in step with the scheduler as the game comes and goes.</summary>
public sealed class GameNotificationsManager : Component
{
    const string DefaultFilename = "notifications.bin";

    /// <summary>A queued notification that is due sooner than this when the player leaves is dropped.</summary>
    static readonly TimeSpan MinimumNotificationTime = TimeSpan.FromSeconds(2);

    NotificationPlatform? platform;
    bool inForeground = true;

    [Flags]
    public enum OperatingMode
    {
        NoQueue = 0,

        /// <summary>Notifications reach the scheduler only when the player leaves.</summary>
        Queue = 1,

        /// <summary>The scheduler is emptied when the player returns.</summary>
        ClearOnForegrounding = 2,
        QueueAndClear = Queue | ClearOnForegrounding,

        /// <summary>Those that are marked for it are then scheduled again.</summary>
        RescheduleAfterClearing = 4,
        QueueClearAndReschedule = QueueAndClear | RescheduleAfterClearing,
    }

    public event Action<PendingNotification>? LocalNotificationDelivered;

    /// <summary>Raised for a queued notification whose time passed while the player was here.</summary>
    public event Action<PendingNotification>? LocalNotificationExpired;

    /// <summary>The default restores the schedule from the file, since the desktop's scheduler ends with the process.</summary>
    [Authored]
    public OperatingMode Mode { get; set; } = OperatingMode.QueueClearAndReschedule;

    /// <summary>Whether badges are numbered in order of delivery when no notification has one.</summary>
    [Authored]
    public bool AutoBadging { get; set; } = true;

    public List<PendingNotification> PendingNotifications { get; } = [];

    public bool Initialized => platform is not null;

    static DateTime Now => TimeUtility.UtcToLocal(TimeUtility.CurrentUtc);

    static PendingNotificationFile Serializer => new(Path.Combine(FrameLoop.Services.Get<AppFolders>().Data, DefaultFilename));

    NotificationPlatform Platform => platform ?? throw new InvalidOperationException("Must call Initialize() first.");

    /// <summary>The first channel is the default one.</summary>
    public void Initialize(params IReadOnlyList<GameNotificationChannel> channels)
    {
        if (Initialized)
            throw new InvalidOperationException("NotificationsManager already initialized.");

        platform = new NotificationPlatform(channels, OnNotificationReceived);
        OnForegrounding();
    }

    public GameNotification CreateNotification() => Platform.CreateNotification();

    public PendingNotification ScheduleNotification(GameNotification notification)
    {
        var scheduler = Platform;
        if (Has(OperatingMode.Queue) && notification.DeliveryTime is not null)
            notification.Id ??= UnusedId();
        else
            scheduler.ScheduleNotification(notification);

        var pending = new PendingNotification(notification);
        PendingNotifications.Add(pending);
        return pending;
    }

    public void CancelNotification(int id)
    {
        Platform.CancelNotification(id);
        if (Find(id) is { } pending)
            PendingNotifications.Remove(pending);
    }

    /// <summary>Call it once a frame.</summary>
    public void UpdateProcess()
    {
        if (!Has(OperatingMode.Queue))
            return;

        var now = Now;
        for (int i = PendingNotifications.Count - 1; i >= 0; i--)
        {
            var pending = PendingNotifications[i];
            if (pending.Notification.DeliveryTime < now)
            {
                PendingNotifications.RemoveAt(i);
                LocalNotificationExpired?.Invoke(pending);
            }
        }
    }

    public void ApplicationFocus(bool hasFocus)
    {
        if (!Initialized)
            return;

        inForeground = hasFocus;
        if (hasFocus)
        {
            OnForegrounding();
            return;
        }

        if (Has(OperatingMode.Queue))
            ScheduleQueued();
        Serializer.Save([.. PendingNotifications.Where(ShouldSave).Select(pending => pending.Notification)]);
    }

    protected override void OnDestroy()
    {
        platform?.Dispose();
        inForeground = false;
    }

    bool Has(OperatingMode flag) => (Mode & flag) == flag;

    PendingNotification? Find(int id) => PendingNotifications.Find(pending => pending.Notification.Id == id);

    /// <summary>The time alone would not do, as several notifications are made within one tick of the clock.</summary>
    int UnusedId()
    {
        int id = TimeUtility.CurrentUtc.ToString("yyMMddHHmmssffffff").GetHashCode() & int.MaxValue;
        while (Find(id) is not null)
            id = (id + 1) & int.MaxValue;
        return id;
    }

    bool ShouldSave(PendingNotification pending) => pending.Notification.Scheduled
        && (!Has(OperatingMode.ClearOnForegrounding)
            || (Has(OperatingMode.RescheduleAfterClearing)
                && pending is { Reschedule: true, Notification.DeliveryTime: not null }));

    void ScheduleQueued()
    {
        var soonest = Now + MinimumNotificationTime;
        PendingNotifications.RemoveAll(pending => !pending.Notification.Scheduled && pending.Notification.DeliveryTime < soonest);

        var all = PendingNotifications.ConvertAll(pending => pending.Notification);
        bool numbersBadges = AutoBadging && all.All(notification => notification.BadgeNumber is null);
        int badge = 0;
        foreach (var notification in all.Where(each => !each.Scheduled).OrderBy(each => each.DeliveryTime))
        {
            if (numbersBadges)
                notification.BadgeNumber = ++badge;
            Platform.ScheduleNotification(notification);
            if (numbersBadges)
                notification.BadgeNumber = null;
        }
    }

    void OnForegrounding()
    {
        PendingNotifications.Clear();
        bool clears = Has(OperatingMode.ClearOnForegrounding);
        if (clears)
            Platform.CancelAllScheduledNotifications();

        var now = Now;
        foreach (var notification in Serializer.Load().Where(stored => stored.DeliveryTime > now))
        {
            if (!clears)
            {
                notification.Scheduled = true;
                PendingNotifications.Add(new PendingNotification(notification));
            }
            else if (Has(OperatingMode.RescheduleAfterClearing))
            {
                ScheduleNotification(notification).Reschedule = true;
            }
        }
    }

    void OnNotificationReceived(int id)
    {
        if (!inForeground || Find(id) is not { } pending)
            return;

        LocalNotificationDelivered?.Invoke(pending);
        PendingNotifications.Remove(pending);
    }
}
