/*
 * Wraps one background task whose Outcome holds the response, the decoded picture and the PNG
 * bytes. Send starts either a disk read or a conditional web request, and the properties derive
 * their answers from that task, so Update has nothing to do. Send must come first, and GetContent
 * is valid only when IsDone is true and IsError is false.
 */
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Wendle.Net;

/// <summary>Fetches one picture, from its server or from the disk cache, and decodes it off the frame loop.</summary>
public sealed class RawImageDownloader(string url, string origin, string etag, bool nginx, bool local)
    : IDownloader<RawImageResult>
{
    const string FileScheme = "file://";

    readonly CancellationTokenSource cancellation = new();
    Task<Outcome>? request;

    public string FilePath => url;

    public bool Local => local;

    /// <summary>
    /// A faulted or cancelled task is also done; having no Outcome, it counts as an error with code
    /// 0, which the queue may retry.
    /// </summary>
    public bool IsDone => request is { IsCompleted: true };

    /// <summary>Whatever yields no picture counts, "not modified" included.</summary>
    public bool IsError => IsDone && Finished?.Picture is null;

    public long ResponseCode => Finished?.Response.StatusCode ?? 0;

    public string Error => Finished?.Response.Error ?? request?.Exception?.Message ?? "";

    public float Progress => IsDone ? 1 : 0;

    static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <summary>
    /// Reads Result only after success, so it neither blocks nor throws.
    /// </summary>
    Outcome? Finished => request is { IsCompletedSuccessfully: true } ? request.Result : null;

    public static RawImageDownloader CreateForNginx(string url, string etag) => new(url, "", etag, nginx: true, local: false);

    public static RawImageDownloader CreateForS3(string url, string etag) => new(url, "", etag, nginx: false, local: false);

    public static RawImageDownloader CreateForLocal(string requestPath, string originUrl, string etag, bool nginx) =>
        new(FileScheme + requestPath, originUrl, etag, nginx, local: true);

    /// <summary>
    /// A disk copy uses neither baseUrl nor timeout.
    /// </summary>
    public void Send(string baseUrl, int timeout) =>
        request = local ? Background.Run(ReadCopy) : Background.Run(() => DownloadAsync(baseUrl + url, timeout));

    public void Update()
    {
    }

    /// <summary>
    /// Quotes are trimmed from a server's ETag because DownloadAsync adds them again for nginx.
    /// </summary>
    public RawImageResult GetContent() => Finished is { Picture: { } picture } outcome
        ? new RawImageResult(local, nginx, origin, local ? etag : outcome.Response.ETag.Trim('"'), picture, outcome.Png)
        : throw new InvalidOperationException("No picture has arrived.");

    public IDownloader<RawImageResult> Clone() => new RawImageDownloader(url, origin, etag, nginx, local);

    /// <summary>
    /// Only the web request observes the token; a disk read that has started runs on.
    /// </summary>
    public void Dispose() => cancellation.Cancel();

    Outcome ReadCopy()
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(url[FileScheme.Length..]);
            return Texture2D.Decode(bytes) is { } picture
                ? new Outcome(new WebResponse(200, bytes), picture)
                : new Outcome(Unreadable);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            // Reported as 415, so the queue does not retry and RawImageLoader discards the copy
            // and asks the server.
            return new Outcome(Unreadable);
        }
    }

    async Task<Outcome> DownloadAsync(string address, int timeout)
    {
        // For nginx, an ETag of abc is sent as "abc" with its quotes; otherwise, or when empty, it
        // goes out unchanged.
        var get = WebRequest.Get(address) with
        {
            Timeout = TimeSpan.FromSeconds(timeout),
            IfNoneMatch = nginx && etag.Length > 0 ? $"\"{etag}\"" : etag,
        };
        var response = await get.ExchangeAsync(cancellation.Token).ConfigureAwait(false);
        // A 304 leaves here too, without a picture, so it surfaces as an error carrying that code.
        if (!response.IsSuccess)
            return new Outcome(response);
        if (Texture2D.Decode(response.Body) is not { } picture)
            return new Outcome(Unreadable);
        // Other formats are encoded again, because the disk cache stores PNG.
        return new Outcome(response, picture, response.Body.StartsWith(PngSignature) ? response.Body : picture.EncodePng());
    }

    /// <summary>"Unsupported media type": reading the same bytes again would not help, so the queue should not retry.</summary>
    static WebResponse Unreadable => new(415, []);

    sealed record Outcome(WebResponse Response, Texture2D? Picture = null, byte[]? Png = null);
}
