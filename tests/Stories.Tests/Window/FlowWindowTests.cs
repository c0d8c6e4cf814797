using System.Numerics;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.FinalScreen;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The home screen, the restart popup, the final screen, the shortage popup of a chapter start and a chapter's loading screen in the real window, in
/// English and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class FlowWindowTests(ITestOutputHelper output)
{
    private const string Content = "Canvas/StoryInfoScreen/Scroll/Viewport/Content";
    private const string FinalPanels = "Canvas/ThankForPlayScreen/Panels";

    // Regions of the 9:16 window, as fractions from the top-left (the templates' layout).
    private static readonly Screenshot.Region StoryTitle = new(0.1f, 0.42f, 0.9f, 0.53f);
    private static readonly Screenshot.Region StoryDesc = new(0.05f, 0.56f, 0.95f, 0.63f);
    private static readonly Screenshot.Region PlayButton = new(0.2f, 0.72f, 0.8f, 0.80f);
    private static readonly Screenshot.Region RowTexts = new(0.55f, 0.35f, 0.95f, 0.85f);
    private static readonly Screenshot.Region PopupCard = new(0.12f, 0.22f, 0.88f, 0.76f);
    private static readonly Screenshot.Region FinalCard = new(0.1f, 0.45f, 0.9f, 0.85f);

    /// <summary>The home screen once start-up has taken the loading screen away; then its chapter rows, scrolled into view.</summary>
    [WindowSetup("story-info")]
    public static void StoryInfo(WindowSetup w)
    {
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1.5f).Screenshot("shot");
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
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Execute(() => new OpenFinalScreenScenario(new SceneId("Ch1_Apartment")))
            .WaitForWindow<ThankForPlayScreenModel>().Wait(1.5f).Screenshot("shot");
        w.Script.Tap(FinalPanels + "/ChapterFinished/Card/Continue");
        w.Wait(2.5f).Screenshot("gift");
        w.Script.Tap(FinalPanels + "/Gift/Card/Take");
        w.Wait(3f).Screenshot("next").Quit();
    }

    /// <summary>The end of the story's last chapter: the story's own panel, then the story-is-over panel after the gift.</summary>
    [WindowSetup("final-screen-last")]
    public static void FinalScreenLast(WindowSetup w)
    {
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Execute(() => new OpenFinalScreenScenario(new SceneId("Ch3_Rooftop")))
            .WaitForWindow<ThankForPlayScreenModel>().Wait(1.5f);
        w.Script.Tap(FinalPanels + "/ChapterFinished/Card/Continue");
        w.Wait(2.5f).Screenshot("story");
        w.Script.Tap(FinalPanels + "/StoryFinished/Card/Continue");
        w.Wait(2.5f);
        w.Script.Tap(FinalPanels + "/Gift/Card/Take");
        w.Wait(3f).Screenshot("over").Quit();
    }

    /// <summary>The play button of a chapter not begun, with no ticket left: the shortage popup over the home screen.</summary>
    [WindowSetup("story-start-shortage")]
    public static void StartShortage(WindowSetup w)
    {
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Do(() => w.Services.Logic!.Commands.SpendFunds(new() { [new ResourceId("ticket")] = w.Services.Logic!.Query.GetResources()[new ResourceId("ticket")] }))
            .Wait(0.5f);
        w.Script.Tap(Content + "/Info/Buttons/Play");
        w.WaitForWindow<NotEnoughMoneyScreenModel>().Wait(1f).Screenshot("shot").Quit();
    }

    /// <summary>A chapter's loading screen, two seconds after the play button.</summary>
    [WindowSetup("story-start-loading")]
    public static void ChapterLoading(WindowSetup w) =>
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().WaitForWindow<StoryInfoScreenModel>().Wait(1f)
            .Do(() => Home(w).LaunchStartStoryScenario(new ChapterPlayState(PlayState.CanPlayNoPopUp, StoryInfoScreen.StoryStartEvent, 0), 0))
            .WaitForWindow<LoadingScreenModel>().Wait(1.2f).Screenshot("shot").Quit();

    private static StoryInfoScreenModel Home(WindowSetup w) =>
        w.UI!.GetUIViewModel<StoryInfoScreenModel>() ?? throw new InvalidOperationException("no story-info model is bound");

    public static TheoryData<string> Locales() => new() { "en_GB.UTF-8", "ru_RU.UTF-8" };

    private Dictionary<string, Screenshot> Run(string setup, string locale, TempDir dir, params string[] shots) => Run(setup, locale, dir, new GameSeed(), shots);

    private Dictionary<string, Screenshot> Run(string setup, string locale, TempDir dir, GameSeed seed, params string[] shots)
    {
        var display = GameWindow.RequireDisplay();
        var data = dir.File("data");
        seed.WriteTo(data);
        var window = new GameWindow(setup, data) { QuitAfter = 60f }.Locale(locale);
        foreach (var shot in shots) window.Argument(shot, dir.File(shot + ".png"));
        window.Run(display, output).AssertClean();
        return shots.ToDictionary(s => s, s => Screenshot.Load(dir.File(s + ".png")));
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_home_screen_shows_the_cover_title_description_play_button_and_chapter_rows(string locale)
    {
        using var dir = new TempDir();
        var shots = Run("story-info", locale, dir, "shot", "rows", "season2");
        var home = shots["shot"];
        home.AssertNotBlank(200);
        home.AssertText(StoryTitle, "the story's title and chapter line");
        home.AssertText(StoryDesc, "the description");
        home.AssertText(PlayButton, "the play button");
        shots["rows"].AssertText(RowTexts, "the chapter rows");
        shots["season2"].AssertText(RowTexts, "the coming-soon rows");
        Assert.True(shots["rows"].DifferingPixels(shots["season2"], RowTexts) > 2000, "the second season looks like the first");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_restart_popup_shows_the_chapter_question_and_its_buttons(string locale)
    {
        using var dir = new TempDir();
        // The second chapter begun, so its popup offers to continue or to restart for a ticket.
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(1, [("ap_end", true), ("rh_q", false), (null, false)]));
        var popup = Run("restart-popup", locale, dir, seed, "shot")["shot"];
        popup.AssertNotBlank();
        popup.AssertText(PopupCard, "the popup's card", minEdges: 1500);
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_replay_popup_of_a_finished_story_s_second_chapter_says_the_later_chapters_lock_again(string locale)
    {
        using var dir = new TempDir();
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(2, [(null, true), (null, true), ("rt_end", true)], storyFinished: true));
        var display = GameWindow.RequireDisplay();
        var data = dir.File("data");
        seed.WriteTo(data);
        new GameWindow("replay-popup", data) { QuitAfter = 60f }.Locale(locale).Argument("shot", dir.File("shot.png")).Run(display, output).AssertClean();
        var popup = Screenshot.Load(dir.File("shot.png"), locale);
        popup.AssertText(PopupCard, "the popup's card", minEdges: 1500);
        popup.Texts.ShowsKey(StoryResetScreen.ReplayLaterChaptersKey, under: "Canvas/StoryResetScreen/Card/Panels/PlayAgain/Note")
            .DoesNotShowKey("start_progress_dropped").Clean();
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_final_screen_shows_its_panels_over_the_story_picture(string locale)
    {
        using var dir = new TempDir();
        var shots = Run("final-screen", locale, dir, "shot", "gift", "next");
        foreach (var shot in shots.Values)
        {
            shot.AssertNotBlank(200);
            shot.AssertText(FinalCard, "the panel", minEdges: 800);
        }
        Assert.True(shots["shot"].DifferingPixels(shots["gift"], FinalCard) > 2000, "the gift panel did not follow the first one");
        Assert.True(shots["gift"].DifferingPixels(shots["next"], FinalCard) > 2000, "the next-chapter panel did not follow the gift");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_last_chapter_s_final_screen_shows_the_story_s_end(string locale)
    {
        using var dir = new TempDir();
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(2, [("ap_end", true), ("rh_end", true), ("rt_end", false)]));
        var shots = Run("final-screen-last", locale, dir, seed, "story", "over");
        foreach (var shot in shots.Values)
        {
            shot.AssertNotBlank(200);
            shot.AssertText(FinalCard, "the panel", minEdges: 800);
        }
        Assert.True(shots["story"].DifferingPixels(shots["over"], FinalCard) > 2000, "the story-is-over panel did not follow the story's own");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void A_chapter_start_without_a_ticket_shows_the_shortage_popup(string locale)
    {
        using var dir = new TempDir();
        var seed = new GameSeed().WithFile(Stories.Tests.Flows.FlowGame.Save,
            Stories.Tests.Flows.FlowGame.SaveOf(1, [("ap_end", true), ("rh_start", false), (null, false)]));
        var popup = Run("story-start-shortage", locale, dir, seed, "shot")["shot"];
        popup.AssertNotBlank(200);
        popup.AssertText(PopupCard, "the shortage popup", minEdges: 1500);
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void A_chapter_load_shows_the_story_loader(string locale)
    {
        using var dir = new TempDir();
        var loading = Run("story-start-loading", locale, dir, "shot")["shot"];
        loading.AssertNotBlank(200);
        loading.AssertText(new Screenshot.Region(0.05f, 0.75f, 0.95f, 0.98f), "the loader's texts");
    }
}
