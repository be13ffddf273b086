namespace Ostrel.Engine.Platform;

/// <summary>
/// The platform's in-app purchase store. Everything it reports comes to the listener on the frame loop; a purchase stays
/// the store's until it is answered <see cref="PurchaseProcessingResult.Complete"/> or confirmed.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>Names the store in messages, such as that it has not been initialised.</summary>
    string Name { get; }

    /// <summary>
    /// Looks up the products and answers through <see cref="IStoreListener.OnInitialized"/> or
    /// <see cref="IStoreListener.OnInitializeFailed"/>; then each purchase never confirmed comes to
    /// <see cref="IStoreListener.ProcessPurchase"/> again.
    /// </summary>
    void Initialize(IStoreListener listener, StoreConfiguration configuration);
}

/// <summary>What the game sells, and whose purchases these are, in a form that the store cannot trace back.</summary>
public sealed record StoreConfiguration(IReadOnlyList<string> ConsumableProductIds, string ObfuscatedAccountId = "", string ObfuscatedProfileId = "");

/// <summary>The store once it is initialised.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string productId);

    /// <summary>Shows the store's own sheet; the outcome comes to the listener.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Consumes a purchase that was answered <see cref="PurchaseProcessingResult.Pending"/>.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}

/// <summary>What a store offers beyond the controller. None is used yet.</summary>
public interface IStoreExtensions;

/// <summary>Hears from the store.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase that was paid for, new or delivered again.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
