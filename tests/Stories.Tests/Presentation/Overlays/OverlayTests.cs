/*
 * Checks three overlay windows in the started game: the full-screen fade, the pop-up toasts and
 * the tap-to-continue hint. Run executes the scenarios that show, hide or post, and game time is
 * then stepped while opacity, order and lifetimes are measured. The fade tests fill the shared
 * model before showing it, because the view takes its time and colour at that point. The toast
 * tests remember texts by message object, since a destroyed toast can no longer be asked for its
 * own, and ShowHint prepares the scene doubles the hint's flow runs over.
 */
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Presentation.Overlays;
using Stories.Screens.Settings;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Presentation.Overlays;

/// <summary>The fade, the toasts and the tap-to-continue hint over the real start-up, with the shipped templates.</summary>
public sealed class OverlayTests : StartedGame
{

    public OverlayTests()
    {
    }

    private void Run(Orvex.Execution.IScenario scenario) => Services.Executor!.Execute(scenario, null);

    private static FadeScreenData Fade(string json) => ContentJson.Read<FadeScreenData>(json, "test fade");

    /// <summary>
    /// Looked up through the UI, so the data set here goes to the same model the show and hide
    /// scenarios name by type.
    /// </summary>
    private FadeScreenModel FadeModel => Services.UI!.GetUIViewModel<FadeScreenModel>()!;

    private static float FadeAlpha => SceneObject.FindObjectOfType<FadeScreen>()!.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// A missing or negative time falls back to 0.75 s. The last row shows that a record of type
    /// "Hide" still fades in when its window is shown.
    /// </summary>
    [Theory]
    [InlineData("""{ "color": "black", "time": 2 }""", 2f)]
    [InlineData("""{ "color": "black" }""", 0.75f)]
    [InlineData("""{ "color": "black", "time": -1 }""", 0.75f)]
    [InlineData("""{ "color": "white", "fade_type": "Hide", "time": 0.5 }""", 0.5f)]
    public void A_fade_fades_in_over_its_time_and_is_passed_when_that_time_has_run(string record, float time)
    {
        FadeModel.SetFadeData(Fade(record));
        Assert.False(FadeModel.CanBePassed());
        Run(new ShowWindowScenario<FadeScreenModel>());
        // One step lets the view begin its fade, so that the start time is taken from there and
        // not from the request.
        Game.Step();
        var start = Time.GameTime;
        Game.Advance(time / 2);
        Assert.InRange(FadeAlpha, 0.4f, 0.6f);
        Assert.False(FadeModel.CanBePassed());
        Assert.True(Game.RunUntil(FadeModel.CanBePassed, time + 1));
        Assert.InRange(Time.GameTime - start, time - 0.05f, time + 0.05f);
        Assert.Equal(1f, FadeAlpha, 3);
    }

    [Fact]
    public void Hiding_plays_the_fade_out_in_the_time_taken_at_showing_whatever_the_model_holds_by_then()
    {
        FadeModel.SetFadeData(Fade("""{ "color": "white", "time": 2 }"""));
        Run(new ShowWindowScenario<FadeScreenModel>());
        Assert.True(Game.RunUntil(FadeModel.CanBePassed, 3));
        var image = SceneObject.FindObjectOfType<FadeScreen>()!.SceneObject.Find("Cover")!.GetComponent<Image>()!;
        Assert.Equal(Color.White, image.Color);

        // Swaps the data while the overlay is up. The values differ in both colour and time, so
        // the checks below can tell which set the fade-out uses.
        FadeModel.SetFadeData(Fade("""{ "color": "black", "fade_type": "Hide", "time": 0.5 }"""));
        Run(new HideWindowScenario<FadeScreenModel>());
        Game.Step();
        var start = Time.GameTime;
        // Halfway through a 2 s fade-out the opacity is about 0.5; had the new 0.5 s been used, it
        // would already be at 0.
        Game.Advance(1f);
        Assert.InRange(FadeAlpha, 0.4f, 0.6f);
        Assert.Equal(Color.White, image.Color);
        Assert.True(Game.RunUntil(FadeModel.CanBePassed, 2));
        Assert.InRange(Time.GameTime - start, 1.95f, 2.05f);
        Game.WaitForWindowHidden<FadeScreenModel>();
    }

