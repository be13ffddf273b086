/*
 * Serves HTML pages for the game's web view, and the JSON that announces maintenance. Page and
 * UpdateHelp take a body from the assembly's embedded resources through Read, then pass it to
 * SendPage, which sets it in the shared document shell. NoticePage ends in SendPage too, with a
 * body built in code. MaintenanceStatus uses none of this and only links to two of the pages.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>The pages that the game shows in its web view. Each file in pages/html is the body of one.</summary>
static partial class PageEndpoints
{
    const string UpdateHelpTitle = "アップデートが出来ません";

    /// <summary>
    /// The title is the text of the body's first h1, or empty when Heading finds none.
    /// </summary>
    public static Task Page(HttpContext http) =>
        Read($"{http.Segment("name")}.html") is { } body
            ? SendPage(http, Heading().Match(body).Groups[1].Value, body)
            : http.Answer(StatusCodes.Status404NotFound);

    /// <summary>The one article that the game asks for by its title.</summary>
    public static Task UpdateHelp(HttpContext http) => http.Segment("title") == UpdateHelpTitle
        ? SendPage(http, UpdateHelpTitle, Read("update.html")!)
        : http.Answer(StatusCodes.Status404NotFound);

    /// <summary>Any success means maintenance, so a server that is open answers 404.</summary>
    public static Task MaintenanceStatus(HttpContext http)
    {
        if (!http.Service<Availability>().Maintenance)
            return http.Answer(StatusCodes.Status404NotFound);

        var caller = http.Service<Caller>();
        caller.ReachedUsAt(http.Request.Host);
        var notice = new
        {
            webview_url = caller.Addresses.Page("maintenance"),
            button_url = caller.Addresses.Page("faq"),
            button_text = "よくある質問",
        };
        http.Response.ContentType = "application/json";
        return http.Response.WriteAsync(JsonSerializer.Serialize(notice));
    }

    /// <summary>
    /// Title and body enter the markup unescaped, so callers must encode any player's text first,
    /// as NoticePage.Entry does.
    /// </summary>
    public static Task SendPage(HttpContext http, string title, string body)
    {
        var page =
            $"""
            <!DOCTYPE html>
            <html lang="ja">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{title}</title>
            <style>{Read("style.css")}</style>
            </head>
            <body>
            {body}
            </body>
            </html>
            """;
        return http.Send(Encoding.UTF8.GetBytes(page), "text/html; charset=utf-8");
    }

    /// <summary>
    /// Null when no resource has exactly that name, which Page turns into a 404.
    /// </summary>
    static string? Read(string name)
    {
        if (typeof(PageEndpoints).Assembly.GetManifestResourceStream($"pages/{name}") is not { } stream)
            return null;

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The dot stops at line breaks, so a heading must stand on one line in a plain h1 tag to be
    /// found.
    /// </summary>
    [GeneratedRegex("<h1>(.*?)</h1>")]
    private static partial Regex Heading();
}
