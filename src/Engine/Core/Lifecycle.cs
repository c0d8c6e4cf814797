
namespace Engine.Core;

/// <summary>The lifecycle bookkeeping behind scene objects: activation, Start, Update, destroys, broadcasts.</summary>
internal static class Lifecycle
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<Component> Behaviours => S.Behaviours;
    private static List<Component> StartQueue => S.StartQueue;
    private static List<object> DestroyQueue => S.DestroyQueue;
    private static List<(SceneObject Target, float Due)> Delayed => S.Delayed;
    private static List<Component> BatchPending => S.BatchPending;
    private static ref int _batchDepth => ref S._batchDepth;
    private static ref bool _behavioursDirty => ref S._behavioursDirty;

    /// <summary>Defers Awake/OnEnable of everything created inside the scope until it ends (template builds, scene loads).</summary>
    public static IDisposable LifecycleBatch()
    {
        _batchDepth++;
        return new BatchScope();
    }

    private sealed class BatchScope : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--_batchDepth > 0) return;
            var pending = BatchPending.ToArray();
            BatchPending.Clear();
            foreach (var c in pending)
                if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Activate(c);
        }
    }

    public static void OnComponentAdded(Component c)
    {
        // A canvas added (or taken away) changes the rectangles below it.
        c.SceneObject.Transform.MarkChangedAlways();
        var callbacks = Component.CallbacksOf(c.GetType());
        if ((callbacks & (Component.Callbacks.Update | Component.Callbacks.LateUpdate)) != 0) Behaviours.Add(c);
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (_batchDepth > 0) BatchPending.Add(c);
        else Activate(c);
    }

    private static void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, c.InvokeAwake, "Awake");
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnabledCalled) return;
        c.EnabledCalled = true;
        Guard(c, c.InvokeOnEnable, "OnEnable");
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            StartQueue.Add(c);
        }
    }

    private static void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, c.InvokeOnDisable, "OnDisable");
    }

    public static void RefreshEnabled(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (_batchDepth > 0) BatchPending.Add(c);
            else Activate(c);
        }
        else Deactivate(c);
    }

    /// <summary>Recomputes active-in-hierarchy below an object whose own flag or parent changed.</summary>
    public static void RefreshActive(SceneObject o)
    {
        var active = !o.IsDestroyed && o.ActiveSelf && (o.Parent?.ActiveInHierarchy ?? true);
        if (active != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = active;
            // Whether a canvas below counts as a root one hangs on which canvases above it are active.
            o.Transform.MarkChanged();
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (active)
                {
                    if (_batchDepth > 0) BatchPending.Add(c);
                    else Activate(c);
                }
                else
                {
                    Deactivate(c);
                    c.StopAllRoutines();
                }
            }
        }
        foreach (var child in o.ChildList.ToArray()) RefreshActive(child);
    }

    public static void NotifyParentChanged(SceneObject o)
    {
        foreach (var c in o.ComponentList.ToArray())
            if (!c.IsDestroyed) Guard(c, c.InvokeOnTransformParentChanged, "OnTransformParentChanged");
        foreach (var child in o.ChildList.ToArray()) NotifyParentChanged(child);
    }

    public static void QueueDestroy(object target)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed && !o.DestroyQueued:
                o.DestroyQueued = true;
                DestroyQueue.Add(o);
                break;
            case Component c when !c.IsDestroyed && !c.DestroyQueued:
                c.DestroyQueued = true;
                DestroyQueue.Add(c);
                break;
        }
    }

    public static void QueueDelayedDestroy(SceneObject o, float delay) => Delayed.Add((o, Time.GameTime + delay));

    public static void ProcessDestroys()
    {
        if (Delayed.Count > 0)
        {
            for (var i = Delayed.Count - 1; i >= 0; i--)
            {
                if (Delayed[i].Due > Time.GameTime) continue;
                QueueDestroy(Delayed[i].Target);
                Delayed.RemoveAt(i);
            }
        }
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject o) DestroyNow(o);
                else if (target is Component c) DestroyNow(c);
            }
        }
    }

    public static void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        Disable(o);
        Teardown(o);
        if (o.Parent is { } parent) parent.ChildList.Remove(o);
        else o.Scene.RemoveRoot(o);
    }

    private static void Disable(SceneObject o)
    {
        if (o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = false;
            foreach (var c in o.ComponentList.ToArray()) Deactivate(c);
        }
        foreach (var child in o.ChildList.ToArray()) Disable(child);
    }

    private static void Teardown(SceneObject o)
    {
        foreach (var child in o.ChildList.ToArray()) Teardown(child);
        foreach (var c in o.ComponentList.ToArray()) Teardown(c);
        o.IsDestroyed = true;
    }

    private static void Teardown(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllRoutines();
        if (c.Awoken) Guard(c, c.InvokeOnDestroy, "OnDestroy");
        c.DisposeBound();
        c.IsDestroyed = true;
        _behavioursDirty = true;
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy '{0}' instead", c.SceneObject.Name);
            return;
        }
        if (c.SceneObject.ActiveInHierarchy) Deactivate(c);
        Teardown(c);
        c.SceneObject.RemoveComponent(c);
    }

    public static void RunStarts()
    {
        if (StartQueue.Count == 0) return;
        var batch = StartQueue.ToArray();
        StartQueue.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, c.InvokeStart, "Start");
        }
    }

    public static void RunUpdate() => RunBehaviours(late: false);

    public static void RunLateUpdate() => RunBehaviours(late: true);

    // Every frame, twice: over a snapshot kept in a buffer of the world's (components added meanwhile wait for the next
    // frame), calling each directly rather than through a delegate, so a frame allocates nothing here.
    private static void RunBehaviours(bool late)
    {
        Sweep();
        var s = S;
        var count = s.Behaviours.Count;
        if (s.Snapshot.Length < count) s.Snapshot = new Component[Math.Max(count, s.Snapshot.Length * 2)];
        var snapshot = s.Snapshot;
        s.Behaviours.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try
                {
                    if (late) c.InvokeLateUpdate();
                    else c.InvokeUpdate();
                }
                catch (Exception e) { Log.Exception(e, $"{(late ? "LateUpdate" : "Update")} of {c.GetType().Name} on '{c.SceneObject?.Name}' failed"); }
            }
        }
        finally { Array.Clear(snapshot, 0, count); }
    }

    private static void Sweep()
    {
        if (!_behavioursDirty) return;
        _behavioursDirty = false;
        Behaviours.RemoveAll(c => c.IsDestroyed);
    }

    public static void BroadcastPause(bool paused) =>
        Broadcast(Component.Callbacks.Pause, c => c.InvokeOnApplicationPause(paused), "OnApplicationPause");

    public static void BroadcastFocus(bool focused) =>
        Broadcast(Component.Callbacks.Focus, c => c.InvokeOnApplicationFocus(focused), "OnApplicationFocus");

    public static void BroadcastQuit() =>
        Broadcast(Component.Callbacks.Quit, c => c.InvokeOnApplicationQuit(), "OnApplicationQuit");

    private static void Broadcast(Component.Callbacks flag, Action<Component> call, string what)
    {
        foreach (var root in SceneManager.AllRoots().ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>())
                if (c.IsActiveAndEnabled && (Component.CallbacksOf(c.GetType()) & flag) != 0)
                    Guard(c, () => call(c), what);
    }

    private static void Guard(Component c, Action action, string what)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c.GetType().Name} on '{c.SceneObject?.Name}' failed"); }
    }

    public static void Reset()
    {
        Behaviours.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        Delayed.Clear();
        BatchPending.Clear();
        _batchDepth = 0;
        _behavioursDirty = false;
        RoutineScheduler.Reset();
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<Component> Behaviours = [];
        public Component[] Snapshot = [];
        public readonly List<Component> StartQueue = [];
        public readonly List<object> DestroyQueue = [];
        public readonly List<(SceneObject Target, float Due)> Delayed = [];
        public readonly List<Component> BatchPending = [];
        public int _batchDepth;
        public bool _behavioursDirty;
    }
}
