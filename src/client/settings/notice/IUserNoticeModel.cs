using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The header's notices and event banners. A load that the server refuses throws, and keeps what was held.</summary>
public interface IUserNoticeModel
{
    /// <summary>Each list that is fetched from now until the user is reset.</summary>
    Observable<NotificationReply> NotificationObservable { get; }

    NotificationReply? NotificationReply { get; }

    /// <inheritdoc cref="NotificationObservable"/>
    Observable<BannerReply> EventBannerObservable { get; }

    BannerReply? EventBannerReply { get; }

    /// <summary>Fetches the notices, if they are marked as stale.</summary>
    Task LoadNotificationAsync();

    Task LoadBannerAsync();

    /// <summary>The load at login: the banners only, since the server says when there are notices.</summary>
    Task LoadAsync();

    /// <summary>Marks the notices as stale and fetches them a second later, once for all the marks until then.</summary>
    void SetNotificationDirty();

    void SetBannerDirty();
}
