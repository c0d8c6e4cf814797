using Engine.Core;
using Stories.Gameplay.Scenes;

namespace Stories.Customization;

/// <summary>Copies of the inactive prototype children that window templates carry, and the clearing of their holders.</summary>
internal static class Prototypes
{
    /// <summary>An active copy of the prototype under the parent, placed at the parent's origin, unrotated, at unit scale.</summary>
    public static T Copy<T>(T prototype, Transform parent) where T : Component
    {
        var copy = SceneObjectUtils.Instantiate(prototype, parent, resetLocalScale: true);
        copy.SceneObject.SetActive(true);
        return copy;
    }

    /// <summary>Empties the holder now; the children are switched off first, so their toggles leave their groups at once.</summary>
    public static void DestroyChildren(Transform holder)
    {
        for (var i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).SceneObject.SetActive(false);
        SceneObjectUtils.DestroyChildren(holder);
    }
}
