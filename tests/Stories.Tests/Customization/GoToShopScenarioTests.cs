/*
 * Runs GoToShopScenario in a whole game and checks which currency screen opens, whether the
 * not-enough-money popup comes first and in what state the HUD ends. The scenario's second
 * argument picks the path: true goes straight to the screen, false asks through the popup.
 * ShortOfTickets starts the asking path and hands back a poll for its end; a test then answers the
 * popup and runs frames until the poll turns true. The tests work on one CurrencyGame per test,
 * built on first use.
 */
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Tests.Customization;

public sealed class GoToShopScenarioTests : IDisposable
{
    /// <summary>
    /// Stays null until Game is first read, so a test that needs its own seed has to assign it
    /// before touching Game.
    /// </summary>
    private CurrencyGame? _game;

    private CurrencyGame Game => _game ??= new CurrencyGame();

    /// <summary>
    /// Goes through the field, since reading Game here would build a whole game just to dispose of
    /// it.
    /// </summary>
    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Null means a flow given no resources; it ends at the shop as "diamond" does, because the
    /// main currency then counts as lacking. "coin" leads to the coin tab instead, which leaves the
    /// HUD in Start.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("diamond", true, false)]
    [InlineData("ticket", true, false)]
    [InlineData("coin", false, true)]
    public void Going_straight_opens_the_screen_configured_for_the_first_lacking_currency_without_the_popup(string? currency, bool shop, bool coinTab)
    {
        var popups = 0;
        // Counts popups as they appear, so one that opened and closed again during the run is
        // caught too; a look at the windows afterwards would miss it.
        Game.UI.ViewShown += (d, _) => popups += d.ViewModel is NotEnoughMoneyScreenModel ? 1 : 0;
        var scenario = currency is null ? new GoToShopScenario((Dictionary<ResourceId, int>?)null, true) : new GoToShopScenario(new ResourceId(currency), true);
        Game.RunToEnd(scenario);
        Assert.Equal(shop, Game.Shown<ShopScreenModel>());
        Assert.Equal(coinTab, Game.Shown<CoinTabScreenModel>());
        Assert.Equal(shop ? MainScreenState.MainScreenShop : MainScreenState.Start, Game.Hud.State.CurrentValue);
        Assert.Equal(0, popups);
        Assert.Empty(Game.Log.Errors);
    }

    /// <summary>
    /// Starts the flow without running it to its end, because it stays pending until the popup is
    /// answered. The popup is up and half a second has passed by the time the caller gets the poll.
    /// </summary>
    private Func<bool> ShortOfTickets()
    {
        var done = Game.Run(new GoToShopScenario(new Dictionary<ResourceId, int> { [CurrencyGame.Ticket] = 1 }, false));
        Game.Game.WaitForWindow<NotEnoughMoneyScreenModel>();
        Game.Game.Advance(0.5f);
        return done;
    }

    [Fact]
    public void A_shortage_shows_the_popup_and_its_close_button_ends_the_flow_opening_nothing()
    {
        var done = ShortOfTickets();
        // The flow has to be pending here, or the wait after the tap would pass without the close
        // button having done anything.
        Assert.False(done());
        Game.Tap("NotEnoughMoneyScreen/Panel/Close");
        Assert.True(Game.Game.RunUntil(done, 5));
        // The answer ends the flow before the popup has finished shrinking away, so its hiding is
        // waited for separately.
        Game.Game.WaitForWindowHidden<NotEnoughMoneyScreenModel>();
        Assert.False(Game.Shown<ShopScreenModel>());
        Assert.Equal(MainScreenState.Start, Game.Hud.State.CurrentValue);
    }

    [Fact]
    public void The_back_key_on_the_popup_answers_cancel()
    {
        var done = ShortOfTickets();
        // The back key reaches the front-most dialog, the popup.
        Assert.True(Game.UI.TryBackCurentScreen());
        // Cancel is seen by its effect: the flow ends and the shop stays closed.
        Assert.True(Game.Game.RunUntil(done, 5));
        Assert.False(Game.Shown<ShopScreenModel>());
    }

    [Fact]
    public void The_popups_store_button_opens_the_screen_configured_for_the_lacking_currency()
    {
        var done = ShortOfTickets();
        // The ticket's configured screen is the shop, so an Ok here ends where the straight route
        // for tickets does.
        Game.Tap("NotEnoughMoneyScreen/Panel/Store");
        Assert.True(Game.Game.RunUntil(done, 5));
        Assert.True(Game.Shown<ShopScreenModel>());
        Assert.Equal(MainScreenState.MainScreenShop, Game.Hud.State.CurrentValue);
        Game.Game.WaitForWindowHidden<NotEnoughMoneyScreenModel>();
    }

    [Fact]
    public void With_the_shop_open_the_shop_route_only_takes_the_back_step()
    {
        Game.RunToEnd(new GoToShopScenario(CurrencyGame.Diamond, true));
        var shown = 0;
        // Subscribed after the first run, so the shop's own opening is not counted, just what the
        // second run shows.
        Game.UI.ViewShown += (_, _) => shown++;
        Game.RunToEnd(new GoToShopScenario(CurrencyGame.Ticket, true));
        Assert.Equal(0, shown);
        Assert.True(Game.Shown<ShopScreenModel>());
        Assert.Equal(MainScreenState.Start, Game.Hud.PreviousState);
    }

