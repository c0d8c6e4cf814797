using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;

namespace Stories.PlatformServices.Purchases;

/// <summary>The store as the shop sees it: buy a product content, hear of delivered and failed purchases.</summary>
public interface IPurchasesManager
{
    event OnPurchaseDone Notify;

    /// <summary>The store did not complete a purchase the player started.</summary>
    event Action<PurchaseFailureReason> Failed;
    event OnAdExist NotifyAdIsExist;
    void BuyProduct(ProductContentId id);
    StoreProductCollection? GetAllProducts();
    PurchasesOptions GetPurchaseOptions();
}
