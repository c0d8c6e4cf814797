/*
 * Opens the cheat screen over a started game and drives it by taps and dropdown choices, checking
 * both what is shown and what reaches the model. The game starts on the first read of Game, unless
 * a test has put its own seeded one in _game before that. CheatsScreenModel stands for the empty
 * case, while FakeCheatsScreenModel supplies lists and writes each action into Calls as text,
 * which the tests compare in order. The path constants and TabNames tie the helpers to the
 * template's object names, and the bool arrays they return follow the order of TabNames.
 */
using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Tests.Support;
using Stories.UI.ViewModels.Cheats;
using Stories.UI.Views.Cheats;

namespace Stories.Tests.Cheats;

/// <summary>The cheat screen over its shipped template, bound by hand after the real start-up, with the game's own
/// model (whose lists are empty) and with a model that has something in every list.</summary>
public sealed class CheatsScreenTests : IDisposable
{
    private const string Tabs = "Panel/Tabs";
    private const string Funds = "Panel/Content/Funds";
    private const string Characters = "Panel/Content/Characters";
    private const string Choices = "Panel/Content/Choices";
    private const string Scenes = "Panel/Content/Scenes";
    private const string Other = "Panel/Content/Other";
    private const string FrameRate = Other + "/FrameRate/Dropdown";
    private const string Fps = Other + "/Fps/Dropdown";

    private static readonly string[] TabNames = ["Funds", "Characters", "Choices", "Scenes", "Other"];
    private static readonly StoryId Brevalis = new("brevalis");
    private static readonly StoryId Harbour = new("harbour");
    private static readonly StoryId Orchard = new("orchard");

    /// <summary>
    /// Null until Game is first read or a test assigns it; Dispose accepts a test that never
    /// started a game.
    /// </summary>
    private GameHarness? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Keeps a game that is already in _game, so a test wanting another seed must assign the field
    /// before it calls Open.
    /// </summary>
    private GameHarness Game => _game ??= Started(new GameSeed());

    private static GameHarness Started(GameSeed seed)
    {
        // The order matters: the start-up has to run, and half a second pass, before a window is
        // bound to the game's services.
        var game = GameHarness.Start(seed);
        game.RunStartup();
        game.Advance(0.5f);
        return game;
    }

    private CheatWindow<CheatsScreen> Open(ICheatsScreenModel model) => CheatWindow.Screen(Game, Game.Services!, model);

    /// <summary>
    /// Reads the tab buttons in TabNames order. The open tab's button is locked, so exactly one
    /// false is expected: with Funds open the result is false, true, true, true, true.
    /// </summary>
    private static bool[] TabsPressable(CheatWindow<CheatsScreen> w) => TabNames.Select(t => w.Get<Button>($"{Tabs}/{t}").Interactable).ToArray();

    private static bool[] ContentsShown(CheatWindow<CheatsScreen> w) => TabNames.Select(t => w.Object($"Panel/Content/{t}").ActiveSelf).ToArray();

    /// <summary>
    /// Story buttons are read in child order, which follows the model's story list; the chosen
    /// story is the false entry.
    /// </summary>
    private static bool[] StoryTabsPressable(CheatWindow<CheatsScreen> w, string tab) =>
        w.Children($"{tab}/Stories").Select(c => c.GetComponent<Button>()!.Interactable).ToArray();

    /// <summary>
    /// Unlike ShownLabels this also reads hidden objects, which is how the first test sees seven
    /// emotion buttons while none is shown. An object without a label gives "", so positions still
    /// match the objects passed in.
    /// </summary>
    private static List<string> Labels(IEnumerable<SceneObject> objects) =>
        objects.Select(o => o.GetComponentInChildren<TextLabel>(true)?.Text ?? "").ToList();

