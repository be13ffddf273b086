using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.Inventory;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class InventoryModel(INetworkHandler network, IItemMasterHolder itemMaster) : IInventoryModel
{
    const int NeverOwned = -1;

    readonly Dictionary<string, UserItem> ownItems = [];
    readonly Subject<UserItem> addSubject = new();
    readonly Subject<(ItemType Type, long Amount)> addCurrency = new();
    readonly Subject<string> addFruit = new();

    public List<UserItem> ItemList => [.. ownItems.Values];

    /// <summary>Each entry, after it changed.</summary>
    public Observable<UserItem> AddSubject => addSubject;

    /// <summary>Each grant of a currency, which the wallet holds and the inventory does not.</summary>
    public Observable<(ItemType Type, long Amount)> AddCurrencyObservable => addCurrency;

    /// <summary>The id of each fruit gained.</summary>
    public Observable<string> AddFruitObservable => addFruit;

    /// <summary>Merges the server's list into what is held. It is always the signed-in player's, whatever the code.</summary>
    /// <exception cref="GrpcClientException">The server refused.</exception>
    public async Task LoadInventoryAsync(string mycode)
    {
        var reply = await network.RequireAsync(invoker => new InventoryClient(invoker).GetItemListAsync(new Empty()));
        foreach (var item in reply.UserItems)
            ownItems[item.Id] = item;
    }

    public void Reset() => ownItems.Clear();

    public UserItem? GetOrDefault(string itemId) => ownItems.GetValueOrDefault(itemId);

    public int HavingCount(string itemId) =>
        itemMaster.GetOrDefault(itemId) is { } master && master.IsSetItem() ? master.SetItemIds.Min(StockOf) : StockOf(itemId);

    public UserItemData[] Upsert(IEnumerable<UpsertItemData> changes) =>
        [.. changes.Select(change => Upsert(change.Id, change.Amount))];

    public UserItemData Upsert(string id, int amount)
    {
        if (string.IsNullOrEmpty(id) || itemMaster.GetOrDefault(id) is not { } master)
            return new UserItemData(null, 0);

        if (master.Category == ItemCategory.Billing)
        {
            addCurrency.OnNext((master.Type, amount));
            return new UserItemData(master, amount);
        }

        IReadOnlyList<string> parts = master.IsSetItem() ? master.SetItemIds : [id];
        bool isNew = amount > 0 && parts.All(part => StockOf(part) == NeverOwned);
        foreach (string part in parts)
            Apply(part, amount, master.Category);
        if (amount > 0 && master.Category == ItemCategory.Fruit)
            addFruit.OnNext(id);
        return new UserItemData(master, amount, isNew);
    }

    int StockOf(string id) => GetOrDefault(id)?.Stock ?? NeverOwned;

    void Apply(string id, int amount, ItemCategory category)
    {
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        if (!ownItems.TryGetValue(id, out var item))
        {
            if (amount < 0)
                return;
            ownItems[id] = item = new UserItem { Id = id, CreateTime = now, UpdateTime = now };
        }

        item.Stock = Math.Max(item.Stock + amount, 0);

        // Fruit comes in all day, and would keep everything else off the top of "newest first".
        if (amount > 0 && category != ItemCategory.Fruit)
            item.UpdateTime = now;
        addSubject.OnNext(item);
    }
}
