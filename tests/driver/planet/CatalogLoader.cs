using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// Builds items straight from the catalogue, with no server. A load takes a frame, and can be held up or failed.
/// </summary>
public sealed class CatalogLoader : IItemAssetLoader
{
    readonly Dictionary<string, object> built = [];

    /// <summary>The ids whose loads give nothing.</summary>
    public HashSet<string> Failing { get; } = [];

    /// <summary>The ids whose loads do not end while they are listed.</summary>
    public HashSet<string> Stalled { get; } = [];

    /// <summary>The ids of what has been handed out and not given back, once for each time.</summary>
    public List<string> Held { get; } = [];

    public async Task<T?> LoadAssetItem<T>(string itemId) where T : class
    {
        var asset = await Load<T>(itemId);
        if (asset is IReleasableAsset releasable)
        {
            Held.Add(releasable.ItemId = IdOf(itemId));
            releasable.OnDestroy = id => Held.Remove(id);
        }

        return asset;
    }

    public async Task<GameObject?> LoadInstanceItem(string itemId, Transform? parent)
    {
        var template = await Load<GameObject>(itemId);
        if (template is null || parent is { IsDestroyed: true })
            return null;

        var instance = template.Instantiate(parent);
        Held.Add(IdOf(itemId));
        instance.GetComponent<BaseItem>()!.OnDestroyItem = id => Held.Remove(id);
        return instance;
    }

    public Task<AudioClip?> LoadSoundClip(string itemId) => Load<AudioClip>(itemId);

    public async Task<T?> Load<T>(string itemId) where T : class
    {
        string id = IdOf(itemId);
        await Wait.NextFrame();
        await Wait.While(() => Stalled.Contains(id));
        if (Failing.Contains(id) || Items.Find(id) is not { } row)
            return null;

        return (built.TryGetValue(id, out object? asset) ? asset : built[id] = ItemDecoder.Build(row)) as T;
    }

    public IDisposable Keep(string itemId)
    {
        string id = IdOf(itemId);
        Held.Add(id);
        return new Scope(() => Held.Remove(id));
    }

    static string IdOf(string address) => address[(address.IndexOf('/') + 1)..];
}
