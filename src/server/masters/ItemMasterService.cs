/*
 * Replies with the one item master that Masters builds and shares.
 */
namespace Ostrel.Orvanta.Server;

sealed class ItemMasterService : ItemMaster.ItemMasterBase
{
    public override Task<ClientItemMstReply> ClientItemMasterData(Empty request, ServerCallContext context) =>
        Reply.With(Masters.ItemMaster);
}
