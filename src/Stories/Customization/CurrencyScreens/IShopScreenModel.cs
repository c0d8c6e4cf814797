using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;
using Stories.PlatformServices.Purchases;

namespace Stories.Customization.CurrencyScreens;

/// <summary>What the shop shows and asks: the products, their prices, the purchase, the ticket countdown, the way back.</summary>
public interface IShopScreenModel : IWindowViewModel
{
    void BuyProduct(ProductContentId id);

    /// <summary>Takes the purchasing model the first time; sets up the ticket countdown every time.</summary>
    void InitManager();

    /// <summary>The store's products; none while the store is not initialized.</summary>
    StoreProductCollection? GetAllProducts();

    Dictionary<ProductContentId, ProductContent> GetSettingsProducts();

    PurchasesOptions? GetPurchaseOptions();

    void GetBack();

    /// <summary>The tapped product button: where the purchase's income effect starts.</summary>
    void SetEffectPos(Transform? position);

    /// <summary>Seconds to the next free ticket, counted per frame; -1 while two or more tickets are held.</summary>
    float GetTimer();
}
