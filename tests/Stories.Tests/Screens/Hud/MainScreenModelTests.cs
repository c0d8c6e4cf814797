/*
 * Checks the rules of MainScreenModel without a view: which state follows which, what the home
 * button, the shop and the wardrobe do in a given state, and when held-back amounts reach the
 * published Resources. HudModelFixture supplies the logic and the recording doubles, and the
 * constructor here calls SubscribeReactiveProperties so that the model follows that logic. The
 * state tests mostly use Enter to set a previous and a current state, make a call, and compare the
 * state, the scenarios started and the back presses.
 */
using Stories.Content.Identifiers;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.Tests.Logic;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Tests.Screens.Hud;

public sealed class MainScreenModelTests : IDisposable
{
    private static readonly ResourceId Diamond = LogicFixture.Diamond;
    private static readonly ResourceId Ticket = LogicFixture.Ticket;
    private readonly HudModelFixture _hud = new();
    private readonly List<MainScreenState> _heard = [];

    /// <summary>
    /// The fixture's constructor has already run as a field initialiser, so the model has its
    /// services and handlers before it subscribes to the logic.
    /// </summary>
    public MainScreenModelTests() => _hud.Model.SubscribeReactiveProperties();

    public void Dispose() => _hud.Dispose();

    private MainScreenModel Model => _hud.Model;

    /// <summary>
    /// Takes two changes because the rules depend on the previous state as well as the current one.
    /// Clearing the executor last drops anything the set-up started, so a test sees only the
    /// scenarios of its own call.
    /// </summary>
    private void Enter(MainScreenState previous, MainScreenState state)
    {
        Model.ChangeState(previous);
        Model.ChangeState(state);
        _hud.Executor.Started.Clear();
    }

    /// <summary>
    /// From Start to Scene there is one notification and Start becomes the previous state. Asking
    /// for the current state again notifies nobody but makes it its own previous state, as the
    /// second and fourth rows show. Customization asked for inside TriggeredCustomization is
    /// ignored altogether, so the previous state remains Scene.
    /// </summary>
    [Theory]
    [InlineData(MainScreenState.Start, MainScreenState.Scene, MainScreenState.Scene, 1, MainScreenState.Start)]
    [InlineData(MainScreenState.Scene, MainScreenState.Scene, MainScreenState.Scene, 0, MainScreenState.Scene)]
    [InlineData(MainScreenState.TriggeredCustomization, MainScreenState.Customization, MainScreenState.TriggeredCustomization, 0, MainScreenState.Scene)]
    [InlineData(MainScreenState.Customization, MainScreenState.Customization, MainScreenState.Customization, 0, MainScreenState.Customization)]
    public void ChangeState_notifies_only_a_new_state_and_keeps_the_one_before(MainScreenState from, MainScreenState to,
        MainScreenState expected, int notifications, MainScreenState expectedPrevious)
    {
        Enter(MainScreenState.Scene, from);
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(Model.State, _heard.Add);
        // Subscribing delivers the current value at once; it is dropped so that only later changes
        // are counted.
        _heard.Clear();
        Model.ChangeState(to);
        Assert.Equal(expected, Model.State.CurrentValue);
        Assert.Equal(notifications, _heard.Count);
        Assert.Equal(expectedPrevious, Model.PreviousState);
    }

    [Theory]
    [InlineData(MainScreenState.Start, MainScreenState.StartStatic)]
    [InlineData(MainScreenState.Scene, MainScreenState.Scene)]
    [InlineData(MainScreenState.ThankForPlay, MainScreenState.ThankForPlay)]
    public void Leaving_the_shop_returns_to_the_state_before_it_with_start_made_static(MainScreenState before, MainScreenState after)
    {
        Enter(MainScreenState.Scene, before);
        // Opening the shop over the given state makes that state the one to return to. Start is
        // the exception: it comes back as StartStatic.
        Model.ChangeState(MainScreenState.MainScreenShop);
        Model.ChangeStateFromShop();
        Assert.Equal(after, Model.State.CurrentValue);
        Assert.Equal(["HideWindowScenario<ShopScreenModel>"], _hud.Executor.Names);
    }

