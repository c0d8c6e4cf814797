/*
 * Starts the game from a chosen save and checks what the home screen makes of it: the chapter
 * rows, the large buttons and notes, the season tabs, sharing and the taps it shares with the HUD.
 * FlowGame's constructor returns only after the rows are built and the loading screen is gone, so
 * a test can read the view at once. State is read from the scene objects the player would see, and
 * for actions either the view or model is called directly or a real tap is sent. Changes that take
 * frames are awaited with RunUntil or Advance; the rest is asserted immediately.
 */
using Engine.Core;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Flows;

/// <summary>The story-info screen over the real start-up: each chapter row's state, price, progress and icon for the
/// story's progress, the big buttons, the seasons, the share and the model's answers.</summary>
public sealed class HomeScreenTests
{
    private const string Buttons = FlowGame.Content + "/Info/Buttons";

    // A row as the player sees it: its state, price badge (none when hidden), icon and progress bar.
    public sealed record Row(PlayState State, string? Price, string? Icon, bool Progress);

    /// <summary>
    /// Save is the finished JSON text of the save file. Play, Restart, Finished and ToBeContinued
    /// say whether that button or note is visible.
    /// </summary>
    public sealed record HomeCase(string Name, string Save, bool Unreleased, Row[] Rows, bool Play, bool Restart, bool Finished, bool ToBeContinued)
    {
        /// <summary>
        /// Keeps the JSON of the save out of the test's displayed name.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly (string?, bool)[] Fresh = [(null, false), (null, false), (null, false)];

