using Engine.Core;

namespace Engine.Tweening;

/// <summary>One running change over time: eased progress from 0 to 1 applied each frame, with callbacks; made by <see cref="Tweens"/>.</summary>
public sealed class Tween
{
    private readonly Action? _begin;
    private readonly Action<float> _apply;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private Component? _target;
    private bool _begun;

    internal Tween(float duration, Action? begin, Action<float> apply)
    {
        Duration = Math.Max(0f, duration);
        _begin = begin;
        _apply = apply;
    }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Runs on unscaled frame time, so it goes on while the game's time scale is 0.</summary>
    public bool Unscaled { get; private set; }
    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    internal Component? Target => _target;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to a component: it is killed, without callbacks, once the component or its object is destroyed.</summary>
    public Tween LinkTo(Component target)
    {
        _target = target;
        return this;
    }

    /// <summary>Runs after every step, once the new value is applied.</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Runs when the tween is killed before completing.</summary>
    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    /// <summary>Stops the tween; with complete, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Begin();
            Elapsed = Duration;
            Step(1f);
            Finish();
            return;
        }
        IsKilled = true;
        Call(_onKill, "OnKill");
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (_target is { } t && (t.IsDestroyed || t.SceneObject.IsDestroyed))
        {
            IsKilled = true;
            return;
        }
        var dt = Unscaled ? unscaledDelta : scaledDelta;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return;
            dt = -Delay;
            Delay = 0f;
        }
        Begin();
        Elapsed += dt;
        var progress = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        Step(progress);
        if (progress >= 1f) Finish();
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        Call(_begin, "start");
    }

    private void Step(float progress)
    {
        try { _apply(Easing.Evaluate(Ease, progress)); }
        catch (Exception e)
        {
            Log.Exception(e, "A tween failed and was killed");
            IsKilled = true;
            return;
        }
        Call(_onUpdate, "OnUpdate");
    }

    private void Finish()
    {
        if (IsKilled) return;
        IsComplete = true;
        Call(_onComplete, "OnComplete");
    }

    private static void Call(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"A tween's {what} callback failed"); }
    }
}
