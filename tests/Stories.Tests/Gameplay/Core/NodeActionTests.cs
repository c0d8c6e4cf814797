/*
 * Checks what GameNodeActionCreator makes of a story node and what the resulting action does when
 * started. A test builds a PlayerHarness from the harbour fixture or from PlayerStory, creates the
 * action through Create, then calls Start and looks at the returned model, the scenarios held by
 * the recording executor and the logged errors. Scenarios are recorded and not run, so a window
 * counts as opened when its show scenario was handed over. Bad story data shows up at one of three
 * points: an exception from Create, an exception from Start, or a logged error.
 */
using Engine.Hosting;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Core.Actions;
using Stories.Presentation.CommandChoice;
using Stories.Presentation.Dialogue;
using Stories.Presentation;
using Stories.Registry;
using Stories.Tests.Content;

namespace Stories.Tests.Gameplay.Core;

public sealed class NodeActionTests : IDisposable
{
    private readonly List<PlayerHarness> _harnesses = [];
    /// <summary>
    /// Made by the first Create call in a test and reused by later ones, so models can be compared
    /// with it by reference.
    /// </summary>
    private ScriptRunner.ScriptSceneData? _data;

    public void Dispose()
    {
        // Goes before the harnesses because it was built on the query of one of them.
        _data?.Dispose();
        foreach (var h in _harnesses) h.Dispose();
    }

    private PlayerHarness Harbour(bool voiced = false) => Harness(Fixture.Text("story.json"), "harbour", voiced);

    private PlayerHarness Talk() => Harness(PlayerStory.Json, PlayerStory.Id, false);

    private PlayerHarness Harness(string json, string story, bool voiced)
    {
        // With two dollar signs only double braces are filled in, so state{0}.json reaches the
        // configuration with its braces intact. The voiced flag is written as a lower-case word
        // because JSON does not accept C#'s True and False.
        var h = new PlayerHarness(json, story, $$"""{ "statePath": "state{0}.json", "stateVersion": 4, "speechAsound": {{(voiced ? "true" : "false")}} }""");
        _harnesses.Add(h);
        return h;
    }

    /// <summary>
    /// Sets the story and the scene Pier before creating, since the models take both from the
    /// creator's context. The node id is also passed on, which lets errors name the node.
    /// Continuity defaults to (false, false).
    /// </summary>
    private IGameNodeAction Create(PlayerHarness h, string node, (bool, bool) continuity = default)
    {
        var creator = new GameNodeActionCreator(h.Services);
        creator.SetContext(h.Story, new SceneId("Pier"));
        // Bound to the query of the first harness that gets here, so a test should keep to one
        // harness.
        _data ??= new ScriptRunner.ScriptSceneData(h.Query);
        return creator.Create(_data, h.Nodes[node].Action!, continuity, node);
    }

    /// <summary>
    /// Writes a closed generic type readably: the part from the backtick on is cut and the
    /// arguments are named by recursion, giving ShowWindowScenario&lt;TaleViewModel&gt; where
    /// Type.Name gives ShowWindowScenario`1.
    /// </summary>
    private static string Name(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(",", type.GetGenericArguments().Select(Name))}>" : type.Name;

    /// <summary>
    /// Columns are the node id, the action class, the scenarios given to the executor and the class
    /// of the object Start returns. An empty scenario means that nothing was handed to the
    /// executor, as for the callback and command nodes.
    /// </summary>
    [Theory]
    [InlineData("pier_start", "DialogAction", "ShowSpeechBubbleScenario", "DialogViewModel")]
    [InlineData("dress", "ShowWindowAction<CustomizeData,CustomizationScreenModel>", "ShowWindowScenario<CustomizationScreenModel>", "CustomizationScreenModel")]
    [InlineData("pier_narration", "NarrationAction", "ShowWindowScenario<NarrationViewModel>", "NarrationViewModel")]
    [InlineData("inn_start", "InteractiveAction", "StartInteractiveScenario", "InteractiveModel")]
    [InlineData("pier_choice", "ChoicesAction", "ShowChoiceContainerScenario", "ChoiceViewModel")]
    [InlineData("pier_name", "InputNameAction", "TryInputNameScenario", "NameWindowModel")]
    [InlineData("pier_fade", "FadeScreenAction", "HideWindowScenario<FadeScreenModel>", "FadeScreenModel")]
    [InlineData("inn_callback", "CallbackTransitionAction", "", "TransitionActivatorDummy")]
    [InlineData("inn_command", "CommandAction", "", "CommandTransitionActivatorDummy")]
    [InlineData("pier_tutorial", "ShowWindowAction<TutorialData,TutorialViewModel>", "ShowWindowScenario<TutorialViewModel>", "TutorialViewModel")]
    [InlineData("pier_tale", "TaleAction", "ShowWindowScenario<TaleViewModel>", "TaleViewModel")]
    [InlineData("pier_regard", "ShowWindowAction<RegardData,RegardViewModel>", "ShowWindowScenario<RegardViewModel>", "RegardViewModel")]
    public void Each_action_type_opens_its_view_and_hands_its_model_to_the_links(string node, string action, string scenario, string activator)
    {
        var h = Harbour();
        var (controller, calls) = Recorder.Make<ISceneController>();
        // Has to be in place before Start, because the callback action reports its node to this
        // controller.
        h.Services.SceneController = controller;
        var made = Create(h, node);
        Assert.Equal(action, Name(made.GetType()));
        var started = made.Start();
        Assert.Equal(activator, started is null ? "" : Name(started.GetType()));
        // All scenarios are joined with spaces, so an extra one fails the row as surely as a wrong
        // one.
        Assert.Equal(scenario, string.Join(" ", h.Executor.Scenarios.Select(s => Name(s.GetType()))));
        // The fade model is the one registered with the UI, not a new one made for the node.
        if (node == "pier_fade") Assert.Same(h.UI.Fade, started);
        // Single also demands that the callback node is set exactly once; for inn_callback it is
        // the node inn_command.
        if (node == "inn_callback") Assert.Equal("inn_command", ((GameNode)calls.Calls.Single(c => c.Method == "SetCallbackNode").Args[0]!).Id);
    }

