/*
 * Passes news requests on to News with the caller's id, since the dates and the event item differ
 * by player.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Any client version may read the news, an empty one included.</summary>
sealed class AnnouncementService(Caller caller, News news) : Announcement.AnnouncementBase
{
    public override Task<AnnouncementListReply> List(ClientVersionRequest request, ServerCallContext context) =>
        Reply.With(new AnnouncementListReply { AnnouncementList = { news.List(caller.Id) } });

    /// <summary>
    /// Raises a Refusal for an id that is unknown or has not started yet.
    /// </summary>
    public override Task<AnnouncementDetailReply> Detail(AnnouncementDetailRequest request, ServerCallContext context) =>
        Reply.With(news.Detail(caller.Id, request.AnnouncementId, request.HideSubmitButton));

    /// <summary>
    /// Returns full details rather than list entries, so a popup needs no further Detail call.
    /// </summary>
    public override Task<AnnouncementPopupReply> Popup(ClientVersionRequest request, ServerCallContext context) =>
        Reply.With(new AnnouncementPopupReply { DetailList = { news.Popups(caller.Id) } });
}
