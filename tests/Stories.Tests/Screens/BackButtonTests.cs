/*
 * Tests what one press of the back key does in a started game, with a fake scene controller and a
 * recording audio proxy in place of the real ones. The press goes to the front-most window that
 * takes it. With no such window, a story first shows its bars and, once they are out, is left for
 * the home screen, while at home the game asks to be minimized. Two theories run through tables of
 * situations, and single tests cover the store's dialog, the HUD home button and repeated presses.
 */
using Engine.Hosting;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Audio;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens;
using Stories.Screens.Hud;
using Stories.Screens.Settings;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Screens.Hud;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Tests.Screens;

public sealed class BackButtonTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start();
    /// <summary>
    /// Stands in for story playback: Playing is set by the tests, and Exits counts how often the
    /// story was left.
    /// </summary>
    private readonly HudModelFixture.FakeSceneController _scene = new();
    private readonly (IAudioController Proxy, Recorder<IAudioController> Calls) _audio = Recorder.Make<IAudioController>();
    private readonly SystemButtonsInput _back;

    public BackButtonTests()
    {
        // Start-up must run first, since it fills the registry that the lines below read from.
        _game.RunStartup();
        // One back-key service at a time: the one start-up registered (if any) gives way to this test's.
        (Services.BackButtonHandler as IDisposable)?.Dispose();
        _back = new SystemButtonsInput(Services.UpdateProvider!, _scene, Services.UI!, _audio.Proxy);
        Services.SetBackButtonHandler(_back);
        Services.SetSceneController(_scene);
        Show(new ShowWindowScenario<MainScreenModel>());
        // The HUD has to be up before a test begins, because the Hud property assumes its model
        // exists.
        _game.WaitForWindow<MainScreenModel>();
    }

    public void Dispose()
    {
        // The back-key service is released before the scene controller and the game it was built
        // on.
        _back.Dispose();
        _scene.Dispose();
        _game.Dispose();
    }

    private Services Services => _game.Services!;

    private MainScreenModel Hud => Services.UI!.GetUIViewModel<MainScreenModel>()!;

    private void Show(Orvex.Execution.IScenario scenario) => Services.Executor!.Execute(scenario, null);

    /// <summary>
    /// Matches the recorded call in full, so a changed argument, not just another sound, makes the
    /// count zero.
    /// </summary>
    private int BackSounds => _audio.Calls.Lines.Count(l => l == "Play(Back, False, 0, 0)");

    /// <summary>
    /// The two story rows with no pop-up show the order of steps: with the bars hidden, a press
    /// brings them out and exits stays 0; with them already out, it leaves the story, giving 1 exit
    /// and state Start. In a triggered customization the press changes nothing.
    /// </summary>
    public static TheoryData<string, bool, MainScreenState, InterfaceVisibility, string?, int, MainScreenState, InterfaceVisibility, bool> Cases => new()
    {
        // situation, story playing, HUD state, bars, pop-up open → exits, HUD state after, bars after, minimized
        { "settings over a story", true, MainScreenState.Scene, InterfaceVisibility.Invisible, "settings", 0, MainScreenState.Scene, InterfaceVisibility.Invisible, false },
        { "bars hidden in a story", true, MainScreenState.Scene, InterfaceVisibility.Invisible, null, 0, MainScreenState.Scene, InterfaceVisibility.VisibleAutoHide, false },
        { "bars out in a story", true, MainScreenState.Scene, InterfaceVisibility.VisibleAutoHide, null, 1, MainScreenState.Start, InterfaceVisibility.VisibleAutoHide, false },
        { "bars out in a triggered customization", true, MainScreenState.TriggeredCustomization, InterfaceVisibility.VisibleAutoHide, null, 0, MainScreenState.TriggeredCustomization, InterfaceVisibility.VisibleAutoHide, false },
        { "home with a pop-up that accepts the back key", false, MainScreenState.Start, InterfaceVisibility.Invisible, "rating", 0, MainScreenState.Start, InterfaceVisibility.Invisible, false },
        { "home alone", false, MainScreenState.Start, InterfaceVisibility.Invisible, null, 0, MainScreenState.Start, InterfaceVisibility.Invisible, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_closes_the_top_pop_up_else_brings_the_bars_out_or_leaves_the_story_else_minimizes(string situation, bool playing,
        MainScreenState state, InterfaceVisibility bars, string? popUp, int exits, MainScreenState stateAfter, InterfaceVisibility barsAfter, bool minimized)
    {
        _scene.Playing = playing;
        Hud.ChangeState(state);
        // Set after the state, so the row's value is what the press meets even if changing the
        // state touches the bars.
        Hud.InterfaceVisibility.Value = bars;
        if (popUp == "settings")
        {
            Show(new ShowWindowScenario<SettingsScreenModel>());
            _game.WaitForWindow<SettingsScreenModel>();
        }
        else if (popUp == "rating")
        {
            Show(new ShowWindowScenario<UserRatingScreenModel>(new UserRatingScreenModel(new UserScreenState(false, null)), false));
            _game.WaitForWindow<UserRatingScreenModel>();
        }
        // Gives the pop-up time to settle before the key is pressed.
        _game.Advance(0.5f);

        _game.Back();
        _game.Step();

        // The situation is the failure message, to tell which row broke.
        Assert.True(_scene.Exits == exits, situation);
        Assert.Equal(stateAfter, Hud.State.CurrentValue);
        Assert.Equal(barsAfter, Hud.InterfaceVisibility.Value);
        Assert.Equal(minimized, _game.Host.MinimizeRequested);
        if (popUp == "settings") Assert.False(_game.IsShown<SettingsScreenModel>(), "settings stayed open");
        if (popUp == "rating") Assert.False(_game.IsShown<UserRatingScreenModel>(), "the pop-up stayed open");
        // The sound plays once whichever branch took the press, including the row where nothing
        // else happens.
        Assert.Equal(1, BackSounds);
    }

    /// <summary>
    /// A toast never appears among the closed windows: it lets the key through to the shop behind
    /// it, or to the minimize step when it is alone. With two windows that take the key, one press
    /// closes the front one and leaves the other.
    /// </summary>
    public static TheoryData<string, bool, string[], string[], bool> WindowCases => new()
    {
        // situation, story playing, windows opened in this order, windows closed by one press, minimized
        { "the shop over a story", true, ["shop"], ["shop"], false },
        { "the shortage pop-up over a story", true, ["shortage"], ["shortage"], false },
        { "the shortage pop-up over the shop", false, ["shop", "shortage"], ["shortage"], false },
        { "a toast over the shop at home", false, ["toast", "shop"], ["shop"], false },
        { "the coin tab over the shop and a toast", false, ["shop", "toast", "coins"], ["coins"], false },
        { "a toast alone at home", false, ["toast"], [], true },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void The_back_key_closes_the_front_most_window_that_takes_it_before_the_story_or_the_game_hears_it(string situation, bool playing,
        string[] open, string[] closed, bool minimized)
    {
        _scene.Playing = playing;
        Hud.ChangeState(playing ? MainScreenState.Scene : MainScreenState.Start);
        var answers = new List<UIResult>();
        foreach (var window in open)
        {
            switch (window)
            {
                case "shop":
                    // The HUD goes into its shop state before the window opens, and closing the
                    // shop is later expected to undo this.
                    Hud.ChangeState(MainScreenState.MainScreenShop);
                    Show(new ShowWindowScenario<ShopScreenModel>());
                    break;
                case "shortage":
                    // The callback collects the pop-up's answer, so the test can see how the back
                    // key closed it.
                    var popup = new NotEnoughMoneyScreenModel(new Dictionary<ResourceId, int> { [new ResourceId("diamond")] = 10 }, answers.Add);
                    Show(new ShowWindowScenario<NotEnoughMoneyScreenModel>(popup, false));
                    break;
                case "toast":
                    Show(new PopUpMessageScenario(Engine.Core.Color.White, "Copied"));
                    break;
                case "coins":
                    Show(new ShowWindowScenario<CoinTabScreenModel>());
                    break;
            }
            // Windows open one at a time, 0.6 s apart, so that their order on screen follows the
            // row.
            _game.Advance(0.6f);
        }
        // Read after the windows have opened, since the check below is about the press alone.
        var bars = Hud.InterfaceVisibility.Value;

        _game.Back();
        // Time for a closing window to go. A toast followed by one more window has by then been up
        // for about 0.6 + 0.6 + 1 = 2.2 s and must still be showing, so a shorter toast lifetime
        // would break those rows.
        _game.Advance(1f);

        // Checks both directions: a listed window must be gone, and an opened one that is not
        // listed must remain.
        foreach (var window in open)
            Assert.True(IsShown(window) != closed.Contains(window), $"{situation}: {window} is {(IsShown(window) ? "still shown" : "closed")}");
        // Neither the story nor the bars may react to a press that a window has taken.
        Assert.Equal(0, _scene.Exits);
        Assert.Equal(bars, Hud.InterfaceVisibility.Value);
        Assert.Equal(minimized, _game.Host.MinimizeRequested);
        // The back key counts as a cancel and is reported exactly once.
        if (closed.Contains("shortage")) Assert.Equal([UIResult.Cancel], answers);
        // The shop closes back to the state it was opened over.
        if (closed.Contains("shop")) Assert.Equal(playing ? MainScreenState.Scene : MainScreenState.StartStatic, Hud.State.CurrentValue);
    }

    /// <summary>
    /// The last arm takes any other name as the coin tab, so a new kind of window needs an arm here
    /// as well as a case in the switch that opens it.
    /// </summary>
    private bool IsShown(string window) => window switch
    {
        "shop" => _game.IsShown<ShopScreenModel>(),
        "shortage" => _game.IsShown<NotEnoughMoneyScreenModel>(),
        "toast" => _game.IsShown<MessageScreenModel>(),
        _ => _game.IsShown<CoinTabScreenModel>(),
    };

    [Fact]
    public void A_system_dialog_over_the_game_keeps_the_back_key_to_itself()
    {
        Hud.ChangeState(MainScreenState.MainScreenShop);
        Show(new ShowWindowScenario<ShopScreenModel>());
        _game.Advance(0.6f);
        var decisions = new List<Stories.PlatformServices.Purchases.StoreDecision>();
        Stories.PlatformServices.Purchases.StoreConfirmView.Present(new Stories.PlatformServices.Purchases.StoreProduct("crystals_1", 0.99m, localizedPriceString: "$0.99"), decisions.Add);
        _game.Step();
        // Escape is the desktop's back key, and the dialog's cancel.
        _game.PressKey(Engine.Platform.Key.Escape);
        _game.Advance(0.5f);
        // One key press reaches the dialog as a single cancel and stops there: the shop stays
        // open, and no back sound means the game's own handler did not act on it.
        Assert.Equal([Stories.PlatformServices.Purchases.StoreDecision.Cancel], decisions);
        Assert.True(_game.IsShown<ShopScreenModel>(), "the shop closed with the store's dialog");
        Assert.Equal(0, BackSounds);
        // The dialog gone, the next press is the game's again.
        _game.PressKey(Engine.Platform.Key.Escape);
        _game.Advance(0.5f);
        Assert.False(_game.IsShown<ShopScreenModel>());
    }

    [Fact]
    public void The_hud_home_button_in_a_story_runs_the_back_action_then_goes_home()
    {
        // With nothing over the story the back action leaves it.
        _scene.Playing = true;
        Hud.ChangeState(MainScreenState.Scene);
        Hud.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        // Called on the model directly, with no key and no frame, so the whole effect must happen
        // within the call.
        Hud.BackButton();
        // PreviousState is Start too, not Scene: leaving the story has already moved the HUD to
        // Start when the home step sets it again.
        Assert.Equal((1, MainScreenState.Start, MainScreenState.Start), (_scene.Exits, Hud.State.CurrentValue, Hud.PreviousState));
        Assert.Equal(1, BackSounds);
    }

    [Fact]
    public void Every_press_plays_the_back_sound_and_forgets_the_pressed_button()
    {
        _scene.Playing = true;
        // In this state a press neither leaves the story nor moves the bars, so three in a row
        // meet the same situation and differ in nothing but the sound count.
        Hud.ChangeState(MainScreenState.TriggeredCustomization);
        Hud.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        for (var i = 0; i < 3; i++)
        {
            _game.Back();
            _game.Step();
        }
        Assert.Equal(3, BackSounds);
        // A button position remembered from an earlier click must not outlast a back press, which
        // comes from no button on screen.
        Assert.False(Stories.UiDisplay.PopUps.ButtonPositionProvider.PositionWasPassed);
        Assert.Equal(0, _scene.Exits);
    }
}