    /// <summary>
    /// Columns are the previous state, the current state, presses passed on, skins asked for, the
    /// state afterwards and the scenarios started. ThankForPlay over Scene, for example, passes one
    /// press on, asks for the "Start" skin and ends in StartStatic. Customization depends on what
    /// was before it: over Start it asks for that skin, over Scene for none. Rows with 0 presses
    /// never reach the back handler.
    /// </summary>
    public static TheoryData<MainScreenState, MainScreenState, int, string[], MainScreenState, string[]> BackCases => new()
    {
        { MainScreenState.Start, MainScreenState.Start, 0, [], MainScreenState.Start, Hides },
        { MainScreenState.Scene, MainScreenState.StartStatic, 0, [], MainScreenState.StartStatic, Hides },
        { MainScreenState.Start, MainScreenState.Scene, 1, [], MainScreenState.Scene, [] },
        { MainScreenState.Scene, MainScreenState.SceneStaticOut, 0, [], MainScreenState.SceneStaticOut, [] },
        { MainScreenState.Scene, MainScreenState.SceneDynamic, 0, [], MainScreenState.SceneDynamic, [] },
        { MainScreenState.Scene, MainScreenState.MainScreenShop, 1, [], MainScreenState.MainScreenShop, [] },
        { MainScreenState.Start, MainScreenState.Customization, 1, ["Start"], MainScreenState.Customization, [] },
        { MainScreenState.Scene, MainScreenState.Customization, 1, [], MainScreenState.Customization, [] },
        { MainScreenState.Scene, MainScreenState.TriggeredCustomization, 0, [], MainScreenState.TriggeredCustomization, [] },
        { MainScreenState.Start, MainScreenState.Credits, 1, [], MainScreenState.Credits, [] },
        { MainScreenState.Scene, MainScreenState.ThankForPlay, 1, ["Start"], MainScreenState.StartStatic, [] },
        { MainScreenState.Scene, MainScreenState.ThankForPlayStatic, 1, ["Start"], MainScreenState.ThankForPlayStatic, [] },
        { MainScreenState.Scene, MainScreenState.Tutorial, 1, [], MainScreenState.Tutorial, [] },
    };

    /// <summary>
    /// The windows closed by a press at home, in the order they are hidden, since the comparison
    /// minds the order. BackCases builds its table when it is read, so it may use this field
    /// although it stands above it.
    /// </summary>
    private static readonly string[] Hides =
        ["HideWindowScenario<SettingsScreenModel>", "HideWindowScenario<StoryResetScreenModel>", "HideWindowScenario<AdsTabScreenModel>"];

    [Theory]
    [MemberData(nameof(BackCases))]
    public void The_home_button_steps_back_by_state(MainScreenState previous, MainScreenState state, int backs, string[] skins,
        MainScreenState after, string[] scenarios)
    {
        Enter(previous, state);
        // The back handler double only counts here, so a changed state afterwards is the model's
        // own doing.
        Model.BackButton();
        Assert.Equal(backs, _hud.Back.Presses);
        Assert.Equal(skins, _hud.Skins);
        Assert.Equal(after, Model.State.CurrentValue);
        Assert.Equal(scenarios, _hud.Executor.Names);
    }

    [Fact]
    public void Home_in_a_story_goes_home_only_when_the_back_action_left_the_story()
    {
        Enter(MainScreenState.Start, MainScreenState.Scene);
        // A window over the story takes the press: the story and its state stay.
        Model.BackButton();
        Assert.Equal((MainScreenState.Scene, MainScreenState.Start), (Model.State.CurrentValue, Model.PreviousState));
        // The press leaves the story (the back action sets Start itself); the HUD then sets Start again.
        _hud.Back.OnPress = () => Model.ChangeState(MainScreenState.Start);
        Model.BackButton();
        // Start is set by the hook and then again by the model, and the repeat makes it its own
        // previous state. The 2 counts both presses of this test.
        Assert.Equal((2, MainScreenState.Start, MainScreenState.Start), (_hud.Back.Presses, Model.State.CurrentValue, Model.PreviousState));
    }

