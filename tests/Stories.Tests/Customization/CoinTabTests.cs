/*
 * Tests the tab that exchanges coins for crystals: the figures it shows, the animated countdown,
 * the crystal counter held back until the icons land, and the special and zero rates. Open first
 * brings the coin balance to the wanted number through logic commands, then runs the shop scenario
 * and returns the view. Tests that look at the HUD counters call HudCounters before Open; it takes
 * the place of the HUD view and keeps the announced effect in a field until Land completes it.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.Tests.Support;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Customization;

public sealed class CoinTabTests : IDisposable
{
    private readonly TempDir _dir = new();
    private CurrencyGame? _game;
    /// <summary>
    /// The last income effect the HUD model announced and the test has not landed yet; null when
    /// none is in flight.
    /// </summary>
    private ResEffectData? _flying;

    private CurrencyGame Game => _game ??= new CurrencyGame();

    /// <summary>
    /// The game goes before the folder, since its resources may be laid over with files from there.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Spends or adds just the difference, before the tab opens, so the first drawing already has
    /// the exact balance. If the balance matches, no command is sent.
    /// </summary>
    private CoinTabScreen Open(int coins)
    {
        var now = Game.Balance(CurrencyGame.Coin);
        if (coins < now) Game.Logic.Commands.SpendFunds(new() { [CurrencyGame.Coin] = now - coins });
        else if (coins > now) Game.Logic.Commands.AddFunds(new() { [CurrencyGame.Coin] = coins - now });
        Game.RunToEnd(new GoToShopScenario(CurrencyGame.Coin, true));
        Game.Game.Advance(0.5f);
        return Game.View<CoinTabScreen>("CoinTabView");
    }

    /// <summary>Stands in for the HUD view: the counters mirror the state, income effects wait for the test to land them.</summary>
    private void HudCounters()
    {
        Game.Hud.SubscribeReactiveProperties();
        // The effect data arrives as the sender argument, hence the cast; the other notifications
        // are ignored.
        Game.Hud.SubscribeHandlers((sender, _) => _flying = (ResEffectData)sender!, (_, _) => { }, (_, _) => { }, (_, _, _) => { }, _ => { });
    }

    /// <summary>
    /// Plays the end of the flight: the effect's own callback first, then the release of the held
    /// counters. The field is cleared beforehand, so an effect announced by the callback would not
    /// be lost. Needs an effect in flight.
    /// </summary>
    private void Land()
    {
        var effect = _flying!;
        _flying = null;
        effect.CallBackFull?.Invoke();
        Game.Hud.FinishResourceAddingDelaying();
    }

    private static string Text(CoinTabScreen view, string field) => Fields.Get<TextLabel>(view, field).Text;

    private static bool Shown(CoinTabScreen view, string field) => Fields.Get<Component>(view, field).SceneObject.ActiveSelf;

    /// <summary>
    /// Asks for a button that can be used: an active one that is not interactable counts as not
    /// shown.
    /// </summary>
    private static bool ExchangeShown(CoinTabScreen view) => Fields.Get<Button>(view, "_exchangeButton") is { } b && b.SceneObject.ActiveSelf && b.Interactable;

    /// <summary>
    /// Whole tens are exchanged and the rest stays: 25 coins give 2 crystals and leave 5, 10 give 1
    /// and leave none, 9 give nothing.
    /// </summary>
    [Theory]
    [InlineData(25, 2, 5)]
    [InlineData(10, 1, 0)]
    [InlineData(9, 0, 9)]
    public void The_tab_shows_what_the_coins_give_at_the_rate(int coins, int income, int left)
    {
        var view = Open(coins);
        Assert.Equal(income.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(view, "_income"));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(view, "_coins"));
        Assert.Equal("10 coins = 1 crystal", Text(view, "_exchangeRate"));
        Assert.Equal(income == 0, Fields.Get<SceneObject>(view, "_coinsNotEnough").ActiveSelf);
        Assert.Equal(income > 0, ExchangeShown(view));
        if (income == 0) return;
        var diamonds = Game.Balance(CurrencyGame.Diamond);
        Game.Tap("CoinTabView/Panel/Exchange");
        Game.Game.Advance(2);
        Assert.Equal(left, Game.Balance(CurrencyGame.Coin));
        Assert.Equal(diamonds + income, Game.Balance(CurrencyGame.Diamond));
        Assert.Contains(Game.Analytics(), l => l.Contains("exchange_click", StringComparison.Ordinal));
    }

    [Fact]
    public void The_exchange_counts_the_coins_down_and_the_crystal_counter_waits_for_the_flying_crystals()
    {
        HudCounters();
        var view = Open(25);
        var shownBefore = Game.Hud.Resources.CurrentValue[CurrencyGame.Diamond];
        Game.Tap("CoinTabView/Panel/Exchange");
        // Locked straight after the tap, so a second tap cannot start another exchange during the
        // count.
        Assert.False(Fields.Get<Button>(view, "_exchangeButton").Interactable);
        // Half a second's pause, then the count in quarter-second frames.
        var labels = new List<string>();
        Game.Game.Host.FrameDelta = 0.25f;
        for (var i = 0; i < 5; i++)
        {
            Game.Game.Step();
            labels.Add(Text(view, "_coins"));
        }
        Game.Game.Host.FrameDelta = 1f / 60f;
        // The first frame falls in the pause and still reads 25; the next four take 5 each, down
        // to the 5 that cannot be exchanged.
        Assert.Equal(["25", "20", "15", "10", "5"], labels);
        Assert.Equal("0", Text(view, "_income"));
        Assert.NotNull(_flying);
        Assert.Equal(2, _flying!.ResDict![CurrencyGame.Diamond]);
        Assert.Equal(Stories.UiDisplay.Effects.EffectLaunchField.popup, _flying.EffectLaunchField);
        // The state has the crystals; the counter shows them only once the icons land.
        Assert.Equal(shownBefore, Game.Hud.Resources.CurrentValue[CurrencyGame.Diamond]);
        Land();
        Game.Game.Host.StepFrames(2);
        Assert.Equal(shownBefore + 2, Game.Hud.Resources.CurrentValue[CurrencyGame.Diamond]);
        Assert.Equal("0", Text(view, "_income"));
        Assert.True(Fields.Get<SceneObject>(view, "_coinsNotEnough").ActiveSelf);
        Assert.False(ExchangeShown(view));
    }

    [Fact]
    public void Hiding_the_tab_in_the_middle_of_an_exchange_releases_the_held_counters()
    {
        HudCounters();
        Open(25);
        Game.Tap("CoinTabView/Panel/Exchange");
        // At 0.7 seconds the half-second pause is over but the count is not, so the tab is hidden
        // with the counters still held.
        Game.Game.Advance(0.7f);
        Assert.True(Game.Hud.IsResourcesAddingDelayed);
        Game.UI.GetUIViewModel<CoinTabScreenModel>()!.HideCoinPanel();
        Game.Game.Advance(1);
        Assert.False(Game.Shown<CoinTabScreenModel>());
        Assert.False(Game.Hud.IsResourcesAddingDelayed);
        // Nothing landed the crystals here, so hiding alone must bring the counter level with the
        // balance.
        Assert.Equal(Game.Balance(CurrencyGame.Diamond), Game.Hud.Resources.CurrentValue[CurrencyGame.Diamond]);
    }

    [Fact]
    public void Opening_the_tab_again_after_a_bounty_shows_the_new_balance()
    {
        var view = Open(9);
        Assert.True(Game.UI.TryBackCurentScreen());
        Game.Game.Advance(1);
        Assert.False(Game.Shown<CoinTabScreenModel>());
        // 9 + 11 makes 20, so the next Open sends no funds command and the new figures must come
        // from reopening. The view is the same object as before, hence it has to redraw itself.
        Game.Logic.Commands.AddFunds(new() { [CurrencyGame.Coin] = 11 });
        Assert.Same(view, Open(20));
        Assert.Equal("20", Text(view, "_coins"));
        Assert.Equal("2", Text(view, "_income"));
        Assert.True(ExchangeShown(view));
    }

    /// <summary>
    /// A balance of 50 lies above no threshold and gets 0, meaning no special rate; 300 gets 8, and
    /// 600 gets the lower 6.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(300, 8)]
    [InlineData(600, 6)]
    public void The_special_rate_is_the_lowest_of_those_whose_threshold_lies_below_the_balance(int coins, int rate)
    {
        Open(coins);
        Assert.Equal(rate, Game.UI.GetUIViewModel<CoinTabScreenModel>()!.GetExchangeRate(ExchangeType.Special));
    }

    [Fact]
    public void A_rate_of_zero_gives_nothing_to_exchange_and_one_error()
    {
        // Set before the first use of Game, so that start-up reads the changed story with a normal
        // rate of zero.
        _game = new CurrencyGame(CurrencyGame.WithStory(_dir, story => story["currenciessettings"]!["currenciesmanipulations"]!["exchangeCurrencyToMainRate"] = 0));
        var view = Open(25);
        // The button is not offered at this rate, so the exchange is called directly; it must
        // leave all 25 coins alone.
        Game.UI.GetUIViewModel<CoinTabScreenModel>()!.Exchange(ExchangeType.Normal);
        Assert.Equal("0", Text(view, "_income"));
        Assert.True(Fields.Get<SceneObject>(view, "_coinsNotEnough").ActiveSelf);
        Assert.False(ExchangeShown(view));
        Assert.Equal(25, Game.Balance(CurrencyGame.Coin));
        // Both the opening and the direct call meet the zero rate, yet just one error may name the
        // setting.
        Assert.Single(Game.Log.Errors, e => e.Contains("exchangeCurrencyToMainRate", StringComparison.Ordinal));
    }
}
