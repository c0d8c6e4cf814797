/*
 * Opens the restart popup from a chapter row or from the big restart button, answers it by tap,
 * backdrop or back key, and checks what became of the story. Each test starts from a save that
 * fixes the current chapter and the finished flags, and these decide which panel the popup shows.
 * Results are read from the game's logic and ticket balance, and where a start or restart is
 * reported, from the recorded statistics calls. Closing the popup is awaited before any result is
 * checked, since the answer takes effect through a running flow.
 */
using System.Numerics;
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Flows;

/// <summary>The restart popup over the real start-up: what each answer does, which states close on the backdrop, the
/// back key, and restarts with and without the funds.</summary>
public sealed class RestartPopupTests
{
    private const string Panels = FlowGame.Popup + "/Card/Panels";
    private const string FirstTime = "first_time_brevalis";

    /// <summary>
    /// The second chapter is in play: the first is finished, the second stands at rh_q and the
    /// third is untouched. The rows therefore open, in order, the PlayAgain, CanPlay and Locked
    /// panels. The preference marks the story as already started on this device.
    /// </summary>
    private static GameSeed Begun() => new GameSeed().WithPreference(FirstTime, 1)
        .WithFile(FlowGame.Save, FlowGame.SaveOf(1, [("ap_end", true), ("rh_q", false), (null, false)]));

    /// <summary>
    /// Rows count from 0 while the popup's header counts from 1, so index 1 is the chapter headed
    /// "2".
    /// </summary>
    private static StoryChapter Row(FlowGame game, int index) => game.HomeView.Rows[index]!;

    /// <summary>
    /// Calls the row's click handler directly, so where the row lies on the screen plays no part;
    /// the answers given inside the popup are real taps. The model counts as shown before the popup
    /// has settled, hence the extra 0.6 s before anything is tapped.
    /// </summary>
    private static void OpenPopup(FlowGame game, int row)
    {
        Row(game, row).OnMainButtonClicked();
        Assert.True(game.RunUntil(() => game.Shown<StoryResetScreenModel>(), 5f), "the popup did not open");
        game.Advance(0.6f);
    }

    /// <summary>
    /// The cast gives null for a missing or different model, and the throw turns that into a clear
    /// failure here instead of a null reference later in the test.
    /// </summary>
    private static StoryResetScreenModel PopupModel(FlowGame game) =>
        FlowGame.View<StoryResetScreen>(FlowGame.Popup).ViewModel as StoryResetScreenModel ?? throw new InvalidOperationException("no popup model");

    /// <summary>
    /// A point 6 units from the side edge at half height lies off the card, so the tap lands on the
    /// backdrop.
    /// </summary>
    private static void TapBeside(FlowGame game) => game.Game.Tap(new Vector2(6, Screen.Height / 2f));

