/*
 * Drives PurchaseManager through purchases with a store that records what it is asked.
 * StartPurchase saves the purchase and asks the store, ProcessPurchase takes a delivered sale and
 * hands the saved purchase on, and ChargeComplete or FailedChargeNoRequest plays the server's
 * answer. Reports and handed-over purchases collect in two lists that outlive a restart by Boot.
 * After a Boot, Refresh has to come before any purchase or delivery, because it initializes the
 * store and registers the receiver of handed-over purchases.
 */
using System.Text.Json;
using Ostrel.Billing;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto.Billing;
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class PurchaseManagerTests : IDisposable
{
    const string Product = "qel.120";
    const ulong Member = 7;
    const ulong OtherMember = 8;

    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the fake store
    /// is added to FrameLoop.Services.
    /// </summary>
    readonly TestHost host = new();
    readonly FakeStore store = new();
    readonly List<BillingPurchaseStatus> reports = [];
    /// <summary>
    /// Filled by the callback given in Refresh, one entry for each try. Tests count the entries and
    /// compare them by reference with what was saved.
    /// </summary>
    readonly List<BillingPurchaseParam> handedOver = [];
    PurchaseManager manager = null!;

    public PurchaseManagerTests()
    {
        FrameLoop.Services.Add<IPurchaseStore>(store);
        Boot();
    }

    static StoredSettings Settings => FrameLoop.Services.Get<StoredSettings>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_saved_list_keeps_its_member_names_and_order_and_is_cut_to_its_20_newest_at_50()
    {
        // Save writes to the settings behind the running manager, so a Boot has to follow to build
        // a manager that loads the list.
        Save(Enumerable.Range(0, 49).Select(i => new BillingPurchaseParam { productId = $"p{i}" }));
        Boot();
        Assert.Equal(49, manager.SavedParams.Count);

        // The cut sets in at exactly 50 entries: of p0 to p49, p0 to p19 stay, so the head of the
        // list is its newest end. With 49 nothing is lost.
        Save(Enumerable.Range(0, 50).Select(i => new BillingPurchaseParam { productId = $"p{i}" }));
        Boot();
        Assert.Equal(Enumerable.Range(0, 20).Select(i => $"p{i}"), manager.SavedParams.Select(param => param.productId));

        var stored = JsonDocument.Parse(Settings.GetString(BillingPurchaseParamManager.BILLING_PURCHASE_PARAM_LIST_KEY));
        // These names are the stored format. If one were renamed, a list saved earlier would load
        // without that value, and a waiting sale would lose part of its data.
        string[] order =
        [
            "appid", "mid", "ipv4", "ipv6", "premiumNo", "pgNo", "ageType", "productNo", "currencyCode", "chargeNoStr", "orderNo",
            "signature", "signeddata", "productId", "createUnixTime", "scheduleId", "shopId", "retryCount",
        ];
        Assert.Equal(order, stored.RootElement.GetProperty("list")[0].EnumerateObject().Select(member => member.Name));
    }

    [Fact]
    public async Task A_purchase_is_saved_before_the_store_is_asked_and_one_at_a_time()
    {
        await Refresh();
        // Without mid, pgNo and the other values the purchase is refused before it is saved or
        // reaches the store.
        manager.StartPurchase(new BillingPurchaseParam { appid = Version.APPID, productId = Product, chargeNoStr = "c" });
        Assert.Equal("BillingPurchaseParam のパラメータが正しくありません", reports.Single().message);
        Assert.Empty(manager.SavedParams);

        Assert.Equal("別の購入の処理中です。", StartTwice());
        Assert.Equal(Product, store.Initiated.Single().Id);
        Assert.Equal(Product, manager.SavedParams.Single().productId);

        // No answer from the store comes in between, yet this third call gets through and makes
        // the second entry in Initiated. The refusal of the second call therefore does not leave
        // purchases blocked.
        manager.StartPurchase(Param());
        Assert.Equal(2, store.Initiated.Count);
    }

    [Fact]
    public async Task A_sale_waits_for_the_server_and_the_sixth_delivery_of_one_ends_it_by_force()
    {
        await Refresh();
        manager.StartPurchase(Param());
        var sale = store.Sell(Product);

        Assert.Equal(PurchaseProcessingResult.Pending, manager.ProcessPurchase(sale));
        Assert.Same(sale, manager.ExistsPendingPurchasingProduct(Product));
        // Delivered again at once, the sale stays pending but is not handed over a second time, so
        // one try with the server runs at a time.
        Assert.Equal(PurchaseProcessingResult.Pending, manager.ProcessPurchase(sale));
        Assert.Single(handedOver);

        // The first delivery above was try 1, and this loop makes tries 2 to 5. The step of 1.1
        // seconds sets them apart; the immediate repeat above did not count as a try.
        for (var delivery = 2; delivery <= 5; delivery++)
        {
            host.StepSeconds(1.1);
            Assert.Equal(PurchaseProcessingResult.Pending, manager.ProcessPurchase(sale));
        }

        host.StepSeconds(1.1);
        // This is try 6, which gives the sale up: the store is told to finish it, the saved
        // purchase goes, and the player gets a report of the forced end.
        Assert.Equal(PurchaseProcessingResult.Complete, manager.ProcessPurchase(sale));
        Assert.Equal((PurchaseErrorCode.FORCED_COMPLETE, PurchaseManager.kBillingErrorMaxRetry), (reports[^1].status, reports[^1].message));
        Assert.Empty(manager.SavedParams);
        Assert.Contains(sale, store.Confirmed);
    }

    [Fact]
    public async Task The_servers_answer_decides_the_report_and_only_its_acceptance_confirms_the_sale()
    {
        await Refresh();
        manager.StartPurchase(Param());
        var sale = store.Sell(Product);
        manager.ProcessPurchase(sale);

        // Code 3001 is reported as the monthly limit and 100 as a plain failure. Neither confirms
        // the sale, so the store keeps it for another try.
        manager.FailedChargeNoRequest(handedOver[0], 3001);
        manager.FailedChargeNoRequest(handedOver[0], 100);
        Assert.Equal([PurchaseErrorCode.UPPERLIMIT, PurchaseErrorCode.FAILED], reports.Select(report => report.status));
        Assert.Equal(["今月の課金上限に達しています", "課金に失敗しました"], reports.Select(report => report.message));
        Assert.Empty(store.Confirmed);

        // Bought again, the waiting sale is retried with what was saved of it, even without a charge number of its own.
        var again = Param();
        again.chargeNoStr = "";
        manager.StartPurchase(again);
        Assert.Equal(2, handedOver.Count);
        // The comparison is by reference: the retry hands over the object saved by the first
        // purchase, and the new parameters are neither used nor saved.
        Assert.Same(handedOver[0], handedOver[1]);
        Assert.Single(manager.SavedParams);
        // Only now is the sale confirmed. Until the server has accepted it, the saved purchase is
        // what a further try would need.
        manager.ChargeComplete(sale, handedOver[1]);
        Assert.Equal(PurchaseErrorCode.SUCCESS, reports[^1].status);
        Assert.Contains(sale, store.Confirmed);
        Assert.Empty(manager.SavedParams);
    }

    [Fact]
    public async Task A_paid_sale_of_a_product_no_longer_listed_stays_in_the_store_for_a_later_run()
    {
        await Refresh();
        manager.StartPurchase(Param());
        // The product leaves the list after the purchase was saved and before its sale is
        // delivered.
        await Refresh(listed: "qel.370");

        // Complete would end a paid sale that was never credited. Pending leaves it with the
        // store, and the saved purchase has to stay with it so that a later delivery can be
        // matched.
        Assert.Equal(PurchaseProcessingResult.Pending, manager.ProcessPurchase(store.Sell(Product)));
        Assert.Equal(PurchaseErrorCode.FAILED, reports[^1].status);
        Assert.Empty(store.Confirmed);
        Assert.Single(manager.SavedParams);
    }

    [Fact]
    public async Task A_sale_of_another_account_waits_for_it_uncounted_and_the_store_sells_none_of_it_meanwhile()
    {
        await Refresh();
        manager.StartPurchase(Param());
        var sale = store.Sell(Product);
        manager.ProcessPurchase(sale);
        // The failed answer ends the first try, so the sale waits with a retryCount of 1 when the
        // other member signs in.
        manager.FailedChargeNoRequest(handedOver[0], -1);
        manager.UpdateMemberId(OtherMember);

        // Eight spaced deliveries are more than the six that end a sale by force. That all of them
        // stay pending shows that none is counted while another member is signed in.
        for (var delivery = 1; delivery <= 8; delivery++)
        {
            host.StepSeconds(1.1);
            Assert.Equal(PurchaseProcessingResult.Pending, manager.ProcessPurchase(sale));
        }

        Assert.True(manager.IsWaitingForOtherAccount(Product) && manager.HasSaleOfOtherAccount);
        // The other member wants the product whose sale still belongs to the first. The request is
        // refused before it reaches the store, so Initiated keeps its one entry.
        var others = Param();
        others.mid = (long)OtherMember;
        manager.StartPurchase(others);
        Assert.Equal(
            (PurchaseErrorCode.FAILED, PurchaseManager.kBillingWaitingForOtherAccount), (reports[^1].status, reports[^1].message));
        Assert.Single(handedOver);
        Assert.Single(store.Initiated);
        Assert.Equal(1, manager.SavedParams.Single().retryCount);

        // The buyer is back: the next delivery is only the second try, and the server's acceptance ends it.
        manager.UpdateMemberId(Member);
        Assert.False(manager.HasSaleOfOtherAccount);
        host.StepSeconds(1.1);
        Assert.Equal(PurchaseProcessingResult.Pending, manager.ProcessPurchase(sale));
        Assert.Equal(2, handedOver.Count);
        // The count goes from 1 to 2 as if the eight deliveries had not happened, and mid still
        // names the buyer.
        Assert.Equal(((long)Member, 2), (handedOver[1].mid, handedOver[1].retryCount));
        manager.ChargeComplete(sale, handedOver[1]);
        Assert.Equal(PurchaseErrorCode.SUCCESS, reports[^1].status);
        Assert.Contains(sale, store.Confirmed);
    }

    /// <summary>
    /// With true, the manager that received the sale still holds it and can confirm it at once.
    /// With false, a restart has left it with the saved purchase alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_withdrawal_ends_the_accounts_waiting_sale_uncredited_and_unreported_and_frees_its_product_for_others(
        bool handedOverInThisRun)
    {
        await Refresh();
        manager.StartPurchase(Param());
        var sale = store.Sell(Product);
        manager.ProcessPurchase(sale);
        manager.FailedChargeNoRequest(handedOver[0], -1);
        if (!handedOverInThisRun)
            Boot();
        // Taken before the withdrawal, so that the comparison at the end shows that it caused no
        // report and no further try.
        var (reported, tries) = (reports.Count, handedOver.Count);

        // This has to come before the change of member, because it ends the sales of the account
        // that is signed in at this moment.
        manager.EndSalesOfWithdrawnAccount();
        manager.UpdateMemberId(OtherMember);
        if (!handedOverInThisRun)
        {
            // Marked with a member of its own, which neither a purchase nor the signed-out state ever names.
            Assert.Equal(-1, manager.SavedParams.Single().mid);
            // The restarted manager can only mark the saved purchase. The sale ends when the
            // store, initialized again here, delivers it, and the mark makes the answer Complete
            // without a try.
            await Refresh();
            host.StepSeconds(1.1);
            Assert.Equal(PurchaseProcessingResult.Complete, manager.ProcessPurchase(sale));
        }

        Assert.Contains(sale, store.Confirmed);
        Assert.Null(manager.ExistsPendingPurchasingProduct(Product));
        Assert.Empty(manager.SavedParams);
        Assert.Equal((reported, tries), (reports.Count, handedOver.Count));

        // With the sale gone, another account can buy the product again, and its request reaches
        // the store as the second entry.
        var others = Param();
        others.mid = (long)OtherMember;
        manager.StartPurchase(others);
        Assert.Equal(2, store.Initiated.Count);
    }

    [Fact]
    public async Task A_sale_saved_as_withdrawn_by_member_0_is_still_ended_uncredited_whoever_is_signed_in()
    {
        var withdrawn = Param();
        // A saved mid of 0 has to be treated like the mark -1, since lists that hold it must still
        // be ended without credit.
        withdrawn.mid = 0;
        Save([withdrawn]);
        Boot();
        manager.UpdateMemberId(OtherMember);
        await Refresh();

        // The sale completes although a different member is signed in. No try is made and nothing
        // is reported, as it concerns nobody present.
        Assert.Equal(PurchaseProcessingResult.Complete, manager.ProcessPurchase(store.Sell(Product)));
        Assert.Empty(manager.SavedParams);
        Assert.Empty(handedOver);
        Assert.Empty(reports);
    }

    /// <summary>
    /// Cancelling has a status of its own and Unknown a message of its own. The other two rows
    /// share a message that ends in the name of the reason, as in ecode=PaymentDeclined.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, PurchaseErrorCode.CANCEL, "購入をキャンセルしました")]
    [InlineData(PurchaseFailureReason.Unknown, PurchaseErrorCode.FAILED, "タイトルに戻ります。解決しない場合はお問い合わせください")]
    [InlineData(PurchaseFailureReason.PaymentDeclined, PurchaseErrorCode.FAILED, "購入に失敗しました ecode=PaymentDeclined")]
    [InlineData(PurchaseFailureReason.DuplicateTransaction, PurchaseErrorCode.FAILED, "購入に失敗しました ecode=DuplicateTransaction")]
    public async Task A_store_failure_is_reported_by_its_reason_with_the_saved_purchase_which_stays_saved(
        PurchaseFailureReason reason, PurchaseErrorCode status, string message)
    {
        await Refresh();
        var param = Param();
        manager.StartPurchase(param);
        manager.OnPurchaseFailed(store.Initiated.Single(), reason);

        Assert.Equal((status, message), (reports[^1].status, reports[^1].message));
        Assert.Same(param, reports[^1].billingPurchaseParam);
        // The entry has to survive the failure: a sale delivered later with nothing saved for it
        // would be ended by force.
        Assert.Same(param, manager.SavedParams.Single());
        Assert.Empty(store.Confirmed);
    }

    [Fact]
    public async Task The_store_knows_the_account_only_by_a_digest_and_the_profile_only_together_with_the_account()
    {
        manager.UpdateUserId("player-9");
        manager.UpdateAccountId("");
        await Refresh();
        // The user ID is set but the account ID is empty, so both values stay empty.
        Assert.Equal(("", ""), (store.Configuration!.ObfuscatedAccountId, store.Configuration.ObfuscatedProfileId));

        manager.UpdateAccountId("uid-1");
        // The store gets its configuration in Initialize, so a changed ID shows only after another
        // Refresh.
        await Refresh();
        // The digests are fixed as literals because a change in how they are made would present
        // the same player to the store as someone else.
        Assert.Equal(
            ("db59cd6e596f871f1782d9aa9d7da9aa", "0123011bdb1527109c2a87c1760760fc"),
            (store.Configuration!.ObfuscatedAccountId, store.Configuration.ObfuscatedProfileId));
        // The well-known SHA-256 value of "abc" checks the hash function apart from the way the
        // IDs above are built with it.
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", HashCryptography.CalcSHA256("abc"));
    }

    [Fact]
    public async Task A_sale_with_nothing_saved_is_ended_by_force_and_an_accepted_one_takes_every_saved_try_of_its_product()
    {
        await Refresh();
        var unknown = store.Sell("qel.999");
        // With nothing saved there is no purchase to hand to the server, so the sale is ended at
        // its first delivery and the report carries null as its purchase.
        Assert.Equal(PurchaseProcessingResult.Complete, manager.ProcessPurchase(unknown));
        Assert.Equal(
            (PurchaseErrorCode.FORCED_COMPLETE, PurchaseManager.kBillingErrorNoData, (BillingPurchaseParam?)null),
            (reports[^1].status, reports[^1].message, reports[^1].billingPurchaseParam));
        Assert.Contains(unknown, store.Confirmed);

        // A try cancelled in the store stays saved until the product is bought.
        manager.StartPurchase(Param());
        manager.OnPurchaseFailed(store.Initiated[^1], PurchaseFailureReason.UserCancelled);
        manager.StartPurchase(Param());
        Assert.Equal(2, manager.SavedParams.Count);
        host.StepSeconds(1.1);
        var sale = store.Sell(Product);
        manager.ProcessPurchase(sale);
        // One purchase was handed over, yet both saved entries go, because an acceptance clears by
        // product and not by entry.
        manager.ChargeComplete(sale, handedOver.Single());
        Assert.Equal(PurchaseErrorCode.SUCCESS, reports[^1].status);
        Assert.Empty(manager.SavedParams);
        // The stored JSON is checked too, since a list emptied only in memory would come back at
        // the next start.
        Assert.Empty(JsonDocument.Parse(Settings.GetString(BillingPurchaseParamManager.BILLING_PURCHASE_PARAM_LIST_KEY))
            .RootElement.GetProperty("list").EnumerateArray());
    }

    /// <summary>
    /// Starts two purchases with no answer from the store between them, so the last report is the
    /// refusal of the second.
    /// </summary>
    string StartTwice()
    {
        manager.StartPurchase(Param());
        manager.StartPurchase(Param());
        return reports[^1].message;
    }

    /// <summary>
    /// Gives a purchase that passes the manager's validation. The product ID and number match what
    /// Refresh lists, and each call draws a new charge number, so two tries can be told apart.
    /// </summary>
    static BillingPurchaseParam Param() => new()
    {
        appid = Version.APPID,
        mid = (long)Member,
        pgNo = PurchaseManager.PaymentGateway,
        ageType = 1,
        productNo = 101,
        productId = Product,
        chargeNoStr = Guid.NewGuid().ToString("N"),
    };

    /// <summary>
    /// Plays a restart of the app: the old manager is destroyed, a step lets that take effect, and
    /// a new one loads what was saved. The first call comes from the constructor, where there is no
    /// manager yet. The member is signed in again and the reports are subscribed to anew, while the
    /// lists of the test keep their entries.
    /// </summary>
    void Boot()
    {
        manager?.GameObject.Destroy();
        host.Step();
        manager = new GameObject("Boot").AddComponent<PurchaseManager>();
        manager.UpdateMemberId(Member);
        manager.OnBillingPurchaseStatesChanged.Subscribe(report => reports.Add(report));
    }

    /// <summary>
    /// Plays the server's product list with a single product and initializes the store with it.
    /// Calling it again with another ID takes the earlier product off the list.
    /// </summary>
    Task Refresh(string listed = Product)
    {
        var reply = new ProductListReply();
        reply.ProductInfoV2List.Add(new ProductInfoV2 { ProductInfo = new ProductInfoBase { ProductId = listed, ProductNo = 101 } });
        return manager.UpdateBillingProducts(() => Task.FromResult<ProductListReply?>(reply), null, (_, param) => handedOver.Add(param));
    }

    static void Save(IEnumerable<BillingPurchaseParam> list)
    {
        Settings.SetString(
            BillingPurchaseParamManager.BILLING_PURCHASE_PARAM_LIST_KEY, JsonSerializer.Serialize(new BillingPurchaseParamList { list = [.. list] }));
    }

    /// <summary>
    /// Plays the store, its controller and its extensions in one object, so Initialize can pass
    /// itself for both. It sends no delivery or failure on its own; a test calls ProcessPurchase or
    /// OnPurchaseFailed when it wants one.
    /// </summary>
    sealed class FakeStore : IPurchaseStore, IStoreController, IStoreExtensions
    {
        List<StoreProduct> products = [];

        public string Name => "FakeStore";

        public IReadOnlyList<StoreProduct> Products => products;

        public List<StoreProduct> Initiated { get; } = [];

        public List<StoreProduct> Confirmed { get; } = [];

        public StoreConfiguration? Configuration { get; private set; }

        public void Initialize(IStoreListener listener, StoreConfiguration configuration)
        {
            Configuration = configuration;
            // The products are replaced as a whole before the listener is told, so the manager
            // finds the new list at once and no product of an earlier one.
            products = [.. configuration.ConsumableProductIds.Select(id => new StoreProduct(id, new(id, 120, "¥120", "JPY")))];
            listener.OnInitialized(this, this);
        }

        public StoreProduct? WithId(string productId) => products.Find(product => product.Id == productId);

        public void InitiatePurchase(StoreProduct product) => Initiated.Add(product);

        public void ConfirmPendingPurchase(StoreProduct product) => Confirmed.Add(product);

        /// <summary>
        /// Builds the sale without looking at the listed products, so a test can also deliver one
        /// that is not listed, such as qel.999. The manager learns of it only when the test passes
        /// it on.
        /// </summary>
        public StoreProduct Sell(string productId) => new(productId, new(productId, 120, "¥120", "JPY")) { Receipt = "signed" };
    }
}
