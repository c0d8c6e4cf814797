using Engine.Core;

namespace Orvex.UI;

/// <summary>Where window templates come from and how an instance is made from one.</summary>
public interface IUITemplates
{
    /// <summary>The template's object tree at a resource path, or none.</summary>
    SceneObject? Load(string path);

    /// <summary>Copies the template under the parent, keeping its local layout.</summary>
    SceneObject Instantiate(SceneObject template, Transform parent);
}
