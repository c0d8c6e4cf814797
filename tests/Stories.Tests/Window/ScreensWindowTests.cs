/*
 * Drives the real game window through scripted steps and checks the screenshots taken on the way.
 * A static method marked WindowSetup lays out the steps under a name; a test gives that same name
 * to Run, with a locale and the names of the shots it wants. Run gets the pictures from
 * GameWindow.Shots, makes a general check of their texts and returns them by shot name. The tests
 * then look for localisation keys in a region of the picture and under an object's path. Setup
 * names, shot names and object paths are plain strings, so the two sides must be changed together.
 */
using Engine.Core;
using Stories.Gameplay.Minigames;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.Screens.Library;
using Stories.Screens.Loading;
using Stories.Screens.Settings;
using Stories.Screens.Tutorial;
using Stories.Tests.Screens;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using TestSupport;
using Xunit.Abstractions;
using Stories.Windows;

namespace Stories.Tests.Window;

/// <summary>Settings, name input, credits, menu panel, library and the guitar mini-game in the real window, in English and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// The theories run once for each of these. They name keys instead of words, so one test body
    /// serves both languages.
    /// </summary>
    public static readonly TheoryData<string> Locales = new() { "en_GB.UTF-8", "ru_RU.UTF-8" };

    /// <summary>
    /// These regions are fractions of the picture: left, top, right, bottom. Panel leaves out 12%
    /// at either side and 15% above and below; MenuBar is a strip near the lower edge, from 0.84 to
    /// 0.99.
    /// </summary>
    private static readonly Screenshot.Region Panel = new(0.12f, 0.15f, 0.88f, 0.85f);
    private static readonly Screenshot.Region NamePanel = new(0.1f, 0.52f, 0.9f, 0.88f);
    private static readonly Screenshot.Region MenuBar = new(0.05f, 0.84f, 0.95f, 0.99f);
    private static readonly Screenshot.Region LibraryHeader = new(0.1f, 0.1f, 0.9f, 0.36f);
    /// <summary>
    /// Used for counting colours, not for finding texts.
    /// </summary>
    private static readonly Screenshot.Region Lanes = new(0.1f, 0.25f, 0.9f, 0.75f);
    private static readonly Screenshot.Region TutorialBox = new(0.08f, 0.45f, 0.92f, 0.85f);
    private static readonly Screenshot.Region GamePanel = new(0.1f, 0.3f, 0.9f, 0.76f);

    /// <summary>
    /// Looks the model up at each call and expects the UI to exist, so it belongs inside a step's
    /// lambda, which runs after startup.
    /// </summary>
    private static MainScreenModel Hud(WindowSetup w) => w.UI!.GetUIViewModel<MainScreenModel>()!;

    /// <summary>
    /// The common start of the setups here. Without waiting for the loading screen to go, it could
    /// still cover the first shot.
    /// </summary>
    private static WindowSetup Ready(WindowSetup w) => w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().Wait(0.5f);

    /// <summary>
    /// Shows the same settings model twice: in the Start state for the "screen" shot, then in the
    /// Scene state for "popup". The first window has to be hidden in between, or the second wait
    /// could be met by the window already open. The credits are then reached from the pop-up
    /// through the model, not by a tap.
    /// </summary>
    [WindowSetup("screens-settings")]
    public static void Settings(WindowSetup w) =>
        Ready(w).Do(() => Hud(w).ChangeState(MainScreenState.Start)).Show(() => w.UI!.GetUIViewModel<SettingsScreenModel>()!)
            .WaitForWindow<SettingsScreenModel>().Wait(1f).Screenshot("screen").Wait(0.2f)
            .Execute(() => new HideWindowScenario<SettingsScreenModel>()).WaitForWindowHidden<SettingsScreenModel>().Wait(0.8f)
            .Do(() => Hud(w).ChangeState(MainScreenState.Scene)).Show(() => w.UI!.GetUIViewModel<SettingsScreenModel>()!)
            .WaitForWindow<SettingsScreenModel>().Wait(1f).Screenshot("popup").Wait(0.2f)
            .Do(() => w.UI!.GetUIViewModel<SettingsScreenModel>()!.GoToCredits()).WaitForWindow<CreditsScreenModel>().Wait(1f)
            .Screenshot("credits").Wait(0.2f).Quit();

    [WindowSetup("screens-name")]
    public static void Name(WindowSetup w)
    {
        Ready(w).Do(() => Hud(w).ChangeState(MainScreenState.Scene)).Execute(() => new TryInputNameScenario(new NameWindowModel()))
            .WaitForWindow<NameWindowModel>().Wait(1f).Screenshot("empty").Wait(0.3f);
        // Script steps and the window's own steps form one sequence, so the typing falls between
        // the "empty" and "typed" shots. The name is in lower case with a hyphen so that the test
        // can see both parts capitalised.
        w.Script.Type("lena-rose");
        w.Wait(0.5f).Screenshot("typed").Wait(0.2f).Quit();
    }

    [WindowSetup("screens-tutorial")]
    public static void Tutorial(WindowSetup w)
    {
        // The pages come from the story node "st_tutorial", which must have an action with a
        // tutorial. The text is typed out gradually, so the waits before both shots must outlast
        // the typing.
        Ready(w).Do(() => Hud(w).ChangeState(MainScreenState.Scene)).Show(() => new TutorialViewModel(w.Node("st_tutorial").Action!.Tutorial!))
            .WaitForWindow<TutorialViewModel>().Wait(3f).Screenshot("page");
        w.Wait(0.2f);
        w.Script.Tap("Canvas/TutorialView/Box/Footer/Next");
        w.Wait(4f).Screenshot("answers").Wait(0.2f).Quit();
    }

    [WindowSetup("screens-library")]
    public static void Library(WindowSetup w)
    {
        // Kept in a variable because the model that is shown must be the one told to open; a new
        // model in the later step would not be the one on screen.
        var menu = new MenuPanelModel();
        Ready(w).Show(() => new StartScreenModel()).WaitForWindow<StartScreenModel>().Wait(1f).Screenshot("library").Wait(0.2f)
            .Show(() => menu).WaitForWindow<MenuPanelModel>().Wait(0.5f).Do(() => menu.TryOpenMenuPanel()).Wait(1f).Screenshot("menu").Wait(0.2f).Quit();
    }

    [WindowSetup("screens-minigame")]
    public static void Minigame(WindowSetup w)
    {
        // Still null while the steps are being laid out; the first step fills it in. The wait
        // below therefore tests it with "?.", and the steps after that wait can rely on it.
        StorySceneRig? rig = null;
        Ready(w).Do(() =>
        {
            Hud(w).ChangeState(MainScreenState.Scene);
            rig = new StorySceneRig(w.Services, "Ch3_CafeStage");
        });
        w.Script.WaitUntil(() => rig?.Result is not null, "the cafe stage scene", 20f);
        w.Do(() => rig!.Play("cs_game")).WaitFor("GameScene/GuitarMinigame/Info").Wait(1f).Screenshot("info").Wait(0.2f);
        w.Script.Tap("GameScene/GuitarMinigame/Info/Panel/Start");
        w.Wait(4.5f).Screenshot("play").Wait(0.2f);
        // The rest of the song on a fast game clock: the end screen still waits for the song's whole length, in game time.
        w.Do(() => Time.TimeScale = 12f);
        // A missing end screen and one that exists but is inactive both count as not yet there.
        w.Script.WaitUntil(() => HeadlessFind("GameScene/GuitarMinigame/End") is { ActiveInHierarchy: true }, "the end screen", 40f);
        // The time scale is global, so it goes back to 1 before the last wait, which would
        // otherwise cover twelve times as much game time.
        w.Do(() => Time.TimeScale = 1f).Wait(0.8f).Screenshot("end").Wait(0.2f).Quit();
    }

    private static SceneObject? HeadlessFind(string path) => Engine.Hosting.ScriptTargets.Find(path);

    private Dictionary<string, Screenshot> Run(string setup, string locale, float quitAfter, params string[] shots)
    {
        var pictures = GameWindow.Shots(setup, locale, quitAfter, output, shots);
        // Runs on all the shots before a test makes checks of its own, so a bad text in a later
        // shot fails the test first.
        foreach (var picture in pictures.Values) picture.Texts.Clean();
        return pictures;
    }

    private const string SettingsContent = "Canvas/SettingsScreen/Content";

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void Settings_in_both_layouts_and_credits_show_their_texts(string locale)
    {
        var shots = Run("screens-settings", locale, 40f, "screen", "popup", "credits");
        foreach (var name in new[] { "screen", "popup" })
        {
            shots[name].AssertNotBlank();
            shots[name].Texts
                .ShowsKey("settings_header", Panel, under: SettingsContent + "/Title")
                .ShowsKey("settings_audio", Panel, under: SettingsContent + "/Audio/Sound")
                .ShowsKey("settings_music", Panel, under: SettingsContent + "/Audio/Music")
                .ShowsKey("settings_language", Panel, under: SettingsContent + "/Language")
                .ShowsKey("settings_credits", Panel, under: SettingsContent + "/Credits")
                .ShowsKey("settings_version", Panel, under: SettingsContent + "/Version");
        }
        // This corner ends at 0.1 of the width, left of where Panel starts at 0.12. The difference
        // must therefore come from what surrounds the panel, not from its texts, which are the
        // same in both layouts.
        Assert.True(shots["screen"].DifferingPixels(shots["popup"], new Screenshot.Region(0f, 0f, 0.1f, 0.3f)) > 500, "the two layouts look the same");
        shots["credits"].AssertNotBlank();
        shots["credits"].Texts
            .ShowsKey("settings_credits", Panel, under: "Canvas/CreditsScreen/Panel/Title")
            .ShowsKey("credits_music", Panel, under: "Canvas/CreditsScreen/Panel/Scroll")
            .ShowsKey("credits_music_3", Panel, under: "Canvas/CreditsScreen/Panel/Scroll");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_name_window_shows_the_default_name_and_then_the_typed_one(string locale)
    {
        const string Window = "Canvas/InputNameWindow/Panel";
        var shots = Run("screens-name", locale, 40f, "empty", "typed");
        shots["empty"].AssertNotBlank();
        foreach (var shot in shots.Values)
            shot.Texts.ShowsKey("input_name_header", NamePanel, under: Window + "/Header").ShowsKey("ok", NamePanel, under: Window + "/Ok");
        // The default name is expected in the placeholder, not in the field's text.
        shots["empty"].Texts.ShowsKey("character_mainheroine", NamePanel, under: Window + "/Field/Placeholder");
        // Typed in lower case; the name field capitalises each part.
        shots["typed"].Texts.Shows("Lena-Rose", NamePanel, under: Window + "/Field/Text").ShowsNothingUnder(Window + "/Field/Placeholder");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_tutorial_box_types_its_pages_and_ends_with_its_answer(string locale)
    {
        const string Box = "Canvas/TutorialView/Box";
        var shots = Run("screens-tutorial", locale, 40f, "page", "answers");
        shots["page"].AssertNotBlank();
        shots["page"].Texts.ShowsKey("tutorial_reading", TutorialBox, under: Box + "/Text").ShowsKey("tutorial_next", TutorialBox, under: Box + "/Footer/Next");
        // The last check has no region or path, so the first page's text must be gone from the
        // whole picture, not just from the box.
        shots["answers"].Texts
            .ShowsKey("tutorial_choices", TutorialBox, under: Box + "/Text")
            .ShowsKey("tutorial_access", TutorialBox, under: Box + "/Footer/Answers")
            .DoesNotShowKey("tutorial_reading");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_library_and_the_menu_panel_show_their_labels(string locale)
    {
        var shots = Run("screens-library", locale, 40f, "library", "menu");
        shots["library"].AssertNotBlank();
        // The header texts are held to a region; the story and the group inside the scroller are
        // checked by object path alone.
        shots["library"].Texts
            .ShowsKey("library_reading_as", LibraryHeader, under: "Canvas/StartScreen/Header")
            .ShowsKey("character_mainheroine", LibraryHeader, under: "Canvas/StartScreen/Name")
            .ShowsKey("story_name_1", under: "Canvas/StartScreen/Scroller/Viewport/Content/Root/FullStory")
            .ShowsKey("hot_new_group_header", under: "Canvas/StartScreen/Scroller/Viewport/Content/Rows");
        // Each label is tied to its own tab, so two swapped labels would fail even though both are
        // in the bar.
        shots["menu"].Texts
            .ShowsKey("menu_library", MenuBar, under: "Canvas/MenuPanel/Bar/Tabs/Library")
            .ShowsKey("menu_bookshelf", MenuBar, under: "Canvas/MenuPanel/Bar/Tabs/BookShelf")
            .ShowsKey("menu_settings", MenuBar, under: "Canvas/MenuPanel/Bar/Tabs/Settings");
    }

    [SkippableTheory]
    [MemberData(nameof(Locales))]
    public void The_guitar_minigame_shows_its_notice_the_notes_on_the_lanes_and_its_end(string locale)
    {
        const string Game = "GameScene/GuitarMinigame";
        // Allows 75 where the other tests pass 40, because this setup plays a whole song and its
        // wait for the end screen alone may take 40.
        var shots = Run("screens-minigame", locale, 75f, "info", "play", "end");
        shots["info"].AssertNotBlank();
        shots["info"].Texts
            .ShowsKey("minigame_guitar_header", GamePanel, under: Game + "/Info")
            .ShowsKey("minigame_guitar_info", GamePanel, under: Game + "/Info")
            .ShowsKey("minigame_start", GamePanel, under: Game + "/Info/Panel/Start");
        // No note was tapped: the end card says so and names the poor grade the story will go on by.
        shots["end"].Texts
            .ShowsKey("minigame_end_header", GamePanel, under: Game + "/End")
            .ShowsKey("minigame_grade_0", GamePanel, under: Game + "/End/Panel/Grade")
            .ShowsKey("minigame_end_score", GamePanel, Game + "/End/Panel/Score", 0, 37)
            .ShowsKey("minigame_restart", GamePanel, under: Game + "/End/Panel/Restart")
            .ShowsKey("minigame_end", GamePanel, under: Game + "/End/Panel/End")
            .Clean();
        // A flat fill would give only a few colours, so more than 100 shows that something is
        // drawn there without fixing where the notes are.
        Assert.True(shots["play"].DistinctColours(Lanes) > 100, "no lanes or notes");
        // During play neither card may draw a text: the notice has gone and the end has not yet
        // come.
        shots["play"].Texts.ShowsNothingUnder(Game + "/Info").ShowsNothingUnder(Game + "/End");
    }
}
