namespace Ostrel.Engine.Platform;

/// <summary>A product as the store knows it. While a purchase of it is unconfirmed, it carries that purchase's receipt.</summary>
public sealed class StoreProduct(string id, StoreProductMetadata metadata)
{
    public string Id { get; } = id;

    public StoreProductMetadata Metadata { get; } = metadata;

    public bool AvailableToPurchase { get; init; } = true;

    public bool HasReceipt => Receipt.Length > 0;

    /// <summary>Empty when no purchase of the product is waiting.</summary>
    public string Receipt { get; set; } = "";
}

/// <summary>How the store shows a product: its title and its price in the player's own currency.</summary>
public sealed record StoreProductMetadata(string Title, decimal LocalizedPrice, string LocalizedPriceString, string IsoCurrencyCode);
