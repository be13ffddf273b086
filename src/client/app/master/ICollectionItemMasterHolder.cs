using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The recipes.</summary>
public interface ICollectionItemMasterHolder
{
    IReadOnlyCollection<CollectionItemMst> Settings { get; }

    /// <summary>The recipe that makes the item with this id.</summary>
    CollectionItemMst? GetOrDefault(string? id);
}
