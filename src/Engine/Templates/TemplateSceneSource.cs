using Engine.Core;

namespace Engine.Templates;

/// <summary>Fills a scene from a scene file; a bad file is reported and leaves the scene empty.</summary>
public sealed class TemplateSceneSource(SceneAsset asset, string name) : ISceneSource
{
    public string Name { get; } = name;

    public SceneAsset Asset { get; } = asset;

    public void Populate(Scene scene) => Asset.Populate();
}
