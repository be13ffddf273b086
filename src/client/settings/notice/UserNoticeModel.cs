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
    Task reload = Task.CompletedTask;
    bool notificationDirty;

    /// <summary>No load clears it, since banners also come and go with the clock and unannounced.</summary>
    bool bannerDirty = true;

    public Observable<NotificationReply> NotificationObservable => notifications;

    public NotificationReply? NotificationReply { get; private set; }

    public Observable<BannerReply> EventBannerObservable => banners;

    public BannerReply? EventBannerReply { get; private set; }

    /// <summary>Whether a reload that a mark asked for is still to come, or on its way.</summary>
    internal bool IsReloadDue => !reload.IsCompleted;

    public Task LoadAsync() => LoadBannerAsync();

    public async Task LoadNotificationAsync()
    {
        if (!notificationDirty)
            return;

        // Repeatable, because the end of a visit waits for this while a marked reload may be in the queue.
        NotificationReply = await network.RequireAsync(
            invoker => new NotificationClient(invoker).GetAsync(new Empty()), repeatable: true);
        notifications.OnNext(NotificationReply);
        notificationDirty = false;
    }

    public async Task LoadBannerAsync()
    {
        if (!bannerDirty)
            return;

        EventBannerReply = await network.RequireAsync(
            invoker => new BannerClient(invoker).GetAsync(new Empty()), repeatable: true);
        banners.OnNext(EventBannerReply);
    }

    /// <summary>
    /// A mark while the list is already marked makes no other fetch: one is on its way, or has failed and waits for the next
    /// explicit load, at the end of a visit home.
    /// </summary>
    public void SetNotificationDirty()
    {
        if (notificationDirty)
            return;

        notificationDirty = true;
        reload = ReloadSoonAsync(untilReset.Token);
        reload.Forget();
    }

    public void SetBannerDirty() => bannerDirty = true;

    /// <summary>Forgets both lists and their subscribers.</summary>
    public void Reset()
    {
        (notifications, banners) = (new Subject<NotificationReply>(), new Subject<BannerReply>());
        (NotificationReply, EventBannerReply) = (null, null);

        // A reload still waiting out its second when the game falls back to the title is not sent from there.
        untilReset.Cancel();
        untilReset = new CancellationTokenSource();
    }

    async Task ReloadSoonAsync(CancellationToken cancellation)
    {
        await Wait.Milliseconds(ReloadDelayMilliseconds, cancellation);
        try
        {
            await LoadNotificationAsync();
        }
        catch (GrpcClientException refusal)
        {
            // The player has been told of it; the list stays marked until it is next loaded.
            Log.Warning($"The notices stay stale until they are next loaded: {refusal}");
        }
    }
}
