/*
 * Checks how the dialogue bubble types, passes, names and translates its phrases. Tests either
 * play a shipped node through StoryScenePlay or call Show, which executes ShowSpeechBubbleScenario
 * on a record written in the test. The model holds the current phrase, null once the line is over,
 * while the view's Printer tells when typing may begin and when a tap may pass the phrase. Tests
 * therefore wait on the Printer before tapping and compare phrase objects by reference to see
 * whether the line moved on. The language and its table are changed through Localizer, so expected
 * texts must be read at the right moment.
 */
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Dialogue;
using Stories.Screens.Settings;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Presentation.Dialogue;

/// <summary>The dialogue bubble over the real start-up, playing shipped story nodes with the shipped templates.</summary>
public sealed class DialogueTests : StartedGame
{
    private readonly StoryScenePlay _play;
    /// <summary>
    /// Handed to the models made by Show; it counts the phrases advanced and the stops, and is
    /// disposed with the test.
    /// </summary>
    private readonly SceneDataDouble _sceneData = new();

    public DialogueTests()
    {
        _play = new StoryScenePlay(Game, Services);
    }

    protected override void Disposing()
    {
        _sceneData.Dispose();
    }

    private static DialogView View => SceneObject.FindObjectOfType<DialogView>()!;

    /// <summary>
    /// Found anew through the current view, so after a replacement it reads the new bubble's text.
    /// </summary>
    private static TextLabel Label => View.SceneObject.Find("Bubble/Text")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// Reads whatever language is current, so the result is English only until a test switches it.
    /// </summary>
    private static string En(string key) => Localizer.Get(key).ToString()!;

    private DialogViewModel Shown => Services.UI!.Interface.GetViewModel<DialogViewModel>()!;

    /// <summary>
    /// Taps the object by its path in the scene, unlike a direct call of its click handler.
    /// </summary>
    private void Tap() => Game.TapObject("Canvas/DialogView/TapArea");

    /// <summary>Shows a dialogue record made here, as a dialogue node would, over a stage without portraits.</summary>
    private DialogViewModel Show(string record, (bool, bool) continuity = default)
    {
        // Set before the scenario is executed, so the flow finds a game scene with no story node
        // started.
        Services.SetSceneInitializer(SceneInitializerDouble.WithGameScene());
        var model = new DialogViewModel(new StoryId("brevalis"), new SceneId("test"), _sceneData, ContentJson.Read<GameDialogData>(record, "test dialogue"));
        Services.Executor!.Execute(new ShowSpeechBubbleScenario(model, continuity), null);
        Game.WaitForWindow<DialogViewModel>();
        return model;
    }

    [Fact]
    public void A_tap_while_typing_shows_the_phrase_whole_a_tap_in_the_click_delay_does_nothing_and_the_next_advances_one_phrase()
    {
        _play.Start("st_mira_1");
        Game.WaitForWindow<DialogViewModel>();
        var model = Shown;
        var first = En("st_mira_1_1");
        // Some text but not the whole phrase means typing is under way; a tap before or after that
        // would test something else.
        Assert.True(Game.RunUntil(() => Label.Text.Length > 0 && Label.Text != first, 3), "typing never began");
        // The same object later means the line has not advanced, whatever the label shows.
        var phrase = model.Phrase.CurrentValue;
        Tap();
        // The rest of the line at once; it stays to be read.
        Assert.Equal(first, Label.Text);
        Assert.Same(phrase, model.Phrase.CurrentValue);
        // The completed phrase is still within the click delay, so the next tap must be ignored.
        Assert.False(View.Printer!.CanPass);
        Tap();
        Game.Advance(0.1f);
        Assert.Equal(first, Label.Text);
        Assert.Same(phrase, model.Phrase.CurrentValue);
        Assert.True(Game.RunUntil(() => View.Printer!.CanPass, 1));
        Tap();
        Assert.NotSame(phrase, model.Phrase.CurrentValue);
        // Typing has begun on the second phrase when the label holds a beginning of it. Trailing
        // blanks are trimmed, as a partly typed text may end in them.
        Assert.True(Game.RunUntil(() => Label.Text.Length > 0 && En("st_mira_1_2").StartsWith(Label.Text.TrimEnd(), StringComparison.Ordinal), 1));
        Assert.True(Game.RunUntil(() => View.Printer!.CanPass, 5));
        // The last phrase is fully shown, but the line is over only after one more tap.
        Assert.False(model.CanBePassed());
        Tap();
        // The last tap ends the line: the model publishes none, the view accepts, and the node lets play go on.
        Game.Step();
        Assert.Null(model.Phrase.CurrentValue);
        Assert.True(model.CanBePassed());
        // A different model shows that the story went on to its next line.
        Assert.True(Game.RunUntil(() => Services.UI!.Interface.GetViewModel<DialogViewModel>() is { } next && !ReferenceEquals(next, model), 2));
    }

