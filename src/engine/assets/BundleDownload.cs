/*
 * Gets one version of a bundle, from the cache if its file is there and otherwise from the server.
 * The constructor starts RunAsync, and both of its routes end in LoadAsync, which passes the CRC
 * on to the loader. Fail records the status and message and yields the null that IsError reports.
 * Callers poll IsDone before reading AssetBundle.
 */
using Ostrel.Engine.Platform;

namespace Ostrel.Engine.Assets;

/// <summary>A bundle on its way through the <see cref="BundleCache"/>, polled by the frame loop.</summary>
public sealed class BundleDownload : IDisposable
{
    readonly BundleCache cache;
    readonly Task<AssetBundle?> task;
    FileDownload? download;
    bool disposed;

    internal BundleDownload(BundleCache cache, string url, string name, BundleHash hash, uint crc, TimeSpan timeout)
    {
        // Must come first, since RunAsync runs inside the constructor up to its first await and
        // uses the cache.
        this.cache = cache;
        task = RunAsync(url, name, hash, crc, timeout);
    }

    public bool IsDone => task.IsCompleted;

    public bool IsError => IsDone && AssetBundle is null;

    /// <summary>The HTTP status of a failed download; 0 when no answer came or the file could not be read.</summary>
    public long ResponseCode { get; private set; }

    public string Error { get; private set; } = "";

    /// <summary>
    /// Stays 0 while a cached copy is tried, and can reach 1 before IsDone, while the downloaded
    /// file is still loading.
    /// </summary>
    public float Progress => IsDone ? 1 : download?.Progress ?? 0;

    public AssetBundle? AssetBundle => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Stops the transfer; a bundle that loads afterwards is let go at once.</summary>
    public void Dispose()
    {
        disposed = true;
        download?.Dispose();
    }

    async Task<AssetBundle?> RunAsync(string url, string name, BundleHash hash, uint crc, TimeSpan timeout)
    {
        if (!BundleNames.IsSafe(name) || !hash.IsValid)
            return Fail(404, $"\"{name}\" with the hash \"{hash}\" cannot be cached.");

        string data = cache.DataOf(name, hash);
        if (File.Exists(data))
        {
            if (await LoadAsync(data, crc) is { } cached)
                return cached;
            Log.Warning($"The cached bundle \"{name}\" failed its check, so it is downloaded again.");
            SafeFile.TryDelete(data);
        }

        // Runs before the transfer, so a failed download can leave no version of this bundle at
        // all.
        cache.ClearOtherCachedVersions(name, hash);
        download = FileDownload.Start(url, data, timeout, crc);
        var response = await download.Task;
        if (!response.IsSuccess)
            return Fail(response.StatusCode, response.Error);

        if (await LoadAsync(data, crc) is { } fetched)
            return fetched;
        SafeFile.TryDelete(data);
        return Fail(0, $"The bundle \"{name}\" cannot be read.");
    }

    async Task<AssetBundle?> LoadAsync(string data, uint crc)
    {
        var bundle = await AssetBundle.LoadFromFileAsync(data, crc).Task;
        // Checked after the await because Dispose may be called during the load, and nobody would
        // then unload the bundle.
        if (disposed)
            bundle?.Unload(unloadAllLoadedObjects: true);
        return disposed ? null : bundle;
    }

    AssetBundle? Fail(long status, string error)
    {
        (ResponseCode, Error) = (status, error);
        return null;
    }
}
