using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UI.Views.Cheats;

/// <summary>Copies of the cheat tabs' templates and their labels.</summary>
internal static class CheatsLabels
{
    /// <summary>An active copy of the template under the parent.</summary>
    public static SceneObject Copy(Component template, Transform parent) => Instantiator.Instantiate(template.SceneObject, parent);

    /// <summary>Sets the first rich-text label of the object or its children; an object without one keeps no text.</summary>
    public static void Label(SceneObject copy, string? text)
    {
        if (copy.GetComponentInChildren<TextLabel>(true) is { } label) label.Text = text ?? "";
    }
}
