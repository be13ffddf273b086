/*
 * Lets the caller rest on an item, then describes HP, in that order so that the reply follows the
 * recovery.
 */
namespace Ostrel.Orvanta.Server;

sealed class RefreshService(Caller caller, RestItems rests, Health health) : Refresh.RefreshBase
{
    public override Task<RefreshReply> Refresh(RefreshRequest request, ServerCallContext context)
    {
        var item = rests.Use(caller.Player, request.ItemId);
        return Reply.With(new RefreshReply { RefreshInfo = item, HpInfo = health.Describe(caller.Player) });
    }
}
