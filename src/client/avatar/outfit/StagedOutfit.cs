using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>What one dressing has loaded, out of sight. Disposing it drops whatever was not taken to be worn.</summary>
/// <param name="kept">Where each id that it loads is also kept, when the avatar keeps what it loads.</param>
sealed class StagedOutfit(Transform stagingGroup, KeptItems? kept) : IDisposable
{
    readonly Dictionary<string, FashionItem> loadedItems = [];
    readonly List<ReleasableAsset> loadedAssets = [];

    /// <summary>
    /// In the order in which they go on: face and nose, which other items may cover, and then as the outfit lists them.
    /// </summary>
    public List<FashionItem> Items { get; private set; } = [];

    public static IItemAssetLoader Loader =>
        WorldController.ItemAssetLoader ?? throw new InvalidOperationException("The scene has not set the item asset loader.");

    public static Task<T?> LoadAsset<T>(string id) where T : ReleasableAsset => Loader.LoadAssetItem<T>("asset/" + id);

    public void Adopt(string id, FashionItem item) => loadedItems[id] = item;

    /// <summary>Loads every item at once, and then what their rules put in place of others.</summary>
    public async Task Load(IEnumerable<string> itemIds, CancellationToken token)
    {
        var ids = itemIds.Distinct().OrderBy(id => OutfitRules.TypeOf(id) is ItemType.Face or ItemType.Nose ? 0 : 1).ToList();
        await Task.WhenAll(ids.Select(Load));
        token.ThrowIfCancellationRequested();

        Items = [.. ids.Select(loadedItems.GetValueOrDefault).OfType<FashionItem>()];
        await SetupReplaceItems();
    }

    /// <returns>Null when the id names nothing that can be worn.</returns>
    public async Task<FashionItem?> LoadItem(string id)
    {
        if (loadedItems.TryGetValue(id, out var known) || !stagingGroup.IsAlive())
            return known;

        kept?.Add(id);
        var instance = await Loader.LoadInstanceItem("asset/" + id, stagingGroup);
        if (instance?.GetComponent<FashionItem>() is { } item)
            return loadedItems[id] = item;

        instance?.DestroyNow();
        return null;
    }

    /// <summary>Hands over the face parts and the skin colour, and the duty to release them.</summary>
    public List<ReleasableAsset> TakeAssets()
    {
        List<ReleasableAsset> taken = [.. loadedAssets];
        loadedAssets.Clear();
        return taken;
    }

    public void Dispose()
    {
        TakeAssets().ForEach(asset => asset.Release());
        foreach (var item in loadedItems.Values.Where(item => item.IsAlive() && item.Transform.Parent == stagingGroup))
            item.GameObject.DestroyNow();
    }

    async Task Load(string id)
    {
        var type = OutfitRules.TypeOf(id);
        if (type.IsFaceItem() || type == ItemType.SkinColor)
            kept?.Add(id);
        if (type.IsFaceItem() && await LoadAsset<FacePartsAsset>(id) is { } facePart)
            loadedAssets.Add(facePart);
        else if (type == ItemType.SkinColor && await LoadAsset<SkinColorAsset>(id) is { } skin)
            loadedAssets.Add(skin);
        else if (!type.IsFaceItem() && type != ItemType.SkinColor && type.Category() == ItemCategory.Fashion)
            await LoadItem(id);
    }

    async Task SetupReplaceItems()
    {
        foreach (var (type, newId) in OutfitRules.Replacements(Items))
        {
            int place = Items.FindIndex(item => item.Type == type);
            if (place < 0)
                continue;

            Items.RemoveAt(place);
            if (newId != "" && await LoadItem(newId) is { } replacement && !Items.Contains(replacement))
                Items.Insert(place, replacement);
        }
    }
}