    [Fact]
    public void A_tap_while_the_bubble_fades_in_is_kept_the_phrase_shows_whole_once_its_typing_begins_and_waits_to_be_read()
    {
        // The loading and home screens out of the way first, as they are when a story line comes.
        if (Services.UI!.GetUIViewModel<Stories.Screens.StoryInfo.StoryInfoScreenModel>() is { } info) Services.UI.Interface.HideWindow(info, null, true);
        // Waits until neither screen is active, so that they do not lie over the bubble when the
        // tap comes.
        Assert.True(Game.RunUntil(() => !Covered<Stories.Screens.StoryInfo.StoryInfoScreen>() && !Covered<Stories.Screens.Loading.LoadingScreen>(), 10));
        _play.Start("st_mira_1");
        Game.WaitForWindow<DialogViewModel>();
        var model = Shown;
        var phrase = model.Phrase.CurrentValue;
        var first = En("st_mira_1_1");
        var bubble = View.SceneObject.Find("Bubble")!.GetComponent<CanvasGroup>()!;
        // The middle of the fade, clear of both ends, so the tap surely comes before typing may
        // begin.
        Assert.True(Game.RunUntil(() => bubble.Alpha is > 0.2f and < 0.8f, 2), "the bubble never faded in");
        Assert.False(View.Printer!.CanPrint);
        Tap();
        var seen = new List<string>();
        Assert.True(Game.RunUntil(() =>
        {
            // Text still mostly transparent is left out, since the player cannot read it yet; the
            // first entry is the first readable text.
            if (Label.Color.A > 0.5f && Label.Text.Length > 0) seen.Add(Label.Text);
            return View.Printer!.CanPass;
        }, 5));
        // Never typed part by part: the first visible text is the whole phrase, and the tap did not pass it.
        Assert.Equal(first, seen[0]);
        Assert.Equal(first, Label.Text);
        Assert.Same(phrase, model.Phrase.CurrentValue);
    }

    /// <summary>
    /// Inactive objects are included in the search and then filtered by ActiveInHierarchy, so a
    /// window under a hidden parent does not count.
    /// </summary>
    private static bool Covered<T>() where T : Component =>
        SceneObject.FindObjectsOfType<T>(true).Any(w => w.SceneObject.ActiveInHierarchy);

    [Fact]
    public void A_thought_gets_the_think_tail_with_clouds_and_the_next_phrase_aloud_switches_back()
    {
        var model = Show("""{ "character": "mainheroine", "phrase": { "sr_song_1": "Smile", "sr_start_1": "Neutral", "st_mira_1_1": "Neutral" } }""");
        var tail = View.SceneObject.Find("Bubble/Tail")!.GetComponent<Image>()!;
        var clouds = View.SceneObject.Find("Bubble/Clouds")!;
        var catalogue = Services.UIResources!;
        // Tail sprite, clouds and aspect belong together: all three must change when the next
        // phrase is spoken aloud.
        Assert.Same(catalogue.GetTail("think"), tail.Sprite);
        Assert.True(clouds.ActiveSelf);
        Assert.True(tail.PreserveAspect);
        Assert.True(Game.RunUntil(() => View.Printer!.CanPass, 5));
        Tap();
        Assert.Same(catalogue.GetTail("outloud"), tail.Sprite);
        Assert.False(clouds.ActiveSelf);
        Assert.False(tail.PreserveAspect);

        // Three phrases: two go through the scene data; the tap after the last ends the line and stops the speaking.
        Assert.True(Game.RunUntil(() => View.Printer!.CanPass, 5));
        Tap();
        Assert.True(Game.RunUntil(() => View.Printer!.CanPass, 5));
        Tap();
        Game.Step();
        // Three phrases make two advances, first to second and second to third; the closing tap is
        // not counted as one.
        Assert.Equal(2, _sceneData.NextPhrases);
        Assert.True(model.CanBePassed());
        Assert.True(_sceneData.Stops >= 1);
    }

    [Fact]
    public void A_bubble_without_a_portrait_opens_prints_and_hides_without_an_error()
    {
        var model = Show("""{ "character": "teresa", "phrase": { "sr_start_1": "Neutral" } }""");
        Assert.True(Game.RunUntil(() => Label.Text == En("sr_start_1"), 5));
        // The missing portrait must be reported as a warning and not as an error, which the log
        // checks below tell apart.
        Assert.Null(View.BoundAvatar);
        Services.Executor!.Execute(new HideWindowScenario<DialogViewModel>(), null);
        Game.WaitForWindowHidden<DialogViewModel>();
        Assert.Empty(Game.Log.Errors);
        Assert.Contains(Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("without a portrait", StringComparison.Ordinal));
        // Hiding the window is not the same as reading the line to its end.
        Assert.False(model.CanBePassed());
    }

