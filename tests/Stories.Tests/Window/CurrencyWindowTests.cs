/*
 * Opens each currency window in a real game run and checks the texts on the picture taken of it.
 * The methods marked WindowSetup are scripts: each brings up one window, waits for it to settle,
 * saves a picture named "shot" and quits. The tests start a run by a script's key, so the keys in
 * the Windows table and in the shop test must match those attributes. The scripts spend from the
 * balance of the run they are in, and the theory gives each language its own data folder.
 */
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The currency windows in the real window, in English and in Russian, over the shipped story.</summary>
[Collection(WindowCollection.Name)]
public sealed class CurrencyWindowTests(ITestOutputHelper output)
{
    private static readonly ResourceId Ticket = new("ticket");
    private static readonly ResourceId Diamond = new("diamond");
    private static readonly ResourceId Coin = new("coin");

    /// <summary>Start-up done and its loading screen gone: the point every currency window opens from.</summary>
    private static WindowSetup Started(WindowSetup w) => w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>();

    /// <summary>
    /// Handed to Do inside a lambda, so the funds are spent when the script reaches that step,
    /// after start-up has made Logic available.
    /// </summary>
    private static void SpendTicket(WindowSetup w) => w.Services.Logic!.Commands.SpendFunds(new() { [Ticket] = 1 });

    /// <summary>
    /// The second argument of GoToShopScenario picks the window waited for: with false it is the
    /// shortage popup, here and for crystals; with true it is the coin tab for Coin and the shop
    /// for Diamond.
    /// </summary>
    [WindowSetup("currency-popup-tickets")]
    public static void PopupTickets(WindowSetup w) =>
        Started(w).Do(() => SpendTicket(w)).Execute(() => new GoToShopScenario(Ticket, false))
            .WaitForWindow<NotEnoughMoneyScreenModel>().Wait(1f).Screenshot("shot").Quit();

    [WindowSetup("currency-popup-crystals")]
    public static void PopupCrystals(WindowSetup w) =>
        Started(w).Execute(() => new GoToShopScenario(Diamond, false)).WaitForWindow<NotEnoughMoneyScreenModel>().Wait(1f).Screenshot("shot").Quit();

    [WindowSetup("currency-coin-tab")]
    public static void CoinTab(WindowSetup w) =>
        Started(w).Execute(() => new GoToShopScenario(Coin, true)).WaitForWindow<CoinTabScreenModel>().Wait(1f).Screenshot("shot").Quit();

    [WindowSetup("currency-shop")]
    public static void Shop(WindowSetup w) =>
        Started(w).Do(() => SpendTicket(w)).Execute(() => new GoToShopScenario(Diamond, true))
            .WaitForWindow<ShopScreenModel>().Wait(1f).Screenshot("shot").Quit();

    [WindowSetup("currency-ads")]
    public static void Ads(WindowSetup w) =>
        Started(w).Show(() => new AdsTabScreenModel()).WaitForWindow<AdsTabScreenModel>().Wait(1f).Screenshot("shot").Quit();

    [WindowSetup("currency-customization")]
    public static void Customization(WindowSetup w)
    {
        Stories.Tests.Customization.CustomizationRun? run = null;
        // No other step opens the customization screen: constructing the run has to bring it up,
        // and the wait that follows depends on it.
        Started(w).Do(() => run = new Stories.Tests.Customization.CustomizationRun(w.Services));
        // Waits for the title to stop moving, because the test looks for it in a narrow band (0.55
        // to 0.6 of the height) that a picture taken mid-slide could miss.
        w.WaitForWindow<Stories.Customization.CustomizationScreenModel>(30f).WaitUntilStill("Canvas/CustomizationScreen/Basement/Title").Wait(0.5f).Screenshot("shot").Quit();
    }

    /// <summary>The clothes carousel on a priced dress: the buy button with its price and the crystal balance beside it.</summary>
    [WindowSetup("currency-customization-buy")]
    public static void CustomizationBuy(WindowSetup w)
    {
        Started(w).Do(() => _ = new Stories.Tests.Customization.CustomizationRun(w.Services));
        w.WaitForWindow<Stories.Customization.CustomizationScreenModel>(30f).Wait(1.5f).Do(() =>
        {
            // The lookups carry a null-forgiving mark, so an object not yet in the scene would
            // throw here; the waits before each Do keep that from happening.
            var view = Engine.Hosting.HeadlessHost.FindObject("Canvas/CustomizationScreen")!.GetComponent<Stories.Customization.CustomizationScreen>()!;
            // Switches the section by setting the toggle, with no tap; the half-second wait after
            // it gives the carousel time to hold the clothes before its items are searched.
            view.SectionButtons.First(b => b.buttonMode == Stories.Content.Schema.Looks.CustomizeMode.Clothes).Toggle!.IsOn = true;
        }).Wait(0.5f).Do(() =>
        {
            var carousel = Engine.Hosting.HeadlessHost.FindObject("Canvas/CustomizationScreen/Basement/Carousel")!.GetComponent<Stories.Customization.CustomizationCarousel>()!;
            // An item without data yields null here and is passed over; if no item is the
            // sundress, First throws and the run fails.
            carousel.Items.First(c => c.Data?.Id == "sundress").IsSelected = true;
        }).Wait(2f).Screenshot("shot").Quit();
    }

