namespace Engine.Core;

/// <summary>An event without an argument whose listeners come from a template and from code.</summary>
public sealed class TemplateEvent : TemplateEventBase
{
    private readonly List<Action> _listeners = [];

    public override Type? ArgumentType => null;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the template's listeners, then those added by code; one failing listener does not stop the others.</summary>
    public void Invoke()
    {
        InvokePersistent(null);
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "An event listener failed"); }
        }
    }
}
