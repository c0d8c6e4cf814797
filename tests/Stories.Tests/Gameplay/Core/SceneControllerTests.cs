/*
 * Checks SceneController against a real ScriptRunner playing the fixture story. A test plays a
 * node, attaches the runner with Init, calls the controller and then reads the outcome from the
 * scene data, the recorded audio and executor calls, the log, or the nodes reported to the
 * callback given to Play. Calls made without Init cover the detached state, where the controller
 * may only warn.
 */
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Tests.Content;

namespace Stories.Tests.Gameplay.Core;

public sealed class SceneControllerTests : IDisposable
{
    private readonly PlayerHarness _h = new(Fixture.Text("story.json"), "harbour");
    private readonly SceneController _controller = new();
    private readonly ScriptRunner _runner;
    /// <summary>
    /// Receives what the runner reports when play stops: a node to go on from, or null when the
    /// player leaves the game scene.
    /// </summary>
    private readonly List<GameNode?> _reports = [];

    public SceneControllerTests() => _runner = new ScriptRunner(_h.Services);

    /// <summary>
    /// Goes from the outside in: the controller is attached to the runner, and the runner works
    /// with the harness's services. One test has already disposed the controller by then, so a
    /// second Dispose must do no harm.
    /// </summary>
    public void Dispose()
    {
        _controller.Dispose();
        _runner.Dispose();
        _h.Dispose();
    }

    private GameNode Node(string id) => _h.Nodes[id];

    private void Play(string id)
    {
        var node = Node(id);
        // The runner expects a node marked with its scene. A mark stays on the shared GameNode, so
        // a node that already has one keeps it on later plays.
        if (node.Scene.IsUndefined) node.Scene = new SceneId("Pier");
        _runner.Play(_h.Query, _h.Story, node, _reports.Add);
    }

    [Fact]
    public void The_controller_mirrors_the_attached_runners_scene_data_and_keeps_the_last_once_detached()
    {
        Assert.Null(_controller.Data.CurrentValue);
        Assert.False(_controller.CheckScriptRanerExisting());
        Play("pier_start");
        _controller.Init(_runner, _h.Audio);
        var first = _controller.Data.CurrentValue;
        Assert.Same(_runner.GameSceneData.CurrentValue, first);
        Assert.True(_controller.CheckScriptRanerExisting());
        // A second Play publishes a new data object, and the attached controller has to follow it
        // without another Init.
        Play("pier_choice");
        Assert.NotSame(first, _controller.Data.CurrentValue);
        Assert.Same(_runner.GameSceneData.CurrentValue, _controller.Data.CurrentValue);

        var last = _controller.Data.CurrentValue;
        _controller.Dispose();
        Assert.False(_controller.CheckScriptRanerExisting());
        Assert.False(_controller.CheckCurentAnimationEnd());
        Assert.Same(last, _controller.Data.CurrentValue);
        Assert.Empty(_reports);
        // Three more seconds pass to show that no report arrives late from the play that was cut
        // off.
        _h.Host.Advance(3f);
        Assert.Empty(_reports);
    }

    [Fact]
    public void While_attached_it_answers_the_runners_animation_wait()
    {
        Play("pier_tutorial");
        _controller.Init(_runner, _h.Audio);
        // True means that the current node is waiting for an animation to end, not that one has
        // ended; pier_tutorial waits in this way and pier_start does not.
        Assert.True(_controller.CheckCurentAnimationEnd());
        Play("pier_start");
        Assert.False(_controller.CheckCurentAnimationEnd());
    }

    [Fact]
    public void Changing_a_character_replaces_its_first_record_on_stage_only()
    {
        Play("pier_start");
        _controller.Init(_runner, _h.Audio);
        var characters = _controller.Data.CurrentValue!.Characters;
        var mira = characters[0];
        // The stage now holds mira, oskar, mira, so the test can tell replacing the first match,
        // at index 0, from replacing each match.
        characters.Add(mira);
        var replaced = new List<(int, VariantCharacterData)>();
        characters.ObserveReplace().Subscribe(e => replaced.Add((e.Index, e.NewValue)));
        var changed = mira.CopyReplacingLook(null);
        _controller.ChangeCharacter(new CharacterId("mira"), old => old == mira ? changed : throw new InvalidOperationException("wrong record"));
        Assert.Equal([(0, changed)], replaced);
        Assert.Same(mira, characters[2]);

        // The function throws if it is called, so the test also proves that a character who is not
        // on stage never reaches it.
        _controller.ChangeCharacter(new CharacterId("keeper"), _ => throw new InvalidOperationException("not on stage"));
        Assert.Contains(_h.Warnings, w => w.Contains("keeper", StringComparison.Ordinal) && w.Contains("not on stage", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_game_scene_fades_the_sounds_stops_the_music_hides_the_windows_and_reports_no_node()
    {
        Play("pier_start");
        _controller.Init(_runner, _h.Audio);
        // Play has already recorded calls of its own; clearing both recorders leaves just those
        // made by the exit.
        _h.AudioCalls.Calls.Clear();
        _h.Executor.Clear();
        _controller.ExitGameScene();
        Assert.Equal(["StopAllSoundEffect(0.25)", "StopMusicCollection()"], _h.AudioCalls.Lines);
        // Nine windows are hidden whenever play ends, so a change to that set alters this count
        // and the same one in ScriptRunnerTests.
        Assert.Equal(9, _h.Executor.Hidden.Count);
        Assert.Null(Assert.Single(_reports));
    }

    [Fact]
    public void Changing_the_node_ends_play_there_and_the_callback_node_waits_for_a_node_without_links()
    {
        Play("pier_start");
        _controller.Init(_runner, _h.Audio);
        _controller.SetCallbackNode(Node("inn_command"));
        // The target lies in another scene, so play stops and reports it. The callback node set
        // just before is not used up by this.
        _controller.ChangeNode(Node("inn_start"));
        Assert.Same(Node("inn_start"), Assert.Single(_reports));
        Assert.Equal("inn_start", _h.State.Stories!["harbour"].ChaptersData[0].GameNode);

        // Having no links, inn_end finishes play in the next frame, and only now is the callback
        // node reported, as the second entry.
        Play("inn_end");
        _h.Host.Step();
        Assert.Same(Node("inn_command"), _reports[1]);
    }

    [Theory]
    [InlineData("ExitGameScene")]
    [InlineData("ChangeNode")]
    [InlineData("SetCallbackNode")]
    [InlineData("ChangeCharacter")]
    public void Calls_while_no_runner_is_attached_only_warn(string call)
    {
        switch (call)
        {
            case "ExitGameScene": _controller.ExitGameScene(); break;
            case "ChangeNode": _controller.ChangeNode(Node("inn_start")); break;
            case "SetCallbackNode": _controller.SetCallbackNode(Node("inn_start")); break;
            // Stands for "ChangeCharacter". A mistyped case name would also land here, but would
            // then fail the check that the warning starts with that name.
            default: _controller.ChangeCharacter(new CharacterId("mira"), c => c); break;
        }
        Assert.Contains(_h.Warnings, w => w.StartsWith(call, StringComparison.Ordinal));
        Assert.Empty(_h.AudioCalls.Calls);
        Assert.Empty(_reports);
    }
}