    [Fact]
    public void With_the_games_model_the_screen_opens_on_funds_and_every_list_is_empty()
    {
        var w = Open(new CheatsScreenModel());

        Assert.Equal([true, false, false, false, false], ContentsShown(w));
        Assert.Equal([false, true, true, true, true], TabsPressable(w));
        Assert.Empty(w.Children(Funds));
        Assert.Empty(w.Children($"{Choices}/Stories"));
        Assert.Empty(w.Children($"{Choices}/Rows"));
        Assert.Empty(w.Children($"{Scenes}/Stories"));
        Assert.Empty(w.Children($"{Scenes}/Buttons"));
        // The characters tab makes a button per emotion and shows none of them: the model offers no emotion.
        w.Tap($"{Tabs}/Characters");
        Assert.Equal(["Neutral", "Angry", "Depressed", "Sadness", "Fear", "Wonder", "Smile"], Labels(w.Children(Characters)));
        Assert.Empty(w.ShownLabels(Characters));

        w.Tap($"{Tabs}/Other");
        Assert.Equal(["30", "60", "90"], w.Get<Dropdown>(FrameRate).Options.Select(o => o.Text));
        // Value is the index into the options and the caption is that option's text, so index 0
        // reads "30".
        Assert.Equal((0, "30"), (w.Get<Dropdown>(FrameRate).Value, w.Get<TextLabel>($"{FrameRate}/Caption").Text));
        Assert.Equal(["Hide", "Show"], w.Get<Dropdown>(Fps).Options.Select(o => o.Text));
        Assert.Equal("Hide", w.Get<TextLabel>($"{Fps}/Caption").Text);
        // Its settings take what they are given and change nothing.
        w.Choose(FrameRate, 2);
        w.Tap($"{Other}/StoryProgress");
        w.Choose(Fps, 1);
        Assert.Empty(Game.Log.Errors);
    }

    [Fact]
    public void The_games_back_button_finds_no_bound_window_so_the_screen_stays_until_it_is_hidden()
    {
        var model = new CheatsScreenModel();
        var w = Open(model);

        // The tap and the direct TryBack call below are checked separately: TryBack answers true,
        // yet the screen is still active after each of them.
        w.Tap("Panel/Back", 0.5f);
        Assert.True(w.Root.ActiveInHierarchy);
        Assert.True(model.TryBack());
        Game.Advance(0.5f);
        Assert.True(w.Root.ActiveInHierarchy);
        Assert.Empty(Game.Log.Errors);

        // Hiding through the window handle destroys the root, so the search that follows finds no
        // screen at all.
        w.Hide();
        Assert.True(w.Root.IsDestroyed);
        Assert.Null(SceneObject.FindObjectOfType<CheatsScreen>(true));
    }

