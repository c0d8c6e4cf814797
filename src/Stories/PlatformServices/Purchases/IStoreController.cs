namespace Stories.PlatformServices.Purchases;

/// <summary>The started store: its products, starting a purchase, and confirming one the listener kept pending.</summary>
public interface IStoreController
{
    StoreProductCollection products { get; }
    void InitiatePurchase(StoreProduct product);
    void ConfirmPendingPurchase(StoreProduct product);
}
