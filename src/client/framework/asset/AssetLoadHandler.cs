using Ostrel.Engine.Assets;

namespace Wendle.Asset;

/// <summary>
/// Holds the downloaded bundles and loads assets from them in a paced queue: at most five loads at once and three
/// deliveries a frame, then a frame's rest. Every answer, a failure too, comes after the call that asked has returned.
/// </summary>
public sealed class AssetLoadHandler : IDisposable
{
    const int OneFrameLimitCount = 3;
    const int LoadedWaitFrame = 1;
    const int ParallelLimit = 5;
    const int UpdateWaitFrame = 0;

    readonly Dictionary<string, AssetBundle> assetBundles = [];
    readonly Queue<Request> waitingQueue = new();

    /// <summary>Newest first.</summary>
    readonly List<LoadRequest> loadRequests = [];
    readonly Subject<(string AssetBundle, string Asset, object Object)> loadedSubject = new();
    readonly Subject<(ErrorType Error, string AssetBundle, string Asset, string Message)> erroredSubject = new();
    readonly ReactiveProperty<float> loadedCountProperty = new();
    int loadedCount;
    int waitFrame;
    int generation;
    bool disposed;
    IDisposable? updateDisposable;

    public Observable<(string AssetBundle, string Asset, object Object)> LoadObservable => loadedSubject;

    public Observable<(ErrorType Error, string AssetBundle, string Asset, string Message)> ErrorObservable => erroredSubject;

    /// <summary>Assets delivered since the last reset, plus the fractions of the loads that are running.</summary>
    public ReadOnlyReactiveProperty<float> LoadedCount => loadedCountProperty;

    /// <summary>Replaces a bundle of the same name, which is let go, keeping what was loaded from it.</summary>
    public void AddAssetBundle(string path, AssetBundle assetBundle)
    {
        if (assetBundles.TryGetValue(path, out var replaced) && replaced != assetBundle)
            replaced.Unload(unloadAllLoadedObjects: false);
        assetBundles[path] = assetBundle;
    }

    public bool ContainsKey(IEnumerable<string> paths) => paths.All(assetBundles.ContainsKey);

    public bool AllExist(IEnumerable<string> assetBundleNames) => ContainsKey(assetBundleNames);

    /// <summary>Asks for one asset, matched against the bundle's names without folder and extension.</summary>
    public void AddRequest(string path, string assetName, Type type)
    {
        if (!assetBundles.TryGetValue(path, out var bundle))
        {
            ReportLater(ErrorType.MissingAssetBundle, path, assetName, "Missing AssetBundle for requested Asset => " + path);
            return;
        }

        if (!bundle.GetAllAssetNames().Any(name => Path.GetFileNameWithoutExtension(name) == assetName))
        {
            ReportLater(ErrorType.NotFoundAsset, path, assetName, "no asset in AssetBundle.");
            return;
        }

        waitingQueue.Enqueue(new Request(path, assetName, type));
        StartUpdate();
    }

    /// <summary>Lets a bundle go, keeping what was loaded from it, unless a queued or running load still needs it.</summary>
    public void Unload(string assetBundleName)
    {
        if (!assetBundles.TryGetValue(assetBundleName, out var bundle)
            || waitingQueue.Any(request => request.Path == assetBundleName)
            || loadRequests.Any(load => load.Path == assetBundleName))
            return;

        bundle.Unload(unloadAllLoadedObjects: false);
        assetBundles.Remove(assetBundleName);
    }

    public void ResetProgressCount() => loadedCount = 0;

    /// <summary>Forgets every load and unloads every bundle with what was loaded from it.</summary>
    public void Clear()
    {
        StopUpdate();
        generation++;
        waitingQueue.Clear();
        loadRequests.Clear();
        foreach (var bundle in assetBundles.Values)
            bundle.Unload(unloadAllLoadedObjects: true);
        assetBundles.Clear();
    }

    public void Dispose()
    {
        disposed = true;
        loadedSubject.Dispose();
        erroredSubject.Dispose();
        Clear();
    }

    void ReportLater(ErrorType error, string path, string assetName, string message) =>
        ReportAsync(generation, (error, path, assetName, message)).Forget();

    async Task ReportAsync(int asked, (ErrorType, string, string, string) failure)
    {
        await Wait.NextFrame();
        if (!disposed && asked == generation)
            erroredSubject.OnNext(failure);
    }

    void StartUpdate()
    {
        waitFrame = 0;
        updateDisposable ??= Observable.EveryUpdate().Subscribe(this, static (_, handler) =>
        {
            handler.EveryUpdate();
            handler.UpdateProgress();
        });
    }

    void StopUpdate()
    {
        waitFrame = 0;
        updateDisposable?.Dispose();
        updateDisposable = null;
    }

    void EveryUpdate()
    {
        if (waitFrame > 0)
        {
            waitFrame--;
            return;
        }

        bool reachedLimit = DeliverFinished();
        while (waitingQueue.Count > 0 && loadRequests.Count < ParallelLimit)
            AddRequestInternal(waitingQueue.Dequeue());

        if (waitingQueue.Count == 0 && loadRequests.Count == 0)
            StopUpdate();
        if (reachedLimit)
            waitFrame = LoadedWaitFrame;
        else
            waitFrame = UpdateWaitFrame;
    }

    /// <summary>Oldest first; failures do not count against the frame's limit.</summary>
    bool DeliverFinished()
    {
        int asked = generation;
        int frameLoadedCount = 0;
        for (int i = loadRequests.Count - 1; i >= 0 && asked == generation; i--)
        {
            var load = loadRequests[i];
            if (!load.Request.IsDone)
                continue;

            loadRequests.RemoveAt(i);
            if (load.Request.Result is not { } asset)
            {
                erroredSubject.OnNext((ErrorType.NotFoundAsset, load.Path, load.AssetName, "no asset of the type in AssetBundle."));
                continue;
            }

            loadedSubject.OnNext((load.Path, load.AssetName, asset));
            loadedCount++;
            UpdateProgress();
            if (++frameLoadedCount == OneFrameLimitCount)
                return true;
        }

        return false;
    }

    void AddRequestInternal(Request request)
    {
        if (loadRequests.Any(load => load.Path == request.Path && load.AssetName == request.AssetName))
            return;

        var operation = assetBundles[request.Path].LoadAssetAsync(request.AssetName, request.Type);
        loadRequests.Insert(0, new LoadRequest(request.Path, request.AssetName, operation));
    }

    /// <summary>Only what has been delivered counts whole; a queued load counts for nothing until it runs.</summary>
    void UpdateProgress()
    {
        float count = loadedCount;
        foreach (var load in loadRequests)
            count += load.Request.IsDone ? 0 : load.Request.Progress;
        loadedCountProperty.Value = count;
    }

    readonly record struct Request(string Path, string AssetName, Type Type);

    readonly record struct LoadRequest(string Path, string AssetName, AssetOperation<object?> Request);
}
