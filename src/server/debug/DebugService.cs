/*
 * Answers the debugging calls: one announces a balance, one fails with an error of the client's
 * choosing, and one hands items to the caller. Each runs RequireEnabled first, so with
 * options.DebugRpcs off it ends in a permission refusal before it changes anything.
 */
namespace Ostrel.Orvanta.Server;

sealed class DebugService(Caller caller, Wallets wallets, Belongings belongings, ServerOptions options) : DebugTest.DebugTestBase
{
    public static void RequireEnabled(ServerOptions options)
    {
        if (!options.DebugRpcs)
            throw new Refusal(ErrCode.NotGrant, "この機能は使えません。") { StatusCode = StatusCode.PermissionDenied };
    }

    /// <summary>Announces a made-up balance and leaves the real one alone.</summary>
    public override Task<Empty> BalanceHeader(BalanceHeaderParam request, ServerCallContext context)
    {
        RequireEnabled(options);
        wallets.Announce((CurrencyType)request.CoinType, request.Paid, request.Free);
        return Reply.Empty;
    }

    public override Task<Empty> InternalError(InternalErrorParam request, ServerCallContext context)
    {
        RequireEnabled(options);
        // Protobuf strings are empty rather than null when unset, so the length alone decides
        // whether Message stands in.
        var message = request.DisplayMessage.Length > 0 ? request.DisplayMessage : request.Message;
        throw new Refusal((ErrCode)request.ErrorCode, message) { Key = request.MessageCode };
    }

    public override Task<Empty> DistributeItemForDebug(Empty request, ServerCallContext context)
    {
        RequireEnabled(options);
        // The filter leaves out master items that Belongings.CanHold turns down.
        foreach (var item in Masters.ItemMaster.ItemList.Where(Belongings.CanHold))
            belongings.Grant(caller.Id, item.Id, 1);

        return Reply.Empty;
    }
}
