using Ostrel.Engine.Platform;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The game's local reminders, and the device's push token. Its streams fire on the main thread only.</summary>
public sealed class NotificationHandler : IDisposable
{
    const string ChannelIdPrefix = "game_channel";
    const string DefaultSmallIcon = "small_icon";
    const string DefaultLargeIcon = "large_icon";
    const int DefaultBadgeNumber = 1;

    /// <summary>Each is due at the first such hour, local time, that is at least so many days away.</summary>
    static readonly (int Days, int Hour, string Body)[] Reminders =
    [
        (1, 17, "🌠セルヴァンの様子を見に行こう🌠"),
        (2, 18, "🌠セルヴァンに遊びに行こう🌠"),
        (5, 19, "🌠セルヴァンの世界で、みんなが待っているよ～🌠"),
    ];

    static readonly string[] ValidChannelGroupNames = [.. Enum.GetValues<ChannelType>().Select(GetGroupName)];

    readonly Subject<IReadOnlyDictionary<string, string>> recvMessageSubject = new();
    readonly ReactiveProperty<string> tokenProperty = new("");
    readonly GameNotificationsManager manager;
    PushMessaging? push;

    public NotificationHandler(GameNotificationsManager notificationsManager)
    {
        manager = notificationsManager;
        manager.Initialize(Channels);
    }

    public enum ChannelType
    {
        /// <summary>The reminders to come back.</summary>
        Generic,

        /// <summary>The HP is full again.</summary>
        Heart,
    }

    public IReadOnlyList<GameNotificationChannel> Channels { get; } =
    [
        new(GetGroupName(ChannelType.Generic), T._("お知らせ"), T._("セルヴァンからのお知らせを通知します")),
        new(GetGroupName(ChannelType.Heart), T._("体力"), T._("体力が全回復しました")),
    ];

    public Observable<IReadOnlyDictionary<string, string>> RecvMessageObservable => recvMessageSubject;

    /// <summary>The current token, empty until there is one, then each new one.</summary>
    public Observable<string> RecvTokenObservable => tokenProperty;

    public string Token => tokenProperty.Value;

    public static string GetGroupName(ChannelType channelType) => ChannelIdPrefix + channelType;

    /// <summary>Schedules a notification, and returns its id.</summary>
    public int Send(
        ChannelType channelType,
        string title,
        string body,
        DateTime deliveryUtcTime,
        int? badgeNumber = null,
        bool reschedule = false,
        string? smallIcon = null,
        string? largeIcon = null)
    {
        var notification = manager.CreateNotification();
        notification.Title = title;
        notification.Body = body;
        notification.DeliveryTime = TimeUtility.UtcToLocal(deliveryUtcTime);
        notification.ShowTimestamp = true;
        notification.BadgeNumber = badgeNumber ?? DefaultBadgeNumber;
        notification.ShouldAutoCancel = true;
        notification.Group = GetGroupName(channelType);
        notification.Style = GameNotification.TextStyle.BigTextStyle;
        notification.SmallIcon = smallIcon ?? DefaultSmallIcon;
        notification.LargeIcon = largeIcon ?? DefaultLargeIcon;
        manager.ScheduleNotification(notification).Reschedule = reschedule;
        return notification.Id ?? OvDefine.None;
    }

    /// <summary>Schedules the three reminders to come back, counted from now.</summary>
    public void ScheduleRetention()
    {
        var now = TimeUtility.UtcToLocal(TimeUtility.CurrentUtc);
        foreach (var (days, hour, body) in Reminders)
        {
            // The first reminder is always tomorrow's, however late it is today.
            bool slips = days > 1 && now.TimeOfDay > TimeSpan.FromHours(hour);
            var due = now.Date.AddDays(slips ? days + 1 : days).AddHours(hour);
            Send(ChannelType.Generic, T._("セルヴァン"), T._(body), due.ToUniversalTime(), reschedule: true);
        }
    }

    public void CancelRetention() => Cancel(ChannelType.Generic);

    public void CancelHeart() => Cancel(ChannelType.Heart);

    /// <summary>Cancels a channel's notifications, and with them any of a channel that no longer exists.</summary>
    public void Cancel(ChannelType channelType)
    {
        foreach (var pending in manager.PendingNotifications.ToList())
        {
            string group = pending.Notification.Group;
            if (group != GetGroupName(channelType) && ValidChannelGroupNames.Contains(group))
                continue;

            if (pending.Notification.Id is { } id)
                manager.CancelNotification(id);
            else
                manager.PendingNotifications.Remove(pending);
        }
    }

    /// <summary>Starts the push client, if there is one. The token arrives by <see cref="RecvTokenObservable"/>.</summary>
    public async Task InitializeRemoteAsync()
    {
        if (push is not null || FrameLoop.Services.TryGet<PushMessaging>() is not { IsAvailable: true } client)
            return;

        push = client;
        client.MessageReceived += OnMessageReceived;
        client.TokenReceived += OnTokenReceived;
        await RequestAuthorizationAsync();
        OnTokenReceived(client.GetToken());
    }

    /// <summary>This platform shows no prompt.</summary>
    public Task RequestAuthorizationAsync() => Wait.Frames(0);

    public async Task RequestAuthorizationAndInitAsync()
    {
        await RequestAuthorizationAsync();
        await InitializeRemoteAsync();
    }

    public bool Authorized() => true;

    public bool IsAlreadyAskAuthorization() => true;

    public void UpdateProcess() => manager.UpdateProcess();

    public void ApplicationFocus(bool focus) => manager.ApplicationFocus(focus);

    public void Dispose()
    {
        push?.MessageReceived -= OnMessageReceived;
        push?.TokenReceived -= OnTokenReceived;
        recvMessageSubject.Dispose();
        tokenProperty.Dispose();
    }

    // The push client raises its events on whichever thread it likes.
    void OnMessageReceived(IReadOnlyDictionary<string, string> payload) =>
        PostUnlessDisposed(() => recvMessageSubject.OnNext(payload));

    void OnTokenReceived(string token) => PostUnlessDisposed(() => tokenProperty.Value = token);

    void PostUnlessDisposed(Action publish) => FrameLoop.Post(() =>
    {
        if (!tokenProperty.IsDisposed)
            publish();
    });
}
