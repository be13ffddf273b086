/*
 * Keeps what the lobby has loaded between server calls. A loader builds a request, awaits it
 * through the shared network handler and stores the reply here, while a few queries hand their
 * reply straight back instead. The party list and the gift tabs grow page by page, with the count
 * already held as the next offset; the fruit list is replaced whole and kept sorted by stock.
 * Claims and purchases wait for the server and then correct the loaded copies, so that neither
 * needs a reload.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.PartyTop;

namespace Ostrel.Orvanta;

/// <summary>
/// What the party lobby has loaded: its top, the pages of the list on show, the gift history's two tabs. A failed call has
/// shown its popup and leaves all of it as it was.
/// </summary>
public sealed class PartyTopModel(INetworkHandler network)
{
    public const int PAGE_LIMIT = 50;

    /// <summary>
    /// Null until a history is first asked for and again after ClearGiftHistory; otherwise it holds
    /// a list for both tabs.
    /// </summary>
    Dictionary<GiftHistoryTabType, List<GiftHistory>>? giftHistories;

    public PartyTopReply? partyTopReply { get; set; }

    public PartyListType currentListType { get; private set; } = PartyListType.New;

    public List<PartyInfo> partyInfos { get; set; } = [];

    public GiftHistoryTabType currentGiftHistoryType { get; private set; } = GiftHistoryTabType.Give;

    public async Task GetPartyTop()
    {
        var reply = await network.RequireAsync(invoker => new PartyTopClient(invoker).GetTopInfoAsync(new Empty()));
        if (reply.GiftQuest is { } quest)
        {
            // ToList copies the sorted steps before Clear runs; a lazy query would read the
            // emptied collection and add nothing back.
            var ordered = quest.QuestInfos.OrderBy(step => step.NeedGiftPoint).ToList();
            quest.QuestInfos.Clear();
            quest.QuestInfos.Add(ordered);
        }

        partyTopReply = reply;
    }

    /// <summary>A first page, or the next one after those held; true when it held a party.</summary>
    public async Task<bool> GetPartyList(PartyListType type, int groupId, string hashTag, bool isNew)
    {
        // Parties of another type go first, so that a next-page request for the new type counts
        // its offset from 0 and not from the old list's length.
        if (type != currentListType)
            partyInfos.Clear();
        // With 50 parties held, the next page starts at offset 50; a first page starts at 0
        // whatever is held.
        var request = new PartyListTypeRequest
        {
            PartyListType = type,
            GroupId = groupId,
            HashTag = hashTag,
            ListParam = new ListParam { Offset = isNew ? 0 : partyInfos.Count, Limit = PAGE_LIMIT },
        };
        var reply = await network.RequireAsync(invoker => new PartyTopClient(invoker).GetPartyListAsync(request));
        if (isNew)
            partyInfos = [.. reply.Parties];
        else
            partyInfos.AddRange(reply.Parties);
        currentListType = type;
        // A last page of 12 still returns true, so the end of the list shows only as an empty page
        // on the call after it.
        return reply.Parties.Count > 0;
    }

    public void UpdateFavoriteInPartyInfos(string mycode, bool isFavorite)
    {
        // With a non-null code, a party without owner info is passed over. A player who owns
        // several loaded parties is updated in each.
        foreach (var owner in partyInfos.Select(info => info.OwnerUserInfo).Where(owner => owner?.Mycode == mycode))
            (owner.Relation ??= new RelationInfo()).IsFavorite = isFavorite;
    }

    public void InitGiftHistory() =>
        giftHistories = new() { [GiftHistoryTabType.Get] = [], [GiftHistoryTabType.Give] = [] };

    public void ClearGiftHistory() => giftHistories = null;

    /// <summary>The next page of a tab after those it holds; true when it held an entry.</summary>
    public async Task<bool> GetGiftHistory(GiftHistoryTabType type)
    {
        if (giftHistories is null)
            InitGiftHistory();
        // The list is picked before the await, so a reply that comes after ClearGiftHistory goes
        // into the dropped list and does not bring the history back.
        var loaded = giftHistories![type];
        var request = new GiftHistoryRequest { Type = type, ListParam = new ListParam { Offset = loaded.Count, Limit = PAGE_LIMIT } };
        var reply = await network.RequireAsync(invoker => new PartyTopClient(invoker).GetGiftHistoryListAsync(request));
        loaded.AddRange(reply.GiftHistory);
        currentGiftHistoryType = type;
        return reply.GiftHistory.Count > 0;
    }

    public Task<bool> GetCurrentGiftHistory() => GetGiftHistory(currentGiftHistoryType);

    public IReadOnlyList<GiftHistory> GetCurrentGiftHistoryList() => giftHistories?.GetValueOrDefault(currentGiftHistoryType) ?? [];

    /// <summary>Claims a step of the gift quest, which is then marked as claimed.</summary>
    public async Task GetReward(string questId)
    {
        await network.RequireAsync(invoker =>
            new Quest.QuestClient(invoker).AchievementAsync(new QuestAchievementRequest { QuestIds = { questId } }));
        // Runs after the server has accepted the claim. A non-null questId matches only a step
        // that has a Quest, so the write below needs no null check.
        if (partyTopReply?.GiftQuest?.QuestInfos.FirstOrDefault(step => step.Quest?.QuestId == questId) is { } claimed)
            claimed.Quest.Status = QuestStatus.Rewarded;
    }

    public async Task<bool> CheckBlockAsync(string partyId) =>
        (await network.RequireAsync(invoker => new Party.PartyClient(invoker).CheckBlockAsync(new PartyRequest { PartyId = partyId })))
        .ExistsBlock;

    /// <summary>
    /// Sends the update call and returns the statistic from its reply; nothing is kept in the
    /// model.
    /// </summary>
    public Task<PartyStatistic> GetPartyStatistic(string partyId) =>
        network.RequireAsync(invoker => new PartyTopClient(invoker).UpdatePartyStatisticAsync(new PartyRequest { PartyId = partyId }));

    /// <summary>The party fruits with the player's stock of each, the most held first.</summary>
    public List<FruitsItem> fruitsItemList { get; private set; } = [];

    public List<FruitsGetItem> fruitsHolder { get; private set; } = [];

    public async Task GetPartyFruitsList()
    {
        var reply = await network.RequireAsync(invoker => new PartyTopClient(invoker).GetFruitsItemListAsync(new Empty()));
        fruitsItemList = [.. reply.FruitsItemList.OrderByDescending(fruit => fruit.Quantity)];
    }

    public async Task GetFruitsHolderList(FruitsItem item)
    {
        var request = new FruitsGetRequest { FruitsId = item.ProductInfo?.Item?.ItemId ?? "" };
        fruitsHolder = [.. (await network.RequireAsync(invoker => new PartyTopClient(invoker).FruitsGetListAsync(request))).FruitsGetItem];
    }

    public Task<FruitsItem> GetFruitsItem(string fruitsId) =>
        network.RequireAsync(invoker => new PartyTopClient(invoker).GetFruitsItemAsync(new FruitsGetRequest { FruitsId = fruitsId }));

    /// <summary>Buys <c>item.qty</c> of the product, at the price shown, and counts them into the list's stock.</summary>
    public async Task BuyFruits(ProductInfo productInfo)
    {
        int count = productInfo.Item.Qty;
        // Three at a price of 200 make 600, sent as the total of the product's currency while the
        // other total stays 0. A missing price counts as 0.
        long total = (long)count * (productInfo.Price?.Current ?? 0);
        var request = new ShopBuyRequest
        {
            ProductMap = { [productInfo.Id] = count },
            TotalQel = productInfo.Currency == CurrencyType.Qel ? (int)total : 0,
            TotalCoin = productInfo.Currency == CurrencyType.Coin ? (int)total : 0,
        };
        await network.RequireAsync(invoker => new PartyTopClient(invoker).BuyFruitsShopAsync(request));
        // A product that is not in the loaded list is bought all the same, but adds no entry. For
        // one that is, the new stock can change its rank: 2 held plus 5 bought passes an item with
        // 4, hence the second sort.
        if (fruitsItemList.FirstOrDefault(fruit => fruit.ProductInfo?.Item?.ItemId == productInfo.Item.ItemId) is { } held)
        {
            held.Quantity += count;
            fruitsItemList = [.. fruitsItemList.OrderByDescending(fruit => fruit.Quantity)];
        }
    }
}
