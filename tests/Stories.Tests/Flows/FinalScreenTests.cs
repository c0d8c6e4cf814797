/*
 * Runs OpenFinalScreenScenario inside a fully started game and checks the panels it goes through,
 * what it books and where the player ends up. The seeded save decides which chapter is ending; a
 * StoryVariant switches the story to unreleased where a case needs that. A test starts the flow,
 * waits until the window is shown and only then reads flow.Model. From there it either moves the
 * panels on by setting the model's StateChanged, or leaves by the back key or GoToMainMenu. Where
 * there is a variant it is declared before the game, so that it is disposed after it and its
 * resource folder outlives the game reading from it.
 */
using Stories.Content.Identifiers;
using Stories.Gameplay.Scenarios;
using Stories.Screens.FinalScreen;
using Stories.Screens.Hud;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Flows;

/// <summary>The final screen over the real start-up: the panels for each way a chapter ends, the chapter bookkeeping and
/// bounty, its labels, going home and the back key.</summary>
public sealed class FinalScreenTests
{
    /// <summary>
    /// The same scene is passed whichever chapter is ending, because the chapter comes from the
    /// save. That is why the analytics line for chapter 2 still carries Ch1_Apartment.
    /// </summary>
    private static readonly SceneId Scene = new("Ch1_Apartment");

    /// <summary>
    /// Panels are listed in the order they come up. Diamonds and Tickets are the balances after the
    /// flow, not the amounts it grants.
    /// </summary>
    public sealed record Ending(string Name, int Chapter, bool Unreleased, ThankForPlayScreenState[] Panels, bool StoryFinished, int Diamonds, int Tickets)
    {
        /// <summary>
        /// Names the case in the test runner's output in place of the record's long member listing.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The first operand of each sum is the default balance of FlowGame.SaveOf (25 diamonds, 2
    /// tickets) and the second is what the ending pays. An ordinary ending pays 5 diamonds, so 25 +
    /// 5 = 30; finishing the story pays 15 and a ticket, so 40 and 3. An unreleased story's last
    /// chapter pays like an ordinary one. Change the defaults of SaveOf and these sums must follow.
    /// </summary>
    public static TheoryData<Ending> Endings() => new()
    {
        new("a chapter with a next one", 0, false,
            [ThankForPlayScreenState.ChapterFinished, ThankForPlayScreenState.Gift, ThankForPlayScreenState.NextChapterAvailable, ThankForPlayScreenState.Close],
            StoryFinished: false, Diamonds: 25 + 5, Tickets: 2),
        new("the last chapter of a released story", 2, false,
            [ThankForPlayScreenState.ChapterFinished, ThankForPlayScreenState.StoryFinished, ThankForPlayScreenState.Gift, ThankForPlayScreenState.StoryIsOver, ThankForPlayScreenState.Close],
            StoryFinished: true, Diamonds: 25 + 15, Tickets: 2 + 1),
        new("the last chapter of a story not fully released", 2, true,
            [ThankForPlayScreenState.ChapterFinished, ThankForPlayScreenState.Gift, ThankForPlayScreenState.ComingSoon, ThankForPlayScreenState.Close],
            StoryFinished: false, Diamonds: 25 + 5, Tickets: 2),
    };

    /// <summary>
    /// Indexed by chapter, one entry for each of the three. Chapters(1), for example, gives (null,
    /// true), ("sn_end", false), (null, false): earlier chapters are finished, the current one
    /// stands at its last node but is not finished yet, so the flow itself has to set that flag.
    /// </summary>
    private static readonly string[] LastNodes = ["ap_end", "sn_end", "rt_end"];

    // Each chapter's saved node must lie in that chapter: reading a saved node makes its chapter the current one.
    private static (string?, bool)[] Chapters(int current) => [.. Enumerable.Range(0, 3).Select(i => (i == current ? LastNodes[i] : null, i < current))];

    /// <summary>Opens the final screen and walks it to its end, moving on from each panel as soon as it is up.</summary>
    private static List<ThankForPlayScreenState> Walk(FlowGame game, OpenFinalScreenScenario flow)
    {
        // The returned delegate reads a flag that turns true when the scenario ends, so it can be
        // polled below.
        var done = game.Run(flow);
        // Both conditions are needed: the model is dereferenced right after, and a panel should be
        // moved on only once the window is up.
        Assert.True(game.RunUntil(() => flow.Model is not null && game.Shown<ThankForPlayScreenModel>(), 10f), "the final screen did not open");
        var model = flow.Model!;
        var seen = new List<ThankForPlayScreenState>();
        // Recording starts before the first panel is moved on, so that none is missed, and stops
        // when the method returns.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(model.ScreenState, seen.Add);
        // The condition has a side effect: every poll marks the current panel as done, which lets
        // the flow go on to the next. It keeps doing so until the scenario reports its end, so the
        // last panel is released too.
        Assert.True(game.RunUntil(() =>
        {
            model.StateChanged = true;
            return done();
        }, 10f), "the panels never ran out");
        return seen;
    }

