using System.Security;
using System.Text;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Wendle.Net;

namespace Wendle.Asset;

/// <summary>
/// One bundle through the file cache: downloaded into "cache/bundle name/hash" when that file is missing, then read from
/// it, deciphered when there is a password. The file is checked by its CRC after the download and on every load; one
/// that fails is deleted, and the failure has status 0 so that the queue's retry downloads it afresh.
/// </summary>
public sealed class AssetBundleCacheDownloader : IDownloader<AssetBundle>
{
    readonly SecureString? password;
    readonly string cachePathOrigin;
    readonly string hash;
    readonly uint crc;

    /// <summary>None for a name or hash that may not become a path.</summary>
    readonly string? cachePath;
    FileDownload? request;
    AssetOperation<AssetBundle?>? load;
    State currentState;

    public AssetBundleCacheDownloader(string path, string cachePath, SecureString? password, string hash, uint crc)
    {
        FilePath = path;
        cachePathOrigin = cachePath;
        this.password = password;
        this.hash = hash;
        this.crc = crc;
        if (BundleNames.IsSafe(path) && BundleHash.Parse(hash).IsValid)
            this.cachePath = Path.Combine(cachePath, path, hash);
    }

    public enum State
    {
        Wait = 0,
        Download = 1,
        Load = 2,
        Completed = 3,
    }

    public string FilePath { get; }

    public bool IsDone => currentState == State.Completed;

    public bool IsError { get; private set; }

    public long ResponseCode { get; private set; }

    public string Error { get; private set; } = "";

    public float Progress => currentState switch
    {
        State.Download => (request?.Progress ?? 0) / 2,
        State.Load => 0.5f + (load?.Progress ?? 0) / 2,
        State.Completed => 1,
        _ => 0,
    };

    public void Send(string baseUrl, int timeout)
    {
        if (hash.Length == 0)
            SetError(true, 404, "doesn't exist in the AssetBundleManifest");
        else if (cachePath is null)
            SetError(true, 404, "is not a name that the cache can hold");
        else if (File.Exists(cachePath))
            InvokeLoadStream();
        else
        {
            request = FileDownload.Start(ManifestHelper.Join(baseUrl, FilePath), cachePath, TimeSpan.FromSeconds(timeout), crc);
            currentState = State.Download;
        }
    }

    public void Update()
    {
        switch (currentState)
        {
            case State.Download when request is { IsDone: true, Response: var response }:
                if (response is { IsSuccess: true })
                    InvokeLoadStream();
                else
                    SetError(true, response?.StatusCode ?? 0, response?.Error ?? "the download failed");
                break;
            case State.Load when load is { IsDone: true, Result: var bundle }:
                if (bundle is null)
                {
                    Log.Warning($"The cached bundle \"{FilePath}\" cannot be read or fails its check, so it is fetched afresh.");
                    SetError(true, 0, "the cached file cannot be read");
                }
                else
                {
                    currentState = State.Completed;
                }

                break;
        }
    }

    public void InvokeLoadStream()
    {
        if (cachePath is null || !File.Exists(cachePath))
        {
            SetError(true, 404, "file not found in cache");
            return;
        }

        currentState = State.Load;
        load = AssetBundle.LoadFromFileAsync(cachePath, crc, password is null ? null : Decipher);
    }

    public void SetError(bool isError, long responseCode, string error)
    {
        (IsError, ResponseCode, Error) = (isError, responseCode, error);
        currentState = State.Completed;
        if (cachePath is not null)
            SafeFile.TryDelete(cachePath);
        Dispose();
    }

    public AssetBundle GetContent() => load?.Result ?? throw new InvalidOperationException($"\"{FilePath}\" has not loaded.");

    public IDownloader<AssetBundle> Clone() => new AssetBundleCacheDownloader(FilePath, cachePathOrigin, password, hash, crc);

    /// <summary>Stops a transfer, and lets go of a bundle that was still being read for nobody.</summary>
    public void Dispose()
    {
        request?.Dispose();
        if (currentState == State.Load && load is { IsDone: false } reading)
            UnloadWhenReadAsync(reading).Forget();
    }

    static async Task UnloadWhenReadAsync(AssetOperation<AssetBundle?> reading) =>
        (await reading.Task)?.Unload(unloadAllLoadedObjects: true);

    /// <summary>The password is plain only here, as the file is read.</summary>
    Stream Decipher(Stream file) => new SeekableAesStream(file, password!.ToPlainText(), Encoding.UTF8.GetBytes(FilePath));
}
