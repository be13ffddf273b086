using System.Text;
using System.Text.Json;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;

namespace Ostrel;

/// <summary>
/// Posts an error, with the build and the player's code, to a chat webhook as one message, and leaves out an immediate repeat
/// of the same error. The address is a secret: it is never logged, shown or kept anywhere but here.
/// </summary>
public sealed class SlackBot
{
    public const int KeptStackTrace = 250;
    public const string AttachmentColor = "#D00000";

    readonly string url;
    readonly string buildNo;
    readonly string? username;
    readonly string icon;
    string? lastError;
    string lastStackTrace = "";

    /// <param name="url">An https address, or http to this machine alone.</param>
    public SlackBot(string url, string buildNo, string? username, string icon)
    {
        if (!IsAcceptable(url))
            throw new ArgumentException("The webhook must be an https address.", nameof(url));
        (this.url, this.buildNo, this.username, this.icon) = (url, buildNo, username, icon);
    }

    /// <summary>The posts that are still on their way, for whoever must wait for them.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    /// <summary>Whether an address may be posted to: https, or http to a loopback host.</summary>
    public static bool IsAcceptable(string url) =>
        WebAddress.TryParse(url, out var address) && (address.Scheme == "https" || address.IsLoopback);

    /// <summary>Starts the post and returns at once. The same error with the same start of its stack is not posted.</summary>
    public void Post(string error, string stackTrace, string userId)
    {
        if (error == lastError && stackTrace.StartsWith(lastStackTrace, StringComparison.Ordinal))
            return;

        // Kept before sending, so that a post that fails is not tried again.
        lastError = error;
        lastStackTrace = stackTrace[..Math.Min(stackTrace.Length, KeptStackTrace)];
        var request = new WebRequest(HttpMethod.Post, url)
        {
            Body = Body(error, stackTrace, userId),
            ContentType = "application/json; charset=UTF-8",
        };
        var sent = Background.Run(() => request.ExchangeAsync(), what: "an error report");
        Pending = Task.WhenAll(Pending, Report(sent));
    }

    /// <summary>The message in the webhook's layout, members in order.</summary>
    public byte[] Body(string error, string stackTrace, string userId)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("username", username ?? "");
            json.WriteString("icon_emoji", icon);
            json.WriteString("text", $"*BuildNo: {buildNo} / user: {userId}*\n{error}");
            json.WriteStartArray("attachments");
            json.WriteStartObject();
            json.WriteString("text", stackTrace);
            json.WriteString("color", AttachmentColor);
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // A failed post says so once, as a warning, which is never posted itself; the address stays out of it.
    static async Task Report(Task<WebResponse> sent)
    {
        int status;
        try
        {
            status = (await sent).StatusCode;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning($"An error report could not be posted ({failure.GetType().Name}).");
            return;
        }

        if (status is < 200 or >= 300)
            Log.Warning($"An error report could not be posted (status {status}).");
    }
}