    [Fact]
    public void A_record_without_phrases_is_over_at_once()
    {
        var model = Show("""{ "character": "teresa", "phrase": {} }""");
        // With no first phrase the line is already over, so it can be passed without a tap.
        Assert.Null(model.Phrase.CurrentValue);
        Assert.True(model.CanBePassed());
        Game.Advance(1);
        Assert.Equal(0, _sceneData.NextPhrases);
    }

    private void Translate(Language language, string key, string text)
    {
        // Loads the language's full table and replaces one key in a copy, so the other texts stay
        // as shipped.
        var deserializer = LocaleDeserializer.Create();
        deserializer.Deserialize(language);
        var table = new Dictionary<string, string>(deserializer.Locales) { [key] = text };
        Localizer.UpdateTranslations(language, table, true);
    }

    /// <summary>
    /// The two-word name gets width 431 and top padding 120. A single long word has nowhere to
    /// break and keeps -1 and 0, as does the shipped name; a speaker without a name hides the
    /// label.
    /// </summary>
    [Theory]
    [InlineData("boss", "Maximiliano Montefiorentino", true, 431f, 120)]
    [InlineData("boss", "Bartholomewanderssonfieldshire", true, -1f, 0)]
    [InlineData("boss", null, true, -1f, 0)]
    [InlineData("nobody", null, false, -1f, 0)]
    public void A_long_name_of_two_words_wraps_in_a_wider_taller_panel_and_a_missing_one_hides(string speaker, string? name, bool shown, float width, int top)
    {
        // Put in before the bubble opens, so the name plate is laid out with this name from the
        // start.
        if (name is not null) Translate(Language.En, "character_boss", name);
        Show($$"""{ "character": "{{speaker}}", "phrase": { "cf_start_1": "Neutral" } }""");
        Game.Advance(0.2f);
        var plate = View.SceneObject.Find("Bubble/NamePlate")!;
        Assert.Equal(shown, plate.Find("Label")!.ActiveSelf);
        Assert.Equal(width, plate.GetComponent<LayoutElement>()!.PreferredWidth);
        Assert.Equal(top, plate.GetComponent<VerticalLayoutGroup>()!.Padding.Top);
    }

    [Fact]
    public void A_language_switch_puts_the_new_text_and_name_in_at_once_with_the_players_name_again()
    {
        _play.Start("sn_start");
        Game.WaitForWindow<DialogViewModel>();
        var name = View.SceneObject.Find("Bubble/NamePlate/Label")!.GetComponent<TextLabel>()!;
        var typer = View.GetComponent<Stories.Presentation.TextTyping.TextTyper>()!;
        Assert.True(Game.RunUntil(() => typer.IsTyping && Label.Text.Length > 0, 3));
        // Proves the typing is unfinished: the English phrase, with the default name filled in, is
        // not yet complete.
        Assert.NotEqual(En("sn_start_1").Replace("{name}", "Mira", StringComparison.Ordinal), Label.Text);

        // Mid-typing: the typing ends with the Russian text whole, and the old English does not come back part by part.
        Services.UI!.GetUIViewModel<SettingsScreenModel>()!.CurrentLanguage = Language.Ru;
        // Built after the switch, so both the phrase and the heroine's name come from the Russian
        // table.
        var russian = Localizer.Get("sn_start_1").ToString()!.Replace("{name}", Localizer.Get("character_mainheroine").ToString(), StringComparison.Ordinal);
        Assert.Equal(russian, Label.Text);
        Assert.Equal("Тереза", name.Text);
        // Typing left running would overwrite the label within this second.
        Game.Advance(1);
        Assert.Equal(russian, Label.Text);
        // Checks the name by its literal text, independent of the expected string built above from
        // the same table.
        Assert.Contains("Мира", Label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_line_leaves_no_subscriber_on_the_shared_texts_of_its_phrases()
    {
        var keys = new[] { "ap_look_1", "ap_look_2" };
        // These are the very objects the bubble subscribes to, so their observers show whether it
        // let go.
        var texts = keys.Select(k => (RxLocale)Localizer.Get(k)).ToArray();
        // Without this starting point, a leftover subscriber from elsewhere would confuse the
        // later checks.
        Assert.All(texts, t => Assert.False(t.HasObservers));
        Show("""{ "character": "teresa", "phrase": { "ap_look_1": "Neutral", "ap_look_2": "Smile" } }""");
        Assert.True(texts[0].HasObservers);
        Assert.True(Game.RunUntil(() => View.Printer!.CanPass, 5));
        Tap();
        // The phrase replaced lets go of its text.
        Assert.False(texts[0].HasObservers);
        Assert.True(texts[1].HasObservers);
        Services.Executor!.Execute(new HideWindowScenario<DialogViewModel>(), null);
        Game.WaitForWindowHidden<DialogViewModel>();
        // Leaves time for the closed window to be torn down before its subscriptions are counted.
        Game.Advance(1);
        Assert.All(texts, t => Assert.False(t.HasObservers));
    }
}
