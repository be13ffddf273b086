using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>The page behind a notice button. Opening it marks the notices as read.</summary>
static class NoticePage
{
    public const string Title = "お知らせ";

    public static Task Get(HttpContext http)
    {
        var key = http.Segment("key");
        if (http.RequestServices.Transact((Notices notices) => notices.Read(key)) is not { } board)
            return http.Answer(StatusCodes.Status404NotFound);

        var body = "<h1>星からのおたより</h1>\n"
            + Section("あたらしいおたより", board.FindAll(notice => !notice.IsRead))
            + Section("これまでのおたより", board.FindAll(notice => notice.IsRead));
        return PageEndpoints.SendPage(http, Title, body);
    }

    static string Section(string heading, List<Notice> notices) =>
        notices.Count == 0 ? "" : $"<h2>{heading}</h2>\n{string.Concat(notices.Select(Entry))}";

    static string Entry(Notice notice)
    {
        var time = DateTimeOffset.FromUnixTimeMilliseconds(notice.PostedAt).ToOffset(Rules.DayOffset);
        var when = time.ToString("M月d日 H:mm", CultureInfo.InvariantCulture);

        // The time has a line of its own, so that a long notice never parts its date from its hour.
        return $"<p>{WebUtility.HtmlEncode(notice.Text)}<br><small>{when}</small></p>\n";
    }
}
