namespace Ostrel.Orvanta.Server;

sealed class TreeService(Caller caller, Players players, TreeCare care) : Tree.TreeBase
{
    public override Task<TreeInfo> GetTreeInfo(MycodeRequest request, ServerCallContext context) =>
        Reply.With(care.Describe(caller.Player, players.Get(request.Mycode)));

    public override Task<TreeActionReply> Water(MycodeRequest request, ServerCallContext context) =>
        Reply.With(care.Water(caller.Player, players.Get(request.Mycode)));

    public override Task<TreeActionReply> Harvest(MycodeRequest request, ServerCallContext context) =>
        Reply.With(care.Harvest(caller.Player, players.Get(request.Mycode)));
}
