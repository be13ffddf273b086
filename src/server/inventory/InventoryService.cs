/*
 * Returns the caller's belongings, after recording the fetch that a login bonus waits for.
 */
namespace Ostrel.Orvanta.Server;

sealed class InventoryService(Caller caller, Belongings belongings, LoginBonuses loginBonuses) : Inventory.InventoryBase
{
    public override Task<UserItemList> GetItemList(Empty request, ServerCallContext context)
    {
        // Recorded before the reply is built, so the next world fetch can find a bonus due.
        loginBonuses.ItemsLoaded(caller.Id);
        return Reply.With(belongings.Of(caller.Id));
    }
}
