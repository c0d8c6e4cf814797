/*
 * Fills a fixed set of product slots with prices and amounts, passes taps on to the purchasing
 * side and shows a ticket countdown. Awake wires the buttons once, and OnShowingWithoutAnimation
 * then calls Bind on each showing to read products and prices through the model. Update polls the
 * model every frame and rewrites the timer label when the whole second changes. BuildSlots is the
 * shared map that ties a product id to its button and labels, and wiring, price filling, quantity
 * filling and font sizing all walk it. Bind must run before a purchase, because it sets up the
 * model's purchasing side.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;
using Stories.PlatformServices.Purchases;
using Stories.Registry;
using Stories.UiDisplay.SafeArea;

using Stories.UiDisplay.Widgets;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The shop: five products in fixed slots with their prices and quantities, the ticket countdown while fewer
/// than two tickets are held, and the way back.</summary>
public class ShopScreen : Window<IShopScreenModel, IViewServices>
{
    /// <summary>A store's price text for products whose prices it has not loaded: configured prices are shown instead.</summary>
    public const string PlaceholderPrice = "$0.01";
    public const string CrystalsKey = "shop_crystals";
    public const string TicketsKey = "shop_kyes";

    /// <summary>One product slot: its button, its price label and a quantity label per resource it grants.</summary>
    public sealed class ProductViewData(Button? button, TextLabel? priceTextField, Dictionary<ResourceId, TextLabel?> quantityTextFields)
    {
        public Button? Button { get; } = button;
        public TextLabel? PriceTextField { get; } = priceTextField;
        /// <summary>
        /// A key with a null label means the amount is not shown, while a granted resource with no
        /// key at all makes ShowQuantities throw.
        /// </summary>
        public Dictionary<ResourceId, TextLabel?> QuantityTextFields { get; } = quantityTextFields;
    }

    [SerializeField] private Button? _backButton = null;
    [SerializeField] private Button? _bigBagButton = null;
    [SerializeField] private Button? _smallTicketButton1 = null;
    [SerializeField] private Button? _smallTicketButton2 = null;
    [SerializeField] private Button? _smallcrystalButton1 = null;
    [SerializeField] private Button? _smallcrystalButton2 = null;
    [SerializeField] private TextLabel? _bigBagQuantityCrystals = null;
    [SerializeField] private TextLabel? _bigBagQuantityTickets = null;
    [SerializeField] private TextLabel? _bigBagPrice = null;
    [SerializeField] private TextLabel? _smallcrystal1Quantity = null;
    [SerializeField] private TextLabel? _smallcrystal1Price = null;
    [SerializeField] private TextLabel? _smallcrystal2Quantity = null;
    [SerializeField] private TextLabel? _smallcrystal2Price = null;
    [SerializeField] private TextLabel? _smallTicket1Quantity = null;
    [SerializeField] private TextLabel? _smallTicket1Price = null;
    [SerializeField] private TextLabel? _smallTicket2Quantity = null;
    [SerializeField] private TextLabel? _smallTicket2Price = null;
    [SerializeField] private VerticalLayoutGroup? _vlgtopPadding = null;
    [SerializeField] private TextLabel? _timerText = null;
    [SerializeField] private SceneObject? _timer = null;
    [SerializeField] private List<TextLabel>? crystallsList = null;
    [SerializeField] private List<TextLabel>? keysList = null;
    /// <summary>
    /// Holds the last value of the model's GetTimer; -1 means there is no countdown to show.
    /// </summary>
    private float _replenishCooldown = -1;
    private IShopScreenModel? _viewModel;
    private Dictionary<ProductContentId, ProductContent>? _settingsProducts;
    private StoreProductCollection? productCollection;
    private OrderedDictionary<ProductContentId, ProductViewData>? _productViews;
    /// <summary>
    /// The whole second now on the timer label; -1 matches no running countdown, so the next Update
    /// writes the label.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>The slots, in the order they are filled.</summary>
    public IReadOnlyDictionary<ProductContentId, ProductViewData> Slots => BuildSlots();

    public float ReplenishCooldown => _replenishCooldown;

    /// <summary>
    /// Built on first use and then kept, so Slots can be read before Awake has run. The labels and
    /// buttons are captured at that first call, and a serialized field assigned later would not
    /// reach the map.
    /// </summary>
    private OrderedDictionary<ProductContentId, ProductViewData> BuildSlots()
    {
        if (_productViews is not null) return _productViews;
        var diamond = new ResourceId("diamond");
        var ticket = new ResourceId("ticket");
        // The numbers in the field names run opposite to those in the product ids: crystals_1 uses
        // the fields numbered 2 and crystals_2 those numbered 1, and the ticket slots are crossed
        // in the same way. Pairing them by equal numbers would put prices and purchases on the
        // wrong tiles.
        _productViews = new OrderedDictionary<ProductContentId, ProductViewData>
        {
            [new("crystals_1")] = new(_smallcrystalButton2, _smallcrystal2Price, new() { [diamond] = _smallcrystal2Quantity }),
            [new("crystals_2")] = new(_smallcrystalButton1, _smallcrystal1Price, new() { [diamond] = _smallcrystal1Quantity }),
            [new("crystals_3")] = new(_bigBagButton, _bigBagPrice, new() { [diamond] = _bigBagQuantityCrystals, [ticket] = _bigBagQuantityTickets }),
            [new("ticket_1")] = new(_smallTicketButton2, _smallTicket2Price, new() { [ticket] = _smallTicket2Quantity }),
            [new("ticket_2")] = new(_smallTicketButton1, _smallTicket1Price, new() { [ticket] = _smallTicket1Quantity }),
        };
        return _productViews;
    }

    protected override void Awake()
    {
        base.Awake();
        _backButton?.OnClick.AddListener(() => _viewModel?.GetBack());
        // Each pass has its own id and button, so every listener keeps the product of its own
        // slot. The listeners read _viewModel when tapped, which lets them be added before a model
        // is set.
        foreach (var (id, slot) in BuildSlots())
        {
            if (slot.Button is not { } button) continue;
            button.OnClick.AddListener(() =>
            {
                if (_viewModel is null) return;
                // The tile's position is handed over before the purchase starts, so it is already
                // set when BuyProduct runs. Both calls throw if InitManager has not run.
                _viewModel.SetEffectPos(button.Transform);
                // The tapped tile must not stay selected: the Enter that answers the store's dialog would also press it.
                Engine.EventSystems.EventSystem.Current?.SetSelected(null);
                _viewModel.BuyProduct(id);
            });
        }
        if (DeviceSafeAreaProvider.TopOffset > 10 && _vlgtopPadding is not null)
        {
            // The offset is added to the padding already there, so this belongs in Awake: repeated
            // on each showing, it would push the content further down every time. Offsets of 10 or
            // less leave the layout as it is.
            _vlgtopPadding.Padding.Top += (int)MathF.Round(DeviceSafeAreaProvider.TopOffset);
            LayoutRebuilder.MarkLayoutForRebuild(_vlgtopPadding.Transform as RectTransform);
        }
    }

    private bool _headingsBound;

    protected override void Start() => StartRoutine(EvenPriceSizes());

    /// <summary>
    /// Only stores the model; reading products and prices waits for Bind, at showing time.
    /// </summary>
    protected override void OnIniting(IShopScreenModel viewModel) => _viewModel = viewModel;

    // The shop's window is cached and its model permanent, so it is bound once: every showing reads the prices,
    // quantities and the ticket countdown afresh.
    private void Bind()
    {
        if (_viewModel is not { } model) return;
        // Must come first: until InitManager has run, GetAllProducts and GetPurchaseOptions return
        // null.
        model.InitManager();
        // Needed on both price paths, since ShowQuantities looks up the configured products even
        // when prices come from the store.
        _settingsProducts = model.GetSettingsProducts();
        productCollection = model.GetAllProducts();
        var purchaseIds = model.GetPurchaseOptions()?.PurchaseIds;
        var firstStoreId = purchaseIds is { Count: > 0 } ? purchaseIds.Keys.First().Value : null;
        // The first purchasable product decides for the whole shop. If the store does not return
        // it, or its price text is still "$0.01", all slots show configured prices, so the two
        // sources are not mixed on one screen.
        var storePrices = productCollection?.WithID(firstStoreId) is { } first && first.LocalizedPriceString != PlaceholderPrice;
        if (storePrices) ShowStorePrices(purchaseIds!);
        else ShowConfiguredPrices();
        ShowQuantities();
        if (!_headingsBound)
        {
            // Bound for the window's life, so a language switched while the shop lives reaches its headings too.
            _headingsBound = true;
            BindTexts(crystallsList, CrystalsKey);
            BindTexts(keysList, TicketsKey);
        }
        // Forgets the last second shown, so the label is rewritten on the next countdown frame
        // even if the number is unchanged.
        _shownSeconds = -1;
    }

    private void ShowConfiguredPrices()
    {
        // A slot without a price label is skipped before its product is looked up. With a label, a
        // missing product throws, and a product without a price gives an empty text.
        foreach (var (id, slot) in BuildSlots())
            if (slot.PriceTextField is { } label) label.Text = Content(id).UsdPrice ?? "";
    }

    private void ShowStorePrices(Dictionary<ProductId, ProductContentId> purchaseIds)
    {
        // The purchase map runs from store id to content id, so each slot searches it by value and
        // takes the first match. A product the store collection does not return gets an empty
        // label rather than its configured price. Bind calls this only after finding a product in
        // productCollection, which is why it is not checked for null here.
        foreach (var (id, slot) in BuildSlots())
        {
            string? storeId = null;
            foreach (var (product, content) in purchaseIds)
            {
                if (!content.Equals(id)) continue;
                storeId = product.Value;
                break;
            }
            if (slot.PriceTextField is { } label) label.Text = productCollection!.WithID(storeId)?.LocalizedPriceString ?? "";
        }
    }

    private void ShowQuantities()
    {
        // Walks what the configuration grants, not what the slot can show. If crystals_1 were
        // configured to grant tickets as well, it would throw, because that slot has only a
        // diamond entry. A label whose resource is not granted keeps its earlier text.
        foreach (var (id, slot) in BuildSlots())
            foreach (var (resource, amount) in Content(id).Resources)
            {
                if (!slot.QuantityTextFields.TryGetValue(resource, out var label))
                    throw new InvalidOperationException($"The shop slot \"{id}\" has no quantity label for \"{resource}\"");
                if (label is not null) label.Text = amount.ToString(CultureInfo.InvariantCulture);
            }
    }

    /// <summary>
    /// Also throws when _settingsProducts has not been loaded, so Bind must fill it before any
    /// price or quantity is written.
    /// </summary>
    private ProductContent Content(ProductContentId id) =>
        _settingsProducts is not null && _settingsProducts.TryGetValue(id, out var content)
            ? content
            : throw new InvalidOperationException($"The configuration's \"productsContent\" has no \"{id}\", which the shop sells");

    /// <summary>
    /// Each call adds another subscription per label to the window's disposables, so Bind guards it
    /// with _headingsBound.
    /// </summary>
    private void BindTexts(List<TextLabel>? labels, string key)
    {
        if (labels is null) return;
        foreach (var label in labels) AddDisposable(LocalizedFormat.Text(label, key));
    }

    // Automatic sizing picks a size per label; the shop shows every price in the smallest of them.
    private IEnumerator EvenPriceSizes()
    {
        // The wait of a frame and then to the frame's end gives the labels time to be laid out, so
        // that ChosenFontSize holds a computed size.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        var labels = new List<TextLabel>();
        foreach (var slot in BuildSlots().Values)
            if (slot.PriceTextField is { } label) labels.Add(label);
        if (labels.Count == 0) yield break;
        // With chosen sizes of 32, 28 and 30, every label ends at 28.
        var smallest = float.MaxValue;
        foreach (var label in labels) smallest = MathF.Min(smallest, label.ChosenFontSize);
        foreach (var label in labels)
        {
            // Automatic sizing goes off before the common size is set, or the label could pick its
            // own size again. It stays off, so prices written by later showings keep this size.
            label.AutoSize = false;
            label.FontSize = smallest;
            label.ForceLayout();
        }
    }

    protected override void Update()
    {
        if (_viewModel is null) return;
        // GetTimer also advances the countdown by the frame's time, so it must be called just once
        // per frame; other readers should use ReplenishCooldown.
        _replenishCooldown = _viewModel.GetTimer();
        // The exact comparison works because the model assigns -1 as a literal and does not arrive
        // at it by subtraction.
        if (_replenishCooldown == -1)
        {
            if (_timer is { ActiveSelf: true }) _timer.SetActive(false);
            return;
        }
        if (_timer is { ActiveSelf: false }) _timer.SetActive(true);
        // The label changes once a second; it is written only then.
        var whole = (int)MathF.Floor(_replenishCooldown);
        // Values of 59.9 and 59.1 both floor to 59, so the text is formatted once for that second.
        if (whole == _shownSeconds || _timerText is null) return;
        _shownSeconds = whole;
        _timerText.Text = Countdown.Format(_replenishCooldown);
    }

    // Both showings pass through here.
    protected override IEnumerator OnShowingWithoutAnimation()
    {
        // There is no yield in this method, so Bind runs as soon as it is called, before the
        // returned routine takes its first step.
        Bind();
        return base.OnShowingWithoutAnimation();
    }

    /// <summary>
    /// This class lets go of nothing here: the model stays referenced until OnDestroy closes it, so
    /// the window can be shown again.
    /// </summary>
    protected override void OnDisposing() { }

    protected override void OnDestroy()
    {
        _viewModel?.Close();
        _viewModel = null;
    }
}
