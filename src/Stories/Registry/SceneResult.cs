using Engine.Core;

namespace Stories.Registry;

/// <summary>The outcome of a story scene load or unload, with the loaded scene's game scene.</summary>
public readonly record struct SceneResult(SceneLoadResult Result, Component? Scene)
{
    public static SceneResult CreateUndefined() => new(SceneLoadResult.Undefined, null);

    public static SceneResult CreateLoaded(Component scene) => new(SceneLoadResult.Loaded, scene);

    public static SceneResult CreateFailed() => new(SceneLoadResult.Failed, null);
}
