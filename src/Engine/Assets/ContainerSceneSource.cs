using Engine.Core;

namespace Engine.Assets;

/// <summary>A scene file inside a container, loadable by name while the container is open.</summary>
internal sealed class ContainerSceneSource(AssetContainer container, string path, string name) : ISceneSource
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    public void Populate(Scene scene)
    {
        if (container.IsUnloaded)
            throw new InvalidOperationException($"The scene '{Name}' is in the container {container.Name}, which has been unloaded");
        var asset = container.Loader.Load<SceneFile>(Path)
                    ?? throw new FileNotFoundException($"{container.Name}: no scene file '{Path}.scene.json'");
        asset.Populate();
    }
}
