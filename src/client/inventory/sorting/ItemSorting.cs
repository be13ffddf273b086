using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Sorts items by one key. Whichever the direction, ties go to the newer release (for stock and rarity), and then to the
/// catalogue's order.
/// </summary>
public sealed class ItemSorting
{
    static readonly ClientItemMst Unknown = new();

    /// <summary>The release time, for the keys whose ties it breaks.</summary>
    public static long StartAt(ItemSortType sortType, ClientItemMst master) =>
        sortType is ItemSortType.Stock or ItemSortType.Rarity ? master.StartAt : 0;

    public IEnumerable<T> Execute<T>(IEnumerable<T> sequence, ItemSortingParameter parameter) where T : ISortingItem
    {
        // A descending list is reversed at the end, so its tie-breaks are turned round beforehand.
        long sign = parameter.Ascending ? 1 : -1;
        var sorted = sequence
            .OrderBy(element => KeyOf(parameter.SortType, element.Item, MasterOf(element)))
            .ThenByDescending(element => sign * StartAt(parameter.SortType, MasterOf(element)))
            .ThenBy(element => sign * MasterOf(element).Order)
            .ThenBy(element => MasterOf(element).Id, StringComparer.Ordinal);
        return parameter.Ascending ? sorted : sorted.Reverse();

        static ClientItemMst MasterOf(T element) => element.Master ?? Unknown;
    }

    static long KeyOf(ItemSortType sortType, UserItem item, ClientItemMst master) => sortType switch
    {
        ItemSortType.Get => item.UpdateTime,
        ItemSortType.Release => master.StartAt,
        ItemSortType.Rarity => (long)master.Rarity,
        ItemSortType.Stock => item.Stock,
        ItemSortType.Category => (long)master.Type.SubCategory(),
        _ => 0,
    };
}
