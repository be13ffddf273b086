/*
 * Gives the quest table its gRPC call, parser and row and id selectors for RowRepository to fill
 * itself with, and adds a category lookup on top.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="IQuestMasterHolder"/>
public sealed class QuestMasterRepository(string key, TimeSpan refreshInterval, MasterType masterType)
    : RowRepository<ClientQuestMstReply, ClientQuestMst>(key, refreshInterval, masterType), IQuestMasterHolder
{
    /// <summary>
    /// A null id, an id without a row and a table not yet loaded all give Unknown, since
    /// GetOrDefault returns null for each.
    /// </summary>
    public QuestCategory GetCategory(string id) => GetOrDefault(id)?.Category ?? QuestCategory.Unknown;

    public override Func<CallInvoker, AsyncUnaryCall<ClientQuestMstReply>> GetUnaryCallFunc() =>
        static invoker => new QuestMaster.QuestMasterClient(invoker).ClientQuestMasterDataAsync(new Empty());

    public override ClientQuestMstReply ParseFrom(Stream stream) => ClientQuestMstReply.Parser.ParseFrom(stream);

    protected override IEnumerable<ClientQuestMst> RowsOf(ClientQuestMstReply reply) => reply.QuestList;

    protected override string IdOf(ClientQuestMst row) => row.Id;
}
