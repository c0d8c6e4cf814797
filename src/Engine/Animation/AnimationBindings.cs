/*
 * Maps property names such as "Transform.localPosition.x" to typed getters and setters, so that
 * clip data can drive component values without reflection on their members. Vector and colour
 * registrations split into one float entry per channel, all ending in the same shared table. Bind
 * and Read look a name up there, then search the object for a live component of the registered
 * type. The built-in properties are registered by the static constructor, before any member is
 * first used.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>The float properties clips may drive, by "Component.property" name; each is registered in code with a getter and a setter.</summary>
public static class AnimationBindings
{
    /// <summary>
    /// Get and Set take a plain object and cast it, so they must only be given an instance of
    /// ComponentType; Bind and Read check that first.
    /// </summary>
    private sealed record Entry(Type ComponentType, Func<object, float> Get, Action<object, float> Set);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    static AnimationBindings()
    {
        RegisterVector<Transform>("Transform.localPosition", t => t.LocalPosition, (t, v) => t.LocalPosition = v);
        RegisterVector<Transform>("Transform.localScale", t => t.LocalScale, (t, v) => t.LocalScale = v);
        RegisterVector<Transform>("Transform.localEulerAngles", t => t.LocalEulerAngles, (t, v) => t.LocalEulerAngles = v);
        RegisterColor<Rendering.SpriteRenderer>("SpriteRenderer");
        RegisterColor<UI.Image>("Image");
        RegisterColor<UI.TextLabel>("TextLabel");
        RegisterColor<UI.Text>("Text");
        RegisterFloat<UI.CanvasGroup>("CanvasGroup.alpha", g => g.Alpha, (g, v) => g.Alpha = v);
        RegisterFloat<UI.Image>("Image.fillAmount", i => i.FillAmount, (i, v) => i.FillAmount = v);
    }

    /// <summary>
    /// Registering a name again replaces its earlier entry; setters already handed out by Bind keep
    /// using the old one.
    /// </summary>
    public static void RegisterFloat<T>(string property, Func<T, float> get, Action<T, float> set) where T : class =>
        Entries[property] = new Entry(typeof(T), o => get((T)o), (o, v) => set((T)o, v));

    /// <summary>Registers "name.color.r", ".g", ".b" and ".a" for a component with an animatable colour.</summary>
    public static void RegisterColor<T>(string componentName) where T : class, IAnimatableColor
    {
        RegisterFloat<T>(componentName + ".color.r", c => c.AnimatedColor.R, (c, v) => c.AnimatedColor = c.AnimatedColor with { R = v });
        RegisterFloat<T>(componentName + ".color.g", c => c.AnimatedColor.G, (c, v) => c.AnimatedColor = c.AnimatedColor with { G = v });
        RegisterFloat<T>(componentName + ".color.b", c => c.AnimatedColor.B, (c, v) => c.AnimatedColor = c.AnimatedColor with { B = v });
        RegisterFloat<T>(componentName + ".color.a", c => c.AnimatedColor.A, (c, v) => c.AnimatedColor = c.AnimatedColor with { A = v });
    }

    /// <summary>Registers ".x", ".y" and ".z" of a vector property.</summary>
    public static void RegisterVector<T>(string property, Func<T, Vector3> get, Action<T, Vector3> set) where T : class
    {
        // A channel is written by reading the whole vector, changing one part and setting it back,
        // so the others keep their current values: writing 5 to ".y" of (1, 2, 3) sets (1, 5, 3).
        RegisterFloat<T>(property + ".x", c => get(c).X, (c, v) => set(c, get(c) with { X = v }));
        RegisterFloat<T>(property + ".y", c => get(c).Y, (c, v) => set(c, get(c) with { Y = v }));
        RegisterFloat<T>(property + ".z", c => get(c).Z, (c, v) => set(c, get(c) with { Z = v }));
    }

    public static bool IsRegistered(string property) => Entries.ContainsKey(property);

    /// <summary>A setter for the property on the object, or null when it is unknown or the object lacks the component.</summary>
    public static Action<float>? Bind(SceneObject target, string property)
    {
        if (!Entries.TryGetValue(property, out var entry)) return null;
        foreach (var c in target.Components)
        {
            // Derived component types match as well, and the first live match in component order
            // wins.
            if (c.IsDestroyed || !entry.ComponentType.IsInstanceOfType(c)) continue;
            var component = c;
            // The lookup is done once and the setter stays tied to this component, so playing a
            // clip needs no search per frame. Bind again if the object's components change.
            return v => entry.Set(component, v);
        }
        return null;
    }

    /// <summary>
    /// Returns the current value found by the same search as Bind; null means an unknown property
    /// or no matching component, which keeps it distinct from a real 0.
    /// </summary>
    public static float? Read(SceneObject target, string property)
    {
        if (!Entries.TryGetValue(property, out var entry)) return null;
        foreach (var c in target.Components)
            if (!c.IsDestroyed && entry.ComponentType.IsInstanceOfType(c)) return entry.Get(c);
        return null;
    }
}