    [Fact]
    public void Dialogue_and_choice_models_carry_the_story_scene_payload_and_continuity_given()
    {
        var h = Harbour();
        var dialog = (DialogAction)Create(h, "pier_start", (true, true));
        Assert.Equal((true, true), dialog.Continuity);
        var model = (DialogViewModel)dialog.Start()!;
        Assert.Equal(h.Story, model.StoryId);
        Assert.Equal(new SceneId("Pier"), model.SceneId);
        // Same, not Equal: the model must hold the node's own payload object and not a copy.
        Assert.Same(h.Nodes["pier_start"].Action!.Dialog, model.Record);
        Assert.Same(_data, model.SceneData);
        var choices = (ChoicesAction)Create(h, "pier_choice", (true, false));
        Assert.Equal((true, false), choices.Continuity);
        Assert.Same(h.Nodes["pier_choice"].Action!.Choices, ((ChoiceViewModel)choices.Start()!).Data);
    }

    [Theory]
    [InlineData(true, "pier_narration", "NarrationSpeaker")]
    [InlineData(false, "pier_narration", null)]
    [InlineData(true, "pier_tale", "TaleSpeaker")]
    [InlineData(false, "pier_tale", null)]
    public void A_voiced_story_gives_narration_and_tale_boxes_their_speaker(bool voiced, string node, string? speaker)
    {
        var h = Harbour(voiced);
        Create(h, node).Start();
        // Without voice neither speaker object may exist. With voice one of them must, and the
        // next line pins which, so that a narration box cannot pass with a tale speaker.
        Assert.Equal(speaker is not null, HeadlessHost.FindObject("NarrationSpeaker") is not null || HeadlessHost.FindObject("TaleSpeaker") is not null);
        if (speaker is not null) Assert.NotNull(HeadlessHost.FindObject(speaker));
    }

    /// <summary>
    /// An unknown fade type, 5 in the last row, hands over no scenario and logs one error, but
    /// still returns the fade model with its data set, so the links get the same object as in the
    /// good cases.
    /// </summary>
    [Theory]
    [InlineData("fade_open", "ShowWindowScenario<FadeScreenModel>", null)]
    [InlineData("fade_hide", "HideWindowScenario<FadeScreenModel>", null)]
    [InlineData("fade_odd", "", "Using unknown FadeType: 5")]
    public void A_fade_node_opens_or_hides_the_registered_fade_with_its_settings(string node, string scenario, string? error)
    {
        var h = Talk();
        var started = Create(h, node).Start();
        Assert.Same(h.UI.Fade, started);
        Assert.Same(h.Nodes[node].Action!.FadeScreen, h.UI.Fade.Data);
        Assert.Equal(scenario, string.Join(" ", h.Executor.Scenarios.Select(s => Name(s.GetType()))));
        Assert.Equal(error is null ? [] : [error], h.Errors);
    }

    [Fact]
    public void A_command_without_a_view_runs_by_name_and_always_lets_the_node_pass()
    {
        var h = Talk();
        Assert.IsType<CommandTransitionActivatorDummy>(Create(h, "cmd_set").Start());
        // The whole dictionary is compared, so the command may store these two choices and nothing
        // else.
        Assert.Equal(new Dictionary<string, object?> { ["met"] = "yes", ["times"] = 2 }, h.Query.GetChoices(h.Story));

        var pass = Create(h, "cmd_ann").Start();
        Assert.True(((IPassable)pass!).CanBePassed());
        Assert.Empty(h.Errors);
        // Still the two choices from cmd_set: the second command stored nothing.
        Assert.Equal(2, h.Query.GetChoices(h.Story).Count);
    }

