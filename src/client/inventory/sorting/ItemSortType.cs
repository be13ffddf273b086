namespace Ostrel.Orvanta;

/// <summary>One value is a sort key; several are the keys that the sorting panel offers.</summary>
[Flags]
public enum ItemSortType
{
    None = 0,

    /// <summary>When the player last gained the item.</summary>
    Get = 1,
    Release = 2,
    Rarity = 4,
    Stock = 8,
    Category = 16,

    /// <summary>As a mask, every key. As a key, the catalogue's own order.</summary>
    Default = Get | Release | Rarity | Stock | Category,
}
