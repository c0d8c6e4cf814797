/*
 * Runs an ad reward and a store purchase all the way to the saved balance, with LogicHarness
 * supplying the logic that other tests replace by FakeLogic. Settings choose the simulated
 * outcomes, the models are built and placed in Services, and stepping the host lets the ad and the
 * store finish. The calls then go through ILogicServices, the view of the registry that the game
 * logic uses. The second test checks that a freshly started story does not yet count as progress.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.PlatformServices;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Notifications;
using Stories.PlatformServices.Purchases;
using Stories.PlatformServices.Statistics;
using Stories.Registry;
using Stories.Tests.Logic;

namespace Stories.Tests.PlatformServices;

/// <summary>The ads, purchases and notifications over the real game logic and the registry's slots.</summary>
public sealed class OverTheLogicTests : IDisposable
{
    private readonly LogicHarness _logic = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the harness already exists when this scene
    /// object is created.
    /// </summary>
    private readonly EngineEventProvider _provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
    private readonly FakeUIService _ui = new();

    public OverTheLogicTests()
    {
        // The stand-in ad's panel reads its lines from the localizer, as the game's start-up has set it up.
        Orvex.Localization.Localizer.SetLanguageChanger(new Stories.Content.Localization.ConstLanguageChanger(Orvex.Localization.Language.En));
    }

    public void Dispose() => _logic.Dispose();

    [Fact]
    public void Ads_and_purchases_registered_in_the_registry_change_the_saved_funds_by_command()
    {
        _logic.Started();
        // Chosen before the provider and the store are created: the ad finishes after a countdown
        // of zero, and the store answers with a purchase.
        Settings.Set(PlatformSettings.AdsResult, "finish");
        Settings.Set(PlatformSettings.AdsCountdown, "0");
        Settings.Set(PlatformSettings.StoreResult, "buy");
        var services = new Services();
        var statistics = new StatisticsController(new SceneObject("Timer").AddComponent<GameTimer>());
        services.SetStatistics(statistics);

        var provider = AdsProviderFactory.Create(AdsProviders.EngineAds);
        var timer = new MidnightTimer("adsRefreshTimer", "adsRefreshTimerStart");
        // Initialized with the same facade that the ads model gets, so the timer's reset and the
        // ad's advance act on one index.
        timer.Initialize(_logic.Facade);
        provider.Initialize();
        services.SetAdsModel(new AdsModel(provider, _logic.Facade, statistics, _ui, timer));

        var options = _logic.Settings.CurrenciesSettings.PurchasesOptions;
        var manager = new InAppManager(options);
        // The store is handed the manager here, which lets a purchase started on the manager come
        // back to it as a result.
        new LocalStore(options, _provider).Initialize(manager);
        services.SetPurchasingModel(new PurchasingModel(manager, _logic.Facade, statistics, _ui));
        _logic.Host.Step();

        ILogicServices role = services;
        Assert.Same(statistics, role.Statistics);
        // The reward has to be set before the ad is shown. Two frames later the balance is 40 and
        // the ad index has moved to 1.
        role.AdvertisementModel!.SetReward(20);
        role.AdvertisementModel.ShowAd();
        _logic.Host.StepFrames(2);
        Assert.Equal(40, _logic.Balance(new ResourceId("diamond")));
        Assert.Equal(1, _logic.Facade.Data.CurrentActiveAdIndex.Value);

        var content = options.PurchaseIds.First().Value;
        role.PurchasesModel!.BuyProduct(content);
        _logic.Host.StepFrames(2);
        // The expected amount comes from the configured product. If that product holds no diamonds
        // this is 0, and the assert then checks that the balance is unchanged.
        var granted = options.ProductsContent[content].Resources.GetValueOrDefault(new ResourceId("diamond"));
        Assert.Equal(40 + granted, _logic.Balance(new ResourceId("diamond")));
        // Checked last, so it covers the commands of both the ad and the purchase.
        Assert.Empty(_logic.CommandErrors);
    }

    [Fact]
    public void Progress_inside_the_chapter_is_what_the_soon_notification_waits_for()
    {
        // Without comeback days the soon notification is the only candidate, so an empty schedule
        // shows that the progress condition held it back.
        var config = ConfigLoader.Read("""{ "notificationDelay": 60, "notificationComebackDays": [] }""");
        Orvex.Localization.Localizer.SetLanguageChanger(new Changer());
        var scheduler = new DesktopNotificationScheduler(launch: (_, _) => { });
        _logic.Started();
        var condition = new NotificationProgressCondition(new PlatformLogic(_logic.Facade));
        // Right after the start the saved position is still the chapter's entry, hence no
        // progress.
        Assert.False(condition.Check());
        ComeBackNotifications.Create(config, _logic.Facade, scheduler);
        _logic.Host.SetPaused(true);
        Assert.Empty(scheduler.Scheduled);
    }

    private sealed class Changer : Orvex.Localization.ILanguageChanger
    {
        public Orvex.Localization.Language CurrentLanguage { get; set; } = Orvex.Localization.Language.En;
    }
}
