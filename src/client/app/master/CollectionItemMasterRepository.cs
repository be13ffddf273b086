/*
 * Supplies what RowRepository needs for the recipe master: the download call, the parser, the
 * reply's rows and each row's id.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="ICollectionItemMasterHolder"/>
public sealed class CollectionItemMasterRepository(string key, TimeSpan refreshInterval, MasterType masterType)
    : RowRepository<CollectionItemMstReply, CollectionItemMst>(key, refreshInterval, masterType), ICollectionItemMasterHolder
{
    public override Func<CallInvoker, AsyncUnaryCall<CollectionItemMstReply>> GetUnaryCallFunc() =>
        static invoker => new CollectionItemMaster.CollectionItemMasterClient(invoker).CollectionItemMasterDataAsync(new Empty());

    public override CollectionItemMstReply ParseFrom(Stream stream) => CollectionItemMstReply.Parser.ParseFrom(stream);

    protected override IEnumerable<CollectionItemMst> RowsOf(CollectionItemMstReply reply) => reply.ItemList;

    /// <summary>
    /// Rows are keyed by the item that the recipe makes, so a lookup takes that item's id.
    /// </summary>
    protected override string IdOf(CollectionItemMst row) => row.ItemId;
}
