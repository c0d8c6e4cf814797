namespace Engine.Core;

/// <summary>An event with one argument (bool, int, float, string or Vector2) whose listeners come from a template and from code.</summary>
public sealed class TemplateEvent<T> : TemplateEventBase
{
    private readonly List<Action<T>> _listeners = [];

    public override Type ArgumentType => typeof(T);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        InvokePersistent(value);
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e, "An event listener failed"); }
        }
    }
}
