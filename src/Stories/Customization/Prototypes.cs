using System.Numerics;
using Engine.Core;
using Engine.Templates;

namespace Stories.Customization;

/// <summary>Copies of the inactive prototype children that window templates carry, and the clearing of their holders.</summary>
internal static class Prototypes
{
    /// <summary>An active copy of the prototype under the parent, placed at the parent's origin, unrotated, at unit scale.</summary>
    public static T Copy<T>(T prototype, Transform parent, string? name = null) where T : Component
    {
        var copy = Instantiator.Instantiate(prototype, parent, active: true, name);
        var t = copy.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        copy.SceneObject.SetActive(true);
        return copy;
    }

    /// <summary>Destroys every child of the holder; they leave it at once, so a new set can be laid out in the same frame.</summary>
    public static void DestroyChildren(Transform holder)
    {
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            var child = holder.GetChild(i).SceneObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            SceneObject.Destroy(child);
        }
    }
}
