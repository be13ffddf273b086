using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Desktop.Services;

/// <summary>
/// Stands in for the phone's store. Its back office on the game's server lists the products and signs a receipt for each
/// sale, and no money moves. A sale stays in this store's own file until it is confirmed, and is delivered again at every
/// initialisation, also after the game was killed. So that a game killed while the sale was on its way loses nothing, the
/// sale is written down, under a name of the store's choosing, before it is asked for, and asked for again under that name
/// at the next initialisation; the back office sells once under a name. Its sheet shows over everything while the game runs
/// on behind it, and is put away by its buttons or the back key.
/// </summary>
/// <param name="path">The file of its unconfirmed sales.</param>
sealed class PretendStore(string backOffice, string path) : IPurchaseStore, IStoreController, IStoreExtensions
{
    public const string FileName = "store.json";

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    List<StoreProduct> products = [];
    Dictionary<string, Kept> pending = [];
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

        pending = LoadPending();
        foreach (var (productId, kept) in pending.Where(sale => sale.Value.Receipt.Length == 0).ToList())
        {
            var (receipt, answered) = await OrderAsync(productId, kept.Key);
            if (receipt is not null)
                pending[productId] = kept with { Receipt = receipt };
            else if (answered)
                pending.Remove(productId);
            else
                break;
        }

        SavePending();
        products = [.. listed.Where(product => configuration.ConsumableProductIds.Contains(product.ProductId)).Select(
            product => new StoreProduct(product.ProductId, new(product.Title, product.Yen, $"¥{product.Yen}", "JPY"))
            {
                Receipt = pending.GetValueOrDefault(product.ProductId)?.Receipt ?? "",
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
        canvas.GameObject.AddComponent<BackKey>().OnPressed = () => Fail(product, PurchaseFailureReason.UserCancelled);
    }

    async Task BuyAsync(StoreProduct product)
    {
        CloseSheet();
        // A sale whose answer never came is asked for again under its name, so that it is not sold twice.
        var key = pending.GetValueOrDefault(product.Id) is { Receipt: "" } unanswered
            ? unanswered.Key
            : RandomNumberGenerator.GetHexString(32, lowercase: true);
        pending[product.Id] = new Kept(key, "");
        SavePending();
        var (receipt, answered) = await OrderAsync(product.Id, key);
        if (receipt is null)
        {
            if (answered)
            {
                pending.Remove(product.Id);
                SavePending();
            }

            listener?.OnPurchaseFailed(product, PurchaseFailureReason.Unknown);
            return;
        }

        // Kept before the game hears of it, so that a game killed now is handed the sale at its next start.
        product.Receipt = receipt;
        pending[product.Id] = new Kept(key, receipt);
        SavePending();
        Deliver(product);
    }

    /// <summary>Asks the back office for a sale under a name of the store's own.</summary>
    /// <returns>The receipt, or null, and whether the back office answered at all: an unanswered sale may have been made.</returns>
    async Task<(string? Receipt, bool Answered)> OrderAsync(string productId, string key)
    {
        var order = JsonSerializer.SerializeToUtf8Bytes(new { productId, account, key }, Json);
        var answer = await new WebRequest(HttpMethod.Post, $"{backOffice}/orders") { Body = order, ContentType = "application/json" }
            .SendAsync();
        return answer.IsSuccess && Parse<Sale>(answer.Body) is { Receipt.Length: > 0 } sale
            ? (sale.Receipt, true)
            : (null, !answer.IsNetworkError && answer.StatusCode is not (>= 500 and <= 599));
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
        pending.Remove(product.Id);
        SavePending();
    }

    /// <summary>
    /// The back key on the sheet cancels, as on the phone, where the game behind it never hears of it. It is read after the
    /// game's own frame, in which the game's overlay of the wait holds the key, so that one press does not also close a
    /// screen of the game's.
    /// </summary>
    sealed class BackKey : Component
    {
        public Action? OnPressed { get; set; }

        protected override void LateUpdate()
        {
            if (Input.WasPressed(Key.Escape))
                OnPressed?.Invoke();
        }
    }

    /// <summary>The sales that were asked for and not confirmed, by product; an older file holds receipts alone.</summary>
    Dictionary<string, Kept> LoadPending()
    {
        byte[] stored;
        try
        {
            stored = File.ReadAllBytes(path);
        }
        catch (Exception failure) when (SafeFile.IsDiskFailure(failure))
        {
            return [];
        }

        return Parse<Dictionary<string, Kept>>(stored)
            ?? Parse<Dictionary<string, string>>(stored)?.ToDictionary(sale => sale.Key, sale => new Kept("", sale.Value))
            ?? [];
    }

    void SavePending()
    {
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

    /// <param name="Key">The store's name for the sale; empty in an older file, whose sales all have their receipts.</param>
    /// <param name="Receipt">Empty while the back office has not answered.</param>
    sealed record Kept(string Key, string Receipt);
}
