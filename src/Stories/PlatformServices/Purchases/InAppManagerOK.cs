using Engine.Core;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;

namespace Stories.PlatformServices.Purchases;

/// <summary>Purchases paid on the web platform, reported by its page; the desktop never builds it.</summary>
public sealed class InAppManagerOK : IPurchasesManager
{
    private static State S => World.Current.Services<State>();

    public static InAppManagerOK? OKmanager { get => S.OKmanager; internal set => S.OKmanager = value; }

    private readonly PurchasesOptions _purchasesOptions;
    private ProductContentId? currentId;
    private OnPurchaseDone[] _notify = [];
    private OnAdExist[] _notifyAdIsExist = [];

    public InAppManagerOK(PurchasesOptions options)
    {
        _purchasesOptions = options;
        OKmanager = this;
    }

    public event OnPurchaseDone Notify { add => HandlerList.Add(ref _notify, value); remove => HandlerList.Remove(ref _notify, value); }
    public event OnAdExist NotifyAdIsExist { add => HandlerList.Add(ref _notifyAdIsExist, value); remove => HandlerList.Remove(ref _notifyAdIsExist, value); }

    // The page reports payments only; a failed one never comes back.
    public event Action<PurchaseFailureReason> Failed { add { } remove { } }

    public void BuyProduct(ProductContentId id) => currentId = id;

    public StoreProductCollection? GetAllProducts() => null;

    public PurchasesOptions GetPurchaseOptions() => _purchasesOptions;

    public void APICallbackAdCanBeShown()
    {
        foreach (var handler in Volatile.Read(ref _notifyAdIsExist)) handler();
    }

    /// <summary>Grants the remembered product when the paid amount is its configured price.</summary>
    public void APICallbackPayment(int amount)
    {
        if (currentId is not { } id) return;
        if (!_purchasesOptions.ProductsContent.TryGetValue(id, out var content))
        {
            Log.Error("Payment for product {0}, which the purchase settings do not list", id.Value);
            return;
        }
        if (amount != content.OkPriceVal)
        {
            Log.Error("wrong price product {0} and {1}", content.OkPriceVal, amount);
            return;
        }
        // The page reports an amount and no transaction: each report is a payment of its own.
        foreach (var handler in Volatile.Read(ref _notify)) handler(content.Resources, amount, id, null);
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public InAppManagerOK? OKmanager;
    }
}
