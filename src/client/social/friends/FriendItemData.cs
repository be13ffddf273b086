using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One entry of a friend list: a user with their tree, or a line between users.</summary>
public sealed class FriendItemData
{
    public enum CellType
    {
        Data,

        /// <summary>Says that a search found nobody.</summary>
        EmptyCell,
        SearchTitle,
        FeaturedTitle,
    }

    public FriendItemData(CellType cellType) => this.cellType = cellType;

    public FriendItemData(FriendUser friendUser, ClientItemMst? treeItem) =>
        (cellType, this.friendUser, this.treeItem) = (CellType.Data, friendUser, treeItem);

    public CellType cellType { get; }

    public FriendUser? friendUser { get; }

    public ClientItemMst? treeItem { get; }

    public string Mycode => friendUser?.UserInfo?.Mycode ?? "";
}
