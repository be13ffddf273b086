using System.Security;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Wendle.Net;

namespace Wendle.Asset;

/// <summary>
/// A bundle handler that keeps its bundles in a file cache of its own, one file per bundle version, enciphered as
/// published when there is a password. Once a bundle's download completes, its older versions are pruned, three bundles
/// a frame, their folders read and their files deleted off the main thread.
/// </summary>
public sealed class AssetBundleCacheHandler : AssetBundleHandler
{
    const int ParallelCount = 5;
    const int Timeout = 20;
    const int OneFrameLimit = 3;

    readonly string cachePath;
    readonly SecureString? password;
    readonly Dictionary<string, string> downloadInProgress = [];
    readonly Queue<DeleteOldHashRequest> deleteRequests = new();
    IDisposable? deleteUpdateDisposable;

    /// <summary>The prunings handed to the background so far.</summary>
    Task pruning = Task.CompletedTask;

    /// <param name="password">The published files' cipher password; none when they are plain.</param>
    public AssetBundleCacheHandler(string baseUrl, string platformFolder, string cachePath, SecureString? password)
        : base(baseUrl, platformFolder, new ParallelAssetBundleCacheDownloader(baseUrl, cachePath, ParallelCount, Timeout))
    {
        this.cachePath = cachePath;
        this.password = password;
    }

    /// <summary>Whether the current version's file is there; true while no manifest is loaded.</summary>
    public override bool IsCache(string assetBundleName) =>
        Manifest is null
        || (BundleNames.IsSafe(assetBundleName) && HashTextOf(assetBundleName) is { Length: > 0 } hash
            && File.Exists(Path.Combine(cachePath, assetBundleName, hash)));

    /// <summary>Deletes the whole cache and makes its folder again; false when the disk refuses.</summary>
    public override bool CacheClear()
    {
        if (!SafeFile.DeleteFolder(cachePath))
            return false;
        Directory.CreateDirectory(cachePath);
        return true;
    }

    public override void Clear()
    {
        downloadInProgress.Clear();
        base.Clear();
    }

    protected override IDownloader<AssetBundle> CreateRequest(string assetBundleName, BundleHash hash, uint crc)
    {
        string hashText = hash.ToString();
        downloadInProgress[assetBundleName] = hashText;
        return new AssetBundleCacheDownloader(assetBundleName, cachePath, password, hashText, crc);
    }

    protected override Task<(AssetBundleManifest?, AssetBundleSizeManifest?, AssetBundleCrcManifest?)> LoadManifestAsyncInternal(
        string manifestName, string sizeManifestName, string crcManifestName) => password is null
            ? base.LoadManifestAsyncInternal(manifestName, sizeManifestName, crcManifestName)
            : AllAsync(
                ManifestHelper.LoadManifestAsync(BaseAddress, manifestName, password),
                ManifestHelper.LoadSizeManifestAsync(BaseAddress, sizeManifestName, password),
                ManifestHelper.LoadCrcManifestAsync(BaseAddress, crcManifestName, password));

    protected override void OnCompleteDownload((string Path, AssetBundle Content) downloaded)
    {
        if (downloadInProgress.Remove(downloaded.Path, out var hash))
            AddDeleteOldHashRequest(downloaded.Path, hash);
        base.OnCompleteDownload(downloaded);
    }

    protected override void OnDisposed() => StopDeleteUpdate();

    string HashTextOf(string assetBundleName) => Manifest?.GetAssetBundleHash(assetBundleName).ToString() ?? "";

    void AddDeleteOldHashRequest(string assetBundleName, string hash)
    {
        deleteRequests.Enqueue(new DeleteOldHashRequest(assetBundleName, hash));
        deleteUpdateDisposable ??= Observable.EveryUpdate().Subscribe(this, static (_, handler) => handler.DeleteUpdate());
    }

    void StopDeleteUpdate()
    {
        deleteUpdateDisposable?.Dispose();
        deleteUpdateDisposable = null;
    }

    /// <summary>Hands this frame's share of the prunings to the background, each frame's after the last one's.</summary>
    void DeleteUpdate()
    {
        var batch = new List<(string Folder, string Hash)>(OneFrameLimit);
        for (int oneFrameLimit = OneFrameLimit; oneFrameLimit > 0 && deleteRequests.TryDequeue(out var request); oneFrameLimit--)
        {
            if (request.Hash.Length > 0 && BundleNames.IsSafe(request.AssetBundleName))
                batch.Add((Path.Combine(cachePath, request.AssetBundleName), request.Hash));
        }

        if (batch.Count > 0)
        {
            var before = pruning;
            pruning = Background.Run(async () =>
            {
                await before.ConfigureAwait(false);
                batch.ForEach(Prune);
            }, what: "pruning old bundle versions");
        }

        if (deleteRequests.Count == 0)
            StopDeleteUpdate();
    }

    /// <summary>Only the files directly in a bundle's folder are touched, and only for a name that stays inside the cache.</summary>
    static void Prune((string Folder, string Hash) request)
    {
        try
        {
            if (!Directory.Exists(request.Folder))
                return;

            foreach (var file in Directory.EnumerateFiles(request.Folder).Where(file => !file.EndsWith(request.Hash, StringComparison.Ordinal)))
                SafeFile.TryDelete(file);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            // The folder went as it was read, with the whole cache cleared: nothing is left to prune.
        }
    }

    readonly record struct DeleteOldHashRequest(string AssetBundleName, string Hash);
}