    [Fact]
    public void An_unknown_colour_still_shows_the_overlay_in_the_catalogues_default_and_a_fade_of_no_time_passes_at_once()
    {
        FadeModel.SetFadeData(Fade("""{ "color": "no_such_colour", "time": 0 }"""));
        Run(new ShowWindowScenario<FadeScreenModel>());
        Game.Step();
        Game.Step();
        // With a time of 0 the fade is complete after two steps, and the unknown colour only logs
        // an error without keeping the overlay away.
        Assert.True(FadeModel.CanBePassed());
        Assert.Equal(1f, FadeAlpha, 3);
        Assert.Contains(Game.Log.Errors, e => e.Contains("color not found no_such_colour", StringComparison.Ordinal));
        Assert.True(Services.UI!.IsViewShown<FadeScreenModel>());
    }

    private MessageScreen Toasts => SceneObject.FindObjectOfType<MessageScreen>()!;

    private void Post(string text) => Run(new PopUpMessageScenario(Color.Red, text));

    [Fact]
    public void Five_toasts_in_a_second_keep_four_and_leave_in_arrival_order_each_faded_over_its_last_second()
    {
        var posted = new Dictionary<string, float>();
        for (var i = 1; i <= 5; i++)
        {
            Post("Name " + i + " is out of bounds!");
            Game.Advance(0.2f);
            // Noted after the 0.2 s advance, so each entry is up to 0.2 s later than the real
            // posting. A life of 4 s therefore reads as about 3.8 s, inside the range of 3.7 to
            // 4.3 checked at the end.
            posted["Name " + i + " is out of bounds!"] = Time.GameTime;
        }
        Assert.True(Services.UI!.IsViewShown<MessageScreenModel>());
        // The fifth toast pushed out the first, which was only 0.8 s old and far from its own end.
        // Selecting with Text also stores each text for the checks after destruction.
        Assert.Equal(["Name 2 is out of bounds!", "Name 3 is out of bounds!", "Name 4 is out of bounds!", "Name 5 is out of bounds!"],
            Toasts.ShownMessages.Select(Text));
        var gone = new Dictionary<string, float>();
        // A copy, because the screen's own list loses its toasts while the loop waits for them to
        // be destroyed.
        var seen = Toasts.ShownMessages.ToList();
        while (gone.Count < 4 && Time.GameTime < 10)
        {
            Game.Step();
            foreach (var message in seen)
                if (message.IsDestroyed && !gone.ContainsKey(TextOf(message))) gone[TextOf(message)] = Time.GameTime;
        }
        Assert.Equal(["Name 2 is out of bounds!", "Name 3 is out of bounds!", "Name 4 is out of bounds!", "Name 5 is out of bounds!"],
            gone.OrderBy(g => g.Value).Select(g => g.Key));
        foreach (var (text, at) in gone) Assert.InRange(at - posted[text], 3.7f, 4.3f);
    }

    /// <summary>
    /// Texts of toasts seen alive, keyed by the message object, so that a toast can still be named
    /// once it is destroyed.
    /// </summary>
    private readonly Dictionary<Message, string> _texts = [];

    /// <summary>
    /// Reads the text and stores it; call it while the toast is alive, as TextOf alone does not
    /// fill the dictionary.
    /// </summary>
    private string Text(Message message) => _texts[message] = TextOf(message);

    /// <summary>
    /// Prefers the stored text, then the label found among the children, inactive ones included; a
    /// toast with no label gives an empty string.
    /// </summary>
    private string TextOf(Message message) =>
        _texts.TryGetValue(message, out var known) ? known : message.GetComponentInChildren<Engine.UI.Text>(true)?.Text ?? "";

    [Fact]
    public void A_toast_keeps_full_opacity_for_three_seconds_is_half_faded_at_three_and_a_half_and_gone_at_four()
    {
        Post("<b>Ada</b> is out of bounds!");
        Assert.True(Game.RunUntil(() => SceneObject.FindObjectOfType<MessageScreen>() is { ShownMessages.Count: 1 }, 1));
        var toasts = Toasts;
        var toast = Assert.Single(toasts.ShownMessages);
        var group = toast.GetComponent<CanvasGroup>()!;
        var label = toast.GetComponentInChildren<Engine.UI.Text>()!;
        // Shown exactly as posted: no bold, the brackets stay; its colour is the notice's.
        Assert.Equal("<b>Ada</b> is out of bounds!", label.PlainText);
        Assert.Equal(Color.Red, label.Color);
        var posted = Time.GameTime;
        // Just short of the three seconds at which fading starts, so the opacity must still be
        // exactly 1.
        Game.Advance(2.9f);
        Assert.Equal(1f, group.Alpha);
        // Advances to 3.5 s after posting whatever the steps before added up to. That is the
        // middle of the last second, so the opacity is about 0.5.
        Game.Advance(posted + 3.5f - Time.GameTime);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        // Brings the age to about 4.05 s, just past the end of the toast's life.
        Game.Advance(0.55f);
        Assert.True(toast.IsDestroyed);
        Assert.Empty(toasts.ShownMessages);
        // With its last notice gone the window puts itself away (it takes no input, and nothing else would hide it);
        // the next notice opens it again.
        Assert.False(Services.UI!.IsViewShown<MessageScreenModel>());
        // The view stops counting as shown at once, but its object may take a little longer to go;
        // waiting for that makes the next post open a new window.
        Assert.True(Game.RunUntil(() => SceneObject.FindObjectOfType<MessageScreen>() is null, 1));
        Post("again");
        Assert.True(Game.RunUntil(() => SceneObject.FindObjectOfType<MessageScreen>() is { ShownMessages.Count: 1 }, 1));
        Assert.True(Services.UI!.IsViewShown<MessageScreenModel>());
        Assert.Equal(["again"], Toasts.ShownMessages.Select(Text));
    }

