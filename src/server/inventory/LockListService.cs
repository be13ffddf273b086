/*
 * Lets the caller list, set and lift locks on items, kept as Lock marks in ItemLists.
 */
namespace Ostrel.Orvanta.Server;

sealed class LockListService(Caller caller, ItemLists lists, Belongings belongings) : LockItemList.LockItemListBase
{
    public override Task<WishListReply> List(Empty request, ServerCallContext context) =>
        Reply.With(new WishListReply { ItemList = { lists.Of(caller.Id, ItemMark.Lock) } });

    public override Task<Empty> Lock(ItemActionRequest request, ServerCallContext context)
    {
        // Runs before the mark is written, so a refusal here leaves no lock behind.
        belongings.Require(caller.Id, request.ItemId, 1);
        lists.Add(caller.Id, ItemMark.Lock, request.ItemId);
        return Reply.Empty;
    }

    public override Task<Empty> Unlock(ItemActionRequest request, ServerCallContext context)
    {
        // Needs no ownership check, so a lock can still be lifted once the item is gone.
        lists.Remove(caller.Id, ItemMark.Lock, request.ItemId);
        return Reply.Empty;
    }
}
