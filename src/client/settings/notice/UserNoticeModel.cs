using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.Banner;
using static Ostrel.Orvanta.Proto.Notification;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserNoticeModel(INetworkHandler network) : IUserNoticeModel
{
    const int ReloadDelayMilliseconds = 1000;

    Subject<NotificationReply> notifications = new();
    Subject<BannerReply> banners = new();
    CancellationTokenSource untilReset = new();
    Task pendingReload = Task.CompletedTask;
    bool notificationDirty;

    /// <summary>No load clears it, since banners also come and go with the clock and unannounced.</summary>
    bool bannerDirty = true;

    public Observable<NotificationReply> NotificationObservable => notifications;

    public NotificationReply? NotificationReply { get; private set; }

    public Observable<BannerReply> EventBannerObservable => banners;

    public BannerReply? EventBannerReply { get; private set; }

    public Task LoadAsync() => LoadBannerAsync();

    public Task LoadNotificationAsync() => LoadNotificationAsync(quietly: false);

    /// <param name="quietly">
    /// For the reload that follows a mark by itself: it neither blocks taps with the connecting overlay nor shows a failure,
    /// since the player asked for nothing.
    /// </param>
    async Task LoadNotificationAsync(bool quietly)
    {
        if (!notificationDirty)
            return;

        // Repeatable, because the end of a visit waits for this while a marked reload may be in the queue.
        var call = await network.AsyncUnaryCallTask(
            invoker => new NotificationClient(invoker).GetAsync(new Empty()), useConnecting: !quietly,
            notifyRule: quietly ? NetworkErrorNotifyRule.Ignore : NetworkErrorNotifyRule.OpenTiming, repeatable: true);
        NotificationReply = call.Failed ? throw call.Error : call.Result;
        notificationDirty = false;
        notifications.OnNext(NotificationReply);
    }

    public async Task LoadBannerAsync()
    {
        if (!bannerDirty)
            return;

        EventBannerReply = await network.RequireAsync(
            invoker => new BannerClient(invoker).GetAsync(new Empty()), repeatable: true);
        banners.OnNext(EventBannerReply);
    }

    public void SetNotificationDirty()
    {
        notificationDirty = true;
        if (!pendingReload.IsCompleted)
            return;

        pendingReload = ReloadSoonAsync(untilReset.Token);
        pendingReload.Forget();
    }

    public void SetBannerDirty() => bannerDirty = true;

    /// <summary>Forgets both lists and their subscribers.</summary>
    public void Reset()
    {
        (notifications, banners) = (new Subject<NotificationReply>(), new Subject<BannerReply>());
        (NotificationReply, EventBannerReply) = (null, null);

        // A reload that was in the queue when the game fell back to the title is never answered.
        untilReset.Cancel();
        untilReset = new CancellationTokenSource();
        pendingReload = Task.CompletedTask;
    }

    async Task ReloadSoonAsync(CancellationToken cancellation)
    {
        await Wait.Milliseconds(ReloadDelayMilliseconds, cancellation);
        try
        {
            await LoadNotificationAsync(quietly: true);
        }
        catch (GrpcClientException refusal)
        {
            Log.Warning($"The notices stay stale until they are next marked: {refusal}");
        }
    }
}
