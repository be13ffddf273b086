/*
 * Lists gacha themes as rows under two tabs, and reports the one that is tapped. The modal wires
 * only its close button and exposes its tab and list for the caller to drive. Each row pulls its
 * theme by index through a function given in Initialize, which therefore has to run before
 * UpdateData, and passes the chosen theme back through a second function.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Every theme, open or closed, to pick one for the carousel.</summary>
public sealed class GachaListModal : AbstractModal
{
    [Authored] CommonTab tab = null!;
    [Authored] CommonListLayout list = null!;
    [Authored] OvButton closeButton = null!;

    public CommonListLayout List => list;

    public CommonTab Tab => tab;

    public void Setup() => closeButton.SetListener(() => Close());

    [Template("UI/Gacha/GachaListModal")]
    static GachaListModal Build() => Kit.Sheet<GachaListModal>(modal =>
    [
        Kit.TitleBar("ガチャいちらん", right: Kit.CloseButton().Wire(out modal.closeButton)),
        Kit.Tabs("開催中", "終了").GrowWidth().Wire(out modal.tab),
        Kit.List(GachaListItem.Row(), "ガチャはありません").Height(880).Wire(out modal.list),
    ]);
}

/// <summary>One theme in the list: its banner, its discount, what it holds, and when it ends.</summary>
public sealed class GachaListItem : CommonListItem
{
    [Authored] OvButton button = null!;
    [Authored] OvRawImage banner = null!;
    [Authored] TranslateText ratio = null!;
    [Authored] GameObject ratioRoot = null!;
    /// <summary>
    /// Read by position: 0 is the fashion icon and 1 the planet icon, in the order that Row fills
    /// the array.
    /// </summary>
    [Authored] GameObject[] icons = [];
    [Authored] TranslateText info = null!;
    [Authored] TranslateText time = null!;
    Func<int, GachaThemeInfo?>? getCellData;
    Action<GachaThemeInfo>? onSelectItem;
    IItemMasterHolder? itemMasterHolder;

    public void Initialize(Func<int, GachaThemeInfo?> getCellData, Action<GachaThemeInfo> onSelectItem, IItemMasterHolder itemMasterHolder) =>
        (this.getCellData, this.onSelectItem, this.itemMasterHolder) = (getCellData, onSelectItem, itemMasterHolder);

    /// <summary>
    /// Returns false and hides the row when the index has no theme, which is also the result before
    /// Initialize. Otherwise both the shown and the hidden state of the optional parts are set, so
    /// a row filled again keeps nothing visible from its last theme.
    /// </summary>
    public override bool UpdateData(int index)
    {
        if (getCellData?.Invoke(index) is not { } theme)
        {
            GameObject.SetActive(false);
            return false;
        }

        GameObject.SetActive(true);
        info.Text = theme.BaseInfo?.Name ?? "";
        long end = theme.BaseInfo?.EndTime ?? 0;
        time.Text = SaleEnd.Label(end);
        // The badge and the icons come from the first draw kind alone; a theme with no kinds gets
        // neither.
        var kind = theme.GachaList.FirstOrDefault();
        ratioRoot.SetActive(kind?.PriceSingle is { DiscountRate: > 0 });
        // With a BuyCount of 0 and a rate of 50 the badge reads "初回", "50%", "OFF！" on three
        // lines; with a BuyCount of 2 the first line is "3回目". Without a discount the old text may
        // remain, but its root is hidden.
        if (kind?.PriceSingle is { DiscountRate: > 0 } price)
            ratio.Text = $"{GachaDefine.DiscountLabel(kind.BuyCount)}\n{price.DiscountRate}%\nOFF！";
        banner.SetTextureAsync(theme.BaseInfo?.BannerUrl, setNativeSize: false);

        // An item without a master row adds null to the set, which matches neither category, so
        // unknown items light no icon.
        var categories = (kind?.ItemList ?? []).Select(reward => itemMasterHolder?.GetOrDefault(reward.ItemId)?.Category).ToHashSet();
        icons[0].SetActive(categories.Contains(ItemCategory.Fashion));
        icons[1].SetActive(categories.Contains(ItemCategory.Planet));
        button.SetListener(() => onSelectItem?.Invoke(theme));
        return true;
    }

    // The theme's banner is the carousel's, shown whole: cut to another shape, its name would lose its end.
    const float BannerWidth = 340;
    /// <summary>
    /// With the width this makes a shape of 3.4 to 1. The picture and the node around it both use
    /// the pair, so they must change together.
    /// </summary>
    const float BannerHeight = 100;

    public static GachaListItem Row() => Kit.Part<GachaListItem>(row =>
    {
        var fashion = Kit.Icon(IconSpriteHolder.Default.GetIcon(ItemCategory.Fashion), 36).Tint(Palette.Pink).Named("Fashion").Wire(out GameObject fashionIcon);
        var planet = Kit.Icon(IconSpriteHolder.Default.GetIcon(ItemCategory.Planet), 36).Tint(Palette.Leaf).Named("Planet").Wire(out GameObject planetIcon);
        // UpdateData depends on this order; swapping the two would show each icon for the other's
        // category.
        row.icons = [fashionIcon, planetIcon];
        return Kit.Tappable(Kit.Row(Gap.Medium,
                Kit.Node("Banner",
                        Kit.Picture(out row.banner, BannerWidth, BannerHeight).Fill(),
                        Kit.Node("Discount", Kit.Text("", TextSize.Tiny).Tint(Palette.White).Align(Alignment.MiddleCenter).Fill().Wire(out row.ratio))
                            .Size(100).Backed(Plates.Medal(Palette.Alert)).At(Alignment.UpperLeft, -12, -12).Wire(out row.ratioRoot))
                    .Size(BannerWidth, BannerHeight),
                Kit.Column(Gap.Small,
                    Kit.Text().Literally().Wire(out row.info),
                    Kit.Row(Gap.Small, fashion, planet),
                    Kit.Caption().Wire(out row.time)).GrowWidth())
            .Pad(Gap.Small).Height(172).Backed(Plates.Cell)).Wire(out row.button);
    });
}
