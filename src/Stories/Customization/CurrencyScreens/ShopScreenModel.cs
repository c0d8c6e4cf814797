/*
 * Connects the shop window to the purchasing model and works out the seconds left to the next free
 * ticket. InitManager runs at each showing: it finds the purchasing model the first time and
 * recomputes the countdown from the stored replenish time. After that GetTimer, called once per
 * frame, counts down locally from that value. Going back is left to the main screen's model.
 */
using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;
using Stories.Logic.State;
using Stories.PlatformServices.Purchases;
using Stories.Registry;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The shop's permanent model: purchases go to the purchasing model; it keeps the ticket countdown it shows.</summary>
public class ShopScreenModel : ExistingWindowModel<ILogicServices>, IShopScreenModel
{
    /// <summary>
    /// Null until InitManager runs. Until then BuyProduct and SetEffectPos throw through
    /// Purchasing, while the two product getters return null.
    /// </summary>
    private PurchasingModel? _purchasingModel;
    private ResourceId _resourceId;
    private int _ticketReplenishCd;
    private float _timer = -1;
    private int _currentTicketQuantity;
    private readonly int _ticketThreshold;

    public ShopScreenModel() => _ticketThreshold = 2;

    public int TicketThreshold => _ticketThreshold;

    private PurchasingModel Purchasing =>
        _purchasingModel ?? throw new InvalidOperationException("The shop's purchasing model is not set up; the shop was not shown");

    public void BuyProduct(ProductContentId id) => Purchasing.BuyProduct(id);

    public void InitManager()
    {
        _purchasingModel ??= Environment.PurchasesModel ?? throw new InvalidOperationException("The purchasing model is not registered");
        var query = Environment.LogicOrThrow().Query;
        _resourceId = query.GetStoryPassCurrency();
        _ticketReplenishCd = query.GetTicketReplenishCd();
        // With a cooldown of 600 seconds and 240 passed, 360 remain. Recomputing at each showing
        // replaces whatever the frame-by-frame count had reached.
        _timer = (float)(_ticketReplenishCd - BinaryDate.SecondsSince(query.GetReplenishTimer()));
    }

    public StoreProductCollection? GetAllProducts() => _purchasingModel?.GetAllProducts();

    public Dictionary<ProductContentId, ProductContent> GetSettingsProducts() => Environment.LogicOrThrow().Query.GetAllPurchasables();

    public PurchasesOptions? GetPurchaseOptions() => _purchasingModel?.GetPurchaseOptions();

    public void GetBack() => Environment.UIOrThrow().GetUIViewModel<IMainScreenModel>()?.BackButton();

    public void SetEffectPos(Transform? position) => Purchasing.SetEffectInitPosForMainScreenEffect(position);

    /// <summary>
    /// Each call takes one frame's time off the countdown, so a second caller in the same frame
    /// would make it run twice as fast. Tickets are read afresh, so reaching the threshold ends the
    /// countdown on the next call.
    /// </summary>
    public float GetTimer()
    {
        _currentTicketQuantity = Environment.LogicOrThrow().Query.GetResources().GetValueOrDefault(_resourceId);
        if (_currentTicketQuantity < _ticketThreshold)
        {
            _timer -= Time.DeltaTime;
            // Restarts at the full cooldown once the time runs out. The same step starts a
            // countdown after tickets fall below two, because -1 less the frame's time is below
            // zero.
            if (_timer <= 0) _timer = _ticketReplenishCd;
            return _timer;
        }
        if (_timer != 0) _timer = -1;
        return _timer;
    }

    /// <summary>
    /// Asks for a different main screen action than GetBack does, and reports the key as handled
    /// even when there is no main screen model.
    /// </summary>
    public override bool TryBack()
    {
        Environment.UIOrThrow().GetUIViewModel<IMainScreenModel>()?.ChangeStateFromShop();
        return true;
    }
}
