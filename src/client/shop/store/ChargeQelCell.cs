/*
 * Fills one row of the Qel store from a product entry and builds the row's template.
 * CurrencyBuyQelPopup copies the template from Cell and calls Set on each copy, which may happen
 * again on the same row. Set picks the badge, writes the amounts and price, and hands the product
 * to the confirmAge callback when the price is tapped.
 */
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta;

/// <summary>One Qel product: how much it brings, the part given on top, its badge or countdown, and its price.</summary>
public sealed class ChargeQelCell : Component
{
    [Authored] OvImage qelIcon = null!;
    [Authored] GameObject termLabel = null!;
    [Authored] TranslateText term = null!;
    [Authored] TranslateText paidAmount = null!;
    [Authored] TranslateText freeAmount = null!;
    [Authored] OvButton priceButton = null!;
    /// <summary>
    /// The running one-second timer, if any; Set replaces it, so a row has at most one.
    /// </summary>
    IDisposable? countdown;

    public void Set(ProductInfoV2 info, Sprite? icon, CurrencyBuyQelPopup.ConfirmAge confirmAge, Action onCompleted)
    {
        var product = info.ProductInfo;
        // Rows are reused, so an earlier product's timer must stop first, or it would keep writing
        // over the new badge text.
        countdown?.Dispose();
        // A description wins over the countdown, even while the product's term is running.
        if (info.Description.Length > 0)
        {
            termLabel.SetActive(true);
            term.Text = info.Description;
        }
        else if (product.Term is { } span && TimeUtility.WithIn(span.StartTime, span.EndTime))
        {
            termLabel.SetActive(true);
            // The zero first delay writes the text at once instead of a second late, and AddTo
            // ends the timer with the row.
            countdown = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(1)).Subscribe(_ =>
            {
                var left = TimeUtility.GetTimeSpanFromCurrentTime(span.EndTime);
                // Whole days fold into the hours: 1 day, 2 hours, 3 minutes and 4 seconds left
                // shows 26:03:04.
                if (left >= TimeSpan.Zero)
                    term.Text = $"期間限定 あと{left.Days * 24 + left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";
            }).AddTo(this);
        }
        else
        {
            termLabel.SetActive(false);
        }

        qelIcon.Sprite = icon;
        // Shows the total, so 100 paid and 20 free reads 120, with the 20 repeated on the line
        // below it.
        paidAmount.Text = $"{product.PaidAmount + product.FreeAmount}ケル";
        freeAmount.Text = product.FreeAmount >= 1 ? $"{product.FreeAmount}ケルお得!" : "";
        priceButton.SetText($"¥{product.Price}");
        // With type Normal, the handler's BuyCurrency skips the sale-period and remaining-count
        // checks that it makes for packs and steps.
        priceButton.SetListener(() => confirmAge(product, CurrencyBuyQelPopup.ProductType.Normal, onCompleted));
    }

    public static ChargeQelCell Cell() => Kit.Part<ChargeQelCell>(cell => Kit.Row(Gap.Medium,
            Kit.Icon(size: 88).Wire(out cell.qelIcon),
            Kit.Column(4,
                Kit.Tag(Kit.Text("", TextSize.Tiny).Tint(Palette.White).Wire(out cell.term), Palette.Violet).Wire(out cell.termLabel),
                Kit.Heading().Wire(out cell.paidAmount),
                Kit.Caption().Tint(Palette.Alert).Wire(out cell.freeAmount)).GrowWidth(),
            Kit.SmallButton().Width(176).Wire(out cell.priceButton))
        .Pad(new Padding(Gap.Medium, Gap.Medium, Gap.Medium, Gap.Medium)).Height(128).Backed(Plates.Cell));
}
