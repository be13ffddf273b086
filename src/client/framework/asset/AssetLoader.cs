using Ostrel.Engine.Animation;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>Loads from the <see cref="AssetStore"/>, and settles for each kind of asset who gives it back and when.</summary>
public class AssetLoader : IItemAssetLoader
{
    readonly Dictionary<string, AssetHandle<AudioClip>> audioAssetHandleCache = [];

    protected static AssetStore Store => FrameLoop.Services.Get<AssetStore>();

    public async Task<T?> LoadAssetItem<T>(string itemId) where T : class
    {
        var handle = await LoadOrReleaseAsync<T>(itemId);
        if (handle.Result is not IReleasableAsset asset)
        {
            handle.Release();
            return null;
        }

        asset.ItemId = itemId;
        asset.OnDestroy = _ => handle.Release();
        return handle.Result;
    }

    public Task<GameObject?> LoadInstanceItem(string itemId, Transform? parent) =>
        LoadInstanceAsync<BaseItem>(itemId, parent, (item, handle) => item.OnDestroyItem = _ => handle.Release());

    public async Task<AudioClip?> LoadSoundClip(string itemId)
    {
        if (audioAssetHandleCache.TryGetValue(itemId, out var cached))
            return cached.Result;

        // The store makes one load of several at once, and the first of their handles to come back is the one kept.
        var handle = await LoadOrReleaseAsync<AudioClip>(itemId);
        var clip = handle.Result;
        if (clip is not null && !audioAssetHandleCache.TryAdd(itemId, handle))
            handle.Release();
        return clip;
    }

    public async Task<T?> Load<T>(string itemId) where T : class => (await LoadOrReleaseAsync<T>(itemId)).Result;

    public IDisposable Keep(string itemId) => Store.Load<object>(itemId);

    /// <summary>Takes the whole address: "motion/" and the motion's id.</summary>
    public Task<AnimationClip?> LoadAnimationClip(string motionId) => Load<AnimationClip>(motionId);

    /// <summary>Gives back every sound clip loaded so far.</summary>
    public void ClearAudioAssetCache()
    {
        foreach (var handle in audioAssetHandleCache.Values)
            handle.Release();
        audioAssetHandleCache.Clear();
    }

    /// <summary>Deletes the downloaded files, and says whether that worked.</summary>
    public bool CacheClear() => Store.ClearCache();

    /// <summary>Makes an instance of a template, and gives its <typeparamref name="TRoot"/> the handle to release.</summary>
    protected static async Task<GameObject?> LoadInstanceAsync<TRoot>(
        string address, Transform? parent, Action<TRoot, AssetHandle> keep)
        where TRoot : Component
    {
        var handle = await LoadOrReleaseAsync<GameObject>(address);
        bool lostItsParent = parent is not null && !parent.IsAlive();
        if (lostItsParent || handle.Result?.GetComponent<TRoot>() is not { } template)
        {
            handle.Release();
            return null;
        }

        var instance = template.Instantiate(parent);
        keep(instance, handle);
        return instance.GameObject;
    }

    static async Task<AssetHandle<T>> LoadOrReleaseAsync<T>(string address) where T : class
    {
        var handle = Store.Load<T>(address);
        await handle.Task;
        if (!handle.Succeeded)
            handle.Release();
        return handle;
    }
}
