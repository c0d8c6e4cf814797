using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Core.Actions;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Overlays;
using Stories.Presentation;
using Stories.Registry;
using Stories.Tests.Content;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Gameplay.Core;

/// <summary>Plays the test story from its first node to its end on the headless host, through every action and link
/// kind. Where a node waits for its view's own work (a dialogue read to its end, an answer tapped, a look chosen),
/// the walk moves on as that view would: by entering the next node.</summary>
public sealed class StoryWalkTests : IDisposable
{
    private const string FixtureViewModel = "CommandChoiceViewModel";

    private readonly PlayerHarness _h = new(Fixture.Text("story.json"), "harbour");
    private readonly SceneController _controller = new();
    private readonly ScriptRunner _runner;
    private readonly Dictionary<string, GameNode> _nodes;
    private readonly List<GameNode?> _reports = [];
    private readonly Animator _stage;
    private OfferModel? _offer;

    /// <summary>Stands in for the command choice: it answers the link test with the answer the walk takes.</summary>
    private sealed class OfferModel(CommandData data) : CreatingWindowModel<ILogicServices>, IChoiceMatcher
    {
        public CommandData Data { get; } = data;
        public int? Taken { get; set; }
        public bool Match(int choiceIndx) => Taken == choiceIndx;
    }

    public StoryWalkTests()
    {
        _nodes = _h.Nodes;
        _h.Services.SceneController = _controller;
        _runner = new ScriptRunner(_h.Services);
        _runner.SetCallbackNode(null);
        _controller.Init(_runner, _h.Audio);
        CommandViewModels.Register(FixtureViewModel, data => _offer = new OfferModel(data));
        var stage = new SceneObject("Stage");
        _stage = stage.AddComponent<Animator>();
        _stage.Controller = AnimatorControllerReader.Parse("""
            { "layers": [ { "name": "Base", "default": "pier_dawn",
              "states": [ { "name": "pier_dawn", "clip": "Clips/Dawn" }, { "name": "pier_noon", "clip": "Clips/Noon" } ] } ] }
            """, "Pier.controller.json", path => AnimationClipReader.Parse("""{ "length": 1, "loop": false }""", path + ".json"));
        stage.AddComponent<GameScene>();
    }

    public void Dispose()
    {
        CommandViewModels.Unregister(FixtureViewModel);
        _controller.Dispose();
        _runner.Dispose();
        _h.Dispose();
    }

    private GameNode? Current => Entered.LastOrDefault() is { } id ? _nodes[id] : null;

