/*
 * Fills the gacha shop, its modals and the result screens with items of the sakura series. Theme
 * builds a whole shop entry around those items, and MasterOf turns a catalogue row into the master
 * record the screens expect. Lists follow one order: set up the rows with a lookup by index, then
 * update with the number of rows, then step the host so they can appear. The result screens start
 * their reveal without waiting and step time to reach the moment to photograph.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

// The gacha's screens, with the sakura theme's items as the catalogue has them.
partial class Samples
{
    /// <summary>
    /// One day in milliseconds: 864,000,000,000 ticks divided by 10,000 ticks per millisecond gives
    /// 86,400,000. It is added to Unix times in milliseconds, so the unit must stay the same.
    /// </summary>
    static readonly long Day = TimeSpan.FromDays(1).Ticks / TimeSpan.TicksPerMillisecond;

    void Show(GachaShopLayer layer)
    {
        // Keeps only fashion items, puts the rarest first and marks every third as owned, starting
        // with row 0.
        var rows = SakuraItems().Where(item => item.Category == ItemCategory.Fashion).OrderByDescending(item => item.Rarity)
            .Select((item, i) => new GachaCoordinateItemData(i % 3 == 0, item, 1)).ToList();
        // The lookup returns null past the last row instead of throwing, so a row may ask for an
        // index beyond the data.
        host.Await(layer.ItemListLayout.Setup<GachaCoordinateListItem>(row =>
            row.Initialize(i => i < rows.Count ? rows[i] : null, (_, _) => { }, _ => false, _ => false, _ => false)));
        layer.Setup(_ => { }, _ => { }, () => Task.CompletedTask, () => { }, () => { }, () => { }, isTutorial: false);
        // One theme has not been bought yet and the other has been bought once, which gives them
        // different prices and discounts. See Theme for the numbers.
        layer.UpdateGachaThemeInfoList([Theme("gacha-sakura", "さくらびよりガチャ", buyCount: 0), Theme("gacha-garden", "こもれびガーデンガチャ", 1)], 0);
        layer.UpdateCurrentGachaThemeInfo(Theme("gacha-sakura", "さくらびよりガチャ", 0), [ItemCategory.Fashion, ItemCategory.Planet]);
        // A fixed text, not counted from the rows above, so it does not follow changes in the
        // catalogue.
        layer.UpdateGetCount(["GET 4/30"], isSingleGacha: false);
        layer.ItemListLayout.UpdateList(rows.Count, resetScrollPosition: true);
        host.StepSeconds(1);
    }

    void Show(GachaShopFooter footer)
    {
        footer.Setup(() => { }, () => { }, () => { }, () => { }, isTutorial: false);
        var theme = Theme("gacha-sakura", "さくらびよりガチャ", 1);
        // Uses the first and only gacha that Theme puts in its list.
        footer.UpdateFooter(theme.BaseInfo, theme.GachaList[0]);
    }

    void Show(GachaDetailModal modal)
    {
        var items = SakuraItems().ToList();
        // Makes one group per rarity, each with at most three items, so the list holds nine at
        // most. A rarity without items still gives a group, with nothing in it.
        var groups = new[] { ItemRarity.Sr, ItemRarity.R, ItemRarity.N }.Select(rarity => new GachaRatioMap(rarity,
            [.. items.Where(item => item.Rarity == rarity).Take(3).Select(item => new GachaRatioData(
                new RatioInfo { Rarity = rarity, Reward = new Reward { ItemId = item.Id, Qty = 1 }, Ratio = rarity == ItemRarity.Sr ? "1.5" : "4.8" }, item))]));
        modal.Setup(Theme("gacha-sakura", "さくらびよりガチャ", 0), null, _ => { });
        modal.UpdateList([.. groups]);
    }

    void Show(GachaListModal modal)
    {
        GachaThemeInfo[] themes =
        [
            Theme("gacha-sakura", "さくらびよりガチャ", 0), Theme("gacha-night", "ほしぞらナイトガチャ", 2), Theme("gacha-garden", "こもれびガーデンガチャ", 1),
        ];
        modal.Setup();
        // The rows look their reward items up here by id. It is built from the same items Theme
        // uses for its rewards, so those ids are found.
        var master = new SampleItems(SakuraItems().ToList());
        host.Await(modal.List.Setup<GachaListItem>(row => row.Initialize(i => i < themes.Length ? themes[i] : null, _ => { }, master)));
        modal.Tab.Setup(0, (ShopStatus _) => { }, ShopStatus.Open, ShopStatus.Close);
        modal.List.UpdateList(themes.Length, resetScrollPosition: true);
        host.StepSeconds(1);
    }

    void Show(GachaConfirmModal modal)
    {
        var theme = Theme("gacha-sakura", "さくらびよりガチャ", 1);
        modal.Setup(theme.GachaList[0], GachaCount.Chain7, GachaPayment.Qel, theme.BaseInfo.Name, [], null, isContinue: true);
    }

    void Show(GachaTicketDetailModal modal)
    {
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        // Two tickets of one rarity and one of another, ending 3, 10 and 20 days from now, so both
        // kinds and different terms are seen.
        List<UserGachaTicket> tickets = [new(ItemRarity.N, now + 3 * Day), new(ItemRarity.N, now + 10 * Day), new(ItemRarity.R, now + 20 * Day)];
        modal.Setup();
        // Past the last ticket the lookup returns a pair of nulls, for the item as well as the
        // ticket.
        host.Await(modal.List.Setup<GachaTicketDetailItem>(row => row.Initialize(i =>
            i < tickets.Count ? (Ticket(tickets[i].Type), tickets[i]) : (null, null))));
        // The catalogue must hold a ticket of both rarities. Ticket returns null otherwise, and
        // the null would end up inside the item list.
        modal.Header.Setup(tickets, new SampleItems([Ticket(ItemRarity.N)!, Ticket(ItemRarity.R)!]));
        modal.List.UpdateList(tickets.Count, resetScrollPosition: true);
        host.StepSeconds(1);
    }

    void Show(GachaResultSingleLayer layer)
    {
        var item = SakuraItems().First(item => item.Rarity == ItemRarity.Sr);
        layer.Setup(null, layer.ShowHeader, null, new Volume(new Engine.Audio.AudioMixer("Bgm", "Se"), 1, 1, 1), [new(item, 1, true)]);
        layer.ShowResult().Forget();
        host.StepSeconds(2);
    }

    void Show(GachaResultChainLayer layer)
    {
        // Takes the first seven items to match a chain of seven, and sets the flag on those at
        // even positions: 0, 2, 4 and 6.
        var items = SakuraItems().Take(7).Select((item, i) => new GachaResultItemData(item, 1, i % 2 == 0)).ToArray();
        layer.Setup(() => { }, layer.ShowHeader, null, new Volume(new Engine.Audio.AudioMixer("Bgm", "Se"), 1, 1, 1), items);
        // Skipping is asked for before the reveal starts and again half a second into it. The last
        // second lets the screen settle before the picture.
        layer.OnSkipAll();
        layer.ShowResult().Forget();
        host.StepSeconds(0.5);
        layer.OnSkipAll();
        host.StepSeconds(1);
    }

    /// <summary>
    /// Prices follow from whether the gacha was bought before. With buyCount 0 a single costs 75 of
    /// 150 and a chain 500 of 1000, both 50 percent off. With any other count they cost 105 and
    /// 700, both 30 percent off. Current price and rate are written separately, so change them
    /// together.
    /// </summary>
    GachaThemeInfo Theme(string id, string name, int buyCount)
    {
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        var gacha = new GachaInfo
        {
            Id = id + "-1",
            GachaType = GachaType.Mix,
            BuyCount = buyCount,
            PriceSingle = new Price { Current = buyCount == 0 ? 75 : 105, Original = 150, DiscountRate = buyCount == 0 ? 50 : 30 },
            PriceChain = new Price { Current = buyCount == 0 ? 500 : 700, Original = 1000, DiscountRate = buyCount == 0 ? 50 : 30 },
        };
        // Adds the whole sequence at once, one reward of quantity 1 for each sakura item.
        gacha.ItemList.Add(SakuraItems().Select(item => new Reward { ItemId = item.Id, Qty = 1 }));
        return new GachaThemeInfo
        {
            BaseInfo = new ShopInfo { Id = id, Name = name, Status = ShopStatus.Open, EndTime = now + 9 * Day, BannerUrl = Picture($"shop-{id}.png") },
            GachaList = { gacha },
            TopBannerUrl = Picture($"shop-{id}.png"),
        };
    }

    static IEnumerable<ClientItemMst> SakuraItems() =>
        Items.All.Where(row => row.SeriesId == Series.Sakura.Id && row.Category is 'F' or 'P' && row.TypeCode is not ("TR" or "FR")).Select(MasterOf);

    /// <summary>
    /// Tickets are recognised by their shape in the catalogue, then by rarity. Gives null when
    /// there is none.
    /// </summary>
    static ClientItemMst? Ticket(ItemRarity rarity) => Items.All.Where(row => row.Shape == "Ticket").Select(MasterOf).FirstOrDefault(item => item.Rarity == rarity);

    /// <summary>
    /// Type comes from the id and category from that type, not from the row's own category letter,
    /// so the two agree with each other.
    /// </summary>
    static ClientItemMst MasterOf(ItemRow row) => new()
    {
        Id = row.Id,
        Name = row.Name,
        Rarity = (ItemRarity)row.Rarity,
        Type = ItemTypeExtention.ItemTypeFromId(row.Id),
        Category = ItemTypeExtention.ItemTypeFromId(row.Id).Category(),
    };

    /// <summary>The catalogue's items, as the master data would hold them.</summary>
    sealed class SampleItems(List<ClientItemMst> items) : IItemMasterHolder
    {
        public IReadOnlyCollection<ClientItemMst> Settings => items;

        /// <summary>
        /// Searches the list from the start on each call, which is enough for a sample. An unknown
        /// or null id gives null.
        /// </summary>
        public ClientItemMst? GetOrDefault(string? id) => items.Find(item => item.Id == id);

        public ClientItemMst? SetItemGetOrDefault(string id) => null;

        /// <summary>
        /// An unknown id gives the None category instead of an error.
        /// </summary>
        public ItemCategory GetCategory(string id) => GetOrDefault(id)?.Category ?? ItemCategory.None;

        public ClientItemMst? GetGachaTicket(ItemRarity rarity) => items.Find(item => item.Type == ItemType.GachaTicket && item.Rarity == rarity);
    }
}
