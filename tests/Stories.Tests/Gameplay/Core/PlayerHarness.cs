/*
 * Builds a story's logic from JSON text on a headless host and gathers it with the test doubles
 * into TestServices, which a ScriptRunner then takes. The constructor works in a fixed order: host
 * and paths, settings and state, the facade over them, the link factory over the facade, and the
 * services last. Paths, Preferences, the node save flags and the link factory are set through
 * static members, so two harnesses alive at once would overwrite each other's setup.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Orvex.Common;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core.Transitions;
using Stories.Logic;
using Stories.Logic.State;
using Stories.PlatformServices.Statistics;
using Stories.Presentation.Audio;
using Stories.Tests.PlatformServices;
using TestSupport;

namespace Stories.Tests.Gameplay.Core;

using Logic = Stories.Logic.Logic;

/// <summary>A story's logic on a headless host with recording doubles for the executor, audio and analytics: what
/// the story player asks of its services can be read back.</summary>
public sealed class PlayerHarness : IDisposable
{
    private readonly TempDir _dir = new();

    public PlayerHarness(string storyJson, string story, string? configJson = null)
    {
        // Field and property initialisers have already run here, so _dir, Log, Executor and UI
        // exist before the host does.
        Host = new HeadlessHost();
        // Set before the logic is built, so that the state file lands in the temporary directory
        // where SaveFile looks for it.
        Paths.PersistentDataPath = _dir.Path;
        Preferences.FilePath = _dir.File("preferences.json");
        Story = new StoryId(story);
        // The default path pattern and version 4 together give state4.json, the name SaveFile
        // reads; a configJson with another pattern or version breaks that method.
        Config = ConfigLoader.Read(configJson ?? """{ "statePath": "state{0}.json", "stateVersion": 4, "maxBatchCommands": 1 }""", "test config");
        Settings = new GameSettingsCreator(storyJson, story + ".json").Create();
        State = new StaticGameState();
        Facade = new LogicFacade(new Logic(State, Settings, Story, Config), Config);
        GameNode.SetSaveFlags(GameNodeFlags.Start | GameNodeFlags.SavePoint);
        ChoicesGameNodeTransitionCreator.Init(Facade);
        Provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        (Audio, AudioCalls) = Recorder.Make<IAudioController>();
        (Statistics, StatisticsCalls) = Recorder.Make<IStatistics>();
        Services = new TestServices
        {
            UpdateProvider = Provider, Executor = Executor, Logic = Facade, Config = Config, UI = UI,
            AudioController = Audio, Statistics = Statistics,
        };
        Query.GetSavedNode(Story);
    }

    public HeadlessHost Host { get; }
    public CapturingLog Log { get; } = new();
    public StoryId Story { get; }
    public Config Config { get; }
    public IGameSettings Settings { get; }
    public StaticGameState State { get; }
    public LogicFacade Facade { get; }
    public Query Query => Facade.Query;
    public EngineEventProvider Provider { get; }
    public RecordingExecutor Executor { get; } = new();
    public FakeUIService UI { get; } = new();
    public IAudioController Audio { get; }
    public Recorder<IAudioController> AudioCalls { get; }
    public IStatistics Statistics { get; }
    public Recorder<IStatistics> StatisticsCalls { get; }
    public TestServices Services { get; }

    /// <summary>Every node of the story by id, with the graph built.</summary>
    public Dictionary<string, GameNode> Nodes
    {
        // Each read builds a new dictionary over the same GameNode objects in Settings, so nodes
        // from separate reads can be compared by identity.
        get
        {
            var story = Settings.StoriesData[Story];
            // Reading this property is what builds the graph, so its value is dropped; keep it
            // ahead of the walk over the scenes.
            _ = story.Story.EntryStoryGameNodes;
            // ToDictionary throws on a null or repeated id, so ids must be unique across the whole
            // story and not just within one scene.
            return story.Story.Story.Scenes.Values.SelectMany(s => s.Nodes).ToDictionary(n => n.Id!);
        }
    }

    /// <summary>The save file as written, parsed.</summary>
    public System.Text.Json.Nodes.JsonNode SaveFile() =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(_dir.File("state4.json")))!;

    public IEnumerable<string> Errors => Log.Errors;

    public IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose()
    {
        GameNode.SetSaveFlags(GameNodeFlags.Unsavable);
        Facade.Dispose();
        Host.Dispose();
        Log.Dispose();
        Paths.Configure([]);
        // Released last, once the facade that keeps its state file in this directory has been
        // disposed.
        _dir.Dispose();
    }
}
