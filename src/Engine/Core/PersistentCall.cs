using System.Reflection;

namespace Engine.Core;

/// <summary>One listener of a template event list: a component method marked callable, with a fixed argument or the event's own.</summary>
public sealed class PersistentCall
{
    public PersistentCall(Component target, MethodInfo method, bool usesEventArgument, object? argument)
    {
        Target = target;
        Method = method;
        UsesEventArgument = usesEventArgument;
        Argument = argument;
    }

    public Component Target { get; }
    public MethodInfo Method { get; }
    public bool UsesEventArgument { get; }
    public object? Argument { get; }

    public PersistentCall WithTarget(Component target) => new(target, Method, UsesEventArgument, Argument);

    internal void Invoke(object? eventArgument)
    {
        if (Target.IsDestroyed) return;
        var args = Method.GetParameters().Length == 0 ? [] : new[] { UsesEventArgument ? eventArgument : Argument };
        try { Method.Invoke(Target, args); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Event call {Target.GetType().Name}.{Method.Name} on '{Target.Name}' failed"); }
    }
}
