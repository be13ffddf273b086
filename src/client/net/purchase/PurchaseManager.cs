using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Billing;

/// <summary>
/// The one gateway to the platform's store. It keeps every started purchase until the server accepts it, hands each sale
/// that the store reports to the start-charge callback, confirms it to the store only once the server has credited it,
/// and reports every attempt's outcome once on <see cref="OnBillingPurchaseStatesChanged"/>.
/// </summary>
/// <remarks>The desktop's store works as a phone's does: a sale is charged on the server before it is confirmed.</remarks>
public sealed class PurchaseManager : Component, IStoreListener
{
    public const string kBillingErrorMaxRetry =
        "商品購入に失敗しました。\nお手数をおかけしますが、設定画面の「お問い合わせ」よりご相談ください。";

    public const string kBillingErrorNoData =
        "購入情報取得に失敗しました。\nお手数をおかけしますが、設定画面の「お問い合わせ」よりご相談ください。";

    /// <summary>Said of a sale that another account on this device paid for, which waits for that account.</summary>
    public const string kBillingWaitingForOtherAccount =
        "別のアカウントで購入したケルが\nまだ受け取られていません。\n購入したアカウントでログインすると\n受け取れます。";

    /// <summary>The platform's payment gateway: 1 for a phone of one kind, 2 for the other, whose ways this store follows.</summary>
    public const long PaymentGateway = 2;

    const string PackageIdentifier = "jp.ostrel.orvanta";

    /// <summary>
    /// The member that a saved purchase names once its account has been withdrawn here. No purchase starts under it, since a
    /// member id is at least 1, and nobody is signed in under it, since that is 0.
    /// </summary>
    const long WithdrawnMember = -1;
    const int MAX_RETRY_COUNT = 5;
    const double canCheckReceiptTime = 1.0;

    static IStoreController? storeController;
    static IStoreExtensions? storeExtensions;

    readonly Dictionary<string, StoreProduct> pendingPurchasingProductDic = [];
    readonly List<string> consumableProductIdList = [];
    readonly Subject<BillingPurchaseStatus> purchaseSubject = new();
    BillingPurchaseParamManager billingPurchaseParamManager = new();
    bool isPurchasing;
    bool initializing;
    double lastCheckReceiptTime = -1;
    long memberId;
    string obfuscatedAccountId = "";
    string obfuscatedProfileId = "";
    Action? updateBillingProductsAfterCallback;
    Action<StoreProduct, BillingPurchaseParam>? onStartCharge;

    static PurchaseManager() => FrameLoop.OnReset += () => (instance, storeController, storeExtensions) = (null, null, null);

    public static PurchaseManager? instance { get; private set; }

    /// <summary>The Qel products that the server lists, in its order; none until the first refresh.</summary>
    public IReadOnlyList<BillingCoinProduct>? billingCoinProducts { get; private set; }

    /// <summary>The store's products, with their local prices; none until the store is initialised.</summary>
    public IReadOnlyList<StoreProduct>? Products => storeController?.Products;

    public Observable<BillingPurchaseStatus> OnBillingPurchaseStatesChanged => purchaseSubject;

    public IReadOnlyList<BillingPurchaseParam> SavedParams => billingPurchaseParamManager.List;

    static IPurchaseStore? Store => FrameLoop.Services.TryGet<IPurchaseStore>();

    public async Task UpdateBillingProducts(
        Func<Task<ProductListReply?>> productListFunc, Action? afterCallback, Action<StoreProduct, BillingPurchaseParam> onStartCharge)
    {
        updateBillingProductsAfterCallback = afterCallback;
        this.onStartCharge = onStartCharge;
        // Waited for from the list on, so that whoever waits for the store's answer hears of the sales that it hands over.
        initializing = true;
        if (await productListFunc() is not { } reply)
        {
            initializing = false;
            return;
        }

        billingCoinProducts = [.. reply.ProductInfoV2List.Select(BillingCoinProduct.From)];
        consumableProductIdList.Clear();
        consumableProductIdList.AddRange(billingCoinProducts.Select(product => product.product_id));
        (storeController, storeExtensions) = (null, null);
        InitializePurchasing();
        while (!IsInitialized() && this.IsAlive())
            await Wait.NextFrame();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized())
            return;
        if (Store is not { } store)
        {
            initializing = false;
            return;
        }

