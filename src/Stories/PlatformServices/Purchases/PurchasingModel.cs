using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;
using Stories.Logic;
using Stories.PlatformServices.Statistics;
using Stories.UiDisplay.Effects;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.PlatformServices.Purchases;

/// <summary>The shop's purchase flow: starts a purchase, and when the store delivers it plays the income effect, adds the
/// funds and reports it; the funds and the purchase's transaction are one change of the save, so a purchase is granted
/// once however often the store delivers it. A purchase the store declined or could not make is told in a toast (one the
/// player cancelled himself is not).</summary>
public sealed class PurchasingModel
{
    private readonly IPurchasesManager _purchasesManager;
    private readonly IStatistics _statisticsController;
    private readonly IUIService _uI;
    private readonly IPlatformLogic _logic;
    private readonly PlatformToasts? _toasts;
    private string? _clickedProduct;
    private Transform? _clickedTransform;

    public PurchasingModel(IPurchasesManager manager, LogicFacade logic, IStatistics statistics, IUIService ui, PlatformToasts? toasts = null)
        : this(manager, new PlatformLogic(logic), statistics, ui, toasts) { }

    public PurchasingModel(IPurchasesManager manager, IPlatformLogic logic, IStatistics statistics, IUIService ui, PlatformToasts? toasts = null)
    {
        _purchasesManager = manager;
        _logic = logic;
        _statisticsController = statistics;
        _uI = ui;
        _toasts = toasts;
        manager.Notify += OnPurchaseDone;
        manager.Failed += OnPurchaseFailed;
    }

    public string? ClickedProduct => _clickedProduct;

    public void BuyProduct(ProductContentId id)
    {
        _clickedProduct = id.Value;
        _purchasesManager.BuyProduct(id);
        _statisticsController.ShopProductClick(id.Value!);
    }

    public void SetEffectInitPosForMainScreenEffect(Transform? position) => _clickedTransform = position;

    public StoreProductCollection? GetAllProducts() => _purchasesManager.GetAllProducts();

    public PurchasesOptions GetPurchaseOptions() => _purchasesManager.GetPurchaseOptions();

    /// <summary>Adds the funds and reports the purchase under the product that was delivered.</summary>
    public void AddFunds(Dictionary<ResourceId, int> resources, int price, ProductContentId product)
    {
        _logic.AddFunds(resources);
        _statisticsController.SuccessfulPurchase("product_purchased", product.Value!, price);
    }

    private void OnPurchaseFailed(PurchaseFailureReason reason)
    {
        if (reason == PurchaseFailureReason.UserCancelled) return;
        _toasts?.Show(reason == PurchaseFailureReason.PaymentDeclined ? PlatformToasts.PaymentDeclinedKey : PlatformToasts.PurchaseFailedKey);
    }

    // A purchase the save already holds as granted (delivered again after a kill) is only confirmed to the store: no
    // effect, no funds, no report.
    private void OnPurchaseDone(Dictionary<ResourceId, int> resources, int price, ProductContentId product, string? transaction)
    {
        if (transaction is { Length: > 0 } id && _logic.IsPurchaseGranted(id))
        {
            Log.Info("The store delivered purchase {0} of {1} again; it was granted already", id, product.Value);
            return;
        }
        var effect = new ResEffectDataBuilder()
            .WithResData(resources)
            .WithInitResPosition(_clickedTransform)
            .WithFieldofActions(EffectLaunchField.shop)
            .Build();
        _uI.GetUIViewModel<IMainScreenModel>()?.PlayIncomeAnim(effect);
        _logic.GrantPurchase(transaction, () => AddFunds(resources, price, product));
    }
}
