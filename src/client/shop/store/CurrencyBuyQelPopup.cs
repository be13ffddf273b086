/*
 * Lays out the Qel store and turns taps into calls on the callbacks it is given. Build creates the
 * sheet and a row template; Setup then shows or hides the promotion, pack and step banners and
 * fills one ChargeQelCell per product. Purchases go out through the ConfirmAge delegate with a
 * ProductType, which CurrencyShopHandler uses to choose its checks and its thanks message. The
 * handler passes in products already matched against the platform store's list and sets up the
 * header itself.
 */
using Ostrel.Orvanta.Proto.Billing;
using BillingBanner = Ostrel.Orvanta.Proto.Billing.BannerInfo;

namespace Ostrel.Orvanta;

/// <summary>The Qel store: the promotion, the pack, the step offer and the products, under the wallet, with the legal pages.</summary>
public sealed class CurrencyBuyQelPopup : AbstractDialog
{
    /// <summary>What a buy action buys: a catalogue product, the pack, or the step offer before or after its last step.</summary>
    public enum ProductType
    {
        Normal = 0,
        Pack = 1,
        Step = 2,
        StepComplete = 3,
    }

    /// <summary>The last step of the step offer; above it, the month's steps are all bought.</summary>
    public const int LastStep = 3;

    public const string SettlementTitle = "資金決済法に基づく表示";
    public const string SctLawTitle = "特定商取引法の表記";

    [Authored] ShopHeader shopHeader = null!;
    [Authored] CurrencyShopBannerInfo banner = null!;
    [Authored] RectTransform qelCellRoot = null!;
    [Authored] ChargeQelCell qelCellPrefab = null!;
    [Authored] OvButton settlementButton = null!;
    [Authored] OvButton sctLawButton = null!;
    [Authored] OvButton closeButton = null!;
    [Authored] Sprite[] iconSp = [];
    [Authored] CurrencyShopBannerInfo package = null!;
    [Authored] CurrencyShopBannerStepInfo stepProduct = null!;
    /// <summary>
    /// Rows made so far, indexed by product position, so that a further Setup refills them instead
    /// of adding copies.
    /// </summary>
    readonly List<ChargeQelCell> chargeQelCells = [];

    /// <summary>Asks the age, then buys; the task ends with the purchase.</summary>
    public delegate Task ConfirmAge(ProductInfoBase product, ProductType productType, Action? onCompleted);

    public ShopHeader ShopHeader => shopHeader;

    /// <summary>
    /// The same onCompleted goes along with each kind of purchase, and it is confirmAge that has to
    /// run it; the popup never calls it.
    /// </summary>
    public void Setup(
        IReadOnlyList<ProductInfoV2> productList, IReadOnlyList<PackProductInfoV2> packProductList, StepProductInfo? stepProductInfo,
        IEnumerable<BillingBanner>? bannerInfos, ConfirmAge confirmAge, Action<string, string> openUrl, Action<string> deepLink,
        Action onCompleted)
    {
        // Only the first promotion is shown; a null or empty sequence hides the banner.
        if (bannerInfos?.FirstOrDefault() is { } promotion)
        {
            banner.SetActive(true);
            banner.Setup(promotion, jump =>
            {
                // A promotion without a jump target stays visible as a plain picture, and tapping
                // it does nothing.
                if (jump.Length > 0)
                    deepLink(jump);
            });
        }
        else
        {
            banner.SetActive(false);
        }

        // There is room for one pack, so entries after the first are ignored.
        if (packProductList.Count > 0 && packProductList[0] is { } pack)
        {
            package.SetActive(true);
            package.Setup(pack, () => confirmAge(pack.ProductInfo, ProductType.Pack, onCompleted));
            package.SetPrice(pack.ProductInfo);
        }
        else
        {
            package.SetActive(false);
        }

        if (stepProductInfo is { } step)
        {
            stepProduct.SetActive(true);
            // CurrentStep 3 still counts as Step, and 4 becomes StepComplete. Both sell the same
            // ProductInfo and pass the same checks in the handler; the type changes only the
            // thanks shown afterwards.
            var type = step.CurrentStep <= LastStep ? ProductType.Step : ProductType.StepComplete;
            stepProduct.Setup(step, () => confirmAge(step.ProductInfo, type, onCompleted), () =>
            {
                // An empty InfoId would give a link with no notice in it. The step banner hides
                // its info button in the same case.
                if (step.InfoId.Length > 0)
                    deepLink($"jump/World/Info/{step.InfoId}/HideSubmitButton");
                // The banner expects a task from this callback, but deepLink returns nothing to
                // wait for.
                return Task.CompletedTask;
            });
        }
        else
        {
            stepProduct.SetActive(false);
        }

        for (var i = 0; i < productList.Count; i++)
        {
            // The last icon serves the products beyond the array: with five icons, index 4 and
            // every later index get the fifth.
            var icon = iconSp.Length > 0 ? iconSp[Math.Min(i, iconSp.Length - 1)] : null;
            // The index rises by one from zero, so adding a single row is enough to make
            // chargeQelCells[i] valid below.
            if (i >= chargeQelCells.Count)
                chargeQelCells.Add(qelCellPrefab.Instantiate(qelCellRoot));
            chargeQelCells[i].Set(productList[i], icon, confirmAge, onCompleted);
            chargeQelCells[i].SetActive(true);
        }

        // The title sent to the web page is the constant that also labels the link in Build, so
        // the two stay the same.
        settlementButton.SetListener(() => openUrl(SettlementTitle, ExternalUrl.GetProductInfoPage("/settlement/")));
        sctLawButton.SetListener(() => openUrl(SctLawTitle, ExternalUrl.GetProductInfoPage("/ebizrule/")));
        closeButton.SetListener(() => Close());
    }

    [Template("UI/CurrencyShop/CurrencyBuyQelPopup")]
    static CurrencyBuyQelPopup Build() => Kit.Sheet<CurrencyBuyQelPopup>(popup =>
    {
        // Setup hands these out by product position, so reordering them changes which product gets
        // which picture.
        popup.iconSp = [.. new[] { MaterialIconKind.DiamondOutline, MaterialIconKind.DiamondStone, MaterialIconKind.Diamond,
            MaterialIconKind.TreasureChest, MaterialIconKind.Crown }.Select(kind => Glyphs.Disc(kind, Palette.Violet))];
        return
        [
            Kit.TitleBar("ケルショップ", right: Kit.CloseButton().Wire(out popup.closeButton)),
            ShopHeader.Bar().Wire(out popup.shopHeader),
            Kit.Scroll(Gap.Medium,
                CurrencyShopBannerInfo.Banner().Wire(out popup.banner),
                CurrencyShopBannerInfo.Banner().Named("Pack").Wire(out popup.package),
                CurrencyShopBannerStepInfo.StepBanner().Wire(out popup.stepProduct),
                Kit.Column(Gap.Small).Wire(out popup.qelCellRoot),
                Kit.EvenRow(Gap.Medium,
                    Kit.Link(SettlementTitle).Wire(out popup.settlementButton),
                    Kit.Link(SctLawTitle).Wire(out popup.sctLawButton))),
            Kit.Aside(ChargeQelCell.Cell().Wire(out popup.qelCellPrefab)),
        ];
    }, height: 1180);
}
