/*
 * Runs a Kestrel server inside the test process and answers from a table in memory. A request is
 * logged by path and body before the table is looked up, so a test can check what was asked even
 * when the answer is a failure. An unknown path gets 404, a matching tag gets 304 without a body,
 * and anything else gets the stored bytes.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Ostrel.Orvanta.Tests;

/// <summary>Serves whatever files a test puts in it, for the answers that the real server would never give.</summary>
sealed class StubWebServer : IDisposable
{
    readonly WebApplication app;

    public StubWebServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so servers of parallel tests don't collide; Url
        // tells which one it became.
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(AnswerAsync);
        // Blocks until the port is bound. Task.Run keeps the caller's synchronization context out
        // of the start, which could otherwise deadlock.
        Task.Run(() => app.StartAsync()).Wait();
    }

    public string Url => app.Urls.Single();

    /// <summary>By path, without the leading slash.</summary>
    public ConcurrentDictionary<string, (byte[] Body, string? ETag)> Files { get; } = [];

    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>What each request sent, in order.</summary>
    public ConcurrentQueue<string> Bodies { get; } = [];

    public void Dispose() => Task.Run(() => app.DisposeAsync().AsTask()).Wait();

    async Task AnswerAsync(HttpContext context)
    {
        string path = context.Request.Path.Value![1..];
        Requests.Enqueue(path);
        Bodies.Enqueue(await new StreamReader(context.Request.Body).ReadToEndAsync());
        if (!Files.TryGetValue(path, out var file))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
        }
        else if (file.ETag is not null && context.Request.Headers.IfNoneMatch == $"\"{file.ETag}\"")
        {
            context.Response.StatusCode = StatusCodes.Status304NotModified;
        }
        else
        {
            // Tags are stored bare and quoted on the wire, here as in the comparison above.
            if (file.ETag is not null)
                context.Response.Headers.ETag = $"\"{file.ETag}\"";
            await context.Response.Body.WriteAsync(file.Body);
        }
    }
}
