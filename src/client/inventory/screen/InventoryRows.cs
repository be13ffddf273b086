using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The entries of the inventory screen's three lists, for the player or for someone else.</summary>
sealed class InventoryRows(IUserModel user, IItemMasterHolder itemMaster)
{
    /// <summary>What an avatar wears when it has no top. Everyone has it, and nobody thinks of it as theirs.</summary>
    const string DefaultTopsId = "FN0000TP01";

    readonly Dictionary<MainCategory, List<UserItem>> cacheOthersLists = [];

    /// <summary>When the fetch fails the lists are empty, so that nobody is shown with the previous player's items.</summary>
    public async Task LoadOthersAsync(string mycode)
    {
        var reply = await user.Wishlist.RequestWishAndDoubleList(mycode) ?? new WishAndDoubleListReply();
        cacheOthersLists[MainCategory.WISH] = [.. reply.WishItemList.Select(OthersRow)];
        cacheOthersLists[MainCategory.DOUBLE] = [.. reply.DoubleItemList.Select(OthersRow).Where(IsGiftable)];
    }

    /// <summary>Unsorted, and without what inventories never show.</summary>
    public IEnumerable<UserItem> Of(MainCategory category, bool isMine) =>
        (isMine ? Own(category) : cacheOthersLists.GetValueOrDefault(category, [])).Where(IsListed);

    IEnumerable<UserItem> Own(MainCategory category) => category switch
    {
        MainCategory.DOUBLE => user.Inventory.ItemList.Where(item => item.Stock >= 2 && IsGiftable(item)),
        MainCategory.WISH => user.Wishlist.WishList.Select(OwnWishRow),
        _ => user.Inventory.ItemList,
    };

    /// <summary>Dated by the later of wishing for it and last gaining it.</summary>
    UserItem OwnWishRow(ItemInfo wish)
    {
        var owned = user.Inventory.GetOrDefault(wish.ItemId) ?? new UserItem();
        return new UserItem
        {
            Id = wish.ItemId,
            Stock = owned.Stock,
            CreateTime = owned.UpdateTime,
            UpdateTime = Math.Max(wish.AddAt, owned.UpdateTime),
        };
    }

    /// <summary>The stock is the viewer's, who wants to see what they have that the other wants, and the reverse.</summary>
    UserItem OthersRow(ItemInfo entry) =>
        new() { Id = entry.ItemId, Stock = user.Inventory.GetOrDefault(entry.ItemId)?.Stock ?? 0, UpdateTime = entry.AddAt };

    bool IsGiftable(UserItem item) => itemMaster.GetOrDefault(item.Id) is { IsPresent: true };

    bool IsListed(UserItem item) =>
        itemMaster.GetOrDefault(item.Id) is { Id: not DefaultTopsId, Type: not (ItemType.FrontHair or ItemType.BackHair) } master
        && master.Type.Category() != ItemCategory.System;
}
