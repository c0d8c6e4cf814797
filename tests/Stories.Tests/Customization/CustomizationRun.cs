using System.Collections;
using Stories.Content.Identifiers;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Customization;

/// <summary>The apartment scene loaded and played from one of its customize nodes, as the load-scene flow would start it,
/// over the game's own initializer, controller and runner: the node opens the customization window with the heroine on stage.</summary>
public sealed class CustomizationRun
{
    public static readonly SceneId Apartment = new("Ch1_Apartment");
    public static readonly CharacterId Heroine = new("mainheroine");

    private readonly Services _services;
    private readonly Stories.Logic.Query _query;

    public CustomizationRun(Services services, string nodeId = "ap_customize", string scene = "Ch1_Apartment")
    {
        _services = services;
        _query = services.Logic!.Query;
        NodeId = nodeId;
        var story = _query.GetCurrentStory();
        var sceneId = new SceneId(scene);
        var settings = _query.GetSceneData(sceneId) ?? throw new InvalidOperationException("no scene settings for " + scene);
        services.Executor!.Execute(new HideWindowScenario<StoryInfoScreenModel>(), null);
        services.SceneInitializer!.LoadScene(story, settings, result =>
        {
            if (result.Result != SceneLoadResult.Loaded) throw new InvalidOperationException(scene + " did not load");
            Scene = result.LoadedGameScene()!;
            Scene.StartRoutine(Play(story));
        }, false);
    }

    public string NodeId { get; }
    public GameScene? Scene { get; private set; }
    public ScriptRunner? Runner { get; private set; }

    /// <summary>The node the runner stands on now, by its id.</summary>
    public string? CurrentNode { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>The node the runner left the scene for, or ended at, once it has.</summary>
    public bool Finished { get; private set; }

    private IEnumerator Play(StoryId story)
    {
        var node = _query.GetNode(story, NodeId);
        Runner = new ScriptRunner(_services);
        var controller = _services.SceneController!;
        controller.Init(Runner, _services.AudioController!);
        Scene!.Init(controller, _services.UpdateProvider!, _query);
        foreach (var id in node.GetAllCharacters())
            yield return Scene.RegisterCharacter(id, _query.GetCharacterData(id)!);
        Runner.Play(_query, story, node, _ => Finished = true);
        while (!Scene.IsDefauiltBackgroundSet) yield return null;
        Playing = true;
    }
}
