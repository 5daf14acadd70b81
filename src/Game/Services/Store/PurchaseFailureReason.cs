/*
 * Gives the reason a store hands to IStoreListener.OnPurchaseFailed with the product.
 */
namespace TovoGame;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    PaymentDeclined,
    UserCancelled,
    DuplicateTransaction,
    Unknown,
}
