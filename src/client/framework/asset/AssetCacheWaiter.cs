using Ostrel.Engine.Animation;
using Ostrel.Engine.Audio;

namespace Wendle.Asset;

/// <summary>
/// A waiter that keeps what it delivered, by the object's own name, and answers a repeated ask from memory.
/// Its owner trims it with <see cref="Compress"/>.
/// </summary>
public class AssetCacheWaiter<T>(string key, int compressCount) : AssetWaiter<T>(key) where T : class
{
    readonly OrderedDictionary<string, T> cache = [];

    /// <summary>By the name exactly as cached.</summary>
    public virtual T? FindCache(string assetName) => cache.GetValueOrDefault(assetName);

    public override Observable<T?> LoadAsync(string assetName, string valiant) =>
        FindCache(assetName) is { } cached ? Observable.Return<T?>(cached) : base.LoadAsync(assetName, valiant);

    public override Observable<T?> LoadAsync(string assetBundleName, string assetName, string valiant) =>
        FindCache(assetName) is { } cached ? Observable.Return<T?>(cached) : base.LoadAsync(assetBundleName, assetName, valiant);

    /// <summary>Destroys the oldest past <c>compressCount</c>.</summary>
    public void Compress()
    {
        while (cache.Count > compressCount)
        {
            var oldest = cache.GetAt(0).Value;
            cache.RemoveAt(0);
            if (oldest is EngineObject engineObject)
                engineObject.Destroy();
        }
    }

    /// <summary>Forgets the cache without destroying what is in it.</summary>
    public override void Dispose()
    {
        cache.Clear();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>An object already cached under the same name is kept, and the newcomer is not.</summary>
    protected override T? GetAsset(object? asset)
    {
        if (asset is null)
            return null;

        string name = NameOf(asset);
        if (cache.Remove(name, out var cached))
        {
            cache.Add(name, cached);
            return cached;
        }

        var cast = CastAsset(asset);
        if (cast is not null)
            cache.Add(name, cast);
        return cast;
    }

    protected virtual T? CastAsset(object? asset) => asset as T;

    static string NameOf(object asset) => asset switch
    {
        GameObject gameObject => gameObject.Name,
        Component component => component.GameObject.Name,
        AudioClip clip => clip.Name,
        AnimationClip clip => clip.Name,
        _ => asset.ToString() ?? "",
    };
}
