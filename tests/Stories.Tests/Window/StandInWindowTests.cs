/*
 * Plays the game in a real window under an English and a Russian locale and checks the texts drawn
 * on the ad card and on the purchase confirmation. The static setup methods script what happens
 * inside the game, while the theories start a run and read its pictures once it has ended. The two
 * sides meet only through strings: the setup's name picks the script, and each picture name
 * becomes an argument carrying the file path to write.
 */
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Purchases;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The stand-in ad and the store's confirmation in the real window, in English and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class StandInWindowTests(ITestOutputHelper output)
{
    private static readonly Screenshot.Region Title = new(0.15f, 0.33f, 0.85f, 0.40f);
    /// <summary>
    /// One band covers all three ad buttons, so they must sit in a single row: on a window 960
    /// pixels high it spans roughly 499 to 557.
    /// </summary>
    private static readonly Screenshot.Region Buttons = new(0.12f, 0.52f, 0.88f, 0.58f);
    private static readonly Screenshot.Region StoreTitle = new(0.12f, 0.37f, 0.88f, 0.45f);

    /// <summary>The stand-in ad counting down, then ready.</summary>
    [WindowSetup("standin-ad")]
    public static void Ad(WindowSetup w) =>
        w.AfterStartup().Do(() => StandInAdView.Present(new StandInAd("rewardedVideo", 2f, null)))
            .WaitFor(StandInAdView.ObjectName + "/Card/Finish").Wait(0.5f).Screenshot("shot").Quit();

    /// <summary>The store asking to confirm the purchase of the first crystal pack, bought as the shop buys it; then the
    /// payment fails (F) and the toast says so.</summary>
    [WindowSetup("standin-store")]
    public static void Store(WindowSetup w)
    {
        w.AfterStartup().WaitForWindowHidden<Stories.Screens.Loading.LoadingScreenModel>()
            .Do(() => w.Services.PurchasesModel!.BuyProduct(new Stories.Content.Identifiers.ProductContentId("crystals_1")))
            .WaitFor(StoreConfirmView.ObjectName + "/Card/Buy").Wait(0.5f).Screenshot("shot");
        // The key press comes after the first picture, so "shot" still holds the question and
        // "declined" holds what follows the failed payment.
        w.Script.PressKey(Engine.Platform.Key.F);
        w.Wait(0.8f).Screenshot("declined").Quit();
    }

    private Screenshot Run(string setup, string locale, TempDir dir) => RunShots(setup, locale, dir, "shot")["shot"];

    /// <summary>
    /// Each name must match a Screenshot call in the chosen setup, or there is no picture to load
    /// under it. Returns the pictures keyed by those names.
    /// </summary>
    private Dictionary<string, Screenshot> RunShots(string setup, string locale, TempDir dir, params string[] names)
    {
        var display = GameWindow.RequireDisplay();
        // The first two letters of the locale keep runs apart: "ru_RU.UTF-8" with "standin-ad"
        // gives "data-standin-ad-ru".
        var data = dir.File($"data-{setup}-{locale[..2]}");
        new GameSeed().WriteTo(data);
        var window = new GameWindow(setup, data) { QuitAfter = 40f }.Locale(locale);
        foreach (var name in names) window.Argument(name, dir.File($"{setup}-{locale[..2]}-{name}.png"));
        window.Run(display, output).AssertClean();
        // Builds the same path as the argument loop above, so the two patterns must change
        // together.
        var pictures = names.ToDictionary(n => n, n => Screenshot.Load(dir.File($"{setup}-{locale[..2]}-{n}.png"), locale));
        foreach (var picture in pictures.Values)
        {
            picture.AssertNotBlank();
            picture.Texts.Clean();
        }
        return pictures;
    }

    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void The_stand_in_ad_shows_its_title_and_three_buttons_in_the_player_s_language(string locale)
    {
        using var dir = new TempDir();
        const string Card = StandInAdView.ObjectName + "/Card";
        Run("standin-ad", locale, dir).Texts
            .ShowsKey("standin_ad_title", Title, under: Card + "/Title")
            .ShowsKey("standin_ad_finish", Buttons, under: Card + "/Finish")
            .ShowsKey("standin_ad_skip", Buttons, under: Card + "/Skip")
            .ShowsKey("standin_ad_fail", Buttons, under: Card + "/Fail");
    }

    [SkippableTheory]
    [InlineData("en_GB.UTF-8", "Buy 30 crystals for $0.99?")]
    [InlineData("ru_RU.UTF-8", "Купить 30 кристаллов за $0.99?")]
    public void The_store_asks_about_the_crystals_in_the_player_s_language_and_a_failed_payment_says_so(string locale, string question)
    {
        using var dir = new TempDir();
        const string Card = StoreConfirmView.ObjectName + "/Card";
        var shots = RunShots("standin-store", locale, dir, "shot", "declined");
        var confirm = shots["shot"];
        confirm.Texts
            .Shows(question, StoreTitle, under: Card + "/Title")
            .ShowsKey(StoreConfirmView.BuyKey, under: Card + "/Buy")
            .ShowsKey(StoreConfirmView.FailKey, under: Card + "/Fail")
            .ShowsKey(StoreConfirmView.CancelKey, under: Card + "/Cancel");
        // The purchase is started by product id, and that raw id must not reach the player in
        // place of the crystal amount.
        Assert.DoesNotContain(confirm.Texts.Legible, t => t.Flat.Contains("crystals_1", StringComparison.Ordinal));
        // The Buy label must be gone as well, which shows that the confirmation closed when the
        // payment failed.
        shots["declined"].Texts.ShowsKey(Stories.PlatformServices.PlatformToasts.PaymentDeclinedKey).DoesNotShowKey(StoreConfirmView.BuyKey);
    }
}