    [Fact]
    public void The_shop_closes_back_to_the_state_it_was_opened_over_even_when_the_shop_state_was_asked_for_twice()
    {
        Enter(MainScreenState.Start, MainScreenState.Scene);
        Model.ChangeState(MainScreenState.MainScreenShop);
        // A repeated state normally becomes its own previous state, which would make the shop
        // return to itself. Closing has to find Scene all the same.
        Model.ChangeState(MainScreenState.MainScreenShop);
        Model.ChangeStateFromShop();
        Assert.Equal(MainScreenState.Scene, Model.State.CurrentValue);
        // A second close (the back key and the arrow in one frame) leaves the story's state alone.
        Model.ChangeStateFromShop();
        Assert.Equal(MainScreenState.Scene, Model.State.CurrentValue);
        // The second close changes no state but still asks for the window to be hidden, hence two
        // entries.
        Assert.Equal(["HideWindowScenario<ShopScreenModel>", "HideWindowScenario<ShopScreenModel>"], _hud.Executor.Names);
    }

    [Fact]
    public void Customization_from_the_hud_stops_the_story_and_plays_the_wardrobe_returning_to_the_saved_node()
    {
        // Saves a place in the story, so that there is a node to come back to after the wardrobe.
        _hud.Logic.Commands.ChangeNode(LogicFixture.Tide, "c0_pick");
        // Makes the scene controller report a running story; without it the load would carry no
        // node to return to.
        _hud.Scene.Playing = true;
        Enter(MainScreenState.Start, MainScreenState.Scene);
        Model.StartCustomization();
        Assert.Equal(1, _hud.Scene.Disposals);
        var load = Assert.IsType<LoadSceneScenario>(Assert.Single(_hud.Executor.Started));
        // The scene to load is dress_up, marked as customization, and the saved c0_pick travels
        // along as the node to continue from.
        Assert.Equal((LogicFixture.Tide, "dress_up", "c0_pick", true, false),
            (load.StoryId, load.Node!.Id, load.CallbackNode!.Id, load.IsCustomizationScene, load.CalledFromCheats));
        Assert.Equal(MainScreenState.TriggeredCustomization, Model.State.CurrentValue);
        // The wardrobe screen opening inside the triggered customization leaves the HUD where it is.
        Model.ChangeState(MainScreenState.Customization);
        Assert.Equal(MainScreenState.TriggeredCustomization, Model.State.CurrentValue);
    }

    [Theory]
    [InlineData(MainScreenState.Customization)]
    [InlineData(MainScreenState.TriggeredCustomization)]
    public void The_wardrobe_button_does_nothing_while_the_wardrobe_is_open(MainScreenState open)
    {
        Enter(MainScreenState.Scene, open);
        Model.StartCustomization();
        // The running scene must be left alone too: a disposal here would end the wardrobe that is
        // already open.
        Assert.Equal(0, _hud.Scene.Disposals);
        Assert.Empty(_hud.Executor.Started);
        Assert.Equal(open, Model.State.CurrentValue);
    }

    [Fact]
    public void A_story_never_saved_in_this_chapter_returns_from_the_wardrobe_to_the_chapter_start()
    {
        // A story is running but no node was saved beforehand, so the return point falls back to
        // c0_start.
        _hud.Scene.Playing = true;
        Model.StartCustomization();
        var load = Assert.IsType<LoadSceneScenario>(Assert.Single(_hud.Executor.Started));
        Assert.Equal("c0_start", load.CallbackNode!.Id);
    }

    [Fact]
    public void The_wardrobe_opened_from_the_home_screen_has_no_story_node_to_go_on_to()
    {
        // A node is saved, but the scene controller reports no running story. The saved node must
        // therefore be left out, and CallbackNode is null.
        _hud.Logic.Commands.ChangeNode(LogicFixture.Tide, "c0_pick");
        Model.StartCustomization();
        var load = Assert.IsType<LoadSceneScenario>(Assert.Single(_hud.Executor.Started));
        Assert.Equal(("dress_up", true), (load.Node!.Id, load.IsCustomizationScene));
        Assert.Null(load.CallbackNode);
    }

