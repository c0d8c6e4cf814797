/*
 * Serves window templates without asset files: Add stores an inactive object and a recipe under a
 * path, Load finds that object, and Instantiate runs the recipe again on a new one.
 */
using Engine.Core;
using Orvex.UI;

namespace Stories.Tests.UiDisplay;

/// <summary>Window templates built in code: an inactive object per path carrying one window component.</summary>
public sealed class CodeTemplates : IUITemplates
{
    private readonly SceneObject _holder = new("Templates");
    private readonly Dictionary<string, (SceneObject Template, Func<SceneObject, Component> Add)> _byPath = [];

    public CodeTemplates() => _holder.SetActive(false);

    public void Add<TWindow>(string path, UIViewSettings settings) where TWindow : Component, new()
    {
        var o = new SceneObject(path.Split('/')[^1], _holder);
        Component AddWindow(SceneObject target)
        {
            var w = target.AddComponent<TWindow>();
            // GetField without flags sees public fields only, so _settings must be public on the
            // window type.
            typeof(TWindow).GetField("_settings")!.SetValue(w, settings);
            return w;
        }
        AddWindow(o);
        _byPath[path] = (o, AddWindow);
    }

    /// <summary>
    /// An unknown path yields a default tuple, hence null.
    /// </summary>
    public SceneObject? Load(string path) => _byPath.GetValueOrDefault(path).Template;

    public SceneObject Instantiate(SceneObject template, Transform parent)
    {
        var copy = new SceneObject(template.Name, parent.SceneObject);
        // Switched off before the window is added; activating it is left to the caller.
        copy.SetActive(false);
        _byPath.Values.First(v => v.Template == template).Add(copy);
        return copy;
    }
}
