using System.Text.Json;
using Ostrel.Engine.Platform;

namespace Ostrel.Billing;

/// <summary>The purchases started and not yet accepted by the server, in the plain settings, newest first.</summary>
public sealed class BillingPurchaseParamManager
{
    public const string BILLING_PURCHASE_PARAM_LIST_KEY = "BILLING_PURCHASE_PARAM_LIST";
    public const int HISTORY_COUNT_MAX = 50;
    public const int HISTORY_COUNT_DEFAULT = 20;

    BillingPurchaseParamList paramList = new();

    public IReadOnlyList<BillingPurchaseParam> List => paramList.list;

    static StoredSettings? Settings => FrameLoop.Services.TryGet<StoredSettings>();

    public void Load()
    {
        var stored = Settings?.GetString(BILLING_PURCHASE_PARAM_LIST_KEY) ?? "";
        var loaded = Parse(stored);
        if (loaded is null)
        {
            paramList = new();
            Save();
            return;
        }

        paramList = loaded;
        DeleteTooManyHistories();
    }

    /// <summary>Written at once, since a game killed a moment later must still find the purchase.</summary>
    public void Save()
    {
        if (Settings is not { } settings)
            return;

        settings.SetString(BILLING_PURCHASE_PARAM_LIST_KEY, JsonSerializer.Serialize(paramList));
        settings.Save();
    }

    public void Add(BillingPurchaseParam param) => paramList.list.Insert(0, param);

    public void Remove(string productId) => paramList.list.RemoveAll(param => param.productId == productId);

    public BillingPurchaseParam? find(string productId) => paramList.list.Find(param => param.productId == productId);

    public void DeleteTooManyHistories()
    {
        if (paramList.list.Count < HISTORY_COUNT_MAX)
            return;

        paramList.list.RemoveRange(HISTORY_COUNT_DEFAULT, paramList.list.Count - HISTORY_COUNT_DEFAULT);
        Save();
    }

    /// <summary>Keeps nothing of the purchases, whose numbers and receipts stay out of every log.</summary>
    public void LogBillingPurchaseParamList()
    {
    }

    static BillingPurchaseParamList? Parse(string json)
    {
        if (json.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<BillingPurchaseParamList>(json) is { list: not null } parsed ? parsed : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
