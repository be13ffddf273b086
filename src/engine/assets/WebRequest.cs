using System.Net;
using System.Net.Http.Headers;
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Assets;

/// <summary>One HTTP exchange. Only http and https addresses are contacted, and failure is a value, not an exception.</summary>
public sealed record WebRequest(HttpMethod Method, string Url)
{
    const int MaxResponseBytes = 64 * 1024 * 1024;
    const int DownloadBufferBytes = 64 * 1024;

    static readonly HttpClient Remote = CreateClient(useProxy: true);
    static readonly HttpClient Loopback = CreateClient(useProxy: false);

    /// <summary>
    /// Counted by the host's clock, since the other end does not follow the frames: the machine's in play. A test's stepped clock
    /// stands still while the request is in flight, so a starved machine cannot make a slow answer time out there.
    /// </summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Sent exactly as given, quoted or not.</summary>
    public string? IfNoneMatch { get; init; }

    public byte[]? Body { get; init; }

    public string? ContentType { get; init; }

    public static WebRequest Get(string url) => new(HttpMethod.Get, url);

    public static WebRequest Put(string url, byte[] body, string contentType) =>
        new(HttpMethod.Put, url) { Body = body, ContentType = contentType };

    /// <summary>Sends from the frame loop, and answers on it.</summary>
    public Task<WebResponse> SendAsync(CancellationToken cancellation = default) =>
        Background.Run(() => ExchangeAsync(cancellation), what: $"{Method} {Url.Split('?')[0]}");

    /// <summary>Sends from work that is already in the <see cref="Background"/>.</summary>
    public Task<WebResponse> ExchangeAsync(CancellationToken cancellation = default) =>
        ExchangeAsync(HttpCompletionOption.ResponseContentRead, async (answer, address, deadline) =>
        {
            byte[] body = await answer.Content.ReadAsByteArrayAsync(deadline).ConfigureAwait(false);
            string etag = answer.Headers.NonValidated.TryGetValues("ETag", out var values) ? values.ToString() : "";
            return new WebResponse((int)answer.StatusCode, body) { ETag = etag, Address = address };
        }, cancellation);

    /// <summary>
    /// Streams the body of a successful answer into <paramref name="destination"/> as it arrives, with no limit on its size,
    /// telling the bytes so far and the whole, or -1 when the answer does not say. The response has no body.
    /// A body that ends before its stated length is a network error. From work that is already in the <see cref="Background"/>.
    /// </summary>
    public Task<WebResponse> DownloadAsync(Stream destination, Action<long, long>? progress, CancellationToken cancellation = default) =>
        ExchangeAsync(HttpCompletionOption.ResponseHeadersRead, async (answer, address, deadline) =>
        {
            var response = new WebResponse((int)answer.StatusCode, []) { Address = address };
            if (!response.IsSuccess)
                return response;

            long whole = answer.Content.Headers.ContentLength ?? -1;
            long received = 0;
            var buffer = new byte[DownloadBufferBytes];
            await using var body = await answer.Content.ReadAsStreamAsync(deadline).ConfigureAwait(false);
            for (int read; (read = await body.ReadAsync(buffer, deadline).ConfigureAwait(false)) > 0;)
            {
                await destination.WriteAsync(buffer.AsMemory(0, read), deadline).ConfigureAwait(false);
                received += read;
                progress?.Invoke(received, whole);
            }

            return whole < 0 || received == whole ? response : WebResponse.Failed("The response ended prematurely.");
        }, cancellation);

    async Task<WebResponse> ExchangeAsync(
        HttpCompletionOption completion,
        Func<HttpResponseMessage, Uri?, CancellationToken, Task<WebResponse>> read,
        CancellationToken cancellation)
    {
        if (!WebAddress.TryParse(Url, out var address))
            return WebResponse.Failed("The address is not http or https.");

        using var timer = new CancellationTokenSource(Timeout, Time.WallClock);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timer.Token);
        using var message = ToMessage(address);
        var request = Reachability.Begin();
        try
        {
            var client = address.IsLoopback ? Loopback : Remote;
            using var answer = await client.SendAsync(message, completion, deadline.Token).ConfigureAwait(false);
            Reachability.Answered(request);
            return await read(answer, message.RequestUri, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(cancellation.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException)
        {
            return WebResponse.Failed(failure.Message);
        }
    }

    static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler
        {
            UseProxy = useProxy,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
        })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };

    HttpRequestMessage ToMessage(Uri address)
    {
        var message = new HttpRequestMessage(Method, address);
        if (!string.IsNullOrEmpty(IfNoneMatch) && !IfNoneMatch.Any(char.IsControl))
            message.Headers.TryAddWithoutValidation("If-None-Match", IfNoneMatch);
        if (Body is not null)
        {
            message.Content = new ByteArrayContent(Body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.TryParse(ContentType, out var type) ? type : null;
        }

        return message;
    }
}
