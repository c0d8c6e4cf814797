/*
 * Checks the HUD's top and bottom bars in the running game: how a tap near a screen edge brings
 * them out, how the countdown hides them again, and what they show. The tests of showing and
 * hiding call InStory first, because play hides the bars, then change InterfaceVisibility by a tap
 * or directly and advance time. Results are read from the model, the view's timer, the animator
 * state and the bar's position. Each test gets its own HudGame, which the notch test replaces with
 * one started under fake insets.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Orvex.Localization;
using Stories.Customization.CurrencyScreens;
using Stories.Screens.Hud;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Screens.Hud;

public sealed class MainScreenBarTests : IDisposable
{
    /// <summary>
    /// A tap at either point brings out both bars, not just the nearer one.
    /// </summary>
    private static readonly Vector2 TopEdge = new(540, 1900);
    private static readonly Vector2 BottomEdge = new(540, 20);
    /// <summary>
    /// Not readonly, because the notch test ends this game and starts another; Dispose then ends
    /// the current one.
    /// </summary>
    private HudGame _hud = new();

    public void Dispose() => _hud.Dispose();

    private MainScreenModel Model => _hud.Model;

    private InterfaceVisibility Visibility => Model.InterfaceVisibility.Value;

    /// <summary>
    /// About 0 when the bar is out and above 200 when it has slid away.
    /// </summary>
    private float TopBarY => HeadlessHost.FindObject(HudGame.Root + "/TopBar/Bar")!.Transform.LocalPosition.Y;

    private void InStory()
    {
        Model.ChangeState(MainScreenState.Scene);
        // Half a second lets the hiding slide finish, so a test may read the bar as hidden
        // straight after this.
        _hud.Advance(0.5f);
    }

    [Fact]
    public void A_swipe_in_a_story_brings_both_bars_out_for_five_seconds_and_they_slide_away_by_themselves()
    {
        InStory();
        Assert.True(TopBarY > 200, "the bars are not hidden in play");
        _hud.Game.Tap(BottomEdge);
        // One frame is enough for the tap to change the visibility and the animator state, but the
        // slide takes longer, so the position is read only after another half second.
        _hud.Step();
        Assert.Equal(InterfaceVisibility.VisibleAutoHide, Visibility);
        Assert.True(_hud.View.InterfaceIsOn);
        Assert.Equal("ShowBoth", _hud.AnimatorState);
        _hud.Advance(0.5f);
        Assert.Equal(0, TopBarY, 1);
        // This makes about 4.8 s since the tap, still inside the five seconds; the 0.4 s that
        // follows brings it to about 5.2 s, past the end.
        _hud.Advance(4.3f);
        Assert.Equal(InterfaceVisibility.VisibleAutoHide, Visibility);
        _hud.Advance(0.4f);
        Assert.Equal(InterfaceVisibility.Invisible, Visibility);
        Assert.False(_hud.View.InterfaceIsOn);
        Assert.Equal("HideBoth", _hud.AnimatorState);
        _hud.Advance(0.5f);
        Assert.True(TopBarY > 200, "the bars did not slide away");
    }

    [Fact]
    public void A_second_swipe_restarts_the_countdown()
    {
        InStory();
        _hud.Game.Tap(TopEdge);
        _hud.Advance(4f);
        _hud.Game.Tap(TopEdge);
        // Now 8 s since the first tap, longer than one countdown, so the bars can still be out
        // only because the second tap started it again. The later 1.2 s makes 5.2 s from that
        // second tap.
        _hud.Advance(4f);
        Assert.Equal(InterfaceVisibility.VisibleAutoHide, Visibility);
        _hud.Advance(1.2f);
        Assert.Equal(InterfaceVisibility.Invisible, Visibility);
    }

    [Fact]
    public void Swipes_do_nothing_while_the_bars_are_out_for_good_or_the_interface_is_disabled()
    {
        InStory();
        Model.InterfaceVisibility.Value = InterfaceVisibility.VisibleAlways;
        // Twice the length of the countdown, so bars still out afterwards show that VisibleAlways
        // does not run it.
        _hud.Advance(10f);
        _hud.Game.Tap(TopEdge);
        _hud.Step();
        Assert.Equal(InterfaceVisibility.VisibleAlways, Visibility);
        Assert.Equal("ShowBoth", _hud.AnimatorState);

        // Folding: hidden on the next frame, and the visibility reads Invisible again.
        Model.InterfaceVisibility.Value = InterfaceVisibility.ForceInvisible;
        _hud.Step();
        _hud.Step();
        Assert.Equal(InterfaceVisibility.Invisible, Visibility);
        Assert.Equal("HideBoth", _hud.AnimatorState);

        // The same tap is tried twice: during the two seconds it changes nothing, and after 2.1 s
        // it works, which shows that the block has ended by itself.
        _hud.View.StartRoutine(MainScreen.InterfaceDisabler(2f));
        _hud.Game.Tap(TopEdge);
        _hud.Step();
        Assert.Equal(InterfaceVisibility.Invisible, Visibility);
        _hud.Advance(2.1f);
        _hud.Game.Tap(TopEdge);
        _hud.Step();
        Assert.Equal(InterfaceVisibility.VisibleAutoHide, Visibility);
    }

    [Fact]
    public void The_disabler_ends_on_time_even_when_the_screen_that_started_it_is_gone()
    {
        InStory();
        var host = new Engine.Core.SceneObject("ClosingScreen").AddComponent<Engine.UI.Image>();
        host.StartRoutine(MainScreen.InterfaceDisabler(2f));
        // The routine loses its host well before its two seconds are up. The later tap can work
        // only if the end of the block does not depend on the object that started it.
        Engine.Core.SceneObject.Destroy(host.SceneObject);
        _hud.Advance(2.1f);
        _hud.Game.Tap(TopEdge);
        _hud.Step();
        Assert.Equal(InterfaceVisibility.VisibleAutoHide, Visibility);
    }

    [Fact]
    public void The_countdown_pauses_while_the_ads_tab_is_open()
    {
        InStory();
        Model.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        // Uses up a second first, so that the time left differs from a full countdown and a
        // restart could be told from a pause.
        _hud.Advance(1f);
        var model = new AdsTabScreenModel();
        _hud.Show(model);
        // Read once the window is up, since the timer may still run while it opens. The 8 s that
        // follow would outlast a whole countdown, so an equal value means it stood still.
        var left = _hud.View.InterfaceShowingTimer;
        _hud.Advance(8f);
        Assert.Equal(left, _hud.View.InterfaceShowingTimer);
        Assert.Equal(InterfaceVisibility.VisibleAutoHide, Visibility);
        model.Close();
        _hud.Game.WaitForWindowHidden<AdsTabScreenModel>(2f);
        // At most about 4 s were left, so waiting just 0.2 s longer than that proves the countdown
        // went on from where it stopped; a fresh one would need five.
        _hud.Advance(left + 0.2f);
        Assert.Equal(InterfaceVisibility.Invisible, Visibility);
    }

    [Fact]
    public void Invisible_from_outside_stops_the_countdown_without_sliding_the_bars_away()
    {
        InStory();
        Model.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        _hud.Advance(1f);
        // Setting Invisible ends the timer and nothing else: six seconds later the animator is
        // still in ShowBoth and the bar at 0. It is ForceInvisible that folds the bars.
        Model.InterfaceVisibility.Value = InterfaceVisibility.Invisible;
        _hud.Advance(6f);
        Assert.Equal("ShowBoth", _hud.AnimatorState);
        Assert.Equal(0, TopBarY, 1);
    }

    [Fact]
    public void The_title_reads_chapter_number_and_name_in_the_current_language()
    {
        InStory();
        Model.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        _hud.Step();
        string Title() => HeadlessHost.FindObject(HudGame.Root + "/BottomBar/Bar/Panel/StoryChapter")!.GetComponent<TextLabel>()!.Text;
        string Name() => HeadlessHost.FindObject(HudGame.Root + "/BottomBar/Bar/Panel/StoryName")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal("Chapter 1 — Arrival", Title());
        Assert.Equal(Localizer.Get(Model.GetStoryNameKey()).ToString(), Name());
        var settings = Services.UI!.GetUIViewModel<Stories.Screens.Settings.SettingsScreenModel>()!;
        // No frame passes before the title is read, so the label has to be rewritten while the
        // language is being set.
        settings.CurrentLanguage = Language.Ru;
        Assert.Equal("Глава 1 — Приезд", Title());
        settings.CurrentLanguage = Language.En;
        Assert.Equal("Chapter 1 — Arrival", Title());
    }

    [Fact]
    public void The_home_button_acts_once_after_its_delay_and_looks_pressed_only_at_home()
    {
        var home = HeadlessHost.FindObject(HudGame.Root + "/TopBar/Bar/Panel/HomeButton")!.GetComponent<Image>()!;
        Assert.Equal("home_button_pressed", home.Sprite!.Name);
        InStory();
        Assert.Equal("home_button", home.Sprite!.Name);
        Model.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        // Gives the bars time to slide in before the button on them is tapped.
        _hud.Advance(0.5f);
        var backs = 0;
        // The back action that leaves the story sets the home state itself.
        Services.SetBackButtonHandler(new CountingBack(() =>
        {
            backs++;
            Model.ChangeState(MainScreenState.Start);
        }));
        _hud.Game.TapObject(HudGame.Root + "/TopBar/Bar/Panel/HomeButton");
        // A second tap within the delay of the first. The count is 0 after 0.05 s, 1 after about
        // 0.15 s, and still 1 half a second later, so the two taps make one action.
        _hud.Game.TapObject(HudGame.Root + "/TopBar/Bar/Panel/HomeButton");
        _hud.Advance(0.05f);
        Assert.Equal(0, backs);
        _hud.Advance(0.1f);
        Assert.Equal((1, MainScreenState.Start), (backs, Model.State.CurrentValue));
        _hud.Advance(0.5f);
        Assert.Equal(1, backs);
        Assert.Equal("home_button_pressed", home.Sprite!.Name);
    }

    [Fact]
    public void The_ad_reward_shows_the_next_ad_s_reward_and_hides_past_the_ladder()
    {
        var holder = HeadlessHost.FindObject(HudGame.Root + "/TopBar/Bar/Panel/AdsButton/AdsIncome")!;
        var rewards = Services.Logic!.Query.GetAdsRewards(Services.Logic.Query.GetMainCurrency());
        Assert.True(holder.ActiveSelf);
        Assert.Equal("+" + rewards[0], holder.GetComponentInChildren<TextLabel>()!.Text);
        // An index equal to the length is one past the last reward. The quantity becomes -1 and
        // the holder hides within this call, as no frame is advanced before the checks.
        Services.Logic.Commands.SetCurrentAdIndex(rewards.Length);
        Assert.False(holder.ActiveSelf);
        Assert.Equal(-1, Model.AdsRewardQuantity.CurrentValue);
    }

    private Stories.Registry.Services Services => _hud.Services;

    private sealed class CountingBack(Action press) : Stories.Registry.IBackButtonHandler
    {
        public void BackButtonAction() => press();
    }

    [Theory]
    [InlineData(10f, false, 0f)]
    [InlineData(40f, true, 30f)]
    public void Under_a_notch_the_bar_shades_reach_higher_and_a_second_gradient_shows(float offset, bool gradient, float rise)
    {
        // The game from the field initialiser started without insets, so it is ended before
        // another is started with them.
        _hud.Dispose();
        // Safe-area offsets are nine tenths of the inset on a screen as tall as the canvas.
        var inset = offset / 0.9f;
        // The insets go in through the hook because startup is when the offsets are worked out. An
        // offset of 40 takes an inset of 40 / 0.9, about 44.4.
        _hud = new HudGame(beforeStartup: () =>
        {
            Screen.FakeInsets = (0, 0, inset, inset);
            // The safe-area stretchers work the offsets out at start-up; this one stands for the UI scene's.
            var area = Engine.Core.SceneObject.Create<RectTransform>("SafeArea");
            area.AddComponent<Canvas>();
            area.AddComponent<Stories.UiDisplay.SafeArea.SafeAreaStretcherHost>();
        });
        Assert.Equal(offset, Stories.UiDisplay.SafeArea.DeviceSafeAreaProvider.TopOffset, 2);
        // Both shades reach higher at their upper edge: the top one above the bar, the bottom one into the picture.
        foreach (var (shade, second, upperEdge) in new[] { ("TopBar/Bar/TopShade", "SecondTopGrad", 0f), ("BottomBar/Bar/BotShade", "SecondBotGrad", 60f) })
        {
            var rect = (RectTransform)HeadlessHost.FindObject($"{HudGame.Root}/{shade}")!.Transform;
            Assert.Equal(gradient, rect.SceneObject.Find(second)!.ActiveSelf);
            // The upper edges rest at 0 for the top shade and 60 for the bottom one, so a rise of
            // 30 gives 30 and 90.
            Assert.Equal(upperEdge + rise, rect.OffsetMax.Y, 2);
        }
    }
}
