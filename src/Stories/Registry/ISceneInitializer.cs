using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Registry;

/// <summary>Loads, activates and unloads story scenes additively, and finds the game scene being played: the root
/// component that holds a story scene's stage.</summary>
public interface ISceneInitializer
{
    /// <summary>The game scene of the engine's active scene, or none (logged); the gameplay reads it as its game scene
    /// through GameScenes.GetActiveGameScene.</summary>
    Component? GetActiveScene();

    void LoadScene(StoryId storyId, ISceneData sceneData, Action<SceneResult> callback, bool keep);

    /// <summary>Starts unloading one registered scene; false when it is not registered or no longer loaded.</summary>
    bool TryUnloadScene(SceneId sceneId, Action<SceneResult> callback);

    /// <summary>Unloads every registered scene that is not kept (all of them with <paramref name="includeKept"/>), then calls back once.</summary>
    void ClearAllScenes(bool includeKept, Action callback);
}
