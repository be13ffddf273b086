/*
 * Checks that starting the push registration at every login leaves one subscription to the push
 * switch, and that the reminders come and go with that switch. The app is put together from Holder
 * proxies over the host's real parts, with the notification settings wrapped to count
 * subscriptions. The reminders are read from the pending notifications of the manager that the
 * registration was given.
 */
using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class PushRegistrationTests : IDisposable
{
    readonly OnlineHost host = new OnlineHost().LoggedIn();

    public void Dispose() => host.Dispose();

    [Fact]
    public void However_many_logins_one_watch_on_the_push_switch_keeps_the_reminders()
    {
        var settings = new WatchedSettings(host.User.NotificationSettingEntity);
        // Holder picks a part by the getter's return type, so the inner proxy serves as the app's
        // user model. A getter whose type no part has would throw.
        var app = Holder.Of<IAppHandlers>(Holder.Of<IUserModel>(settings, host.User.Account), host.Prefs, host.Network);
        var manager = new GameObject("Boot").AddComponent<GameNotificationsManager>();
        using var push = new PushRegistration(app, manager);
        for (int login = 0; login < 3; login++)
        {
            push.Start();
            host.Step(3);
        }

        // Watchers counts up and is not lowered when a subscription ends, so 1 also rules out
        // unsubscribing and subscribing anew at each login.
        Assert.Equal(1, settings.Watchers);
        // Three is the full set and not one per login: switching off and on below brings three
        // again.
        Assert.Equal(3, Reminders(manager).Count);

        host.Await(settings.UpdatePushSetting(new PushSettingRequest { On = false }));
        Assert.Empty(Reminders(manager));
        host.Await(settings.UpdatePushSetting(new PushSettingRequest { On = true }));
        Assert.Equal(3, Reminders(manager).Count);
    }

    /// <summary>
    /// Leaves out pending notifications of other channels, which would spoil the count.
    /// </summary>
    static List<PendingNotification> Reminders(GameNotificationsManager manager) =>
        manager.PendingNotifications.FindAll(pending =>
            pending.Notification.Group == NotificationHandler.GetGroupName(NotificationHandler.ChannelType.Generic));

    /// <summary>The real switches, counting who watches the push switch.</summary>
    sealed class WatchedSettings(IUserNotificationSettingModel real) : IUserNotificationSettingModel
    {
        public int Watchers { get; private set; }

        /// <summary>
        /// Counts on subscribing, not on reading the property, so a mere look at it doesn't raise
        /// the number.
        /// </summary>
        public Observable<PushSettingReply?> PushSettingReplyObservable =>
            real.PushSettingReplyObservable.Do(onSubscribe: () => Watchers++);

        public PushSettingReply? PushSettingReplyValue => real.PushSettingReplyValue;

        public Observable<PushSettingReply?> PushPartySettingReplyObservable => real.PushPartySettingReplyObservable;

        public PushSettingReply? PushPartySettingReplyValue => real.PushPartySettingReplyValue;

        public Observable<(string Mycode, bool On)> FavoriteUserPushSettingNotify => real.FavoriteUserPushSettingNotify;

        public Task UpdatePushSetting(PushSettingRequest request) => real.UpdatePushSetting(request);

        public Task<bool> UpdatePushPartySetting(bool isOn) => real.UpdatePushPartySetting(isOn);

        public Task<bool> UpdateFavoriteUserPushSetting(string mycode, bool on) => real.UpdateFavoriteUserPushSetting(mycode, on);

        public Task GetPushSetting() => real.GetPushSetting();

        public Task<List<FavoriteUser>> GetFavoriteUserList(int offset) => real.GetFavoriteUserList(offset);
    }
}
