using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What came of a change to the inventory. There is no master row for an item that does not exist.</summary>
public sealed class UserItemData(ClientItemMst? master, int amount, bool isNew = false)
{
    public ClientItemMst? Master => master;

    public int Amount => amount;

    /// <summary>Whether the player had never owned the item before.</summary>
    public bool IsNew { get; set; } = isNew;
}
