using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Switches another animator on or off, from an animation event of a clip or from a template event.</summary>
public sealed class AnimatorEnabler : Component
{
    [SerializeField] private Animator? _animator = null;

    [AnimationCallable, TemplateCallable]
    public void SetAnimatorEnable()
    {
        if (_animator is { IsDestroyed: false }) _animator.Enabled = true;
    }

    [AnimationCallable, TemplateCallable]
    public void SetAnimatorDisable()
    {
        if (_animator is { IsDestroyed: false }) _animator.Enabled = false;
    }
}
