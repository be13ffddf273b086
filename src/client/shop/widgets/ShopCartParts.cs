using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One line of a total: what it counts, how much, and the currency's or ticket's icon.</summary>
public sealed class ShopCartParts : Component
{
    [Authored] TranslateText textTitle = null!;
    [Authored] TranslateText textPrice = null!;
    [Authored] OvImage icon = null!;
    IconSpriteHolder holder = IconSpriteHolder.Default;

    /// <summary>An empty text leaves that part as it was.</summary>
    public void Setup(string title, string price)
    {
        if (!string.IsNullOrEmpty(title))
            textTitle.Text = title;
        if (!string.IsNullOrEmpty(price))
            textPrice.Text = price;
    }

    public void SetIcon(CurrencyType type) => icon.Sprite = holder.GetIcon(type);

    public void SetTicketIcon(ItemRarity rarity) => icon.Sprite = holder.GetTicketIcon(rarity);

    public static ShopCartParts Line() => Kit.Part<ShopCartParts>(line => Kit.Row(Gap.Small,
            Kit.Text().Wire(out line.textTitle),
            Kit.Spacer(),
            Kit.Icon().Wire(out line.icon),
            Kit.Text(size: TextSize.Heading).Align(Alignment.MiddleRight).Wire(out line.textPrice))
        .Pad(new Padding(Gap.Large, Gap.Small, Gap.Large, Gap.Small)).Height(Metrics.RowHeight).Backed(Plates.Cell));
}
