/*
 * Lists the catalogue's poses in two forms, through one service that gives their type and another
 * that gives their name. Both walk Poses.All and use the same Id, so a client can join the two
 * lists.
 */
namespace Ostrel.Orvanta.Server;

sealed class PoseItemMasterService : PoseItemMaster.PoseItemMasterBase
{
    public override Task<ClientPoseItemMstReply> ClientPoseItemMasterData(Empty request, ServerCallContext context) =>
        Reply.With(new ClientPoseItemMstReply { PoseList = { Poses.All.Select(Describe) } });

    /// <summary>
    /// IsMoving alone decides the type.
    /// </summary>
    static ClientPoseItemMst Describe(Pose pose) =>
        new() { Id = pose.Id, Type = pose.IsMoving ? PoseItemType.Motion : PoseItemType.Pose };
}

/// <summary>The poses with the names that players call them by.</summary>
sealed class PoseMasterService : PoseMaster.PoseMasterBase
{
    /// <summary>
    /// Built anew for each request, so the reply shares no message with another call.
    /// </summary>
    public override Task<ClientPoseMstReply> ClientPoseMasterData(Empty request, ServerCallContext context) =>
        Reply.With(new ClientPoseMstReply { PoseList = { Poses.All.Select(pose => new ClientPoseMst { Id = pose.Id, Name = pose.Name }) } });
}
