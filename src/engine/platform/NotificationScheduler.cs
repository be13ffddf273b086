namespace Ostrel.Engine.Platform;

/// <summary>Local notifications, scheduled for as long as the process runs.</summary>
public sealed class NotificationScheduler
{
    readonly Dictionary<string, NotificationChannel> channels = [];
    readonly Dictionary<int, LocalNotification> scheduled = [];
    int lastId;

    /// <summary>Raised with the id of each notification as it comes due.</summary>
    public event Action<int, LocalNotification>? Delivered;

    public IReadOnlyDictionary<int, LocalNotification> Scheduled => scheduled;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    /// <summary>Schedules a notification in the place of any other with that id, and returns the id.</summary>
    public int Schedule(LocalNotification notification, int? id = null)
    {
        var chosen = id ?? FreeId();
        scheduled[chosen] = notification;
        return chosen;
    }

    public void Cancel(int id) => scheduled.Remove(id);

    public void CancelAll() => scheduled.Clear();

    /// <summary>The host calls this all the time, also while the game is paused, which is when a reminder matters.</summary>
    public void DeliverDue(DateTimeOffset now)
    {
        while (FirstDue(now) is { } id && scheduled.Remove(id, out var notification))
        {
            if (channels.TryGetValue(notification.ChannelId, out var channel) && channel.Importance > 0)
                FrameLoop.Services.TryGet<INoticeDisplay>()?.Show(notification.Title, notification.Body);
            Delivered?.Invoke(id, notification);
        }
    }

    int? FirstDue(DateTimeOffset now)
    {
        int? first = null;
        foreach (var (id, notification) in scheduled)
        {
            if (notification.DeliveryTime > now)
                continue;
            first = id;
            now = notification.DeliveryTime;
        }

        return first;
    }

    int FreeId()
    {
        do
            lastId++;
        while (scheduled.ContainsKey(lastId));
        return lastId;
    }
}
