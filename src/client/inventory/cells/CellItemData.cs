using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What one cell of an item grid shows.</summary>
public sealed record CellItemData(
    ClientItemMst Master,
    UserItem UserItem,
    ReadOnlyReactiveProperty<bool>? Wished,
    ReadOnlyReactiveProperty<bool>? Locked,
    ItemShowFlag ShowFlag,
    string IdForWish)
{
    /// <summary>The empty cell, which stands for an index past the end of a list.</summary>
    public CellItemData() : this(new ClientItemMst(), new UserItem(), null, null, ItemShowFlag.None, "")
    {
    }

    public bool IsEmpty => Master.Id.Length == 0;
}