    [Fact]
    public void An_image_toast_over_two_texts_takes_the_oldest_text_away_at_once()
    {
        Post("first");
        Game.Advance(0.1f);
        Post("second");
        Game.Advance(0.1f);
        // The third notice carries an image. Two remain afterwards, the newer text and the image,
        // although four texts could stand together in the test above.
        Run(new PopUpMessageScenario(Color.White, "a title nobody sees", "message_headphones"));
        Assert.True(Game.RunUntil(() => Toasts.ShownMessages.Any(m => m is ImageMessage), 1));
        var shown = Toasts.ShownMessages;
        Assert.Equal(2, shown.Count);
        Assert.Equal("second", TextOf(shown[0]));
        var image = Assert.IsType<ImageMessage>(shown[1]);
        Assert.NotNull(image.GetComponentInChildren<Image>()!.Sprite);
        Assert.DoesNotContain(image.GetComponentsInChildren<Engine.UI.Text>(true), t => t.Text.Contains("title", StringComparison.Ordinal));
    }

    /// <summary>Shows the hint as the pause handling does: its own model, through the tap-to-continue flow over a story scene.</summary>
    private TapToContinueScreenModel ShowHint(Action onClose)
    {
        if (Services.UI!.GetUIViewModel<Stories.Screens.StoryInfo.StoryInfoScreenModel>() is { } storyInfo) Services.UI.Interface.HideWindow(storyInfo, null, true);
        Game.Step();
        // The flow is started over doubles of the scene controller and initializer, which must be
        // set before the scenario runs.
        Services.SetSceneController(new SceneControllerDouble());
        Services.SetSceneInitializer(SceneInitializerDouble.WithGameScene());
        var model = new TapToContinueScreenModel();
        model.SetCloseAction(onClose);
        Run(new Stories.Gameplay.Scenarios.TapToContinueScenario(model, null));
        Game.WaitForWindow<Stories.Windows.ITapToContinueScreenModel>();
        Game.Step();
        return model;
    }

    [Fact]
    public void The_hint_shows_the_default_line_over_every_window_follows_the_language_and_closes_at_the_first_press()
    {
        var closed = 0;
        ShowHint(() => closed++);
        var screen = SceneObject.FindObjectOfType<TapToContinueScreen>()!;
        var label = screen.SceneObject.Find("Hint/Label")!.GetComponent<TextLabel>()!;
        Assert.Equal("Tap to continue", label.Text);
        // The highest sibling index under its parent: no other window comes after the hint.
        Assert.Equal(screen.SceneObject.Parent!.ChildCount - 1, screen.SceneObject.SiblingIndex);

        Services.UI!.GetUIViewModel<SettingsScreenModel>()!.CurrentLanguage = Language.Ru;
        Assert.Equal("Нажми, чтобы продолжить", label.Text);

        Game.Host.Tap(new System.Numerics.Vector2(10, 10));
        Game.Step();
        Assert.Equal(1, closed);
        Game.WaitForWindowHidden<Stories.Windows.ITapToContinueScreenModel>();
        // Checked again once the window is hidden, to show that the hiding does not run the close
        // action a second time.
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    public void Any_key_or_button_closes_the_hint(string press)
    {
        var closed = 0;
        ShowHint(() => closed++);
        // Both kinds of input must reach the same close action; the mouse press lands at an
        // arbitrary point, as the hint has no button to hit.
        if (press == "key") Game.PressKey(Engine.Platform.Key.Space);
        else Game.Host.Press(new System.Numerics.Vector2(300, 300));
        Game.Step();
        Assert.Equal(1, closed);
    }
}
