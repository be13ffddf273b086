using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.Shop;
using static Ostrel.Orvanta.Proto.Tutorial;

namespace Ostrel.Orvanta;

/// <summary>
/// What one gacha screen knows of the server's offer: the themes, the one on show and its first draw kind, that kind's
/// items under the chosen tab, and the odds. Each screen that shows a gacha has a model of its own. It never changes a
/// balance: the rewards go to the inventory by its caller, and balances come with the replies.
/// </summary>
public sealed class GachaModel(INetworkHandler network, MasterHandler master, IUserModel userModel)
{
    public const int GACHA_SINGLE = 1;
    public const int GACHA_CHAIN_7 = 7;

    static readonly ItemRarity[] RarityOrder = [ItemRarity.Sr, ItemRarity.R, ItemRarity.N];

    readonly Dictionary<GachaType, List<GachaRatioMap>> gachaRatioMap = [];
    readonly List<ItemCategory> currentTabCategories = [];
    ItemCategory currentTabCategory;

    /// <summary>The themes of the last load, in the server's order; none before it.</summary>
    public List<GachaThemeInfo>? GachaThemeInfoList { get; set; }

    public ReactiveProperty<GachaThemeInfo?> ReactiveCurrentThemeInfo { get; } = new();

    /// <summary>Which themes the theme list shows.</summary>
    public ShopStatus GachaListTabStatus { get; set; } = ShopStatus.Open;

    public List<GachaCoordinateItemData> CoordinateListSource { get; set; } = [];

    public GachaThemeInfo? CurrentThemeInfo => ReactiveCurrentThemeInfo.Value;

    /// <summary>Only a theme's first draw kind is shown, priced and drawn.</summary>
    public GachaInfo? CurrentGachaInfo => CurrentThemeInfo?.GachaList.FirstOrDefault();

    public IReadOnlyList<ItemCategory> CurrentTabCategories => currentTabCategories;

    public ItemCategory CurrentTabCategory => currentTabCategory;

    public List<GachaThemeInfo> GachaThemeInfoOpen => ThemesIn(ShopStatus.Open);

    public List<GachaThemeInfo> GachaThemeInfoClose => ThemesIn(ShopStatus.Close);

