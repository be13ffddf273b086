namespace Ostrel.Orvanta;

/// <summary>One value is a sort key; a combination says which keys the sorting panel offers.</summary>
[Flags]
public enum ItemSortType
{
    Get = 1,
    Release = 2,
    Rarity = 4,
    Stock = 8,
    Category = 16,

    /// <summary>As a mask, every key. As a key, only the tie-breaks.</summary>
    Default = Get | Release | Rarity | Stock | Category,
}
