/*
 * Answers the tree calls for the calling player by finding the owner from the mycode, bringing the
 * residents' errands for that owner up to now, and passing both players to TreeCare.
 */
namespace Ostrel.Orvanta.Server;

sealed class TreeService(Caller caller, Players players, TreeCare care, TreeActLines told, ResidentErrands residents, Clock clock)
    : Tree.TreeBase
{
    public override Task<TreeInfo> GetTreeInfo(MycodeRequest request, ServerCallContext context) =>
        Reply.With(care.Describe(caller.Player, UpToDate(request.Mycode)));

    public override Task<TreeActionReply> Water(MycodeRequest request, ServerCallContext context) =>
        Reply.With(Told(TreeActionType.Water, request.Mycode, care.Water));

    public override Task<TreeActionReply> Harvest(MycodeRequest request, ServerCallContext context) =>
        Reply.With(Told(TreeActionType.Harvest, request.Mycode, care.Harvest));

    /// <summary>An act that the rules took, which the carer may then tell a room on that planet of.</summary>
    TreeActionReply Told(TreeActionType act, string ownerMycode, Func<Player, Player, TreeActionReply> care)
    {
        var owner = UpToDate(ownerMycode);
        var reply = care(caller.Player, owner);
        // A refusal thrown by the act skips this line, so only acts that went through are noted.
        told.Did(caller.Player, owner, act, clock.Now);
        return reply;
    }

    Player UpToDate(string ownerMycode)
    {
        var owner = players.Get(ownerMycode);
        // Runs before TreeCare reads the tree, so the rules and the reply both see its effects.
        residents.DropByUntilNow(owner);
        return owner;
    }
}
