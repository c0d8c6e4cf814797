using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Puts an animator's clips on the objects below it: finds once what each clip's curves, sprite tracks and
/// active tracks drive (warning once about what is not there), then sets their values for a clip time.</summary>
internal sealed class ClipSampler(Animator owner)
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];

    /// <summary>Finds the clip's targets again at its next sample (a state entered anew, or a clip no longer played).</summary>
    public void Forget(AnimationClip? clip)
    {
        if (clip is not null) _bindings.Remove(clip);
    }

    public void Clear() => _bindings.Clear();

    /// <summary>Sets every curve's value, every sprite track's sprite (only when it changes) and every active track's state
    /// at the clip time in seconds.</summary>
    public void Apply(AnimationClip clip, float time)
    {
        var binding = BindingFor(clip);
        for (var i = 0; i < clip.Curves.Count; i++) binding.Setters[i]?.Invoke(clip.Curves[i].Curve.Evaluate(time));
        for (var i = 0; i < clip.Sprites.Count; i++)
        {
            if (binding.Sprites[i] is not { } target) continue;
            var value = StepValue(clip.Sprites[i].Keys, time);
            if (value is null || value == binding.LastSprites[i]) continue;
            binding.LastSprites[i] = value;
            target.SetAnimatedSprite(value);
        }
        for (var i = 0; i < clip.Active.Count; i++)
        {
            if (binding.ActiveTargets[i] is not { IsDestroyed: false } target) continue;
            var keys = clip.Active[i].Keys;
            if (keys.Count > 0) target.SetActive(StepValue(keys, time));
        }
    }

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
                Animator.WarnOnce($"{clip.Name}|{curve.Path}|{curve.Property}", "Clip '{0}': '{1}' on '{2}' is not an animatable property of that object", clip.Name, curve.Property, target.Name);
        }
        for (var i = 0; i < clip.Sprites.Count; i++)
        {
            var track = clip.Sprites[i];
            var target = Resolve(clip, track.Path);
            if (target is null) continue;
            b.Targets.Add(target);
            foreach (var c in target.Components)
            {
                if (c is not IAnimatableSprite s || c.IsDestroyed) continue;
                if (track.Component is not null && c.GetType().Name != track.Component) continue;
                b.Sprites[i] = s;
                break;
            }
            if (b.Sprites[i] is null)
                Animator.WarnOnce($"{clip.Name}|{track.Path}|sprite", "Clip '{0}': '{1}' has no sprite to animate", clip.Name, target.Name);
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
        var target = owner.SceneObject.Find(path);
        if (target is null) Animator.WarnOnce($"{clip.Name}|{path}", "Clip '{0}': no object at path '{1}' below '{2}'", clip.Name, path, owner.Name);
        return target;
    }

    /// <summary>What one clip drives below the animator, found once and found again when one of its objects is gone.</summary>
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
