/*
 * Joins three things: the push token, the retention reminder and the reminder of full HP. Start
 * must run first, because it creates Notification, and until then focus changes and rescheduling
 * do nothing. After that, a new token goes to UpdateFcmToken, a changed push setting reschedules
 * retention, and focus changes set or cancel the HP reminder.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Account;

namespace Ostrel.Orvanta;

/// <summary>Keeps the server told of the push token, and the local reminders in step with the player's switch.</summary>
sealed class PushRegistration(IAppHandlers app, GameNotificationsManager notificationsManager) : IDisposable
{
    static readonly TimeSpan HeartDelay = TimeSpan.FromHours(1);

    readonly CompositeDisposable disposables = [];

    public NotificationHandler? Notification { get; private set; }

    bool IsPushOn => app.UserModel.NotificationSetting.PushSettingReplyValue is { On: true };

    /// <summary>Called after each login.</summary>
    public void Start()
    {
        // Later logins reuse the handler, so the subscriptions are not doubled.
        if (Notification is null)
        {
            Notification = new NotificationHandler(notificationsManager);
            Notification.RecvTokenObservable.Subscribe(UpdateFcmToken).AddTo(disposables);
            app.UserModel.NotificationSetting.PushSettingReplyObservable.Subscribe(_ => RescheduleRetention()).AddTo(disposables);
        }

        ReloadNotificationAsync(Notification).Forget();
    }

    public void RescheduleRetention()
    {
        // Cancelled even when the switch is off, so that turning it off removes a reminder already
        // set.
        Notification?.CancelRetention();
        if (IsPushOn)
            Notification?.ScheduleRetention();
    }

    public void SetupNotificationOnFocus(bool focus)
    {
        if (Notification is not { } notification)
            return;

        if (!notification.Authorized())
        {
            notification.ApplicationFocus(focus);
        }
        else if (IsPushOn && focus)
        {
            notification.ApplicationFocus(true);
            notification.CancelHeart();
        }
        else if (IsPushOn)
        {
            // The old reminder goes first, because ScheduleHeart sets none when HP is full.
            notification.CancelHeart();
            ScheduleHeart(notification);
            notification.ApplicationFocus(false);
        }
    }

    public void Dispose()
    {
        disposables.Dispose();
        Notification?.Dispose();
    }

    void ScheduleHeart(NotificationHandler notification)
    {
        var account = app.UserModel.Account;
        if (account.HpInfo.Hp >= account.HpInfo.MaxHp)
            return;

        // If HP is full at 14:00, the reminder is due at 15:00.
        var due = account.MaxRecoveryDateTime + HeartDelay;
        notification.Send(NotificationHandler.ChannelType.Heart, "セルヴァン", "🍙体力が全回復したよ🍙", due, reschedule: true);
    }

    async Task ReloadNotificationAsync(NotificationHandler notification)
    {
        if (notification.IsAlreadyAskAuthorization())
            await notification.RequestAuthorizationAsync();

        if (!string.IsNullOrEmpty(notification.Token))
            UpdateFcmToken(notification.Token);
        else if (notification.Authorized())
            await notification.InitializeRemoteAsync();
    }

    void UpdateFcmToken(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return;

        UserEventTracker.SetPushToken(token);
        // The token is stored only once the server has replied, so after a failed call the same
        // token is sent again the next time it is reported.
        if (app.LocalData.GetString(LocalSaveKey.FcmToken) == token)
            return;

        app.Network.AsyncUnaryCall(
            invoker => new AccountClient(invoker).RegistPushTokenAsync(new FcmTokenRequest { FcmToken = token }),
            _ => app.LocalData.SetString(LocalSaveKey.FcmToken, token),
            useConnecting: false);
    }
}
