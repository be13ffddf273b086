namespace Wendle.Asset;

/// <summary>
/// The door to the bundles of one folder: asked for an asset by bundle, name and variant, it gives a stream that yields
/// the asset once, or nothing when it cannot be had, and completes. Names are lower-cased.
/// </summary>
public class AssetWaiter<T>(string key) : IDisposable where T : class
{
    readonly List<Request<T>> requests = [];
    WaiterBridge? bridge;
    IDisposable? connection;
    bool disposed;

    /// <summary>The folder of this waiter's bundles, such as "asset"; empty for every folder.</summary>
    public string Key { get; } = key.ToLowerInvariant();

    /// <summary>Connects the waiter to a handler's bridge; <c>AssetBundleHandler.AddWaiter</c> calls it.</summary>
    public void SetBridge(WaiterBridge bridge)
    {
        this.bridge = bridge;
        bridge.OnAssetLoaded += OnLoaded;
        bridge.OnDownloadedError += OnError;
        bridge.OnLoadedError += OnError;
        bridge.OnCleared += OnCleared;
        connection = bridge.AddWaiter(ContainsRequest, FindRequests, Dispose);
    }

    /// <summary>From the bundle named like the asset.</summary>
    public virtual Observable<T?> LoadAsync(string assetName, string valiant) => LoadAsync(assetName, assetName, valiant);

    /// <summary>Asking again before the answer gives the same stream; a disposed waiter answers nothing at once.</summary>
    /// <exception cref="InvalidOperationException">The handler has not loaded its manifest yet.</exception>
    public virtual Observable<T?> LoadAsync(string assetBundleName, string assetName, string valiant)
    {
        if (disposed || assetBundleName is null || assetName is null)
            return Nothing;

        string asset = assetName.ToLowerInvariant();
        string bundle = assetBundleName.ToLowerInvariant();
        if (Key.Length > 0)
            bundle = Key.EndsWith('/') ? Key + bundle : $"{Key}/{bundle}";
        bundle = bundle.Replace('\\', '/');
        if (bundle.EndsWith('/'))
            return Nothing;
        if (!string.IsNullOrEmpty(valiant))
            bundle += "." + valiant;

        var request = FindOrDefault(bundle, asset);
        if (request is null)
        {
            var manifest = bridge?.Manifest
                ?? throw new InvalidOperationException($"\"{bundle}\" was asked for before the bundle manifest had loaded.");
            request = new Request<T>(bundle, manifest.GetAllDependencies(bundle), asset);
            requests.Add(request);
            bridge.AddRequest(request);
        }

        return request.Stream;
    }

    public Request<T>? FindOrDefault(string assetBundleName, string assetName) =>
        requests.Find(request => request.Equals(assetBundleName, assetName));

    public bool ContainsRequest(string assetBundleName)
    {
        foreach (var request in requests)
        {
            if (request.Containts(assetBundleName))
                return true;
        }

        return false;
    }

    /// <summary>A copy, so that answering them may change the list.</summary>
    public IEnumerable<IAssetRequest> FindRequests(string assetBundleName) =>
        requests.Where(request => assetBundleName.Length == 0 || request.Containts(assetBundleName)).ToList();

    /// <summary>Ends every pending request with nothing and lets go of its bundles; nothing asked afterwards is fetched.</summary>
    public virtual void Dispose()
    {
        disposed = true;
        if (bridge is { } connected)
        {
            connected.OnAssetLoaded -= OnLoaded;
            connected.OnDownloadedError -= OnError;
            connected.OnLoadedError -= OnError;
            connected.OnCleared -= OnCleared;
        }

        connection?.Dispose();
        connection = null;
        OnCleared();
        GC.SuppressFinalize(this);
    }

    protected virtual T? GetAsset(object? asset) => asset as T;

    /// <summary>What a delivery of the asset asked for by <paramref name="assetName"/> answers with.</summary>
    protected virtual T? GetAsset(object? asset, string assetName) => GetAsset(asset);

    static Observable<T?> Nothing => Observable.Return<T?>(null);

    /// <summary>An asset, or nothing for a failure of its load, of the requests whose main bundle is in this folder.</summary>
    void OnLoaded(string assetBundleName, string assetName, object? asset)
    {
        if (!assetBundleName.StartsWith(Key, StringComparison.Ordinal))
            return;

        // Latest first, from a copy, as answering takes each out of the list.
        var answered = new List<Request<T>>();
        for (int i = requests.Count - 1; i >= 0; i--)
        {
            if (requests[i].Equals(assetBundleName, assetName))
                answered.Add(requests[i]);
        }

        foreach (var request in answered)
            Answer(request, GetAsset(asset, request.AssetName));
    }

    void OnError(string assetBundleName, string assetName) => OnLoaded(assetBundleName, assetName, null);

    /// <summary>A bundle that could not be had fails every request that needs it, whatever folder it is in.</summary>
    void OnError(string assetBundleName)
    {
        foreach (var request in requests.Where(request => request.Containts(assetBundleName)).Reverse().ToList())
            Answer(request, null);
    }

    void OnCleared()
    {
        foreach (var request in Enumerable.Reverse(requests.ToList()))
            Answer(request, null);
    }

    void Answer(Request<T> request, T? asset)
    {
        if (request.HasObservers)
        {
            request.Subject.OnNext(asset);
            request.Subject.OnCompleted();
        }
        else
        {
            request.Subject.Dispose();
        }

        requests.Remove(request);
        bridge?.CleanRequest(request.AssetBundleNames);
    }
}
