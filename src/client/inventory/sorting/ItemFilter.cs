namespace Ostrel.Orvanta;

/// <summary>Keeps the items that have a master row and a wanted rarity.</summary>
public static class ItemFilter
{
    public static IEnumerable<T> Execute<T>(IEnumerable<T> items, ItemSortingParameter? parameter) where T : ISortingItem =>
        parameter is null
            ? items
            : items.Where(item =>
                item.Master is { } master && (!parameter.IsValidFilter || parameter.RarityFilter.Contains(master.Rarity)));
}
