/*
 * Takes screenshots of the cheat windows in a real game window and checks the texts recorded for
 * each. The work has two halves joined by the name "cheats-screen" and the screenshot names:
 * CheatsScreenSetup scripts the binding, taps and shots, while the test starts the window once per
 * locale, hands it a file path for each shot, and loads the files after the run. A shot added to
 * one half needs its counterpart in the other.
 */
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using Stories.UI.ViewModels.Cheats;
using Stories.UI.Views.Cheats;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Cheats;

/// <summary>The cheat screen and panel in the real window, bound by hand as nothing in the game opens them, in English
/// and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class CheatsWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Root path of the screen's objects, used both to aim the taps and to limit the text checks to
    /// this window.
    /// </summary>
    private const string Screen = "Canvas/CheatsScreen";

    // The 9:16 window as fractions from the top-left (the screen template's layout).
    private static readonly Screenshot.Region Title = new(0.25f, 0.05f, 0.75f, 0.11f);
    private static readonly Screenshot.Region TabRow = new(0.08f, 0.125f, 0.92f, 0.175f);
    private static readonly Screenshot.Region OtherRows = new(0.08f, 0.20f, 0.92f, 0.42f);
    private static readonly Screenshot.Region FundsGrid = new(0.08f, 0.19f, 0.92f, 0.45f);
    private static readonly Screenshot.Region ChoiceList = new(0.5f, 0.3f, 0.95f, 0.47f);
    private static readonly Screenshot.Region PanelCorner = new(0.01f, 0.01f, 0.33f, 0.19f);

    /// <summary>Binds the screen to the game's model, takes its first tab, then its other tab; then binds a model with
    /// something in every list, with the panel over it, and takes the funds and choices tabs.</summary>
    [WindowSetup("cheats-screen")]
    public static void CheatsScreenSetup(WindowSetup w)
    {
        // Assigned in one scripted step and read in a later one, so the empty screen can be
        // destroyed before the filled one is bound.
        CheatsScreen? screen = null;
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().Wait(0.5f)
            .Do(() => screen = CheatWindow.Bind<CheatsScreen>(w.Services, CheatWindow.ScreenTemplate, new CheatsScreenModel()).View)
            .Wait(1f).Screenshot("empty").Wait(0.3f);
        // The empty model shows nothing on Funds, so the Other tab supplies the first rows that
        // have captions.
        w.Script.Tap(Screen + "/Panel/Tabs/Other");
        w.Wait(0.8f).Screenshot("other").Wait(0.3f)
            .Do(() =>
            {
                // Removing the first screen leaves the paths under Screen to the filled one, which
                // is bound later with the same template. The panel is bound in between and is not
                // destroyed, so it remains for the later shots.
                SceneObject.Destroy(screen!.SceneObject);
                var panel = new FakeCheatsPanelModel();
                panel.FpsState.Value = true;
                panel.FpsValue.Value = 60;
                panel.StoryProgressState.Value = true;
                panel.Progress.Value = 0.4f;
                CheatWindow.Bind<CheatsPanel>(w.Services, CheatWindow.PanelTemplate, panel);
            })
            .Wait(1f).Screenshot("panel").Wait(0.3f)
            .Do(() => CheatWindow.Bind<CheatsScreen>(w.Services, CheatWindow.ScreenTemplate, FilledModel()))
            .Wait(1f).Screenshot("funds").Wait(0.3f);
        w.Script.Tap(Screen + "/Panel/Tabs/Choices");
        w.Wait(0.8f).Screenshot("choices").Wait(0.3f);
        // Opens the dropdown of a choice row for the last shot. The test then looks for "yes" and
        // "no", the values of "guitar_kept", which is the first key in FilledModel.
        w.Script.Tap(Screen + "/Panel/Content/Choices/Rows/ChoiceRow/Dropdown");
        w.Wait(0.5f).Screenshot("list").Wait(0.3f).Quit();
    }

    private static FakeCheatsScreenModel FilledModel()
    {
        var model = new FakeCheatsScreenModel
        {
            Choices = new()
            {
                [new StoryId("brevalis")] = new(StringComparer.Ordinal)
                {
                    ["guitar_kept"] = ["yes", "no"],
                    ["cafe_song"] = ["ballad", "reel", "waltz"],
                },
            },
        };
        // A stored value makes the closed dropdown show "reel" instead of "None"; the check of the
        // "choices" shot relies on it.
        model.Made["cafe_song"] = "reel";
        return model;
    }

    [SkippableFact]
    public void The_cheat_screen_draws_its_captions_and_tabs_in_both_languages()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        foreach (var locale in new[] { "en_GB.UTF-8", "ru_RU.UTF-8" })
        {
            // The first two letters, "en" or "ru", keep the data folders and screenshots of the
            // two runs apart in one temporary directory.
            var language = locale[..2];
            var data = dir.File("data-" + language);
            // The seed names no language, so between the two runs only the locale and the file
            // paths differ.
            new GameSeed().WriteTo(data);
            string Shot(string name) => dir.File($"{language}-{name}.png");
            // The argument names must equal the Screenshot names in the setup. The files are read
            // only after Run has returned.
            new GameWindow("cheats-screen", data) { QuitAfter = 40f }.Locale(locale)
                .Argument("empty", Shot("empty")).Argument("other", Shot("other"))
                .Argument("panel", Shot("panel")).Argument("funds", Shot("funds")).Argument("choices", Shot("choices")).Argument("list", Shot("list"))
                .Run(display, output).AssertClean();
            // Loads the named shot again on each call and needs the locale to turn caption keys
            // into the expected text.
            ScreenTexts Texts(string name) => Screenshot.Load(Shot(name), locale).Texts.Clean();

            var empty = Screenshot.Load(Shot("empty"), locale);
            empty.AssertNotBlank(200);
            var tabs = empty.Texts.Clean().ShowsKey("cheats_title", Title, under: Screen + "/Panel/Header");
            foreach (var tab in new[] { "funds", "characters", "choices", "scenes", "other" })
                tabs.ShowsKey("cheats_tab_" + tab, TabRow, under: Screen + "/Panel/Tabs");
            // The game's model has no resources, so the open Funds tab must draw no text below the
            // tab row.
            tabs.ShowsNothingUnder(Screen + "/Panel/Content");
            Texts("other")
                .ShowsKey("cheats_story_progress", OtherRows, under: Screen + "/Panel/Content/Other")
                .ShowsKey("cheats_fps_counter", OtherRows, under: Screen + "/Panel/Content/Other")
                .ShowsKey("cheats_frame_rate", OtherRows, under: Screen + "/Panel/Content/Other");
            // Fund buttons are checked only for having text inside the grid; their exact wording
            // is covered by the screen tests.
            Texts("funds").ShowsTextUnder(Screen + "/Panel/Content/Funds", FundsGrid);
            Texts("panel")
                .ShowsKey("cheats_button", PanelCorner, under: "Canvas/CheatsPanel")
                .ShowsKey("cheats_fps", under: "Canvas/CheatsPanel")
                .Shows("60", under: "Canvas/CheatsPanel");
            Texts("choices")
                .Shows("guitar_kept", OtherRows, under: Screen + "/Panel/Content/Choices/Rows")
                .Shows("cafe_song", OtherRows, under: Screen + "/Panel/Content/Choices/Rows")
                .Shows("reel", OtherRows, under: Screen + "/Panel/Content/Choices/Rows");
            // The open list must fall in the right half of the window, where ChoiceList begins at
            // 0.5 of the width.
            Texts("list").Shows("yes", ChoiceList, under: Screen + "/Panel/Content/Choices/Rows").Shows("no", ChoiceList, under: Screen + "/Panel/Content/Choices/Rows");
        }
    }
}
