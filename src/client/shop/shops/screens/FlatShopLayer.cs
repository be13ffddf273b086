using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The flat shop's screen: its themes in a list, and one theme's products over the try-on planet.</summary>
public sealed class FlatShopLayer : AbstractShopLayer<FlatShopInfo>
{
    const float ItemListHeight = 456;

    [Authored] FlatShopListLayout shopListLayout = null!;
    [Authored] CommonListLayout itemListLayout = null!;

    [Authored] public PlanetEditGizmo PlanetEditGizmo { get; private set; } = null!;

    public override AbstractShopListLayout<FlatShopInfo>? ShopListLayout => shopListLayout;

    public override CommonListLayout ItemListLayout => itemListLayout;

    [Template("UI/Shop/FlatShopLayer")]
    static FlatShopLayer Build() => Kit.Dock<FlatShopLayer>(layer =>
    [
        layer.Backdrop(Palette.Sun),
        layer.PlanetEditGizmo = PlanetEditGizmo.Widget(),
        Kit.Column(Gap.None, FlatShopListLayout.List().Wire(out layer.shopListLayout))
            .Named("ShopList").Fill(new Padding(Metrics.Margin, Metrics.Margin, Metrics.Margin + Metrics.IconButton + Gap.Large, 0))
            .Wire(out layer.shopListGroup),
        layer.ItemPanel(Kit.Grid(ShopCoordinateListItem.Cell(), "アイテムがありません").Wire(out layer.itemListLayout), ItemListHeight),
        layer.Header("ショップ"),
    ]);
}

/// <summary>The flat shop's themes, one row each.</summary>
public sealed class FlatShopListLayout : AbstractShopListLayout<FlatShopInfo>
{
    public static FlatShopListLayout List() =>
        Kit.List<FlatShopListLayout>(FlatShopListItem.Row(), Kit.EmptyState("いまは ひらいているショップがありません", MaterialIconKind.Store));
}

/// <summary>A theme of the flat shop: its banner or its name, its end, NEW for its first days, its discount and its products.</summary>
public sealed class FlatShopListItem : AbstractShopListItem<FlatShopInfo>
{
    /// <summary>How many days a theme is new after its start.</summary>
    public const int NEW_DISPLAY_DAY = 3;

    /// <summary>An end this many calendar years ahead or more is left off the row.</summary>
    const int EndlessYears = 10;

    [Authored] GameObject newObject = null!;
    [Authored] OvButton btnShop = null!;
    [Authored] ShopItemCell itemCell = null!;
    [Authored] RectTransform itemGroup = null!;
    [Authored] TranslateText shopTitle = null!;
    [Authored] TranslateText timeText = null!;
    [Authored] TranslateText shopDesc = null!;
    [Authored] OvRawImage banner = null!;
    [Authored] OvButton bannerBtn = null!;
    [Authored] GameObject titleGroup = null!;
    [Authored] GameObject bannerGroup = null!;
    [Authored] GameObject discountRateObject = null!;
    [Authored] TranslateText discountRate = null!;
    [Authored] GameObject tagRow = null!;

    public string ShopId => shopInfo?.BaseInfo?.Id ?? "";

    /// <summary>The theme's banner, or its name where it has none.</summary>
    public OvButton BannerButton => bannerGroup.ActiveSelf ? bannerBtn : btnShop;

    public override void Initialize(
        Func<int, FlatShopInfo?> getCellData, Func<FlatShopInfo, string, Task> onSelectShop, Action<ClientItemMst> onSelectItem,
        MasterHandler masterHandler)
    {
        base.Initialize(getCellData, onSelectShop, onSelectItem, masterHandler);
        btnShop.SetListener(Enter);
        bannerBtn.SetListener(Enter);
    }

