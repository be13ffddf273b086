/*
 * Gives the pose item table its gRPC call, its stream parser and its row and id selectors, while
 * RowRepository stores the rows and looks them up.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="IPoseItemMasterHolder"/>
public sealed class PoseItemMasterRepository(string key, TimeSpan refreshInterval, MasterType masterType)
    : RowRepository<ClientPoseItemMstReply, ClientPoseItemMst>(key, refreshInterval, masterType), IPoseItemMasterHolder
{
    public override Func<CallInvoker, AsyncUnaryCall<ClientPoseItemMstReply>> GetUnaryCallFunc() =>
        static invoker => new PoseItemMaster.PoseItemMasterClient(invoker).ClientPoseItemMasterDataAsync(new Empty());

    public override ClientPoseItemMstReply ParseFrom(Stream stream) => ClientPoseItemMstReply.Parser.ParseFrom(stream);

    protected override IEnumerable<ClientPoseItemMst> RowsOf(ClientPoseItemMstReply reply) => reply.PoseList;

    /// <summary>
    /// Rows that share an id collapse into one: the later row's data at the earlier row's place.
    /// </summary>
    protected override string IdOf(ClientPoseItemMst row) => row.Id;
}
