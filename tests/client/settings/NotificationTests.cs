/*
 * Checks local reminders and push messages through a NotificationHandler on a test host. Open
 * builds a GameNotificationsManager in the wanted mode and a handler on top of it. Depending on
 * the mode, notifications reach the platform scheduler at once or only when the game loses focus,
 * so tests switch the focus before they look at Scheduled.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;
using R3;
using static Ostrel.Orvanta.GameNotificationsManager;
using static Ostrel.Orvanta.NotificationHandler;

namespace Ostrel.Orvanta.Tests;

public sealed class NotificationTests : IDisposable
{
    readonly TestHost host = new();
    GameNotificationsManager manager = null!;

    /// <summary>
    /// What the platform itself has been given, as opposed to the manager's own
    /// PendingNotifications.
    /// </summary>
    static IEnumerable<string> Scheduled =>
        FrameLoop.Services.Get<NotificationScheduler>().Scheduled.Values.Select(notification => notification.Body);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("16:59", "11 17:00", "12 18:00", "15 19:00")]
    [InlineData("17:59", "11 17:00", "12 18:00", "15 19:00")]
    [InlineData("18:01", "11 17:00", "13 18:00", "15 19:00")]
    [InlineData("19:01", "11 17:00", "13 18:00", "16 19:00")]
    public void The_reminders_are_counted_from_the_servers_time(string now, params string[] due)
    {
        // The time is local and is converted to UTC for the server clock. Once an hour has passed,
        // its reminder moves on a day: at 17:59 the 18:00 one falls on the 12th, at 18:01 on the
        // 13th. The 17:00 one stays on the 11th throughout.
        TimeUtility.UpdateServerTime(TimeUtility.UtcDateTimeToServerTime(DateTime.Parse($"2021-01-10 {now}").ToUniversalTime()));
        Open(OperatingMode.NoQueue).ScheduleRetention();
        Assert.Equal(due, manager.PendingNotifications.Select(pending => $"{pending.Notification.DeliveryTime:dd HH:mm}"));
    }

    [Theory]
    [InlineData(OperatingMode.NoQueue)]
    [InlineData(OperatingMode.QueueClearAndReschedule)]
    public void One_channel_is_cancelled_however_often_the_player_has_come_and_gone(OperatingMode mode)
    {
        var handler = Open(mode);
        handler.ScheduleRetention();
        handler.Send(ChannelType.Heart, "", "full", TimeUtility.CurrentUtc.AddHours(1), reschedule: true);
        foreach (bool focus in new[] { false, true, false })
            handler.ApplicationFocus(focus);
        // Three reminders and the Heart one; going away twice must not schedule any of them
        // double.
        Assert.Equal(4, Scheduled.Count());

        // The cancel happens with the game in focus. Leaving again must not bring the reminders
        // back, nor lose the Heart notification.
        handler.ApplicationFocus(true);
        handler.CancelRetention();
        handler.ApplicationFocus(false);
        Assert.Equal(["full"], Scheduled);
    }

    [Fact]
    public void Queued_notifications_outlast_a_restart_but_not_a_damaged_file()
    {
        var handler = Open(OperatingMode.QueueClearAndReschedule);
        handler.Send(ChannelType.Heart, "", "too soon", TimeUtility.CurrentUtc.AddSeconds(1), reschedule: true);
        handler.Send(ChannelType.Heart, "", "later", TimeUtility.CurrentUtc.AddHours(1), reschedule: true);
        // In this mode nothing is handed to the platform while the game has focus.
        Assert.Empty(Scheduled);
        handler.ApplicationFocus(false);

        host.Restart();
        Open(OperatingMode.QueueClearAndReschedule).ApplicationFocus(false);
        // Only the one due in an hour comes back; the one due after a second does not.
        Assert.Equal(["later"], Scheduled);

        string file = Path.Combine(host.Folders.Data, "notifications.bin");
        // Cuts the last five bytes off the saved queue. The next start must read it as empty and
        // delete the file instead of failing.
        host.Restart(() => File.WriteAllBytes(file, File.ReadAllBytes(file)[..^5]));
        Open(OperatingMode.QueueClearAndReschedule);
        Assert.Empty(manager.PendingNotifications);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Push_events_arrive_on_the_main_thread()
    {
        using var handler = Open(OperatingMode.NoQueue);
        using var onMainThread = handler.RecvMessageObservable.Select(_ => FrameLoop.IsMainThread).ToLiveList();
        host.Await(handler.InitializeRemoteAsync());
        host.Until(() => handler.Token.Length > 0);

        var push = FrameLoop.Services.Get<PushMessaging>();
        // The message is delivered from a background thread, and the step after it lets it
        // through. Select notes the thread at the moment the subscriber is called.
        host.Await(Background.Run(() => push.Deliver(new Dictionary<string, string>())));
        host.Step();
        Assert.Equal([true], onMainThread);
    }

    /// <summary>
    /// Mode is set in the callback of AddComponent, so it is part of adding the component. Call
    /// this again after a restart, as it also replaces the manager the tests look at.
    /// </summary>
    NotificationHandler Open(OperatingMode mode)
    {
        manager = new GameObject("Boot").AddComponent<GameNotificationsManager>(added => added.Mode = mode);
        return new NotificationHandler(manager);
    }
}
