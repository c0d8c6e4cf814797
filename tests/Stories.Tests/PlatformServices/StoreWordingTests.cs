/*
 * Checks the wording of the store's question and of the toasts after a declined payment or an
 * unrewarded ad, along with the plural rule behind the counted words. Apart from the plural rule,
 * the tests start the whole game in a given language, act through its services and read the labels
 * on screen. They run frames until the dialog or toast appears, and those where nothing was earned
 * also compare the diamond balance before and after.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.PlatformServices;
using Stories.PlatformServices.Purchases;
using Stories.Presentation.Overlays;
using Stories.Screens.Loading;
using Stories.Tests.Support;

namespace Stories.Tests.PlatformServices;

/// <summary>The store's confirmation and the toasts of a purchase or ad that gave nothing, over the real start-up in
/// both languages: the product is named by what it gives, counted in the player's language.</summary>
public sealed class StoreWordingTests
{
    /// <summary>
    /// English uses "one" for 1 alone, so 21 is "many". Russian goes by the last digit: 1 gives
    /// "one" (21, 101), 2 to 4 give "few" (34), and the rest "many" (170). Numbers ending in 11 to
    /// 14 are the exception and take "many", so 111 and 112 differ from 101 and 2.
    /// </summary>
    [Theory]
    [InlineData("En", 1, "one")]
    [InlineData("En", 0, "many")]
    [InlineData("En", 2, "many")]
    [InlineData("En", 21, "many")]
    [InlineData("Ru", 1, "one")]
    [InlineData("Ru", 21, "one")]
    [InlineData("Ru", 101, "one")]
    [InlineData("Ru", 2, "few")]
    [InlineData("Ru", 4, "few")]
    [InlineData("Ru", 34, "few")]
    [InlineData("Ru", 0, "many")]
    [InlineData("Ru", 5, "many")]
    [InlineData("Ru", 11, "many")]
    [InlineData("Ru", 12, "many")]
    [InlineData("Ru", 14, "many")]
    [InlineData("Ru", 111, "many")]
    [InlineData("Ru", 112, "many")]
    [InlineData("Ru", 170, "many")]
    public void A_number_takes_its_language_s_plural_form(string language, int count, string form) =>
        Assert.Equal(form, CountedText.FormOf(Enum.Parse<Language>(language), count));

    /// <summary>
    /// Starts the game with the given system language and waits until the loading screen is hidden,
    /// so that it does not overlap what a test does next. The caller owns both results and must
    /// dispose them.
    /// </summary>
    private static (GameHarness Game, Stories.Registry.Services Services) Start(string language)
    {
        var game = GameHarness.Start(new GameSeed { SystemLanguage = language });
        var services = game.RunStartup();
        game.WaitForWindowHidden<LoadingScreenModel>();
        return (game, services);
    }

    /// <summary>
    /// Gives null both when the object is missing and when it has no label, so a test can poll it
    /// while the dialog is still being built.
    /// </summary>
    private static string? Text(string path) => HeadlessHost.FindObject(path)?.GetComponent<TextLabelBase>()?.Text;

    /// <summary>
    /// Collects the text of each label inside the shown messages, or an empty list when no message
    /// screen exists. An extra toast therefore fails the comparisons too.
    /// </summary>
    private static List<string> Toasts() =>
        [.. SceneObject.FindObjectOfType<MessageScreen>() is { } screen
            ? screen.ShownMessages.SelectMany(m => m.SceneObject.GetComponentsInChildren<TextLabelBase>().Select(l => l.Text))
            : []];

    /// <summary>
    /// The Russian rows cover the noun forms in a sentence: 3 takes "билета", while 5 and 10 take
    /// "билетов". The crystals_3 product joins two counted resources with the language's own "and".
    /// </summary>
    [Theory]
    [InlineData("English", "crystals_1", "Buy 30 crystals for $0.99?")]
    [InlineData("English", "crystals_3", "Buy 400 crystals and 5 tickets for $9.99?")]
    [InlineData("English", "ticket_1", "Buy 3 tickets for $0.99?")]
    [InlineData("Russian", "crystals_1", "Купить 30 кристаллов за $0.99?")]
    [InlineData("Russian", "crystals_2", "Купить 170 кристаллов за $4.99?")]
    [InlineData("Russian", "crystals_3", "Купить 400 кристаллов и 5 билетов за $9.99?")]
    [InlineData("Russian", "ticket_1", "Купить 3 билета за $0.99?")]
    [InlineData("Russian", "ticket_2", "Купить 10 билетов за $2.99?")]
    public void The_store_asks_about_what_the_product_gives_in_the_player_s_language(string language, string product, string question)
    {
        var (game, services) = Start(language);
        // The usings nest, so the services are disposed before the game they run in.
        using (game)
        using (services)
        {
            services.PurchasesModel!.BuyProduct(new ProductContentId(product));
            Assert.True(game.RunUntil(() => Text(StoreConfirmView.ObjectName + "/Card/Title") is not null, 2));
            Assert.Equal(question, Text(StoreConfirmView.ObjectName + "/Card/Title"));
        }
    }

    /// <summary>
    /// A null toast means that none may appear: a player who cancels already knows why nothing was
    /// bought, while a declined payment has to be explained.
    /// </summary>
    [Theory]
    [InlineData("English", Key.F, "The payment was declined. Nothing was charged.")]
    [InlineData("Russian", Key.F, "Оплата отклонена. Деньги не списаны.")]
    [InlineData("English", Key.Escape, null)]
    [InlineData("Russian", Key.C, null)]
    public void A_declined_payment_says_so_in_a_toast_and_one_the_player_cancelled_says_nothing(string language, Key answer, string? toast)
    {
        var (game, services) = Start(language);
        using (game)
        using (services)
        {
            // Read before the purchase as the baseline. Crystals in the wording are held under the
            // resource id "diamond".
            var diamonds = services.Logic!.Query.GetResources()[new ResourceId("diamond")];
            services.PurchasesModel!.BuyProduct(new ProductContentId("crystals_1"));
            Assert.True(game.RunUntil(() => HeadlessHost.FindObject(StoreConfirmView.ObjectName) is not null, 2));
            game.PressKey(answer);
            // Gives the dialog time to close and a toast time to appear, so an empty list in the
            // cancel rows means that none came.
            game.Advance(0.5f);
            Assert.Null(HeadlessHost.FindObject(StoreConfirmView.ObjectName));
            Assert.Equal(toast is null ? [] : [toast], Toasts());
            Assert.Equal(diamonds, services.Logic.Query.GetResources()[new ResourceId("diamond")]);
        }
    }

    [Theory]
    [InlineData("English", "skip", "The video was skipped, so there is no reward.")]
    [InlineData("English", "fail", "The video could not be shown. Try again later.")]
    [InlineData("Russian", "skip", "Видео пропущено — награды нет.")]
    [InlineData("Russian", "fail", "Не удалось показать видео. Попробуйте позже.")]
    public void A_skipped_or_failed_ad_pays_nothing_and_says_so_in_a_toast(string language, string result, string toast)
    {
        var (game, services) = Start(language);
        using (game)
        using (services)
        {
            // Both settings must be in place before ShowAd, because they decide how the ad ends.
            Settings.Set(PlatformSettings.AdsResult, result);
            Settings.Set(PlatformSettings.AdsCountdown, "1");
            var diamonds = services.Logic!.Query.GetResources()[new ResourceId("diamond")];
            services.AdvertisementModel!.SetReward(20);
            services.AdvertisementModel.ShowAd();
            // Waits for the toast, which comes only once the ad has ended, so the balance below is
            // read after the outcome is known. The reward of 20 must not have been added.
            Assert.True(game.RunUntil(() => Toasts().Count > 0, 5), "no toast came");
            Assert.Equal([toast], Toasts());
            Assert.Equal(diamonds, services.Logic.Query.GetResources()[new ResourceId("diamond")]);
        }
    }
}
