namespace Engine.Core;

/// <summary>
/// Copies a live object tree (components, their serialized fields, references inside the copy pointing into the copy)
/// for components below the template system: the template system, which knows every serialized field, supplies the copy
/// as the engine loads.
/// </summary>
internal static class ObjectCopier
{
    private static Func<SceneObject, Transform?, bool, string?, SceneObject>? _copy;

    /// <summary>Copies a subtree under a parent, keeping its local layout; with <paramref name="active"/> false the copy starts inactive.</summary>
    public static SceneObject Copy(SceneObject original, Transform? parent, bool active, string? name) =>
        (_copy ?? throw new InvalidOperationException($"No object copier to copy '{original.Name}' with"))(original, parent, active, name);

    internal static void Use(Func<SceneObject, Transform?, bool, string?, SceneObject> copy) => _copy = copy;
}
