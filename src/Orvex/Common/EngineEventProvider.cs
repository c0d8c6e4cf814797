using System.Collections;
using System.Collections.Concurrent;
using Engine.Core;

namespace Orvex.Common;

/// <summary>The update host: per-frame handlers, the cross-thread action queue, and the host of shared routines.</summary>
public sealed class EngineEventProvider : Component, IUpdateProvider
{
    private Action[] _onUpdate = [];
    private Action<bool>[] _onPaused = [];
    private ConcurrentQueue<Action>? _actionsToExecute = new();

    /// <summary>Raised with true when the game goes to the background and false when it returns.</summary>
    public event Action<bool> OnPaused
    {
        add => HandlerList.Add(ref _onPaused, value);
        remove => HandlerList.Remove(ref _onPaused, value);
    }

    public void SubscribeUpdate(Action handler) => HandlerList.Add(ref _onUpdate, handler);

    public void UnSubscribeUpdate(Action handler) => HandlerList.Remove(ref _onUpdate, handler);

    /// <summary>Queues an action for the next drain; safe from any thread, dropped once the host is destroyed.</summary>
    public void ExecuteOnNextUpdate(Action action) => Volatile.Read(ref _actionsToExecute)?.Enqueue(action);

    public RoutineHandle StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void StopCoroutineObj(RoutineHandle handle) => ExecuteOnNextUpdate(() => StopRoutine(handle));

    public RoutineHandle WaitForSeconds(float seconds, Action action) => StartRoutine(WaitThen(seconds, action));

    private static IEnumerator WaitThen(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    // Each handler and each action is guarded on its own: one failure is logged and the rest of the frame still runs.
    protected override void Update()
    {
        var handlers = Volatile.Read(ref _onUpdate);
        foreach (var handler in handlers)
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, "A per-frame handler failed"); }
        }
        var queue = Volatile.Read(ref _actionsToExecute);
        if (queue is null) return;
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "A queued action failed"); }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var handler in Volatile.Read(ref _onPaused))
        {
            try { handler(paused); }
            catch (Exception e) { Log.Exception(e, "A pause handler failed"); }
        }
    }

    protected override void OnDestroy()
    {
        Volatile.Write(ref _actionsToExecute, null);
        StopAllRoutines();
    }
}
