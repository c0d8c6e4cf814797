using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Stories.Content.Schema.Economy;

namespace Stories.PlatformServices.Purchases;

/// <summary>The desktop's store: products from the purchase settings, a confirm dialog or an automatic answer from the
/// settings, and purchases that were paid but not yet granted kept in a file and delivered again at the next start.</summary>
public sealed class LocalStore : IStoreController
{
    public const string PendingFileName = "store-pending.json";

    private readonly PurchasesOptions _options;
    private readonly ICoroutineProvider _host;
    private readonly Action<StoreProduct, Action<StoreDecision>> _confirm;
    private readonly string _pendingPath;
    private readonly List<PendingPurchase> _pending = [];
    private IStoreListener? _listener;
    private bool _busy;

    public LocalStore(PurchasesOptions options, ICoroutineProvider host, Action<StoreProduct, Action<StoreDecision>>? confirm = null, string? pendingPath = null)
    {
        _options = options;
        _host = host;
        _confirm = confirm ?? StoreConfirmView.Present;
        _pendingPath = pendingPath ?? Path.Combine(Paths.PersistentDataPath, PendingFileName);
        products = new StoreProductCollection([]);
    }

    public StoreProductCollection products { get; private set; }

    public string PendingPath => _pendingPath;

    public IReadOnlyList<string> PendingProducts => _pending.Select(p => p.Product).ToList();

    /// <summary>Registers every store product id of the settings as a consumable and starts; the answer comes next frame.</summary>
    public void Initialize(IStoreListener listener)
    {
        _listener = listener;
        products = new StoreProductCollection(_options.PurchaseIds.Select(e =>
            new StoreProduct(e.Key.Value ?? "", PriceOf(e.Value.Value), localizedPriceString: PriceTextOf(e.Value.Value)) { Content = e.Value.Value ?? "" }));
        LoadPending();
        _host.StartCoroutine(Start());
    }

    private IEnumerator Start()
    {
        yield return null;
        if (_listener is not { } listener) yield break;
        if (!Settings.GetBool(PlatformSettings.StoreAvailable, true))
        {
            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            yield break;
        }
        listener.OnInitialized(this);
        foreach (var pending in _pending.ToArray())
        {
            var product = products.WithID(pending.Product);
            if (product is null)
            {
                Log.Warning("Pending purchase {0} of {1} names a product the store no longer sells; kept for later", pending.Transaction, pending.Product);
                continue;
            }
            Log.Info("Delivering the pending purchase {0} of {1} again", pending.Transaction, pending.Product);
            Deliver(product, pending);
        }
    }

    public void InitiatePurchase(StoreProduct product)
    {
        if (_listener is not { } listener) return;
        if (_busy)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        _busy = true;
        var automatic = Settings.GetString(PlatformSettings.StoreResult).Trim().ToLowerInvariant() switch
        {
            "buy" => StoreDecision.Buy,
            "fail" => StoreDecision.Fail,
            "cancel" => StoreDecision.Cancel,
            _ => (StoreDecision?)null,
        };
        if (automatic is { } decision) _host.StartCoroutine(AnswerNextFrame(product, decision));
        else _confirm(WithContents(product), d => Answer(product, d));
    }

    /// <summary>The product with what it gives, for the confirmation to word; read when it is bought, as its grant is.</summary>
    private StoreProduct WithContents(StoreProduct product) =>
        _options.ProductsContent.TryGetValue(new(product.Content), out var content)
            ? new StoreProduct(product.Id, product.LocalizedPrice, product.AvailableToPurchase, product.LocalizedPriceString)
            {
                Content = product.Content,
                Contents = content.Resources,
            }
            : product;

    private IEnumerator AnswerNextFrame(StoreProduct product, StoreDecision decision)
    {
        yield return null;
        Answer(product, decision);
    }

    private void Answer(StoreProduct product, StoreDecision decision)
    {
        _busy = false;
        if (_listener is not { } listener) return;
        switch (decision)
        {
            case StoreDecision.Buy:
                var pending = new PendingPurchase(Guid.NewGuid().ToString("N"), product.Id);
                _pending.Add(pending);
                SavePending();
                Deliver(product, pending);
                break;
            case StoreDecision.Fail:
                listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
                break;
            default:
                listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                break;
        }
    }

    // Delivered under the purchase's own id, the same at every delivery, so the game grants a purchase once even when
    // it hears of it again at the next start (a kill after the grant, before the pending entry went).
    private void Deliver(StoreProduct product, PendingPurchase pending)
    {
        if (_listener!.ProcessPurchase(product.WithTransaction(pending.Transaction)) != PurchaseProcessingResult.Complete) return;
        _pending.Remove(pending);
        SavePending();
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        var index = _pending.FindIndex(p => p.Product == product.Id);
        if (index < 0) return;
        _pending.RemoveAt(index);
        SavePending();
    }

    // Prices come from the shop's price text ("$1.99", "149.99"); a text without a number is free.
    // The desktop store words a price as the configuration does; a setting can give every product one text instead
    // (a store answering "$0.01" is how a real one reports prices it has not loaded yet).
    private string PriceTextOf(string? content)
    {
        var forced = Settings.GetString(PlatformSettings.StorePriceText, "");
        if (!string.IsNullOrEmpty(forced)) return forced;
        return content is not null && _options.ProductsContent.TryGetValue(new(content), out var product) ? product.UsdPrice ?? "" : "";
    }

    private decimal PriceOf(string? content)
    {
        if (content is null || !_options.ProductsContent.TryGetValue(new(content), out var product)) return 0m;
        var digits = new string((product.UsdPrice ?? "").Where(c => char.IsAsciiDigit(c) || c == '.').ToArray());
        return decimal.TryParse(digits, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price) ? price : 0m;
    }

    private void LoadPending()
    {
        _pending.Clear();
        // A link here could hand the game purchases from a file outside its folder.
        if (!LinkGuard.Clear(_pendingPath, "The pending purchases file") || !File.Exists(_pendingPath)) return;
        try
        {
            var root = JsonInput.ParseNode(File.ReadAllText(_pendingPath)) as JsonObject
                ?? throw new JsonException("the root is not a JSON object");
            var list = root["pending"] as JsonArray ?? throw new JsonException("\"pending\" is not an array");
            for (var i = 0; i < list.Count; i++)
            {
                var item = list[i] as JsonObject ?? throw new JsonException($"pending[{i}] is not an object");
                var transaction = (string?)item["transaction"] ?? throw new JsonException($"pending[{i}].transaction is missing");
                var product = (string?)item["product"] ?? throw new JsonException($"pending[{i}].product is missing");
                _pending.Add(new PendingPurchase(transaction, product));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            _pending.Clear();
            var aside = _pendingPath + ".corrupt";
            Log.Error("Pending purchases file {0} cannot be read ({1}); moved aside to {2}", _pendingPath, e.Message, aside);
            try { File.Move(_pendingPath, aside, overwrite: true); }
            catch (IOException) { }
        }
    }

    private void SavePending()
    {
        var list = new JsonArray();
        foreach (var p in _pending) list.Add(new JsonObject { ["transaction"] = p.Transaction, ["product"] = p.Product });
        try { AtomicFile.WriteAllText(_pendingPath, new JsonObject { ["pending"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write pending purchases to {0}: {1}", _pendingPath, e.Message);
        }
    }

    private sealed record PendingPurchase(string Transaction, string Product);
}