    /// <param name="themeId">The theme to show first; empty or unknown for the first one listed.</param>
    public async Task<bool> LoadGachaShopListAsync(string? themeId)
    {
        var call = await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).GetGachaShopListAsync(new Empty()));
        if (call.Failed)
            return false;

        var themes = GachaThemeInfoList = [.. call.Result.ShopInfoList];
        if (themes.Count > 0)
        {
            var shown = string.IsNullOrEmpty(themeId) ? null : themes.Find(theme => theme.BaseInfo?.Id == themeId);
            UpdateCurrentGachaThemeInfo(shown ?? themes[0]);
        }

        return true;
    }

    public async Task<bool> LoadGachaRatioListAsync(string shopId)
    {
        var request = new GachaRatioListRequest { ShopId = shopId };
        var call = await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).GachaRatioListAsync(request));
        if (call.Failed)
            return false;

        gachaRatioMap.Clear();
        foreach (var kind in CurrentThemeInfo?.GachaList ?? [])
        {
            var map = call.Result.RatioMapList.FirstOrDefault(entry => entry.GachaType == kind.GachaType);
            gachaRatioMap[kind.GachaType] = [.. RarityOrder.Select(rarity => new GachaRatioMap(rarity, map is null ? null :
                [.. map.RatioList.Where(line => line.Rarity == rarity)
                    .Select(line => new GachaRatioData(line, master.Item.GetOrDefault(line.Reward?.ItemId ?? "")))]))];
        }

        return true;
    }

    /// <returns>None when the server refused; its popup has been shown.</returns>
    public async Task<GachaBuyReply?> BuyGachaAsync(GachaBuyRequest request)
    {
        var call = await network.AsyncUnaryCallTask(invoker => new ShopClient(invoker).BuyGachaAsync(request));
        return call.Failed ? null : call.Result;
    }

    /// <inheritdoc cref="BuyGachaAsync"/>
    public async Task<GachaBuyReply?> BuyTutorialGachaAsync(TutorialGachaBuyRequest request)
    {
        var call = await network.AsyncUnaryCallTask(invoker => new TutorialClient(invoker).BuyGachaAsync(request));
        return call.Failed ? null : call.Result;
    }

    /// <summary>Shows a theme: its tabs, fashion first, and the items of the first tab.</summary>
    public void UpdateCurrentGachaThemeInfo(GachaThemeInfo gachaThemeInfo)
    {
        currentTabCategories.Clear();
        var masters = MastersOf(gachaThemeInfo.GachaList.FirstOrDefault()).ToList();
        foreach (var category in (ItemCategory[])[ItemCategory.Fashion, ItemCategory.Planet])
        {
            if (masters.Exists(item => item.Category == category))
                currentTabCategories.Add(category);
        }

        UpdateCurrentGachaInfo(currentTabCategories.Count > 0 ? currentTabCategories[0] : ItemCategory.None, gachaThemeInfo);
        ReactiveCurrentThemeInfo.OnNext(gachaThemeInfo);
    }

    /// <summary>Lists the items of one tab, the rarest first and otherwise in the server's order.</summary>
    /// <param name="gachaThemeInfo">None for the theme on show.</param>
    public void UpdateCurrentGachaInfo(ItemCategory category, GachaThemeInfo? gachaThemeInfo)
    {
        var gacha = gachaThemeInfo is null ? CurrentGachaInfo : gachaThemeInfo.GachaList.FirstOrDefault();
        currentTabCategory = category;
        CoordinateListSource = [.. (gacha?.ItemList ?? [])
            .Select(reward => (reward, item: master.Item.GetOrDefault(reward.ItemId)))
            .Where(row => row.item is not null && row.item.Category == category)
            .Select(row => new GachaCoordinateItemData(userModel.Inventory.HavingCount(row.reward.ItemId) > 0, row.item!, row.reward.Qty))
            .OrderByDescending(row => row.ItemMaster.Rarity)];
    }

    /// <summary>Shows an event's one theme.</summary>
    public void UpdateEventGachaTheme(GachaThemeInfo gachaThemeInfo)
    {
        GachaThemeInfoList = [gachaThemeInfo];
        UpdateEventGachaInfo(gachaThemeInfo.GachaList.FirstOrDefault());
        ReactiveCurrentThemeInfo.OnNext(gachaThemeInfo);
    }

    /// <summary>An event lists every item in the server's order; one ever held counts as owned.</summary>
    public void UpdateEventGachaInfo(GachaInfo? gachaInfo)
    {
        if (gachaInfo is null)
            return;

        currentTabCategory = ItemCategory.None;
        CoordinateListSource = [.. gachaInfo.ItemList
            .Select(reward => (reward, item: master.Item.GetOrDefault(reward.ItemId)))
            .Where(row => row.item is not null)
            .Select(row => new GachaCoordinateItemData(IsGot(row.item!), row.item!, row.reward.Qty))];
    }

    /// <summary>Ever held, even with none left. A set is never held under its own id, so it counts once every part has been.</summary>
    public bool IsGot(ClientItemMst item) => item.IsSetItem()
        ? userModel.Inventory.HavingCount(item.Id) >= 0
        : userModel.Inventory.GetOrDefault(item.Id) is not null;

    /// <summary>Takes in the draw kind that a draw's reply carries: its new count of draws and its prices.</summary>
    public void UpdateByGachaInfo(GachaInfo? gachaInfo)
    {
        if (gachaInfo is null || CurrentThemeInfo is not { } current)
            return;

        Replace(current);
        if (GachaThemeInfoList?.Find(theme => theme.BaseInfo?.Id == current.BaseInfo?.Id) is { } listed && listed != current)
            Replace(listed);

        void Replace(GachaThemeInfo theme)
        {
            int index = theme.GachaList.ToList().FindIndex(kind => kind.Id == gachaInfo.Id);
            if (index >= 0)
                theme.GachaList[index] = gachaInfo;
        }
    }

    /// <summary>"GET owned/total" over the whole first draw kind, and whether the theme has a single tab.</summary>
    public (List<string> Texts, bool IsSingleTab) GetCountText(bool excludeSystemItem)
    {
        List<string> texts = [];
        if (CurrentGachaInfo is { } gacha)
        {
            var items = MastersOf(gacha).Where(item => !excludeSystemItem || item.IsSetItem() || item.Type.IsShowDetailView()).ToList();
            int owned = items.Count(item => userModel.Inventory.HavingCount(item.Id) > 0);
            texts.Add($"GET {owned}/{items.Count}");
        }

        return (texts, currentTabCategories.Count < 2);
    }

    /// <summary>The try-on editor that the listed items need: the planet's outside first, then clothes, then furniture.</summary>
    public EditMode GetEditMode()
    {
        var source = CoordinateListSource;
        if (source.Exists(row => row.ItemMaster.Type.SubCategory() == CoordinateCategory.Exterior))
            return EditMode.Planet;
        if (source.Exists(row => row.ItemMaster.Type.Category() == ItemCategory.Fashion))
            return EditMode.Avatar;
        if (source.Exists(row => row.ItemMaster.Type.SubCategory() == CoordinateCategory.Interior))
            return EditMode.Interior;
        return EditMode.None;
    }

    public List<GachaThemeInfo>? GetGachaListThemeInfos() => GachaListTabStatus switch
    {
        ShopStatus.Close => GachaThemeInfoClose,
        ShopStatus.Open => GachaThemeInfoOpen,
        _ => null,
    };

    public List<GachaRatioMap>? GetCurrentGachaRatioMap() =>
        CurrentGachaInfo is { } gacha && gachaRatioMap.TryGetValue(gacha.GachaType, out var groups) && groups.Count > 0 ? groups : null;

    List<GachaThemeInfo> ThemesIn(ShopStatus status) => [.. (GachaThemeInfoList ?? []).Where(theme => theme.BaseInfo?.Status == status)];

    IEnumerable<ClientItemMst> MastersOf(GachaInfo? gacha) =>
        (gacha?.ItemList ?? []).Select(reward => master.Item.GetOrDefault(reward.ItemId)).OfType<ClientItemMst>();
}
