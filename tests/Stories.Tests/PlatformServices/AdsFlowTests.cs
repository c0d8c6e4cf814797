/*
 * Drives the rewarded-ad flow from start to finish against a headless host: provider, midnight
 * timer and model are real, while the save logic, the UI and the statistics receiver are fakes
 * that record what reached them. A test writes its platform settings, calls Build, shows an ad,
 * moves the host's clock or sends input, and then reads funds, ad index, events and log. Settings
 * come before Build where start-up reads them, and the clock moves only when a test steps or
 * advances the host. The expected numbers rest on a shared starting state of ad index 2 and 10
 * crystals.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Stories.Content.Configuration;
using Stories.PlatformServices;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Statistics;
using Stories.Screens.Hud;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Tests.PlatformServices;

public sealed class AdsFlowTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly RecordingStatisticsService _events = new();
    private readonly FakeLogic _logic = new() { CurrentAdIndex = 2 };
    private readonly FakeUIService _ui = new();
    private readonly StatisticsController _statistics;

    /// <summary>
    /// Field initialisers run before this body, so the platform fixture already exists when the
    /// timer object is created and the preferences are written.
    /// </summary>
    public AdsFlowTests()
    {
        _statistics = new StatisticsController(new SceneObject("Timer").AddComponent<GameTimer>());
        StatisticsOrvex.Statistics.GetInstance().SetServices([_events]);
        // A cooldown already running, so start-up keeps the ad index where the state has it.
        Preferences.SetString("adsRefreshTimer", TimeSpan.FromHours(1).Ticks.ToString(CultureInfo.InvariantCulture));
        // Duration and start are both stored as tick counts in invariant text, under the same two
        // keys that Build hands to the MidnightTimer. With one hour starting now, the cooldown is
        // still running in every test.
        Preferences.SetString("adsRefreshTimerStart", Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so each
    /// one gets its own fixture and disposes it here.
    /// </summary>
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The timer and the provider are initialised before the model receives them. Constructing the
    /// model already sends ads_spawn and then screen_open, so event lists start with those two
    /// before any ad is shown.
    /// </summary>
    private AdsModel Build(AdsProviders provider = AdsProviders.EngineAds)
    {
        var ads = AdsProviderFactory.Create(provider);
        var timer = new MidnightTimer("adsRefreshTimer", "adsRefreshTimerStart");
        timer.Initialize(_logic);
        ads.Initialize();
        return new AdsModel(ads, _logic, _statistics, _ui, timer);
    }

    /// <summary>
    /// Flattens each ad event to "id index crystals", for example "ads_watch_end 2 60". The query
    /// is lazy and reads the recorder anew at each use. Single also makes a test fail when a
    /// parameter is missing or sent twice.
    /// </summary>
    private IEnumerable<string> AdEvents => _events.Events.Where(e => e.Id.StartsWith("ads_", StringComparison.Ordinal)).Select(e =>
        e.Id + " " + e.Parameters!.Single(p => p.Key == "ads_id").Value + " " + e.Parameters!.Single(p => p.Key == "crystals_amount").Value);

    [Fact]
    public void A_finished_ad_pays_the_reward_advances_the_index_and_prepares_the_next()
    {
        // With a result set, the ad settles by itself once the countdown has passed, so no key or
        // tap is needed.
        Settings.Set(PlatformSettings.AdsResult, "finish");
        Settings.Set(PlatformSettings.AdsCountdown, "3");
        var model = Build();
        // Drops whatever Build recorded, so the exact command list below holds only what the
        // reward caused.
        _logic.Commands.Clear();
        model.SetReward(50);
        model.ShowAd();
        // 2.9 s is just short of the 3 s countdown and must pay nothing; the further 0.2 s brings
        // the total to 3.1 s and crosses it.
        _f.Host.Advance(2.9f);
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);
        _f.Host.Advance(0.2f);

        Assert.Equal(60, _logic.Funds[FakeLogic.Crystals]);
        Assert.Equal(3, _logic.CurrentAdIndex);
        Assert.Equal(["AddFunds crystals=50", "SetCurrentAdIndex 3"], _logic.Commands);
        // One change of the save: a kill cannot keep the reward with the ad still offered.
        Assert.Equal(["AddFunds crystals=50 + SetCurrentAdIndex 3"], _logic.OneChanges);
        // The order is visible in the numbers: the end event still names ad 2 but already carries
        // 10 + 50 = 60 crystals, and the spawn of ad 3 follows it.
        Assert.Equal(["ads_spawn 2 10", "ads_watch_start 2 10", "ads_watch_end 2 60", "ads_spawn 3 60"], AdEvents);
        var effect = Assert.Single(_ui.Effects);
        Assert.Equal(EffectLaunchField.popup, effect.EffectLaunchField);
        Assert.Equal(50, effect.ResDict![FakeLogic.Crystals]);
        Assert.True(_ui.Hud.IsResourcesAddingDelayed);
    }

    [Theory]
    [InlineData("skip", "ads_watch_cancel 2 10", null)]
    [InlineData("fail", null, "Ads failed")]
    public void A_skipped_or_failed_ad_changes_neither_index_nor_funds(string result, string? cancel, string? error)
    {
        // A countdown of zero leaves only a few frames to step before the result arrives.
        Settings.Set(PlatformSettings.AdsResult, result);
        Settings.Set(PlatformSettings.AdsCountdown, "0");
        var model = Build();
        model.SetReward(50);
        model.ShowAd();
        _f.Host.StepFrames(3);
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);
        Assert.Equal(2, _logic.CurrentAdIndex);
        // A skip closes the watch with a cancel event, whereas a failure sends no closing event
        // and shows up only in the error log.
        Assert.Equal(cancel is null ? ["ads_spawn 2 10", "ads_watch_start 2 10"] : ["ads_spawn 2 10", "ads_watch_start 2 10", cancel], AdEvents);
        if (error is not null) Assert.Contains(error, _f.Log.Errors);
        Assert.Empty(_ui.Effects);
    }

    /// <summary>
    /// Reads a label on the ad's card. Without a loaded translation the text is the localisation
    /// key itself, which is what the tests compare with.
    /// </summary>
    private static string Line(string name) => Engine.Hosting.HeadlessHost.FindObject("StandInAd/Card/" + name)!.GetComponent<Engine.UI.TextLabel>()!.Text;

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void The_stand_in_ad_covers_the_window_and_finishes_only_after_its_countdown(string how)
    {
        // The tests that tap buttons set up an event system first; the test that uses only keys
        // does without one.
        TestSupport.UiBuilder.EventSystem();
        Settings.Set(PlatformSettings.AdsCountdown, "2");
        var model = Build();
        model.SetReward(20);
        model.ShowAd();
        _f.Host.Step();
        var backdrop = Engine.Hosting.HeadlessHost.FindObject("StandInAd/Backdrop")!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(new Rect(0, 0, Screen.Width, Screen.Height), backdrop.ScreenRect);
        Assert.Equal("standin_ad_wait", Line("Wait"));
        var finish = Engine.Hosting.HeadlessHost.FindObject("StandInAd/Card/Finish")!.GetComponent<Engine.UI.Button>()!;
        Assert.False(finish.Interactable);

        // This early press must be ignored, so the balance stays at 10. The same press after 2.1 s
        // pays the 20, giving 30.
        Finish();
        Assert.Equal(10, _logic.Funds[FakeLogic.Crystals]);
        _f.Host.Advance(2.1f);
        Assert.True(finish.Interactable);
        Assert.Equal("standin_ad_ready", Line("Wait"));
        Finish();
        Assert.Equal(30, _logic.Funds[FakeLogic.Crystals]);
        _f.Host.Step();
        Assert.Null(Engine.Hosting.HeadlessHost.FindObject(StandInAdView.ObjectName));

        void Finish()
        {
            if (how == "key") _f.Host.PressKey(Key.Enter);
            else _f.Host.TapObject("StandInAd/Card/Finish");
        }
    }

    [Fact]
    public void The_countdown_line_counts_the_seconds_down()
    {
        Orvex.Localization.Localizer.UpdateTranslations(Orvex.Localization.Language.En,
            new Dictionary<string, string> { [StandInAdView.WaitKey] = "ready in {0} s" }, false);
        Settings.Set(PlatformSettings.AdsCountdown, "3");
        Build().ShowAd();
        _f.Host.Step();
        Assert.Equal("ready in 3 s", Line("Wait"));
        // The remaining time is rounded up: about 1.5 s left reads as 2, and about 0.5 s left
        // reads as 1.
        _f.Host.Advance(1.5f);
        Assert.Equal("ready in 2 s", Line("Wait"));
        _f.Host.Advance(1f);
        Assert.Equal("ready in 1 s", Line("Wait"));
    }

    [Fact]
    public void The_countdown_bar_grows_round_ended_from_the_left_and_turns_green_when_the_reward_is_ready()
    {
        Settings.Set(PlatformSettings.AdsCountdown, "2");
        Build().ShowAd();
        _f.Host.Step();
        var track = Engine.Hosting.HeadlessHost.FindObject("StandInAd/Card/Track")!.GetComponent<Engine.UI.Image>()!;
        var fill = Engine.Hosting.HeadlessHost.FindObject("StandInAd/Card/Fill")!.GetComponent<Engine.UI.Image>()!;
        // A pill sliced to its length, never a stretched or cut picture, so both ends stay round.
        Assert.All(new[] { track, fill }, i => Assert.Equal(Engine.Rendering.SpriteDrawMode.Sliced, i.Type));

        // One second of a two-second countdown should fill about half the track; the range of 0.4
        // to 0.6 leaves room for frame steps.
        _f.Host.Advance(1f);
        var half = fill.ScreenRect;
        Assert.Equal(track.ScreenRect.XMin, half.XMin, 1);
        Assert.InRange(half.Width / track.ScreenRect.Width, 0.4f, 0.6f);
        var counting = fill.Color;

        // The total is now 2.2 s, past the end, so the fill must match the track's width to one
        // decimal place.
        _f.Host.Advance(1.2f);
        Assert.Equal(track.ScreenRect.Width, fill.ScreenRect.Width, 1);
        // Its own colour, green, not the counting colour's sprite tinted into an olive.
        Assert.True(fill.Color.G > fill.Color.R && fill.Color.G > fill.Color.B && fill.Color != counting, $"the full bar is {fill.Color}");
    }

    [Theory]
    [InlineData("Skip", "ads_watch_cancel")]
    [InlineData("Fail", "ads_watch_start")]
    public void The_stand_in_ad_skips_and_fails_by_button_at_any_time(string button, string lastAdEvent)
    {
        TestSupport.UiBuilder.EventSystem();
        // Thirty seconds keeps the countdown far from its end, which shows that these buttons do
        // not wait for it.
        Settings.Set(PlatformSettings.AdsCountdown, "30");
        Build().ShowAd();
        _f.Host.Step();
        _f.Host.TapObject("StandInAd/Card/" + button);
        // After a failure the last ad event is still the watch start, because nothing is sent to
        // close it.
        Assert.StartsWith(lastAdEvent, AdEvents.Last());
        Assert.Equal(2, _logic.CurrentAdIndex);
        _f.Host.Step();
        Assert.Null(Engine.Hosting.HeadlessHost.FindObject(StandInAdView.ObjectName));
    }

    [Theory]
    [InlineData(Key.S, "ads_watch_cancel")]
    [InlineData(Key.F, "ads_watch_start")]
    public void The_stand_in_ad_skips_on_S_and_fails_on_F_at_any_time(Key key, string lastAdEvent)
    {
        Settings.Set(PlatformSettings.AdsCountdown, "30");
        var model = Build();
        model.ShowAd();
        // The key is pressed straight after ShowAd, with no separate step in between.
        _f.Host.PressKey(key);
        Assert.StartsWith(lastAdEvent, AdEvents.Last());
        Assert.Equal(2, _logic.CurrentAdIndex);
        _f.Host.Step();
        Assert.Null(Engine.Hosting.HeadlessHost.FindObject(StandInAdView.ObjectName));
    }

    [Fact]
    public void Showing_while_the_placement_is_not_ready_logs_and_sends_no_watch_start()
    {
        Settings.Set(PlatformSettings.AdsReady, "false");
        var model = Build();
        model.ShowAd();
        Assert.Contains("Ad is not ready for placement rewardedVideo", _f.Log.Errors);
        Assert.DoesNotContain(_events.Events, e => e.Id == "ads_watch_start");
    }

    [Fact]
    public void The_first_spawn_has_no_story_and_the_screen_event_follows_the_hud_state()
    {
        Build();
        Assert.Equal(["ads_spawn", "screen_open"], _events.Events.Select(e => e.Id));
        // The story_id parameter is present even when there is no story; only its value is empty.
        Assert.Null(_events.Events[0].Parameters!.Single(p => p.Key == "story_id").Value is Stories.Content.Identifiers.StoryId { Value: not null } s ? s.Value : null);
        Assert.Equal(["screen_id", "story_id", "playtime"], _events.Events[1].Parameters!.Select(p => p.Key));

        // Clearing the list puts the second Build's screen_open at index 1 again. In the scene
        // state with a chapter set, that event gains chapter_index and scene_id, and the parameter
        // order is checked as well.
        _events.Events.Clear();
        _ui.Hud.ChangeState(MainScreenState.Scene);
        _logic.ChapterIndex = 1;
        var model = Build();
        Assert.Equal(["screen_id", "story_id", "chapter_index", "playtime", "scene_id"], _events.Events[1].Parameters!.Select(p => p.Key));
        model.SetReward(5);
        Settings.Set(PlatformSettings.AdsResult, "skip");
        Settings.Set(PlatformSettings.AdsCountdown, "0");
        model.ShowAd();
        _f.Host.StepFrames(2);
        Assert.Contains("chapter_index", _events.Last.Parameters.Select(p => p.Key));
    }

    [Fact]
    public void The_web_platform_provider_falls_back_to_the_stand_in_with_a_warning_and_unknown_values_log_an_error()
    {
        Assert.IsType<EngineAdsProvider>(AdsProviderFactory.Create(AdsProviders.OK));
        Assert.Contains(_f.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("stand-in"));
        // The cast produces a value the factory does not know; it still returns a working provider
        // and logs the number.
        Assert.IsType<EngineAdsProvider>(AdsProviderFactory.Create((AdsProviders)7));
        Assert.Contains("No such ads provider 7, returning EngineAds", _f.Log.Errors);
    }

    [Fact]
    public void The_game_id_and_test_flag_come_from_the_settings()
    {
        Settings.Set(PlatformSettings.AdsGameId, "7654321");
        // The setting is text, "false", and the log prints it as "False", the way .NET formats a
        // boolean.
        Settings.Set(PlatformSettings.AdsTestMode, "false");
        Build();
        Assert.Contains("Stand-in ad network started for game 7654321 (test mode False)", _f.Lines);
    }
}
