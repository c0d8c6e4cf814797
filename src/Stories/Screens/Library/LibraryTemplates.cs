using System.Numerics;
using Engine.Core;
using Engine.Templates;

namespace Stories.Screens.Library;

/// <summary>Places copies of the library's row and card templates: under a parent, at rest (zero offset, no rotation, unit scale), shown.</summary>
internal static class LibraryTemplates
{
    public static T Place<T>(T template, Transform parent) where T : Component
    {
        var copy = Instantiator.Instantiate(template.SceneObject, parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }
}
