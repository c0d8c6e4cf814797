/*
 * Runs purchases from click to grant through a real LocalStore, InAppManager and PurchasingModel,
 * with fakes only for the logic, the UI and the analytics service. A purchase goes from the model
 * to the manager to the store, and its outcome comes back the same way, ending in funds, an effect
 * and events the tests can read. The store also keeps paid but ungranted purchases in a file in
 * the fixture's data folder, so starting a second store over that folder plays a restart of the
 * game. The answer to a purchase comes from a setting, a callback or the on-screen dialog, and
 * settings must be in place before the purchase is made.
 */
using Engine.Core;
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Economy;
using Stories.PlatformServices;
using Stories.PlatformServices.Purchases;
using Stories.PlatformServices.Statistics;
using Stories.UiDisplay.Effects;

namespace Stories.Tests.PlatformServices;

public sealed class PurchaseFlowTests : IDisposable
{
    /// <summary>
    /// Must stay the first field: initializers run in textual order, and this one creates the host,
    /// points the preferences at a fresh folder and clears the settings and the statistics hub.
    /// xUnit makes a new instance for each test, so nothing carries over between them.
    /// </summary>
    private readonly PlatformFixture _f = new();
    private readonly RecordingStatisticsService _events = new();
    private readonly FakeLogic _logic = new();
    private readonly FakeUIService _ui = new();
    private readonly StatisticsController _statistics;

    /// <summary>
    /// Two store ids lead to "small", which lets a test tell the first id from the second, and
    /// "store.ghost" leads to a content id that has no entry under productsContent. One price
    /// carries a dollar sign and the other does not; they are reported as 0 and 149.
    /// </summary>
    private const string Options = """
        { "products": { "store.small": "small", "store.small.sale": "small", "store.big": "big", "store.ghost": "ghost" },
          "productsContent": {
            "small": { "resources": { "crystals": 50 }, "usdPrice": "$0.99" },
            "big": { "resources": { "crystals": 500, "tickets": 3 }, "usdPrice": "149.99" } } }
        """;

    public PurchaseFlowTests()
    {
        // The timer is a component on a scene object, so the fixture's host has to exist by now.
        // The hub then gets the recording service as its single adapter, which keeps events in
        // memory instead of writing them out.
        _statistics = new StatisticsController(new SceneObject("Timer").AddComponent<GameTimer>());
        StatisticsOrvex.Statistics.GetInstance().SetServices([_events]);
    }

    public void Dispose() => _f.Dispose();

    private static PurchasesOptions ReadOptions() => ContentJson.Read<PurchasesOptions>(Options, "test purchases");

    /// <summary>
    /// Starts a store as the game would and returns it with its manager. Without a confirm callback
    /// the answer comes from the StoreResult setting or, if that is not set, from the dialog. A
    /// second call in one test reads the pending file the first store left behind.
    /// </summary>
    private (LocalStore Store, InAppManager Manager) StartStore(Action<StoreProduct, Action<StoreDecision>>? confirm = null)
    {
        var options = ReadOptions();
        var manager = new InAppManager(options);
        var store = new LocalStore(options, _f.Provider, confirm);
        store.Initialize(manager);
        // Runs one frame after Initialize, so that callers receive a store whose start-up has
        // already succeeded or failed.
        _f.Host.Step();
        return (store, manager);
    }

    /// <summary>
    /// Renders the shop events as text, such as "product_click sku=big", with parameters in the
    /// order sent. The prefix filter leaves out other events, and the query runs again on each
    /// access, so it shows what has been recorded up to that moment.
    /// </summary>
    private IEnumerable<string> ShopEvents => _events.Events.Where(e => e.Id.StartsWith("product_", StringComparison.Ordinal)).Select(e =>
        e.Id + " " + string.Join(" ", e.Parameters!.Select(p => p.Key + "=" + p.Value)));

    [Fact]
    public void A_bought_product_plays_the_effect_from_the_button_adds_funds_and_reports_it()
    {
        Settings.Set(PlatformSettings.StoreResult, "buy");
        var (store, manager) = StartStore();
        var model = new PurchasingModel(manager, _logic, _statistics, _ui);
        var button = new SceneObject("BuyBig").Transform;
        model.SetEffectInitPosForMainScreenEffect(button);

        model.BuyProduct(new ProductContentId("big"));
        // The balance is still the starting 10 here because a purchase answered by the setting
        // completes on a later frame, not inside BuyProduct.
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);
        _f.Host.Step();

