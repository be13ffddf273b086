/*
 * Resolves the mycode in a request to a player and passes it with the caller to Blocks or Reports,
 * which hold the rules and throw the refusals.
 */
namespace Ostrel.Orvanta.Server;

sealed class BlockService(Caller caller, Players players, Blocks blocks, UserRows rows) : Block.BlockBase
{
    public override Task<ListReply> GetBlockList(ListParam request, ServerCallContext context)
    {
        var offset = Math.Max(0, request.Offset);
        var (page, count) = blocks.Of(caller.Id, offset, Math.Clamp(request.Limit, 1, Rules.Relations.MostPerPage));
        // The value -1 tells the client that the list has ended. With 45 blocked, offset 20 and 20
        // rows give 40, and offset 40 with 5 rows gives -1.
        var reply = new ListReply { NextOffset = offset + page.Count < count ? offset + page.Count : -1, BlockNum = count };
        reply.BlockUserInfos.AddRange(page.Select((id, index) =>
            new BlockUserInfo { ListNo = offset + index, UserInfo = rows.Of(players.Get(id)) }));
        return Reply.With(reply);
    }

    public override Task<Empty> Block(MycodeRequest request, ServerCallContext context)
    {
        blocks.Block(caller.Player, players.Get(request.Mycode));
        return Reply.Empty;
    }

    public override Task<Empty> Unblock(MycodeRequest request, ServerCallContext context)
    {
        blocks.Unblock(caller.Player, players.Get(request.Mycode));
        return Reply.Empty;
    }
}

sealed class ReportService(Caller caller, Players players, Reports reports) : Report.ReportBase
{
    public override Task<Empty> Report(ReportRequest request, ServerCallContext context)
    {
        // A missing nested message becomes an empty mycode, so Players.Get decides the outcome
        // instead of a null reference.
        reports.Report(caller.Player, players.Get(request.MycodeRequest?.Mycode ?? ""), request.ReportReason);
        return Reply.Empty;
    }
}
