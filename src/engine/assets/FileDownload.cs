using System.IO.Hashing;
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Assets;

/// <summary>
/// A download into a file, streamed under a temporary name beside it off the main thread, checked, and renamed only once
/// whole: the file is never there half written, however the download ends or the game is stopped.
/// </summary>
public sealed class FileDownload : IDisposable
{
    readonly CancellationTokenSource cancellation = new();
    readonly Task<WebResponse> task;
    long received;
    long whole = -1;

    FileDownload(string url, string path, TimeSpan timeout, uint crc) =>
        task = Background.Run(() => RunAsync(WebRequest.Get(url) with { Timeout = timeout }, path, crc), what: $"downloading {url}");

    public Task<WebResponse> Task => task;

    public bool IsDone => task.IsCompleted;

    /// <summary>The answer, or a network error (status 0) for a damaged or unstorable body; none until done.</summary>
    public WebResponse? Response => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>0 to 1, by the bytes that the answer said it would send.</summary>
    public float Progress => IsDone ? 1 : whole > 0 ? (float)Interlocked.Read(ref received) / Interlocked.Read(ref whole) : 0;

    /// <summary>Starts at once.</summary>
    /// <param name="crc">The CRC-32 that the file must have, or 0 for any.</param>
    public static FileDownload Start(string url, string path, TimeSpan timeout, uint crc = 0) => new(url, path, timeout, crc);

    /// <summary>Stops the transfer; nothing is written under the file's name afterwards.</summary>
    public void Dispose() => cancellation.Cancel();

    async Task<WebResponse> RunAsync(WebRequest request, string path, uint crc)
    {
        var aside = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            WebResponse response;
            await using (var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write))
            {
                response = await request.DownloadAsync(file, Count, cancellation.Token).ConfigureAwait(false);
            }

            if (!response.IsSuccess)
                return response;
            if (crc != 0 && CrcOf(aside) != crc)
                return WebResponse.Failed($"The file arrived damaged: its CRC is not {crc}.");
            if (cancellation.IsCancellationRequested)
                return WebResponse.Failed("Request aborted");

            File.Move(aside, path, overwrite: true);
            return response;
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            return WebResponse.Failed($"The file could not be stored: {failure.Message}");
        }
        finally
        {
            SafeFile.TryDelete(aside);
        }
    }

    static uint CrcOf(string path)
    {
        var crc = new Crc32();
        using var file = File.OpenRead(path);
        crc.Append(file);
        return crc.GetCurrentHashAsUInt32();
    }

    void Count(long bytes, long total)
    {
        Interlocked.Exchange(ref whole, total);
        Interlocked.Exchange(ref received, bytes);
    }
}
