using Ostrel.Engine.Assets;

namespace Wendle.Net;

/// <summary>Fetches one text file from under the queue's base address, and from nowhere else.</summary>
public sealed class FileDownloader(string path) : IDownloader<string>
{
    readonly CancellationTokenSource cancellation = new();
    Task<WebResponse>? request;

    public string FilePath => path;

    public bool IsDone => Response is not null;

    public bool IsError => Response?.IsError ?? false;

    public long ResponseCode => Response?.StatusCode ?? 0;

    public string Error => Response?.Error ?? "";

    public float Progress => IsDone ? 1 : 0;

    WebResponse? Response => request is { IsCompleted: true } ? request.Result : null;

    public void Send(string baseUrl, int timeout) => request = Resolve(baseUrl, path) is { } address
        ? (WebRequest.Get(address) with { Timeout = TimeSpan.FromSeconds(timeout) }).SendAsync(cancellation.Token)
        : Task.FromResult(WebResponse.Failed("The path leads out of the base address."));

    public void Update()
    {
    }

    public string GetContent() => Response?.Text ?? "";

    public IDownloader<string> Clone() => new FileDownloader(path);

    public void Dispose() => cancellation.Cancel();

    /// <summary>The whole address, or none for a path that climbs, however it is spelt.</summary>
    internal static string? Resolve(string baseUrl, string path) =>
        Uri.UnescapeDataString(path).Split('/', '\\', '?', '#').Any(segment => segment.Trim() == "..") || path.Any(char.IsControl)
            ? null
            : $"{baseUrl.TrimEnd('/')}/{path.TrimStart('/')}";
}