    /// <summary>The exchange route looks for an open coin tab before its back step: with the tab open it leaves every
    /// window as it is, the overlay over the tab included, where the shop route would take the back step first.</summary>
    [Fact]
    public void With_the_coin_tab_open_the_exchange_route_does_nothing_at_all()
    {
        Game.RunToEnd(new GoToShopScenario(CurrencyGame.Coin, true));
        // Kept to compare by reference at the end: a tab closed and reopened with a new model
        // would still count as shown, but would fail Assert.Same.
        var tab = Game.UI.GetUIViewModel<CoinTabScreenModel>();
        Game.RunToEnd(new ShowWindowScenario<AdsTabScreenModel>(new AdsTabScreenModel(), false));
        Game.Game.Advance(0.5f);
        Assert.True(Game.Shown<CoinTabScreenModel>() && Game.Shown<AdsTabScreenModel>(), "the coin tab and the ads tab over it are not both open");
        // Records names instead of a count, so a failure tells which window moved. The half second
        // after the run gives late changes time to show up.
        var changes = new List<string>();
        Game.UI.ViewShown += (d, _) => changes.Add("shown " + d.ViewModel?.GetType().Name);
        Game.UI.ViewHidden += window => changes.Add("hidden " + window.Name);

        Game.RunToEnd(new GoToShopScenario(CurrencyGame.Coin, true));
        Game.Game.Advance(0.5f);

        Assert.Empty(changes);
        Assert.True(Game.Shown<CoinTabScreenModel>() && Game.Shown<AdsTabScreenModel>());
        Assert.Same(tab, Game.UI.GetUIViewModel<CoinTabScreenModel>());
        Assert.Empty(Game.Log.Errors);
    }

    [Fact]
    public void A_lacking_currency_without_an_init_resources_entry_is_named_in_an_error_and_opens_nothing()
    {
        var shown = 0;
        Game.UI.ViewShown += (_, _) => shown++;
        // Even with the asking path chosen, the popup does not open: the missing entry is reported
        // first, with the quoted id and the section's name in the same error line.
        Game.RunToEnd(new GoToShopScenario(new ResourceId("pearls"), false));
        Game.Game.Advance(0.5f);
        Assert.Equal(0, shown);
        Assert.Contains(Game.Log.Errors, e => e.Contains("\"pearls\"", StringComparison.Ordinal) && e.Contains("initResources", StringComparison.Ordinal));
    }

    [Fact]
    public void A_currency_whose_open_tab_is_neither_shop_nor_exchange_opens_nothing_after_the_popups_ok()
    {
        // Assigned before Game is read, so this configuration is the one used. The ticket's
        // resourceOpenTab is 0, where the other two name Shop and ExchangePanel; the popup still
        // opens, and its Ok ends the flow with neither screen shown.
        _game = new CurrencyGame(new GameSeed().WithFile("AppendConfig.json", """
            { "initResources": {
                "diamond": { "initQuantity": 25, "resourceOpenTab": "Shop", "placementOrder": 0 },
                "ticket": { "initQuantity": 2, "resourceOpenTab": 0, "placementOrder": 1 },
                "coin": { "initQuantity": 30, "resourceOpenTab": "ExchangePanel", "placementOrder": 2 } } }
            """));
        var done = ShortOfTickets();
        Game.Tap("NotEnoughMoneyScreen/Panel/Store");
        Assert.True(Game.Game.RunUntil(done, 5));
        Game.Game.Advance(0.5f);
        Assert.False(Game.Shown<ShopScreenModel>());
        Assert.False(Game.Shown<CoinTabScreenModel>());
        Assert.Equal(MainScreenState.Start, Game.Hud.State.CurrentValue);
    }

    [Fact]
    public void A_flow_without_resources_lacks_the_main_currency()
    {
        var scenario = new GoToShopScenario((Dictionary<ResourceId, int>?)null, true);
        // With null resources the main currency comes from the services, so SetData has to run
        // before Resources is read. A flow built from a currency fills Resources in its
        // constructor, with the amount 0 in both cases.
        scenario.SetData(Game.Services);
        Assert.Equal([KeyValuePair.Create(CurrencyGame.Diamond, 0)], scenario.Resources!);
        Assert.Equal([KeyValuePair.Create(CurrencyGame.Coin, 0)], new GoToShopScenario(CurrencyGame.Coin, false).Resources!);
    }

    [Fact]
    public void Icons_manipulations_carry_their_two_callbacks()
    {
        var calls = new List<string>();
        var icons = new IconsManipulations(() => calls.Add("show"), null);
        // The null callback stays null and the conditional call skips it, so "show" is the single
        // entry recorded.
        icons.ShowAction?.Invoke();
        icons.HideAction?.Invoke();
        Assert.Equal(["show"], calls);
        // Undefined is the enum's default, so an answer not yet given cannot be taken for Ok or
        // Cancel.
        Assert.Equal(UIResult.Undefined, default(UIResult));
    }
}
