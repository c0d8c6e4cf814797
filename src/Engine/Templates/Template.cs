using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>An object tree read from a ".template.json" file, ready to be instantiated any number of times.</summary>
public sealed class Template : Asset
{
    private Template(TemplateObject root, string file, AssetLoader loader)
    {
        Root = root;
        File = file;
        Loader = loader;
    }

    public TemplateObject Root { get; }

    /// <summary>The file it came from, for error messages.</summary>
    public string File { get; }

    /// <summary>Serves the asset paths named in its fields (the resources, or the container it came from).</summary>
    public AssetLoader Loader { get; }

    /// <summary>Reads and checks a template; throws <see cref="TemplateException"/> naming the file, object path and field.</summary>
    public static Template Parse(string json, string file, AssetLoader? loader = null)
    {
        var obj = TemplateParser.ParseRoot(json, file);
        var root = TemplateParser.ParseObject(obj, file, "", ResourcePath.NameOf(file));
        return new Template(root, file, loader ?? Resources.Loader);
    }

    /// <summary>Builds a copy of the tree under the parent (or as a root of the active scene), keeping its local layout.</summary>
    /// <remarks>Every field is set before any Awake or OnEnable runs. With <paramref name="active"/> false the copy starts inactive.</remarks>
    public SceneObject Instantiate(Transform? parent = null, bool active = true, string? name = null) =>
        new TemplateBuilder(File, Loader).Build(Root, parent?.SceneObject, active, name);

    /// <summary>Instantiates and returns the root's component of the type.</summary>
    public T Instantiate<T>(Transform? parent = null, bool active = true, string? name = null) where T : class
    {
        var root = Instantiate(parent, active, name);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"{File}: the root object has no {typeof(T).Name}");
    }
}
