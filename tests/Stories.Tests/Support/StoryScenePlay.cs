using System.Collections;
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;
using Stories.Registry;

namespace Stories.Tests.Support;

/// <summary>Plays a shipped story scene from one of its nodes over the real start-up, the way the load-scene flow does
/// it: the scene loaded additively, its game scene connected, the characters of the scene staged, the runner started.</summary>
public sealed class StoryScenePlay
{
    private readonly GameHarness _game;
    private readonly Services _services;

    public StoryScenePlay(GameHarness game, Services services)
    {
        _game = game;
        _services = services;
    }

    public GameScene? Scene { get; private set; }

    public ScriptRunner? Runner { get; private set; }

    public GameNode? StoppedAt { get; private set; }

    /// <summary>Starts play at the node of the current story; runs frames until the scene is loaded and staged.</summary>
    public GameScene Start(string nodeId)
    {
        var query = _services.Logic!.Query;
        var story = query.GetCurrentStory();
        var node = query.GetNode(story, nodeId);
        Assert.Equal(nodeId, node.Id);
        var sceneData = query.GetSceneData(node.Scene) ?? throw new InvalidOperationException("No scene data for " + node.Scene);
        // Start-up does not register these two yet; they are made as its task would make them.
        if (_services.SceneInitializer is null)
        {
            var initializer = new SceneInitializer(_services.Resources!, _services.UpdateProvider!);
            initializer.SetData(_services);
            _services.SetSceneInitializer(initializer);
        }
        if (_services.SceneController is null) _services.SetSceneController(new SceneController());
        SceneResult? result = null;
        _services.SceneInitializer!.LoadScene(story, sceneData, r => result = r, false);
        Assert.True(_game.RunUntil(() => result is not null), "The scene did not load: " + string.Join("\n", _game.Log.Errors));
        Assert.Equal(SceneLoadResult.Loaded, result!.Value.Result);
        var scene = result.Value.LoadedGameScene()!;
        Runner = new ScriptRunner(_services);
        _services.SceneController!.Init(Runner, _services.AudioController!);
        scene.Init(_services.SceneController, _services.UpdateProvider!, query);
        var staged = false;
        scene.StartRoutine(Stage(scene, node, query, () => staged = true));
        Assert.True(_game.RunUntil(() => staged));
        if (_services.UI!.GetUIViewModel<Stories.Screens.StoryInfo.StoryInfoScreenModel>() is { } info) _services.UI.Interface.HideWindow(info, null, true);
        Runner.Play(query, story, node, stopped => StoppedAt = stopped);
        Scene = scene;
        return scene;
    }

    private static IEnumerator Stage(GameScene scene, GameNode node, Stories.Logic.Query query, Action done)
    {
        foreach (var id in node.GetAllCharacters())
            if (query.GetCharacterData(id) is { } data) yield return scene.StartRoutine(scene.RegisterCharacter(id, data));
        done();
    }
}
