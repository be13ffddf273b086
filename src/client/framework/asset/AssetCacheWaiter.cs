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
    protected override T? GetAsset(object? asset) => Keep(asset, askedAs: null);

    /// <summary>An object with no name of its own, such as a picture, is kept under the name that it was asked by.</summary>
    protected override T? GetAsset(object? asset, string assetName) => Keep(asset, assetName);

    protected virtual T? CastAsset(object? asset) => asset as T;

    /// <summary>Named by itself, or else by what it was asked for as; with neither, it is handed on and not kept.</summary>
    T? Keep(object? asset, string? askedAs)
    {
        if (asset is null)
            return null;

        if ((NameOf(asset) ?? askedAs) is not { } name)
            return CastAsset(asset);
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

    static string? NameOf(object asset) => asset switch
    {
        GameObject gameObject => gameObject.Name,
        Component component => component.GameObject.Name,
        AudioClip clip => clip.Name,
        AnimationClip clip => clip.Name,
        _ => null,
    };
}
