using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Server;

/// <summary>Something that goes wrong with a download, for <see cref="RpcProbe.InjectDownload"/>.</summary>
public sealed class HttpFault
{
    HttpFault(Func<HttpContext, byte[], Task<bool>> strike) => Strike = strike;

    /// <summary>The first half of the body is sent, then the connection is dropped.</summary>
    public static HttpFault Cut { get; } = new(async (http, body) =>
    {
        http.Response.ContentType = "application/octet-stream";
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), http.RequestAborted);
        await http.Response.Body.FlushAsync(http.RequestAborted);
        http.Abort();
        return true;
    });

    /// <summary>Runs before the file is sent, and answers whether it took the answer over.</summary>
    internal Func<HttpContext, byte[], Task<bool>> Strike { get; }

    /// <summary>The download is answered with this status and no body.</summary>
    public static HttpFault Status(int status) => new((http, _) =>
    {
        http.Response.StatusCode = status;
        return Task.FromResult(true);
    });

    /// <summary>The download waits, without blocking others, and then goes ahead.</summary>
    public static HttpFault Hold(Task until) => new(async (http, _) =>
    {
        await until.WaitAsync(http.RequestAborted);
        return false;
    });
}
