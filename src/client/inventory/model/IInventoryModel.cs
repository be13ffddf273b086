using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The player's own items. The entries are shared with every reader, and change in place.</summary>
public interface IInventoryModel
{
    /// <summary>A new list of every entry, also those whose stock has run out.</summary>
    List<UserItem> ItemList { get; }

    UserItem? GetOrDefault(string itemId);

    /// <summary>How many the player has; -1 for an item never owned. A set counts as its scarcest part.</summary>
    int HavingCount(string itemId);

    /// <summary>Mirrors a change that the server has already made.</summary>
    UserItemData Upsert(string id, int amount);

    UserItemData[] Upsert(IEnumerable<UpsertItemData> changes);
}
