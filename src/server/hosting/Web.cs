using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>What the HTTP endpoints share.</summary>
static class Web
{
    /// <summary>Reports an endpoint's unexpected exceptions, which the host would turn into a 500 in silence.</summary>
    public static RequestDelegate Guard(RequestDelegate endpoint) => async http =>
    {
        try
        {
            await endpoint(http);
        }
        catch (Exception unexpected) when (unexpected is not (OperationCanceledException or IOException))
        {
            http.Service<ServerOptions>().OnError(unexpected);
            throw;
        }
    };

    public static T Service<T>(this HttpContext http) where T : notnull => http.RequestServices.GetRequiredService<T>();

    public static string Segment(this HttpContext http, string name) => (string)http.Request.RouteValues[name]!;

    public static Task Answer(this HttpContext http, int status)
    {
        http.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    /// <summary>Sends a file, 404 when there is none, or 304 when the caller's copy is current.</summary>
    public static Task Send(this HttpContext http, byte[]? content, string contentType)
    {
        if (content is null)
            return http.Answer(StatusCodes.Status404NotFound);

        // Clients make a file name of the tag, and some send it back without its quotes.
        var tag = Convert.ToHexStringLower(SHA256.HashData(content), 0, 12);
        http.Response.Headers.ETag = $"\"{tag}\"";
        if (http.Request.Headers.IfNoneMatch.ToString().Contains(tag, StringComparison.Ordinal))
            return http.Answer(StatusCodes.Status304NotModified);

        http.Response.ContentType = contentType;
        http.Response.ContentLength = content.Length;
        http.Response.Headers.XContentTypeOptions = "nosniff";
        return http.Response.Body.WriteAsync(content, http.RequestAborted).AsTask();
    }
}
