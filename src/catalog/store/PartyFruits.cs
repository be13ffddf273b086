namespace Ostrel.Orvanta.Catalog;

/// <summary>
/// A fruit that a party can be held with: the host gives up a few of it, and the party's lottery draws its rewards. Whoever
/// lacks it can pick it from a tree that bears it, or buy it here.
/// </summary>
/// <param name="ProductId">The product's id in the fruit shop.</param>
/// <param name="ItemId">The fruit's item.</param>
/// <param name="RequireNum">How many the host gives up to hold a party with it.</param>
/// <param name="Price">Per fruit, in the offer's currency.</param>
/// <param name="InQel">Sold for Qel rather than for coins.</param>
/// <param name="OwnerReward">What the host's lottery may draw.</param>
/// <param name="OwnerQty">How many of it.</param>
/// <param name="GuestReward">What each guest's lottery may draw.</param>
/// <param name="GuestQty">How many of it.</param>
public sealed record PartyFruitOffer(
    string ProductId, string ItemId, int RequireNum, int Price, bool InQel, string OwnerReward, int OwnerQty, string GuestReward,
    int GuestQty);

public static class PartyFruits
{
    public static IReadOnlyList<PartyFruitOffer> All { get; } =
    [
        new("party_fruit_apple", "IN0000FR01", 3, 20, InQel: false, SystemItems.Coin, 300, SystemItems.Coin, 60),
        new("party_fruit_orange", "IN0010FR01", 3, 30, InQel: false, "SN0000GT01", 2, SystemItems.Coin, 80),
        new("party_fruit_star", "IN0050FR01", 2, 5, InQel: true, "SN0000GT02", 1, "SN0000GT01", 1),
    ];

    public static PartyFruitOffer? OfItem(string itemId) => All.FirstOrDefault(offer => offer.ItemId == itemId);

    public static PartyFruitOffer? OfProduct(string productId) => All.FirstOrDefault(offer => offer.ProductId == productId);
}
