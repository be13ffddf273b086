using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>How a list of items is filtered and sorted. It is copied whenever it is handed over.</summary>
public sealed class ItemSortingParameter() : IEquatable<ItemSortingParameter>
{
    public ItemSortingParameter(ItemSortingParameter other) : this() =>
        (SortType, Ascending, RarityFilter, IdFilter) = (other.SortType, other.Ascending, [.. other.RarityFilter], other.IdFilter);

    public ItemSortType SortType { get; set; } = ItemSortType.Get;

    public bool Ascending { get; set; }

    /// <summary>The rarities to keep; none keeps all.</summary>
    public List<ItemRarity> RarityFilter { get; set; } = [];

    public string IdFilter { get; set; } = "";

    public bool IsValidFilter => RarityFilter.Count > 0;

    public void ResetToMyInventory() => Reset(ItemSortType.Get);

    public void ResetToOthersInventory() => Reset(ItemSortType.Release);

    public bool Equals(ItemSortingParameter? other) =>
        other is not null && (SortType, Ascending, IdFilter) == (other.SortType, other.Ascending, other.IdFilter)
        && RarityFilter.ToHashSet().SetEquals(other.RarityFilter);

    public override bool Equals(object? obj) => Equals(obj as ItemSortingParameter);

    public override int GetHashCode() => HashCode.Combine(SortType, Ascending, IdFilter);

    void Reset(ItemSortType sortType) => (SortType, Ascending, RarityFilter) = (sortType, false, []);
}
