namespace Ostrel.Orvanta.Server;

sealed class PoseItemMasterService : PoseItemMaster.PoseItemMasterBase
{
    public override Task<ClientPoseItemMstReply> ClientPoseItemMasterData(Empty request, ServerCallContext context) =>
        Reply.With(new ClientPoseItemMstReply { PoseList = { Poses.All.Select(Describe) } });

    static ClientPoseItemMst Describe(Pose pose) =>
        new() { Id = pose.Id, Type = pose.IsMoving ? PoseItemType.Motion : PoseItemType.Pose };
}
