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
    /// Marks that come while a reload waits or is on its way make no other. One after a reload that failed fetches again,
    /// although the list is still marked, or the notices would stay stale until a visit ends at home.
    /// </summary>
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
            await LoadNotificationAsync();
        }
        catch (GrpcClientException refusal)
        {
            // The player has been told of it; the next mark fetches again.
            Log.Warning($"The notices stay stale until they are next marked: {refusal}");
        }
    }
}
