namespace Ostrel.Orvanta;

/// <summary>What a tap on an item in the inventory does.</summary>
public enum InventoryMode
{
    /// <summary>Opens its detail.</summary>
    NORMAL,

    /// <summary>Picks it, or puts it back.</summary>
    MULTI_SELECT,
}
