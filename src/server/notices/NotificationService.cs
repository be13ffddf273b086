namespace Ostrel.Orvanta.Server;

sealed class NotificationService(Caller caller, Notices notices) : Notification.NotificationBase
{
    public override Task<NotificationReply> Get(Empty request, ServerCallContext context)
    {
        notices.TakeNews(caller.Id);
        var page = caller.Addresses.Notices(notices.KeyOf(caller.Id));
        var link = $"jump/World/WebView/{Uri.EscapeDataString(page)}/title={NoticePage.Title}";

        // Every kind that the board keeps, so that read notices can be read again; the count is of those not read yet, and a
        // tap leads to the newest of them, so that following the button reads what its dot is for.
        var kinds = notices.Of(caller.Id).GroupBy(notice => notice.Type);
        return Reply.With(new NotificationReply
        {
            Infos =
            {
                kinds.Select(kind => new NotificationInfo
                {
                    Type = kind.Key,
                    Count = kind.Count(notice => !notice.IsRead),
                    Parameter = (kind.FirstOrDefault(notice => !notice.IsRead) ?? kind.First()).Link is { Length: > 0 } own ? own : link,
                    LastUpdate = kind.Max(notice => notice.PostedAt),
                    NotificationType = kind.Key.ToString(),
                }),
            },
        });
    }
}
