/*
 * Looks for labels left in the old language after a live switch between English and Russian. The
 * text tables of both languages yield patterns for wordings found in just one of them, and Stale
 * matches these against the labels under the window canvas. One test keeps several windows alive
 * together; the other opens a single window per case through Open, switches to Russian and back,
 * and checks at each stage. Reads adds the positive half, that the window really shows Russian,
 * since an absence of English alone would also fit blank labels.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;
using Orvex.Execution;
using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.Screens.Tutorial;
using Stories.Tests.Customization;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Tests.Screens.Settings;

/// <summary>The language switched in the settings while many windows live (shown, or made and hidden), over the real
/// start-up: afterwards no label of any window, shown or not, still reads a text of the language it left.</summary>
public sealed class LiveLanguageTests
{
    /// <summary>The texts only the language that was left has: each key's text there, where the other table words it
    /// otherwise, found whole or as words within a label (a label may compose several).</summary>
    private static List<(string Key, Regex Text)> TextsOnlyIn(Language left, Language now)
    {
        var (from, to) = (ScreenTexts.Table(left), ScreenTexts.Table(now));
        // Holds the new language's wordings regardless of key. A text that also occurs there, even
        // under another key, cannot prove that a label is stale and is left out.
        var ours = new HashSet<string>(to.Values.Select(ScreenTexts.Plain), StringComparer.Ordinal);
        // A key survives if its text has a word in it, is absent from the new language's wordings,
        // and differs from that key's own new text. For example, a label worded "OK" in both
        // tables is dropped, because finding it after a switch says nothing. A key missing from
        // the new table can still survive.
        return [.. from.Where(e => ScreenTexts.HasWord(e.Value) && !ours.Contains(ScreenTexts.Plain(e.Value))
                && (!to.TryGetValue(e.Key, out var t) || ScreenTexts.Plain(t) != ScreenTexts.Plain(e.Value)))
            .Select(e => (e.Key, ScreenTexts.KeyPattern(ScreenTexts.Plain(e.Value))))];
    }

    /// <summary>Every label of every window made so far, in view or not, that still reads a text of the language left.</summary>
    private static List<string> Stale(Language left, Language now)
    {
        var texts = TextsOnlyIn(left, now);
        var stale = new List<string>();
        // Passing true brings in labels on inactive objects too, which is how windows that were
        // made and then hidden get checked.
        foreach (var label in SceneObject.FindObjectsOfType<TextLabelBase>(true))
        {
            if (label.SceneObject.IsDestroyed || !IsWindow(label.SceneObject)) continue;
            var flat = ScreenTexts.Plain(label.Text);
            if (flat.Length == 0) continue;
            // FirstOrDefault on a tuple list returns a default tuple, not null, when nothing
            // matches; its Key is then null, and the pattern turns that into "no match". A label
            // is listed once, with the first key found, even if several texts match.
            if (texts.FirstOrDefault(t => t.Text.IsMatch(flat)) is { Key: not null } found) stale.Add($"{PathOf(label.SceneObject)}: \"{flat}\" (the {left} text of {found.Key})");
        }
        return stale;
    }

    private static bool IsWindow(SceneObject o)
    {
        // Climbs to the topmost ancestor, so a label counts however deep it lies, as long as its
        // scene root is named Canvas.
        var root = o;
        while (root.Parent is { } parent) root = parent;
        return root.Name == "Canvas";
    }

    /// <summary>
    /// Builds the path from the root down by recursion, such as Canvas/ShopView/..., the same form
    /// that Reads compares against.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent is { } p ? PathOf(p) + "/" + o.Name : o.Name;

    private static void Run(CurrencyGame game, IScenario scenario) => game.RunToEnd(scenario);

    private static void Switch(CurrencyGame game, Language language)
    {
        // Sets the language through the settings view model, as the settings window would. The
        // model is available even when that window is not open, as in the test that opens one
        // window per case. The half second lets labels that refresh over time catch up.
        game.UI.GetUIViewModel<SettingsScreenModel>()!.CurrentLanguage = language;
        game.Game.Advance(0.5f);
    }

    [Fact]
    public void After_a_switch_in_the_settings_no_label_of_any_living_window_keeps_the_old_language()
    {
        using var game = new CurrencyGame();
        // Windows alive at once: the shop and the coin tab opened and closed again (their windows are kept, out of view),
        // the not-enough-money popup, the name window, and the settings on top, where the player switches.
        Run(game, new GoToShopScenario(CurrencyGame.Diamond, true));
        Run(game, new HideWindowScenario<ShopScreenModel>());
        Run(game, new GoToShopScenario(CurrencyGame.Coin, true));
        Run(game, new HideWindowScenario<CoinTabScreenModel>());
        // Started without waiting for its end, unlike the calls before it; the test waits up to 5
        // s for the popup instead and leaves it open while more windows are added.
        game.Services.Executor!.Execute(new GoToShopScenario(CurrencyGame.Diamond, false), null);
        Assert.True(game.Game.RunUntil(() => game.Shown<NotEnoughMoneyScreenModel>(), 5));
        game.Services.Executor.Execute(new TryInputNameScenario(new NameWindowModel()), null);
        game.Game.Advance(1f);
        Run(game, new ShowWindowScenario<SettingsScreenModel>());
        game.Game.Advance(1f);
        // A baseline before any switch: no Russian-only text may show in English, so a failure
        // further down comes from the switching and not from the starting state.
        Assert.Empty(Stale(Language.Ru, Language.En));

        Switch(game, Language.Ru);
        Assert.Empty(Stale(Language.En, Language.Ru));
        Switch(game, Language.En);
        Assert.Empty(Stale(Language.Ru, Language.En));
    }

    /// <summary>How each window is opened from the home screen, as the game opens it.</summary>
    private static void Open(CurrencyGame game, string window)
    {
        var executor = game.Services.Executor!;
        // Looks a node up in the current story when called, so the lookup runs just for the case
        // that needs it, the tutorial.
        var node = (string id) => game.Logic.Query.GetNode(game.Logic.Query.GetCurrentStory(), id);
        switch (window)
        {
            case "home": break;
            case "season 2": game.View<StoryInfoScreen>("StoryInfoScreen").OnSeasonClick(2); break;
            case "shop": Run(game, new GoToShopScenario(CurrencyGame.Diamond, true)); break;
            case "coin tab": Run(game, new GoToShopScenario(CurrencyGame.Coin, true)); break;
            case "not enough money": executor.Execute(new GoToShopScenario(CurrencyGame.Diamond, false), null); break;
            case "ads tab": Run(game, new ShowWindowScenario<AdsTabScreenModel>(new AdsTabScreenModel(), false)); break;
            case "settings": Run(game, new ShowWindowScenario<SettingsScreenModel>()); break;
            case "credits": Run(game, new ShowWindowScenario<CreditsScreenModel>(new CreditsScreenModel(), false)); break;
            case "rating": game.UI.GetUIViewModel<StoryInfoScreenModel>()!.GoToUserRating(); break;
            // A locked play state for chapter 2 is passed in directly, which leads to the story
            // reset window without the test having to play up to that point.
            case "locked chapter": game.UI.GetUIViewModel<StoryInfoScreenModel>()!.LaunchStartStoryScenario(new ChapterPlayState(PlayState.Locked, null, 0), 2); break;
            case "name window": executor.Execute(new TryInputNameScenario(new NameWindowModel()), null); break;
            case "tutorial": Run(game, new ShowWindowScenario<TutorialViewModel>(new TutorialViewModel(node("st_tutorial").Action!.Tutorial!), false)); break;
            case "library": Run(game, new ShowWindowScenario<Stories.Screens.Library.StartScreenModel>(new Stories.Screens.Library.StartScreenModel(), false)); break;
            case "menu": Run(game, new ShowWindowScenario<Stories.Screens.Library.MenuPanelModel>(new Stories.Screens.Library.MenuPanelModel(), false)); break;
            case "final screen": executor.Execute(new OpenFinalScreenScenario(new SceneId("Ch1_Apartment")), null); break;
            case "dialogue": new StoryScenePlay(game.Game, game.Services).Start("st_mira_1"); break;
            case "choice": new StoryScenePlay(game.Game, game.Services).Start("st_name_q"); break;
            case "tale": new StoryScenePlay(game.Game, game.Services).Start("st_open"); break;
            case "narration": new StoryScenePlay(game.Game, game.Services).Start("st_leave"); break;
            case "command choice": new StoryScenePlay(game.Game, game.Services).Start("rh_bag"); break;
            case "wardrobe": _ = new CustomizationRun(game.Services); game.Game.WaitForWindow<Stories.Customization.CustomizationScreenModel>(); break;
            // A misspelt name in the test data fails here instead of silently testing the home
            // screen.
            default: throw new ArgumentException("no way to open " + window, nameof(window));
        }
        // Several cases merely start a scenario or call a model and return at once, so these 3 s
        // give their windows time to appear and settle before the caller checks.
        game.Game.Advance(3f);
    }

    /// <summary>
    /// The first value picks the case in Open, the second is the name of the window's object
    /// directly under Canvas. Two cases may share a root: home and season 2 both use
    /// StoryInfoScreen with different content.
    /// </summary>
    [Theory]
    [InlineData("home", "StoryInfoScreen")]
    [InlineData("season 2", "StoryInfoScreen")]
    [InlineData("shop", "ShopView")]
    [InlineData("coin tab", "CoinTabView")]
    [InlineData("not enough money", "NotEnoughMoneyScreen")]
    [InlineData("ads tab", "AdsTabScreen")]
    [InlineData("settings", "SettingsScreen")]
    [InlineData("credits", "CreditsScreen")]
    [InlineData("rating", "UserRatingScreen")]
    [InlineData("locked chapter", "StoryResetScreen")]
    [InlineData("name window", "InputNameWindow")]
    [InlineData("tutorial", "TutorialView")]
    [InlineData("library", "StartScreen")]
    [InlineData("menu", "MenuPanel")]
    [InlineData("final screen", "ThankForPlayScreen")]
    [InlineData("dialogue", "DialogView")]
    [InlineData("choice", "ChoiceView")]
    [InlineData("tale", "TaleView")]
    [InlineData("narration", "NarrationView")]
    [InlineData("command choice", "CommandChoiceView")]
    [InlineData("wardrobe", "CustomizationScreen")]
    public void A_window_open_through_a_switch_and_back_shows_each_language_in_every_label(string window, string root)
    {
        using var game = new CurrencyGame();
        Open(game, window);
        // Needed because the stale check finds nothing to complain about when a window never
        // opened; the case would pass without testing its window.
        Assert.True(game.Window(root) is { ActiveInHierarchy: true }, $"the {window} ({root}) is not open");
        Assert.Empty(Stale(Language.Ru, Language.En));
        Switch(game, Language.Ru);
        Assert.Empty(Stale(Language.En, Language.Ru));
        // Runs while the game is in Russian. Stale has just shown that no English-only text
        // remains, and this shows that Russian took its place in the window under test.
        Assert.True(Reads(root, Language.Ru), $"no label of {root} reads Russian");
        Switch(game, Language.En);
        Assert.Empty(Stale(Language.Ru, Language.En));
    }

    /// <summary>Some label of the window reads a text of the language's table.</summary>
    private static bool Reads(string root, Language language)
    {
        // Takes the other language as the one to compare with, so a label counts as proof only
        // through a wording that the other table lacks; a text shared by both would prove nothing.
        var texts = TextsOnlyIn(language, language == Language.Ru ? Language.En : Language.Ru);
        // Unlike Stale, this counts labels that are active in the scene and sit under the given
        // window. The closing slash in the prefix stops a window whose name merely begins with the
        // same letters from matching.
        return SceneObject.FindObjectsOfType<TextLabelBase>(true).Any(l => !l.SceneObject.IsDestroyed && l.SceneObject.ActiveInHierarchy
            && PathOf(l.SceneObject).StartsWith("Canvas/" + root + "/", StringComparison.Ordinal) && texts.Any(t => t.Text.IsMatch(ScreenTexts.Plain(l.Text))));
    }
}
