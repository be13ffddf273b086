using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>Fits the game's notifications to the system's scheduler, which knows a title, a body and a time.</summary>
sealed class NotificationPlatform : IDisposable
{
    readonly NotificationScheduler scheduler = FrameLoop.Services.Get<NotificationScheduler>();
    readonly string defaultChannelId;
    readonly Action<int> onReceived;

    public NotificationPlatform(IReadOnlyList<GameNotificationChannel> channels, Action<int> onReceived)
    {
        this.onReceived = onReceived;
        defaultChannelId = channels.Count > 0 ? channels[0].Id : "";
        foreach (var channel in channels)
            scheduler.RegisterChannel(new NotificationChannel(channel.Id, channel.Name, channel.Description, (int)channel.Style));
        scheduler.Delivered += OnDelivered;
    }

    public GameNotification CreateNotification() => new() { Group = defaultChannelId };

    public void ScheduleNotification(GameNotification gameNotification)
    {
        // The time is on the server's clock and the scheduler goes by the device's, so only the wait carries over.
        var wait = gameNotification.DeliveryTime?.ToUniversalTime() - TimeUtility.CurrentUtc ?? TimeSpan.Zero;
        var local = new LocalNotification(
            gameNotification.Group, gameNotification.Title, gameNotification.Body, Time.UtcNow + wait);
        gameNotification.Id = scheduler.Schedule(local, gameNotification.Id);
        gameNotification.Scheduled = true;
    }

    public void CancelNotification(int id) => scheduler.Cancel(id);

    public void CancelAllScheduledNotifications() => scheduler.CancelAll();

    public void Dispose() => scheduler.Delivered -= OnDelivered;

    void OnDelivered(int id, LocalNotification notification) => onReceived(id);
}