    [Fact]
    public void Continue_resumes_the_begun_chapter_for_free_and_reports_the_popup_s_continue()
    {
        using var game = new FlowGame(Begun());
        OpenPopup(game, 1);
        Assert.True(FlowGame.Active(Panels + "/CanPlay"));
        Assert.Equal("2", FlowGame.Text(Panels + "/CanPlay/Header/Number"));
        Assert.True(FlowGame.Active(Panels + "/CanPlay/Restart/Ticket"));
        // The ticket counter is lifted above the popup so the price can fly into it.
        Assert.Equal(Stories.Windows.ResourceParent.CanvasLastSibling, game.Hud.ResourcesParent[FlowGame.Ticket]);

        game.Tap(Panels + "/CanPlay/Continue");
        Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));
        game.Advance(0.6f);
        // The chapter is reported by its zero-based index, so the popup headed "2" gives 1 here.
        Assert.Contains("OnGameStartClicked(start_screen_popup_chapter_continue, brevalis, 1, Ch2_Rehearsal)", game.StatisticsCalls.Lines);
        // The save starts with two tickets and still has two: continuing costs nothing, even
        // though the same panel shows a ticket price for restarting.
        Assert.Equal(2, game.Balance(FlowGame.Ticket));
        Assert.Equal(Stories.Windows.ResourceParent.Container, game.Hud.ResourcesParent[FlowGame.Ticket]);
    }

    [Fact]
    public void The_backdrop_closes_a_listed_state_but_not_a_finished_story_and_the_back_key_always_answers_cancel()
    {
        using (var game = new FlowGame(Begun()))
        {
            OpenPopup(game, 1);
            TapBeside(game);
            Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f), "the backdrop of a chapter in play did not close the popup");
            game.Advance(0.6f);
            Assert.Equal(2, game.Balance(FlowGame.Ticket));
            // Closing by the backdrop must also put the ticket counter back in its container, just
            // as an answer does.
            Assert.Equal(Stories.Windows.ResourceParent.Container, game.Hud.ResourcesParent[FlowGame.Ticket]);
        }
        using (var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true))))
        {
            // With the whole story finished, the big restart button opens the Finished panel; a
            // row would open its own chapter's panel instead.
            game.Tap(FlowGame.Content + "/Info/Buttons/RestartBig");
            Assert.True(game.RunUntil(() => game.Shown<StoryResetScreenModel>(), 5f));
            game.Advance(0.6f);
            Assert.True(FlowGame.Active(Panels + "/Finished"));
            Assert.Equal("Restart the story", FlowGame.Text(Panels + "/Finished/StoryFinished"));
            TapBeside(game);
            // Proving that nothing closes needs time to pass: a popup that had started to close
            // would be gone after this second.
            game.Advance(1f);
            Assert.True(game.Shown<StoryResetScreenModel>(), "the backdrop closed the popup of a finished story");

            var model = PopupModel(game);
            // True means the popup took the key for itself. The story must still be finished
            // afterwards, so the key cancels and does not restart.
            Assert.True(model.TryBack());
            Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));
            Assert.True(game.Logic.Query.IsStoryFinished(FlowGame.Story));
        }
    }

    [Fact]
    public void The_back_key_closes_the_popup_through_the_flow()
    {
        using var game = new FlowGame(Begun());
        // Row 2 lies beyond the current chapter, so the popup opens in its locked state.
        OpenPopup(game, 2);
        Assert.True(FlowGame.Active(Panels + "/Locked"));
        game.Game.Back();
        Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));
        Assert.True(game.Shown<StoryInfoScreenModel>());
        // The click on the row that opened the popup is itself reported. Any other line would mean
        // that closing by the back key had been counted as a start.
        Assert.DoesNotContain(game.Calls("OnGameStartClicked"), l => !l.Contains("start_screen_chapter_click", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_chapter_s_panel_shows_no_price_and_still_restarts()
    {
        using var game = new FlowGame(Begun());
        OpenPopup(game, 0);
        Assert.True(FlowGame.Active(Panels + "/PlayAgain"));
        Assert.Equal("1", FlowGame.Text(Panels + "/PlayAgain/Header/Number"));
        // The first chapter costs nothing, so both the ticket icon and the quantity are hidden
        // while the button stays usable.
        Assert.False(FlowGame.Active(Panels + "/PlayAgain/Restart/Ticket"));
        Assert.False(FlowGame.Active(Panels + "/PlayAgain/Restart/Quantity"));
        game.Tap(Panels + "/PlayAgain/Restart");
        Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));
        // The current chapter goes back from index 1 to 0, so the restart really took place
        // without a price.
        Assert.Equal(0, game.Logic.Query.GetCurrentChapterIndex(FlowGame.Story));
        Assert.Contains("OnGameStartClicked(start_screen_chapter_restart, brevalis, 0, Ch1_Station, 2)", game.StatisticsCalls.Lines);
    }

    [Fact]
    public void Restarting_the_first_chapter_of_a_finished_story_resets_the_story_the_heroine_s_look_and_her_name()
    {
        // A saved name and look that differ from the defaults, so that the checks at the end can
        // tell a reset from values that were never set.
        var look = new System.Text.Json.Nodes.JsonObject
        {
            ["mainheroine"] = new System.Text.Json.Nodes.JsonObject
            {
                ["name"] = "Ada",
                ["look"] = new System.Text.Json.Nodes.JsonObject { ["bodyColor"] = "cocoa", ["hair"] = "bob", ["clothes"] = "stage_dress" },
            },
        };
        using var game = new FlowGame(new GameSeed().WithPreference(FirstTime, 1)
            .WithFile(FlowGame.Save, FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true, characters: look)));
        // Confirms that the seeded name was loaded; without this the later check on the name could
        // pass for the wrong reason.
        Assert.Equal("Ada", game.Logic.Query.GetName(new CharacterId("mainheroine")));
        game.Tap(FlowGame.Content + "/Info/Buttons/RestartBig");
        Assert.True(game.RunUntil(() => game.Shown<StoryResetScreenModel>(), 5f));
        game.Advance(0.6f);
        game.Tap(Panels + "/Finished/Restart");
        Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));

        var query = game.Logic.Query;
        var progress = game.Logic.Data.Stories.Value!["brevalis"];
        Assert.Equal(0, query.GetCurrentChapterIndex(FlowGame.Story));
        Assert.False(query.IsStoryFinished(FlowGame.Story));
        // Restarting clears the flag of the chapter itself and of the one after it, while the
        // third keeps its own. Whether the story is finished therefore can't be judged from the
        // last chapter's flag.
        Assert.Equal([false, false, true], progress.ChaptersData.Select(c => c.ChapterIsFinished));
        Assert.Equal("st_train", query.GetSavedNode(FlowGame.Story).Id);
        // With the saved name gone, the query answers with "character_" followed by the
        // character's id.
        Assert.Equal("character_mainheroine", query.GetName(new CharacterId("mainheroine")));
        Assert.True(query.GetLookState(new CharacterId("mainheroine")).BodyColor.IsUndefined);
        Assert.Contains("OnGameStartClicked(start_screen_chapter_restart, brevalis, 0, Ch1_Station, 2)", game.StatisticsCalls.Lines);
    }

    /// <summary>
    /// The note depends on the row: the first chapter resets the whole story, a middle one also
    /// locks those after it, and the last has nothing after it to lose. Each case is checked in
    /// both languages.
    /// </summary>
    [Theory]
    [InlineData("English", 0, "The whole story starts over: every later chapter locks again, and your choices, her name and her look are reset.")]
    [InlineData("English", 1, "Your progress in this chapter and in every chapter after it will be lost: they lock again until you replay them.")]
    [InlineData("English", 2, "Your progress in this chapter will be lost.")]
    [InlineData("Russian", 0, "История начнётся заново: все следующие главы снова закроются, а твои выборы, её имя и образ сбросятся.")]
    [InlineData("Russian", 1, "Прогресс в этой главе и во всех следующих будет потерян: они снова закроются, пока ты их не пройдёшь.")]
    [InlineData("Russian", 2, "Прогресс в этой главе будет потерян.")]
    public void Replaying_a_chapter_of_a_finished_story_says_first_how_far_it_reaches(string language, int row, string note)
    {
        using var game = new FlowGame(new GameSeed { SystemLanguage = language }.WithPreference(FirstTime, 1)
            .WithFile(FlowGame.Save, FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true)));
        OpenPopup(game, row);
        Assert.True(FlowGame.Active(Panels + "/PlayAgain"));
        Assert.Equal(note, FlowGame.Text(Panels + "/PlayAgain/Note"));
    }

    [Fact]
    public void Replaying_the_second_chapter_of_a_finished_story_locks_the_third_again_as_its_popup_said()
    {
        using var game = new FlowGame(new GameSeed().WithPreference(FirstTime, 1)
            .WithFile(FlowGame.Save, FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true)));
        OpenPopup(game, 1);
        game.Tap(Panels + "/PlayAgain/Restart");
        Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));
        var query = game.Logic.Query;
        Assert.Equal(1, query.GetCurrentChapterIndex(FlowGame.Story));
        Assert.False(query.IsStoryFinished(FlowGame.Story));
        // The current index is now 1, so the chapter at index 2 lies ahead of it and comes out as
        // Locked, which is what the popup's note announced.
        Assert.Equal(PlayState.Locked, game.HomeView.GetChapterState(2, query.GetCurrentChapterIndex(FlowGame.Story), 2).PlayState);
    }

    /// <summary>
    /// With 2 tickets, restarting index 2 clears flags 2 and 3, leaves flag 4, moves the current
    /// chapter from 4 to 2 and leaves 2 - 1 = 1 ticket. With 0 tickets nothing can be paid, so the
    /// flags and the current chapter stay as the save had them.
    /// </summary>
    public static TheoryData<int, bool[], int, int> FiveChapterRestarts() => new()
    {
        // tickets, finished flags after, current chapter after, tickets after
        { 2, [true, true, false, false, true], 2, 1 },
        { 0, [true, true, true, true, true], 4, 0 },
    };

    [Theory]
    [MemberData(nameof(FiveChapterRestarts))]
    public void Restarting_the_third_of_five_chapters_clears_its_flag_and_the_next_one_s_but_keeps_the_last_once_paid(int tickets, bool[] flags, int current, int ticketsAfter)
    {
        // Must outlive the game that runs on its content; using declarations are disposed in
        // reverse order, so the game goes first.
        using var variant = new StoryVariant(StoryVariant.FiveChapters);
        using var game = new FlowGame(variant.Seed().WithPreference(FirstTime, 1).WithFile(FlowGame.Save,
            FlowGame.SaveOf(4, [(null, true), (null, true), (null, true), (null, true), ("rt_end", true)], storyFinished: true)));
        // Sets the balance for the case before the popup is opened.
        game.HoldTickets(tickets);
        Assert.Equal(5, game.HomeView.Rows.Count);
        OpenPopup(game, 2);
        Assert.True(FlowGame.Active(Panels + "/PlayAgain"));
        Assert.Equal("3", FlowGame.Text(Panels + "/PlayAgain/Header/Number"));
        game.Tap(Panels + "/PlayAgain/Restart");
        // The popup closes in both cases; only the checks below tell a paid restart from a refused
        // one.
        Assert.True(game.RunUntil(() => !game.Shown<StoryResetScreenModel>(), 5f));

        var progress = game.Logic.Data.Stories.Value!["brevalis"];
        Assert.Equal(flags, progress.ChaptersData.Select(c => c.ChapterIsFinished));
        Assert.Equal(current, game.Logic.Query.GetCurrentChapterIndex(FlowGame.Story));
        Assert.Equal(ticketsAfter, game.Balance(FlowGame.Ticket));
        // The restart paid for the chapter again: left at its first line, it is continued, not paid for a third time.
        Assert.Equal([false, false, tickets != 0, false, false], progress.ChaptersData.Select(c => c.Paid));
        // Holds for both cases, whether the current chapter is the third, just paid for, or still
        // the fifth.
        Assert.True(game.Logic.Query.IsChapterBegun(FlowGame.Story));
        // Without the ticket the player is sent to get one, and nothing else changes.
        Assert.Equal(tickets == 0, game.Shown<NotEnoughMoneyScreenModel>());
        // The story stays finished exactly when the ticket was missing; a paid restart ends that
        // state although the fifth chapter's flag is kept.
        Assert.Equal(tickets == 0, game.Logic.Query.IsStoryFinished(FlowGame.Story));
    }
}
