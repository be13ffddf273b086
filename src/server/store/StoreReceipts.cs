using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Ostrel.Orvanta.Server;

/// <summary>One sale of the platform store, as its receipt states it.</summary>
sealed record StoreOrder(string OrderId, string ProductId, string Account, long PurchaseTime);

/// <summary>
/// The platform store's back office: it records each order and signs its receipt. The key is made on first use and never
/// leaves the database, so a receipt can only come from here.
/// </summary>
sealed class StoreReceipts(Db db, Clock clock)
{
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// Records a sale and signs its receipt. A sale asked for again under the key that it was made with is not made twice:
    /// its receipt is given again, so that a store that lost the first answer can still deliver it.
    /// </summary>
    /// <param name="key">The buyer's own name for the sale; null to leave it to the store.</param>
    /// <returns>Null when the key names another product's or another account's sale.</returns>
    public (string OrderId, string Receipt)? Sell(string productId, string account, string? key = null)
    {
        var order = new StoreOrder("ORV." + (key ?? Secrets.NewId()), productId, account, clock.Now);
        if (key is not null
            && db.One<StoreOrder>(
                "SELECT order_id AS OrderId, product_id AS ProductId, account AS Account, created_at AS PurchaseTime FROM store_orders WHERE order_id = @OrderId",
                order) is { } made)
        {
            if (made.ProductId != productId || made.Account != account)
                return null;
            order = made;
        }
        else
        {
            db.Execute(
                "INSERT INTO store_orders (order_id, product_id, account, created_at) VALUES (@OrderId, @ProductId, @Account, @PurchaseTime)",
                order);
        }

        var signed = new SignedReceipt(order.OrderId, order.ProductId, order.Account, order.PurchaseTime, Convert.ToBase64String(Sign(order)));
        return (order.OrderId, JsonSerializer.Serialize(signed, Json));
    }

    /// <summary>The account that the game gives the store for the player of a uid, which the store writes into the receipt.</summary>
    /// <remarks>The digest only keeps the uid from the store; the receipt's signature is what guards the sale.</remarks>
    [SuppressMessage("Security", "CA5351", Justification = "It hides an id from the store, and guards nothing.")]
    public static string AccountOf(string uid) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(uid + Rules.Billing.StoreAccountSalt)));

    /// <summary>What a buyer may name a sale: what <see cref="Secrets.NewId"/> makes.</summary>
    public static bool IsWellFormedKey(string key) => key.Length == 32 && key.All(char.IsAsciiHexDigitLower);

    /// <summary>The order that a receipt states, if the store signed it and sold it; null for anything else.</summary>
    public StoreOrder? Check(string receipt)
    {
        SignedReceipt? signed;
        try
        {
            signed = JsonSerializer.Deserialize<SignedReceipt>(receipt, Json);
        }
        catch (JsonException)
        {
            return null;
        }

        if (signed is not { OrderId: not null, ProductId: not null, Account: not null, Signature: not null })
            return null;

        var order = new StoreOrder(signed.OrderId, signed.ProductId, signed.Account, signed.PurchaseTime);
        byte[] given;
        try
        {
            given = Convert.FromBase64String(signed.Signature);
        }
        catch (FormatException)
        {
            return null;
        }

        if (!CryptographicOperations.FixedTimeEquals(given, Sign(order)))
            return null;

        var sold = db.One<string>("SELECT product_id FROM store_orders WHERE order_id = @OrderId", order);
        return sold == order.ProductId ? order : null;
    }

    byte[] Sign(StoreOrder order) => HMACSHA256.HashData(
        Key(), Encoding.UTF8.GetBytes($"{order.OrderId}\n{order.ProductId}\n{order.Account}\n{order.PurchaseTime}"));

    byte[] Key()
    {
        if (db.One<byte[]>("SELECT secret FROM store_key WHERE id = 1") is { } secret)
            return secret;

        var made = RandomNumberGenerator.GetBytes(32);
        db.Execute("INSERT INTO store_key (id, secret) VALUES (1, @made)", new { made });
        return made;
    }

    sealed record SignedReceipt(string? OrderId, string? ProductId, string? Account, long PurchaseTime, string? Signature);
}
