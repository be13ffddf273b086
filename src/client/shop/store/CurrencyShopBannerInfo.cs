using Ostrel.Orvanta.Proto.Billing;
using BillingBanner = Ostrel.Orvanta.Proto.Billing.BannerInfo;

namespace Ostrel.Orvanta;

/// <summary>A picture across the Qel store, with its term: the promotion that leads elsewhere, or the pack that it sells.</summary>
public class CurrencyShopBannerInfo : Component
{
    public const float Width = 600;
    public const float Height = 176;

    [Authored] protected OvRawImage bannerImage = null!;
    [Authored] protected GameObject termLabel = null!;
    [Authored] protected TranslateText term = null!;
    [Authored] protected OvButton bannerButton = null!;
    [Authored] protected GameObject priceTag = null!;
    [Authored] GameObject? packQel;
    [Authored] TranslateText? packQelCount;
    IDisposable? disposable;

    public void Setup(BillingBanner info, Action<string> bannerAct)
    {
        bannerImage.SetTextureAsync(info.ImageUrl, setNativeSize: false);
        SetTermLabel(info.Term);
        priceTag.SetActive(false);
        packQel?.SetActive(false);
        bannerButton.SetListener(() => bannerAct(info.BannerJumpInfo));
    }

    /// <summary>The pack's picture, with the whole Qel that it brings beside its price.</summary>
    public void Setup(PackProductInfoV2 info, Func<Task> buyBtnAction)
    {
        bannerImage.SetTextureAsync(info.BannerUrl, setNativeSize: false);
        SetTermLabel(info.ProductInfo.Term);
        packQel?.SetActive(true);
        if (packQelCount is not null)
            packQelCount.Text = $"{info.ProductInfo.PaidAmount + info.ProductInfo.FreeAmount}";
        bannerButton.SetListener(buyBtnAction);
    }

    public void SetPrice(ProductInfoBase info)
    {
        priceTag.SetActive(true);
        bannerButton.SetText($"¥{info.Price}");
    }

    /// <summary>More than a whole day left counts in days; the last day counts down to the second.</summary>
    public void SetTermLabel(Proto.Term? infoTerm)
    {
        disposable?.Dispose();
        if (infoTerm is null || !TimeUtility.WithIn(infoTerm.StartTime, infoTerm.EndTime))
        {
            termLabel.SetActive(false);
            return;
        }

        termLabel.SetActive(true);
        disposable = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(1)).Subscribe(_ =>
        {
            var left = TimeUtility.GetTimeSpanFromCurrentTime(infoTerm.EndTime);
            if (left.Days > 1)
                term.Text = $"あと{left.Days}日";
            else if (left >= TimeSpan.Zero)
                term.Text = $"あと{left.Days * 24 + left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";
        }).AddTo(this);
    }

    public static CurrencyShopBannerInfo Banner() => Kit.Part<CurrencyShopBannerInfo>(banner => Frame(banner,
        QelChip(out banner.packQelCount).Hidden().Wire(out banner.packQel)));

    /// <summary>The Qel icon and a count, on a paper chip low on the banner, clear of its disc and of its price.</summary>
    protected static RectTransform QelChip(out TranslateText count, params Component[] before) =>
        Kit.Row(Gap.Small,
            [.. before,
                Kit.Icon(IconSpriteHolder.Default.GetIcon(Proto.CurrencyType.Qel), 32),
                Kit.Text("", TextSize.Heading).Wire(out count)])
            .Pad(new Padding(Gap.Medium, 4, Gap.Medium, 4)).Height(56).Backed(Plates.Floating)
            .At(Alignment.LowerLeft, 196, Gap.Medium);

    /// <summary>The picture with its term badge and its price, and whatever else lies over it.</summary>
    protected static OvButton Frame(CurrencyShopBannerInfo banner, params Component[] over)
    {
        var button = Kit.Tappable(Kit.Node("Banner",
        [
            Kit.Picture(out banner.bannerImage, Width, Height),
            Kit.Tag(Kit.Text("", TextSize.Caption).Tint(Palette.White).Wire(out banner.term), Palette.Alert)
                .At(Alignment.UpperLeft, Gap.Medium, Gap.Medium).Wire(out banner.termLabel),
            Kit.Node("Price", Kit.Text("", TextSize.Heading).Tint(Palette.White).Fill().Wire(out TranslateTMPText price))
                .Size(150, 60).Backed(Plates.Button with { Fill = Palette.Teal })
                .At(Alignment.LowerRight, -Gap.Medium, Gap.Medium).Wire(out banner.priceTag),
            .. over,
        ]).Size(Width, Height)).Wire(out banner.bannerButton);
        button.text = price;
        return button;
    }
}

/// <summary>The step offer's banner: which step this month's purchase is, and the Qel it brings.</summary>
public sealed class CurrencyShopBannerStepInfo : CurrencyShopBannerInfo
{
    [Authored] TranslateText qelCount = null!;
    [Authored] TranslateText step = null!;
    [Authored] OvButton infoButton = null!;

    public void Setup(StepProductInfo info, Func<Task> buyBtnAction, Func<Task> infoBtnAction)
    {
        bannerImage.SetTextureAsync(info.BannerUrl, setNativeSize: false);
        step.Text = $"{info.CurrentStep}";
        qelCount.Text = $"{info.ProductInfo.PaidAmount + info.ProductInfo.FreeAmount}";
        SetTermLabel(info.ProductInfo.Term);
        SetPrice(info.ProductInfo);
        bannerButton.SetListener(buyBtnAction);
        infoButton.SetListener(infoBtnAction);

        // Without a notice to read, the button would lead nowhere.
        infoButton.SetActive(info.InfoId.Length > 0);
    }

    public static CurrencyShopBannerStepInfo StepBanner() => Kit.Part<CurrencyShopBannerStepInfo>(banner => Frame(banner,
        QelChip(out banner.qelCount, Kit.Text("STEP", TextSize.Tiny), Kit.Text("", TextSize.Heading).Wire(out banner.step)),
        Kit.IconButton(MaterialIconKind.InformationOutline, Palette.White, 56).At(Alignment.UpperRight, -Gap.Small, -Gap.Small)
            .Wire(out banner.infoButton)));
}
