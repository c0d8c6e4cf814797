/*
 * Tests the script runner and the scene data it publishes. ScriptRunnerTests plays nodes of
 * PlayerStory, moves time on with the headless host, and reads the course of play from three
 * places: the log for nodes entered, the state for the node saved, and the callback list for how
 * play ended. ScriptSceneDataTests leaves the runner out, fills a ScriptSceneData directly and
 * checks which events come out and in what order.
 */
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Tests.Content;

namespace Stories.Tests.Gameplay.Core;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly PlayerHarness _h = new(PlayerStory.Json, PlayerStory.Id);
    private readonly ScriptRunner _runner;
    /// <summary>
    /// A report is one of three things: a real node to continue from, a final node without an id
    /// when the story has run out, or null for a return to the menu.
    /// </summary>
    private readonly List<GameNode?> _reports = [];
    private readonly Dictionary<string, GameNode> _nodes;

    public ScriptRunnerTests()
    {
        _runner = new ScriptRunner(_h.Services);
        _nodes = _h.Nodes;
    }

    public void Dispose()
    {
        _runner.Dispose();
        _h.Dispose();
    }

    private void Play(string node) => _runner.Play(_h.Query, _h.Story, Entry(node), _reports.Add);

    // Play starts at a scene's node as the load-scene flow hands it over: marked with its scene.
    private GameNode Entry(string id)
    {
        var node = _nodes[id];
        // The scene is told from the id's prefix, so a node added to the yard must have an id
        // starting with "yard" or it will be marked as part of the hall.
        if (node.Scene.IsUndefined) node.Scene = id.StartsWith("yard", StringComparison.Ordinal) ? new SceneId("Yard") : new SceneId("Hall");
        return node;
    }

    /// <summary>
    /// Reads the first chapter's entry in the in-memory state, not the file on disk.
    /// </summary>
    private string? Saved => _h.State.Stories![PlayerStory.Id].ChaptersData[0].GameNode;

    /// <summary>
    /// Recovers the ids from the runner's log, so "------Change node: loop" yields "loop";
    /// rewording that message breaks these tests. The query is lazy and reads the log afresh on
    /// each use.
    /// </summary>
    private IEnumerable<string> Entered => _h.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("------Change node: ", StringComparison.Ordinal))
        .Select(m => m["------Change node: ".Length..]);

    [Fact]
    public void An_entry_node_without_links_ends_play_in_the_first_frame_with_the_final_node_and_hides_its_views()
    {
        Play("neutral");
        // Play enters the node but does not end it; a node without links is only found to be
        // finished when a frame runs.
        Assert.Empty(_reports);
        _h.Executor.Clear();
        _h.Host.Step();
        var final = Assert.Single(_reports)!;
        Assert.True(final.IsFinalNode);
        Assert.Null(final.Id);
        Assert.Equal(9, _h.Executor.Hidden.Count);
        // Further frames must not report the same ending again.
        _h.Host.StepFrames(3);
        Assert.Single(_reports);
    }

    [Fact]
    public void A_callback_node_takes_the_place_of_the_final_node_once()
    {
        // Set before Play, so starting a play must not clear it.
        _runner.SetCallbackNode(_nodes["end"]);
        Play("neutral");
        _h.Host.Step();
        Assert.Same(_nodes["end"], Assert.Single(_reports));
        Assert.Equal("end", Saved);
        // The callback node was used up by the first ending, so this second play falls back to the
        // final node.
        Play("neutral");
        _h.Host.Step();
        Assert.True(_reports[1]!.IsFinalNode);
    }

    [Fact]
    public void A_first_matching_link_into_another_scene_stops_play_there_after_saving_it_even_when_a_later_link_would_stay()
    {
        Play("to_yard");
        _h.Host.Step();
        Assert.Same(_nodes["yard_start"], Assert.Single(_reports));
        Assert.Equal("yard_start", Saved);
        // The target is saved and reported but not entered here: entering it is left to the next
        // Play, once its scene has been loaded.
        Assert.Equal(["to_yard"], Entered);
    }

    [Fact]
    public void Of_two_links_that_match_in_one_frame_only_the_first_is_followed()
    {
        Play("twice");
        // One frame does two things: it follows the link to neutral and, as neutral has no links,
        // ends play there with the final node.
        _h.Host.Step();
        Assert.Equal(["twice", "neutral"], Entered);
        Assert.True(Assert.Single(_reports)!.IsFinalNode);
    }

    [Fact]
    public void A_link_back_to_its_own_node_enters_it_again_with_fresh_conditions()
    {
        Play("loop");
        var first = _nodes["loop"].Links[0].Transition;
        _h.Host.Advance(0.9f);
        Assert.Equal(["loop"], Entered);
        // The link waits one second: at 0.9 s it still holds, and at 1.1 s it has passed and
        // entered the node again.
        _h.Host.Advance(0.2f);
        Assert.Equal(["loop", "loop"], Entered);
        var second = _nodes["loop"].Links[0].Transition;
        Assert.NotSame(first, second);
        // The new condition counts from the second entry, so after another 0.9 s it has still not
        // passed.
        _h.Host.Advance(0.9f);
        Assert.Equal(2, Entered.Count());
        Assert.Empty(_reports);
    }

    [Fact]
    public void Nodes_are_saved_as_play_enters_them_when_their_flags_say_so()
    {
        Play("start_saved");
        Assert.Equal("start_saved", Saved);
        _h.Host.Step();
        Assert.Equal(["start_saved", "plain"], Entered);
        // The node plain carries no flags, so entering it leaves the earlier save in place.
        Assert.Equal("start_saved", Saved);
    }

    [Fact]
    public void Back_to_menu_reports_no_node_and_dispose_reports_nothing_both_hiding_every_story_window()
    {
        Play("start");
        _h.Executor.Clear();
        _runner.BackToMenu();
        Assert.Null(Assert.Single(_reports));
        Assert.Equal(9, _h.Executor.Hidden.Count);

        Play("start");
        _h.Executor.Clear();
        _runner.Dispose();
        // Still the single null from BackToMenu, which shows that Dispose added no report of its
        // own.
        Assert.Single(_reports);
        Assert.Equal(9, _h.Executor.Hidden.Count);
        _h.Host.Advance(1f);
        Assert.Equal(["start", "start"], Entered);
    }

    [Fact]
    public void A_link_to_a_node_the_story_lacks_is_reported_on_entry_and_never_followed()
    {
        Play("lost");
        _h.Host.StepFrames(3);
        // The dead link still counts as a link, so play stays on the node instead of ending as it
        // does on neutral.
        Assert.Empty(_reports);
        Assert.Equal(["lost"], Entered);
        Assert.Single(_h.Errors, e => e.Contains("\"lost\" links to \"nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_play_publishes_a_fresh_scene_data_object()
    {
        Assert.Null(_runner.GameSceneData.CurrentValue);
        Play("neutral");
        var first = _runner.GameSceneData.CurrentValue;
        Play("neutral");
        Assert.NotNull(first);
        // The object is replaced even when the same node is played again, so a listener must
        // follow GameSceneData and not hold on to one scene data object.
        Assert.NotSame(first, _runner.GameSceneData.CurrentValue);
    }
}

public sealed class ScriptSceneDataTests : IDisposable
{
    private readonly PlayerHarness _h = new(Fixture.Text("story.json"), "harbour");
    private readonly ScriptRunner.ScriptSceneData _data;
    private readonly List<string> _events = [];

    public ScriptSceneDataTests()
    {
        _data = new ScriptRunner.ScriptSceneData(_h.Query);
        _data.Characters.ObserveReset().Subscribe(_ => _events.Add("reset"));
        _data.Characters.ObserveAdd().Subscribe(e => _events.Add("add " + e.Value.Id));
        _data.Animation.Subscribe(a => _events.Add("animation " + a));
        // Subscribing to a reactive property delivers its current value at once; that first entry
        // is dropped so that tests see only what Fill causes.
        _events.Clear();
    }

    public void Dispose()
    {
        _data.Dispose();
        _h.Dispose();
    }

    private GameNode Node(string id) => _h.Nodes[id];

    [Fact]
    public void Filling_puts_the_nodes_characters_on_stage_in_the_players_look_and_only_a_changed_animation_is_heard()
    {
        var start = Node("pier_start");
        _data.Fill(start.Animation, start.Action!.Dialog, start.Characters!.Values);
        // The animation is announced first, then the stage is emptied, and then the characters are
        // added one by one.
        Assert.Equal(["animation pier_dawn", "reset", "add mira", "add oskar"], _events);
        Assert.NotNull(_data.Characters[0].Skin);
        Assert.Same(start.Characters[new CharacterId("mira")], _data.Characters[0]);
        Assert.Null(_data.Characters[1].Skin);

        _events.Clear();
        _data.Fill(start.Animation, start.Action!.Dialog, []);
        Assert.Equal(["reset"], _events);
        Assert.Empty(_data.Characters);
        _data.Fill(null, null, []);
        _data.Fill(null, null, []);
        // The first reset comes from refilling with the same animation. The first null fill then
        // changes the animation, logged with nothing after the word because null joins as empty
        // text, and resets; the second null fill changes nothing and only resets.
        Assert.Equal(["reset", "animation ", "reset", "reset"], _events);
    }

    [Fact]
    public void A_figure_the_character_table_lacks_is_staged_without_a_look_and_named_in_the_log()
    {
        var choice = Node("pier_choice");
        _data.Fill(choice.Animation, null, choice.Characters!.Values);
        // No animation entry appears because this node's animation equals the value the data
        // started with.
        Assert.Equal(["reset", "add mira", "add keeper"], _events);
        Assert.Null(_data.Characters[1].Skin);
        Assert.Contains(_h.Errors, e => e.StartsWith("Story data: keeper is on stage but", StringComparison.Ordinal));
    }

    [Fact]
    public void Phrase_events_carry_the_speaker_on_stage_and_a_speaker_off_stage_gets_none()
    {
        var heard = new List<string>();
        _data.PhraseUpdated += d => heard.Add("phrase " + d.Id);
        _data.PhraseStopped += d => heard.Add("stop " + d.Id);
        var start = Node("pier_start");
        // Nothing has been filled yet, so this call must raise no event; the list below begins
        // with the phrase from the second call.
        _data.NextDialogPhrase();
        _data.Fill(start.Animation, start.Action!.Dialog, start.Characters!.Values);
        _data.NextDialogPhrase();
        _data.StopSpeechAnimation();
        Assert.Equal(["phrase mira", "stop mira"], heard);

        // The dialogue still belongs to mira but only oskar is staged, so the next phrase gives a
        // warning and the count stays at two.
        _data.Fill(start.Animation, start.Action!.Dialog, [start.Characters[new CharacterId("oskar")]]);
        _data.NextDialogPhrase();
        Assert.Equal(2, heard.Count);
        Assert.Contains(_h.Warnings, w => w.Contains("speaker mira is not on stage", StringComparison.Ordinal));
    }
}
