using Stories.Customization.CurrencyScreens;
using Stories.Screens.StoryInfo;

namespace Stories.Tests.Flows;

/// <summary>The shop and its neighbours over the home screen, as a player goes through them in a row: the back key closes
/// the front one each time, down to the bare home screen.</summary>
public sealed class ShopRouteTests
{
    [Fact]
    public void After_a_purchase_a_failed_payment_the_coin_tab_s_exchange_and_the_ticket_plus_each_back_press_closes_the_front_window()
    {
        using var game = new FlowGame();
        const string Panels = "Canvas/GuiInterface/TopBar/Bar/Panel/Resources/";
        game.Tap(Panels + "DiamondPanel");
        Assert.True(game.Shown<ShopScreenModel>());
        game.Tap("Canvas/ShopView/Content/Crystals/Crystals1");
        game.Tap("StoreConfirm/Card/Buy", 1f);
        game.Tap("Canvas/ShopView/Content/Crystals/Crystals1");
        game.Tap("StoreConfirm/Card/Fail", 1f);
        game.Tap(Panels + "CoinPanel", 1f);
        Assert.True(game.Shown<CoinTabScreenModel>());
        game.Tap("Canvas/CoinTabView/Panel/Exchange", 3f);
        game.Tap(Panels + "TicketPanel", 1f);
        Assert.True(game.Shown<ShopScreenModel>() && game.Shown<CoinTabScreenModel>());

        game.Game.Back();
        game.Advance(1f);
        Assert.Equal((false, true), (game.Shown<CoinTabScreenModel>(), game.Shown<ShopScreenModel>()));
        game.Game.Back();
        game.Advance(1f);
        Assert.False(game.Shown<ShopScreenModel>());
        Assert.True(game.Shown<StoryInfoScreenModel>());
        Assert.False(game.Game.Host.MinimizeRequested);
        game.Game.Back();
        game.Game.Step();
        Assert.True(game.Game.Host.MinimizeRequested);
        Assert.Empty(game.Log.Errors);
    }
}