    /// <summary>
    /// Each caption list has the order of the paths array in the test below: title, five tabs, then
    /// story progress, FPS and frame rate. Changing one order means changing the other.
    /// </summary>
    public static TheoryData<string, string[]> Captions => new()
    {
        { "En", ["Cheats", "Funds", "Characters", "Choices", "Scenes", "Other", "Story progress", "FPS counter", "Frame rate"] },
        { "Ru", ["Читы", "Валюта", "Герои", "Выборы", "Сцены", "Прочее", "Прогресс истории", "Счётчик FPS", "Частота кадров"] },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Title_tabs_and_settings_read_in_the_chosen_language(string language, string[] captions)
    {
        // Assigned before Open reads Game; otherwise Game would start one from a seed without the
        // language.
        _game = Started(new GameSeed().WithLanguage(language));
        var w = Open(new CheatsScreenModel());
        w.Tap($"{Tabs}/Other");

        string[] paths = ["Panel/Header/Title", .. TabNames.Select(t => $"{Tabs}/{t}/Label"), $"{Other}/StoryProgress/Label", $"{Other}/Fps/Label", $"{Other}/FrameRate/Label"];
        Assert.Equal(captions, paths.Select(p => w.Get<TextLabel>(p).Text));
    }

    [Fact]
    public void Funds_offer_every_add_before_every_spend_and_each_button_calls_with_its_currency_and_amount()
    {
        // The fake's two resources and three counts give 2 × 3 add buttons followed by 2 × 3 spend
        // buttons, twelve in all.
        var model = new FakeCheatsScreenModel();
        var w = Open(model);

        Assert.Equal(
        [
            "Add 1 crystals", "Add 10 crystals", "Add 100 crystals", "Add 1 tickets", "Add 10 tickets", "Add 100 tickets",
            "Spend 1 crystals", "Spend 10 crystals", "Spend 100 crystals", "Spend 1 tickets", "Spend 10 tickets", "Spend 100 tickets",
        ], w.ShownLabels(Funds));
        // Indexes count from zero across both groups: 4 is "Add 10 tickets", and 8 is the third
        // spend button, "Spend 100 crystals".
        var buttons = w.Children(Funds);
        w.Tap(buttons[4]);
        w.Tap(buttons[8]);
        Assert.Equal(["Add tickets 10", "Spend crystals 100"], model.Calls);
    }

    [Fact]
    public void Switching_tabs_hides_the_tab_left_shows_the_new_one_and_locks_its_button()
    {
        var model = new FakeCheatsScreenModel();
        var w = Open(model);

        w.Tap($"{Tabs}/Characters");
        Assert.Equal([false, true, false, false, false], ContentsShown(w));
        Assert.Equal([true, false, true, true, true], TabsPressable(w));
        // The model lists Smile before Fear, but the buttons keep the order they were made in, so
        // Fear comes first.
        Assert.Equal(["Fear", "Smile"], w.ShownLabels(Characters));
        // The children include hidden buttons for emotions the model does not offer, so the first
        // active one has to be picked; it is Fear.
        w.Tap(w.Children(Characters).First(c => c.ActiveSelf));
        Assert.Equal(["Emotion Fear"], model.Calls);

        // Leaving the tab hides its buttons; coming back shows the model's emotions again.
        w.Tap($"{Tabs}/Other");
        Assert.Equal([false, false, false, false, true], ContentsShown(w));
        Assert.Empty(w.ShownLabels(Characters));
        // Added while the tab is closed, so it can only appear if the screen reads the emotions
        // again on return. It is last in the model's list and still first on the screen.
        model.Emotions.Add(Emotion.Angry);
        w.Tap($"{Tabs}/Characters");
        Assert.Equal(["Angry", "Fear", "Smile"], w.ShownLabels(Characters));

        // The screen's own hide step hides the open tab's buttons too.
        w.RunHideStep();
        Assert.Empty(w.ShownLabels(Characters));
    }

    [Fact]
    public void Choices_build_one_dropdown_per_key_once_per_story_tab_and_set_the_choice_picked()
    {
        var model = new FakeCheatsScreenModel
        {
            Choices = new()
            {
                [Brevalis] = new(StringComparer.Ordinal) { ["met_lena"] = ["yes", "no"] },
                [Harbour] = new(StringComparer.Ordinal) { ["boat"] = ["red", "blue", "white"], ["crew"] = [1, 2] },
            },
        };
        // One stored value is in its key's list ("blue") and one is not (7 against 1 and 2), which
        // covers both ways a dropdown can start.
        model.Made["boat"] = "blue";
        model.Made["crew"] = 7;
        var w = Open(model);
        // Opening the screen already reads the first story's choices. Showing the tab must add no
        // read, and each story tab tapped later adds one.
        Assert.Equal(1, model.SupportedChoicesReads);

        w.Tap($"{Tabs}/Choices");
        Assert.Equal(1, model.SupportedChoicesReads);
        Assert.Equal(["brevalis", "harbour", "orchard"], w.ShownLabels($"{Choices}/Stories"));
        Assert.Equal([false, true, true], StoryTabsPressable(w, Choices));
        Assert.Equal(["met_lena"], w.ShownLabels($"{Choices}/Rows"));

        // Index 1 is Harbour. Its rows must replace the previous story's, so "met_lena" is gone
        // from the labels below.
        w.Tap(w.Children($"{Choices}/Stories")[1]);
        Assert.Equal(2, model.SupportedChoicesReads);
        Assert.Equal([true, false, true], StoryTabsPressable(w, Choices));
        var rows = w.Children($"{Choices}/Rows");
        Assert.Equal(["boat", "crew"], Labels(rows));
        var boat = rows[0].GetComponentInChildren<Dropdown>()!;
        var crew = rows[1].GetComponentInChildren<Dropdown>()!;
        // "None" takes index 0 and moves each listed value up by one: "blue" is second in the
        // model's list and so is option 2.
        Assert.Equal(["None", "red", "blue", "white"], boat.Options.Select(o => o.Text));
        // The stored value is selected without telling the model; one the key does not list starts on "None".
        Assert.Equal((2, 0), (boat.Value, crew.Value));
        Assert.Empty(model.Calls);

        // Option 3 is "white" and option 2 of crew is the number 2. Going back to "None" sends
        // nothing to the model, so three choices leave two calls.
        w.Choose(boat.SceneObject, 3);
        w.Choose(crew.SceneObject, 2);
        w.Choose(crew.SceneObject, 0);
        Assert.Equal(["Choice harbour boat=white", "Choice harbour crew=2"], model.Calls);

        // Orchard has no entry in Choices, so the fake answers with an empty dictionary and the
        // old rows must be cleared.
        w.Tap(w.Children($"{Choices}/Stories")[2]);
        Assert.Equal(3, model.SupportedChoicesReads);
        Assert.Empty(w.Children($"{Choices}/Rows"));
    }

    [Fact]
    public void Scenes_build_their_buttons_once_per_story_tab_and_jump_to_the_scene_tapped()
    {
        var model = new FakeCheatsScreenModel
        {
            Scenes = new() { [Brevalis] = [new("Ch1_Station"), new("Ch1_Cafe")], [Harbour] = [new("Dock")] },
        };
        var w = Open(model);
        w.Tap($"{Tabs}/Scenes");
        // The count covers opening the screen and showing the tab together: one read for the first
        // story, Brevalis.
        Assert.Equal(1, model.ScenesReads);
        Assert.Equal(["Ch1_Station", "Ch1_Cafe"], w.ShownLabels($"{Scenes}/Buttons"));

        w.Tap(w.Children($"{Scenes}/Stories")[1]);
        Assert.Equal(2, model.ScenesReads);
        Assert.Equal([true, false, true], StoryTabsPressable(w, Scenes));
        Assert.Equal(["Dock"], w.ShownLabels($"{Scenes}/Buttons"));
        // The call must carry the story whose tab is selected as well as the scene, hence
        // "harbour" beside "Dock".
        w.Tap(w.Children($"{Scenes}/Buttons")[0]);
        Assert.Equal(["Scene harbour Dock"], model.Calls);
    }

    [Fact]
    public void Other_settings_flip_the_progress_switch_show_the_fps_and_set_the_frame_rate()
    {
        var model = new FakeCheatsScreenModel();
        var w = Open(model);
        w.Tap($"{Tabs}/Other");

        // The button flips the model's present value, so two taps go from false to true and back.
        w.Tap($"{Other}/StoryProgress");
        Assert.True(model.StoryProgressState);
        w.Tap($"{Other}/StoryProgress");
        Assert.False(model.StoryProgressState);
        // Option 1 is "Show" and option 0 is "Hide", so both directions are checked.
        w.Choose(Fps, 1);
        Assert.True(model.IsFpsShown);
        w.Choose(Fps, 0);
        Assert.False(model.IsFpsShown);
        // Index 2 of 30, 60, 90 must reach the model as the rate 90, not as the index.
        w.Choose(FrameRate, 2);
        Assert.Equal(90, model.FrameRate);
        Assert.Equal("90", w.Get<TextLabel>($"{FrameRate}/Caption").Text);
    }

    /// <summary>
    /// 60 and 90 are found at indexes 1 and 2. 45 is not listed, so the dropdown falls back to
    /// index 0 and reads "30".
    /// </summary>
    [Theory]
    [InlineData(60, 1, "60")]
    [InlineData(90, 2, "90")]
    [InlineData(45, 0, "30")]
    public void The_frame_rate_starts_on_the_models_rate_or_the_first_when_it_is_not_listed(int rate, int value, string caption)
    {
        var model = new FakeCheatsScreenModel { FrameRate = rate };
        var w = Open(model);

        Assert.Equal((value, caption), (w.Get<Dropdown>(FrameRate).Value, w.Get<TextLabel>($"{FrameRate}/Caption").Text));
        // Opening must not write the fallback back: with 45 the dropdown reads "30" while the
        // model keeps 45.
        Assert.Equal(rate, model.FrameRate);
    }
}
