using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Orders items. Only the key and the id follow the direction: release date and catalogue order do not.</summary>
public static class ItemSorting
{
    public static IEnumerable<T> Execute<T>(IEnumerable<T> items, ItemSortingParameter parameter) where T : ISortingItem
    {
        int direction = parameter.Ascending ? 1 : -1;
        var sorted = items
            .OrderBy(item => KeyOf(parameter.SortType, item))
            .ThenBy(item => -direction * StartAt(parameter.SortType, item.Master))
            .ThenBy(item => direction * (item.Master?.Order ?? 0))
            .ThenBy(item => item.Master?.Id, StringComparer.Ordinal);
        return parameter.Ascending ? sorted : sorted.Reverse();
    }

    /// <summary>The release date, where it breaks ties.</summary>
    public static long StartAt(ItemSortType sortType, ClientItemMst? master) =>
        sortType is ItemSortType.Stock or ItemSortType.Rarity ? master?.StartAt ?? 0 : 0;

    static long KeyOf(ItemSortType sortType, ISortingItem item) => (sortType, item.Master) switch
    {
        (ItemSortType.Get, _) => item.Item.UpdateTime,
        (ItemSortType.Stock, _) => item.Item.Stock,
        (ItemSortType.Release, { } master) => master.StartAt,
        (ItemSortType.Rarity, { } master) => (long)master.Rarity,
        (ItemSortType.Category, { } master) => (long)master.Type.SubCategory(),
        _ => 0,
    };
}
