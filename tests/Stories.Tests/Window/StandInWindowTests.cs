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
    private static readonly Screenshot.Region Buttons = new(0.12f, 0.52f, 0.88f, 0.58f);
    private static readonly Screenshot.Region StoreTitle = new(0.12f, 0.37f, 0.88f, 0.45f);

    /// <summary>The stand-in ad counting down, then ready.</summary>
    [WindowSetup("standin-ad")]
    public static void Ad(WindowSetup w) =>
        w.AfterStartup().Do(() => StandInAdView.Present(new StandInAd("rewardedVideo", 2f, null)))
            .WaitFor(StandInAdView.ObjectName + "/Card/Finish").Wait(0.5f).Screenshot("shot").Quit();

    /// <summary>The store asking to confirm a purchase.</summary>
    [WindowSetup("standin-store")]
    public static void Store(WindowSetup w) =>
        w.AfterStartup().Do(() => StoreConfirmView.Present(new StoreProduct("crystals_1", 0.99m, true, "$0.99"), _ => { }))
            .WaitFor(StoreConfirmView.ObjectName + "/Card/Buy").Wait(0.5f).Screenshot("shot").Quit();

    private Screenshot Run(string setup, string locale, TempDir dir)
    {
        var display = GameWindow.RequireDisplay();
        var shot = dir.File($"{setup}-{locale[..2]}.png");
        var data = dir.File($"data-{setup}-{locale[..2]}");
        new GameSeed().WriteTo(data);
        new GameWindow(setup, data) { QuitAfter = 40f }.Locale(locale).Argument("shot", shot).Run(display, output).AssertClean();
        var picture = Screenshot.Load(shot, locale);
        picture.AssertNotBlank();
        picture.Texts.Clean();
        return picture;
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
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void The_store_asks_to_confirm_with_three_buttons_in_the_player_s_language(string locale)
    {
        using var dir = new TempDir();
        const string Card = StoreConfirmView.ObjectName + "/Card";
        Run("standin-store", locale, dir).Texts
            .ShowsKey("standin_store_title", StoreTitle, under: Card + "/Title")
            .Shows("$0.99", StoreTitle, under: Card + "/Title")
            .ShowsKey("standin_store_buy", under: Card + "/Buy")
            .ShowsKey("standin_store_fail", under: Card + "/Fail")
            .ShowsKey("standin_store_cancel", under: Card + "/Cancel");
    }
}
