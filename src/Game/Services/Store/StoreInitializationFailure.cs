/*
 * Gives the reason a store hands to IStoreListener.OnInitializeFailed at start-up.
 */
namespace TovoGame;

public enum StoreInitializationFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
