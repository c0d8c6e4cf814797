using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.Tests.Support;

namespace Stories.Tests.Screens;

/// <summary>The real game after start-up with one of the shipped story's scenes loaded from its container and a script
/// runner ready to play its nodes, as the load-scene flow will leave them.</summary>
public sealed class StoryStage : IDisposable
{
    private readonly List<GameNode?> _finished = [];

    public StoryStage(string scene, GameSeed? seed = null)
    {
        Game = new ScreensGame(seed);
        var services = Game.Services;
        Initializer = new SceneInitializer(services.Resources!, services.UpdateProvider!);
        Initializer.SetData(services);
        services.SetSceneInitializer(Initializer);
        Controller = new SceneController();
        services.SetSceneController(Controller);
        Runner = new ScriptRunner(services);
        Controller.Init(Runner, services.AudioController!);
        var query = services.Logic!.Query;
        Story = query.GetCurrentStory();
        var data = query.GetSceneData(new SceneId(scene)) ?? throw new InvalidOperationException($"The story has no scene {scene}");
        SceneResult? result = null;
        Initializer.LoadScene(Story, data, r => result = r, false);
        Assert.True(Game.Game.RunUntil(() => result is not null, 10f), $"{scene} did not load");
        Assert.Equal(SceneLoadResult.Loaded, result!.Value.Result);
        Scene = result.Value.Scene!;
        Scene.Init(Controller, services.UpdateProvider!, query);
        Game.Step();
    }

    public ScreensGame Game { get; }
    public SceneInitializer Initializer { get; }
    public SceneController Controller { get; }
    public ScriptRunner Runner { get; }
    public StoryId Story { get; }
    public GameScene Scene { get; }

    /// <summary>The nodes the runner entered, in order.</summary>
    public List<string> Entered => Game.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("------Change node: ", StringComparison.Ordinal))
        .Select(m => m["------Change node: ".Length..]).ToList();

    public GameNode Node(string id) => Game.Services.Logic!.Query.GetNode(Story, id);

    /// <summary>Plays the story from a node of the loaded scene.</summary>
    public void Play(string nodeId) => Runner.Play(Game.Services.Logic!.Query, Story, Node(nodeId), _finished.Add);

    public void Dispose()
    {
        Runner.Dispose();
        Controller.Dispose();
        Game.Dispose();
    }
}
