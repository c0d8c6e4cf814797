using Stories.Registry;

namespace Stories.Gameplay.Scenes;

/// <summary>The registry's scene initializer as the gameplay reads it: the scenes it finds and loads are game scenes.</summary>
public static class GameScenes
{
    /// <summary>The game scene of the engine's active scene; none when it has none (logged by the initializer) or when
    /// there is no initializer yet.</summary>
    public static GameScene? GetActiveGameScene(this ISceneInitializer? initializer) => initializer?.GetActiveScene() as GameScene;

    /// <summary>The game scene a load ended with; none when it failed or has not ended.</summary>
    public static GameScene? LoadedGameScene(this SceneResult result) => result.Scene as GameScene;
}
