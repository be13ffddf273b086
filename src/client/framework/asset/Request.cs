namespace Wendle.Asset;

/// <summary>
/// One pending ask, shared by everybody who asks the same before it is answered. A bundle stays loaded while some pending
/// request lists it.
/// </summary>
public sealed class Request<T>(string assetBundleName, IEnumerable<string> dependencies, string assetName) : IAssetRequest
    where T : class
{
    public Type AssetType => typeof(T);

    public string[] AssetBundleNames { get; } = [assetBundleName, .. dependencies];

    public string AssetName => assetName;

    int observers;

    /// <summary>Publishes the answer.</summary>
    public Subject<T?> Subject { get; } = new();

    /// <summary>What the askers subscribe to: it yields the asset, or nothing, once, and completes.</summary>
    public Observable<T?> Stream => field ??= Observable.Create<T?, Request<T>>(this, static (observer, request) =>
    {
        request.observers++;
        var subscription = request.Subject.Subscribe(observer);
        return Disposable.Create(() =>
        {
            request.observers--;
            subscription.Dispose();
        });
    });

    /// <summary>Whether anybody is still waiting for the answer.</summary>
    public bool HasObservers => observers > 0;

    /// <summary>Whether the request lists the bundle, as its main bundle or as one that it needs.</summary>
    public bool Containts(string assetBundleName) => Array.IndexOf(AssetBundleNames, assetBundleName) >= 0;

    public bool Equals(string assetBundleName) => AssetBundleNames[0] == assetBundleName;

    /// <summary>An empty asset name matches every request of the main bundle.</summary>
    public bool Equals(string assetBundleName, string assetName) =>
        Equals(assetBundleName) && (assetName.Length == 0 || AssetName == assetName);
}
