using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>The page behind a notice button. Opening it marks the notices as read.</summary>
static class NoticePage
{
    public const string Title = "お知らせ";

    public static Task Get(HttpContext http)
    {
        var key = http.Segment("key");
        var (read, now) = http.RequestServices.Transact(scope =>
            (scope.GetRequiredService<Notices>().Read(key), scope.GetRequiredService<Clock>().Now));
        if (read is not { } board)
            return http.Answer(StatusCodes.Status404NotFound);

        var body = "<h1>星からのおたより</h1>\n"
            + Section("あたらしいおたより", board.FindAll(notice => !notice.IsRead), now)
            + Section("これまでのおたより", board.FindAll(notice => notice.IsRead), now);
        return PageEndpoints.SendPage(http, Title, body);
    }

    /// <summary>
    /// How long ago, as the game says it: the page cannot know the device's time zone, and a clock time in any one zone would
    /// disagree with the times that the game shows in the device's own, such as the post box's for the same present.
    /// </summary>
    public static string Ago(long time, long now)
    {
        long passed = Math.Max(0, now - time);
        var (days, hours, minutes) = (passed / TimeSpan.MillisecondsPerDay, passed / TimeSpan.MillisecondsPerHour,
            passed / TimeSpan.MillisecondsPerMinute);
        return days > 0 ? $"{days}日前" : hours > 0 ? $"{hours}時間前" : minutes >= 3 ? $"{minutes}分前" : "たった今";
    }

    static string Section(string heading, List<Notice> notices, long now) =>
        notices.Count == 0 ? "" : $"<h2>{heading}</h2>\n{string.Concat(notices.Select(notice => Entry(notice, now)))}";

    // The time has a line of its own, so that a long notice never parts its words from it.
    static string Entry(Notice notice, long now) =>
        $"<p>{WebUtility.HtmlEncode(notice.Text)}<br><small>{Ago(notice.PostedAt, now)}</small></p>\n";
}
