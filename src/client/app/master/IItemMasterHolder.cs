using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Every item that exists.</summary>
public interface IItemMasterHolder
{
    IReadOnlyCollection<ClientItemMst> Settings { get; }

    ClientItemMst? GetOrDefault(string? id);

    /// <summary>The set that has this item among its parts.</summary>
    ClientItemMst? SetItemGetOrDefault(string id);

    /// <summary>A set has the category of its first part.</summary>
    ItemCategory GetCategory(string id);

    ClientItemMst? GetGachaTicket(ItemRarity rarity);
}
