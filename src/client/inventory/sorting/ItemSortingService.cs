using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Filters and sorts owned items, and opens the panel in which the player chooses how. Callers keep the choice.</summary>
public sealed class ItemSortingService(LayerHandler layerHandler, IItemMasterHolder itemMaster)
{
    const ItemSortType OtherPlayersKeys = ItemSortType.Release | ItemSortType.Rarity | ItemSortType.Stock;

    readonly ItemSorting sorting = new();
    readonly ItemFilter filter = new();
    ItemSortingParameter currentParam = new();
    Action<ItemSortingParameter>? onChanged;
    ItemSortingLayer? sortingLayer;

    /// <summary>Worked out when it is read. Without a parameter the items come back as they are.</summary>
    public IEnumerable<UserItem> Execute(IEnumerable<UserItem> userItems, ItemSortingParameter? parameter)
    {
        if (parameter is null)
            return userItems;

        var items = userItems.Select(item => new SimpleSortingItem(itemMaster.GetOrDefault(item.Id), item));
        return sorting.Execute(filter.Execute(items, parameter), parameter).Select(element => element.Item);
    }

    /// <param name="onChanged">Gets a new parameter, and only if the player confirmed a different one.</param>
    public void OpenSortingLayer(ItemSortingParameter parameter, Action<ItemSortingParameter>? onChanged) =>
        OpenSorting(parameter, onChanged, ItemSortType.Default).Forget();

    /// <inheritdoc cref="OpenSortingLayer"/>
    public void OpenSortingLayerOnOtherUserInventory(ItemSortingParameter parameter, Action<ItemSortingParameter>? onChanged) =>
        OpenSorting(parameter, onChanged, OtherPlayersKeys).Forget();

    /// <summary>Reads the open panel, closes it, and reports a change.</summary>
    public void Apply()
    {
        if (!sortingLayer.IsAlive())
            return;

        var chosen = new ItemSortingParameter(currentParam)
        {
            RarityFilter = [.. sortingLayer.GetSelectedRarity()],
            IdFilter = sortingLayer.GetFilterId(),
        };
        (chosen.SortType, chosen.Ascending) = sortingLayer.GetSortParam();
        sortingLayer.Close();
        if (!chosen.Equals(currentParam))
            onChanged?.Invoke(chosen);
    }

    /// <summary>The keys of all wearable and placeable items, with an empty one at either end.</summary>
    public List<string> GetDebugItemIdKey() =>
    [
        "",
        .. itemMaster.Settings
            .Where(master => master.Category is ItemCategory.Fashion or ItemCategory.Planet)
            .Select(master => master.Id.Split('-')[0])
            .Where(key => key.Length > 0)
            .Distinct()
            .Order(StringComparer.Ordinal),
        "",
    ];

    async Task OpenSorting(ItemSortingParameter parameter, Action<ItemSortingParameter>? onChanged, ItemSortType useSort)
    {
        sortingLayer = await layerHandler.AddLayerAsync<ItemSortingLayer>(LayerType.Front, SubLayerType.ItemSortingLayer);
        sortingLayer.Setup(Apply, ItemFilterType.Normal, useSort, parameter, keys: []);
        (currentParam, this.onChanged) = (new ItemSortingParameter(parameter), onChanged);
    }
}