    [Fact]
    public void A_currency_tap_closes_the_restart_popup_then_goes_straight_to_that_currency_s_screen()
    {
        _hud.Ui.Shown.Add(typeof(Stories.Screens.StoryInfo.StoryResetScreenModel));
        Model.OnResourceClicked(Ticket);
        // The executor double finishes a scenario at once, so both entries appear within the one
        // tap, and their order shows that the popup is hidden before the shop is asked for.
        Assert.Equal(["HideWindowScenario<StoryResetScreenModel>", "GoToShopScenario"], _hud.Executor.Names);
        var shop = (GoToShopScenario)_hud.Executor.Started[1];
        Assert.True(shop.StraightToShop);
        Assert.Equal([KeyValuePair.Create(Ticket, 0)], shop.Resources!);
    }

    [Fact]
    public void A_currency_tap_with_no_restart_popup_up_goes_to_the_shop_in_the_same_frame()
    {
        Model.OnResourceClicked(Ticket);
        // With no popup to hide first, the shop scenario is the only one started.
        var shop = Assert.IsType<GoToShopScenario>(Assert.Single(_hud.Executor.Started));
        Assert.True(shop.StraightToShop);
    }

    [Fact]
    public void Held_back_income_reaches_the_counters_in_one_step_while_decreases_pass()
    {
        Assert.Equal(20, _hud.Shown(Diamond));
        // Switches the hold on and hands the record to the fixture's handler, which only stores
        // it. No icon will ever land, so the test has to end the hold itself.
        Model.PlayIncomeAnim(new ResEffectDataBuilder().WithResData(new() { [Diamond] = 50 }).Build());
        Assert.Single(_hud.Incomes);
        _hud.Logic.Commands.AddFunds(new() { [Diamond] = 50 });
        _hud.Logic.Commands.SpendFunds(new() { [Ticket] = 1 });
        // The fixture starts with 20 diamonds and 2 tickets. The 50 diamonds are held back, while
        // the spent ticket passes and leaves 1.
        Assert.Equal((20, 1), (_hud.Shown(Diamond), _hud.Shown(Ticket)));
        Assert.Equal([("ticket", -1)], _hud.Changes);

        Model.FinishResourceAddingDelaying();
        Assert.Equal(70, _hud.Shown(Diamond));
        // The held diamonds arrive as a single change of 50, after the ticket's change that was
        // let through earlier.
        Assert.Equal([("ticket", -1), ("diamond", 50)], _hud.Changes);
    }

    [Fact]
    public void With_both_switches_on_nothing_is_published_and_the_next_step_compares_with_the_amounts_before()
    {
        Model.DelayResourcesAdding();
        Model.DelayResourcesDecreasing();
        var before = Model.Resources.CurrentValue;
        _hud.Logic.Commands.AddFunds(new() { [Diamond] = 5 });
        _hud.Logic.Commands.SpendFunds(new() { [Ticket] = 2 });
        // Compares references, not contents: with both switches on, the published table has to
        // remain the very same object.
        Assert.Same(before, Model.Resources.CurrentValue);
        Assert.Empty(_hud.Changes);

        // Only the decrease is let through. Tickets go from 2 to 0 with one change of -2, measured
        // from the amounts last published, while the 5 diamonds stay held and 20 is still shown.
        Model.FinishResourceDecreasingDelaying();
        Assert.Equal((20, 0), (_hud.Shown(Diamond), _hud.Shown(Ticket)));
        Assert.Equal([("ticket", -2)], _hud.Changes);
    }

    [Fact]
    public void A_spending_asks_the_view_without_touching_the_switches()
    {
        Model.PlaySpendAnim(new ResEffectDataBuilder().WithResData(new() { [Diamond] = 3 }).Build());
        Assert.Single(_hud.Spendings);
        // Unlike an income, a spending starts no hold, so the counter may fall while the icons are
        // flying.
        Assert.False(Model.IsResourcesAddingDelayed || Model.IsResourcesDecreasingDelayed);
    }