    private List<string> Entered => _h.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("------Change node: ", StringComparison.Ordinal))
        .Select(m => m["------Change node: ".Length..]).ToList();

    private string? SavedNode => _h.SaveFile()["stories"]!["harbour"]!["chaptersData"]![0]!["node"]?.GetValue<string>();

    private void Play(string id, string scene)
    {
        var node = _nodes[id];
        if (node.Scene.IsUndefined) node.Scene = new SceneId(scene);
        _runner.Play(_h.Query, _h.Story, node, _reports.Add);
    }

    private void Frames(int count = 1) => _h.Host.StepFrames(count);

    private List<string> Scenarios()
    {
        var names = _h.Executor.Scenarios.Select(s => s.GetType()).Where(t => !t.Name.StartsWith("HideWindowScenario", StringComparison.Ordinal))
            .Select(t => t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{t.GetGenericArguments()[0].Name}>" : t.Name).ToList();
        _h.Executor.Clear();
        return names;
    }

    [Fact]
    public void The_story_plays_through_every_action_and_link_kind_to_its_end()
    {
        Play("pier_start", "Pier");
        Assert.Equal("pier_start", SavedNode);
        Assert.Equal(["ShowSpeechBubbleScenario"], Scenarios());
        Assert.Equal(["PlayCollection([harbour_theme harbour_theme_2], True, -1, 1.5, True)"], _h.AudioCalls.Lines);
        var data = _controller.Data.CurrentValue!;
        Assert.Equal("pier_dawn", data.Animation.CurrentValue);
        Assert.Equal(["mira", "oskar"], data.Characters.Select(c => (string?)c.Id));
        // Flagged Start and SavePoint, the entry is no scene start for the analytics.
        Assert.DoesNotContain(_h.StatisticsCalls.Calls, c => c.Method == "SceneStarted");
        Frames(30);
        Assert.Equal(["pier_start"], Entered);

        // Read to its end, the dialogue passes on to the question.
        _runner.ChangeNode(_nodes["pier_choice"]);
        Assert.Equal("pier_choice", SavedNode);
        Assert.Equal(["ShowChoiceContainerScenario"], Scenarios());
        Assert.Equal(["mira", "keeper"], data.Characters.Select(c => (string?)c.Id));

        // Answers: a regard that never passes, the name input that always does.
        _runner.ChangeNode(_nodes["pier_regard"]);
        Frames(120);
        Assert.Same(_nodes["pier_regard"], Current);
        _runner.ChangeNode(_nodes["pier_name"]);
        Assert.Equal(["ShowWindowScenario<RegardViewModel>", "TryInputNameScenario"], Scenarios());
        Frames();
        Assert.Same(_nodes["pier_tutorial"], Current);

        // The narration waits two seconds from its entry, the tale one and a half.
        _runner.ChangeNode(_nodes["pier_narration"]);
        Assert.Equal("pier_noon", data.Animation.CurrentValue);
        _h.Host.Advance(1.9f);
        Assert.Same(_nodes["pier_narration"], Current);
        _h.Host.Advance(0.2f);
        Assert.Same(_nodes["pier_tutorial"], Current);
        _runner.ChangeNode(_nodes["pier_tale"]);
        Assert.Equal(["Play(gull, False, 0.25, -1)", "Stop(gull, 0.5)"], _h.AudioCalls.Lines.Skip(1));
        _h.Host.Advance(1.6f);
        Assert.Same(_nodes["pier_tutorial"], Current);

        // The tutorial holds until the scene's noon animation has played to its end.
        Assert.True(_controller.CheckCurentAnimationEnd());
        _stage.Play("pier_noon");
        _h.Host.Advance(0.5f);
        Assert.Same(_nodes["pier_tutorial"], Current);
        _h.Host.Advance(0.6f);
        Assert.Same(_nodes["pier_fade"], Current);
        Assert.Contains(_h.Executor.Scenarios, s => s is HideWindowScenario<FadeScreenModel>);
        Assert.Same(_nodes["pier_fade"].Action!.FadeScreen, _h.UI.Fade.Data);

        // Once faded, the condition (the keeper was never met) takes play into the inn: play stops there, saved.
        Frames(10);
        Assert.Empty(_reports);
        _h.UI.Fade.Passthrough();
        Frames();
        Assert.Same(_nodes["inn_start"], Assert.Single(_reports));
        Assert.Equal("inn_start", SavedNode);
        Assert.Contains(_h.Warnings, w => w.Contains("BEWARE, value for met_oskar is null", StringComparison.Ordinal));

        // The load-scene flow plays on in the inn; the lantern waits for a tap anywhere.
        _h.AudioCalls.Calls.Clear();
        Play("inn_start", "Inn");
        Assert.Equal(["StopAllSoundEffect(2)", "StopMusicCollection()"], _h.AudioCalls.Lines);
        Assert.Contains("StartInteractiveScenario", Scenarios());
        Frames(30);
        Assert.Same(_nodes["inn_start"], Current);
        _h.Host.Press(new Vector2(540, 960));
        _h.Host.Release();
        Assert.Equal("inn_game", Entered[^1]);

        // Played out, the mini-game passes on; the callback node is set and passed at once, the failing command is
        // logged and passed, and the offer waits for its answer.
        _runner.ChangeNode(_nodes["inn_callback"]);
        Frames();
        Assert.Same(_nodes["inn_command"], Current);
        Frames();
        Assert.Same(_nodes["inn_offer"], Current);
        Assert.Contains(_h.Errors, e => e.StartsWith("Error while executing command \"AddResource\"", StringComparison.Ordinal));
        Frames(30);
        Assert.Same(_nodes["inn_offer"], Current);
        Assert.Same(_nodes["inn_offer"].Action!.Command, _offer!.Data);
        _offer.Taken = 0;
        Frames();
        Assert.Same(_nodes["dress"], Current);

        // Dressed, the chapter's last node has no links: play goes back to the callback node, once.
        _runner.ChangeNode(_nodes["inn_end"]);
        Frames();
        Assert.Same(_nodes["inn_command"], _reports[1]);
        Play("inn_command", "Inn");
        Frames();
        _offer.Taken = 0;
        Frames();
        _runner.ChangeNode(_nodes["inn_end"]);
        Frames();
        Assert.True(_reports[2]!.IsFinalNode);
        Assert.Equal("inn_start", SavedNode);
        Assert.Equal(3, _reports.Count);

        // Back to the menu reports no node; a disposed play reports nothing.
        Play("pier_start", "Pier");
        _controller.ExitGameScene();
        Assert.Null(_reports[3]);
        Play("pier_start", "Pier");
        _controller.Dispose();
        Frames(60);
        Assert.Equal(4, _reports.Count);
        Assert.False(_controller.CheckScriptRanerExisting());
    }
}
