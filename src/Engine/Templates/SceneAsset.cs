using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>A scene read from a ".scene.json" file: a template whose root stands for the scene and whose children become its root objects.</summary>
public sealed class SceneAsset : SceneFile
{
    private SceneAsset(string sceneName, IReadOnlyList<TemplateObject> roots, string file, AssetLoader loader)
    {
        SceneName = sceneName;
        Roots = roots;
        File = file;
        Loader = loader;
    }

    /// <summary>The scene's name: the root's "name", or the file name.</summary>
    public string SceneName { get; }
    public IReadOnlyList<TemplateObject> Roots { get; }
    public string File { get; }
    public AssetLoader Loader { get; }

    public static SceneAsset Parse(string json, string file, AssetLoader? loader = null)
    {
        var obj = TemplateParser.ParseRoot(json, file);
        var defaultName = ResourcePath.NameOf(file);
        var root = TemplateParser.ParseObject(obj, file, "", defaultName, allowComponents: false);
        var children = root.Children.Select(c => Reroot(c, root.Name)).ToArray();
        return new SceneAsset(root.Name, children, file, loader ?? Resources.Loader);
    }

    // The scene root is not an object of the scene, so paths inside start at its children.
    private static TemplateObject Reroot(TemplateObject node, string rootName)
    {
        var path = node.Path.StartsWith(rootName + "/", StringComparison.Ordinal) ? node.Path[(rootName.Length + 1)..] : node.Path;
        return node with { Path = path, Children = node.Children.Select(c => Reroot(c, rootName)).ToArray() };
    }

    /// <summary>A source that the scene manager can load; the scene gets <see cref="SceneName"/> unless another name is given.</summary>
    public ISceneSource ToSceneSource(string? name = null) => new TemplateSceneSource(this, name ?? SceneName);

    internal override IReadOnlyList<SceneObject> Populate() => new TemplateBuilder(File, Loader).BuildRoots(Roots);

    /// <summary>Loads a scene file from the built-in resources and registers it with the scene manager by its name.</summary>
    public static ISceneSource RegisterFromResources(string path)
    {
        var asset = Resources.Load<SceneAsset>(path) ?? throw new FileNotFoundException($"No scene file at the resource path '{path}' ({path}.scene.json)");
        var source = asset.ToSceneSource();
        SceneManager.Register(source);
        return source;
    }

}
