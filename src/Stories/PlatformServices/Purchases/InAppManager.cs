/*
 * Stands between the shop and the platform's store, passing purchases out and results back. The
 * store calls OnInitialized with its controller, and until then buying and listing products do
 * nothing but log. BuyProduct maps a content id to a store id and starts the purchase; the store
 * later answers through ProcessPurchase, which raises Notify, or OnPurchaseFailed, which raises
 * Failed. Purchases that arrive with no Notify listener wait in a list until one subscribes.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;

namespace Stories.PlatformServices.Purchases;

/// <summary>The purchases manager over the platform's store client; every product is consumable.</summary>
public sealed class InAppManager : IPurchasesManager, IStoreListener
{
    /// <summary>
    /// Looked up from the current world at each use, so the controller is shared by the managers of
    /// one world and not across worlds.
    /// </summary>
    private static State S => World.Current.Services<State>();

    private readonly PurchasesOptions _purchasesOptions;
    /// <summary>
    /// Holds what the handlers need, captured on arrival, plus the product needed to confirm it.
    /// The store was told Pending for each entry, so each still awaits ConfirmPendingPurchase.
    /// </summary>
    private readonly List<(StoreProduct Product, ProductContentId Content, Dictionary<ResourceId, int> Resources, int Price)> _undelivered = [];
    private OnPurchaseDone[] _notify = [];
    private OnAdExist[] _notifyAdIsExist = [];
    private Action<PurchaseFailureReason>[] _failed = [];

    /// <summary>A new manager waits for its own store to start.</summary>
    public InAppManager(PurchasesOptions options)
    {
        _purchasesOptions = options;
        S.m_StoreController = null;
    }

    // A purchase the store delivered before anyone listened is granted to the first listener, then confirmed,
    // so it is neither lost nor completed without its grant.
    public event OnPurchaseDone Notify
    {
        add
        {
            HandlerList.Add(ref _notify, value);
            // Must follow the add, since delivery goes to the handlers registered by then; with
            // none, the waiting purchases would stay put.
            DeliverUndelivered();
        }
        remove => HandlerList.Remove(ref _notify, value);
    }

    public event Action<PurchaseFailureReason> Failed
    {
        add => HandlerList.Add(ref _failed, value);
        remove => HandlerList.Remove(ref _failed, value);
    }

    public event OnAdExist NotifyAdIsExist
    {
        add => HandlerList.Add(ref _notifyAdIsExist, value);
        remove => HandlerList.Remove(ref _notifyAdIsExist, value);
    }

    public static bool IsInitialized() => S.m_StoreController is not null;

    public void BuyProduct(ProductContentId id)
    {
        foreach (var (storeId, content) in _purchasesOptions.PurchaseIds)
        {
            // Settings map store id to content id, so the search runs backwards over the values
            // and takes the first match.
            if (!string.Equals(content.Value, id.Value, StringComparison.Ordinal)) continue;
            BuyProductID(storeId.Value);
            return;
        }
    }

    public void BuyProductID(string? productId)
    {
        if (S.m_StoreController is not { } store)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = store.products.WithID(productId);
        // Covers both an unknown id, where the product is null, and one not for sale. These early
        // exits only log; Failed is raised solely from OnPurchaseFailed.
        if (product is not { AvailableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info("Purchasing product asychronously: '{0}'", product.Id);
        store.InitiatePurchase(product);
    }

    public StoreProductCollection? GetAllProducts()
    {
        if (S.m_StoreController is null)
        {
            Log.Error("Store Controller is not Initialized (null)");
            return null;
        }
        return S.m_StoreController.products;
    }

    public PurchasesOptions GetPurchaseOptions() => _purchasesOptions;

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Application.Platform);
    }

    public void APICallbackAdCanBeShown()
    {
        foreach (var handler in Volatile.Read(ref _notifyAdIsExist)) handler();
    }

    public void OnInitialized(IStoreController controller)
    {
        Log.Info("OnInitialized: PASS");
        S.m_StoreController = controller;
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Log.Error("OnInitializeFailed InitializationFailureReason:" + reason);

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        foreach (var (contentId, content) in _purchasesOptions.ProductsContent)
        {
            // A content with no store id yields the default pair, whose key has a null Value; the
            // next line skips it.
            var first = _purchasesOptions.PurchaseIds.FirstOrDefault(e => e.Value.Equals(contentId));
            if (first.Key.Value is null || !string.Equals(first.Key.Value, product.Id, StringComparison.Ordinal)) continue;
            Log.Info("ProcessPurchase: PASS. Product: '{0}'", product.Id);
            // Drops the fraction instead of rounding: a price of 1.99 reaches the handlers as 1,
            // and 149.99 as 149.
            var price = (int)decimal.Truncate(product.LocalizedPrice);
            var handlers = Volatile.Read(ref _notify);
            if (handlers.Length == 0)
            {
                _undelivered.Add((product, contentId, content.Resources, price));
                // Pending makes LocalStore keep the purchase in its file, so it survives a restart
                // even if no listener comes in this run.
                return PurchaseProcessingResult.Pending;
            }
            // Exceptions are not caught here: one thrown by a handler leaves before Complete is
            // returned, so LocalStore keeps the entry and delivers it again at the next start
            // under the same transaction id.
            foreach (var handler in handlers) handler(content.Resources, price, contentId, product.TransactionId);
            return PurchaseProcessingResult.Complete;
        }
        Log.Info("ProcessPurchase: FAIL. Unrecognized product: '{0}'", product.Id);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info("OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.StoreSpecificId, reason);
        foreach (var handler in Volatile.Read(ref _failed))
        {
            // Each handler is guarded separately, so one that throws is logged and the rest still
            // hear of the failure.
            try { handler(reason); }
            catch (Exception e) { Log.Exception(e, "A purchase-failure handler failed"); }
        }
    }

    private void DeliverUndelivered()
    {
        // Both conditions are read again on each round, because a handler may unsubscribe or add a
        // listener while it runs.
        while (_undelivered.Count > 0 && Volatile.Read(ref _notify) is { Length: > 0 } handlers)
        {
            var (product, content, resources, price) = _undelivered[0];
            // Removed before the handlers run, so a handler that subscribes another listener, and
            // so re-enters this method, does not deliver the same purchase twice.
            _undelivered.RemoveAt(0);
            foreach (var handler in handlers) handler(resources, price, content, product.TransactionId);
            // Confirmed only after every handler has returned; if one throws, the store still
            // holds the purchase as pending.
            S.m_StoreController?.ConfirmPendingPurchase(product);
        }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public IStoreController? m_StoreController;
    }
}
