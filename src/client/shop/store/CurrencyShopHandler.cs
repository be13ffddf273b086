using Ostrel.Billing;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto.Billing;
using static Ostrel.Orvanta.CurrencyBuyQelPopup;
using static Ostrel.Orvanta.Proto.Billing.Billing;
using static Ostrel.Orvanta.Proto.Billing.InAppPurchase;

namespace Ostrel.Orvanta;

/// <summary>
/// Runs the two currency stores: Qel bought with money through the platform store, after the age question each time,
/// and Coin bought with Qel. Every opening comes through the header service.
/// </summary>
public sealed class CurrencyShopHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    /// <param name="onScheme">Kept for a scheme that a store's link may one day hand on; nothing reads it yet.</param>
    public CurrencyShopHandler(IAppHandlers handlers, Action<string> onScheme)
        : this(handlers) => OnScheme = onScheme;

    const int QelStore = 1;
    const int CoinStore = 2;

    /// <summary>Error codes above this in a charge-number reply stop the purchase.</summary>
    const int StopCode = 8999;

    CurrencyBuyQelPopup? currencyBuyQelPopup;
    CurrencyBuyCoinPopup? currencyBuyCoinPopup;
    AgeVerifyPopup.AgeTier ageTier;
    Action? onChargeCoin;

    static PurchaseManager? Purchases => PurchaseManager.instance;

    IUserWalletModel Wallet => UserModel.Wallet;

    /// <summary>The action given to the second constructor; nothing reads it.</summary>
    public Action<string>? OnScheme { get; }

    /// <param name="onClose">Runs after each completed purchase.</param>
    /// <param name="onChargeQel">Taken for the callers that pass one; the store does not use it.</param>
    public Task OpenQelShop(Action? onClose, Action? onChargeQel = null) => OpenQelShopInternal(initPurchaseManager: true, onClose);

    /// <summary>The same as <see cref="OpenQelShop"/>, for a store opened again after a thank-you.</summary>
    public Task OpenQelShopAfterThanks(Action? onClose) => OpenQelShop(onClose);

    /// <summary>Opens the store as it is, without finishing an earlier purchase first.</summary>
    public Task OpenQelShopForNonInit() => OpenQelShopInternal(initPurchaseManager: false, onClose: null);

    public void CloseQelShop()
    {
        currencyBuyQelPopup.IfAlive()?.Close();
        currencyBuyQelPopup = null;
    }

    public async Task OpenCoinShop(Action? chargeCoinAction)
    {
        if (await LoadProductsForAp(CoinStore) is not { } reply)
            return;

        var popup = currencyBuyCoinPopup = await LayerHandler.AddLayerAsync<CurrencyBuyCoinPopup>(LayerType.Front, SubLayerType.CurrencyBuyCoinPopup);
        popup.Setup(reply, product => ChargeCoin(product).Forget());
        popup.ShopHeader.Setup(UserModel, null, null, null, useTicket: false);
        onChargeCoin = chargeCoinAction;
    }

    public void CloseCoinShop()
    {
        currencyBuyCoinPopup.IfAlive()?.Close();
        currencyBuyCoinPopup = null;
    }

    /// <summary>Opens a legal notice in the web view; only a page on the web.</summary>
    public async Task OpenUrl(string title, string url)
    {
        if (!WebAddress.TryParse(url, out _))
            return;

        var page = await LayerHandler.AddModalAsync<WebViewStretchLayer>(SubLayerType.WebViewStretchLayer);
        page.Setup(title, url, onClose: null);
    }

    public async Task Unload()
    {
        SubLayerType[] screens = [SubLayerType.CurrencyBuyQelPopup, SubLayerType.AgeVerifyPopup, SubLayerType.CurrencyBuyCoinPopup];
        await LayerHandler.ForceRemoveLayerAsync(LayerType.Front, screens);
        await LayerHandler.ForceRemoveLayerAsync(LayerType.Middle, screens);
    }

    async Task<ProductListReply?> LoadProductsForAp(int coinNo)
    {
        var request = new ProductListRequest { CoinNo = coinNo };
        var call = await Network.AsyncUnaryCallTask(invoker => new BillingClient(invoker).ProductListAsync(request));
        return call.Failed ? null : call.Result;
    }

    async Task OpenQelShopInternal(bool initPurchaseManager, Action? onClose)
    {
        using (LayerHandler.Loading())
        {
            if (await LoadProductsForAp(QelStore) is not { } reply)
                return;

            // Takes whatever the refreshed store hands over first: normally a purchase that an earlier run left unfinished.
            if (initPurchaseManager)
                Wallet.Initialize().Where(status => status.status == PurchaseErrorCode.SUCCESS)
                    .Subscribe(status => Wallet.CompletePurchase(status).Subscribe(_ => { }, _ => { }));

            // The list checked is the one of the previous refresh, which the one just started has not yet replaced.
            if (Purchases?.billingCoinProducts is not { } storeProducts)
            {
                await ErrorDialog("エラー", "商品リスト習得に失敗しました。");
                return;
            }

            var popup = currencyBuyQelPopup = await LayerHandler.AddModalAsync<CurrencyBuyQelPopup>(SubLayerType.CurrencyBuyQelPopup);
            bool Listed(ProductInfoBase product) => storeProducts.Any(listed => listed.product_no == product.ProductNo);
            var products = reply.ProductInfoV2List.Where(product => Listed(product.ProductInfo)).ToList();
            var packs = reply.PackProductInfoV2List.Where(pack => Listed(pack.ProductInfo)).ToList();
            var step = reply.StepProductInfo is { } offer && Listed(offer.ProductInfo) ? offer : null;
            popup.Setup(products, packs, step, reply.BannerList, AskAndBuyCurrency, (title, url) => OpenUrl(title, url).Forget(),
                Service.DeepLinkAction, () =>
                {
                    currencyBuyQelPopup.IfAlive()?.ShopHeader.UpdateText();
                    onClose?.Invoke();
                });
            popup.ShopHeader.Setup(UserModel, null, null, null, useTicket: false);
        }

        TellOfSaleOfOtherAccount().Forget();
    }

    /// <summary>Once the store has handed over what it kept, tells of a sale that waits for another account.</summary>
    async Task TellOfSaleOfOtherAccount()
    {
        if (Purchases is not { } purchases)
            return;

        await purchases.UntilStoreAnswered();
        if (purchases.HasSaleOfOtherAccount && currencyBuyQelPopup.IsAlive())
            await ErrorDialog("受け取り待ちのケルがあります", PurchaseManager.kBillingWaitingForOtherAccount);
    }

    async Task AskAndBuyCurrency(ProductInfoBase product, ProductType productType, Action? onComplete)
    {
        var released = new TaskCompletionSource();
        var popup = await LayerHandler.AddModalAsync<AgeVerifyPopup>(SubLayerType.AgeVerifyPopup);
        popup.Setup(tier => Answered(tier).Forget(), () => released.TrySetResult());
        await released.Task;

        async Task Answered(AgeVerifyPopup.AgeTier tier)
        {
            ageTier = tier;
            try
            {
                await BuyCurrency(product, productType, onComplete);
            }
            finally
            {
                released.TrySetResult();
            }
        }
    }

    async Task BuyCurrency(ProductInfoBase product, ProductType productType, Action? onComplete)
    {
        if (productType is ProductType.Pack or ProductType.Step or ProductType.StepComplete)
        {
            if (product.Term is { StartTime: > 0, EndTime: > 0 } term && !TimeUtility.WithIn(term.StartTime, term.EndTime))
            {
                await ErrorDialog("", "この商品は販売期間外です");
                return;
            }

            if (product.BuyRemainCount <= 0)
            {
                await ErrorDialog("", "購入可能回数を超えています");
                return;
            }
        }

        // Each opening of the store refreshes the platform store's products, which on a busy machine can take longer than
        // choosing a price and answering the age question.
        if (Purchases is { } refreshing)
        {
            using (LayerHandler.Loading())
                await refreshing.UntilStoreAnswered();
        }

        if (Purchases is not { } purchases || purchases.Products?.FirstOrDefault(listed => listed.Id == product.ProductId) is not { } storeProduct)
        {
            await ErrorDialog("", "存在しない商品です");
            return;
        }

        // The store sells no other of a product while a sale of it waits, and this one is another account's to receive.
        if (purchases.IsWaitingForOtherAccount(product.ProductId))
        {
            await ErrorDialog("この商品はまだ購入できません", PurchaseManager.kBillingWaitingForOtherAccount);
            return;
        }

        var param = new BillingPurchaseParam
        {
            appid = Version.APPID,
            pgNo = PurchaseManager.PaymentGateway,
            mid = (long)UserModel.Account.Mid,
            ipv4 = IPManager.IPv4,
            ipv6 = IPManager.IPv6,
            productId = product.ProductId,
            productNo = product.ProductNo,
            ageType = (long)ageTier,
            currencyCode = storeProduct.Metadata.IsoCurrencyCode,
            shopId = product.ShopId,
        };
        var pending = purchases.ExistsPendingPurchasingProduct(product.ProductId) is not null;

        BillingPurchaseStatus? status;
        using (LayerHandler.Loading())
        {
            if (!pending)
            {
                var chargeNo = await FetchChargeNumberTask(product.ProductId, product.ProductNo, (int)ageTier, param.currencyCode);
                if (chargeNo.Length == 0)
                    return;
                param.chargeNoStr = chargeNo;
            }

            status = await Wallet.StartPurchase(param).FirstOrDefaultAsync();
        }

        // The purchase client ends without an outcome only when the game does.
        if (status is null)
            return;

        if (status.status != PurchaseErrorCode.SUCCESS)
        {
            await BuyError(status.status, status.message);
            return;
        }

        UserEventTracker.TrackPurchase(product.ProductId, param.currencyCode, product.Price);
        await BuyComplete(status, onComplete, productType);
    }

    async Task<string> FetchChargeNumberTask(string productId, int productNo, int ageType, string currencyCode)
    {
        var request = new TakeChargeNoReq { ProductId = productId, ProductNo = productNo, AgeType = ageType, CurrencyCode = currencyCode };
        var call = await Network.AsyncUnaryCallTask(
            invoker => new InAppPurchaseClient(invoker).TakeChargeNoAsync(request), notifyRule: NetworkErrorNotifyRule.Ignore);
        if (call.Failed)
        {
            var (code, message) = GetPurchaseError(call.Error);
            BuyError(code, message).Forget();
            return "";
        }

        if (call.Result.ErrorInfo is { ErrorCode: > StopCode } refused)
        {
            BuyError(PurchaseErrorCode.FAILED, refused.ErrorMsg).Forget();
            return "";
        }

        if (call.Result.ChargeNoStr.Length == 0)
        {
            BuyError(PurchaseErrorCode.FAILED, "ChargeNoが正しくありません").Forget();
            return "";
        }

        return call.Result.ChargeNoStr;
    }

    static (PurchaseErrorCode, string) GetPurchaseError(GrpcClientException failure) =>
        failure is { StatusCode: (int)Proto.ErrCode.ErrBillingChargeOver, StatusMessage: "ERR_BILLING_CHARGE_OVER" }
            ? (PurchaseErrorCode.UPPERLIMIT, "")
            : (PurchaseErrorCode.FAILED, "サーバーとの通信に失敗しました。");

    async Task BuyError(PurchaseErrorCode code, string message)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        switch (code)
        {
            case PurchaseErrorCode.FAILED:
                dialog.SetTitle("エラー").SetBody(message)
                    .SetForceCloseButton("OK", () => SceneHandler.LoadScene(SceneType.Title));
                break;
            case PurchaseErrorCode.UPPERLIMIT:
                dialog.SetTitle("今月の課金上限に達しています")
                    .SetBody(ageTier == AgeVerifyPopup.AgeTier.Under15
                        ? "あなたの課金上限\n15歳以下5000円まで/月"
                        : "あなたの課金上限\n16歳〜19歳20000円まで/月")
                    .SetButton("OK");
                break;
            case PurchaseErrorCode.CANCEL:
                dialog.SetBody("購入がキャンセルされました").SetButton("OK");
                break;
            case PurchaseErrorCode.RECEIPT_FAIL:
                dialog.SetTitle("エラー").SetBody("GPの購入処理中に\nエラーが発生したため\n処理を完了できませんでした。").SetButton("OK");
                break;
            default:
                dialog.SetTitle("エラー").SetBody(message).SetButton("OK");
                break;
        }
    }

    /// <summary>
    /// Ends a credited purchase. The Qel were credited when the receipt was accepted, so a notice that fails ends it as a
    /// reply would; the server hears of it again from the next store opening.
    /// </summary>
    async Task BuyComplete(BillingPurchaseStatus status, Action? onComplete, ProductType productType)
    {
        try
        {
            await Wallet.CompletePurchase(status).FirstOrDefaultAsync();
        }
        catch (GrpcClientException)
        {
        }

        try
        {
            await UserModel.ReloadInventory();
        }
        catch (GrpcClientException)
        {
            // The player has been told; a pack's items show at the inventory's next load, and the thanks are due all the same.
        }

        await LayerHandler.RemoveLayerAsync(LayerType.Middle, SubLayerType.CurrencyBuyQelPopup);
        currencyBuyQelPopup = null;
        await ThanksPopup(productType);
        onComplete?.Invoke();
    }

    async Task ThanksPopup(ProductType productType)
    {
        var body = productType switch
        {
            ProductType.Step => "ケルのご購入ありがとうございます。\n来月はより多くのケルが獲得できます！",
            ProductType.StepComplete => "いつもご購入いただきありがとうございます！",
            _ => "ケルのご購入ありがとうございました！",
        };
        (await LayerHandler.AddDialogAsync()).SetBody(body).SetButton("OK");
    }

    async Task ChargeCoin(ProductInfoV2 product)
    {
        var info = product.ProductInfo;
        (await LayerHandler.AddDialogAsync())
            .SetTitle("購入確認")
            .SetBody($"{info.Price}ケル で {info.PaidAmount + info.FreeAmount}コイン を\n購入しますか？")
            .SetButton("キャンセル", isPositive: false)
            .SetButton("はい", () => Wallet.ChargeCoin(product, () => ThanksCoinPopup().Forget(), message => ErrorDialog("購入失敗", message, "とじる").Forget()).Forget());
    }

    async Task ThanksCoinPopup()
    {
        currencyBuyCoinPopup.IfAlive()?.ShopHeader.UpdateText();
        (await LayerHandler.AddDialogAsync()).SetBody("コインのご購入ありがとうございました！").SetButton("OK");
        onChargeCoin?.Invoke();
    }

    async Task ErrorDialog(string title, string body, string button = "OK")
    {
        var dialog = await LayerHandler.AddDialogAsync();
        if (title.Length > 0)
            dialog.SetTitle(title);
        dialog.SetBody(body).SetButton(button);
    }
}
