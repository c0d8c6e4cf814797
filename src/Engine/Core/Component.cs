/*
 * Base class for behaviours attached to a scene object. Internal Invoke methods let the engine
 * reach the protected callbacks, while Lifecycle handles changes of the enabled state and queued
 * destruction. Routines run in RoutineScheduler; this class remembers the unfinished handles so
 * that they can be stopped together. Bound disposables are held until DisposeBound runs.
 * CallbacksOf uses reflection to work out which of five callbacks a type overrides, and caches the
 * answer per type.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Core;

/// <summary>A piece of behaviour on a scene object, with the engine's lifecycle callbacks and routines.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<RoutineHandle>? _routines;
    private List<IDisposable>? _disposables;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>
    /// Nothing in this class sets these flags or IsDestroyed. It reads IsDestroyed to turn away new
    /// routines, to dispose late disposables at once and to keep a destroyed component from being
    /// refreshed.
    /// </summary>
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool DestroyQueued { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in the frame; toggling calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before the component is attached SceneObject is still null, so the new value is just
            // stored. Setting the same value again returns earlier and refreshes nothing.
            if (SceneObject is not null && !IsDestroyed) Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>
    /// The scene object's whole parent chain counts through ActiveInHierarchy, so Enabled can be
    /// true while this is false. An enabled component must be attached before this is read.
    /// </summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    /// <summary>
    /// CallbacksOf looks for overrides, not for what they do: even an empty override of Update sets
    /// its flag.
    /// </summary>
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnRectTransformDimensionsChange() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    /// <summary>Called when this object's parent changes (after the move).</summary>
    protected virtual void OnTransformParentChanged() { }


    // The engine drives the lifecycle through these; subclasses override the protected callbacks.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnRectTransformDimensionsChange() => OnRectTransformDimensionsChange();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnTransformParentChanged() => OnTransformParentChanged();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Starts a routine hosted by this component; the first step runs before the call returns.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Routine not started: '{0}' is inactive or destroyed", SceneObject?.Name);
            // The caller gets a handle already marked stopped instead of null, so it can keep it
            // or pass it to StopRoutine without a special case.
            var dead = new RoutineHandle(this, routine);
            dead.MarkStopped();
            return dead;
        }
        var handle = RoutineScheduler.Start(this, routine);
        // The first step has already run, so a short routine may be finished here and need not be
        // remembered.
        if (!handle.IsDone)
        {
            _routines ??= [];
            // Handles of routines that ended by themselves are swept out here, when the next
            // unfinished one is added; without this the list would grow with every routine
            // started.
            _routines.RemoveAll(h => h.IsDone);
            _routines.Add(handle);
        }
        return handle;
    }

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is null) return;
        RoutineScheduler.Stop(handle);
        _routines?.Remove(handle);
    }

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        // The list is copied and cleared before anything is stopped, so a Stop that leads back
        // into StartRoutine or StopRoutine cannot change the collection being walked.
        var all = _routines.ToArray();
        _routines.Clear();
        foreach (var h in all) RoutineScheduler.Stop(h);
    }

    /// <summary>Disposes the disposable when this component is destroyed.</summary>
    public void AddDisposable(IDisposable disposable)
    {
        // A destroyed component may already have been through DisposeBound, so a late disposable
        // is disposed now rather than stored where nothing might release it.
        if (IsDestroyed)
        {
            disposable.Dispose();
            return;
        }
        (_disposables ??= []).Add(disposable);
    }

    internal void DisposeBound()
    {
        if (_disposables is null) return;
        // Detaching the list first means a second or nested call does not dispose the same items
        // again. Items go in the order they were added, and one that throws is logged without
        // holding up the rest.
        var all = _disposables.ToArray();
        _disposables = null;
        foreach (var d in all)
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Disposing a subscription of '{Name}' failed"); }
        }
    }

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);
    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys a component or scene object at the end of the frame.</summary>
    public static void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    public static void Destroy(SceneObject sceneObject, float delay = 0f) => SceneObject.Destroy(sceneObject, delay);

    internal static readonly Dictionary<Type, Callbacks> CallbackCache = [];

    internal static Callbacks CallbacksOf(Type type)
    {
        // The lock covers both lookup and fill, so threads asking for the same type at once scan
        // it a single time. Other code that touches CallbackCache must take the same lock.
        lock (CallbackCache)
        {
            if (CallbackCache.TryGetValue(type, out var cached)) return cached;
            // Flags are combined by bit: a type overriding Update and OnApplicationQuit gets 1 |
            // 16 = 17.
            var flags = Callbacks.None;
            if (Overrides(type, nameof(Update))) flags |= Callbacks.Update;
            if (Overrides(type, nameof(LateUpdate))) flags |= Callbacks.LateUpdate;
            if (Overrides(type, nameof(OnApplicationPause))) flags |= Callbacks.Pause;
            if (Overrides(type, nameof(OnApplicationFocus))) flags |= Callbacks.Focus;
            if (Overrides(type, nameof(OnApplicationQuit))) flags |= Callbacks.Quit;
            CallbackCache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        // DeclaredOnly shows one class at a time, so the loop climbs to find overrides inherited
        // from classes between the type and Component. It stops before Component, whose own empty
        // virtual methods would otherwise match for every type.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Match by base definition: a component may add overloads of a callback's name (an animator's Update(float)).
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }

    /// <summary>
    /// Values must stay distinct powers of two, since CallbacksOf joins them with a bitwise or.
    /// </summary>
    [Flags]
    internal enum Callbacks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        Pause = 4,
        Focus = 8,
        Quit = 16,
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
