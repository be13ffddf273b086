namespace Ostrel.Orvanta.Server;

sealed class NotificationService(Caller caller, Notices notices) : Notification.NotificationBase
{
    public override Task<NotificationReply> Get(Empty request, ServerCallContext context)
    {
        notices.TakeNews(caller.Id);
        var page = caller.Addresses.Notices(notices.KeyOf(caller.Id));
        var link = $"jump/World/WebView/{Uri.EscapeDataString(page)}/title={NoticePage.Title}";

        // The kinds with notices not read yet; a kind whose notices are all read has no button until the next one comes. The
        // game puts the newest first and keeps the reply's order among equals, so every kind carries the board's latest
        // change and the kinds come in one order, the same for every player: a new notice lights its button where it
        // always stands, rather than moving the others round.
        var unread = notices.Of(caller.Id).Where(notice => !notice.IsRead).ToList();
        long latest = unread.Count > 0 ? unread.Max(notice => notice.PostedAt) : 0;
        return Reply.With(new NotificationReply
        {
            Infos =
            {
                unread.GroupBy(notice => notice.Type).OrderBy(kind => kind.Key).Select(kind => new NotificationInfo
                {
                    Type = kind.Key,
                    Count = kind.Count(),
                    Parameter = kind.First().Link is { Length: > 0 } own ? own : link,
                    LastUpdate = latest,
                    NotificationType = kind.Key.ToString(),
                }),
            },
        });
    }
}
