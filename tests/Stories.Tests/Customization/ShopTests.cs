/*
 * Opens the shop in a running game and checks purchases, price labels, the ticket countdown and
 * the way back. Open goes through GoToShopScenario and returns the view, whose labels are read by
 * field name. The game is built on first use with a store that answers "buy" by itself; tests that
 * need another answer, price text or story assign _game before calling Open. HoldOneTicketSince
 * sets up a refill already under way, and also has to come before Open.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Logic.State;
using Stories.PlatformServices.Purchases;
using Stories.Screens.Hud;
using Stories.Tests.Support;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Customization;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Holds the altered story of the test that changes the refill time.
    /// </summary>
    private readonly TempDir _dir = new();
    private CurrencyGame? _game;

    private CurrencyGame Game => _game ??= new CurrencyGame(new GameSeed().WithSetting("store.result", "buy"));

    /// <summary>
    /// The game goes before the directory, since its story may have been written there.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _dir.Dispose();
    }

    private ShopScreen Open()
    {
        // Goes straight to the shop, as the diamond's configured screen.
        Game.RunToEnd(new GoToShopScenario(CurrencyGame.Diamond, true));
        Game.Game.Advance(0.2f);
        return Game.View<ShopScreen>("ShopView");
    }

    private static readonly string[] PriceFields = ["_smallcrystal2Price", "_smallcrystal1Price", "_bigBagPrice", "_smallTicket2Price", "_smallTicket1Price"];

    private static string Label(ShopScreen view, string field) => Fields.Get<TextLabel>(view, field).Text;

    /// <summary>
    /// Each row holds the product id, its tile's path and the crystals and tickets it grants. The
    /// big bag is the one that grants both.
    /// </summary>
    public static TheoryData<string, string, int, int> Slots() => new()
    {
        { "crystals_1", "Content/Crystals/Crystals1", 30, 0 },
        { "crystals_2", "Content/Crystals/Crystals2", 170, 0 },
        { "crystals_3", "Content/BigBagRow/BigBag", 400, 5 },
        { "ticket_1", "Content/Tickets/Tickets1", 0, 3 },
        { "ticket_2", "Content/Tickets/Tickets2", 0, 10 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_tapped_slot_buys_its_product_through_the_store_and_grants_what_it_holds(string product, string tile, int crystals, int tickets)
    {
        Open();
        // Read after the shop is open and before the tap, so the differences come from the
        // purchase.
        var (diamonds, ticketsBefore) = (Game.Balance(CurrencyGame.Diamond), Game.Balance(CurrencyGame.Ticket));
        var effects = new List<ResEffectData>();
        // Just the first handler records; the others are empty because the subscription takes all
        // five.
        Game.Hud.SubscribeHandlers((s, _) => effects.Add((ResEffectData)s!), (_, _) => { }, (_, _) => { }, (_, _, _) => { }, _ => { });
        Game.Tap("ShopView/" + tile);
        Game.Game.Host.StepFrames(5);
        Assert.Equal(diamonds + crystals, Game.Balance(CurrencyGame.Diamond));
        Assert.Equal(ticketsBefore + tickets, Game.Balance(CurrencyGame.Ticket));
        var effect = Assert.Single(effects);
        // The flying resources have to start from the tapped tile, so its transform is compared.
        Assert.Equal(Game.Window("ShopView/" + tile)!.Transform, effect.InitResPos);
        Assert.Contains(Game.Analytics(), l => l.Contains("product_purchased", StringComparison.Ordinal) && l.Contains(product, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("cancel")]
    public void A_failed_or_cancelled_payment_changes_nothing(string answer)
    {
        _game = new CurrencyGame(new GameSeed().WithSetting("store.result", answer));
        Open();
        // A copy, so that a change made in place to the game's own dictionary could not alter both
        // sides of the comparison.
        var before = new Dictionary<ResourceId, int>(Game.Logic.Query.GetResources());
        Game.Tap("ShopView/Content/BigBagRow/BigBag");
        Game.Game.Host.StepFrames(5);
        Assert.Equal(before, Game.Logic.Query.GetResources());
        Assert.DoesNotContain(Game.Analytics(), l => l.Contains("product_purchased", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_automatic_answer_the_store_asks_and_buys_once_on_enter()
    {
        // Built without the store.result setting, so the store puts up its confirmation and waits.
        _game = new CurrencyGame();
        Open();
        var diamonds = Game.Balance(CurrencyGame.Diamond);
        Game.Tap("ShopView/Content/Crystals/Crystals1");
        Game.Game.Host.StepFrames(2);
        Assert.NotNull(Engine.Hosting.HeadlessHost.FindObject(StoreConfirmView.ObjectName));
        // Nothing is granted while the question is open.
        Assert.Equal(diamonds, Game.Balance(CurrencyGame.Diamond));
        Game.Game.PressKey(Engine.Platform.Key.Enter);
        // The second Enter must not buy again: the balance grows by 30, not 60.
        Game.Game.PressKey(Engine.Platform.Key.Enter);
        Game.Game.Host.StepFrames(5);
        Assert.Equal(diamonds + 30, Game.Balance(CurrencyGame.Diamond));
    }

    /// <summary>
    /// An empty store text and the placeholder "$0.01" both fall back to the products' own prices,
    /// while any other text is shown as it is, here the same for each product.
    /// </summary>
    [Theory]
    [InlineData("", "$0.99", "$4.99", "$9.99")]
    [InlineData("1,09 €", "1,09 €", "1,09 €", "1,09 €")]
    [InlineData("$0.01", "$0.99", "$4.99", "$9.99")]
    public void Prices_come_from_the_store_unless_it_answers_the_placeholder_price(string storeText, string small, string medium, string bag)
    {
        _game = new CurrencyGame(new GameSeed().WithSetting("store.priceText", storeText));
        var view = Open();
        // The field numbers run against the sizes: _smallcrystal2 is the 30-crystal pack and
        // _smallcrystal1 the one with 170. The ticket fields do the same, with 3 and 10.
        Assert.Equal(small, Label(view, "_smallcrystal2Price"));
        Assert.Equal(medium, Label(view, "_smallcrystal1Price"));
        Assert.Equal(bag, Label(view, "_bigBagPrice"));
        Assert.Equal(("400", "5"), (Label(view, "_bigBagQuantityCrystals"), Label(view, "_bigBagQuantityTickets")));
        Assert.Equal(("30", "170", "3", "10"), (Label(view, "_smallcrystal2Quantity"), Label(view, "_smallcrystal1Quantity"),
            Label(view, "_smallTicket2Quantity"), Label(view, "_smallTicket1Quantity")));
        Assert.Equal("Crystals", Fields.Get<List<TextLabel>>(view, "crystallsList")[0].Text);
        Assert.Equal("Tickets", Fields.Get<List<TextLabel>>(view, "keysList")[0].Text);
        // Every price shows in one size, the smallest that automatic sizing chose.
        Game.Game.Host.StepFrames(3);
        var sizes = PriceFields.Select(f => Fields.Get<TextLabel>(view, f)).ToArray();
        Assert.All(sizes, l => Assert.False(l.AutoSize));
        Assert.Single(sizes.Select(l => l.FontSize).Distinct());
    }

    private void HoldOneTicketSince(double secondsAgo)
    {
        // Spending starts the refill at the present moment, so the timer is set afterwards; in the
        // other order the chosen start would be lost.
        Game.Logic.Commands.SpendFunds(new() { [CurrencyGame.Ticket] = Game.Balance(CurrencyGame.Ticket) - 1 });
        Game.Logic.Commands.SetReplenishTimer(BinaryDate.Encode(Time.UtcNow.AddSeconds(-secondsAgo)));
    }

    private static SceneObject Timer(ShopScreen view) => Fields.Get<SceneObject>(view, "_timer");

    [Fact]
    public void With_one_ticket_the_countdown_shows_the_time_to_the_next_one_and_restarts_at_zero()
    {
        // About 100 s into the refill when the shop shows its count, a moment after it was asked for.
        HoldOneTicketSince(99.5);
        var view = Open();
        Assert.True(Timer(view).ActiveSelf);
        // 3600 s less about 100 s leaves 3500 s, or 58 minutes and 20 seconds.
        Assert.Equal("00:58:20", Label(view, "_timerText"));
        // Close to zero the countdown starts over at the full refill time.
        Game.UI.GetUIViewModel<ShopScreenModel>()!.InitManager();
        Game.Logic.Commands.SetReplenishTimer(BinaryDate.Encode(Time.UtcNow.AddSeconds(-3599.9)));
        // The view model takes up the moved timer through InitManager. About 0.1 s is then left,
        // which the ten frames that follow run past.
        Game.UI.GetUIViewModel<ShopScreenModel>()!.InitManager();
        Game.Game.Host.StepFrames(10);
        Assert.InRange(view.ReplenishCooldown, 3599f, 3600f);
        Assert.Equal("00:59:59", Label(view, "_timerText"));
    }

    [Fact]
    public void With_two_tickets_the_countdown_is_hidden_and_it_starts_when_one_is_spent_while_the_shop_is_open()
    {
        var view = Open();
        Assert.False(Timer(view).ActiveSelf);
        // -1 means that no countdown is running.
        Assert.Equal(-1, view.ReplenishCooldown);
        // Spending one of the two tickets starts a full refill, which the open shop has to pick up
        // without being reopened.
        Game.Logic.Commands.SpendFunds(new() { [CurrencyGame.Ticket] = 1 });
        Game.Game.Host.StepFrames(2);
        Assert.True(Timer(view).ActiveSelf);
        Assert.InRange(view.ReplenishCooldown, 3599f, 3600f);
    }

    [Fact]
    public void A_countdown_of_a_day_or_more_shows_only_the_hours_within_the_day()
    {
        // 90000 s are 25 hours. A moment later 24:59:59 is left, and with the whole day dropped
        // the label reads 00:59:59.
        _game = new CurrencyGame(CurrencyGame.WithStory(_dir, story => story["currenciessettings"]!["currenciesmanipulations"]!["ticketReplenishCD"] = 90000));
        HoldOneTicketSince(0);
        var view = Open();
        Assert.Equal("00:59:59", Label(view, "_timerText"));
    }

    [Fact]
    public void The_back_key_returns_the_hud_to_its_state_before_the_shop_and_hides_it()
    {
        Open();
        Assert.Equal(MainScreenState.MainScreenShop, Game.Hud.State.CurrentValue);
        Assert.True(Game.UI.TryBackCurentScreen());
        Game.Game.Advance(0.5f);
        Assert.False(Game.Shown<ShopScreenModel>());
        // Going back ends in StartStatic, not in the Start state the HUD had before the shop
        // opened.
        Assert.Equal(MainScreenState.StartStatic, Game.Hud.State.CurrentValue);
    }
}
