/*
 * Runs the layers of a controller, each with one current state, and writes the resulting pose to
 * scene objects. Assigning Controller builds the parameters, behaviours and layers; each update
 * then takes every layer through AdvanceLayer, which runs pending enter and exit hooks, moves the
 * time, fires clip events, runs update hooks, tries transitions and samples the clip. State time
 * is normalized: 1 is one clip length, and looping states count on past it. Parameters and clip
 * bindings are shared by the layers, and a layer sampled later overwrites an earlier one on the
 * same property.
 */
using System.Reflection;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Plays a controller's state machine on its object: parameters, layers of states with clips, transitions, behaviours and events.</summary>
/// <remarks>
/// Time advances in <see cref="Update(float)"/>, called every frame while the component is active and enabled, or by hand.
/// Triggers and parameters are read there, so a trigger set now changes the state only at the next update;
/// <see cref="Play"/> switches the state at once, and its enter hooks run at the next update.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>
    /// Shared by every animator and guarded by locking the dictionary itself. An empty result is
    /// cached too, so a missing receiver is searched for only once per type and name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo[]> CallableCache = [];
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    private readonly Dictionary<string, ParameterValue> _parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by clip, not by layer, so layers playing the same clip share one binding. Starting a
    /// state drops its clip's entry, which makes the next sample look up the targets again.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private AnimatorController? _controller;
    private LayerRuntime[] _layers = [];

    [SerializeField]
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the same controller keeps the running states and parameter values.
            if (ReferenceEquals(_controller, value)) return;
            // Must come before Build, which replaces the layers through which the old behaviours
            // are reached.
            DestroyBehaviours();
            _controller = value;
            Build();
        }
    }

    /// <summary>Multiplies the speed of every state; 0 freezes the animator where it is.</summary>
    [SerializeField]
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public bool HasController => _controller is not null;

    public int LayerCount => _layers.Length;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _controller?.Parameters ?? [];

    public int ParameterCount => Parameters.Count;

    public IReadOnlyList<AnimationClip> AnimationClips => _controller?.AnimationClips ?? [];

    protected override void Update()
    {
        if (_controller is null) return;
        Update(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected override void OnDestroy() => DestroyBehaviours();

    /// <summary>Advances every layer by the seconds (times <see cref="Speed"/>), runs hooks and events, takes transitions and applies the pose.</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null) return;
        // A hook or event may assign Controller and so replace the layers; the field is read again
        // on each pass, which keeps the index within the current array.
        for (var i = 0; i < _layers.Length; i++) AdvanceLayer(_layers[i], i, deltaTime);
    }

    /// <summary>Switches a layer to a state; a finite normalized time starts it there (restarting it when it is already playing).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryLayer(layer, "Play", out var l)) return;
        var target = l.Find(stateName);
        if (target is null)
        {
            Log.Warning("Animator on '{0}': state '{1}' not found in layer '{2}' of {3}", Name, stateName, l.Data.Name, _controller);
            return;
        }
        // Negative infinity, the default, means play from the start unless already playing, so
        // calling it every frame does not restart the state.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (target == l.Current) return;
            normalizedTime = 0;
        }
        else if (target == l.Current) l.ReEnter = true;
        l.Current = target;
        l.Time = normalizedTime;
        l.JustStarted = true;
        // Forgets the last sprite written, so the first sample writes it again even if other code
        // changed it meanwhile. Placeholder stands in for a missing clip because a dictionary key
        // cannot be null.
        _bindings.Remove(target.Data.Clip ?? Placeholder);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!TryLayer(layer, "GetCurrentAnimatorStateInfo", out var l)) return default;
        return Info(l);
    }

    /// <summary>Every behaviour instance of the kind, across layers and states.</summary>
    public IReadOnlyList<T> GetBehaviours<T>() where T : StateMachineBehaviour
    {
        var result = new List<T>();
        foreach (var l in _layers)
            foreach (var s in l.States)
                foreach (var b in s.Behaviours)
                    if (b is T t) result.Add(t);
        return result;
    }

    public void SetTrigger(string name) => SetFlag(name, true, "SetTrigger");

    public void ResetTrigger(string name) => SetFlag(name, false, "ResetTrigger");

    /// <summary>Sets a bool; on a trigger it sets or clears the trigger.</summary>
    public void SetBool(string name, bool value) => SetFlag(name, value, "SetBool");

    public bool GetBool(string name) => Get(name, "GetBool") is { } p && p.Bool;

    public void SetFloat(string name, float value)
    {
        if (Get(name, "SetFloat") is not { } p) return;
        // The cast drops the fraction toward zero: 2.9 becomes 2 and -2.9 becomes -2.
        if (p.Type == AnimatorControllerParameterType.Int) p.Int = (int)value;
        else if (p.Type == AnimatorControllerParameterType.Float) p.Float = value;
        else WarnType(name, p.Type, "SetFloat");
    }

    public float GetFloat(string name) => Get(name, "GetFloat") is { } p ? p.Type == AnimatorControllerParameterType.Int ? p.Int : p.Float : 0f;

    public void SetInteger(string name, int value)
    {
        if (Get(name, "SetInteger") is not { } p) return;
        if (p.Type == AnimatorControllerParameterType.Float) p.Float = value;
        else if (p.Type == AnimatorControllerParameterType.Int) p.Int = value;
        else WarnType(name, p.Type, "SetInteger");
    }

    public int GetInteger(string name) => Get(name, "GetInteger") is { } p ? p.Type == AnimatorControllerParameterType.Float ? (int)p.Float : p.Int : 0;

    private void Build()
    {
        _parameters.Clear();
        _bindings.Clear();
        // Cleared first, so if creating a behaviour throws, the animator is left without layers
        // rather than with those of the previous controller.
        _layers = [];
        if (_controller is null) return;
        foreach (var p in _controller.Parameters)
            _parameters[p.Name] = new ParameterValue(p.Type) { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.DefaultBool };
        var layers = new LayerRuntime[_controller.Layers.Count];
        var created = new List<StateMachineBehaviour>();
        for (var li = 0; li < layers.Length; li++)
        {
            var data = _controller.Layers[li];
            var states = new StateRuntime[data.States.Count];
            for (var si = 0; si < states.Length; si++)
            {
                var s = data.States[si];
                var behaviours = new StateMachineBehaviour[s.Behaviours.Count];
                for (var bi = 0; bi < behaviours.Length; bi++)
                {
                    var b = StateMachineBehaviourRegistry.Create(s.Behaviours[bi], $"{_controller.Name}: layer '{data.Name}', state '{s.Name}'", _controller.Loader, _controller.FieldBinder);
                    b.StateName = s.Name;
                    b.LayerIndex = li;
                    behaviours[bi] = b;
                    created.Add(b);
                }
                states[si] = new StateRuntime(s, behaviours);
            }
            layers[li] = new LayerRuntime(data, states);
        }
        // Published before the OnCreated hooks run, so a hook can already query layers, play
        // states and set parameters on this animator.
        _layers = layers;
        foreach (var b in created) Guard(() => b.InvokeCreated(this), b, "OnCreated");
    }

    private void DestroyBehaviours()
    {
        foreach (var l in _layers)
            foreach (var s in l.States)
                foreach (var b in s.Behaviours)
                    Guard(() => b.InvokeDestroyed(this), b, "OnDestroyed");
        // With no layers left, a second call runs no hook twice and later updates have nothing to
        // advance.
        _layers = [];
    }

    private void AdvanceLayer(LayerRuntime l, int index, float deltaTime)
    {
        // Runs before the time moves, so a state chosen by Play gets its enter hook ahead of its
        // first events and update hooks.
        EnterPending(l, index);
        var state = l.Current;
        // May be negative, which plays backwards. With a delta of 0.1, animator speed 1, state
        // speed 2 and a clip length of 0.5, seconds is 0.2 and the time grows by 0.4.
        var seconds = deltaTime * Speed * state.Data.Speed;
        var previous = l.Time;
        // At zero speed no time passes and no event fires, yet update hooks, transitions and
        // sampling still run. JustStarted stays set, so an event at the starting point fires once
        // time moves.
        if (seconds != 0)
        {
            l.Time += seconds / state.Data.ClipLength;
            FireEvents(state.Data, previous, l.Time, l.JustStarted);
            l.JustStarted = false;
        }
        // An event receiver may have called Play. The old state then gets no update hook or
        // transition, and the new one is entered at the next update.
        if (l.Current == state)
        {
            var info = Info(l);
            foreach (var b in state.Behaviours) RunHook(b, StateHook.Update, info, index);
            TryTransition(l, index, previous);
        }
        // Follows the time only while the entered state is current. After a Play it keeps the old
        // state's last time, which the exit hook reports.
        if (l.Entered == l.Current) l.EnteredTime = l.Time;
        Sample(l);
    }

    private void EnterPending(LayerRuntime l, int index)
    {
        // Current is the state chosen, Entered the one whose enter hooks ran last; they differ
        // after a switch and before the first update.
        if (l.Entered == l.Current && !l.ReEnter) return;
        // Cleared before the hooks run, so a restart requested by one of them is kept for the next
        // call.
        l.ReEnter = false;
        if (l.Entered is { } old)
        {
            var oldInfo = new AnimatorStateInfo(old.Data.Name, LengthOf(old.Data), l.EnteredTime, old.Data.Speed, old.Data.Loop);
            foreach (var b in old.Behaviours) RunHook(b, StateHook.Exit, oldInfo, index);
        }
        // Current is read only now, so if an exit hook called Play, that state is the one entered.
        l.Entered = l.Current;
        l.EnteredTime = l.Time;
        var info = Info(l);
        foreach (var b in l.Current.Behaviours) RunHook(b, StateHook.Enter, info, index);
    }

    /// <summary>
    /// Takes at most one transition per call. Those without a From state apply to any state and are
    /// tried first; then those leaving the current state, each group in list order.
    /// </summary>
    private void TryTransition(LayerRuntime l, int index, float previous)
    {
        var transitions = l.Data.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null) continue;
            // Without this, a lasting condition on an any-state transition would restart its own
            // target at every update.
            if (t.To == l.Current.Data.Name && !t.CanTransitionToSelf) continue;
            if (Satisfied(t, l, previous, out var carry))
            {
                Go(l, index, t, carry);
                return;
            }
        }
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != l.Current.Data.Name) continue;
            if (Satisfied(t, l, previous, out var carry))
            {
                Go(l, index, t, carry);
                return;
            }
        }
    }

    /// <summary>
    /// Checks the exit time, then the conditions, and clears triggers on success, so call it only
    /// when a true result will be acted on. With neither exit time nor conditions it succeeds at
    /// once. The carry is the clip time, in seconds, played past the exit point.
    /// </summary>
    private bool Satisfied(AnimatorStateTransition t, LayerRuntime l, float previous, out float carrySeconds)
    {
        carrySeconds = 0;
        if (t.ExitTime is { } exit)
        {
            float reachedAt;
            // Here the exit time is a point in total time, not in each cycle: 2.5 on a looping
            // state means halfway through its third pass, and any later time also qualifies.
            if (!l.Current.Data.Loop || exit >= 1f)
            {
                if (l.Time < exit) return false;
                reachedAt = exit;
            }
            else
            {
                // Finds the latest pass over the exit point and requires it to lie within this
                // step. For exit 0.75, a step from 2.6 to 2.8 gives k = 2 and 2.75, which
                // qualifies; a step from 2.76 to 2.8 does not, and must wait for 3.75.
                var k = MathF.Floor(l.Time - exit);
                if (k < 0 || exit + k <= previous) return false;
                reachedAt = exit + k;
            }
            carrySeconds = Math.Max(0, (l.Time - reachedAt) * l.Current.Data.ClipLength);
        }
        // All conditions must hold, and a parameter the controller lacks makes the transition
        // fail.
        foreach (var c in t.Conditions)
        {
            if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => p.Bool,
                AnimatorConditionMode.IfNot => !p.Bool,
                AnimatorConditionMode.Greater => p.Number > c.Threshold,
                AnimatorConditionMode.Less => p.Number < c.Threshold,
                AnimatorConditionMode.Equals => p.Number == c.Threshold,
                AnimatorConditionMode.NotEqual => p.Number != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        // Triggers are used up only once everything has passed, so a refused transition leaves
        // them set for another transition or a later update.
        foreach (var c in t.Conditions)
            if (_parameters[c.Parameter].Type == AnimatorControllerParameterType.Trigger) _parameters[c.Parameter].Bool = false;
        return true;
    }

    private void Go(LayerRuntime l, int index, AnimatorStateTransition t, float carrySeconds)
    {
        // Relies on the controller naming only existing states of the same layer as targets.
        var target = l.Find(t.To)!;
        l.Current = target;
        // A transition to the state already entered would otherwise run neither exit nor enter
        // hooks.
        l.ReEnter = l.Entered == target;
        l.Time = t.Offset;
        l.JustStarted = true;
        _bindings.Remove(target.Data.Clip ?? Placeholder);
        // Unlike Play, a transition runs its exit and enter hooks within the same update.
        EnterPending(l, index);
        if (carrySeconds > 0)
        {
            var from = l.Time;
            // Spends the leftover time in the new state, so the change does not lose part of a
            // frame. A carry of 0.05 at speed 2 with a clip length of 0.5 adds 0.2.
            l.Time += carrySeconds * Math.Abs(target.Data.Speed) / target.Data.ClipLength;
            FireEvents(target.Data, from, l.Time, true);
            // The starting point was included just now, so the next step must not fire its events
            // again. Without a carry the flag stays set for that step.
            l.JustStarted = false;
        }
    }

    private AnimatorStateInfo Info(LayerRuntime l) =>
        new(l.Current.Data.Name, LengthOf(l.Current.Data), l.Time, l.Current.Data.Speed, l.Current.Data.Loop);

    /// <summary>
    /// Playing time in seconds: a clip length of 2 at speed 0.5 takes 4. Speed 0 gives the plain
    /// length instead of dividing by zero.
    /// </summary>
    private static float LengthOf(AnimatorState s) => s.Speed == 0 ? s.ClipLength : s.ClipLength / Math.Abs(s.Speed);

    private void Sample(LayerRuntime l)
    {
        if (l.Current.Data.Clip is not { } clip) return;
        // A looping state keeps the fraction, so 2.25 samples at 0.25 and -0.25 at 0.75; any other
        // holds its first or last pose outside the range.
        var normalized = l.Current.Data.Loop ? l.Time - MathF.Floor(l.Time) : Math.Clamp(l.Time, 0f, 1f);
        var time = normalized * clip.Length;
        var binding = BindingFor(clip);
        // Setters are matched to curves by index; a null one marks a curve whose object or
        // property was not found.
        for (var i = 0; i < clip.Curves.Count; i++) binding.Setters[i]?.Invoke(clip.Curves[i].Curve.Evaluate(time));
        for (var i = 0; i < clip.Sprites.Count; i++)
        {
            if (binding.Sprites[i] is not { } target) continue;
            var value = StepValue(clip.Sprites[i].Keys, time);
            // The sprite is set only when the key's value changes, not on every frame.
            if (value is null || value == binding.LastSprites[i]) continue;
            binding.LastSprites[i] = value;
            target.SetAnimatedSprite(value);
        }
        for (var i = 0; i < clip.Active.Count; i++)
        {
            if (binding.ActiveTargets[i] is not { IsDestroyed: false } target) continue;
            var keys = clip.Active[i].Keys;
            // The check is needed because StepValue reads the first key unconditionally.
            if (keys.Count > 0) target.SetActive(StepValue(keys, time));
        }
    }

    /// <summary>
    /// Holds each key's value until the next key, and the first value also before its time. Needs
    /// at least one key, in time order: with keys at 0, 0.1 and 0.2, time 0.15 gives the one at
    /// 0.1.
    /// </summary>
    private static T StepValue<T>(IReadOnlyList<ClipStepKey<T>> keys, float time)
    {
        var value = keys[0].Value;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Time > time) break;
            value = keys[i].Value;
        }
        return value;
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        // Rebuilt as soon as any bound object is destroyed. A path that found nothing is not among
        // the targets, so it is looked up again only when the binding is rebuilt.
        if (_bindings.TryGetValue(clip, out var b) && !b.IsStale()) return b;
        b = new ClipBinding(clip.Curves.Count, clip.Sprites.Count, clip.Active.Count);
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            var curve = clip.Curves[i];
            var target = Resolve(clip, curve.Path);
            if (target is null) continue;
            b.Targets.Add(target);
            b.Setters[i] = AnimationBindings.Bind(target, curve.Property);
            if (b.Setters[i] is null)
                WarnOnce($"{clip.Name}|{curve.Path}|{curve.Property}", "Clip '{0}': '{1}' on '{2}' is not an animatable property of that object", clip.Name, curve.Property, target.Name);
        }
        for (var i = 0; i < clip.Sprites.Count; i++)
        {
            var track = clip.Sprites[i];
            var target = Resolve(clip, track.Path);
            if (target is null) continue;
            b.Targets.Add(target);
            foreach (var c in target.Components)
            {
                // The first live component that can show a sprite wins; a track that names a
                // component accepts only that exact type name, not a derived type.
                if (c is not IAnimatableSprite s || c.IsDestroyed) continue;
                if (track.Component is not null && c.GetType().Name != track.Component) continue;
                b.Sprites[i] = s;
                break;
            }
            if (b.Sprites[i] is null)
                WarnOnce($"{clip.Name}|{track.Path}|sprite", "Clip '{0}': '{1}' has no sprite to animate", clip.Name, target.Name);
        }
        for (var i = 0; i < clip.Active.Count; i++)
        {
            b.ActiveTargets[i] = Resolve(clip, clip.Active[i].Path);
            if (b.ActiveTargets[i] is { } t) b.Targets.Add(t);
        }
        _bindings[clip] = b;
        return b;
    }

    private SceneObject? Resolve(AnimationClip clip, string path)
    {
        var target = SceneObject.Find(path);
        // The key leaves out the animator, so many objects with the same clip and missing path
        // give a single warning.
        if (target is null) WarnOnce($"{clip.Name}|{path}", "Clip '{0}': no object at path '{1}' below '{2}'", clip.Name, path, Name);
        return target;
    }

    /// <summary>
    /// Fires the events in the step from lo, excluded, to hi, included, so consecutive steps never
    /// fire one twice; inclusiveStart adds lo for a state that has just started. The bounds are
    /// sorted so that backward playback works as well.
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to, bool inclusiveStart)
    {
        if (state.Clip is not { Events.Count: > 0 } clip) return;
        var lo = Math.Min(from, to);
        var hi = Math.Max(from, to);
        // Falls back to the state's length so that a clip of zero length does not divide by zero.
        var length = clip.Length > 0 ? clip.Length : state.ClipLength;
        if (!clip.Loop)
        {
            foreach (var e in clip.Events)
            {
                var x = Math.Clamp(e.Time / length, 0f, 1f);
                if ((x > lo || (inclusiveStart && x == lo)) && x <= hi) Invoke(clip, e);
            }
            return;
        }
        var first = MathF.Floor(lo);
        // Limits the work of a huge step to 1001 cycles. In a looping clip of length 2 with an
        // event at 0.5 s, a step from 0.9 to 1.3 tests 0.25 and 1.25 and fires only the second.
        var last = Math.Min(MathF.Floor(hi), first + 1000);
        for (var cycle = first; cycle <= last; cycle++)
            foreach (var e in clip.Events)
            {
                var x = cycle + Math.Clamp(e.Time / length, 0f, 1f);
                if ((x > lo || (inclusiveStart && x == lo)) && x <= hi) Invoke(clip, e);
            }
    }

    private void Invoke(AnimationClip clip, ClipEvent e)
    {
        var received = false;
        // A receiver may add or remove components, so the loop runs over a copy; it may also
        // destroy one still to come, hence the check inside.
        foreach (var component in SceneObject.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            foreach (var method in CallableMethods(component.GetType(), e.Method))
            {
                received = true;
                var args = method.GetParameters().Length == 1 ? new object[] { e.FloatArgument ?? 0f } : null;
                try { method.Invoke(component, args); }
                catch (TargetInvocationException ex)
                {
                    // Reflection wraps what the method threw; the inner exception is the useful
                    // one. Logging it lets the remaining receivers run.
                    Log.Exception(ex.InnerException ?? ex, $"Animation event '{e.Method}' of clip '{clip.Name}' on '{Name}' failed");
                }
            }
        }
        if (!received)
            WarnOnce($"{clip.Name}|event|{e.Method}|{Name}", "Animation event '{0}' of clip '{1}' at {2}s has no receiver on '{3}' (a method marked [AnimationCallable] taking nothing or a float)",
                e.Method, clip.Name, e.Time, Name);
    }

    private static MethodInfo[] CallableMethods(Type type, string name)
    {
        lock (CallableCache)
        {
            if (CallableCache.TryGetValue((type, name), out var cached)) return cached;
            var found = new List<MethodInfo>();
            // Goes up class by class because reflection on a derived type leaves out the private
            // methods of its base classes.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.GetCustomAttribute<AnimationCallableAttribute>() is null) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(float)))
                    {
                        // The most derived class comes first, so an override is kept and the base
                        // version of the same method skipped; otherwise the override would be
                        // called twice.
                        if (found.All(f => f.GetBaseDefinition() != m.GetBaseDefinition())) found.Add(m);
                    }
                }
            }
            cached = [.. found];
            CallableCache[(type, name)] = cached;
            return cached;
        }
    }

    private void SetFlag(string name, bool value, string what)
    {
        if (Get(name, what) is not { } p) return;
        if (p.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger) p.Bool = value;
        else WarnType(name, p.Type, what);
    }

    private ParameterValue? Get(string name, string what)
    {
        if (_parameters.TryGetValue(name, out var p)) return p;
        Log.Warning("Animator on '{0}': {1}: parameter '{2}' does not exist{3}", Name, what, name, _controller is null ? " (no controller)" : $" in {_controller}");
        return null;
    }

    private void WarnType(string name, AnimatorControllerParameterType type, string what) =>
        Log.Warning("Animator on '{0}': {1} cannot change the {2} parameter '{3}'", Name, what, type, name);

    private bool TryLayer(int layer, string what, out LayerRuntime l)
    {
        // Null whenever the result is false, so callers must return before using it.
        l = null!;
        if (_controller is null)
        {
            Log.Warning("Animator on '{0}': {1} without a controller", Name, what);
            return false;
        }
        if (layer < 0 || layer >= _layers.Length)
        {
            Log.Warning("Animator on '{0}': {1}: layer {2} does not exist in {3}", Name, what, layer, _controller);
            return false;
        }
        l = _layers[layer];
        return true;
    }

    private enum StateHook { Enter, Update, Exit }

    // Runs every frame for every behaviour of a playing state: no closure, so nothing is allocated for it.
    private void RunHook(StateMachineBehaviour b, StateHook hook, AnimatorStateInfo info, int index)
    {
        // A failing hook is logged and goes no further, so the other behaviours and the rest of
        // the update still run.
        try
        {
            switch (hook)
            {
                case StateHook.Enter: b.InvokeEnter(this, info, index); break;
                case StateHook.Update: b.InvokeUpdate(this, info, index); break;
                default: b.InvokeExit(this, info, index); break;
            }
        }
        catch (Exception e)
        {
            var name = hook switch { StateHook.Enter => "OnStateEnter", StateHook.Update => "OnStateUpdate", _ => "OnStateExit" };
            Log.Exception(e, $"{name} of {b.GetType().Name} in state '{b.StateName}' on '{Name}' failed");
        }
    }

    /// <summary>
    /// Takes a closure, which is acceptable here because it runs only when behaviours are created
    /// or destroyed, not every frame.
    /// </summary>
    private void Guard(Action action, StateMachineBehaviour b, string hook)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{hook} of {b.GetType().Name} in state '{b.StateName}' on '{Name}' failed"); }
    }

    private static void WarnOnce(string key, string format, params object?[] args)
    {
        // The lock covers only the shared set; the message is written after it is released.
        lock (Warned)
            if (!Warned.Add(key)) return;
        Log.Warning(format, args);
    }

    private static readonly AnimationClip Placeholder = new("", 0, false);

    private sealed class ParameterValue(AnimatorControllerParameterType type)
    {
        public AnimatorControllerParameterType Type { get; } = type;
        public float Float { get; set; }
        public int Int { get; set; }
        public bool Bool { get; set; }
        /// <summary>
        /// Integers are compared as floats, which are exact only up to 16777216; 16777217 compares
        /// as 16777216.
        /// </summary>
        public float Number => Type == AnimatorControllerParameterType.Int ? Int : Float;
    }

    private sealed record StateRuntime(AnimatorState Data, StateMachineBehaviour[] Behaviours);

    private sealed class LayerRuntime(AnimatorControllerLayer data, StateRuntime[] states)
    {
        public AnimatorControllerLayer Data { get; } = data;
        public StateRuntime[] States { get; } = states;
        /// <summary>
        /// Throws if no state carries the default name, so a layer needs at least that one state.
        /// </summary>
        public StateRuntime Current { get; set; } = states.First(s => s.Data.Name == data.DefaultState);
        public StateRuntime? Entered { get; set; }
        public float EnteredTime { get; set; }
        public float Time { get; set; }
        /// <summary>
        /// True until time first moves in the state; it lets an event exactly at the starting point
        /// fire.
        /// </summary>
        public bool JustStarted { get; set; } = true;
        public bool ReEnter { get; set; }

        public StateRuntime? Find(string name) => States.FirstOrDefault(s => s.Data.Name == name);
    }

    /// <summary>
    /// Each array runs parallel to a list of the clip, so an index means the same track in both; a
    /// null entry is a track without a usable target.
    /// </summary>
    private sealed class ClipBinding(int curves, int sprites, int active)
    {
        public Action<float>?[] Setters { get; } = new Action<float>?[curves];
        public IAnimatableSprite?[] Sprites { get; } = new IAnimatableSprite?[sprites];
        public string?[] LastSprites { get; } = new string?[sprites];
        public SceneObject?[] ActiveTargets { get; } = new SceneObject?[active];
        public List<SceneObject> Targets { get; } = [];

        public bool IsStale() => Targets.Any(t => t.IsDestroyed);
    }
}