    [Theory]
    [InlineData("cmd_unknown", "\"ResetStory\"")]
    [InlineData("cmd_noargs", "\"SetChoice\"")]
    public void A_command_story_data_may_not_run_is_logged_and_the_node_still_passes(string node, string named)
    {
        var h = Talk();
        // Holds the chapter index from before the command, compared again below to show that the
        // refused command left progress alone.
        var resets = h.Query.GetCurrentChapterIndex(h.Story);
        Assert.IsType<CommandTransitionActivatorDummy>(Create(h, node).Start());
        // Other errors are tolerated, but exactly one must carry this prefix. It has to quote both
        // the command and the node, so that an author can find the bad entry.
        var error = Assert.Single(h.Errors, e => e.StartsWith("Error while executing command ", StringComparison.Ordinal));
        Assert.Contains(named, error);
        Assert.Contains("\"" + node + "\"", error);
        Assert.Equal(resets, h.Query.GetCurrentChapterIndex(h.Story));
        Assert.Empty(h.Query.GetChoices(h.Story));
    }

    [Fact]
    public void A_command_with_a_view_model_shows_only_a_model_from_the_code_table()
    {
        var h = Talk();
        var offered = Create(h, "cmd_view").Start();
        Assert.IsType<CommandChoiceViewModel>(offered);
        Assert.Same(h.Nodes["cmd_view"].Action!.Command, ((CommandChoiceViewModel)offered!).Data);
        Assert.Equal("ShowWindowScenario<IWindowViewModel>", Name(Assert.Single(h.Executor.Scenarios).GetType()));

        // Drops the scenario of the accepted model so the refused one can be seen to add none.
        // Errors are not cleared, so the single error expected below also proves that the first
        // half logged nothing.
        h.Executor.Clear();
        Assert.Null(Create(h, "cmd_view_bad").Start());
        Assert.Empty(h.Executor.Scenarios);
        var error = Assert.Single(h.Errors);
        Assert.Contains("\"System.IO.File\"", error);
        Assert.Contains(PlayerStory.CommandChoice, error);
    }

    /// <summary>
    /// Both cases throw from Create, before anything is started: an unknown type number and a Tale
    /// action whose payload is absent.
    /// </summary>
    [Fact]
    public void Unknown_action_types_and_missing_payloads_are_story_data_errors_naming_the_node()
    {
        var h = Talk();
        var odd = Assert.Throws<StoryDataException>(() => Create(h, "odd_action"));
        Assert.StartsWith("Unhandled type 13", odd.Message);
        Assert.Contains("odd_action", odd.Message);
        Assert.Equal("Story data: node \"no_payload\" has a Tale action without \"tale\"", Assert.Throws<StoryDataException>(() => Create(h, "no_payload")).Message);
    }

    [Fact]
    public void A_callback_node_the_story_lacks_becomes_the_chapters_start_node()
    {
        var h = Talk();
        // The missing id is resolved while the action is created, so the replacement and the
        // logged error are there without a Start.
        var action = (CallbackTransitionAction)Create(h, "back");
        Assert.Equal("start", action.CallbackNode.Id);
        Assert.NotEmpty(h.Errors);
    }

    [Fact]
    public void A_minigame_of_a_type_the_game_does_not_know_fails_the_action()
    {
        var h = Talk();
        // Builds a minimal story through GameSettingsCreator and takes the action from its single
        // node, since the harp minigame is not looked up in the harness's own nodes.
        var data = new GameSettingsCreator("""
            { "stories": { "m": { "story": { "story": { "entry": { "story": ["g"], "customizations": [] },
              "scenes": { "s": { "id": "S", "default_characters": {}, "nodes": [
                { "id": "g", "flags": "Start", "action": { "type": "Minigame", "minigame": { "type": "harp", "logic_path": "Minigames/harp" } }, "links": [] } ] } },
              "chaptersdata": [] } } } } }
            """).Create().StoriesData[new StoryId("m")].Story.Story.Scenes["s"].Nodes[0].Action!;
        var creator = new GameNodeActionCreator(h.Services);
        // Creation succeeds for an unknown minigame type, unlike an unknown action type; the
        // failure comes from Start.
        var action = creator.Create(new ScriptRunner.ScriptSceneData(h.Query), data, default);
        Assert.IsType<MinigameAction>(action);
        // ThrowsAny also accepts classes derived from ArgumentException. The message must name the
        // unknown type, and no window may have been requested by then.
        Assert.Contains("harp", Assert.ThrowsAny<ArgumentException>(() => action.Start()).Message);
        Assert.Empty(h.Executor.Scenarios);
    }
}