    public override bool UpdateData(int index)
    {
        if (!base.UpdateData(index) || shopInfo is not { } shop)
            return false;

        var info = shop.BaseInfo ?? new ShopInfo();
        bool hasBanner = !string.IsNullOrEmpty(info.BannerUrl);
        titleGroup.SetActive(!hasBanner);
        bannerGroup.SetActive(hasBanner);
        (shopTitle.Text, shopDesc.Text) = (info.Name, info.Description);
        if (hasBanner)
            banner.SetTextureAsync(info.BannerUrl, setNativeSize: false);

        timeText.Text = EndText(info.EndTime);
        newObject.SetActive(TimeUtility.WithInDay(info.StartTime, NEW_DISPLAY_DAY));
        discountRateObject.SetActive(info.DiscountRate != 0);
        discountRate.Text = $"テーマ内 {info.DiscountRate}%OFF!";
        // A theme with no tag and no end to tell has no line for them.
        tagRow.SetActive(newObject.ActiveSelf || discountRateObject.ActiveSelf || timeText.Text.Length > 0);

        foreach (var old in itemGroup.Children.ToList())
            old.GameObject.Destroy();
        foreach (var product in shop.ProductList)
        {
            if (masterHandler?.Item.GetOrDefault(product.Item?.ItemId) is not { } item)
                continue;

            var cell = itemCell.Instantiate(itemGroup);
            cell.SetActive(true);
            cell.Setup(item, product.Item!.Qty, product.Price?.DiscountRate ?? 0);
            cell.AddClickEvent(_ => onSelectItem?.Invoke(item));
        }

        // Room above each line of pictures for the discounts that rise over them, where any does; and a line for each.
        bool discounted = shop.ProductList.Any(product => (product.Price?.DiscountRate ?? 0) != 0);
        var flow = itemGroup.GetComponent<FlowLayoutGroup>()!;
        flow.spacing = ItemSpacing(discounted);
        flow.Padding = ItemPadding(discounted);
        FlowFit.Fit(itemGroup, DestroyToken).Forget();
        return true;
    }

    /// <summary>The row's end: <see cref="SaleEnd.Label"/>, or nothing for an end ten or more years ahead.</summary>
    public static string EndText(long endTime) =>
        endTime > 0 && TimeUtility.ServerTimeToUtcDateTime(endTime).Year - TimeUtility.CurrentUtc.Year >= EndlessYears ? "" : SaleEnd.Label(endTime);

    static Vector2 ItemSpacing(bool discounted) => new(Gap.Medium, Gap.Medium + (discounted ? ShopItemCell.DiscountRise : 0));

    static Padding ItemPadding(bool discounted) => new(0, 0, discounted ? ShopItemCell.DiscountRise - 10 : 0, 0);

    void Enter()
    {
        if (shopInfo is { } shop)
            onSelectShop?.Invoke(shop, shop.BaseInfo?.Id ?? "").ForgetRefusal();
    }

    public static FlatShopListItem Row() => Kit.Part<FlatShopListItem>(row => Kit.Column(Gap.Medium,
            Kit.Tappable(Kit.Picture(out row.banner, 654, 218).GrowWidth()).Wire(out row.bannerBtn).Wire(out row.bannerGroup),
            Kit.Tappable(Kit.Column(Gap.Small,
                    Kit.Heading().Literally().Wire(out row.shopTitle),
                    Kit.Note().Literally().Wire(out row.shopDesc)).Pad(Gap.Medium).Backed(Plates.Panel).GrowWidth())
                .Wire(out row.btnShop).Wire(out row.titleGroup),
            Kit.Row(Gap.Small,
                Kit.Tag("NEW", Palette.Alert).Hidden().Wire(out row.newObject),
                Kit.Tag(Kit.Text("", TextSize.Tiny).Wire(out row.discountRate), Palette.Sun).Hidden().Wire(out row.discountRateObject),
                Kit.Spacer(),
                Kit.Caption().Wire(out row.timeText)).Named("Tags").GrowWidth().Wire(out row.tagRow),
            Kit.Flow().Named("Items").With(flow => flow.spacing = ItemSpacing(discounted: true))
                .Pad(ItemPadding(discounted: true)).GrowWidth().WireRect(out row.itemGroup),
            Kit.Aside(ShopItemCell.Small().Wire(out row.itemCell)))
        .Pad(Gap.Large).Backed(Plates.Cell));
}