    /// <summary>
    /// A chapter is PlayAgain once finished and Locked while an earlier one is open. The current
    /// one depends on its node: none saved gives CanPlayNoPopUp with its price, while a node
    /// further on gives CanPlay, no price and a progress bar. Being paid for also gives CanPlay
    /// without a price, but no bar while the node is still the first. The last two cases share the
    /// same chapters; the story's finished flag and its release decide between the Finished and
    /// ToBeContinued notes.
    /// </summary>
    public static TheoryData<HomeCase> Cases() => new()
    {
        new("the second chapter begun", FlowGame.SaveOf(1, [("ap_end", true), ("rh_q", false), (null, false)]), false,
            [new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.CanPlay, null, null, true), new(PlayState.Locked, "1", "row_blocked", false)],
            Play: true, Restart: false, Finished: false, ToBeContinued: false),
        new("the second chapter not begun", FlowGame.SaveOf(1, [("ap_end", true), (null, false), (null, false)]), false,
            [new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.CanPlayNoPopUp, "1", null, false), new(PlayState.Locked, "1", "row_blocked", false)],
            Play: true, Restart: false, Finished: false, ToBeContinued: false),
        new("the second chapter paid for, not gone past its first node", FlowGame.SaveOf(1, [("ap_end", true), ("rh_start", false), (null, false)], paidChapter: 1), false,
            [new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.CanPlay, null, null, false), new(PlayState.Locked, "1", "row_blocked", false)],
            Play: true, Restart: false, Finished: false, ToBeContinued: false),
        new("a fresh start on a free first chapter", FlowGame.SaveOf(0, Fresh), false,
            [new(PlayState.CanPlayNoPopUp, null, null, false), new(PlayState.Locked, "1", "row_blocked", false), new(PlayState.Locked, "1", "row_blocked", false)],
            Play: true, Restart: false, Finished: false, ToBeContinued: false),
        new("a finished story", FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true), false,
            [new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.PlayAgain, null, "row_complete", true)],
            Play: false, Restart: true, Finished: true, ToBeContinued: false),
        new("an unreleased story with its last chapter finished", FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)]), true,
            [new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.PlayAgain, null, "row_complete", true), new(PlayState.PlayAgain, null, "row_complete", true)],
            Play: false, Restart: true, Finished: false, ToBeContinued: true),
    };

    /// <summary>
    /// The caller owns the variant and must dispose it after the game, which reads from its folder.
    /// </summary>
    private static FlowGame Start(string save, bool unreleased, out StoryVariant? variant)
    {
        // Assigned before the game is built, so the caller can still dispose the variant if the
        // start-up throws.
        variant = unreleased ? new StoryVariant(StoryVariant.Unreleased) : null;
        var seed = (variant?.Seed() ?? new GameSeed()).WithFile(FlowGame.Save, save);
        return new FlowGame(seed);
    }

    // The rows share one name, so their parts are found under each row itself.
    private static Row Look(StoryChapter row)
    {
        // A missing part throws with its path, so a renamed object is not mistaken for a hidden
        // one.
        SceneObject Part(string path) => row.SceneObject.Find(path) ?? throw new InvalidOperationException($"the row has no {path}");
        // The amount is read only while the badge is on, because a hidden badge may still hold a
        // text the player cannot see.
        var price = Part("Price").ActiveSelf ? Part("Price/Amount").GetComponent<Engine.UI.TextLabel>()!.Text : null;
        var icon = Part("Icon").ActiveSelf ? Part("Icon").GetComponent<Engine.UI.Image>()!.Sprite?.Name : null;
        return new Row(row.ChapterState.PlayState, price, icon, Part("Progress").ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_row_shows_the_state_of_its_chapter_and_the_big_buttons_follow_the_story(HomeCase c)
    {
        ArgumentNullException.ThrowIfNull(c);
        // Declared outside the try so that the finally can reach it. The game is disposed on
        // leaving the try block, before the variant's folder is deleted.
        StoryVariant? variant = null;
        try
        {
            using var game = Start(c.Save, c.Unreleased, out variant);
            var view = game.HomeView;
            // Rows are records, so they compare by value: one wrong price, icon, state or bar
            // fails the case.
            Assert.Equal(c.Rows, view.Rows.Select(r => Look(r!)).ToArray());
            Assert.Equal((c.Play, c.Restart, c.Finished, c.ToBeContinued),
                (FlowGame.Active(Buttons + "/Play"), FlowGame.Active(Buttons + "/RestartBig"), FlowGame.Active(FlowGame.Content + "/Info/Finished"),
                 FlowGame.Active(FlowGame.Content + "/Info/ToBeContinued")));
            // An unreleased story ends its list with a coming-soon row that cannot be tapped.
            Assert.Equal(c.Unreleased, view.ComingSoonRow is not null);
            if (view.ComingSoonRow is { } soon)
            {
                Assert.Equal(PlayState.ComingSoon, soon.ChapterState.PlayState);
                Assert.False(soon.IsTappable);
                Assert.Equal("Coming soon", soon.Data.Text);
            }
            Assert.Empty(game.Log.Errors);
        }
        finally
        {
            variant?.Dispose();
        }
    }

    [Fact]
    public void A_begun_chapter_shows_its_progress_and_the_rows_their_numbers_and_names()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(1, [("ap_end", true), ("rh_q", false), (null, false)])));
        var rows = game.HomeView.Rows;
        Assert.Equal(["1. Arrival", "2. Strings Attached", "3. Open Mic Night"], rows.Select(r => r!.Data.Text));
        // Ties the row to the logic's own figure, and the range check after it rules out a bar
        // that is empty or full for a chapter only begun.
        Assert.Equal(game.Logic.Query.GetChapterProgress(1), rows[1]!.ChapterState.Progress);
        Assert.InRange(rows[1]!.ChapterState.Progress, 0.01f, 0.99f);
        Assert.Equal(0.5f, game.HomeModel.GetProgress());
        Assert.Equal("Chapter 2 of 3", FlowGame.Text(FlowGame.Content + "/CoverHolder/ChapterNo"));
        Assert.Equal("Continue", FlowGame.Text(Buttons + "/Play/Label"));
        // Each row shows its own chapter's cover.
        Assert.Equal([0, 1, 2], rows.Select(r => r!.Cover!.Children.ToList().FindIndex(c => c.ActiveSelf)));
    }

    /// <summary>
    /// The counterpart of a begun chapter: the click goes straight to payment and loading.
    /// </summary>
    [Fact]
    public void A_row_whose_chapter_is_not_begun_starts_without_the_popup_and_pays_its_price()
    {
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(1, [("ap_end", true), (null, false), (null, false)])));
        // Calls the row's handler directly, so no pointer or raycast is involved.
        game.HomeView.Rows[1]!.OnMainButtonClicked();
        game.Advance(0.2f);
        Assert.False(game.Shown<StoryResetScreenModel>());
        // The save's 2 tickets less the chapter's price of 1.
        Assert.Equal(1, game.Balance(FlowGame.Ticket));
        // The chapter is reported by its zero-based index, so the second row is 1.
        Assert.Contains("OnGameStartClicked(start_screen_chapter_click, brevalis, 1, Ch2_Rehearsal)", game.StatisticsCalls.Lines);
        // The screen takes no more taps while the chapter loads.
        Assert.True(FlowGame.Active(FlowGame.Home + "/Blocker"));
    }

    [Fact]
    public void The_second_season_previews_as_many_rows_coming_soon_and_the_first_builds_its_rows_again()
    {
        // Without a save file the story starts at its first chapter, which the last checks rely
        // on.
        using var game = new FlowGame();
        var view = game.HomeView;
        // A copy, since the view replaces its rows later and the old ones are needed for
        // comparison by identity.
        var first = view.Rows.ToArray();
        view.OnSeasonClick(2);
        // Waits for every row to change, as they need not all do so in the same frame.
        Assert.True(game.RunUntil(() => view.Rows.All(r => r!.SceneObject.ActiveSelf && r.ChapterState.PlayState == PlayState.ComingSoon), 5f));
        Assert.Equal(["1. Coming soon", "2. Coming soon", "3. Coming soon"], view.Rows.Select(r => r!.Data.Text));
        Assert.All(view.Rows, r => Assert.False(r!.IsTappable));
        Assert.Equal((false, true), (FlowGame.Active(Buttons + "/Play"), FlowGame.Active(Buttons + "/Block")));
        Assert.True(view.Seasons[1].IsHighlighted);
        Assert.False(view.Seasons[0].IsHighlighted);

        // The tab already shown does nothing.
        view.OnSeasonClick(2);
        // The same object as before the first season click: the preview reuses the rows it finds,
        // and a second click on the shown tab does not rebuild them.
        Assert.Same(first[0], view.Rows[0]);

        view.OnSeasonClick(1);
        // Here the rows must be new ones. The pattern also rejects an entry that is null or
        // destroyed, so the wait ends only when the whole list has been replaced.
        Assert.True(game.RunUntil(() => view.Rows.All(r => r is { IsDestroyed: false } && !first.Contains(r)), 5f));
        game.Advance(0.1f);
        Assert.Equal(PlayState.CanPlayNoPopUp, view.Rows[0]!.ChapterState.PlayState);
        Assert.Equal((true, false), (FlowGame.Active(Buttons + "/Play"), FlowGame.Active(Buttons + "/Block")));
        // Counts only children that are not destroyed; old rows left behind would make it more
        // than 3.
        Assert.Equal(3, FlowGame.Find(FlowGame.Content + "/Chapters")!.Children.Count(c => !c.IsDestroyed));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_finished_story_s_note_makes_way_for_the_preview_s_button_and_comes_back_with_the_first_season()
    {
        // The story's finished flag has to be set as well as the chapters' flags, because the note
        // follows the story.
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save,
            FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true)));
        var view = game.HomeView;
        const string Note = FlowGame.Content + "/Info/Finished";
        Assert.True(FlowGame.Active(Note));
        view.OnSeasonClick(2);
        // Asserted with no frame in between, so the buttons and the note must switch within the
        // click itself.
        Assert.Equal((false, false, true), (FlowGame.Active(Note), FlowGame.Active(Buttons + "/RestartBig"), FlowGame.Active(Buttons + "/Block")));
        view.OnSeasonClick(1);
        // Restart comes back and not Play, since there is no chapter left to continue.
        Assert.Equal((true, true, false, false),
            (FlowGame.Active(Note), FlowGame.Active(Buttons + "/RestartBig"), FlowGame.Active(Buttons + "/Play"), FlowGame.Active(Buttons + "/Block")));
    }

    [Fact]
    public void Sharing_copies_the_story_s_invitation_and_address_shows_a_toast_and_reports_the_share()
    {
        using var game = new FlowGame();
        game.Tap(FlowGame.Content + "/Info/Links/Share");
        game.Advance(0.3f);
        Assert.Equal("I'm reading Brevalis in Vantro Story. Come and join me!\nhttps://vantrostory.example/get", Engine.Platform.Application.Clipboard);
        // Exactly one report for one tap; the toast and the log line are checked separately.
        Assert.Single(game.Calls("OnShared"));
        Assert.Contains(game.Log.Lines, l => l.Message == "Share result: Shared, selected app: clipboard");
        Assert.True(game.Shown<Stories.Presentation.Overlays.MessageScreenModel>());
    }

    [Fact]
    public void The_model_names_a_chapter_it_does_not_have_and_never_takes_the_back_key()
    {
        using var game = new FlowGame();
        // The state alone would allow playing. It is the index that stops the call: 7 lies past
        // the story's three chapters, so an error is logged and no popup opens.
        game.HomeModel.LaunchStartStoryScenario(new ChapterPlayState(PlayState.CanPlay, "x", 0), 7);
        Assert.Equal("There is no chapterInfo with index 7", Assert.Single(game.Log.Errors));
        Assert.False(game.Shown<StoryResetScreenModel>());
        // False means the home screen leaves the key to others.
        Assert.False(game.HomeModel.TryBack());
        Assert.Equal(Stories.Windows.MainScreenState.Start, game.Hud.State.CurrentValue);
    }

    [Fact]
    public void The_hud_s_bottom_bar_out_over_the_home_screen_leaves_the_buttons_and_season_tabs_clear_and_takes_its_own_taps()
    {
        using var game = new FlowGame();
        const string Bar = "Canvas/GuiInterface/BottomBar/Bar/Panel";
        // An edge tap between the top bar's buttons brings the bars out; a tap on one of its buttons would not.
        game.Game.TapObject("Canvas/GuiInterface/TopBar/Bar/Panel/HomeButton");
        game.Advance(1f);
        // The bars must be away first, or the edge tap below would not show that it brings them
        // out.
        Assert.Equal(Stories.Windows.InterfaceVisibility.Invisible, game.Hud.InterfaceVisibility.Value);
        game.Game.Tap(new System.Numerics.Vector2(810, 1915));
        game.Advance(1f);
        Assert.NotEqual(Stories.Windows.InterfaceVisibility.Invisible, game.Hud.InterfaceVisibility.Value);

        // Measured after the second has passed, when the bar has had time to slide out.
        var bar = FlowGame.Find(Bar)!.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        // Guards the loop below: with the bar still down, every element would clear it and the
        // checks would mean nothing.
        Assert.True(bar.YMax > 100, "the bottom bar did not come out");
        foreach (var path in new[] { "/Info/Buttons/Play", "/Info/Links/Share", "/Seasons" })
        {
            var rect = FlowGame.Find(FlowGame.Content + path)!.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
            // Y grows upwards, so an element is clear when its lower edge is at or above the bar's
            // upper edge.
            Assert.True(rect.YMin >= bar.YMax, $"{path} reaches down to {rect.YMin} under the bar's top at {bar.YMax}");
        }
        // A tap on the bar's title is the bar's: the first chapter's row under it does not start the chapter.
        var title = new System.Numerics.Vector2(760, bar.YMax - 40);
        var hits = new List<Engine.EventSystems.RaycastResult>();
        Engine.EventSystems.PointerRaycaster.RaycastAll(title, hits);
        // The first hit is the one that receives the tap.
        Assert.StartsWith("Canvas/GuiInterface/BottomBar", hits[0].SceneObject!.PathFrom(), StringComparison.Ordinal);
        // Proves that a chapter row really lies under the same point; without it, a chapter that
        // does not start would show nothing.
        Assert.Contains(hits, h => h.SceneObject!.PathFrom().StartsWith(FlowGame.Content + "/Chapters", StringComparison.Ordinal));
        game.Game.Tap(title);
        // Long enough for a wrongly started chapter to bring up its fade screen.
        game.Advance(2f);
        Assert.False(game.Shown<Stories.Presentation.Overlays.FadeScreenModel>(), "the tap on the bar started the chapter under it");
        // The season is unchanged too, so the tap did not reach the tabs either.
        Assert.Equal(1, game.HomeView.CurrentSeason);
        Assert.Empty(game.Log.Errors);
    }
}
