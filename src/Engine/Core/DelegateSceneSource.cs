namespace Engine.Core;

/// <summary>A scene built by code: the entry scene of the game and test scenes.</summary>
public sealed class DelegateSceneSource(string name, Action<Scene> populate) : ISceneSource
{
    public string Name { get; } = name;

    public void Populate(Scene scene) => populate(scene);
}
