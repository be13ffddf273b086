using Ostrel.Engine.Assets;
using Wendle.Net;

namespace Wendle.Asset;

/// <summary>
/// The centre of the bundle pipeline: knows where the bundles are published, loads the manifests, turns the waiters'
/// requests into downloads and loads, lets bundles go once no pending request lists them, and publishes every failure as
/// a <see cref="LoadException"/>. This one keeps its bundles in the engine's <see cref="BundleCache"/>.
/// </summary>
public class AssetBundleHandler : IDisposable
{
    public const int DownloadParallelCount = 4;
    public const int DownloadTimeout = 60;
    public const int LoadParallelCount = 8;
    public const int LoadTimeout = 10;

    readonly ParallelWebRequest<AssetBundle> downloadHandler;
    readonly AssetLoadHandler assetLoadHandler = new();
    readonly CompositeDisposable disposable = [];
    readonly Subject<LoadException> errorSubject = new();
    readonly string platformFolder;
    string baseUrl;
    string? manifestHash;
    string? url;
    AssetBundleManifest? manifest;
    AssetBundleSizeManifest? sizeManifest;
    AssetBundleCrcManifest? crcManifest;
    WaiterBridge? waiterBridge;

    public AssetBundleHandler(string baseUrl, string platformFolder)
        : this(baseUrl, platformFolder, new ParallelAssetBundleDownloader(baseUrl, DownloadParallelCount, DownloadTimeout))
    {
    }

    public AssetBundleHandler(string baseUrl, string platformFolder, ParallelWebRequest<AssetBundle> downloader)
    {
        this.baseUrl = baseUrl;
        this.platformFolder = platformFolder;
        downloadHandler = downloader;
        disposable.Add(downloadHandler.DownloadedObservable.Subscribe(OnCompleteDownload));
        disposable.Add(downloadHandler.ErroredObservable.Subscribe(OnDownloadError));
        disposable.Add(assetLoadHandler.LoadObservable.Subscribe(OnLoadedObject));
        disposable.Add(assetLoadHandler.ErrorObservable.Subscribe(OnAssetLoadError));
    }

    public bool IsValid => manifest is not null;

    public bool HasManifest => IsValid;

    public WaiterBridge WaiterBridge => waiterBridge ??= new WaiterBridge(AddRequest, CleanRequest);

    /// <summary>Bundles downloaded, plus the fractions of those on their way.</summary>
    public Observable<float> DownloadedCount => downloadHandler.DownloadedCount;

    /// <summary>Assets delivered, plus the fractions of those loading.</summary>
    public Observable<float> AssetLoadedCount => assetLoadHandler.LoadedCount;

    public Observable<LoadException> ErrorObservable => errorSubject;

    /// <summary>The manifest's, once loaded.</summary>
    protected AssetBundleManifest? Manifest => manifest;

    public void ChangeBaseUrl(string baseUrl)
    {
        this.baseUrl = baseUrl;
        UpdateUrl();
    }

    public void SetRemoteParameter() => downloadHandler.ChangeParameter(DownloadParallelCount, DownloadTimeout);

    public void SetLocalParameter() => downloadHandler.ChangeParameter(LoadParallelCount, LoadTimeout);

    /// <summary>Reads the content hash that names the folder of the current bundles. A failure is published, never thrown.</summary>
    public async Task<string?> LoadManifestHashAsync(string version, string fileName)
    {
        try
        {
            manifestHash = await ManifestHelper.LoadManifestHash(ManifestHelper.Join(baseUrl, "manifest"), version, fileName);
            UpdateUrl();
        }
        catch (Exception failure) when (failure is AssetException or IOException)
        {
            errorSubject.OnNext(new LoadException(ErrorType.MissingManifest, 0, "manifest hash", failure));
        }

        return manifestHash;
    }