    [Fact]
    public void Effects_asked_for_before_the_view_is_there_end_at_once_and_release_the_counters()
    {
        using var early = new HudModelFixture();
        // The fixture's own model already has handlers, so a second one is wired to the same
        // services without SubscribeHandlers. That makes it a HUD whose view does not exist yet.
        using var model = new MainScreenModel();
        model.SetData(early.Services);
        model.SubscribeReactiveProperties();
        var (each, full) = (0, 0);
        var effect = new ResEffectDataBuilder().WithResData(new() { [Diamond] = 2, [Ticket] = 1 })
            .WithCallBackOnEachElement(() => each++).WithFullCallBack(() => full++).Build();

        model.PlayIncomeAnim(effect);
        Assert.False(model.IsResourcesAddingDelayed);
        early.Logic.Commands.AddFunds(new() { [Diamond] = 2 });
        // No hold was left behind, so the 2 diamonds are added to the starting 20 straight away.
        Assert.Equal(22, model.Resources.CurrentValue[Diamond]);
        model.PlaySpendAnim(effect);
        // With nobody to fly the icons, the model makes the callbacks itself: 2 + 1 = 3 elements
        // and one completion per call. The same record played as income and as spending gives 6
        // and 2.
        Assert.Equal((6, 2), (each, full));
        // A null record completes too.
        model.PlayIncomeAnim(new ResEffectDataBuilder().Build());
        Assert.False(model.IsResourcesAddingDelayed);
    }

    /// <summary>
    /// Index 0 gives 10 and index 2 gives 50. Index 3 is the first past the end, and from there on
    /// the value is -1, meaning no reward.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 50)]
    [InlineData(3, -1)]
    [InlineData(9, -1)]
    public void The_ad_reward_follows_the_ad_index_and_is_none_past_the_ladder(int index, int reward)
    {
        _hud.Logic.Commands.SetCurrentAdIndex(index);
        Assert.Equal(reward, Model.AdsRewardQuantity.CurrentValue);
    }

    [Fact]
    public void Panels_start_in_their_slots_and_a_pop_up_lifts_only_its_currencies()
    {
        var replaced = new List<(ResourceId, ResourceParent)>();
        // Listens to replacements only, so a currency moved without being asked for would appear
        // as an extra entry in the list.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(Model.ResourcesParent.ObserveReplace(), e => replaced.Add((e.Key, e.NewValue)));
        Assert.All(Model.ResourcesParent.Values, p => Assert.Equal(ResourceParent.Container, p));
        Model.SetResourcesContainer(ResourceParent.CanvasLastSibling, new() { [Ticket] = 0 });
        Model.SetResourcesContainer(ResourceParent.Container, new() { [Ticket] = 0 });
        Assert.Equal([(Ticket, ResourceParent.CanvasLastSibling), (Ticket, ResourceParent.Container)], replaced);
        // A missing table is refused with an exception rather than taken to mean all currencies.
        Assert.Throws<ArgumentNullException>(() => Model.SetResourcesContainer(ResourceParent.Container, null!));
    }

    [Fact]
    public void Queries_read_the_current_story_and_the_placement_order_is_a_fresh_table()
    {
        Assert.Equal((LogicFixture.Tide, "story_tide", 0, "ch0"),
            (Model.GetCurrentStory(), Model.GetStoryNameKey(), Model.GetChapterIndex(), Model.GetChaptersInfo()[0].ChapterName));
        Assert.Equal((LogicFixture.Coin, Ticket), (Model.GetExchangeCurrencyName(), Model.GetStoryPassCurrencyName()));
        // Each call has to build a new table, so that a caller changing its own copy cannot alter
        // what the next one gets.
        Assert.NotSame(Model.GetResourcePlacementOrder(), Model.GetResourcePlacementOrder());
        Assert.Equal([Diamond, Ticket], Model.GetResourcePlacementOrder().Keys);
        Model.EnableAllIcons(false);
        // One request goes out per currency, in placement order, with on and wait both false so
        // that the icons go without waiting for a counter. The coin is the exchange currency but
        // has no place in this story's order, so it gets none.
        Assert.Equal([("diamond", false, false), ("ticket", false, false)], _hud.Icons);
    }
}
