/*
 * Holds the item master and, beside it, an index from each part to its set. UpdateMaster rebuilds
 * the index from every new reply and Clear empties it, so the index never outlives the rows it
 * came from.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="IItemMasterHolder"/>
public sealed class ItemMasterRepository(string key, TimeSpan refreshInterval, MasterType masterType)
    : RowRepository<ClientItemMstReply, ClientItemMst>(key, refreshInterval, masterType), IItemMasterHolder
{
    /// <summary>
    /// From a part's id to its set's id. A part listed by two sets keeps the later one.
    /// </summary>
    readonly Dictionary<string, string> setItemIdCache = [];

    public ClientItemMst? SetItemGetOrDefault(string id) => GetOrDefault(setItemIdCache.GetValueOrDefault(id));

    /// <summary>
    /// An unknown id gives None and does not throw.
    /// </summary>
    public ItemCategory GetCategory(string id) => GetOrDefault(id)?.Category ?? ItemCategory.None;

    public ClientItemMst? GetGachaTicket(ItemRarity rarity) =>
        Settings.FirstOrDefault(item => item.Type == ItemType.GachaTicket && item.Rarity == rarity);

    public override void Clear()
    {
        base.Clear();
        setItemIdCache.Clear();
    }

    public override void UpdateMaster(ClientItemMstReply reply, long hash, long current, long expiration)
    {
        // The base takes the new rows first, because GetCategory below looks up each set's first
        // part among them.
        base.UpdateMaster(reply, hash, current, expiration);
        setItemIdCache.Clear();
        foreach (var set in reply.ItemList.Where(item => item.IsSetItem()))
        {
            // Written into the row itself, so GetCategory answers for a set as for a single item.
            set.Category = GetCategory(set.SetItemIds[0]);
            foreach (string partId in set.SetItemIds)
                setItemIdCache[partId] = set.Id;
        }
    }

    public override Func<CallInvoker, AsyncUnaryCall<ClientItemMstReply>> GetUnaryCallFunc() =>
        static invoker => new ItemMaster.ItemMasterClient(invoker).ClientItemMasterDataAsync(new Empty());

    public override ClientItemMstReply ParseFrom(Stream stream) => ClientItemMstReply.Parser.ParseFrom(stream);

    protected override IEnumerable<ClientItemMst> RowsOf(ClientItemMstReply reply) => reply.ItemList;

    protected override string IdOf(ClientItemMst row) => row.Id;
}
