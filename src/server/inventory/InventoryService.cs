namespace Ostrel.Orvanta.Server;

sealed class InventoryService(Caller caller, Belongings belongings) : Inventory.InventoryBase
{
    public override Task<UserItemList> GetItemList(Empty request, ServerCallContext context) =>
        Reply.With(belongings.Of(caller.Id));
}