        var account = string.IsNullOrWhiteSpace(obfuscatedAccountId) ? "" : obfuscatedAccountId;
        var profile = account.Length > 0 && !string.IsNullOrWhiteSpace(obfuscatedProfileId) ? obfuscatedProfileId : "";
        initializing = true;
        store.Initialize(this, new StoreConfiguration([.. consumableProductIdList], account, profile));
    }

    public bool IsInitialized() => storeController is not null && storeExtensions is not null;

    /// <summary>
    /// Waits while the store is being initialised, as it is again at each refresh of the products from the moment the list is
    /// asked for, until it has answered either way and handed over the purchases that it kept. Meanwhile it has no products
    /// and takes no purchase.
    /// </summary>
    public async Task UntilStoreAnswered()
    {
        while (initializing && this.IsAlive())
            await Wait.NextFrame();
    }

    public void StartPurchase(BillingPurchaseParam param)
    {
        if (isPurchasing)
        {
            NotifyPurchase(PurchaseErrorCode.FAILED, "別の購入の処理中です。", param);
            return;
        }

        isPurchasing = true;
        if (!IsInitialized())
            NotifyPurchase(PurchaseErrorCode.FAILED, NotInitialized, param);
        else if (!ValidateBillingPurchasingParam(param))
            NotifyPurchase(PurchaseErrorCode.FAILED, "BillingPurchaseParam のパラメータが正しくありません", param);
        else if (ExistsPendingPurchasingProduct(param.productId) is { } pending)
            RetryPendingPurchasing(pending);
        else if (string.IsNullOrEmpty(param.chargeNoStr))
            NotifyPurchase(PurchaseErrorCode.FAILED, "chargeNoが正しくありません", param);
        else
            BuyProduct(param);
    }

    public StoreProduct? ExistsPendingPurchasingProduct(string productId) => pendingPurchasingProductDic.GetValueOrDefault(productId);

    /// <summary>
    /// Whether the product's sale that waits for the server was paid for by another account than the one signed in. It
    /// waits for that account, and meanwhile the store sells no other of the product.
    /// </summary>
    public bool IsWaitingForOtherAccount(string productId) =>
        pendingPurchasingProductDic.ContainsKey(productId) && billingPurchaseParamManager.find(productId) is { } param
        && !IsSignedIn(param);

    /// <summary>Whether any sale that waits for the server was paid for by another account than the one signed in.</summary>
    public bool HasSaleOfOtherAccount => pendingPurchasingProductDic.Keys.Any(IsWaitingForOtherAccount);

    public void ChargeComplete(StoreProduct product, BillingPurchaseParam param)
    {
        Finish(product, param);
        NotifyPurchase(PurchaseErrorCode.SUCCESS, "チャージ完了しました。", param);
    }

    public void FailedChargeNoRequest(BillingPurchaseParam param, int errorCode)
    {
        switch (errorCode)
        {
            case 3001:
                NotifyPurchase(PurchaseErrorCode.UPPERLIMIT, "今月の課金上限に達しています", param);
                break;
            case 3101:
                NotifyPurchase(PurchaseErrorCode.UPPERLIMIT, "通信が安定した場所で再度ログインしてください", param);
                break;
            default:
                NotifyPurchase(PurchaseErrorCode.FAILED, "課金に失敗しました", param);
                break;
        }
    }

    public void FailedReceiptCheck(BillingPurchaseParam param) =>
        NotifyPurchase(PurchaseErrorCode.RECEIPT_FAIL, "レシートチェックに失敗しました。", param);

    public void UpdateAccountId(string accountId)
    {
        if (!string.IsNullOrEmpty(accountId))
            obfuscatedAccountId = HashCryptography.CalcMd5(accountId + PackageIdentifier);
    }

    public void UpdateUserId(string userId)
    {
        if (!string.IsNullOrEmpty(userId))
            obfuscatedProfileId = HashCryptography.CalcMd5(userId + PackageIdentifier);
    }

    /// <summary>
    /// The member signed in, as each purchase's parameters name it. A sale belongs to the member whose parameters it was
    /// started with: the server hears of it only while that member is signed in, since it would refuse it from any other,
    /// and those deliveries of it are no tries. None is signed in until this is called.
    /// </summary>
    public void UpdateMemberId(ulong mid) => memberId = (long)mid;

    /// <summary>
    /// The signed-in member's account is withdrawn: each of its sales that waits for the server is confirmed to the store
    /// with nothing credited and no report, since the withdrawal has told the player that the account's Qel are lost. A
    /// sale that the store has not handed over in this run is ended so when it is, whoever is signed in then; until then
    /// its saved purchase names no member. Otherwise such a sale would wait for good, and the store sell no more of it.
    /// </summary>
    public void EndSalesOfWithdrawnAccount()
    {
        if (memberId < 1)
            return;

        foreach (var product in pendingPurchasingProductDic.Values.ToList())
        {
            if (billingPurchaseParamManager.find(product.Id) is { } param && IsSignedIn(param))
                Finish(product, param);
        }

        foreach (var param in billingPurchaseParamManager.List.Where(IsSignedIn))
            param.mid = WithdrawnMember;
        billingPurchaseParamManager.Save();
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        initializing = false;
        (storeController, storeExtensions) = (controller, extensions);
        updateBillingProductsAfterCallback?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason reason) => initializing = false;

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        if (lastCheckReceiptTime >= 0 && Time.Now - lastCheckReceiptTime < canCheckReceiptTime)
            return PurchaseProcessingResult.Pending;

        UpdatePendingPurchasingProductDic(product, PurchaseProcessingResult.Pending);
        if (billingPurchaseParamManager.find(product.Id) is not { } param)
        {
            ForcedChargeCompleteByError(product, null, kBillingErrorNoData);
            return PurchaseProcessingResult.Complete;
        }

        if (IsWithdrawn(param))
        {
            Finish(product, param);
            return PurchaseProcessingResult.Complete;
        }

        // Kept in the store for the account that paid for it, which is credited when it signs in here again.
        if (!IsSignedIn(param))
            return PurchaseProcessingResult.Pending;

        if (++param.retryCount > MAX_RETRY_COUNT)
        {
            ForcedChargeCompleteByError(product, param, kBillingErrorMaxRetry);
            return PurchaseProcessingResult.Complete;
        }

        // A sale of a product that the server no longer lists stays in the store uncredited, for the retries to end it.
        if (!consumableProductIdList.Contains(product.Id))
        {
            NotifyPurchase(PurchaseErrorCode.FAILED, $"購入に失敗しました。予期しない商品です {product.Id}", param);
            return PurchaseProcessingResult.Pending;
        }

        if (onStartCharge is { } startCharge)
        {
            lastCheckReceiptTime = Time.Now;
            startCharge(product, param);
            return PurchaseProcessingResult.Pending;
        }

        ChargeComplete(product, param);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        var param = billingPurchaseParamManager.find(product.Id);
        switch (reason)
        {
            case PurchaseFailureReason.Unknown:
                NotifyPurchase(PurchaseErrorCode.FAILED, "タイトルに戻ります。解決しない場合はお問い合わせください", param);
                break;
            case PurchaseFailureReason.UserCancelled:
                NotifyPurchase(PurchaseErrorCode.CANCEL, "購入をキャンセルしました", param);
                break;
            default:
                NotifyPurchase(PurchaseErrorCode.FAILED, $"購入に失敗しました ecode={reason}", param);
                break;
        }
    }

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
        billingPurchaseParamManager = new BillingPurchaseParamManager();
        billingPurchaseParamManager.Load();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        purchaseSubject.Dispose();
    }

    string NotInitialized => $"{Store?.Name ?? nameof(IPurchaseStore)} が initialize されていません。";

    bool IsSignedIn(BillingPurchaseParam param) => param.mid == memberId;

    /// <summary>A saved purchase that names no member was marked so, by this mark or by the 0 that stood for it before.</summary>
    static bool IsWithdrawn(BillingPurchaseParam param) => param.mid is WithdrawnMember or 0;

    bool ValidateBillingPurchasingParam(BillingPurchaseParam param) =>
        param is { mid: >= 1, appid: >= 1, pgNo: >= 0, ageType: >= 0, productNo: >= 0 }
        && consumableProductIdList.Contains(param.productId);

    void BuyProduct(BillingPurchaseParam param)
    {
        param.createUnixTime = DateUtil.getCurrenctnixTime();
        billingPurchaseParamManager.Add(param);
        billingPurchaseParamManager.Save();
        if (storeController is not { } controller)
        {
            NotifyPurchase(PurchaseErrorCode.FAILED, NotInitialized, param);
            return;
        }

        if (controller.WithId(param.productId) is not { AvailableToPurchase: true } product)
        {
            NotifyPurchase(PurchaseErrorCode.FAILED, "商品が購入可能でありません。", param);
            return;
        }

        controller.InitiatePurchase(product);
    }

    void RetryPendingPurchasing(StoreProduct product)
    {
        if (billingPurchaseParamManager.find(product.Id) is not { } param)
        {
            ForcedChargeCompleteByError(product, null, kBillingErrorNoData);
            return;
        }

        if (!IsSignedIn(param))
        {
            NotifyPurchase(PurchaseErrorCode.FAILED, kBillingWaitingForOtherAccount, param);
            return;
        }

        if (++param.retryCount > MAX_RETRY_COUNT)
        {
            ForcedChargeCompleteByError(product, param, kBillingErrorMaxRetry);
            return;
        }

        onStartCharge?.Invoke(product, param);
    }

    void ForcedChargeCompleteByError(StoreProduct product, BillingPurchaseParam? param, string message)
    {
        Finish(product, param);
        NotifyPurchase(PurchaseErrorCode.FORCED_COMPLETE, message, param);
    }

    void Finish(StoreProduct product, BillingPurchaseParam? param)
    {
        storeController?.ConfirmPendingPurchase(product);
        UpdatePendingPurchasingProductDic(product, PurchaseProcessingResult.Complete);
        if (param is null)
            return;

        billingPurchaseParamManager.Remove(param.productId);
        billingPurchaseParamManager.Save();
    }

    void UpdatePendingPurchasingProductDic(StoreProduct product, PurchaseProcessingResult result)
    {
        if (!product.HasReceipt && result == PurchaseProcessingResult.Pending)
            return;

        if (result == PurchaseProcessingResult.Pending)
            pendingPurchasingProductDic[product.Id] = product;
        else
            pendingPurchasingProductDic.Remove(product.Id);
    }

    void NotifyPurchase(PurchaseErrorCode status, string message, BillingPurchaseParam? param)
    {
        purchaseSubject.OnNext(new BillingPurchaseStatus(status, message, param));
        isPurchasing = false;
    }
}
