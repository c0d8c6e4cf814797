using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Screens;

/// <summary>What the load-scene flow leaves behind for a story scene: the scene initializer and controller registered, a
/// script runner attached, and the scene loaded from its container, its game scene handed over when ready.</summary>
public sealed class StorySceneRig : IDisposable
{
    private readonly List<GameNode?> _finished = [];
    private readonly Services _services;

    public StorySceneRig(Services services, string scene)
    {
        _services = services;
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
        Initializer.LoadScene(Story, data, r =>
        {
            Result = r;
            r.LoadedGameScene()?.Init(Controller, services.UpdateProvider!, query);
            // As the load-scene flow does before play: the home screen goes, and with it what would catch the taps.
            services.Executor?.Execute(new HideWindowScenario<StoryInfoScreenModel>(), null);
        }, false);
    }

    public SceneInitializer Initializer { get; }
    public SceneController Controller { get; }
    public ScriptRunner Runner { get; }
    public StoryId Story { get; }

    /// <summary>How the load ended; none while it runs.</summary>
    public SceneResult? Result { get; private set; }

    public GameNode Node(string id) => _services.Logic!.Query.GetNode(Story, id);

    /// <summary>Plays the story from a node of the loaded scene.</summary>
    public void Play(string nodeId) => Runner.Play(_services.Logic!.Query, Story, Node(nodeId), _finished.Add);

    public void Dispose()
    {
        Runner.Dispose();
        Controller.Dispose();
    }
}