    /// <summary>Loads the three manifests together. A failure is published, never thrown, and keeps the earlier ones.</summary>
    public async Task LoadManifestAsync(string manifestName, string sizeManifestName, string crcManifestName)
    {
        try
        {
            var (bundles, sizes, crcs) = await LoadManifestAsyncInternal(manifestName, sizeManifestName, crcManifestName);
            (manifest, sizeManifest, crcManifest) = (bundles, sizes, crcs);
            Log.Info("loaded AssetBundleManifest.");
            WaiterBridge.SetManifest(manifest);
        }
        catch (Exception failure) when (failure is AssetException or FormatException or OverflowException or IOException)
        {
            errorSubject.OnNext(new LoadException(ErrorType.MissingManifest, 0, "AssetBundleManifest", failure));
        }
    }

    /// <summary>The manifest's names that begin with the key, in its order.</summary>
    public string[] GetAssetBundleNames(string key) =>
        manifest is null ? [] : [.. manifest.GetAllAssetBundles().Where(name => name.StartsWith(key, StringComparison.Ordinal))];

    public IEnumerable<string> GetNotCachedAllAssetBundles() =>
        (manifest?.GetAllAssetBundles() ?? []).Where(name => !IsCache(name));

    /// <summary>A bundle that begins with several of the keys comes once for each.</summary>
    public IEnumerable<string> GetNotCachedAssetBundles(IEnumerable<string> keys) =>
        from name in manifest?.GetAllAssetBundles() ?? []
        from key in keys
        where name.StartsWith(key, StringComparison.Ordinal) && !IsCache(name)
        select name;

    /// <summary>True while no manifest is loaded.</summary>
    public virtual bool IsCache(string assetBundleName) =>
        manifest is null || FrameLoop.Services.Get<BundleCache>().IsCached(assetBundleName, manifest.GetAssetBundleHash(assetBundleName));

    public virtual bool CacheClear() => FrameLoop.Services.Get<BundleCache>().ClearCache();

    public long GetAssetBundleSize(string assetBundleName) => sizeManifest?.GetSize(assetBundleName) ?? 0;

    /// <summary>The distinct bundles, needed ones included, and the distinct asset names of every pending request.</summary>
    public (int AssetBundles, int Assets) GetRequestCount()
    {
        var pending = WaiterBridge.FindRequests("").ToList();
        return (pending.SelectMany(request => request.AssetBundleNames).Distinct().Count(),
            pending.Select(request => request.AssetName).Distinct().Count());
    }

    public void ResetProgressCount()
    {
        downloadHandler.ResetProgressCount();
        assetLoadHandler.ResetProgressCount();
    }

    public void AddWaiter<T>(AssetWaiter<T> waiter) where T : class => waiter.SetBridge(WaiterBridge);

    /// <summary>Drops every download and bundle; every pending request ends with nothing.</summary>
    public virtual void Clear()
    {
        downloadHandler.Clear();
        WaiterBridge.Clear();
        assetLoadHandler.Clear();
        AssetBundle.UnloadAllAssetBundles(unloadAllObjects: true);
    }

    public void Dispose()
    {
        disposable.Dispose();
        downloadHandler.Dispose();
        assetLoadHandler.Dispose();
        errorSubject.Dispose();
        waiterBridge?.Dispose();
        AssetBundle.UnloadAllAssetBundles(unloadAllObjects: true);
        OnDisposed();
        GC.SuppressFinalize(this);
    }

    /// <summary>A downloader for one bundle of the manifest.</summary>
    protected virtual IDownloader<AssetBundle> CreateRequest(string assetBundleName, BundleHash hash, uint crc) =>
        new AssetBundleDownloader(assetBundleName, hash, crc);

    protected virtual Task<(AssetBundleManifest?, AssetBundleSizeManifest?, AssetBundleCrcManifest?)> LoadManifestAsyncInternal(
        string manifestName, string sizeManifestName, string crcManifestName) => AllAsync(
            ManifestHelper.LoadManifestAsync(BaseAddress, manifestName),
            ManifestHelper.LoadSizeManifestAsync(BaseAddress, sizeManifestName),
            ManifestHelper.LoadCrcManifestAsync(BaseAddress, crcManifestName));

