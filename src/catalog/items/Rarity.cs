namespace Ostrel.Orvanta.Catalog;

/// <summary>How rare an item is. The numbers are those on the wire.</summary>
public enum Rarity
{
    N = 0,
    R = 1,
    SR = 2,
}
