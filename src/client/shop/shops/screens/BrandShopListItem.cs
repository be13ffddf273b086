/*
 * Shows brand shops in the generic shop list, each row as a banner or as a name with a
 * description. Row builds the parts, Initialize sets the tap handler, and UpdateData refills the
 * row for an index. The handler looks up the row's shop only when tapped, so it need not be set
 * again on a refill.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The brand shops as the generic list of shops shows them, one row each.</summary>
public sealed class BrandShopListLayout : AbstractShopListLayout<BrandShopInfo>
{
    public static BrandShopListLayout List() =>
        Kit.List<BrandShopListLayout>(BrandShopListItem.Row(), Kit.EmptyState("いまは ひらいているショップがありません", MaterialIconKind.Store));
}

/// <summary>A brand shop in the generic list of shops: its banner, or its name and description where it has none.</summary>
public sealed class BrandShopListItem : AbstractShopListItem<BrandShopInfo>
{
    [Authored] SizeFitter contentSizeFitter = null!;
    [Authored] OvButton btnShop = null!;
    [Authored] TranslateText shopTitle = null!;
    [Authored] TranslateText shopDesc = null!;
    [Authored] OvRawImage banner = null!;
    [Authored] GameObject titleGroup = null!;
    [Authored] GameObject bannerGroup = null!;

    public OvButton Button => btnShop;

    public bool ShowsBanner => bannerGroup.ActiveSelf;

    public bool ShowsTitle => titleGroup.ActiveSelf;

    public string Title => shopTitle.Text ?? "";

    public string Description => shopDesc.Text ?? "";

    public bool Fits => contentSizeFitter.Enabled;

    public override void Initialize(
        Func<int, BrandShopInfo?> getCellData, Func<BrandShopInfo, string, Task> onSelectShop, Action<ClientItemMst> onSelectItem,
        MasterHandler masterHandler)
    {
        base.Initialize(getCellData, onSelectShop, onSelectItem, masterHandler);
        btnShop.SetListener(() =>
        {
            // Reads shopInfo at the tap, so a reused row enters the shop it shows by then, and a
            // row without one does nothing. A shop without BaseInfo is passed on with an empty id.
            if (shopInfo is { } shop)
                this.onSelectShop?.Invoke(shop, shop.BaseInfo?.Id ?? "").ForgetRefusal();
        });
    }

    public override bool UpdateData(int index)
    {
        // The base goes first; if it refuses the index or leaves no shop, the row's own parts stay
        // untouched.
        if (!base.UpdateData(index) || shopInfo is not { } shop)
            return false;

        // A missing BaseInfo becomes an empty message, whose banner address is empty, so the row
        // takes the title branch with blank texts.
        var info = shop.BaseInfo ?? new ShopInfo();
        bool hasBanner = !string.IsNullOrEmpty(info.BannerUrl);
        // Both groups are set on each refill, because the row may have shown a shop of the other
        // kind before.
        titleGroup.SetActive(!hasBanner);
        bannerGroup.SetActive(hasBanner);
        if (hasBanner)
        {
            banner.SetTextureAsync(info.BannerUrl, setNativeSize: false);
        }
        else
        {
            shopTitle.Text = info.Name;
            shopDesc.Text = info.Description;
        }

        contentSizeFitter.Enabled = true;
        return true;
    }

    /// <summary>
    /// The fitter is attached switched off, and UpdateData enables it once the row has its
    /// contents.
    /// </summary>
    public static BrandShopListItem Row() => Kit.Part<BrandShopListItem>(row =>
        Kit.Tappable(Kit.Column(Gap.Small,
                Kit.Picture(out row.banner, 654, 218).Wire(out row.bannerGroup),
                Kit.Column(Gap.Small,
                        Kit.Heading().Literally().Wire(out row.shopTitle),
                        Kit.Note().Literally().Wire(out row.shopDesc))
                    .Pad(Gap.Medium).Backed(Plates.Panel).GrowWidth().Wire(out row.titleGroup))
            .With(column => (row.contentSizeFitter = column.Attach<SizeFitter>()).FitsHeight = true)
            .With(column => row.contentSizeFitter.Enabled = false)).Wire(out row.btnShop));
}
