namespace Ostrel.Orvanta.Catalog;

/// <summary>What a party's guest may give: paid in coins or in Qel, each unit worth gift points to the party.</summary>
/// <param name="ProductId">The product's id in the gift list.</param>
/// <param name="ItemId">The gift's item, of the party-gift type.</param>
/// <param name="Price">Per unit, in the offer's currency.</param>
/// <param name="Points">Gift points per unit.</param>
/// <param name="InQel">Paid in Qel rather than in coins.</param>
public sealed record PartyGiftOffer(string ProductId, string ItemId, int Price, int Points, bool InQel);

public static class PartyGifts
{
    /// <summary>The heart's product: free a few times a day, then a few coins.</summary>
    public const string HeartProduct = "party_heart";

    public static IReadOnlyList<PartyGiftOffer> All { get; } =
    [
        new("party_gift_candy", "SN0000PG02", 30, 3, InQel: false),
        new("party_gift_cupcake", "SN0000PG03", 100, 10, InQel: false),
        new("party_gift_balloons", "SN0000PG04", 300, 30, InQel: false),
        new("party_gift_cake", "SN0000PG05", 10, 50, InQel: true),
        new("party_gift_rocket", "SN0000PG06", 30, 150, InQel: true),
        new("party_gift_whale", "SN0000PG07", 100, 500, InQel: true),
    ];

    public static PartyGiftOffer? Find(string productId) => All.FirstOrDefault(offer => offer.ProductId == productId);
}
