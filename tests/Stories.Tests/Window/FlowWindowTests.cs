/*
 * Takes pictures of the main story screens in a real game run and checks which texts they show,
 * where, and under which object. The methods marked WindowSetup are scripts that play a run step
 * by step and save named pictures; the tests choose one by its key, mostly through Run, which
 * seeds a data folder, starts the game and loads the pictures. Steps added through w and through
 * w.Script go into one sequence, in the order of the statements. A seeded save decides which
 * chapter the story stands at, so script and seed have to fit together.
 */
using System.Numerics;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.FinalScreen;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The home screen, the restart popup, the final screen, the shortage popup of a chapter start and a chapter's loading screen in the real window, in
/// English and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class FlowWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Start of the path to everything on the home screen's scrolling page; used both to tap the
    /// play button and to limit where texts are looked for.
    /// </summary>
    private const string Content = "Canvas/StoryInfoScreen/Scroll/Viewport/Content";
    /// <summary>
    /// Parent of the final screen's panels. Each step of that screen is a child of its own, so a
    /// path below this one tells which panel drew a text.
    /// </summary>
    private const string FinalPanels = "Canvas/ThankForPlayScreen/Panels";

    // Regions of the 9:16 window, as fractions from the top-left (the templates' layout).
    private static readonly Screenshot.Region StoryTitle = new(0.1f, 0.36f, 0.9f, 0.47f);
    private static readonly Screenshot.Region StoryDesc = new(0.05f, 0.50f, 0.95f, 0.58f);
    /// <summary>
    /// The middle 60% of the width, from 0.66 to 0.74 of the height; the button's text has to lie
    /// here while the page is unscrolled.
    /// </summary>
    private static readonly Screenshot.Region PlayButton = new(0.2f, 0.66f, 0.8f, 0.74f);
    /// <summary>
    /// Only the right-hand part of the rows, from 0.45 of the width. It is tall enough for several
    /// rows, so it does not tell one row from another.
    /// </summary>
    private static readonly Screenshot.Region RowTexts = new(0.45f, 0.35f, 0.95f, 0.85f);
    /// <summary>
    /// Shared by the restart, replay and shortage popups, so a change made for one of them affects
    /// the checks of all three.
    /// </summary>
    private static readonly Screenshot.Region PopupCard = new(0.12f, 0.15f, 0.88f, 0.76f);
    private static readonly Screenshot.Region FinalCard = new(0.1f, 0.35f, 0.9f, 0.85f);

    /// <summary>The home screen once start-up has taken the loading screen away; then its chapter rows, scrolled into view.</summary>
    [WindowSetup("story-info")]
    public static void StoryInfo(WindowSetup w)
    {
        // The first picture must come before the drag, as the title, description and play button
        // are checked at their unscrolled places.
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1.5f).Screenshot("shot");
        // A straight vertical drag: x stays at 270 while y goes from 250 to 900, so only the page
        // scrolls. All three chapter rows have to be in view after this single movement.
        w.Script.Drag(new Vector2(270, 250), new Vector2(270, 900), 0.4f, 12);
        // A picture is taken at the end of its frame: the tab changes a frame later, or the picture would show it.
        w.Wait(2f).Screenshot("rows").Wait(0.1f)
            .Do(() => Engine.Hosting.ScriptTargets.Find("Canvas/StoryInfoScreen")!.GetComponent<StoryInfoScreen>()!.OnSeasonClick(2))
            .Wait(2f).Screenshot("season2").Quit();
    }

    /// <summary>The restart popup of the first chapter with progress, as a tap on its row opens it.</summary>
    [WindowSetup("restart-popup")]
    public static void RestartPopup(WindowSetup w) =>
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Do(() => Home(w).LaunchStartStoryScenario(new ChapterPlayState(PlayState.CanPlay, StoryInfoScreen.CurrentChapterRestartEvent, 0.4f), 1))
            .WaitForWindow<StoryResetScreenModel>().Wait(1f).Screenshot("shot").Quit();

    /// <summary>The replay popup of the second chapter of a finished story, as a tap on its row opens it.</summary>
    [WindowSetup("replay-popup")]
    public static void ReplayPopup(WindowSetup w) =>
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Do(() => Home(w).LaunchStartStoryScenario(new ChapterPlayState(PlayState.PlayAgain, StoryInfoScreen.ChapterRestartEvent, 1f), 1))
            .WaitForWindow<StoryResetScreenModel>().Wait(1f).Screenshot("shot").Quit();

    /// <summary>The final screen's first panel, then its gift, as the end of the first chapter opens it.</summary>
    [WindowSetup("final-screen")]
    public static void FinalScreen(WindowSetup w)
    {
        // Waits until the button can be tapped, not merely until the window is shown, because a
        // tap on a panel still coming in could be lost.
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Execute(() => new OpenFinalScreenScenario(new SceneId("Ch1_Apartment")))
            .WaitForWindow<ThankForPlayScreenModel>().WaitUntilTappable(FinalPanels + "/ChapterFinished/Card/Continue").Wait(0.5f).Screenshot("shot");
        w.Script.Tap(FinalPanels + "/ChapterFinished/Card/Continue");
        // Tapping Continue leads straight to the gift here, since the first chapter is not the
        // story's last; the last chapter has one more panel in between.
        w.WaitUntilTappable(FinalPanels + "/Gift/Card/Take").Wait(0.5f).Screenshot("gift");
        w.Script.Tap(FinalPanels + "/Gift/Card/Take");
        // With a chapter still to come, the gift is followed by NextChapterAvailable. The last
        // chapter ends on StoryIsOver instead.
        w.WaitUntilTappable(FinalPanels + "/NextChapterAvailable/Card/Home").Wait(0.5f).Screenshot("next").Quit();
    }

    /// <summary>The end of the story's last chapter: the story's own panel, then the story-is-over panel after the gift.</summary>
    [WindowSetup("final-screen-last")]
    public static void FinalScreenLast(WindowSetup w)
    {
        // The third chapter's scene makes this the end of the story. The panels then come in the
        // order ChapterFinished, StoryFinished, Gift, StoryIsOver, and each must be tapped away to
        // reach the next.
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Execute(() => new OpenFinalScreenScenario(new SceneId("Ch3_Rooftop")))
            .WaitForWindow<ThankForPlayScreenModel>().WaitUntilTappable(FinalPanels + "/ChapterFinished/Card/Continue");
        // No picture is taken of this panel, which the first-chapter script already covers; it is
        // only passed through.
        w.Script.Tap(FinalPanels + "/ChapterFinished/Card/Continue");
        w.WaitUntilTappable(FinalPanels + "/StoryFinished/Card/Continue").Wait(0.5f).Screenshot("story");
        w.Script.Tap(FinalPanels + "/StoryFinished/Card/Continue");
        // The gift is passed through as well, but its button still has to be waited for, or the
        // tap would come too early and the last panel would never appear.
        w.WaitUntilTappable(FinalPanels + "/Gift/Card/Take");
        w.Script.Tap(FinalPanels + "/Gift/Card/Take");
        w.WaitUntilTappable(FinalPanels + "/StoryIsOver/Card/Home").Wait(0.5f).Screenshot("over").Quit();
    }

    /// <summary>The play button of a chapter not begun, with no ticket left: the shortage popup over the home screen.</summary>
    [WindowSetup("story-start-shortage")]
    public static void StartShortage(WindowSetup w)
    {
        // Spends exactly the balance read at that moment: with 5 tickets it spends 5 and leaves 0.
        // The script therefore holds whatever number of tickets the game starts with.
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Do(() => w.Services.Logic!.Commands.SpendFunds(new() { [new ResourceId("ticket")] = w.Services.Logic!.Query.GetResources()[new ResourceId("ticket")] }))
            .Wait(0.5f);
        // A real tap on the button, unlike the scripts that call LaunchStartStoryScenario, so the
        // button's own handling is part of what is tried.
        w.Script.Tap(Content + "/Info/Buttons/Play");
        w.WaitForWindow<NotEnoughMoneyScreenModel>().Wait(1f).Screenshot("shot").Quit();
    }

    /// <summary>A chapter's loading screen, two seconds after the play button.</summary>
    [WindowSetup("story-start-loading")]
    public static void ChapterLoading(WindowSetup w) =>
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Do(() => Home(w).LaunchStartStoryScenario(new ChapterPlayState(PlayState.CanPlayNoPopUp, StoryInfoScreen.StoryStartEvent, 0), 0))
            .WaitForWindow<LoadingScreenModel>().Wait(1.2f).Screenshot("shot").Quit();

    /// <summary>
    /// The model exists only while the home screen is bound, so the scripts call this inside Do,
    /// after waiting for that window. If it is missing, the exception says so in place of a bare
    /// null failure.
    /// </summary>
    private static StoryInfoScreenModel Home(WindowSetup w) =>
        w.UI!.GetUIViewModel<StoryInfoScreenModel>() ?? throw new InvalidOperationException("no story-info model is bound");

    /// <summary>
    /// Each locale is a test case of its own, so a failure in one language does not keep the other
    /// from running.
    /// </summary>
    public static TheoryData<string> Locales() => new() { "en_GB.UTF-8", "ru_RU.UTF-8" };

    /// <summary>
    /// For tests that need no particular progress: a fresh seed is used. Passing a GameSeed before
    /// the picture names selects the overload below.
    /// </summary>
    private Dictionary<string, Screenshot> Run(string setup, string locale, TempDir dir, params string[] shots) => Run(setup, locale, dir, new GameSeed(), shots);

    /// <summary>
    /// Each name in shots is used three times: as the argument the script's Screenshot looks up, as
    /// the file name, and as the key of the result. "rows", for example, becomes rows.png and is
    /// read back as shots["rows"]. The names must therefore match those in the script.
    /// </summary>
    private Dictionary<string, Screenshot> Run(string setup, string locale, TempDir dir, GameSeed seed, params string[] shots)
    {
        var display = GameWindow.RequireDisplay();
        // The folder's name is fixed, so a second Run with the same TempDir would start on the
        // state the first one left.
        var data = dir.File("data");
        seed.WriteTo(data);
        var window = new GameWindow(setup, data) { QuitAfter = 60f }.Locale(locale);
        foreach (var shot in shots) window.Argument(shot, dir.File(shot + ".png"));
        window.Run(display, output).AssertClean();
        // Loaded only after the game has ended, when the files are complete. A picture the script
        // never took fails here, on its missing file.
        var pictures = shots.ToDictionary(s => s, s => Screenshot.Load(dir.File(s + ".png"), locale));
        // Done for every picture, so tests that go through Run need no Clean of their own.
        foreach (var picture in pictures.Values) picture.Texts.Clean();
        return pictures;
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_home_screen_shows_the_cover_title_description_play_button_and_chapter_rows(string locale)
    {
        using var dir = new TempDir();
        // One run gives all three pictures: the page as opened, scrolled to its rows, and with the
        // second season chosen.
        var shots = Run("story-info", locale, dir, "shot", "rows", "season2");
        var home = shots["shot"];
        home.AssertNotBlank(200);
        // The 1 and 3 after the chapter-number key are values put into its text: the new game
        // stands at the first of three chapters.
        home.Texts
            .ShowsKey("story_name_1", StoryTitle, under: Content + "/CoverHolder/Name")
            .ShowsKey("story_loading_chapters", StoryTitle, under: Content + "/CoverHolder/ChapterNo", 1, 3)
            .ShowsKey("story_note_1", StoryDesc, under: Content + "/CoverHolder/Desc")
            .ShowsKey("start_screen_start_story", PlayButton, under: Content + "/Info/Buttons/Play");
        var rows = shots["rows"].Texts;
        foreach (var chapter in new[] { 1, 2, 3 })
            rows.ShowsKey($"chapter_name_brevalis_{chapter}", RowTexts, under: Content + "/Chapters")
                .ShowsKey($"chapter_note_brevalis_{chapter}", RowTexts, under: Content + "/Chapters");
        // The notice must be absent here and present in the season2 picture, where the first
        // chapter's name must be gone. Together the two show that the tab really changed the rows.
        rows.DoesNotShowKey("chapter_coming_soon");
        shots["season2"].Texts.ShowsKey("chapter_coming_soon", RowTexts, under: Content + "/Chapters").DoesNotShowKey("chapter_name_brevalis_1");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_restart_popup_shows_the_chapter_question_and_its_buttons(string locale)
    {
        using var dir = new TempDir();
        // The second chapter begun, so its popup offers to continue or to restart for a ticket.
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(1, [("ap_end", true), ("rh_q", false), (null, false)]));
        // The seed lists the chapters in order: the first is finished, the second stands at rh_q
        // unfinished, and the third has no scene yet.
        var popup = Run("restart-popup", locale, dir, seed, "shot")["shot"];
        popup.AssertNotBlank();
        const string Panel = "Canvas/StoryResetScreen/Card/Panels/CanPlay";
        // The script passes chapter index 1, counted from zero, and the header has to show 2,
        // counted from one.
        popup.Texts
            .ShowsKey("start_screen_chapter", PopupCard, under: Panel + "/Header")
            .Shows("2", PopupCard, under: Panel + "/Header/Number")
            .ShowsKey("start_forreal_chapteragain", PopupCard, under: Panel + "/Question")
            .ShowsKey("start_progress_dropped", PopupCard, under: Panel + "/Note")
            .ShowsKey("srart_screen_continue_story", PopupCard, under: Panel + "/Continue")
            .ShowsKey("start_screen_restart", PopupCard, under: Panel + "/Restart");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_replay_popup_of_a_finished_story_s_second_chapter_says_the_later_chapters_lock_again(string locale)
    {
        using var dir = new TempDir();
        // Every chapter is marked finished and so is the story, which is the state in which the
        // second chapter can only be played again.
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true));
        // Starts the game without going through Run, so it makes its own data folder and has to
        // end its checks with Clean.
        var display = GameWindow.RequireDisplay();
        var data = dir.File("data");
        seed.WriteTo(data);
        new GameWindow("replay-popup", data) { QuitAfter = 60f }.Locale(locale).Argument("shot", dir.File("shot.png")).Run(display, output).AssertClean();
        var popup = Screenshot.Load(dir.File("shot.png"), locale);
        // The replay note takes the place of the one about dropped progress, which belongs to the
        // CanPlay panel; finding that one would mean the wrong panel is showing.
        popup.Texts.ShowsKey(StoryResetScreen.ReplayLaterChaptersKey, PopupCard, under: "Canvas/StoryResetScreen/Card/Panels/PlayAgain/Note")
            .ShowsKey("start_forreal_chapteragain", PopupCard, under: "Canvas/StoryResetScreen/Card/Panels/PlayAgain/Question")
            .DoesNotShowKey("start_progress_dropped").Clean();
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_final_screen_shows_its_panels_over_the_story_picture(string locale)
    {
        using var dir = new TempDir();
        // The default seed is enough, because the script opens the final screen directly with the
        // first chapter's scene instead of playing up to it.
        var shots = Run("final-screen", locale, dir, "shot", "gift", "next");
        shots["shot"].AssertNotBlank(200);
        // The chapter-ending text is filled with the number 1 and the chapter's name in the run's
        // language.
        shots["shot"].Texts
            .ShowsKey("final_screen_chapter_end", FinalCard, under: FinalPanels + "/ChapterFinished")
            .ShowsKey("final_screen_ch_ending", FinalCard, under: FinalPanels + "/ChapterFinished", 1, Chapter1(locale))
            .ShowsKey("final_screen_continue", FinalCard, under: FinalPanels + "/ChapterFinished/Card/Continue");
        // Besides the gift's own texts, nothing may be left under the panel before it, so a panel
        // that stays visible behind the next one fails the test.
        shots["gift"].Texts
            .ShowsKey("final_screen_bonus_gift", FinalCard, under: FinalPanels + "/Gift")
            .ShowsKey("final_screen_take", FinalCard, under: FinalPanels + "/Gift/Card/Take")
            .ShowsNothingUnder(FinalPanels + "/ChapterFinished");
        shots["next"].Texts
            .ShowsKey("final_screen_ch_continue", FinalCard, under: FinalPanels + "/NextChapterAvailable")
            .ShowsKey("final_screen_ch_proceed", FinalCard, under: FinalPanels + "/NextChapterAvailable")
            .ShowsKey("final_screen_home", FinalCard, under: FinalPanels + "/NextChapterAvailable/Card/Home")
            .ShowsNothingUnder(FinalPanels + "/Gift");
    }

    /// <summary>
    /// The name that goes into the ending text: "Приезд" for ru_RU and "Arrival" for any other
    /// language, so a third locale would need its own case here.
    /// </summary>
    private static string Chapter1(string locale) => ScreenTexts.LanguageOf(locale) == Orvex.Localization.Language.Ru ? "Приезд" : "Arrival";

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_last_chapter_s_final_screen_shows_the_story_s_end(string locale)
    {
        using var dir = new TempDir();
        // The first two chapters are finished and the third stands at its end, not yet marked
        // finished, so that this final screen is what completes the story.
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(2, [("ap_end", true), ("rh_end", true), ("rt_end", false)]));
        // Only the two pictures that differ from the ordinary chapter end are asked for, though
        // the script goes through four panels.
        var shots = Run("final-screen-last", locale, dir, seed, "story", "over");
        shots["story"].AssertNotBlank(200);
        shots["story"].Texts
            .ShowsKey("final_screen_story_complete", FinalCard, under: FinalPanels + "/StoryFinished")
            .ShowsKey("final_screen_story_ending", FinalCard, under: FinalPanels + "/StoryFinished")
            .ShowsKey("final_screen_thank", FinalCard, under: FinalPanels + "/StoryFinished");
        // The thank-you text is on both panels, so the path below StoryIsOver, and the check that
        // StoryFinished is empty, show that the second panel drew this one.
        shots["over"].Texts
            .ShowsKey("final_screen_end", FinalCard, under: FinalPanels + "/StoryIsOver")
            .ShowsKey("final_screen_thank", FinalCard, under: FinalPanels + "/StoryIsOver")
            .ShowsKey("final_screen_home", FinalCard, under: FinalPanels + "/StoryIsOver/Card/Home")
            .ShowsNothingUnder(FinalPanels + "/StoryFinished");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void A_chapter_start_without_a_ticket_shows_the_shortage_popup(string locale)
    {
        using var dir = new TempDir();
        // The second chapter stands at rh_start, a chapter not begun, so play has to ask for a
        // ticket. The restart test uses rh_q instead, where the chapter is already under way.
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(1, [("ap_end", true), ("rh_start", false), (null, false)]));
        var popup = Run("story-start-shortage", locale, dir, seed, "shot")["shot"];
        popup.AssertNotBlank(200);
        // The texts must come from the popup's TicketInfo part; the same screen has a DiamondInfo
        // part for a shortage of crystals.
        popup.Texts
            .ShowsKey("shortage_tickets_header", PopupCard, under: "Canvas/NotEnoughMoneyScreen/Panel/TicketInfo")
            .ShowsKey("shortage_tickets_description", PopupCard, under: "Canvas/NotEnoughMoneyScreen/Panel/TicketInfo")
            .ShowsKey("shortage_store", PopupCard, under: "Canvas/NotEnoughMoneyScreen/Panel/Store");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void A_chapter_load_shows_the_story_loader(string locale)
    {
        using var dir = new TempDir();
        // The script first waits for the start-up loading screen to go, because both loads use the
        // same window model and the old one would satisfy the second wait. The picture then has to
        // fall while the chapter is still loading.
        var loading = Run("story-start-loading", locale, dir, "shot")["shot"];
        loading.AssertNotBlank(200);
        // The story's own loader names the chapter being loaded in its lower quarter; no other screen draws there.
        loading.Texts.ShowsKey("chapter_name_brevalis_1", new Screenshot.Region(0.05f, 0.7f, 0.95f, 0.85f), under: "Canvas/LoadingScreen/loading_brevalis/Chapter");
    }
}
