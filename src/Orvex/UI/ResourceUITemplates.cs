using Engine.Assets;
using Engine.Core;
using Engine.Templates;

namespace Orvex.UI;

/// <summary>Window templates from the built-in resources: each is built once, inactive, under a hidden holder that survives
/// scene loads, so its view component can be read; instances are copies made under a parent, keeping their local layout.</summary>
public sealed class ResourceUITemplates : IUITemplates
{
    public const string HolderName = "WindowTemplates";

    private readonly Dictionary<string, SceneObject> _loaded = new(StringComparer.Ordinal);
    private SceneObject? _holder;

    private SceneObject Holder
    {
        get
        {
            if (_holder is { IsDestroyed: false }) return _holder;
            _holder = new SceneObject(HolderName);
            _holder.SetActive(false);
            _holder.MarkSurviveSceneLoads();
            return _holder;
        }
    }

    /// <summary>The template's object tree at a resource path (built on first use), or none when there is no template there.</summary>
    /// <remarks>A template file that does not parse is logged with its problem and gives none.</remarks>
    public SceneObject? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var existing) && !existing.IsDestroyed) return existing;
        Template? template;
        try { template = Resources.Load<Template>(path); }
        catch (Exception e) when (e is TemplateException or AssetLoadException)
        {
            Log.Error("Window template '{0}' could not be read: {1}", path, e.Message);
            return null;
        }
        if (template is null) return null;
        var built = template.Instantiate(Holder.Transform);
        _loaded[path] = built;
        return built;
    }

    public SceneObject Instantiate(SceneObject template, Transform parent) =>
        Instantiator.Instantiate(template, parent, template.ActiveSelf);
}
