using System.Text.Json.Nodes;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>Sets a behaviour's fields from its "fields" object; <paramref name="where"/> names the controller and state for errors,
/// <paramref name="loader"/> serves the asset paths the fields name.</summary>
public delegate void StateBehaviourFieldBinder(StateMachineBehaviour behaviour, JsonObject fields, string where, AssetLoader loader);

/// <summary>The behaviour types controller data may name; types are registered in code, never looked up from text.</summary>
public static class StateMachineBehaviourRegistry
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<StateMachineBehaviour>> Factories = new(StringComparer.Ordinal);

    /// <summary>What sets a behaviour's fields from the controller data ("fields" of a behaviour entry) unless a reader is
    /// given another: the template system's field reader, so fields take the same values templates do. The template
    /// system, which builds on animation, supplies it as the engine loads.</summary>
    public static StateBehaviourFieldBinder DefaultFieldBinder { get; private set; } = NoFieldBinder;

    internal static void UseDefaultFieldBinder(StateBehaviourFieldBinder binder) => DefaultFieldBinder = binder;

    private static void NoFieldBinder(StateMachineBehaviour behaviour, JsonObject fields, string where, AssetLoader loader) =>
        throw new InvalidOperationException($"{where}: no field reader for the behaviour's fields");

    public static void Register<T>(string name) where T : StateMachineBehaviour, new() => Factories[name] = () => new T();

    public static bool IsRegistered(string name) => Factories.ContainsKey(name);

    /// <param name="loader">The controller's own loader, so a controller inside a container finds its assets there.</param>
    /// <param name="fieldBinder">The controller's field binder; none refuses a behaviour that has fields.</param>
    internal static StateMachineBehaviour Create(StateBehaviourEntry entry, string where, AssetLoader? loader, StateBehaviourFieldBinder? fieldBinder)
    {
        if (!Factories.TryGetValue(entry.Type, out var factory))
            throw new AnimationDataException($"{where}: behaviour type '{entry.Type}' is not registered");
        var behaviour = factory();
        if (entry.Fields is { Count: > 0 } fields)
        {
            if (fieldBinder is not { } binder)
                throw new AnimationDataException($"{where}: behaviour '{entry.Type}' has fields but no field binder is installed");
            binder(behaviour, fields, where, loader ?? Resources.Loader);
        }
        return behaviour;
    }
}
