using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The gacha's fixed names: its tabs' captions and the item that each way of paying for a draw stands for.</summary>
public static class GachaDefine
{
    public static string GetGachaItemCategoryName(ItemCategory category) => category switch
    {
        ItemCategory.Fashion => "ファッション",
        ItemCategory.Planet => "星",
        _ => "",
    };

    /// <returns>The empty text for no payment and for an event's own item.</returns>
    public static string GetPaymentItemId(GachaPayment payment) => payment switch
    {
        GachaPayment.Qel => "SN0000QE01",
        GachaPayment.TicketNormal => "SN0000GT01",
        GachaPayment.TicketRare => "SN0000GT02",
        GachaPayment.TicketSuperRare => "SN0000GT03",
        _ => "",
    };

    /// <summary>The ticket payment of a rarity.</summary>
    public static GachaPayment TicketPaymentOf(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Sr => GachaPayment.TicketSuperRare,
        ItemRarity.R => GachaPayment.TicketRare,
        _ => GachaPayment.TicketNormal,
    };

    /// <summary>The rarity of ticket that a payment asks for.</summary>
    public static ItemRarity TicketRarityOf(GachaPayment payment) => payment switch
    {
        GachaPayment.TicketSuperRare => ItemRarity.Sr,
        GachaPayment.TicketRare => ItemRarity.R,
        _ => ItemRarity.N,
    };

    /// <summary>The label of a discount badge: the first draw, or the number of the next one.</summary>
    public static string DiscountLabel(int buyCount) => buyCount < 1 ? "初回" : $"{buyCount + 1}回目";
}

/// <summary>One row of a gacha's item list.</summary>
public sealed record GachaCoordinateItemData(bool have, ClientItemMst ItemMaster, int count);

/// <summary>One line of the odds: the line as the server sent it, and the item's master row when there is one.</summary>
public sealed record GachaRatioData(RatioInfo RatioInfo, ClientItemMst? ItemMaster);

/// <summary>The odds of one rarity; no lines when the server sent none for the gacha's type.</summary>
public sealed record GachaRatioMap(ItemRarity Rarity, List<GachaRatioData>? GachaRatios);