        // 10 at the start plus the 500 of "big" gives 510; the three tickets come from the same
        // grant.
        Assert.Equal(510, _logic.Funds[FakeLogic.Crystals]);
        Assert.Equal(3, _logic.Funds[new ResourceId("tickets")]);
        // The click is reported before the purchase, and the price "149.99" is sent as the whole
        // number 149.
        Assert.Equal(["product_click sku=big", "product_purchased sku=big platform=Android price=149"], ShopEvents);
        var effect = Assert.Single(_ui.Effects);
        Assert.Same(button, effect.InitResPos);
        Assert.Equal(EffectLaunchField.shop, effect.EffectLaunchField);
        // Granting the content also completes the purchase, so the store no longer holds it for
        // redelivery.
        Assert.Empty(store.PendingProducts);
        Assert.Contains("Purchasing product asychronously: 'store.big'", _f.Lines);
    }

    [Theory]
    [InlineData("fail", "PaymentDeclined")]
    [InlineData("cancel", "UserCancelled")]
    public void A_failed_or_cancelled_purchase_grants_nothing_and_is_logged(string answer, string reason)
    {
        Settings.Set(PlatformSettings.StoreResult, answer);
        var (store, manager) = StartStore();
        var model = new PurchasingModel(manager, _logic, _statistics, _ui);
        model.BuyProduct(new ProductContentId("small"));
        // Lets the store's answer arrive before the checks; without these frames the unchanged
        // balance would prove nothing.
        _f.Host.StepFrames(2);
        // Only the click may be reported, and nothing may stay pending: a purchase that was not
        // paid must not come back at the next start.
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);
        Assert.Equal(["product_click sku=small"], ShopEvents);
        Assert.Contains($"OnPurchaseFailed: FAIL. Product: 'store.small', PurchaseFailureReason: {reason}", _f.Lines);
        Assert.Empty(store.PendingProducts);
    }

    /// <summary>
    /// StoreResult is left unset, so the store has to ask through its dialog. Buying adds the 50
    /// crystals of "small" to the starting 10, giving 60, and each other answer leaves 10.
    /// </summary>
    [Theory]
    [InlineData("key Enter", 60)]
    [InlineData("key F", 10)]
    [InlineData("key C", 10)]
    [InlineData("key Escape", 10)]
    [InlineData("button Buy", 60)]
    [InlineData("button Fail", 10)]
    [InlineData("button Cancel", 10)]
    public void The_confirm_dialog_answers_by_key_and_by_button(string answer, int crystals)
    {
        TestSupport.UiBuilder.EventSystem();
        var (_, manager) = StartStore();
        var model = new PurchasingModel(manager, _logic, _statistics, _ui);
        model.BuyProduct(new ProductContentId("small"));
        _f.Host.Step();
        Assert.NotNull(Engine.Hosting.HeadlessHost.FindObject(StoreConfirmView.ObjectName + "/Card/Title"));
        // "key Enter" splits into the way of answering and the Key name to parse, while "button
        // Buy" ends in the name of the object to tap under the card.
        var (how, what) = (answer.Split(' ')[0], answer.Split(' ')[1]);
        if (how == "key") _f.Host.PressKey(Enum.Parse<Key>(what));
        else _f.Host.TapObject(StoreConfirmView.ObjectName + "/Card/" + what);
        Assert.Equal(crystals, _logic.Funds[FakeLogic.Crystals]);
        // The dialog is looked for only after one more frame, although the funds are already
        // settled by the answer itself.
        _f.Host.Step();
        Assert.Null(Engine.Hosting.HeadlessHost.FindObject(StoreConfirmView.ObjectName));
    }

    [Fact]
    public void A_purchase_paid_but_not_granted_is_delivered_again_at_the_next_start()
    {
        // Paid while no purchase model listened, then the game quit: the grant never happened.
        Settings.Set(PlatformSettings.StoreResult, "buy");
        var (store, first) = StartStore();
        // Buys through the manager directly because no purchase model exists in this first run, so
        // nothing can grant the content and the store must write it to its pending file.
        first.BuyProduct(new ProductContentId("big"));
        _f.Host.Step();
        Assert.Contains("store.big", File.ReadAllText(store.PendingPath));
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);

        var (next, manager) = StartStore();
        Assert.Equal(["store.big"], next.PendingProducts);
        // Creating the model is what triggers the delivery: no frame runs between this line and
        // the checks, yet the balance is already 510.
        var model = new PurchasingModel(manager, _logic, _statistics, _ui);
        Assert.Equal(510, _logic.Funds[FakeLogic.Crystals]);
        // Only the purchase is reported, since nobody clicked in this run, and ClickedProduct is
        // null for the same reason. The sku therefore has to come from the delivered product.
        Assert.Equal(["product_purchased sku=big platform=Android price=149"], ShopEvents);
        Assert.Empty(next.PendingProducts);
        Assert.DoesNotContain("store.big", File.ReadAllText(next.PendingPath));
        Assert.Null(model.ClickedProduct);
    }

    /// <summary>
    /// The same late grant within one run: the paid product stays pending until a model is created
    /// on the same manager, which then takes the balance from 10 to 60.
    /// </summary>
    [Fact]
    public void A_purchase_delivered_while_nothing_listens_waits_for_the_model()
    {
        Settings.Set(PlatformSettings.StoreResult, "buy");
        var (store, manager) = StartStore();
        manager.BuyProduct(new ProductContentId("small"));
        _f.Host.Step();
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);
        Assert.Equal(["store.small"], store.PendingProducts);

        _ = new PurchasingModel(manager, _logic, _statistics, _ui);
        Assert.Equal(60, _logic.Funds[FakeLogic.Crystals]);
        Assert.Empty(store.PendingProducts);
    }

    [Fact]
    public void The_purchase_is_reported_under_the_delivered_product_not_the_last_clicked()
    {
        Action<StoreDecision>? answer = null;
        // The callback stores each decision delegate instead of answering, so two purchases can be
        // open at once.
        var (_, manager) = StartStore((_, a) => answer = a);
        var model = new PurchasingModel(manager, _logic, _statistics, _ui);
        model.BuyProduct(new ProductContentId("big"));
        // Keeps the first purchase's delegate before the next BuyProduct overwrites the variable.
        // Answering it while "small" is the last click shows which of the two products the report
        // names.
        var big = answer!;
        model.BuyProduct(new ProductContentId("small"));
        big(StoreDecision.Buy);
        Assert.Equal("product_purchased sku=big platform=Android price=149", ShopEvents.Last());
    }

    [Fact]
    public void The_first_store_id_of_a_content_is_bought_and_a_second_id_grants_nothing()
    {
        Settings.Set(PlatformSettings.StoreResult, "buy");
        var (store, manager) = StartStore();
        new PurchasingModel(manager, _logic, _statistics, _ui).BuyProduct(new ProductContentId("small"));
        _f.Host.Step();
        Assert.Contains("ProcessPurchase: PASS. Product: 'store.small'", _f.Lines);
        Assert.Equal(["product_click sku=small", "product_purchased sku=small platform=Android price=0"], ShopEvents);

        // Hands over the second store id as if the store had delivered it. The manager logs it as
        // unrecognized but still returns Complete, so the store is not told to keep it, and the
        // balance stays at 60.
        Assert.Equal(PurchaseProcessingResult.Complete, manager.ProcessPurchase(store.products.WithID("store.small.sale")!));
        Assert.Contains("ProcessPurchase: FAIL. Unrecognized product: 'store.small.sale'", _f.Lines);
        Assert.Equal(60, _logic.Funds[FakeLogic.Crystals]);
    }

    [Fact]
    public void Buying_before_the_store_started_is_refused_but_the_click_is_reported()
    {
        // No store is created, so the manager is never initialized. The model reports the click
        // whether or not the manager accepts the purchase.
        var manager = new InAppManager(ReadOptions());
        var model = new PurchasingModel(manager, _logic, _statistics, _ui);
        model.BuyProduct(new ProductContentId("small"));
        Assert.Contains("BuyProductID FAIL. Not initialized.", _f.Lines);
        Assert.Equal(["product_click sku=small"], ShopEvents);
        Assert.Null(model.GetAllProducts());
        Assert.Contains("Store Controller is not Initialized (null)", _f.Log.Errors);
    }

    [Fact]
    public void A_store_that_cannot_start_is_logged_and_buys_nothing()
    {
        // Has to be set before StartStore, because availability is decided while the store
        // initializes.
        Settings.Set(PlatformSettings.StoreAvailable, "false");
        var (_, manager) = StartStore();
        Assert.Contains("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable", _f.Log.Errors);
        manager.BuyProduct(new ProductContentId("big"));
        Assert.Contains("BuyProductID FAIL. Not initialized.", _f.Lines);
    }

    [Fact]
    public void A_corrupt_pending_file_is_reported_with_its_name_and_kept_aside()
    {
        // Written before the store starts, since that is when the file is read. The unreadable
        // text must survive under the ".corrupt" name, while the store carries on with nothing
        // pending.
        File.WriteAllText(_f.Dir.File(LocalStore.PendingFileName), "{ not json");
        var (store, _) = StartStore();
        Assert.Empty(store.PendingProducts);
        Assert.Contains(_f.Log.Errors, e => e.Contains(LocalStore.PendingFileName));
        Assert.Equal("{ not json", File.ReadAllText(_f.Dir.File(LocalStore.PendingFileName + ".corrupt")));
    }

    [Fact]
    public void A_pending_file_that_is_a_link_is_moved_aside_and_delivers_nothing_from_outside()
    {
        var outside = _f.Dir.File("outside.json");
        // The planted content is well formed and names a known product, so an empty pending list
        // shows that the link was not followed rather than that the content was rejected.
        const string Planted = "{ \"pending\": [ { \"transaction\": \"t1\", \"product\": \"store.big\" } ] }";
        File.WriteAllText(outside, Planted);
        File.CreateSymbolicLink(_f.Dir.File(LocalStore.PendingFileName), outside);
        var (store, _) = StartStore();
        Assert.Empty(store.PendingProducts);
        Assert.True(File.Exists(_f.Dir.File(LocalStore.PendingFileName + ".link")));
        // The link itself is what gets renamed; the file it points to must keep its content.
        Assert.Equal(Planted, File.ReadAllText(outside));
    }
}
