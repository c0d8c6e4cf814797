using System.Collections;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;

namespace Engine.Templates;

/// <summary>Copies live object trees: components and their serialized fields, with references inside the copy pointing into the copy.</summary>
public static class Instantiator
{
    private const string LocalPositionName = "localPosition";

    /// <summary>Copies a subtree under a parent (or as a root of the active scene), keeping its local layout.</summary>
    /// <remarks>Fields are copied before the copy's Awake/OnEnable run. With <paramref name="active"/> false the copy starts inactive.</remarks>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool active = true, string? name = null) =>
        Copy(original, parent, active, name, out _);

    private static SceneObject Copy(SceneObject original, Transform? parent, bool active, string? name, out Dictionary<object, object> map)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed '{original.Name}'");
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        SceneObject? copy = null;
        try
        {
            using (Lifecycle.LifecycleBatch())
            {
                copy = CreateStructure(original, parent?.SceneObject, original.ActiveSelf && active, name ?? original.Name, map, pairs);
                var copied = map;
                foreach (var (from, to) in pairs)
                    foreach (var member in SerializedMember.Of(from.GetType()))
                    {
                        // A rectangle's local position is worked out from its anchors in the parent's rectangle, which
                        // differs between the original's place and the copy's: the anchored position is what is copied.
                        if (from is UI.RectTransform && member.JsonName == LocalPositionName) continue;
                        member.SetValue(to, CopyValue(member.GetValue(from), copied));
                    }
                foreach (var (from, to) in pairs)
                    if (from is UI.RectTransform rect && to is UI.RectTransform copiedRect) copiedRect.AnchoredPosition3D = rect.AnchoredPosition3D;
            }
            return copy;
        }
        catch
        {
            if (copy is not null) SceneObject.DestroyImmediate(copy);
            throw;
        }
    }

    /// <summary>Copies the object that carries the component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool active = true, string? name = null) where T : Component
    {
        Copy(original.SceneObject, parent, active, name, out var map);
        return (T)map[original];
    }

    /// <summary>Builds a template (see <see cref="Template.Instantiate(Transform?, bool, string?)"/>).</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null, bool active = true, string? name = null) =>
        template.Instantiate(parent, active, name);

    private static SceneObject CreateStructure(SceneObject source, SceneObject? parent, bool active, string name, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(name, parent);
        if (!active) copy.SetActive(false);
        copy.Layer = source.Layer;
        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var made = component is Transform && component.GetType() == typeof(Transform)
                ? copy.Transform
                : copy.AddComponent(component.GetType());
            if (!component.Enabled) made.Enabled = false;
            map[component] = made;
            pairs.Add((component, made));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CreateStructure(child, copy, child.ActiveSelf, child.Name, map, pairs);
        return copy;
    }

    /// <summary>A copy of a field value: objects and components of the copied tree map to their copies, assets are shared.</summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string or Asset or Delegate:
                return value;
            case AnimationCurve curve:
                return curve.Clone();
            case AssetReference reference:
                return reference.Clone();
            case TemplateEventBase events:
                var copy = (TemplateEventBase)Activator.CreateInstance(events.GetType())!;
                foreach (var call in events.PersistentCalls)
                    copy.AddPersistent(map.TryGetValue(call.Target, out var target) ? call.WithTarget((Component)target) : call);
                return copy;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var result = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), map), i);
            return result;
        }
        if (value is IDictionary dict && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var result = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict) result[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
            return result;
        }
        if (value is IList list && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var result = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) result.Add(CopyValue(item, map));
            return result;
        }
        if (type.GetConstructor(Type.EmptyTypes) is not null && SerializedMember.Of(type).Count > 0)
        {
            var result = Activator.CreateInstance(type)!;
            foreach (var member in SerializedMember.Of(type)) member.SetValue(result, CopyValue(member.GetValue(value), map));
            return result;
        }
        return value;
    }
}
