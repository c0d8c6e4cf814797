/*
 * Makes live objects in two passes inside one lifecycle batch: Create adds the objects and
 * components and queues each component with its JSON fields, then SetFields works through the
 * queue and writes the values. With the passes split, a field can refer to an object that comes
 * later in the tree. If setting a field throws, the finished roots are destroyed and the exception
 * goes on to the caller.
 */
using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Builds scene objects from a template tree: objects and components first, then fields, then Awake/OnEnable.</summary>
internal sealed class TemplateBuilder
{
    private readonly string _file;
    private readonly AssetLoader _loader;
    /// <summary>
    /// Filled by Create in tree order, parents before children, and emptied once the values are
    /// set.
    /// </summary>
    private readonly List<(Component Component, TemplateComponent Entry, string Path)> _pending = [];

    public TemplateBuilder(string file, AssetLoader loader)
    {
        _file = file;
        _loader = loader;
    }

    /// <summary>Builds one tree; references resolve from its root.</summary>
    public SceneObject Build(TemplateObject root, SceneObject? parent, bool active, string? name)
    {
        SceneObject? built = null;
        try
        {
            using (Lifecycle.LifecycleBatch())
            {
                // The caller can switch an active template off, but cannot switch on one whose
                // root is inactive.
                built = Create(root, parent, root.Active && active, name);
                var rootObject = built;
                SetFields(path => rootObject.Find(path));
            }
            return built;
        }
        catch
        {
            if (built is not null) SceneObject.DestroyImmediate(built);
            throw;
        }
    }

    /// <summary>Builds several roots into the scene being populated; a reference's first segment names the root.</summary>
    public IReadOnlyList<SceneObject> BuildRoots(IReadOnlyList<TemplateObject> roots)
    {
        var built = new List<SceneObject>();
        try
        {
            using (Lifecycle.LifecycleBatch())
            {
                foreach (var r in roots) built.Add(Create(r, null, r.Active, null));
                SetFields(path =>
                {
                    // "Menu/Panel/Title" picks the root "Menu" and looks for "Panel/Title" from
                    // there; a bare "Menu" passes on an empty path. If two roots share a name the
                    // first is taken, and an unknown root gives null.
                    var slash = path.IndexOf('/', StringComparison.Ordinal);
                    var first = slash < 0 ? path : path[..slash];
                    var rest = slash < 0 ? "" : path[(slash + 1)..];
                    return built.FirstOrDefault(b => b.Name == first)?.Find(rest);
                });
            }
            return built;
        }
        catch
        {
            foreach (var b in built) SceneObject.DestroyImmediate(b);
            throw;
        }
    }

    private SceneObject Create(TemplateObject node, SceneObject? parent, bool active, string? name)
    {
        var obj = new SceneObject(name ?? node.Name, parent);
        if (!active) obj.SetActive(false);
        obj.Layer = node.Layer;
        foreach (var entry in node.Components)
        {
            var component = obj.AddComponent(entry.Type);
            if (!entry.Enabled) component.Enabled = false;
            _pending.Add((component, entry, node.Path));
        }
        foreach (var child in node.Children) Create(child, obj, child.Active, null);
        return obj;
    }

    private void SetFields(Func<string, SceneObject?> resolve)
    {
        var reader = new TemplateValueReader(_file, _loader, resolve);
        foreach (var (component, entry, path) in _pending)
        {
            // One reader serves the whole queue, so its path must move to the current object
            // before that component's fields are read.
            reader.ObjectPath = path;
            reader.SetFields(component, entry.Fields, entry.TypeName);
        }
        _pending.Clear();
    }
}
