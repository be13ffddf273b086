using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The brand shops' screen, in three views: the list of every brand's shops over a strip of the brands, one brand's page
/// in its colour with its shops and archive, and one shop's items over its show room.
/// </summary>
public sealed class BrandShopLayer : AbstractShopLayer<BrandShopInfo>
{
    const float ItemListHeight = 456;
    const float PickupLow = 300;
    const float PickupHigh = 600;

    /// <summary>A top banner that has not come by then is not waited for.</summary>
    const float BannerWaitSeconds = 5;

    [Authored] CommonListLayout itemListLayout = null!;
    [Authored] GameObject totalBrandShopGroup = null!;
    [Authored] CommonListLayout totalShopList = null!;
    [Authored] CommonListLayout totalShopMiniList = null!;
    [Authored] OvButton btnBrandTopSns = null!;
    [Authored] OvButton btnCoordinateStory = null!;
    [Authored] GameObject btnStory = null!;
    [Authored] OvRawImage brandTopBanner = null!;
    [Authored] Image brandTopBg = null!;
    [Authored] CommonListLayout brandPickupShopList = null!;
    [Authored] CommonListLayout brandArchiveList = null!;
    [Authored] RectTransform brandArchiveRect = null!;
    [Authored] OvButton btnStockReload = null!;

    public override CommonListLayout ItemListLayout => itemListLayout;

    public GameObject TotalBrandShopGroup => totalBrandShopGroup;

    public CommonListLayout TotalShopList => totalShopList;

    public CommonListLayout TotalShopMiniList => totalShopMiniList;

    public GameObject BrandTopGroup => shopListGroup;

    public CommonListLayout BrandPickupShopList => brandPickupShopList;

    public CommonListLayout BrandArchiveList => brandArchiveList;

    public RectTransform BrandArchiveRect => brandArchiveRect;

    /// <summary>The brand page's colour, as it was last set.</summary>
    public Color BrandColor => brandTopBg.Color;

    public OvButton StockReloadButton => btnStockReload;

    public void ShowTotalShopList()
    {
        shopHeader.SetActive(true);
        headerTop.SetActive(true);
        headerPreview.SetActive(false);
        btnStory.SetActive(false);
        totalBrandShopGroup.SetActive(true);
        shopListGroup.SetActive(false);
        footerBg.SetActive(false);
        bgObject.SetActive(true);
        btnCart.SetActive(false);
        btnDetail.SetActive(false);
    }

    public override void ShowShopList()
    {
        base.ShowShopList();
        shopHeader.SetActive(false);
        headerTop.SetActive(false);
        headerPreview.SetActive(false);
        totalBrandShopGroup.SetActive(false);
        shopListGroup.SetActive(true);
        footerBg.SetActive(false);
        bgObject.SetActive(true);
        btnCart.SetActive(false);
    }

    public override void HideShopList()
    {
        base.HideShopList();
        totalBrandShopGroup.SetActive(false);
    }

    /// <summary>The brand page's head: its banner, its colour, room for its shops, and its posts.</summary>
    public async Task UpdateBrandTop(string brandId, string bannerUrl, ProtoColor color, int listCount, Action<string> onSns)
    {
        bool settled = false;
        brandTopBanner.SetTextureAsync(bannerUrl, setNativeSize: false, onFinish: () => settled = true, onFail: () => settled = true);
        brandTopBg.Color = new Color(color.Red / 255f, color.Green / 255f, color.Blue / 255f, 1);
        float height = listCount < 2 ? PickupLow : PickupHigh;
        var pickup = brandPickupShopList.RectTransform;
        pickup.Size = new Vector2(pickup.Size.X, height);
        brandArchiveRect.AnchoredPosition = new Vector2(brandArchiveRect.AnchoredPosition.X, -height);
        brandPickupShopList.ScrollRect.Vertical = listCount > 2;
        btnBrandTopSns.SetListener(() => onSns(brandId));
        float waited = 0;
        await Wait.Until(() => settled || (waited += Time.Delta) > BannerWaitSeconds, DestroyToken);
    }

    /// <summary>The shop view's story button, and its stock button while the shop sells.</summary>
    public void UpdateCoordinateTop(BrandShopInfo shopInfo, Action<BrandShopInfo> onStory, Action onReload)
    {
        btnStory.SetActive(true);
        btnCoordinateStory.SetListener(() => onStory(shopInfo));
        btnStockReload.SetListener(onReload);
        btnStockReload.SetActive(shopInfo.BaseInfo?.Status == ShopStatus.Open);
    }

    [Template("UI/Shop/BrandShopLayer")]
    static BrandShopLayer Build() => Kit.Dock<BrandShopLayer>(layer =>
    [
        layer.Backdrop(Palette.Pink),
        Kit.Column(Gap.Large,
                Kit.List(BrandShopTopListItem.Row(), "いまは ひらいているブランドがありません").Wire(out layer.totalShopList),
                Kit.Section("ブランド"),
                Kit.List(BrandShopTopMiniListItem.Banner(), "", ListShape.Strip).Wire(out layer.totalShopMiniList))
            .Named("Total").Fill(ListInset).Wire(out layer.totalBrandShopGroup),
        layer.BrandPage().Hidden().Wire(out layer.shopListGroup),
        layer.ItemPanel(Kit.Grid(ShopCoordinateListItem.Cell(), "アイテムがありません").Wire(out layer.itemListLayout), ItemListHeight,
            Kit.Row(Gap.Small,
                Kit.RoundButton(MaterialIconKind.BookOpenPageVariant, Palette.Violet, 64).Named("Story").Wire(out layer.btnCoordinateStory),
                Kit.RoundButton(MaterialIconKind.Refresh, Palette.Teal, 64).Named("Reload").Wire(out layer.btnStockReload))
                .Hidden().Wire(out layer.btnStory)),
        layer.Header("ブランド"),
    ]);

    static Padding ListInset => new(Metrics.Margin, Metrics.Margin, Metrics.Margin + Metrics.IconButton + Gap.Large, Metrics.Margin);

    // The page is tinted in the brand's colour; its shops sit under the banner, and the archive under them. The way to the
    // brand's posts stands beside the back button, where the wallet stands on the other pages.
    RectTransform BrandPage() => Kit.Node("BrandTop",
            Kit.Plate(Plates.Backdrop(Palette.White)).Fill().Bleed().Wire(out brandTopBg),
            Kit.SmallButton("ブランドの投稿を見る", ButtonStyle.Secondary, MaterialIconKind.Camera)
                .At(Alignment.UpperRight, Metrics.Margin, Metrics.Margin + (Metrics.IconButton - Metrics.SmallButtonHeight) / 2)
                .Wire(out btnBrandTopSns),
            Kit.Column(Gap.Medium,
                Kit.Picture(out brandTopBanner, 702, 206),
                Kit.Node("Shops",
                    Kit.List(BrandTopPickupListItem.Row(), "").Top().Height(PickupHigh).Wire(out brandPickupShopList),
                    Kit.Column(Gap.Small,
                            Kit.Section("アーカイブ"),
                            Kit.List(BrandTopArchiveListItem.Row(), "", ListShape.Strip).Wire(out brandArchiveList))
                        .Width(702).Height(330).At(Alignment.UpperCenter, y: PickupHigh).WireRect(out brandArchiveRect))
                    .GrowHeight().GrowWidth())
            .Fill(ListInset))
        .Fill();
}
