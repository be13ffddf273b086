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

    public (string OrderId, string Receipt) Sell(string productId, string account)
    {
        var order = new StoreOrder("ORV." + Secrets.NewId(), productId, account, clock.Now);
        db.Execute(
            "INSERT INTO store_orders (order_id, product_id, account, created_at) VALUES (@OrderId, @ProductId, @Account, @PurchaseTime)",
            order);
        var signed = new SignedReceipt(order.OrderId, order.ProductId, order.Account, order.PurchaseTime, Convert.ToBase64String(Sign(order)));
        return (order.OrderId, JsonSerializer.Serialize(signed, Json));
    }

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
