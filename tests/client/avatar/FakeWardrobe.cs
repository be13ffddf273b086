using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests.Avatar;

/// <summary>
/// Makes a bare item for any id. A test can give an id traits, make it slow or missing, and see what is still held.
/// </summary>
sealed class FakeWardrobe : IItemAssetLoader
{
    public Dictionary<string, Action<FashionItem>> Traits { get; } = [];

    public Dictionary<string, int> FramesToLoad { get; } = [];

    public HashSet<string> Missing { get; } = [];

    /// <summary>An id for each load that has not been released.</summary>
    public List<string> Held { get; } = [];

    /// <summary>An id for each keep that has not been disposed.</summary>
    public List<string> Kept { get; } = [];

    public async Task<GameObject?> LoadInstanceItem(string itemId, Transform? parent)
    {
        if (await Fetch(itemId) is not { } id || !parent.IsAlive())
            return null;

        var root = new GameObject(id, parent);
        var type = ItemTypeExtention.ItemTypeFromId(id);
        var item = type.SubCategory() switch
        {
            CoordinateCategory.Hair => root.AddComponent<HairItem>(),
            CoordinateCategory.Accessory => root.AddComponent<AttachItem>(),
            _ => root.AddComponent<FashionItem>(),
        };
        (item.Id, item.Type, item.OnDestroyItem) = (id, type, _ => Held.Remove(id));
        Traits.GetValueOrDefault(id)?.Invoke(item);
        Held.Add(id);
        return root;
    }

    public async Task<T?> LoadAssetItem<T>(string itemId) where T : class
    {
        if (await Fetch(itemId) is not { } id)
            return null;

        var type = ItemTypeExtention.ItemTypeFromId(id);
        ReleasableAsset asset = type == ItemType.SkinColor
            ? new SkinColorAsset { Color = Color.Hex(0x805030) }
            : new FacePartsAsset { ItemType = type, UseColor = true };
        asset.OnDestroy = _ => Held.Remove(id);
        Held.Add(id);
        return asset as T;
    }

    public Task<AudioClip?> LoadSoundClip(string itemId) => throw new NotSupportedException();

    public Task<T?> Load<T>(string itemId) where T : class => throw new NotSupportedException();

    /// <summary>While an id is kept, its loads end at once.</summary>
    public IDisposable Keep(string itemId)
    {
        string id = itemId["asset/".Length..];
        Kept.Add(id);
        return new Scope(() => Kept.Remove(id));
    }

    async Task<string?> Fetch(string address)
    {
        string id = address["asset/".Length..];
        if (!Kept.Contains(id))
            await Wait.Frames(FramesToLoad.GetValueOrDefault(id, 1));
        return Missing.Contains(id) ? null : id;
    }
}
