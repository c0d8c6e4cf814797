using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Copying templates and live objects into place, and clearing a transform's children.</summary>
public static class SceneObjectUtils
{
    /// <summary>Copies a template under <paramref name="parent"/> (the active scene's root when none), then puts it at
    /// the parent's origin with no rotation, and at unit scale when <paramref name="resetLocalScale"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent, bool resetLocalScale)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = template.Instantiate();
        Place(copy, parent, resetLocalScale);
        return copy;
    }

    /// <summary>The same for a live object: the copy is placed, its references into the original point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool resetLocalScale)
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = Instantiator.Instantiate(original);
        Place(copy, parent, resetLocalScale);
        return copy;
    }

    /// <summary>Copies the object carrying <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool resetLocalScale) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = Instantiator.Instantiate(original);
        Place(copy.SceneObject, parent, resetLocalScale);
        return copy;
    }

    /// <summary>Copies a template and returns the copy root's component of the type.</summary>
    /// <exception cref="InvalidOperationException">The template's root has no such component.</exception>
    public static T Instantiate<T>(Template template, Transform? parent, bool resetLocalScale) where T : class
    {
        var copy = Instantiate(template, parent, resetLocalScale);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"{template.File}: the root object has no {typeof(T).Name}");
    }

    /// <summary>Destroys every child of <paramref name="parent"/>, last first, detaching each at once so the parent is empty now.</summary>
    public static void DestroyChildren(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null, false);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    // The copy is made at the root and then moved under the parent keeping its world placement, as a copy of a live
    // object would be, before it is put at the parent's origin.
    private static void Place(SceneObject copy, Transform? parent, bool resetLocalScale)
    {
        if (parent is not null) copy.Transform.SetParent(parent, true);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (resetLocalScale) copy.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