    /// <summary>Each window's header: its key, the object that draws it and where it sits, as fractions of the 9:16
    /// window from its top-left corner.</summary>
    public static TheoryData<string, string, string, float, float, float, float> Windows() => new()
    {
        { "currency-popup-tickets", "shortage_tickets_header", "Canvas/NotEnoughMoneyScreen/Panel/TicketInfo/Title", 0.2f, 0.17f, 0.8f, 0.25f },
        { "currency-popup-crystals", "shortage_crystals_header", "Canvas/NotEnoughMoneyScreen/Panel/DiamondInfo/Title", 0.2f, 0.17f, 0.8f, 0.25f },
        { "currency-coin-tab", "coin_tab_exchange_coins", "Canvas/CoinTabView/Panel/Header/Title", 0.2f, 0.17f, 0.8f, 0.25f },
        { "currency-shop", "shop_crystals", "Canvas/ShopView/Content/CrystalsHeader", 0.3f, 0.1f, 0.7f, 0.15f },
        { "currency-ads", "ad_head", "Canvas/AdsTabScreen/Panel/Header/Title", 0.2f, 0.17f, 0.8f, 0.25f },
        { "currency-customization", "customization_header", "Canvas/CustomizationScreen/Basement/Title", 0.2f, 0.55f, 0.8f, 0.6f },
        { "currency-customization-buy", "customization_header", "Canvas/CustomizationScreen/Basement/Title", 0.2f, 0.55f, 0.8f, 0.6f },
    };

    /// <summary>
    /// Seven rows in two languages make fourteen game runs. English goes first within a row, so a
    /// failure there ends the case before the Russian run.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void A_currency_window_shows_its_texts_in_english_and_in_russian(string setup, string header, string under, float x0, float y0, float x1, float y1)
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        // The shop row, for example, gives 0.3, 0.1, 0.7, 0.15: the middle 40% of the width in a
        // band 5% of the height.
        var label = new Screenshot.Region(x0, y0, x1, y1);
        foreach (var locale in new[] { "en_GB.UTF-8", "ru_RU.UTF-8" })
        {
            // "ru_RU.UTF-8" becomes "ru", which names the folder data-ru and, for the shop, the
            // picture currency-shop-ru.png.
            var language = locale[..2];
            var data = dir.File("data-" + language);
            new GameSeed().WriteTo(data);
            var path = dir.File($"{setup}-{language}.png");
            // The argument's name has to equal the name the script gives to Screenshot, since that
            // is how the picture finds its path.
            new GameWindow(setup, data) { QuitAfter = 40f }.Locale(locale).Argument("shot", path).Run(display, output).AssertClean();
            var shot = Screenshot.Load(path, locale);
            shot.AssertNotBlank();
            shot.Texts.ShowsKey(header, label, under).Clean();
            // Keeps a copy outside the temporary folder when the variable names an existing one.
            // It comes after the checks, so a picture that fails them is not copied.
            if (Environment.GetEnvironmentVariable("VANTRO_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), true);
        }
    }

    /// <summary>Beyond the header, what each window offers, in the Russian run too.</summary>
    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void The_shop_offers_its_packs_with_prices_and_the_ticket_timer(string locale)
    {
        var shot = GameWindow.Shots("currency-shop", locale, 40f, output, "shot")["shot"];
        const string Content = "Canvas/ShopView/Content";
        shot.Texts
            .ShowsKey("shop_kyes", under: Content + "/TicketsHeader")
            .ShowsKey("shop_offer_popular", under: Content + "/Crystals/Crystals2/Ribbon")
            .ShowsKey("shop_offer_profitable", under: Content + "/BigBagRow/BigBag/Ribbon")
            .Shows("$0.99", under: Content + "/Crystals/Crystals1/Price")
            .Shows("$9.99", under: Content + "/BigBagRow/BigBag/Price")
            .ShowsKey("ticket_will_replenish", under: Content + "/Timer/Caption")
            .Clean();
        // Single demands exactly one text under the timer and returns it. Only the shape is
        // checked, such as 01:59:58, because the time left changes while the game runs.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", Assert.Single(shot.Texts.In(under: Content + "/Timer/Time")).Flat);
    }
}
