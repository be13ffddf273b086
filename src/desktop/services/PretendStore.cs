using System.Text;
using System.Text.Json;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>
/// Stands in for the phone's store. Its back office on the game's server lists the products and signs a receipt for each
/// sale, and no money moves. A sale stays in this store's own file until it is confirmed, and is delivered again at every
/// initialisation, also after the game was killed. Its sheet shows over everything while the game runs on behind it.
/// </summary>
/// <param name="path">The file of its unconfirmed sales.</param>
sealed class PretendStore(string backOffice, string path) : IPurchaseStore, IStoreController, IStoreExtensions
{
    public const string FileName = "store.json";

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    List<StoreProduct> products = [];
    IStoreListener? listener;
    string account = "";
    Canvas? sheet;

    public string Name => "PretendStore";

    public IReadOnlyList<StoreProduct> Products => products;

    public void Initialize(IStoreListener storeListener, StoreConfiguration configuration) =>
        InitializeAsync(storeListener, configuration).Forget();

    public StoreProduct? WithId(string productId) => products.Find(product => product.Id == productId);

    public void InitiatePurchase(StoreProduct product)
    {
        if (product.HasReceipt)
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        if (sheet.IsAlive())
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        ShowSheet(product);
    }

    public void ConfirmPendingPurchase(StoreProduct product) => Consume(product);

    async Task InitializeAsync(IStoreListener storeListener, StoreConfiguration configuration)
    {
        listener = storeListener;
        account = configuration.ObfuscatedAccountId;
        var answer = await WebRequest.Get($"{backOffice}/products").SendAsync();
        if (!answer.IsSuccess || Parse<List<Listed>>(answer.Body) is not { } listed)
        {
            storeListener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        var pending = LoadPending();
        products = [.. listed.Where(product => configuration.ConsumableProductIds.Contains(product.ProductId)).Select(
            product => new StoreProduct(product.ProductId, new(product.Title, product.Yen, $"¥{product.Yen}", "JPY"))
            {
                Receipt = pending.GetValueOrDefault(product.ProductId, ""),
            })];
        storeListener.OnInitialized(this, this);
        foreach (var product in products.Where(product => product.HasReceipt).ToList())
            Deliver(product);
    }

    void ShowSheet(StoreProduct product)
    {
        var canvas = sheet = Canvas.Create(nameof(PretendStore), int.MaxValue);
        canvas.Add(Templates.Author(() => Kit.Node("Store",
            Kit.Plate(ShapeSprite.Box, Palette.Scrim).Fill(),
            Kit.Blocker(),
            Kit.Column(Gap.Medium,
                    Kit.Caption("ストア"),
                    Kit.Heading(product.Metadata.Title).Literally(),
                    Kit.Text(product.Metadata.LocalizedPriceString, TextSize.Display).Literally(),
                    Kit.Note("練習用のストアです。お金は動きません。"),
                    Kit.Button("購入する").Named("Buy").Wire(out OvButton buy),
                    Kit.EvenRow(Gap.Medium,
                        Kit.Button("キャンセル", ButtonStyle.Secondary).Named("Cancel").Wire(out OvButton cancel),
                        Kit.Button("支払いエラー", ButtonStyle.Secondary).Named("Decline").Wire(out OvButton decline)))
                .Pad(Gap.Huge).Backed(Plates.Panel).Bottom(Metrics.Margin)
                .With(_ =>
                {
                    buy.SetListener(() => BuyAsync(product).Forget());
                    cancel.SetListener(() => Fail(product, PurchaseFailureReason.UserCancelled));
                    decline.SetListener(() => Fail(product, PurchaseFailureReason.PaymentDeclined));
                })).Fill()));
    }

    async Task BuyAsync(StoreProduct product)
    {
        CloseSheet();
        var order = JsonSerializer.SerializeToUtf8Bytes(new { productId = product.Id, account }, Json);
        var answer = await new WebRequest(HttpMethod.Post, $"{backOffice}/orders") { Body = order, ContentType = "application/json" }
            .SendAsync();
        if (!answer.IsSuccess || Parse<Sale>(answer.Body) is not { Receipt.Length: > 0 } sale)
        {
            listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }

        // Kept before the game hears of it, so that a game killed now is handed the sale at its next start.
        product.Receipt = sale.Receipt;
        SavePending();
        Deliver(product);
    }

    void Deliver(StoreProduct product)
    {
        if (listener?.ProcessPurchase(product) == PurchaseProcessingResult.Complete)
            Consume(product);
    }

    void Fail(StoreProduct product, PurchaseFailureReason reason)
    {
        CloseSheet();
        listener?.OnPurchaseFailed(product, reason);
    }

    void CloseSheet()
    {
        sheet.IfAlive()?.GameObject.DestroyNow();
        sheet = null;
    }

    void Consume(StoreProduct product)
    {
        product.Receipt = "";
        SavePending();
    }

    Dictionary<string, string> LoadPending()
    {
        try
        {
            return Parse<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            return [];
        }
    }

    void SavePending()
    {
        var pending = LoadPending();
        foreach (var product in products)
        {
            if (product.HasReceipt)
                pending[product.Id] = product.Receipt;
            else
                pending.Remove(product.Id);
        }

        try
        {
            SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(pending, Json), ownerOnly: true);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            Log.Warning($"Could not save {path}: {failure.Message}");
        }
    }

    static T? Parse<T>(byte[] body) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Encoding.UTF8.GetString(body), Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    sealed record Listed(string ProductId, string Title, int Yen);

    sealed record Sale(string OrderId, string Receipt);
}
