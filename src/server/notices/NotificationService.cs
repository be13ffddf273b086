namespace Ostrel.Orvanta.Server;

sealed class NotificationService(Caller caller, Notices notices) : Notification.NotificationBase
{
    public override Task<NotificationReply> Get(Empty request, ServerCallContext context)
    {
        notices.TakeNews(caller.Id);
        var page = caller.Addresses.Notices(notices.KeyOf(caller.Id));
        var link = $"jump/World/WebView/{Uri.EscapeDataString(page)}/title={NoticePage.Title}";

        // The kinds with notices not read yet; a kind whose notices are all read has no button until the next one comes.
        var kinds = notices.Of(caller.Id).Where(notice => !notice.IsRead).GroupBy(notice => notice.Type);
        return Reply.With(new NotificationReply
        {
            Infos =
            {
                kinds.Select(kind => new NotificationInfo
                {
                    Type = kind.Key,
                    Count = kind.Count(),
                    Parameter = kind.First().Link is { Length: > 0 } own ? own : link,
                    LastUpdate = kind.Max(notice => notice.PostedAt),
                    NotificationType = kind.Key.ToString(),
                }),
            },
        });
    }
}
