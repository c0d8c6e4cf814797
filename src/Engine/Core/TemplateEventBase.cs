namespace Engine.Core;

/// <summary>The part of an event list shared by all argument kinds: the listeners that came from a template.</summary>
public abstract class TemplateEventBase
{
    private readonly List<PersistentCall> _persistent = [];

    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    /// <summary>The argument type passed to listeners, or null for an event without one.</summary>
    public abstract Type? ArgumentType { get; }

    internal void AddPersistent(PersistentCall call) => _persistent.Add(call);

    internal void ClearPersistent() => _persistent.Clear();

    protected void InvokePersistent(object? argument)
    {
        foreach (var call in _persistent.ToArray()) call.Invoke(argument);
    }
}
