using System.Text.Json.Nodes;

namespace Engine.Animation;

/// <summary>The behaviour types controller data may name; types are registered in code, never looked up from text.</summary>
public static class StateMachineBehaviourRegistry
{
    private static readonly Dictionary<string, Func<StateMachineBehaviour>> Factories = new(StringComparer.Ordinal);

    /// <summary>Sets a behaviour's fields from the controller data ("fields" of a behaviour entry); the template system installs it.</summary>
    public static Action<object, JsonObject, string>? FieldBinder { get; set; }

    public static void Register<T>(string name) where T : StateMachineBehaviour, new() => Factories[name] = () => new T();

    public static bool IsRegistered(string name) => Factories.ContainsKey(name);

    internal static StateMachineBehaviour Create(StateBehaviourEntry entry, string where)
    {
        if (!Factories.TryGetValue(entry.Type, out var factory))
            throw new AnimationDataException($"{where}: behaviour type '{entry.Type}' is not registered");
        var behaviour = factory();
        if (entry.Fields is { Count: > 0 } fields)
        {
            if (FieldBinder is null)
                throw new AnimationDataException($"{where}: behaviour '{entry.Type}' has fields but no field binder is installed");
            FieldBinder(behaviour, fields, where);
        }
        return behaviour;
    }
}
