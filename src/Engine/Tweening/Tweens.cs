using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Starts tweens and runs them; the frame loop advances them once a frame, after routines and before LateUpdate.</summary>
public static class Tweens
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<Tween> Running => S.Running;

    public static int Count => Running.Count(t => t.IsActive);

    /// <summary>Moves the world position to a point.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(new Tween(duration, () => from = transform.Position, p => transform.Position = Vector3.Lerp(from, to, p)).LinkTo(transform));
    }

    public static Tween MoveLocal(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(new Tween(duration, () => from = transform.LocalPosition, p => transform.LocalPosition = Vector3.Lerp(from, to, p)).LinkTo(transform));
    }

    /// <summary>Changes the local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.One;
        return Add(new Tween(duration, () => from = transform.LocalScale, p => transform.LocalScale = Vector3.Lerp(from, to, p)).LinkTo(transform));
    }

    /// <summary>Changes a colour; an elastic or back ease may overshoot, and the renderer clamps when it draws.</summary>
    public static Tween Color(IAnimatableColor target, Core.Color to, float duration)
    {
        var from = Core.Color.White;
        var tween = new Tween(duration, () => from = target.AnimatedColor, p => target.AnimatedColor = Unclamped(from, to, p));
        if (target is Component c) tween.LinkTo(c);
        return Add(tween);
    }

    public static Tween Alpha(IAnimatableColor target, float to, float duration)
    {
        var from = 0f;
        var tween = new Tween(duration, () => from = target.AnimatedColor.A, p => target.AnimatedColor = target.AnimatedColor with { A = from + (to - from) * p });
        if (target is Component c) tween.LinkTo(c);
        return Add(tween);
    }

    /// <summary>A number from one value to another, handed to the callback each step.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Add(new Tween(duration, null, p => onValue(from + (to - from) * p)));

    /// <summary>Kills every tween linked to the component, without completing them.</summary>
    public static void Kill(Component target)
    {
        foreach (var t in Running.ToArray())
            if (t.IsActive && IsLinkedTo(t, target)) t.Kill();
    }

    public static void KillAll()
    {
        foreach (var t in Running.ToArray()) t.Kill();
        Running.Clear();
    }

    internal static void Update(float scaledDelta, float unscaledDelta)
    {
        if (Running.Count == 0) return;
        foreach (var t in Running.ToArray()) t.Advance(scaledDelta, unscaledDelta);
        Running.RemoveAll(t => !t.IsActive);
    }

    private static Tween Add(Tween tween)
    {
        Running.Add(tween);
        return tween;
    }

    private static bool IsLinkedTo(Tween t, Component target) => t.Target == target;

    private static Core.Color Unclamped(Core.Color a, Core.Color b, float p) =>
        new(a.R + (b.R - a.R) * p, a.G + (b.G - a.G) * p, a.B + (b.B - a.B) * p, a.A + (b.A - a.A) * p);

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<Tween> Running = [];
    }
}
