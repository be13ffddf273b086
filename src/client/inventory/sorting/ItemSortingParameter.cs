using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>How a list of items is filtered and sorted. It is mutable, so whoever keeps another's makes a copy.</summary>
public sealed class ItemSortingParameter() : IEquatable<ItemSortingParameter>
{
    public ItemSortingParameter(ItemSortingParameter source) : this() =>
        (SortType, Ascending, RarityFilter, IdFilter) = (source.SortType, source.Ascending, [.. source.RarityFilter], source.IdFilter);

    public ItemSortType SortType { get; set; } = ItemSortType.Get;

    public bool Ascending { get; set; }

    /// <summary>The rarities to keep; an empty list keeps them all.</summary>
    public List<ItemRarity> RarityFilter { get; set; } = [];

    /// <summary>The debug key chosen in the panel; empty in normal use.</summary>
    public string IdFilter { get; set; } = "";

    /// <summary>Whether anything is being filtered out.</summary>
    public bool IsValidFilter => RarityFilter.Count > 0;

    public void ResetToMyInventory() => Reset(ItemSortType.Get);

    public void ResetToOthersInventory() => Reset(ItemSortType.Release);

    public bool Equals(ItemSortingParameter? other) =>
        other is not null
        && (SortType, Ascending, IdFilter) == (other.SortType, other.Ascending, other.IdFilter)
        && RarityFilter.ToHashSet().SetEquals(other.RarityFilter);

    public override bool Equals(object? obj) => Equals(obj as ItemSortingParameter);

    public override int GetHashCode() => HashCode.Combine(SortType, Ascending, IdFilter);

    void Reset(ItemSortType sortType) => (SortType, Ascending, RarityFilter) = (sortType, false, []);
}
