namespace Ostrel.Orvanta;

/// <summary>Keeps the known items of the chosen rarities, in the order in which they came.</summary>
public sealed class ItemFilter
{
    public IEnumerable<T> Execute<T>(IEnumerable<T> sequence, ItemSortingParameter? parameter) where T : ISortingItem =>
        parameter is null
            ? sequence
            : sequence.Where(element =>
                element.Master is { } master && (!parameter.IsValidFilter || parameter.RarityFilter.Contains(master.Rarity)));
}
