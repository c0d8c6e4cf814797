/*
 * Shows narration and regard windows in the started game and checks their typing, taps, placement,
 * translation, voice clips and folding away. Narrate and the regard test each build a model from a
 * small JSON record, show its window and wait for it; the tests then tap or step game time and
 * compare the label with the localized text. The click delay set in the constructor is shared by
 * the timing checks. AudioLog stands in for the audio controller, so that the order of voice calls
 * can be read back.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Presentation.Narration;
using Stories.Screens.Settings;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Presentation.Narration;

/// <summary>The narration, tale and regard boxes over the real start-up with the shipped templates and texts.</summary>
public sealed class BoxTests : StartedGame
{

    public BoxTests()
    {
        // With a delay of one second, 0.5 s after typing is still too early for a tap, and a
        // regard text stays up for about 1 s.
        Services.Config!.NarrationClickDelay = 1f;
    }

    private static string Text(string key) => Localizer.Get(key).ToString()!;

    /// <summary>
    /// Returns once the window is up, so a test can look up the view straight away and use the
    /// model to follow the node's progress.
    /// </summary>
    private NarrationViewModel Narrate(string json)
    {
        var model = new NarrationViewModel(ContentJson.Read<NarrationData>(json, "test narration"));
        Services.Executor!.Execute(new ShowWindowScenario<NarrationViewModel>(model, false), null);
        Game.WaitForWindow<NarrationViewModel>();
        return model;
    }

    private static NarrationView Narration => SceneObject.FindObjectOfType<NarrationView>()!;

    /// <summary>
    /// The narration and regard views share this child path, so one lookup serves both.
    /// </summary>
    private static TextLabel LabelOf(Component view) => view.SceneObject.Find("Body/Text")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// Invokes the button's event directly, so no pointer position or hit test takes part.
    /// </summary>
    private void Tap(Component view) => view.SceneObject.Find("TapArea")!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void Taps_while_typing_and_during_the_delay_do_nothing_and_the_box_folds_before_the_node_passes()
    {
        var model = Narrate("""{ "direction": "Down", "text": ["st_leave_1"] }""");
        var view = Narration;
        var typer = view.GetComponent<Stories.Presentation.TextTyping.TextTyper>()!;
        Assert.True(Game.RunUntil(() => typer.IsTyping, 3));
        Tap(view);
        Assert.True(Game.RunUntil(() => LabelOf(view).Text == Text("st_leave_1"), 5));
        // Half of the 1 s delay: the text is complete, but the box does not take a tap yet.
        Game.Advance(0.5f);
        Tap(view);
        Assert.Equal(Text("st_leave_1"), LabelOf(view).Text);
        Assert.NotNull(model.Narration.CurrentValue);
        Assert.True(Game.RunUntil(() => view.Printer!.CanPass, 2));
        Tap(view);
        // The text is cleared at the tap itself, while passing waits for the fold. The two must
        // stay apart, or the node would move on with the box still on screen.
        Assert.Null(model.Narration.CurrentValue);
        var folded = Time.GameTime;
        Assert.Equal(0.35f, view.OutDelay, 3);
        Assert.False(model.CanBePassed());
        Assert.True(Game.RunUntil(model.CanBePassed, 2));
        // The fold lasts 0.35 s; the margin leaves room for the length of a frame.
        Assert.InRange(Time.GameTime - folded, 0.33f, 0.4f);
    }

    /// <summary>
    /// The columns after the direction are the background's X and Y scale, then the body's anchor Y
    /// and pivot Y. "Left" is no valid direction for this box: it gets the values of "Down", and
    /// the error is logged for that row alone.
    /// </summary>
    [Theory]
    [InlineData("Up", 1f, -1f, 1f, 1f)]
    [InlineData("Down", 1f, 1f, 0f, 0f)]
    [InlineData("Middle", 1f, 1f, 0.5f, 0.5f)]
    [InlineData("Left", 1f, 1f, 0f, 0f)]
    public void The_box_is_placed_by_its_direction_with_the_background_mirrored_for_the_top(string direction, float backX, float backY, float anchorY, float pivotY)
    {
        Narrate($$"""{ "direction": "{{direction}}", "text": ["st_leave_1"] }""");
        var view = Narration;
        var body = (RectTransform)view.SceneObject.Find("Body")!.Transform;
        var back = view.SceneObject.Find("Body/Back")!.Transform;
        var layout = body.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal(new Vector3(backX, backY, 1), back.LocalScale);
        Assert.Equal(anchorY, body.AnchorMin.Y);
        Assert.Equal(anchorY, body.AnchorMax.Y);
        Assert.Equal(pivotY, body.Pivot.Y);
        // The top layout swaps the inner paddings, so the text stays inside the mirrored background.
        if (direction == "Up") Assert.True(layout.Padding.Top > layout.Padding.Bottom);
        else Assert.True(layout.Padding.Top < layout.Padding.Bottom);
        Assert.Equal(direction == "Left", Game.Log.Errors.Contains("Invalid direction. Down will be used."));
        // Lets the opening movement end, so that the rectangle is read at its resting place.
        Game.Advance(1f);
        var rect = body.WorldRect;
        // Screen pixels on a height of 1920: the top box must reach above 1900, the middle one be
        // centred around 960, and the bottom one start below 20.
        Assert.True(direction == "Up" ? rect.YMax > 1900 : direction == "Middle" ? rect.Center.Y is > 800 and < 1100 : rect.YMin < 20,
            $"the {direction} box sits at {rect}");
    }

    [Fact]
    public void A_language_switch_puts_the_new_translation_in_at_once_and_a_name_is_put_in_the_text()
    {
        Narrate("""{ "direction": "Up", "text": ["ap_night_1"] }""");
        var view = Narration;
        Assert.True(Game.RunUntil(() => view.Printer!.CanPass, 8));
        Assert.Contains("Mira", LabelOf(view).Text, StringComparison.Ordinal);
        Assert.DoesNotContain("{name}", LabelOf(view).Text, StringComparison.Ordinal);
        Services.UI!.GetUIViewModel<SettingsScreenModel>()!.CurrentLanguage = Language.Ru;
        // The expected text is built from the raw Russian entry with the heroine's translated name
        // put in by hand. No step is run after the switch, so the label must change within the
        // setter's own call.
        Assert.Equal(Text("ap_night_1").Replace("{name}", Text("character_mainheroine"), StringComparison.Ordinal), LabelOf(view).Text);
    }

    [Fact]
    public void A_box_without_texts_folds_and_passes()
    {
        var model = Narrate("""{ "direction": "Down", "text": [] }""");
        Assert.True(Game.RunUntil(model.CanBePassed, 2));
    }

    [Fact]
    public void A_regard_shows_each_text_typed_for_the_click_delay_then_the_next_and_its_hiding_waits_for_the_fold()
    {
        // The first and third keys are equal on purpose of the check: a text alone does not tell
        // which entry is up, so the loop below tracks the index.
        var keys = new[] { "sr_regard_1", "rh_regard_1", "sr_regard_1" };
        var model = new RegardViewModel(ContentJson.Read<RegardData>("""{ "texts": ["sr_regard_1", "rh_regard_1", "sr_regard_1"] }""", "test regard"));
        Services.Executor!.Execute(new ShowWindowScenario<RegardViewModel>(model, false), null);
        Game.WaitForWindow<RegardViewModel>();
        var view = SceneObject.FindObjectOfType<RegardView>()!;
        var label = LabelOf(view);
        var typer = view.GetComponent<Stories.Presentation.TextTyping.TextTyper>()!;
        var typedAt = new List<float>();
        var shown = -1;
        // The limit on game time ends the loop if the model never becomes passable; the count of
        // three afterwards then tells whether all texts were seen.
        while (!model.CanBePassed() && Time.GameTime < 30)
        {
            Game.Step();
            var next = shown + 1;
            // Records the moment the expected entry is fully typed and visible. The range check
            // comes first because after the third text next is 3, and keys[3] would throw.
            if (next < keys.Length && !typer.IsTyping && label.Color.A > 0 && label.Text == Text(keys[next]) && view.Printer!.CanPrint)
            {
                typedAt.Add(Time.GameTime);
                shown = next;
            }
        }
        Assert.Equal(3, typedAt.Count);
        var passedAt = Time.GameTime;
        // Each text stays the click delay once typed; the next one then needs its typing.
        Assert.InRange(passedAt - typedAt[2], 0.95f, 1.1f);
        // At least the 1 s delay lies between two typed texts, plus up to 1.2 s for the change and
        // the typing of the second.
        Assert.InRange(typedAt[1] - typedAt[0], 1.0f, 2.2f);
        Services.Executor.Execute(new HideWindowScenario<RegardViewModel>(), null);
        // At 80% of the fold the object must still be active, which shows that hiding is held back
        // until the fold ends.
        Game.Advance(view.OutDelay * 0.8f);
        Assert.True(view.SceneObject.ActiveSelf, "the regard box did not wait for its fold before hiding");
        Game.Advance(1f);
        // Either outcome counts as hidden; the destroyed check comes first, so ActiveSelf is read
        // only on a living view.
        Assert.True(view.IsDestroyed || !view.SceneObject.ActiveSelf);
    }

    /// <summary>An audio controller that only remembers what it was asked to play and stop.</summary>
    private sealed class AudioLog : IAudioController
    {
        /// <summary>
        /// Kept in call order, since the voice test checks that a clip is stopped before the next
        /// one starts.
        /// </summary>
        public List<string> Calls { get; } = [];
        public IDisposable? Load(AudioId id, bool loop, Action<IDisposable> callback) => null;
        public IDisposable? Play(AudioId id, bool loop, float delay, float fadeIn)
        {
            Calls.Add("play " + id);
            return null;
        }
        /// <summary>
        /// Formatted with the invariant culture, so 0.15 keeps its point whatever the machine's
        /// locale.
        /// </summary>
        public void Stop(AudioId soundId, float fadeTime) => Calls.Add(FormattableString.Invariant($"stop {soundId} {fadeTime}"));
        public void Mute(AudioType type, bool mute) { }
        public void SetAudioVol(AudioType type, bool vol) { }
        public void StopAllSoundEffect(float fadeOut) { }
        public void StopAllMusic() { }
        public void StopMusicCollection() { }
        public bool IsMuted(AudioType type) => false;
        public float GetDeviceVolume() => 1;
        public void PlayCollection(AudioId[] ids, bool loop, float delay, float fadeIn, bool shuffle) { }
        public bool IsSavedVolumeOn() => true;
        public void Dispose() { }
    }

    [Fact]
    public void A_voiced_narration_plays_each_texts_clip_stops_the_last_at_a_tap_and_the_speaker_goes_with_the_texts()
    {
        var audio = new AudioLog();
        var model = Narrate("""{ "direction": "Down", "text": ["cf_work_1", "cf_work_2"] }""");
        var speaker = new SceneObject(nameof(NarrationSpeaker)).AddComponent<NarrationSpeaker>();
        // The first text is already showing, so Initialize has to play its clip at once and not
        // wait for a change.
        speaker.Initialize(model, audio);
        Assert.Equal(["play cf_work_1"], audio.Calls);
        var view = Narration;
        Assert.True(Game.RunUntil(() => view.Printer!.CanPass, 8));
        Tap(view);
        Assert.Equal(["play cf_work_1", "stop cf_work_1 0.15", "play cf_work_2"], audio.Calls);
        Assert.True(Game.RunUntil(() => view.Printer!.CanPass, 8));
        Tap(view);
        Game.Step();
        // The last entry is a stop, so no clip was started after the final text.
        Assert.Equal("stop cf_work_2 0.15", audio.Calls[^1]);
        Assert.True(speaker.SceneObject.IsDestroyed);
    }
}