    /// <summary>The three manifests, loaded at once; a failure of any fails them all.</summary>
    protected static async Task<(AssetBundleManifest?, AssetBundleSizeManifest?, AssetBundleCrcManifest?)> AllAsync(
        Task<AssetBundleManifest?> bundles, Task<AssetBundleSizeManifest?> sizes, Task<AssetBundleCrcManifest?> crcs)
    {
        await Task.WhenAll(bundles, sizes, crcs);
        return (await bundles, await sizes, await crcs);
    }

    /// <summary>Registers the bundle and takes up every pending request that can now be answered.</summary>
    protected virtual void OnCompleteDownload((string Path, AssetBundle Content) downloaded)
    {
        var (name, bundle) = downloaded;
        assetLoadHandler.AddAssetBundle(name, bundle);
        foreach (var request in WaiterBridge.FindRequests(name).ToList())
        {
            string main = request.AssetBundleNames[0];
            if (request.AssetName.Length == 0)
            {
                if (main == name)
                    OnLoadedObject((name, "", bundle));
            }
            else if (!assetLoadHandler.ContainsKey(request.AssetBundleNames))
            {
                continue;
            }
            else if (main == name && bundle.IsStreamedSceneAssetBundle)
            {
                OnLoadedObject((name, request.AssetName, null));
            }
            else
            {
                assetLoadHandler.AddRequest(main, request.AssetName, request.AssetType);
            }
        }

        // Nobody asked for it, or those who did have been answered without it.
        WaiterBridge.CleanRequest([name]);
    }

    protected virtual void OnDisposed()
    {
    }

    /// <summary>Where the manifests and bundles are; throws when no address is known, which the manifests' load reports.</summary>
    protected string BaseAddress => url ?? throw new AssetException("No bundle address is known until the hash file has been read.");

    void UpdateUrl()
    {
        url = string.IsNullOrEmpty(manifestHash)
            ? ManifestHelper.Join(baseUrl, platformFolder)
            : ManifestHelper.Join(ManifestHelper.Join(baseUrl, manifestHash), platformFolder);
        downloadHandler.ChangeBaseUrl(url);
    }

    /// <summary>What is not loaded is downloaded; the queue downloads a bundle once for every request that lists it.</summary>
    void AddRequest(IAssetRequest request)
    {
        if (assetLoadHandler.ContainsKey(request.AssetBundleNames))
        {
            assetLoadHandler.AddRequest(request.AssetBundleNames[0], request.AssetName, request.AssetType);
            return;
        }

        foreach (var name in request.AssetBundleNames.Where(name => !assetLoadHandler.ContainsKey([name])))
        {
            var hash = manifest?.GetAssetBundleHash(name) ?? default;
            downloadHandler.AddRequest(CreateRequest(name, hash, crcManifest?.GetCrc(name) ?? 0));
        }
    }

    void CleanRequest(string assetBundleName) => assetLoadHandler.Unload(assetBundleName);

    void OnLoadedObject((string AssetBundle, string Asset, object? Object) loaded) =>
        WaiterBridge.OnLoaded(loaded.AssetBundle, loaded.Asset, loaded.Object);

    void OnDownloadError((string Path, long Code, string Error) failed)
    {
        WaiterBridge.OnError(failed.Path);
        var type = failed.Code switch
        {
            >= 400 and <= 499 => ErrorType.ClientError,
            >= 500 and <= 599 => ErrorType.ServerError,
            _ => ErrorType.DownloadError,
        };
        errorSubject.OnNext(new LoadException(type, failed.Code, failed.Path, new AssetException(failed.Error)));
    }

    void OnAssetLoadError((ErrorType Error, string AssetBundle, string Asset, string Message) failed)
    {
        WaiterBridge.OnError(failed.AssetBundle, failed.Asset);
        errorSubject.OnNext(new LoadException(failed.Error, failed.AssetBundle, failed.Asset, new AssetException(failed.Message)));
    }
}
