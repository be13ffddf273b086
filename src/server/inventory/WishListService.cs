/*
 * Edits the caller's own wishes and shows any player's wishes and spares. Reads find the player by
 * Mycode, while writes go to the caller's id only. Spares are not stored: they are worked out on
 * each request from belongings, locks and the catalogue.
 */
namespace Ostrel.Orvanta.Server;

sealed class WishListService(Caller caller, Players players, ItemLists lists, Belongings belongings) : WishList.WishListBase
{
    public override Task<WishListReply> List(ItemListRequest request, ServerCallContext context) =>
        Reply.With(new WishListReply { ItemList = { lists.Of(players.Get(request.Mycode).Id, ItemMark.Wish) } });

    public override Task<Empty> Regist(ItemActionRequest request, ServerCallContext context)
    {
        // Unlike a lock, a wish does not require owning the item; Add still refuses an id the
        // catalogue lacks.
        lists.Add(caller.Id, ItemMark.Wish, request.ItemId);
        return Reply.Empty;
    }

    public override Task<Empty> Unregist(ItemActionRequest request, ServerCallContext context)
    {
        lists.Remove(caller.Id, ItemMark.Wish, request.ItemId);
        return Reply.Empty;
    }

    /// <summary>Others see a player's spares as things to ask for, so locked ones are left out.</summary>
    public override Task<WishAndDoubleListReply> WishAndDoubleList(ItemListRequest request, ServerCallContext context)
    {
        var playerId = players.Get(request.Mycode).Id;
        var locked = lists.Of(playerId, ItemMark.Lock).Select(entry => entry.ItemId).ToHashSet();
        // Stock 2 counts as a spare and stock 1 does not. Find gives null for an id outside the
        // catalogue, which the pattern drops without an error. AddAt carries the time the stock
        // last changed.
        var spares = belongings.Of(playerId).UserItems
            .Where(item => item.Stock > 1 && Masters.Find(item.Id) is { IsPresent: true } && !locked.Contains(item.Id))
            .Select(item => new ItemInfo { ItemId = item.Id, AddAt = item.UpdateTime });
        var wishes = lists.Of(playerId, ItemMark.Wish);
        return Reply.With(new WishAndDoubleListReply { WishItemList = { wishes }, DoubleItemList = { spares } });
    }
}
