/*
 * Checks the transitions that decide when a story node may be left. Build makes one from a type
 * name and a parameter, and Armed also hands it an activator, the object standing for the node's
 * running work. The tests then move the harness clock, input or saved choices and ask Match.
 * Arming is a moment of its own: delays and animator lookups start from it, so where a test calls
 * Armed matters. Condition transitions differ in that they settle their verdict while being built,
 * so saved choices have to be set before Build.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Core;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Core.Transitions;
using Stories.Gameplay.Scenes;
using Stories.Presentation;

namespace Stories.Tests.Gameplay.Core;

public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// With this converter a deserialized object holds plain CLR values instead of JsonElement: 0
    /// becomes an Int32, 1.5 a Double, and an object a Dictionary. The creator checks those runtime
    /// types, and the expected messages name them.
    /// </summary>
    private static readonly JsonSerializerOptions Raw = new() { Converters = { new RawValueConverter() } };

    private readonly PlayerHarness _h = new(PlayerStory.Json, PlayerStory.Id);

    public void Dispose() => _h.Dispose();

    private static object? Json(string text) => JsonSerializer.Deserialize<object>(text, Raw);

    private static IGameNodeTransition Build(string type, object? parameter) => GameNodeTransitionCreator.Create(type, parameter);

    /// <summary>
    /// Activates the transition only if it is IActivatable; for another kind the activator is
    /// silently dropped and the transition comes back as built.
    /// </summary>
    private static IGameNodeTransition Armed(string type, object? parameter, IActivator? activator)
    {
        var transition = Build(type, parameter);
        (transition as IActivatable)?.Activate(activator);
        return transition;
    }

    /// <summary>
    /// An activator with a fixed answer to whether its work is done. It is not an IChoiceMatcher,
    /// which lets the choice rows show that finished work alone does not pick an answer.
    /// </summary>
    private sealed class Work(bool done) : IPassable
    {
        public bool CanBePassed() => done;
    }

    /// <summary>
    /// An activator that has taken one answer index and matches no other. It is not IPassable, so a
    /// transition that waits for work to finish gets nothing from it.
    /// </summary>
    private sealed class Answer(int taken) : IChoiceMatcher
    {
        public bool Match(int choiceIndx) => choiceIndx == taken;
    }

    [Theory]
    [InlineData("2", 2f)]
    [InlineData("0.5", 0.5f)]
    public void A_wait_link_matches_only_once_its_delay_has_passed_since_the_node_was_entered(string parameter, float delay)
    {
        // Three seconds pass before arming so that a delay counted from the start of the clock
        // would show up as an early match. With a delay of 2, the link is armed at 3, must refuse
        // at 4.9 and must match at 5.1.
        _h.Host.Advance(3f);
        var wait = Armed("Wait", Json(parameter), null);
        Assert.Equal(delay, Assert.IsType<DelayTransition>(wait).Delay);
        _h.Host.Advance(delay - 0.1f);
        Assert.False(wait.Match());
        _h.Host.Advance(0.2f);
        Assert.True(wait.Match());
    }

    [Fact]
    public void A_click_link_matches_in_the_frame_a_button_or_finger_goes_down_whatever_the_node_does()
    {
        // The activator says its work is unfinished, and the click still matches, so the link does
        // not consult it.
        var click = Armed("Click", null, new Work(false));
        Assert.False(click.Match());
        _h.Host.Press(new Vector2(100, 100));
        Assert.True(click.Match());
        // One frame later the button is still held, yet the link no longer matches: it reacts to
        // the press itself, not to the held state.
        _h.Host.Step();
        Assert.False(click.Match());
        // The button is released first so that the next match can come only from the finger.
        _h.Host.Release();
        _h.Host.TouchDown(1, new Vector2(50, 50));
        Assert.True(click.Match());
        _h.Host.Step();
        Assert.False(click.Match());
    }

    [Fact]
    public void An_anim_end_link_matches_once_the_game_scenes_animator_has_played_the_state_to_its_end()
    {
        // Armed while there is no game scene. It must stay unmatched at the end even though its
        // state is then played through, because arming does not wait for a scene to turn up later.
        var before = Armed("AnimEnd", "pier_noon", null);
        var stage = new SceneObject("Stage");
        var animator = stage.AddComponent<Animator>();
        // Both states get a one-second clip that does not loop, since the callback returns the
        // same clip for whatever path is asked. The default state is the one the test does not
        // play.
        animator.Controller = AnimatorControllerReader.Parse("""
            { "layers": [ { "name": "Base", "default": "pier_dawn",
              "states": [ { "name": "pier_dawn", "clip": "Clips/Dawn" }, { "name": "pier_noon", "clip": "Clips/Noon" } ] } ] }
            """, "Stage.controller.json", path => AnimationClipReader.Parse("""{ "length": 1, "loop": false }""", path + ".json"));
        stage.AddComponent<GameScene>();
        var noon = Armed("AnimEnd", "pier_noon", null);
        var dawn = Armed("AnimEnd", "pier_dawn", null);
        animator.Play("pier_noon");
        // Half a second is midway through the clip; the next 0.6 brings it to 1.1 seconds, just
        // past the end.
        _h.Host.Advance(0.5f);
        Assert.False(noon.Match());
        _h.Host.Advance(0.6f);
        Assert.True(noon.Match());
        // The dawn state was the default but was replaced by Play, so the end of another state
        // must not satisfy its link.
        Assert.False(dawn.Match());
        Assert.False(before.Match());
    }

    /// <summary>
    /// Rows are answer index, activator and expected match. The last two show that an activator
    /// which cannot match choices, or none at all, gives false instead of an exception.
    /// </summary>
    public static TheoryData<string, IActivator?, bool> Choices => new()
    {
        { "1", new Answer(1), true },
        { "0", new Answer(1), false },
        { "1", new Work(true), false },
        { "1", null, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_link_asks_only_a_choice_matcher_for_its_answer(string index, IActivator? activator, bool matches) =>
        Assert.Equal(matches, Armed("Choice", Json(index), activator).Match());

    /// <summary>
    /// Internal follows the activator's CanBePassed and is false when the activator is missing or
    /// not passable. Never refuses even finished work, and Always needs no activator.
    /// </summary>
    public static TheoryData<string, IActivator?, bool> Passes => new()
    {
        { "Internal", new Work(true), true },
        { "Internal", new Work(false), false },
        { "Internal", new Answer(0), false },
        { "Internal", null, false },
        { "Never", new Work(true), false },
        { "Always", null, true },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_passthrough_link_goes_by_its_pass_type(string passType, IActivator? activator, bool matches) =>
        Assert.Equal(matches, Armed("Passthrough", passType, activator).Match());

    [Fact]
    public void A_pass_type_outside_the_enumeration_is_logged_and_never_matches()
    {
        // The cast builds the transition directly, because the creator accepts pass types by name
        // and would reject this value before it could be matched.
        var odd = new PassthroughTransition((PassThroughType)7);
        odd.Activate(new Work(true));
        Assert.False(odd.Match());
        // Compares the whole error list, so activating and matching together must log the problem
        // exactly once.
        Assert.Equal(["Unknown pass value 7"], _h.Errors);
    }

    /// <summary>
    /// Nothing is armed here: the exception must come from building. Parameters are typed strictly,
    /// so Wait refuses the text "2" although it reads as a number, and names are case-sensitive,
    /// which is why "wait", "internal" and "EQUAL" fail. Each expected text is a fragment of the
    /// message, enough to show that it names the offending value or the missing key.
    /// </summary>
    [Theory]
    [InlineData("Wait", "\"2\"", "Invalid type String of transition value 2")]
    [InlineData("Wait", "true", "Invalid type Boolean of transition value True")]
    [InlineData("wait", "2", "\"wait\"")]
    [InlineData("Delay", "2", "must be one of Wait, Click, AnimEnd, Choice, Passthrough, Condition")]
    [InlineData("Choice", "\"1\"", "a Choice link takes the answer's index, a whole number, got \"1\"")]
    [InlineData("Choice", "1.5", "got 1.5 (Double)")]
    [InlineData("AnimEnd", "3", "an AnimEnd link takes the animation state's name")]
    [InlineData("Passthrough", "\"internal\"", "not \"internal\"")]
    [InlineData("Passthrough", "0", "not 0 (Int32)")]
    [InlineData("Condition", "\"met\"", "a Condition link takes an object of arguments")]
    [InlineData("Condition", """{ "a": { "match": "equal", "value": 1 } }""", "argument \"a\" has no \"state_path\"")]
    [InlineData("Condition", """{ "a": { "state_path": "stories.talk" } }""", "argument \"a\" has no \"match\"")]
    [InlineData("Condition", """{ "a": { "state_path": "stories.talk", "match": "EQUAL" } }""", "notequal, less, not \"EQUAL\"")]
    [InlineData("Condition", """{ "a": { "state_path": "stories.talk", "match": "equal" }, "op": "XOR" }""", "operator \"op\" must be one of OR, AND")]
    [InlineData("Condition", "{}", "has no argument")]
    public void Malformed_link_parameters_are_story_data_errors_when_the_link_is_first_read(string type, string parameter, string message) =>
        Assert.Contains(message, Assert.Throws<StoryDataException>(() => Build(type, Json(parameter))).Message);

    /// <summary>
    /// A choice saved through SetChoice is read back under this prefix, so a key here must equal
    /// the key in the row's choices.
    /// </summary>
    private static string Path(string key) => "stories.talk.choicesMade." + key;

    /// <summary>
    /// The value is pasted in as raw JSON, so a caller wanting text must include the quotes:
    /// "\"1\"" gives the string 1, while "1" gives the number.
    /// </summary>
    private static string Argument(string path, string match, string value) =>
        $$"""{ "state_path": "{{path}}", "match": "{{match}}", "value": {{value}} }""";

    /// <summary>
    /// Equality works across types, so a saved number 1 equals the text "1", while more and less
    /// need numbers on both sides and are false otherwise. A missing last key passes notequal with
    /// a warning, but a missing branch above it fails even notequal. Without "op" one true argument
    /// is enough, and "op" may stand anywhere in the object. In the three-argument AND row, x and y
    /// hold and the third, on nowhere.x, leaves the verdict true.
    /// </summary>
    public static TheoryData<string, string, bool, string?> Conditions => new()
    {
        // made choices, condition, verdict, what the log says
        { """{ "n": 1 }""", $$"""{ "a": {{Argument(Path("n"), "equal", "\"1\"")}} }""", true, null },
        { """{ "band": "joke" }""", $$"""{ "a": {{Argument(Path("band"), "equal", "\"joke\"")}} }""", true, null },
        { """{ "band": "joke" }""", $$"""{ "a": {{Argument(Path("band"), "equal", "\"song\"")}} }""", false, null },
        { """{ "met": true }""", $$"""{ "a": {{Argument(Path("met"), "equal", "true")}} }""", true, null },
        { """{ "n": 3 }""", $$"""{ "a": {{Argument(Path("n"), "more", "2")}} }""", true, null },
        { """{ "n": 3 }""", $$"""{ "a": {{Argument(Path("n"), "less", "2")}} }""", false, null },
        { """{ "n": 3 }""", $$"""{ "a": {{Argument(Path("n"), "more", "\"2.5\"")}} }""", true, null },
        { """{ "n": 3 }""", $$"""{ "a": {{Argument(Path("n"), "more", "\"3.5\"")}} }""", false, null },
        { """{ "n": "x" }""", $$"""{ "a": {{Argument(Path("n"), "more", "1")}} }""", false, "cannot be compared as numbers" },
        { """{ "band": "joke" }""", $$"""{ "a": {{Argument(Path("band"), "notequal", "\"song\"")}} }""", true, null },
        { """{ "band": "joke" }""", $$"""{ "a": {{Argument(Path("band"), "notequal", "\"joke\"")}} }""", false, null },
        { "{}", $$"""{ "a": {{Argument(Path("met"), "notequal", "true")}} }""", true, "BEWARE, value for met is null, Can be ok if used as ELSE" },
        { "{}", $$"""{ "a": {{Argument(Path("met"), "equal", "true")}} }""", false, "No such directory in GameState stories/talk/choicesMade/met/" },
        { "{}", $$"""{ "a": {{Argument("stories.other.choicesMade.met", "notequal", "true")}} }""", false, "No such directory in GameState stories/other/" },
        { """{ "a": 1 }""", $$"""{ "x": {{Argument(Path("a"), "equal", "2")}}, "y": {{Argument(Path("a"), "equal", "1")}} }""", true, null },
        { """{ "a": 1 }""", $$"""{ "x": {{Argument(Path("a"), "equal", "1")}}, "y": {{Argument(Path("a"), "equal", "2")}}, "op": "AND" }""", false, null },
        { """{ "a": 1 }""", $$"""{ "op": "AND", "x": {{Argument(Path("a"), "equal", "2")}}, "y": {{Argument("nowhere.x", "equal", "1")}} }""", false, null },
        { """{ "a": 1 }""", $$"""{ "x": {{Argument(Path("a"), "equal", "1")}}, "y": {{Argument(Path("a"), "more", "0")}}, "z": {{Argument("nowhere.x", "equal", "1")}}, "op": "AND" }""", true, null },
        { """{ "a": 1 }""", $$"""{ "x": {{Argument(Path("a"), "equal", "1")}}, "y": {{Argument("nowhere.x", "equal", "1")}} }""", true, null },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_link_decides_on_the_saved_state_as_it_was_built(string choices, string condition, bool verdict, string? logged)
    {
        // The choices must be stored before Build, which reads the state once.
        _h.Facade.Commands.SetChoice((Dictionary<string, object?>)Json(choices)!);
        var built = (ConditionTransition)Build("Condition", Json(condition));
        Assert.Equal(verdict, built.CanPass);
        // Lines about saving are dropped so that an expected text has to come from evaluating the
        // condition.
        var said = _h.Log.Lines.Select(l => l.Message).Where(m => !m.StartsWith("Saved", StringComparison.Ordinal)).ToList();
        // Without an expected text only errors are ruled out; other log lines may appear.
        if (logged is null) Assert.Empty(_h.Errors);
        else Assert.Contains(said, m => m.Contains(logged, StringComparison.Ordinal));
        // Match needs both the verdict and finished work. Activating again replaces the activator,
        // so the same built transition is tried with done, non-passable and unfinished work, and
        // the last two refuse even when the verdict is true.
        built.Activate(new Work(true));
        Assert.Equal(verdict, built.Match());
        built.Activate(new Answer(0));
        Assert.False(built.Match());
        built.Activate(new Work(false));
        Assert.False(built.Match());
    }

    [Fact]
    public void Each_build_of_a_condition_takes_its_own_snapshot_of_the_state()
    {
        // One parsed parameter serves both builds, so any difference between them comes from the
        // state. The first is built while "met" is absent and notequal true holds; the second
        // after it became true.
        var condition = Json($$"""{ "a": {{Argument(Path("met"), "notequal", "true")}} }""");
        var first = (ConditionTransition)Build("Condition", condition);
        _h.Facade.Commands.SetChoice(new Dictionary<string, object?> { ["met"] = true });
        var second = (ConditionTransition)Build("Condition", condition);
        Assert.True(first.CanPass);
        Assert.False(second.CanPass);
    }
}
