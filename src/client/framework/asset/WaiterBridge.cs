using Ostrel.Engine.Assets;

namespace Wendle.Asset;

/// <summary>
/// Joins any number of waiters to one bundle handler: passes their requests on, tells them what arrived or failed, answers
/// which requests are pending, and has a bundle released once no pending request lists it.
/// </summary>
public sealed class WaiterBridge(WaiterBridge.AddRequestDelegate addRequest, WaiterBridge.CleanRequestDelegate cleanRequest)
{
    readonly List<Waiter> waiters = [];

    public delegate void AddRequestDelegate(IAssetRequest request);

    public delegate void CleanRequestDelegate(string assetBundleName);

    public delegate bool ContainsRequestDelegate(string assetBundleName);

    public delegate IEnumerable<IAssetRequest> FindRequestsDelegate(string assetBundleName);

    public delegate void WaiterDispose();

    public event Action<string, string, object?> OnAssetLoaded = (_, _, _) => { };

    /// <summary>A bundle could not be had: every request that lists it fails.</summary>
    public event Action<string> OnDownloadedError = _ => { };

    public event Action<string, string> OnLoadedError = (_, _) => { };

    /// <summary>Everything was let go at once: every pending request ends with nothing.</summary>
    public event Action OnCleared = () => { };

    /// <summary>Set once the handler has the manifests; cleared on dispose.</summary>
    public AssetBundleManifest? Manifest { get; private set; }

    public void SetManifest(AssetBundleManifest? manifest) => Manifest = manifest;

    /// <summary>Connects a waiter; the returned scope disconnects it.</summary>
    public IDisposable AddWaiter(ContainsRequestDelegate containsRequest, FindRequestsDelegate getRequests, WaiterDispose dispose)
    {
        var waiter = new Waiter(containsRequest, getRequests, dispose);
        waiters.Add(waiter);
        return new Scope(() => waiters.Remove(waiter));
    }

    public void AddRequest(IAssetRequest request) => addRequest(request);

    /// <summary>Releases each of the bundles that no pending request of any waiter lists any more.</summary>
    public void CleanRequest(IEnumerable<string> assetBundleNames)
    {
        foreach (var name in assetBundleNames)
        {
            if (!ContainsRequest(name))
                cleanRequest(name);
        }
    }

    public bool ContainsRequest(string assetBundleName)
    {
        foreach (var waiter in waiters)
        {
            if (waiter.Contains(assetBundleName))
                return true;
        }

        return false;
    }

    /// <summary>Waiter after waiter in connection order, each one's in order of asking; every one for an empty name.</summary>
    public IEnumerable<IAssetRequest> FindRequests(string assetBundleName) =>
        waiters.ToList().SelectMany(waiter => waiter.Find(assetBundleName));

    public void OnLoaded(string assetBundleName, string assetName, object? asset) => OnAssetLoaded(assetBundleName, assetName, asset);

    public void OnError(string assetBundleName) => OnDownloadedError(assetBundleName);

    public void OnError(string assetBundleName, string assetName) => OnLoadedError(assetBundleName, assetName);

    public void Clear() => OnCleared();

    /// <summary>Disposes every waiter, which ends its pending requests with nothing.</summary>
    public void Dispose()
    {
        foreach (var waiter in waiters.ToList())
            waiter.End();
        waiters.Clear();
        Manifest = null;
    }

    sealed record Waiter(ContainsRequestDelegate Contains, FindRequestsDelegate Find, WaiterDispose End);
}