    /// <summary>
    /// Covers a key press at the earliest moment, when the flow may still be changing the HUD.
    /// </summary>
    [Fact]
    public void A_final_screen_left_by_the_back_key_as_it_comes_leaves_the_home_screen_every_currency_panel()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, Chapters(0))));
        var flow = new OpenFinalScreenScenario(Scene);
        game.Run(flow);
        Assert.True(game.RunUntil(() => game.Shown<ThankForPlayScreenModel>(), 10f), "the final screen did not open");
        // Pressed with no Advance after the wait; letting the screen settle first would test a
        // different moment.
        game.Game.Back();
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !game.Shown<ThankForPlayScreenModel>(), 10f), "the back key did not go home");
        // Gives whatever the abandoned flow still does to the HUD time to happen before the panels
        // are inspected.
        game.Advance(3f);
        var panels = Engine.Hosting.HeadlessHost.FindObject("Canvas/GuiInterface")!.GetComponent<Stories.Screens.Hud.MainScreen>()!.Panels;
        Assert.All(panels, p => Assert.True(p.Value.SceneObject.ActiveSelf, $"the {p.Key.Value} panel is hidden at home"));
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_panels_follow_how_the_chapter_ends_and_the_chapter_is_booked_with_its_bounty(Ending e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // Null for the shipped story; a using declaration on null does nothing at the end.
        using var variant = e.Unreleased ? new StoryVariant(StoryVariant.Unreleased) : null;
        using var game = new FlowGame((variant?.Seed() ?? new GameSeed()).WithFile(FlowGame.Save, FlowGame.SaveOf(e.Chapter, Chapters(e.Chapter))));
        var flow = new OpenFinalScreenScenario(Scene);
        var seen = Walk(game, flow);
        // Distinct keeps the first appearance of each panel, so this checks their order and not
        // how often a state was published. On a mismatch the message is the game's log, which
        // tells more about the flow than the two lists.
        Assert.True(e.Panels.SequenceEqual(seen.Distinct()), string.Join("\n", game.Log.Lines.Select(l => l.Level + ": " + l.Message)));

        var query = game.Logic.Query;
        var progress = game.Logic.Data.Stories.Value!["brevalis"];
        Assert.True(progress.ChaptersData[e.Chapter].ChapterIsFinished);
        // The current chapter moves on by one, 0 to 1, but stays at 2 after the last, as there is
        // no index 3.
        Assert.Equal(e.Chapter == 2 ? 2 : e.Chapter + 1, query.GetCurrentChapterIndex(FlowGame.Story));
        Assert.Equal(e.StoryFinished, query.IsStoryFinished(FlowGame.Story));
        Assert.Equal(e.Diamonds, game.Balance(FlowGame.Diamond));
        Assert.Equal(e.Tickets, game.Balance(FlowGame.Ticket));
        // The last argument is the balance with the bounty already in it, so the bounty has to be
        // booked before the opening is reported. The chapter is the one just finished, not the new
        // current one.
        Assert.Contains($"OnScreenOpened(ThankForPlayScreenModel, brevalis, {e.Chapter}, Ch1_Apartment, {e.Diamonds})", game.StatisticsCalls.Lines);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Which HUD currency panels show as each panel of the final screen comes up. Between panels every icon is
    /// shown again (as a bounty's flight shows its currency), so each panel tells whether the flow hid them first: it
    /// does before every panel but the one after the gift, which keeps what the gift left; the gift shows the crystals
    /// and the next-chapter panel the tickets themselves.</summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void The_hud_currency_icons_are_hidden_before_every_panel_but_the_one_after_the_gift(Ending e)
    {
        ArgumentNullException.ThrowIfNull(e);
        using var variant = e.Unreleased ? new StoryVariant(StoryVariant.Unreleased) : null;
        using var game = new FlowGame((variant?.Seed() ?? new GameSeed()).WithFile(FlowGame.Save, FlowGame.SaveOf(e.Chapter, Chapters(e.Chapter))));
        var flow = new OpenFinalScreenScenario(Scene);
        var done = game.Run(flow);
        Assert.True(game.RunUntil(() => flow.Model is not null && game.Shown<ThankForPlayScreenModel>(), 10f), "the final screen did not open");
        var model = flow.Model!;
        var hud = game.UI.GetUIViewModel<MainScreenModel>()!;
        // Sorted by name so that the text does not depend on the order in which objects are found.
        // With no icon visible it is empty.
        static string IconsShown() => string.Join(" ", Engine.Core.SceneObject.FindObjectsOfType<ResourcePanel>()
            .Where(p => p.SceneObject.ActiveInHierarchy).Select(p => p.SceneObject.Name).Order(StringComparer.Ordinal));
        var seen = new List<string>();
        Assert.True(game.RunUntil(() =>
        {
            // A panel change marks the model's change as not yet shown: look at the icons as the panel comes up, then move on.
            if (!model.StateChanged)
            {
                seen.Add($"{model.ScreenState.Value}: {IconsShown()}");
                // Must come after the reading and before the release: the next panel then starts
                // with every icon on, and an empty list there proves that the flow hid them.
                hud.EnableAllIcons(true);
                model.StateChanged = true;
            }
            return done();
        }, 10f), "the panels never ran out");

        const string All = "CoinPanel DiamondPanel TicketPanel";
        // The panel after the gift is tested first, so NextChapterAvailable, which follows Gift in
        // the first ending, expects all three names and not the tickets alone. A panel with
        // nothing shown gives "ChapterFinished: ", with the trailing space.
        var expected = e.Panels.Select((panel, i) => $"{panel}: " + (i > 0 && e.Panels[i - 1] == ThankForPlayScreenState.Gift ? All
            : panel == ThankForPlayScreenState.Gift ? "DiamondPanel" : panel == ThankForPlayScreenState.NextChapterAvailable ? "TicketPanel" : ""));
        // Compares the whole list without Distinct, so a panel coming up twice fails here.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_labels_name_the_finished_chapter_and_the_next_and_the_screen_shows_the_finished_chapter_s_cover()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, Chapters(0))));
        var flow = new OpenFinalScreenScenario(Scene);
        game.Run(flow);
        Assert.True(game.RunUntil(() => game.Shown<ThankForPlayScreenModel>(), 10f));
        game.Advance(0.5f);
        var view = FlowGame.View<ThankForPlayScreen>(FlowGame.Final);
        Assert.Equal("End of chapter 1:\nArrival", FlowGame.Text(FlowGame.Final + "/Panels/ChapterFinished/Card/CurrentChapterOver"));
        Assert.Equal("Next: chapter 2\nStrings Attached", FlowGame.Text(FlowGame.Final + "/Panels/NextChapterAvailable/Card/NextChapter"));
        // Nothing here moves the panels on: the gift and next-chapter texts are read without going
        // to those panels, so they must be filled in beforehand. The 5 is the ordinary ending's
        // diamonds.
        Assert.Equal("+5", FlowGame.Text(FlowGame.Final + "/Panels/Gift/Card/Bounty/Amount"));
        Assert.Equal("1", FlowGame.Text(FlowGame.Final + "/Panels/NextChapterAvailable/Card/StartGroup/Start/Cost/Amount"));
        // FindIndex gives the position of the first active cover, which must equal the finished
        // chapter's index; with none active it would be -1.
        Assert.Equal(0, view.ChapterCover!.Children.ToList().FindIndex(c => c.ActiveSelf));
        Assert.Equal(0, view.Background!.SiblingIndex);
        Assert.Equal(MainScreenState.ThankForPlay, game.Hud.State.CurrentValue);
        // Past the chapter list the label is left empty.
        Assert.Equal("", flow.Model!.FillChapter("{0}. {1}", 3));
        // Three chapters allow indexes 0 to 2. Single also proves that the rest of the run logged
        // no error.
        Assert.Equal("ChapterIndex 3 is out of bounds 3", Assert.Single(game.Log.Errors));
    }

    [Fact]
    public void Short_of_a_ticket_the_shop_opens_and_once_one_is_bought_the_same_offer_pays_and_loads_the_next_chapter()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, Chapters(0))));
        // Spends the two saved tickets and restarts the refill from now, so that no refill can
        // hand out a ticket and hide the shortage.
        game.HoldTickets(0);
        var flow = new OpenFinalScreenScenario(Scene);
        game.ToNextChapterOffer(flow);
        const string Start = FlowGame.Final + "/Panels/NextChapterAvailable/Card/StartGroup/Start";
        game.Tap(Start);
        Assert.True(game.RunUntil(() => game.Shown<Stories.Customization.CurrencyScreens.NotEnoughMoneyScreenModel>(), 5f), "no shortage popup");
        game.Advance(0.6f);
        game.Tap("Canvas/NotEnoughMoneyScreen/Panel/Store");
        Assert.True(game.RunUntil(() => game.Shown<Stories.Customization.CurrencyScreens.ShopScreenModel>(), 5f), "the store button opened no shop");
        game.Advance(0.6f);
        // The ticket is credited through the logic's commands and not bought in the shop, so the
        // test depends on no purchase.
        game.Logic.Commands.AddFunds(new() { [FlowGame.Ticket] = 1 });
        game.Game.Back();
        Assert.True(game.RunUntil(() => !game.Shown<Stories.Customization.CurrencyScreens.ShopScreenModel>(), 5f), "the shop did not close");
        game.Advance(0.5f);
        Assert.True(game.Shown<ThankForPlayScreenModel>());
        // The same scenario must still be waiting; otherwise the second tap on Start would have
        // nobody to answer it.
        Assert.True(flow.WaitingForNextChapter, "the offer stopped waiting while the shop was open");
        Assert.Equal(1, game.Balance(FlowGame.Ticket));

        game.Tap(Start);
        // Checked right after the tap, before the load is awaited: the price of 1 is taken when
        // the offer is accepted.
        Assert.Equal(0, game.Balance(FlowGame.Ticket));
        Assert.True(game.RunUntil(() => !game.Shown<ThankForPlayScreenModel>() && game.Services.PauseScreenController!.IsActive, 30f), "the paid next chapter did not load");
        Assert.Equal("rh_start", game.Logic.Query.GetSavedNode(FlowGame.Story).Id);
    }

    [Fact]
    public void The_back_key_on_the_next_chapter_s_offer_ends_the_wait_for_an_answer()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, Chapters(0))));
        var flow = new OpenFinalScreenScenario(Scene);
        // Returns only once WaitingForNextChapter is true, so finding it false later shows a real
        // change.
        game.ToNextChapterOffer(flow);
        game.Game.Back();
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !flow.WaitingForNextChapter, 10f), "the offer still waits for an answer from a screen that is gone");
        // The wait ends without an answer being made up: the decision keeps its undecided value.
        Assert.Equal(StartStoryStatus.Waiting, flow.Decision);
    }

    [Fact]
    public void Going_home_at_the_first_panel_turns_each_later_panel_into_a_step_back_to_the_home_screen()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, Chapters(0))));
        var flow = new OpenFinalScreenScenario(Scene);
        var done = game.Run(flow);
        Assert.True(game.RunUntil(() => game.Shown<ThankForPlayScreenModel>(), 10f));
        var model = flow.Model!;
        model.GoToMainMenu();
        // StateChanged is not set anywhere in this test, so the flow has to run through the
        // remaining panels by itself.
        Assert.True(game.RunUntil(done, 10f));
        Assert.True(game.RunUntil(() => !game.Shown<ThankForPlayScreenModel>() && game.Shown<StoryInfoScreenModel>(), 10f));
        Assert.Equal(ThankForPlayScreenState.Close, model.ScreenState.Value);
        Assert.Equal(MainScreenState.StartStatic, game.Hud.State.CurrentValue);
    }

    [Fact]
    public void The_back_key_leaves_the_final_screen_for_the_home_screen()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, Chapters(0))));
        var flow = new OpenFinalScreenScenario(Scene);
        var done = game.Run(flow);
        Assert.True(game.RunUntil(() => game.Shown<ThankForPlayScreenModel>(), 10f));
        // Lets the screen settle first, unlike the test that presses the key as the screen comes.
        game.Advance(0.5f);
        game.Game.Back();
        Assert.True(game.RunUntil(() => !game.Shown<ThankForPlayScreenModel>() && game.Shown<StoryInfoScreenModel>(), 10f));
        Assert.Equal(MainScreenState.Start, game.Hud.State.CurrentValue);
        // The walk of the panels ends with the screen it walked.
        Assert.True(game.RunUntil(done, 5f));
        // The counters catch up and show every currency again.
        Assert.False(game.Hud.IsResourcesAddingDelayed);
    }
}
