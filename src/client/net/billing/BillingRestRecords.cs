/*
 * Gives the JSON bodies of the billing service typed shapes, and keeps the last balance in the
 * settings. The product, balance, charge number and receipt check answers are envelopes, so a
 * reader passes a nullable response and a nullable resultData before reaching the content.
 * BillingBalanceManager is the only part with behaviour: Save writes a BalanceData as JSON text
 * under one key, and Load reads it back.
 */
using System.Text.Json;
using Ostrel.Engine.Platform;

namespace Ostrel.Billing;

// The records of the billing web service. Their members are named as its JSON names them.
public sealed record BillingProductGetParam(long appid, long mid, string ipv4, string ipv6, long coinNo, long premiumNo);

/// <summary>
/// The serializer's default options match names exactly, case included, so a renamed member
/// silently reads as null or zero.
/// </summary>
public sealed record BillingProductGetResponse(ProductGetResponse? response);

public sealed record ProductGetResponse(ProductGetResultData? resultData, bool success, long ecode, string? message);

public sealed record ProductGetResultData(List<BillingCoinProduct>? list);

public sealed record BillingBalanceGetParam(long appid, long mid, string ipv4, string ipv6, long coinNo);

public sealed record BillingBalanceGetResponse(BalanceGetResponse? response);

public sealed record BalanceGetResponse(BalanceGetResultData? resultData, bool success, long ecode, string? message);

public sealed record BalanceGetResultData(BalanceData? balance);

/// <summary>
/// BillingBalanceManager stores this same shape, so a renamed amount would also read as 0 from a
/// balance saved earlier.
/// </summary>
public sealed record BalanceData(long paid_amount, long free1_amount, long free2_amount, long free3_amount);

public sealed record BillingChargeNoRequestResponse(ChargeNoRequestResponse? response);

public sealed record ChargeNoRequestResponse(ChargeNoRequestResultData? resultData, bool success, long ecode);

public sealed record ChargeNoRequestResultData(long charge_no);

public sealed record BillingReceiptCheckResponse(ReceiptCheckResponse? response);

public sealed record ReceiptCheckResponse(ReceiptCheckResultData? resultData, bool success, long ecode);

public sealed record ReceiptCheckResultData(ReceiptCheckReceiptData? receiptData);

public sealed record ReceiptCheckReceiptData(long status);

public sealed record BillingGoogleReceiptResponse(string? Payload);

public sealed record BillingAppleReceiptResponse(string? Payload);

/// <summary>
/// The json member is text, not a nested object, so its fields take a second deserialization.
/// </summary>
public sealed record GoogleReceiptPayload(string? json, string? signature);

public sealed record GoogleReceiptJson(
    bool autoRenewing, string? orderId, string? packageName, string? productId, long purchaseTime, long purchaseState,
    string? developerPayload, string? purchaseToken);

public sealed record Signeddata(
    string? orderId, string? packageName, string? productId, long purchaseTime, long purchaseState, string? developerPayload,
    string? purchaseToken);

/// <summary>What a finished purchase asks of the billing service.</summary>
public sealed record PaidRequestInfo(string chargeNoStr, int productNo, int coinNo, string scheduleId)
{
    /// <summary>
    /// A status without a billingPurchaseParam gives ("", 0, 1, "") instead of failing; the coin
    /// number is 1 in every case.
    /// </summary>
    public static PaidRequestInfo From(BillingPurchaseStatus status) => new(
        status.billingPurchaseParam?.chargeNoStr ?? "", (int)(status.billingPurchaseParam?.productNo ?? 0), 1,
        status.billingPurchaseParam?.scheduleId ?? "");
}

/// <summary>The last balance that the billing service reported, in the plain settings.</summary>
public static class BillingBalanceManager
{
    public const string BILLING_BALANCE_KEY = "BILLING_BALANCE";

    /// <summary>
    /// Looked up at each use; without the service, Load returns null and Save does nothing.
    /// </summary>
    static StoredSettings? Settings => FrameLoop.Services.TryGet<StoredSettings>();

    public static BalanceData? Load()
    {
        var stored = Settings?.GetString(BILLING_BALANCE_KEY) ?? "";
        if (stored.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<BalanceData>(stored);
        }
        catch (JsonException)
        {
            // Unreadable text counts as no balance, and stays stored until the next Save replaces
            // it.
            return null;
        }
    }

    public static void Save(BalanceData? balanceData)
    {
        // A null balance leaves the stored one in place; it does not erase it.
        if (balanceData is null || Settings is not { } settings)
            return;

        settings.SetString(BILLING_BALANCE_KEY, JsonSerializer.Serialize(balanceData));
        settings.Save();
    }
}
